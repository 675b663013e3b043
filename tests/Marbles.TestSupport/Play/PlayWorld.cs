using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.TestSupport;

/// <summary>
/// A whole level opened headless as the game opens it: the tables and a fresh player loaded, the level scene
/// built from its template and row, a manual clock, an in-memory store and a seeded random source.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    private readonly List<LogEntry> entries = new();

    // progress: the levels the player has cleared; by default those before a story level, as for a player who
    // reached it, so the bonuses and props that unlock with progress are live. before: runs once the fresh
    // player is made, before the level is built; beforeLoad: just before the level scene is built (remote
    // switches, stored keys).
    public PlayWorld(int levelNumber, int seed = 11, bool endless = false, int? progress = null, Action? before = null, Action? beforeLoad = null)
    {
        FreshGame.Start(entries, seed);
        int cleared = progress ?? (endless ? 0 : levelNumber - 1);
        for (int i = 0; i < cleared && i < GameBean.levelBeanList.Count; i++)
        {
            GameBean.levelBeanList[i].levelStar = 1;
        }

        before?.Invoke();

        Host = new HeadlessHost();
        GameSceneBuilder.Register();
        beforeLoad?.Invoke();
        GameBean.selectGameMode = endless ? 1 : 0;
        GameBean.currentLevelID = levelNumber - 1;
        Scenes.Load(GameSceneBuilder.SceneNameGame);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ControlOfPl Shooter => SceneObject.Find("Main Camera")!.GetComponent<ControlOfPl>()!;

    public GameHUDControl Hud => GameHUDControl.instance!;

    public IEnumerable<string> Errors => entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Message);

    public bool Won => Hud.p_win != null && Hud.p_win.ActiveSelf;

    public bool Lost => Hud.p_lose != null && Hud.p_lose.ActiveSelf;

    public void Dispose()
    {
        GameStatics.ResetAll();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Clock.Source = new SystemClock();
        Log.Enabled = true;
    }
}
