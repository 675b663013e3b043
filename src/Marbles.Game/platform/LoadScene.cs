using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The one place the game changes scenes: replace the current scene, add a dialog scene on top, go
/// through the loading screen, or unload a dialog scene. It remembers the last target.
/// </summary>
public static class LoadScene
{
    /// <summary>The last target of <see cref="loadNewScene(string)"/>, <see cref="loadSceneLoadingHUD"/> or <see cref="loadSceneAsync"/>.</summary>
    public static string? sceneName { get; private set; }

    /// <summary>The scene to add after the loading screen's target.</summary>
    public static string addSceneName = string.Empty;

    /// <summary>Replaces every loaded scene with this one.</summary>
    public static void loadNewScene(string name)
    {
        sceneName = name;
        Scenes.Load(name);
    }

    public static void loadNewScene()
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Error("Err SceneName is Null!");
            return;
        }

        Scenes.Load(sceneName);
    }

    /// <summary>Adds a dialog scene on top of the loaded ones.</summary>
    public static void loadSceneAdd(string name) => Scenes.LoadAdditive(name);

    /// <summary>Goes to a scene through the loading screen, which is added on top of the current scene.</summary>
    public static void loadSceneLoadingHUD(string name, string? addName = null)
    {
        Log.Info("Load Scene Name: " + name);
        sceneName = name;
        addSceneName = addName ?? string.Empty;
        Scenes.LoadAdditive(SceneName.LoadingHUD.ToString());
    }

    /// <summary>Starts loading a scene in the background as the single scene.</summary>
    public static SceneLoadOperation loadSceneAsync(string name)
    {
        Log.Info("Load SceneAsync Name: " + name);
        sceneName = name;
        return Scenes.LoadAsync(name);
    }

    public static void unLoadSceneAsync(string name) => Scenes.Unload(name);

    internal static void ResetStatics() => GameStatics.ResetToDeclaredValues(typeof(LoadScene));

    static LoadScene() => GameStatics.Remember(typeof(LoadScene));
}
