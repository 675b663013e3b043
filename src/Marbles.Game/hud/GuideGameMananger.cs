using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The in-level guide pages: the first time a new element comes up, a page of the guide panel explains it
/// and the chains wait (under the guide's own pause hold) until the player closes it. Pages open only with
/// the remote guide switch on and never over another open page; the askers store their once-flags
/// themselves. The props and combo guides walk three pages each, one per click.
/// </summary>
public sealed class GuideGameMananger : Component
{
    /// <summary>The page indices the panel knows; any other request is ignored.</summary>
    public static readonly int[] PageIndices = { 3, 4, 5, 6, 7, 8, 9, 12, 13, 14, 15, 16, 17, 18, 19 };

    public static GuideGameMananger? instance;

    /// <summary>The guide panel (plays "UI Close" when it closes).</summary>
    public SceneObject? view_guide;

    public ClipPlayer? anim_guide;

    /// <summary>The page objects by index; the three-page guides list their pages in order.</summary>
    public Dictionary<int, SceneObject[]> pages = new();

    /// <summary>A page is open.</summary>
    public bool IsShowGuide;

    /// <summary>Position inside a three-page guide (props, combo).</summary>
    public int guideId;

    /// <summary>The index of the open page (0 when none).</summary>
    public int OpenPage { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start() => closeView();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    static GuideGameMananger() => GameStatics.Remember(typeof(GuideGameMananger));

    /// <summary>The panel and every page hidden.</summary>
    public void closeView()
    {
        view_guide?.SetActive(false);
        HideAllPages();
    }

    /// <summary>Whether the remote switch lets guide pages open.</summary>
    public static bool GuidesOn => FrameworkInit.instance is { IsAlive: true, isShowGuide: true };

    /// <summary>Opens a page: the switch must be on, no page open, and the index one the panel has.</summary>
    public void ShowGuide(int guideIndex)
    {
        if (!GuidesOn || IsShowGuide || !pages.ContainsKey(guideIndex))
        {
            return;
        }

        HideAllPages();
        IsShowGuide = true;
        OpenPage = guideIndex;
        view_guide?.SetActive(true);
        anim_guide?.Play(AnimationClip.UiShow);
        GameHUDControl.instance?.StartPause(GameHUDControl.HoldGuide);
        if (guideIndex is 9 or 16 or 17)
        {
            guideId = 0;
        }

        pages[guideIndex][0].SetActive(true);
    }

    /// <summary>Next page of the combo guide; the last click closes the panel.</summary>
    public void click_guide_combo() => NextOfThree(17);

    /// <summary>Next page of the props guide; the last click closes the panel.</summary>
    public void click_prop() => NextOfThree(9);

    public void click_guide_buff() => ClickClose();

    public void click_time() => ClickClose();

    public void click_close() => ClickClose();

    /// <summary>The panel closes and the guide's hold on the chains is given back.</summary>
    public void closeGuide()
    {
        if (!IsShowGuide)
        {
            return;
        }

        IsShowGuide = false;
        OpenPage = 0;
        if (view_guide != null)
        {
            if (anim_guide != null && anim_guide.Play(AnimationClip.UiClose))
            {
                StartSequence(MyTools.CloseView(() => anim_guide.IsAlive && anim_guide.IsPlaying(AnimationClip.UiClose), view_guide, false, SceneName.Game));
            }
            else
            {
                view_guide.SetActive(false);
            }
        }

        GameHUDControl.instance?.StartContinue(GameHUDControl.HoldGuide);
    }

    private void NextOfThree(int index)
    {
        PlayClick();
        if (!IsShowGuide || OpenPage != index || !pages.TryGetValue(index, out SceneObject[]? list))
        {
            return;
        }

        if (guideId + 1 < list.Length)
        {
            list[guideId].SetActive(false);
            list[guideId + 1].SetActive(true);
            guideId++;
            return;
        }

        closeGuide();
    }

    private void ClickClose()
    {
        PlayClick();
        closeGuide();
    }

    private static void PlayClick() => MusicControl.instance?.playSound(SoundName.ui_click);

    private void HideAllPages()
    {
        foreach (SceneObject[] list in pages.Values)
        {
            foreach (SceneObject page in list)
            {
                page.SetActive(false);
            }
        }
    }
}
