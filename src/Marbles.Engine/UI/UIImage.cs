using System.Numerics;

namespace Marbles.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the corners keep their size, the edges and centre stretch (panels).</summary>
    Sliced,

    /// <summary>Only part of the sprite, by <see cref="UIImage.FillAmount"/> (bars, timers).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre.</summary>
    Radial360,
}

public enum FillOrigin
{
    /// <summary>Left for horizontal fills, bottom for vertical and radial ones.</summary>
    Default,
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>Slice insets of a sprite in its own pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float inset) => new(inset, inset, inset, inset);

    public bool IsZero => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}

/// <summary>
/// A sprite (or a plain colour when there is none) drawn over the rectangle, optionally nine-sliced or
/// partly filled.
/// </summary>
public sealed class UIImage : Graphic
{
    private float fillAmount = 1f;
    private MeshData? radialMesh;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fit the sprite inside the rectangle without stretching it (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Default;

    /// <summary>Radial fills turn clockwise (on screen) from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>Slice insets in sprite pixels for <see cref="ImageType.Sliced"/>.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Draw the middle slice of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Larger values make the slice borders thinner on screen.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite's size in canvas units (100 sprite pixels per unit make one unit per pixel).</summary>
    public Vector2 NativeSize => Sprite == null ? Vector2.Zero : Sprite.PixelSize * (100f / Sprite.PixelsPerUnit);

    /// <summary>Sizes the rectangle to the sprite (anchors pulled together, as the size then is absolute).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }

        RectTransform rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    protected internal override void Draw(UIDrawContext ctx)
    {
        Color color = DrawColor;
        Texture? tex = Sprite?.Texture;
        RectI src = Sprite?.Region ?? default;
        Vector2 min = ctx.RectMin;
        Vector2 max = ctx.RectMax;
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f)
        {
            return; // squeezed to nothing (or inside out) by its anchors
        }

        if (Type == ImageType.Sliced && Sprite != null && !Border.IsZero)
        {
            DrawSliced(ctx, color, min, max);
            return;
        }

        if (PreserveAspect && Sprite != null && src.Width > 0 && src.Height > 0)
        {
            FitAspect(ref min, ref max, (float)src.Width / src.Height);
        }

        if (Type != ImageType.Filled || fillAmount >= 1f)
        {
            ctx.AddQuad(min, max, tex, src, color, Grey);
            return;
        }

        if (fillAmount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                DrawLinear(ctx, color, min, max, src, horizontal: true);
                break;
            case FillMethod.Vertical:
                DrawLinear(ctx, color, min, max, src, horizontal: false);
                break;
            default:
                DrawRadial(ctx, color, min, max);
                break;
        }
    }

    private static void FitAspect(ref Vector2 min, ref Vector2 max, float spriteAspect)
    {
        Vector2 size = max - min;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        Vector2 centre = (min + max) / 2f;
        Vector2 fit = size.X / size.Y > spriteAspect ? new Vector2(size.Y * spriteAspect, size.Y) : new Vector2(size.X, size.X / spriteAspect);
        min = centre - (fit / 2f);
        max = centre + (fit / 2f);
    }

    private void DrawLinear(UIDrawContext ctx, Color color, Vector2 min, Vector2 max, RectI src, bool horizontal)
    {
        float f = fillAmount;
        bool fromEnd = horizontal ? FillOrigin == FillOrigin.Right : FillOrigin == FillOrigin.Top;
        if (horizontal)
        {
            float w = (max.X - min.X) * f;
            int sw = Math.Max(1, (int)MathF.Round(src.Width * f));
            if (fromEnd)
            {
                min.X = max.X - w;
                src = src with { X = src.X + src.Width - sw, Width = sw };
            }
            else
            {
                max.X = min.X + w;
                src = src with { Width = sw };
            }
        }
        else
        {
            float h = (max.Y - min.Y) * f;
            int sh = Math.Max(1, (int)MathF.Round(src.Height * f));
            if (fromEnd)
            {
                // Texture rows run from the top, so the top of the sprite is its first rows.
                min.Y = max.Y - h;
                src = src with { Height = sh };
            }
            else
            {
                max.Y = min.Y + h;
                src = src with { Y = src.Y + src.Height - sh, Height = sh };
            }
        }

        if (Sprite == null)
        {
            src = default;
        }

        ctx.AddQuad(min, max, Sprite?.Texture, src, color, Grey);
    }

    /// <summary>A fan from the centre over the filled angle, measured in the unit square and stretched to the rectangle.</summary>
    private void DrawRadial(UIDrawContext ctx, Color color, Vector2 min, Vector2 max)
    {
        MeshData mesh = radialMesh ??= new MeshData
        {
            Positions = new Vector2[8],
            Uvs = new Vector2[8],
            Indices = new int[18],
        };

        float start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };

        // Own space has y up, so clockwise on screen is a falling angle.
        float sweep = 360f * fillAmount * (FillClockwise ? -1f : 1f);
        float end = start + sweep;
        int n = 0;
        SetVertex(ctx, mesh, n++, min, max, new Vector2(0.5f, 0.5f));
        SetVertex(ctx, mesh, n++, min, max, SquarePoint(start));
        float dir = Math.Sign(sweep);
        // Corners of the square sit at 45 + 90k degrees; add those passed on the way.
        float firstCorner = dir > 0 ? (MathF.Floor((start - 45f) / 90f) * 90f) + 135f : (MathF.Ceiling((start - 45f) / 90f) * 90f) - 45f;
        for (float a = firstCorner; dir > 0 ? a < end : a > end; a += 90f * dir)
        {
            if (Math.Abs(a - start) < 1e-3f)
            {
                continue;
            }

            SetVertex(ctx, mesh, n++, min, max, SquarePoint(a));
            if (n >= 7)
            {
                break;
            }
        }

        SetVertex(ctx, mesh, n++, min, max, SquarePoint(end));
        int k = 0;
        for (int i = 1; i < n - 1; i++)
        {
            mesh.Indices[k++] = 0;
            mesh.Indices[k++] = i;
            mesh.Indices[k++] = i + 1;
        }

        mesh.IndexCount = k;
        mesh.MarkChanged();
        ctx.AddMesh(mesh, Sprite?.Texture, color, Grey);
    }

    /// <summary>Where a ray from the centre at an angle meets the edge of the unit square, as 0..1 coordinates.</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        float m = MathF.Max(Math.Abs(c), Math.Abs(s));
        return new Vector2(0.5f + (0.5f * c / m), 0.5f + (0.5f * s / m));
    }

    private void SetVertex(UIDrawContext ctx, MeshData mesh, int i, Vector2 min, Vector2 max, Vector2 f)
    {
        Vector2 local = min + ((max - min) * f);
        mesh.Positions[i] = ctx.ToScreenPoint(local);
        mesh.Uvs[i] = Uv(f);
    }

    /// <summary>Texture coordinates (0..1 over the whole texture, v from the top) of a point of the sprite.</summary>
    private Vector2 Uv(Vector2 f)
    {
        if (Sprite == null)
        {
            return f;
        }

        RectI r = Sprite.Region;
        Texture t = Sprite.Texture;
        return new Vector2((r.X + (f.X * r.Width)) / t.Width, (r.Y + ((1f - f.Y) * r.Height)) / t.Height);
    }

    private void DrawSliced(UIDrawContext ctx, Color color, Vector2 min, Vector2 max)
    {
        Sprite sprite = Sprite!;
        RectI src = sprite.Region;
        float unit = 100f / sprite.PixelsPerUnit / Math.Max(PixelsPerUnitMultiplier, 1e-3f);
        SliceBorder b = Border;
        float l = b.Left * unit, r = b.Right * unit, bo = b.Bottom * unit, to = b.Top * unit;
        Vector2 size = max - min;

        // A rectangle smaller than its borders shrinks the borders in proportion.
        if (l + r > size.X && l + r > 0)
        {
            float k = size.X / (l + r);
            l *= k;
            r *= k;
        }

        if (bo + to > size.Y && bo + to > 0)
        {
            float k = size.Y / (bo + to);
            bo *= k;
            to *= k;
        }

        Span<float> xs = stackalloc float[] { min.X, min.X + l, max.X - r, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + bo, max.Y - to, max.Y };
        int bl = (int)b.Left, br = (int)b.Right, bb = (int)b.Bottom, bt = (int)b.Top;
        Span<int> sx = stackalloc int[] { src.X, src.X + bl, src.X + src.Width - br, src.X + src.Width };

        // Source rows run from the top: the bottom slice is the last rows.
        Span<int> sy = stackalloc int[] { src.Y + src.Height, src.Y + src.Height - bb, src.Y + bt, src.Y };
        for (int yi = 0; yi < 3; yi++)
        {
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !FillCenter)
                {
                    continue;
                }

                float w = xs[xi + 1] - xs[xi];
                float h = ys[yi + 1] - ys[yi];
                int sw = sx[xi + 1] - sx[xi];
                int sh = sy[yi] - sy[yi + 1];
                if (w <= 1e-4f || h <= 1e-4f || sw <= 0 || sh <= 0)
                {
                    continue;
                }

                ctx.AddQuad(
                    new Vector2(xs[xi], ys[yi]),
                    new Vector2(xs[xi + 1], ys[yi + 1]),
                    sprite.Texture,
                    new RectI(sx[xi], sy[yi + 1], sw, sh),
                    color,
                    Grey);
            }
        }
    }
}
