/*
 * Paints the frames and controls of the screens in code. Register pairs each sprite name with a
 * painter, which makes a new canvas, fills it from back to front and returns it. The order of
 * fills matters: where a shape has an ink outline, the ink goes down first as a full silhouette,
 * smaller shapes then cover all but its rim, and gloss comes last. The painters share no changing
 * state, only a few read-only colours and helpers such as Panel, Button and BarBack.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>Panels, buttons, bars and the other frames of the screens. One texture pixel per canvas pixel.</summary>
internal static class UiArt
{
    /// <summary>
    /// Laid as a filled shape underneath rather than stroked, so the visible outline is as wide as
    /// the inset of the next fill.
    /// </summary>
    private static readonly Color InkCol = ArtColors.Ink;
    private static readonly Color FrameLight = ArtColors.Hex("#5FB4FF");
    private static readonly Color FrameDark = ArtColors.Hex("#2A62D0");
    private static readonly Color PaperLight = ArtColors.Hex("#FFF8E6");
    private static readonly Color PaperDark = ArtColors.Hex("#F3DDB0");

    /// <summary>
    /// Hands over functions rather than finished canvases, so a variant is only another set of
    /// arguments. No pixels-per-unit value is passed here, which leaves the scale to Add.
    /// </summary>
    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.PanelLarge, () => Panel(900, 560, 40, 16));
        cat.Add(SpriteNames.PanelMedium, () => Panel(640, 420, 34, 14));
        cat.Add(SpriteNames.PanelSmall, () => Panel(440, 300, 28, 12));
        // With radius 20 and frame 8, ink is 3, the page starts at 11 and its radius is 9, so the
        // outer, frame and page corners all end 20 px in. A slice border narrower than that would
        // stretch the curves.
        cat.Add(SpriteNames.Panel9Slice, () => Panel(64, 64, 20, 8));
        cat.Add(SpriteNames.ButtonGreen, () => Button(ArtColors.Hex("#6FE04A"), ArtColors.Hex("#22A02E")));
        cat.Add(SpriteNames.ButtonBlue, () => Button(ArtColors.Hex("#5FC0FF"), ArtColors.Hex("#1F6AE0")));
        cat.Add(SpriteNames.ButtonOrange, () => Button(ArtColors.Hex("#FFC04A"), ArtColors.Hex("#F0701A")));
        cat.Add(SpriteNames.ButtonGrey, () => Button(ArtColors.Hex("#C8CCD8"), ArtColors.Hex("#7A8098")));
        cat.Add(SpriteNames.ButtonRound, RoundButton);
        cat.Add(SpriteNames.ProgressBack, ProgressBack);
        cat.Add(SpriteNames.ProgressFill, ProgressFill);
        cat.Add(SpriteNames.Toast, Toast);
        cat.Add(SpriteNames.StarBar, StarBar);
        cat.Add(SpriteNames.HudPlate, HudPlate);
        cat.Add(SpriteNames.Dimmer, () => Flat(new Color(0.02f, 0.01f, 0.06f, 0.62f)));
        cat.Add(SpriteNames.White, () => Flat(Color.White));
        cat.Add(SpriteNames.Ribbon, Ribbon);
        cat.Add(SpriteNames.PropSlot, Slot);
        cat.Add(SpriteNames.LevelButton, () => LevelButton(ArtColors.Hex("#6FC8FF"), ArtColors.Hex("#2A6AE0")));
        cat.Add(SpriteNames.LevelButtonHard, () => LevelButton(ArtColors.Hex("#FF7A8A"), ArtColors.Hex("#C0182E")));
        cat.Add(SpriteNames.LevelButtonLocked, () => LevelButton(ArtColors.Hex("#B8BCCC"), ArtColors.Hex("#6A7088")));
        cat.Add(SpriteNames.ToggleOn, () => Toggle(true));
        cat.Add(SpriteNames.ToggleOff, () => Toggle(false));
        cat.Add(SpriteNames.PageDot, () => Dot(ArtColors.Hex("#8A86A8")));
        cat.Add(SpriteNames.PageDotOn, () => Dot(ArtColors.Hex("#FFD23A")));
    }

    /// <summary>
    /// One colour over the whole canvas, so it can be stretched to any size without showing an edge
    /// or a distorted corner.
    /// </summary>
    private static PixelCanvas Flat(Color c)
    {
        var cv = new PixelCanvas(8, 8);
        cv.Clear(c);
        return cv;
    }

    /// <summary>A blue-framed panel with a cream page inside; <paramref name="frame"/> is the frame's width.</summary>
    private static PixelCanvas Panel(int w, int h, float radius, float frame)
    {
        var cv = new PixelCanvas(w, h);
        // The outline grows with the frame but stays at least 3 px: a frame of 16 gives 4.8, while
        // a frame of 8 would give 2.4 and is raised to 3.
        float ink = Math.Max(3, frame * 0.3f);
        cv.FillRoundRect(0, 0, w, h, radius, InkCol);
        cv.FillRoundRect(ink, ink, w - (2 * ink), h - (2 * ink), radius - ink, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), FrameLight, FrameDark));
        // Light bevel along the top of the frame.
        cv.StrokeRoundRect(ink + 2, ink + 2, w - (2 * ink) - 4, h - (2 * ink) - 4, radius - ink - 2, Math.Max(1.5f, frame * 0.15f), Paint.Linear(new Vector2(0, 0), new Vector2(0, h), new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0f)));
        // The page begins after outline plus frame. Taking the same distance off the radius keeps
        // its corners concentric with the outer ones, and the floor of 4 stops a wide frame from
        // making the radius tiny or negative.
        float px = ink + frame;
        float pr = Math.Max(4, radius - px);
        // Reaches 2 px beyond the page on each side; the page painted next leaves just that dark
        // line showing.
        cv.FillRoundRect(px - 2, px - 2, w - (2 * px) + 4, h - (2 * px) + 4, pr + 2, ArtColors.Alpha(InkCol, 0.55f));
        cv.FillRoundRect(px, px, w - (2 * px), h - (2 * px), pr, Paint.Linear(new Vector2(0, px), new Vector2(0, h - px), PaperLight, PaperDark));
        // Inner shadow under the top edge of the page.
        using (cv.With(BlendMode.Atop))
        {
            // Subtracting a copy of the page moved down by half a frame leaves a band along the
            // top edge, 8 px deep for a frame of 16. Atop keeps the colour on pixels already
            // painted.
            cv.Fill(px, px, w - px, px + (frame * 1.2f), Shapes.Subtract(Shapes.RoundRect(px, px, w - (2 * px), h - (2 * px), pr), Shapes.RoundRect(px, px + (frame * 0.5f), w - (2 * px), h - (2 * px), pr)), ArtColors.Alpha(ArtColors.Hex("#C8A878"), 0.6f), Math.Max(1, frame * 0.4f));
        }

        return cv;
    }

    /// <summary>A glossy rounded button 260 x 96 with a darker lip underneath (reads as pressable).</summary>
    private static PixelCanvas Button(Color top, Color bottom)
    {
        const int W = 260;
        const int H = 96;
        var cv = new PixelCanvas(W, H);
        cv.FillRoundRect(0, 2, W, H - 2, 34, InkCol);
        // The lip ends at y = 91 and the face painted over it at y = 81, so 10 px of the darker
        // colour stay visible below.
        cv.FillRoundRect(5, 7, W - 10, H - 12, 29, ArtColors.Shade(bottom, 0.35f));
        cv.FillRoundRect(5, 5, W - 10, H - 20, 29, Paint.Linear(new Vector2(0, 5), new Vector2(0, H - 15), top, bottom));
        cv.FillRoundRect(18, 10, W - 36, 26, 13, Paint.Linear(new Vector2(0, 10), new Vector2(0, 36), new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0.1f)));
        cv.FillCircle(new Vector2(30, 24), 5, new Color(1, 1, 1, 0.8f));
        return cv;
    }

    /// <summary>
    /// The darker disc sits 4 px lower than the face of the same radius, which leaves a thin
    /// crescent as the lip. The ink circle ends at y = 112, exactly the canvas height, so a larger
    /// offset or radius would be cut off.
    /// </summary>
    private static PixelCanvas RoundButton()
    {
        var cv = new PixelCanvas(112, 112);
        var c = new Vector2(56, 56);
        cv.FillCircle(c + new Vector2(0, 2), 54, InkCol);
        cv.FillCircle(c + new Vector2(0, 4), 49, ArtColors.Hex("#153E9A"));
        cv.FillCircle(c, 49, Paint.Linear(new Vector2(0, 8), new Vector2(0, 104), ArtColors.Hex("#6FC8FF"), ArtColors.Hex("#1F62D8")));
        cv.FillEllipse(c + new Vector2(0, -26), 32, 15, Paint.Linear(new Vector2(0, 16), new Vector2(0, 44), new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0.05f)));
        return cv;
    }

    /// <summary>
    /// Shared groove of the progress and star bars. Radii of half the height, less the same 4 px
    /// inset, keep both ends fully round.
    /// </summary>
    private static PixelCanvas BarBack(int w, int h)
    {
        var cv = new PixelCanvas(w, h);
        cv.FillRoundRect(0, 0, w, h, h / 2f, InkCol);
        cv.FillRoundRect(4, 4, w - 8, h - 8, (h / 2f) - 4, Paint.Linear(new Vector2(0, 4), new Vector2(0, h - 4), ArtColors.Hex("#221A3A"), ArtColors.Hex("#3E3464")));
        return cv;
    }

    /// <summary>The score bar's groove, with a pale rim so an empty bar still shows on dark maps.</summary>
    private static PixelCanvas ProgressBack()
    {
        PixelCanvas cv = BarBack(400, 40);
        // Lies on the 4 px ink border rather than on the groove, so the fill does not cover it.
        cv.StrokeRoundRect(2, 2, 396, 36, 18, 2, new Color(1f, 0.95f, 0.8f, 0.45f));
        return cv;
    }

    /// <summary>
    /// The size is the 400 x 40 groove less its 4 px border on each side, so the fill fits when
    /// placed 4 px in; change the two together.
    /// </summary>
    private static PixelCanvas ProgressFill()
    {
        const int W = 392;
        const int H = 32;
        var cv = new PixelCanvas(W, H);
        cv.FillRoundRect(0, 0, W, H, H / 2f, Paint.Linear(new Vector2(0, 0), new Vector2(0, H), ArtColors.Hex("#B8FF5A"), ArtColors.Hex("#2FB43A")));
        cv.FillRoundRect(8, 4, W - 16, 9, 4.5f, new Color(1, 1, 1, 0.5f));
        // Diagonal candy stripes.
        using (cv.With(BlendMode.Atop))
        {
            // Each stripe leans right by H as it rises, so starting at -H puts the first one's top
            // edge at x = 0..12 and leaves no bare corner. A step of 28 with stripes 12 wide
            // leaves gaps of 16, and Atop trims them to the rounded ends.
            for (int x = -H; x < W + H; x += 28)
            {
                cv.FillPolygon([new Vector2(x, H), new Vector2(x + 12, H), new Vector2(x + 12 + H, 0), new Vector2(x + H, 0)], new Color(1, 1, 1, 0.14f));
            }
        }

        return cv;
    }

    private static PixelCanvas Toast()
    {
        var cv = new PixelCanvas(600, 84);
        cv.FillRoundRect(2, 2, 596, 80, 40, new Color(0.06f, 0.03f, 0.14f, 0.78f), 3f);
        // Two pixels further in than the plate, with the radius also 2 smaller, so the rim follows
        // the plate's curve evenly.
        cv.StrokeRoundRect(4, 4, 592, 76, 38, 2, new Color(1, 1, 1, 0.25f));
        return cv;
    }

    /// <summary>
    /// Smoked glass with a light rim: dark enough for white numbers on a bright meadow, rimmed so it still
    /// stands out on the night and lava maps.
    /// </summary>
    private static PixelCanvas HudPlate()
    {
        const int S = 64;
        var cv = new PixelCanvas(S, S);
        // Ends at y = 64 while the glass ends at y = 62, leaving a faint shadow below. The glass
        // is translucent, so this layer also darkens it slightly.
        cv.FillRoundRect(1, 2, S - 2, S - 2, 24, new Color(0f, 0f, 0f, 0.25f));
        cv.FillRoundRect(1, 1, S - 2, S - 3, 24, Paint.Linear(new Vector2(0, 0), new Vector2(0, S), new Color(0.12f, 0.09f, 0.24f, 0.72f), new Color(0.05f, 0.03f, 0.12f, 0.78f)));
        // The glass corners end 25 px in from the left and right edges, so a nine-slice border
        // must be at least that wide to keep them unstretched.
        cv.StrokeRoundRect(2.5f, 2.5f, S - 5, S - 6, 22.5f, 2.5f, new Color(1f, 0.93f, 0.7f, 0.55f));
        return cv;
    }

    private static PixelCanvas StarBar()
    {
        var cv = BarBack(420, 44);
        using (cv.With(BlendMode.Atop))
        {
            cv.FillRoundRect(10, 8, 400, 8, 4, new Color(1, 1, 1, 0.08f));
        }

        return cv;
    }

    private static PixelCanvas Ribbon()
    {
        const int W = 560;
        const int H = 120;
        var cv = new PixelCanvas(W, H);
        var red = ArtColors.Hex("#F0403A");
        var dark = ArtColors.Hex("#A81C2A");
        // Tails behind, folded under the band.
        foreach (int side in new[] { -1, 1 })
        {
            float cx = W / 2f;
            float ox = side * 230;
            // Multiplying by side mirrors one outline for both ends. On the right, the tail runs
            // from x = 460 to 560 with its notch at 540; the band drawn later reaches x = 500 and
            // hides the inner part.
            Vector2[] tail = [new(cx + ox - (side * 50), 44), new(cx + ox + (side * 50), 44), new(cx + ox + (side * 30), 74), new(cx + ox + (side * 50), 104), new(cx + ox - (side * 50), 104)];
            cv.FillPolygonRounded(tail, 6, InkCol);
            cv.FillPolygonRounded(tail, 1, dark);
            // A darker triangle at the tail's inner edge; only what falls below the band's lower
            // edge at y = 92 remains visible, and it reads as the fold.
            cv.FillPolygon([new(cx + ox - (side * 50), 44), new(cx + ox - (side * 50), 104), new(cx + ox - (side * 20), 90)], ArtColors.Shade(dark, 0.4f));
        }

        cv.FillRoundRect(60, 14, W - 120, 78, 14, InkCol);
        cv.FillRoundRect(66, 20, W - 132, 66, 10, Paint.Linear(new Vector2(0, 20), new Vector2(0, 86), ArtColors.Lighten(red, 0.2f), red));
        cv.FillRoundRect(80, 26, W - 160, 14, 7, new Color(1, 1, 1, 0.35f));
        return cv;
    }

    private static PixelCanvas Slot()
    {
        var cv = new PixelCanvas(120, 120);
        var c = new Vector2(60, 60);
        cv.FillCircle(c, 57, InkCol);
        cv.FillCircle(c, 52, Paint.Linear(new Vector2(0, 8), new Vector2(0, 112), ArtColors.Hex("#FFE89A"), ArtColors.Hex("#E0A02A")));
        cv.FillCircle(c, 43, ArtColors.Alpha(InkCol, 0.7f));
        // Moved down 2 px inside the dark disc of radius 43, so the dark edge is 5 px at the top
        // and 1 px at the bottom, which makes the slot look sunken.
        cv.FillCircle(c + new Vector2(0, 2), 40, Paint.Linear(new Vector2(0, 20), new Vector2(0, 100), ArtColors.Hex("#3A3068"), ArtColors.Hex("#5A4E90")));
        return cv;
    }

    /// <summary>
    /// Same layering as Button in a square shape: the lip ends at y = 112 and the face at y = 104,
    /// so 8 px show. Callers vary only the two colours, which keeps the three states the same size.
    /// </summary>
    private static PixelCanvas LevelButton(Color top, Color bottom)
    {
        var cv = new PixelCanvas(120, 120);
        cv.FillRoundRect(4, 6, 112, 112, 30, InkCol);
        cv.FillRoundRect(9, 14, 102, 98, 25, ArtColors.Shade(bottom, 0.35f));
        cv.FillRoundRect(9, 10, 102, 94, 25, Paint.Linear(new Vector2(0, 10), new Vector2(0, 104), top, bottom));
        cv.FillRoundRect(20, 16, 80, 28, 14, Paint.Linear(new Vector2(0, 16), new Vector2(0, 44), new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.05f)));
        return cv;
    }

    /// <summary>A pill switch: green with the knob on the right when on, grey with it on the left when off.</summary>
    private static PixelCanvas Toggle(bool on)
    {
        const int W = 120;
        const int H = 64;
        var cv = new PixelCanvas(W, H);
        cv.FillRoundRect(2, 4, W - 4, H - 8, (H - 8) / 2f, InkCol);
        var (top, bottom) = on ? (ArtColors.Hex("#7AF26A"), ArtColors.Hex("#22A02E")) : (ArtColors.Hex("#B8BCCC"), ArtColors.Hex("#6A7088"));
        // The gradient runs from dark at the top to light at the bottom, the reverse of the
        // buttons, so the track looks hollow rather than raised.
        cv.FillRoundRect(7, 9, W - 14, H - 18, (H - 18) / 2f, Paint.Linear(new Vector2(0, 9), new Vector2(0, H - 9), ArtColors.Shade(bottom, 0.3f), top));
        // The centre is 32 px from either end, x = 88 when on and 32 when off, so the inked knob
        // of radius 24 stops 1 px inside the track's end.
        var knob = new Vector2(on ? W - 32 : 32, H / 2f);
        cv.FillCircle(knob + new Vector2(0, 2), 25, ArtColors.Alpha(InkCol, 0.5f), 2);
        cv.FillCircle(knob, 24, InkCol);
        cv.FillCircle(knob, 20, Paint.Linear(knob - new Vector2(0, 20), knob + new Vector2(0, 20), Color.White, ArtColors.Hex("#D8DCEA")));
        return cv;
    }

    /// <summary>
    /// Both page dots share this geometry, so switching between them changes the colour without
    /// moving the dot or its 3 px outline.
    /// </summary>
    private static PixelCanvas Dot(Color col)
    {
        var cv = new PixelCanvas(24, 24);
        var c = new Vector2(12, 12);
        cv.FillCircle(c, 11, InkCol);
        cv.FillCircle(c, 8, Paint.Linear(new Vector2(0, 4), new Vector2(0, 20), ArtColors.Lighten(col, 0.4f), col));
        return cv;
    }
}
