/*
 * Bakes colour stops into 256 premultiplied entries when constructed, so At needs only an index
 * and a blend for each pixel.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>Colour stops looked up through a small table, premultiplied.</summary>
public sealed class Gradient
{
    private const int Steps = 256;
    private readonly Vector4[] table = new Vector4[Steps];

    public Gradient(params (float T, Color C)[] stops)
    {
        if (stops.Length == 0)
        {
            stops = [(0f, Color.White)];
        }

        // OrderBy is stable, so stops sharing a T keep the order they were given in.
        var sorted = stops.OrderBy(s => s.T).ToArray();
        for (int i = 0; i < Steps; i++)
        {
            float t = i / (float)(Steps - 1);
            table[i] = Paint.Premultiply(Evaluate(sorted, t));
        }
    }

    [MethodImpl(Jit.Hot)]
    public Vector4 At(float t)
    {
        // Written as a negation so that NaN also lands here instead of reaching the integer cast.
        if (!(t > 0f))
        {
            return table[0];
        }

        if (t >= 1f)
        {
            return table[Steps - 1];
        }

        float f = t * (Steps - 1);
        int i = (int)f;
        float u = f - i;
        // With t below 1, i is at most 254, so i + 1 stays in the table.
        return Vector4.Lerp(table[i], table[i + 1], u);
    }

    private static Color Evaluate((float T, Color C)[] s, float t)
    {
        if (t <= s[0].T)
        {
            return s[0].C;
        }

        for (int i = 1; i < s.Length; i++)
        {
            if (t <= s[i].T)
            {
                float span = s[i].T - s[i - 1].T;
                // A nearly empty span takes the later colour instead of dividing by almost zero.
                float u = span <= 1e-6f ? 1f : (t - s[i - 1].T) / span;
                return ArtColors.Mix(s[i - 1].C, s[i].C, u);
            }
        }

        return s[^1].C;
    }
}
