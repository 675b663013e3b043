using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// What the special shots carry beside their picture, and the effects they make: the bomb's blast, the
/// lightning's idle sparks, beam and its box, the dye's fog and cloud, and the small sparks at each ball.
/// </summary>
public static class SpecialShotLooks
{
    public const string BombBlast = "Prefabs/game/Effect/eff_bomb";
    public const string LightningSpark = "Prefabs/game/Effect/eff_shandian_hit";
    public const string DyeCloud = "Prefabs/game/Effect/eff_cloud";

    /// <summary>Length of the lightning beam along the aim: across any view the shooter can face.</summary>
    public const float BeamLength = 16f;

    /// <summary>Width of the beam's box: balls whose circles it crosses are struck.</summary>
    public const float BeamWidth = 0.8f;

    /// <summary>Seconds the beam plays; the lightning shot goes when it ends.</summary>
    public const float BeamSeconds = 0.6f;

    /// <summary>Drawn width of the beam picture.</summary>
    public const float BeamDrawWidth = 1.3f;

    private const int EffectOrder = 905;

    /// <summary>Registers the effects the special shots make.</summary>
    public static void Register()
    {
        Templates.Register(BombBlast, Blast);
        Templates.Register(LightningSpark, () => Spark("eff_shandian_hit", new Color(0.6f, 0.9f, 1f, 1f), 1.1f));
        Templates.Register(DyeCloud, Cloud);
    }

    /// <summary>The bomb and the super bomb: a burning fuse glow and the blast as their contact effect.</summary>
    public static void DressBomb(SceneObject ball, ThrowBall shot)
    {
        shot.eff_collider = BombBlast;
        Sprite(ball, "fuse", SpriteNames.Glow, new Color(1f, 0.55f, 0.15f, 0.7f), 1.1f, ThrowBallTemplates.DrawOrder - 1, additive: true);
    }

    /// <summary>The lightning ball: crackling sparks while it waits, the beam with its clip, and the beam's box.</summary>
    public static void DressLightning(SceneObject ball, ThrowBall shot)
    {
        shot.eff_collider = LightningSpark;
        SceneObject idle = Sprite(ball, "eff_shandian", SpriteNames.Glow, new Color(0.5f, 0.85f, 1f, 0.8f), 1.2f, ThrowBallTemplates.DrawOrder - 1, additive: true);
        ParticleEffect crackle = idle.AddComponent<ParticleEffect>();
        crackle.Sprite = GameArt.Get(SpriteNames.Sparkle);
        crackle.Looping = true;
        crackle.Burst = 0;
        crackle.Rate = 14f;
        crackle.Radius = 0.3f;
        crackle.SpeedMin = 0.2f;
        crackle.SpeedMax = 0.8f;
        crackle.LifetimeMin = 0.15f;
        crackle.LifetimeMax = 0.3f;
        crackle.StartSize = 0.35f;
        crackle.EndSize = 0.05f;
        crackle.StartColor = new Color(0.8f, 0.95f, 1f, 1f);
        crackle.SortingOrder = ThrowBallTemplates.DrawOrder + 3;
        shot.eff_shandian = idle;

        var beam = new SceneObject("spine_eff_shandian", ball.Transform);
        SkeletonAnimation anim = beam.AddComponent<SkeletonAnimation>();
        Sprite bolt = GameArt.Get(SpriteNames.LightningBeam);
        var clip = new SkeletonClip(ThrowBall.BeamAnimation, BeamSeconds);

        // The bolt flickers, swelling and thinning, and dies away.
        clip.AddFrame(0f, bolt);
        clip.ScaleX = Curve.Linear((0f, 1.2f), (0.08f, 0.6f), (0.16f, 1.1f), (0.26f, 0.55f), (0.36f, 0.95f), (0.48f, 0.45f), (BeamSeconds, 0.1f));
        anim.Data = new SkeletonData { SetupSprite = bolt, Size = new Vector2(BeamDrawWidth, BeamLength) }.Add(clip);
        anim.SortingOrder = EffectOrder;
        beam.SetActive(false);
        shot.spine_eff_shandian = beam;

        BoxCollider box = ball.AddComponent<BoxCollider>();
        box.Size = new Vector2(BeamWidth, BeamLength);
        box.Offset = new Vector2(0f, BeamLength / 2f);
        box.Enabled = false;
        shot.collBox = box;
    }

    /// <summary>The dye ball: a fog of its colour round it, and the cloud as its contact effect.</summary>
    public static void DressDye(SceneObject ball, ThrowBall shot)
    {
        shot.eff_collider = DyeCloud;
        var fog = new SceneObject("eff_cloudFog", ball.Transform);
        ParticleEffect ps = fog.AddComponent<ParticleEffect>();
        ps.Sprite = GameArt.Get(SpriteNames.Cloud);
        ps.Looping = true;
        ps.Burst = 0;
        ps.Rate = 6f;
        ps.Radius = 0.25f;
        ps.SpeedMin = 0.05f;
        ps.SpeedMax = 0.3f;
        ps.LifetimeMin = 0.6f;
        ps.LifetimeMax = 1f;
        ps.StartSize = 0.5f;
        ps.EndSize = 0.9f;
        ps.StartColor = Color.White.WithAlpha(0.8f);
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.SortingOrder = ThrowBallTemplates.DrawOrder - 1;
        shot.eff_cloudFog = fog;
    }

    /// <summary>The blast: a fireball that swells and fades, a shock ring that shows the reach, and smoke.</summary>
    private static SceneObject Blast()
    {
        var obj = new SceneObject("eff_bomb");
        obj.AddComponent(new DestroyEff { time = 1.5f });

        SceneObject fire = Sprite(obj, "fireball", SpriteNames.Explosion, Color.White, 3.2f, EffectOrder + 1, additive: false);
        fire.AddComponent(new ThrowBallContactFlash { seconds = 0.45f, growTo = 1.7f });

        SceneObject ring = Sprite(obj, "shock", SpriteNames.Ring, new Color(1f, 0.85f, 0.5f, 0.9f), 2f, EffectOrder, additive: true);
        ring.AddComponent(new ThrowBallContactFlash { seconds = 0.4f, growTo = 5f });

        var smoke = new SceneObject("smoke", obj.Transform);
        ParticleEffect ps = smoke.AddComponent<ParticleEffect>();
        ps.Sprite = GameArt.Get(SpriteNames.Smoke);
        ps.Burst = 18;
        ps.Duration = 0.1f;
        ps.Radius = 0.6f;
        ps.SpeedMin = 1.5f;
        ps.SpeedMax = 4f;
        ps.LifetimeMin = 0.5f;
        ps.LifetimeMax = 1f;
        ps.StartSize = 0.9f;
        ps.EndSize = 1.8f;
        ps.StartColor = new Color(0.45f, 0.38f, 0.35f, 0.7f);
        ps.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        ps.SortingOrder = EffectOrder - 1;
        return obj;
    }

    /// <summary>The dye's cloud: puffs that spread as far as the dye reaches, in the dye's colour.</summary>
    private static SceneObject Cloud()
    {
        var obj = new SceneObject("eff_cloud");
        obj.AddComponent(new DestroyEff { time = 2f });
        ParticleEffect ps = obj.AddComponent<ParticleEffect>();
        ps.Sprite = GameArt.Get(SpriteNames.Cloud);
        ps.Burst = 26;
        ps.Duration = 0.1f;
        ps.Radius = 0.8f;
        ps.SpeedMin = 2f;
        ps.SpeedMax = 5f;
        ps.LifetimeMin = 0.7f;
        ps.LifetimeMax = 1.2f;
        ps.StartSize = 1.2f;
        ps.EndSize = 2.4f;
        ps.StartColor = Color.White.WithAlpha(0.85f);
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.SortingOrder = EffectOrder;
        return obj;
    }

    private static SceneObject Spark(string name, Color colour, float size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new DestroyEff { time = 0.5f });
        SceneObject flash = Sprite(obj, "flash", SpriteNames.Sparkle, colour, size, EffectOrder + 2, additive: true);
        flash.AddComponent(new ThrowBallContactFlash { seconds = 0.3f, growTo = 1.8f });
        return obj;
    }

    private static SceneObject Sprite(SceneObject parent, string name, string sprite, Color colour, float size, int order, bool additive)
    {
        var obj = new SceneObject(name, parent.Transform);
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(sprite);
        sr.Color = colour;
        sr.Additive = additive;
        sr.DrawSize = new Vector2(size, size);
        sr.SortingOrder = order;
        return obj;
    }
}
