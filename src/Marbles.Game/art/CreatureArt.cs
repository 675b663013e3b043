/*
 * Paints the scorpion, the boss in two mouth states, its bullet and the two halves of its
 * hit-point bar, and registers them with the catalogue as delegates. Scorpion draws onto a canvas
 * its caller supplies, while the other painters create and return their own. Both creatures are
 * built back to front on a separate transparent layer, so later parts cover the joints of earlier
 * ones. The finished layer then casts one shadow and is drawn over it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>The scorpion of the scorpion prop and the boss with its bullet and hit-point bar.</summary>
internal static class CreatureArt
{
    private static readonly Color InkCol = ArtColors.Ink;

    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.Scorpion, () =>
        {
            var cv = new PixelCanvas(128, 128);
            // At this scale the pincers, which reach 62 units from the centre, end at 55.8 pixels
            // of the 64 available, leaving about 8 for outline and shadow.
            Scorpion(cv, new Vector2(64, 64), 0.9f, false);
            return cv;
        }, ArtMetrics.BallPixelsPerUnit);
        // Both boss sprites share canvas size and body geometry and differ only in the mouth, so
        // swapping them does not shift the figure.
        cat.Add(SpriteNames.BossBody, () => Boss(false), ArtMetrics.HolePixelsPerUnit);
        cat.Add(SpriteNames.BossFire, () => Boss(true), ArtMetrics.HolePixelsPerUnit);
        cat.Add(SpriteNames.BossBullet, Bullet, ArtMetrics.BallPixelsPerUnit);
        cat.Add(SpriteNames.BossHpBack, () => Bar(false));
        cat.Add(SpriteNames.BossHpFill, () => Bar(true));
    }

    /// <summary>
    /// A scorpion from above in a 128 px box scaled by <paramref name="scale"/>. Its head points to the
    /// bottom of the picture, or to the top when <paramref name="headUp"/>.
    /// </summary>
    public static void Scorpion(PixelCanvas cv, Vector2 c, float scale, bool headUp)
    {
        float flip = headUp ? -1 : 1;
        // Maps scorpion units to canvas pixels: mirror y if needed, scale, then move to c. With c
        // at (64, 64) and scale 0.9, P(0, 20) is (64, 82), or (64, 46) with the head up. It
        // converts positions only, so widths and radii must be multiplied by scale separately.
        Vector2 P(float x, float y) => c + (new Vector2(x, y * flip) * scale);
        var shell = ArtColors.Hex("#E0703A");
        var dark = ArtColors.Hex("#8A2A1A");

        var layer = new PixelCanvas(cv.Width, cv.Height);
        // Legs.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                float y = -6 + (i * 9);
                // The legs start at y -6, 3, 12 and 21, and the growing offsets fan the feet out
                // towards the head. Their inner ends at x 10 lie under the body painted later.
                layer.Polyline([P(side * 10, y), P(side * 26, y - 4 + (i * 2)), P(side * 34, y + 6 + (i * 3))], 4.5f * scale, InkCol);
            }
        }

        // Claws: arm, then a pincer split open.
        for (int side = -1; side <= 1; side += 2)
        {
            layer.Polyline([P(side * 10, 18), P(side * 24, 30), P(side * 22, 42)], 7 * scale, InkCol);
            // Same path at half the width, which leaves a quarter of the ink width as outline on
            // each side.
            layer.Polyline([P(side * 10, 18), P(side * 24, 30), P(side * 22, 42)], 3.5f * scale, shell);
            // The smaller ellipse sits closer to the middle and further forward, so cutting it out
            // opens the claw at its front; side mirrors the offset and the tilt.
            Sdf pincer = Shapes.Subtract(Shapes.Ellipse(P(side * 22, 50), 10 * scale, 12 * scale), Shapes.Ellipse(P(side * 18, 58), 4 * scale, 8 * scale, side * 20));
            Volume.Fill(layer, pincer, 0, 0, cv.Width, cv.Height, shell, 5 * scale, 3 * scale, InkCol, 0.6f);
        }

        // Tail: segments curling back over the body to the sting.
        Vector2[] tail = [P(0, -12), P(0, -26), P(-4, -38), P(-2, -50), P(6, -56)];
        for (int i = 0; i < tail.Length; i++)
        {
            // Radii shrink from 9 to 5 units from base to tip, and each segment overlaps the one
            // before it. The fill box adds 6 pixels around the circle to leave room for the
            // outline.
            float r = (9 - i) * scale;
            Volume.Fill(layer, Shapes.Circle(tail[i], r), tail[i].X - r - 6, tail[i].Y - r - 6, tail[i].X + r + 6, tail[i].Y + r + 6, ArtColors.Mix(shell, dark, i / 6f), r * 0.6f, 3 * scale, InkCol, 0.6f);
        }

        var sting = P(12, -48);
        layer.FillPolygonRounded([P(6, -58), sting, P(10, -54)], 2, InkCol);
        layer.FillCircle(sting, 3 * scale, ArtColors.Hex("#FFE45C"));

        // Body and head.
        Sdf body = Shapes.SmoothUnion(Shapes.Ellipse(P(0, 2), 14 * scale, 20 * scale), Shapes.Ellipse(P(0, 20), 11 * scale, 8 * scale), 4 * scale);
        // Dividing by scale makes the stripe period about 12.6 units, so the number of stripes
        // stays the same at any size. The sine is mapped to a mix weight of 0 to 1.
        Volume.Fill(layer, body, 0, 0, cv.Width, cv.Height, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(shell, ArtColors.Lighten(shell, 0.25f), 0.5f + (0.5f * MathF.Sin(y * 0.5f / scale))), 8 * scale, 3.5f * scale, InkCol, 0.6f);
        layer.FillCircle(P(-4, 24), 2.4f * scale, InkCol);
        layer.FillCircle(P(4, 24), 2.4f * scale, InkCol);
        layer.FillCircle(P(-4.6f, 23), 0.9f * scale, Color.White);
        layer.FillCircle(P(3.4f, 23), 0.9f * scale, Color.White);

        // The shadow is taken from the finished layer and must come before it, or it would darken
        // the scorpion itself.
        cv.DrawShadow(layer, 3, 5, 3, new Color(0.05f, 0.02f, 0.12f, 0.35f));
        cv.Draw(layer);
    }

    /// <summary>The boss, facing down at the shooter; <paramref name="firing"/> opens its mouth with a glow.</summary>
    private static PixelCanvas Boss(bool firing)
    {
        // The coordinates below are absolute around x = 128, so changing this size alone would not
        // rescale the boss.
        const int S = 256;
        var cv = new PixelCanvas(S, S);
        var layer = new PixelCanvas(S, S);
        var skin = ArtColors.Hex("#8A3FE0");
        var belly = ArtColors.Hex("#C79BFF");
        var horn = ArtColors.Hex("#FFE8C0");

        // Wings or fins at the sides.
        foreach (int side in new[] { -1, 1 })
        {
            // Distances from x = 128 are multiplied by side to mirror the wing. The tips land at 4
            // and 252, so there is hardly any room to widen them.
            Vector2[] wing = [new(128 + (side * 70), 100), new(128 + (side * 124), 60), new(128 + (side * 116), 110), new(128 + (side * 122), 150), new(128 + (side * 76), 150)];
            Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(wing), 4), 0, 0, S, S, ArtColors.Hex("#5A2AA8"), 8, 5, InkCol, 0.5f);
            layer.Line(new Vector2(128 + (side * 76), 118), new Vector2(128 + (side * 118), 72), 3, ArtColors.Alpha(belly, 0.6f));
            layer.Line(new Vector2(128 + (side * 76), 130), new Vector2(128 + (side * 116), 128), 3, ArtColors.Alpha(belly, 0.6f));
        }

        // Horns.
        foreach (int side in new[] { -1, 1 })
        {
            Vector2[] h = [new(128 + (side * 36), 56), new(128 + (side * 76), 10), new(128 + (side * 64), 62)];
            Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(h), 5), 0, 0, S, S, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(horn, ArtColors.Hex("#C8A070"), (y - 10) / 60f), 6, 5, InkCol, 0.6f);
        }

        Sdf body = Shapes.SmoothUnion(Shapes.Ellipse(new Vector2(128, 124), 80, 76), Shapes.Ellipse(new Vector2(128, 186), 56, 40), 20);
        Volume.Fill(layer, body, 30, 30, 226, 240, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float spot = Noise.Cells(x / 30f, y / 30f, 61);
            // The edges are given high to low, so cell values below 0.15 get the full spot and
            // those above 0.25 none; the factor limits the darker tone to 60 percent.
            return ArtColors.Mix(skin, ArtColors.Shade(skin, 0.3f), SphereShader.Smooth(0.25f, 0.15f, spot) * 0.6f);
        }, 30, 6, InkCol, 0.8f);
        layer.FillEllipse(new Vector2(128, 168), 46, 36, ArtColors.Alpha(belly, 0.5f));

        // Angry eyes under heavy brows.
        foreach (int side in new[] { -1, 1 })
        {
            var e = new Vector2(128 + (side * 34), 112);
            layer.FillEllipse(e, 24, 20, InkCol);
            layer.FillEllipse(e, 20, 16, Paint.Radial(e, 20, ArtColors.Hex("#FFF8C0"), ArtColors.Hex("#FFC23A")));
            // The minus sign moves each pupil towards the nose: the left eye at x 94 has its pupil
            // at 98, the right one at 162 has it at 158.
            layer.FillEllipse(e + new Vector2(-side * 4, 4), 7, 10, InkCol);
            layer.FillCircle(e + new Vector2(-side * 6, 0), 3, Color.White);
            // The inner end of the brow sits lower than the outer end, which gives the frown.
            Vector2[] brow = [e + new Vector2(-side * 30, -22), e + new Vector2(side * 26, -30), e + new Vector2(side * 22, -12), e + new Vector2(-side * 26, -8)];
            layer.FillPolygonRounded(brow, 3, InkCol);
        }

        // The mouth is the muzzle the bullets leave from.
        var m = new Vector2(128, 186);
        if (firing)
        {
            layer.FillEllipse(m, 34, 30, InkCol);
            layer.FillEllipse(m, 28, 24, Paint.Radial(m, 28, ArtColors.Hex("#FFF8C0"), ArtColors.Hex("#FF4A1A")));
            // Additive mode is limited to this block, so the fangs below are painted normally. The
            // glow is wider than the mouth and spills onto the skin.
            using (layer.With(BlendMode.Add))
            {
                layer.FillCircle(m, 46, Paint.Radial(m, 46, new Color(1, 0.7f, 0.2f, 0.7f), new Color(1, 0.3f, 0, 0)));
            }
        }
        else
        {
            // The rectangle starts at y 178 and cuts the top off the ellipse, leaving a flat upper
            // lip and a curve down to 202.
            Sdf grin = Shapes.Intersect(Shapes.Ellipse(m + new Vector2(0, -6), 38, 22), Shapes.RoundRect(0, m.Y - 8, S, 60, 0));
            layer.Fill(60, 150, 196, 230, grin, InkCol);
            layer.Fill(60, 150, 196, 230, Shapes.Offset(grin, -4), ArtColors.Hex("#C8245A"));
        }

        for (int i = -1; i <= 1; i += 2)
        {
            // The fangs hang from y 178, the flat edge of the grin, and come after both mouth
            // variants so that neither covers them.
            Vector2[] fang = [m + new Vector2((i * 22) - 6, -8), m + new Vector2((i * 22) + 6, -8), m + new Vector2(i * 22, 6)];
            layer.FillPolygonRounded(fang, 1.5f, Color.White);
        }

        cv.DrawShadow(layer, 8, 12, 8, new Color(0.05f, 0.02f, 0.12f, 0.45f));
        cv.Draw(layer);
        return cv;
    }

    private static PixelCanvas Bullet()
    {
        var cv = new PixelCanvas(64, 64);
        var c = new Vector2(32, 32);
        // The glow goes down first and fades to zero alpha at radius 30, inside the 64 pixel
        // canvas; the star and core then cover its middle.
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(c, 30, Paint.Radial(c, 30, new Color(1, 0.4f, 0.9f, 0.8f), new Color(0.6f, 0.1f, 1f, 0f)));
        }

        cv.FillStar(c, 20, 10, 6, ArtColors.Hex("#FF4AC8"), 0, 3);
        cv.FillCircle(c, 10, ArtColors.Hex("#FFE0F8"));
        return cv;
    }

    /// <summary>
    /// Both variants use the same canvas size, and the fill occupies exactly the inner trough of
    /// the back (4, 4, 192 by 20). Drawn at the same position, the fill therefore leaves the 4
    /// pixel ink frame visible.
    /// </summary>
    private static PixelCanvas Bar(bool fill)
    {
        var cv = new PixelCanvas(200, 28);
        if (fill)
        {
            cv.FillRoundRect(4, 4, 192, 20, 10, Paint.Linear(new Vector2(0, 4), new Vector2(0, 24), ArtColors.Hex("#FF7A6A"), ArtColors.Hex("#D0162A")));
            cv.FillRoundRect(10, 7, 180, 5, 3, new Color(1, 1, 1, 0.45f));
        }
        else
        {
            cv.FillRoundRect(0, 0, 200, 28, 14, InkCol);
            cv.FillRoundRect(4, 4, 192, 20, 10, ArtColors.Hex("#3A3058"));
        }

        return cv;
    }
}
