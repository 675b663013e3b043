namespace Marbles.Game;

/// <summary>One skill: its percent and upgrade price per level (entry 0 is level 0).</summary>
public sealed class YangchengData
{
    public List<float> additionPer = new();
    public List<int> price = new();
}
