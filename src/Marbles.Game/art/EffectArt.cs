/*
 * Paints the effect sprites in code and files them by name in an ArtCatalog. Register hands over
 * one painter per name and paints nothing itself; GameArt runs it while building its catalogue,
 * and a painter runs when its picture is first needed or preloaded. Each painter draws on a
 * PixelCanvas of its own and takes its random shapes from hashes with fixed seeds, so it keeps no
 * state between runs and does not depend on the others' order. Within a painter the order of calls
 * is the layering, later shapes covering earlier ones. Bonus composes its badges from Snail,
 * Firefly and IconArt's stopwatch.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>Particles, glows, bursts, the lightning beam, the aiming line and the bonus markers.</summary>
internal static class EffectArt
{
    private const float Ppu = ArtMetrics.BallPixelsPerUnit;
    private static readonly Color InkCol = ArtColors.Ink;

    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.Sparkle, Sparkle, Ppu);
        cat.Add(SpriteNames.Glow, Glow, Ppu);
        cat.Add(SpriteNames.Ring, Ring, Ppu);
        // Puff takes parameters, so a lambda fixes them here. The seed decides the outline, which
        // is why smoke and Cloud have different shapes; Cloud is also sharper, with a blur of 1.5
        // on 192 pixels against 3 on 128.
        cat.Add(SpriteNames.Smoke, () => Puff(128, 7, 0.85f, 3f), Ppu);
        cat.Add(SpriteNames.Dot, Dot, Ppu);
        cat.Add(SpriteNames.Shard, Shard, Ppu);
        cat.Add(SpriteNames.Explosion, Explosion, Ppu);
        cat.Add(SpriteNames.MatchBurst, MatchBurst, Ppu);
        cat.Add(SpriteNames.LightningBeam, Beam, Ppu, new Vector2(0.5f, 0f));
        cat.Add(SpriteNames.Cloud, () => Puff(192, 21, 1f, 1.5f), Ppu);
        cat.Add(SpriteNames.Firefly, Firefly, Ppu);
        cat.Add(SpriteNames.EnergyOrb, Orb, Ppu);
        cat.Add(SpriteNames.ScoreBubble, Bubble, Ppu);
        cat.Add(SpriteNames.AimLine, AimLine, Ppu, new Vector2(0.5f, 0f), true);
        cat.Add(SpriteNames.AimBeam, AimBeam, Ppu, new Vector2(0.5f, 0f));
        cat.Add(SpriteNames.IceShard, IceShard, Ppu);
        cat.Add(SpriteNames.Leaf, LeafPiece, Ppu);
        for (int i = 0; i < 6; i++)
        {
            // The painter runs after the loop has ended, so it needs its own copy. Capturing i
            // would make all six painters see 6 and paint the default badge.
            int id = i;
            cat.Add(SpriteNames.Bonus(id), () => Bonus(id), Ppu);
        }

        cat.Add(SpriteNames.BonusRing, BonusRing, Ppu);
    }

    private static PixelCanvas Sparkle()
    {
        var cv = new PixelCanvas(64, 64);
        var c = new Vector2(32, 32);
        // The additive mode lasts only for this block; the stars below are painted in the canvas's
        // normal mode over the halo.
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(c, 22, Paint.Radial(c, 22, new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0)));
        }

        cv.FillStar(c, 30, 4.5f, 4, Color.White, 0);
        // The four points of a star are 90 degrees apart, so a turn of 45 puts this smaller star's
        // points midway between the large ones.
        cv.FillStar(c, 14, 3f, 4, Color.White, 45);
        return cv;
    }

    private static PixelCanvas Glow()
    {
        var cv = new PixelCanvas(128, 128);
        var c = new Vector2(64, 64);
        // Alpha drops steeply near the centre and then trails off: 0.65 at 16 pixels, 0.18 at
        // about 38 and 0 at 64. Reaching zero at the canvas border keeps the square edge from
        // showing.
        cv.FillCircle(c, 64, Paint.Radial(c, 64, (0f, new Color(1, 1, 1, 1)), (0.25f, new Color(1, 1, 1, 0.65f)), (0.6f, new Color(1, 1, 1, 0.18f)), (1f, new Color(1, 1, 1, 0))));
        return cv;
    }

    private static PixelCanvas Ring()
    {
        var cv = new PixelCanvas(128, 128);
        var c = new Vector2(64, 64);
        // The stops are fractions of 62 pixels, chosen to follow the ring: clear at 43.4, full
        // white at 52, which is the ring's own radius, and down to 0.2 at the outer edge. Moving
        // the ring means moving the stops too.
        cv.Fill(0, 0, 128, 128, Shapes.Ring(c, 52, 10), Paint.Radial(c, 62, (0.7f, new Color(1, 1, 1, 0)), (0.84f, new Color(1, 1, 1, 1)), (1f, new Color(1, 1, 1, 0.2f))), 5f);
        return cv;
    }

    /// <summary>A soft blobby puff (smoke, the dye cloud): white, tinted by whoever draws it.</summary>
    private static PixelCanvas Puff(int size, int seed, float alpha, float blur)
    {
        var cv = new PixelCanvas(size, size);
        var c = new Vector2(size / 2f, size / 2f);
        // The lobes below sit 0.95 r from the centre with radii up to 0.9 r, so the puff reaches
        // about 1.85 r. For size 128 that is 52 of the 64 pixels available, leaving room for the
        // blending and the blur.
        float r = size * 0.22f;
        Sdf blob = Shapes.Circle(c, r);
        for (int i = 0; i < 7; i++)
        {
            // Seven lobes are about 51 degrees apart, each pushed on by up to half a radian. The
            // second hash argument, 0 here and 1 for the radius, keeps the two variations
            // independent.
            float a = (i * MathF.PI * 2 / 7) + (Noise.Hash01(i, 0, seed) * 0.5f);
            float rr = r * (0.55f + (Noise.Hash01(i, 1, seed) * 0.35f));
            // Each pass wraps the field built so far, so the finished blob evaluates eight circles
            // for a pixel. The smooth union fuses them without creases, and its width scales with
            // size to keep the look the same at other sizes.
            blob = Shapes.SmoothUnion(blob, Shapes.Circle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.95f), rr), size * 0.06f);
        }

        cv.Fill(0, 0, size, size, blob, Paint.Shader([MethodImpl(Jit.Hot)] (x, y) =>
        {
            // Opacity falls with the square of d, so the middle stays dense and only the outskirts
            // thin out; at d = 1 it is 0.7 of alpha.
            float d = Vector2.Distance(new Vector2(x, y), c) / (size * 0.45f);
            // The last part reduces to y / size, so the shade drops by up to 18 percent as y
            // grows, giving the puff a darker underside.
            float shade = 1 - (SphereShader.Smooth(0.2f, 1f, (((y - c.Y) / size) + 0.5f)) * 0.18f);
            return new Color(shade, shade, shade + 0.02f, alpha * (1 - (d * d * 0.3f)));
        }));
        if (blur > 0)
        {
            cv.Blur(blur);
        }

        return cv;
    }

    private static PixelCanvas Dot()
    {
        var cv = new PixelCanvas(32, 32);
        var c = new Vector2(16, 16);
        // Alpha is still 0.9 at half the radius, so this reads as a solid dot with a soft edge,
        // where Glow has already faded to about 0.3.
        cv.FillCircle(c, 15, Paint.Radial(c, 15, (0f, Color.White), (0.5f, new Color(1, 1, 1, 0.9f)), (1f, new Color(1, 1, 1, 0))));
        return cv;
    }

    private static PixelCanvas Shard()
    {
        var cv = new PixelCanvas(32, 32);
        Vector2[] pts = [new(6, 10), new(26, 4), new(20, 28)];
        cv.FillPolygonRounded(pts, 1.5f, Color.White);
        // A slightly darker sliver along one edge gives the flat triangle a second face. It is
        // nearly neutral grey, so a tint colours both faces alike.
        cv.FillPolygon([new Vector2(8, 11), new Vector2(24, 6), new Vector2(16, 14)], new Color(0.85f, 0.85f, 0.9f, 1));
        return cv;
    }

    private static PixelCanvas Explosion()
    {
        const int S = 256;
        var cv = new PixelCanvas(S, S);
        var c = new Vector2(128, 128);
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(c, 128, Paint.Radial(c, 128, new Color(1, 0.6f, 0.2f, 0.6f), new Color(1, 0.3f, 0, 0)));
        }

        // Negative values are inside. The outline lies 70 pixels out plus irregular noise of up to
        // 26 and nine regular spikes of up to 14; Max flattens the negative half of the sine into
        // gaps between spikes. The largest reach, 110, is the gradient radius used below, so
        // change them together. The value is the gap along the ray from the centre, not the true
        // nearest distance.
        Sdf burst = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            float a = MathF.Atan2(dy, dx);
            float spikes = (Noise.Value((a * 4) + 10, 1, 3) * 26) + (MathF.Max(0, MathF.Sin(a * 9)) * 14);
            return MathF.Sqrt((dx * dx) + (dy * dy)) - (70 + spikes);
        };
        cv.Fill(0, 0, S, S, burst, Paint.Radial(c, 110, (0f, ArtColors.Hex("#FFFBE0")), (0.35f, ArtColors.Hex("#FFE04A")), (0.7f, ArtColors.Hex("#FF8A1A")), (1f, ArtColors.Hex("#E0301A"))), 2f);
        // Scaling the coordinates by 1.7 about the centre shrinks the same outline, 70 pixels
        // becoming about 41. Dividing the result by 1.7 turns it back into canvas pixels, so the
        // softness of 2 keeps its meaning.
        Sdf inner = [MethodImpl(Jit.Hot)] (x, y) => burst(((x - c.X) * 1.7f) + c.X, ((y - c.Y) * 1.7f) + c.Y) / 1.7f;
        cv.Fill(0, 0, S, S, inner, new Color(1, 1, 0.9f, 0.85f), 2f);
        return cv;
    }

    /// <summary>
    /// The spiky burst in whites and pale greys: a tint turns it into a flash of the ball's colour, where the
    /// fiery explosion tinted blue or green would read as a dark stain on the ground.
    /// </summary>
    private static PixelCanvas MatchBurst()
    {
        const int S = 256;
        var cv = new PixelCanvas(S, S);
        var c = new Vector2(128, 128);
        cv.FillCircle(c, 128, Paint.Radial(c, 128, new Color(1, 1, 1, 0.45f), new Color(1, 1, 1, 0)));
        // The formula and noise arguments repeat those in Explosion, giving both bursts the same
        // silhouette; alter both to keep them matching.
        Sdf burst = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            float a = MathF.Atan2(dy, dx);
            float spikes = (Noise.Value((a * 4) + 10, 1, 3) * 26) + (MathF.Max(0, MathF.Sin(a * 9)) * 14);
            return MathF.Sqrt((dx * dx) + (dy * dy)) - (70 + spikes);
        };
        cv.Fill(0, 0, S, S, burst, Paint.Radial(c, 110, (0f, Color.White), (0.5f, new Color(0.97f, 0.97f, 0.97f, 0.95f)), (1f, new Color(0.86f, 0.86f, 0.88f, 0.85f))), 2f);
        Sdf inner = [MethodImpl(Jit.Hot)] (x, y) => burst(((x - c.X) * 1.7f) + c.X, ((y - c.Y) * 1.7f) + c.Y) / 1.7f;
        cv.Fill(0, 0, S, S, inner, Color.White, 2f);
        return cv;
    }

    private static PixelCanvas Beam()
    {
        const int W = 64;
        const int H = 512;
        var cv = new PixelCanvas(W, H);
        // A jagged bolt up the middle with a soft glow; x wanders by hashed steps.
        var pts = new List<Vector2>();
        // Seventeen points run from y = 512 to y = 0 in steps of 32.
        for (int i = 0; i <= 16; i++)
        {
            float y = H - (i * H / 16f);
            // Both ends are pinned to the middle, x = 32, so the bolt starts and finishes on its
            // axis. The joints between stray by up to 13 pixels, staying within 19 to 45 of the 64
            // available.
            float x = 32 + (i is 0 or 16 ? 0 : ((Noise.Hash01(i, 0, 77) - 0.5f) * 26));
            pts.Add(new Vector2(x, y));
        }

        // Blur works on a whole canvas, so the glow gets its own; blurring cv would soften the
        // sharp strokes as well.
        var layer = new PixelCanvas(W, H);
        layer.Polyline(pts.ToArray(), 10, new Color(0.5f, 0.8f, 1f, 1));
        layer.Blur(6);
        using (cv.With(BlendMode.Add))
        {
            // Drawing the same layer twice in additive mode strengthens the glow without widening
            // it.
            cv.Draw(layer);
            cv.Draw(layer);
        }

        // The wide pale stroke must come before the narrow white one, which then leaves a coloured
        // edge on both sides.
        cv.Polyline(pts.ToArray(), 6, new Color(0.75f, 0.92f, 1f, 1));
        cv.Polyline(pts.ToArray(), 2.5f, Color.White);
        // Side forks.
        for (int i = 2; i < 15; i += 3)
        {
            var p = pts[i];
            // i runs 2, 5, 8, 11, 14, and the odd step flips its parity each time, so forks
            // alternate sides. A fork goes at most 18 pixels sideways and 30 along the bolt; from
            // the joint limits of 19 and 45 that ends at 1 or 63, still on the canvas.
            float side = i % 2 == 0 ? 1 : -1;
            cv.Polyline([p, p + new Vector2(side * 12, -14), p + new Vector2(side * 18, -30)], 2, new Color(0.8f, 0.95f, 1f, 0.9f));
        }

        return cv;
    }

    private static PixelCanvas Firefly()
    {
        var cv = new PixelCanvas(64, 64);
        var c = new Vector2(32, 34);
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(c + new Vector2(0, 6), 26, Paint.Radial(c + new Vector2(0, 6), 26, new Color(0.9f, 1f, 0.4f, 0.8f), new Color(0.6f, 1f, 0.2f, 0f)));
        }

        // The wings mirror each other in offset and tilt. They come before the body so that it
        // covers their inner ends.
        cv.FillEllipse(c + new Vector2(-9, -4), 10, 6, new Color(0.85f, 0.95f, 1f, 0.8f), -30);
        cv.FillEllipse(c + new Vector2(9, -4), 10, 6, new Color(0.85f, 0.95f, 1f, 0.8f), 30);
        cv.FillEllipse(c + new Vector2(0, 8), 6, 9, ArtColors.Hex("#F6FF8A"));
        cv.FillCircle(c + new Vector2(0, -4), 6, InkCol);
        cv.FillCircle(c + new Vector2(-2, -10), 4, InkCol);
        cv.FillCircle(c + new Vector2(-3, -11), 1.2f, Color.White);
        cv.Line(c + new Vector2(-2, -13), c + new Vector2(-8, -22), 1.5f, InkCol);
        cv.Line(c + new Vector2(0, -13), c + new Vector2(4, -22), 1.5f, InkCol);
        return cv;
    }

    private static PixelCanvas Orb()
    {
        var cv = new PixelCanvas(64, 64);
        var c = new Vector2(32, 32);
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(c, 31, Paint.Radial(c, 31, new Color(0.4f, 0.9f, 1f, 0.8f), new Color(0.2f, 0.5f, 1f, 0f)));
        }

        // The gradient's white point is shifted by (-3, -3), about 4.2 pixels. The nearest rim is
        // then only 7.8 pixels from white and the farthest 16.2, so the ball seems lit from one
        // side.
        cv.FillCircle(c, 12, Paint.Radial(c + new Vector2(-3, -3), 14, Color.White, ArtColors.Hex("#4AD8FF")));
        return cv;
    }

    private static PixelCanvas Bubble()
    {
        var cv = new PixelCanvas(192, 192);
        var c = new Vector2(96, 96);
        // Thin film: clear in the middle, rainbow at the rim.
        cv.Fill(0, 0, 192, 192, Shapes.Circle(c, 88), Paint.Shader([MethodImpl(Jit.Hot)] (x, y) =>
        {
            // Dividing by the circle's radius makes r run from 0 at the centre to 1 at the rim,
            // which the film formulas below rely on.
            float dx = (x - c.X) / 88f;
            float dy = (y - c.Y) / 88f;
            float r = MathF.Sqrt((dx * dx) + (dy * dy));
            // The hue goes once round the colour wheel with the angle and moves on another 200
            // degrees from centre to rim, twisting the rainbow. Values run from -180 to 380, so
            // this relies on FromHsv accepting hues outside 0 to 360.
            float hue = (MathF.Atan2(dy, dx) * 180 / MathF.PI) + (r * 200);
            var film = ArtColors.FromHsv(hue, 0.45f, 1f);
            // Opacity is 0.1 up to 0.55 of the radius, then climbs to 0.85 at the rim, leaving the
            // star readable through the film.
            return film.WithAlpha((SphereShader.Smooth(0.55f, 1f, r) * 0.75f) + 0.1f);
        }));
        cv.StrokeCircle(c, 87, 3, new Color(1, 1, 1, 0.85f));
        // The star goes between the film and the two highlights, so the reflections appear on the
        // glass in front of it.
        IconArt.Star(cv, c, 40, true);
        cv.FillEllipse(c + new Vector2(-38, -44), 22, 10, new Color(1, 1, 1, 0.85f), -40);
        cv.FillCircle(c + new Vector2(-58, -16), 5, new Color(1, 1, 1, 0.7f));
        return cv;
    }

    private static PixelCanvas AimLine()
    {
        var cv = new PixelCanvas(32, 128);
        for (int i = 0; i < 4; i++)
        {
            // The dots sit at y = 16, 48, 80 and 112, half a step from each end. When copies are
            // laid end to end the spacing stays 32 across the join.
            var p = new Vector2(16, 16 + (i * 32));
            // The larger dark disc underneath keeps the white dot visible on pale ground.
            cv.FillCircle(p, 8, new Color(0.1f, 0.05f, 0.2f, 0.35f), 2);
            cv.FillCircle(p, 6, Color.White);
        }

        return cv;
    }

    /// <summary>A soft light band with a bright core: it stays the same however far it is stretched along y.</summary>
    private static PixelCanvas AimBeam()
    {
        const int W = 48;
        const int H = 64;
        var cv = new PixelCanvas(W, H);
        // The shader ignores y, so all rows are identical and stretching along y changes nothing.
        cv.FillAll(Paint.Shader([MethodImpl(Jit.Hot)] static (x, _) =>
        {
            float d = MathF.Abs(x - (W / 2f)) / (W / 2f);
            // The glow peaks at 0.5 on the axis and has faded to practically nothing at d = 1, so
            // the sides of the canvas do not show as lines.
            float glow = MathF.Exp(-d * d * 9f) * 0.5f;
            // The core is flat up to d = 0.16, then falls in a straight line to zero at 0.24; d =
            // 0.2 gives 0.475. The divisor 0.08 is the width of that ramp and must follow if
            // either limit moves, or the core gets a step.
            float core = d < 0.16f ? 0.95f : d < 0.24f ? 0.95f * (0.24f - d) / 0.08f : 0f;
            // Taking the larger value instead of the sum caps alpha at 0.95 on the axis.
            float a = MathF.Max(glow, core);
            var tint = Color.Lerp(new Color(0.55f, 0.9f, 1f, 1f), Color.White, core);
            return tint.WithAlpha(a);
        }));
        return cv;
    }

    private static PixelCanvas IceShard()
    {
        var cv = new PixelCanvas(48, 48);
        Vector2[] pts = [new(10, 14), new(30, 4), new(42, 24), new(24, 44)];
        cv.FillPolygonRounded(pts, 2, ArtColors.Hex("#4A9AD8"));
        // This lighter polygon is inset in the dark one, whose uncovered border serves as the
        // outline.
        cv.FillPolygon([new Vector2(12, 15), new Vector2(29, 7), new Vector2(38, 24), new Vector2(24, 40)], Paint.Linear(new Vector2(10, 5), new Vector2(40, 44), ArtColors.Hex("#F0FCFF"), ArtColors.Hex("#8ED2FF")));
        cv.Line(new Vector2(18, 16), new Vector2(28, 30), 2, new Color(1, 1, 1, 0.9f));
        return cv;
    }

    private static PixelCanvas LeafPiece()
    {
        var cv = new PixelCanvas(48, 48);
        // The shape comes from SpecialBallArt.Leaf, so a change there alters this particle too.
        SpecialBallArt.Leaf(cv, new Vector2(24, 24), 18, 9, -35, ArtColors.Hex("#1F5A16"), ArtColors.Hex("#3FA42A"), ArtColors.Hex("#8FE05A"));
        return cv;
    }

    private static PixelCanvas Bonus(int id)
    {
        const int S = 128;
        var cv = new PixelCanvas(S, S);
        var c = new Vector2(64, 64);
        // Ids 0 to 4 have their own colour and symbol; 5 and anything else fall through to violet
        // here and to the stopwatch below.
        Color back = id switch
        {
            0 => ArtColors.Hex("#F0303A"),
            1 => ArtColors.Hex("#3AC85A"),
            2 => ArtColors.Hex("#FF8A1A"),
            3 => ArtColors.Hex("#2A2A6A"),
            4 => ArtColors.Hex("#2F8BFF"),
            _ => ArtColors.Hex("#8B3DF0"),
        };
        // The badge is built on its own layer so that the gloss and the shadow can follow its
        // finished silhouette.
        var layer = new PixelCanvas(S, S);
        // The octagon has radius 40 and is grown by 4, matching the 44 of the round badges.
        if (id == 0)
        {
            // Stop: an octagon with a pause sign.
            Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(Shapes.RegularPoints(c, 40, 8, 22.5f)), 4), 10, 10, 118, 118, back, 8, 5, InkCol, 0.8f);
            layer.FillRoundRect(46, 42, 12, 44, 4, Color.White);
            layer.FillRoundRect(70, 42, 12, 44, 4, Color.White);
        }
        else
        {
            Volume.Fill(layer, Shapes.Circle(c, 44), 10, 10, 118, 118, back, 12, 5, InkCol, 0.8f);
            switch (id)
            {
                case 1:
                    Snail(layer, c);
                    break;
                case 2:
                    // Both triangles point towards smaller x, as in a rewind sign. With c.X = 64
                    // they span 36 to 64 and 60 to 88, overlapping by 4 so they read as one
                    // symbol.
                    foreach (float ox in new[] { -14f, 10f })
                    {
                        Vector2[] tri = [new(c.X + ox + 14, c.Y - 20), new(c.X + ox + 14, c.Y + 20), new(c.X + ox - 14, c.Y)];
                        layer.FillPolygonRounded(tri, 4, Color.White);
                    }

                    break;
                case 3:
                    {
                        var ff = Firefly();
                        layer.Draw(ff.Resized(84, 84), 22, 20);
                        break;
                    }

                case 4:
                    layer.StrokeCircle(c, 26, 7, Color.White);
                    // Cutting out a circle of radius 10 keeps the cross hairs 5 pixels clear of
                    // the dot of radius 5.
                    layer.Fill(0, 0, S, S, Shapes.Subtract(Shapes.Union(Shapes.RotatedBox(c, 36, 4, 0, 2), Shapes.RotatedBox(c, 4, 36, 0, 2)), Shapes.Circle(c, 10)), Color.White);
                    layer.FillCircle(c, 5, Color.White);
                    break;
                default:
                    {
                        // Stopwatch takes no position or size, so it is painted on a full canvas
                        // and then shrunk into the badge.
                        var watch = new PixelCanvas(S, S);
                        IconArt.Stopwatch(watch, true);
                        layer.Draw(watch.Resized(92, 92), 18, 16);
                        break;
                    }
            }
        }

        // Atop paints only where the layer already has pixels, so the gloss cannot spill past the
        // badge's edge. It has to happen on the layer, before the shadow exists.
        using (layer.With(BlendMode.Atop))
        {
            layer.FillEllipse(c + new Vector2(-16, -26), 22, 9, new Color(1, 1, 1, 0.35f), -30);
        }

        cv.DrawShadow(layer, 2, 4, 3, new Color(0.05f, 0.02f, 0.12f, 0.4f));
        cv.Draw(layer);
        return cv;
    }

    private static void Snail(PixelCanvas cv, Vector2 c)
    {
        var body = ArtColors.Hex("#FFE0A0");
        // Outlines are made by painting a shape in ink and then a smaller one in colour: 62 by 16
        // under 56 by 10 leaves a border of 3. The shell follows last and hides the middle of the
        // body.
        cv.FillRoundRect(c.X - 30, c.Y + 8, 62, 16, 8, InkCol);
        cv.FillRoundRect(c.X - 27, c.Y + 11, 56, 10, 5, body);
        cv.Line(c + new Vector2(22, 10), c + new Vector2(26, -8), 4, InkCol);
        cv.Line(c + new Vector2(28, 12), c + new Vector2(34, -6), 4, InkCol);
        cv.FillCircle(c + new Vector2(26, -9), 4, InkCol);
        cv.FillCircle(c + new Vector2(34, -7), 4, InkCol);
        cv.FillCircle(c + new Vector2(-4, -2), 23, InkCol);
        cv.FillCircle(c + new Vector2(-4, -2), 19, ArtColors.Hex("#FF9A3A"));
        var spiral = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            // The spiral makes 1.6 turns while its radius grows from 2 to about 18.1, which keeps
            // its line inside the shell's ink circle of 23.
            float t = i / 40f * MathF.PI * 3.2f;
            float r = 2 + (t * 1.6f);
            spiral.Add(c + new Vector2(-4, -2) + new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r));
        }

        cv.Polyline(spiral.ToArray(), 3.5f, ArtColors.Hex("#A8481A"));
    }

    private static PixelCanvas BonusRing()
    {
        var cv = new PixelCanvas(128, 128);
        var c = new Vector2(64, 64);
        cv.StrokeCircle(c, 56, 8, new Color(1, 1, 1, 0.95f));
        cv.StrokeCircle(c, 61, 2, new Color(1, 1, 1, 0.5f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve arcs start 30 degrees apart, at 5, 35 and so on to 335, so the pattern closes
            // evenly round the ring.
            cv.Arc(c, 50, (i * 30) + 5, 14, 3, new Color(1, 1, 1, 0.7f));
        }

        return cv;
    }
}
