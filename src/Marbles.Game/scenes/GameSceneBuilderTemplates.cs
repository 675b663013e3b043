/*
 * Supplies the factories that build the level's balls and effects. Register hands each one to
 * Templates under a name from HudTemplates, then lets the bonus builder add its own. The ball
 * factories share Ball, which assembles the common body, and then change the colour index, picture
 * or extra parts for their kind. Flash is a Sparkle with a timed end, and Burst prepares one
 * hidden child for each ball colour.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The object templates of the level scene that the HUD's registry names: the chain balls, the burst and the
/// track's start and end effects. The shot balls, texts and bonus objects are registered with their own code.
/// </summary>
internal static class GameSceneBuilderTemplates
{
    /// <summary>Ball draw orders start here; a chain ball's own order is its index plus 300.</summary>
    public const int ShadowOrder = -1;


    public static void Register()
    {
        Templates.Register(HudTemplates.BaseBall, () => ChainBall("BaseBall", out _));
        Templates.Register(HudTemplates.BallEnd, EndBall);
        Templates.Register(HudTemplates.GuardBall, GuardBall);
        Templates.Register(HudTemplates.ScarabBall, ScarabBall);
        Templates.Register(HudTemplates.DestroyBall, Burst);
        Templates.Register(HudTemplates.PsStart, () => Sparkle("ps_start", Color.FromHex("#FFF6C8")));
        Templates.Register(HudTemplates.PsEnd, () => Sparkle("ps_end", Color.FromHex("#FF7043")));
        Templates.Register(HudTemplates.EffIce, () => Flash("eff_ice", Color.FromHex("#B3E5FC")));
        Templates.Register(HudTemplates.EffCirrus, () => Flash("eff_cirrus", Color.FromHex("#81C784")));
        GameSceneBuilderBonus.Register();
    }

    /// <summary>A chain ball: picture, shadow, colour-blind mark, layer overlay, kiss bug and a trigger circle.</summary>
    private static SceneObject ChainBall(string name, out BallControl ball) => Ball(name, new BallControl(), out ball);

    /// <summary>
    /// Assembles the body shared by all ball kinds. The caller passes the control component in, so
    /// that ScarabBall can use its own type on the same body, and gets it back through the out
    /// parameter to adjust it further.
    /// </summary>
    private static SceneObject Ball(string name, BallControl component, out BallControl ball)
    {
        var obj = new SceneObject(name);
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSceneBuilderArt.Ball(0);
        CircleCollider col = obj.AddComponent<CircleCollider>();
        // Half the ball spacing, so the circles of two balls exactly one spacing apart just touch.
        col.Radius = MainStart.BallSpacing * 0.5f;

        var shadow = new SceneObject("shadow", obj.Transform);
        SpriteRenderer ssr = shadow.AddComponent<SpriteRenderer>();
        ssr.Sprite = GameSceneBuilderArt.Shadow();
        ssr.SortingOrder = ShadowOrder;
        ShadowControl sc = shadow.AddComponent<ShadowControl>();
        sc.setOffXY = new Vector3(0.05f, -0.07f, 0f);

        var mark = new SceneObject("mark", obj.Transform);
        SpriteRenderer msr = mark.AddComponent<SpriteRenderer>();
        // The mark, special and bug children start switched off. The control gets references to
        // them, and code that wants one visible must activate its object as well as set its
        // picture.
        mark.SetActive(false);

        var special = new SceneObject("special", obj.Transform);
        SpriteRenderer psr = special.AddComponent<SpriteRenderer>();
        special.SetActive(false);

        var bug = new SceneObject("bug", obj.Transform);
        SpriteRenderer bsr = bug.AddComponent<SpriteRenderer>();
        bsr.Sprite = GameSceneBuilderArt.KissBug();
        bug.SetActive(false);

        ball = obj.AddComponent(component);
        // These references are filled after AddComponent returns, so nothing that runs inside that
        // call can rely on them.
        ball.spriteRenderer = sr;
        // Worked out from the default track interval, because a template is not tied to any
        // particular track.
        ball.convertSpeed = GameSceneBuilderArt.ConvertSpeed(LevelTemplateTrack.DefaultInterval);
        ball.spriteRenderer_sa = msr;
        ball.sprite_special = psr;
        ball.spine_special = bug;
        return obj;
    }

    /// <summary>
    /// Takes a normal chain ball, marks it as the end ball, swaps its picture and adds a glow child
    /// whose renderer the control keeps. The glow has no counterpart on the other ball kinds.
    /// </summary>
    private static SceneObject EndBall()
    {
        SceneObject obj = ChainBall("BallEnd", out BallControl ball);
        ball.isBallEnd = true;
        ball.colorIndex = BallControl.ColorEnd;
        if (ball.spriteRenderer != null)
        {
            ball.spriteRenderer.Sprite = GameSceneBuilderArt.EndBall();
        }

        var glow = new SceneObject("endBall", obj.Transform);
        SpriteRenderer sr = glow.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSceneBuilderArt.EndBallGlow();
        ball.spriteRenderer_endBall = sr;
        return obj;
    }

    private static SceneObject GuardBall()
    {
        SceneObject obj = ChainBall("GuardBall", out BallControl ball);
        ball.isGuardBall = true;
        ball.colorIndex = BallControl.ColorGuard;
        if (ball.spriteRenderer != null)
        {
            ball.spriteRenderer.Sprite = GameSceneBuilderArt.GuardBall();
        }

        // The guard's picture takes the place of the kiss bug's.
        SceneObject? guard = ball.spine_special;
        // Reuses the bug child that Ball made and hid: it gets a new picture and additive drawing,
        // and must be switched on here or the guard's sparkle would stay invisible.
        if (guard != null)
        {
            guard.Transform.LocalPosition = Vector3.Zero;
            SpriteRenderer? gsr = guard.GetComponent<SpriteRenderer>();
            if (gsr != null)
            {
                gsr.Sprite = GameSceneBuilderArt.Sparkle();
                gsr.Additive = true;
            }

            guard.SetActive(true);
        }

        return obj;
    }

    /// <summary>
    /// Differs from the other kinds in its component type, which is why it calls Ball directly and
    /// not ChainBall.
    /// </summary>
    private static SceneObject ScarabBall()
    {
        SceneObject obj = Ball("ScarabBall", new ScarabBallControl(), out BallControl ball);
        ball.colorIndex = BallControl.ColorScarab;
        if (ball.spriteRenderer != null)
        {
            ball.spriteRenderer.Sprite = GameSceneBuilderArt.Scarab();
        }

        return obj;
    }

    private static SceneObject Burst()
    {
        var obj = new SceneObject("DestroyBall");
        EffectForDestroyBall eff = obj.AddComponent<EffectForDestroyBall>();
        // Children are added in colour order, so the index in effList equals the colour index:
        // effList[2] is the burst for colour 2. ArtColors.Ball needs an entry for each index below
        // BallColourCount.
        for (int colour = 0; colour < GameSceneBuilderArt.BallColourCount; colour++)
        {
            var burst = new SceneObject("burst " + colour.ToString(System.Globalization.CultureInfo.InvariantCulture), obj.Transform);
            SpriteRenderer sr = burst.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSceneBuilderArt.Burst();
            sr.Color = Marbles.Game.Art.ArtColors.Lighten(Marbles.Game.Art.ArtColors.Ball[colour], 0.15f);
            sr.SortingOrder = 900;
            burst.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
            // Each burst starts hidden, so the one for the wanted colour has to be switched on.
            burst.SetActive(false);
            eff.effList.Add(burst);
        }

        return obj;
    }

    private static SceneObject Sparkle(string name, Color colour)
    {
        var obj = new SceneObject(name);
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSceneBuilderArt.Sparkle();
        sr.Color = colour;
        sr.Additive = true;
        sr.SortingOrder = 800;
        sr.DrawSize = new Vector2(0.8f, 0.8f);
        return obj;
    }

    private static SceneObject Flash(string name, Color colour)
    {
        SceneObject obj = Sparkle(name, colour);
        // The destruction is requested while the object is being built, with a delay of 0.4, so no
        // later caller has to remove the flash.
        SceneObject.Destroy(obj, 0.4f);
        return obj;
    }
}
