namespace Marbles.Game;

/// <summary>The progress of one daily or weekly task.</summary>
public sealed class TaskBean
{
    public string id = "";
    public int taskProgress;
    public int taskStatus;
}
