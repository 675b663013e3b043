using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The start-up object: the one object kept across every scene. It loads the tables and the player
/// state, keeps the remote configuration, ticks once a second and answers the back key.
/// </summary>
public sealed partial class FrameworkInit : Component
{
    /// <summary>Which level table story levels are played from: 0 "LevelData", 1 "LevelData1", 2 "LevelData2".</summary>
    public static int level_test_data;
}
