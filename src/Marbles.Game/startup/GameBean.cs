namespace Marbles.Game;

/// <summary>The player state, as class-level fields every part of the game reads and writes.</summary>
public sealed partial class GameBean
{
    public static int currentLevelID;
    public static int currentChapterID;

    /// <summary>0 story level, 1 endless map.</summary>
    public static int selectGameMode;
}
