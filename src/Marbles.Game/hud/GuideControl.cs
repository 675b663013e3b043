using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The tutorial's overlay on the level's HUD: the aim-and-fire and switch-ball panels (each with a continue
/// button that appears after a second) and the skip button. The prop-slot steps on level 1's information
/// panel are shown by that panel's own guide (<see cref="LevelInforGuide"/>), in its own canvas.
/// </summary>
public sealed class GuideControl : Component
{
    /// <summary>Seconds before a panel's continue button appears.</summary>
    public const float ButtonDelay = 1f;

    /// <summary>Seconds after the information panel exists before the finger shows.</summary>
    public const float FingerDelay = 0.5f;

    /// <summary>Seconds from the skip to the lobby map.</summary>
    public const float SkipToLobby = 2f;

    /// <summary>The pause hold of the instruction panels: the chains wait while the player reads.</summary>
    public const string HoldTutorial = "tutorial";

    public static GuideControl? instance;

    /// <summary>The skip reward was paid; the reward panel shows its new-player line once.</summary>
    public static bool isGetGuideRewarde;

    /// <summary>The tutorial was skipped in this run: no step advances any more.</summary>
    public static bool isSkip;

    /// <summary>The overlay root (hidden until the tutorial starts).</summary>
    public SceneObject? view_overlay;

    /// <summary>Full-screen catcher behind an instruction panel.</summary>
    public SceneObject? i_clickBack;

    public SceneObject? view_guide_base_1;
    public SceneObject? bt_guide_base_1;
    public SceneObject? view_guide_base_2;
    public SceneObject? bt_guide_base_2;

    public SceneObject? bt_skip;

    public bool isClick = true;
    public bool isShowFinger = true;

    /// <summary>Steps advance only while this is 0.</summary>
    public int type;

    protected override void Awake()
    {
        instance = this;
        Hide();
        view_guide_base_1?.SetActive(false);
        view_guide_base_2?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    static GuideControl() => GameStatics.Remember(typeof(GuideControl));

    /// <summary>The reward panel's question: was the skip reward just paid? Answers once.</summary>
    public static bool TakeRewardFlag()
    {
        bool paid = isGetGuideRewarde;
        isGetGuideRewarde = false;
        return paid;
    }

    /// <summary>The overlay hidden, with both panels.</summary>
    public void Hide()
    {
        view_overlay?.SetActive(false);
        ShowPanel(view_guide_base_1, bt_guide_base_1, false);
        ShowPanel(view_guide_base_2, bt_guide_base_2, false);
    }

    /// <summary>The first step, as a sequence of the manager that starts it.</summary>
    public void StartStep(Component owner) => owner.StartSequence(doGuideStep(GuideManange.guideIndex), nameof(doGuideStep));

    /// <summary>What the overlay shows for a step.</summary>
    public IEnumerator doGuideStep(int step)
    {
        type = 0;
        isClick = true;
        switch (step)
        {
            case 0:
                GuideManange.isDoGuide = true;
                view_overlay?.SetActive(true);
                bt_skip?.SetActive(true);
                break;
            case 1:
                yield return PanelWithButton(view_guide_base_1, bt_guide_base_1);
                break;
            case 2:
                yield return PanelWithButton(view_guide_base_2, bt_guide_base_2);
                break;
            case 3:
                break;
            case 4:
                // The level is won; the rest happens on level 1's information panel.
                bt_skip?.SetActive(false);
                while (LevelInforControl.instance == null || !LevelInforControl.instance.IsAlive)
                {
                    yield return null;
                }

                yield return Wait.Seconds(FingerDelay);
                LevelInforGuide.Point(step);
                break;
            case 5:
            case 6:
                LevelInforGuide.Point(step);
                break;
        }
    }

    private IEnumerator PanelWithButton(SceneObject? panel, SceneObject? button)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud != null && !GameHUDControl.IsPauseHeld(HoldTutorial))
        {
            hud.StartPause(HoldTutorial);
        }

        i_clickBack?.SetActive(true);
        panel?.SetActive(true);
        button?.SetActive(false);
        yield return Wait.Seconds(ButtonDelay);
        button?.SetActive(true);
    }

    private void ShowPanel(SceneObject? panel, SceneObject? button, bool show)
    {
        panel?.SetActive(show);
        button?.SetActive(show);
        if (!show)
        {
            i_clickBack?.SetActive(false);
            GameHUDControl? hud = GameHUDControl.instance;
            if (hud != null && GameHUDControl.IsPauseHeld(HoldTutorial))
            {
                hud.StartContinue(HoldTutorial);
            }
        }
    }

    /// <summary>The next step: the current one's panel goes and the next one's shows; step 7 ends the tutorial.</summary>
    public void nextStep()
    {
        if (isSkip || !GuideManange.isDoGuide || type != 0)
        {
            return;
        }

        StopAllSequences();
        int step = GuideManange.guideIndex;
        if (step == 6)
        {
            LevelInforGuide.Restore();
        }
        else if (step == 2)
        {
            ZVPlatform.FirebaseTrackEvent(ADPlatform.Newplayer_switch);
            ShowPanel(view_guide_base_2, bt_guide_base_2, false);
        }
        else if (step == 1)
        {
            ZVPlatform.FirebaseTrackEvent(ADPlatform.Newplayer_level0aimandfire);
            ShowPanel(view_guide_base_1, bt_guide_base_1, false);
        }

        isShowFinger = true;
        GuideManange.guideIndex = step + 1;
        if (GuideManange.guideIndex >= GuideManange.EndStep)
        {
            GuideManange.endStep();
            return;
        }

        StartSequence(doGuideStep(GuideManange.guideIndex), nameof(doGuideStep));
    }

    /// <summary>An instruction panel's continue button.</summary>
    public void click_continue_guide()
    {
        MusicControl.instance?.playSound(SoundName.ui_click);
        nextStep();
    }

    public void next() => nextStep();

    /// <summary>One step back (the prop steps only lower the lifted row first).</summary>
    public void backStep()
    {
        if (!GuideManange.isDoGuide || type != 0 || GuideManange.guideIndex <= 0)
        {
            return;
        }

        StopAllSequences();
        if (GuideManange.guideIndex == 6)
        {
            LevelInforGuide.Restore();
        }

        GuideManange.guideIndex -= 1;
        StartSequence(doGuideStep(GuideManange.guideIndex), nameof(doGuideStep));
    }

    /// <summary>The click catcher: the typed talk text is never started, so a click here does nothing.</summary>
    public void clickBack()
    {
    }

    public void clickBackToSkill()
    {
        if (isClick && GuideManange.guideIndex is 6 or 7)
        {
            nextStep();
        }
    }

    /// <summary>
    /// Skips the tutorial: one each of props 0, 1 and 2 with the reward panel's new-player line, then the lobby
    /// map, which opens level selection and level 1's panel by itself.
    /// </summary>
    public void guideSkip()
    {
        if (isSkip || !GuideManange.isDoGuide)
        {
            return;
        }

        MusicControl.instance?.playSound(SoundName.ui_click);
        isSkip = true;
        GameBean.currentLevelID = 0;
        GuideManange.isAutoOpenLevelInfor = true;
        GuideManange.isAutoOpenSelectLevel = true;
        Hide();
        guideRewarde(true);
        StartSequence(SkipThenLobby(), nameof(SkipThenLobby));
    }

    /// <summary>The skip's reward: props 0 to 2 one each, shown on the reward panel and saved.</summary>
    public void guideRewarde(bool isSkipReward)
    {
        if (!isSkipReward)
        {
            TipsControl.instance?.showGuideProp();
            return;
        }

        isGetGuideRewarde = true;
        for (int i = 0; i < 3 && i < GameBean.playerProp.Length; i++)
        {
            GameBean.playerProp[i] += 1;
        }

        TipsControl.instance?.showGetRes(new[] { new[] { 0, 1 }, new[] { 1, 1 }, new[] { 2, 1 } });
        GameBean.saveGameData();
    }

    private static IEnumerator SkipThenLobby()
    {
        yield return Wait.Seconds(SkipToLobby);
        GameHUDControl.ResultLinks.GoToLobby();
        GuideManange.endStep();
    }
}
