namespace Marbles.LevelTool;

/// <summary>How the shooter works in a shape: turning, sliding along the bottom, or sliding under a boss.</summary>
public enum ShapeKind
{
    Turning,
    Sliding,
    Boss,
}

[Flags]
public enum ShapeTraits
{
    None = 0,

    /// <summary>The track passes over itself on a bridge.</summary>
    Bridge = 1,

    /// <summary>Part of a track runs through a tunnel.</summary>
    Tunnel = 2,

    /// <summary>Two tracks.</summary>
    Pair = 4,

    /// <summary>Two tracks that cross each other.</summary>
    Crossing = 8,

    /// <summary>May be mirrored top to bottom (its entry and layout survive the flip).</summary>
    FlipsVertically = 16,
}

/// <summary>One track shape of the library: a level layout before it is given its place in the campaign.</summary>
public sealed record Shape(string Name, ShapeKind Kind, ShapeTraits Traits, string Description, Func<LevelDesign> Make)
{
    public bool Has(ShapeTraits t) => (Traits & t) == t;
}
