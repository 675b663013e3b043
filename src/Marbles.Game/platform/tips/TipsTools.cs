using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The closing sequence the dialogs run after starting their "UI Close" clip.</summary>
internal static class TipsTools
{
    /// <summary>
    /// Waits (checking at the end of each frame) until the clip player is idle, then hides the view,
    /// or for a dialog scene unloads the scene. With nothing playing it acts at once, when started.
    /// </summary>
    public static IEnumerator CloseView(TipsClipPlayer? anim, SceneObject view, bool isScene, SceneName sceneName)
    {
        while (anim != null && anim.IsAlive && anim.IsPlayingAny)
        {
            yield return Wait.EndOfFrame;
        }

        if (isScene)
        {
            LoadScene.unLoadSceneAsync(sceneName.ToString());
        }
        else if (view.IsAlive)
        {
            view.SetActive(false);
        }
    }
}
