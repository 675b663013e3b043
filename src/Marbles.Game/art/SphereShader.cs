using System.Runtime.CompilerServices;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// Paints a glossy cartoon sphere: banded light from the top left, a darker rim, a bounce light at the
/// bottom right and a crisp white highlight. The surface colour comes from a function of the normal,
/// so patterns (rolling stripes, swirls) follow the ball's curve.
/// </summary>
internal static class SphereShader
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, -0.65f, 0.62f));
    private static readonly Vector2 Bounce = Vector2.Normalize(new Vector2(0.55f, 0.8f));

    /// <param name="albedo">Surface colour for a view-space normal (x right, y down, z towards the viewer).</param>
    /// <param name="gloss">0..1 strength of the highlights.</param>
    /// <param name="rimDark">How far the outline ring darkens (0..1).</param>
    public static void Paint(PixelCanvas cv, Vector2 c, float r, Func<Vector3, Color> albedo, float gloss = 1f, float rimDark = 0.7f)
    {
        cv.Shade((int)(c.X - r - 2), (int)(c.Y - r - 2), (int)(c.X + r + 3), (int)(c.Y + r + 3), [MethodImpl(Jit.Hot)] (x, y) =>
        {
            var (cov, n, edge) = Geometry(c, r, x, y);
            if (cov <= 0)
            {
                return Vector4.Zero;
            }

            var p = Art.Paint.Premultiply(Finish(albedo(n), n, gloss, rimDark, edge));
            return p * cov;
        });

        if (gloss > 0)
        {
            Highlights(cv, c, r, gloss);
        }
    }

    /// <summary>
    /// The light of one sphere worked out once per pixel, for painting many frames of the same ball.
    /// The light model is affine in the surface colour (every step mixes it with fixed colours), so
    /// a pixel's lit colour is <c>gain * albedo + offset</c>; only the albedo changes between frames.
    /// </summary>
    public sealed class Prepared
    {
        private readonly int x0;
        private readonly int y0;
        private readonly int w;
        private readonly int h;
        private readonly float[] cover;
        private readonly Vector3[] normal;
        private readonly float[] gain;
        private readonly Vector3[] offset;
        private readonly Vector2 c;
        private readonly float r;
        private readonly float gloss;

        public Prepared(Vector2 c, float r, float gloss = 1f, float rimDark = 0.7f)
        {
            this.c = c;
            this.r = r;
            this.gloss = gloss;
            x0 = (int)(c.X - r - 2);
            y0 = (int)(c.Y - r - 2);
            w = (int)(c.X + r + 3) - x0;
            h = (int)(c.Y + r + 3) - y0;
            cover = new float[w * h];
            normal = new Vector3[w * h];
            gain = new float[w * h];
            offset = new Vector3[w * h];
            for (int j = 0; j < h; j++)
            {
                for (int i = 0; i < w; i++)
                {
                    float x = x0 + i + 0.5f;
                    float y = y0 + j + 0.5f;
                    var (cov, n, edge) = Geometry(c, r, x, y);
                    int k = (j * w) + i;
                    cover[k] = cov;
                    if (cov <= 0)
                    {
                        continue;
                    }

                    normal[k] = n;
                    Color black = Finish(new Color(0, 0, 0), n, gloss, rimDark, edge);
                    Color white = Finish(new Color(1, 1, 1), n, gloss, rimDark, edge);
                    gain[k] = white.R - black.R;
                    offset[k] = new Vector3(black.R, black.G, black.B);
                }
            }
        }

        [MethodImpl(Jit.Hot)]
        public void Paint(PixelCanvas cv, Func<Vector3, Color> albedo)
        {
            cv.Shade(x0, y0, x0 + w, y0 + h, [MethodImpl(Jit.Hot)] (x, y) =>
            {
                int k = (((int)y - y0) * w) + ((int)x - x0);
                float cov = cover[k];
                if (cov <= 0)
                {
                    return Vector4.Zero;
                }

                Color a = albedo(normal[k]);
                Vector3 rgb = (new Vector3(a.R, a.G, a.B) * gain[k]) + offset[k];
                return new Vector4(rgb * cov, cov);
            });
            if (gloss > 0)
            {
                Highlights(cv, c, r, gloss);
            }
        }
    }

    [MethodImpl(Jit.Hot)]
    private static (float Cover, Vector3 Normal, float Edge) Geometry(Vector2 c, float r, float x, float y)
    {
        float dx = x - c.X;
        float dy = y - c.Y;
        float dist = MathF.Sqrt((dx * dx) + (dy * dy));
        float cov = Math.Min(1, r + 0.5f - dist);
        if (cov <= 0)
        {
            return (0, default, 0);
        }

        float k = Math.Min(dist, r * 0.999f) / Math.Max(dist, 1e-4f);
        var n = new Vector3(dx * k / r, dy * k / r, 0);
        n.Z = MathF.Sqrt(Math.Max(0, 1 - (n.X * n.X) - (n.Y * n.Y)));
        float edge = Math.Clamp((dist - (r - 3.5f)) / 2.5f, 0, 1);
        return (cov, n, edge);
    }

    /// <summary>Light plus the darker outline ring a few pixels in from the edge, which makes the ball read on any background.</summary>
    [MethodImpl(Jit.Hot)]
    private static Color Finish(Color baseCol, Vector3 n, float gloss, float rimDark, float edge)
    {
        Color col = Lit(baseCol, n, gloss);
        return ArtColors.Mix(col, ArtColors.Shade(baseCol, rimDark), edge * edge);
    }

    /// <summary>The light model alone, for shapes that are only partly spherical.</summary>
    [MethodImpl(Jit.Hot)]
    public static Color Lit(Color baseCol, Vector3 n, float gloss = 1f)
    {
        float ndl = Vector3.Dot(n, Light);
        float t = (ndl * 0.5f) + 0.5f;
        Color dark = ArtColors.Shade(baseCol, 0.5f);
        Color light = ArtColors.Lighten(baseCol, 0.3f);
        Color col = ArtColors.Mix(dark, baseCol, Smooth(0.12f, 0.55f, t));
        col = ArtColors.Mix(col, light, Smooth(0.72f, 0.98f, t) * 0.9f);

        // Bounce light along the lower-right rim.
        float rim = 1 - n.Z;
        float side = Math.Max(0, (n.X * Bounce.X) + (n.Y * Bounce.Y));
        float bounce = side * rim * rim * 1.2f;
        col = ArtColors.Mix(col, ArtColors.Lighten(baseCol, 0.45f), Math.Min(1, bounce) * 0.55f);

        // Soft specular bloom around the highlight.
        var refl = (2 * ndl * n) - Light;
        float s2 = Math.Max(0, refl.Z);
        s2 *= s2;
        float s8 = s2 * s2 * s2 * s2;
        float specular = s8 * s8 * s2 * gloss;
        col = ArtColors.Mix(col, new Color(1, 1, 1, baseCol.A), specular * 0.45f);
        return col;
    }

    public static void Highlights(PixelCanvas cv, Vector2 c, float r, float gloss)
    {
        var white = new Color(1, 1, 1, 0.88f * gloss);
        cv.FillEllipse(c + new Vector2(-0.33f * r, -0.45f * r), 0.32f * r, 0.17f * r, white, -32f, 1.5f);
        cv.FillCircle(c + new Vector2(-0.66f * r, -0.1f * r), 0.07f * r, new Color(1, 1, 1, 0.7f * gloss));
        cv.Arc(c, r * 0.8f, 25f, 55f, r * 0.07f, new Color(1, 1, 1, 0.3f * gloss), 1.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Smooth(float e0, float e1, float x)
    {
        float t = (x - e0) / (e1 - e0);
        t = t < 0 ? 0 : (t > 1 ? 1 : t);
        return t * t * (3 - (2 * t));
    }

    /// <summary>Material point of a view normal after the ball has rolled by <paramref name="theta"/> towards the picture's top.</summary>
    [MethodImpl(Jit.Hot)]
    public static Vector3 Rolled(Vector3 n, float theta)
    {
        float cos = MathF.Cos(theta);
        float sin = MathF.Sin(theta);
        return new Vector3(n.X, (n.Y * cos) + (n.Z * sin), (n.Z * cos) - (n.Y * sin));
    }
}
