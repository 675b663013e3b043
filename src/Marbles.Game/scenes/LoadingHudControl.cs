using System.Collections;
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

    public SceneLoadOperation? async;
    public int toProgress;
    public int displayProgress;

    /// <summary>The "loading" caption, hidden until loading starts.</summary>
    public SceneObject? t_loading;

    /// <summary>Shows the count (text, fill and slider); set by the scene builder.</summary>
    public Action<int>? showProgress;

    /// <summary>True while a loading screen exists; the back key is ignored then.</summary>
    public static bool IsShowing => instance != null && instance.IsAlive;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ServiceShim.PlayMusic("loading");
        t_loading?.SetActive(false);
        displayProgress = 0;
        showProgress?.Invoke(0);
    }

    protected override void OnDestroy() => ServiceShim.StopMusic();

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
                showProgress?.Invoke(displayProgress);
            }

            yield return Wait.EndOfFrame;
        }

        toProgress = 100;
        while (displayProgress < toProgress)
        {
            displayProgress++;
            showProgress?.Invoke(displayProgress);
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
}
