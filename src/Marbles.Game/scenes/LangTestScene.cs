/*
 * Sets up a developer screen for trying languages and dialogs. Build makes a camera and a host
 * object, and the Panel on that host does the rest in Awake: it swaps the preference store for one
 * in memory, creates the shared objects that are absent, then builds the texts and buttons. A
 * trigger button goes through Open to the TipsControl, while the language button changes the
 * language and asks for a text update. Refresh rewrites the texts that a plain key binding cannot
 * cover, and OnDestroy undoes the store swap and the event subscription.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A developer scene ("LangTest", start it with --scene LangTest): a few texts bound to language keys,
/// a button that steps through the nine languages, and buttons that open each panel of the dialog
/// host. It runs on a scratch in-memory store, so nothing it does reaches the player's save.
/// </summary>
public static class LangTestScene
{
    public const string Name = "LangTest";

    public static void Register() => Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera");
        Camera cam = camObj.AddComponent<Camera>();
        cam.Background = Color.FromHex("#27345E");

        var host = new SceneObject("LangTest");
        host.AddComponent<Panel>();
    }

    /// <summary>The scene's screen and its buttons.</summary>
    internal sealed class Panel : Component
    {
        /// <summary>
        /// One button is made for each entry, from top to bottom in this order. The actions take
        /// the TipsControl as a parameter, so this static table does not hold on to the one of a
        /// particular scene.
        /// </summary>
        private static readonly (string Label, Action<TipsControl> Open)[] Triggers =
        {
            ("Reward panel", t => t.showGetRes(new[] { new[] { 6, 1200 }, new[] { 0, 2 }, new[] { 3, 1 }, new[] { 8, 90 }, new[] { 9, 1 } })),
            ("Toast", t => t.showTipsKey("key_noads")),
            ("Toast burst", t =>
            {
                // Five toast calls within one click, to see how several at once are handled.
                t.showTipsKey("key_cloudSaveDone");
                t.showTipsKey("key_rateCloseInfor");
                t.showTipsKey("key_neterror");
                t.showTipsKey("key_noads");
                t.showNoAdsTips();
            }),
            ("Rate", t => t.OpenRate()),
            ("Offline earnings", t => t.showOffline(1, new TimeSpan(2, 40, 0))),
            ("Quit", t => t.showQuit()),
            ("New prop", t =>
            {
                // Removes the stored key for this prop before asking for the guide. Next then
                // steps through 0 to 6 and wraps to 0, so repeated clicks visit seven props in
                // turn.
                Prefs.DeleteKey("guidePropId" + Next.ToString(CultureInfo.InvariantCulture));
                t.showGuideProp();
                Next = (Next + 1) % 7;
            }),
            ("Combo", t => t.SpawnCombo(GameRandom.Range(2, 9))),
            ("Top rewards", t => t.click_showToprewarde()),
        };

        private static int Next;

        static Panel() => GameStatics.Remember(typeof(Panel));

        /// <summary>
        /// The store that was active before this scene, held so that OnDestroy can put it back.
        /// </summary>
        private IKeyValueStore? savedStore;
        private TipsControl? tips;
        private UIText? languageName;
        private UIText? unlock;
        private UIText? topInfo;

        protected override void Awake()
        {
            // The current store must be remembered before it is replaced, and the swap comes
            // before the objects below are created so that their access through Prefs goes to the
            // memory store.
            savedStore = Prefs.Store;
            Prefs.Store = new MemoryStore();
            if (!GameData.HasInstance)
            {
                // The new object is discarded on purpose; running the constructor is what matters
                // here.
                _ = new GameData();
            }

            if (!GameBean.HasInstance)
            {
                // No player loaded: pretend to a dozen won levels, so every prop counts as unlocked.
                GameBean.levelBeanList = Enumerable.Range(0, 12).Select(i => new LevelBean(i) { levelStar = 3 }).ToList();
            }

            // An existing instance is reused. Otherwise one is created under this panel's
            // transform.
            tips = TipsControl.instance ?? TipsControl.Create(Transform);
            if (MusicControl.instance == null)
            {
                MusicControl.Create(Transform);
            }

            Canvas canvas = UI.Canvas("LangTest canvas", 0, Transform);
            Transform root = canvas.Transform;
            UIImage bg = UI.Panel(root, "Background", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, Color.FromHex("#27345E"));
            bg.RaycastTarget = false;

            // Sample texts on the left, each bound to its key.
            RectTransform window = TipsWidgets.Window(root, "Texts", new Vector2(-250f, 40f), new Vector2(760f, 560f));
            TipsWidgets.Ribbon(window, "key_language", 420f);
            UIText win = TipsWidgets.Bold(window.Transform, "Win", 58f, new Vector2(0f, 180f), new Vector2(700f, 76f), TipsArt.Gold);
            MyText.Bind(win, "key_win");
            TipsWidgets.Label(window.Transform, "Rate title", "key_rate_title", 36f, new Vector2(0f, 112f), new Vector2(700f, 54f), TipsArt.Title);
            TipsWidgets.Label(window.Transform, "Prop info", "key_guide_prop_4", 30f, new Vector2(0f, 36f), new Vector2(700f, 90f));
            // This label and the next get no key, because their texts contain a number that
            // Refresh has to put in.
            unlock = TipsWidgets.Label(window.Transform, "Unlock", null, 30f, new Vector2(0f, -44f), new Vector2(700f, 50f), TipsArt.Orange);
            topInfo = TipsWidgets.Label(window.Transform, "Top rewards info", null, 30f, new Vector2(0f, -120f), new Vector2(700f, 90f));
            TipsWidgets.Label(window.Transform, "Story", "key_pigInfor", 24f, new Vector2(0f, -210f), new Vector2(700f, 70f));

            // The language switch under the texts.
            UIButton lang = TipsWidgets.OrangeButton(root, "Language", "key_language", new Vector2(-250f, -305f), new Vector2(480f, 96f), NextLanguage);
            UIText label = lang.Transform.Find("Text")!.Object.GetComponent<UIText>()!;
            // The button's label comes bound to its key. Without removing that binding, a language
            // change could overwrite the combined text that Refresh writes into the same label.
            label.Object.RemoveComponent(label.Object.GetComponent<MyText>()!);
            languageName = label;

            // The panel triggers on the right.
            for (int i = 0; i < Triggers.Length; i++)
            {
                (string text, Action<TipsControl> open) = Triggers[i];
                // Rows are 68 apart and 60 high, which leaves a gap of 8. The ninth button, i = 8,
                // lands at 270 - 544 = -274.
                var pos = new Vector2(440f, 270f - (i * 68f));
                // The variable open is declared inside the loop body, so each button's handler
                // keeps its own action.
                UIButton b = UI.Button(root, "Open " + text, TipsArt.ButtonBlue, UIAnchor.Center, pos, new Vector2(330f, 60f), () => Open(open), text, 26f);
                b.GetComponent<UIImage>()!.Type = ImageType.Sliced;
                b.GetComponent<UIImage>()!.Border = TipsArt.PillSlice(TipsArt.ButtonBlue);
            }

            // Later updates arrive through the event; the direct call after it fills the texts for
            // the first time.
            GameBean.updateText += Refresh;
            Refresh();
        }

        protected override void Update()
        {
            // Without the start-up object nothing answers the back key; close the top dialog here.
            if (FrameworkInit.instance == null && Input.BackPressed && !(tips?.IsRewardPanelShowing ?? false))
            {
                FrameworkInit.OnBackKey();
            }
        }

        protected override void OnDestroy()
        {
            // The event is static and would otherwise keep this panel referenced and go on calling
            // Refresh after the panel is gone.
            GameBean.updateText -= Refresh;
            // Null means Awake never stored anything, so there is no store to put back.
            if (savedStore != null)
            {
                Prefs.Store = savedStore;
            }
        }

        private void Open(Action<TipsControl> open)
        {
            // The control may be destroyed while the buttons still exist, so the null check alone
            // is not enough.
            if (tips != null && tips.IsAlive)
            {
                open(tips);
            }
        }

        private static void NextLanguage()
        {
            // Steps to the next language and wraps after the last: with nine languages, 8 becomes
            // (8 + 1) % 9 = 0. The value is set before the update call so that rebuilt texts read
            // the new language.
            GameBean.gameLanguage = (Language)(((int)GameBean.gameLanguage + 1) % LanguageMananger.LanguageCount);
            GameBean.FuncUpdateTEXT();
        }

        /// <summary>The texts built from a key and a number follow the language by hand.</summary>
        private void Refresh()
        {
            int lang = (int)GameBean.gameLanguage;
            if (languageName != null)
            {
                // The language's own name is looked up by its number, so language 2 uses
                // "key_lang_2". A language added to the enum needs a text under such a key.
                languageName.Text = LanguageMananger.getText("key_language") + ": " + LanguageMananger.getText("key_lang_" + lang.ToString(CultureInfo.InvariantCulture));
            }

            if (unlock != null)
            {
                // The "~" in the translated text marks where the number goes, so each language can
                // place it where its grammar needs it. The 12 is a fixed sample.
                unlock.Text = LanguageMananger.getText("key_unlockInfor").Replace("~", "12", StringComparison.Ordinal);
            }

            if (topInfo != null)
            {
                // The number is inserted first, and the line break conversion then runs over the
                // finished text.
                topInfo.Text = LanguageMananger.WithLineBreaks(LanguageMananger.getText("key_toprewardeInfor").Replace("~", "3", StringComparison.Ordinal));
            }
        }
    }
}
