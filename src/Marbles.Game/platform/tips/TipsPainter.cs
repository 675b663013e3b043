using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A tiny raster painter for the dialog pictures: shapes given as inside-tests are filled with a colour
/// (or a colour function) over what is already there, with 4 x 4 samples a pixel for smooth edges.
/// Coordinates are pixels, x to the right and y down, as the texture stores them.
/// </summary>
internal sealed class TipsPainter
{
    private const int Samples = 4;
    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;
    private readonly float[] a;

    public TipsPainter(int width, int height)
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

    /// <summary>Fills the shape with one colour.</summary>
    public TipsPainter Fill(Func<float, float, bool> inside, Color color) => Fill(inside, (_, _) => color);

    /// <summary>Fills the shape, the colour picked per pixel centre.</summary>
    public TipsPainter Fill(Func<float, float, bool> inside, Func<float, float, Color> color)
    {
        const float step = 1f / Samples;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits == 0)
                {
                    continue;
                }

                Color c = color(x + 0.5f, y + 0.5f);
                float cover = hits / (float)(Samples * Samples) * c.A;
                int i = (y * Width) + x;

                // Straight colour "over": blend the colours by the new layer's share of the result.
                float outA = cover + (a[i] * (1f - cover));
                if (outA <= 0f)
                {
                    continue;
                }

                float k = cover / outA;
                r[i] = (c.R * k) + (r[i] * (1f - k));
                g[i] = (c.G * k) + (g[i] * (1f - k));
                b[i] = (c.B * k) + (b[i] * (1f - k));
                a[i] = outA;
            }
        }

        return this;
    }

    public Texture ToTexture(string name)
    {
        byte[] px = new byte[Width * Height * 4];
        for (int i = 0; i < a.Length; i++)
        {
            px[(i * 4) + 0] = ToByte(r[i]);
            px[(i * 4) + 1] = ToByte(g[i]);
            px[(i * 4) + 2] = ToByte(b[i]);
            px[(i * 4) + 3] = ToByte(a[i]);
        }

        return new Texture(Width, Height, px, name);
    }

    public Sprite ToSprite(string name) => Sprite.Create(ToTexture(name), 100f, null, name);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- shapes ----

    public static Func<float, float, bool> Circle(float cx, float cy, float radius) =>
        (x, y) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= radius * radius;

    public static Func<float, float, bool> Ring(float cx, float cy, float outer, float inner) =>
        (x, y) =>
        {
            float d = ((x - cx) * (x - cx)) + ((y - cy) * (y - cy));
            return d <= outer * outer && d >= inner * inner;
        };

    public static Func<float, float, bool> RoundRect(float x0, float y0, float x1, float y1, float radius) =>
        (x, y) =>
        {
            if (x < x0 || x > x1 || y < y0 || y > y1)
            {
                return false;
            }

            float cx = Math.Clamp(x, x0 + radius, x1 - radius);
            float cy = Math.Clamp(y, y0 + radius, y1 - radius);
            return ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= radius * radius;
        };

    /// <summary>Inside a closed polygon (even-odd rule).</summary>
    public static Func<float, float, bool> Polygon(params Vector2[] pts) =>
        (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                Vector2 pi = pts[i], pj = pts[j];
                if ((pi.Y > y) != (pj.Y > y) && x < ((pj.X - pi.X) * (y - pi.Y) / (pj.Y - pi.Y)) + pi.X)
                {
                    inside = !inside;
                }
            }

            return inside;
        };

    /// <summary>Within half a width of the segment from a to b (round ends).</summary>
    public static Func<float, float, bool> Line(Vector2 a, Vector2 b, float width) =>
        (x, y) =>
        {
            Vector2 p = new(x, y);
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) <= width / 2f;
        };

    /// <summary>A star of five points around a centre, the first point straight up.</summary>
    public static Func<float, float, bool> Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float ang = (-90f + (i * 36f)) * Mathf.Deg2Rad;
            float rad = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + (MathF.Cos(ang) * rad), cy + (MathF.Sin(ang) * rad));
        }

        return Polygon(pts);
    }

    public static Func<float, float, bool> And(Func<float, float, bool> p, Func<float, float, bool> q) => (x, y) => p(x, y) && q(x, y);

    /// <summary>A colour shading from top to bottom of a span of rows.</summary>
    public static Func<float, float, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, Mathf.Clamp01((y - y0) / MathF.Max(1f, y1 - y0)));

    /// <summary>A soft disc that fades from the colour at the centre to clear at the radius.</summary>
    public static Func<float, float, Color> Radial(Color centre, float cx, float cy, float radius) =>
        (x, y) =>
        {
            float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / radius;
            float k = Mathf.Clamp01(1f - d);
            return centre.WithAlpha(centre.A * k * k);
        };
}
