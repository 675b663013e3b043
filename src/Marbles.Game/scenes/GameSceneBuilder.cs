using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level scene "Game". A level is created in this order: its template (tracks, holes, zones, shooter base),
/// then the HUD's creation step, then the shooter's set-up from the level's row, then the chains' own creation
/// step, so that the pre-game prop that removes a colour trims the colours the set-up gave each chain.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneNameGame = nameof(SceneName.Game);

    /// <summary>Half the view height until the shooter's camera-size rule sets it (the same value in the 16:9 view).</summary>
    public const float CameraSize = LevelTemplateCheck.CameraSize;

    /// <summary>Registers the scene and the templates its HUD names.</summary>
    public static void Register() => Scenes.Register(SceneNameGame, Build);

    public static void Build(Scene scene)
    {
        GameLayers.Define();
        GameSceneBuilderTemplates.Register();
        InstallLevelHooks();

        LevelData? row = GameData.instance.getPlayLevelData();

        var camera = new SceneObject("Main Camera");
        Camera cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.Background = Color.FromHex("#1E3A2C");

        new SceneObject("Will Create");
        SoundCenter.Create();

        // 1. The template.
        LevelTemplateBuild? level = new SceneObject("GameLevelControl").AddComponent<GameLevelControl>().Level;
        if (level != null)
        {
            camera.Transform.Position = new Vector3(level.Template.cameraPosition, 0f);
            ShooterBase(level);
        }

        var background = new SceneObject("Background");
        SpriteRenderer bg = background.AddComponent<SpriteRenderer>();
        bg.Sprite = GameSceneBuilderArt.Background(level?.Template.theme ?? "");
        bg.SortingOrder = -100;
        background.Transform.Position = camera.Transform.Position;
        if (level != null)
        {
            GameSceneBuilderRocks.Lay(level, camera.Transform.Position);
        }

        // The chain managers exist before the shooter sets them up; their own creation step waits until after.
        var lines = new List<MainStart>();
        if (level != null)
        {
            foreach (CurveCreator track in level.Tracks)
            {
                if (track.Object.ActiveSelf && track.SetOfPoints.Count >= 2)
                {
                    lines.Add(Line(lines.Count, track, track.SetOfPoints[^1]));
                }
            }
        }

        // 2. The HUD's creation step.
        GameSceneBuilderHud.Build(level?.ScoreBubblePoints?.Transform, level?.Template.theme ?? "");

        // 3. The shooter's set-up from the level's row.
        BonuseCenter bonus = camera.AddComponent<BonuseCenter>();
        ControlOfPl shooter = camera.AddComponent<ControlOfPl>();
        bonus.currentCop = shooter;
        camera.AddComponent<CameraShakeEffect>();

        // The aiming line rides on the shooter's turning part once the shooter has built it.
        LineSightControl.Create();
        if (row != null)
        {
            LevelSetup.Apply(shooter, bonus, row, lines.ToArray());
        }
        else
        {
            Log.Error("No level row for level " + GameBean.currentLevelID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; its chains stay still");
            shooter.SetOfLines = lines.ToArray();
        }

        // The store overlay of the level (buy props, revive packs, the starter pack).
        MarketScene.Build();

        // 4. The chains' creation step.
        foreach (MainStart line in lines)
        {
            line.Object.SetActive(row != null);
        }
    }

    /// <summary>The zones' behaviour and the stand-in pictures of the template builder.</summary>
    internal static void InstallLevelHooks()
    {
        Dictionary<LevelZoneKind, Action<SceneObject, LevelTemplateZone, LevelTemplateBuild>> zones = LevelTemplateBuilder.ZoneComponents;
        zones[LevelZoneKind.BallReadyUpBridge] = static (obj, _, _) => obj.AddComponent<BallReadyUpBridge>();
        zones[LevelZoneKind.BallReadyDownBridge] = static (obj, _, _) => obj.AddComponent<BallReadyDownBridge>();
        zones[LevelZoneKind.Bridge] = static (obj, _, _) => obj.AddComponent<BridgeControl>();
        zones[LevelZoneKind.Cover] = static (obj, zone, _) => obj.AddComponent<HideCollision>().DestroyThen_In = zone.destroyThenIn;
        zones[LevelZoneKind.Crossing] = static (obj, zone, build) =>
        {
            HideCollision crossing = obj.AddComponent<HideCollision>();
            crossing.AboveLine = build.Track(zone.aboveTrack);
            crossing.UnderLine = build.Track(zone.underTrack);
        };
        zones[LevelZoneKind.End] = static (obj, _, _) => obj.AddComponent<EndControl>();
        GameSceneBuilderBoss.Register();
        LevelTemplateBuilder.RoadTextures ??= static name =>
            name.StartsWith("bridge_", StringComparison.Ordinal) ? GameSceneBuilderArt.BridgeDeck(name) : GameSceneBuilderArt.Road(name);
        LevelTemplateBuilder.Sprites ??= static name =>
            name.StartsWith("hole_", StringComparison.Ordinal) ? GameSceneBuilderArt.Hole(0, name)
            : name.StartsWith("tunnel_", StringComparison.Ordinal) ? GameSceneBuilderArt.Tunnel(name)
            : null;
    }

    /// <summary>The shooter's base where the template puts it; the shooter's own code dresses it.</summary>
    private static void ShooterBase(LevelTemplateBuild level)
    {
        var shooterBase = new SceneObject("Player_base", level.Root.Transform);
        shooterBase.Transform.Position = new Vector3(level.Shooter.position, 0f);
        SpriteRenderer pedestal = shooterBase.AddComponent<SpriteRenderer>();
        pedestal.Sprite = GameSceneBuilderArt.ShooterBase();
        pedestal.SortingOrder = 49;
        var skin = new SceneObject("Player", shooterBase.Transform);
        skin.Transform.LocalRotation = level.Shooter.rotation;
        SpriteRenderer sr = skin.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSceneBuilderArt.ShooterSkin(0);
        sr.SortingOrder = 50;
        if (level.Shooter.slideHalfWidth > 0f)
        {
            SlideRail(level);
        }
    }

    /// <summary>The rail the sliding shooter runs along: a steel groove across its range, under the pedestal.</summary>
    private static void SlideRail(LevelTemplateBuild level)
    {
        var rail = new SceneObject("Slide rail", level.Root.Transform);
        rail.Transform.Position = new Vector3(0f, level.Shooter.position.Y, 0f);
        float reach = level.Shooter.slideHalfWidth + RailOverhang;
        Vector2[] line = { new(-reach, 0f), new(reach, 0f) };
        (float Width, Color Colour, int Order)[] layers =
        {
            (0.62f, new Color(0.1f, 0.08f, 0.14f, 0.35f), 44),
            (0.46f, Color.FromHex("#4A5160"), 45),
            (0.3f, Color.FromHex("#8E97A8"), 46),
            (0.1f, Color.FromHex("#2C313C"), 47),
        };
        foreach ((float width, Color colour, int order) in layers)
        {
            var layer = new SceneObject("rail", rail.Transform);
            layer.Transform.LocalPosition = order == 44 ? new Vector3(0.04f, -0.07f, 0f) : Vector3.Zero;
            StripMesh strip = layer.AddComponent<StripMesh>();
            strip.Width = width;
            strip.Color = colour;
            strip.SortingOrder = order;
            strip.SetPoints(line);
        }
    }

    /// <summary>How far the rail runs past the ends of the sliding range (the pedestal's half width).</summary>
    private const float RailOverhang = 0.7f;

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
        gsr.Color = new Color(1f, 0.25f, 0.15f, 0.8f);
        gsr.SortingOrder = 6;
        glow.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        glow.SetActive(false);
        line.LoseGlow = glow;
        return line;
    }
}
