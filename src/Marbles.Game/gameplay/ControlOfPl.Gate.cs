using System.Numerics;

namespace Marbles.Game;

/// <summary>
/// The firing gate <see cref="CanThrow"/> in words. Its three flags stay floats, as the level's code sets
/// them: x is the shooter's state (free, stunned by a boss bullet, or the level won), y says that the current
/// press has fired, z that the shooter is not ready (opening rush, cool-down, refused revive).
/// </summary>
public sealed partial class ControlOfPl
{
    /// <summary>CanThrow.x: the shooter is free to fire.</summary>
    public const float GateFree = 0f;

    /// <summary>CanThrow.x: a boss bullet stunned the shooter.</summary>
    public const float GateStunned = -1f;

    /// <summary>CanThrow.x: the level is won.</summary>
    public const float GateWon = 1f;

    /// <summary>Every flag set: the level is won and nothing fires again.</summary>
    public static readonly Vector3 GateClosedForGood = Vector3.One;

    /// <summary>A shot may start: all three flags are clear.</summary>
    public bool CanStartShot => CanThrow.X == GateFree && CanThrow.Y == 0f && CanThrow.Z == 0f;

    /// <summary>Neither stunned nor won.</summary>
    public bool IsShooterFree => CanThrow.X == GateFree;

    public bool IsStunned => CanThrow.X == GateStunned;

    public bool IsGateWon => CanThrow.X == GateWon;

    /// <summary>The current press has fired (each press fires at most once).</summary>
    public bool PressFired
    {
        get => CanThrow.Y != 0f;
        set => CanThrow.Y = value ? 1f : 0f;
    }

    /// <summary>The shooter is not ready to fire.</summary>
    public bool NotReady
    {
        get => CanThrow.Z != 0f;
        set => CanThrow.Z = value ? 1f : 0f;
    }
}
