using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// The shooter: a turtle seen from above, facing +x. Its open beak is centred on the loaded-ball
/// holder (local 0.795, 0), the cup on its shell on the next-ball holder (0.145, 0) and the gem at
/// the back of the shell on the unused third holder (-0.66, 0); see <see cref="ArtMetrics"/>.
/// </summary>
internal static class ShooterArt
{
    private const int S = ArtMetrics.ShooterTexture;
    private const float Ppu = ArtMetrics.ShooterPixelsPerUnit;

    // The shell: an oval dome from just behind the tail root to just in front of the cup.
    private static readonly Vector2 ShellCentre = new(105, 128);
    private const float ShellRx = 73;
    private const float ShellRy = 64;

    // Width of the ring of small plates round the shell's edge.
    private const float Marginal = 13;
    private const int MarginalPlates = 22;

    /// <summary>Centres of the big plates: three down the spine (gem, middle, cup), three each side.</summary>
    private static readonly Vector2[] Plates =
    [
        new(62, 128), new(103, 128), new(143, 128),
        new(72, 90), new(110, 86), new(148, 92),
        new(72, 166), new(110, 170), new(148, 164),
    ];

    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.ShooterBase, Pedestal, Ppu);
        for (int i = 0; i < 3; i++)
        {
            int skin = i;
            cat.Add(SpriteNames.ShooterSkin(skin), () => Turtle(Skins[skin]), Ppu);
        }
    }

    /// <summary>Texture position of a local shooter point.</summary>
    public static Vector2 Px(Vector2 local) => new((S / 2f) + (local.X * Ppu), (S / 2f) - (local.Y * Ppu));

    private enum ShellPattern
    {
        /// <summary>Plain plates with growth rings, gold seams.</summary>
        Trimmed,

        /// <summary>A round spot in the middle of every plate.</summary>
        Spots,

        /// <summary>Bands that follow each plate's outline, like growth rings in bold.</summary>
        Stripes,
    }

    private sealed record Skin(
        Color Shell, Color ShellRim, Color Seam, Color Pattern, ShellPattern Kind,
        Color Body, Color BodySpots, Color Beak, Color Trim, Color Gem, Color Iris);

    private static readonly Skin[] Skins =
    [
        // Jade with a gold-trimmed shell.
        new(ArtColors.Hex("#1E9E6E"), ArtColors.Hex("#34C283"), ArtColors.Gold, ArtColors.Hex("#147A54"), ShellPattern.Trimmed,
            ArtColors.Hex("#9BDB52"), ArtColors.Hex("#62AE34"), ArtColors.Hex("#FFE7A6"), ArtColors.Gold, ArtColors.Hex("#FF4F7B"), ArtColors.Hex("#6B3A1E")),

        // Ocean blue with coral spots.
        new(ArtColors.Hex("#2563D6"), ArtColors.Hex("#4DA6F2"), ArtColors.Hex("#163A88"), ArtColors.Hex("#FF7A66"), ShellPattern.Spots,
            ArtColors.Hex("#62D3E8"), ArtColors.Hex("#2C9DBE"), ArtColors.Hex("#FFEBCB"), ArtColors.Hex("#FF8A70"), ArtColors.Hex("#7CF3E0"), ArtColors.Hex("#1E4C9A")),

        // Sunset orange with a striped shell.
        new(ArtColors.Hex("#EE5A2C"), ArtColors.Hex("#FF9440"), ArtColors.Hex("#9A2418"), ArtColors.Hex("#FFD23A"), ShellPattern.Stripes,
            ArtColors.Hex("#F79AC0"), ArtColors.Hex("#D9669A"), ArtColors.Hex("#FFF0C8"), ArtColors.Hex("#FFD23A"), ArtColors.Hex("#B46CFF"), ArtColors.Hex("#7A2E12")),
    ];

    private static PixelCanvas Turtle(Skin k)
    {
        var cv = new PixelCanvas(S, S);
        var ink = ArtColors.Hex("#22173A");
        var shadow = new Color(0.05f, 0.02f, 0.1f, 0.42f);
        var mouth = Px(ArtMetrics.LoadedBallHolder);
        var cup = Px(ArtMetrics.NextBallHolder);
        var gem = Px(ArtMetrics.ThirdBallHolder);
        float mouthR = ArtMetrics.LoadedBallDiameterLocal * Ppu / 2;
        float cupR = ArtMetrics.NextBallDiameterLocal * Ppu / 2;

        // Legs, tail and head all tuck under the shell, so they share one layer and one shadow.
        var under = new PixelCanvas(S, S);
        Func<float, float, Color> skin = SkinAlbedo(k);
        (Vector2 Root, Vector2 Tip, float RootR, float TipR)[] legs =
        [
            // Front legs reach forward and out, back legs trail behind.
            (new Vector2(150, 128 - 50), new Vector2(168, 128 - 83), 18, 15),
            (new Vector2(150, 128 + 50), new Vector2(168, 128 + 83), 18, 15),
            (new Vector2(62, 128 - 46), new Vector2(47, 128 - 77), 16, 13),
            (new Vector2(62, 128 + 46), new Vector2(47, 128 + 77), 16, 13),
        ];
        foreach (var leg in legs)
        {
            Sdf sdf = Leg(leg.Root, leg.Tip, leg.RootR, leg.TipR);
            float r = Math.Max(leg.RootR, leg.TipR) + 6;
            Volume.Fill(under, sdf, Math.Min(leg.Root.X, leg.Tip.X) - r, Math.Min(leg.Root.Y, leg.Tip.Y) - r, Math.Max(leg.Root.X, leg.Tip.X) + r, Math.Max(leg.Root.Y, leg.Tip.Y) + r, skin, 9, 4, ink);
        }

        Sdf tail = Shapes.SmoothUnion(Shapes.Circle(new Vector2(40, 128), 12), Shapes.Segment(new Vector2(40, 128), new Vector2(16, 130), 6), 9);
        Volume.Fill(under, tail, 2, 106, 56, 150, skin, 6, 4, ink);

        // Head: round, wider than the beak so skin shows round it, on a short neck from under the shell.
        Sdf head = Shapes.SmoothUnion(Shapes.Ellipse(new Vector2(201, 128), 38, 45), Shapes.Ellipse(new Vector2(176, 128), 24, 28), 10);
        Volume.Fill(under, head, 146, 78, 248, 178, skin, 14, 4, ink);

        cv.DrawShadow(under, 5, 7, 5, shadow);
        cv.Draw(under);

        // Three round nails on the end of every foot.
        foreach (var leg in legs)
        {
            var dir = Vector2.Normalize(leg.Tip - leg.Root);
            for (int i = -1; i <= 1; i++)
            {
                float a = i * 0.55f;
                var t = new Vector2((dir.X * MathF.Cos(a)) - (dir.Y * MathF.Sin(a)), (dir.X * MathF.Sin(a)) + (dir.Y * MathF.Cos(a)));
                var n = leg.Tip + (t * (leg.TipR - 3.5f));
                cv.FillCircle(n, 3.6f, ArtColors.Alpha(ink, 0.9f));
                cv.FillCircle(n, 2.5f, ArtColors.Lighten(k.Beak, 0.4f));
            }
        }

        // The shell: a high dome with plates, its rim of small plates slightly flared.
        Sdf shellSdf = Shapes.Ellipse(ShellCentre, ShellRx, ShellRy);
        var shell = new PixelCanvas(S, S);
        Volume.Fill(shell, shellSdf, ShellCentre.X - ShellRx, ShellCentre.Y - ShellRy, ShellCentre.X + ShellRx, ShellCentre.Y + ShellRy, ShellAlbedo(k, shellSdf), 46, 5, ink, 0.8f);
        cv.DrawShadow(shell, 6, 8, 6, new Color(0.05f, 0.02f, 0.1f, 0.48f));
        cv.Draw(shell);

        // A soft shine across the dome's upper left.
        using (cv.With(BlendMode.Atop))
        {
            cv.FillEllipse(ShellCentre + new Vector2(-20, -34), 32, 11, new Color(1, 1, 1, 0.2f), -18, 8);
            cv.FillEllipse(ShellCentre + new Vector2(-40, -26), 8, 4, new Color(1, 1, 1, 0.5f), -40, 2);
        }

        // Cup on the shell for the next ball: a trimmed rim round a dark socket.
        cv.FillCircle(cup + new Vector2(2, 3), cupR + 10, new Color(0.05f, 0.02f, 0.1f, 0.3f), 3);
        cv.FillCircle(cup, cupR + 8, ink);
        cv.FillCircle(cup, cupR + 5.5f, Paint.Linear(cup - new Vector2(0, cupR), cup + new Vector2(0, cupR), ArtColors.Lighten(k.Trim, 0.45f), ArtColors.Darken(k.Trim, 0.3f)));
        cv.StrokeCircle(cup, cupR + 3.5f, 1.2f, new Color(1, 1, 1, 0.35f));
        cv.FillCircle(cup, cupR + 1, Paint.Radial(cup + new Vector2(3, 3), cupR + 2, ArtColors.Darken(k.Shell, 0.7f), ArtColors.Darken(k.Shell, 0.35f)));

        // Gem set into the back plate (the third holder stays empty, so it gets a jewel instead).
        cv.FillCircle(gem, 14, ink);
        cv.FillCircle(gem, 12, Paint.Linear(gem - new Vector2(0, 12), gem + new Vector2(0, 12), ArtColors.Lighten(k.Trim, 0.4f), ArtColors.Darken(k.Trim, 0.3f)));
        cv.FillRegular(gem, 9.5f, 6, Paint.Linear(gem - new Vector2(7, 7), gem + new Vector2(7, 7), ArtColors.Lighten(k.Gem, 0.55f), ArtColors.Darken(k.Gem, 0.3f)), 0, 1);
        cv.FillCircle(gem + new Vector2(-3, -3.5f), 2.6f, new Color(1, 1, 1, 0.85f));

        // Cheeks.
        foreach (int side in new[] { -1, 1 })
        {
            cv.FillEllipse(new Vector2(213, 128 + (side * 38)), 6.5f, 3.5f, ArtColors.Alpha(ArtColors.Hex("#FF4F86"), 0.6f), side * -25, 2.5f);
        }

        // The open beak: a horn rim round the front of the mouth with a small hooked tip; the throat
        // behind it is the socket the loaded ball sits in.
        Sdf rim = Shapes.Intersect(
            Shapes.Ellipse(mouth + new Vector2(1, 0), mouthR + 8, mouthR + 8.5f),
            Shapes.Circle(mouth + new Vector2(mouthR + 4, 0), mouthR + 22));
        Sdf beak = Shapes.SmoothUnion(rim, Shapes.Segment(mouth + new Vector2(mouthR + 2, 0), mouth + new Vector2(mouthR + 9, 0), 9), 5);
        Volume.Fill(cv, beak, mouth.X - mouthR - 12, mouth.Y - mouthR - 12, mouth.X + mouthR + 20, mouth.Y + mouthR + 12, k.Beak, 6, 4, ink, 0.9f);
        foreach (int side in new[] { -1, 1 })
        {
            // Nostrils on the tip.
            cv.FillEllipse(mouth + new Vector2(mouthR + 6.5f, side * 3.5f), 1.6f, 1.2f, ArtColors.Alpha(ink, 0.75f));
        }

        cv.FillEllipse(mouth, mouthR + 1.5f, mouthR + 2.5f, ink);
        cv.FillEllipse(mouth, mouthR + 0.5f, mouthR + 1.5f, Paint.Radial(mouth + new Vector2(-3, 0), mouthR + 2, ArtColors.Hex("#3A0A20"), ArtColors.Hex("#9A2A48")));

        // Big round eyes on top of the head, looking ahead; each on its own layer so the lid stays on the eye.
        foreach (int side in new[] { -1, 1 })
        {
            var e = new Vector2(182, 128 + (side * 33));
            var eye = new PixelCanvas(S, S);
            eye.FillCircle(e, 15.5f, ink);
            eye.FillCircle(e, 12.5f, Paint.Radial(e + new Vector2(-3, -3), 14, Color.White, ArtColors.Hex("#DDE3F0")));
            var look = e + new Vector2(4.5f, side * -1.5f);
            eye.FillCircle(look, 8.5f, Paint.Radial(look + new Vector2(0, 2), 8.5f, ArtColors.Lighten(k.Iris, 0.25f), k.Iris));
            eye.FillCircle(look + new Vector2(0.5f, 0), 5, ink);
            eye.FillCircle(look + new Vector2(-2.5f, -3), 3, Color.White);
            eye.FillCircle(look + new Vector2(2.5f, 2.5f), 1.4f, new Color(1, 1, 1, 0.85f));
            using (eye.With(BlendMode.Atop))
            {
                // A friendly lid over the back of the eye.
                eye.FillCircle(e + new Vector2(-18, 0), 14, ArtColors.Shade(k.Body, 0.08f));
                eye.Arc(e + new Vector2(-18, 0), 14, -65, 130, 2.5f, ink);
            }

            cv.DrawShadow(eye, 2, 3, 2, new Color(0.05f, 0.02f, 0.1f, 0.35f));
            cv.Draw(eye);
        }

        return cv;
    }

    /// <summary>A stubby leg from its root under the shell to a round foot.</summary>
    private static Sdf Leg(Vector2 root, Vector2 tip, float rootR, float tipR) =>
        Shapes.SmoothUnion(
            Shapes.SmoothUnion(Shapes.Circle(root, rootR), Shapes.Circle(tip, tipR), 14),
            Shapes.Segment(root, tip, (rootR + tipR) * 0.9f),
            6);

    /// <summary>Skin with small soft spots.</summary>
    private static Func<float, float, Color> SkinAlbedo(Skin k) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float sp = Noise.Cells(x / 11f, y / 11f, 17);
        return ArtColors.Mix(k.Body, k.BodySpots, SphereShader.Smooth(0.3f, 0.18f, sp) * 0.7f);
    };

    /// <summary>The shell's plates: the nearest plate centre owns a pixel; seams run where two are equally near.</summary>
    private static Func<float, float, Color> ShellAlbedo(Skin k, Sdf shellSdf) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float d = shellSdf(x, y);
        if (d > -Marginal)
        {
            // The rim's small plates, split by short seams fanning out from the middle.
            float a = MathF.Atan2((y - ShellCentre.Y) / ShellRy, (x - ShellCentre.X) / ShellRx);
            float f = (a / (2 * MathF.PI) * MarginalPlates) + 0.5f;
            float u = MathF.Abs(f - MathF.Round(f)) * 2 * MathF.PI * ShellRy / MarginalPlates;
            float groove = MathF.Abs(d + Marginal);
            var rim = ArtColors.Mix(k.ShellRim, ArtColors.Lighten(k.ShellRim, 0.2f), SphereShader.Smooth(-Marginal, -4, d));
            if (k.Kind == ShellPattern.Spots && MathF.Round(f) % 2 == 0)
            {
                var spot = new Vector2(ShellCentre.X + (MathF.Cos(a) * (ShellRx - 7)), ShellCentre.Y + (MathF.Sin(a) * (ShellRy - 7)));
                float sd = MathF.Abs(f - MathF.Round(f)) < 0.35f ? Vector2.Distance(new Vector2(x, y), spot) : 99;
                rim = ArtColors.Mix(rim, k.Pattern, SphereShader.Smooth(3.6f, 2.4f, sd));
            }

            float seam = Math.Min(u, groove);
            return ArtColors.Mix(k.Seam, rim, SphereShader.Smooth(0.8f, 2.2f, seam));
        }

        float d1 = float.MaxValue;
        float d2 = float.MaxValue;
        int owner = 0;
        for (int i = 0; i < Plates.Length; i++)
        {
            float dx = x - Plates[i].X;
            float dy = y - Plates[i].Y;
            float dd = (dx * dx) + (dy * dy);
            if (dd < d1)
            {
                d2 = d1;
                d1 = dd;
                owner = i;
            }
            else if (dd < d2)
            {
                d2 = dd;
            }
        }

        // Distance to the seam with the next plate: half the difference of the two nearest distances,
        // and the groove to the rim.
        float e = Math.Min((MathF.Sqrt(d2) - MathF.Sqrt(d1)) * 0.5f, -d - Marginal);
        var c = k.Shell;
        switch (k.Kind)
        {
            case ShellPattern.Trimmed:
                // Faint growth rings.
                c = ArtColors.Mix(c, k.Pattern, SphereShader.Smooth(0.6f, 1f, MathF.Sin(e * 0.85f)) * 0.35f);
                break;
            case ShellPattern.Spots:
                float r = MathF.Sqrt(d1);
                float size = owner < 3 ? 0 : 8;
                c = ArtColors.Mix(c, k.Pattern, SphereShader.Smooth(size + 1.2f, size - 0.5f, r));
                break;
            case ShellPattern.Stripes:
                // Sunset: warm yellow towards the head, deeper red at the back, and bold bands.
                c = ArtColors.Mix(ArtColors.Hex("#D8304A"), c, SphereShader.Smooth(40, 150, x));
                c = ArtColors.Mix(c, k.Pattern, SphereShader.Smooth(0.2f, 0.5f, MathF.Sin((e * 0.5f) - 1.2f)) * SphereShader.Smooth(2.5f, 5, e));
                break;
        }

        // Each plate bulges a little: darker at its seams, lighter in its middle.
        c = ArtColors.Mix(ArtColors.Darken(c, 0.28f), c, SphereShader.Smooth(1.5f, 8, e));
        return ArtColors.Mix(k.Seam, c, SphereShader.Smooth(0.9f, 2.3f, e));
    };

    private static PixelCanvas Pedestal()
    {
        var cv = new PixelCanvas(S, S);
        var c = new Vector2(128, 128);
        cv.FillCircle(c + new Vector2(4, 8), 112, new Color(0.05f, 0.02f, 0.1f, 0.35f), 10);
        var stone = ArtColors.Hex("#B9B0C8");
        Volume.Fill(cv, Shapes.Circle(c, 108), 10, 10, 246, 246, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float n = Noise.Fbm(x / 30f, y / 30f, 41, 3);
            return ArtColors.Mix(ArtColors.Darken(stone, 0.12f), ArtColors.Lighten(stone, 0.15f), n);
        }, 14, 4, ArtColors.Hex("#3B3350"));
        // Carved rings and notches.
        cv.StrokeCircle(c, 86, 5, ArtColors.Alpha(ArtColors.Hex("#5C5270"), 0.6f));
        cv.StrokeCircle(c, 83, 2, ArtColors.Alpha(Color.White, 0.35f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            cv.Line(c + (d * 90), c + (d * 102), 4, ArtColors.Alpha(ArtColors.Hex("#5C5270"), 0.55f));
        }

        cv.FillCircle(c, 72, Paint.Radial(c, 72, ArtColors.Alpha(ArtColors.Hex("#4A4060"), 0.5f), ArtColors.Alpha(ArtColors.Hex("#4A4060"), 0.1f)));
        return cv;
    }
}
