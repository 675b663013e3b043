/*
 * Composites a still picture of a level on a floating-point RGBA canvas of W x H pixels whose
 * colours are premultiplied by alpha. Render works from back to front, so the order of its calls
 * is the stacking order. Single pictures go through DrawSprite and the road through DrawStrip;
 * both map canvas pixels back to texels, read them with Sample and lay them down with Blend.
 * Positions are canvas pixels with y down, while angles are counter-clockwise degrees. Only at the
 * end does Render turn the canvas into bytes.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Tools.ArtPreview;

/// <summary>
/// A still of a level built from the sprites alone: background, a winding road with its shadow, a chain
/// of balls, the hole and the shooter. It shows whether the pieces work together at their real scale.
/// </summary>
public static class SceneMock
{
    private const int W = ArtMetrics.BackgroundWidth;
    private const int H = ArtMetrics.BackgroundHeight;
    /// <summary>
    /// Canvas pixels per world unit. Dividing it by a sprite's own pixels per unit gives the scale
    /// that shows the sprite at its world size.
    /// </summary>
    private const float Ppu = ArtMetrics.BackgroundPixelsPerUnit;

    public static byte[] Render(int theme, bool colourBlind)
    {
        var img = new float[W * H * 4];
        DrawSprite(img, GameArt.Get(SpriteNames.Background(theme)), new Vector2(W / 2f, H / 2f), 1f, 0f);

        // A spiral-ish track: in from the left, round the shooter, into the hole near the middle.
        var pts = new List<Vector2>();
        for (int i = 0; i <= 400; i++)
        {
            // 401 points take t from 0 to 1 inclusive. The angle runs from 1.0 to 3.6 pi, which is
            // 1.3 turns, while the radius shrinks from 330 to 160; x is stretched by 1.55. The
            // track starts 511.5 pixels left of the centre and ends about 77 right of it and 152
            // above.
            float t = i / 400f;
            float ang = MathF.PI * (1.0f + (t * 2.6f));
            float r = 330 - (t * 170);
            pts.Add(new Vector2((W / 2f) + (MathF.Cos(ang) * r * 1.55f), (H / 2f) + (MathF.Sin(ang) * r)));
        }

        float roadW = ArtMetrics.RoadWidthWorld * Ppu;
        // The shadow uses the same points moved right and down and is 15% wider. It must come
        // before the road, which then covers its middle.
        DrawStrip(img, GameArt.Get(SpriteNames.RoadShadow), pts.Select(p => p + new Vector2(5, 8)).ToList(), roadW * 1.15f);
        DrawStrip(img, GameArt.Get(SpriteNames.Road(theme)), pts, roadW);

        // Balls every 0.72 units along the road, hole at its end.
        float ball = ArtMetrics.BallDiameterWorld * Ppu;
        var ballSprite = GameArt.Get(SpriteNames.Ball(0));
        // One scale serves the balls and the layers placed on them, which keeps the layers aligned
        // as long as they share the ball's pixels per unit.
        float ballScale = Ppu / ballSprite.PixelsPerUnit;
        var hole = pts[^1];
        var holeSprite = GameArt.Get(SpriteNames.HoleTheme(theme));
        DrawSprite(img, holeSprite, hole, Ppu / holeSprite.PixelsPerUnit, 0);
        DrawSprite(img, GameArt.Get(SpriteNames.HoleSwirl), hole, Ppu / holeSprite.PixelsPerUnit, theme * 20);
        float s = 0;
        // s is the distance travelled along the track and next the distance at which another ball
        // is due. The first ball sits two diameters in from the start.
        float next = ball * 2;
        int n = 0;
        uint h = 12345;
        int colour = 0;
        for (int i = 1; i < pts.Count && n < 34; i++)
        {
            float seg = Vector2.Distance(pts[i - 1], pts[i]);
            s += seg;
            if (s < next)
            {
                continue;
            }

            // The mark moves on by one diameter from the previous mark, not from s, so the
            // overshoot of one ball is not carried into the spacing of the next.
            next += ball;
            h = Noise.Hash(n, 7, 3);
            // The colour changes only when the hash divides by 3, which leaves runs of equal
            // colour as in a real chain. The hash depends on n alone, so repeated renders agree.
            // Shifting by 8 keeps the value positive as an int, giving a colour from 0 to 6.
            if (h % 3 == 0)
            {
                colour = (int)(h >> 8) % 7;
            }

            // Screen y points down, so the angle below negates Atan2 to get counter-clockwise
            // degrees. Where the road runs straight right the result is -90, which turns an
            // upright picture to face right.
            var dir = pts[i] - pts[i - 1];
            // The chain rolls towards the hole; a ball's up points that way.
            float ang = (-MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI) - 90;
            var p = pts[i];
            DrawSprite(img, GameArt.Get(SpriteNames.BallShadow), p + new Vector2(3, 5), ballScale, 0);
            string name = n == 0 ? SpriteNames.EndBall : n == 9 ? SpriteNames.Scarab : n == 5 ? SpriteNames.GuardBall : SpriteNames.BallFrame(colour, n % ArtMetrics.RollFrames);
            DrawSprite(img, GameArt.Get(name), p, ballScale, name == SpriteNames.Scarab ? ang : 0);
            // The mark shows the colour index, so it is limited to names with a digit directly
            // after "ball/".
            if (colourBlind && name.StartsWith("ball/", StringComparison.Ordinal) && char.IsAsciiDigit(name[5]))
            {
                DrawSprite(img, GameArt.Get(SpriteNames.ColourBlindMark(colour)), p, ballScale, 0);
            }

            // These fixed positions put one example of each overlay on the chain. They are drawn
            // after the ball because the later picture covers the earlier one.
            if (n == 13)
            {
                DrawSprite(img, GameArt.Get(SpriteNames.Ice(2)), p, ballScale, 0);
            }

            if (n == 17)
            {
                DrawSprite(img, GameArt.Get(SpriteNames.Vine(3)), p, ballScale, 0);
            }

            if (n == 21)
            {
                DrawSprite(img, GameArt.Get(SpriteNames.KissBug), p, ballScale, 0);
            }

            if (n == 25)
            {
                DrawSprite(img, GameArt.Get(SpriteNames.Bonus(1)), p, ballScale * 0.8f, 0);
                DrawSprite(img, GameArt.Get(SpriteNames.BonusRing), p, ballScale * 1.1f, 0);
            }

            n++;
        }

        // The shooter in the middle, scaled so the ball in its mouth is chain-ball sized, aiming up-left.
        var centre = new Vector2(W / 2f, (H / 2f) + 20);
        var baseSprite = GameArt.Get(SpriteNames.ShooterBase);
        // Dividing the ball's pixel diameter by its diameter in shooter units gives canvas pixels
        // per shooter unit; dividing again by the shooter's pixels per unit gives the sprite
        // scale.
        float shooterScale = ball / ArtMetrics.LoadedBallDiameterLocal / ArtMetrics.ShooterPixelsPerUnit;
        DrawSprite(img, baseSprite, centre, shooterScale, 0);
        float aim = -125;
        DrawSprite(img, GameArt.Get(SpriteNames.ShooterSkin(theme % 3)), centre, shooterScale, aim);
        // Converts a point in the shooter's own units to the canvas with the same ratio and angle
        // as the skin, so whatever is placed here stays attached when the aim changes.
        Vector2 Holder(Vector2 local) => centre + Rotate(local * ball / ArtMetrics.LoadedBallDiameterLocal, aim);
        DrawSprite(img, GameArt.Get(SpriteNames.Ball(3)), Holder(ArtMetrics.LoadedBallHolder), ballScale, 0);
        DrawSprite(img, GameArt.Get(SpriteNames.Ball(5)), Holder(ArtMetrics.NextBallHolder), ballScale * ArtMetrics.NextBallDiameterLocal / ArtMetrics.LoadedBallDiameterLocal, 0);
        var aimLine = GameArt.Get(SpriteNames.AimLine);
        for (int i = 0; i < 6; i++)
        {
            // The six marks lie from 1.6 to 4.85 shooter units along the aim. Subtracting 90 turns
            // the picture's up direction onto the shooter's x axis.
            DrawSprite(img, aimLine, Holder(new Vector2(1.6f + (i * 0.65f), 0)), ballScale * 0.7f, aim - 90);
        }

        var bytes = new byte[W * H * 4];
        for (int i = 0; i < bytes.Length; i++)
        {
            // Adding 0.5 before the cut to int rounds to nearest: 0.5 becomes 128. The clamp
            // catches values that leave the byte range.
            bytes[i] = (byte)Math.Clamp((int)((img[i] * 255) + 0.5f), 0, 255);
        }

        return bytes;
    }

    /// <summary>A world vector (y up) turned counter-clockwise, returned in screen axes (y down).</summary>
    private static Vector2 Rotate(Vector2 v, float deg)
    {
        float a = deg * MathF.PI / 180;
        // The sign of y flips on return. Turning (1, 0) by 90 degrees gives (0, -1), which is up
        // on the canvas.
        return new Vector2((v.X * MathF.Cos(a)) - (v.Y * MathF.Sin(a)), -((v.X * MathF.Sin(a)) + (v.Y * MathF.Cos(a))));
    }

    /// <summary>Draws a sprite centred at a point, scaled and turned (degrees, counter-clockwise as in the world).</summary>
    public static void DrawSprite(float[] img, Sprite sprite, Vector2 centre, float scale, float angleDeg)
    {
        var r = sprite.Region;
        float hw = r.Width * scale / 2;
        float hh = r.Height * scale / 2;
        // Half the diagonal reaches every corner whatever the angle, so the box below can be
        // scanned without working out the turned outline.
        float ext = MathF.Sqrt((hw * hw) + (hh * hh)) + 1;
        float a = angleDeg * MathF.PI / 180;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        int x0 = Math.Max(0, (int)(centre.X - ext));
        int x1 = Math.Min(W, (int)(centre.X + ext) + 1);
        int y0 = Math.Max(0, (int)(centre.Y - ext));
        int y1 = Math.Min(H, (int)(centre.Y + ext) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - centre.X;
                float dy = y + 0.5f - centre.Y;
                // Into the sprite's frame (y down): undo the turn, then the scale.
                float lx = ((dx * cos) - (dy * sin)) / scale;
                float ly = ((dx * sin) + (dy * cos)) / scale;
                // Whole values of u and v mean texel centres, hence the half. For a 4-pixel-wide
                // sprite at scale 1 centred on x = 2, canvas column 0 has dx = -1.5 and gives u =
                // 0.
                float u = lx + (r.Width / 2f) - 0.5f;
                float v = ly + (r.Height / 2f) - 0.5f;
                // The margin of one texel lets Sample blend the border with transparent
                // surroundings, which softens the edges of turned sprites.
                if (u < -1 || v < -1 || u > r.Width || v > r.Height)
                {
                    continue;
                }

                var c = Sample(sprite.Texture, r, u, v, false);
                Blend(img, x, y, c);
            }
        }
    }

    /// <summary>
    /// Lays a texture along a line of points in two passes. The first finds the nearest segment for
    /// each pixel, the second paints each covered pixel once. Blending segment by segment would
    /// darken a translucent shadow wherever neighbouring segments overlap.
    /// </summary>
    private static void DrawStrip(float[] img, Sprite sprite, List<Vector2> pts, float width)
    {
        var tex = sprite.Texture;
        // Canvas pixels per texel, taken from the texture height filling the strip's width, so the
        // pattern keeps its proportions along the road. A 50-pixel strip from a texture 100 high
        // gives 0.5, and 20 pixels of road use 40 texels.
        float texelAlong = width / tex.Height;
        var depth = new float[W * H];
        Array.Fill(depth, float.MaxValue);
        var uv = new Vector2[W * H];
        float s = 0;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = b - a;
            float len = d.Length();
            // Neighbouring points must differ, because a segment of length zero has no direction.
            var dir = d / len;
            var nrm = new Vector2(-dir.Y, dir.X);
            float e = (width / 2) + 2;
            int x0 = Math.Max(0, (int)(Math.Min(a.X, b.X) - e));
            int x1 = Math.Min(W, (int)(Math.Max(a.X, b.X) + e) + 1);
            int y0 = Math.Max(0, (int)(Math.Min(a.Y, b.Y) - e));
            int y1 = Math.Min(H, (int)(Math.Max(a.Y, b.Y) + e) + 1);
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f) - a;
                    // Clamping to the segment makes the distance below round off at its ends,
                    // which fills the wedge on the outside of a bend.
                    float t = Math.Clamp(Vector2.Dot(p, dir), 0, len);
                    float across = Vector2.Dot(p, nrm);
                    float dist = (p - (dir * t)).Length();
                    if (dist > width / 2 || dist >= depth[(y * W) + x])
                    {
                        continue;
                    }

                    depth[(y * W) + x] = dist;
                    // Along the road the coordinate includes the length of earlier segments, so
                    // the pattern runs on across joints. Across it, the centre line maps to the
                    // middle of the texture height.
                    uv[(y * W) + x] = new Vector2((s + t) / texelAlong, ((across / width) + 0.5f) * tex.Height);
                }
            }

            s += len;
        }

        for (int i = 0; i < depth.Length; i++)
        {
            if (depth[i] < float.MaxValue)
            {
                var c = Sample(tex, sprite.Region, uv[i].X, uv[i].Y - 0.5f, true);
                Blend(img, i % W, i / W, c);
            }
        }
    }

    /// <summary>
    /// Reads a colour between four texels of the region. Colours are multiplied by alpha before
    /// mixing, so hidden colours of transparent texels do not tint the edges.
    /// </summary>
    private static Vector4 Sample(Texture tex, RectI r, float u, float v, bool repeatX)
    {
        int ix = (int)MathF.Floor(u);
        int iy = (int)MathF.Floor(v);
        float fx = u - ix;
        float fy = v - iy;
        Vector4 Px(int x, int y)
        {
            if (repeatX)
            {
                // The remainder of a negative number is negative in C#, so the width is added and
                // the remainder taken again: with width 8, -1 becomes 7.
                x = ((x % r.Width) + r.Width) % r.Width;
            }

            // Stopping at the region instead of the texture keeps neighbouring pictures on a
            // shared texture out of the result.
            if (x < 0 || y < 0 || x >= r.Width || y >= r.Height)
            {
                return Vector4.Zero;
            }

            int i = (((r.Y + y) * tex.Width) + r.X + x) * 4;
            float a = tex.Pixels[i + 3] / 255f;
            return new Vector4(tex.Pixels[i] / 255f * a, tex.Pixels[i + 1] / 255f * a, tex.Pixels[i + 2] / 255f * a, a);
        }

        var top = Vector4.Lerp(Px(ix, iy), Px(ix + 1, iy), fx);
        var bottom = Vector4.Lerp(Px(ix, iy + 1), Px(ix + 1, iy + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Source-over blending for a premultiplied colour: what is underneath is kept in proportion to
    /// the missing alpha. The caller must keep x and y within the canvas.
    /// </summary>
    private static void Blend(float[] img, int x, int y, Vector4 premul)
    {
        int i = ((y * W) + x) * 4;
        float k = 1 - premul.W;
        img[i] = premul.X + (img[i] * k);
        img[i + 1] = premul.Y + (img[i + 1] * k);
        img[i + 2] = premul.Z + (img[i + 2] * k);
        img[i + 3] = premul.W + (img[i + 3] * k);
    }
}
