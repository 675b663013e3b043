using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.TestSupport;

/// <summary>
/// The state a headless level test starts from: an empty loop, the shipped assets and tables, a fresh player
/// in an in-memory store, a manual clock, a seeded random source, a 1280 x 720 screen and no statics left
/// behind by another test. Log lines are collected instead of printed.
/// </summary>
internal static class FreshGame
{
    public static void Start(List<LogEntry> log, int seed)
    {
        Assets.ClearOverrides();
        Log.ClearHooks();
        Log.Enabled = false;
        Log.Hook += e => log.Add(e);
        Prefs.Store = new MemoryStore();
        Clock.Source = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0));
        GameRandom.Seed(seed);
        Engine.Screen.Width = 1280;
        Engine.Screen.Height = 720;
        GameStatics.ResetAll();
        _ = new GameData();
        _ = new GameBean();
    }
}
