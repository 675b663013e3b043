using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Keeps the global switches of the old paged menu and its in-level panel (the engine's time scale and the
/// audio pause) inside their own developer scenes. Each of those scenes carries one: the first to open notes
/// the values the rest of the game runs with, and when the last one closes they are put back, so a paused
/// panel or a silenced menu never follows the player into the game.
/// </summary>
public sealed class LegacySandbox : Component
{
    private static int open;
    private static float outsideTimeScale = 1f;
    private static float outsideVolume = 1f;

    /// <summary>The old menu's audio pause. It lasts for the run, as the engine's listener pause would, but
    /// silences the game only while one of the legacy scenes is loaded.</summary>
    public static bool AudioPaused { get; private set; }

    /// <summary>True while a legacy scene is loaded.</summary>
    public static bool IsOpen => open > 0;

    /// <summary>The audio volume the rest of the game plays at, given back when the legacy scenes close.</summary>
    public static float OutsideVolume => outsideVolume;

    /// <summary>Pauses or resumes all audio; it holds only inside the legacy scenes.</summary>
    public static void PauseAudio(bool paused)
    {
        AudioPaused = paused;
        if (IsOpen)
        {
            AudioMixer.MasterVolume = paused ? 0f : outsideVolume;
        }
    }

    /// <summary>Sets the engine's time scale for the legacy panel; outside its scenes nothing changes.</summary>
    public static void SetTimeScale(float scale)
    {
        if (!IsOpen)
        {
            Log.Warning("The legacy panel's time scale is ignored outside its own scenes");
            return;
        }

        Time.TimeScale = scale;
    }

    public static void ResetStatics()
    {
        if (IsOpen)
        {
            Restore();
        }

        open = 0;
        outsideTimeScale = 1f;
        outsideVolume = 1f;
        AudioPaused = false;
    }

    protected override void Awake()
    {
        if (open++ == 0)
        {
            outsideTimeScale = Time.TimeScale;
            outsideVolume = AudioMixer.MasterVolume;
        }

        PauseAudio(AudioPaused);
    }

    protected override void OnDestroy()
    {
        if (open > 0 && --open == 0)
        {
            Restore();
        }
    }

    private static void Restore()
    {
        Time.TimeScale = outsideTimeScale;
        AudioMixer.MasterVolume = outsideVolume;
    }
}
