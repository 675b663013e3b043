/*
 * Converts a LevelDesign into the LevelTemplate the game uses. Build first makes the tracks and
 * their end holes, because the later steps look both up by track index. It then adds zones for
 * bridges, covers, track ends and crossings, followed by the boss volumes. Score-bubble points
 * come last, since they need the shooter and the finished tracks. The helpers add to the template
 * passed in, and positions along a track are handled as indexes into its evenly spaced points.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// Turns a level description into a full template: stored points from the control points, holes at the
/// track ends, bridges where a track passes over itself, crossings where two tracks meet, covers, end
/// zones, score-bubble points and, for a boss, its volumes.
/// </summary>
public static class TemplateFactory
{
    public const float RoadWidth = 0.92f;
    /// <summary>
    /// Above the roads, which start at -10 and go down, and below the covers at 800.
    /// </summary>
    public const int BridgeOrder = 290;
    public const int CoverOrder = 800;
    public const float JointRadius = 0.6f;
    public const float ReadyRadius = 0.25f;

    /// <summary>Distance before a bridge where a ball learns whether it goes over or under.</summary>
    public const float ReadyLead = 1.8f;

    /// <summary>Half length of a bridge deck along its upper pass.</summary>
    public const float DeckHalfLength = 1.2f;

    private static float Round(float v, int digits) => MathF.Round(v, digits);

    public static LevelTemplate Build(LevelDesign d)
    {
        var t = new LevelTemplate
        {
            name = d.Name,
            description = d.Description,
            theme = d.Theme,
            shooter = new LevelTemplateShooter
            {
                position = d.Shooter,
                rotation = d.ShooterRotation,
                slideHalfWidth = d.SlideHalfWidth,
                baseSpots = new List<Vector2>(d.BaseSpots),
            },
        };

        // One track and one hole are added per pass, so index i refers to the matching pair in
        // both lists. Sorting orders fall by ten, giving -10, -20 and so on, which puts earlier
        // tracks above later ones.
        for (int i = 0; i < d.Tracks.Count; i++)
        {
            TrackDesign td = d.Tracks[i];
            var track = new LevelTemplateTrack
            {
                name = i == 0 ? "Track" : "Track (" + i.ToString(CultureInfo.InvariantCulture) + ")",
                interval = LevelTemplateCheck.RequiredInterval,
                roadWidth = RoadWidth,
                texture = "road_" + d.Theme,
                sortingOrder = -10 - (10 * i),
            };
            // Control points are rounded before the curve is computed, so the computed points
            // follow from the stored values and not from more precise ones.
            foreach (Vector2 p in td.Control)
            {
                track.EvoPoint.Add(new Vector3(Round(p.X, 3), Round(p.Y, 3), 0f));
            }

            // Must come before the loop below, which rounds the computed points in place, and
            // before the length is read.
            track.ComputePoints();
            for (int k = 0; k < track.SetOfPoints.Count; k++)
            {
                Vector3 p = track.SetOfPoints[k];
                track.SetOfPoints[k] = new Vector3(Round(p.X, 4), Round(p.Y, 4), 0f);
            }

            track.LengthOfBezier = Round(track.LengthOfBezier, 4);
            t.tracks.Add(track);

            // The hole takes its place and direction from the last two rounded points, so a track
            // needs at least two. A track ending straight down gives a rotation of -90.
            List<Vector3> pts = track.SetOfPoints;
            Vector2 end = Flat(pts[^1]);
            Vector2 dir = end - Flat(pts[^2]);
            t.holes.Add(new LevelTemplateHole
            {
                name = i == 0 ? "Finish Base" : "Finish Base (" + i.ToString(CultureInfo.InvariantCulture) + ")",
                track = i,
                position = end,
                rotation = Round(MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI, 2),
            });
        }

        for (int i = 0; i < d.Tracks.Count; i++)
        {
            AddBridges(t, i, d.Tracks[i].LaterPassOver);
            foreach ((float from, float to) in d.Tracks[i].Tunnels)
            {
                AddCover(t, i, from, to);
            }

            // The position is the same for all tracks; parentHole ties the zone to the hole with
            // the track's own index.
            if (d.Tracks[i].EndZone)
            {
                t.zones.Add(new LevelTemplateZone
                {
                    kind = LevelZoneKind.End,
                    name = "EndControl",
                    track = i,
                    parentHole = i,
                    radius = 0.6f,
                    position = new Vector2(0f, -0.3f),
                });
            }
        }

        // Starting b after a checks each pair once and never a track against itself: three tracks
        // give 0-1, 0-2 and 1-2.
        for (int a = 0; a < d.Tracks.Count; a++)
        {
            for (int b = a + 1; b < d.Tracks.Count; b++)
            {
                AddCrossings(t, a, b);
            }
        }

        if (d.Boss != null)
        {
            AddBoss(t, d.Boss);
        }

        t.scoreBubblePoints = PickScoreBubblePoints(t);
        return t;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where segment (i, i+1) of one point list crosses segment (j, j+1) of another.</summary>
    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 at)
    {
        Vector2 r = a1 - a0;
        Vector2 s = b1 - b0;
        // The cross product of the two directions. Near zero they are parallel or one has almost
        // no length, and that counts as no crossing even if they overlap. For (0,0)-(2,0) and
        // (1,-1)-(1,1) it is 4, u and v are both 0.5, and the crossing is at (1, 0).
        float den = (r.X * s.Y) - (r.Y * s.X);
        at = default;
        if (MathF.Abs(den) < 1e-9f)
        {
            return false;
        }

        Vector2 q = b0 - a0;
        float u = ((q.X * s.Y) - (q.Y * s.X)) / den;
        float v = ((q.X * r.Y) - (q.Y * r.X)) / den;
        // The start of a segment counts and its end does not. A crossing exactly on a point shared
        // by two segments is then found once, as the start of the second, instead of twice.
        if (u < 0f || u >= 1f || v < 0f || v >= 1f)
        {
            return false;
        }

        at = a0 + (r * u);
        return true;
    }

    private static List<(int I, int J, Vector2 At)> Intersections(List<Vector3> a, List<Vector3> b, bool same)
    {
        var found = new List<(int, int, Vector2)>();
        for (int i = 0; i + 1 < a.Count; i++)
        {
            for (int j = same ? i + 10 : 0; j + 1 < b.Count; j++)
            {
                if (SegmentsCross(Flat(a[i]), Flat(a[i + 1]), Flat(b[j]), Flat(b[j + 1]), out Vector2 at))
                {
                    found.Add((i, j, at));
                }
            }
        }

        return found;
    }

    private static void AddBridges(LevelTemplate t, int ti, bool laterOver)
    {
        List<Vector3> pts = t.tracks[ti].SetOfPoints;
        // Turns distances into numbers of points, which is valid because Build gives tracks this
        // same interval.
        int lead = (int)MathF.Round(ReadyLead / LevelTemplateCheck.RequiredInterval);
        int deck = (int)MathF.Round(DeckHalfLength / LevelTemplateCheck.RequiredInterval);
        foreach ((int first, int second, Vector2 at) in Intersections(pts, pts, true))
        {
            // One flag decides for the whole track: either the later pass is on top at all its
            // crossings, or the earlier one is.
            int over = laterOver ? second : first;
            int under = laterOver ? first : second;
            // The deck is a range of point indexes along the upper pass, cut off at the ends of
            // the track when the crossing is close to one.
            t.zones.Add(new LevelTemplateZone
            {
                kind = LevelZoneKind.Bridge,
                name = "Bridge",
                track = ti,
                position = new Vector2(Round(at.X, 3), Round(at.Y, 3)),
                radius = JointRadius,
                visual = "bridge",
                sortingOrder = BridgeOrder,
                deckFrom = Math.Max(0, over - deck),
                deckTo = Math.Min(pts.Count - 1, over + deck),
            });
            // Each pass gets its own marker, placed before the crossing in the direction of
            // travel: Down for the lower pass and Up for the upper. Near the start of the track it
            // falls back to the first point.
            t.zones.Add(Ready(LevelZoneKind.BallReadyDownBridge, ti, pts[Math.Max(0, under - lead)]));
            t.zones.Add(Ready(LevelZoneKind.BallReadyUpBridge, ti, pts[Math.Max(0, over - lead)]));
        }
    }

    private static LevelTemplateZone Ready(LevelZoneKind kind, int track, Vector3 at) => new()
    {
        kind = kind,
        name = kind.ToString(),
        track = track,
        position = new Vector2(Round(at.X, 3), Round(at.Y, 3)),
        radius = ReadyRadius,
    };

    private static void AddCrossings(LevelTemplate t, int a, int b)
    {
        LevelTemplateTrack ta = t.tracks[a];
        LevelTemplateTrack tb = t.tracks[b];
        // The higher sorting order is on top, and a tie goes to a. For tracks 0 and 1, -10 beats
        // -20, so track 0 is above.
        int above = ta.sortingOrder >= tb.sortingOrder ? a : b;
        int under = above == a ? b : a;
        foreach ((_, _, Vector2 at) in Intersections(ta.SetOfPoints, tb.SetOfPoints, false))
        {
            t.zones.Add(new LevelTemplateZone
            {
                kind = LevelZoneKind.Crossing,
                name = "Crossing",
                position = new Vector2(Round(at.X, 3), Round(at.Y, 3)),
                radius = JointRadius,
                aboveTrack = above,
                underTrack = under,
            });
        }
    }

    private static void AddCover(LevelTemplate t, int ti, float from, float to)
    {
        LevelTemplateTrack track = t.tracks[ti];
        List<Vector3> pts = track.SetOfPoints;
        // from and to are distances along the track. Values beyond either end are clamped to the
        // first or last point.
        int i0 = Math.Clamp((int)MathF.Round(from / track.interval), 0, pts.Count - 1);
        int i1 = Math.Clamp((int)MathF.Round(to / track.interval), 0, pts.Count - 1);
        Vector2 a = Flat(pts[i0]);
        Vector2 b = Flat(pts[i1]);
        for (int i = i0; i <= i1; i++)
        {
            // The cover is a single straight box, so each point it spans must lie within 0.12 of
            // the line between its ends. A curved stretch stops the build with an exception naming
            // the level and track.
            if (LevelTemplateCheck.DistanceToSegment(Flat(pts[i]), a, b) > 0.12f)
            {
                throw new InvalidOperationException(t.name + ": a cover must lie on a straight stretch (track " + ti.ToString(CultureInfo.InvariantCulture) + ")");
            }
        }

        float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
        // A box looks the same after half a turn, so the angle is folded into the range above -90
        // up to 90. A track running left at 180 becomes 0, 170 becomes -10, and straight down at
        // -90 becomes 90.
        if (angle > 90f)
        {
            angle -= 180f;
        }
        else if (angle <= -90f)
        {
            angle += 180f;
        }

        // Done after folding, so nearly level tracks in both directions snap to 0; 179 has already
        // become -1 here.
        if (MathF.Abs(angle) < 2f)
        {
            angle = 0f;
        }

        // The box is centred between the ends and is 0.2 wider than the road, so it covers 0.1
        // more on either side.
        Vector2 mid = (a + b) / 2f;
        t.zones.Add(new LevelTemplateZone
        {
            kind = LevelZoneKind.Cover,
            name = "HideCollision",
            track = ti,
            shape = LevelZoneShape.Box,
            position = new Vector2(Round(mid.X, 3), Round(mid.Y, 3)),
            rotation = Round(angle, 2),
            size = new Vector2(Round(Vector2.Distance(a, b), 3), Round(track.roadWidth + 0.2f, 3)),
            visual = "tunnel",
            sortingOrder = CoverOrder,
        });
    }

    private static void AddBoss(LevelTemplate t, BossDesign b)
    {
        t.boss = new LevelTemplateBoss { position = b.Position, left = b.Left, right = b.Right, hp = b.Hp };
        // Uses the shooter's position from the template, so the shooter must be set before this
        // runs.
        t.zones.Add(new LevelTemplateZone
        {
            kind = LevelZoneKind.TriggerPlayer,
            name = "TriggerPlayer",
            position = t.shooter.position,
            radius = 0.7f,
        });
        // Bars one unit thick are centred one unit beyond each edge, which leaves half a unit
        // between the view and the bar. Each is 4 longer than the view, so the bars overlap at the
        // corners and leave no gap there.
        float w = LevelTemplateCheck.ViewWidth;
        float h = LevelTemplateCheck.ViewHeight;
        // A frame of volumes just outside the view: bullets that miss leave the view and are removed.
        (Vector2 Pos, Vector2 Size)[] frame =
        {
            (new Vector2(0f, -(h / 2f) - 1f), new Vector2(w + 4f, 1f)),
            (new Vector2(0f, (h / 2f) + 1f), new Vector2(w + 4f, 1f)),
            (new Vector2(-(w / 2f) - 1f, 0f), new Vector2(1f, h + 4f)),
            (new Vector2((w / 2f) + 1f, 0f), new Vector2(1f, h + 4f)),
        };
        foreach ((Vector2 pos, Vector2 size) in frame)
        {
            t.zones.Add(new LevelTemplateZone
            {
                kind = LevelZoneKind.DestroyColliders,
                name = "DestroyColliders",
                shape = LevelZoneShape.Box,
                position = new Vector2(Round(pos.X, 3), Round(pos.Y, 3)),
                size = new Vector2(Round(size.X, 3), Round(size.Y, 3)),
            });
        }
    }

    /// <summary>
    /// Up to six points spread over the open ground: inside the view, off the roads, and far enough from
    /// the shooter for the level start to pick them; chosen farthest-first so they cover the level.
    /// </summary>
    public static List<Vector2> PickScoreBubblePoints(LevelTemplate t)
    {
        // Works in two steps: a grid scan gathers the points that are clear, then a greedy pass
        // picks from them. The result may hold fewer than six points, or none if the level has no
        // open ground.
        var candidates = new List<Vector2>();
        Vector2 min = LevelTemplateCheck.SafeMin + t.cameraPosition + new Vector2(0.3f, 0.3f);
        Vector2 max = LevelTemplateCheck.SafeMax + t.cameraPosition - new Vector2(0.3f, 0.3f);
        for (float y = min.Y; y <= max.Y; y += 0.25f)
        {
            for (float x = min.X; x <= max.X; x += 0.25f)
            {
                var p = new Vector2(x, y);
                // The margins of 0.1 and 0.2 on top of the required distances leave room for the
                // later rounding to two decimals, which moves a point by less than 0.01.
                if (Vector2.Distance(p, t.shooter.position) < LevelTemplateCheck.ScoreBubbleMinDistance + 0.1f
                    || LevelTemplateCheck.DistanceToShooter(t.shooter, p) < LevelTemplateCheck.ScoreBubbleShooterClearance + 0.2f)
                {
                    continue;
                }

                bool clear = true;
                // Measures to the track's points, not to the segments between them, and stops at
                // the first one that is too close.
                foreach (LevelTemplateTrack track in t.tracks)
                {
                    foreach (Vector3 q in track.SetOfPoints)
                    {
                        if (Vector2.Distance(Flat(q), p) < LevelTemplateCheck.ScoreBubbleTrackClearance + 0.25f)
                        {
                            clear = false;
                            break;
                        }
                    }

                    if (!clear)
                    {
                        break;
                    }
                }

                if (clear)
                {
                    candidates.Add(p);
                }
            }
        }

        var chosen = new List<Vector2>();
        // Chosen points stay among the candidates. Their distance to themselves is about zero, so
        // they cannot win again while a better point exists, and the minimum spacing below ends
        // the loop otherwise.
        while (chosen.Count < 6 && candidates.Count > 0)
        {
            Vector2 best = candidates[0];
            float bestScore = -1f;
            foreach (Vector2 c in candidates)
            {
                // The first pick is the point farthest from the shooter; later ones the farthest from those chosen.
                float score = chosen.Count == 0 ? Vector2.Distance(c, t.shooter.position) : float.MaxValue;
                // A candidate is judged by its nearest chosen point: one that is 4 from the first
                // and 1.5 from the second scores 1.5.
                foreach (Vector2 o in chosen)
                {
                    score = MathF.Min(score, Vector2.Distance(c, o));
                }

                // Strictly greater, so on a tie the first candidate wins, scanning from the lowest
                // row up and from left to right. This keeps the result repeatable.
                if (score > bestScore)
                {
                    bestScore = score;
                    best = c;
                }
            }

            // Stops once the best point left would be closer than 1.2 to a chosen one. The first
            // pick is exempt because its score is the distance to the shooter.
            if (chosen.Count > 0 && bestScore < 1.2f)
            {
                break;
            }

            chosen.Add(new Vector2(Round(best.X, 2), Round(best.Y, 2)));
        }

        return chosen;
    }
}
