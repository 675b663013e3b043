namespace Marbles.Game;

/// <summary>The saved progress of one story level.</summary>
public sealed class LevelBean
{
    public LevelBean()
    {
    }

    public LevelBean(int levelId, int levelStar = 0, bool isGetKey = false)
    {
        this.levelId = levelId;
        this.levelStar = levelStar;
        this.isGetKey = isGetKey;
    }

    public int levelId;

    /// <summary>Stars won; 0 means not passed.</summary>
    public int levelStar;

    public bool isGetKey;
}
