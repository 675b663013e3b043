using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The shot-ball templates the HUD's registry names (the normal shot and the special balls with their shot
/// flags and colour codes), the colour-blind mark of a waiting ball, the shot's contact effect and the combo
/// effect. A shot ball carries its picture on a child "body": in the shooter's holders it is drawn at the size
/// of the holder's cup (<see cref="WaitingLook"/>), and when fired it takes a chain ball's size.
/// </summary>
public static class ThrowBallTemplates
{
    /// <summary>The layer of shot balls while they wait and fly.</summary>
    public const int ShootBallLayer = 9;

    /// <summary>Draw order of the loaded ball (the next ball is drawn 2 above, the shadows 1 below).</summary>
    public const int DrawOrder = 1010;

    /// <summary>Scale of a waiting ball's picture: the shooter's cups are drawn for balls this much larger than a chain ball.</summary>
    public const float WaitingLook = 1.9f;

    /// <summary>Code of the destroy-colour ball (a negative code no other ball uses).</summary>
    public const int DestroyColorCode = -2;

    /// <summary>The contact effect of a shot.</summary>
    public const string ContactEffect = "Prefabs/game/Effect/eff_collider";

    public const string BodyName = "body";

    /// <summary>Names the shot balls' layer; two shots never make a contact.</summary>
    public static void DefineLayer()
    {
        Layers.SetName(ShootBallLayer, "ShootBall");
        Physics.SetLayerCollision(ShootBallLayer, ShootBallLayer, false);
    }

    /// <summary>Registers every shot-ball template and the effects the shot and the matching make.</summary>
    public static void Register()
    {
        DefineLayer();
        Templates.Register(HudTemplates.DestroySpecialBall, DestroySpecialBallControl.Create);
        Templates.Register(HudTemplates.ThrowBall, () => Shot("ThrowBall", GameArt.BallFrames(0)[0], 0, static (_, _) => { }));
        Templates.Register(HudTemplates.MultiBall, () => Shot("MultiBall", GameArt.Get(SpriteNames.Ball(-1)), -1, static (_, _) => { }));
        Templates.Register(HudTemplates.ChuanTouBall, () => Shot("ChuanTouBall", GameArt.Get(SpriteNames.ShotPiercing), -3, static (_, s) => s.This_ChuanTouBall = true));
        Templates.Register(HudTemplates.BombBall, () => Shot("BombBall", GameArt.Get(SpriteNames.ShotBomb), -4, static (o, s) =>
        {
            s.This_BombBall = true;
            SpecialShotLooks.DressBomb(o, s);
        }));
        Templates.Register(HudTemplates.SuperBombBall, () => Shot("SuperBombBall", GameArt.Get(SpriteNames.ShotSuperBomb), -4, static (o, s) =>
        {
            s.This_BombBall = true;
            s.isSuperBall = true;
            SpecialShotLooks.DressBomb(o, s);
        }));
        Templates.Register(HudTemplates.ShandianBall, () => Shot("ShandianBall", GameArt.Get(SpriteNames.ShotLightning), -4, static (o, s) =>
        {
            s.This_BombBall = true;
            s.isShandian = true;
            SpecialShotLooks.DressLightning(o, s);
        }));
        Templates.Register(HudTemplates.DestroySameBall, () => Shot("DestroySameBall", GameArt.Get(SpriteNames.ShotDestroyColour), DestroyColorCode, static (_, s) => s.This_DestroyColor = true));
        Templates.Register(HudTemplates.DyeBall, () => Shot("DyeBall", GameArt.Get(SpriteNames.ShotDye), -5, static (o, s) =>
        {
            s.This_CloudBall = true;
            SpecialShotLooks.DressDye(o, s);
        }));
        SpecialShotLooks.Register();
        Templates.Register(HudTemplates.ThrowBallMark, Mark);
        Templates.Register(ContactEffect, () => Flash("eff_collider", new Color(1f, 0.97f, 0.85f, 0.95f), 0.9f, 0.25f));
        if (!Templates.Exists(HudTemplates.EffCombo))
        {
            Templates.Register(HudTemplates.EffCombo, ComboSpark);
        }
    }

    /// <summary>The child that carries a shot ball's picture (the ball itself for a ball without one).</summary>
    public static Transform Body(SceneObject ball) => ball.Transform.Find(BodyName) ?? ball.Transform;

    /// <summary>A fired ball's picture takes a chain ball's size.</summary>
    public static void SetFlightLook(SceneObject ball)
    {
        Transform body = Body(ball);
        if (body != ball.Transform)
        {
            body.LocalScale = Vector3.One;
        }

        Transform? shadow = ball.Transform.Find("shadow");
        if (shadow != null)
        {
            shadow.LocalScale = Vector3.One;
        }
    }

    private static SceneObject Shot(string name, Sprite picture, int code, Action<SceneObject, ThrowBall> flags)
    {
        var obj = new SceneObject(name) { Layer = ShootBallLayer };

        var body = new SceneObject(BodyName, obj.Transform);
        body.Transform.LocalScale = new Vector3(WaitingLook, WaitingLook, 1f);
        SpriteRenderer sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortingOrder = DrawOrder;

        var shadow = new SceneObject("shadow", obj.Transform);
        shadow.Transform.LocalScale = new Vector3(WaitingLook, WaitingLook, 1f);
        SpriteRenderer ssr = shadow.AddComponent<SpriteRenderer>();
        ssr.Sprite = GameArt.Get(SpriteNames.BallShadow);
        ssr.SortingOrder = DrawOrder - 1;
        shadow.AddComponent(new ShadowControl { setOffXY = new Vector3(0.05f, -0.07f, 0f) });

        var tails = new List<SceneObject?>();
        for (int colour = 0; colour < ControlOfPl.colorOfBall.Length; colour++)
        {
            var tail = new SceneObject("tail " + colour.ToString(CultureInfo.InvariantCulture), obj.Transform);
            tail.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            tail.Transform.LocalScale = new Vector3(0.55f, 1.5f, 1f);
            SpriteRenderer tr = tail.AddComponent<SpriteRenderer>();
            tr.Sprite = GameArt.Get(SpriteNames.Glow);
            tr.Color = ControlOfPl.colorOfBall[colour].WithAlpha(0.55f);
            tr.Additive = true;
            tr.SortingOrder = DrawOrder - 2;
            tail.SetActive(false);
            tails.Add(tail);
        }

        CircleCollider col = obj.AddComponent<CircleCollider>();
        col.Radius = MainStart.BallSpacing * 0.5f;
        col.Enabled = false;

        BallControl ball = obj.AddComponent(new BallControl { spriteRenderer = sr, convertSpeed = 0.7f, colorIndex = code });
        ball.Enabled = false;

        var shot = new ThrowBall { normalTailList = tails, eff_collider = ContactEffect };
        flags(obj, shot);
        obj.AddComponent(shot);
        shot.Enabled = false;
        return obj;
    }

    /// <summary>The colour-blind mark: ball-sized at the mark's own scale of 3.7764.</summary>
    private static SceneObject Mark()
    {
        var obj = new SceneObject("ThrowBallMark");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.ColourBlindMark(0));
        float size = MainStart.BallSpacing / ControlOfPl.MarkScale.X;
        sr.DrawSize = new Vector2(size, size);
        sr.SortingOrder = DrawOrder + 1;
        return obj;
    }

    private static SceneObject Flash(string name, Color colour, float size, float seconds)
    {
        var obj = new SceneObject(name);
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.Sparkle);
        sr.Color = colour;
        sr.Additive = true;
        sr.DrawSize = new Vector2(size, size);
        sr.SortingOrder = 900;
        obj.AddComponent(new ThrowBallContactFlash { seconds = seconds });
        return obj;
    }

    /// <summary>The combo effect: a bright star that flies to the shooter (the matching reuses one).</summary>
    private static SceneObject ComboSpark()
    {
        var obj = new SceneObject("eff_combo");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.Star);
        sr.DrawSize = new Vector2(0.7f, 0.7f);
        sr.SortingOrder = 950;
        var glow = new SceneObject("glow", obj.Transform);
        SpriteRenderer gr = glow.AddComponent<SpriteRenderer>();
        gr.Sprite = GameArt.Get(SpriteNames.Glow);
        gr.Additive = true;
        gr.Color = new Color(1f, 0.85f, 0.3f, 0.8f);
        gr.DrawSize = new Vector2(1.4f, 1.4f);
        gr.SortingOrder = 949;
        obj.SetActive(false);
        return obj;
    }
}
