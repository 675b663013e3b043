using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The pause panel with its music and sound switches, continue and quit, and the warning that leaving (or
/// giving up) an uncleared story level while the streak event runs loses the streak. Both panels hold the
/// chains while they show and close with their buttons or the back key.
/// </summary>
public sealed partial class GameHUDControl
{
    public ClipPlayer? anim_pause;
    public UIToggle? toggle_music;
    public UIToggle? toggle_sound;
    public ClipPlayer? anim_loseRewarde;

    /// <summary>One view of the warning per streak-event level 1 to 3.</summary>
    public List<SceneObject> view_jiangli_List = new();

    /// <summary>The warning was opened from the pause panel's quit (true) or the revive panel's refusal (false).</summary>
    public bool isPauseQuit;

    /// <summary>The pause button: the pause panel opens, unless the tutorial runs or the level has ended.</summary>
    public void showPause()
    {
        if (ShooterLinks.IsGuideRunning() || levelEnded || (p_pause != null && p_pause.ActiveSelf)
            || (p_moveBack != null && p_moveBack.ActiveSelf))
        {
            return;
        }

        EnsurePausePanels();
        ClickSound();
        if (GameBean.getInsterstitialCdReady())
        {
            ZVPlatform.ShowInterstitial("GamePause", false);
        }

        if (p_pause == null)
        {
            return;
        }

        p_pause.SetActive(true);
        p_pause.Transform.SetAsLastSibling();
        StartPause(HoldPause);
        FrameworkInit.closeList.Add(new CloseFunc(p_pause, click_closePause));
        anim_pause?.Play(AnimationClip.UiShow);
    }

    /// <summary>Continue: the pause panel's hold is given back and the panel closes.</summary>
    public void click_closePause()
    {
        if (p_pause == null || !p_pause.ActiveSelf || (anim_pause != null && anim_pause.IsPlaying(AnimationClip.UiClose)))
        {
            return;
        }

        ClickSound();
        StartContinue(HoldPause);
        ClosePanel(anim_pause, p_pause);
    }

    /// <summary>Quit: to the lobby map, after the streak warning when leaving would lose the streak.</summary>
    public void click_pauseQuit()
    {
        ClickSound();
        if (WouldLoseStreak())
        {
            showLoseRewarde(true);
            return;
        }

        ResultLinks.GoToLobby();
    }

    /// <summary>The music switch: the level's music pauses or carries on, and the choice is saved.</summary>
    public void showMusicSwitch(bool isOn)
    {
        ClickSound();
        GameBean.isMusicOn = isOn ? 1 : 0;
        if (isOn)
        {
            MusicControl.instance?.playMusic();
        }
        else
        {
            MusicControl.instance?.pauseMusic();
        }

        GameBean.saveSound();
    }

    /// <summary>The sound switch; turning it off still plays its click, turning it on plays none.</summary>
    public void showSoundSwitch(bool isOn)
    {
        if (isOn)
        {
            GameBean.isSoundOn = 1;
        }
        else
        {
            ClickSound();
            GameBean.isSoundOn = 0;
        }

        GameBean.saveSound();
    }

    /// <summary>The switches show the saved choices; only then do their handlers listen, so this triggers nothing.</summary>
    partial void SetSoundToggles()
    {
        EnsurePausePanels();
        if (toggle_music != null)
        {
            toggle_music.SetIsOnWithoutNotify(GameBean.isMusicOn == 1);
            toggle_music.OnValueChanged -= showMusicSwitch;
            toggle_music.OnValueChanged += showMusicSwitch;
        }

        if (toggle_sound != null)
        {
            toggle_sound.SetIsOnWithoutNotify(GameBean.isSoundOn == 1);
            toggle_sound.OnValueChanged -= showSoundSwitch;
            toggle_sound.OnValueChanged += showSoundSwitch;
        }
    }

    /// <summary>Leaving or giving up now would lose the streak: an uncleared story level while the event runs.</summary>
    private bool WouldLoseStreak() =>
        GameBean.selectGameMode == GameModes.Story && levelBean != null && levelBean.levelStar == 0
        && GameBean.jiangliActivity && GameBean.jiangliLv > 0;

    /// <summary>The streak warning, showing the view of the current streak level.</summary>
    public void showLoseRewarde(bool isQuit)
    {
        EnsurePausePanels();
        if (p_loseRewarde == null)
        {
            return;
        }

        p_loseRewarde.SetActive(true);
        p_loseRewarde.Transform.SetAsLastSibling();
        isPauseQuit = isQuit;
        for (int i = 0; i < view_jiangli_List.Count; i++)
        {
            view_jiangli_List[i].SetActive(i == GameBean.jiangliLv - 1);
        }

        FrameworkInit.closeList.Add(new CloseFunc(p_loseRewarde, click_closeLoseTaiYang));
        anim_loseRewarde?.Play(AnimationClip.UiShow);
    }

    /// <summary>Leave anyway: the streak is lost; from the pause panel to the lobby, from the revive panel the level is lost.</summary>
    public void click_loseTaiYang_confirm()
    {
        if (p_loseRewarde == null || !p_loseRewarde.ActiveSelf)
        {
            return;
        }

        GameBean.jiangliLv = 0;
        GameBean.SaveJiangLiLv();
        if (isPauseQuit)
        {
            ResultLinks.GoToLobby();
        }
        else
        {
            cancelRevive();
            click_closeLoseTaiYang();
        }
    }

    /// <summary>Stay: the warning closes and the panel under it stays open.</summary>
    public void click_closeLoseTaiYang()
    {
        if (p_loseRewarde == null || !p_loseRewarde.ActiveSelf || (anim_loseRewarde != null && anim_loseRewarde.IsPlaying(AnimationClip.UiClose)))
        {
            return;
        }

        ClickSound();
        ClosePanel(anim_loseRewarde, p_loseRewarde);
    }
}
