using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The calls start-up makes into the dialog host, the tutorial and the audio, as replaceable hooks.
/// Until those parts are wired in, each answers as if its part were idle (no tutorial running, no
/// reward panel showing) and the dialogs only write to the log.
/// </summary>
public static class ServiceShim
{
    /// <summary>The first-play tutorial is running (the back key is ignored then).</summary>
    public static Func<bool> IsGuideRunning { get; set; } = () => false;

    /// <summary>The reward panel is showing (the back key is ignored then).</summary>
    public static Func<bool> IsRewardPanelShowing { get; set; } = () => false;

    /// <summary>Opens the quit dialog (back key on an empty stack in the lobby map).</summary>
    public static Action ShowQuit { get; set; } = () => Log.Info("quit dialog requested");

    /// <summary>Opens the offline-earnings dialog with whole hours and the time away.</summary>
    public static Action<int, TimeSpan> ShowOffline { get; set; } = (hours, away) => Log.Info("offline earnings offered");

    /// <summary>Plays a music piece by name.</summary>
    public static Action<string> PlayMusic { get; set; } = name => { };

    /// <summary>Stops the music.</summary>
    public static Action StopMusic { get; set; } = () => { };

    /// <summary>Back to the idle answers; for tests.</summary>
    internal static void Reset()
    {
        IsGuideRunning = () => false;
        IsRewardPanelShowing = () => false;
        ShowQuit = () => Log.Info("quit dialog requested");
        ShowOffline = (hours, away) => Log.Info("offline earnings offered");
        PlayMusic = name => { };
        StopMusic = () => { };
    }
}
