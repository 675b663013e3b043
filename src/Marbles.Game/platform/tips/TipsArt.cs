using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The pictures and colours of the dialog host, taken from the game's art: the framed panel, the
/// title ribbon, the buttons, the toast pill, stars, the close button and the reward icons (the seven
/// props, gold, unlimited energy, the gift of reward 7).
/// </summary>
internal static class TipsArt
{
    // Colours of the dialog look that are not pictures.
    public static readonly Color Dim = new(0.03f, 0.04f, 0.10f, 0.74f);
    public static readonly Color Ink = Color.FromHex("#5A3A1E");
    public static readonly Color Title = Color.FromHex("#2A62D0");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Orange = Color.FromHex("#F0701A");
    public static readonly Color Plate = Color.FromHex("#F0D9AE");
    public static readonly Color TimePlate = Color.FromHex("#2A3F7A");
    public static readonly Color TextOutline = new(0.22f, 0.13f, 0.05f, 0.9f);

    /// <summary>The framed panel, nine-sliced to any size.</summary>
    public static Sprite Panel => GameArt.Get(SpriteNames.Panel9Slice);

    public static SliceBorder PanelSlice => SliceBorder.All(ArtMetrics.PanelSliceBorder);

    /// <summary>A plain white square, tinted for plates and shadows.</summary>
    public static Sprite White => GameArt.Get(SpriteNames.White);

    /// <summary>The title ribbon and its height for a width (its own proportions).</summary>
    public static Sprite Ribbon => GameArt.Get(SpriteNames.Ribbon);

    public static float RibbonHeight(float width) => width * Ribbon.PixelSize.Y / Math.Max(1f, Ribbon.PixelSize.X);

    public static Sprite Toast => GameArt.Get(SpriteNames.Toast);

    /// <summary>A dark rounded bar, the plate under amounts and the countdown.</summary>
    public static Sprite Bar => GameArt.Get(SpriteNames.ProgressBack);

    /// <summary>The bar's round corners kept on every side, so it can be made taller.</summary>
    public static SliceBorder BarSlice => SliceBorder.All((Bar.PixelSize.Y / 2f) - 1f);

    /// <summary>The rounded ends of the pill-shaped pictures (buttons, toast) keep their width when stretched.</summary>
    public static SliceBorder PillSlice(Sprite s) => new(s.PixelSize.Y / 2f, 0f, s.PixelSize.Y / 2f, 0f);

    public static Sprite ButtonGreen => GameArt.Get(SpriteNames.ButtonGreen);

    public static Sprite ButtonOrange => GameArt.Get(SpriteNames.ButtonOrange);

    public static Sprite ButtonBlue => GameArt.Get(SpriteNames.ButtonBlue);

    public static Sprite Glow => GameArt.Get(SpriteNames.Glow);

    public static Sprite Star => GameArt.Get(SpriteNames.Star);

    public static Sprite StarEmpty => GameArt.Get(SpriteNames.StarEmpty);

    public static Sprite Close => GameArt.Get(SpriteNames.Close);

    public static Sprite Coin => GameArt.Get(SpriteNames.Coin);

    public static Sprite Energy => GameArt.Get(SpriteNames.EnergyUnlimited);

    public static Sprite Gift => GameArt.Get(SpriteNames.Gift);

    public static Sprite Video => GameArt.Get(SpriteNames.Video);

    public static Sprite Clock => GameArt.Get(SpriteNames.Clock);

    /// <summary>Every picture above, for painting them ahead of the dialog host's building.</summary>
    public static IEnumerable<Func<Sprite>> Pictures =>
    [
        () => Panel, () => White, () => Ribbon, () => Toast, () => Bar, () => ButtonGreen, () => ButtonOrange, () => ButtonBlue,
        () => Glow, () => Star, () => StarEmpty, () => Close, () => Coin, () => Energy, () => Gift, () => Video, () => Clock,
        .. Enumerable.Range(0, 7).Select<int, Func<Sprite>>(id => () => Prop(id)),
    ];

    /// <summary>The icon of prop 0 to 6.</summary>
    public static Sprite Prop(int id) => GameArt.Get(SpriteNames.Prop(id));

    /// <summary>The picture of a reward id of the reward panel: props 0 to 5, gold, the gift, energy, prop 6.</summary>
    public static Sprite Reward(int id) => id switch
    {
        >= 0 and <= 5 => Prop(id),
        6 => Coin,
        7 => Gift,
        8 => Energy,
        _ => Prop(6),
    };
}
