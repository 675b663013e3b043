using System.Globalization;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// The game started the way the executable starts it (the one entry point, the desktop stand-ins, the
/// start-up object and its start scene) on the headless host, over a fresh player in an in-memory store and
/// a data folder of its own. The platform's analytics land in that folder, one JSON line each.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    private readonly List<LogEntry> entries = new();

    /// <param name="options">The game's command-line options of this run (none by default).</param>
    public BootedGame(int seed = 11, GameOptions? options = null, bool debug = false)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "marbles-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        FreshGame.Start(entries, seed);
        LaunchOptions.Current = new LaunchOptions { DataDir = DataDir, Debug = debug };
        GameOptions.Current = options ?? new GameOptions();
        Host = new HeadlessHost();
        GameBoot.Install();
        Host.RunUntil(() => FrameworkInit.instance is { isFirstGetTime: true } && TipsControl.instance != null, 60, "start-up to finish");
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    /// <summary>How many log lines said exactly this.</summary>
    public int Count(string message) => entries.Count(e => e.Message == message);

    public IEnumerable<string> Errors => entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Message);

    public GameHUDControl Hud => GameHUDControl.instance!;

    public ControlOfPl Shooter => SceneObject.Find("Main Camera")!.GetComponent<ControlOfPl>()!;

    /// <summary>The lobby map, as the start menu's Start opens it.</summary>
    public void OpenLobbyMap()
    {
        LoadScene.loadNewScene(SceneName.Level.ToString());
        Host.RunUntil(() => LevelControl.instance is { IsAlive: true }, 120, "the lobby map to open");
        Host.Step(2);
    }

    /// <summary>A story level (number from 1) or an endless map, through the loading screen as the panels start it.</summary>
    public void PlayLevel(int number, bool endless = false)
    {
        GameBean.selectGameMode = endless ? 1 : 0;
        GameBean.currentLevelID = number - 1;
        GameHUDControl? before = GameHUDControl.instance;
        LoadScene.loadSceneLoadingHUD(SceneName.Game.ToString());
        WaitForLevel(before);
    }

    /// <summary>Runs until a level scene's HUD other than the one given has run its level start.</summary>
    public void WaitForLevel(GameHUDControl? before = null)
    {
        Host.RunUntil(() => GameHUDControl.instance is { IsAlive: true } hud && hud != before && Scenes.IsLoaded(SceneName.Game.ToString()), 60 * 10, "the level scene to load");
        Host.Step(2);
    }

    /// <summary>Taps the middle of a UI object as the player would.</summary>
    public void Tap(SceneObject obj)
    {
        Rect r = obj.GetComponent<RectTransform>()!.ScreenRect;
        Host.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    /// <summary>The analytics calls the platform stand-in logged, each as its name and arguments joined by spaces.</summary>
    public List<string> Analytics()
    {
        string file = Path.Combine(DataDir, DesktopPlatform.LogFolderName, "analytics.jsonl");
        if (!File.Exists(file))
        {
            return new List<string>();
        }

        return File.ReadAllLines(file)
            .Select(l => System.Text.Json.Nodes.JsonNode.Parse(l)!)
            .Select(n => string.Join(" ", new[] { (string)n["call"]! }.Concat(n["args"]!.AsArray().Select(a => a!.ToString()))))
            .ToList();
    }

    /// <summary>Opens the level-information panel of a story level (number from 1) over the lobby map.</summary>
    public LevelInforControl OpenLevelInformation(int number)
    {
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = number - 1;
        LoadScene.loadSceneAdd(SceneName.LevelInfor.ToString());
        Host.RunUntil(() => LevelInforControl.instance is { IsAlive: true }, 120, "the level-information panel to open");
        Host.Step(2);
        return LevelInforControl.instance!;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Clock.Source = new SystemClock();
        LaunchOptions.Current = new LaunchOptions();
        Log.Enabled = true;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A log file still open on a slow machine; the temporary folder is cleaned by the system.
        }
    }

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
