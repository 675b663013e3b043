using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The level's HUD canvas: the score view with its text, bar and star marks, the registry of sprites, and the
/// panels of the level as empty placeholders under the names the HUD gives them (their own code fills them).
/// </summary>
internal static class GameSceneBuilderHud
{
    /// <summary>Width of the score bar in canvas units.</summary>
    public const float BarWidth = 420f;

    /// <summary>Tint of a star mark not reached yet: a dark, slightly see-through silhouette.</summary>
    public static readonly Color StarGoalTint = new(0.32f, 0.3f, 0.42f, 0.9f);

    public const int StoryStars = 3;
    public const int EndlessStars = 5;

    /// <summary>Builds the HUD; its creation step runs when this returns (the canvas is activated last).</summary>
    public static GameHUDControl Build(Transform? scoreBubblePoints, string theme = "")
    {
        Canvas canvas = UI.Canvas("GameHUD", 10);
        SceneObject root = canvas.Object;
        root.SetActive(false);
        GameHUDControl hud = root.AddComponent<GameHUDControl>();
        hud.graphicRaycaster = root.GetComponent<GraphicRaycaster>();

        // Registry sprites.
        hud.ballSpritesData = GameSceneBuilderArt.BallSprites();
        for (int colour = 0; colour < GameSceneBuilderArt.BallColourCount; colour++)
        {
            hud.spx_ball_smList.Add(GameSceneBuilderArt.ColourMark(colour));
        }

        for (int lv = 1; lv <= 3; lv++)
        {
            hud.spx_iceBall.Add(GameSceneBuilderArt.Ice(lv));
            hud.spx_cirrusBall.Add(GameSceneBuilderArt.Vine(lv));
        }

        for (int skin = 0; skin < 3; skin++)
        {
            hud.spx_dongkou_list.Add(GameSceneBuilderArt.Hole(skin, theme));
        }

        for (int id = 0; id < BonuseCenter.BonusIdCount; id++)
        {
            hud.SpritesOfBonuse.Add(GameArt.Get(SpriteNames.Bonus(id)));
        }

        hud.group_buffPoint = scoreBubblePoints;

        ScoreView(hud, root.Transform);

        var light = new SceneObject("i_light_item", root.Transform);
        light.AddComponent<RectTransform>();
        hud.i_light_item = light;

        hud.b_pause = Placeholder(root, "b_pause");
        hud.p_pause = Placeholder(root, "p_pause");
        hud.p_moveBack = Placeholder(root, "p_moveBack");
        hud.p_win = Placeholder(root, "p_win");
        hud.p_lose = Placeholder(root, "p_lose");
        hud.p_winEndless = Placeholder(root, "p_winEndless");
        hud.p_pig = Placeholder(root, "p_pig");
        hud.p_pigGetCoin = Placeholder(root, "p_pigGetCoin");
        hud.p_loseRewarde = Placeholder(root, "p_loseRewarde");
        hud.view_ads_fail = Placeholder(root, "view_ads_fail");
        hud.view_skillInfor = Placeholder(root, "view_skillInfor");
        hud.view_debug = GameSceneBuilderDebug.Build(hud, root.Transform);
        hud.view_gamePlayMode_1_scarab = Placeholder(root, "view_gamePlayMode_1_scarab");
        hud.view_gamePlayMode_2_time = Placeholder(root, "view_gamePlayMode_2_time");
        hud.view_gamePlayMode_timeEnd = Placeholder(root, "view_gamePlayMode_timeEnd");
        hud.p_showGamePlayMode = Placeholder(root, "p_showGamePlayMode");
        PropsBarView.Build(hud, root.Transform);
        StreakBoatsView.Build(hud, root.Transform);
        GuidePanels.Build(root.Transform);
        GuidePanels.BuildBossGuide(hud, root.Transform);
        TutorialPanels.Build(root.Transform);
        root.AddComponent<GuideManange>();

        root.SetActive(true);
        return hud;
    }

    /// <summary>An empty object under the HUD's name for it; panels (names starting "p_") start hidden.</summary>
    private static SceneObject Placeholder(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        if (name.StartsWith("p_", StringComparison.Ordinal))
        {
            obj.SetActive(false);
        }

        return obj;
    }

    /// <summary>Score at the top centre; below it the bar with the star marks along it.</summary>
    private static void ScoreView(GameHUDControl hud, Transform root)
    {
        RectTransform view = UI.Rect(root, "view_scores", UIAnchor.Top, new Vector2(0f, -52f), new Vector2(BarWidth + 80f, 90f));
        hud.view_scores = view.Object;

        // A smoked plate behind the number, the bar and the marks keeps them readable on every map.
        UIImage plate = UI.Panel(view.Transform, "plate", UIAnchor.Center, new Vector2(0f, -8f), new Vector2(BarWidth + 44f, 104f), GameArt.Get(SpriteNames.HudPlate), null, SliceBorder.All(ArtMetrics.HudPlateBorder));
        plate.RaycastTarget = false;
        hud.t_scores = UI.Text(view.Transform, "t_scores", "0", 40f, UIAnchor.Top, new Vector2(0f, -22f), new Vector2(BarWidth, 48f));
        hud.t_scores.OutlineWidth = 2f;

        UIImage back = UI.Panel(view.Transform, "bar", UIAnchor.Bottom, new Vector2(0f, 24f), new Vector2(BarWidth, 22f), GameSceneBuilderArt.ProgressBack());
        back.RaycastTarget = false;
        UIImage fill = UI.Panel(back.Transform, "i_progress", UIAnchor.Center, Vector2.Zero, new Vector2(BarWidth, 22f), GameSceneBuilderArt.ProgressFill());
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.i_progress = fill;

        int stars = GameBean.selectGameMode == GameModes.EndlessMap ? EndlessStars : StoryStars;
        for (int k = 0; k < EndlessStars; k++)
        {
            // Each star hangs under a mark anchored on the bar's left edge; the last one sits at the bar's end.
            RectTransform mark = UI.Rect(fill.Transform, "star " + k.ToString(System.Globalization.CultureInfo.InvariantCulture), UIAnchor.Left, new Vector2(BarWidth, GameHUDControl.StarMarkDrop), new Vector2(36f, 36f));

            // The goal shows as a dim star from the start; the lit star covers it once the score gets there.
            UIImage goal = UI.Image(mark.Transform, "img_star_goal", GameSceneBuilderArt.Star(), UIAnchor.Center, Vector2.Zero, new Vector2(32f, 32f));
            goal.Color = StarGoalTint;
            goal.RaycastTarget = false;
            UIImage star = UI.Image(mark.Transform, "img_star", GameSceneBuilderArt.Star(), UIAnchor.Center, Vector2.Zero, new Vector2(36f, 36f));
            hud.img_star.Add(star);
            if (k >= StoryStars)
            {
                mark.Object.SetActive(false);
            }
        }

        if (stars == StoryStars)
        {
            hud.img_star.RemoveRange(StoryStars, EndlessStars - StoryStars);
        }
    }
}
