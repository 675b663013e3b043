namespace Marbles.Game;

/// <summary>Where the front carousel takes its touches from.</summary>
public enum InputSystemType
{
    OrvuInput = 0,
}
