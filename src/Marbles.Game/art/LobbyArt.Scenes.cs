/*
 * Paints the large lobby scenes, the map and the menu and story backdrops, and holds the scenery
 * helpers they share. Each scene is built from far to near, because a later fill hides what it
 * covers: sky, pyramids, dunes, then things on the ground. The map places its road and palms from
 * MapTileCentres and TileSize, so moving a tile there moves the road and may remove or bring back
 * palms. Scatter comes from random generators with fixed seeds. PaintScarab draws an icon but
 * lives with these helpers.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

// The big pictures: the lobby map and the start menu's and the story's backdrops.
public static partial class LobbyArt
{
    /// <summary>Size of the lobby map in canvas units.</summary>
    public static readonly Vector2 MapSize = new(3000f, 750f);

    /// <summary>Where each chapter tile sits on the map, canvas units from its bottom-left corner.</summary>
    public static readonly Vector2[] MapTileCentres =
    {
        new(360f, 360f), new(760f, 285f), new(1150f, 385f), new(1540f, 290f),
        new(1930f, 385f), new(2320f, 285f), new(2690f, 375f),
    };

    /// <summary>Size of a chapter tile picture, canvas units.</summary>
    public static readonly Vector2 TileSize = new(300f, 210f);

    // ---- the lobby map ----

    private static Texture PaintMap()
    {
        // The picture is 1500 by 375 pixels for a map of 3000 by 750 units.
        const float k = 0.5f; // painted at half the canvas size, drawn smoothed
        int w = (int)(MapSize.X * k), h = (int)(MapSize.Y * k);
        var pt = new PixelCanvas(w, h);
        // Map heights count up from the bottom while pixels count down from the top, so this flips
        // and scales: Y(430) is (750 - 430) * 0.5 = 160. Only heights go through it; the x
        // positions of the scenery below are already in pixels.
        float Y(float canvasY) => (MapSize.Y - canvasY) * k;

        // Sky over the far dunes, warm at the horizon.
        pt.FillAll(Paint.Vertical(0, Y(430f), Color.FromHex("#7FC6F2"), Color.FromHex("#FFE3B0")));
        int sx = (int)(w * 0.62f), sy = (int)Y(640f);
        // The box has to hold the soft edge as well as the disc: 60 + 30 pixels fit in 100,
        // whereas a tighter box would cut the glow off square.
        pt.Fill(sx - 100, sy - 100, sx + 100, sy + 100, Shapes.Circle(new(w * 0.62f, Y(640f)), 60f), new Color(1f, 1f, 0.9f, 0.35f), 30f);
        pt.Fill(sx - 30, sy - 30, sx + 30, sy + 30, Shapes.Circle(new(w * 0.62f, Y(640f)), 26f), Color.FromHex("#FFF4C2"), 2f);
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

        // The dunes come after the pyramids so that the waves bury their straight bases, which
        // stand at the same height of 470.
        DuneBand(pt, Y(470f), 14f, 0.011f, 0.3f, Color.FromHex("#F2D29A"), Color.FromHex("#E9BF7E"));
        DuneBand(pt, Y(430f), 18f, 0.008f, 1.9f, Color.FromHex("#F6C872"), Color.FromHex("#E9AE55"));

        // Oases along the way.
        for (int i = 0; i < 5; i++)
        {
            // Only even turns get a pool, so the pools lie at pixel x 280, 880 and 1480, with y at
            // Y(120) + 6 = 321.
            float cx = 280f + (i * 300f);
            float cy = Y(i % 2 == 0 ? 120f : 560f) + 6f;
            if (i % 2 == 1)
            {
                continue;
            }

            pt.Fill((int)(cx - 80), (int)(cy - 30), (int)(cx + 80), (int)(cy + 30), Shapes.Ellipse(new(cx, cy), 70f, 20f), Paint.Vertical(cy - 20, cy + 20, Color.FromHex("#5FD3E8"), Color.FromHex("#2A98C4")));
            pt.Fill((int)(cx - 80), (int)(cy - 30), (int)(cx + 80), (int)(cy + 30), Shapes.Ellipse(new(cx - 20, cy - 6), 26f, 4f), new Color(1f, 1f, 1f, 0.45f));
            MapPalm(pt, k, cx - 70f, cy + 4f, 70f, -0.25f);
            MapPalm(pt, k, cx + 64f, cy + 2f, 58f, 0.3f);
        }

        // The road from chapter to chapter: a sandy band with a dotted middle.
        List<Vector2> road = RoadPoints(k);
        // The whole edge is stamped before any of the surface. Doing both at each point would let
        // the next dark disc, only a few pixels on, cover the light one before it. Radii 20 and 15
        // leave a 5 pixel border.
        foreach (Vector2 p in road)
        {
            Stamp(pt, p, 20f, Color.FromHex("#C98E4A"));
        }

        foreach (Vector2 p in road)
        {
            Stamp(pt, p, 15f, Color.FromHex("#FBE3AE"));
        }

        // The road has 60 points from one control point to the next, so a dot at every ninth gives
        // an even dotted line where the control points are evenly spaced.
        for (int i = 0; i < road.Count; i += 9)
        {
            Stamp(pt, road[i], 3.2f, Color.FromHex("#D69A55"));
        }

        // Rocks and small palms on the sand.
        var rnd = new Random(7);
        // The seed repeats the same layout, but only while the numbers are drawn in the same
        // order. Adding or removing one draw shifts everything placed after it. A palm that
        // MapPalm leaves out still uses its numbers, since they are drawn before the call, so
        // moving a tile does not disturb the other items.
        for (int i = 0; i < 26; i++)
        {
            float x = (float)(rnd.NextDouble() * w);
            float y = Y(40f + (float)(rnd.NextDouble() * 140f));
            if (i % 3 == 0)
            {
                MapPalm(pt, k, x, y, 36f + (float)(rnd.NextDouble() * 16f), (float)(rnd.NextDouble() - 0.5f) * 0.6f);
            }
            else
            {
                float rx = 7f + (float)(rnd.NextDouble() * 9f);
                pt.Fill((int)(x - 20), (int)(y - 20), (int)(x + 20), (int)(y + 20), Shapes.Ellipse(new(x, y), rx, rx * 0.6f), Paint.Vertical(y - rx, y + rx, Color.FromHex("#C7925A"), Color.FromHex("#9C6A3B")));
            }
        }

        return pt.ToTexture(LobbyMap);
    }

    /// <summary>The road's centre line through the tiles, in the painter's pixels.</summary>
    private static List<Vector2> RoadPoints(float k)
    {
        // The road passes 70 units below the tile centres and starts and ends 40 units outside the
        // map, so no rounded end shows at the edges.
        var ctrl = new List<Vector2> { new(-40f, 300f) };
        ctrl.AddRange(MapTileCentres.Select(c => c - new Vector2(0f, 70f)));
        ctrl.Add(new Vector2(MapSize.X + 40f, 300f));
        var pts = new List<Vector2>();
        for (int i = 0; i < ctrl.Count - 1; i++)
        {
            // The curve between p1 and p2 also needs the neighbours on either side. At the ends
            // there is none, so the index is held in range and the end point is used twice.
            Vector2 p0 = ctrl[Math.Max(0, i - 1)], p1 = ctrl[i], p2 = ctrl[i + 1], p3 = ctrl[Math.Min(ctrl.Count - 1, i + 2)];
            for (int s = 0; s < 60; s++)
            {
                float t = s / 60f, t2 = t * t, t3 = t2 * t;
                // A Catmull-Rom curve, which passes through its control points: at t = 0 the
                // formula leaves just p1. t stops at 59/60 because the next span begins with the
                // missing point; the very last one lies off the map.
                Vector2 p = 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
                pts.Add(new Vector2(p.X * k, (MapSize.Y - p.Y) * k));
            }
        }

        return pts;
    }

    // ---- the start menu and the story ----

    private static Texture PaintMenuBackdrop()
    {
        const int w = 667, h = 375;
        var pt = new PixelCanvas(w, h);
        pt.FillAll(Paint.Vertical(0, 250, Color.FromHex("#3B2A78"), Color.FromHex("#FF9D5C")));
        // The glow's strength falls in a straight line from 0.35 at the sun's centre to 0 at 150
        // pixels, so 75 pixels out it is 0.175. Its box is the circle's extent with a few pixels
        // to spare.
        pt.Fill(180, 80, 490, 380, Shapes.Circle(new(333, 236), 150), Paint.Shader((x, y) => new Color(1f, 0.85f, 0.5f, 0.35f * Mathf.Clamp01(1f - (Vector2.Distance(new(x, y), new(333, 236)) / 150f)))), 2f);
        pt.Fill(Shapes.Circle(new(333, 236), 62), Paint.Vertical(176, 298, Color.FromHex("#FFF6C8"), Color.FromHex("#FFC35C")));
        Stars(pt, 40, w, 120, 3);
        Pyramid(pt, 150, 268, 120, 120, Color.FromHex("#8C4E6E"), Color.FromHex("#5E2F57"));
        Pyramid(pt, 530, 270, 96, 96, Color.FromHex("#8C4E6E"), Color.FromHex("#5E2F57"));
        // The sun's disc reaches down to y 298, and these dunes begin near 262. Painted after it,
        // they hide its lower part, so it seems to set behind them.
        DuneBand(pt, 262, 10f, 0.02f, 0.5f, Color.FromHex("#B35E4F"), Color.FromHex("#8F4548"));
        DuneBand(pt, 292, 14f, 0.013f, 2.2f, Color.FromHex("#E08A4E"), Color.FromHex("#B8643E"));
        DuneBand(pt, 330, 12f, 0.017f, 4.0f, Color.FromHex("#F2B060"), Color.FromHex("#D88B45"));
        Palm(pt, 40, 330, 120, 0.2f, Color.FromHex("#4A2438"));
        Palm(pt, 630, 336, 110, -0.25f, Color.FromHex("#4A2438"));
        return pt.ToTexture(MenuBackdrop);
    }

    private static Texture PaintStoryBackdrop()
    {
        const int w = 667, h = 375;
        var pt = new PixelCanvas(w, h);
        pt.FillAll(Paint.Vertical(0, 300, Color.FromHex("#0C0F2E"), Color.FromHex("#3A2A6E")));
        Stars(pt, 90, w, 250, 11);
        // The second disc is cut out of the first, not painted over it in sky colour, so the
        // gradient and stars behind show through the gap.
        pt.Fill(Shapes.Subtract(Shapes.Circle(new(84, 32), 22), Shapes.Circle(new(96, 26), 20)), Color.FromHex("#FFF1B5"), 1.5f);
        Pyramid(pt, 120, 300, 110, 110, Color.FromHex("#2A2057"), Color.FromHex("#1B1440"));
        DuneBand(pt, 300, 12f, 0.015f, 1.2f, Color.FromHex("#2B2156"), Color.FromHex("#1D1540"));
        DuneBand(pt, 335, 10f, 0.02f, 3.1f, Color.FromHex("#3A2A66"), Color.FromHex("#231A48"));
        return pt.ToTexture(StoryBackdrop);
    }

    // ---- scenery helpers ----

    private static void Stamp(PixelCanvas pt, Vector2 p, float radius, Color c)
    {
        // Limits the fill to the disc with about 2 pixels to spare, which matters because the road
        // calls this many hundreds of times. The extra 1 on the far side makes up for the cast
        // dropping the fraction of the centre.
        int r = (int)MathF.Ceiling(radius + 2f);
        pt.Fill((int)p.X - r, (int)p.Y - r, (int)p.X + r + 1, (int)p.Y + r + 1, Shapes.Circle(p, radius), c);
    }

    /// <summary>A band of dunes: everything below a wavy line, lit at the crest.</summary>
    private static void DuneBand(PixelCanvas pt, float baseY, float amp, float freq, float phase, Color crest, Color foot)
    {
        // Two waves of different length keep the crest from repeating evenly. Together they rise
        // at most 1.4 times amp above baseY, so starting the fill at 1.5 times amp plus 2 never
        // cuts a crest. With baseY 140 and amp 14 the highest crest is 120.4 and the fill starts
        // at 117.
        float Top(float x) => baseY - (amp * MathF.Sin((x * freq) + phase)) - (amp * 0.4f * MathF.Sin((x * freq * 2.3f) + (phase * 1.7f)));
        int top = (int)(baseY - (amp * 1.5f) - 2f);
        // The shape is negative below the crest, which counts as inside. Colour is measured from
        // the crest at that x, so the lit edge follows the wave; with amp 14 it reaches the foot
        // colour after 62 pixels.
        pt.Fill(0, top, pt.Width, pt.Height, (x, y) => Top(x) - y, Paint.Shader((x, y) => Color.Lerp(crest, foot, Mathf.Clamp01((y - Top(x)) / (amp * 3f + 20f)))), 1.2f);
    }

    private static void Pyramid(PixelCanvas pt, float cx, float baseY, float halfWidth, float height, Color lit, Color shade)
    {
        var apex = new Vector2(cx, baseY - height);
        int x0 = (int)(cx - halfWidth - 2), x1 = (int)(cx + halfWidth + 3), y0 = (int)(baseY - height - 2), y1 = (int)(baseY + 3);
        // Both faces share the edge from the apex to a point 0.2 half widths right of centre, so
        // they meet without a gap. The lit face takes 60 percent of the base.
        pt.Fill(x0, y0, x1, y1, Shapes.Polygon([new(cx - halfWidth, baseY), apex, new(cx + (halfWidth * 0.2f), baseY)]), lit);
        pt.Fill(x0, y0, x1, y1, Shapes.Polygon([new(cx + (halfWidth * 0.2f), baseY), apex, new(cx + halfWidth, baseY)]), shade);
    }

    /// <summary>
    /// A palm on the map, left out where any of it would stand under a chapter tile: a trunk that vanishes
    /// under a card with its crown hidden looks broken.
    /// </summary>
    private static void MapPalm(PixelCanvas pt, float k, float x, float groundY, float height, float lean)
    {
        // Takes pixels and turns the palm's extent back into map units for the test. The box
        // covers what Palm draws: fronds reach half the height sideways, and 1.45 heights is the
        // top of Palm's own fill box. The first pool's left palm spans x 308 to 497 and y 100 to
        // 303, which meets the first tile's area (198 to 522, 213 to 507), so it is left out.
        float topX = x + (lean * height);
        float left = (MathF.Min(x, topX) - (height * 0.55f)) / k, right = (MathF.Max(x, topX) + (height * 0.55f)) / k;
        float bottom = MapSize.Y - (groundY / k), top = MapSize.Y - ((groundY - (height * 1.45f)) / k);
        if (!UnderATile(left, right, bottom, top))
        {
            Palm(pt, x, groundY, height, lean);
        }
    }

    /// <summary>Whether a box of the map (canvas units from its bottom-left corner) reaches under a chapter tile.</summary>
    private static bool UnderATile(float left, float right, float bottom, float top)
    {
        const float Margin = 12f;
        // The area kept clear is larger than the picture: 30 units more above and below, then the
        // margin on all sides. Boxes that only touch do not count as overlapping.
        Vector2 half = (TileSize + new Vector2(0f, 60f)) / 2f;
        foreach (Vector2 c in MapTileCentres)
        {
            if (right > c.X - half.X - Margin && left < c.X + half.X + Margin && top > c.Y - half.Y - Margin && bottom < c.Y + half.Y + Margin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Draws a palm standing at groundY in pixels; a positive lean moves the crown to the right.
    /// With a silhouette colour, trunk, leaves and trunk bands all take that one colour.
    /// </summary>
    private static void Palm(PixelCanvas pt, float x, float groundY, float height, float lean, Color? silhouette = null)
    {
        Color trunk = silhouette ?? Color.FromHex("#8A5A2E");
        Color leaf = silhouette ?? Color.FromHex("#3FA34D");
        Color leafDark = silhouette ?? Color.FromHex("#2C7D3A");
        var top = new Vector2(x + (lean * height), groundY - height);
        int bx0 = (int)(MathF.Min(x, top.X) - (height * 0.7f)), bx1 = (int)(MathF.Max(x, top.X) + (height * 0.7f));
        int by0 = (int)(top.Y - (height * 0.45f)), by1 = (int)groundY + 4;
        for (int i = 0; i < 6; i++)
        {
            // One piece ends exactly where the next begins, so the trunk has no breaks. It narrows
            // from 0.1 to 0.075 of the height, and the sine gives it a slight bow towards the
            // lean.
            float t0 = i / 6f, t1 = (i + 1) / 6f;
            Vector2 a = Vector2.Lerp(new Vector2(x, groundY), top, t0) + new Vector2(MathF.Sin(t0 * 3f) * lean * 6f, 0f);
            Vector2 b = Vector2.Lerp(new Vector2(x, groundY), top, t1) + new Vector2(MathF.Sin(t1 * 3f) * lean * 6f, 0f);
            pt.Fill(bx0, by0, bx1, by1, Shapes.Segment(a, b, height * (0.1f - (t0 * 0.03f))), i % 2 == 0 ? trunk : Color.Lerp(trunk, Color.Black, silhouette == null ? 0.15f : 0f));
        }

        // Fronds: rising from the crown, arching over and drooping at the tips; a short one stands up.
        float[] reach = { -1f, -0.72f, -0.42f, 0.42f, 0.72f, 1f };
        float len = height * 0.5f;
        for (int i = 0; i < reach.Length; i++)
        {
            float f = reach[i], af = MathF.Abs(f);
            // A frond is two strokes bent at mid. For a height of 120, len is 60: the outermost
            // frond rises 9.6 pixels at mid, 33 pixels out, and its tip hangs 16.8 below the crown
            // at 60 out. Inner fronds droop less because the drop grows with the square of the
            // reach.
            Vector2 mid = top + new Vector2(f * len * 0.55f, -len * (0.24f - (0.08f * af)));
            Vector2 tip = top + new Vector2(f * len, len * ((0.34f * af * af) - 0.06f));
            Color c = i % 2 == 0 ? leaf : leafDark;
            pt.Fill(bx0, by0, bx1, by1, Shapes.Union(Shapes.Segment(top, mid, height * 0.09f), Shapes.Segment(mid, tip, height * 0.056f)), c);
        }

        Vector2 up = top + new Vector2(len * 0.08f, -len * 0.42f);
        pt.Fill(bx0, by0, bx1, by1, Shapes.Segment(top, up, height * 0.07f), leaf);
    }

    private static void Cloud(PixelCanvas pt, float cx, float cy, float size, Color c)
    {
        // The size is a scale, not a radius: the lobes reach 1.35 sizes to either side, well
        // inside the box of 2.2.
        int r = (int)(size * 2.2f);
        Sdf shape = Shapes.Union(Shapes.Circle(new(cx - (size * 0.8f), cy + (size * 0.15f)), size * 0.55f), Shapes.Circle(new(cx, cy - (size * 0.15f)), size * 0.75f), Shapes.Circle(new(cx + (size * 0.85f), cy + (size * 0.2f)), size * 0.5f), Shapes.Box(new(cx, cy + (size * 0.35f)), size * 1.2f, size * 0.3f, size * 0.3f));
        pt.Fill((int)cx - r, (int)cy - r, (int)cx + r, (int)cy + r, shape, c, 1.5f);
    }

    private static void Stars(PixelCanvas pt, int count, int width, int height, int seed)
    {
        var rnd = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)(rnd.NextDouble() * width), y = (float)(rnd.NextDouble() * height);
            float s = 0.8f + (float)(rnd.NextDouble() * 1.4f);
            // The brightness comes from the same generator as the positions, whenever the shader
            // is evaluated. The number and order of those evaluations therefore decide where later
            // stars land, so a change in star size or fill box rearranges the rest of the sky.
            pt.Fill((int)x - 4, (int)y - 4, (int)x + 5, (int)y + 5, Shapes.Circle(new(x, y), s), Paint.Shader((_, _) => new Color(1f, 1f, 0.9f, 0.5f + (0.5f * (float)rnd.NextDouble()))));
        }
    }

    private static void PaintScarab(PixelCanvas pt, float x, float y, float size)
    {
        Color body = Color.FromHex("#2FB88A");
        // The loop takes only -1 and 1, mirroring the legs left and right. They start 0.3 sizes
        // from the middle, inside the body's half width of 0.5, and the body painted afterwards
        // covers their inner ends.
        for (int i = -1; i <= 1; i += 2)
        {
            for (int leg = 0; leg < 3; leg++)
            {
                float ly = y - (size * 0.2f) + (leg * size * 0.3f);
                pt.Fill(Shapes.Segment(new(x + (i * size * 0.3f), ly), new(x + (i * size * 0.75f), ly + (size * 0.12f)), 4), Color.FromHex("#12322A"));
            }
        }

        pt.Fill(Shapes.Ellipse(new(x, y + (size * 0.1f)), size * 0.5f, size * 0.62f), Sphere(body, x, y, size * 0.6f));
        pt.Fill(Shapes.Segment(new(x, y - (size * 0.4f)), new(x, y + (size * 0.7f)), 2.4f), Color.FromHex("#12322A"));
        pt.Fill(Shapes.Ellipse(new(x, y - (size * 0.62f)), size * 0.28f, size * 0.2f), Color.FromHex("#1D6E55"));
    }
}
