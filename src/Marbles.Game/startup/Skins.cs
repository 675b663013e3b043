namespace Marbles.Game;

/// <summary>Kinds of shop skin.</summary>
public enum Skins
{
    /// <summary>The shooter.</summary>
    paotai = 0,

    /// <summary>The hole.</summary>
    dongkou = 1,
}
