using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The steps every lobby screen shares: adding a dialog scene on top, the unlock toast, the back-key
/// entries, opening and closing panels with their clips, and the rewarded-video road.
/// </summary>
public static class LobbyDialogs
{
    /// <summary>
    /// Loads a dialog scene on top of the loaded ones. A scene already loaded (or already on its way)
    /// is left alone, so two openers in one moment never stack two copies; a scene the game does not
    /// have yet is only logged.
    /// </summary>
    public static bool AddOnTop(string name)
    {
        if (Scenes.IsLoaded(name) || Scenes.IsLoadPending(name))
        {
            return false;
        }

        if (!Scenes.IsRegistered(name))
        {
            Log.Info("The screen " + name + " is not in the game yet");
            return false;
        }

        LoadScene.loadSceneAdd(name);
        return true;
    }

    public static bool AddOnTop(SceneName name) => AddOnTop(name.ToString());

    /// <summary>The refused-gate toast: "key_unlockInfor" with "~" replaced by the level needed.</summary>
    public static void ShowUnlockTips(int level) =>
        LobbyLinks.ShowTips(LobbyText.Get("key_unlockInfor").Replace("~", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    /// <summary>Pushes a back-key entry: the window's root and the function that closes it.</summary>
    public static void PushClose(SceneObject root, _FuncWithNoArgs close) => FrameworkInit.closeList.Add(new CloseFunc(root, close));

    /// <summary>Shows a panel and plays its "UI Show" clip.</summary>
    public static void ShowPanel(SceneObject panel, ClipPlayer? anim)
    {
        panel.SetActive(true);
        anim?.Play(AnimationClip.UiShow);
    }

    /// <summary>Plays "UI Close" and, when it has ended, hides the panel or unloads its dialog scene.</summary>
    public static void ClosePanel(Component runner, ClipPlayer? anim, SceneObject view, bool isScene, SceneName sceneName)
    {
        anim?.Play(AnimationClip.UiClose);
        runner.StartSequence(MyTools.CloseView(() => anim != null && anim.IsAlive && anim.IsPlaying(AnimationClip.UiClose), view, isScene, sceneName));
    }

    /// <summary>True while the platform SDK is in use (a missing start-up object counts as not in use).</summary>
    public static bool IsUseSdk() => FrameworkInit.instance is { IsAlive: true } fi && fi.isUseSdk;

    /// <summary>
    /// The rewarded-video road: with the SDK off the grant runs at once; with no video ready the no-ads
    /// toast; otherwise the click events are sent and the video plays, granting when watched to the end.
    /// </summary>
    public static void PlayRewardedVideo(string page, Action grant, Action? clickEvents = null)
    {
        if (!IsUseSdk())
        {
            grant();
            return;
        }

        if (!LobbyLinks.HasVideo(ADPlatform.PAGE_FREE))
        {
            LobbyLinks.ShowNoAdsTips();
            return;
        }

        clickEvents?.Invoke();
        LobbyLinks.ShowVideo(page, grant);
    }

    /// <summary>Greys (or restores) every graphic at or below an object.</summary>
    public static void SetGrey(SceneObject? root, bool grey)
    {
        if (root != null && root.IsAlive)
        {
            UI.SetGrey(root, grey);
        }
    }

    /// <summary>Shows or hides an optional object, only when it changes.</summary>
    public static void Show(SceneObject? obj, bool show)
    {
        if (obj != null && obj.IsAlive && obj.ActiveSelf != show)
        {
            obj.SetActive(show);
        }
    }

    public static bool IsShown(SceneObject? obj) => obj != null && obj.IsAlive && obj.ActiveSelf;

    public static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
}
