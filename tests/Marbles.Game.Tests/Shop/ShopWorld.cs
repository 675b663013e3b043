using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;
using Marbles.Game.Tests.Platform;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Shop;

/// <summary>
/// The game as it boots on the desktop, headless: the start-up object with its persistent services (the
/// platform stand-ins with the store dialog, the dialog host, the purchase delivery and the tasks), every
/// scene registered, the player state loaded, a manual clock and an in-memory store. Analytics go to
/// the recording SDK when <see cref="Recorded"/> is asked for, to the desktop stand-in otherwise.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marbles-shop-" + Guid.NewGuid().ToString("N"));

    public ShopWorld(DateTime? now = null, bool recorded = false, bool useSdk = true)
    {
        State = new GameState(now ?? new DateTime(2026, 3, 11, 10, 0, 0));
        Directory.CreateDirectory(folder);
        DesktopPlatform.Install(folder);
        if (recorded)
        {
            PlatformServices.Sdk = Sdk;
            PlatformServices.Attribution = Attribution;
        }

        StartupScene.PersistentServices.Add(startup => TipsControl.Create(startup.Transform));
        StartupScene.PersistentServices.Add(GameBoot.AddShopServices);
        StartupScene.Register();
        GameBoot.RegisterScenes();
        UseSdk = useSdk;
        State.LoadPlayer();
        Host = new HeadlessHost();
    }

    public GameState State { get; }

    public HeadlessHost Host { get; }

    public FakeSdk Sdk { get; } = new();

    public FakeAttribution Attribution { get; } = new();

    public bool UseSdk { get; }

    public FrameworkInit? Startup { get; private set; }

    /// <summary>The analytics events sent through the recording SDK, each as its method's arguments joined by spaces.</summary>
    public IEnumerable<string> Events => Sdk.Calls.Where(c => c.Method.StartsWith("Firebase", StringComparison.Ordinal)).Select(c => c.Method + " " + string.Join(" ", c.Args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>Boots into a scene, as start-up does once the player state is in.</summary>
    public void Open(SceneName scene)
    {
        var obj = new SceneObject(StartupScene.ObjectName);
        Startup = obj.AddComponent(new FrameworkInit
        {
            isDebug = false,
            isFirstGetTime = true,
            isUseSdk = UseSdk,
            startScene = scene,
            gameSetting = FrameworkInit.DefaultSettings,
        });
        Startup.initRemoteConfig();
        Startup.isShowGuide = false;
        foreach (Action<SceneObject> add in StartupScene.PersistentServices)
        {
            add(obj);
        }

        Host.Step(5);
    }

    /// <summary>The services alone, with no scene (a store answer that comes before any screen).</summary>
    public void BootServicesOnly()
    {
        // A start scene with nothing in it (the game has no screen of that name).
        Scenes.Register(SceneName.Market.ToString(), _ => new SceneObject("empty screen"));
        Open(SceneName.Market);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Taps the middle of a shown UI object as the player would.</summary>
    public void Tap(SceneObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, obj.Name + " is not shown");
        Rect r = obj.GetComponent<RectTransform>()!.ScreenRect;
        Host.Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    /// <summary>The shown object of that name (the first one found).</summary>
    public static SceneObject Shown(string name) =>
        SceneObject.FindAll<RectTransform>(includeInactive: false).Select(r => r.Object).FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException("Nothing named " + name + " is shown");

    /// <summary>The object of that name under a root, shown or not.</summary>
    public static SceneObject Under(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.Object).First(o => o.Name == name);

    public static TipsControl Tips => TipsControl.instance!;

    /// <summary>The rows the reward panel shows, as "id:amount".</summary>
    public static string[] RewardRows => Tips.datas.Select(d => d[0] + ":" + d[1]).ToArray();

    /// <summary>A store answer for a product, as the platform sends it.</summary>
    public static void StoreAnswer(string productId, string orderId) =>
        Messages.Send(ZVPlatform.ObjectName, nameof(ZVPlatform.onPurchaseItemComplete),
            "{\"productId\":\"" + productId + "\",\"orderId\":\"" + orderId + "\",\"receipt\":\"r\",\"signature\":\"s\"}");

    /// <summary>A fresh start of the app over the same store.</summary>
    public void Restart()
    {
        State.Restart();
        DesktopPlatform.Install(folder);
        PlatformServices.Sdk = Sdk;
        PlatformServices.Attribution = Attribution;
        StartupScene.PersistentServices.Add(startup => TipsControl.Create(startup.Transform));
        StartupScene.PersistentServices.Add(GameBoot.AddShopServices);
        StartupScene.Register();
        GameBoot.RegisterScenes();
        State.LoadPlayer();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        State.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // a temp folder left behind is harmless
        }
    }
}
