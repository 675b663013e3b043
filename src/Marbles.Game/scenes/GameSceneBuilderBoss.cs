using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The boss of a boss level as the level scene dresses it: its body with the idle, firing and death
/// animations, its hit-point bar above it, the bullet and explosion templates, and the shooter's wake-up call.
/// </summary>
internal static class GameSceneBuilderBoss
{
    /// <summary>The boss is drawn above the chains and below the HUD's effects.</summary>
    public const int DrawOrder = 1200;

    public static readonly Vector2 BodySize = new(2.6f, 2.6f);

    /// <summary>Width and height of the hit-point bar in world units.</summary>
    public static readonly Vector2 BarSize = new(2f, 0.28f);

    /// <summary>The bar sits this far above the boss's centre.</summary>
    public const float BarHeight = 1.45f;

    public static void Register()
    {
        Templates.Register(BossTemplates.Bullet, Bullet);
        Templates.Register(BossTemplates.Explosion, Explosion);
    }

    /// <summary>Adds the boss's parts and component to the "Boss" object of a boss level.</summary>
    internal static void Dress(SceneObject obj, LevelTemplateBoss template, LevelTemplateBuild build)
    {
        SkeletonAnimation body = obj.AddComponent<SkeletonAnimation>();
        body.Data = Skeleton();
        body.SortingOrder = DrawOrder;

        var bar = new SceneObject("hp", obj.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        SpriteRenderer back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = GameArt.Get(SpriteNames.BossHpBack);
        back.DrawSize = BarSize;
        back.SortingOrder = DrawOrder + 1;
        var fill = new SceneObject("i_hp", bar.Transform);
        SpriteRenderer fsr = fill.AddComponent<SpriteRenderer>();
        fsr.Sprite = GameArt.Get(SpriteNames.BossHpFill);
        fsr.DrawSize = BarSize;
        fsr.SortingOrder = DrawOrder + 2;

        BossControl boss = obj.AddComponent<BossControl>();
        boss.hp = Math.Max(1, template.hp);
        boss.hpMax = boss.hp;
        boss.left = build.Root.Transform.Find("left");
        boss.right = build.Root.Transform.Find("right");
        boss.bullet = obj.Transform.Find("bullet")?.Object;
        boss.i_hp = fill.Transform;
        boss.hpBarWidth = BarSize.X;
        boss.spine_bossAnimation = body;
    }

    private static SkeletonData? skeleton;

    /// <summary>Idle bobs gently; firing flashes the firing picture with a squash; death spins and shrinks it away.</summary>
    private static SkeletonData Skeleton()
    {
        if (skeleton != null)
        {
            return skeleton;
        }

        Sprite idle = GameArt.Get(SpriteNames.BossBody);
        Sprite firing = GameArt.Get(SpriteNames.BossFire);
        var data = new SkeletonData { SetupSprite = idle, Size = BodySize };
        var daiji = new SkeletonClip(BossControl.AnimIdle, 1.6f) { OffsetY = Curve.Smooth((0f, 0f), (0.8f, 0.12f), (1.6f, 0f)) };
        daiji.AddFrame(0f, idle);
        var fashe = new SkeletonClip(BossControl.AnimFire, 0.6f)
        {
            ScaleY = Curve.Smooth((0f, 1f), (0.15f, 0.86f), (0.3f, 1.08f), (0.6f, 1f)),
            ScaleX = Curve.Smooth((0f, 1f), (0.15f, 1.1f), (0.3f, 0.96f), (0.6f, 1f)),
        };
        fashe.AddFrame(0f, firing).AddFrame(0.45f, idle);
        var siwang = new SkeletonClip(BossControl.AnimDeath, 1.2f)
        {
            Rotation = Curve.Smooth((0f, 0f), (0.3f, -12f), (0.6f, 12f), (1.2f, 90f)),
            ScaleX = Curve.Smooth((0f, 1f), (0.6f, 1f), (1.2f, 0.2f)),
            ScaleY = Curve.Smooth((0f, 1f), (0.6f, 1f), (1.2f, 0.2f)),
            OffsetY = Curve.Smooth((0f, 0f), (1.2f, -0.4f)),
        };
        siwang.AddFrame(0f, firing);
        data.Add(daiji).Add(fashe).Add(siwang);
        return skeleton = data;
    }

    private static SceneObject Bullet()
    {
        var obj = new SceneObject("BossBullet");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.BossBullet);
        sr.DrawSize = new Vector2(1.05f, 1.05f);
        sr.SortingOrder = DrawOrder + 5;
        var glow = new SceneObject("glow", obj.Transform);
        SpriteRenderer gsr = glow.AddComponent<SpriteRenderer>();
        gsr.Sprite = GameArt.Get(SpriteNames.Glow);
        gsr.Additive = true;
        gsr.Color = new Color(1f, 0.35f, 0.85f, 0.8f);
        gsr.DrawSize = new Vector2(1.6f, 1.6f);
        gsr.SortingOrder = DrawOrder + 4;
        CircleCollider col = obj.AddComponent<CircleCollider>();
        col.Radius = 0.22f;
        col.IsTrigger = true;
        obj.AddComponent<BossBulletControl>();
        return obj;
    }

    private static SceneObject Explosion()
    {
        var obj = new SceneObject("eff_boom");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.Explosion);
        sr.DrawSize = new Vector2(3.2f, 3.2f);
        sr.SortingOrder = DrawOrder + 10;
        obj.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.Scale(obj.Transform, 1.3f, 0.6f).SetEase(Ease.OutQuad).SetTarget(obj.Transform);
        Tween.To(() => sr.Color, c => sr.Color = c, new Color(1f, 1f, 1f, 0f), 0.9f).SetEase(Ease.InQuad).SetTarget(obj.Transform);
        SceneObject.Destroy(obj, 1f);
        return obj;
    }
}
