using System.Numerics;

namespace Marbles.Engine;

/// <summary>Draws a sprite at its object's transform (position, z rotation, scale), with tint and flips.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in world units to draw instead of the sprite's own size (before the transform's scale).</summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>The drawn size in world units before scale.</summary>
    public Vector2 Size => DrawSize ?? Sprite?.WorldSize ?? Vector2.Zero;

    public override void Emit(DrawList list, in Camera.View view)
    {
        Sprite? sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        Vector2 size = Size;
        Transform t = Transform;
        Vector3 pos = t.Position;
        Vector3 scale = t.LossyScale;
        float w = size.X * scale.X;
        float h = size.Y * scale.Y;
        if (w == 0f || h == 0f)
        {
            return;
        }

        Vector2 pivot = sprite.Pivot;
        float left = -pivot.X * w;
        float right = (1f - pivot.X) * w;
        float bottom = -pivot.Y * h;
        float top = (1f - pivot.Y) * h;

        float rad = t.Rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(rad);
        float s = MathF.Sin(rad);

        // Corners of the picture in world space: top-left, top-right, bottom-right, bottom-left.
        Vector2 tl = Corner(pos, left, top, c, s);
        Vector2 tr = Corner(pos, right, top, c, s);
        Vector2 br = Corner(pos, right, bottom, c, s);
        Vector2 bl = Corner(pos, left, bottom, c, s);
        if (FlipX)
        {
            (tl, tr) = (tr, tl);
            (bl, br) = (br, bl);
        }

        if (FlipY)
        {
            (tl, bl) = (bl, tl);
            (tr, br) = (br, tr);
        }

        Vector2 p0 = view.ToScreen(tl);
        Vector2 p1 = view.ToScreen(tr);
        Vector2 p2 = view.ToScreen(br);
        Vector2 p3 = view.ToScreen(bl);
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        if (OffScreen(minX, minY, maxX, maxY))
        {
            return;
        }

        list.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = sprite.Texture,
            Source = sprite.Region,
            P0 = p0,
            P1 = p1,
            P2 = p2,
            P3 = p3,
            Color = Color,
            Grey = Grey,
            Additive = Additive,
        });
    }

    private static Vector2 Corner(Vector3 pos, float x, float y, float c, float s) =>
        new(pos.X + (x * c) - (y * s), pos.Y + (x * s) + (y * c));
}
