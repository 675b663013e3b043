/*
 * Paints the lobby's icons in code, as textures made on demand. AddIcons files a painter under
 * each icon's name in the dictionary it is given; nothing is drawn until an entry is invoked, and
 * each call paints a new texture. Most painters go through Icon, which supplies the canvas, runs
 * the painting steps and names the result, while the two switches use PaintSwitch and its smaller
 * canvas. Later fills cover earlier ones, so the order of statements is the order of layers.
 * Coordinates are canvas pixels, with y growing downward.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The icons: 128 x 128, flat colours with a darker outline and a light shine, readable when small.
public static partial class LobbyArt
{
    /// <summary>
    /// A name serves twice: as the key of the painter in AddIcons and as the name given to the
    /// finished texture. A new constant therefore needs an entry there as well.
    /// </summary>
    public const string Coin = "icon/coin";
    public const string Energy = "icon/energy";
    public const string Key = "icon/key";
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
    /// Shared by the outlines and by dark details such as clock hands and pupils, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#3A2410");

    /// <summary>
    /// Entries are set through the indexer, so a name used twice silently keeps only the later
    /// painter. The lambdas hold no canvas of their own; each gets a fresh one when it runs.
    /// </summary>
    private static void AddIcons(Dictionary<string, Func<Texture>> p)
    {
        p[Coin] = () => Icon(Coin, pt =>
        {
            // This darker disc has the same radius as the face but sits 6 lower, so only a
            // crescent at the bottom stays visible and reads as the coin's thickness.
            pt.Fill(PaintShape.Circle(64, 68, 52), Color.FromHex("#B8741A"));
            pt.Fill(PaintShape.Circle(64, 62, 52), PaintShade.Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#F0A92A"), 10, 114));
            pt.Fill(PaintShape.Ring(64, 62, 39, 5), Color.FromHex("#D98E1E"));
            pt.Fill(PaintShape.Star(64, 63, 26, 11), Color.FromHex("#FFF3B8"));
            pt.Fill(PaintShape.Ellipse(44, 38, 14, 8), new Color(1f, 1f, 1f, 0.5f));
        });
        p[Energy] = () => Icon(Energy, pt => Bolt(pt, Color.FromHex("#FFE14D"), Color.FromHex("#F29A1A")));
        p[Infinity] = () => Icon(Infinity, pt =>
        {
            // Each ring's radius is 24 and the centres are 48 apart, so the loops meet at x = 64
            // (40 + 24 = 88 - 24). Joining them before outlining gives one rim around the figure
            // instead of a dark line across the crossing.
            Sdf loop = PaintShape.Union(PaintShape.Ring(40, 64, 24, 14), PaintShape.Ring(88, 64, 24, 14));
            Outlined(pt, loop, PaintShade.Vertical(Color.FromHex("#9CF5FF"), Color.FromHex("#3AA8F0"), 30, 100));
        });
        p[Key] = () => Icon(Key, pt =>
        {
            // The hole is cut from the round head alone, before the shaft and teeth are added. The
            // shaft starts at (58, 68), about 25 from the head's centre, so it joins the solid
            // part and stays clear of the hole of radius 11.
            Sdf key = PaintShape.Union(PaintShape.Subtract(PaintShape.Circle(40, 50, 28), PaintShape.Circle(40, 50, 11)), PaintShape.Segment(58, 68, 104, 108, 9), PaintShape.Segment(86, 92, 100, 78, 7), PaintShape.Segment(96, 102, 110, 88, 6));
            Outlined(pt, key, PaintShade.Vertical(Color.FromHex("#FFE68A"), Color.FromHex("#E39A22"), 20, 116));
        });
        p[Ticket] = () => Icon(Ticket, pt =>
        {
            // Box takes half sizes, so the body spans x 10 to 118. The two circles are centred on
            // exactly those edges, and each cuts a half-round notch.
            Sdf t = PaintShape.Subtract(PaintShape.Box(64, 64, 54, 34, 8), PaintShape.Union(PaintShape.Circle(10, 64, 12), PaintShape.Circle(118, 64, 12)));
            Outlined(pt, t, PaintShade.Vertical(Color.FromHex("#FF9BC0"), Color.FromHex("#E2457A"), 30, 98));
            pt.Fill(PaintShape.Star(64, 64, 18, 8), Color.FromHex("#FFF0F6"));
            // A column of dots at y 42, 53, 64, 75 and 86, centred on the ticket's middle, as the
            // tear line.
            for (int i = 0; i < 5; i++)
            {
                pt.Fill(PaintShape.Circle(38, 42 + (i * 11), 2.5f), new Color(1f, 1f, 1f, 0.7f));
            }
        });
        p[Star] = () => Icon(Star, pt => Outlined(pt, PaintShape.Star(64, 68, 56, 24), PaintShade.Vertical(Color.FromHex("#FFF08A"), Color.FromHex("#FFAE1A"), 14, 118)));
        // Same geometry as the full star, so one can replace the other without shifting. Outlined
        // lays solid Ink under the whole shape, so this half-transparent fill blends with Ink and
        // does not let the background through.
        p[StarEmpty] = () => Icon(StarEmpty, pt => Outlined(pt, PaintShape.Star(64, 68, 56, 24), new Color(0.35f, 0.27f, 0.22f, 0.55f)));
        p[Lock] = () => Icon(Lock, pt =>
        {
            // Both shackle rings come before the body, whose top edge is at y 52 (84 - 32); it
            // hides their lower part and leaves only the arch.
            pt.Fill(PaintShape.Ring(64, 50, 26, 12), Color.FromHex("#5E6678"));
            pt.Fill(PaintShape.Ring(64, 47, 26, 10), PaintShade.Vertical(Color.FromHex("#E9EEF5"), Color.FromHex("#9AA4B5"), 20, 70));
            Outlined(pt, PaintShape.Box(64, 84, 40, 32, 10), PaintShade.Vertical(Color.FromHex("#FFD65C"), Color.FromHex("#D98A1A"), 52, 116));
            pt.Fill(PaintShape.Union(PaintShape.Circle(64, 80, 8), PaintShape.Box(64, 92, 3.5f, 10)), Color.FromHex("#6E3F0E"));
        });
        p[Settings] = () => Icon(Settings, pt =>
        {
            // Eight teeth plus one slot for the hub disc; every slot must be filled before the
            // union is taken.
            var teeth = new Sdf[9];
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                // Each tooth is a spoke from the centre, turned 45 degrees from the one before.
                // For i = 2 the angle is 90 degrees and the spoke ends at (64, 112), straight
                // down.
                teeth[i] = PaintShape.Segment(64, 64, 64 + (MathF.Cos(a) * 48), 64 + (MathF.Sin(a) * 48), 11);
            }

            teeth[8] = PaintShape.Circle(64, 64, 40);
            // The hole is cut after the union because all the spokes start at the centre; cutting
            // it from the hub alone would leave them filling it.
            Outlined(pt, PaintShape.Subtract(PaintShape.Union(teeth), PaintShape.Circle(64, 64, 15)), PaintShade.Vertical(Color.FromHex("#F2F5FA"), Color.FromHex("#98A2B8"), 10, 118));
        });
        p[Cart] = () => Icon(Cart, pt =>
        {
            Sdf cart = PaintShape.Union(PaintShape.Polygon(new(26, 36), new(112, 36), new(100, 82), new(40, 82)), PaintShape.Segment(8, 24, 26, 28, 6), PaintShape.Segment(26, 28, 40, 82, 6));
            Outlined(pt, cart, PaintShade.Vertical(Color.FromHex("#7FE38A"), Color.FromHex("#2FA046"), 30, 90));
            // The wheels are outlined on their own because they have another colour, and after the
            // basket so that their rims lie on top.
            Outlined(pt, PaintShape.Union(PaintShape.Circle(50, 102, 11), PaintShape.Circle(94, 102, 11)), Color.FromHex("#4A5468"));
        });
        p[Video] = () => Icon(Video, pt =>
        {
            Outlined(pt, PaintShape.Union(PaintShape.Box(54, 64, 40, 32, 10), PaintShape.Polygon(new(90, 64), new(120, 40), new(120, 88))), PaintShade.Vertical(Color.FromHex("#B48CFF"), Color.FromHex("#6C3FD8"), 30, 100));
            // The corners average x = 53.3, close to the body's centre at 54, so the play mark
            // looks centred although its box is not.
            pt.Fill(PaintShape.Polygon(new(44, 48), new(72, 64), new(44, 80)), Color.White);
        });
        p[Gift] = () => Icon(Gift, pt =>
        {
            Outlined(pt, PaintShape.Box(64, 82, 44, 34, 6), PaintShade.Vertical(Color.FromHex("#FF7A8A"), Color.FromHex("#D8344E"), 48, 116));
            Outlined(pt, PaintShape.Box(64, 50, 50, 12, 5), Color.FromHex("#FF8C9A"));
            // The ribbon spans y 44 to 116, so it has to follow both the box and the lid to run
            // across them. The bow comes last and covers the top of the lid.
            pt.Fill(PaintShape.Box(64, 80, 9, 36), Color.FromHex("#FFD34D"));
            Outlined(pt, PaintShape.Union(PaintShape.Ellipse(46, 30, 18, 10), PaintShape.Ellipse(82, 30, 18, 10)), Color.FromHex("#FFD34D"));
        });
        p[Wheel] = () => Icon(Wheel, pt =>
        {
            Color[] seg = { Color.FromHex("#FF6B6B"), Color.FromHex("#FFD34D"), Color.FromHex("#5BD67A"), Color.FromHex("#4DA6FF"), Color.FromHex("#B07BFF"), Color.FromHex("#FF9B4D") };
            pt.Fill(PaintShape.Circle(64, 66, 54), Ink);
            // The Ink disc beneath has radius 54 and sits 2 lower, so its rim is thicker at the
            // bottom than at the top.
            pt.Fill(PaintShape.Circle(64, 64, 50), (x, y) =>
            {
                // Atan2 gives -pi to pi; adding pi makes it 0 to 2 pi, which the next line scales
                // to a segment index. Straight right of the centre gives pi, so 0.5 * 6 = 3 and
                // the blue segment. Straight left can give the full 2 pi and index 6, which the
                // remainder wraps to 0 instead of running past the array.
                float a = MathF.Atan2(y - 64, x - 64) + MathF.PI;
                return seg[(int)(a / (MathF.PI * 2f) * seg.Length) % seg.Length];
            });
            Outlined(pt, PaintShape.Circle(64, 64, 12), Color.FromHex("#FFF3D0"));
            Outlined(pt, PaintShape.Polygon(new(52, 2), new(76, 2), new(64, 24)), Color.FromHex("#FFF3D0"));
        });
        p[Calendar] = () => Icon(Calendar, pt =>
        {
            Outlined(pt, PaintShape.Box(64, 70, 48, 44, 10), Color.FromHex("#FFF8EC"));
            // The band has the page's half width of 48 and the same top edge (40 - 14 = 70 - 44 =
            // 26), so it covers the head of the page exactly across.
            pt.Fill(PaintShape.Box(64, 40, 48, 14, 8), Color.FromHex("#F0505E"));
            pt.Fill(PaintShape.Star(64, 80, 20, 9), Color.FromHex("#FFB21A"));
        });
        p[Tasks] = () => Icon(Tasks, pt =>
        {
            Outlined(pt, PaintShape.Box(64, 68, 42, 52, 8), PaintShade.Vertical(Color.FromHex("#FFF8EC"), Color.FromHex("#E9DCC4"), 16, 120));
            Outlined(pt, PaintShape.Box(64, 18, 20, 10, 4), Color.FromHex("#8B5A2B"));
            // Three rows at y 48, 72 and 96, each a tick made of two strokes that share the point
            // (42, y + 6), followed by a line of text.
            for (int i = 0; i < 3; i++)
            {
                float y = 48 + (i * 24);
                pt.Fill(PaintShape.Union(PaintShape.Segment(36, y, 42, y + 6, 3.5f), PaintShape.Segment(42, y + 6, 52, y - 6, 3.5f)), Color.FromHex("#3FB550"));
                pt.Fill(PaintShape.Segment(62, y, 92, y, 3.5f), new Color(0.5f, 0.38f, 0.25f));
            }
        });
        p[Trophy] = () => Icon(Trophy, pt =>
        {
            // The bowl is the part of the circle below the box's top edge, which gives a flat rim
            // at y 20 and a round bottom at y 70. The stem starts at y 76; the outline grows 4
            // from either side, so the small gap between them is filled with Ink.
            Sdf cup = PaintShape.Union(PaintShape.Intersect(PaintShape.Circle(64, 30, 40), PaintShape.Box(64, 50, 40, 30)), PaintShape.Ring(30, 46, 14, 7), PaintShape.Ring(98, 46, 14, 7), PaintShape.Box(64, 88, 8, 12), PaintShape.Box(64, 108, 30, 8, 3));
            Outlined(pt, cup, PaintShade.Vertical(Color.FromHex("#FFE68A"), Color.FromHex("#E39A22"), 10, 116));
            pt.Fill(PaintShape.Star(64, 46, 14, 6), Color.FromHex("#FFF8D0"));
        });
        p[ArrowLeft] = () => Icon(ArrowLeft, pt => Outlined(pt, Arrow(-1f), PaintShade.Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#F09A1A"), 10, 118)));
        p[ArrowRight] = () => Icon(ArrowRight, pt => Outlined(pt, Arrow(1f), PaintShade.Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#F09A1A"), 10, 118)));
        p[Close] = () => Icon(Close, pt =>
        {
            Outlined(pt, PaintShape.Circle(64, 64, 54), PaintShade.Vertical(Color.FromHex("#FF7A6B"), Color.FromHex("#D8343E"), 10, 118));
            pt.Fill(PaintShape.Union(PaintShape.Segment(42, 42, 86, 86, 9), PaintShape.Segment(86, 42, 42, 86, 9)), Color.White);
        });
        // The stems reach from x 49 to 113 at their outer edges and start at y 18 and y 6,
        // matching the corners of the slanted beam. Moving a stem means moving the beam's corners
        // too.
        p[Music] = () => Icon(Music, pt => Outlined(pt, PaintShape.Union(PaintShape.Ellipse(38, 96, 20, 15), PaintShape.Ellipse(92, 84, 20, 15), PaintShape.Box(54, 58, 5, 40), PaintShape.Box(108, 46, 5, 40), PaintShape.Polygon(new(49, 18), new(113, 6), new(113, 28), new(49, 40))), PaintShade.Vertical(Color.FromHex("#8CE0FF"), Color.FromHex("#2F8FE0"), 6, 112)));
        p[Sound] = () => Icon(Sound, pt =>
        {
            Outlined(pt, PaintShape.Union(PaintShape.Box(30, 64, 16, 18, 4), PaintShape.Polygon(new(34, 50), new(72, 20), new(72, 108), new(34, 78))), PaintShade.Vertical(Color.FromHex("#8CE0FF"), Color.FromHex("#2F8FE0"), 20, 108));
            // Intersecting with a box that starts at x 80 keeps only the right-hand arc of the
            // ring, as a sound wave. The larger wave below is cut at x 90 in the same way.
            pt.Fill(PaintShape.Intersect(PaintShape.Ring(70, 64, 26, 8), PaintShape.Box(110, 64, 30, 60)), Color.FromHex("#2F8FE0"));
            pt.Fill(PaintShape.Intersect(PaintShape.Ring(70, 64, 44, 8), PaintShape.Box(124, 64, 34, 60)), Color.FromHex("#2F8FE0"));
        });
        p[Check] = () => Icon(Check, pt => Outlined(pt, PaintShape.Union(PaintShape.Segment(22, 66, 50, 94, 12), PaintShape.Segment(50, 94, 106, 34, 12)), Color.FromHex("#4CD964")));
        p[RedDot] = () => Icon(RedDot, pt =>
        {
            // Painted without Outlined: the white disc is 10 wider than the red one, so the badge
            // has a white rim in place of the Ink one.
            pt.Fill(PaintShape.Circle(64, 64, 52), Color.White);
            pt.Fill(PaintShape.Circle(64, 64, 42), PaintShade.Vertical(Color.FromHex("#FF6B5B"), Color.FromHex("#E02030"), 22, 106));
            pt.Fill(PaintShape.Ellipse(52, 46, 14, 8), new Color(1f, 1f, 1f, 0.5f));
        });
        p[Chest] = () => Icon(Chest, pt =>
        {
            Outlined(pt, PaintShape.Box(64, 82, 50, 30, 6), PaintShade.Vertical(Color.FromHex("#C98A4A"), Color.FromHex("#8A5224"), 52, 112));
            // The box ends at y 56, the middle of the ellipse, so only its upper half remains as a
            // domed lid. It overlaps the body, which starts at y 52, and is painted after it to
            // cover the seam.
            Outlined(pt, PaintShape.Intersect(PaintShape.Ellipse(64, 56, 50, 30), PaintShape.Box(64, 40, 52, 16)), PaintShade.Vertical(Color.FromHex("#E0A45C"), Color.FromHex("#A8642E"), 26, 56));
            pt.Fill(PaintShape.Union(PaintShape.Box(30, 70, 6, 40), PaintShape.Box(98, 70, 6, 40), PaintShape.Box(64, 54, 50, 4)), Color.FromHex("#FFD34D"));
            Outlined(pt, PaintShape.Box(64, 62, 10, 12, 3), Color.FromHex("#FFE27A"));
        });
        p[Clock] = () => Icon(Clock, pt =>
        {
            Outlined(pt, PaintShape.Circle(64, 64, 50), PaintShade.Vertical(Color.FromHex("#FFFFFF"), Color.FromHex("#DDE6F2"), 14, 114));
            pt.Fill(PaintShape.Union(PaintShape.Segment(64, 64, 64, 32, 5), PaintShape.Segment(64, 64, 86, 74, 5)), Ink);
        });
        p[Hourglass] = () => Icon(Hourglass, pt =>
        {
            // Two triangles touch at (64, 64) to form the neck. The sand lies inside the lower
            // one, and the caps are painted last to cover the flat ends of the glass.
            Outlined(pt, PaintShape.Union(PaintShape.Polygon(new(34, 20), new(94, 20), new(64, 64)), PaintShape.Polygon(new(34, 108), new(94, 108), new(64, 64))), Color.FromHex("#BFE8FF"));
            pt.Fill(PaintShape.Polygon(new(44, 100), new(84, 100), new(64, 78)), Color.FromHex("#FFC24D"));
            pt.Fill(PaintShape.Union(PaintShape.Box(64, 16, 38, 6, 3), PaintShape.Box(64, 112, 38, 6, 3)), Color.FromHex("#8A5A2E"));
        });
        p[Plus] = () => Icon(Plus, pt =>
        {
            Outlined(pt, PaintShape.Circle(64, 64, 54), PaintShade.Vertical(Color.FromHex("#8CF07A"), Color.FromHex("#2FA046"), 10, 118));
            pt.Fill(PaintShape.Union(PaintShape.Segment(64, 36, 64, 92, 10), PaintShape.Segment(36, 64, 92, 64, 10)), Color.White);
        });
        p[Boss] = () => Icon(Boss, pt =>
        {
            Outlined(pt, PaintShape.Union(PaintShape.Circle(64, 56, 42), PaintShape.Box(64, 94, 26, 18, 6)), Color.FromHex("#F3EEE2"));
            pt.Fill(PaintShape.Union(PaintShape.Circle(48, 58, 11), PaintShape.Circle(80, 58, 11)), Color.FromHex("#C81E2E"));
            pt.Fill(PaintShape.Polygon(new(58, 80), new(70, 80), new(64, 70)), Ink);
            pt.Fill(PaintShape.Union(PaintShape.Box(54, 104, 3, 8), PaintShape.Box(64, 104, 3, 8), PaintShape.Box(74, 104, 3, 8)), Ink);
        });
        p[Skills] = () => Icon(Skills, pt =>
        {
            Outlined(pt, PaintShape.Box(64, 70, 44, 46, 10), PaintShade.Vertical(Color.FromHex("#7AB8FF"), Color.FromHex("#3A62D8"), 24, 116));
            Outlined(pt, PaintShape.Union(PaintShape.Polygon(new(64, 30), new(96, 64), new(76, 64), new(76, 96), new(52, 96), new(52, 64), new(32, 64))), PaintShade.Vertical(Color.FromHex("#FFF08A"), Color.FromHex("#FFAE1A"), 30, 96));
        });
        p[Globe] = () => Icon(Globe, pt =>
        {
            Outlined(pt, PaintShape.Circle(64, 64, 50), PaintShade.Vertical(Color.FromHex("#7FD6FF"), Color.FromHex("#2F86E0"), 14, 114));
            // As placed, the land already fits the disc: the farthest ellipse reaches at most
            // about 30 + 18 = 48 from the centre, against a radius of 50. The intersection keeps
            // land that is moved or enlarged from spilling over the outline.
            pt.Fill(PaintShape.Intersect(PaintShape.Circle(64, 64, 50), PaintShape.Union(PaintShape.Ellipse(46, 50, 20, 16), PaintShape.Ellipse(84, 86, 18, 14), PaintShape.Ellipse(90, 40, 10, 8))), Color.FromHex("#5BD67A"));
            pt.Fill(PaintShape.Union(PaintShape.Ring(64, 64, 50, 4), PaintShape.Intersect(PaintShape.Ring(64, 64 - 0f, 26, 4), PaintShape.Box(64, 64, 60, 60))), new Color(1f, 1f, 1f, 0.35f));
        });
        p[CloudUp] = () => Icon(CloudUp, pt => CloudIcon(pt, up: true));
        p[CloudDown] = () => Icon(CloudDown, pt => CloudIcon(pt, up: false));
        p[Eye] = () => Icon(Eye, pt =>
        {
            // The overlap of two circles of radius 70, centred 40 above and 40 below the middle,
            // is the almond shape. It spans y 34 to 94 and about 57 to either side, which leaves
            // room for the iris of radius 22.
            Outlined(pt, PaintShape.Intersect(PaintShape.Circle(64, 104, 70), PaintShape.Circle(64, 24, 70)), Color.White);
            pt.Fill(PaintShape.Circle(64, 64, 22), PaintShade.Radial(Color.FromHex("#7FD6FF"), Color.FromHex("#2F6FC0"), 64, 64, 22));
            pt.Fill(PaintShape.Circle(64, 64, 10), Ink);
            pt.Fill(PaintShape.Circle(58, 58, 5), Color.White);
        });
        p[Mail] = () => Icon(Mail, pt =>
        {
            Outlined(pt, PaintShape.Box(64, 66, 52, 36, 8), Color.FromHex("#FFF8EC"));
            pt.Fill(PaintShape.Union(PaintShape.Segment(16, 36, 64, 72, 4), PaintShape.Segment(112, 36, 64, 72, 4)), Color.FromHex("#E0A45C"));
        });
        p[Info] = () => Icon(Info, pt =>
        {
            Outlined(pt, PaintShape.Circle(64, 64, 52), PaintShade.Vertical(Color.FromHex("#7FD6FF"), Color.FromHex("#2F86E0"), 12, 116));
            pt.Fill(PaintShape.Union(PaintShape.Circle(64, 36, 9), PaintShape.Box(64, 78, 8, 26, 4)), Color.White);
        });
        p[Hand] = () => Icon(Hand, pt =>
        {
            // The fingers and palm overlap and are joined into one shape first, so a single
            // outline runs around the hand and no rims cross it.
            Sdf hand = PaintShape.Union(PaintShape.Segment(52, 14, 52, 70, 11), PaintShape.Box(72, 92, 34, 28, 16), PaintShape.Segment(70, 62, 70, 80, 10), PaintShape.Segment(88, 66, 88, 84, 10), PaintShape.Segment(104, 72, 104, 90, 9));
            Outlined(pt, hand, PaintShade.Vertical(Color.FromHex("#FFFFFF"), Color.FromHex("#F2D8C2"), 10, 120));
        });
        p[Boat] = () => Icon(Boat, pt =>
        {
            Outlined(pt, PaintShape.Polygon(new(8, 70), new(120, 70), new(98, 100), new(30, 100)), PaintShade.Vertical(Color.FromHex("#FFC24D"), Color.FromHex("#D9801E"), 70, 100));
            Outlined(pt, PaintShape.Circle(64, 42, 24), PaintShade.Radial(Color.FromHex("#FFF6C0"), Color.FromHex("#FF9B2A"), 64, 42, 24));
        });
        p[Scarab] = () => Icon(Scarab, pt => PaintScarab(pt, 64, 66, 70));
        p[Marble] = () => Icon(Marble, pt =>
        {
            pt.Fill(PaintShape.Circle(64, 64, 60), PaintShade.Sphere(Color.White, 64, 64, 60));
        });
        p[MarbleGloss] = () => Icon(MarbleGloss, pt =>
        {
            pt.Fill(PaintShape.Ellipse(44, 36, 22, 14), new Color(1f, 1f, 1f, 0.75f), 6f);
            pt.Fill(PaintShape.Circle(38, 32, 6), new Color(1f, 1f, 1f, 0.9f), 2f);
        });
        p[Marbles] = () => Icon(Marbles, pt =>
        {
            (float X, float Y, string C)[] balls = { (40, 80, "#F0505E"), (88, 80, "#3FA2F0"), (64, 40, "#FFC83D") };
            // The array order is the stacking order. The upper ball overlaps both lower ones
            // (centres about 47 apart, radii 26), so it must come last to sit on top.
            foreach ((float x, float y, string col) in balls)
            {
                // Painted just before its own ball, so each shadow also falls on the balls already
                // drawn.
                pt.Fill(PaintShape.Circle(x, y + 3, 27), new Color(0f, 0f, 0f, 0.3f), 3f);
                pt.Fill(PaintShape.Circle(x, y, 26), PaintShade.Sphere(Color.FromHex(col), x, y, 26));
            }
        });
        p[SwitchOff] = () => PaintSwitch(on: false);
        p[SwitchOn] = () => PaintSwitch(on: true);
        p[Prop(0)] = () => Icon(Prop(0), pt =>
        {
            Outlined(pt, PaintShape.Union(PaintShape.Box(64, 44, 44, 30, 10), PaintShape.Polygon(new(20, 56), new(108, 56), new(64, 118))), PaintShade.Vertical(Color.FromHex("#7AC8FF"), Color.FromHex("#2F6FD8"), 16, 116));
            pt.Fill(PaintShape.Circle(64, 62, 20), PaintShade.Sphere(Color.FromHex("#E8E8F0"), 64, 62, 20));
        });
        p[Prop(1)] = () => Icon(Prop(1), pt =>
        {
            // The slices are picked as on the wheel, but with five colours: straight right gives
            // 0.5 * 5 = 2.5, so index 2.
            Color[] c = { Color.FromHex("#FF5A5A"), Color.FromHex("#FFD34D"), Color.FromHex("#5BD67A"), Color.FromHex("#4DA6FF"), Color.FromHex("#B07BFF") };
            pt.Fill(PaintShape.Circle(64, 68, 54), Ink);
            pt.Fill(PaintShape.Circle(64, 64, 52), (x, y) =>
            {
                float a = MathF.Atan2(y - 64, x - 64) + MathF.PI;
                Color seg = c[(int)(a / (MathF.PI * 2f) * c.Length) % c.Length];
                // The base colour changes from slice to slice, so the sphere shading is built for
                // this pixel's slice and evaluated at once. Using the same centre and radius for
                // each slice makes the light run across the ball unbroken.
                return PaintShade.Sphere(seg, 64, 64, 52)(x, y);
            });
            pt.Fill(PaintShape.Ellipse(46, 40, 16, 10), new Color(1f, 1f, 1f, 0.55f));
        });
        p[Prop(2)] = () => Icon(Prop(2), pt =>
        {
            Outlined(pt, PaintShape.Subtract(PaintShape.Ellipse(64, 66, 56, 46), PaintShape.Circle(86, 92, 12)), PaintShade.Vertical(Color.FromHex("#F6E2C0"), Color.FromHex("#D8B486"), 20, 112));
            Color[] c = { Color.FromHex("#FF5A5A"), Color.FromHex("#FFD34D"), Color.FromHex("#5BD67A"), Color.FromHex("#4DA6FF") };
            for (int i = 0; i < 4; i++)
            {
                // Angles 200, 248, 296 and 344 degrees lie in the upper half because y grows
                // downward and their sines are negative. The first dab lands at about (36, 53);
                // the lower right stays free for the thumb hole.
                float a = (200f + (i * 48f)) * Mathf.Deg2Rad;
                pt.Fill(PaintShape.Circle(64 + (MathF.Cos(a) * 30), 62 + (MathF.Sin(a) * 26), 10), c[i]);
            }

            // Comes last so that the slash crosses the palette and the dabs.
            pt.Fill(PaintShape.Union(PaintShape.Segment(30, 24, 100, 104, 6)), new Color(0.85f, 0.15f, 0.2f, 0.9f));
        });
        p[Prop(6)] = () => Icon(Prop(6), pt =>
        {
            pt.Fill(PaintShape.Ring(64, 64, 40, 12), Ink);
            pt.Fill(PaintShape.Ring(64, 64, 40, 8), Color.FromHex("#FF5A5A"));
            // The four strokes stop 24 short of the centre on each side, which leaves the middle
            // open for the dot.
            pt.Fill(PaintShape.Union(PaintShape.Segment(64, 6, 64, 40, 5), PaintShape.Segment(64, 88, 64, 122, 5), PaintShape.Segment(6, 64, 40, 64, 5), PaintShape.Segment(88, 64, 122, 64, 5)), Ink);
            pt.Fill(PaintShape.Circle(64, 64, 8), Color.FromHex("#FF5A5A"));
        });
    }

    /// <summary>
    /// Runs the painting steps on a new canvas with each call and keeps no copy, so reusing a
    /// texture is up to the caller.
    /// </summary>
    private static Texture Icon(string name, Action<LobbyPaint> paint)
    {
        var pt = new LobbyPaint(128, 128);
        paint(pt);
        return pt.ToTexture(name);
    }

    /// <summary>A shape with a dark outline and a soft drop shadow.</summary>
    private static void Outlined(LobbyPaint pt, Sdf shape, Shader fill)
    {
        // The order matters: shadow, then rim, then fill. A shadow or rim painted later would
        // cover the shape.
        pt.Shadow(shape, new Color(0f, 0f, 0f, 0.3f), 5f, 0f, 4f);
        // A negative inset grows the shape by 4, so once the fill is on top a dark rim of that
        // width is left. Shapes need at least that much room to the canvas edge, or the rim is cut
        // off.
        pt.Fill(PaintShape.Inset(shape, -4f), Ink);
        pt.Fill(shape, fill);
    }

    /// <summary>
    /// Wraps the flat colour in a shader that ignores the position, so both kinds of fill share the
    /// same layering.
    /// </summary>
    private static void Outlined(LobbyPaint pt, Sdf shape, Color fill) => Outlined(pt, shape, (_, _) => fill);

    /// <summary>
    /// The gradient runs from y 6 to 122, the top and bottom points of the polygon; a change to
    /// those points should move it too.
    /// </summary>
    private static void Bolt(LobbyPaint pt, Color light, Color dark) =>
        Outlined(pt, PaintShape.Polygon(new(74, 6), new(28, 72), new(60, 72), new(48, 122), new(100, 50), new(68, 50), new(84, 6)), PaintShade.Vertical(light, dark, 6, 122));

    /// <summary>
    /// Gives the arrow outline for either side from one set of points: dir 1 points right and -1
    /// points left.
    /// </summary>
    private static Sdf Arrow(float dir)
    {
        // Mirrors x about the canvas middle when dir is -1: the tip at x 100 becomes 64 - 36 = 28,
        // while y is unchanged.
        Vector2 P(float x, float y) => new(64 + (dir * (x - 64)), y);
        return PaintShape.Polygon(P(100, 64), P(50, 14), P(50, 44), P(20, 44), P(20, 84), P(50, 84), P(50, 114));
    }

    private static void CloudIcon(LobbyPaint pt, bool up)
    {
        Sdf cloud = PaintShape.Union(PaintShape.Circle(40, 70, 24), PaintShape.Circle(66, 54, 32), PaintShape.Circle(92, 72, 22), PaintShape.Box(66, 82, 44, 14, 14));
        Outlined(pt, cloud, PaintShade.Vertical(Color.White, Color.FromHex("#CFE2F5"), 22, 96));
        // For the down arrow, y is flipped about 75. The points run from y 52 to 98, which add up
        // to 150, so the flipped arrow fills the same band of the cloud: the tip at 52 goes to 98.
        Vector2 A(float x, float y) => up ? new Vector2(x, y) : new Vector2(x, 150 - y);
        pt.Fill(PaintShape.Polygon(A(64, 52), A(84, 76), A(72, 76), A(72, 98), A(56, 98), A(56, 76), A(44, 76)), Color.FromHex("#2F86E0"));
    }

    /// <summary>A pill switch: grey with the knob on the left, or green with it on the right.</summary>
    private static Texture PaintSwitch(bool on)
    {
        var pt = new LobbyPaint(128, 64);
        // A shadow of the same size as the track, 2 lower, so it shows only along the bottom. The
        // corner radius equals the half height of 28, which makes the ends fully round.
        pt.Fill(PaintShape.Box(64, 34, 60, 28, 28), new Color(0f, 0f, 0f, 0.3f));
        pt.Fill(PaintShape.Box(64, 32, 60, 28, 28), on ? PaintShade.Vertical(Color.FromHex("#7AE37F"), Color.FromHex("#2FA046"), 4, 60) : PaintShade.Vertical(Color.FromHex("#C9CED8"), Color.FromHex("#8E96A6"), 4, 60));
        // These are the centres of the track's round ends (124 - 28 and 4 + 28), so the knob of
        // radius 23 keeps an even margin of 5 around the end it rests in.
        float kx = on ? 96 : 32;
        pt.Fill(PaintShape.Circle(kx, 34, 24), new Color(0f, 0f, 0f, 0.25f));
        pt.Fill(PaintShape.Circle(kx, 32, 23), PaintShade.Vertical(Color.White, Color.FromHex("#E2E6EE"), 10, 56));
        return pt.ToTexture(on ? SwitchOn : SwitchOff);
    }
}
