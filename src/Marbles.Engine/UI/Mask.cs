namespace Marbles.Engine;

/// <summary>A rectangle mask whose own picture can be hidden, leaving only the clipping.</summary>
public sealed class Mask : RectMask
{
    /// <summary>Draw the graphics on the mask's own object.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
