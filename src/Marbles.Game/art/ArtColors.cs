using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>The game's colours: the seven ball colours and small helpers to shade them.</summary>
public static class ArtColors
{
    /// <summary>
    /// Ball colours by colour code 0..6: blue, green, yellow, red, orange, purple, violet. As in the
    /// score tints, purple is the hot pink-purple and violet the deep blue-violet, far enough apart in
    /// hue and lightness that the two never read as one colour.
    /// </summary>
    public static readonly Color[] Ball =
    [
        Color.FromHex("#1E7BFF"), // 0 blue
        Color.FromHex("#2FCB3A"), // 1 green
        Color.FromHex("#FFD61A"), // 2 yellow
        Color.FromHex("#F02A2A"), // 3 red
        Color.FromHex("#FF7410"), // 4 orange
        Color.FromHex("#FF3FB4"), // 5 purple
        Color.FromHex("#8B3DF0"), // 6 violet
    ];

    public static readonly string[] BallColourNames = ["blue", "green", "yellow", "red", "orange", "purple", "violet"];

    public static readonly Color Ink = Color.FromHex("#2A2140");
    public static readonly Color Gold = Color.FromHex("#FFC629");
    public static readonly Color GoldDark = Color.FromHex("#C77A12");
    public static readonly Color GoldLight = Color.FromHex("#FFF1A8");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Linear mix, t clamped to 0..1. Written out so the per-pixel painters inline it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Mix(Color a, Color b, float t)
    {
        t = t < 0 ? 0 : (t > 1 ? 1 : t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Lighten(Color c, float t) => Mix(c, new Color(1, 1, 1, c.A), t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Darken(Color c, float t) => Mix(c, new Color(0, 0, 0, c.A), t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, a);

    /// <summary>A darker, slightly hue-shifted shade: shadows lean towards purple, which reads warmer than grey.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Shade(Color c, float t) => Mix(c, new Color(0.16f, 0.08f, 0.28f, c.A), t);

    /// <summary>Hue (degrees), saturation and value of a colour.</summary>
    public static (float H, float S, float V) ToHsv(Color c)
    {
        float max = Math.Max(c.R, Math.Max(c.G, c.B));
        float min = Math.Min(c.R, Math.Min(c.G, c.B));
        float d = max - min;
        float h = 0;
        if (d > 1e-6f)
        {
            if (max == c.R)
            {
                h = 60 * (((c.G - c.B) / d) % 6);
            }
            else if (max == c.G)
            {
                h = 60 * (((c.B - c.R) / d) + 2);
            }
            else
            {
                h = 60 * (((c.R - c.G) / d) + 4);
            }
        }

        if (h < 0)
        {
            h += 360;
        }

        return (h, max <= 0 ? 0 : d / max, max);
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h = ((h % 360) + 360) % 360;
        float c = v * s;
        float x = c * (1 - MathF.Abs(((h / 60) % 2) - 1));
        float m = v - c;
        (float r, float g, float b) = h switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }
}
