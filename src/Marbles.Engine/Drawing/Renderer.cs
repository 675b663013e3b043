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
