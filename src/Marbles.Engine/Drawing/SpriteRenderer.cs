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

        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        EmitSprite(list, view, sprite, Size, t.Position, t.Rotation, new Vector2(scale.X, scale.Y), FlipX, FlipY, Color);
    }
}
