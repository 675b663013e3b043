using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shared dialog and toast host every screen uses: short toasts, the reward-received panel, the
/// rate-us dialog, the offline-earnings offer, the quit confirmation, the new-prop dialog, the combo
/// popup and the top-rewards view. One lives on a canvas under the start-up object for the whole run
/// (<see cref="Create"/>); <see cref="instance"/> points at it. It also runs a one-second loop that
/// greys the offline offer's video button while no video is ready and ticks the top-rewards countdown.
/// </summary>
public sealed partial class TipsControl : Component
{
    public const string ObjectName = "TipsControl";

    /// <summary>How long a toast stays.</summary>
    public const float TipsLifetime = 1.1f;

    /// <summary>Toasts on screen at most; older ones beyond this are hidden until they expire.</summary>
    public const int MaxVisibleTips = 3;

    public static TipsControl? instance;

    static TipsControl() => GameStatics.Remember(typeof(TipsControl));

    /// <summary>The toast that says progress cannot be saved.</summary>
    public const string SaveFailingKey = "key_saveFailed";

    // ---- toast ----
    public SceneObject i_tips = null!;

    // ---- combo ----
    public SceneObject pre_combo = null!;

    private readonly List<SceneObject> liveTips = new();
    private readonly Dictionary<SceneObject, Sequence> closing = new();
    private bool toldSaveFailing;

    // ---- life cycle ----

    protected override void Awake()
    {
        instance = this;
    }

    // The panels are built hidden (see Create), so a dialog opened in the same frame as the host is not hidden again here.
    protected override void Start()
    {
        StartSequence(logicDisableAdsButton(), nameof(logicDisableAdsButton));
    }

    /// <summary>When progress cannot be written the player hears it once, not at every retry; again only after a write succeeded.</summary>
    protected override void Update()
    {
        if (Prefs.WriteFailing == toldSaveFailing)
        {
            return;
        }

        toldSaveFailing = Prefs.WriteFailing;
        if (toldSaveFailing)
        {
            showTipsKey(SaveFailingKey);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // ---- toasts ----

    /// <summary>A toast with this text.</summary>
    public void showTips(string infor)
    {
        SceneObject? parent = i_tips.Transform.Parent?.Object;
        if (parent == null)
        {
            return;
        }

        SceneObject tip = TipsViews.BuildToast(parent.Transform, "Tips");
        TipsViews.SetToastText(tip, infor ?? string.Empty);
        tip.SetActive(true);
        SceneObject.Destroy(tip, TipsLifetime);
        StackTips(tip);
    }

    /// <summary>A toast with the text of a language key.</summary>
    public void showTipsKey(string key) => showTips(LanguageMananger.WithLineBreaks(LanguageMananger.getText(key)));

    /// <summary>The toast that says no video is ready.</summary>
    public void showNoAdsTips() => showTipsKey("key_noads");

    /// <summary>Toasts shown and not yet expired, oldest first.</summary>
    public IReadOnlyList<SceneObject> LiveTips
    {
        get
        {
            liveTips.RemoveAll(t => !t.IsAlive);
            return liveTips;
        }
    }

    /// <summary>
    /// Toasts never replace each other, but a burst of them would stack into an unreadable pile: the
    /// newest sits in the toast spot, earlier ones move up a row and fade a little, and those beyond
    /// <see cref="MaxVisibleTips"/> are hidden. Each still goes when its own time is up.
    /// </summary>
    private void StackTips(SceneObject newest)
    {
        liveTips.RemoveAll(t => !t.IsAlive);
        liveTips.Add(newest);
        int n = liveTips.Count;
        for (int i = 0; i < n; i++)
        {
            SceneObject tip = liveTips[i];
            int row = n - 1 - i;
            if (row >= MaxVisibleTips)
            {
                tip.SetActive(false);
                continue;
            }

            TipsViews.PlaceToast(tip, row, animate: tip != newest);
        }
    }

    // ---- combo ----

    /// <summary>The combo number popup; it removes itself when its animation is over.</summary>
    public void SpawnCombo(int number)
    {
        SceneObject? parent = pre_combo.Transform.Parent?.Object;
        if (parent == null)
        {
            return;
        }

        SceneObject combo = TipsViews.BuildCombo(parent.Transform, "Combo");
        combo.SetActive(true);
        combo.GetComponent<TipsComboPopup>()?.setData(number);
    }

    // ---- shared ----

    /// <summary>The click sound every button here plays first.</summary>
    private static void PlayClick()
    {
        MusicControl? mc = MusicControl.instance;
        if (mc != null && mc.IsAlive)
        {
            mc.playSound(SoundName.ui_click);
        }
    }

    /// <summary>Shows a dialog and plays its opening clip; a close still waiting on it is called off.</summary>
    private void OpenView(SceneObject view, ClipPlayer anim)
    {
        if (closing.Remove(view, out Sequence? pending))
        {
            StopSequence(pending);
        }

        view.SetActive(true);
        anim.Play(AnimationClip.UiShow);
    }

    /// <summary>Plays the closing clip and hides the dialog when it has ended.</summary>
    private void CloseView(SceneObject view, ClipPlayer anim)
    {
        anim.Play(AnimationClip.UiClose);
        if (closing.Remove(view, out Sequence? pending))
        {
            StopSequence(pending);
        }

        Sequence seq = StartSequence(CloseThenForget(view, anim));
        if (view.ActiveSelf)
        {
            closing[view] = seq;
        }
    }

    private IEnumerator CloseThenForget(SceneObject view, ClipPlayer anim)
    {
        IEnumerator inner = MyTools.CloseView(() => anim.IsAlive && anim.IsPlayingAny, view, false, SceneName.Level);
        while (inner.MoveNext())
        {
            yield return inner.Current;
        }

        closing.Remove(view);
    }

    /// <summary>True while the dialog is closing (its closing clip plays): a second click is ignored.</summary>
    private static bool IsClosing(ClipPlayer anim) => anim.IsPlaying(AnimationClip.UiClose);

    /// <summary>Puts a back-key entry for an open dialog on the start-up object's stack.</summary>
    private static void PushBack(SceneObject view, _FuncWithNoArgs close) => FrameworkInit.closeList.Add(new CloseFunc(view, close));
}
