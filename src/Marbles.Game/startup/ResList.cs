namespace Marbles.Game;

/// <summary>A reward kind and amount.</summary>
public sealed class ResList
{
    public ResList(int id, int value)
    {
        this.id = id;
        this.value = value;
    }

    public int id;
    public int value;
}
