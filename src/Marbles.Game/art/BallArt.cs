/*
 * Paints the chain balls, their colour-blind marks and their shadow in code and hands them to the
 * catalogue as delegates. Register passes one frame set per ball code, where -1 is the
 * multi-colour ball and 0 to 6 are the plain colours. RollFrames paints the frames of a set in
 * parallel, and Frame picks the roll angle and the painter. The painters share two lazily built
 * light objects and otherwise write only to canvases they create, so frames can run side by side.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>The chain balls: seven colours with rolling frames, the multi-colour ball, marks and shadow.</summary>
internal static class BallArt
{
    private const int S = ArtMetrics.BallTexture;
    private const float R = ArtMetrics.BallRadiusPx;
    private static readonly Vector2 C = new(S / 2f, S / 2f);

    public static void Register(ArtCatalog cat)
    {
        for (int code = -1; code <= 6; code++)
        {
            // A for loop has one variable for all its rounds, so the delegates need this copy; one
            // that captured code and ran after the loop would ask for code 7.
            int k = code;
            var names = Enumerable.Range(0, ArtMetrics.RollFrames).Select(f => SpriteNames.BallFrame(k, f)).ToArray();
            cat.AddFrames(names, () => RollFrames(k), 4, ArtMetrics.BallPixelsPerUnit);
        }

        for (int code = 0; code <= 6; code++)
        {
            int k = code;
            cat.Add(SpriteNames.ColourBlindMark(k), () => Mark(k), ArtMetrics.BallPixelsPerUnit);
        }

        cat.Add(SpriteNames.BallShadow, BallShadow, ArtMetrics.BallPixelsPerUnit);
    }

    /// <summary>
    /// Built on first use, then shared by the coloured balls; Lazy locks by default, so parallel
    /// frames get the same instance.
    /// </summary>
    private static readonly Lazy<SphereShader.Prepared> ColouredLight = new(() => new SphereShader.Prepared(C, R));
    private static readonly Lazy<SphereShader.Prepared> PearlLight = new(() => new SphereShader.Prepared(C, R, 1f, 0.45f));

    public static IReadOnlyList<PixelCanvas> RollFrames(int code)
    {
        var frames = new PixelCanvas[ArtMetrics.RollFrames];
        // Each index writes only its own slot, so the array needs no lock and keeps frame order
        // whichever thread ends first.
        Parallel.For(0, frames.Length, f => frames[f] = Frame(code, f));
        return frames;
    }

    /// <summary>One rolling frame. The stripe pattern repeats every half turn, so the frames cover 180 degrees and loop cleanly.</summary>
    public static PixelCanvas Frame(int code, int frame)
    {
        // The last frame stops one step short of pi, because pi would repeat the picture of frame
        // 0.
        float theta = frame * MathF.PI / ArtMetrics.RollFrames;
        return code == -1 ? MultiColour(theta) : Coloured(ArtColors.Ball[code], theta);
    }

    private static PixelCanvas Coloured(Color colour, float theta)
    {
        var cv = new PixelCanvas(S, S);
        Color band = ArtColors.Lighten(colour, 0.32f);
        Color seam = ArtColors.Shade(colour, 0.18f);
        ColouredLight.Value.Paint(cv, [MethodImpl(Jit.Hot)] (n) =>
        {
            var m = SphereShader.Rolled(n, theta);
            float phi = MathF.Atan2(m.Y, m.Z);
            // Doubling phi gives the same value at phi and phi + pi, which is the half-turn repeat
            // the loop relies on; the m.X term twists the stripe. Values near 1 become the light
            // band, values near -1 the dark seam.
            float swirl = MathF.Cos((2 * phi) + (2.2f * m.X));
            Color col = ArtColors.Mix(colour, band, SphereShader.Smooth(0.55f, 0.8f, swirl) * 0.55f);
            return ArtColors.Mix(col, seam, SphereShader.Smooth(-0.8f, -0.97f, swirl) * 0.6f);
        });
        return cv;
    }

    private static PixelCanvas MultiColour(float theta)
    {
        var cv = new PixelCanvas(S, S);
        PearlLight.Value.Paint(cv, [MethodImpl(Jit.Hot)] (n) =>
        {
            var m = SphereShader.Rolled(n, theta);
            float phi = MathF.Atan2(m.Y, m.Z);
            // Two hue cycles per full turn keep the half-turn repeat: at m.X = 0, phi of pi/2 and
            // -pi/2 give 900 and 540, both 180 after the remainder. Adding 720 keeps the sum
            // positive, since % keeps the sign of a negative number.
            float hue = ((phi / MathF.PI * 180f * 2) + (m.X * 70f) + 720f) % 360f;
            Color rainbow = ArtColors.FromHsv(hue, 0.75f, 1f);
            float swirl = MathF.Cos((2 * phi) + (2.2f * m.X));
            return ArtColors.Mix(rainbow, Color.White, 0.25f + (SphereShader.Smooth(0.5f, 0.85f, swirl) * 0.45f));
        });
        return cv;
    }

    /// <summary>The colour-blind mark of a colour: one distinct white symbol per colour with a dark edge.</summary>
    public static PixelCanvas Mark(int code)
    {
        var cv = new PixelCanvas(S, S);
        Sdf shape = MarkShape(code, C, 22f);
        var edge = new Color(0.1f, 0.06f, 0.2f, 0.55f);
        // The shape grown by 3.5 goes down first, so the white fill leaves it showing as a dark
        // rim.
        cv.Fill(C.X - 44, C.Y - 44, C.X + 44, C.Y + 44, Shapes.Offset(shape, 3.5f), edge, 2f);
        cv.Fill(C.X - 40, C.Y - 40, C.X + 40, C.Y + 40, shape, Color.White);
        return cv;
    }

    /// <summary>Ring, triangle, square, star, diamond, cross, heart for colours 0..6.</summary>
    public static Sdf MarkShape(int code, Vector2 c, float s) => code switch
    {
        0 => Shapes.Subtract(Shapes.Circle(c, s * 0.95f), Shapes.Circle(c, s * 0.45f)),
        1 => Shapes.Offset(Shapes.Polygon(Shapes.RegularPoints(c + new Vector2(0, s * 0.2f), s * 1.15f, 3)), 0f),
        2 => Shapes.RoundRect(c.X - (s * 0.8f), c.Y - (s * 0.8f), s * 1.6f, s * 1.6f, s * 0.2f),
        3 => Shapes.Offset(Shapes.Polygon(Shapes.StarPoints(c, s * 1.22f, s * 0.52f, 5)), 1.5f),
        4 => Shapes.Polygon([c + new Vector2(0, -s * 1.3f), c + new Vector2(s * 0.85f, 0), c + new Vector2(0, s * 1.3f), c + new Vector2(-s * 0.85f, 0)]),
        5 => Shapes.Union(Shapes.RotatedBox(c, s * 1.05f, s * 0.36f, 0, s * 0.12f), Shapes.RotatedBox(c, s * 0.36f, s * 1.05f, 0, s * 0.12f)),
        _ => Shapes.Heart(c + new Vector2(0, -s * 0.08f), s * 1.05f),
    };

    private static PixelCanvas BallShadow()
    {
        var cv = new PixelCanvas(S, S);
        // The gradient reaches zero alpha at 0.95 R, just beyond the ellipse, so the sides fade
        // out almost fully.
        cv.FillEllipse(C, R * 0.92f, R * 0.82f, Paint.Radial(C, R * 0.95f, (0f, new Color(0.05f, 0.02f, 0.1f, 0.5f)), (0.6f, new Color(0.05f, 0.02f, 0.1f, 0.35f)), (1f, new Color(0.05f, 0.02f, 0.1f, 0f))), 0, 6f);
        return cv;
    }
}
