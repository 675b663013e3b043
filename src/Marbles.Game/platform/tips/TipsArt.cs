using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The pictures of the dialog host, drawn once in code: white rounded boxes to tint and nine-slice
/// (panels, buttons, ribbons), stars, a glow, a close button, and the reward icons (the seven props,
/// gold, unlimited energy, the gift of reward 7). Made on first use and shared.
/// </summary>
internal static class TipsArt
{
    /// <summary>Slice inset of <see cref="Box"/> in its pixels.</summary>
    public const float BoxBorder = 30f;

    private static readonly Lazy<Sprite> BoxSprite = new(() => MakeBox(96, 28, "tips box"));
    private static readonly Lazy<Sprite> GlowSprite = new(MakeGlow);
    private static readonly Lazy<Sprite> StarSprite = new(MakeStar);
    private static readonly Lazy<Sprite> CloseSprite = new(MakeClose);
    private static readonly Lazy<Sprite> CoinSprite = new(MakeCoin);
    private static readonly Lazy<Sprite> EnergySprite = new(MakeEnergy);
    private static readonly Lazy<Sprite> GiftSprite = new(MakeGift);
    private static readonly Lazy<Sprite> VideoSprite = new(MakeVideo);
    private static readonly Lazy<Sprite>[] PropSprites = Enumerable.Range(0, 7).Select(i => new Lazy<Sprite>(() => MakeProp(i))).ToArray();

    // Colours of the dialog look: warm cream panels framed in deep blue, green and orange buttons.
    public static readonly Color Dim = new(0.03f, 0.04f, 0.10f, 0.74f);
    public static readonly Color Frame = Color.FromHex("#2A3F7A");
    public static readonly Color Body = Color.FromHex("#FFF6E4");
    public static readonly Color BodyShade = Color.FromHex("#F4E2BE");
    public static readonly Color Ribbon = Color.FromHex("#F0922E");
    public static readonly Color Ink = Color.FromHex("#5A3A1E");
    public static readonly Color Green = Color.FromHex("#46B34A");
    public static readonly Color Orange = Color.FromHex("#F2A93B");
    public static readonly Color Red = Color.FromHex("#E0533F");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color StarOff = Color.FromHex("#C9B89A");
    public static readonly Color TextOutline = new(0.22f, 0.13f, 0.05f, 0.9f);

    public static Sprite Box => BoxSprite.Value;

    public static SliceBorder BoxSlice => SliceBorder.All(BoxBorder);

    public static Sprite Glow => GlowSprite.Value;

    public static Sprite Star => StarSprite.Value;

    public static Sprite Close => CloseSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite Energy => EnergySprite.Value;

    public static Sprite Gift => GiftSprite.Value;

    public static Sprite Video => VideoSprite.Value;

    /// <summary>The icon of prop 0 to 6.</summary>
    public static Sprite Prop(int id) => PropSprites[Math.Clamp(id, 0, 6)].Value;

    /// <summary>The picture of a reward id of the reward panel: props 0 to 5, gold, the gift, energy, prop 6.</summary>
    public static Sprite Reward(int id) => id switch
    {
        >= 0 and <= 5 => Prop(id),
        6 => Coin,
        7 => Gift,
        8 => Energy,
        _ => Prop(6),
    };

    // ---- makers ----

    /// <summary>A white rounded box, a little darker towards the bottom, for tinting.</summary>
    private static Sprite MakeBox(int size, float radius, string name)
    {
        var p = new TipsPainter(size, size);
        p.Fill(TipsPainter.RoundRect(0, 0, size, size, radius), TipsPainter.Vertical(Color.White, new Color(0.88f, 0.88f, 0.88f), 0, size));
        return p.ToSprite(name);
    }

    private static Sprite MakeGlow()
    {
        const int s = 128;
        var p = new TipsPainter(s, s);
        p.Fill(TipsPainter.Circle(64, 64, 64), TipsPainter.Radial(Color.White, 64, 64, 64));
        return p.ToSprite("tips glow");
    }

    private static Sprite MakeStar()
    {
        const int s = 128;
        var p = new TipsPainter(s, s);
        p.Fill(TipsPainter.Star(64, 68, 62, 27), new Color(0.75f, 0.75f, 0.75f));
        p.Fill(TipsPainter.Star(64, 66, 54, 23), TipsPainter.Vertical(Color.White, new Color(0.9f, 0.9f, 0.9f), 10, 120));
        p.Fill(TipsPainter.And(TipsPainter.Star(64, 66, 54, 23), TipsPainter.Circle(50, 40, 22)), new Color(1f, 1f, 1f, 0.5f));
        return p.ToSprite("tips star");
    }

    private static Sprite MakeClose()
    {
        const int s = 96;
        var p = new TipsPainter(s, s);
        p.Fill(TipsPainter.Circle(48, 50, 46), Color.FromHex("#8E2A1C"));
        p.Fill(TipsPainter.Circle(48, 46, 42), TipsPainter.Vertical(Color.FromHex("#F2715A"), Red, 4, 88));
        p.Fill(TipsPainter.Line(new Vector2(32, 30), new Vector2(64, 62), 12), Color.White);
        p.Fill(TipsPainter.Line(new Vector2(64, 30), new Vector2(32, 62), 12), Color.White);
        return p.ToSprite("tips close");
    }

    private static Sprite MakeCoin()
    {
        const int s = 128;
        var p = new TipsPainter(s, s);
        p.Fill(TipsPainter.Circle(64, 68, 58), Color.FromHex("#B8740E"));
        p.Fill(TipsPainter.Circle(64, 62, 56), TipsPainter.Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#F4A912"), 8, 118));
        p.Fill(TipsPainter.Ring(64, 62, 44, 37), Color.FromHex("#D98B0B"));
        p.Fill(TipsPainter.Star(64, 63, 26, 11), Color.FromHex("#FFF3B8"));
        p.Fill(TipsPainter.And(TipsPainter.Circle(64, 62, 56), TipsPainter.Circle(44, 36, 20)), new Color(1f, 1f, 1f, 0.35f));
        return p.ToSprite("tips coin");
    }

    private static Sprite MakeEnergy()
    {
        TipsPainter p = Orb(Color.FromHex("#2F8BE6"));
        p.Fill(TipsPainter.Polygon(new(72, 16), new(36, 70), new(60, 70), new(50, 112), new(92, 52), new(68, 52), new(80, 16)), Color.FromHex("#FFE45C"));
        return p.ToSprite("tips energy");
    }

    private static Sprite MakeGift()
    {
        const int s = 128;
        var p = new TipsPainter(s, s);
        p.Fill(TipsPainter.RoundRect(14, 52, 114, 120, 10), Color.FromHex("#A3262A"));
        p.Fill(TipsPainter.RoundRect(16, 54, 112, 116, 9), TipsPainter.Vertical(Color.FromHex("#F0524E"), Color.FromHex("#C5302E"), 54, 116));
        p.Fill(TipsPainter.RoundRect(8, 36, 120, 60, 8), TipsPainter.Vertical(Color.FromHex("#FF6B62"), Color.FromHex("#D63A35"), 36, 60));
        p.Fill(TipsPainter.RoundRect(54, 36, 74, 118, 3), Color.FromHex("#FFD34A"));
        p.Fill(TipsPainter.Ring(48, 28, 16, 8), Color.FromHex("#FFD34A"));
        p.Fill(TipsPainter.Ring(80, 28, 16, 8), Color.FromHex("#FFD34A"));
        return p.ToSprite("tips gift");
    }

    private static Sprite MakeVideo()
    {
        const int s = 64;
        var p = new TipsPainter(s, s);
        p.Fill(TipsPainter.RoundRect(4, 12, 60, 52, 9), Color.White);
        p.Fill(TipsPainter.Polygon(new(25, 21), new(25, 43), new(44, 32)), Color.FromHex("#46B34A"));
        return p.ToSprite("tips video");
    }

    /// <summary>A glossy ball of a colour: the base of the prop icons.</summary>
    private static TipsPainter Orb(Color baseColor)
    {
        const int s = 128;
        var p = new TipsPainter(s, s);
        Color dark = Color.Lerp(baseColor, Color.Black, 0.45f);
        Color light = Color.Lerp(baseColor, Color.White, 0.35f);
        p.Fill(TipsPainter.Circle(64, 67, 60), dark);
        p.Fill(TipsPainter.Circle(64, 62, 57), TipsPainter.Vertical(light, baseColor, 6, 118));
        p.Fill(TipsPainter.And(TipsPainter.Circle(64, 62, 57), TipsPainter.Circle(46, 34, 22)), new Color(1f, 1f, 1f, 0.32f));
        return p;
    }

    private static Sprite MakeProp(int id)
    {
        Color white = Color.White;
        TipsPainter p;
        switch (id)
        {
            case 0: // guard ball: a shield
                p = Orb(Color.FromHex("#3C7FE0"));
                p.Fill(TipsPainter.Polygon(new(64, 24), new(96, 36), new(92, 72), new(64, 104), new(36, 72), new(32, 36)), white);
                p.Fill(TipsPainter.Polygon(new(64, 36), new(84, 44), new(81, 70), new(64, 90), new(47, 70), new(44, 44)), Color.FromHex("#3C7FE0"));
                break;
            case 1: // rainbow ball
                p = Orb(Color.FromHex("#B24BD6"));
                Color[] bands = { Color.FromHex("#FF5A4E"), Color.FromHex("#FFB33C"), Color.FromHex("#FFE85C"), Color.FromHex("#5ED36A"), Color.FromHex("#4FA3FF") };
                for (int i = 0; i < bands.Length; i++)
                {
                    float outer = 44 - (i * 7);
                    p.Fill(TipsPainter.And(TipsPainter.Ring(64, 86, outer, outer - 7), (_, y) => y <= 86), bands[i]);
                }

                break;
            case 2: // colour filter: a funnel
                p = Orb(Color.FromHex("#7A55D9"));
                p.Fill(TipsPainter.Polygon(new(30, 34), new(98, 34), new(72, 68), new(72, 100), new(56, 92), new(56, 68)), white);
                break;
            case 3: // lightning
                p = Orb(Color.FromHex("#F08A24"));
                p.Fill(TipsPainter.Polygon(new(74, 18), new(38, 68), new(62, 68), new(52, 110), new(92, 54), new(68, 54), new(82, 18)), white);
                break;
            case 4: // scorpion: a claw
                p = Orb(Color.FromHex("#B5482F"));
                p.Fill(TipsPainter.And(TipsPainter.Ring(64, 68, 38, 24), (x, y) => !(y < 60 && x > 58 && x < 80)), white);
                p.Fill(TipsPainter.Circle(86, 44, 10), white);
                break;
            case 5: // sandstorm: swirling arcs
                p = Orb(Color.FromHex("#D9A441"));
                p.Fill(TipsPainter.And(TipsPainter.Ring(64, 62, 40, 32), (x, _) => x < 80), white);
                p.Fill(TipsPainter.And(TipsPainter.Ring(64, 62, 26, 18), (x, _) => x > 48), white);
                p.Fill(TipsPainter.Circle(64, 62, 7), white);
                break;
            default: // aiming line: a crosshair and dots
                p = Orb(Color.FromHex("#36A85A"));
                p.Fill(TipsPainter.Ring(64, 62, 30, 22), white);
                p.Fill(TipsPainter.Line(new Vector2(64, 20), new Vector2(64, 104), 8), white);
                p.Fill(TipsPainter.Line(new Vector2(22, 62), new Vector2(106, 62), 8), white);
                break;
        }

        return p.ToSprite("tips prop " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
