using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;
using Marbles.Game.Tests.Chain;

namespace Marbles.Game.Tests.Shooter;

/// <summary>
/// A headless world for the shooter, the shot and the matching: the tables and a fresh player, a HUD with its
/// registry (its level start left out), the shooter built at (0, −2.2) facing up under a camera 6.8 units high,
/// and one chain on a straight track along y = 1.5 from x = −6 whose balls the test lays down. The chain is
/// set up but stands still (its passes never start) unless a test moves it; the shooter plays as in a level.
/// </summary>
internal sealed class ShooterWorld : IDisposable
{
    public const float Interval = 0.2f;
    public const float Spacing = 3.6f;
    public static readonly Vector2 ShooterAt = new(0f, -2.2f);

    private readonly List<LogEntry> entries = new();

    public ShooterWorld(int points = 200, int seed = 5, bool sliding = false, Action? before = null, bool? secondTrack = null)
    {
        FreshGame.Start(entries, seed);
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = 0;
        before?.Invoke();
        Host = new HeadlessHost();
        GameLayers.Define();
        GameSceneBuilderTemplates.Register();
        ThrowBallTemplates.Register();

        new SceneObject("Will Create");
        Canvas canvas = UI.Canvas("GameHUD", 10);
        canvas.Object.SetActive(false);
        Hud = canvas.Object.AddComponent<GameHUDControl>();
        Hud.graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();
        Hud.ballSpritesData = GameSceneBuilderArt.BallSprites();
        canvas.Object.SetActive(true);
        Hud.Enabled = false; // the level start has its own tests; these need the registry and the panels

        Track = ChainWorld.MakeTrack("Track", points, false, Interval, new Vector2(-6f, 1.5f));
        Line = NewLine("MainStart", Track);

        var camera = new SceneObject("Main Camera");
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = 3.4f;
        Bonus = camera.AddComponent<BonuseCenter>();
        GameHUDControl.gameMode = sliding ? 1 : 0;
        Rig = ShooterRig.Build(new LevelTemplateShooter { position = ShooterAt, rotation = 90f }, Vector2.Zero);
        MainStart[] lines = { Line };
        if (secondTrack is bool active)
        {
            Track2 = ChainWorld.MakeTrack("Track 2", points, false, Interval, new Vector2(-6f, 0.3f));
            Line2 = NewLine("MainStart (1)", Track2);
            Track2.Object.SetActive(active);
            lines = new[] { Line, Line2 };
        }

        Shooter = Rig.Attach(camera, lines, Track2?.Object);
        Bonus.currentCop = Shooter;
        Hud.currentBonuseCenter = Bonus;
        GameHUDControl.gameMode = sliding ? 1 : GameHUDControl.gameMode;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameHUDControl Hud { get; }

    public CurveCreator Track { get; }

    public MainStart Line { get; }

    /// <summary>The second track and its chain, when the world was made with one.</summary>
    public CurveCreator? Track2 { get; }

    public MainStart? Line2 { get; }

    public Camera Camera { get; }

    public BonuseCenter Bonus { get; }

    public ShooterRig Rig { get; }

    public ControlOfPl Shooter { get; }

    public IEnumerable<string> Errors => entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Message);

    /// <summary>A chain that is set up but never starts its passes (its first run stops at once).</summary>
    public MainStart NewLine(string name, CurveCreator track)
    {
        var obj = new SceneObject(name);
        MainStart line = obj.AddComponent(new MainStart { Active = false });
        line.interval = track.interval;
        line.ConvertTo = TrackMath.ConvertTo(track.interval);
        line.TimeBall = new SceneObject("TimeBall", obj.Transform).AddComponent<BallControl>();
        line.TimeBall.ccObject = track;
        line.TimeBall.Object.SetActive(false);
        line.BaseBallControl = line.TimeBall;
        track.SendTo = line;
        return line;
    }

    /// <summary>Lays balls of the given colours on the chain, head first, packed one spacing apart from the head's point.</summary>
    public List<BallControl> Lay(float headPoint, params int[] colours) => LayOn(Line, headPoint, colours);

    public List<BallControl> LayOn(MainStart line, float headPoint, params int[] colours)
    {
        CurveCreator track = line.TimeBall!.ccObject!;
        for (int i = 0; i < colours.Length; i++)
        {
            BallControl b = ChainWorld.Ball(line, track, headPoint - (i * Spacing), colours[i]);
            b.SortingOrder = 300 + line.GeneratedBalls.Count;
            line.GeneratedBalls.Add(b);
        }

        return line.GeneratedBalls;
    }

    /// <summary>Puts a chain ball at a track position (points) at the end of the list.</summary>
    public BallControl Add(float point, int colour, string template = HudTemplates.BaseBall)
    {
        BallControl b = ChainWorld.Ball(Line, Track, point, colour, template);
        Line.GeneratedBalls.Add(b);
        return b;
    }

    public static int[] Colours(MainStart line) => line.GeneratedBalls.Select(b => b.colorIndex).ToArray();

    /// <summary>Screen point of a world point under the world's camera.</summary>
    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(new Vector3(world, 0f));

    /// <summary>The world position of a track position (points).</summary>
    public Vector2 At(float point)
    {
        int c = (int)MathF.Floor(point);
        return Track.PositionAt(c, point - c).Xy();
    }

    /// <summary>Opens the shooter's gate (as the end of the opening rush does).</summary>
    public void Ready()
    {
        Shooter.CanThrow = Vector3.Zero;
        Shooter.Player_off = 0;
    }

    /// <summary>Presses at a world point for one frame and releases in the next.</summary>
    public void Tap(Vector2 world)
    {
        Host.PointerDown(Screen(world));
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Fires the loaded ball at a world point and runs until the shot has joined a chain or gone.</summary>
    public ThrowBall Fire(Vector2 at, int maxFrames = 300)
    {
        Ready();
        SceneObject loaded = Shooter.currentMoveBall!;
        ThrowBall shot = loaded.GetComponent<ThrowBall>()!;
        Tap(at);
        Host.RunUntil(() => !shot.IsAlive, maxFrames, "the shot to land");
        return shot;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Log.Enabled = true;
        Clock.Source = new SystemClock();
    }
}
