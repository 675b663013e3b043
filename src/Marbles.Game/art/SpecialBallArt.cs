/*
 * Draws the special balls, their overlays and the shot balls in code, with no image files read
 * here. Register hands the catalog a painter for each sprite name, and each painter fills a new S
 * by S canvas from back to front, so the order of its drawing calls decides what hides what. Where
 * the picture is a sphere, SphereShader.Paint lays down the lit body from a colour function of the
 * surface normal, and flat details go on top. Several painters then call SphereShader.Highlights
 * again, because those details cover the gleam that Paint has already drawn. Painters share only
 * read-only constants and colours, so they do not depend on one another's order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>End, guard and scarab balls, the ice, vine and kiss-bug layers, and the special shot balls.</summary>
internal static class SpecialBallArt
{
    /// <summary>
    /// Many details below use absolute pixel positions laid out around (64, 64), which matches C
    /// only when S is 128. Changing the texture size means reworking those literals as well as the
    /// parts that scale with C and R.
    /// </summary>
    private const int S = ArtMetrics.BallTexture;
    private const float R = ArtMetrics.BallRadiusPx;
    private const float Ppu = ArtMetrics.BallPixelsPerUnit;
    private static readonly Vector2 C = new(S / 2f, S / 2f);
    private static readonly Color EndBand = ArtColors.Hex("#4A3F86");
    private static readonly Color SteelLight = ArtColors.Hex("#C9DDF2");
    private static readonly Color ShellBlue = ArtColors.Hex("#2D7BE0");
    private static readonly Color IceA = ArtColors.Hex("#BFEFFF");
    private static readonly Color IceB = ArtColors.Hex("#E9FBFF");
    private static readonly Color FireCore = ArtColors.Hex("#FFE45A");
    private static readonly Color StripeDark = ArtColors.Hex("#2A1A2A");
    private static readonly Color ElectricLight = ArtColors.Hex("#6FD6FF");

    /// <summary>
    /// Painters are passed as method groups and lambdas, not as finished canvases, so the catalog
    /// decides when each one runs. A painter must therefore not rely on state that changes after
    /// this call.
    /// </summary>
    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.EndBall, EndBall, Ppu);
        cat.Add(SpriteNames.EndBallGlow, EndGlow, Ppu);
        cat.Add(SpriteNames.GuardBall, GuardBall, Ppu);
        // The names and the canvases are listed in the same order, standing pose 0 first and pose
        // 1 second. Keep the two lists in step when adding a pose.
        cat.AddFrames([SpriteNames.Scarab, SpriteNames.ScarabWalk], () => [Scarab(0), Scarab(1)], 2, Ppu);
        for (int lv = 1; lv <= 3; lv++)
        {
            // A for loop has a single lv shared by its closures, and it ends at 4. The copy gives
            // each pass its own variable, so a lambda run after the loop still paints level 1, 2
            // or 3.
            int l = lv;
            cat.Add(SpriteNames.Ice(l), () => Ice(l), Ppu);
            cat.Add(SpriteNames.Vine(l), () => Vine(l), Ppu);
        }

        cat.Add(SpriteNames.KissBug, KissBug, Ppu);
        cat.Add(SpriteNames.ShotPiercing, Piercing, Ppu);
        cat.Add(SpriteNames.ShotBomb, () => Bomb(false), Ppu);
        cat.Add(SpriteNames.ShotSuperBomb, () => Bomb(true), Ppu);
        cat.Add(SpriteNames.ShotLightning, Lightning, Ppu);
        cat.Add(SpriteNames.ShotDye, Dye, Ppu);
        cat.Add(SpriteNames.ShotDestroyColour, DestroyColour, Ppu);
    }

    // ---- chain specials ----------------------------------------------------------------------

    private static PixelCanvas EndBall()
    {
        var cv = new PixelCanvas(S, S);
        var body = ArtColors.Hex("#2B2550");
        // The colour function receives the view normal, with x to the right, y down and z towards
        // the viewer, so a pattern written in n bends with the ball. The last two arguments are
        // the gloss and the rim darkening.
        SphereShader.Paint(cv, C, R, [MethodImpl(Jit.Hot)] (n) =>
        {
            // A faint metallic band around the middle.
            float band = SphereShader.Smooth(0.25f, 0.05f, MathF.Abs(n.Y));
            // Smooth is given its edges in reverse, so the band is full where |n.Y| is at most
            // 0.05 and gone from 0.25. At |n.Y| = 0.15 it is 0.5, which mixes in 30% of EndBand.
            return ArtColors.Mix(body, EndBand, band * 0.6f);
        }, 0.8f, 0.6f);
        // Atop paints only where the canvas already has coverage, so the ring adds nothing outside
        // the ball's soft edge.
        using (cv.With(BlendMode.Atop))
        {
            cv.StrokeCircle(C, R - 6, 6, Paint.Linear(new Vector2(0, 10), new Vector2(0, 118), ArtColors.GoldLight, ArtColors.GoldDark));
        }

        var star = Shapes.Polygon(Shapes.StarPoints(C + new Vector2(0, 2), 31, 14, 5));
        // The star is filled twice from one shape: dark grown by 4 px, then gold grown by 1.5 px,
        // which leaves a 2.5 px dark outline. The box has to hold the larger copy, whose points
        // reach 31 + 4 = 35 px from the star's centre.
        cv.Fill(20, 20, 108, 108, Shapes.Offset(star, 4), ArtColors.Hex("#5A2E05"));
        cv.Fill(20, 20, 108, 108, Shapes.Offset(star, 1.5f), Paint.Linear(new Vector2(0, 30), new Vector2(0, 100), ArtColors.GoldLight, ArtColors.Gold));
        using (cv.With(BlendMode.Atop))
        {
            cv.FillPolygon([new Vector2(30, 30), new Vector2(100, 30), new Vector2(30, 70)], new Color(1, 1, 1, 0.25f));
        }

        // Paint drew highlights before the star went on, so this second, weaker pass brings the
        // gleam back over the star and ring.
        SphereShader.Highlights(cv, C, R, 0.7f);
        return cv;
    }

    /// <summary>
    /// The halo fades to gold with zero alpha at 64 px, half the width of a 128 px canvas, so it
    /// ends without a visible edge.
    /// </summary>
    private static PixelCanvas EndGlow()
    {
        var cv = new PixelCanvas(S, S);
        cv.FillCircle(C, 64, Paint.Radial(C, 64, (0f, ArtColors.Alpha(ArtColors.GoldLight, 0.9f)), (0.45f, ArtColors.Alpha(ArtColors.Gold, 0.55f)), (1f, ArtColors.Alpha(ArtColors.Gold, 0f))));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Add brightens the halo beneath instead of replacing it, and 0.5 halves the strength
            // of each of the eight rays, which stand 45 degrees apart.
            using (cv.With(BlendMode.Add, 0.5f))
            {
                cv.Line(C + (d * 30), C + (d * 62), 5, Paint.Radial(C, 62, ArtColors.Alpha(ArtColors.GoldLight, 0.9f), ArtColors.Alpha(ArtColors.Gold, 0f)), 3f);
            }
        }

        return cv;
    }

    private static PixelCanvas GuardBall()
    {
        var cv = new PixelCanvas(S, S);
        var steel = ArtColors.Hex("#8FB4DE");
        // y points down, so -n.Y is positive on the upper half and the light steel gathers at the
        // top. At n.Y = -0.55 Smooth gives 0.5 and the mix is 20%; from -0.9 upwards it stays at
        // 40%.
        SphereShader.Paint(cv, C, R, [MethodImpl(Jit.Hot)] (n) => ArtColors.Mix(steel, SteelLight, SphereShader.Smooth(0.2f, 0.9f, -n.Y) * 0.4f), 1f, 0.75f);

        // Rivets round the rim make it read as armour.
        for (int i = 0; i < 10; i++)
        {
            // Ten rivets at steps of 36 degrees close the circle exactly. A different count needs
            // the step changed to 2 * PI / count.
            float a = i * MathF.PI / 5;
            var p = C + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (R - 9));
            cv.FillCircle(p, 3.6f, ArtColors.Hex("#4D6E96"));
            cv.FillCircle(p - new Vector2(1, 1), 1.8f, ArtColors.Hex("#E8F2FF"));
        }

        // Three shields share one centre and are painted largest first. The half widths 30, 26 and
        // 19 leave a 4 px dark border and then a 7 px gold one, so reordering the fills would hide
        // the smaller shields.
        var shield = ShieldPoints(C + new Vector2(0, 3), 30, 36);
        cv.FillPolygonRounded(shield, 6, ArtColors.Hex("#24334F"));
        cv.FillPolygonRounded(ShieldPoints(C + new Vector2(0, 3), 26, 32), 4, Paint.Linear(new Vector2(0, 30), new Vector2(0, 100), ArtColors.GoldLight, ArtColors.GoldDark));
        cv.FillPolygonRounded(ShieldPoints(C + new Vector2(0, 3), 19, 25), 3, Paint.Linear(new Vector2(0, 35), new Vector2(0, 95), ArtColors.Hex("#5AA2FF"), ArtColors.Hex("#1C4FC4")));
        cv.FillStar(C + new Vector2(0, 1), 11, 5, 5, Color.White);
        SphereShader.Highlights(cv, C, R, 0.8f);
        return cv;
    }

    /// <summary>A heater shield: flat top, curved sides meeting in a point.</summary>
    public static Vector2[] ShieldPoints(Vector2 c, float halfWidth, float halfHeight)
    {
        // The outline runs clockwise on screen: both top corners, down the right side to the tip,
        // then up the left. With ten steps that makes 2 + 10 + 9 = 21 points, with no point
        // repeated.
        var pts = new List<Vector2> { c + new Vector2(-halfWidth, -halfHeight), c + new Vector2(halfWidth, -halfHeight) };
        const int Steps = 10;
        for (int i = 1; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            // The squared t keeps the side wide near the top and draws it in quickly near the tip:
            // half way down, x is still 75% of halfWidth, and at t = 1 it is 0.
            float x = halfWidth * (1 - (t * t));
            // The sine term lifts the middle of the side by up to 15% of halfHeight and vanishes
            // at both ends, so corner and tip stay in place. With halfWidth 30 and halfHeight 36,
            // t = 0.5 gives the point (22.5, -5.4).
            float y = -halfHeight + (t * 2 * halfHeight) - (MathF.Sin(t * MathF.PI) * halfHeight * 0.15f);
            pts.Add(c + new Vector2(x, y));
        }

        // Mirrors the right side in reverse order. It starts at Steps - 1 and stops at 1 because
        // the tip and the top left corner are already in the list. The two formulas must match
        // those above or the shield turns lopsided.
        for (int i = Steps - 1; i >= 1; i--)
        {
            float t = i / (float)Steps;
            float x = halfWidth * (1 - (t * t));
            float y = -halfHeight + (t * 2 * halfHeight) - (MathF.Sin(t * MathF.PI) * halfHeight * 0.15f);
            pts.Add(c + new Vector2(-x, y));
        }

        return pts.ToArray();
    }

    /// <summary>A beetle from above, head up (its direction of travel); pose 1 swaps the legs.</summary>
    private static PixelCanvas Scarab(int pose)
    {
        var cv = new PixelCanvas(S, S);
        var ink = ArtColors.Hex("#1C1230");
        // The sign flips between poses, which moves each knee and foot by 12 px along the body.
        float swing = pose == 0 ? 1 : -1;

        // Legs first, under the shell.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 3; i++)
            {
                float y = 50 + (i * 20);
                // The middle leg swings against the front and back ones, and i * 10 spreads the
                // legs towards the tail. For legs 0, 1 and 2 pose 0 gives 0, -2 and 20, while pose
                // 1 gives -12, 10 and 8. Left and right sides use the same value, so they move
                // together.
                float phase = ((i % 2 == 0 ? 1 : -1) * swing * 6) - 6 + (i * 10);
                var hip = new Vector2(64 + (side * 20), y);
                var knee = new Vector2(64 + (side * 40), y + phase - 4);
                var foot = new Vector2(64 + (side * 50), y + phase + 10 - (i * 2));
                cv.Polyline([hip, knee, foot], 6, ink);
            }
        }

        // Antennae and mandibles.
        cv.Polyline([new Vector2(58, 26), new Vector2(48, 12), new Vector2(40, 10)], 3.5f, ink);
        cv.Polyline([new Vector2(70, 26), new Vector2(80, 12), new Vector2(88, 10)], 3.5f, ink);
        cv.FillCircle(new Vector2(40, 10), 4, ink);
        cv.FillCircle(new Vector2(88, 10), 4, ink);

        var shellA = ArtColors.Hex("#19C2A0");
        var shellB = ArtColors.Hex("#F2C12E");
        var head = new Vector2(64, 32);
        // Head, thorax and wing cases are each an ink shape with a smaller coloured one on top,
        // which leaves the outline. They are painted front to back along the body, so each part
        // overlaps the end of the one ahead of it.
        cv.FillEllipse(head, 15, 11, ink);
        cv.FillEllipse(head + new Vector2(0, -1), 12, 8, Paint.Linear(new Vector2(0, 22), new Vector2(0, 40), ArtColors.Hex("#3D3566"), ink));
        cv.FillCircle(head + new Vector2(-6, -2), 2.5f, Color.White);
        cv.FillCircle(head + new Vector2(6, -2), 2.5f, Color.White);

        var thorax = new Vector2(64, 47);
        cv.FillEllipse(thorax, 25, 14, ink);
        cv.FillEllipse(thorax, 22, 11.5f, Paint.Linear(new Vector2(40, 36), new Vector2(88, 58), shellB, shellA));

        var body = Shapes.Ellipse(new Vector2(64, 80), 34, 38);
        // The box must enclose the body after it has grown by 3 px: 64 plus or minus 37 across and
        // 80 plus or minus 41 down, that is 27 to 101 and 39 to 121.
        cv.Fill(20, 35, 108, 124, Shapes.Offset(body, 3), ink);
        cv.Fill(20, 35, 108, 124, body, Paint.Shader([MethodImpl(Jit.Hot)] (x, y) =>
        {
            // Iridescent shell: the tint swings from teal to gold across the wing cases.
            float t = Math.Clamp(((x - 30) / 70f * 0.6f) + ((y - 45) / 75f * 0.4f), 0f, 1f);
            float sheen = 0.5f + (0.5f * MathF.Sin((x * 0.09f) + (y * 0.05f)));
            // Squaring t holds the gold back to the lower right. At the shell's centre (64, 80) t
            // is about 0.48, so only about 23% gold is mixed over the teal and blue sheen.
            return ArtColors.Mix(ArtColors.Mix(shellA, ShellBlue, sheen * 0.5f), shellB, t * t);
        }));
        // Wing seam and stripes.
        cv.Line(new Vector2(64, 44), new Vector2(64, 117), 3, ink);
        for (int side = -1; side <= 1; side += 2)
        {
            // The angles are a start and a sweep: the left arc runs from 110 to 250 degrees and
            // the right one from -70 to 70, so they bow outwards as mirror images on either side
            // of the seam.
            cv.Arc(new Vector2(64 + (side * 6), 82), 22, side < 0 ? 110 : -70, 140, 2.2f, ArtColors.Alpha(ink, 0.35f));
        }

        using (cv.With(BlendMode.Atop))
        {
            cv.FillEllipse(new Vector2(50, 66), 9, 16, new Color(1, 1, 1, 0.45f), 20);
            cv.FillEllipse(new Vector2(78, 66), 6, 12, new Color(1, 1, 1, 0.25f), -20);
        }

        return cv;
    }

    /// <summary>
    /// Register asks for levels 1 to 3. A higher level gives a more opaque shell with fewer cracks,
    /// and the middle stays translucent so that a ball drawn beneath can show through.
    /// </summary>
    private static PixelCanvas Ice(int level)
    {
        var cv = new PixelCanvas(S, S);
        // The shell is 3 px larger than the ball, so it wraps around the ball's outline instead of
        // ending on it.
        float r = R + 3;
        float thick = level / 3f;
        // Cell facets give the shell its cut-crystal look; thicker shells are frostier.
        cv.Fill(C.X - r - 2, C.Y - r - 2, C.X + r + 2, C.Y + r + 2, Shapes.Circle(C, r), Paint.Shader([MethodImpl(Jit.Hot)] (x, y) =>
        {
            // F1 and F2 are the distances to the nearest and second nearest cell points, so their
            // difference falls to zero on the border between two cells. Dividing by 22 sets the
            // cell size in pixels, and the seed depends on level.
            var (f1, f2, id) = Noise.CellsF1F2(x / 22f, y / 22f, 77 + level);
            // With the edges reversed, this is 1 on a cell border and 0 once the two distances
            // differ by 0.12 or more, which draws the thin facet lines.
            float edge = SphereShader.Smooth(0.12f, 0.0f, f2 - f1);
            float facet = (id & 0xFF) / 255f;
            float dx = (x - C.X) / r;
            float dy = (y - C.Y) / r;
            float rim = SphereShader.Smooth(0.6f, 1f, MathF.Sqrt((dx * dx) + (dy * dy)));
            var col = ArtColors.Mix(IceA, IceB, facet);
            // For a facet value of 0 in the middle of the shell, alpha is about 0.35 at level 1
            // and 0.5 at level 3. Rim, facet and edge can add up to 0.75 more, so the sum can pass
            // 1 and is clamped below.
            float a = 0.28f + (0.22f * thick) + (rim * 0.35f) + (facet * 0.1f);
            col = ArtColors.Mix(col, Color.White, (edge * 0.8f) + (rim * 0.3f));
            return col.WithAlpha(Math.Clamp(a + (edge * 0.3f), 0f, 1f));
        }));
        cv.StrokeCircle(C, r - 1.5f, 3, new Color(0.9f, 0.98f, 1f, 0.95f));
        cv.StrokeCircle(C, r - 5, 2, new Color(0.55f, 0.85f, 1f, 0.5f));

        // Cracks: the fewer hits left, the more broken the shell.
        var crack = new Color(1, 1, 1, 0.95f);
        var crackDark = new Color(0.3f, 0.6f, 0.85f, 0.7f);
        // The two tests are cumulative: level 3 has no cracks, level 2 gets this set, and level 1
        // gets this set and the next. Each wide blue line goes under a thin white one so the crack
        // stays visible on pale ice.
        if (level <= 2)
        {
            Vector2[] a = [new(40, 26), new(52, 46), new(46, 60), new(60, 78), new(56, 98)];
            cv.Polyline(a, 3.5f, crackDark);
            cv.Polyline(a, 1.8f, crack);
            cv.Polyline([new Vector2(52, 46), new Vector2(72, 44), new Vector2(86, 30)], 2.5f, crackDark);
            cv.Polyline([new Vector2(52, 46), new Vector2(72, 44), new Vector2(86, 30)], 1.2f, crack);
        }

        if (level <= 1)
        {
            Vector2[] b = [new(96, 50), new(80, 66), new(88, 84), new(74, 104)];
            cv.Polyline(b, 3.5f, crackDark);
            cv.Polyline(b, 1.8f, crack);
            // These branches start at (60, 78) and (46, 60), which are corners of the first crack,
            // and this one ends on a corner of the second. Move those points together or the
            // cracks come apart.
            cv.Polyline([new Vector2(60, 78), new Vector2(80, 66)], 2.5f, crackDark);
            cv.Polyline([new Vector2(46, 60), new Vector2(24, 70), new Vector2(18, 84)], 2.5f, crackDark);
            cv.Polyline([new Vector2(46, 60), new Vector2(24, 70), new Vector2(18, 84)], 1.2f, crack);
        }

        // Gleam.
        cv.FillEllipse(C + new Vector2(-22, -30), 18, 8, new Color(1, 1, 1, 0.85f), -35, 2f);
        cv.FillStar(C + new Vector2(30, -28), 9, 2.5f, 4, new Color(1, 1, 1, 0.95f), 0);
        if (level == 3)
        {
            // Frost crust along the rim of the thickest shell.
            for (int i = 0; i < 14; i++)
            {
                float ang = i * MathF.PI * 2 / 14 + 0.2f;
                var p = C + (new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (r - 4));
                // The position uses radians but the star's rotation is in degrees, hence the
                // conversion. Turning each star by its own angle points it outwards from the
                // centre.
                cv.FillStar(p, 7, 3, 3, new Color(0.95f, 1f, 1f, 0.9f), ang * 180 / MathF.PI);
            }
        }

        return cv;
    }

    private static PixelCanvas Vine(int level)
    {
        var cv = new PixelCanvas(S, S);
        var dark = ArtColors.Hex("#1F5A16");
        var mid = ArtColors.Hex("#3FA42A");
        var light = ArtColors.Hex("#8FE05A");
        // Each strand is a wave wrapped across the ball; more hits left, more strands.
        float[] offsets = level switch { 1 => [0f], 2 => [-20f, 22f], _ => [-32f, 0f, 32f] };
        int k = 0;
        foreach (float off in offsets)
        {
            // The tilt is in radians and grows by 0.2 per strand, about 26, 37 and 49 degrees, so
            // the strands are not parallel.
            float tilt = 0.45f + (k * 0.2f);
            var pts = new List<Vector2>();
            for (int i = 0; i <= 40; i++)
            {
                float t = (i / 40f * 2) - 1;
                float along = t * (R + 6);
                // Adding k to the phase shifts each strand's wave, so neighbouring strands do not
                // bend in step.
                float across = off + (MathF.Sin(t * 5.5f + k) * 6);
                var dir = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt));
                var nor = new Vector2(-dir.Y, dir.X);
                var p = C + (dir * along) + (nor * across);
                // The samples run 6 px past the ball at both ends and are cut back here to a
                // circle 2 px outside it. Strands further from the centre cross a shorter chord
                // and so keep fewer points.
                if (Vector2.Distance(p, C) < R + 2)
                {
                    pts.Add(p);
                }
            }

            if (pts.Count > 1)
            {
                cv.Polyline(pts.ToArray(), 11, dark);
                cv.Polyline(pts.ToArray(), 7, mid);
                cv.Polyline(pts.Select(p => p + new Vector2(-1.2f, -1.5f)).ToArray(), 2.2f, light);
                // Leaves sit at every seventh point from index 4. The bound keeps pts[j + 1] in
                // range and leaves the strand's end bare.
                for (int j = 4; j < pts.Count - 2; j += 7)
                {
                    var p = pts[j];
                    var q = pts[j + 1];
                    var dir = Vector2.Normalize(q - p);
                    // Integer division numbers the leaves: j = 4, 11, 18 gives 0, 1, 2, so they
                    // lean 55 degrees to one side of the strand and then to the other. The result
                    // is in degrees, as Leaf expects.
                    float ang = MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI + ((j / 7) % 2 == 0 ? 55 : -55);
                    // The centre lies 9 px out and the leaf is 10 px long from centre to tip, so
                    // its base just overlaps the strand and leaves no gap.
                    var leafC = p + (new Vector2(MathF.Cos(ang * MathF.PI / 180), MathF.Sin(ang * MathF.PI / 180)) * 9);
                    Leaf(cv, leafC, 10, 5.5f, ang, dark, mid, light);
                }
            }

            k++;
        }

        return cv;
    }

    /// <summary>
    /// len and width are measured from the centre, so the leaf is twice as long and wide, and the
    /// dark copy beneath adds a 1.5 px outline.
    /// </summary>
    public static void Leaf(PixelCanvas cv, Vector2 c, float len, float width, float angleDeg, Color dark, Color mid, Color light)
    {
        cv.FillEllipse(c, len + 1.5f, width + 1.5f, dark, angleDeg);
        // The gradient runs straight down the picture whatever the angle, so leaves turned
        // different ways are still lit from above.
        cv.FillEllipse(c, len, width, Paint.Linear(c - new Vector2(0, width), c + new Vector2(0, width), light, mid), angleDeg);
        float a = angleDeg * MathF.PI / 180;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        cv.Line(c - (d * len * 0.8f), c + (d * len * 0.8f), 1.2f, ArtColors.Alpha(dark, 0.7f));
    }

    private static PixelCanvas KissBug()
    {
        var cv = new PixelCanvas(S, S);
        var ink = ArtColors.Hex("#3A0F2A");
        // The bug sits up and to the right of the canvas centre. Its parts are offsets from this
        // point, so changing c moves the whole bug.
        var c = new Vector2(80, 54);
        // Wings peeking out, then the shell.
        cv.FillEllipse(c + new Vector2(-20, 6), 16, 9, new Color(0.85f, 0.95f, 1f, 0.75f), -30);
        cv.FillEllipse(c + new Vector2(20, 6), 16, 9, new Color(0.85f, 0.95f, 1f, 0.75f), 30);
        for (int side = -1; side <= 1; side += 2)
        {
            cv.Polyline([c + new Vector2(side * 14, -16), c + new Vector2(side * 20, -32), c + new Vector2(side * 26, -34)], 3, ink);
            cv.Fill(0, 0, S, S, Shapes.Heart(c + new Vector2(side * 27, -36), 6), ArtColors.Hex("#FF4F8B"));
        }

        cv.FillCircle(c + new Vector2(0, -14), 13, ink);
        cv.FillCircle(c + new Vector2(-5, -17), 3, Color.White);
        cv.FillCircle(c + new Vector2(5, -17), 3, Color.White);
        cv.FillCircle(c + new Vector2(-5, -17), 1.5f, ink);
        cv.FillCircle(c + new Vector2(5, -17), 1.5f, ink);
        cv.FillEllipse(c + new Vector2(0, -8), 5, 3, ArtColors.Hex("#FF5A8E"));

        // The shell goes on after the wings and head and hides their inner parts. Painting it
        // earlier would lay them over its top edge.
        cv.FillCircle(c + new Vector2(0, 8), 24, ink);
        // The gradient starts 7 px left of and 8 px above the shell's centre, which makes the
        // light appear to come from the top left.
        cv.FillCircle(c + new Vector2(0, 8), 21, Paint.Radial(c + new Vector2(-7, 0), 30, ArtColors.Hex("#FF8FB4"), ArtColors.Hex("#E8186A")));
        cv.Line(c + new Vector2(0, -11), c + new Vector2(0, 29), 2.5f, ink);
        foreach (var spot in new[] { new Vector2(-10, 2), new Vector2(11, 4), new Vector2(-9, 17), new Vector2(10, 18) })
        {
            cv.Fill(0, 0, S, S, Shapes.Heart(c + spot, 4.8f), Color.White);
        }

        cv.FillEllipse(c + new Vector2(-9, -2), 6, 3.5f, new Color(1, 1, 1, 0.6f), -30);
        return cv;
    }

    // ---- shot balls --------------------------------------------------------------------------

    private static PixelCanvas Piercing()
    {
        var cv = new PixelCanvas(S, S);
        // Flame corona, longest behind the ball (the bottom of the picture, away from its travel).
        cv.Fill(0, 0, S, S, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - C.X;
            float dy = y - C.Y;
            float ang = MathF.Atan2(dy, dx);
            // The outline's radius varies with direction. Since y points down, the sine is
            // positive only below the centre, where it adds up to 8 px and makes the trailing
            // flames longest. The noise term breaks the edge into tongues.
            float tongue = (Noise.Value((ang * 3) + 10, 0.5f, 5) * 10) + (MathF.Max(0, MathF.Sin(ang)) * 8);
            // This is distance from the centre minus the flame's radius in this direction, so the
            // value is negative inside the flame and positive outside.
            return MathF.Sqrt((dx * dx) + (dy * dy)) - (R - 8 + tongue);
        }, Paint.Radial(C, R + 8, (0f, ArtColors.Hex("#FFF7B0")), (0.55f, ArtColors.Hex("#FFB21E")), (0.85f, ArtColors.Hex("#FF4A12")), (1f, ArtColors.Hex("#D01A10"))), 1.5f);
        var core = ArtColors.Hex("#FF7A18");
        SphereShader.Paint(cv, C, R - 16, [MethodImpl(Jit.Hot)] (n) =>
        {
            float swirl = Noise.Value((n.X * 3) + 2, (n.Y * 3) + 2, 9);
            return ArtColors.Mix(FireCore, core, swirl);
        }, 0.8f, 0.5f);
        // Arrow chevrons: it goes straight through.
        var tip = ArtColors.Alpha(Color.White, 0.95f);
        // Both chevrons point to the top of the picture, the way the ball travels. The front one
        // is thicker and more opaque than the one behind.
        cv.Polyline([new Vector2(48, 68), new Vector2(64, 50), new Vector2(80, 68)], 7, tip);
        cv.Polyline([new Vector2(50, 84), new Vector2(64, 68), new Vector2(78, 84)], 5, ArtColors.Alpha(Color.White, 0.7f));
        return cv;
    }

    private static PixelCanvas Bomb(bool super)
    {
        var cv = new PixelCanvas(S, S);
        // The body is smaller than a normal ball and moved left and down to make room for the cap,
        // fuse and spark at the upper right.
        var c = C + new Vector2(-2, 6);
        float r = R - 8;
        var body = super ? ArtColors.Hex("#E0262E") : ArtColors.Hex("#2C2A3E");
        SphereShader.Paint(cv, c, r, [MethodImpl(Jit.Hot)] (n) =>
        {
            if (!super)
            {
                return body;
            }

            // Hazard stripes across the super bomb.
            float stripe = MathF.Sin(((n.X + n.Y) * 9) + 0.5f);
            // Diagonal stripes are kept only in a slanted belt where |n.Y + 0.3 * n.X| is below
            // 0.35. At the ball's centre the stripe value is sin(0.5), about 0.48, which gives
            // full StripeDark; at n = (0, -0.5) the belt factor is 0 and the body colour stays.
            return ArtColors.Mix(body, StripeDark, SphereShader.Smooth(0.2f, 0.4f, stripe) * (MathF.Abs(n.Y + (n.X * 0.3f)) < 0.35f ? 1 : 0));
        }, 1f, 0.65f);
        if (super)
        {
            cv.FillStar(c + new Vector2(0, 4), 17, 8, 5, ArtColors.Hex("#3A1010"));
            cv.FillStar(c + new Vector2(0, 4), 13, 6, 5, ArtColors.Gold);
        }

        // Cap and fuse.
        var capC = c + new Vector2(30, -30);
        cv.Fill(0, 0, S, S, Shapes.RotatedBox(capC, 12, 9, 45, 3), ArtColors.Hex("#1A1626"));
        cv.Fill(0, 0, S, S, Shapes.RotatedBox(capC, 10, 7, 45, 2), Paint.Linear(capC - new Vector2(8, 8), capC + new Vector2(8, 8), ArtColors.Hex("#C9C3D9"), ArtColors.Hex("#5E5873")));
        Vector2[] fuse = [capC + new Vector2(4, -4), capC + new Vector2(10, -14), capC + new Vector2(20, -16), capC + new Vector2(24, -24)];
        cv.Polyline(fuse, 6, ArtColors.Hex("#5A3A1A"));
        cv.Polyline(fuse, 3, ArtColors.Hex("#C89A5A"));
        // The spark follows the last fuse point, so reshaping the fuse moves its glow and both
        // stars too.
        var spark = fuse[^1];
        float big = super ? 1.35f : 1f;
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(spark, 14 * big, Paint.Radial(spark, 14 * big, new Color(1, 0.9f, 0.4f, 0.9f), new Color(1, 0.4f, 0, 0)));
        }

        cv.FillStar(spark, 12 * big, 4 * big, 8, ArtColors.Hex("#FFD23A"), 0);
        cv.FillStar(spark, 7 * big, 2.5f * big, 4, Color.White, 45);
        return cv;
    }

    private static PixelCanvas Lightning()
    {
        var cv = new PixelCanvas(S, S);
        var deep = ArtColors.Hex("#3A2AD8");
        SphereShader.Paint(cv, C, R - 4, [MethodImpl(Jit.Hot)] (n) =>
        {
            // n.Z is 1 at the middle of the ball and falls towards the rim, so the light blue
            // gathers in the centre and the edge stays deep.
            float glow = SphereShader.Smooth(0.3f, 1f, n.Z);
            return ArtColors.Mix(deep, ElectricLight, glow * 0.7f);
        }, 1f, 0.6f);
        // Crackling arcs inside the glass.
        var arc = new Color(0.7f, 0.95f, 1f, 0.8f);
        cv.Polyline([new Vector2(22, 60), new Vector2(34, 52), new Vector2(30, 42), new Vector2(42, 34)], 2.5f, arc);
        cv.Polyline([new Vector2(106, 70), new Vector2(94, 76), new Vector2(98, 88), new Vector2(86, 96)], 2.5f, arc);
        cv.Polyline([new Vector2(36, 100), new Vector2(46, 92), new Vector2(44, 104)], 2f, arc);
        // The brown outline is the same bolt at 1.15 scale. Scaling pushes points out in
        // proportion to their distance from the centre, so the border is about 6 px at the top and
        // bottom tips and under 1 px near the waist.
        var bolt = BoltPoints(C + new Vector2(2, 0), 1.15f);
        cv.FillPolygon(bolt.Select(p => p + new Vector2(2, 3)).ToArray(), new Color(0.1f, 0.05f, 0.35f, 0.5f));
        cv.FillPolygonRounded(bolt, 3, ArtColors.Hex("#7A3A00"));
        cv.FillPolygonRounded(BoltPoints(C + new Vector2(2, 0), 1.0f), 2, Paint.Linear(new Vector2(0, 25), new Vector2(0, 105), ArtColors.Hex("#FFFBD0"), ArtColors.Hex("#FFC21A")));
        // Repeated after the bolt, so the gleam lies over it and the bolt seems to sit inside the
        // ball.
        SphereShader.Highlights(cv, C, R - 4, 0.9f);
        return cv;
    }

    /// <summary>A lightning bolt centred on <paramref name="c"/>, about 80 px tall at scale 1.</summary>
    public static Vector2[] BoltPoints(Vector2 c, float scale)
    {
        // Seven points in order around the outline, spanning 84 px from y = -42 to 42 and 40 px
        // across. The order matters, because each point is joined to the next.
        Vector2[] b = [new(6, -42), new(-20, 4), new(-2, 4), new(-10, 42), new(20, -10), new(2, -10), new(14, -42)];
        return b.Select(p => c + (p * scale)).ToArray();
    }

    private static PixelCanvas Dye()
    {
        var cv = new PixelCanvas(S, S);
        var pearl = ArtColors.Hex("#F4F0FF");
        SphereShader.Paint(cv, C, R - 2, [MethodImpl(Jit.Hot)] (n) => pearl, 1f, 0.45f);
        // Paint splats of every ball colour.
        Color[] cols = [ArtColors.Ball[3], ArtColors.Ball[2], ArtColors.Ball[1], ArtColors.Ball[0], ArtColors.Ball[5]];
        Vector2[] at = [new(44, 46), new(82, 40), new(88, 78), new(52, 88), new(66, 64)];
        float[] size = [15, 12, 14, 13, 10];
        // Atop keeps splats that reach past the rim from spilling outside the ball.
        using (cv.With(BlendMode.Atop))
        {
            for (int i = 0; i < cols.Length; i++)
            {
                var p = at[i];
                float s = size[i];
                var col = cols[i];
                int seed = i * 17;
                // The box extends 2 * s each way to leave room for the wobble. For s = 15 the base
                // radius is 12 px, the noise is scaled by 6.75 px, and the box reaches 30 px from
                // the splat's centre.
                cv.Fill(p.X - (s * 2), p.Y - (s * 2), p.X + (s * 2), p.Y + (s * 2), [MethodImpl(Jit.Hot)] (x, y) =>
                {
                    float dx = x - p.X;
                    float dy = y - p.Y;
                    float ang = MathF.Atan2(dy, dx);
                    float wob = Noise.Value((ang * 2.2f) + 20, seed, seed) * s * 0.45f;
                    return MathF.Sqrt((dx * dx) + (dy * dy)) - (s * 0.8f) - wob;
                }, col);
                cv.FillCircle(p + new Vector2(-s * 0.3f, -s * 0.35f), s * 0.25f, new Color(1, 1, 1, 0.55f));
            }
        }

        SphereShader.Highlights(cv, C, R - 2, 1f);
        return cv;
    }

    private static PixelCanvas DestroyColour()
    {
        var cv = new PixelCanvas(S, S);
        var space = ArtColors.Hex("#1A0C3A");
        SphereShader.Paint(cv, C, R - 2, [MethodImpl(Jit.Hot)] (n) =>
        {
            // A galaxy swirl: the arms wind in towards the centre.
            float rad = MathF.Sqrt((n.X * n.X) + (n.Y * n.Y));
            float ang = MathF.Atan2(n.Y, n.X);
            // Doubling the angle makes two arms, and because the sine then repeats every half turn
            // there is no seam where Atan2 jumps from PI to -PI. The rad * 9 term shifts the phase
            // outwards, which winds the arms into a spiral.
            float arm = 0.5f + (0.5f * MathF.Sin((ang * 2) + (rad * 9)));
            // The remainder operator keeps the sign of its left side in C#, so 360 is added first
            // to keep the hue from going negative. An angle of -90 degrees at rad 0.5 gives -90 +
            // 360 + 60 = 330.
            float hue = ((ang * 180 / MathF.PI) + 360 + (rad * 120)) % 360;
            var glow = ArtColors.FromHsv(hue, 0.7f, 1f);
            // Squaring arm narrows the bright arms and widens the dark gaps. The glow's largest
            // share falls from 0.8 at the centre to 0.32 at the rim.
            return ArtColors.Mix(space, glow, arm * arm * (1 - (rad * 0.6f)) * 0.8f);
        }, 0.9f, 0.5f);
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(C, 20, Paint.Radial(C, 20, new Color(1, 1, 1, 0.9f), new Color(0.8f, 0.5f, 1f, 0f)));
        }

        for (int i = 0; i < 9; i++)
        {
            uint h = Noise.Hash(i, 3, 99);
            // One hash supplies the whole star: the lowest byte gives x and the next gives y, each
            // from -40 to 40, and two further bits add 0 to 3 px to its size. The hash inputs are
            // only i and constants, so no random state is involved.
            var p = C + new Vector2(((h & 0xFF) / 255f * 80) - 40, (((h >> 8) & 0xFF) / 255f * 80) - 40);
            // The square's corners lie about 57 px from the centre, so stars too close to the rim
            // are skipped and fewer than nine may appear.
            if (Vector2.Distance(p, C) < R - 12)
            {
                cv.FillStar(p, 4 + ((h >> 16) & 3), 1.2f, 4, new Color(1, 1, 1, 0.9f), 0);
            }
        }

        cv.StrokeCircle(C, R - 1, 5, Paint.Shader([MethodImpl(Jit.Hot)] (x, y) => ArtColors.FromHsv(MathF.Atan2(y - C.Y, x - C.X) * 180 / MathF.PI, 0.8f, 1f)));
        SphereShader.Highlights(cv, C, R - 2, 0.9f);
        return cv;
    }
}
