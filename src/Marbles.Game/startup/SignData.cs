namespace Marbles.Game;

/// <summary>One sign-in day: reward kinds (negative is gold, 0-6 a prop) and their amounts.</summary>
public sealed class SignData
{
    public List<int> resType = new();
    public List<int> resNum = new();
}
