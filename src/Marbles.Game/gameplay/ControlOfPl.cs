using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shooter on "Main Camera". This part holds only what the chain managers read and write; the shooter's
/// own set-up, aiming, firing and end-of-level flows live in its other parts.
/// </summary>
public sealed partial class ControlOfPl : Component
{
    /// <summary>The chain managers of the level (at most two), in their order.</summary>
    public MainStart[] SetOfLines = Array.Empty<MainStart>();

    /// <summary>The level's data row.</summary>
    public LevelData? _levelData;

    /// <summary>0 playing; −1 the chains run back (revive or game over); 1 the revive was refused.</summary>
    public int Player_off;

    /// <summary>Firing gate, three flags that must all be 0: x stun or win, y press fired, z not ready.</summary>
    public Vector3 CanThrow;

    /// <summary>Chains whose opening rush has ended.</summary>
    public int EndOfStartSpeed;

    /// <summary>
    /// A chain reports the end of its opening rush (after raising <see cref="EndOfStartSpeed"/>): once every
    /// chain has, the shooter is ready.
    /// </summary>
    public void AccessToThrow()
    {
        if (EndOfStartSpeed == SetOfLines.Length && NotReady)
        {
            NotReady = false;
            OnEveryRushEnded();
        }
    }

    /// <summary>The boss level's start (the boss begins to move) hangs here.</summary>
    partial void OnEveryRushEnded();
}
