using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The guide pages' part of the HUD: the level-start check that asks for the props and energy pages, and the
/// boss guide of the first boss level with its continue button that becomes usable after five seconds.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>Seconds before the boss guide's continue button can be used.</summary>
    public const float BossGuideContinueDelay = 5f;

    /// <summary>The boss guide panel, its continue button and the text shown with the button.</summary>
    public SceneObject? p_bossGuide;

    public UIButton? b_bossGudieContinue;

    public SceneObject? t_bossContinue;

    partial void StartGuidePanel() => StartSequence(ShowGuidePanel(), nameof(ShowGuidePanel));

    /// <summary>
    /// Once the first chain's start count is 0 and the HUD takes touches (so the page's button works), the
    /// props page on the fourth level and the energy page on the seventh, each once.
    /// </summary>
    public IEnumerator ShowGuidePanel()
    {
        while (Lines.Length > 0 && Lines[0].StartBalls > 0)
        {
            yield return null;
        }

        while (graphicRaycaster != null && !graphicRaycaster.Enabled)
        {
            yield return null;
        }

        if (_currentLevelID == 3)
        {
            GameplayLinks.ShowGuideOnce("showGuide_prop345", 9);
        }

        if (_currentLevelID == 6)
        {
            GameplayLinks.ShowGuideOnce("showGuide_nengliangchi", 13);
        }
    }

    partial void ResetBossGuide() => initBossGuide();

    partial void OpenBossGuide() => showBossGudie();

    /// <summary>The boss guide hidden, its button and the button's text too.</summary>
    public void initBossGuide()
    {
        p_bossGuide?.SetActive(false);
        b_bossGudieContinue?.Object.SetActive(false);
        t_bossContinue?.SetActive(false);
    }

    /// <summary>The boss guide opens over the held chains; its button comes after five seconds.</summary>
    public void showBossGudie()
    {
        p_bossGuide?.SetActive(true);
        if (b_bossGudieContinue != null)
        {
            b_bossGudieContinue.Interactable = false;
            b_bossGudieContinue.Object.SetActive(false);
        }

        StartPause(HoldBossGuide);
        Invoke(nameof(showBossGuideContinue), BossGuideContinueDelay);
    }

    public void showBossGuideContinue()
    {
        if (b_bossGudieContinue != null)
        {
            b_bossGudieContinue.Interactable = true;
            b_bossGudieContinue.Object.SetActive(true);
        }

        t_bossContinue?.SetActive(true);
    }

    public void click_closeBossGuide()
    {
        if (b_bossGudieContinue != null && !b_bossGudieContinue.Interactable)
        {
            return;
        }

        MusicControl.instance?.playSound(SoundName.ui_click);
        p_bossGuide?.SetActive(false);
        StartContinue(HoldBossGuide);
    }

    /// <summary>The boss guide is on screen.</summary>
    public bool IsBossGuideOpen => p_bossGuide is { IsAlive: true, ActiveSelf: true };
}
