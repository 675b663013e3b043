using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The first scene ("Logo"): it holds only the start-up object, which keeps itself across every later
/// scene and loads the start scene.
/// </summary>
public static class StartupScene
{
    /// <summary>The name of the start-up object; host messages are addressed to it.</summary>
    public const string ObjectName = "FrameworkInit";

    /// <summary>
    /// Adds the services that must live as long as the start-up object (the dialog host, the platform
    /// bridge) to it or under it; each is called once when the object is made.
    /// </summary>
    public static readonly List<Action<SceneObject>> PersistentServices = new();

    /// <summary>Forgets the services the platform installed; the next start-up installs them again.</summary>
    internal static void ResetStatics() => PersistentServices.Clear();

    public static void Register()
    {
        Scenes.Register(SceneName.Logo.ToString(), Build);
        Scenes.Register(SceneName.LoadingHUD.ToString(), LoadingHudScene.Build);
    }

    /// <summary>Registers the start-up scenes and loads the first one; the game runs from the next frame.</summary>
    public static void Boot()
    {
        Register();
        Scenes.Load(SceneName.Logo.ToString());
    }

    public static void Build(Scene scene)
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent(new FrameworkInit
        {
            gameSetting = GameSettings.Load(),
            startScene = StartupOptions.StartScene,
            isUseSdk = StartupOptions.UseSdk,
            isDebug = StartupOptions.Debug,
            isPaySuccess = false,
            isGoogleVersion = false,
            isShowRate = false,
        });
        foreach (Action<SceneObject> add in PersistentServices)
        {
            add(obj);
        }
    }
}
