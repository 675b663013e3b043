using System.Collections.Concurrent;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The lobby screens' pictures by name, painted in code the first time they are asked for and kept.
/// The names follow the game's picture catalogue, so a screen can take a name from either.
/// </summary>
public static partial class LobbyArt
{
    // ---- panels and buttons (white ones are tinted where used) ----
    public const string Panel = "ui/panel_9slice";
    public const string PanelDark = "ui/panel_dark";
    public const string Button = "ui/button";
    public const string ButtonRound = "ui/button_round";
    public const string Slot = "ui/slot";
    public const string Bar = "ui/bar";
    public const string Ribbon = "ui/ribbon";
    public const string White = "ui/white";
    public const string Glow = "fx/glow";
    public const string LevelButton = "ui/level_button";
    public const string LevelButtonHard = "ui/level_button_hard";
    public const string LevelButtonLocked = "ui/level_button_locked";
    public const string PageDot = "ui/page_dot";
    public const string PageDotOn = "ui/page_dot_on";

    // ---- backgrounds ----
    public const string LobbyMap = "lobby/map";
    public const string MenuBackdrop = "lobby/menu";
    public const string StoryBackdrop = "lobby/story";
    public const string LobbyCloud = "lobby/cloud";

    /// <summary>Slice borders (sprite pixels) of the nine-sliced pictures.</summary>
    public static readonly SliceBorder PanelBorder = SliceBorder.All(34f);
    public static readonly SliceBorder PanelDarkBorder = SliceBorder.All(22f);
    public static readonly SliceBorder ButtonBorder = new(30f, 30f, 30f, 30f);
    public static readonly SliceBorder BarBorder = SliceBorder.All(12f);
    public static readonly SliceBorder RibbonBorder = new(70f, 0f, 70f, 0f);

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new(StringComparer.Ordinal);

    // Built on first use: the painters read colour tables declared in the other parts of this class.
    private static readonly Lazy<Dictionary<string, Func<Texture>>> PainterTable = new(BuildPainters);

    private static Dictionary<string, Func<Texture>> Painters => PainterTable.Value;

    public static bool Has(string name) => Painters.ContainsKey(name) || FromCatalogue(name);

    private static bool FromCatalogue(string name) =>
        (name.StartsWith("icon/", StringComparison.Ordinal) || name.StartsWith("lobby/chapter", StringComparison.Ordinal) || name == LobbyCloud)
        && GameArt.Has(name);

    /// <summary>
    /// The picture of a name. Chapter tiles, the cloud over a locked tile and the icons come from the
    /// game's picture catalogue, so the lobby shows the same worlds and symbols as the levels; the rest
    /// (panels, tintable buttons, the desert map) is painted here. An unknown name logs once and gives a
    /// plain white square.
    /// </summary>
    public static Sprite Get(string name)
    {
        if (FromCatalogue(name))
        {
            return GameArt.Get(name);
        }

        if (!Painters.ContainsKey(name))
        {
            Log.Warning("Lobby picture \"" + name + "\" does not exist; drawing a white square");
            name = White;
        }

        return Cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Sprite.Create(PictureCache.GetOrPaint("lobby:" + n, Painters[n]), 100f, null, n))).Value;
    }

    /// <summary>The picture of a chapter tile: chapter c (from 0) shows theme c of the seven.</summary>
    public static string ChapterTile(int chapterIndex) => SpriteNames.ChapterTile(chapterIndex);

    /// <summary>Paints every picture ahead of use, spread over the cores.</summary>
    public static void PreloadAll() => Parallel.ForEach(Painters.Keys, n => Get(n));

    /// <summary>Starts painting every picture on other threads, so the lobby map opens without a pause.</summary>
    public static void PreloadInBackground() => Task.Run(() =>
    {
        try
        {
            PreloadAll();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Painting the lobby pictures");
        }
    });

    private static Dictionary<string, Func<Texture>> BuildPainters()
    {
        var p = new Dictionary<string, Func<Texture>>(StringComparer.Ordinal)
        {
            [Panel] = PaintPanel,
            [PanelDark] = PaintPanelDark,
            [Button] = PaintButton,
            [ButtonRound] = PaintRoundButton,
            [Slot] = PaintSlot,
            [Bar] = PaintBar,
            [Ribbon] = PaintRibbon,
            [White] = () => Solid(8, 8, Color.White),
            [Glow] = PaintGlow,
            [LevelButton] = () => PaintLevelButton(Color.FromHex("#FFC53D"), Color.FromHex("#D9801E")),
            [LevelButtonHard] = () => PaintLevelButton(Color.FromHex("#F2557A"), Color.FromHex("#A32354")),
            [LevelButtonLocked] = () => PaintLevelButton(Color.FromHex("#9AA3B5"), Color.FromHex("#5E6678")),
            [PageDot] = () => PaintDot(new Color(1f, 1f, 1f, 0.45f)),
            [PageDotOn] = () => PaintDot(Color.FromHex("#FFD34D")),
            [LobbyMap] = PaintMap,
            [MenuBackdrop] = PaintMenuBackdrop,
            [StoryBackdrop] = PaintStoryBackdrop,
        };
        AddIcons(p);
        return p;
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- UI pieces ----

    private static Texture Solid(int w, int h, Color c)
    {
        var pt = new PixelCanvas(w, h);
        pt.FillAll(c);
        return pt.ToTexture("solid");
    }

    /// <summary>A parchment panel: warm border, cream face lit from above, a thin inner line.</summary>
    private static Texture PaintPanel()
    {
        const int s = 128;
        var pt = new PixelCanvas(s, s);
        pt.SoftShadow(Shapes.Box(new(64, 67), 58, 58, 28), new Color(0f, 0f, 0f, 0.35f), 6f);
        pt.Fill(Shapes.Box(new(64, 64), 60, 60, 30), Paint.Vertical(4, 124, Color.FromHex("#C9863F"), Color.FromHex("#8E4F1E")));
        pt.Fill(Shapes.Box(new(64, 64), 52, 52, 24), Paint.Vertical(12, 116, Color.FromHex("#FFF6DE"), Color.FromHex("#F3DDAE")));
        pt.Fill(Shapes.Subtract(Shapes.Box(new(64, 64), 47, 47, 20), Shapes.Box(new(64, 64), 45, 45, 18)), new Color(0.78f, 0.55f, 0.3f, 0.45f));
        return pt.ToTexture(Panel);
    }

    private static Texture PaintPanelDark()
    {
        const int s = 64;
        var pt = new PixelCanvas(s, s);
        pt.Fill(Shapes.Box(new(32, 32), 31, 31, 21), new Color(0.1f, 0.07f, 0.16f, 0.62f));
        pt.Fill(Shapes.Subtract(Shapes.Box(new(32, 32), 31, 31, 21), Shapes.Box(new(32, 32), 29, 29, 19)), new Color(1f, 0.9f, 0.7f, 0.35f));
        return pt.ToTexture(PanelDark);
    }

    /// <summary>A white glossy button: darker lip at the bottom, light band on top.</summary>
    private static Texture PaintButton()
    {
        const int w = 96, h = 96;
        var pt = new PixelCanvas(w, h);
        pt.SoftShadow(Shapes.Box(new(48, 52), 44, 40, 26), new Color(0f, 0f, 0f, 0.35f), 5f);
        pt.Fill(Shapes.Box(new(48, 50), 45, 42, 28), new Color(0.62f, 0.62f, 0.62f));
        pt.Fill(Shapes.Box(new(48, 45), 45, 39, 28), Paint.Vertical(6, 84, Color.White, new Color(0.86f, 0.86f, 0.86f)));
        pt.Fill(Shapes.Box(new(48, 25), 36, 12, 12), new Color(1f, 1f, 1f, 0.45f));
        return pt.ToTexture(Button);
    }

    private static Texture PaintRoundButton()
    {
        const int s = 128;
        var pt = new PixelCanvas(s, s);
        pt.SoftShadow(Shapes.Circle(new(64, 68), 56), new Color(0f, 0f, 0f, 0.4f), 6f);
        pt.Fill(Shapes.Circle(new(64, 66), 58), new Color(0.6f, 0.6f, 0.6f));
        pt.Fill(Shapes.Circle(new(64, 62), 57), Paint.Vertical(8, 118, Color.White, new Color(0.84f, 0.84f, 0.84f)));
        pt.Fill(Shapes.Ellipse(new(64, 34), 36, 16), new Color(1f, 1f, 1f, 0.5f));
        return pt.ToTexture(ButtonRound);
    }

    /// <summary>The round prop slot: a sunken cream disc with a gold rim.</summary>
    private static Texture PaintSlot()
    {
        const int s = 160;
        var pt = new PixelCanvas(s, s);
        pt.SoftShadow(Shapes.Circle(new(80, 84), 70), new Color(0f, 0f, 0f, 0.35f), 6f);
        pt.Fill(Shapes.Circle(new(80, 80), 74), Paint.Vertical(6, 154, Color.FromHex("#FFE08A"), Color.FromHex("#C4781E")));
        pt.Fill(Shapes.Circle(new(80, 80), 64), Paint.Vertical(16, 144, Color.FromHex("#E9C99A"), Color.FromHex("#FFF3D6")));
        pt.Fill(Shapes.Subtract(Shapes.Circle(new(80, 80), 64), Shapes.Circle(new(80, 84), 62)), new Color(0.45f, 0.25f, 0.1f, 0.35f));
        return pt.ToTexture(Slot);
    }

    private static Texture PaintBar()
    {
        var pt = new PixelCanvas(64, 32);
        pt.Fill(Shapes.Box(new(32, 16), 31, 15, 15), Paint.Vertical(1, 31, Color.White, new Color(0.82f, 0.82f, 0.82f)));
        return pt.ToTexture(Bar);
    }

    /// <summary>A red title ribbon with folded ends; its middle stretches.</summary>
    private static Texture PaintRibbon()
    {
        const int w = 256, h = 96;
        var pt = new PixelCanvas(w, h);
        Color dark = Color.FromHex("#8E1E2C");
        pt.Fill(Shapes.Polygon([new(4, 30), new(56, 30), new(56, 86), new(4, 86), new(22, 58)]), dark);
        pt.Fill(Shapes.Polygon([new(252, 30), new(200, 30), new(200, 86), new(252, 86), new(234, 58)]), dark);
        pt.SoftShadow(Shapes.Box(new(128, 44), 98, 34, 6), new Color(0f, 0f, 0f, 0.3f), 5f, 0f, 3f);
        pt.Fill(Shapes.Box(new(128, 44), 100, 34, 6), Paint.Vertical(10, 78, Color.FromHex("#F0505E"), Color.FromHex("#B82A3A")));
        pt.Fill(Shapes.Box(new(128, 22), 92, 6, 3), new Color(1f, 1f, 1f, 0.25f));
        return pt.ToTexture(Ribbon);
    }

    private static Texture PaintGlow()
    {
        const int s = 128;
        var pt = new PixelCanvas(s, s);
        pt.Fill(Shapes.Circle(new(64, 64), 64), Paint.Shader((x, y) =>
        {
            float d = MathF.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64))) / 64f;
            float a = Mathf.Clamp01(1f - d);
            return new Color(1f, 1f, 1f, a * a);
        }));
        return pt.ToTexture(Glow);
    }

    /// <summary>A level button: a round gem badge with a light rim.</summary>
    private static Texture PaintLevelButton(Color light, Color dark)
    {
        const int s = 160;
        var pt = new PixelCanvas(s, s);
        pt.SoftShadow(Shapes.Circle(new(80, 86), 66), new Color(0f, 0f, 0f, 0.4f), 8f);
        pt.Fill(Shapes.Circle(new(80, 84), 70), Color.Lerp(dark, Color.Black, 0.3f));
        pt.Fill(Shapes.Circle(new(80, 78), 70), Paint.Vertical(8, 150, Color.Lerp(light, Color.White, 0.45f), dark));
        pt.Fill(Shapes.Circle(new(80, 78), 58), Paint.Vertical(20, 136, light, Color.Lerp(dark, light, 0.35f)));
        pt.Fill(Shapes.Ellipse(new(80, 46), 40, 18), new Color(1f, 1f, 1f, 0.35f));
        return pt.ToTexture("level button");
    }

    /// <summary>A ball lit from the top left: highlight, body and a darker rim.</summary>
    private static Paint Sphere(Color body, float cx, float cy, float radius) => Paint.Shader((x, y) =>
    {
        float nx = (x - cx) / radius, ny = (y - cy) / radius;
        float rr = MathF.Min(1f, (nx * nx) + (ny * ny));
        float nz = MathF.Sqrt(1f - rr);
        float light = MathF.Max(0f, (-0.45f * nx) + (-0.55f * ny) + (0.7f * nz));
        float shine = MathF.Pow(MathF.Max(0f, light), 24f);
        Color c = Color.Lerp(Color.Lerp(body, Color.Black, 0.35f), Color.Lerp(body, Color.White, 0.25f), light);
        return Color.Lerp(c, Color.White, shine * 0.8f);
    });

    private static Texture PaintDot(Color c)
    {
        var pt = new PixelCanvas(40, 40);
        pt.Fill(Shapes.Circle(new(20, 21), 15), new Color(0f, 0f, 0f, 0.3f));
        pt.Fill(Shapes.Circle(new(20, 19), 15), c);
        return pt.ToTexture("page dot");
    }
}
