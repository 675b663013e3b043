using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The physics layers of the level scene, by name.</summary>
public static class GameLayers
{
    /// <summary>Bridges and the zones before them.</summary>
    public const int Bridge = 8;

    /// <summary>The scorpion prop: it meets only the chain balls (on the default layer), never shots or bridges.</summary>
    public const int Scorpion = 14;

    /// <summary>Names the layers; the level scene calls this before building its objects.</summary>
    public static void Define()
    {
        Layers.SetName(Bridge, "Bridge");
        Layers.SetName(Scorpion, "Scorpion");
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics.SetLayerCollision(Scorpion, layer, layer == Layers.Default);
        }
    }

    /// <summary>The layer named "Bridge", defining it when no scene has yet.</summary>
    internal static int BridgeLayer()
    {
        int layer = Layers.NameToLayer("Bridge");
        if (layer < 0)
        {
            Define();
            layer = Bridge;
        }

        return layer;
    }
}
