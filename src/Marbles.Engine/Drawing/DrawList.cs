using System.Numerics;

namespace Marbles.Engine;

public enum DrawKind
{
    /// <summary>A textured (or plain, when Texture is null) quad with corners P0..P3.</summary>
    Quad,

    /// <summary>Triangles of a <see cref="MeshData"/>, already in screen pixels.</summary>
    Mesh,

    /// <summary>One line of text at Position (top-left of the line box).</summary>
    Text,
}

/// <summary>
/// One thing to draw this frame. Every coordinate is in screen pixels of the game view with (0,0) at
/// the top left, so the renderer only has to copy; sorting is done before it sees the list.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;

    public Texture? Texture;

    /// <summary>Texture region in pixels (quads).</summary>
    public RectI Source;

    /// <summary>Quad corners: top-left, top-right, bottom-right, bottom-left of the picture.</summary>
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;

    public Color Color;

    /// <summary>Desaturate (the grey material).</summary>
    public bool Grey;

    /// <summary>Additive blending (glows, sparks).</summary>
    public bool Additive;

    public MeshData? Mesh;

    public string? Text;
    public float FontSize;
    public Vector2 Position;
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>Scissor rectangle in screen pixels; Width 0 means none.</summary>
    public Rect Clip;
}

/// <summary>
/// Triangle mesh in screen pixels with texture coordinates (the road strips). Whoever fills it calls
/// <see cref="MarkChanged"/> after changing its contents: the desktop renderer keeps large meshes on the
/// GPU and sends them again only when <see cref="Version"/> moves.
/// </summary>
public sealed class MeshData
{
    /// <summary>Bumped by <see cref="MarkChanged"/> whenever positions, texture coordinates, colours or indices change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Vector2[] Positions = Array.Empty<Vector2>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[]? Colors;

    /// <summary>Indices, three per triangle.</summary>
    public int[] Indices = Array.Empty<int>();

    public int IndexCount;
}

/// <summary>The frame's draw items in painter's order (first drawn first).</summary>
public sealed class DrawList
{
    public readonly List<DrawItem> Items = new(1024);

    public Color Background = new(0.1f, 0.12f, 0.16f);

    public void Clear() => Items.Clear();

    public void Add(in DrawItem item) => Items.Add(item);

    /// <summary>An upright textured quad centred on a point.</summary>
    public void AddQuad(Texture? tex, RectI src, Vector2 center, Vector2 size, float rotationDegrees, Color color, bool grey = false, bool additive = false)
    {
        Vector2 h = size / 2f;
        Vector2 a = Mathf.Rotate(new Vector2(-h.X, -h.Y), rotationDegrees);
        Vector2 b = Mathf.Rotate(new Vector2(h.X, -h.Y), rotationDegrees);
        Items.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = tex,
            Source = src,
            P0 = center + a,
            P1 = center + b,
            P2 = center - a,
            P3 = center - b,
            Color = color,
            Grey = grey,
            Additive = additive,
        });
    }
}

/// <summary>Measures text for layout; the desktop host measures with the real font, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and line height in pixels of one line at a font size.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Font metrics used by the layout code.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new EstimateMeasurer();

    public static Vector2 Measure(string text, float fontSize) => Measurer.Measure(text, fontSize);

    /// <summary>A rough measure: CJK characters are square, others about half as wide.</summary>
    private sealed class EstimateMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize)
        {
            float w = 0;
            foreach (char c in text)
            {
                w += c >= 0x2E80 ? fontSize : fontSize * 0.55f;
            }

            return new Vector2(w, fontSize * 1.2f);
        }
    }
}
