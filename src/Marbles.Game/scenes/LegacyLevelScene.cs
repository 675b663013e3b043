using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One level scene of the old menu ("LegacyLevel1" and on): a level world with the old in-level panel (its
/// pause button, the pause, win and lose panels) and, standing in for play, buttons that end the level
/// with a given score or progress, so every path of the panel can be tried.
/// </summary>
public static class LegacyLevelScene
{
    /// <summary>
    /// Names the stretched object that holds the three views and the curtain, and that carries the
    /// player given to InGame as anim_panel.
    /// </summary>
    public const string PanelName = "Panel";

    /// <summary>The score for two stars in level index <paramref name="index"/>; three stars take twice as much.</summary>
    public static int TwoStarScore(int index) => 1000 + (index * 100);

    /// <summary>
    /// Index 0 gives 1000 for two stars and 2000 for three; index 24 gives 3400 and 6800.
    /// </summary>
    public static int ThreeStarScore(int index) => 2 * TwoStarScore(index);

    /// <summary>The scores and progress the stand-in buttons end the level with.</summary>
    public static int[] WinScores(int index) => [TwoStarScore(index) - 350, TwoStarScore(index) + 250, ThreeStarScore(index) + 400];

    /// <summary>
    /// Passed to ToLose by the lose button and printed on it with a percent sign, so it is a share
    /// of 100 and not a score.
    /// </summary>
    public const int LoseProgress = 64;

    /// <summary>
    /// The index counts from 0, while scene names and the level plate show index + 1. The order
    /// matters: the views need the InGame component for their click handlers, and the clips at the
    /// end need the views, the curtain and the pause button.
    /// </summary>
    public static void Build(int index)
    {
        // The camera carries the sandbox that notes the time scale and sound, so it is made before
        // the sound center and the rest of the scene.
        LegacySceneKit.Camera("#1C2A4A");
        SoundCenter.Create();

        string name = LegacyMenuScene.LevelName(index);
        // The last level has no successor, so its next scene is the menu. With 25 levels, index 24
        // gives 25 >= 25 and is last, while index 23 still leads to "LegacyLevel25".
        bool last = index + 1 >= LegacyMenuScene.LevelCount;
        InGame panel = new SceneObject("InGame").AddComponent(new InGame
        {
            NameOfScene = name,
            NameOfNext = last ? LegacyMenuScene.Name : LegacyMenuScene.LevelName(index + 1),
            NameOfMenu = LegacyMenuScene.Name,
            ScoreFor2Stars = TwoStarScore(index),
            ScoreFor3Stars = ThreeStarScore(index),
            _2Stars = Art.LegacyMenuArt.StarRow(2),
            _3Stars = Art.LegacyMenuArt.StarRow(3),
        });

        Canvas canvas = UI.Canvas(name);
        Transform root = canvas.Transform;
        // The remainder keeps the theme inside the range of backgrounds, so the worlds repeat when
        // there are more levels than themes.
        LegacySceneKit.World(root, index % Art.ArtMetrics.ThemeCount);

        UIImage plate = UI.Panel(root, "level", UIAnchor.TopLeft, new Vector2(190f, -56f), new Vector2(300f, 70f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        plate.RaycastTarget = false;
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        // The translated text carries a "~" where the level number goes; the callback fills it in,
        // formatted without regard to the user's culture.
        LobbyUiKit.Label(plate.Transform, "t_level", "key_level", 36f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-24f, -10f), LobbyUiKit.Gold, s => s.Replace("~", number, StringComparison.Ordinal));
        UIButton pause = LobbyUiKit.IconButton(root, "b_pause", "icon/pause", UIAnchor.TopRight, new Vector2(-70f, -64f), 100f, panel.ClickToPause, color: LobbyUiKit.Blue);

        StandIn(root, index, panel);

        RectTransform views = UI.Stretch(root, PanelName);
        // InGame receives the player here, but its clips are added further down, once the views
        // and the curtain they act on exist.
        panel.anim_panel = views.Object.AddComponent<ClipPlayer>();
        SceneObject pauseView = PauseView(views.Transform, panel);
        SceneObject loseView = LoseView(views.Transform, panel);
        SceneObject winView = WinView(views.Transform, panel);
        ClipPlayer curtain = LegacySceneKit.Curtain(views.Transform, 0.5f);

        // Each view gets its own fade player, separate from the shared one. The shared player's
        // clips act as a timetable and start these fades from their events.
        ClipPlayer pauseAnim = LegacySceneKit.Fading(pauseView, 0.2f, 0.2f);
        ClipPlayer loseAnim = LegacySceneKit.Fading(loseView, 0.25f, 0.2f);
        ClipPlayer winAnim = LegacySceneKit.Fading(winView, 0.25f, 0.2f);
        ClipPlayer anim = panel.anim_panel;
        anim.AddClip(LegacySceneKit.Cue("UI_toPause", 0.4f, (0f, () => Open(pauseAnim, pause))));
        // The pause view takes 0.2 seconds to fade out, so the pause button returns at 0.2, just
        // as the view is hidden. Bringing it back earlier would show it during the fade.
        anim.AddClip(LegacySceneKit.Cue("UI_toContinue", 0.4f, (0f, () => pauseAnim.Play(LegacySceneKit.FadeOut)), (0.2f, () => pause.Object.SetActive(true))));
        anim.AddClip(LegacySceneKit.Cue("UI_toLose", 0.6f, (0f, () => Open(loseAnim, pause))));
        anim.AddClip(LegacySceneKit.Cue("UI_toWin", 0.6f, (0f, () => Open(winAnim, pause))));
        // The ways out share one effect under three clip names. The curtain falls in 0.5 seconds
        // and the clip lasts 0.6, so the screen is fully dark before the clip ends.
        foreach (string leave in new[] { "UI_toReset", "UI_toResetLose", "UI_toNextWin" })
        {
            anim.AddClip(LegacySceneKit.Cue(leave, 0.6f, (0f, () => curtain.Play(LegacySceneKit.FadeIn))));
        }
    }

    /// <summary>
    /// Shows one of the three views: hides the pause button, fades the view in and plays the show
    /// clip on its box. The button stays hidden until "UI_toContinue" brings it back; the lose and
    /// win views have no such clip, as they lead out of the scene.
    /// </summary>
    private static void Open(ClipPlayer view, UIButton pause)
    {
        pause.Object.SetActive(false);
        view.Play(LegacySceneKit.FadeIn);
        // Inactive objects are searched too, because the view starts switched off and may still be
        // so here. The search can also return the view's own player, which is skipped so that its
        // fade is not replaced; the box is recognised by the name "panel" that View gives it.
        foreach (ClipPlayer box in view.Object.GetComponentsInChildren<ClipPlayer>(includeInactive: true))
        {
            if (box != view && box.Object.Name == "panel")
            {
                box.Play(AnimationClip.UiShow);
            }
        }
    }

    /// <summary>Play stands in here: the stars the level asks for, and buttons that end it.</summary>
    private static void StandIn(Transform root, int index, InGame panel)
    {
        UIImage board = UI.Panel(root, "stand_in", UIAnchor.Center, new Vector2(0f, -10f), new Vector2(860f, 360f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        board.RaycastTarget = false;
        LobbyUiKit.Label(board.Transform, "t_score", "key_score", 40f, UIAnchor.Top, new Vector2(0f, -46f), new Vector2(600f, 56f), LobbyUiKit.Gold);

        int[] marks = [TwoStarScore(index), ThreeStarScore(index)];
        // Mark 0 stands at x -170 with a row of two stars, mark 1 at x 170 with three, hence
        // StarRow(m + 2).
        for (int m = 0; m < marks.Length; m++)
        {
            var at = new Vector2(-170f + (m * 340f), 60f);
            UI.Image(board.Transform, "mark stars " + LobbyDialogs.Int(m), Art.LegacyMenuArt.StarRow(m + 2), UIAnchor.Center, at + new Vector2(-70f, 0f), new Vector2(150f, 58f));
            LobbyUiKit.Text(board.Transform, "mark " + LobbyDialogs.Int(m), marks[m].ToString(CultureInfo.InvariantCulture), 38f, UIAnchor.Center, at + new Vector2(80f, 0f), new Vector2(150f, 50f));
        }

        int[] scores = WinScores(index);
        for (int s = 0; s < scores.Length; s++)
        {
            // Declared inside the loop, so each button's click handler keeps its own score.
            int score = scores[s];
            // Tested from the highest mark down, and reaching a mark exactly counts. Index 0 has
            // marks 1000 and 2000, so its scores 650, 1250 and 2400 show one, two and three stars.
            int stars = score >= ThreeStarScore(index) ? 3 : score >= TwoStarScore(index) ? 2 : 1;
            // The win buttons stand at x -300, -100 and 100; the lose button takes the fourth
            // place at 300.
            var at = new Vector2(-300f + (s * 200f), -80f);
            UIText label = LegacySceneKit.PlainButton(board.Transform, "b_win " + LobbyDialogs.Int(s), UIAnchor.Center, at, new Vector2(184f, 124f), LobbyUiKit.Green, () => panel.ToWin(score), 34f, out UIButton button);
            label.Text = score.ToString(CultureInfo.InvariantCulture);
            // The label is moved down and made smaller to leave the upper part of the button to
            // the star row.
            label.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
            label.RectTransform.SizeDelta = new Vector2(-30f, -70f);
            UI.Image(button.Transform, "stars", Art.LegacyMenuArt.StarRow(stars), UIAnchor.Center, new Vector2(0f, 22f), new Vector2(130f, 50f)).RaycastTarget = false;
        }

        UIText lose = LegacySceneKit.PlainButton(board.Transform, "b_lose", UIAnchor.Center, new Vector2(300f, -80f), new Vector2(184f, 124f), LobbyUiKit.Red, () => panel.ToLose(LoseProgress), 40f, out _);
        lose.Text = LoseProgress.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Makes the frame the three views share: a dimmer, a titled box and an inactive root. The
    /// caller fills the box and returns the root, which Build then gives its fades. The box must
    /// keep the name "panel", since Open looks for it.
    /// </summary>
    private static RectTransform View(Transform parent, string name, string titleKey, Vector2 size, out Transform box)
    {
        RectTransform view = UI.Stretch(parent, name);
        LobbyUiKit.Dimmer(view.Transform, 0.6f, layer: false);
        UIImage panel = LobbyUiKit.PanelBox(view.Transform, "panel", new Vector2(0f, -20f), size);
        LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, titleKey, new Vector2(0f, 30f), 480f);
        // Hidden until the fade in starts, whose event at time 0 switches the view on.
        view.Object.SetActive(false);
        box = panel.Transform;
        return view;
    }

    private static SceneObject PauseView(Transform parent, InGame panel)
    {
        RectTransform view = View(parent, "p_pause", "key_paused", new Vector2(560f, 500f), out Transform box);
        LobbyUiKit.TextButton(box, "b_continue", "key_continue", new Vector2(0f, 80f), new Vector2(360f, 96f), LobbyUiKit.Green, panel.ClickToContinue);
        LobbyUiKit.TextButton(box, "b_retry", "key_retry", new Vector2(0f, -30f), new Vector2(360f, 96f), LobbyUiKit.Orange, panel.ClickToReset);
        LobbyUiKit.TextButton(box, "b_menu", "key_home", new Vector2(0f, -140f), new Vector2(360f, 96f), LobbyUiKit.Blue, panel.ClickToMenu);
        return view.Object;
    }

    private static SceneObject LoseView(Transform parent, InGame panel)
    {
        RectTransform view = View(parent, "p_lose", "key_lose", new Vector2(640f, 440f), out Transform box);
        // Starts empty; InGame holds the reference through TextOfProgress, so the text can be set
        // when the level is lost.
        panel.TextOfProgress = LobbyUiKit.Text(box, "t_progress", string.Empty, 50f, UIAnchor.Center, new Vector2(0f, 40f), new Vector2(520f, 70f), LobbyUiKit.Orange);
        LobbyUiKit.TextButton(box, "b_retry", "key_retry", new Vector2(-140f, -110f), new Vector2(250f, 96f), LobbyUiKit.Orange, panel.ClickToLoseReset);
        LobbyUiKit.TextButton(box, "b_menu", "key_home", new Vector2(140f, -110f), new Vector2(250f, 96f), LobbyUiKit.Blue, panel.ClickToLoseMenu);
        return view.Object;
    }

    private static SceneObject WinView(Transform parent, InGame panel)
    {
        RectTransform view = View(parent, "p_win", "key_win", new Vector2(720f, 520f), out Transform box);
        // One star is the starting picture. InGame was given the two-star and three-star rows as
        // separate sprites, along with the scores they need.
        panel.Stars = UI.Image(box, "i_stars", Art.LegacyMenuArt.StarRow(1), UIAnchor.Center, new Vector2(0f, 96f), new Vector2(360f, 140f));
        panel.TextOfScore = LobbyUiKit.Text(box, "t_score", string.Empty, 64f, UIAnchor.Center, new Vector2(0f, -20f), new Vector2(520f, 80f), LobbyUiKit.Gold);
        LobbyUiKit.TextButton(box, "b_next", "key_next", new Vector2(-220f, -150f), new Vector2(200f, 92f), LobbyUiKit.Green, panel.ClickToWinNext);
        LobbyUiKit.TextButton(box, "b_retry", "key_retry", new Vector2(0f, -150f), new Vector2(200f, 92f), LobbyUiKit.Orange, panel.ClickToWinReset);
        LobbyUiKit.TextButton(box, "b_menu", "key_home", new Vector2(220f, -150f), new Vector2(200f, 92f), LobbyUiKit.Blue, panel.ClickToWinMenu);
        return view.Object;
    }
}
