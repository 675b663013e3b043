/*
 * Paints level templates into PNG images for checking by eye. Render and Sheet both rely on Draw,
 * which works in world units on a Canvas and returns it unencoded, so Sheet can copy several into
 * one picture. Draw paints from back to front, so the order of its blocks decides what hides what:
 * ground, roads, balls under decks, decks, other balls, covers, holes, and then the shooter, boss
 * and outlines. Roads are sampled afresh from the control points, while balls, decks and start
 * markers use the stored points, which must already be filled in.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// Draws a template the way a player would roughly see it: the chapter's ground and road colours, roads with
/// shadows and rims, a chain of balls (in the level's colours when given) packed along each track, bridge decks
/// over the lower pass, tunnels, holes, the shooter with its sliding range, the boss, the score-bubble points
/// and the trigger zones as thin outlines. The dashed frame is the camera's view; the darker band at its top
/// is kept for the HUD.
/// </summary>
public static class Preview
{
    private static readonly Vector3 Outside = new(0.10f, 0.11f, 0.13f);
    private static readonly Vector3 Black = new(0f, 0f, 0f);
    private static readonly Vector3 White = new(1f, 1f, 1f);

    /// <summary>Ball colours by colour code 0..6, as the art draws them.</summary>
    private static readonly Vector3[] BallColours =
    {
        Hex("#1E7BFF"), Hex("#2FCB3A"), Hex("#FFD21A"), Hex("#F02A2A"), Hex("#FF8A12"), Hex("#8B3DF0"), Hex("#FF3FB4"),
    };

    /// <summary>
    /// The ground pair are the two ends of the background blend; the bed and rim pairs colour roads
    /// and bridge decks, and darkened rims also serve for covers and holes.
    /// </summary>
    private sealed record Look(Vector3 GroundDark, Vector3 GroundLight, Vector3 Bed, Vector3 BedLight, Vector3 Rim, Vector3 RimLight);

    /// <summary>The chapter themes' ground and road colours (the art's theme table), chapter1 to chapter7.</summary>
    private static readonly Dictionary<string, Look> Looks = new()
    {
        ["chapter1"] = new(Hex("#4FA83A"), Hex("#8ED45A"), Hex("#9A6A3E"), Hex("#C49162"), Hex("#C9BFA8"), Hex("#F2EBD8")),
        ["chapter2"] = new(Hex("#E0A85A"), Hex("#F7D58E"), Hex("#C47A3A"), Hex("#E3A565"), Hex("#B3542A"), Hex("#E88A50")),
        ["chapter3"] = new(Hex("#A9CFEA"), Hex("#EEF8FF"), Hex("#7FB9E6"), Hex("#C8E8FF"), Hex("#E8F4FF"), Hex("#FFFFFF")),
        ["chapter4"] = new(Hex("#1F6A36"), Hex("#3FA04A"), Hex("#8A5A2E"), Hex("#B37D45"), Hex("#4C8A2A"), Hex("#8FD04A")),
        ["chapter5"] = new(Hex("#2A1E2A"), Hex("#4E3640"), Hex("#3A2A30"), Hex("#5A4048"), Hex("#FF7A1E"), Hex("#FFD05A")),
        ["chapter6"] = new(Hex("#2FB5C8"), Hex("#9EEBE0"), Hex("#E8CF96"), Hex("#FFF0C4"), Hex("#FF8F7A"), Hex("#FFD2C2")),
        ["chapter7"] = new(Hex("#161A48"), Hex("#3A2E7A"), Hex("#2A2E6A"), Hex("#4A4A9A"), Hex("#D9A82A"), Hex("#FFE58A")),
    };

    /// <summary>
    /// Colours are kept as vectors so that they can be darkened by a factor or blended directly.
    /// </summary>
    private static Vector3 Hex(string h)
    {
        Color c = Color.FromHex(h);
        return new Vector3(c.R, c.G, c.B);
    }

    /// <summary>Renders a template; <paramref name="colours"/> gives each track's ball colours (null: a mix of all).</summary>
    public static byte[] Render(LevelTemplate t, IReadOnlyList<int[]>? colours = null, float pixelsPerUnit = 56f)
        => Draw(t, colours, pixelsPerUnit).ToPng();

    /// <summary>Several templates side by side, small, <paramref name="columns"/> to a row: for judging variety at a glance.</summary>
    public static byte[] Sheet(IReadOnlyList<(LevelTemplate T, IReadOnlyList<int[]>? Colours)> items, int columns = 4, float pixelsPerUnit = 16f)
    {
        var canvases = items.Select(i => Draw(i.T, i.Colours, pixelsPerUnit)).ToList();
        if (canvases.Count == 0)
        {
            // The cell size comes from the first canvas, so an empty list gets a tiny blank image
            // instead.
            return new Canvas(Vector2.Zero, Vector2.One, 1f).ToPng();
        }

        // Draw gives its canvases the same extent around their cameras, so at one scale the first
        // one's size serves as the cell size.
        int w = canvases[0].Width;
        int h = canvases[0].Height;
        // Rounds up so a part-filled last row gets space: 9 items in 4 columns give (9 + 3) / 4 =
        // 3 rows. The column count must be positive.
        int rows = (canvases.Count + columns - 1) / columns;
        // At one pixel per unit, the sheet's size and the positions below are plain pixel counts.
        var sheet = new Canvas(Vector2.Zero, new Vector2(w * columns, h * rows), 1f);
        for (int i = 0; i < canvases.Count; i++)
        {
            sheet.Blit(canvases[i], (i % columns) * w, (i / columns) * h);
        }

        return sheet.ToPng();
    }

    private static Canvas Draw(LevelTemplate t, IReadOnlyList<int[]>? colours, float pixelsPerUnit)
    {
        // A theme without an entry here is drawn in the chapter1 colours rather than failing.
        Look look = Looks.TryGetValue(t.theme, out Look? l) ? l : Looks["chapter1"];
        float hw = LevelTemplateCheck.ViewWidth / 2f;
        float hh = LevelTemplateCheck.ViewHeight / 2f;
        Vector2 cam = t.cameraPosition;
        // The canvas reaches 1.3 units past the view at the sides and 1.2 above and below, so
        // parts lying just off screen can still be seen against the Outside colour.
        var canvas = new Canvas(cam + new Vector2(-hw - 1.3f, -hh - 1.2f), cam + new Vector2(hw + 1.3f, hh + 1.2f), pixelsPerUnit);
        canvas.Fill(p =>
        {
            Vector2 q = p - cam;
            if (MathF.Abs(q.X) > hw || MathF.Abs(q.Y) > hh)
            {
                return Outside;
            }

            // Soft patches of light and dark ground.
            float n = 0.5f + (0.22f * MathF.Sin((p.X * 0.55f) + (1.7f * MathF.Sin(p.Y * 0.4f)))) + (0.18f * MathF.Sin((p.Y * 0.9f) - (p.X * 0.3f)));
            // The two waves add at most 0.22 + 0.18, so n stays between 0.1 and 0.9; the clamp
            // only matters if those weights are raised.
            return Vector3.Lerp(look.GroundDark, look.GroundLight, Math.Clamp(n, 0f, 1f));
        });
        canvas.Box(cam + new Vector2(0f, hh - (LevelTemplateCheck.HudBand / 2f)), new Vector2(hw * 2f, LevelTemplateCheck.HudBand), 0f, Black, 0.3f);

        // Keeps indices rather than tracks, because the colours list and the zones refer to tracks
        // by their place in the template. Inactive tracks are left out, and equal sorting orders
        // keep their list order.
        var order = Enumerable.Range(0, t.tracks.Count).Where(i => t.tracks[i].active).OrderBy(i => t.tracks[i].sortingOrder).ToList();
        foreach (int i in order)
        {
            LevelTemplateTrack track = t.tracks[i];
            List<Vector2> road = TrackMath.CalculateEvenlySpacedPoints(TrackMath.ToPlane(track.EvoPoint), 0.12f);
            canvas.Band(road.ConvertAll(p => p + track.shadowOffset + new Vector2(0.04f, -0.06f)), track.roadWidth + 0.06f, Black, 0.32f);
            // Narrower bands over wider ones leave the edges showing: 0.04 of dark rim on each
            // side, then rim up to 0.13 from the edge, then the bed with a lighter middle.
            canvas.Band(road, track.roadWidth, look.Rim * 0.8f);
            canvas.Band(road, track.roadWidth - 0.08f, look.Rim);
            canvas.Band(road, track.roadWidth - 0.26f, look.Bed);
            canvas.Band(road, track.roadWidth - 0.62f, look.BedLight, 0.5f);
        }

        // Balls under a bridge deck are drawn first so the deck covers them.
        var balls = new List<(Vector2 P, Vector3 C, bool Under)>();
        // The fixed seed gives the same template and colours the same chain on each run, so two
        // previews can be compared.
        var rng = new Random(7);
        foreach (int i in order)
        {
            LevelTemplateTrack track = t.tracks[i];
            // A track with no colours of its own, whether the list is null, too short or holds an
            // empty entry, falls back to codes 0 to 5.
            int[] palette = colours != null && i < colours.Count && colours[i].Length > 0 ? colours[i] : new[] { 0, 1, 2, 3, 4, 5 };
            bool[] under = UnderDeck(t, i);
            // Turns the ball spacing from a distance into a step in stored points: a spacing of
            // 0.6 at an interval of 0.1 would advance 6 points per ball.
            float step = TrackMath.BallSpacing / track.interval;
            int run = 0;
            // Counts as the colour before the first run, so with several distinct colours the
            // chain does not open with palette[0].
            int colour = palette[0];
            // The chain as it might stand mid-level: the back half of the track filled.
            float first = track.SetOfPoints.Count * 0.08f;
            // With 200 stored points the balls run from index 16 up to 124.
            float last = track.SetOfPoints.Count * 0.62f;
            // The second bound keeps a stored point after index c to interpolate towards; it only
            // takes effect on tracks of one or two points.
            for (float f = first; f < last && f < track.SetOfPoints.Count - 1; f += step)
            {
                if (run == 0)
                {
                    int next = palette[rng.Next(palette.Length)];
                    if (palette.Length > 1 && next == colour)
                    {
                        // A repeated draw moves on to the next palette entry, so neighbouring runs
                        // differ when the entries are distinct: with {0, 2, 4}, drawing 4 after 4
                        // wraps round to 0.
                        next = palette[(Array.IndexOf(palette, next) + 1) % palette.Length];
                    }

                    colour = next;
                    // Runs are 1 to 3 balls long, since Next(3) yields 0 to 2.
                    run = 1 + rng.Next(3);
                }

                run--;
                // The whole part of f picks the stored point and the under-deck flag; the fraction
                // places the ball between that point and the next.
                int c = (int)f;
                Vector3 p = TrackMath.PositionAt(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(track.SetOfPoints), c, f - c);
                balls.Add((LevelTemplateCheck.Flat(p), BallColours[Math.Clamp(colour, 0, 6)], under[c]));
            }
        }

        foreach (var b in balls.Where(b => b.Under))
        {
            DrawBall(canvas, b.P, b.C);
        }

        // Bridge zones without a track or deck range are skipped here because both are used as
        // indices; DrawZone still outlines them.
        foreach (LevelTemplateZone z in t.zones.Where(z => z.kind == LevelZoneKind.Bridge && z.track >= 0 && z.deckFrom >= 0))
        {
            LevelTemplateTrack track = t.tracks[z.track];
            // deckTo is inclusive, hence the + 1: a deck from 40 to 60 takes 21 points.
            var deck = track.SetOfPoints.GetRange(z.deckFrom, z.deckTo - z.deckFrom + 1).ConvertAll(LevelTemplateCheck.Flat);
            canvas.Band(deck.ConvertAll(p => p + new Vector2(0.1f, -0.14f)), track.roadWidth + 0.3f, Black, 0.4f);
            canvas.Band(deck, track.roadWidth + 0.3f, look.Rim * 0.7f);
            canvas.Band(deck, track.roadWidth + 0.14f, look.RimLight);
            canvas.Band(deck, track.roadWidth - 0.2f, look.BedLight);
        }

        foreach (var b in balls.Where(b => !b.Under))
        {
            DrawBall(canvas, b.P, b.C);
        }

        // Painted after the balls so the chain disappears inside. A cover with an empty visual
        // gets no solid box, only its outline from DrawZone.
        foreach (LevelTemplateZone z in t.zones.Where(z => z.kind == LevelZoneKind.Cover && z.visual.Length > 0))
        {
            canvas.Box(z.position + new Vector2(0.08f, -0.12f), z.size + new Vector2(0.3f, 0.3f), z.rotation, Black, 0.4f);
            canvas.Box(z.position, z.size + new Vector2(0.3f, 0.3f), z.rotation, look.Rim * 0.6f);
            canvas.Box(z.position, z.size + new Vector2(0.1f, 0.1f), z.rotation, look.Rim * 0.85f);
        }

        foreach (LevelTemplateHole h in t.holes)
        {
            canvas.Disc(h.position + new Vector2(0.06f, -0.08f), 0.66f * h.scale, Black, 0.35f);
            canvas.Disc(h.position, 0.64f * h.scale, look.Rim * 0.6f);
            canvas.Disc(h.position, 0.5f * h.scale, new Vector3(0.05f, 0.03f, 0.08f));
        }

        foreach (int i in order)
        {
            // Marks the first stored point, so an active track must have at least one.
            Vector2 start = LevelTemplateCheck.Flat(t.tracks[i].SetOfPoints[0]);
            canvas.Disc(start, 0.16f, new Vector3(0.3f, 1f, 0.4f));
        }

        DrawShooter(canvas, t.shooter);

        foreach (Vector2 b in t.scoreBubblePoints)
        {
            canvas.Ring(b, 0.32f, 3f, new Vector3(1f, 0.85f, 0.2f), 0.9f);
        }

        // Outlines come after the scenery so that roofs and decks do not hide them.
        foreach (LevelTemplateZone z in t.zones)
        {
            DrawZone(canvas, t, z);
        }

        if (t.boss != null)
        {
            // The line shows the span between the boss's left and right limits, at its own height.
            canvas.Line(new Vector2(t.boss.left, t.boss.position.Y), new Vector2(t.boss.right, t.boss.position.Y), 0.06f, new Vector3(0.8f, 0.4f, 1f), 0.6f);
            canvas.Disc(t.boss.position + new Vector2(0.08f, -0.12f), t.boss.radius, Black, 0.35f);
            canvas.Disc(t.boss.position, t.boss.radius, new Vector3(0.45f, 0.15f, 0.6f));
            canvas.Disc(t.boss.position, t.boss.radius * 0.75f, new Vector3(0.65f, 0.25f, 0.8f));
            canvas.Disc(t.boss.position + new Vector2(-0.25f, 0.15f), 0.14f, White);
            canvas.Disc(t.boss.position + new Vector2(0.25f, 0.15f), 0.14f, White);
        }

        Vector2 tl = cam + new Vector2(-hw, hh);
        Vector2 tr = cam + new Vector2(hw, hh);
        Vector2 bl = cam + new Vector2(-hw, -hh);
        Vector2 br = cam + new Vector2(hw, -hh);
        foreach ((Vector2 a, Vector2 b) in new[] { (tl, tr), (tr, br), (br, bl), (bl, tl) })
        {
            Dashed(canvas, a, b, White);
        }

        return canvas;
    }

    /// <summary>
    /// The offsets put the shadow to the lower right and the highlight to the upper left, so the
    /// light matches the shadows of decks, covers and holes.
    /// </summary>
    private static void DrawBall(Canvas canvas, Vector2 p, Vector3 c)
    {
        canvas.Disc(p + new Vector2(0.05f, -0.07f), 0.36f, Black, 0.3f);
        canvas.Disc(p, 0.36f, c * 0.62f);
        canvas.Disc(p + new Vector2(-0.02f, 0.02f), 0.31f, c);
        canvas.Disc(p + new Vector2(-0.1f, 0.11f), 0.1f, White, 0.65f);
    }

    private static void DrawShooter(Canvas canvas, LevelTemplateShooter s)
    {
        if (s.slideHalfWidth > 0f)
        {
            // The range is centred on x = 0, not on the shooter's own position; a half-width of
            // zero draws no rail.
            canvas.Line(new Vector2(-s.slideHalfWidth, s.position.Y), new Vector2(s.slideHalfWidth, s.position.Y), 0.16f, new Vector3(0.2f, 0.2f, 0.25f), 0.8f);
        }

        foreach (Vector2 spot in s.baseSpots)
        {
            canvas.Disc(spot, 0.55f, new Vector3(0.2f, 0.2f, 0.25f), 0.5f);
            canvas.Ring(spot, 0.55f, 3f, new Vector3(0.6f, 0.9f, 1f));
        }

        // Rotation is read as degrees counter-clockwise from +x, so 90 points the barrel up.
        Vector2 dir = PathBuilder.Dir(s.rotation);
        canvas.Disc(s.position + new Vector2(0.06f, -0.09f), 0.62f, Black, 0.35f);
        canvas.Line(s.position, s.position + (dir * 0.95f), 0.34f, new Vector3(0.25f, 0.2f, 0.45f));
        canvas.Disc(s.position, 0.6f, new Vector3(0.35f, 0.25f, 0.6f));
        canvas.Disc(s.position, 0.45f, new Vector3(0.55f, 0.45f, 0.85f));
        canvas.Disc(s.position + (dir * 0.3f), 0.22f, BallColours[3]);
    }

    private static void DrawZone(Canvas canvas, LevelTemplate t, LevelTemplateZone z)
    {
        Vector3 colour = z.kind switch
        {
            LevelZoneKind.BallReadyUpBridge => new Vector3(0.2f, 0.95f, 1f),
            LevelZoneKind.BallReadyDownBridge => new Vector3(1f, 0.3f, 0.9f),
            LevelZoneKind.Bridge => White,
            LevelZoneKind.Crossing => new Vector3(1f, 0.6f, 0.1f),
            LevelZoneKind.Cover => new Vector3(0.9f, 0.9f, 0.9f),
            LevelZoneKind.End => new Vector3(1f, 0.15f, 0.1f),
            _ => new Vector3(0.7f, 0.3f, 0.9f),
        };
        // The centre and scale come from LevelTemplateCheck rather than from the zone's raw
        // position, and the scale applies to both radius and box size.
        Vector2 c = LevelTemplateCheck.ZoneCentre(t, z, out float scale);
        if (z.shape == LevelZoneShape.Circle)
        {
            // Circles are outlined whatever their kind; the DestroyColliders exclusion below
            // applies only to other shapes.
            canvas.Ring(c, z.radius * scale, 1.5f, colour, 0.7f);
        }
        else if (z.kind != LevelZoneKind.DestroyColliders)
        {
            canvas.Box(c, z.size * scale, z.rotation, colour, 0.7f, outline: true);
        }
    }

    /// <summary>Stored points of a track that pass under a bridge deck (the under pass inside its zone).</summary>
    private static bool[] UnderDeck(LevelTemplate t, int ti)
    {
        LevelTemplateTrack track = t.tracks[ti];
        // One flag per stored point, so Draw can look a ball up by its whole index.
        var under = new bool[track.SetOfPoints.Count];
        foreach (LevelTemplateZone z in t.zones.Where(z => z.kind == LevelZoneKind.Bridge))
        {
            foreach ((int from, int to) in LevelTemplateCheck.ZoneRuns(t, z, track))
            {
                // A run on the deck's own track that overlaps the deck range is the upper pass.
                // With a deck from 40 to 60, a run from 38 to 62 is the deck, while one from 120
                // to 140 goes under, as does a run on another track.
                bool isDeck = z.track == ti && from <= z.deckTo && to >= z.deckFrom;
                if (!isDeck)
                {
                    for (int i = from; i <= to; i++)
                    {
                        under[i] = true;
                    }
                }
            }
        }

        return under;
    }

    /// <summary>
    /// Dashes are 0.2 long with 0.2 gaps, and the last is cut at b: a length of 0.9 ends with a
    /// dash from 0.8 to 0.9. If a equals b the loop never starts, so the undefined direction is not
    /// used.
    /// </summary>
    private static void Dashed(Canvas canvas, Vector2 a, Vector2 b, Vector3 colour)
    {
        float len = Vector2.Distance(a, b);
        Vector2 d = (b - a) / len;
        for (float s = 0f; s < len; s += 0.4f)
        {
            canvas.Line(a + (d * s), a + (d * MathF.Min(len, s + 0.2f)), 0.04f, colour, 0.7f);
        }
    }
}
