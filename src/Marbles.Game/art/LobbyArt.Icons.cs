/*
 * Names the lobby's icons and paints those the lobby draws for itself. AddIcons fills a table from
 * name to painter; nothing is painted until an entry is called. Most entries go through Icon,
 * which makes the square canvas, runs the drawing steps and turns the result into a texture, while
 * the two switches use PaintSwitch for their wider format. Outlined gives many of the icons their
 * common shadow and rim. Coordinates are canvas pixels with y growing downward, and later fills
 * cover earlier ones.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

// The icons. Most come from the game's picture catalogue (see Get); the few the lobby alone uses are
// painted here: 128 x 128, flat colours with a dark outline, readable when small.
public static partial class LobbyArt
{
    /// <summary>
    /// The strings serve as lookup keys and, for the icons painted here, as texture names too.
    /// AddIcons and the painters both use the constants, so the two stay equal if a value changes.
    /// </summary>
    public const string Coin = "icon/coin";
    public const string Energy = "icon/energy";
    public const string Ticket = "icon/ticket";
    public const string Star = "icon/star";
    public const string StarEmpty = "icon/star_empty";
    public const string Lock = "icon/lock";
    public const string Settings = "icon/settings";
    public const string Cart = "icon/cart";
    public const string Video = "icon/video";
    public const string Gift = "icon/gift";
    public const string Wheel = "icon/wheel";
    public const string Calendar = "icon/calendar";
    public const string Tasks = "icon/tasks";
    public const string Trophy = "icon/trophy";
    public const string ArrowLeft = "icon/arrow_left";
    public const string ArrowRight = "icon/arrow_right";
    public const string Close = "icon/close";
    public const string Music = "icon/music";
    public const string Sound = "icon/sound";
    public const string Check = "icon/check";
    public const string RedDot = "icon/reddot";
    public const string Chest = "icon/chest";
    public const string Clock = "icon/clock";
    public const string Plus = "icon/plus";
    public const string Infinity = "icon/infinity";
    public const string Boss = "icon/boss";
    public const string Skills = "icon/skills";
    public const string Globe = "icon/globe";
    public const string CloudUp = "icon/cloud_up";
    public const string CloudDown = "icon/cloud_down";
    public const string Eye = "icon/eye";
    public const string Mail = "icon/mail";
    public const string Info = "icon/info";
    public const string Hand = "icon/hand";
    public const string Boat = "icon/boat";
    public const string Hourglass = "icon/hourglass";
    public const string Scarab = "icon/scarab";
    public const string Marble = "lobby/marble";
    public const string Marbles = "icon/marbles";
    public const string MarbleGloss = "lobby/marble_gloss";
    public const string SwitchOff = "ui/switch_off";
    public const string SwitchOn = "ui/switch_on";

    /// <summary>The icon of a pre-game prop (0, 1, 2 or 6).</summary>
    public static string Prop(int id) => "icon/prop" + Num(id);

    /// <summary>
    /// The rim colour for the icons in this class, a dark brown. The chapter emblems take
    /// ArtColors.Ink instead.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#3A2410");

    /// <summary>
    /// Adds the painters to the given table. Assigning through the indexer replaces an entry that
    /// already has the same name, where Add would throw.
    /// </summary>
    private static void AddIcons(Dictionary<string, Func<Texture>> p)
    {
        p[Hourglass] = () => Icon(Hourglass, pt =>
        {
            // The two glass triangles share the tip (64, 64). Uniting them before outlining gives
            // one rim around the whole glass. Sand and end boards follow without a rim, the boards
            // last so that they cover the glass's flat ends.
            Outlined(pt, Shapes.Union(Shapes.Polygon([new(34, 20), new(94, 20), new(64, 64)]), Shapes.Polygon([new(34, 108), new(94, 108), new(64, 64)])), Color.FromHex("#BFE8FF"));
            pt.Fill(Shapes.Polygon([new(44, 100), new(84, 100), new(64, 78)]), Color.FromHex("#FFC24D"));
            pt.Fill(Shapes.Union(Shapes.Box(new(64, 16), 38, 6, 3), Shapes.Box(new(64, 112), 38, 6, 3)), Color.FromHex("#8A5A2E"));
        });
        p[Skills] = () => Icon(Skills, pt =>
        {
            Outlined(pt, Shapes.Box(new(64, 70), 44, 46, 10), Paint.Vertical(24, 116, Color.FromHex("#7AB8FF"), Color.FromHex("#3A62D8")));
            Outlined(pt, Shapes.Polygon([new(64, 30), new(96, 64), new(76, 64), new(76, 96), new(52, 96), new(52, 64), new(32, 64)]), Paint.Vertical(30, 96, Color.FromHex("#FFF08A"), Color.FromHex("#FFAE1A")));
        });
        p[Globe] = () => Icon(Globe, pt =>
        {
            Outlined(pt, Shapes.Circle(new(64, 64), 50), Paint.Vertical(14, 114, Color.FromHex("#7FD6FF"), Color.FromHex("#2F86E0")));
            // Intersecting with the globe's own circle holds the land inside the sphere, wherever
            // the ellipses are placed.
            pt.Fill(Shapes.Intersect(Shapes.Circle(new(64, 64), 50), Shapes.Union(Shapes.Ellipse(new(46, 50), 20, 16), Shapes.Ellipse(new(84, 86), 18, 14), Shapes.Ellipse(new(90, 40), 10, 8))), Color.FromHex("#5BD67A"));
            pt.Fill(Shapes.Union(Shapes.Ring(new(64, 64), 50, 4), Shapes.Intersect(Shapes.Ring(new(64, 64), 26, 4), Shapes.Box(new(64, 64), 60, 60))), new Color(1f, 1f, 1f, 0.35f));
        });
        p[CloudUp] = () => Icon(CloudUp, pt => CloudIcon(pt, up: true));
        p[CloudDown] = () => Icon(CloudDown, pt => CloudIcon(pt, up: false));
        p[Eye] = () => Icon(Eye, pt =>
        {
            // The eye is the overlap of two discs of radius 70 with centres 80 pixels apart. It
            // runs from y 34 (104 - 70) to 94 (24 + 70) and is about 115 wide, since half its
            // width is the root of 70² - 40².
            Outlined(pt, Shapes.Intersect(Shapes.Circle(new(64, 104), 70), Shapes.Circle(new(64, 24), 70)), Color.White);
            pt.Fill(Shapes.Circle(new(64, 64), 22), Paint.Radial(new(64, 64), 22, Color.FromHex("#7FD6FF"), Color.FromHex("#2F6FC0")));
            pt.Fill(Shapes.Circle(new(64, 64), 10), Ink);
            pt.Fill(Shapes.Circle(new(58, 58), 5), Color.White);
        });
        p[Mail] = () => Icon(Mail, pt =>
        {
            Outlined(pt, Shapes.Box(new(64, 66), 52, 36, 8), Color.FromHex("#FFF8EC"));
            pt.Fill(Shapes.Union(Shapes.Segment(new(16, 36), new(64, 72), 8), Shapes.Segment(new(112, 36), new(64, 72), 8)), Color.FromHex("#E0A45C"));
        });
        p[Info] = () => Icon(Info, pt =>
        {
            Outlined(pt, Shapes.Circle(new(64, 64), 52), Paint.Vertical(12, 116, Color.FromHex("#7FD6FF"), Color.FromHex("#2F86E0")));
            pt.Fill(Shapes.Union(Shapes.Circle(new(64, 36), 9), Shapes.Box(new(64, 78), 8, 26, 4)), Color.White);
        });
        p[Hand] = () => Icon(Hand, pt =>
        {
            // Fingers and palm become one shape before Outlined sees them, so the rim follows the
            // outside of the hand and no dark lines cross it.
            Sdf hand = Shapes.Union(Shapes.Segment(new(52, 14), new(52, 70), 22), Shapes.Box(new(72, 92), 34, 28, 16), Shapes.Segment(new(70, 62), new(70, 80), 20), Shapes.Segment(new(88, 66), new(88, 84), 20), Shapes.Segment(new(104, 72), new(104, 90), 18));
            Outlined(pt, hand, Paint.Vertical(10, 120, Color.FromHex("#FFFFFF"), Color.FromHex("#F2D8C2")));
        });
        p[Boat] = () => Icon(Boat, pt =>
        {
            Outlined(pt, Shapes.Polygon([new(8, 70), new(120, 70), new(98, 100), new(30, 100)]), Paint.Vertical(70, 100, Color.FromHex("#FFC24D"), Color.FromHex("#D9801E")));
            // The disc ends at y 66 and its rim at 70, just where the hull's fill begins, so the
            // ball sits on the boat.
            Outlined(pt, Shapes.Circle(new(64, 42), 24), Paint.Radial(new(64, 42), 24, Color.FromHex("#FFF6C0"), Color.FromHex("#FF9B2A")));
        });
        p[Scarab] = () => Icon(Scarab, pt => PaintScarab(pt, 64, 66, 70));
        p[Marble] = () => Icon(Marble, pt =>
        {
            pt.Fill(Shapes.Circle(new(64, 64), 60), Sphere(Color.White, 64, 64, 60));
        });
        // The first fill's edge lies where the scaled distance is 1: 22 pixels sideways or 14 up
        // and down from (44, 36). Multiplying by 14 gives pixels along the short axis only. At 33
        // pixels sideways the value is (1.5 - 1) * 14 = 7, though the edge is 11 pixels away.
        p[MarbleGloss] = () => Icon(MarbleGloss, pt =>
        {
            // The gloss fades out further along its length than across it: a squashed circle, not a true ellipse.
            pt.Fill((x, y) => (Vector2.Distance(new((x - 44) / 22f, (y - 36) / 14f), Vector2.Zero) - 1f) * 14f, new Color(1f, 1f, 1f, 0.75f), 6f);
            pt.Fill(Shapes.Circle(new(38, 32), 6), new Color(1f, 1f, 1f, 0.9f), 2f);
        });
        p[Marbles] = () => Icon(Marbles, pt =>
        {
            (float X, float Y, string C)[] balls = { (40, 80, "#F0505E"), (88, 80, "#3FA2F0"), (64, 40, "#FFC83D") };
            // The order of the list is the stacking order. The balls overlap, and the top one
            // comes last, so its shadow falls on the two below.
            foreach ((float x, float y, string col) in balls)
            {
                pt.Fill(Shapes.Circle(new(x, y + 3), 27), new Color(0f, 0f, 0f, 0.3f), 3f);
                pt.Fill(Shapes.Circle(new(x, y), 26), Sphere(Color.FromHex(col), x, y, 26));
            }
        });
        p[SwitchOff] = () => PaintSwitch(on: false);
        p[SwitchOn] = () => PaintSwitch(on: true);
    }

    /// <summary>
    /// Gives the painter a fresh, empty canvas, so the drawing steps of one icon cannot affect
    /// another.
    /// </summary>
    private static Texture Icon(string name, Action<PixelCanvas> paint)
    {
        var pt = new PixelCanvas(128, 128);
        paint(pt);
        return pt.ToTexture(name);
    }

    /// <summary>A shape with a dark outline and a soft drop shadow.</summary>
    private static void Outlined(PixelCanvas pt, Sdf shape, Paint fill)
    {
        // Shadow, rim and fill must go on in this order, as each covers the middle of the one
        // before. The rim is the shape grown by 4 pixels: a disc of radius 50 around 64 reaches
        // from 10 to 118, so shapes need at least 4 free pixels at the canvas edge.
        pt.SoftShadow(shape, new Color(0f, 0f, 0f, 0.3f), 5f, 0f, 4f);
        pt.Fill(Shapes.Offset(shape, 4f), Ink);
        pt.Fill(shape, fill);
    }

    private static void CloudIcon(PixelCanvas pt, bool up)
    {
        Sdf cloud = Shapes.Union(Shapes.Circle(new(40, 70), 24), Shapes.Circle(new(66, 54), 32), Shapes.Circle(new(92, 72), 22), Shapes.Box(new(66, 82), 44, 14, 14));
        Outlined(pt, cloud, Paint.Vertical(22, 96, Color.White, Color.FromHex("#CFE2F5")));
        // Turns the up arrow into a down arrow by mirroring y about 75. The arrow spans 52 to 98,
        // and 150 - 52 is 98, so both directions fill the same part of the cloud and only the tip
        // changes ends.
        Vector2 A(float x, float y) => up ? new Vector2(x, y) : new Vector2(x, 150 - y);
        pt.Fill(Shapes.Polygon([A(64, 52), A(84, 76), A(72, 76), A(72, 98), A(56, 98), A(56, 76), A(44, 76)]), Color.FromHex("#2F86E0"));
    }

    /// <summary>A pill switch: grey with the knob on the left, or green with it on the right.</summary>
    private static Texture PaintSwitch(bool on)
    {
        var pt = new PixelCanvas(128, 64);
        pt.Fill(Shapes.Box(new(64, 34), 60, 28, 28), new Color(0f, 0f, 0f, 0.3f));
        pt.Fill(Shapes.Box(new(64, 32), 60, 28, 28), on ? Paint.Vertical(4, 60, Color.FromHex("#7AE37F"), Color.FromHex("#2FA046")) : Paint.Vertical(4, 60, Color.FromHex("#C9CED8"), Color.FromHex("#8E96A6")));
        // The pill reaches from 4 to 124. A knob of radius 23 at 32 or 96 therefore leaves 5
        // pixels free at its end, the same on both sides.
        float kx = on ? 96 : 32;
        pt.Fill(Shapes.Circle(new(kx, 34), 24), new Color(0f, 0f, 0f, 0.25f));
        pt.Fill(Shapes.Circle(new(kx, 32), 23), Paint.Vertical(10, 56, Color.White, Color.FromHex("#E2E6EE")));
        // The name must agree with the key AddIcons files this painter under, so both depend on
        // the same flag.
        return pt.ToTexture(on ? SwitchOn : SwitchOff);
    }
}
