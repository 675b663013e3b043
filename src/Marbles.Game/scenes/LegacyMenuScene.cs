/*
 * Registers the old level menu and its 25 level scenes, and builds the menu: a title view, a view
 * of level plates, a header and a curtain. One InMenu component on the camera object acts as the
 * controller; the building methods put their texts, images and buttons into its fields and wire
 * the clicks back to its methods. Each level plate also carries a small InMenu of its own that
 * holds its place on the page. Clips on the "Canvas" object time the change from title to pages,
 * the page turns and the way into a level. Register has to run before these scenes can be opened
 * by name.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A developer scene ("LegacyMenu", start it with --scene LegacyMenu): the old paged level menu over its
/// own level scenes ("LegacyLevel1" to "LegacyLevel25"), each with the old in-level panel. Nothing in the
/// game opens them; their time scale and sound switches stay inside them.
/// </summary>
public static class LegacyMenuScene
{
    public const string Name = "LegacyMenu";
    /// <summary>
    /// Followed by the level number counted from 1, so index 0 is "LegacyLevel1".
    /// </summary>
    public const string LevelPrefix = "LegacyLevel";
    public const int LevelCount = 25;

    /// <summary>
    /// One title marble is made for each colour. Title centres the row on the third, so a different
    /// number of colours needs a new offset there.
    /// </summary>
    private static readonly Color[] MarbleColours =
    {
        Color.FromHex("#F0505E"), Color.FromHex("#FFC83D"), Color.FromHex("#4CC95A"), Color.FromHex("#3FA2F0"), Color.FromHex("#9B6BFF"),
    };

    /// <summary>The scene name of level index <paramref name="index"/> (from 0).</summary>
    public static string LevelName(int index) => LevelPrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Names in index order, so position i in the list is the scene registered for index i.
    /// </summary>
    public static string[] LevelNames() => Enumerable.Range(0, LevelCount).Select(LevelName).ToArray();

    public static void Register()
    {
        Scenes.Register(Name, Build);
        for (int i = 0; i < LevelCount; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each scene
            // would be built with the value left after the loop, 25, instead of its own index.
            int index = i;
            Scenes.Register(LevelName(i), _ => LegacyLevelScene.Build(index));
        }
    }

    /// <summary>
    /// Builds the controller first, since the views below take its methods as click handlers and
    /// fill its fields. The fades and the clips that start them come last, when both views and the
    /// curtain exist.
    /// </summary>
    public static void Build(Scene scene)
    {
        SceneObject camObj = LegacySceneKit.Camera("#1C2A4A");
        camObj.AddComponent<AudioSource>();
        AudioClip? tap = SoundLibrary.GetCentre("Tap_to_buttons");
        // This is the scene's controller, marked by ThisGlobal; the instances on the plates set
        // Clicked instead. The four tap sounds share one clip, which may be null.
        InMenu menu = camObj.AddComponent(new InMenu
        {
            ThisGlobal = true,
            ListOfLevels = LevelNames(),
            Tap_to_play = tap,
            Tap_to_level = tap,
            Tap_to_next = tap,
            Tap_to_back = tap,
        });
        // The plate pictures must be in place before Pages runs, because it gives each new plate
        // the picture at index 4.
        for (int i = 0; i < menu.Stars.Length; i++)
        {
            menu.Stars[i] = Art.LegacyMenuArt.Plate(i);
        }

        Canvas canvas = UI.Canvas(Name);
        Transform root = canvas.Transform;
        LegacySceneKit.World(root, 0);

        // Content that turns with the pages and makes way for a level: the object "Canvas".
        RectTransform content = UI.Stretch(root, InMenu.CanvasName);
        ClipPlayer contentAnim = LobbyUiKit.Animated(content.Object);
        SceneObject title = Title(content.Transform, menu.TapToPlay);
        SceneObject pages = Pages(content.Transform, menu);

        Header(root, menu);
        ClipPlayer curtain = LegacySceneKit.Curtain(root, 0.4f);

        ClipPlayer titleAnim = LegacySceneKit.Fading(title, 0.25f, 0.2f);
        ClipPlayer pagesAnim = LegacySceneKit.Fading(pages, 0.3f, 0.2f);
        // The title fades out in 0.2 seconds, and at 0.2 the pages start a fade of 0.3, so the
        // change ends exactly with the 0.5 second clip.
        contentAnim.AddClip(LegacySceneKit.Cue("TapToPlay", 0.5f, (0f, () => titleAnim.Play(LegacySceneKit.FadeOut)), (0.2f, () => pagesAnim.Play(LegacySceneKit.FadeIn))));
        // The clip is as long as the curtain's fall, 0.4 seconds, so the screen is dark when it
        // ends.
        contentAnim.AddClip(LegacySceneKit.Cue("GoInLevel", 0.4f, (0f, () => curtain.Play(LegacySceneKit.FadeIn))));
        // With -1 the page leaves to the left, reaching -180 at 0.3 seconds, jumps to 180 while
        // its alpha is 0 and slides back to 0 by 0.95. Going back uses 1 and mirrors this. The
        // plates should change between 0.3 and 0.7, when nothing is seen.
        contentAnim.AddClip(PageTurn("GoNextPage", -1f));
        contentAnim.AddClip(PageTurn("GoBackPage", 1f));
    }

    /// <summary>The page slides out one way while it fades, is rebuilt unseen, and slides in from the other side.</summary>
    private static AnimationClip PageTurn(string name, float direction) => new(name)
    {
        OffsetX = Curve.Linear((0f, 0f), (0.3f, 180f * direction), (0.31f, -180f * direction), (0.7f, -180f * direction), (0.95f, 0f)),
        Alpha = Curve.Linear((0f, 1f), (0.3f, 0f), (0.7f, 0f), (0.95f, 1f)),
    };

    /// <summary>The total score, the sound switch and the way out, over every view.</summary>
    private static void Header(Transform root, InMenu menu)
    {
        menu.ScoreText = LobbyUiKit.Counter(root, "score", LobbyArt.Trophy, UIAnchor.TopLeft, new Vector2(230f, -56f), 400f, out _);
        UIText sound = LegacySceneKit.PlainButton(root, "b_sound", UIAnchor.TopRight, new Vector2(-310f, -56f), new Vector2(330f, 84f), LobbyUiKit.Blue, menu.Sound, 32f, out UIButton soundButton);
        // The label is narrowed and shifted right to make room for the sound icon at the button's
        // left edge.
        sound.RectTransform.SizeDelta = new Vector2(-110f, -26f);
        sound.RectTransform.AnchoredPosition = new Vector2(30f, 4f);
        LobbyUiKit.Icon(soundButton.Transform, "icon", LobbyArt.Sound, new Vector2(48f, 4f), 58f, UIAnchor.Left);
        menu.SoundText = sound;
        UI.Button(root, "b_exit", LobbyArt.Get(LobbyArt.Close), UIAnchor.TopRight, new Vector2(-70f, -56f), new Vector2(88f, 88f), menu.Exit);
    }

    /// <summary>The opening view: marbles over the game's name and the play button.</summary>
    private static SceneObject Title(Transform parent, Action play)
    {
        RectTransform view = UI.Stretch(parent, "view_title");
        RectTransform title = UI.Rect(view.Transform, "title", UIAnchor.Center, new Vector2(0f, 90f), new Vector2(900f, 260f));
        for (int i = 0; i < MarbleColours.Length; i++)
        {
            // Spreads five marbles in an arc around the middle one: x runs -224, -112, 0, 112, 224
            // and y runs 38, 54, 70, 54, 38.
            float x = (i - 2) * 112f;
            float y = 70f - (MathF.Abs(i - 2) * 16f);
            UIImage m = UI.Image(title.Transform, "marble " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Marble), UIAnchor.Center, new Vector2(x, y), new Vector2(100f, 100f), MarbleColours[i]);
            UI.Image(m.Transform, "gloss", LobbyArt.Get(LobbyArt.MarbleGloss), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            ClipPlayer bob = m.Object.AddComponent<ClipPlayer>();
            // Each marble floats a little slower than the one before, with loops from 1.8 to 2.6
            // seconds, so they drift out of step. The curve starts and ends at 0, so the loop has
            // no jump.
            bob.AddClip(new AnimationClip("float")
            {
                OffsetY = Curve.Smooth((0f, 0f), (0.9f + (i * 0.1f), 10f), (1.8f + (i * 0.2f), 0f)),
                Loop = true,
            });
            bob.Play("float");
        }

        UIText name = LobbyUiKit.Text(title.Transform, "t_title", GameInfo.Title, 120f, UIAnchor.Center, new Vector2(0f, -70f), new Vector2(900f, 140f), Color.FromHex("#FFE27A"));
        name.OutlineColor = Color.FromHex("#7A2A10");
        name.OutlineWidth = 6f;

        UIButton start = LobbyUiKit.TextButton(view.Transform, "b_play", "key_play", new Vector2(0f, 160f), new Vector2(380f, 120f), LobbyUiKit.Green, play, UIAnchor.Bottom, 52f);
        ClipPlayer pulse = start.Object.AddComponent<ClipPlayer>();
        pulse.AddClip(LobbyUiKit.Clips.Pulse());
        pulse.Play("pulse");
        return view.Object;
    }

    /// <summary>A page of ten level plates in two rows between the page arrows.</summary>
    private static SceneObject Pages(Transform parent, InMenu menu)
    {
        RectTransform view = UI.Stretch(parent, "view_pages");
        UIImage panel = LobbyUiKit.PanelBox(view.Transform, "panel", new Vector2(0f, -40f), new Vector2(1010f, 540f));
        UIImage ribbon = UI.Panel(panel.Transform, "ribbon", UIAnchor.Top, new Vector2(0f, 30f), new Vector2(520f, 92f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
        ribbon.RaycastTarget = false;
        UIText heading = LobbyUiKit.Text(ribbon.Transform, "t_title", GameInfo.Title, 38f, UIAnchor.Stretch, new Vector2(0f, 8f), new Vector2(-130f, -30f));
        heading.OutlineColor = new Color(0.45f, 0.05f, 0.1f, 0.9f);

        for (int i = 0; i < InMenu.PlatesPerPage; i++)
        {
            // Five plates to a row: i % 5 picks the column and i / 5, a whole-number division, the
            // row. Plate 7 is column 2 of row 1, at x 0 and y -108.
            var at = new Vector2(-368f + ((i % 5) * 184f), 92f - ((i / 5) * 200f));
            // The picture at index 4 and the empty number are starting values; the controller
            // reaches both through SetOfPlates and SetOfLevelText below.
            UIButton plate = UI.Button(panel.Transform, "plate " + LobbyDialogs.Int(i), menu.Stars[4], UIAnchor.Center, at, new Vector2(164f, 164f));
            plate.GreyWhenDisabled = false;
            UIText number = LobbyUiKit.Text(plate.Transform, "t_level", string.Empty, 60f, UIAnchor.Center, new Vector2(0f, 18f), new Vector2(130f, 80f));
            number.OutlineWidth = 3.5f;
            number.OutlineColor = Color.FromHex("#1E2A66");
            InMenu own = plate.Object.AddComponent(new InMenu { Clicked = i });
            // The plate's own component handles the click first, as it is the one that knows the
            // position, and the controller follows. Keep this order, and keep "own" inside the
            // loop so each plate uses its own component.
            plate.OnClick += () =>
            {
                own.LocalClickToLevel();
                menu.ClickToLevel();
            };
            // Image and number are stored under the same index as Clicked, so the three must stay
            // aligned.
            menu.SetOfPlates[i] = plate.GetComponent<UIImage>();
            menu.SetOfLevelText[i] = number;
        }

        UIButton back = UI.Button(panel.Transform, "b_back", LobbyArt.Get(LobbyArt.ArrowLeft), UIAnchor.Left, new Vector2(-30f, -6f), new Vector2(110f, 110f), menu.ClickToBackPage);
        UIButton next = UI.Button(panel.Transform, "b_next", LobbyArt.Get(LobbyArt.ArrowRight), UIAnchor.Right, new Vector2(30f, -6f), new Vector2(110f, 110f), menu.ClickToNextPage);
        // The controller gets the arrows' images, not the buttons, so it can change how they look.
        menu.ButtonBack = back.GetComponent<UIImage>();
        menu.ButtonNext = next.GetComponent<UIImage>();
        // The scene opens on the title; the "TapToPlay" clip starts the fade whose first event
        // switches this view on.
        view.Object.SetActive(false);
        return view.Object;
    }
}
