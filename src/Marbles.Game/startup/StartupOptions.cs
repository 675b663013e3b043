namespace Marbles.Game;

/// <summary>The start-up object's editor values that the command line may change (--debug, --no-sdk, --scene).</summary>
public static class StartupOptions
{
    public static bool Debug { get; set; }

    public static bool UseSdk { get; set; } = true;

    public static SceneName StartScene { get; set; } = SceneName.Lobby;

    internal static void Reset()
    {
        Debug = false;
        UseSdk = true;
        StartScene = SceneName.Lobby;
    }
}
