using System.Globalization;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

/// <summary>The test collection whose cases share the game's class-level state, so they never overlap.</summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

/// <summary>
/// Puts the engine and the game's class-level state back to a blank start, with a manual clock, an
/// in-memory store, the switched-off platform and English as the system language.
/// </summary>
internal sealed class GameState : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public GameState(DateTime? now = null)
    {
        Store = new MemoryStore();
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 10, 12, 0, 0));
        ResetWorld();
        Log.Hook += e => entries.Add(e);
    }

    public MemoryStore Store { get; }

    public ManualClock Clock { get; }

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => entries.Where(e => e.Kind >= LogKind.Warning).Select(e => e.Message);

    public int Count(string message) => entries.Count(e => e.Message == message);

    public string Country { get; set; } = "CN";

    /// <summary>Loads the tables and the player state the way start-up does, without the start-up object.</summary>
    public void LoadPlayer()
    {
        _ = new GameData();
        _ = new GameBean();
    }

    /// <summary>A start-up object without running start-up: its remote table holds the defaults, nothing else has run.</summary>
    public FrameworkInit StartupObject()
    {
        var fi = new SceneObject(StartupScene.ObjectName).AddComponent(new FrameworkInit { isDebug = false });
        fi.initRemoteConfig();
        return fi;
    }

    /// <summary>A fresh start of the app over what the last run saved: new statics, the same store.</summary>
    public void Restart()
    {
        Prefs.Save();
        ResetWorld();
    }

    /// <summary>Registers the first scene and a plain start scene, loads the first scene and runs one frame.</summary>
    public HeadlessHost Boot(IHostActivity? host = null, Action<Scene>? lobby = null)
    {
        FrameworkInit.hostActivity = host;
        Scenes.Register(SceneName.Lobby.ToString(), lobby ?? Root("Lobby root"));
        Scenes.Register(SceneName.Level.ToString(), Root("Level root"));
        Scenes.Register(SceneName.Game.ToString(), Root("Game root"));
        StartupScene.Boot();
        var hostLoop = new HeadlessHost();
        hostLoop.Step();
        return hostLoop;
    }

    private static Action<Scene> Root(string name) => _ => new SceneObject(name).Tag = "Untagged";

    private void ResetWorld()
    {
        Assets.ClearOverrides();
        Log.Enabled = false;
        Prefs.Store = Store;
        Engine.Clock.Source = Clock;
        GameRandom.Seed(1);
        Screen.Width = 1280;
        Screen.Height = 720;
        GameStatics.ResetAll();
        FrameworkInit.CountryCodeSource = () => Country;
        GameBean.SystemCulture = () => CultureInfo.GetCultureInfo("en-GB");
        MyTools.NetworkCheck = () => true;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Engine.Clock.Source = new SystemClock();
        Log.Enabled = true;
    }
}
