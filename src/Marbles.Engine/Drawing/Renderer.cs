using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Base of everything drawn in the world. Each frame <see cref="FrameBuilder"/> collects the enabled
/// renderers on active objects, sorts them by sorting layer, sorting order, depth (larger z is further
/// away and drawn first) and hierarchy order, and asks each to add its items in screen pixels.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting layer value; lower layers are drawn first. See <see cref="SortingLayers"/> for names.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The sorting layer by name ("Default" is 0).</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    /// <summary>Order inside the sorting layer; higher is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Desaturate (the grey material).</summary>
    public bool Grey { get; set; }

    /// <summary>Additive blending (glows and sparks).</summary>
    public bool Additive { get; set; }

    /// <summary>Adds this renderer's draw items for the frame, converted through the camera view.</summary>
    public abstract void Emit(DrawList list, in Camera.View view);

    /// <summary>
    /// Adds one sprite quad: <paramref name="size"/> in world units is scaled, turned by
    /// <paramref name="rotationDegrees"/> (counter-clockwise) about the sprite's pivot at
    /// <paramref name="position"/>, and skipped when it lies off screen.
    /// </summary>
    protected void EmitSprite(DrawList list, in Camera.View view, Sprite sprite, Vector2 size, Vector3 position, float rotationDegrees, Vector2 scale, bool flipX, bool flipY, Color color)
    {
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

        float rad = rotationDegrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad);
        float s = MathF.Sin(rad);

        // Corners of the picture in world space: top-left, top-right, bottom-right, bottom-left.
        Vector2 tl = Corner(position, left, top, c, s);
        Vector2 tr = Corner(position, right, top, c, s);
        Vector2 br = Corner(position, right, bottom, c, s);
        Vector2 bl = Corner(position, left, bottom, c, s);
        if (flipX)
        {
            (tl, tr) = (tr, tl);
            (bl, br) = (br, bl);
        }

        if (flipY)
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
            Color = color,
            Grey = Grey,
            Additive = Additive,
        });
    }

    private static Vector2 Corner(Vector3 pos, float x, float y, float c, float s) =>
        new(pos.X + (x * c) - (y * s), pos.Y + (x * s) + (y * c));

    /// <summary>True when a screen-space box around the points lies off the game view (nothing to draw).</summary>
    protected static bool OffScreen(float minX, float minY, float maxX, float maxY) =>
        maxX < 0f || maxY < 0f || minX > Screen.Width || minY > Screen.Height;
}

/// <summary>Sorting layer names. "Default" is 0; a layer drawn later has a larger value.</summary>
public static class SortingLayers
{
    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal) { ["Default"] = 0 };

    /// <summary>Names a sorting layer value (replacing an earlier definition of the name).</summary>
    public static void Define(string name, int value) => ByName[name] = value;

    /// <summary>The value of a named layer; an unknown name logs a warning and gives Default.</summary>
    public static int ValueOf(string name)
    {
        if (ByName.TryGetValue(name, out int v))
        {
            return v;
        }

        Log.Warning("Unknown sorting layer \"" + name + "\"; using Default");
        return 0;
    }

    public static string NameOf(int value)
    {
        foreach (KeyValuePair<string, int> kv in ByName)
        {
            if (kv.Value == value)
            {
                return kv.Key;
            }
        }

        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Makes a subtree sort as one unit by its own layer and order: everything drawn by this object and
/// its children is drawn together, in their own relative order, where the group sorts among its siblings.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }
}
