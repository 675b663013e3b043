/*
 * Paints the lobby's large pictures in code and turns them into textures. Each painter method
 * makes its own LobbyPaint, lays shapes on it from back to front and finishes with ToTexture, so
 * the order of the calls is the composition: a later fill covers an earlier one. The scenery
 * helpers hold no state and draw straight into the painter they are handed. The map's road is
 * built from MapTileCentres and the tiles take their colours from ChapterThemes, so editing those
 * tables changes the pictures. Scattered details come from Random with fixed seeds, which keeps
 * the layout the same from one painting to the next.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The big pictures: the lobby map, the start menu's and the story's backdrops and the chapter tiles.
public static partial class LobbyArt
{
    /// <summary>Size of the lobby map in canvas units.</summary>
    public static readonly Vector2 MapSize = new(3000f, 750f);

    /// <summary>Where each chapter tile sits on the map, canvas units from its bottom-left corner.</summary>
    public static readonly Vector2[] MapTileCentres =
    {
        new(360f, 360f), new(760f, 250f), new(1150f, 400f), new(1540f, 255f),
        new(1930f, 395f), new(2320f, 250f), new(2690f, 380f),
    };

    /// <summary>Size of a chapter tile picture, canvas units.</summary>
    public static readonly Vector2 TileSize = new(300f, 210f);

    /// <summary>Colours of the seven chapters: sky top, sky bottom, ground, accent.</summary>
    internal static readonly (Color SkyTop, Color SkyBottom, Color Ground, Color Accent)[] ChapterThemes =
    {
        (Color.FromHex("#FF9E6B"), Color.FromHex("#FFE6A6"), Color.FromHex("#E8B96A"), Color.FromHex("#3DB8C9")), // sunrise oasis
        (Color.FromHex("#5DB7F0"), Color.FromHex("#CFEFFF"), Color.FromHex("#F0B548"), Color.FromHex("#FFE082")), // golden dunes
        (Color.FromHex("#F58C4E"), Color.FromHex("#FFD88C"), Color.FromHex("#D9A15B"), Color.FromHex("#FFF1B8")), // temple of the sun
        (Color.FromHex("#5B3E9E"), Color.FromHex("#F08C7A"), Color.FromHex("#B4574A"), Color.FromHex("#2B1630")), // valley of kings
        (Color.FromHex("#7FD0F5"), Color.FromHex("#E6F8FF"), Color.FromHex("#7CC46A"), Color.FromHex("#2E8FD6")), // river of reeds
        (Color.FromHex("#1E1633"), Color.FromHex("#4B3470"), Color.FromHex("#3A2A52"), Color.FromHex("#4DF2D2")), // scarab caverns
        (Color.FromHex("#0F1640"), Color.FromHex("#3C3A8E"), Color.FromHex("#2C2E6E"), Color.FromHex("#FFD34D")), // sky pyramid
    };

    // ---- the lobby map ----

    private static Texture PaintMap()
    {
        const float k = 0.5f; // painted at half the canvas size, drawn smoothed
        int w = (int)(MapSize.X * k), h = (int)(MapSize.Y * k);
        var pt = new LobbyPaint(w, h);
        // Turns a canvas height, counted up from the bottom, into a painter row, counted down from
        // the top: Y(640) is (750 - 640) * 0.5 = 55. Only heights passed through here and the road
        // points scale with k. The x positions, radii and sizes below are already painter pixels
        // on a 1500 by 375 picture, so changing k alone would pull the scene apart.
        float Y(float canvasY) => (MapSize.Y - canvasY) * k;

        // Sky over the far dunes, warm at the horizon.
        pt.Cover(PaintShade.Vertical(Color.FromHex("#7FC6F2"), Color.FromHex("#FFE3B0"), 0, Y(430f)));
        // The translucent glow goes down before the solid sun disc that shares its centre, so the
        // disc stays bright and only its surroundings are tinted.
        pt.FillIn(0, 0, w, (int)Y(420), PaintShape.Circle(w * 0.62f, Y(640f), 60f), new Color(1f, 1f, 0.9f, 0.35f), 30f);
        pt.Fill(PaintShape.Circle(w * 0.62f, Y(640f), 26f), Color.FromHex("#FFF4C2"), 2f);
        for (int i = 0; i < 9; i++)
        {
            float cx = 90f + (i * 170f);
            Cloud(pt, cx, Y(650f - ((i % 3) * 35f)), 34f + ((i % 2) * 10f), new Color(1f, 1f, 1f, 0.85f));
        }

        // Far pyramids and dunes, hazy.
        for (int i = 0; i < 6; i++)
        {
            float cx = 120f + (i * 260f) + ((i % 2) * 40f);
            Pyramid(pt, cx, Y(470f), 60f + ((i % 3) * 14f), 70f + ((i % 3) * 16f), Color.FromHex("#E9C9A0"), Color.FromHex("#D3AC82"));
        }

        // These bands must follow the pyramids, because each fills everything below its crest and
        // so buries the pyramids' feet. The farther band, around row 140, comes before the nearer
        // one, around row 160, or it would be painted over it.
        DuneBand(pt, Y(470f), 14f, 0.011f, 0.3f, Color.FromHex("#F2D29A"), Color.FromHex("#E9BF7E"));
        DuneBand(pt, Y(430f), 18f, 0.008f, 1.9f, Color.FromHex("#F6C872"), Color.FromHex("#E9AE55"));

        // Oases along the way.
        for (int i = 0; i < 5; i++)
        {
            float cx = 280f + (i * 300f);
            float cy = Y(i % 2 == 0 ? 120f : 560f) + 6f;
            // Only even steps get a pond, which puts them at x = 280, 880 and 1480, with their
            // centres on row 321.
            if (i % 2 == 1)
            {
                continue;
            }

            pt.FillIn((int)(cx - 80), (int)(cy - 30), (int)(cx + 80), (int)(cy + 30), PaintShape.Ellipse(cx, cy, 70f, 20f), PaintShade.Vertical(Color.FromHex("#5FD3E8"), Color.FromHex("#2A98C4"), cy - 20, cy + 20));
            pt.FillIn((int)(cx - 80), (int)(cy - 30), (int)(cx + 80), (int)(cy + 30), PaintShape.Ellipse(cx - 20, cy - 6, 26f, 4f), new Color(1f, 1f, 1f, 0.45f));
            Palm(pt, cx - 70f, cy + 4f, 70f, -0.25f);
            Palm(pt, cx + 64f, cy + 2f, 58f, 0.3f);
        }

        // The road from chapter to chapter: a sandy band with a dotted middle.
        List<Vector2> road = RoadPoints(k);
        // The whole dark edge is laid before any of the light surface. With both in one loop, each
        // new dark disc would cover part of the light disc before it. Radius 20 under radius 15
        // leaves a 5 pixel border on both sides.
        foreach (Vector2 p in road)
        {
            Stamp(pt, p, 20f, Color.FromHex("#C98E4A"));
        }

        foreach (Vector2 p in road)
        {
            Stamp(pt, p, 15f, Color.FromHex("#FBE3AE"));
        }

        // Every ninth of the 480 road points gets a dot. Neighbouring points are a little over 3
        // pixels apart, so the dots fall roughly 30 pixels from each other.
        for (int i = 0; i < road.Count; i += 9)
        {
            Stamp(pt, road[i], 3.2f, Color.FromHex("#D69A55"));
        }

        // Rocks and small palms on the sand.
        var rnd = new Random(7);
        // The number and order of the draws from rnd fix the layout: x, then y, then two more for
        // a palm or one for a rock. An extra draw anywhere moves everything after it. Every third
        // item is a palm, giving 9 palms and 17 rocks, all between rows 285 and 355.
        for (int i = 0; i < 26; i++)
        {
            float x = (float)(rnd.NextDouble() * w);
            float y = Y(40f + (float)(rnd.NextDouble() * 140f));
            if (i % 3 == 0)
            {
                Palm(pt, x, y, 36f + (float)(rnd.NextDouble() * 16f), (float)(rnd.NextDouble() - 0.5f) * 0.6f);
            }
            else
            {
                float rx = 7f + (float)(rnd.NextDouble() * 9f);
                pt.FillIn((int)(x - 20), (int)(y - 20), (int)(x + 20), (int)(y + 20), PaintShape.Ellipse(x, y, rx, rx * 0.6f), PaintShade.Vertical(Color.FromHex("#C7925A"), Color.FromHex("#9C6A3B"), y - rx, y + rx));
            }
        }

        return pt.ToTexture(LobbyMap);
    }

    /// <summary>The road's centre line through the tiles, in the painter's pixels.</summary>
    private static List<Vector2> RoadPoints(float k)
    {
        // The first and last control points lie 40 units outside the map, so the road runs off
        // both edges instead of ending in view.
        var ctrl = new List<Vector2> { new(-40f, 300f) };
        // The road passes 70 canvas units below each tile's centre. The first tile, at (360, 360),
        // gives the control point (360, 290), which ends up at pixel (180, 230).
        ctrl.AddRange(MapTileCentres.Select(c => c - new Vector2(0f, 70f)));
        ctrl.Add(new Vector2(MapSize.X + 40f, 300f));
        var pts = new List<Vector2>();
        for (int i = 0; i < ctrl.Count - 1; i++)
        {
            // Each stretch runs from p1 to p2, and the outer neighbours p0 and p3 only shape the
            // bend. At either end the missing neighbour is replaced by the end point itself, which
            // keeps the index within the list.
            Vector2 p0 = ctrl[Math.Max(0, i - 1)], p1 = ctrl[i], p2 = ctrl[i + 1], p3 = ctrl[Math.Min(ctrl.Count - 1, i + 2)];
            // t stops at 59/60, because the next stretch starts exactly on p2 and would otherwise
            // repeat that point. The last control point is therefore never added, but it lies
            // outside the map anyway.
            for (int s = 0; s < 60; s++)
            {
                float t = s / 60f, t2 = t * t, t3 = t2 * t;
                // Catmull-Rom spline: at t = 0 it reduces to p1, so the curve goes through every
                // control point and joins the next stretch without a corner.
                Vector2 p = 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
                // This is the same flip and scaling as Y in PaintMap, so both must change together
                // or the road leaves the scenery.
                pts.Add(new Vector2(p.X * k, (MapSize.Y - p.Y) * k));
            }
        }

        return pts;
    }

    // ---- the start menu and the story ----

    private static Texture PaintMenuBackdrop()
    {
        const int w = 667, h = 375;
        var pt = new LobbyPaint(w, h);
        pt.Cover(PaintShade.Vertical(Color.FromHex("#3B2A78"), Color.FromHex("#FF9D5C"), 0, 250));
        // The glow fades in a straight line with distance from the sun's centre: alpha 0.35 in the
        // middle, 0.175 at 75 pixels and nothing at 150, so the circle shows no rim.
        pt.Fill(PaintShape.Circle(333, 236, 150), (x, y) => new Color(1f, 0.85f, 0.5f, 0.35f * Mathf.Clamp01(1f - (Vector2.Distance(new(x, y), new(333, 236)) / 150f))), 2f);
        pt.Fill(PaintShape.Circle(333, 236, 62), PaintShade.Vertical(Color.FromHex("#FFF6C8"), Color.FromHex("#FFC35C"), 176, 298));
        Stars(pt, 40, w, 120, 3);
        Pyramid(pt, 150, 268, 120, 120, Color.FromHex("#8C4E6E"), Color.FromHex("#5E2F57"));
        Pyramid(pt, 530, 270, 96, 96, Color.FromHex("#8C4E6E"), Color.FromHex("#5E2F57"));
        // The three bands go from far to near, each starting lower and covering the foot of the
        // one before. The first also hides the bottom of the sun, whose disc reaches down to row
        // 298.
        DuneBand(pt, 262, 10f, 0.02f, 0.5f, Color.FromHex("#B35E4F"), Color.FromHex("#8F4548"));
        DuneBand(pt, 292, 14f, 0.013f, 2.2f, Color.FromHex("#E08A4E"), Color.FromHex("#B8643E"));
        DuneBand(pt, 330, 12f, 0.017f, 4.0f, Color.FromHex("#F2B060"), Color.FromHex("#D88B45"));
        // The single dark colour makes each palm a flat silhouette against the sunset. The
        // opposite leans tilt both crowns towards the middle.
        Palm(pt, 40, 330, 120, 0.2f, Color.FromHex("#4A2438"));
        Palm(pt, 630, 336, 110, -0.25f, Color.FromHex("#4A2438"));
        return pt.ToTexture(MenuBackdrop);
    }

    /// <summary>
    /// Night scene built in depth order: the stars may fall as low as row 250, and the pyramid,
    /// with its tip on row 190, is painted later so that it hides those behind it.
    /// </summary>
    private static Texture PaintStoryBackdrop()
    {
        const int w = 667, h = 375;
        var pt = new LobbyPaint(w, h);
        pt.Cover(PaintShade.Vertical(Color.FromHex("#0C0F2E"), Color.FromHex("#3A2A6E"), 0, 300));
        Stars(pt, 90, w, 250, 11);
        // The crescent is a disc with a slightly smaller one cut away up and to the right, leaving
        // the lit edge at the lower left, about 20 pixels at its thickest.
        pt.Fill(PaintShape.Subtract(PaintShape.Circle(540, 70, 30), PaintShape.Circle(556, 62, 28)), Color.FromHex("#FFF1B5"), 1.5f);
        Pyramid(pt, 120, 300, 110, 110, Color.FromHex("#2A2057"), Color.FromHex("#1B1440"));
        DuneBand(pt, 300, 12f, 0.015f, 1.2f, Color.FromHex("#2B2156"), Color.FromHex("#1D1540"));
        DuneBand(pt, 335, 10f, 0.02f, 3.1f, Color.FromHex("#3A2A66"), Color.FromHex("#231A48"));
        return pt.ToTexture(StoryBackdrop);
    }

    /// <summary>White clouds drifting over a locked chapter.</summary>
    private static Texture PaintCloudCover()
    {
        const int w = 300, h = 210;
        var pt = new LobbyPaint(w, h);
        Color c = new(0.93f, 0.95f, 1f, 0.93f);
        (float X, float Y, float R)[] puffs =
        {
            (62, 140, 40), (110, 118, 50), (168, 130, 52), (226, 122, 46), (252, 150, 34),
            (84, 78, 34), (146, 70, 42), (206, 80, 38), (150, 160, 40), (56, 168, 26), (240, 172, 26),
        };
        // All the shadows, 6 pixels lower than their puffs, are painted before any white. Done
        // puff by puff, a shadow would dirty the neighbour already painted.
        foreach ((float x, float y, float r) in puffs)
        {
            pt.Fill(PaintShape.Circle(x, y + 6, r), new Color(0.6f, 0.66f, 0.8f, 0.5f), 3f);
        }

        foreach ((float x, float y, float r) in puffs)
        {
            pt.Fill(PaintShape.Circle(x, y, r), PaintShade.Vertical(new Color(1f, 1f, 1f, 0.95f), c, y - r, y + r), 2f);
        }

        return pt.ToTexture(LobbyCloud);
    }

    // ---- chapter tiles ----

    private static Texture PaintChapterTile(int theme)
    {
        // The picture matches TileSize, and the coordinates below are written for exactly 300 by
        // 210. theme must be 0 to 6, since it indexes ChapterThemes and any other value throws
        // there.
        const int w = 300, h = 210;
        var pt = new LobbyPaint(w, h);
        (Color top, Color bottom, Color ground, Color accent) = ChapterThemes[theme];
        pt.Cover(PaintShade.Vertical(top, bottom, 0, 150));
        switch (theme)
        {
            case 0: // an oasis at sunrise
                pt.Fill(PaintShape.Circle(150, 118, 40), PaintShade.Vertical(Color.FromHex("#FFF7D0"), Color.FromHex("#FFC061"), 78, 158), 2f);
                DuneBand(pt, 130, 8f, 0.03f, 0.4f, Color.FromHex("#F3C27A"), ground);
                pt.Fill(PaintShape.Ellipse(150, 168, 92, 22), PaintShade.Vertical(Color.FromHex("#6FE0EE"), accent, 146, 190));
                pt.Fill(PaintShape.Ellipse(126, 162, 30, 4), new Color(1f, 1f, 1f, 0.5f));
                Palm(pt, 52, 176, 110, -0.2f);
                Palm(pt, 250, 172, 96, 0.25f);
                break;
            case 1: // golden dunes under a high sun
                pt.Fill(PaintShape.Circle(230, 48, 26), Color.FromHex("#FFF5C4"), 2f);
                DuneBand(pt, 118, 14f, 0.025f, 1f, Color.FromHex("#F8D47E"), Color.FromHex("#E7AE4A"));
                DuneBand(pt, 150, 16f, 0.02f, 2.5f, Color.FromHex("#F4BE55"), ground);
                DuneBand(pt, 182, 12f, 0.03f, 4f, Color.FromHex("#E29A36"), Color.FromHex("#C97C22"));
                // Painted after the dunes, unlike on the map, so that its base on row 128 stands
                // on the far band instead of being buried by it.
                Pyramid(pt, 90, 128, 42, 46, Color.FromHex("#F7D79A"), Color.FromHex("#D9A85E"));
                break;
            case 2: // a temple with a sun disc
                pt.Fill(PaintShape.Circle(150, 70, 46), PaintShade.Radial(Color.FromHex("#FFFBE0"), Color.FromHex("#FFC35A"), 150, 70, 46), 2f);
                // Eight rays, 45 degrees apart, run from 54 to 70 pixels from the centre, leaving
                // a gap of 8 around the disc. The temple is painted afterwards and hides the lower
                // ones.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    pt.Fill(PaintShape.Segment(150 + (MathF.Cos(a) * 54), 70 + (MathF.Sin(a) * 54), 150 + (MathF.Cos(a) * 70), 70 + (MathF.Sin(a) * 70), 3f), new Color(1f, 0.95f, 0.7f, 0.8f));
                }

                pt.Fill(PaintShape.Box(150, 182, 150, 30), ground);
                pt.Fill(PaintShape.Polygon(new(62, 118), new(150, 88), new(238, 118)), Color.FromHex("#F2D19A"));
                pt.Fill(PaintShape.Box(150, 122, 92, 6), Color.FromHex("#E3B877"));
                for (int i = 0; i < 5; i++)
                {
                    // Columns stand at x = 78, 114, 150, 186 and 222. They span rows 126 to 174,
                    // so the beam above (116 to 128) and the step below (172 to 182) overlap their
                    // ends and leave no gap.
                    float cx = 78 + (i * 36);
                    pt.Fill(PaintShape.Box(cx, 150, 8, 24), PaintShade.Horizontal(Color.FromHex("#FFF0CC"), Color.FromHex("#D9A866"), cx - 8, cx + 8));
                }

                pt.Fill(PaintShape.Box(150, 177, 98, 5), Color.FromHex("#C9955A"));
                break;
            case 3: // a valley of cliffs at dusk with a tomb door
                Stars(pt, 10, w, 60, 5);
                pt.Fill(PaintShape.Polygon(new(0, 210), new(0, 80), new(50, 60), new(96, 100), new(120, 210)), PaintShade.Vertical(Color.FromHex("#C96B58"), Color.FromHex("#7A3240"), 60, 210));
                pt.Fill(PaintShape.Polygon(new(300, 210), new(300, 70), new(240, 52), new(196, 96), new(176, 210)), PaintShade.Vertical(Color.FromHex("#C96B58"), Color.FromHex("#7A3240"), 50, 210));
                pt.Fill(PaintShape.Box(150, 190, 150, 24), ground);
                pt.Fill(PaintShape.Box(236, 150, 18, 28, 4), Color.FromHex("#5A2235"));
                // The opening and its surround both end on row 178, so the border shows only at
                // the sides (7 pixels) and the top (12 pixels), like a doorway.
                pt.Fill(PaintShape.Box(236, 156, 11, 22, 8), accent);
                pt.Fill(PaintShape.Polygon(new(120, 200), new(150, 130), new(180, 200)), Color.FromHex("#E0946B"));
                break;
            case 4: // a river through reeds with lotus flowers
                pt.Fill(PaintShape.Box(150, 150, 150, 24), ground);
                pt.Fill(PaintShape.Polygon(new(0, 160), new(300, 140), new(300, 210), new(0, 210)), PaintShade.Vertical(Color.FromHex("#63C6F0"), accent, 140, 210));
                for (int i = 0; i < 4; i++)
                {
                    pt.Fill(PaintShape.Ellipse(60 + (i * 60), 182 - (i * 4), 20, 3), new Color(1f, 1f, 1f, 0.5f));
                }

                for (int i = 0; i < 14; i++)
                {
                    float x = (i * 22) + 6;
                    // The remainder gives uneven reed heights without a random source: steps 0 to
                    // 5 add 0, 7, 14, 21, 28 and 5 to row 96.
                    float reedTop = 96 + ((i * 37) % 30);
                    pt.Fill(PaintShape.Segment(x, 162, x + 4, reedTop, 2.2f), Color.FromHex("#3E8E3A"));
                    pt.Fill(PaintShape.Ellipse(x + 4, reedTop, 3.5f, 9f), Color.FromHex("#8B5A2B"));
                }

                Lotus(pt, 100, 184);
                Lotus(pt, 210, 176);
                break;
            case 5: // a cave with glowing crystals and a scarab
                pt.Fill(PaintShape.Polygon(new(0, 0), new(300, 0), new(300, 40), new(240, 70), new(180, 46), new(120, 80), new(60, 50), new(0, 72)), Color.FromHex("#140E24"));
                pt.Fill(PaintShape.Box(150, 190, 150, 24), ground);
                Crystal(pt, 60, 188, 18, 60, accent);
                Crystal(pt, 86, 192, 12, 40, Color.FromHex("#B58CFF"));
                Crystal(pt, 236, 190, 20, 70, accent);
                Crystal(pt, 262, 194, 12, 42, Color.FromHex("#B58CFF"));
                PaintScarab(pt, 150, 160, 30);
                break;
            // Reached only by theme 6, as values outside the table have already failed at the
            // ChapterThemes lookup.
            default: // a pyramid under the stars with a glowing capstone
                Stars(pt, 45, w, 130, 9);
                pt.Fill(PaintShape.Subtract(PaintShape.Circle(60, 46, 20), PaintShape.Circle(70, 40, 18)), Color.FromHex("#FFF3C0"), 1.5f);
                DuneBand(pt, 178, 10f, 0.03f, 1.3f, Color.FromHex("#3E3C8A"), ground);
                Pyramid(pt, 160, 182, 96, 110, Color.FromHex("#6C6AC2"), Color.FromHex("#3F3D86"));
                pt.Fill(PaintShape.Circle(160, 78, 30), new Color(1f, 0.85f, 0.3f, 0.35f), 20f);
                // The capstone follows the pyramid's slopes: 16 rows below the tip at row 72, the
                // half width is 96 * 16 / 110, about 14, hence 146 and 174. Moving or resizing the
                // pyramid means recalculating these points.
                pt.Fill(PaintShape.Polygon(new(146, 88), new(160, 72), new(174, 88)), accent);
                break;
        }

        // Rounded frame: gold rim with a darker outer line, the picture inside it.
        Sdf frame = PaintShape.Box(150, 105, 146, 101, 26);
        // The mask must come after the scene, to cut it to the rounded outline, and before the
        // rim, which is drawn on the finished edge.
        pt.Mask(frame);
        // Subtracting the inner box leaves a ring 7 pixels wide. The next fill darkens just its
        // outermost pixel.
        pt.Fill(PaintShape.Subtract(frame, PaintShape.Box(150, 105, 139, 94, 20)), PaintShade.Vertical(Color.FromHex("#FFE7A0"), Color.FromHex("#C98A2E"), 4, 206));
        pt.Fill(PaintShape.Subtract(frame, PaintShape.Box(150, 105, 145, 100, 25)), Color.FromHex("#7A4A16"));
        // The cut-out box is 2 smaller each way and 2 lower, so the shade is 4 pixels deep at the
        // top, 2 at the sides and 0 at the bottom, as if the rim cast it on the picture.
        pt.Fill(PaintShape.Subtract(PaintShape.Box(150, 105, 139, 94, 20), PaintShape.Box(150, 107, 137, 92, 19)), new Color(0f, 0f, 0f, 0.3f));
        return pt.ToTexture(ChapterTile(theme));
    }

    // ---- scenery helpers ----

    private static void Stamp(LobbyPaint pt, Vector2 p, float radius, Color c)
    {
        // The box leaves at least 2 pixels around the disc for its edge. Radius 15 gives r = 17.
        // Keeping it small matters because the road alone makes over a thousand of these calls.
        int r = (int)MathF.Ceiling(radius + 2f);
        pt.FillIn((int)p.X - r, (int)p.Y - r, (int)p.X + r + 1, (int)p.Y + r + 1, PaintShape.Circle(p.X, p.Y, radius), (_, _) => c);
    }

    /// <summary>A band of dunes: everything below a wavy line, lit at the crest.</summary>
    private static void DuneBand(LobbyPaint pt, float baseY, float amp, float freq, float phase, Color crest, Color foot)
    {
        // Rows grow downwards, so subtracting the waves lifts the crest. The second wave is weaker
        // and 2.3 times as frequent, which hides the repetition. The crest stays within 1.4 * amp
        // of baseY: 14 pixels for amp 10.
        float Top(float x) => baseY - (amp * MathF.Sin((x * freq) + phase)) - (amp * 0.4f * MathF.Sin((x * freq * 2.3f) + (phase * 1.7f)));
        // The colour runs from crest to foot over amp * 3 + 20 pixels below the crest, 50 for amp
        // 10, and stays at foot further down. The added 20 also keeps the divisor above zero for a
        // flat band.
        pt.Fill(PaintShape.Below(Top), (x, y) => Color.Lerp(crest, foot, Mathf.Clamp01((y - Top(x)) / (amp * 3f + 20f))), 1.2f);
    }

    /// <summary>
    /// Two triangles share the edge from the tip to a point right of the centre, so the lit left
    /// face takes 60 percent of the base and the shaded face 40: 144 and 96 pixels for a half width
    /// of 120.
    /// </summary>
    private static void Pyramid(LobbyPaint pt, float cx, float baseY, float halfWidth, float height, Color lit, Color shade)
    {
        var apex = new Vector2(cx, baseY - height);
        pt.Fill(PaintShape.Polygon(new(cx - halfWidth, baseY), apex, new(cx + (halfWidth * 0.2f), baseY)), lit);
        pt.Fill(PaintShape.Polygon(new(cx + (halfWidth * 0.2f), baseY), apex, new(cx + halfWidth, baseY)), shade);
    }

    /// <summary>
    /// lean is the sideways shift of the crown as a fraction of height: 0.25 at height 96 moves it
    /// 24 pixels to the right. A silhouette replaces all three colours, leaving no shading.
    /// </summary>
    private static void Palm(LobbyPaint pt, float x, float groundY, float height, float lean, Color? silhouette = null)
    {
        Color trunk = silhouette ?? Color.FromHex("#8A5A2E");
        Color leaf = silhouette ?? Color.FromHex("#3FA34D");
        Color leafDark = silhouette ?? Color.FromHex("#2C7D3A");
        var top = new Vector2(x + (lean * height), groundY - height);
        // One box serves the trunk and all fronds. Fronds reach at most half the height sideways,
        // so 0.7 leaves room to spare; longer fronds would need a wider box.
        int bx0 = (int)(MathF.Min(x, top.X) - (height * 0.7f)), bx1 = (int)(MathF.Max(x, top.X) + (height * 0.7f));
        int by0 = (int)(top.Y - (height * 0.45f)), by1 = (int)groundY + 4;
        for (int i = 0; i < 6; i++)
        {
            float t0 = i / 6f, t1 = (i + 1) / 6f;
            // The sine term bows the trunk slightly towards the lean. It is zero at the foot and
            // almost zero at the top, so the trunk still meets the crown.
            Vector2 a = Vector2.Lerp(new Vector2(x, groundY), top, t0) + new Vector2(MathF.Sin(t0 * 3f) * lean * 6f, 0f);
            Vector2 b = Vector2.Lerp(new Vector2(x, groundY), top, t1) + new Vector2(MathF.Sin(t1 * 3f) * lean * 6f, 0f);
            // Pieces thin from 5 to 3.75 percent of the height, and every second one is darker to
            // suggest rings. The lambda reads the loop variable i, so it relies on being called
            // before the loop moves on.
            pt.FillIn(bx0, by0, bx1, by1, PaintShape.Segment(a.X, a.Y, b.X, b.Y, height * (0.05f - (t0 * 0.015f))), (_, _) => i % 2 == 0 ? trunk : Color.Lerp(trunk, Color.Black, silhouette == null ? 0.15f : 0f));
        }

        // Degrees with rows growing downwards: -90 points straight up, and the last two, 170 and
        // 10, hang lowest at either side.
        float[] angles = { -160f, -125f, -90f, -55f, -20f, 170f, 10f };
        for (int i = 0; i < angles.Length; i++)
        {
            float ang = angles[i] * Mathf.Deg2Rad;
            float len = height * (i == 2 ? 0.42f : 0.5f);
            // The vertical part is flattened to 0.6 and then lowered by a quarter of the length,
            // so fronds droop. At height 100, the 10 degree frond ends 49 pixels to the side and
            // about 18 below the crown. Raising mid gives the arch.
            Vector2 tip = top + new Vector2(MathF.Cos(ang) * len, (MathF.Sin(ang) * len * 0.6f) + (len * 0.25f));
            Vector2 mid = Vector2.Lerp(top, tip, 0.5f) - new Vector2(0f, len * 0.12f);
            Color c = i % 2 == 0 ? leaf : leafDark;
            pt.FillIn(bx0, by0, bx1, by1, PaintShape.Union(PaintShape.Segment(top.X, top.Y, mid.X, mid.Y, height * 0.05f), PaintShape.Segment(mid.X, mid.Y, tip.X, tip.Y, height * 0.03f)), (_, _) => c);
        }
    }

    private static void Cloud(LobbyPaint pt, float cx, float cy, float size, Color c)
    {
        int r = (int)(size * 2.2f);
        // The parts are joined into one shape and filled once. Filling them separately with a
        // translucent colour would show denser patches where they overlap.
        Sdf shape = PaintShape.Union(PaintShape.Circle(cx - (size * 0.8f), cy + (size * 0.15f), size * 0.55f), PaintShape.Circle(cx, cy - (size * 0.15f), size * 0.75f), PaintShape.Circle(cx + (size * 0.85f), cy + (size * 0.2f), size * 0.5f), PaintShape.Box(cx, cy + (size * 0.35f), size * 1.2f, size * 0.3f, size * 0.3f));
        pt.FillIn((int)cx - r, (int)cy - r, (int)cx + r, (int)cy + r, shape, (_, _) => c, 1.5f);
    }

    private static void Stars(LobbyPaint pt, int count, int width, int height, int seed)
    {
        var rnd = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)(rnd.NextDouble() * width), y = (float)(rnd.NextDouble() * height);
            float s = 0.8f + (float)(rnd.NextDouble() * 1.4f);
            // The shade takes its alpha, 0.5 to 1, from the same rnd that places the stars. How
            // often it is called therefore decides where later stars land, so changing a star's
            // size or box can rearrange the sky.
            pt.FillIn((int)x - 4, (int)y - 4, (int)x + 5, (int)y + 5, PaintShape.Circle(x, y, s), (_, _) => new Color(1f, 1f, 0.9f, 0.5f + (0.5f * (float)rnd.NextDouble())));
        }
    }

    private static void Lotus(LobbyPaint pt, float x, float y)
    {
        pt.Fill(PaintShape.Ellipse(x, y + 4, 16, 4), Color.FromHex("#3E9E4A"));
        for (int i = -2; i <= 2; i++)
        {
            // Five petals fan out 28 degrees apart around straight up, from -146 to -34 degrees,
            // with the paler one in the middle.
            float a = (-90f + (i * 28f)) * Mathf.Deg2Rad;
            pt.Fill(PaintShape.Segment(x, y, x + (MathF.Cos(a) * 11f), y + (MathF.Sin(a) * 11f), 3.5f), Color.FromHex(i == 0 ? "#FFD1E8" : "#FF8CC0"));
        }
    }

    private static void Crystal(LobbyPaint pt, float x, float baseY, float halfWidth, float height, Color c)
    {
        // The faint halo is centred at half height and painted first, so the solid crystal stays
        // clear on top of it.
        pt.Fill(PaintShape.Circle(x, baseY - (height * 0.5f), height * 0.6f), c.WithAlpha(0.18f), height * 0.5f);
        pt.Fill(PaintShape.Polygon(new(x - halfWidth, baseY), new(x - (halfWidth * 0.6f), baseY - (height * 0.7f)), new(x, baseY - height), new(x + (halfWidth * 0.6f), baseY - (height * 0.7f)), new(x + halfWidth, baseY)), PaintShade.Horizontal(Color.Lerp(c, Color.White, 0.5f), Color.Lerp(c, Color.Black, 0.3f), x - halfWidth, x + halfWidth));
    }

    private static void PaintScarab(LobbyPaint pt, float x, float y, float size)
    {
        Color body = Color.FromHex("#2FB88A");
        for (int i = -1; i <= 1; i += 2)
        {
            // Legs come before the body, which covers their inner ends. At size 30 they run from 9
            // to 22.5 pixels off the centre line, and the body is at most 15 wide on each side.
            for (int leg = 0; leg < 3; leg++)
            {
                float ly = y - (size * 0.2f) + (leg * size * 0.3f);
                pt.Fill(PaintShape.Segment(x + (i * size * 0.3f), ly, x + (i * size * 0.75f), ly + (size * 0.12f), 2f), Color.FromHex("#12322A"));
            }
        }

        pt.Fill(PaintShape.Ellipse(x, y + (size * 0.1f), size * 0.5f, size * 0.62f), PaintShade.Sphere(body, x, y, size * 0.6f));
        pt.Fill(PaintShape.Segment(x, y - (size * 0.4f), x, y + (size * 0.7f), 1.2f), Color.FromHex("#12322A"));
        // Painted last so that the head overlaps the top of the body and the two look joined.
        pt.Fill(PaintShape.Ellipse(x, y - (size * 0.62f), size * 0.28f, size * 0.2f), Color.FromHex("#1D6E55"));
    }
}
