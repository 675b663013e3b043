using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The old in-level panel: pause, continue, retry and menu, and the win and lose panels, which keep each
/// level scene's best score and stars for <see cref="InMenu"/>. One button sequence runs at a time.
/// </summary>
public sealed class InGame : Component
{
    public const int ButtonSource = 5;
    private const float PauseSeconds = 0.4f;
    private const float PanelSeconds = 0.6f;

    public string NameOfScene = string.Empty;
    public string NameOfNext = string.Empty;
    public string NameOfMenu = string.Empty;
    public int ScoreFor2Stars;
    public int ScoreFor3Stars;
    public UIText? TextOfProgress;
    public UIText? TextOfScore;
    public UIImage? Stars;
    public Sprite? _2Stars;
    public Sprite? _3Stars;

    /// <summary>1 while a button sequence runs.</summary>
    public int onceClick;

    /// <summary>The panel's animation player.</summary>
    public ClipPlayer? anim_panel;

    public void ClickToPause() => Press("UI_toPause", null, PauseSeconds, false, () =>
    {
        LegacySandbox.SetTimeScale(0f);
        onceClick = 0;
    });

    public void ClickToContinue() => Press("UI_toContinue", 1f, PauseSeconds, false, Idle);

    public void ClickToReset() => Press("UI_toReset", 1f, PanelSeconds, false, () => Load(NameOfScene));

    public void ClickToMenu() => Press("UI_toReset", 1f, PanelSeconds, false, () => Load(NameOfMenu));

    public void ClickToLoseReset() => Press("UI_toResetLose", 1f, PanelSeconds, true, () => Load(NameOfScene));

    public void ClickToLoseMenu() => Press("UI_toResetLose", 1f, PanelSeconds, true, () => Load(NameOfMenu));

    public void ClickToWinNext() => Press("UI_toNextWin", 1f, PanelSeconds, true, () => Load(NameOfNext));

    public void ClickToWinReset() => Press("UI_toNextWin", 1f, PanelSeconds, true, () => Load(NameOfScene));

    public void ClickToWinMenu() => Press("UI_toNextWin", 1f, PanelSeconds, true, () => Load(NameOfMenu));

    /// <summary>The level is lost at this much progress (percent); runs even while a button sequence does.</summary>
    public void ToLose(int Progress)
    {
        onceClick = 1;
        if (TextOfProgress != null)
        {
            TextOfProgress.Text = "Progress: " + Progress.ToString(CultureInfo.InvariantCulture) + "%";
        }

        StartSequence(Run("UI_toLose", null, PanelSeconds, false, Idle));
    }

    /// <summary>The level is won with this score: the level ends, the stars are awarded and the best result kept.</summary>
    public void ToWin(int Score)
    {
        onceClick = 1;
        if (GameHUDControl.instance is { IsAlive: true } hud)
        {
            hud.delegateStopAllCoroutunes();
        }
        else
        {
            GameHUDControl.EndStopAllCoroutunes?.Invoke();
        }

        if (TextOfScore != null)
        {
            TextOfScore.Text = Score.ToString(CultureInfo.InvariantCulture);
        }

        int stars = 1;
        if (Score >= ScoreFor2Stars)
        {
            SetStars(_2Stars);
            stars = 2;
            if (Score >= ScoreFor3Stars)
            {
                SetStars(_3Stars);
                stars = 3;
            }
        }

        KeepBest(InMenu.ScoreKey + NameOfScene, Score);
        KeepBest(InMenu.StarsKey + NameOfScene, stars);
        Prefs.SetInt(InMenu.WinKey + NameOfScene, 1);
        StartSequence(Run("UI_toWin", null, PanelSeconds, false, Idle));
    }

    private static void KeepBest(string key, int value)
    {
        if (!Prefs.HasKey(key) || Prefs.GetInt(key) < value)
        {
            Prefs.SetInt(key, value);
        }
    }

    private void SetStars(Sprite? sprite)
    {
        if (Stars != null)
        {
            Stars.Sprite = sprite;
        }
    }

    private void Press(string clip, float? timeScale, float wait, bool evenWhenMuted, Action then)
    {
        if (onceClick != 0)
        {
            return;
        }

        onceClick = 1;
        StartSequence(Run(clip, timeScale, wait, evenWhenMuted, then));
    }

    private IEnumerator Run(string clip, float? timeScale, float wait, bool evenWhenMuted, Action then)
    {
        PlayTap(evenWhenMuted);
        anim_panel?.Play(clip);
        if (timeScale is float scale)
        {
            LegacySandbox.SetTimeScale(scale);
        }

        yield return Wait.Seconds(wait);
        then();
    }

    private void Idle() => onceClick = 0;

    private static void Load(string scene)
    {
        if (!Scenes.IsRegistered(scene))
        {
            Log.Error("The level panel has no scene named \"" + scene + "\"");
            return;
        }

        Scenes.Load(scene);
    }

    /// <summary>The button clip on "SC 5"; the panels' own buttons sound even under the mute, the others not.</summary>
    private static void PlayTap(bool evenWhenMuted)
    {
        if (MusicControl.isMute && !evenWhenMuted)
        {
            return;
        }

        SoundCenter? centre = SoundCenter.Find();
        if (centre?.Tap_to_buttons is AudioClip clip)
        {
            centre.Source(ButtonSource)?.PlayOneShot(clip);
        }
    }
}
