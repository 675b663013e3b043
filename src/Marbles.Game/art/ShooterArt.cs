using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// The shooter: a frog seen from above, facing +x. Its open mouth is centred on the loaded-ball
/// holder (local 0.795, 0), the cup on its back on the next-ball holder (0.145, 0) and the gem on its
/// rump on the unused third holder (-0.66, 0); see <see cref="ArtMetrics"/>.
/// </summary>
internal static class ShooterArt
{
    private const int S = ArtMetrics.ShooterTexture;
    private const float Ppu = ArtMetrics.ShooterPixelsPerUnit;

    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.ShooterBase, Pedestal, Ppu);
        for (int i = 0; i < 3; i++)
        {
            int skin = i;
            cat.Add(SpriteNames.ShooterSkin(skin), () => Frog(Skins[skin]), Ppu);
        }
    }

    /// <summary>Texture position of a local shooter point.</summary>
    public static Vector2 Px(Vector2 local) => new((S / 2f) + (local.X * Ppu), (S / 2f) - (local.Y * Ppu));

    private sealed record Skin(Color Body, Color Belly, Color Spots, Color Eye, Color Trim, bool Stripes, bool Horns);

    private static readonly Skin[] Skins =
    [
        new(ArtColors.Hex("#4CC23A"), ArtColors.Hex("#C6F26A"), ArtColors.Hex("#2C8A2A"), ArtColors.Hex("#FFD23A"), ArtColors.Hex("#FF6F91"), false, false),
        new(ArtColors.Hex("#2F7BEA"), ArtColors.Hex("#8FD3FF"), ArtColors.Gold, ArtColors.Hex("#FFE27A"), ArtColors.Gold, false, false),
        new(ArtColors.Hex("#F0532A"), ArtColors.Hex("#FFC24A"), ArtColors.Hex("#A8241C"), ArtColors.Hex("#9CFF5A"), ArtColors.Hex("#FFD23A"), true, true),
    ];

    private static PixelCanvas Frog(Skin k)
    {
        var cv = new PixelCanvas(S, S);
        var ink = ArtColors.Hex("#22173A");
        var mouth = Px(ArtMetrics.LoadedBallHolder);
        var cup = Px(ArtMetrics.NextBallHolder);
        var gem = Px(ArtMetrics.ThirdBallHolder);
        float mouthR = ArtMetrics.LoadedBallDiameterLocal * Ppu / 2;
        float cupR = ArtMetrics.NextBallDiameterLocal * Ppu / 2;

        // Legs: back legs folded along the body's sides, front legs reaching forward.
        var legs = new PixelCanvas(S, S);
        foreach (int side in new[] { -1, 1 })
        {
            Sdf thigh = Shapes.Ellipse(new Vector2(86, 128 + (side * 56)), 36, 18, side * -25);
            Sdf shin = Shapes.Ellipse(new Vector2(60, 128 + (side * 72)), 30, 11, side * 20);
            Sdf foot = Foot(new Vector2(36, 128 + (side * 86)), side < 0 ? 200 : 160, 19);
            Sdf back = Shapes.SmoothUnion(Shapes.SmoothUnion(thigh, shin, 8), foot, 6);
            float y0 = side < 0 ? 20 : 128;
            Volume.Fill(legs, back, 8, y0, 132, y0 + 108, k.Body, 10, 4, ink);
            Sdf arm = Shapes.SmoothUnion(Shapes.Segment(new Vector2(160, 128 + (side * 42)), new Vector2(182, 128 + (side * 72)), 18), Foot(new Vector2(192, 128 + (side * 82)), side < 0 ? -60 : 60, 15), 5);
            Volume.Fill(legs, arm, 140, y0, 222, y0 + 108, k.Body, 8, 4, ink);
        }

        cv.DrawShadow(legs, 5, 7, 5, new Color(0.05f, 0.02f, 0.1f, 0.4f));
        cv.Draw(legs);

        // Body: a plump pear, wider at the hips, melting into the head.
        Sdf bodySdf = Shapes.SmoothUnion(Shapes.Ellipse(new Vector2(112, 128), 78, 64), Shapes.Ellipse(new Vector2(180, 128), 50, 56), 24);
        var body = new PixelCanvas(S, S);
        Volume.Fill(body, bodySdf, 20, 50, 240, 206, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            // Lighter along the spine, with soft spots.
            float spine = 1 - Math.Clamp(MathF.Abs(y - 128) / 60f, 0f, 1f);
            var col = ArtColors.Mix(k.Body, ArtColors.Lighten(k.Body, 0.25f), spine * spine * 0.6f);
            if (k.Stripes)
            {
                // Tiger bands across the back, thinning towards the sides.
                float band = MathF.Sin((x * 0.16f) + (MathF.Abs(y - 128) * 0.05f));
                return ArtColors.Mix(col, k.Spots, SphereShader.Smooth(0.55f, 0.75f, band) * (1 - Math.Clamp(MathF.Abs(y - 128) / 70f, 0f, 1f)));
            }

            float sp = Noise.Cells(x / 26f, y / 26f, 5);
            return ArtColors.Mix(col, k.Spots, SphereShader.Smooth(0.32f, 0.22f, sp) * 0.85f);
        }, 22, 5, ink, 0.7f);
        cv.DrawShadow(body, 6, 8, 6, new Color(0.05f, 0.02f, 0.1f, 0.45f));
        cv.Draw(body);

        // Cup on the back for the next ball.
        cv.FillCircle(cup, cupR + 9, ink);
        cv.FillCircle(cup, cupR + 6, Paint.Linear(cup - new Vector2(0, cupR), cup + new Vector2(0, cupR), ArtColors.Lighten(k.Trim, 0.3f), ArtColors.Darken(k.Trim, 0.25f)));
        cv.FillCircle(cup, cupR + 1, Paint.Radial(cup + new Vector2(3, 3), cupR + 2, ArtColors.Darken(k.Spots, 0.6f), ArtColors.Darken(k.Spots, 0.2f)));

        // Gem on the rump (the third holder stays empty, so it gets a jewel instead).
        cv.FillCircle(gem, 13, ink);
        cv.FillRegular(gem, 11, 6, Paint.Linear(gem - new Vector2(8, 8), gem + new Vector2(8, 8), ArtColors.Lighten(k.Eye, 0.5f), ArtColors.Darken(k.Eye, 0.3f)), 0, 1);
        cv.FillCircle(gem + new Vector2(-3, -4), 3, new Color(1, 1, 1, 0.8f));

        if (k.Horns)
        {
            // A crest of fins down the spine, between the cup and the gem, swept back.
            for (int i = 0; i < 3; i++)
            {
                float x = 82 + (i * 14);
                Vector2[] fin = [new(x + 6, 120), new(x + 6, 136), new(x - 14, 128)];
                cv.FillPolygonRounded(fin, 5, ink);
                cv.FillPolygonRounded(fin, 1.5f, Paint.Linear(new Vector2(x + 6, 0), new Vector2(x - 14, 0), k.Belly, ArtColors.Lighten(k.Belly, 0.6f)));
            }
        }

        // Eyes bulge out at the sides of the head, looking forward; each on its own layer so the lid
        // stays on the eye.
        foreach (int side in new[] { -1, 1 })
        {
            var e = new Vector2(166, 128 + (side * 44));
            var eye = new PixelCanvas(S, S);
            eye.FillCircle(e, 21, ink);
            eye.FillCircle(e, 17, Paint.Radial(e + new Vector2(-4, -4), 21, Color.White, ArtColors.Hex("#DDE3F0")));
            eye.FillCircle(e + new Vector2(6, 0), 10, k.Eye);
            eye.FillEllipse(e + new Vector2(8, 0), 3.5f, 7.5f, ink);
            eye.FillCircle(e + new Vector2(2, -6), 4, Color.White);
            using (eye.With(BlendMode.Atop))
            {
                eye.FillCircle(e + new Vector2(-24, 0), 19, ArtColors.Shade(k.Body, 0.1f));
                eye.Arc(e + new Vector2(-24, 0), 19, -60, 120, 3, ink);
            }

            cv.DrawShadow(eye, 3, 4, 3, new Color(0.05f, 0.02f, 0.1f, 0.35f));
            cv.Draw(eye);
        }

        // The mouth: lips round a dark throat, sized to the loaded ball.
        cv.FillEllipse(mouth + new Vector2(-2, 0), mouthR + 11, mouthR + 13, ink);
        cv.FillEllipse(mouth + new Vector2(-2, 0), mouthR + 7, mouthR + 9, Paint.Linear(mouth - new Vector2(0, mouthR), mouth + new Vector2(0, mouthR), ArtColors.Lighten(k.Trim, 0.35f), ArtColors.Darken(k.Trim, 0.15f)));
        cv.FillEllipse(mouth, mouthR + 1, mouthR + 3, Paint.Radial(mouth, mouthR + 3, ArtColors.Hex("#3A0A20"), ArtColors.Hex("#8A1F3E")));
        return cv;
    }

    private static Vector2 Rotate(Vector2 p, Vector2 c, float deg)
    {
        float a = deg * MathF.PI / 180;
        var d = p - c;
        return c + new Vector2((d.X * MathF.Cos(a)) - (d.Y * MathF.Sin(a)), (d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a)));
    }

    /// <summary>A webbed foot: three round toes fanned in a direction.</summary>
    private static Sdf Foot(Vector2 c, float dirDeg, float size)
    {
        Sdf f = Shapes.Circle(c, size * 0.45f);
        for (int i = -1; i <= 1; i++)
        {
            float a = (dirDeg + (i * 32)) * MathF.PI / 180;
            var tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * size);
            f = Shapes.SmoothUnion(f, Shapes.Segment(c, tip, size * 0.3f), 3);
            f = Shapes.SmoothUnion(f, Shapes.Circle(tip, size * 0.25f), 2);
        }

        return f;
    }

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
