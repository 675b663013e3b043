/*
 * Rasterises simple shapes into a float RGB buffer and exports the result as PNG bytes. Callers
 * give positions in world units with y pointing up; ToPixel turns them into pixel coordinates with
 * row 0 at the top, and Fill and Box run that mapping backwards. Disc, Ring, Line, Band and filled
 * Box work out a coverage or inside test per pixel and send it through Blend, which clips and
 * mixes, so later shapes cover earlier ones. Clear, Fill and Blit write the buffer directly and
 * replace what was there. Colours stay unclamped floats until ToPng rounds them to bytes.
 */
using System.Numerics;

namespace Marbles.LevelTool;

/// <summary>A small software canvas in world units: filled discs, thick lines and boxes, alpha blended.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Three floats (red, green, blue) per pixel, row by row from the top, so pixel (x, y) starts
    /// at ((y * Width) + x) * 3. No alpha is stored.
    /// </summary>
    private readonly float[] px;

    public Canvas(Vector2 worldMin, Vector2 worldMax, float pixelsPerUnit)
    {
        WorldMin = worldMin;
        Scale = pixelsPerUnit;
        // Rounding up keeps the whole world rectangle on the canvas: 10.05 units at 10 pixels per
        // unit gives 101 pixels, not 100. WorldMin stays exactly on the left and bottom edges, so
        // the spare fraction falls at the right and top.
        Width = (int)MathF.Ceiling((worldMax.X - worldMin.X) * pixelsPerUnit);
        Height = (int)MathF.Ceiling((worldMax.Y - worldMin.Y) * pixelsPerUnit);
        px = new float[Width * Height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 WorldMin { get; }

    public float Scale { get; }

    /// <summary>
    /// Subtracting from Height flips the y axis: WorldMin.Y maps to Height, the bottom edge, and
    /// higher world points get smaller rows. The result is fractional and may lie outside the
    /// canvas.
    /// </summary>
    public Vector2 ToPixel(Vector2 w) => new((w.X - WorldMin.X) * Scale, Height - ((w.Y - WorldMin.Y) * Scale));

    public void Clear(Vector3 rgb)
    {
        for (int i = 0; i < Width * Height; i++)
        {
            px[i * 3] = rgb.X;
            px[(i * 3) + 1] = rgb.Y;
            px[(i * 3) + 2] = rgb.Z;
        }
    }

    private void Blend(int x, int y, Vector3 rgb, float a)
    {
        // The shape loops may run past the canvas edges and rely on this test to drop those
        // pixels; without it a negative x would land in the previous row. Zero coverage also
        // leaves here.
        if (x < 0 || y < 0 || x >= Width || y >= Height || a <= 0f)
        {
            return;
        }

        int i = ((y * Width) + x) * 3;
        // Moves each channel the fraction a of the way to the new colour: 0.2 blended towards 1.0
        // with a = 0.5 gives 0.6. Blending the same pixel twice therefore moves it further.
        px[i] += (rgb.X - px[i]) * a;
        px[i + 1] += (rgb.Y - px[i + 1]) * a;
        px[i + 2] += (rgb.Z - px[i + 2]) * a;
    }

    /// <summary>A disc with a soft one-pixel edge.</summary>
    public void Disc(Vector2 centre, float radius, Vector3 rgb, float alpha = 1f)
    {
        Vector2 c = ToPixel(centre);
        float r = radius * Scale;
        // The box reaches one pixel beyond the radius so that the soft edge is not cut off.
        int x0 = (int)MathF.Floor(c.X - r - 1);
        int x1 = (int)MathF.Ceiling(c.X + r + 1);
        int y0 = (int)MathF.Floor(c.Y - r - 1);
        int y1 = (int)MathF.Ceiling(c.Y + r + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Distance is measured from the pixel's centre, hence the half-pixel offsets.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                // Coverage falls from 1 to 0 across one pixel centred on the radius: with r = 10,
                // a distance of 9.5 gives 1, 10 gives 0.5 and 10.5 gives 0.
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                Blend(x, y, rgb, cover * alpha);
            }
        }
    }

    /// <summary>A ring (circle outline) of the given pixel thickness.</summary>
    public void Ring(Vector2 centre, float radius, float thicknessPx, Vector3 rgb, float alpha = 1f)
    {
        Vector2 c = ToPixel(centre);
        float r = radius * Scale;
        int x0 = (int)MathF.Floor(c.X - r - thicknessPx - 1);
        int x1 = (int)MathF.Ceiling(c.X + r + thicknessPx + 1);
        int y0 = (int)MathF.Floor(c.Y - r - thicknessPx - 1);
        int y1 = (int)MathF.Ceiling(c.Y + r + thicknessPx + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Distance to the circle itself, inside or outside, so the band is centred on the
                // radius. Thickness is already in pixels and is not multiplied by Scale: at
                // thickness 2, coverage is 0.5 one pixel from the circle and 0 at 1.5.
                float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) - r);
                float cover = Math.Clamp((thicknessPx / 2f) - d + 0.5f, 0f, 1f);
                Blend(x, y, rgb, cover * alpha);
            }
        }
    }

    /// <summary>A thick line with round caps (world width).</summary>
    public void Line(Vector2 a, Vector2 b, float width, Vector3 rgb, float alpha = 1f)
    {
        Vector2 pa = ToPixel(a);
        Vector2 pb = ToPixel(b);
        float hw = width * Scale / 2f;
        int x0 = (int)MathF.Floor(MathF.Min(pa.X, pb.X) - hw - 1);
        int x1 = (int)MathF.Ceiling(MathF.Max(pa.X, pb.X) + hw + 1);
        int y0 = (int)MathF.Floor(MathF.Min(pa.Y, pb.Y) - hw - 1);
        int y1 = (int)MathF.Ceiling(MathF.Max(pa.Y, pb.Y) + hw + 1);
        Vector2 ab = pb - pa;
        // The floor prevents a division by zero when both ends coincide; u then comes out as 0 and
        // the line is drawn as a disc.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Projects the pixel on to the segment and clamps to its ends, which makes the
                // round caps. For a segment from (0, 0) to (10, 0) and a pixel centre at (13, 4),
                // u is 1.3 clamped to 1, so the distance is 5, measured from the end point.
                float u = Math.Clamp(Vector2.Dot(p - pa, ab) / len2, 0f, 1f);
                float d = Vector2.Distance(p, pa + (ab * u));
                Blend(x, y, rgb, Math.Clamp(hw - d + 0.5f, 0f, 1f) * alpha);
            }
        }
    }

    /// <summary>A polyline drawn as one band: every pixel takes the colour once, so alpha does not pile up.</summary>
    public void Band(IReadOnlyList<Vector2> points, float width, Vector3 rgb, float alpha = 1f)
    {
        if (points.Count == 0)
        {
            return;
        }

        float hw = width * Scale / 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 w in points)
        {
            Vector2 p = ToPixel(w);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        // Clips the band's box to the canvas before the mask is allocated, so a band lying mostly
        // outside costs little memory; one wholly outside leaves at the test below.
        int bx0 = Math.Max(0, (int)MathF.Floor(minX - hw - 2));
        int by0 = Math.Max(0, (int)MathF.Floor(minY - hw - 2));
        int bx1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + hw + 2));
        int by1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + hw + 2));
        if (bx1 < bx0 || by1 < by0)
        {
            return;
        }

        int bw = bx1 - bx0 + 1;
        var mask = new float[bw * (by1 - by0 + 1)];
        // The k == 0 case lets a single point through as a segment with equal ends, which draws a
        // disc.
        for (int k = 0; k + 1 < points.Count || k == 0; k++)
        {
            Vector2 pa = ToPixel(points[k]);
            Vector2 pb = ToPixel(points[Math.Min(k + 1, points.Count - 1)]);
            // Limiting each segment to the band's box keeps the mask index below in range.
            int x0 = Math.Max(bx0, (int)MathF.Floor(MathF.Min(pa.X, pb.X) - hw - 1));
            int x1 = Math.Min(bx1, (int)MathF.Ceiling(MathF.Max(pa.X, pb.X) + hw + 1));
            int y0 = Math.Max(by0, (int)MathF.Floor(MathF.Min(pa.Y, pb.Y) - hw - 1));
            int y1 = Math.Min(by1, (int)MathF.Ceiling(MathF.Max(pa.Y, pb.Y) + hw + 1));
            Vector2 ab = pb - pa;
            float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float u = Math.Clamp(Vector2.Dot(p - pa, ab) / len2, 0f, 1f);
                    float d = Vector2.Distance(p, pa + (ab * u));
                    float cover = Math.Clamp(hw - d + 0.5f, 0f, 1f);
                    int i = ((y - by0) * bw) + (x - bx0);
                    // Keeps the largest coverage any segment gives this pixel. Blending per
                    // segment instead would darken the joints: two full covers at alpha 0.5 would
                    // add up to 0.75.
                    if (cover > mask[i])
                    {
                        mask[i] = cover;
                    }
                }
            }

            if (points.Count == 1)
            {
                break;
            }
        }

        for (int i = 0; i < mask.Length; i++)
        {
            if (mask[i] > 0f)
            {
                // Turns the flat mask index back into canvas coordinates, the inverse of the index
                // used while filling the mask.
                Blend(bx0 + (i % bw), by0 + (i / bw), rgb, mask[i] * alpha);
            }
        }
    }

    /// <summary>Per-pixel colour from a function of the world position (backgrounds).</summary>
    public void Fill(Func<Vector2, Vector3> colour)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Inverse of ToPixel at the pixel's centre, so row 0 asks for the colour just
                // under the top edge. The function runs once per pixel.
                Vector3 c = colour(WorldMin + new Vector2((x + 0.5f) / Scale, (Height - y - 0.5f) / Scale));
                int i = ((y * Width) + x) * 3;
                px[i] = c.X;
                px[i + 1] = c.Y;
                px[i + 2] = c.Z;
            }
        }
    }

    /// <summary>A filled box, optionally rotated (degrees), in world units.</summary>
    public void Box(Vector2 centre, Vector2 size, float rotation, Vector3 rgb, float alpha = 1f, bool outline = false)
    {
        float r = rotation * MathF.PI / 180f;
        // Unit vectors along the box's own sides, with ay a quarter turn from ax. The corners and
        // the inside test both use them.
        var ax = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var ay = new Vector2(-ax.Y, ax.X);
        Vector2 h = size / 2f;
        Vector2[] corners =
        {
            centre - (ax * h.X) - (ay * h.Y), centre + (ax * h.X) - (ay * h.Y),
            centre + (ax * h.X) + (ay * h.Y), centre - (ax * h.X) + (ay * h.Y),
        };
        if (outline)
        {
            for (int i = 0; i < 4; i++)
            {
                // Corners are listed in order round the box, so joining each to the next, and the
                // last to the first, traces the four sides. Dividing by Scale cancels Line's own
                // scaling and leaves a width of 2 pixels.
                Line(corners[i], corners[(i + 1) % 4], 2f / Scale, rgb, alpha);
            }

            return;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 c in corners)
        {
            Vector2 p = ToPixel(c);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        for (int y = (int)minY; y <= (int)maxY + 1; y++)
        {
            for (int x = (int)minX; x <= (int)maxX + 1; x++)
            {
                Vector2 w = WorldMin + new Vector2((x + 0.5f) / Scale, (Height - y - 0.5f) / Scale);
                Vector2 d = w - centre;
                // Measures the offset from the centre along the box's axes and compares it with
                // the half sizes. The loop covers the upright bounds of the rotated box, so this
                // test removes their corners. Edges are hard, without partial coverage.
                if (MathF.Abs(Vector2.Dot(d, ax)) <= h.X && MathF.Abs(Vector2.Dot(d, ay)) <= h.Y)
                {
                    Blend(x, y, rgb, alpha);
                }
            }
        }
    }

    /// <summary>Copies another canvas's pixels in with their top left at pixel (x, y) (contact sheets).</summary>
    public void Blit(Canvas src, int x, int y)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int ty = y + sy;
            // Rows and columns that fall outside this canvas are skipped, so a sheet cell may
            // overhang any edge. Pixels are copied one to one, whatever the two scales are.
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (int sx = 0; sx < src.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                int si = ((sy * src.Width) + sx) * 3;
                int ti = ((ty * Width) + tx) * 3;
                px[ti] = src.px[si];
                px[ti + 1] = src.px[si + 1];
                px[ti + 2] = src.px[si + 2];
            }
        }
    }

    public byte[] ToPng()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            // Adding 0.5 before the cast rounds to nearest: 0.5 becomes 128. The clamp comes
            // before the byte cast, so a channel of 1.2 gives 255 instead of wrapping round.
            rgba[i * 4] = (byte)Math.Clamp((int)(px[i * 3] * 255f + 0.5f), 0, 255);
            rgba[(i * 4) + 1] = (byte)Math.Clamp((int)(px[(i * 3) + 1] * 255f + 0.5f), 0, 255);
            rgba[(i * 4) + 2] = (byte)Math.Clamp((int)(px[(i * 3) + 2] * 255f + 0.5f), 0, 255);
            rgba[(i * 4) + 3] = 255;
        }

        return Marbles.Engine.PngEncoder.Encode(Width, Height, rgba);
    }
}
