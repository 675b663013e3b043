using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>A signed distance in pixels at a point of a picture: negative inside the shape.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>A colour at a point of a picture.</summary>
internal delegate Color Shader(float x, float y);

/// <summary>
/// A small painter for the lobby's pictures: shapes given as signed distances, filled with a colour or a
/// shader and smoothed over one pixel at the edge, painted over each other. Pixels run from the top left,
/// y down.
/// </summary>
internal sealed class LobbyPaint
{
    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;
    private readonly float[] a;

    public LobbyPaint(int width, int height)
    {
        Width = width;
        Height = height;
        int n = width * height;
        r = new float[n];
        g = new float[n];
        b = new float[n];
        a = new float[n];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Sdf shape, Color color, float soft = 1f) => Fill(shape, (_, _) => color, soft);

    /// <summary>Fills a shape with a shader; <paramref name="soft"/> is the width of the smoothed edge in pixels.</summary>
    public void Fill(Sdf shape, Shader shader, float soft = 1f) => FillIn(0, 0, Width, Height, shape, shader, soft);

    public void FillIn(int x0, int y0, int x1, int y1, Sdf shape, Color color, float soft = 1f) => FillIn(x0, y0, x1, y1, shape, (_, _) => color, soft);

    /// <summary>Fills a shape that lies inside the given pixel box (faster for small shapes on big pictures).</summary>
    public void FillIn(int x0, int y0, int x1, int y1, Sdf shape, Shader shader, float soft = 1f)
    {
        float s = Math.Max(0.5f, soft);
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f;
                float d = shape(px, py);
                if (d >= s)
                {
                    continue;
                }

                float cover = Mathf.Clamp01(0.5f - (d / s));
                if (cover <= 0f)
                {
                    continue;
                }

                Blend((y * Width) + x, shader(px, py), cover);
            }
        }
    }

    /// <summary>A soft shadow of a shape: the colour fades out over <paramref name="blur"/> pixels outside it.</summary>
    public void Shadow(Sdf shape, Color color, float blur, float dx = 0f, float dy = 0f)
    {
        float bl = Math.Max(1f, blur);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = shape(x + 0.5f - dx, y + 0.5f - dy);
                if (d >= bl)
                {
                    continue;
                }

                float t = Mathf.Clamp01(1f - ((d + (bl * 0.25f)) / bl));
                Blend((y * Width) + x, color, t * t);
            }
        }
    }

    /// <summary>Paints over every pixel (backgrounds).</summary>
    public void Cover(Shader shader)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Blend((y * Width) + x, shader(x + 0.5f, y + 0.5f), 1f);
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape (rounded picture frames).</summary>
    public void Mask(Sdf shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float cover = Mathf.Clamp01(0.5f - shape(x + 0.5f, y + 0.5f));
                int i = (y * Width) + x;
                r[i] *= cover;
                g[i] *= cover;
                b[i] *= cover;
                a[i] *= cover;
            }
        }
    }

    public Texture ToTexture(string name)
    {
        byte[] px = new byte[Width * Height * 4];
        for (int i = 0; i < r.Length; i++)
        {
            float al = a[i];
            int o = i * 4;
            if (al <= 0f)
            {
                continue;
            }

            // Stored premultiplied; the texture keeps straight colour.
            px[o] = ToByte(r[i] / al);
            px[o + 1] = ToByte(g[i] / al);
            px[o + 2] = ToByte(b[i] / al);
            px[o + 3] = ToByte(al);
        }

        // Transparent edge pixels take their neighbours' colour so filtering does not pull in black.
        Bleed(px);
        return new Texture(Width, Height, px, name);
    }

    private void Blend(int i, Color c, float cover)
    {
        float sa = c.A * cover;
        if (sa <= 0f)
        {
            return;
        }

        float keep = 1f - sa;
        r[i] = (c.R * sa) + (r[i] * keep);
        g[i] = (c.G * sa) + (g[i] * keep);
        b[i] = (c.B * sa) + (b[i] * keep);
        a[i] = sa + (a[i] * keep);
    }

    private void Bleed(byte[] px)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int o = ((y * Width) + x) * 4;
                if (px[o + 3] != 0)
                {
                    continue;
                }

                for (int k = 0; k < 4; k++)
                {
                    int nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0);
                    int ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                    if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                    {
                        continue;
                    }

                    int n = ((ny * Width) + nx) * 4;
                    if (px[n + 3] != 0)
                    {
                        px[o] = px[n];
                        px[o + 1] = px[n + 1];
                        px[o + 2] = px[n + 2];
                        break;
                    }
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Signed distances of the shapes the lobby's pictures are built from (pixels, y down).</summary>
internal static class PaintShape
{
    public static Sdf Circle(float cx, float cy, float radius) => (x, y) => Len(x - cx, y - cy) - radius;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // A good-enough distance: the circle distance in the squashed space, scaled back by the smaller radius.
        float k = Len((x - cx) / rx, (y - cy) / ry);
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Sdf Ring(float cx, float cy, float radius, float thickness) => (x, y) => MathF.Abs(Len(x - cx, y - cy) - radius) - (thickness / 2f);

    /// <summary>A box centred at (cx, cy) with half sizes and a corner radius.</summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float radius = 0f) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + radius;
        float qy = MathF.Abs(y - cy) - hh + radius;
        float outside = Len(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float radius) => (x, y) =>
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len2 = (bax * bax) + (bay * bay);
        float h = len2 <= 0f ? 0f : Mathf.Clamp01(((pax * bax) + (pay * bay)) / len2);
        return Len(pax - (bax * h), pay - (bay * h)) - radius;
    };

    /// <summary>A closed polygon (any winding).</summary>
    public static Sdf Polygon(params Vector2[] v) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            float t = Mathf.Clamp01(Vector2.Dot(w, e) / MathF.Max(1e-6f, Vector2.Dot(e, e)));
            Vector2 bb = w - (e * t);
            d = MathF.Min(d, Vector2.Dot(bb, bb));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }

        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    };

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5, float turn = -90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float ang = (turn + (i * 180f / points)) * Mathf.Deg2Rad;
            float rad = (i % 2 == 0) ? outer : inner;
            v[i] = new Vector2(cx + (MathF.Cos(ang) * rad), cy + (MathF.Sin(ang) * rad));
        }

        return Polygon(v);
    }

    public static Sdf Union(params Sdf[] s) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (Sdf f in s)
        {
            d = MathF.Min(d, f(x, y));
        }

        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Sdf Subtract(Sdf a, Sdf cut) => (x, y) => MathF.Max(a(x, y), -cut(x, y));

    /// <summary>The area below a curve y = f(x) (y down: everything under the line).</summary>
    public static Sdf Below(Func<float, float> top) => (x, y) => top(x) - y;

    /// <summary>A shape shrunk (positive) or grown (negative) by some pixels.</summary>
    public static Sdf Inset(Sdf s, float by) => (x, y) => s(x, y) + by;

    private static float Len(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}

/// <summary>Colour shaders for the painter.</summary>
internal static class PaintShade
{
    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Shader Vertical(Color top, Color bottom, float y0, float y1) => (_, y) => Color.Lerp(top, bottom, Mathf.Clamp01((y - y0) / MathF.Max(1e-3f, y1 - y0)));

    /// <summary>Left-to-right gradient.</summary>
    public static Shader Horizontal(Color left, Color right, float x0, float x1) => (x, _) => Color.Lerp(left, right, Mathf.Clamp01((x - x0) / MathF.Max(1e-3f, x1 - x0)));

    /// <summary>A round glow: the centre colour fading to the edge colour.</summary>
    public static Shader Radial(Color centre, Color edge, float cx, float cy, float radius) => (x, y) =>
        Color.Lerp(centre, edge, Mathf.Clamp01(MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / MathF.Max(1e-3f, radius)));

    /// <summary>A ball lit from the top left: highlight, body and a darker rim.</summary>
    public static Shader Sphere(Color body, float cx, float cy, float radius) => (x, y) =>
    {
        float nx = (x - cx) / radius, ny = (y - cy) / radius;
        float rr = MathF.Min(1f, (nx * nx) + (ny * ny));
        float nz = MathF.Sqrt(1f - rr);
        float light = MathF.Max(0f, (-0.45f * nx) + (-0.55f * ny) + (0.7f * nz));
        float shine = MathF.Pow(MathF.Max(0f, light), 24f);
        Color c = Color.Lerp(Color.Lerp(body, Color.Black, 0.35f), Color.Lerp(body, Color.White, 0.25f), light);
        return Color.Lerp(c, Color.White, shine * 0.8f);
    };
}
