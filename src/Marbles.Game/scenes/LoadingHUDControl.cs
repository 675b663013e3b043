using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The loading screen: added on top of the current scene, it loads the target in the background,
/// shows a percentage that counts up with a little randomness, and lets the target replace every
/// scene once the count has reached 100.
/// </summary>
public sealed class LoadingHUDControl : Component
{
    /// <summary>The screen; never cleared, a destroyed screen tests as absent.</summary>
    public static LoadingHUDControl? instance;

    static LoadingHUDControl() => GameStatics.Remember(typeof(LoadingHUDControl));

    public SceneLoadOperation? async;
    public int toProgress;
    public int displayProgress;
    public UIText? t_progress;
    public UIImage? i_progress;
    public UISlider? s_progress;

    /// <summary>The "loading" caption, hidden until loading starts.</summary>
    public SceneObject? t_loading;

    /// <summary>True while a loading screen exists; the back key is ignored then.</summary>
    public static bool IsShowing => instance != null && instance.IsAlive;

    /// <summary>Every percentage shown, in order; tests watch the count through it.</summary>
    internal event Action<int>? ProgressShown;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Music()?.playMusic(MusicName.loading);
        t_loading?.SetActive(false);
        displayProgress = 0;
        ShowProgress();
    }

    protected override void OnDestroy() => Music()?.stopMusic();

    private static MusicControl? Music() => MusicControl.instance != null && MusicControl.instance.IsAlive ? MusicControl.instance : null;

    /// <summary>Called by the opening animation: starts the background load, held back until the count is done.</summary>
    public void startLoading()
    {
        t_loading?.SetActive(true);
        SceneLoadOperation op = LoadScene.loadSceneAsync(LoadScene.sceneName ?? string.Empty);
        op.AllowActivation = false;
        async = op;
        StartSequence(Loading(() => op.Progress, () => op.AllowActivation = true), nameof(Loading));
    }

    /// <summary>Called by the animation: lets the load take over as soon as it is ready.</summary>
    public void finishLoading()
    {
        if (async != null)
        {
            async.AllowActivation = true;
        }
    }

    /// <summary>
    /// Follows the background load to 90 %, then climbs to 100 % one percent a frame, with a further
    /// percent in the same frame one time in five; then adds the extra scene and lets the target in.
    /// </summary>
    internal IEnumerator Loading(Func<float> progress, Action activate)
    {
        yield return Wait.EndOfFrame;
        while (progress() < 0.9f)
        {
            toProgress = (int)(progress() * 100f);
            while (displayProgress < toProgress)
            {
                displayProgress++;
                ShowProgress();
            }

            yield return Wait.EndOfFrame;
        }

        toProgress = 100;
        while (displayProgress < toProgress)
        {
            displayProgress++;
            ShowProgress();
            if (GameRandom.Range(0, 100) < 80)
            {
                yield return Wait.EndOfFrame;
            }
        }

        yield return Wait.EndOfFrame;
        if (!string.IsNullOrEmpty(LoadScene.addSceneName))
        {
            LoadScene.loadSceneAdd(LoadScene.addSceneName);
        }

        activate();
    }

    private void ShowProgress()
    {
        float f = displayProgress / 100f;
        if (t_progress != null)
        {
            t_progress.Text = displayProgress.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (i_progress != null)
        {
            i_progress.FillAmount = f;
        }

        s_progress?.SetValueWithoutNotify(f);
        ProgressShown?.Invoke(displayProgress);
    }
}
