namespace Marbles.Game;

#pragma warning disable IDE1006 // the callback type keeps the name the rest of the game uses

/// <summary>A parameterless callback.</summary>
public delegate void _FuncWithNoArgs();
