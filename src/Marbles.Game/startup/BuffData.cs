namespace Marbles.Game;

/// <summary>One chain bonus and the progress that unlocks it.</summary>
public sealed class BuffData
{
    public int id;
    public int unlockLevel;
}
