using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The pause contract of a level. A pause is a set of named holds: the level is paused (<see cref="isGamePause"/>)
/// while at least one hold is held, and every chain is kept at speed 0 each physics step meanwhile. A panel
/// takes its hold with <see cref="pauseBall(string)"/> and gives it back with <see cref="continueBall(string)"/>;
/// the chains take up their saved base speeds only when the last hold is given back, so closing one panel never
/// lets the chains roll under another that is still open.
/// <para>The holders:</para>
/// <list type="bullet">
/// <item><see cref="HoldPause"/>: the pause panel (and the streak warning opened from it).</item>
/// <item><see cref="HoldRevive"/>: the revive panel. It is never given back by name: the end of the revive's
/// run-back and the refused revive clear every hold (<see cref="ClearPauseHolds"/>).</item>
/// <item><see cref="HoldTimeUp"/>: a time-limit level's time is up; the chains stop for good, so this hold is
/// never given back and survives <see cref="ClearPauseHolds"/>.</item>
/// <item><see cref="HoldBuyProp"/>: the reward, prop-unlock and buy-prop dialogs, which share one hold
/// (<see cref="buyPropPause"/>, <see cref="buyPropContinue"/>).</item>
/// <item><see cref="HoldGuide"/>, <see cref="HoldBossGuide"/>: the in-level guide pages and the boss guide.</item>
/// <item><see cref="HoldUseProp"/>, <see cref="HoldProp"/>: the pre-game props banner and the props of the bar.</item>
/// <item><see cref="HoldBossWin"/>: the beaten boss's two seconds before the win panel.</item>
/// <item><see cref="HoldLevel"/>: callers that name no holder.</item>
/// </list>
/// </summary>
public sealed partial class GameHUDControl
{
    public const string HoldPause = "pause";
    public const string HoldRevive = "revive";
    public const string HoldTimeUp = "timeUp";
    public const string HoldBuyProp = "buyProp";
    public const string HoldGuide = "guide";
    public const string HoldBossGuide = "bossGuide";
    public const string HoldUseProp = "useProp";
    public const string HoldProp = "prop";
    public const string HoldBossWin = "bossWin";
    public const string HoldLevel = "level";

    private static readonly HashSet<string> pauseHolds = new(StringComparer.Ordinal);

    /// <summary>
    /// The level is paused and the chains are held: at least one hold is held. Setting it true takes the
    /// <see cref="HoldLevel"/> hold; setting it false clears every hold but the time-up's.
    /// </summary>
    public static bool isGamePause
    {
        get => pauseHolds.Count > 0;
        set
        {
            if (value)
            {
                pauseHolds.Add(HoldLevel);
            }
            else
            {
                ClearPauseHolds();
            }
        }
    }

    /// <summary>Whether the named hold is held.</summary>
    public static bool IsPauseHeld(string holder) => pauseHolds.Contains(holder);

    /// <summary>Clears every hold except the time-up's (the revive's run-back and the refused revive).</summary>
    public static void ClearPauseHolds()
    {
        bool timeUp = pauseHolds.Contains(HoldTimeUp);
        pauseHolds.Clear();
        if (timeUp)
        {
            pauseHolds.Add(HoldTimeUp);
        }
    }

    /// <summary>Every hold, the time-up's too: the level is gone.</summary>
    private static void ReleaseEveryPauseHold() => pauseHolds.Clear();

    /// <summary>Pauses the level without naming a holder.</summary>
    public IEnumerator pauseBall() => pauseBall(HoldLevel);

    /// <summary>
    /// Takes the named hold and keeps every chain at speed 0 each physics step while the level is paused.
    /// Several may run at once; all end at the first step after the last hold is given back.
    /// </summary>
    public IEnumerator pauseBall(string holder)
    {
        pauseHolds.Add(holder);
        PauseBoss();
        yield return Wait.Step;
        while (isGamePause)
        {
            MainStart[] lines = Lines;
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i].BaseSpeed = 0f;
            }

            yield return Wait.Step;
        }
    }

    /// <summary>Ends the pause that named no holder.</summary>
    public IEnumerator continueBall() => continueBall(HoldLevel);

    /// <summary>
    /// Gives back the named hold; when no hold is left the boss resumes and every chain gets back its saved
    /// base speed. The time-up's hold is never given back.
    /// </summary>
    public IEnumerator continueBall(string holder)
    {
        if (holder != HoldTimeUp)
        {
            pauseHolds.Remove(holder);
        }

        if (!isGamePause)
        {
            ResumeBoss();
            MainStart[] lines = Lines;
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i].BaseSpeed = lines[i].saveBaseSpeed;
            }
        }

        yield return Wait.Step;
    }

    /// <summary>Starts a named pause as a sequence of the HUD.</summary>
    public void StartPause(string holder) => StartSequence(pauseBall(holder), nameof(pauseBall));

    /// <summary>Gives back a named hold as a sequence of the HUD.</summary>
    public void StartContinue(string holder) => StartSequence(continueBall(holder), nameof(continueBall));

    /// <summary>The reward, prop-unlock and buy-prop dialogs hold the chains under one shared holder.</summary>
    public void buyPropPause() => StartPause(HoldBuyProp);

    /// <summary>Gives back the dialogs' shared hold.</summary>
    public void buyPropContinue() => StartContinue(HoldBuyProp);

    /// <summary>The boss's part pauses and resumes its movement here.</summary>
    partial void PauseBoss();

    partial void ResumeBoss();
}
