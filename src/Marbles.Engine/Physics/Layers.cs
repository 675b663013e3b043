namespace Marbles.Engine;

/// <summary>
/// Object layers are integers 0 to 31; masks are bit sets (<c>1 &lt;&lt; layer</c>). Layers may carry names
/// so game code can build masks from them; only layer 0, "Default", is named from the start.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>A mask with every layer.</summary>
    public const int Everything = ~0;

    private static readonly string?[] Names = new string?[Count];

    static Layers() => ResetNames();

    public static bool IsValid(int layer) => (uint)layer < Count;

    /// <summary>The mask of one layer; none for a layer out of range.</summary>
    public static int Mask(int layer) => IsValid(layer) ? 1 << layer : 0;

    public static void SetName(int layer, string? name)
    {
        if (!IsValid(layer))
        {
            Log.Error("Layer out of range (0-31): " + layer.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        Names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The layer's name, or an empty string when it has none.</summary>
    public static string LayerToName(int layer) => IsValid(layer) ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The mask of the named layers; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int layer = NameToLayer(n);
            if (layer < 0)
            {
                Log.Warning("Unknown layer name: " + n);
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    internal static void ResetNames()
    {
        Array.Clear(Names);
        Names[Default] = "Default";
    }
}
