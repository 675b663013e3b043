/*
 * Paints a set of UI icons from signed distance shapes and registers a factory for each with an
 * ArtCatalog. When a factory made with Icon runs, the drawing method gets an empty layer, and Icon
 * then lays that layer over its own shadow on a second canvas; RedDot builds its smaller canvas by
 * itself. Drawing methods paint back to front, so the order of calls decides what hides what.
 * Solid, Shine and WhiteSymbol supply the shared outline, highlight and flat symbol styles.
 * Coordinates are canvas pixels with y growing downward, and no mutable state is kept between
 * icons.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// HUD, lobby and shop icons: chunky shapes with a dark ink outline and a bevelled, lit face, so they
/// read at a glance on any panel. 128 px unless noted.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Sizes the canvases and the full-canvas fill bounds only. The artwork uses literal
    /// coordinates laid out for 128, such as the centre at 64, so a new value here would not scale
    /// the drawings.
    /// </summary>
    private const int S = 128;
    private const float Ink = 5f;
    private static readonly Vector2 C = new(64, 64);
    private static readonly Color InkCol = ArtColors.Ink;

    /// <summary>
    /// Passes drawing lambdas rather than finished canvases, so nothing is painted by the lambda
    /// bodies until the catalog invokes them. Variants are composed inside one lambda, for example
    /// the muted icons draw the normal symbol and then the strike on the same layer, so both share
    /// one shadow.
    /// </summary>
    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.Coin, () => Icon(Coin));
        cat.Add(SpriteNames.Energy, () => Icon(Energy));
        // The badge is drawn second so that it covers the bolt. Centred at (92, 94) with radius 24
        // it spans x 68 to 116 and y 70 to 118, which leaves room for its ink of 4 inside the
        // canvas.
        cat.Add(SpriteNames.EnergyUnlimited, () => Icon(cv => { Energy(cv); InfinityBadge(cv, new Vector2(92, 94), 24); }));
        cat.Add(SpriteNames.Key, () => Icon(Key));
        cat.Add(SpriteNames.EndlessTicket, () => Icon(Ticket));
        cat.Add(SpriteNames.Star, () => Icon(cv => Star(cv, C, 56, true)));
        cat.Add(SpriteNames.StarEmpty, () => Icon(cv => Star(cv, C, 56, false)));
        for (int i = 0; i < 7; i++)
        {
            // A for loop has one variable shared by its lambdas, so each pass needs its own copy.
            // Capturing i directly would give factories run after the loop the value 7, and Prop
            // would draw its default case for all of them.
            int id = i;
            cat.Add(SpriteNames.Prop(id), () => Icon(cv => Prop(cv, id)));
        }

        cat.Add(SpriteNames.Lock, () => Icon(Padlock));
        cat.Add(SpriteNames.Settings, () => Icon(Gear));
        cat.Add(SpriteNames.ShopCart, () => Icon(Cart));
        cat.Add(SpriteNames.Video, () => Icon(VideoScreen));
        cat.Add(SpriteNames.Gift, () => Icon(Gift));
        cat.Add(SpriteNames.Wheel, () => Icon(Wheel));
        cat.Add(SpriteNames.Calendar, () => Icon(Calendar));
        cat.Add(SpriteNames.Tasks, () => Icon(Clipboard));
        cat.Add(SpriteNames.PiggyBank, () => Icon(Piggy));
        cat.Add(SpriteNames.Trophy, () => Icon(Trophy));
        cat.Add(SpriteNames.ArrowLeft, () => Icon(cv => Arrow(cv, -1)));
        cat.Add(SpriteNames.ArrowRight, () => Icon(cv => Arrow(cv, 1)));
        cat.Add(SpriteNames.Close, () => Icon(CloseX));
        cat.Add(SpriteNames.Pause, () => Icon(PauseBars));
        cat.Add(SpriteNames.Play, () => Icon(PlayTriangle));
        cat.Add(SpriteNames.Music, () => Icon(MusicNote));
        cat.Add(SpriteNames.Sound, () => Icon(Speaker));
        cat.Add(SpriteNames.MusicOff, () => Icon(cv => { MusicNote(cv); StrikeThrough(cv); }));
        cat.Add(SpriteNames.SoundOff, () => Icon(cv => { Speaker(cv); StrikeThrough(cv); }));
        cat.Add(SpriteNames.Heart, () => Icon(cv => Solid(cv, Shapes.Heart(C + new Vector2(0, -4), 50), ArtColors.Hex("#FF3B5C"))));
        cat.Add(SpriteNames.Check, () => Icon(CheckMark));
        // Registered without Icon because RedDot makes its own 32 px canvas and paints its own
        // shadow.
        cat.Add(SpriteNames.RedDot, RedDot);
        cat.Add(SpriteNames.Chest, () => Icon(Chest));
        cat.Add(SpriteNames.Clock, () => Icon(cv => Stopwatch(cv, false)));
        cat.Add(SpriteNames.Boss, () => Icon(BossFace));
        cat.Add(SpriteNames.Plus, () => Icon(PlusBadge));
        cat.Add(SpriteNames.Infinity, () => Icon(cv => InfinityBadge(cv, C, 54)));
        cat.Add(SpriteNames.Hot, () => Icon(Flame));
    }

    /// <summary>
    /// Draws on a separate layer first because the shadow is derived from the finished artwork. It
    /// also keeps the shadow out of reach of the Atop passes in the drawing methods, which would
    /// tint it if both were on one canvas. The shadow goes down before the layer so the art covers
    /// it.
    /// </summary>
    private static PixelCanvas Icon(Action<PixelCanvas> draw)
    {
        var layer = new PixelCanvas(S, S);
        draw(layer);
        var cv = new PixelCanvas(S, S);
        cv.DrawShadow(layer, 2, 4, 2.5f, new Color(0.05f, 0.02f, 0.12f, 0.35f));
        cv.Draw(layer);
        return cv;
    }

    /// <summary>A shape in the icon style: ink outline, bevelled lit face.</summary>
    public static void Solid(PixelCanvas cv, Sdf sdf, Color col, float bevel = 10f, float ink = Ink, float x0 = 0, float y0 = 0, float x1 = S, float y1 = S) =>
        Volume.Fill(cv, sdf, x0 + ink, y0 + ink, x1 - ink, y1 - ink, col, bevel, ink, InkCol, 0.8f);

    /// <summary>
    /// Takes a colour per pixel, and the bounds are the canvas drawn in by the ink width, 5 to 123
    /// with the default. Callers mostly map y to a blend factor: with (y - 10) / 110, y 10 gives 0,
    /// y 65 gives 0.5 and y 120 gives 1.
    /// </summary>
    public static void Solid(PixelCanvas cv, Sdf sdf, Func<float, float, Color> col, float bevel = 10f, float ink = Ink) =>
        Volume.Fill(cv, sdf, ink, ink, S - ink, S - ink, col, bevel, ink, InkCol, 0.8f);

    private static void Shine(PixelCanvas cv, Vector2 at, float rx, float ry, float angle = -35f, float alpha = 0.7f)
    {
        // Atop paints only where the canvas already has coverage, so the gloss cannot spill past
        // the icon's edge. Call it after the face is painted, since on an empty area it leaves
        // nothing.
        using (cv.With(BlendMode.Atop))
        {
            cv.FillEllipse(at, rx, ry, new Color(1, 1, 1, alpha), angle, 1.5f);
        }
    }

    private static void Coin(PixelCanvas cv)
    {
        Solid(cv, Shapes.Circle(C, 54), ArtColors.GoldDark, 8);
        cv.FillCircle(C, 42, Paint.Linear(new Vector2(0, 22), new Vector2(0, 106), ArtColors.GoldLight, ArtColors.Gold));
        cv.StrokeCircle(C, 42, 3, ArtColors.Alpha(ArtColors.Hex("#A35A08"), 0.8f));
        var star = Shapes.Offset(Shapes.Polygon(Shapes.StarPoints(C + new Vector2(0, 2), 28, 12, 5)), 2);
        // The same star grown by 2.5 goes underneath in dark gold, so what stays visible around
        // the lighter star is a thin rim.
        cv.Fill(30, 30, 98, 98, Shapes.Offset(star, 2.5f), ArtColors.Hex("#B86A0A"));
        cv.Fill(30, 30, 98, 98, star, Paint.Linear(new Vector2(0, 36), new Vector2(0, 94), ArtColors.Hex("#FFF8D0"), ArtColors.Hex("#FFCF3A")));
        Shine(cv, C + new Vector2(-22, -26), 16, 7);
    }

    private static void Energy(PixelCanvas cv)
    {
        var bolt = SpecialBallArt.BoltPoints(C, 1.35f);
        Solid(cv, Shapes.Offset(Shapes.Polygon(bolt), 2), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#FFF06A"), ArtColors.Hex("#FFA510"), (y - 10) / 110f), 9);
        Shine(cv, C + new Vector2(-4, -28), 7, 18, 20);
    }

    /// <summary>
    /// Bevel, curve and stroke are fractions of r so that one routine serves both sizes, while the
    /// ink stays at 4. With r 24 the curve reaches 14.9 to each side with a stroke of 4.1; with r
    /// 54 it reaches 33.5 with a stroke of 9.2.
    /// </summary>
    private static void InfinityBadge(PixelCanvas cv, Vector2 c, float r)
    {
        Solid(cv, Shapes.Circle(c, r), ArtColors.Hex("#8B3DF0"), r * 0.3f, 4);
        cv.Polyline(InfinityPoints(c, r * 0.62f), r * 0.17f, Color.White);
    }

    /// <summary>
    /// Samples a lemniscate of Bernoulli, stretched 1.3 times in y to open the loops. The curve
    /// reaches a to the left and right of c, and about 0.46 a above and below it. The divisor is at
    /// least 1, so no value of t divides by zero.
    /// </summary>
    public static Vector2[] InfinityPoints(Vector2 c, float a)
    {
        // 65 points make 64 segments: the last index gives t = 2π and lands back on the first
        // point, so an open polyline looks closed. Index 0 is the right end, 16 the crossing at c
        // and 32 the left end.
        var pts = new Vector2[65];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / 64f * 2 * MathF.PI;
            float s = MathF.Sin(t);
            float d = 1 + (s * s);
            pts[i] = c + new Vector2(a * MathF.Cos(t) / d, a * s * MathF.Cos(t) / d * 1.3f);
        }

        return pts;
    }

    private static void Key(PixelCanvas cv)
    {
        // Bow at the top left, blade to the bottom right.
        var bow = new Vector2(42, 42);
        // The ring covers distances 11 to 27 from the bow's centre. The blade starts at 20, inside
        // that band, so the two fuse when they are joined.
        Sdf ring = Shapes.Subtract(Shapes.Circle(bow, 27), Shapes.Circle(bow, 11));
        var dir = Vector2.Normalize(new Vector2(1, 1));
        // The perpendicular of dir, pointing to the lower left since y grows downward. Both teeth
        // are pushed 12 along it, which puts them on the same side of the blade.
        var nrm = new Vector2(-dir.Y, dir.X);
        var tip = bow + (dir * 88);
        Sdf blade = Shapes.Segment(bow + (dir * 20), tip, 15);
        Sdf t1 = Shapes.RotatedBox(bow + (dir * 64) + (nrm * 12), 5, 9, 45, 2);
        Sdf t2 = Shapes.RotatedBox(bow + (dir * 80) + (nrm * 12), 5, 9, 45, 2);
        // All pieces are merged before Solid is called, so one ink outline runs around the whole
        // key. Filling them one by one would draw ink across the joins.
        Sdf key = Shapes.Union(Shapes.Union(ring, blade), Shapes.Union(t1, t2));
        Solid(cv, key, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.GoldLight, ArtColors.Gold, (x + y - 40) / 180f), 7);
        Shine(cv, bow + new Vector2(-10, -14), 9, 4, -40, 0.8f);
    }

    private static void Ticket(PixelCanvas cv)
    {
        Sdf body = Shapes.RoundRect(10, 30, 108, 68, 12);
        // Both notch circles are centred on the ticket's side edges, x 10 and x 118, and at its
        // mid height of 64, so subtracting them bites a half circle out of each side.
        Sdf notchL = Shapes.Circle(new Vector2(10, 64), 12);
        Sdf notchR = Shapes.Circle(new Vector2(118, 64), 12);
        Sdf ticket = Shapes.Subtract(Shapes.Subtract(body, notchL), notchR);
        Solid(cv, ticket, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#FF7AC8"), ArtColors.Hex("#C2309A"), (y - 30) / 70f), 8);
        // Perforation dashes start at y 40, 49, 58, 67, 76 and 85, each 4 long with a gap of 5.
        // The last ends at 89, short of the ticket's bottom edge at 98.
        for (int y = 40; y < 92; y += 9)
        {
            cv.Line(new Vector2(88, y), new Vector2(88, y + 4), 3, ArtColors.Alpha(Color.White, 0.7f));
        }

        // Both strokes must use the same centre and size: the wider ink one goes first and shows
        // 1.5 on each side of the white one.
        cv.Polyline(InfinityPoints(new Vector2(50, 64), 24), 7, InkCol);
        cv.Polyline(InfinityPoints(new Vector2(50, 64), 24), 4, Color.White);
        Shine(cv, new Vector2(36, 40), 16, 4, -5, 0.5f);
    }

    /// <summary>
    /// Works for any centre and radius, as every measure except the ink, the rounding and the small
    /// shifts scales with r. The filled flag selects the gold star with a gloss or the flat, dim
    /// one.
    /// </summary>
    public static void Star(PixelCanvas cv, Vector2 c, float r, bool filled)
    {
        var pts = Shapes.StarPoints(c + new Vector2(0, 3), r, r * 0.5f, 5);
        // Shrinks the polygon by 1, and the next step grows it by 4, so the edge ends up 3 further
        // out than the points. Growing a distance field outward is what rounds the star's tips.
        Sdf star = Shapes.Offset(Shapes.Polygon(pts), -1);
        Sdf rounded = [MethodImpl(Jit.Hot)] (x, y) => star(x, y) - 4;
        // Half the side of the box to fill. The margin of 10 has to hold the growth of 3 plus the
        // ink of 5; a smaller one could cut the outline off.
        float e = r + 10;
        if (filled)
        {
            // The blend factor is tied to the star and not the canvas: 0 at c.Y - r and 1 at c.Y +
            // r. For the full-size icon, with centre 64 and r 56, that is y 8 and y 120.
            Volume.Fill(cv, rounded, c.X - e, c.Y - e, c.X + e, c.Y + e, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#FFF27A"), ArtColors.Hex("#FFB210"), (y - c.Y + r) / (2 * r)), r * 0.3f, Ink, InkCol, 0.9f);
            Shine(cv, c + new Vector2(-r * 0.25f, -r * 0.3f), r * 0.22f, r * 0.1f, -30, 0.8f);
        }
        else
        {
            Volume.Fill(cv, rounded, c.X - e, c.Y - e, c.X + e, c.Y + e, ArtColors.Hex("#5A5478"), r * 0.12f, Ink, InkCol, 0.2f);
            // Sunken look: a darker top edge inside.
            using (cv.With(BlendMode.Atop))
            {
                // Sampling at y - 4 shifts the shape 4 down, so the darker colour covers the face
                // except for a strip along the upper edges, which keeps the lighter one. Atop
                // holds the shifted shape within pixels already painted, where it would otherwise
                // stick out below.
                cv.Fill(c.X - e, c.Y - e, c.X + e, c.Y + e, [MethodImpl(Jit.Hot)] (x, y) => rounded(x, y - 4), ArtColors.Hex("#3A3458"));
            }
        }
    }

    /// <summary>
    /// Ids 0 to 5 have their own drawings, and any other value, including the 6 that Register
    /// passes, falls to the sight in the default case.
    /// </summary>
    private static void Prop(PixelCanvas cv, int id)
    {
        switch (id)
        {
            case 0:
                {
                    // Guard ball: a shield.
                    var pts = SpecialBallArt.ShieldPoints(C + new Vector2(0, 2), 44, 52);
                    Solid(cv, Shapes.Offset(Shapes.Polygon(pts), 3), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.GoldLight, ArtColors.GoldDark, (y - 10) / 110f), 7);
                    // The inner shield has the same centre with both half sizes reduced by 12,
                    // which leaves the gold one visible as an even-looking frame.
                    var inner = SpecialBallArt.ShieldPoints(C + new Vector2(0, 2), 32, 40);
                    cv.FillPolygonRounded(inner, 3, Paint.Linear(new Vector2(0, 22), new Vector2(0, 100), ArtColors.Hex("#6AB0FF"), ArtColors.Hex("#1C4FC4")));
                    SphereShader.Paint(cv, C + new Vector2(0, -2), 17, [MethodImpl(Jit.Hot)] (_) => ArtColors.Ball[3], 1f, 0.6f);
                    Shine(cv, new Vector2(44, 28), 14, 5, -10, 0.6f);
                    break;
                }

            case 1:
                {
                    // Multi-colour ball.
                    var frame = BallArt.Frame(-1, 0);
                    cv.FillCircle(C, 56, InkCol);
                    // Scaled to 104 and placed at 12, the frame spans 12 to 116 and stays centred
                    // on 64. The ink disc beneath reaches from 8 to 120, so 4 of it can show
                    // beyond the frame's edge as an outline.
                    var small = frame.Resized(104, 104);
                    cv.Draw(small, 12, 12);
                    cv.FillStar(new Vector2(100, 26), 16, 5, 4, Color.White, 0);
                    break;
                }

            case 2:
                {
                    // One colour fewer: a palette with a minus badge.
                    Sdf palette = Shapes.Subtract(Shapes.Ellipse(new Vector2(58, 64), 50, 42, -15), Shapes.Circle(new Vector2(74, 86), 9));
                    Solid(cv, palette, ArtColors.Hex("#E8B87A"), 9);
                    Color[] blobs = [ArtColors.Ball[3], ArtColors.Ball[2], ArtColors.Ball[1], ArtColors.Ball[0], ArtColors.Ball[5]];
                    // Paired with blobs by index, so it needs at least as many entries; a colour
                    // added without a position would make the loop throw.
                    Vector2[] at = [new(30, 60), new(42, 38), new(66, 32), new(88, 46), new(44, 84)];
                    for (int i = 0; i < blobs.Length; i++)
                    {
                        // Copied to a local so that the lambda captures this blob's colour and not
                        // the changing loop index.
                        var b = blobs[i];
                        SphereShader.Paint(cv, at[i], 9, [MethodImpl(Jit.Hot)] (_) => b, 0.8f, 0.5f);
                    }

                    // Drawn after the blobs so it lies over the palette. The white bar is 24 by 8
                    // starting at (84, 92), which centres it on the badge at (96, 96).
                    Solid(cv, Shapes.Circle(new Vector2(96, 96), 22), ArtColors.Hex("#F0303A"), 6, 4);
                    cv.FillRoundRect(84, 92, 24, 8, 3, Color.White);
                    break;
                }

            case 3:
                {
                    Solid(cv, Shapes.Circle(C, 54), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#8A6BFF"), ArtColors.Hex("#3A1FB8"), (y - 10) / 110f), 14);
                    var bolt = SpecialBallArt.BoltPoints(C, 1.05f);
                    // The same bolt is filled twice, rounded out by 5 in ink and then by 1.5 in
                    // colour, so an outline about 3.5 wide is left around it.
                    cv.FillPolygonRounded(bolt, 5, InkCol);
                    cv.FillPolygonRounded(bolt, 1.5f, Paint.Linear(new Vector2(0, 20), new Vector2(0, 108), ArtColors.Hex("#FFFBD0"), ArtColors.Hex("#FFC21A")));
                    Shine(cv, new Vector2(40, 34), 16, 7, -35, 0.5f);
                    break;
                }

            case 4:
                CreatureArt.Scorpion(cv, C, 0.82f, true);
                break;
            case 5:
                {
                    // Sandstorm: a whirlwind of sand.
                    for (int i = 0; i < 5; i++)
                    {
                        // Five rings form a funnel: y runs 26, 44, 62, 80, 98 while w shrinks 50,
                        // 42, 34, 26, 18. The sway in x alternates sides and grows with i, giving
                        // 64, 66.5, 59, 71.5 and 54. Going from top to bottom lets each lower ring
                        // overlap the one above.
                        float y = 26 + (i * 18);
                        float w = 50 - (i * 8);
                        float x = 64 + ((i % 2 == 0 ? -1 : 1) * i * 2.5f);
                        Sdf band = Shapes.Outline(Shapes.Ellipse(new Vector2(x, y), w, 9), 9);
                        Volume.Fill(cv, band, x - w - 14, y - 24, x + w + 14, y + 24, ArtColors.Mix(ArtColors.Hex("#F2C46A"), ArtColors.Hex("#C8843A"), i / 5f), 4, 3.5f, InkCol, 0.5f);
                    }

                    cv.FillCircle(new Vector2(24, 102), 5, ArtColors.Hex("#E0A050"));
                    cv.FillCircle(new Vector2(106, 80), 4, ArtColors.Hex("#E0A050"));
                    cv.FillCircle(new Vector2(98, 108), 3, ArtColors.Hex("#E0A050"));
                    break;
                }

            default:
                {
                    // Aiming line: a sight.
                    Solid(cv, Shapes.Subtract(Shapes.Circle(C, 50), Shapes.Circle(C, 36)), ArtColors.Hex("#F0303A"), 5);
                    cv.FillCircle(C, 36, ArtColors.Alpha(Color.White, 0.85f));
                    Sdf cross = Shapes.Union(Shapes.RotatedBox(C, 58, 4.5f, 0, 2), Shapes.RotatedBox(C, 4.5f, 58, 0, 2));
                    // Growing the cross by 3 also shrinks its central hole from 12 to about 9,
                    // which still clears the ink dot of radius 7 drawn next.
                    cv.Fill(0, 0, S, S, Shapes.Offset(Shapes.Subtract(cross, Shapes.Circle(C, 12)), 3), InkCol);
                    cv.Fill(0, 0, S, S, Shapes.Subtract(cross, Shapes.Circle(C, 12)), ArtColors.Hex("#F0303A"));
                    cv.FillCircle(C, 7, InkCol);
                    cv.FillCircle(C, 4.5f, ArtColors.Hex("#F0303A"));
                    break;
                }
        }
    }

    private static void Padlock(PixelCanvas cv)
    {
        // The rectangle cuts away what the arc has below y 56, where the straight legs take over.
        // The legs stand at x 38 and 90, which is the arc's centre 64 plus and minus its radius
        // 26; change these together.
        Sdf shackle = Shapes.Subtract(Shapes.Arc(new Vector2(64, 54), 26, 180, 180, 12), Shapes.RoundRect(0, 56, S, 80, 0));
        Sdf legs = Shapes.Union(Shapes.Segment(new Vector2(38, 54), new Vector2(38, 66), 12), Shapes.Segment(new Vector2(90, 54), new Vector2(90, 66), 12));
        Solid(cv, Shapes.Union(shackle, legs), ArtColors.Hex("#B8C2D8"), 5);
        // Painted after the shackle so that the body, which starts at y 58, hides the ends of the
        // legs at y 66.
        Solid(cv, Shapes.RoundRect(22, 58, 84, 60, 14), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.GoldLight, ArtColors.GoldDark, (y - 58) / 60f), 10);
        cv.FillCircle(new Vector2(64, 82), 9, InkCol);
        cv.FillRoundRect(60, 84, 8, 18, 3, InkCol);
    }

    private static void Gear(PixelCanvas cv)
    {
        Sdf gear = Shapes.Circle(C, 40);
        for (int i = 0; i < 8; i++)
        {
            // Degrees, as the box rotation takes them; only the sine and cosine need radians. With
            // i = 2 the angle is 90 and d is (0, 1), so that tooth sits at (64, 108), at the
            // bottom.
            float a = i * 45;
            var d = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            // Each pass wraps the previous shape in a new union, ending in one field for the disc
            // and eight teeth. The tooth centres lie at 44, just outside the disc's radius of 40,
            // so they overlap it and fuse.
            gear = Shapes.Union(gear, Shapes.RotatedBox(C + (d * 44), 10, 10, a, 3));
        }

        gear = Shapes.Subtract(gear, Shapes.Circle(C, 16));
        Solid(cv, gear, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#D8E2F2"), ArtColors.Hex("#7A8AAE"), (y - 8) / 112f), 9);
        cv.StrokeCircle(C, 28, 3, ArtColors.Alpha(ArtColors.Hex("#5A6A8E"), 0.5f));
    }

    private static void Cart(PixelCanvas cv)
    {
        var blue = ArtColors.Hex("#2F8BFF");
        // The handle and chassis go down first so the basket hides the part behind it. The two
        // strokes share the same points, and the ink shows 4 on each side.
        cv.Polyline([new Vector2(8, 26), new Vector2(24, 26), new Vector2(38, 88), new Vector2(100, 88)], 14, InkCol);
        cv.Polyline([new Vector2(8, 26), new Vector2(24, 26), new Vector2(38, 88), new Vector2(100, 88)], 6, ArtColors.Hex("#B8C2D8"));
        Vector2[] basket = [new(26, 36), new(116, 36), new(104, 76), new(36, 76)];
        Solid(cv, Shapes.Offset(Shapes.Polygon(basket), 3), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Lighten(blue, 0.3f), blue, (y - 36) / 40f), 7);
        for (int i = 1; i < 4; i++)
        {
            float x = 26 + (i * 22);
            // The bars stand at x 48, 70 and 92, and their lower ends move by 0.5, -1 and -2.5,
            // following the way the basket narrows towards the bottom.
            cv.Line(new Vector2(x, 42), new Vector2(x + 2 - (i * 1.5f), 70), 3, ArtColors.Alpha(Color.White, 0.55f));
        }

        cv.Line(new Vector2(34, 56), new Vector2(108, 56), 3, ArtColors.Alpha(Color.White, 0.55f));
        foreach (float x in new[] { 46f, 94f })
        {
            Solid(cv, Shapes.Circle(new Vector2(x, 104), 10), ArtColors.Hex("#5A5478"), 4, 4);
            cv.FillCircle(new Vector2(x, 104), 3.5f, ArtColors.Hex("#D8D2E8"));
        }
    }

    private static void VideoScreen(PixelCanvas cv)
    {
        Solid(cv, Shapes.RoundRect(10, 24, 108, 80, 16), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#B06BFF"), ArtColors.Hex("#6A2AD8"), (y - 24) / 80f), 10);
        Vector2[] tri = [new(52, 44), new(84, 64), new(52, 84)];
        cv.FillPolygonRounded(tri, 6, InkCol);
        cv.FillPolygonRounded(tri, 3, Color.White);
        Shine(cv, new Vector2(34, 34), 18, 5, -5, 0.5f);
    }

    private static void Gift(PixelCanvas cv)
    {
        var red = ArtColors.Hex("#F03A4A");
        var ribbon = ArtColors.Hex("#FFD23A");
        // Bow loops.
        Solid(cv, Shapes.Ellipse(new Vector2(46, 28), 18, 11, 25), ribbon, 6, 4);
        Solid(cv, Shapes.Ellipse(new Vector2(82, 28), 18, 11, -25), ribbon, 6, 4);
        Solid(cv, Shapes.RoundRect(18, 56, 92, 60, 6), red, 8);
        // The lid spans y 36 to 62 and the box starts at 56, so drawing the lid later hides the
        // box's top edge. It also covers the lower part of the bow loops.
        Solid(cv, Shapes.RoundRect(10, 36, 108, 26, 7), ArtColors.Lighten(red, 0.1f), 7);
        // The ribbon runs from y 38 to 114, 2 inside the lid's top and the box's bottom, so it
        // leaves the ink outline intact.
        cv.FillRect(56, 38, 16, 76, ribbon);
        cv.FillRect(56, 38, 16, 4, ArtColors.Lighten(ribbon, 0.4f));
        cv.FillCircle(new Vector2(64, 34), 9, InkCol);
        cv.FillCircle(new Vector2(64, 34), 6, ribbon);
    }

    private static void Wheel(PixelCanvas cv)
    {
        var c = new Vector2(64, 68);
        cv.FillCircle(c, 54, InkCol);
        // Needs one colour for each of the eight 45 degree sectors, since the loop reads it by
        // index.
        Color[] seg = [ArtColors.Ball[3], ArtColors.Ball[2], ArtColors.Ball[1], ArtColors.Ball[0], ArtColors.Ball[5], ArtColors.Ball[4], ArtColors.Ball[6], ArtColors.Hex("#2FD0C0")];
        for (int i = 0; i < 8; i++)
        {
            // Subtracting 90 puts the start of sector 0 at the top, because angle 0 points right
            // and y grows downward.
            cv.Pie(c, 46, (i * 45) - 90, 45, seg[i]);
        }

        // A separate loop, run once the sectors are done. In a combined loop the eighth sector
        // would paint over half of the first divider, as they share the edge at the top.
        for (int i = 0; i < 8; i++)
        {
            float a = ((i * 45) - 90) * MathF.PI / 180;
            cv.Line(c, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 46), 2.5f, ArtColors.Alpha(Color.White, 0.8f));
            cv.FillCircle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 50), 2.6f, ArtColors.GoldLight);
        }

        cv.StrokeCircle(c, 49, 5, ArtColors.Gold);
        Solid(cv, Shapes.Circle(c, 10), ArtColors.Gold, 4, 3.5f);
        // Pointer.
        Vector2[] ptr = [new(52, 4), new(76, 4), new(64, 26)];
        cv.FillPolygonRounded(ptr, 5, InkCol);
        cv.FillPolygonRounded(ptr, 2, ArtColors.Hex("#F0303A"));
        using (cv.With(BlendMode.Atop))
        {
            cv.FillEllipse(c + new Vector2(-18, -22), 22, 10, new Color(1, 1, 1, 0.25f), -35);
        }
    }

    private static void Calendar(PixelCanvas cv)
    {
        Solid(cv, Shapes.RoundRect(14, 22, 100, 94, 14), ArtColors.Hex("#FFFFFF"), 6);
        using (cv.With(BlendMode.Atop))
        {
            // The rectangle spans the full width and relies on Atop to take the card's rounded
            // corners. It has to come before the divider and binder rings, which it would
            // otherwise cover.
            cv.FillRect(0, 0, S, 50, ArtColors.Hex("#F0403A"));
        }

        cv.Line(new Vector2(14, 50), new Vector2(114, 50), 3, InkCol);
        foreach (float x in new[] { 40f, 88f })
        {
            cv.Line(new Vector2(x, 12), new Vector2(x, 34), 12, InkCol);
            cv.Line(new Vector2(x, 14), new Vector2(x, 32), 6, ArtColors.Hex("#D8D2E8"));
        }

        for (int r = 0; r < 3; r++)
        {
            for (int col = 0; col < 4; col++)
            {
                // The cells start at x 26, 46, 66, 86 and y 60, 76, 92. The last ends at (98,
                // 101), within the card, whose lower right corner is at (114, 116).
                cv.FillRoundRect(26 + (col * 20), 60 + (r * 16), 12, 9, 2, ArtColors.Alpha(ArtColors.Hex("#8A86A8"), 0.6f));
            }
        }

        cv.Polyline([new Vector2(56, 86), new Vector2(68, 98), new Vector2(96, 66)], 13, InkCol);
        cv.Polyline([new Vector2(56, 86), new Vector2(68, 98), new Vector2(96, 66)], 7, ArtColors.Hex("#2FCB3A"));
    }

    private static void Clipboard(PixelCanvas cv)
    {
        Solid(cv, Shapes.RoundRect(18, 16, 92, 106, 12), ArtColors.Hex("#C98A4A"), 7);
        cv.FillRoundRect(28, 28, 72, 84, 6, InkCol);
        cv.FillRoundRect(30, 30, 68, 80, 5, Color.White);
        Solid(cv, Shapes.RoundRect(42, 8, 44, 20, 7), ArtColors.Hex("#B8C2D8"), 5, 4);
        for (int i = 0; i < 3; i++)
        {
            float y = 46 + (i * 22);
            cv.FillRoundRect(38, y - 7, 14, 14, 3, InkCol);
            cv.FillRoundRect(40, y - 5, 10, 10, 2, Color.White);
            cv.FillRoundRect(58, y - 3, 32, 6, 3, ArtColors.Alpha(ArtColors.Hex("#8A86A8"), 0.7f));
            // Rows lie at y 46, 68 and 90; the first two get a tick and the last keeps an empty
            // box.
            if (i < 2)
            {
                cv.Polyline([new Vector2(39, y - 1), new Vector2(44, y + 4), new Vector2(54, y - 8)], 4, ArtColors.Hex("#2FCB3A"));
            }
        }
    }

    private static void Piggy(PixelCanvas cv)
    {
        var pink = ArtColors.Hex("#FF9AC0");
        // Legs, ear, body, snout.
        foreach (float x in new[] { 36f, 52f, 80f, 94f })
        {
            // The legs start at y 86, above the belly's lowest point at 104, so the body painted
            // later hides their tops and they seem to come from beneath it.
            Solid(cv, Shapes.RoundRect(x - 7, 86, 14, 26, 5), ArtColors.Shade(pink, 0.15f), 4, 4);
        }

        Solid(cv, Shapes.Polygon([new Vector2(70, 30), new Vector2(92, 14), new Vector2(94, 40)]), ArtColors.Shade(pink, 0.1f), 4, 4);
        Sdf body = Shapes.Ellipse(new Vector2(60, 66), 50, 38);
        Solid(cv, body, pink, 16);
        Solid(cv, Shapes.Ellipse(new Vector2(106, 68), 13, 16), ArtColors.Hex("#FF7AA8"), 5, 4);
        cv.FillEllipse(new Vector2(103, 62), 2.5f, 4, InkCol);
        cv.FillEllipse(new Vector2(109, 72), 2.5f, 4, InkCol);
        cv.FillCircle(new Vector2(84, 54), 5, InkCol);
        cv.FillCircle(new Vector2(83, 52), 1.8f, Color.White);
        // The slot is centred on x 56 like the coin above it. The coin's lower edge is at y 33 and
        // its ink reaches 37, just over the slot's top at 36, so they have to be moved together.
        cv.FillRoundRect(42, 36, 28, 7, 3, ArtColors.Hex("#B0406A"));
        // Coin dropping in.
        Solid(cv, Shapes.Circle(new Vector2(56, 20), 13), ArtColors.Gold, 4, 4);
        cv.Polyline([new Vector2(12, 60), new Vector2(6, 52), new Vector2(12, 46)], 4, InkCol);
    }

    private static void Trophy(PixelCanvas cv)
    {
        // Shared by the handles, cup and stem. It depends on canvas x alone, 0 at x 20 and 1 at x
        // 120, so the shading carries on across the separately filled parts.
        Func<float, float, Color> gold = [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.GoldLight, ArtColors.GoldDark, (x - 20) / 100f);
        Sdf handles = Shapes.Union(Shapes.Arc(new Vector2(30, 42), 16, 90, 180, 8), Shapes.Arc(new Vector2(98, 42), 16, -90, 180, 8));
        Solid(cv, handles, gold, 4);
        Vector2[] cup = [new(26, 18), new(102, 18), new(96, 52), new(80, 72), new(48, 72), new(32, 52)];
        Solid(cv, Shapes.Offset(Shapes.Polygon(cup), 3), gold, 12);
        Solid(cv, Shapes.RoundRect(54, 70, 20, 22, 4), gold, 5);
        Solid(cv, Shapes.RoundRect(32, 90, 64, 24, 6), ArtColors.Hex("#A05A2A"), 6);
        cv.FillRoundRect(46, 97, 36, 9, 3, ArtColors.GoldLight);
        cv.FillStar(new Vector2(64, 40), 14, 6, 5, ArtColors.Hex("#FFF8D0"));
        Shine(cv, new Vector2(44, 30), 7, 14, 10, 0.7f);
    }

    private static void Arrow(PixelCanvas cv, int dir)
    {
        // Outlines the left-pointing arrow, with its tip at (14, 64). Any dir of zero or less uses
        // it as it stands.
        Vector2[] pts = [new(14, 64), new(62, 18), new(62, 44), new(112, 44), new(112, 84), new(62, 84), new(62, 110)];
        if (dir > 0)
        {
            // Mirrors the points across the canvas, so the tip moves from x 14 to 114. Flipping
            // the outline and not the finished pixels means the bevel is shaded after the flip, so
            // the light falls the same way on both arrows.
            pts = pts.Select(p => new Vector2(S - p.X, p.Y)).ToArray();
        }

        Solid(cv, Shapes.Offset(Shapes.Polygon(pts), 4), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#FFE86A"), ArtColors.Hex("#FFA010"), (y - 18) / 92f), 9);
    }

    private static void CloseX(PixelCanvas cv)
    {
        Solid(cv, Shapes.Circle(C, 52), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#FF6A6A"), ArtColors.Hex("#D01A2A"), (y - 12) / 104f), 12);
        Sdf x1 = Shapes.Segment(new Vector2(42, 42), new Vector2(86, 86), 16);
        Sdf x2 = Shapes.Segment(new Vector2(86, 42), new Vector2(42, 86), 16);
        // The strokes are joined before this translucent fill so that its alpha is laid down once;
        // filling each alone would darken the places where they overlap.
        cv.Fill(0, 0, S, S, Shapes.Offset(Shapes.Union(x1, x2), 3), ArtColors.Alpha(InkCol, 0.6f));
        cv.Fill(0, 0, S, S, Shapes.Union(x1, x2), Color.White);
        Shine(cv, new Vector2(44, 30), 20, 8, -25, 0.45f);
    }

    /// <summary>
    /// Paints a flat ink copy grown by 5, then the white face over it with an ink width of 0 and no
    /// ink colour, as the outline is already there. The symbol must stay at least 5 away from the
    /// canvas edge or its outline is cut off.
    /// </summary>
    private static void WhiteSymbol(PixelCanvas cv, Sdf sdf)
    {
        cv.Fill(0, 0, S, S, Shapes.Offset(sdf, 5), InkCol);
        Volume.Fill(cv, sdf, 0, 0, S, S, Color.White, 6, 0, null, 0.3f);
    }

    private static void PauseBars(PixelCanvas cv) =>
        WhiteSymbol(cv, Shapes.Union(Shapes.RoundRect(30, 22, 24, 84, 7), Shapes.RoundRect(74, 22, 24, 84, 7)));

    private static void PlayTriangle(PixelCanvas cv)
    {
        Sdf tri = Shapes.Polygon([new Vector2(36, 20), new Vector2(106, 64), new Vector2(36, 108)]);
        // Subtracting 6 from the distance grows the triangle by 6 and rounds its corners. Its
        // right tip moves from x 106 to 112, and with the ink of 5 it ends at 117.
        WhiteSymbol(cv, [MethodImpl(Jit.Hot)] (x, y) => tri(x, y) - 6);
    }

    private static void MusicNote(PixelCanvas cv)
    {
        Sdf heads = Shapes.Union(Shapes.Ellipse(new Vector2(36, 96), 17, 13, -20), Shapes.Ellipse(new Vector2(92, 84), 17, 13, -20));
        // The second note is the first moved by (56, -12): head (36, 96) becomes (92, 84) and the
        // stem foot (50, 92) becomes (106, 80). Keep heads, stems and beam in step when moving
        // one.
        Sdf stems = Shapes.Union(Shapes.Segment(new Vector2(50, 92), new Vector2(50, 30), 9), Shapes.Segment(new Vector2(106, 80), new Vector2(106, 18), 9));
        Sdf beam = Shapes.Polygon([new Vector2(46, 26), new Vector2(110, 12), new Vector2(110, 32), new Vector2(46, 46)]);
        WhiteSymbol(cv, Shapes.Union(Shapes.Union(heads, stems), beam));
    }

    private static void Speaker(PixelCanvas cv)
    {
        Sdf box = Shapes.RoundRect(14, 46, 26, 36, 5);
        Sdf cone = Shapes.Polygon([new Vector2(30, 48), new Vector2(66, 20), new Vector2(66, 108), new Vector2(30, 80)]);
        // Both arcs are centred on the middle of the cone's mouth at (66, 64) and sweep from -45
        // to 45 degrees, so they open to the right.
        Sdf waves = Shapes.Union(Shapes.Arc(new Vector2(66, 64), 22, -45, 90, 9), Shapes.Arc(new Vector2(66, 64), 42, -45, 90, 9));
        // Taking 3 off the distance rounds the cone's corners. The box runs to x 40 and the cone
        // starts at 30, so they overlap and get one common outline.
        WhiteSymbol(cv, Shapes.Union(Shapes.Union(box, [MethodImpl(Jit.Hot)] (x, y) => cone(x, y) - 3), waves));
    }

    /// <summary>
    /// Has to be called after the symbol, since it covers what is already on the canvas. The ink
    /// copy is 4 larger all round and goes down before the red bar.
    /// </summary>
    private static void StrikeThrough(PixelCanvas cv)
    {
        Sdf bar = Shapes.Segment(new Vector2(22, 22), new Vector2(106, 106), 14);
        cv.Fill(0, 0, S, S, Shapes.Offset(bar, 4), InkCol);
        cv.Fill(0, 0, S, S, bar, ArtColors.Hex("#F0303A"));
    }

    private static void CheckMark(PixelCanvas cv)
    {
        Vector2[] pts = [new(20, 66), new(50, 96), new(108, 32)];
        Sdf check = Shapes.Polyline(pts, 24);
        Solid(cv, check, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#7AF26A"), ArtColors.Hex("#1FA02A"), (y - 30) / 70f), 7);
    }

    private static PixelCanvas RedDot()
    {
        var cv = new PixelCanvas(32, 32);
        var c = new Vector2(16, 16);
        // Stands in for the shadow Icon would give: a soft dark disc, shifted slightly right and
        // down, that the white disc then mostly covers.
        cv.FillCircle(c + new Vector2(0.5f, 1.5f), 14, new Color(0.05f, 0.02f, 0.12f, 0.35f), 2);
        cv.FillCircle(c, 14, Color.White);
        // The red disc is 3 smaller than the white one, which leaves a white ring. The gradient
        // ends at y 5 and 27 match the disc, 16 plus and minus 11.
        cv.FillCircle(c, 11, Paint.Linear(new Vector2(0, 5), new Vector2(0, 27), ArtColors.Hex("#FF6A5A"), ArtColors.Hex("#E0162A")));
        cv.FillEllipse(c + new Vector2(-3, -5), 4, 2, new Color(1, 1, 1, 0.7f), -20);
        return cv;
    }

    private static void Chest(PixelCanvas cv)
    {
        var wood = ArtColors.Hex("#B8642A");
        Solid(cv, Shapes.RoundRect(12, 58, 104, 58, 8), wood, 8);
        // Intersecting with the area above y 62, the ellipse's centre line, keeps just the upper
        // half as a domed lid. It overlaps the box, which starts at 58, by 4.
        Solid(cv, Shapes.Intersect(Shapes.Ellipse(new Vector2(64, 62), 52, 40), Shapes.RoundRect(0, 0, S, 62, 0)), ArtColors.Lighten(wood, 0.1f), 10);
        // Gold bands and the lock plate.
        foreach (float x in new[] { 30f, 98f })
        {
            cv.FillRect(x - 6, 24, 12, 90, ArtColors.Gold);
            cv.Line(new Vector2(x - 6, 24), new Vector2(x - 6, 114), 2, ArtColors.GoldDark);
        }

        // Covers the seam where lid and box overlap, from y 58 to 66. The lock plate comes next
        // because it sits on top of this strip.
        cv.FillRect(12, 58, 104, 8, ArtColors.GoldDark);
        Solid(cv, Shapes.RoundRect(52, 54, 24, 28, 5), ArtColors.Gold, 4, 3.5f);
        cv.FillCircle(new Vector2(64, 66), 4, InkCol);
        cv.FillRect(62, 66, 4, 8, InkCol);
    }

    public static void Stopwatch(PixelCanvas cv, bool plus)
    {
        var c = new Vector2(64, 70);
        // The crown ends at y 24 and the case starts at 22, so painting the case afterwards hides
        // the join.
        Solid(cv, Shapes.RoundRect(54, 8, 20, 16, 4), ArtColors.Hex("#B8C2D8"), 4, 4);
        Solid(cv, Shapes.Circle(c, 48), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#6AB0FF"), ArtColors.Hex("#1C5FD0"), (y - 22) / 96f), 8);
        cv.FillCircle(c, 36, Color.White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Ticks lie 29 to 33 from the centre, inside the white dial of radius 36. They are 30
            // degrees apart starting at three o'clock, and every third one is thicker, which marks
            // 3, 6, 9 and 12.
            cv.Line(c + (d * 29), c + (d * 33), i % 3 == 0 ? 4 : 2, ArtColors.Alpha(InkCol, 0.7f));
        }

        cv.Line(c, c + new Vector2(0, -24), 5, InkCol);
        cv.Line(c, c + new Vector2(16, 8), 5, ArtColors.Hex("#F0303A"));
        cv.FillCircle(c, 5, InkCol);
        // The badge comes last so it lies over the case, and its two bars are centred on (98, 98)
        // to within half a pixel.
        if (plus)
        {
            Solid(cv, Shapes.Circle(new Vector2(98, 98), 22), ArtColors.Hex("#2FCB3A"), 6, 4);
            cv.FillRoundRect(86, 95, 24, 7, 3, Color.White);
            cv.FillRoundRect(94.5f, 86, 7, 24, 3, Color.White);
        }
    }

    private static void BossFace(PixelCanvas cv)
    {
        var purple = ArtColors.Hex("#9A4AE8");
        Solid(cv, Shapes.Polygon([new Vector2(22, 40), new Vector2(10, 8), new Vector2(42, 28)]), ArtColors.Hex("#FFE8C0"), 4, 4);
        Solid(cv, Shapes.Polygon([new Vector2(106, 40), new Vector2(118, 8), new Vector2(86, 28)]), ArtColors.Hex("#FFE8C0"), 4, 4);
        // The head follows the horns so that it hides their bases.
        Solid(cv, Shapes.Ellipse(new Vector2(64, 68), 50, 46), purple, 16);
        foreach (int side in new[] { -1, 1 })
        {
            var e = new Vector2(64 + (side * 20), 58);
            // Multiplying only x offsets by side mirrors the eye about x 64: the corner at (72,
            // 52) on the right becomes (56, 52) on the left.
            Vector2[] eye = [e + new Vector2(-12 * side, -6), e + new Vector2(12 * side, 4), e + new Vector2(-8 * side, 8)];
            cv.FillPolygonRounded(eye, 2, ArtColors.Hex("#FFE45C"));
            cv.FillCircle(e + new Vector2(side * 1, 3), 3, InkCol);
        }

        // Cuts the ellipse off above y 84, which gives a flat upper lip and a curved lower one
        // ending at y 100. The fangs run from y 86 to 94 and so stay within the dark area.
        Sdf mouth = Shapes.Intersect(Shapes.Ellipse(new Vector2(64, 86), 24, 14), Shapes.RoundRect(0, 84, S, 40, 0));
        cv.Fill(0, 0, S, S, mouth, InkCol);
        cv.FillPolygon([new Vector2(48, 86), new Vector2(54, 86), new Vector2(51, 94)], Color.White);
        cv.FillPolygon([new Vector2(74, 86), new Vector2(80, 86), new Vector2(77, 94)], Color.White);
    }

    private static void PlusBadge(PixelCanvas cv)
    {
        Solid(cv, Shapes.Circle(C, 52), [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#7AF26A"), ArtColors.Hex("#1FA02A"), (y - 12) / 104f), 12);
        // Both bars are centred on (64, 64). Joining them first gives the half-transparent ink
        // beneath an even tone where they cross.
        Sdf plus = Shapes.Union(Shapes.RoundRect(36, 56, 56, 16, 5), Shapes.RoundRect(56, 36, 16, 56, 5));
        cv.Fill(0, 0, S, S, Shapes.Offset(plus, 3), ArtColors.Alpha(InkCol, 0.5f));
        cv.Fill(0, 0, S, S, plus, Color.White);
    }

    private static void Flame(PixelCanvas cv)
    {
        // The smooth union melts the round base into the spiky polygon over a blend distance of
        // 14; a plain union would leave creases where they meet, and the bevel would show them.
        Sdf outer = Shapes.SmoothUnion(Shapes.Circle(new Vector2(64, 82), 34), Shapes.Polygon([new Vector2(38, 70), new Vector2(56, 8), new Vector2(70, 40), new Vector2(84, 22), new Vector2(96, 74)]), 14);
        Solid(cv, outer, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.Hex("#FFB020"), ArtColors.Hex("#F0301A"), (y - 10) / 100f), 10);
        Sdf inner = Shapes.SmoothUnion(Shapes.Circle(new Vector2(64, 90), 18), Shapes.Polygon([new Vector2(50, 86), new Vector2(62, 46), new Vector2(78, 86)]), 8);
        // The core is a plain gradient fill with no ink or bevel, so it reads as glow inside the
        // flame. Its gradient ends at y 108, the bottom of the inner circle.
        cv.Fill(0, 0, S, S, inner, Paint.Linear(new Vector2(0, 50), new Vector2(0, 108), ArtColors.Hex("#FFF8B0"), ArtColors.Hex("#FFC23A")));
    }
}
