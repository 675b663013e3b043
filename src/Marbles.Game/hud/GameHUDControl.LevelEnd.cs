namespace Marbles.Game;

/// <summary>
/// A level ends once. The first of the win, the endless result, the lose, the time-up and the refused revive
/// decides the end (<see cref="levelEnded"/>); after it the pause panel, the revive panel and the props are
/// refused, and only one result panel ever opens. A time-up or a refused revive leads to its own result a
/// moment later, which is let through; any other result after that is refused.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>The level's end is decided.</summary>
    public bool levelEnded;

    /// <summary>A result panel has opened (the win, the endless result or the lose).</summary>
    private bool resultShown;

    /// <summary>The revive was refused: only the lose (or the endless result) may follow.</summary>
    private bool endedByRefusal;

    /// <summary>Props of the bar may be used: the level has not ended.</summary>
    public bool CanUseProps => !levelEnded;

    /// <summary>Marks the end of the level by a time-up or a refused revive; false when it had already ended.</summary>
    private bool DecideEnd(bool byRefusal)
    {
        if (levelEnded)
        {
            return false;
        }

        levelEnded = true;
        endedByRefusal = byRefusal;
        StopCountdown();
        return true;
    }

    /// <summary>
    /// Lets one result panel open: false, with a log line, for every result after the first, and for a win
    /// after the revive was refused.
    /// </summary>
    private bool TakeResult(bool isWin, string what)
    {
        if (resultShown || (isWin && endedByRefusal))
        {
            Marbles.Engine.Log.Info("The level has already ended; " + what + " is not shown");
            return false;
        }

        levelEnded = true;
        resultShown = true;
        StopCountdown();
        CloseReviveForResult();
        return true;
    }

    /// <summary>The time-limit countdown stops at every end of the level.</summary>
    partial void StopCountdown();

    /// <summary>A result that opens while the revive panel shows closes it.</summary>
    partial void CloseReviveForResult();
}
