using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>The start-up object's editor values that the command line may change (--debug, --no-sdk, --scene).</summary>
public static class StartupOptions
{
    public static bool Debug { get; set; }

    public static bool UseSdk { get; set; } = true;

    public static SceneName StartScene { get; set; } = SceneName.Lobby;

    /// <summary>
    /// Takes --debug, --no-sdk and --scene from the command line; a scene name the game does not know is logged
    /// and ignored. --level or --endless without a scene starts in the game scene.
    /// </summary>
    public static void FromLaunch(LaunchOptions launch, GameOptions options)
    {
        Debug = launch.Debug;
        UseSdk = !options.NoSdk;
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
        else
        {
            Log.Warning("No start scene named " + options.Scene + "; starting in " + StartScene.ToString());
        }
    }

    internal static void Reset()
    {
        Debug = false;
        UseSdk = true;
        StartScene = SceneName.Lobby;
    }
}
