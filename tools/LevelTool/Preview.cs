using System.Numerics;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// Draws a template the way a player would roughly see it: roads with shadows and edges, a chain of balls
/// packed along each track, bridge decks over the lower pass, covers, holes, the shooter with its keep-clear
/// ring, the score-bubble points and the trigger zones as outlines. The dashed frame is the camera's view;
/// the tinted band at its top is kept for the HUD.
/// </summary>
public static class Preview
{
    private static readonly Vector3 Grass = new(0.23f, 0.42f, 0.26f);
    private static readonly Vector3 Outside = new(0.12f, 0.16f, 0.14f);
    private static readonly Vector3 RoadEdge = new(0.36f, 0.25f, 0.16f);
    private static readonly Vector3 Road = new(0.80f, 0.68f, 0.48f);
    private static readonly Vector3 Deck = new(0.62f, 0.45f, 0.30f);
    private static readonly Vector3 Black = new(0f, 0f, 0f);
    private static readonly Vector3 White = new(1f, 1f, 1f);

    private static readonly Vector3[] BallColours =
    {
        new(0.10f, 0.45f, 0.95f), new(0.25f, 0.75f, 0.10f), new(0.98f, 0.88f, 0.05f),
        new(0.90f, 0.12f, 0.15f), new(0.98f, 0.55f, 0.10f), new(0.75f, 0.25f, 0.85f),
    };

    public static byte[] Render(LevelTemplate t, float pixelsPerUnit = 80f)
    {
        float hw = LevelTemplateCheck.ViewWidth / 2f;
        float hh = LevelTemplateCheck.ViewHeight / 2f;
        Vector2 cam = t.cameraPosition;
        var canvas = new Canvas(cam + new Vector2(-hw - 1.3f, -hh - 1.2f), cam + new Vector2(hw + 1.3f, hh + 1.2f), pixelsPerUnit);
        canvas.Clear(Outside);
        canvas.Box(cam, new Vector2(hw * 2f, hh * 2f), 0f, Grass);
        canvas.Box(cam + new Vector2(0f, hh - (LevelTemplateCheck.HudBand / 2f)), new Vector2(hw * 2f, LevelTemplateCheck.HudBand), 0f, Black, 0.25f);

        var order = Enumerable.Range(0, t.tracks.Count).Where(i => t.tracks[i].active).OrderBy(i => t.tracks[i].sortingOrder).ToList();
        foreach (int i in order)
        {
            LevelTemplateTrack track = t.tracks[i];
            List<Vector2> road = TrackMath.CalculateEvenlySpacedPoints(TrackMath.ToPlane(track.EvoPoint), track.spacing);
            List<Vector2> shadow = road.ConvertAll(p => p + track.shadowOffset);
            canvas.Band(shadow, track.roadWidth, Black, 0.3f);
            canvas.Band(road, track.roadWidth, RoadEdge);
            canvas.Band(road, track.roadWidth - 0.14f, Road);
            canvas.Band(road, 0.04f, RoadEdge, 0.25f);
            Vector2 start = LevelTemplateCheck.Flat(track.SetOfPoints[0]);
            canvas.Disc(start, 0.2f, new Vector3(0.2f, 0.9f, 0.3f));
        }

        // Balls under a bridge deck are drawn first so the deck covers them.
        var balls = new List<(Vector2 P, Vector3 C, bool Under)>();
        var rng = new Random(7);
        foreach (int i in order)
        {
            LevelTemplateTrack track = t.tracks[i];
            bool[] under = UnderDeck(t, i);
            float step = TrackMath.BallSpacing / track.interval;
            int run = 0;
            int colour = 0;
            for (float f = 0f; f < track.SetOfPoints.Count - 1; f += step)
            {
                if (run == 0)
                {
                    colour = (colour + 1 + rng.Next(BallColours.Length - 1)) % BallColours.Length;
                    run = 1 + rng.Next(3);
                }

                run--;
                int c = (int)f;
                Vector3 p = TrackMath.PositionAt(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(track.SetOfPoints), c, f - c);
                balls.Add((LevelTemplateCheck.Flat(p), BallColours[colour], under[c]));
            }
        }

        foreach (var b in balls.Where(b => b.Under))
        {
            DrawBall(canvas, b.P, b.C);
        }

        foreach (LevelTemplateZone z in t.zones.Where(z => z.kind == LevelZoneKind.Bridge && z.track >= 0 && z.deckFrom >= 0))
        {
            LevelTemplateTrack track = t.tracks[z.track];
            var deck = track.SetOfPoints.GetRange(z.deckFrom, z.deckTo - z.deckFrom + 1).ConvertAll(LevelTemplateCheck.Flat);
            canvas.Band(deck.ConvertAll(p => p + new Vector2(0.08f, -0.12f)), track.roadWidth + 0.2f, Black, 0.35f);
            canvas.Band(deck, track.roadWidth + 0.2f, RoadEdge);
            canvas.Band(deck, track.roadWidth - 0.06f, Deck);
        }

        foreach (var b in balls.Where(b => !b.Under))
        {
            DrawBall(canvas, b.P, b.C);
        }

        foreach (LevelTemplateZone z in t.zones.Where(z => z.kind == LevelZoneKind.Cover && z.visual.Length > 0))
        {
            canvas.Box(z.position + new Vector2(0.06f, -0.1f), z.size + new Vector2(0.2f, 0.2f), z.rotation, Black, 0.35f);
            canvas.Box(z.position, z.size + new Vector2(0.2f, 0.2f), z.rotation, new Vector3(0.45f, 0.42f, 0.40f));
            canvas.Box(z.position, z.size, z.rotation, new Vector3(0.30f, 0.28f, 0.27f));
        }

        foreach (LevelTemplateHole h in t.holes)
        {
            canvas.Disc(h.position, 0.62f * h.scale, new Vector3(0.35f, 0.22f, 0.12f));
            canvas.Disc(h.position, 0.48f * h.scale, Black);
        }

        DrawShooter(canvas, t.shooter);

        foreach (Vector2 b in t.scoreBubblePoints)
        {
            canvas.Ring(b, 0.3f, 3f, new Vector3(1f, 0.85f, 0.2f));
        }

        foreach (LevelTemplateZone z in t.zones)
        {
            DrawZone(canvas, t, z);
        }

        if (t.boss != null)
        {
            canvas.Line(new Vector2(t.boss.left, t.boss.position.Y), new Vector2(t.boss.right, t.boss.position.Y), 0.05f, new Vector3(0.7f, 0.3f, 0.9f), 0.7f);
            canvas.Disc(t.boss.position, t.boss.radius, new Vector3(0.55f, 0.2f, 0.7f));
        }

        // The view's frame.
        Vector2 tl = cam + new Vector2(-hw, hh);
        Vector2 tr = cam + new Vector2(hw, hh);
        Vector2 bl = cam + new Vector2(-hw, -hh);
        Vector2 br = cam + new Vector2(hw, -hh);
        foreach ((Vector2 a, Vector2 b) in new[] { (tl, tr), (tr, br), (br, bl), (bl, tl) })
        {
            Dashed(canvas, a, b, White);
        }

        return canvas.ToPng();
    }

    private static void DrawBall(Canvas canvas, Vector2 p, Vector3 c)
    {
        canvas.Disc(p + new Vector2(0.04f, -0.06f), 0.36f, Black, 0.3f);
        canvas.Disc(p, 0.36f, c * 0.7f);
        canvas.Disc(p, 0.32f, c);
        canvas.Disc(p + new Vector2(-0.1f, 0.11f), 0.1f, White, 0.6f);
    }

    private static void DrawShooter(Canvas canvas, LevelTemplateShooter s)
    {
        if (s.slideHalfWidth > 0f)
        {
            canvas.Line(new Vector2(-s.slideHalfWidth, s.position.Y), new Vector2(s.slideHalfWidth, s.position.Y), 0.12f, new Vector3(0.3f, 0.3f, 0.35f));
        }

        foreach (Vector2 spot in s.baseSpots)
        {
            canvas.Ring(spot, 0.5f, 3f, new Vector3(0.6f, 0.9f, 1f));
            canvas.Ring(spot, LevelTemplateCheck.ShooterClearance, 1.5f, White, 0.35f);
        }

        canvas.Ring(s.position, LevelTemplateCheck.ShooterClearance, 1.5f, White, 0.45f);
        Vector2 dir = PathBuilder.Dir(s.rotation);
        canvas.Line(s.position, s.position + (dir * 0.85f), 0.26f, new Vector3(0.15f, 0.45f, 0.2f));
        canvas.Disc(s.position, 0.55f, new Vector3(0.2f, 0.6f, 0.25f));
        canvas.Disc(s.position, 0.4f, new Vector3(0.35f, 0.8f, 0.35f));
        canvas.Disc(s.position + (dir * 0.25f), 0.2f, BallColours[3]);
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
        Vector2 c = LevelTemplateCheck.ZoneCentre(t, z, out float scale);
        if (z.shape == LevelZoneShape.Circle)
        {
            canvas.Ring(c, z.radius * scale, 2.5f, colour, 0.9f);
        }
        else
        {
            canvas.Box(c, z.size * scale, z.rotation, colour, 0.9f, outline: true);
        }
    }

    /// <summary>Stored points of a track that pass under a bridge deck (the under pass inside its zone).</summary>
    private static bool[] UnderDeck(LevelTemplate t, int ti)
    {
        LevelTemplateTrack track = t.tracks[ti];
        var under = new bool[track.SetOfPoints.Count];
        foreach (LevelTemplateZone z in t.zones.Where(z => z.kind == LevelZoneKind.Bridge))
        {
            foreach ((int from, int to) in LevelTemplateCheck.ZoneRuns(t, z, track))
            {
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

    private static void Dashed(Canvas canvas, Vector2 a, Vector2 b, Vector3 colour)
    {
        float len = Vector2.Distance(a, b);
        Vector2 d = (b - a) / len;
        for (float s = 0f; s < len; s += 0.3f)
        {
            canvas.Line(a + (d * s), a + (d * MathF.Min(len, s + 0.15f)), 0.03f, colour, 0.8f);
        }
    }
}
