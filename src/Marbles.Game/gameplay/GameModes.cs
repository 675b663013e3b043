namespace Marbles.Game;

/// <summary>
/// What the numbers in the level's mode fields mean: the shooter mode (<c>GameHUDControl.gameMode</c>,
/// <c>LevelData.gameMode</c>), the play mode (<c>gamePlayMode</c>) and the kind of level chosen
/// (<c>GameBean.selectGameMode</c>). The fields stay plain numbers, as the tables and saves hold them.
/// </summary>
public static class GameModes
{
    // ---- shooter mode ----

    /// <summary>A turning shooter.</summary>
    public const int Normal = 0;

    /// <summary>The shooter slides along a rail.</summary>
    public const int Sliding = 1;

    /// <summary>An endless map (a turning shooter).</summary>
    public const int Endless = 2;

    /// <summary>A boss level (a sliding shooter and a boss).</summary>
    public const int Boss = 3;

    // ---- play mode ----

    public const int PlayNormal = 0;

    /// <summary>Collect scarabs to win.</summary>
    public const int Scarab = 1;

    /// <summary>Score stars before the time runs out.</summary>
    public const int TimeLimit = 2;

    // ---- kind of level chosen ----

    /// <summary>A story level.</summary>
    public const int Story = 0;

    /// <summary>An endless map.</summary>
    public const int EndlessMap = 1;
}
