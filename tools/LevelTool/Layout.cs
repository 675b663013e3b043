using System.Numerics;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// The frame the shapes are drawn in: the camera's 20.9 × 11.75 view centred on (0, 0) with the HUD's band
/// at its top. Track centre lines stay inside [−<see cref="Right"/>, <see cref="Right"/>] ×
/// [<see cref="Bottom"/>, <see cref="Top"/>]; tracks roll in from just outside an edge.
/// </summary>
public static class Layout
{
    public static readonly float HalfWidth = LevelTemplateCheck.ViewWidth / 2f;

    public static readonly float HalfHeight = LevelTemplateCheck.ViewHeight / 2f;

    /// <summary>Highest centre line: a road's half width under the HUD band.</summary>
    public const float Top = 3.85f;

    /// <summary>Lowest centre line.</summary>
    public const float Bottom = -4.85f;

    /// <summary>Right-most centre line (the left one is its mirror).</summary>
    public const float Right = 9.45f;

    /// <summary>Where a track starts outside the left or right edge.</summary>
    public const float EntryX = 11.0f;

    /// <summary>Where a track starts below the bottom edge.</summary>
    public const float EntryBelow = -6.55f;

    /// <summary>Top-to-bottom mirror line: halfway between <see cref="Top"/> and <see cref="Bottom"/>.</summary>
    public const float MirrorLineY = (Top + Bottom) / 2f;

    /// <summary>The sliding shooter's line near the bottom.</summary>
    public const float SlideY = -4.45f;

    /// <summary>Half the sliding range.</summary>
    public const float Slide = LevelTemplateCheck.SlideHalfWidth;

    /// <summary>A shot from the end of the sliding range still reaches balls this far out.</summary>
    public const float SlideReach = Slide + 0.7f;

    public static Vector2 V(float x, float y) => new(x, y);
}
