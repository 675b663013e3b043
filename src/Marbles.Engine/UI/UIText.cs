using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Text laid out in the rectangle: "\n" breaks lines, long lines wrap at spaces (and between CJK
/// characters), nine alignments, line spacing, an optional outline and best fit, which shrinks the font
/// until the text fits. Sizes are in canvas units; the layout is kept until something it depends on changes.
/// </summary>
public sealed class UIText : Graphic
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string text = string.Empty;
    private string? laidText;
    private float laidWidth = float.NaN;
    private float laidHeight = float.NaN;
    private float laidFont;
    private float laidMin;
    private float laidSpacing;
    private bool laidWrap;
    private bool laidBestFit;
    private float usedFontSize;
    private float lineHeight;

    public UIText() => RaycastTarget = false; // labels should not swallow touches meant for the play field

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The font size used in the last layout (smaller than <see cref="FontSize"/> under best fit).</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            return usedFontSize;
        }
    }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    /// <summary>Width of the widest line with no wrapping, canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0;
            foreach (string line in text.Split('\n'))
            {
                w = MathF.Max(w, TextMetrics.Measure(line, FontSize).X);
            }

            return w;
        }
    }

    /// <summary>Height of the text as laid out in the current rectangle, canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return TotalHeight();
        }
    }

    protected internal override void Draw(UIDrawContext ctx)
    {
        if (text.Length == 0)
        {
            return;
        }

        Layout(ctx.RectSize.X, ctx.RectSize.Y);
        if (lines.Count == 0)
        {
            return;
        }

        Vector2 min = ctx.RectMin;
        Vector2 max = ctx.RectMax;
        float total = TotalHeight();
        int col = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            0 => max.Y,
            1 => ((min.Y + max.Y) / 2f) + (total / 2f),
            _ => min.Y + total,
        };

        Color color = DrawColor;
        float advance = lineHeight * LineSpacing;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = widths[i];
            float x = col switch
            {
                0 => min.X,
                1 => ((min.X + max.X) / 2f) - (w / 2f),
                _ => max.X - w,
            };
            ctx.AddTextLine(lines[i], new Vector2(x, top - (i * advance)), usedFontSize, color, OutlineColor, OutlineWidth, Grey);
        }
    }

    private float TotalHeight() => lines.Count == 0 ? 0f : lineHeight + ((lines.Count - 1) * lineHeight * LineSpacing);

    private void EnsureLayout()
    {
        Vector2 size = RectTransform.Size;
        Layout(size.X, size.Y);
    }

    private void Layout(float width, float height)
    {
        if (laidText == text && laidWidth == width && laidHeight == height && laidFont == FontSize && laidMin == MinFontSize
            && laidSpacing == LineSpacing && laidWrap == Wrap && laidBestFit == BestFit)
        {
            return;
        }

        laidText = text;
        laidWidth = width;
        laidHeight = height;
        laidFont = FontSize;
        laidMin = MinFontSize;
        laidSpacing = LineSpacing;
        laidWrap = Wrap;
        laidBestFit = BestFit;

        float size = MathF.Max(1f, FontSize);
        LayoutAt(size, width);
        if (BestFit)
        {
            float floor = MathF.Max(1f, MathF.Min(MinFontSize, size));
            while (size > floor && !Fits(width, height))
            {
                size = MathF.Max(floor, size - 1f);
                LayoutAt(size, width);
            }
        }
    }

    private bool Fits(float width, float height)
    {
        if (TotalHeight() > height + 0.01f)
        {
            return false;
        }

        foreach (float w in widths)
        {
            if (w > width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void LayoutAt(float size, float width)
    {
        usedFontSize = size;
        lineHeight = TextMetrics.Measure("Ag", size).Y;
        lines.Clear();
        widths.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            string para = text[start..end].TrimEnd('\r');
            if (Wrap && width > 0)
            {
                WrapParagraph(para, size, width);
            }
            else
            {
                AddLine(para, size);
            }

            if (nl < 0)
            {
                break;
            }

            start = nl + 1;
        }
    }

    private void WrapParagraph(string p, float size, float width)
    {
        if (p.Length == 0)
        {
            AddLine(p, size);
            return;
        }

        int start = 0;
        while (start < p.Length)
        {
            int lastBreak = -1;
            int i = start;
            for (; i < p.Length; i++)
            {
                if (p[i] == ' ')
                {
                    lastBreak = i + 1; // spaces may hang past the edge; the line breaks after them
                    continue;
                }

                bool cjk = IsCjk(p[i]);
                if (i > start && cjk)
                {
                    lastBreak = i; // a line may break before a CJK character
                }

                if (i > start && TextMetrics.Measure(p[start..(i + 1)], size).X > width)
                {
                    break;
                }

                if (cjk)
                {
                    lastBreak = i + 1;
                }
            }

            if (i >= p.Length)
            {
                AddLine(p[start..], size);
                return;
            }

            int cut = lastBreak > start ? lastBreak : i;
            AddLine(p[start..cut].TrimEnd(' '), size);
            start = cut;
            while (start < p.Length && p[start] == ' ')
            {
                start++;
            }
        }
    }

    private void AddLine(string line, float size)
    {
        lines.Add(line);
        widths.Add(line.Length == 0 ? 0f : TextMetrics.Measure(line, size).X);
    }

    private static bool IsCjk(char c) => c >= 0x2E80 && !char.IsWhiteSpace(c);
}
