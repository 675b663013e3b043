namespace Marbles.Game;

/// <summary>
/// A chain ball reached the hole. Until the revive panel exists the revive counts as refused at once: every
/// line's shooter ends the level as soon as no shot is in flight (the balls run into the hole, then the lose
/// panel, or the endless result, opens).
/// </summary>
public sealed partial class GameHUDControl
{
    partial void OpenRevive()
    {
        isGamePause = false;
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
