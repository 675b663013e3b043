using System.Runtime.CompilerServices;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// A small CPU rasteriser. Shapes are signed-distance functions, so every edge gets one pixel of
/// anti-aliasing for free; pixels are premultiplied RGBA floats until <see cref="ToTexture"/>.
/// Large fills are split over rows in parallel; every pixel depends only on its own coordinates,
/// so the result is the same however the rows are scheduled.
/// </summary>
public sealed class PixelCanvas
{
    private const int ParallelArea = 24_000;

    private readonly Vector4[] px;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Canvas size must be positive");
        }

        Width = width;
        Height = height;
        px = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public BlendMode Mode { get; set; } = BlendMode.Normal;

    /// <summary>Overall opacity of what is painted next (0..1).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Premultiplied pixel at x, y (top row first).</summary>
    public Vector4 this[int x, int y]
    {
        get => px[(y * Width) + x];
        set => px[(y * Width) + x] = value;
    }

    public Span<Vector4> Pixels => px;

    public void Clear(Color c) => Array.Fill(px, Paint.Premultiply(c));

    /// <summary>Runs a scoped change of blend mode.</summary>
    public ModeScope With(BlendMode mode, float opacity = 1f) => new(this, mode, opacity);

    // ---- core --------------------------------------------------------------------------------

    /// <summary>
    /// Fills the shape <paramref name="sdf"/> inside the pixel box [x0,x1) x [y0,y1). <paramref name="soft"/>
    /// widens the edge ramp to that many pixels (feathered edges).
    /// </summary>
    [MethodImpl(Jit.Hot)]
    public void Fill(float bx0, float by0, float bx1, float by1, Sdf sdf, Paint paint, float soft = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bx0) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(by0) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bx1) + 1);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(by1) + 1);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        float ramp = Math.Max(soft, 0.0001f);
        float inv = 1f / ramp;
        BlendMode mode = Mode;
        float opacity = Mathf.Clamp01(Opacity);
        int w = Width;
        Vector4[] buf = px;

        [MethodImpl(Jit.Hot)]
        void Row(int y)
        {
            float fy = y + 0.5f;
            int row = y * w;
            for (int x = x0; x < x1; x++)
            {
                float fx = x + 0.5f;
                float d = sdf(fx, fy);
                float cov = 0.5f - (d * inv);
                if (cov <= 0f)
                {
                    continue;
                }

                if (cov > 1f)
                {
                    cov = 1f;
                }
                else if (ramp > 1f)
                {
                    cov = cov * cov * (3f - (2f * cov));
                }

                Blend(ref buf[row + x], paint.Sample(fx, fy), cov * opacity, mode);
            }
        }

        ForRows(x0, y0, x1, y1, Row);
    }

    /// <summary>Fills a shape anywhere on the canvas.</summary>
    public void Fill(Sdf sdf, Paint paint, float soft = 1f) => Fill(0, 0, Width, Height, sdf, paint, soft);

    /// <summary>
    /// A soft shadow straight from a shape's distance, offset by (dx, dy): solid a quarter of
    /// <paramref name="blur"/> inside the edge, gone <paramref name="blur"/> pixels out. Cheaper than
    /// blurring a layer, and enough for small pictures.
    /// </summary>
    public void SoftShadow(Sdf shape, Paint paint, float blur, float dx = 0f, float dy = 0f)
    {
        float inv = 1f / Math.Max(1f, blur);

        // The coverage falls off with the square of the distance; as a distance with a one-pixel edge
        // that is 0.5 minus the coverage.
        Fill([MethodImpl(Jit.Hot)] (x, y) =>
        {
            float t = Mathf.Clamp01(0.75f - (shape(x - dx, y - dy) * inv));
            return 0.5f - (t * t);
        }, paint);
    }

    /// <summary>Runs a row painter over the rows of a box, on several cores when the box is large.</summary>
    private static void ForRows(int x0, int y0, int x1, int y1, Action<int> row)
    {
        if ((x1 - x0) * (y1 - y0) >= ParallelArea)
        {
            Parallel.For(y0, y1, row);
            return;
        }

        for (int y = y0; y < y1; y++)
        {
            row(y);
        }
    }

    /// <summary>Paints every pixel of the canvas (or a box) with a paint, no shape.</summary>
    public void FillAll(Paint paint) => Fill(0, 0, Width, Height, [MethodImpl(Jit.Hot)] static (_, _) => -1e6f, paint);

    /// <summary>Runs a per-pixel function that returns a premultiplied colour and a coverage.</summary>
    [MethodImpl(Jit.Hot)]
    public void Shade(int x0, int y0, int x1, int y1, Func<float, float, Vector4> shader)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        BlendMode mode = Mode;
        float opacity = Mathf.Clamp01(Opacity);
        int w = Width;
        Vector4[] buf = px;

        [MethodImpl(Jit.Hot)]
        void Row(int y)
        {
            int row = y * w;
            for (int x = x0; x < x1; x++)
            {
                Vector4 c = shader(x + 0.5f, y + 0.5f);
                if (c.W <= 0f && mode != BlendMode.Add)
                {
                    continue;
                }

                Blend(ref buf[row + x], c, opacity, mode);
            }
        }

        ForRows(x0, y0, x1, y1, Row);
    }

    [MethodImpl(Jit.Hot)]
    private static void Blend(ref Vector4 dst, Vector4 src, float cov, BlendMode mode)
    {
        Vector4 s = src * cov;
        switch (mode)
        {
            case BlendMode.Normal:
                dst = s + (dst * (1f - s.W));
                break;
            case BlendMode.Atop:
                // Colour lands only where the shape below is, weighted by its coverage.
                float da = dst.W;
                Vector3 rgb = (new Vector3(s.X, s.Y, s.Z) * da) + (new Vector3(dst.X, dst.Y, dst.Z) * (1f - s.W));
                dst = new Vector4(rgb, da);
                break;
            case BlendMode.Erase:
                dst *= 1f - (cov * src.W);
                break;
            case BlendMode.Add:
                Vector3 sum = new Vector3(dst.X, dst.Y, dst.Z) + new Vector3(s.X, s.Y, s.Z);
                dst = Vector4.Min(new Vector4(sum, Math.Max(dst.W, Math.Min(1f, dst.W + s.W))), Vector4.One);
                break;
            case BlendMode.Behind:
                dst += s * (1f - dst.W);
                break;
        }
    }

    // ---- shapes ------------------------------------------------------------------------------

    public void FillCircle(Vector2 c, float r, Paint paint, float soft = 1f)
    {
        float pad = soft;
        Fill(c.X - r - pad, c.Y - r - pad, c.X + r + pad, c.Y + r + pad, Shapes.Circle(c, r), paint, soft);
    }

    public void StrokeCircle(Vector2 c, float r, float width, Paint paint, float soft = 1f)
    {
        float e = r + (width / 2) + soft;
        Fill(c.X - e, c.Y - e, c.X + e, c.Y + e, Shapes.Ring(c, r, width), paint, soft);
    }

    public void FillEllipse(Vector2 c, float rx, float ry, Paint paint, float rotationDeg = 0f, float soft = 1f)
    {
        float e = Math.Max(rx, ry) + soft;
        Fill(c.X - e, c.Y - e, c.X + e, c.Y + e, Shapes.Ellipse(c, rx, ry, rotationDeg), paint, soft);
    }

    public void StrokeEllipse(Vector2 c, float rx, float ry, float width, Paint paint, float rotationDeg = 0f)
    {
        float e = Math.Max(rx, ry) + width + 1;
        Fill(c.X - e, c.Y - e, c.X + e, c.Y + e, Shapes.Outline(Shapes.Ellipse(c, rx, ry, rotationDeg), width), paint);
    }

    public void FillRoundRect(float x, float y, float w, float h, float radius, Paint paint, float soft = 1f)
    {
        Fill(x - soft, y - soft, x + w + soft, y + h + soft, Shapes.RoundRect(x, y, w, h, radius), paint, soft);
    }

    public void FillRect(float x, float y, float w, float h, Paint paint) => FillRoundRect(x, y, w, h, 0, paint);

    public void StrokeRoundRect(float x, float y, float w, float h, float radius, float width, Paint paint)
    {
        float e = (width / 2) + 1;
        Fill(x - e, y - e, x + w + e, y + h + e, Shapes.Outline(Shapes.RoundRect(x, y, w, h, radius), width), paint);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, float soft = 1f)
    {
        var pts = points.ToArray();
        Bounds(pts, soft, out float x0, out float y0, out float x1, out float y1);
        Fill(x0, y0, x1, y1, Shapes.Polygon(pts), paint, soft);
    }

    /// <summary>Fills a polygon whose corners are rounded by <paramref name="round"/> pixels.</summary>
    public void FillPolygonRounded(ReadOnlySpan<Vector2> points, float round, Paint paint)
    {
        var pts = points.ToArray();
        Bounds(pts, round + 1, out float x0, out float y0, out float x1, out float y1);
        Sdf poly = Shapes.Polygon(pts);
        Fill(x0, y0, x1, y1, [MethodImpl(Jit.Hot)] (x, y) => poly(x, y) - round, paint);
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Paint paint, bool closed = true)
    {
        var pts = points.ToArray();
        Bounds(pts, width + 1, out float x0, out float y0, out float x1, out float y1);
        Sdf edge = closed ? Shapes.Outline(Shapes.Polygon(pts), width) : Shapes.Polyline(pts, width);
        Fill(x0, y0, x1, y1, edge, paint);
    }

    public void FillStar(Vector2 c, float outer, float inner, int points, Paint paint, float rotationDeg = -90f, float round = 0f)
    {
        var pts = Shapes.StarPoints(c, outer - round, inner - (round * 0.5f), points, rotationDeg);
        if (round > 0)
        {
            FillPolygonRounded(pts, round, paint);
        }
        else
        {
            FillPolygon(pts, paint);
        }
    }

    public void FillRegular(Vector2 c, float r, int sides, Paint paint, float rotationDeg = -90f, float round = 0f)
    {
        var pts = Shapes.RegularPoints(c, r - round, sides, rotationDeg);
        FillPolygonRounded(pts, round, paint);
    }

    /// <summary>A thick line with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Paint paint, float soft = 1f)
    {
        float e = (width / 2) + soft;
        Fill(Math.Min(a.X, b.X) - e, Math.Min(a.Y, b.Y) - e, Math.Max(a.X, b.X) + e, Math.Max(a.Y, b.Y) + e, Shapes.Segment(a, b, width), paint, soft);
    }

    public void Polyline(ReadOnlySpan<Vector2> points, float width, Paint paint, float soft = 1f)
    {
        var pts = points.ToArray();
        Bounds(pts, (width / 2) + soft, out float x0, out float y0, out float x1, out float y1);
        Fill(x0, y0, x1, y1, Shapes.Polyline(pts, width), paint, soft);
    }

    /// <summary>A thick circular arc with round caps, angles in degrees (0 = +x, clockwise on screen since y runs down).</summary>
    public void Arc(Vector2 c, float r, float startDeg, float sweepDeg, float width, Paint paint, float soft = 1f)
    {
        float e = r + (width / 2) + soft;
        Fill(c.X - e, c.Y - e, c.X + e, c.Y + e, Shapes.Arc(c, r, startDeg, sweepDeg, width), paint, soft);
    }

    /// <summary>A filled pie slice (wedge), angles in degrees.</summary>
    public void Pie(Vector2 c, float r, float startDeg, float sweepDeg, Paint paint)
    {
        float e = r + 1;
        Fill(c.X - e, c.Y - e, c.X + e, c.Y + e, Shapes.Pie(c, r, startDeg, sweepDeg), paint);
    }

    /// <summary>Any shape: the box is found from the sdf's own extent given by the caller.</summary>
    public void FillShape(Sdf sdf, float x0, float y0, float x1, float y1, Paint paint, float soft = 1f) =>
        Fill(x0, y0, x1, y1, sdf, paint, soft);

    private static void Bounds(Vector2[] pts, float pad, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = float.MaxValue;
        y0 = float.MaxValue;
        x1 = float.MinValue;
        y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }

        x0 -= pad;
        y0 -= pad;
        x1 += pad;
        y1 += pad;
    }

    // ---- layers, blur, resampling ------------------------------------------------------------

    public PixelCanvas NewLayer() => new(Width, Height);

    public PixelCanvas Clone()
    {
        var c = new PixelCanvas(Width, Height);
        px.CopyTo(c.px, 0);
        return c;
    }

    /// <summary>Draws another canvas at an integer offset with the current mode.</summary>
    [MethodImpl(Jit.Hot)]
    public void Draw(PixelCanvas src, int dx = 0, int dy = 0, float opacity = 1f)
    {
        BlendMode mode = Mode;
        float op = Mathf.Clamp01(opacity * Opacity);
        int y0 = Math.Max(0, dy);
        int y1 = Math.Min(Height, dy + src.Height);
        int x0 = Math.Max(0, dx);
        int x1 = Math.Min(Width, dx + src.Width);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        [MethodImpl(Jit.Hot)]
        void Row(int y)
        {
            int srow = (y - dy) * src.Width;
            int drow = y * Width;
            for (int x = x0; x < x1; x++)
            {
                Vector4 s = src.px[srow + x - dx];
                if (s.W <= 0f && mode != BlendMode.Atop)
                {
                    continue;
                }

                Blend(ref px[drow + x], s, op, mode);
            }
        }

        ForRows(x0, y0, x1, y1, Row);
    }

    /// <summary>A soft drop shadow of <paramref name="shape"/>'s coverage, drawn under what is painted later.</summary>
    public void DrawShadow(PixelCanvas shape, int dx, int dy, float blur, Color colour)
    {
        var s = shape.Tinted(colour);
        if (blur > 0.5f)
        {
            s.Blur(blur);
        }

        Draw(s, dx, dy);
    }

    /// <summary>A copy whose every pixel takes <paramref name="colour"/>, keeping coverage.</summary>
    [MethodImpl(Jit.Hot)]
    public PixelCanvas Tinted(Color colour)
    {
        var c = new PixelCanvas(Width, Height);
        Vector4 p = Paint.Premultiply(colour);
        for (int i = 0; i < px.Length; i++)
        {
            c.px[i] = p * px[i].W;
        }

        return c;
    }

    /// <summary>Gaussian-like blur (three box passes each way); <paramref name="radius"/> is roughly the sigma in pixels.</summary>
    public void Blur(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius * 0.9f));
        var tmp = new Vector4[px.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxRows(px, tmp, r);
            BoxCols(tmp, px, r);
        }
    }

    [MethodImpl(Jit.Hot)]
    private void BoxRows(Vector4[] src, Vector4[] dst, int r)
    {
        int w = Width;
        float inv = 1f / ((2 * r) + 1);
        Parallel.For(0, Height, [MethodImpl(Jit.Hot)] (y) =>
        {
            int row = y * w;
            Vector4 sum = Vector4.Zero;
            for (int i = -r; i <= r; i++)
            {
                if (i >= 0 && i < w)
                {
                    sum += src[row + i];
                }
            }

            for (int x = 0; x < w; x++)
            {
                dst[row + x] = sum * inv;
                int add = x + r + 1;
                int sub = x - r;
                if (add < w)
                {
                    sum += src[row + add];
                }

                if (sub >= 0)
                {
                    sum -= src[row + sub];
                }
            }
        });
    }

    [MethodImpl(Jit.Hot)]
    private void BoxCols(Vector4[] src, Vector4[] dst, int r)
    {
        int w = Width;
        int h = Height;
        float inv = 1f / ((2 * r) + 1);
        Parallel.For(0, w, [MethodImpl(Jit.Hot)] (x) =>
        {
            Vector4 sum = Vector4.Zero;
            for (int i = -r; i <= r; i++)
            {
                if (i >= 0 && i < h)
                {
                    sum += src[(i * w) + x];
                }
            }

            for (int y = 0; y < h; y++)
            {
                dst[(y * w) + x] = sum * inv;
                int add = y + r + 1;
                int sub = y - r;
                if (add < h)
                {
                    sum += src[(add * w) + x];
                }

                if (sub >= 0)
                {
                    sum -= src[(sub * w) + x];
                }
            }
        });
    }

    /// <summary>A copy twice the size, bilinear: the cheap way to paint soft ground at half resolution.</summary>
    [MethodImpl(Jit.Hot)]
    public PixelCanvas Doubled()
    {
        int w = Width;
        int h = Height;
        var dst = new PixelCanvas(w * 2, h * 2);
        Parallel.For(0, h * 2, [MethodImpl(Jit.Hot)] (y) =>
        {
            // Output pixel centres fall a quarter pixel either side of the source centres.
            float sy = ((y + 0.5f) / 2f) - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(sy), 0, h - 1);
            int y1 = Math.Min(y0 + 1, h - 1);
            float v = Math.Clamp(sy - y0, 0f, 1f);
            int r0 = y0 * w;
            int r1 = y1 * w;
            int drow = y * w * 2;
            for (int x = 0; x < w; x++)
            {
                int xl = Math.Max(x - 1, 0);
                int xr = Math.Min(x + 1, w - 1);
                Vector4 c = Vector4.Lerp(px[r0 + x], px[r1 + x], v);
                Vector4 l = Vector4.Lerp(px[r0 + xl], px[r1 + xl], v);
                Vector4 r = Vector4.Lerp(px[r0 + xr], px[r1 + xr], v);
                dst.px[drow + (2 * x)] = (l * 0.25f) + (c * 0.75f);
                dst.px[drow + (2 * x) + 1] = (c * 0.75f) + (r * 0.25f);
            }
        });
        return dst;
    }

    /// <summary>A resized copy: area-averaged when shrinking, bilinear when growing.</summary>
    [MethodImpl(Jit.Hot)]
    public PixelCanvas Resized(int width, int height)
    {
        var dst = new PixelCanvas(width, height);
        float sx = Width / (float)width;
        float sy = Height / (float)height;
        Parallel.For(0, height, [MethodImpl(Jit.Hot)] (y) =>
        {
            for (int x = 0; x < width; x++)
            {
                dst.px[(y * width) + x] = sx > 1f || sy > 1f ? AreaSample(x * sx, y * sy, sx, sy) : Bilinear(((x + 0.5f) * sx) - 0.5f, ((y + 0.5f) * sy) - 0.5f);
            }
        });
        return dst;
    }

    [MethodImpl(Jit.Hot)]
    private Vector4 AreaSample(float fx, float fy, float sw, float sh)
    {
        int x0 = (int)fx;
        int y0 = (int)fy;
        int x1 = Math.Min(Width, Math.Max(x0 + 1, (int)MathF.Ceiling(fx + sw)));
        int y1 = Math.Min(Height, Math.Max(y0 + 1, (int)MathF.Ceiling(fy + sh)));
        Vector4 sum = Vector4.Zero;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                sum += px[(y * Width) + x];
            }
        }

        return sum / ((x1 - x0) * (y1 - y0));
    }

    /// <summary>Bilinear sample at a pixel coordinate (pixel centres at integers), clamped at the edges.</summary>
    [MethodImpl(Jit.Hot)]
    public Vector4 Bilinear(float x, float y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int x0 = (int)x;
        int y0 = (int)y;
        int x1 = Math.Min(x0 + 1, Width - 1);
        int y1 = Math.Min(y0 + 1, Height - 1);
        float u = x - x0;
        float v = y - y0;
        Vector4 a = Vector4.Lerp(px[(y0 * Width) + x0], px[(y0 * Width) + x1], u);
        Vector4 b = Vector4.Lerp(px[(y1 * Width) + x0], px[(y1 * Width) + x1], u);
        return Vector4.Lerp(a, b, v);
    }

    /// <summary>Copies a canvas into this one at an offset, replacing pixels (atlas packing).</summary>
    public void Blit(PixelCanvas src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (int x = 0; x < src.Width; x++)
            {
                int tx = x + dx;
                if (tx >= 0 && tx < Width)
                {
                    px[(ty * Width) + tx] = src.px[(y * src.Width) + x];
                }
            }
        }
    }

    // ---- output ------------------------------------------------------------------------------

    /// <summary>
    /// Straight-alpha RGBA bytes, top row first. Fully transparent pixels next to visible ones take
    /// their neighbours' colour so bilinear filtering never pulls a dark fringe into an edge.
    /// </summary>
    [MethodImpl(Jit.Hot)]
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        int w = Width;
        int h = Height;
        Parallel.For(0, h, [MethodImpl(Jit.Hot)] (y) =>
        {
            for (int x = 0; x < w; x++)
            {
                Vector4 p = px[(y * w) + x];
                Vector3 rgb;
                float a = p.W;
                if (a >= 0.9999f)
                {
                    rgb = new Vector3(p.X, p.Y, p.Z);
                }
                else if (a > 1e-4f)
                {
                    rgb = new Vector3(p.X, p.Y, p.Z) / a;
                }
                else
                {
                    rgb = Vector3.Zero;
                    float n = 0;
                    for (int oy = -1; oy <= 1; oy++)
                    {
                        int yy = y + oy;
                        if (yy < 0 || yy >= h)
                        {
                            continue;
                        }

                        for (int ox = -1; ox <= 1; ox++)
                        {
                            int xx = x + ox;
                            if (xx < 0 || xx >= w)
                            {
                                continue;
                            }

                            Vector4 q = px[(yy * w) + xx];
                            if (q.W > 1e-4f)
                            {
                                rgb += new Vector3(q.X, q.Y, q.Z) / q.W;
                                n++;
                            }
                        }
                    }

                    if (n > 0)
                    {
                        rgb /= n;
                    }

                    a = 0;
                }

                int i = ((y * w) + x) * 4;
                bytes[i] = ToByte(rgb.X);
                bytes[i + 1] = ToByte(rgb.Y);
                bytes[i + 2] = ToByte(rgb.Z);
                bytes[i + 3] = ToByte(a);
            }
        });
        return bytes;
    }

    public Texture ToTexture(string name) => new(Width, Height, ToRgba(), name);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    /// <summary>Restores the blend mode and opacity when disposed.</summary>
    public readonly struct ModeScope : IDisposable
    {
        private readonly PixelCanvas canvas;
        private readonly BlendMode mode;
        private readonly float opacity;

        internal ModeScope(PixelCanvas canvas, BlendMode mode, float opacity)
        {
            this.canvas = canvas;
            this.mode = canvas.Mode;
            this.opacity = canvas.Opacity;
            canvas.Mode = mode;
            canvas.Opacity = opacity;
        }

        public void Dispose()
        {
            canvas.Mode = mode;
            canvas.Opacity = opacity;
        }
    }
}
