namespace Marbles.Game;

/// <summary>
/// A chain ball reached the hole. Until the revive panel exists the revive counts as refused at once: every
/// line's shooter ends the level as soon as no shot is in flight (the balls run into the hole, then the lose
/// panel, or the endless result, opens).
/// </summary>
public sealed partial class GameHUDControl
{
    partial void OpenRevive() => cancelRevive();

    /// <summary>The revive is refused: the level ends, the pause is cleared and the remaining balls run into the hole.</summary>
    public void cancelRevive()
    {
        if (!DecideEnd(true))
        {
            return;
        }

        ClearPauseHolds();
        foreach (MainStart line in Lines)
        {
            ControlOfPl? shooter = line.GetOnce;
            if (shooter != null)
            {
                shooter.Player_off = 1;
                shooter.CanThrow.Z = 1f;
            }
        }
    }
}
