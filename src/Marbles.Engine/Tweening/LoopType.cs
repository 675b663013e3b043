namespace Marbles.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forth and back; each direction counts as one loop.</summary>
    Yoyo,
}
