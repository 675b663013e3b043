using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

/// <summary>
/// A blank game world for the platform tests: the start-up fixture's reset (manual clock, in-memory
/// store, quiet log) plus the platform's own class-level state, fake services and a temporary folder.
/// </summary>
internal sealed class PlatformWorld : IDisposable
{
    private readonly GameState state;

    public PlatformWorld(DateTime? now = null)
    {
        state = new GameState(now ?? new DateTime(2026, 3, 11, 10, 0, 0));
        Folder = Path.Combine(Path.GetTempPath(), "marbles-platform-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        PlatformServices.Sdk = Sdk;
        PlatformServices.Ads = Ads;
        PlatformServices.Attribution = Attribution;
        PlatformServices.AnalyticsErrors = Errors;
        PlatformServices.Notifications = Notifications;
        ZVPlatformHooks.CountWatchedVideo = () => VideoTasks++;
        ZVPlatformHooks.ShowNoAdsTips = () => Toasts.Add("key_noads");
        ZVPlatformHooks.ShowTipsKey = key => Toasts.Add(key);
        ZVPlatformHooks.CloseCloudDialog = () => CloudDialogClosed++;
        Host = new HeadlessHost();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public FakeSdk Sdk { get; } = new();

    public FakeAds Ads { get; } = new();

    public FakeAttribution Attribution { get; } = new();

    public FakeErrors Errors { get; } = new();

    public FakeNotifications Notifications { get; } = new();

    public List<string> Toasts { get; } = new();

    public int VideoTasks { get; set; }

    public int CloudDialogClosed { get; set; }

    public MemoryStore Store => state.Store;

    public ManualClock Clock => state.Clock;

    public IReadOnlyList<LogEntry> Entries => state.Entries;

    public IEnumerable<string> Warnings => state.Warnings;

    /// <summary>A start-up object's switches, without running start-up.</summary>
    public FrameworkInit Switches(bool useSdk = true, bool google = false, bool debug = false)
    {
        var fi = new FrameworkInit { isUseSdk = useSdk, isGoogleVersion = google, isDebug = debug };
        FrameworkInit.instance = fi;
        return fi;
    }

    /// <summary>The bridge object, as the scene would hold it.</summary>
    public ZVPlatform Bridge() => new SceneObject(ZVPlatform.ObjectName).AddComponent<ZVPlatform>();

    /// <summary>The tables and the player state, loaded as start-up loads them.</summary>
    public void LoadPlayer() => state.LoadPlayer();

    /// <summary>A fresh start of the app over the same store.</summary>
    public void Restart()
    {
        state.Restart();
        PlatformServices.Sdk = Sdk;
        PlatformServices.Ads = Ads;
        PlatformServices.Attribution = Attribution;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        state.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // a temp folder left behind is harmless
        }
    }
}
