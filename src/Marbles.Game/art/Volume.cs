using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// Gives flat shapes a soft cushion: the edge of any signed-distance shape is bevelled and lit like
/// the balls, so bodies, rims and icons share one light. Outline, edge and face are one pass, and the
/// shape is sampled again only inside the bevel, where its slope is needed.
/// </summary>
internal static class Volume
{
    /// <param name="bevel">Width of the rounded edge in pixels; the inside beyond it is flat.</param>
    /// <param name="outline">Width of a dark ink line around the shape (0 for none).</param>
    public static void Fill(PixelCanvas cv, Sdf sdf, float x0, float y0, float x1, float y1, Func<float, float, Color> albedo, float bevel = 10f, float outline = 0f, Color? ink = null, float gloss = 0.6f)
    {
        Color inkCol = ink ?? ArtColors.Ink;
        float pad = outline + 1;
        cv.Shade((int)MathF.Floor(x0 - pad), (int)MathF.Floor(y0 - pad), (int)MathF.Ceiling(x1 + pad), (int)MathF.Ceiling(y1 + pad), [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float d = sdf(x, y);
            float cover = 0.5f - (d - outline);
            if (cover <= 0)
            {
                return Vector4.Zero;
            }

            cover = Math.Min(cover, 1f);
            float face = Math.Clamp(0.5f - d, 0f, 1f);
            Color col;
            if (face > 0)
            {
                float depth = Math.Clamp(-d / bevel, 0f, 1f);
                Vector3 n;
                if (depth >= 1f)
                {
                    n = new Vector3(0, 0, 1);
                }
                else
                {
                    // Quarter-circle profile: steep at the rim, flat inside.
                    float gx = sdf(x + 1, y) - d;
                    float gy = sdf(x, y + 1) - d;
                    float z = MathF.Sqrt(1 - ((1 - depth) * (1 - depth)));
                    float side = MathF.Sqrt(Math.Max(0, 1 - (z * z)));
                    float gl = MathF.Sqrt((gx * gx) + (gy * gy));
                    n = gl < 1e-5f ? new Vector3(0, 0, 1) : new Vector3(gx / gl * side, gy / gl * side, z);
                }

                col = SphereShader.Lit(albedo(x, y), n, gloss);
                if (outline > 0 && face < 1)
                {
                    col = ArtColors.Mix(inkCol, col, face);
                }
            }
            else
            {
                col = inkCol;
            }

            if (outline <= 0)
            {
                cover = face;
            }

            return Paint.Premultiply(col) * cover;
        });
    }

    public static void Fill(PixelCanvas cv, Sdf sdf, float x0, float y0, float x1, float y1, Color colour, float bevel = 10f, float outline = 0f, Color? ink = null, float gloss = 0.6f) =>
        Fill(cv, sdf, x0, y0, x1, y1, [MethodImpl(Jit.Hot)] (_, _) => colour, bevel, outline, ink, gloss);
}
