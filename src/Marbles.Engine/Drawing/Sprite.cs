using System.Numerics;

namespace Marbles.Engine;

/// <summary>A region of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectI region, Vector2 pivot, float pixelsPerUnit, string name = "")
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100 : pixelsPerUnit;
        Name = name.Length == 0 ? texture.Name : name;
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle inside the texture (top-left origin).</summary>
    public RectI Region { get; }

    /// <summary>Pivot as a fraction of the region, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Size in pixels (the "native size" of a UI image).</summary>
    public Vector2 PixelSize => new(Region.Width, Region.Height);

    /// <summary>A sprite showing the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, string name = "") =>
        new(texture, new RectI(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, name);
}

public readonly record struct RectI(int X, int Y, int Width, int Height);
