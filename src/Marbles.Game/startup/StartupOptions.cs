using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>The start-up object's editor values that the command line may change (--debug, --no-sdk, --scene).</summary>
public static class StartupOptions
{
    public static bool Debug { get; set; }

    public static bool UseSdk { get; set; } = true;

    public static SceneName StartScene { get; set; } = SceneName.Lobby;

    /// <summary>Where the loading screen leads when it is itself the start scene: the level named, or the lobby.</summary>
    public static SceneName LoadingTarget { get; set; } = SceneName.Lobby;

    /// <summary>
    /// Takes --debug, --no-sdk and --scene from the command line; a scene name the game does not know is logged
    /// and ignored. --level or --endless without a scene starts in the game scene.
    /// </summary>
    public static void FromLaunch(LaunchOptions launch, GameOptions options)
    {
        Debug = launch.Debug;
        UseSdk = !options.NoSdk;
        LoadingTarget = options.Level != null || options.Endless != null ? SceneName.Game : SceneName.Lobby;
        if (options.Scene == null)
        {
            if (options.Level != null || options.Endless != null)
            {
                StartScene = SceneName.Game;
            }

            return;
        }

        if (Enum.TryParse(options.Scene, ignoreCase: false, out SceneName scene) && Enum.IsDefined(scene))
        {
            StartScene = scene;
        }
        else if (!Scenes.IsRegistered(options.Scene))
        {
            // A developer scene is registered by name only; it opens once the player state is in.
            Log.Warning("No start scene named " + options.Scene + "; starting in " + StartScene.ToString());
        }
    }

    /// <summary>
    /// Opens the start scene, once. The start-up scene is open already, so naming it keeps it; the loading
    /// screen only ever stands between two scenes, so named on its own it shows once on the way to
    /// <see cref="LoadingTarget"/>. Loading either by itself would build the start-up object or the loading
    /// screen again, which would load itself again, every frame.
    /// </summary>
    public static void OpenStartScene(SceneName scene)
    {
        switch (scene)
        {
            case SceneName.Logo:
                return;
            case SceneName.LoadingHUD:
                LoadScene.loadSceneLoadingHUD(LoadingTarget.ToString());
                return;
            default:
                LoadScene.loadNewScene(scene.ToString());
                return;
        }
    }

    static StartupOptions() => GameStatics.Remember(typeof(StartupOptions));
}
