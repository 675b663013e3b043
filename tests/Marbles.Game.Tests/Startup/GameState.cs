using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

/// <summary>The test collection whose cases share the game's class-level state, so they never overlap.</summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

/// <summary>Puts the engine and the game's class-level state back to a blank start, with a manual clock and an in-memory store.</summary>
internal sealed class GameState : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public GameState(DateTime? now = null)
    {
        GameLoop.Reset();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Log.Enabled = false;
        Store = new MemoryStore();
        Prefs.Store = Store;
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 10, 12, 0, 0));
        Engine.Clock.Source = Clock;
        GameRandom.Seed(1);
        Screen.Width = 1280;
        Screen.Height = 720;
        GameData.ResetStatics();
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = 0;
        FrameworkInit.level_test_data = 0;
        Log.Hook += e => entries.Add(e);
    }

    public MemoryStore Store { get; private set; }

    public ManualClock Clock { get; }

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Message);

    /// <summary>A fresh start of the app over what the last run saved: new statics, the same store.</summary>
    public void Restart()
    {
        Prefs.Save();
        GameLoop.Reset();
        GameData.ResetStatics();
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = 0;
        FrameworkInit.level_test_data = 0;
        Prefs.Store = Store;
    }

    public void Dispose()
    {
        GameLoop.Reset();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Engine.Clock.Source = new SystemClock();
        Log.Enabled = true;
    }
}
