using System.Globalization;
using System.Numerics;

namespace Marbles.Game;

/// <summary>
/// Layout rules every level template keeps: tracks inside the view and out of the HUD band, clear of the
/// shooter, passes of the road apart except where a bridge or crossing joins them, holes at the track ends,
/// score-bubble points reachable, zones touching only the stretch of track they are meant for. The level
/// tool runs these before it writes a template and the content tests run them on every file.
/// </summary>
public static partial class LevelTemplateCheck
{
    /// <summary>
    /// The level camera's orthographic size (half the view's height): the shooter's camera-size rule on a
    /// 16:9 view, lerp(7, 5, 1 / 1.78).
    /// </summary>
    public const float CameraSize = 7f - (2f / 1.78f);

    /// <summary>Height of the camera's view in world units.</summary>
    public const float ViewHeight = 2f * CameraSize;

    /// <summary>Width of the 16:9 landscape view.</summary>
    public const float ViewWidth = ViewHeight * 16f / 9f;

    /// <summary>Share of the view's height that the HUD's top band (score, stars, buttons) takes on the canvas.</summary>
    public const float HudBandShare = 0.1325f;

    /// <summary>Band at the top of the view taken by the HUD.</summary>
    public const float HudBand = ViewHeight * HudBandShare;

    /// <summary>Half the width of the sliding shooter's range: the game clamps the slide to this, whatever the layout.</summary>
    public const float SlideHalfWidth = 6.5f;

    /// <summary>New chain balls are made at this x under their line before they take their track place.</summary>
    public const float SpawnX = -12f;

    /// <summary>Margin between track points and the view's other edges, so the road stays in view.</summary>
    public const float EdgeMargin = 0.5f;

    /// <summary>No track point comes nearer the shooter than this.</summary>
    public const float ShooterClearance = 1.6f;

    /// <summary>The level start only picks score-bubble points at least this far from the shooter.</summary>
    public const float ScoreBubbleMinDistance = 3.0f;

    /// <summary>Score-bubble points stay this far from every track point, so the bubble floats beside the road.</summary>
    public const float ScoreBubbleTrackClearance = 0.9f;

    /// <summary>Score-bubble points stay off the shooter's sliding range and base spots.</summary>
    public const float ScoreBubbleShooterClearance = 1.0f;

    /// <summary>The first stored points may lie outside the view, so the chain rolls in from an edge.</summary>
    public const int EntryPoints = 10;

    /// <summary>How far outside the view those entry points may lie.</summary>
    public const float EntryOverhang = 1.2f;

    /// <summary>Radius of a chain ball's collider: a zone reaches a point this much beyond its own edge.</summary>
    public const float BallRadius = 0.36f;

    /// <summary>Every track uses this interval (chain gap tests are tuned to it).</summary>
    public const float RequiredInterval = 0.2f;

    /// <summary>Two passes of road closer than this (centre to centre) overlap, unless a bridge or crossing joins them.</summary>
    public const float PassSeparation = 1.0f;

    /// <summary>A hole stays this far beyond the edge of a bridge or crossing.</summary>
    public const float HoleClearance = 1.0f;

    /// <summary>No bend of a road is tighter than this (centre-line radius), so its inner edge never folds.</summary>
    public const float MinBendRadius = 0.6f;

    /// <summary>Lower left of the area track points must stay in, relative to the camera.</summary>
    public static Vector2 SafeMin => new(-(ViewWidth / 2f) + EdgeMargin, -(ViewHeight / 2f) + EdgeMargin);

    /// <summary>Upper right of that area.</summary>
    public static Vector2 SafeMax => new((ViewWidth / 2f) - EdgeMargin, (ViewHeight / 2f) - HudBand);

    public static bool InSafeArea(Vector2 p, Vector2 camera)
    {
        Vector2 q = p - camera;
        Vector2 min = SafeMin;
        Vector2 max = SafeMax;
        return q.X >= min.X && q.X <= max.X && q.Y >= min.Y && q.Y <= max.Y;
    }

    public static bool InView(Vector2 p, Vector2 camera, float grow)
    {
        Vector2 q = p - camera;
        return MathF.Abs(q.X) <= (ViewWidth / 2f) + grow && MathF.Abs(q.Y) <= (ViewHeight / 2f) + grow;
    }

    /// <summary>Distance from p to the segment a..b.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float u = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * u));
    }

    /// <summary>The shooter's reach: its spot, or its sliding range when the template is laid out for sliding.</summary>
    public static float DistanceToShooter(LevelTemplateShooter s, Vector2 p)
    {
        float d = s.slideHalfWidth > 0f
            ? DistanceToSegment(p, new Vector2(-s.slideHalfWidth, s.position.Y), new Vector2(s.slideHalfWidth, s.position.Y))
            : Vector2.Distance(p, s.position);
        foreach (Vector2 spot in s.baseSpots)
        {
            d = MathF.Min(d, Vector2.Distance(p, spot));
        }

        return d;
    }

    /// <summary>World centre of a zone: end zones sit at (0, −0.3) under their hole.</summary>
    public static Vector2 ZoneCentre(LevelTemplate t, LevelTemplateZone z, out float scale)
    {
        scale = 1f;
        if (z.parentHole >= 0 && z.parentHole < t.holes.Count)
        {
            LevelTemplateHole h = t.holes[z.parentHole];
            scale = h.scale;
            Vector2 local = z.kind == LevelZoneKind.End ? new Vector2(0f, -0.3f) : z.position;
            float r = h.rotation * MathF.PI / 180f;
            var rotated = new Vector2(
                (local.X * MathF.Cos(r)) - (local.Y * MathF.Sin(r)),
                (local.X * MathF.Sin(r)) + (local.Y * MathF.Cos(r)));
            return h.position + (rotated * h.scale);
        }

        return z.position;
    }

    /// <summary>Whether a ball centred at p touches the zone.</summary>
    public static bool ZoneReaches(LevelTemplate t, LevelTemplateZone z, Vector2 p)
    {
        Vector2 c = ZoneCentre(t, z, out float scale);
        if (z.shape == LevelZoneShape.Circle)
        {
            return Vector2.Distance(p, c) < (z.radius * scale) + BallRadius;
        }

        float r = -z.rotation * MathF.PI / 180f;
        Vector2 d = p - c;
        var local = new Vector2((d.X * MathF.Cos(r)) - (d.Y * MathF.Sin(r)), (d.X * MathF.Sin(r)) + (d.Y * MathF.Cos(r)));
        Vector2 half = z.size * scale * 0.5f;
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dy = MathF.Max(MathF.Abs(local.Y) - half.Y, 0f);
        return (dx * dx) + (dy * dy) < BallRadius * BallRadius;
    }

    /// <summary>Runs of consecutive stored points of a track that a zone reaches, as (first, last) indices.</summary>
    public static List<(int From, int To)> ZoneRuns(LevelTemplate t, LevelTemplateZone z, LevelTemplateTrack track)
    {
        var runs = new List<(int, int)>();
        int start = -1;
        for (int i = 0; i < track.SetOfPoints.Count; i++)
        {
            bool inside = ZoneReaches(t, z, Flat(track.SetOfPoints[i]));
            if (inside && start < 0)
            {
                start = i;
            }
            else if (!inside && start >= 0)
            {
                runs.Add((start, i - 1));
                start = -1;
            }
        }

        if (start >= 0)
        {
            runs.Add((start, track.SetOfPoints.Count - 1));
        }

        return runs;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Every rule the template breaks, one line each; empty when it is sound.</summary>
    public static List<string> Problems(LevelTemplate t)
    {
        var problems = new List<string>();
        void Add(string s) => problems.Add(t.name + ": " + s);
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

        int active = 0;
        for (int ti = 0; ti < t.tracks.Count; ti++)
        {
            LevelTemplateTrack track = t.tracks[ti];
            if (!track.active)
            {
                continue;
            }

            active++;
            List<Vector3> pts = track.SetOfPoints;
            string tn = "track " + ti.ToString(CultureInfo.InvariantCulture);
            if (pts.Count < 2)
            {
                Add(tn + " has fewer than two points");
                continue;
            }

            if (MathF.Abs(track.interval - RequiredInterval) > 1e-6f)
            {
                Add(tn + " uses interval " + F(track.interval) + " instead of " + F(RequiredInterval));
            }

            if (track.EvoPoint.Count < 4 || track.EvoPoint.Count % 3 != 1)
            {
                Add(tn + " has " + track.EvoPoint.Count.ToString(CultureInfo.InvariantCulture) + " control points; an open curve has 3n + 1");
            }

            for (int i = 1; i < pts.Count; i++)
            {
                float d = Vector3.Distance(pts[i - 1], pts[i]);
                if (d <= (0.98f * track.interval) - 2e-4f || d >= (1.02f * track.interval) + 2e-4f)
                {
                    Add(tn + " points " + (i - 1).ToString(CultureInfo.InvariantCulture) + " and " + i.ToString(CultureInfo.InvariantCulture) + " are " + F(d) + " apart");
                    break;
                }
            }

            for (int i = 0; i < pts.Count; i++)
            {
                Vector2 p = Flat(pts[i]);
                bool ok = i < EntryPoints ? InView(p, t.cameraPosition, EntryOverhang) : InSafeArea(p, t.cameraPosition);
                if (!ok)
                {
                    Add(tn + " point " + i.ToString(CultureInfo.InvariantCulture) + " (" + F(p.X) + ", " + F(p.Y) + ") leaves the view or enters the HUD band");
                    break;
                }
            }

            int tight = TightestBend(pts, out float radius);
            if (radius < MinBendRadius)
            {
                Add(tn + " bends with a radius of " + F(radius) + " at point " + tight.ToString(CultureInfo.InvariantCulture));
            }

            for (int i = 0; i < pts.Count; i++)
            {
                float d = DistanceToShooter(t.shooter, Flat(pts[i]));
                if (d < ShooterClearance)
                {
                    Add(tn + " point " + i.ToString(CultureInfo.InvariantCulture) + " is " + F(d) + " from the shooter");
                    break;
                }
            }

            bool hasHole = t.holes.Exists(h => h.track == ti && Vector2.Distance(h.position, Flat(pts[^1])) < 0.3f);
            if (!hasHole)
            {
                Add(tn + " has no hole at its last point");
            }

            // A hole drawn over a bridge deck or a crossing hides the pass that runs there.
            foreach (LevelTemplateZone z in t.zones)
            {
                if (z.kind is LevelZoneKind.Bridge or LevelZoneKind.Crossing && Vector2.Distance(ZoneCentre(t, z, out float s), Flat(pts[^1])) < (z.radius * s) + HoleClearance)
                {
                    Add(tn + " ends in a hole on top of a " + z.kind.ToString().ToLowerInvariant());
                    break;
                }
            }
        }

        if (active == 0)
        {
            Add("no active track");
        }

        if (t.shooter.slideHalfWidth > 0f && MathF.Abs(t.shooter.slideHalfWidth - SlideHalfWidth) > 1e-4f)
        {
            Add("the sliding range is laid out for " + F(t.shooter.slideHalfWidth) + " but the shooter slides " + F(SlideHalfWidth) + " each way");
        }

        if (!InView(t.shooter.position, t.cameraPosition, -0.5f))
        {
            Add("the shooter stands outside the view");
        }

        // A new ball waits at its spawn place for one step before it takes its track place: keep that place out of sight.
        if (InView(new Vector2(SpawnX, 0f), t.cameraPosition, BallRadius))
        {
            Add("new balls would show at their spawn place (" + F(SpawnX) + ", 0)");
        }

        CheckPasses(t, Add);

        int farPoints = 0;
        foreach (Vector2 b in t.scoreBubblePoints)
        {
            if (Vector2.Distance(b, t.shooter.position) >= ScoreBubbleMinDistance)
            {
                farPoints++;
            }

            if (DistanceToShooter(t.shooter, b) < ScoreBubbleShooterClearance)
            {
                Add("score-bubble point (" + F(b.X) + ", " + F(b.Y) + ") is in the shooter's way");
            }

            if (!InSafeArea(b, t.cameraPosition))
            {
                Add("score-bubble point (" + F(b.X) + ", " + F(b.Y) + ") is outside the view");
            }

            foreach (LevelTemplateTrack track in t.tracks)
            {
                if (track.active && track.SetOfPoints.Exists(p => Vector2.Distance(Flat(p), b) < ScoreBubbleTrackClearance))
                {
                    Add("score-bubble point (" + F(b.X) + ", " + F(b.Y) + ") lies on a track");
                    break;
                }
            }
        }

        if (farPoints < 3)
        {
            Add("fewer than three score-bubble points at least " + F(ScoreBubbleMinDistance) + " from the shooter");
        }

        CheckZones(t, Add);
        return problems;
    }

    /// <summary>
    /// The point where the track bends most sharply and that bend's radius: the radius of the circle through
    /// each point and its neighbours four points either side.
    /// </summary>
    public static int TightestBend(List<Vector3> pts, out float radius)
    {
        const int k = 4;
        radius = float.MaxValue;
        int at = -1;
        for (int i = k; i + k < pts.Count; i++)
        {
            Vector2 a = Flat(pts[i - k]);
            Vector2 b = Flat(pts[i]);
            Vector2 c = Flat(pts[i + k]);
            float cross = MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
            if (cross < 1e-6f)
            {
                continue;
            }

            float r = Vector2.Distance(a, b) * Vector2.Distance(b, c) * Vector2.Distance(a, c) / (2f * cross);
            if (r < radius)
            {
                radius = r;
                at = i;
            }
        }

        return at;
    }

    // Passes of road that come closer than the road allows, away from the bridges and crossings that join them.
    private static void CheckPasses(LevelTemplate t, Action<string> add)
    {
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var joins = t.zones.FindAll(z => z.kind is LevelZoneKind.Bridge or LevelZoneKind.Crossing);
        bool Joined(Vector2 p)
        {
            foreach (LevelTemplateZone z in joins)
            {
                Vector2 c = ZoneCentre(t, z, out float scale);
                // A joint spreads a little beyond its trigger: the roads converge towards it.
                if (Vector2.Distance(c, p) < (z.radius * scale) + PassSeparation + BallRadius)
                {
                    return true;
                }
            }

            return false;
        }

        int minGap = (int)MathF.Ceiling(PassSeparation * 2.2f / RequiredInterval);
        for (int a = 0; a < t.tracks.Count; a++)
        {
            for (int b = a; b < t.tracks.Count; b++)
            {
                LevelTemplateTrack ta = t.tracks[a];
                LevelTemplateTrack tb = t.tracks[b];
                if (!ta.active || !tb.active)
                {
                    continue;
                }

                bool reported = false;
                for (int i = 0; i < ta.SetOfPoints.Count && !reported; i++)
                {
                    Vector2 p = Flat(ta.SetOfPoints[i]);
                    int jStart = a == b ? i + minGap : 0;
                    for (int j = jStart; j < tb.SetOfPoints.Count; j++)
                    {
                        Vector2 q = Flat(tb.SetOfPoints[j]);
                        if (Vector2.Distance(p, q) < PassSeparation && !Joined(p) && !Joined(q))
                        {
                            add("tracks " + a.ToString(CultureInfo.InvariantCulture) + " and " + b.ToString(CultureInfo.InvariantCulture)
                                + " overlap at points " + i.ToString(CultureInfo.InvariantCulture) + " (" + F(p.X) + ", " + F(p.Y) + ") and "
                                + j.ToString(CultureInfo.InvariantCulture) + " (" + F(q.X) + ", " + F(q.Y) + "), " + F(Vector2.Distance(p, q)) + " apart");
                            reported = true;
                            break;
                        }
                    }
                }
            }
        }
    }

    private static void CheckZones(LevelTemplate t, Action<string> add)
    {
        for (int zi = 0; zi < t.zones.Count; zi++)
        {
            LevelTemplateZone z = t.zones[zi];
            string zn = "zone " + zi.ToString(CultureInfo.InvariantCulture) + " (" + z.kind.ToString() + ")";
            var runsByTrack = new List<List<(int From, int To)>>();
            int totalRuns = 0;
            foreach (LevelTemplateTrack track in t.tracks)
            {
                List<(int, int)> runs = track.active ? ZoneRuns(t, z, track) : new List<(int, int)>();
                runsByTrack.Add(runs);
                totalRuns += runs.Count;
            }

            List<(int From, int To)> Own() => z.track >= 0 && z.track < runsByTrack.Count ? runsByTrack[z.track] : new List<(int, int)>();

            switch (z.kind)
            {
                case LevelZoneKind.BallReadyUpBridge:
                case LevelZoneKind.BallReadyDownBridge:
                    if (Own().Count != 1 || totalRuns != 1)
                    {
                        add(zn + " must touch exactly one stretch of its own track");
                    }

                    break;
                case LevelZoneKind.Bridge:
                    if (totalRuns != 2)
                    {
                        add(zn + " must touch exactly the two passes it joins");
                    }

                    if (z.deckFrom < 0 || z.deckTo <= z.deckFrom || z.track < 0 || z.track >= t.tracks.Count || z.deckTo >= t.tracks[z.track].SetOfPoints.Count)
                    {
                        add(zn + " has no deck on its track");
                    }

                    break;
                case LevelZoneKind.Crossing:
                    if (z.aboveTrack < 0 || z.underTrack < 0 || z.aboveTrack >= runsByTrack.Count || z.underTrack >= runsByTrack.Count
                        || runsByTrack[z.aboveTrack].Count != 1 || runsByTrack[z.underTrack].Count != 1 || totalRuns != 2)
                    {
                        add(zn + " must touch one stretch of its upper and one of its lower track");
                    }

                    break;
                case LevelZoneKind.Cover:
                    if (z.destroyThenIn && totalRuns != 0)
                    {
                        add(zn + " destroys what it holds and so must stay off the tracks");
                    }
                    else if (!z.destroyThenIn && totalRuns != 1)
                    {
                        add(zn + " must cover exactly one stretch of track");
                    }

                    break;
                case LevelZoneKind.End:
                    {
                        List<(int From, int To)> own = Own();
                        int count = z.track >= 0 && z.track < t.tracks.Count ? t.tracks[z.track].SetOfPoints.Count : 0;
                        if (own.Count != 1 || totalRuns != 1 || own[0].To != count - 1 || own[0].From < count * 0.85f)
                        {
                            add(zn + " must touch only the last stretch of its track");
                        }

                        break;
                    }

                default:
                    break;
            }
        }
    }
}
