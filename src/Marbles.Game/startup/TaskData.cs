namespace Marbles.Game;

/// <summary>The definition of one task.</summary>
public sealed class TaskData
{
    public string id = "";
    public int taskType;
    public int needValue;
    public int awards_type;
    public int awards_value;
}
