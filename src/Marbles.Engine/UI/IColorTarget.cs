namespace Marbles.Engine;

/// <summary>Anything with a tint colour that tweens can fade or recolour.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
