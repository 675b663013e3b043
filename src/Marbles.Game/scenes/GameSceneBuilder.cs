using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>
/// The level scene "Game". A level is created in this order: its template (tracks, holes, zones, shooter base),
/// then the HUD's creation step, then the shooter's set-up from the level's row, then the chains' own creation
/// step, so that the pre-game prop that removes a colour trims the colours the set-up gave each chain.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneNameGame = nameof(SceneName.Game);

    /// <summary>The view is 6.8 world units high.</summary>
    public const float CameraSize = 3.4f;

    /// <summary>Registers the scene and the templates its HUD names.</summary>
    public static void Register() => Scenes.Register(SceneNameGame, Build);

    /// <summary>
    /// The level the command line asks for: <c>--level N</c> plays the story template "Level N" (N 0 is the
    /// tutorial), <c>--endless N</c> the endless map N. Nothing changes without either.
    /// </summary>
    public static void ApplyLaunchLevel(LaunchOptions options)
    {
        if (options.Endless is int endless)
        {
            GameBean.selectGameMode = 1;
            GameBean.currentLevelID = endless - 1;
        }
        else if (options.Level is int level)
        {
            GameBean.selectGameMode = 0;
            GameBean.currentLevelID = level - 1;
        }
    }

    public static void Build(Scene scene)
    {
        GameLayers.Define();
        GameSceneBuilderTemplates.Register();

        LevelData? row = GameData.instance.getPlayLevelData();
        string path = LevelTemplate.PathFor(GameBean.currentLevelID, GameBean.selectGameMode);
        LevelTemplate? template = LevelTemplate.Load(path);

        var camera = new SceneObject("Main Camera");
        Camera cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.Background = Color.FromHex("#1E3A2C");
        if (template != null)
        {
            camera.Transform.Position = new Vector3(template.cameraPosition, 0f);
        }

        var background = new SceneObject("Background");
        SpriteRenderer bg = background.AddComponent<SpriteRenderer>();
        bg.Sprite = GameSceneBuilderArt.Background(template?.theme ?? "");
        bg.SortingOrder = -100;
        background.Transform.Position = camera.Transform.Position;

        new SceneObject("Will Create");
        SoundCenter.Create();

        // 1. The template.
        GameSceneBuilderLevel.Built level = GameSceneBuilderLevel.Build(template);

        // The chain managers exist before the shooter sets them up; their own creation step waits until after.
        var lines = new List<MainStart>();
        for (int i = 0; i < level.Tracks.Count; i++)
        {
            lines.Add(Line(i, level.Tracks[i], level.HolePositions[i]));
        }

        // 2. The HUD's creation step.
        GameSceneBuilderHud.Build(level);

        // 3. The shooter's set-up from the level's row.
        ControlOfPl shooter = camera.AddComponent<ControlOfPl>();
        BonuseCenter bonus = camera.AddComponent<BonuseCenter>();
        bonus.currentCop = shooter;
        if (row != null)
        {
            LevelSetup.Apply(shooter, bonus, row, lines.ToArray());
        }
        else
        {
            Log.Error("No level row for level " + GameBean.currentLevelID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; its chains stay still");
            shooter.SetOfLines = lines.ToArray();
        }

        // 4. The chains' creation step.
        foreach (MainStart line in lines)
        {
            line.Object.SetActive(row != null);
        }
    }

    /// <summary>A chain manager for a track, with its reference ball and the warning glow at its hole; inactive until set up.</summary>
    private static MainStart Line(int index, CurveCreator track, Vector3 hole)
    {
        string name = index == 0 ? "MainStart" : "MainStart (" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        var obj = new SceneObject(name);
        obj.SetActive(false);
        MainStart line = obj.AddComponent<MainStart>();

        var reference = new SceneObject("TimeBall", obj.Transform);
        reference.SetActive(false);
        BallControl timeBall = reference.AddComponent<BallControl>();
        timeBall.ccObject = track;
        timeBall.msScript = line;
        line.TimeBall = timeBall;

        var glow = new SceneObject("LoseGlow", obj.Transform);
        glow.Transform.Position = hole;
        SpriteRenderer gsr = glow.AddComponent<SpriteRenderer>();
        gsr.Sprite = GameSceneBuilderArt.Glow();
        gsr.Additive = true;
        gsr.SortingOrder = 4;
        glow.SetActive(false);
        line.LoseGlow = glow;
        return line;
    }
}
