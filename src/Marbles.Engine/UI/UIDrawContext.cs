using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// What a graphic needs to draw itself: its rectangle in its own space (canvas units, y up, origin at
/// the pivot), the placement from that space to screen pixels, the canvas groups' alpha and the clip.
/// One instance is reused for every graphic of the frame.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawContext()
    {
    }

    public DrawList List { get; internal set; } = null!;

    /// <summary>Own space to screen pixels (top-left origin), as row-vector matrix.</summary>
    public Matrix3x2 ToScreen { get; internal set; }

    public Vector2 RectMin { get; internal set; }

    public Vector2 RectSize { get; internal set; }

    public Vector2 RectMax => RectMin + RectSize;

    /// <summary>Product of the canvas groups' alpha above the graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Scissor rectangle in screen pixels; width 0 means none.</summary>
    public Rect Clip { get; internal set; }

    /// <summary>Screen pixels per unit of the graphic's own space (vertical axis).</summary>
    public float PixelScale
    {
        get
        {
            Matrix3x2 m = ToScreen;
            return MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        }
    }

    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>The colour with the groups' alpha applied.</summary>
    public Color Faded(Color c) => c with { A = c.A * Alpha };

    /// <summary>A textured (or plain, with no texture) quad over a box of the own space.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Texture? texture, RectI source, Color color, bool grey)
    {
        List.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = source,
            P0 = ToScreenPoint(new Vector2(min.X, max.Y)),
            P1 = ToScreenPoint(new Vector2(max.X, max.Y)),
            P2 = ToScreenPoint(new Vector2(max.X, min.Y)),
            P3 = ToScreenPoint(new Vector2(min.X, min.Y)),
            Color = Faded(color),
            Grey = grey,
            Clip = Clip,
        });
    }

    /// <summary>A mesh whose positions are already in screen pixels (use <see cref="ToScreenPoint"/>).</summary>
    public void AddMesh(MeshData mesh, Texture? texture, Color color, bool grey)
    {
        List.Add(new DrawItem
        {
            Kind = DrawKind.Mesh,
            Texture = texture,
            Mesh = mesh,
            Color = Faded(color),
            Grey = grey,
            Clip = Clip,
        });
    }

    /// <summary>One line of text with its box's top-left corner at a point of the own space.</summary>
    public void AddTextLine(string text, Vector2 topLeft, float fontSize, Color color, Color outline, float outlineWidth, bool grey)
    {
        float px = PixelScale;
        List.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = text,
            FontSize = fontSize * px,
            Position = ToScreenPoint(topLeft),
            Color = Faded(color),
            OutlineColor = Faded(outline),
            OutlineWidth = outlineWidth * px,
            Grey = grey,
            Clip = Clip,
        });
    }
}
