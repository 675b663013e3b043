using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The two play modes of a story level. A scarab level shows how many scarabs are still missing, and each
/// collected scarab flies from the hole to the counter. A time-limit level counts down mm:ss while the level
/// is not paused; at zero the chains stop for good, a time-up banner shows and 1.5 s later the level is won
/// with at least one star, else lost. Both show a two-second intro and, the first time, a guide page.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>Guide pages of the two modes and their once-flags.</summary>
    public const int ScarabGuidePage = 14;

    public const int TimeGuidePage = 16;
    public const string ScarabGuideKey = "showGuide_scarab";
    public const string TimeGuideKey = "showGuide_time";

    /// <summary>Seconds the mode intro shows; seconds from the time-up banner to the result.</summary>
    public const float ModeIntroSeconds = 2f;

    public const float TimeUpSeconds = 1.5f;

    /// <summary>Seconds a flying scarab waits for its clip's "kefeizou" when the clip has none.</summary>
    public const float ScarabTakeOffFallback = 0.4f;

    public const string ScarabTakeOffEvent = "kefeizou";
    public const string ScarabClip = "fly";

    public ClipPlayer? anim_gamePlayMode;
    public SceneObject? view_mode_1;
    public SceneObject? view_mode_2;
    public UIText? t_relaseNum;
    public UIText? t_countDownShow;
    public UIText? t_scarabProgress;
    public UIText? t_countDown;
    public ClipPlayer? anim_gamePlayMode_timeEnd;

    /// <summary>Template of the flying scarab; its parent is a rectangle of the HUD canvas.</summary>
    public SceneObject? spine_eff_collection;

    /// <summary>Makes one flying scarab under the given parent (the panel builder's picture and clip).</summary>
    public Func<Transform, SceneObject>? makeScarabFlyer;

    /// <summary>The countdown is running.</summary>
    public bool countIsStart;

    private static readonly WaitInstruction CountdownTick = Wait.Seconds(1f);

    /// <summary>Minutes and seconds of a time, each at least two digits ("00:59").</summary>
    public static string TimeText(TimeSpan t) =>
        t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);

    partial void showGamePlayMode()
    {
        EnsurePausePanels();
        if (p_showGamePlayMode == null)
        {
            return;
        }

        refreshScaradHUD();
        p_showGamePlayMode.SetActive(true);
        anim_gamePlayMode?.Play(AnimationClip.UiShow);
        view_mode_1?.SetActive(gamePlayMode == GameModes.Scarab);
        view_mode_2?.SetActive(gamePlayMode == GameModes.TimeLimit);
        if (gamePlayMode == GameModes.Scarab)
        {
            SetText(t_relaseNum, "X" + special_bug_count_max.ToString(CultureInfo.InvariantCulture));
        }
        else if (gamePlayMode == GameModes.TimeLimit)
        {
            SetText(t_countDownShow, TimeText(dt_gamePlayMode2Time));
            refreshTimeHUD();
        }

        Invoke(nameof(closeGamePlayMode), ModeIntroSeconds);
    }

    /// <summary>The intro closes, the countdown starts, and the first time the mode's guide page opens.</summary>
    public void closeGamePlayMode()
    {
        if (p_showGamePlayMode != null && p_showGamePlayMode.ActiveSelf)
        {
            ClosePanel(anim_gamePlayMode, p_showGamePlayMode);
        }

        StartCountDown();
        if (gamePlayMode == GameModes.Scarab)
        {
            GameplayLinks.ShowGuideOnce(ScarabGuideKey, ScarabGuidePage);
        }
        else if (gamePlayMode == GameModes.TimeLimit)
        {
            GameplayLinks.ShowGuideOnce(TimeGuideKey, TimeGuidePage);
        }
    }

    /// <summary>Starts the countdown of a time-limit level unless it runs already (or the level has ended).</summary>
    public void StartCountDown()
    {
        if (gamePlayMode != GameModes.TimeLimit || countIsStart || levelEnded)
        {
            return;
        }

        countIsStart = true;
        StartSequence(countdownGameTime(), nameof(countdownGameTime));
    }

    /// <summary>One pass a second: the time-up at zero, else a second off while the level is not paused.</summary>
    public IEnumerator countdownGameTime()
    {
        while (true)
        {
            if (dt_gamePlayMode2Time <= TimeSpan.Zero)
            {
                StartPause(HoldTimeUp);
                showTimeModeEnd();
                yield break;
            }

            if (!isGamePause)
            {
                dt_gamePlayMode2Time -= TimeSpan.FromSeconds(1);
                refreshTimeHUD();
            }

            yield return CountdownTick;
        }
    }

    /// <summary>The HUD's countdown shows the time left (also after the time bonus adds 5 s).</summary>
    public void refreshTimeHUD() => SetText(t_countDown, TimeText(dt_gamePlayMode2Time));

    /// <summary>Time is up: the level's end is decided, the banner shows, and the result follows 1.5 s later.</summary>
    public void showTimeModeEnd()
    {
        if (!DecideEnd(false))
        {
            return;
        }

        EnsurePausePanels();
        view_gamePlayMode_timeEnd?.SetActive(true);
        view_gamePlayMode_timeEnd?.Transform.SetAsLastSibling();
        anim_gamePlayMode_timeEnd?.Play(AnimationClip.UiShow);
        MusicControl.instance?.playSound(SoundName.ui_clickClose);
        Invoke(nameof(closeTimeModeEnd), TimeUpSeconds);
    }

    /// <summary>The banner closes; one star or more wins the level, none loses it.</summary>
    public void closeTimeModeEnd()
    {
        ClosePanel(anim_gamePlayMode_timeEnd, view_gamePlayMode_timeEnd);
        if (currLevelStar > 0)
        {
            showWin();
        }
        else
        {
            showLose();
        }
    }

    partial void StopCountdown()
    {
        StopSequence(nameof(countdownGameTime));
        countIsStart = false;
    }

    /// <summary>The scarab counter shows how many scarabs are still missing.</summary>
    public void refreshScaradHUD() =>
        SetText(t_scarabProgress, (special_bug_count_max - special_bug_count).ToString(CultureInfo.InvariantCulture));

    /// <summary>A collected scarab flies from the hole to the counter, which counts it on arrival.</summary>
    public void createScarabCollectionEff()
    {
        MusicControl.instance?.playSound(SoundName.collectionBug);
        Transform? parent = spine_eff_collection?.Transform.Parent;
        RectTransform? area = parent?.Object.GetComponent<RectTransform>();
        if (makeScarabFlyer == null || parent == null || area == null)
        {
            refreshScaradHUD();
            return;
        }

        SceneObject fly = makeScarabFlyer(parent);
        RectTransform? rt = fly.GetComponent<RectTransform>();
        SceneObject? hole = SceneObject.Find("Finish Base");
        Camera? cam = currentBonuseCenter?.Object.GetComponent<Camera>() ?? Camera.Main;
        if (rt != null && hole != null && cam != null && area.ScreenToLocal(cam.WorldToScreen(hole.Transform.Position), out Vector2 local))
        {
            rt.AnchoredPosition = local;
        }

        fly.SetActive(true);

        MusicControl.instance?.playSound(SoundName.sfx_scarabFly);
        ClipPlayer? clip = fly.GetComponent<ClipPlayer>();
        var flight = new ScarabFlight(this, fly);
        bool hasEvent = clip != null && clip.GetClip(ScarabClip)?.Events.Any(static e => e.Name == ScarabTakeOffEvent) == true;
        if (clip != null && hasEvent)
        {
            clip.EventRaised += flight.OnEvent;
            clip.Play(ScarabClip);
        }
        else
        {
            // A clip without the take-off event would leave the counter behind for ever: take off after a moment.
            clip?.Play(ScarabClip);
            StartSequence(flight.TakeOffAfter(ScarabTakeOffFallback));
        }
    }

    /// <summary>Moves a flying scarab to the counter; on arrival the counter is refreshed and the scarab goes.</summary>
    internal void FlyScarabToCounter(SceneObject fly)
    {
        RectTransform? rt = fly.GetComponent<RectTransform>();
        RectTransform? target = view_gamePlayMode_1_scarab?.GetComponent<RectTransform>();
        RectTransform? area = fly.Transform.Parent?.Object.GetComponent<RectTransform>();
        if (rt == null || target == null || area == null || !area.ScreenToLocal(target.LocalToScreen(Vector2.Zero), out Vector2 to))
        {
            refreshScaradHUD();
            SceneObject.Destroy(fly);
            return;
        }

        Tween.MoveAnchored(rt, to, 1f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            refreshScaradHUD();
            if (fly.IsAlive)
            {
                SceneObject.Destroy(fly);
            }
        });
    }
}
