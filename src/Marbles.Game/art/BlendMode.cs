namespace Marbles.Game.Art;

/// <summary>How a painted pixel combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Paint over (source-over).</summary>
    Normal,

    /// <summary>Paint only where the canvas already has coverage, keeping its alpha (shading inside a shape).</summary>
    Atop,

    /// <summary>Cut coverage away (holes, notches).</summary>
    Erase,

    /// <summary>Add light (glows, sparks).</summary>
    Add,

    /// <summary>Paint only under what is there (backdrops, rims behind a shape).</summary>
    Behind,
}
