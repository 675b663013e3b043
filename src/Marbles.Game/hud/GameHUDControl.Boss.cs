namespace Marbles.Game;

/// <summary>The level's pause holds the boss's running move; continuing lets it go on.</summary>
public sealed partial class GameHUDControl
{
    partial void PauseBoss() => (Shooter?.boss as BossControl)?.pause();

    partial void ResumeBoss() => (Shooter?.boss as BossControl)?.resame();
}
