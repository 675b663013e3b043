using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>
/// A headless world for chain tests: a manual clock, an in-memory store, a seeded random source, the level
/// scene's templates, a HUD, a shooter and one track (straight along x or a half circle), with helpers to lay
/// balls on it at chosen places.
/// </summary>
internal sealed class ChainWorld : IDisposable
{
    public const float Interval = 0.2f;

    private readonly List<LogEntry> entries = new();

    public ChainWorld(int points = 200, bool curved = false, float interval = Interval, int seed = 7)
    {
        Assets.ClearOverrides();
        Log.ClearHooks();
        Log.Enabled = false;
        Log.Hook += e => entries.Add(e);
        Prefs.Store = new MemoryStore();
        Clock.Source = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0));
        GameRandom.Seed(seed);
        GameStatics.ResetAll(); // the shipped tables too, not what another test put in their place
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = 0;
        Host = new HeadlessHost();
        GameLayers.Define();
        GameSceneBuilderTemplates.Register();

        new SceneObject("Will Create");
        Track = MakeTrack("Track", points, curved, interval, Vector2.Zero);

        var camera = new SceneObject("Main Camera");
        Shooter = camera.AddComponent<ControlOfPl>();
        Bonus = camera.AddComponent<BonuseCenter>();
        Bonus.currentCop = Shooter;

        var hudObj = new SceneObject("GameHUD");
        hudObj.SetActive(false);
        Hud = hudObj.AddComponent<GameHUDControl>();
        Hud.ballSpritesData = GameSceneBuilderArt.BallSprites();
        for (int i = 0; i < 3; i++)
        {
            Hud.spx_iceBall.Add(GameSceneBuilderArt.Ice(i + 1));
            Hud.spx_cirrusBall.Add(GameSceneBuilderArt.Vine(i + 1));
        }

        hudObj.SetActive(true);
        Hud.Enabled = false; // the level start is tested on its own; chain tests need only the registry
    }

    public HeadlessHost Host { get; }

    public CurveCreator Track { get; }

    public ControlOfPl Shooter { get; }

    public BonuseCenter Bonus { get; }

    public GameHUDControl Hud { get; }

    public IEnumerable<string> Errors => entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Message);

    /// <summary>A track of stored points <paramref name="interval"/> apart: straight along +x, or a half circle.</summary>
    public static CurveCreator MakeTrack(string name, int points, bool curved, float interval, Vector2 origin)
    {
        var obj = new SceneObject(name);
        CurveCreator track = obj.AddComponent<CurveCreator>();
        track.interval = interval;
        float radius = points * interval / MathF.PI;
        for (int i = 0; i < points; i++)
        {
            if (curved)
            {
                float a = MathF.PI * i / (points - 1);
                track.SetOfPoints.Add(new Vector3(origin.X - (radius * MathF.Cos(a)), origin.Y + (radius * MathF.Sin(a)), 0f));
            }
            else
            {
                track.SetOfPoints.Add(new Vector3(origin.X + (i * interval), origin.Y, 0f));
            }
        }

        return track;
    }

    /// <summary>
    /// A chain on the track with balls at the given track positions (points, head first), not started: the
    /// spacing values are those its first run would set. Its component is switched off so no frame starts it.
    /// </summary>
    public MainStart Chain(params float[] positions) => ChainOn(Track, positions);

    public MainStart ChainOn(CurveCreator track, params float[] positions)
    {
        var obj = new SceneObject("Line");
        MainStart line = obj.AddComponent<MainStart>();
        line.Enabled = false;
        line.interval = track.interval;
        line.ConvertTo = TrackMath.ConvertTo(track.interval);
        line.GetOnce = Shooter;
        line.currBc = Bonus;
        line.TimeBall = new SceneObject("TimeBall", obj.Transform).AddComponent<BallControl>();
        line.TimeBall.ccObject = track;
        line.BaseBallControl = line.TimeBall;
        track.SendTo = line;
        Shooter.SetOfLines = Shooter.SetOfLines.Append(line).ToArray();
        for (int i = 0; i < positions.Length; i++)
        {
            line.GeneratedBalls.Add(Ball(line, track, positions[i], 0));
        }

        return line;
    }

    /// <summary>A chain ball of a colour at a track position (in points), placed where it stands.</summary>
    public static BallControl Ball(MainStart line, CurveCreator track, float position, int colour, string template = HudTemplates.BaseBall)
    {
        SceneObject obj = Templates.Instantiate(template)!;
        BallControl ball = obj.GetComponent<BallControl>()!;
        obj.Name = BallNames.Ball;
        ball.ccObject = track;
        ball.msScript = line;
        ball.colorIndex = colour;
        ball.c = (int)MathF.Floor(position);
        ball.t = position - ball.c;
        obj.Transform.Position = track.PositionAt(ball.c, ball.t);
        return ball;
    }

    /// <summary>Track positions of a chain's balls in points, head first.</summary>
    public static float[] Positions(MainStart line) => line.GeneratedBalls.Select(b => b.c + b.t).ToArray();

    /// <summary>A line set up the way the shooter's set-up does, ready to start on the next frame.</summary>
    public MainStart SetUpLine(LevelData row, CurveCreator? track = null)
    {
        track ??= Track;
        var obj = new SceneObject("MainStart");
        obj.SetActive(false);
        MainStart line = obj.AddComponent<MainStart>();
        var reference = new SceneObject("TimeBall", obj.Transform);
        reference.SetActive(false);
        BallControl timeBall = reference.AddComponent<BallControl>();
        timeBall.ccObject = track;
        timeBall.msScript = line;
        line.TimeBall = timeBall;
        MainStart[] lines = Shooter.SetOfLines.Append(line).ToArray();
        LevelSetup.Apply(Shooter, Bonus, row, lines);
        obj.SetActive(true);
        return line;
    }

    /// <summary>A plain level row: one colour list, no special balls, gentle speeds.</summary>
    public static LevelData Row(int balls = 20, params int[] colours) => new()
    {
        levelId = 1,
        levelColorList1 = colours.Length > 0 ? colours : new[] { 0, 1, 2, 3 },
        levelColorList2 = colours.Length > 0 ? colours : new[] { 0, 1, 2, 3 },
        ballNum = balls,
        slowdownProgressPer = 0.9f,
        continueSameBallPer = new[] { 40, 30, 20, 10 },
        BaseSpeed = 0.1f,
        EndSpeed = 0.05f,
        StartBalls = 10,
        starProgressPer = 0.2f,
        fastPushStartPer = 0.15f,
        fastPushEndPer = 0.4f,
        fastPushSpeed = 0.2f,
        delayOtherBall = -1,
        star1 = 100,
        star2 = 200,
        star3 = 300,
    };

    /// <summary>Runs frames until the line's spawning and movement passes run.</summary>
    public void RunUntilPassesStart(MainStart line, int maxFrames = 2000) =>
        Host.RunUntil(() => line.IsSequenceRunning("OnlineSend"), maxFrames, "the chain's passes to start");

    public void Dispose()
    {
        GameStatics.ResetAll();
        Assets.ClearOverrides();
        Log.ClearHooks();
        Log.Enabled = true;
        Clock.Source = new SystemClock();
    }
}
