using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>
/// The game's single entry point for the hosts: registers the scenes, puts the desktop stand-ins in
/// place and loads the first scene, which holds the start-up object.
/// </summary>
public static class GameBoot
{
    private static readonly string[] LanguageCodes = { "zh", "en", "zhtw", "fr", "de", "es", "tr", "pt", "ru" };

    /// <summary>Registers every scene, wires the desktop host activity and loads the first scene.</summary>
    public static void Install()
    {
        LaunchOptions options = LaunchOptions.Current;
        RegisterScenes();
        StartupOptions.FromLaunch(options, GameOptions.Current);

        var host = new DesktopHostActivity();
        string dataDir = options.DataDir ?? FileStore.DefaultDataFolder();
        host.LoadSettingsFile(Path.Combine(dataDir, DesktopHostActivity.SettingsFileName));
        FrameworkInit.hostActivity = host;

        DesktopPlatform.Install(dataDir);
        StartupScene.PersistentServices.Remove(AddDialogHost);
        StartupScene.PersistentServices.Add(AddDialogHost);
        StartupScene.PersistentServices.Remove(AddShopServices);
        StartupScene.PersistentServices.Add(AddShopServices);
        FrameworkInit.action_enableStart += ApplyLaunchChoices;
        StartupScene.Boot();
    }

    /// <summary>Every scene the game can load, by name.</summary>
    public static void RegisterScenes()
    {
        GameSceneBuilder.Register();
        LobbyScenes.Register();
        LangTestScene.Register();
        LegacyMenuScene.Register();
    }

    /// <summary>The shared dialog and toast host lives as long as the start-up object.</summary>
    private static void AddDialogHost(SceneObject startup) => TipsControl.Create(startup.Transform);

    /// <summary>The purchase delivery and the tasks live as long as the start-up object, so nothing reported early is lost.</summary>
    public static void AddShopServices(SceneObject startup)
    {
        SdkControl.Create(startup.Transform);
        TaskManager.Create(startup.Transform);
    }

    /// <summary>--lang, --level and --endless apply once the player state has been read.</summary>
    private static void ApplyLaunchChoices()
    {
        FrameworkInit.action_enableStart -= ApplyLaunchChoices;
        GameOptions options = GameOptions.Current;
        if (options.Language is string code)
        {
            int i = Array.IndexOf(LanguageCodes, code.ToLowerInvariant());
            if (i >= 0)
            {
                GameBean.gameLanguage = (Language)i;
                GameBean.FuncUpdateTEXT();
            }
            else
            {
                Log.Warning("Unknown language code " + code + "; keeping " + GameBean.gameLanguage.ToString());
            }
        }

        // Developer scenes (not screens of the game) start once the player state is in.
        if (options.Scene is string scene && !Enum.TryParse(scene, out SceneName _) && Scenes.IsRegistered(scene))
        {
            Scenes.Load(scene);
        }

        if (options.Endless is int map)
        {
            GameBean.selectGameMode = GameModes.EndlessMap;
            GameBean.currentLevelID = map - 1;
        }
        else if (options.Level is int level)
        {
            GameBean.selectGameMode = GameModes.Story;
            GameBean.currentLevelID = level - 1;
        }
    }
}
