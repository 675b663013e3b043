using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The shooter's scene objects, built from a level template's shooter placement: the base at the shooter's
/// position, the turning part with the skins and the ball holders, the shooter's touch circle, the base spots
/// and the shot area (see <see cref="ControlOfPl"/> for the hierarchy). The level scene builds one, then adds
/// the shooter to "Main Camera" with <see cref="Attach"/> (after the HUD and the bonus centre).
/// </summary>
public sealed class ShooterRig
{
    /// <summary>"Player_base" is turned this far from "Player", so its local +y (and a waiting ball's) is the aim.</summary>
    public const float SkinHolderAngle = -90f;

    /// <summary>The skins are drawn facing +x; this turns them back to face the aim inside "Player_base".</summary>
    public const float SkinAngle = 90f;

    /// <summary>
    /// Size of the turning part: the skins are drawn 2.56 units across at scale 1 with the ball holders on their
    /// cups; at this scale the shooter keeps inside the clearance the level templates leave round it.
    /// </summary>
    public const float Scale = 0.9f;

    /// <summary>Radius of the shooter's touch circle and of a base spot, in world units.</summary>
    public const float TouchRadius = 0.85f;

    public const int ShooterOrder = 1000;

    /// <summary>Layers of the shooter's touch circle, the base spots and the shot area; shot balls have their own.</summary>
    public const int PlayerInputLayer = 11;

    public const int PlayerBaseLayer = 12;
    public const int ShotInputLayer = 10;

    /// <summary>Size of the shot area: the whole play field and well beyond.</summary>
    public static readonly Vector2 ShotAreaSize = new(40f, 30f);

    public SceneObject Base { get; private set; } = null!;

    public Transform Player { get; private set; } = null!;

    public Transform SkinHolder { get; private set; } = null!;

    public Transform LoadedHolder { get; private set; } = null!;

    public Transform NextHolder { get; private set; } = null!;

    public SceneObject ShotArea { get; private set; } = null!;

    public List<SceneObject> BaseSpots { get; } = new();

    /// <summary>Names the shooter's layers and keeps them out of every contact (they are only for the pointer).</summary>
    public static void DefineLayers()
    {
        Layers.SetName(ShotInputLayer, "ShotInput");
        Layers.SetName(PlayerInputLayer, "PlayerInput");
        Layers.SetName(PlayerBaseLayer, "PlayerBase");
        ThrowBallTemplates.DefineLayer();
        for (int other = 0; other < Layers.Count; other++)
        {
            Physics.SetLayerCollision(ShotInputLayer, other, false);
            Physics.SetLayerCollision(PlayerInputLayer, other, false);
            Physics.SetLayerCollision(PlayerBaseLayer, other, false);
        }
    }

    /// <summary>Builds the shooter at its placement, centred on the view for the shot area.</summary>
    public static ShooterRig Build(LevelTemplateShooter placement, Vector2 viewCentre, int activeSkin = 0, int skinCount = 3)
    {
        DefineLayers();
        var rig = new ShooterRig();
        var shooterBase = new SceneObject("Shooter Base");
        shooterBase.Transform.Position = new Vector3(placement.position, 0f);
        rig.Base = shooterBase;

        var pedestal = new SceneObject("pedestal", shooterBase.Transform);
        pedestal.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        SpriteRenderer ps = pedestal.AddComponent<SpriteRenderer>();
        ps.Sprite = GameArt.Get(SpriteNames.ShooterBase);
        ps.SortingOrder = ShooterOrder - 1;

        var touch = new SceneObject("Shooter Touch", shooterBase.Transform) { Layer = PlayerInputLayer };
        touch.AddComponent<CircleCollider>().Radius = TouchRadius;

        var player = new SceneObject("Player", shooterBase.Transform);
        player.Transform.LocalRotation = placement.rotation;
        player.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        rig.Player = player.Transform;

        var skins = new SceneObject("Player_base", player.Transform);
        skins.Transform.LocalRotation = SkinHolderAngle;
        rig.SkinHolder = skins.Transform;
        for (int i = 0; i < skinCount; i++)
        {
            var skin = new SceneObject("skin " + i.ToString(CultureInfo.InvariantCulture), skins.Transform);
            skin.Transform.LocalRotation = SkinAngle;
            SpriteRenderer sr = skin.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get(SpriteNames.ShooterSkin(i));
            sr.SortingOrder = ShooterOrder;
            skin.SetActive(i == Math.Clamp(activeSkin, 0, skinCount - 1));
        }

        var flash = new SceneObject(ShooterSkinMotion.FlashName, skins.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        SpriteRenderer fs = flash.AddComponent<SpriteRenderer>();
        fs.Sprite = GameArt.Get(SpriteNames.Glow);
        fs.Additive = true;
        fs.Color = new Color(1f, 0.95f, 0.7f, 0.9f);
        fs.SortingOrder = ThrowBallTemplates.DrawOrder + 5;
        flash.SetActive(false);

        rig.LoadedHolder = new SceneObject("PivotOfNB", player.Transform).Transform;
        rig.NextHolder = new SceneObject("PivotOfNB2", player.Transform).Transform;

        var area = new SceneObject("Shot Area") { Layer = ShotInputLayer };
        area.Transform.Position = new Vector3(viewCentre, 50f);
        area.AddComponent<BoxCollider>().Size = ShotAreaSize;
        rig.ShotArea = area;

        if (placement.baseSpots.Count > 0)
        {
            // The shooter's own spot is a base spot too, so the player can move back to it.
            rig.AddBaseSpot(placement.position);
            foreach (Vector2 spot in placement.baseSpots)
            {
                rig.AddBaseSpot(spot);
            }
        }

        return rig;
    }

    /// <summary>
    /// Adds the shooter to the camera object with its editor values; its level set-up runs at once. The HUD
    /// and the bonus centre must already be on their objects.
    /// </summary>
    public ControlOfPl Attach(SceneObject mainCamera, MainStart[] lines, SceneObject? secondTrack)
    {
        Transform? third = Player.Find(ControlOfPl.ThirdHolderName);
        return mainCamera.AddComponent(new ControlOfPl
        {
            SetOfLines = lines,
            SetOfLinesCC2 = secondTrack,
            Player = Player,
            transPlayerBase = SkinHolder,
            PivotForNewBalls = LoadedHolder,
            PivotForNewBalls2 = NextHolder,
            PivotForNewBalls3 = third,
            ShotInputLayer = Layers.Mask(ShotInputLayer),
            PlayerInputLayer = Layers.Mask(PlayerInputLayer),
            PlayerBaseLayer = Layers.Mask(PlayerBaseLayer),
            EditCameraSize = true,
        });
    }

    private void AddBaseSpot(Vector2 at)
    {
        var spot = new SceneObject("Base Spot " + BaseSpots.Count.ToString(CultureInfo.InvariantCulture)) { Layer = PlayerBaseLayer };
        spot.Transform.Position = new Vector3(at, 0f);
        spot.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        spot.AddComponent<CircleCollider>().Radius = TouchRadius / Scale;
        SpriteRenderer sr = spot.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.ShooterBase);
        sr.Color = new Color(1f, 1f, 1f, 0.45f);
        sr.SortingOrder = ShooterOrder - 2;
        BaseSpots.Add(spot);
    }
}
