using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The level scene's templates for the bonuses, the props and the floating texts (the bonus marker and its
/// firefly marker, the firefly, the bonus label, the score number, the coin number, the score bubble, the
/// scorpion, the sandstorm and the energy orb), and the links from the shooter and the matching to the bonus
/// centre and the HUD.
/// </summary>
internal static class GameSceneBuilderBonus
{
    /// <summary>Drawn above the chain balls and the shots.</summary>
    public const int EffectOrder = 1100;

    public static void Register()
    {
        Templates.Register(HudTemplates.ObjectBonuse, Marker);
        Templates.Register(HudTemplates.EffFireflyBonuse, FireflyMarker);
        Templates.Register(HudTemplates.EffFirefly, Firefly);
        Templates.Register(HudTemplates.BuffText, () => Drifting<BuffInBall>(Label("BuffText", Color.FromHex("#FFE45C"), 38f)));
        Templates.Register(HudTemplates.ScoresText, () => Drifting<ScoreInBall>(Label("ScoresText", Color.White, 30f)));
        Templates.Register(HudTemplates.CoinView, () => Label("CoinView", Color.FromHex("#FFD23A"), 32f));
        Templates.Register(HudTemplates.ScoreBall, ScoreBubble);
        Templates.Register(HudTemplates.DuxieBall, Scorpion);
        Templates.Register(HudTemplates.EffSandStorm, Sandstorm);
        Templates.Register(HudTemplates.EffCollectionEnergy, EnergyOrb);
    }

    /// <summary>The bonus marker: its picture over the ball, with a ring in the ball's colour and a soft glow.</summary>
    private static SceneObject Marker()
    {
        var obj = new SceneObject("ObjectBonuse");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.Bonus(0));
        sr.DrawSize = new Vector2(0.62f, 0.62f);

        var ring = new SceneObject(BonuseCenter.MarkerRing, obj.Transform);
        SpriteRenderer rsr = ring.AddComponent<SpriteRenderer>();
        rsr.Sprite = GameArt.Get(SpriteNames.BonusRing);
        rsr.DrawSize = new Vector2(1.05f, 1.05f);

        var glow = new SceneObject("glow", obj.Transform);
        SpriteRenderer gsr = glow.AddComponent<SpriteRenderer>();
        gsr.Sprite = GameArt.Get(SpriteNames.Glow);
        gsr.Additive = true;
        gsr.Color = new Color(1f, 0.95f, 0.7f, 0.55f);
        gsr.DrawSize = new Vector2(1.4f, 1.4f);
        return obj;
    }

    /// <summary>The firefly bonus's marker: three fireflies hovering over the ball.</summary>
    private static SceneObject FireflyMarker()
    {
        var obj = new SceneObject("eff_yinghuochong_bonuse");
        Vector2[] spots = { new(-0.22f, 0.18f), new(0.24f, 0.12f), new(0f, -0.24f) };
        foreach (Vector2 p in spots)
        {
            var fly = new SceneObject("firefly", obj.Transform);
            fly.Transform.LocalPosition = new Vector3(p, 0f);
            SpriteRenderer sr = fly.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get(SpriteNames.Firefly);
            sr.DrawSize = new Vector2(0.5f, 0.5f);
        }

        return obj;
    }

    private static SceneObject Firefly()
    {
        var obj = new SceneObject("eff_yinghuochong");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.Firefly);
        sr.DrawSize = new Vector2(0.55f, 0.55f);
        sr.SortingOrder = EffectOrder;
        obj.AddComponent<BuffYingHuoChongControl>();
        return obj;
    }

    private static SceneObject Label(string name, Color colour, float size)
    {
        var obj = new SceneObject(name);
        WorldText text = obj.AddComponent<WorldText>();
        text.TextColor = colour;
        text.FontSize = size;
        return obj;
    }

    private static SceneObject Drifting<T>(SceneObject label)
        where T : FloatingTextDrift, new()
    {
        label.AddComponent<T>();
        return label;
    }

    private static SkeletonData? bubbleSkeleton;

    /// <summary>The score bubble: it bobs and breathes where it floats, and bursts ("boom") when a shot reaches it.</summary>
    private static SceneObject ScoreBubble()
    {
        var obj = new SceneObject("ScoreBall");
        SkeletonAnimation spine = obj.AddComponent<SkeletonAnimation>();
        spine.Data = bubbleSkeleton ??= BubbleSkeleton();
        spine.SortingOrder = EffectOrder;
        spine.SetAnimation(0, "idle", true);
        CircleCollider col = obj.AddComponent<CircleCollider>();
        col.Radius = 0.6f;
        col.IsTrigger = true;
        ScoreBuffBallControl bubble = obj.AddComponent<ScoreBuffBallControl>();
        bubble.spine_buffBall = spine;
        bubble.sc = col;
        return obj;
    }

    private static SkeletonData BubbleSkeleton()
    {
        Sprite look = GameArt.Get(SpriteNames.ScoreBubble);
        var data = new SkeletonData { SetupSprite = look, Size = new Vector2(1.3f, 1.3f) };
        var idle = new SkeletonClip("idle", 1.8f)
        {
            OffsetY = Curve.Smooth((0f, 0f), (0.9f, 0.1f), (1.8f, 0f)),
            ScaleX = Curve.Smooth((0f, 1f), (0.9f, 1.05f), (1.8f, 1f)),
            ScaleY = Curve.Smooth((0f, 1f), (0.9f, 0.96f), (1.8f, 1f)),
        };
        idle.AddFrame(0f, look);
        var boom = new SkeletonClip(ScoreBuffBallControl.AnimBoom, 0.35f)
        {
            ScaleX = Curve.Smooth((0f, 1f), (0.12f, 1.35f), (0.35f, 1.8f)),
            ScaleY = Curve.Smooth((0f, 1f), (0.12f, 1.35f), (0.35f, 1.8f)),
        };
        boom.AddFrame(0f, look).AddFrame(0.12f, GameArt.Get(SpriteNames.Sparkle));
        return data.Add(idle).Add(boom);
    }

    /// <summary>The scorpion: its creature on its own layer, with a trigger that meets the chain balls.</summary>
    private static SceneObject Scorpion()
    {
        var obj = new SceneObject("DuxieBall") { Layer = GameLayers.Scorpion };
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.Scorpion);
        sr.DrawSize = new Vector2(1.15f, 1.15f);
        sr.SortingOrder = EffectOrder - 50;
        CircleCollider col = obj.AddComponent<CircleCollider>();
        col.Radius = MainStart.BallSpacing * 0.5f;
        SkillDuXieControl scorpion = obj.AddComponent<SkillDuXieControl>();
        scorpion.spriteRenderer = sr;
        return obj;
    }

    /// <summary>The sandstorm: sand clouds sweep across the field and go.</summary>
    private static SceneObject Sandstorm()
    {
        var obj = new SceneObject("eff_sandStorm");
        Camera? cam = Camera.Main;
        Vector2 centre = cam?.ViewCenter ?? Vector2.Zero;
        float half = cam != null ? cam.WorldRect.Width / 2f : 10f;
        obj.Transform.Position = new Vector3(centre, 0f);
        for (int i = 0; i < 7; i++)
        {
            var cloud = new SceneObject("sand", obj.Transform);
            SpriteRenderer sr = cloud.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get(i % 2 == 0 ? SpriteNames.Cloud : SpriteNames.Smoke);
            sr.Color = new Color(0.93f, 0.76f, 0.45f, 0.8f);
            sr.DrawSize = new Vector2(5.5f, 3.6f);
            sr.SortingOrder = EffectOrder + 10;
            float y = -4.5f + (i * 1.5f);
            cloud.Transform.LocalPosition = new Vector3(-half - 3f - (i % 3), y, 0f);
            Tween.MoveLocal(cloud.Transform, new Vector3(half + 3f + (i % 2), y + 0.6f, 0f), 1.3f).SetDelay(i * 0.05f).SetEase(Ease.InOutSine);
        }

        SceneObject.Destroy(obj, 1.6f);
        return obj;
    }

    /// <summary>An energy orb on the HUD (a UI picture that flies to the energy bar).</summary>
    private static SceneObject EnergyOrb()
    {
        var obj = new SceneObject("eff_collectionEnergy");
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(UIAnchor.Center);
        rt.SizeDelta = new Vector2(34f, 34f);
        UIImage img = obj.AddComponent<UIImage>();
        img.Sprite = GameArt.Get(SpriteNames.EnergyOrb);
        img.RaycastTarget = false;
        return obj;
    }
}
