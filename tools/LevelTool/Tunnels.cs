/*
 * Places tunnels on a level design by trial. Apply builds the design once, gets the straight
 * stretches of each built track from Candidates, and tries them in turn, rebuilding and checking
 * the whole level after each addition. A choice that brings up a problem is taken back before the
 * next one is tried, and the result is built from the choices that stayed.
 */
using System.Numerics;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>Finds straight stretches of a track where a tunnel fits: away from the entry and the hole, over one pass only.</summary>
public static class Tunnels
{
    /// <summary>Tunnel length along the track.</summary>
    public const float Length = 2.8f;

    /// <summary>Candidate tunnels on a track, longest straight stretches first, as (from, to) distances.</summary>
    public static List<(float From, float To)> Candidates(LevelTemplateTrack track)
    {
        List<Vector3> pts = track.SetOfPoints;
        var runs = new List<(int Start, int End)>();
        int start = 0;
        float Heading(int i) => MathF.Atan2(pts[i + 1].Y - pts[i].Y, pts[i + 1].X - pts[i].X);
        for (int i = 1; i + 1 < pts.Count; i++)
        {
            // The heading is compared with the run's first segment, not the previous one, so a
            // gentle curve still ends the run once its drift passes 0.02 radians.
            float diff = MathF.Abs(Heading(i) - Heading(start));
            // Atan2 jumps at pi: headings of 3.13 and -3.13 differ by 6.26 as numbers but by about
            // 0.023 round the circle.
            if (diff > MathF.PI)
            {
                diff = (2f * MathF.PI) - diff;
            }

            if (diff > 0.02f)
            {
                runs.Add((start, i));
                start = i;
            }
        }

        runs.Add((start, pts.Count - 1));
        // Room for the tunnel plus one unit, in point steps: at an interval of 0.5, 3.8 / 0.5 =
        // 7.6 becomes 8.
        int need = (int)MathF.Ceiling((Length + 1.0f) / track.interval);
        int lo = (int)(pts.Count * 0.2f);
        int hi = (int)(pts.Count * 0.8f);
        var found = new List<(float, float, int)>();
        foreach ((int s, int e) in runs)
        {
            int a = Math.Max(s, lo);
            int b = Math.Min(e, hi);
            if (b - a >= need)
            {
                // The tunnel is centred on the clipped run: a = 40, b = 60 and an interval of 0.5
                // give mid 25, so 23.6 to 26.4.
                float mid = (a + b) / 2f * track.interval;
                found.Add((MathF.Round(mid - (Length / 2f), 2), MathF.Round(mid + (Length / 2f), 2), b - a));
            }
        }

        return found.OrderByDescending(f => f.Item3).Select(f => (f.Item1, f.Item2)).ToList();
    }

    /// <summary>Adds tunnels on the longest straight stretches that keep every rule; none when no stretch fits.</summary>
    public static LevelTemplate Apply(LevelDesign d, int wanted)
    {
        LevelTemplate plain = TemplateFactory.Build(d);
        var chosen = d.Tracks.Select(_ => new List<(float, float)>()).ToList();
        int added = 0;
        for (int ti = 0; ti < d.Tracks.Count && added < wanted; ti++)
        {
            foreach ((float from, float to) in Tunnels.Candidates(plain.tracks[ti]))
            {
                // Starts on one track must lie at least 8.4 apart.
                if (added >= wanted || chosen[ti].Exists(c => MathF.Abs(c.Item1 - from) < Tunnels.Length * 3f))
                {
                    continue;
                }

                chosen[ti].Add((from, to));
                // The trial carries the choices made on the other tracks too, and they replace any
                // tunnels the design came with.
                LevelDesign trial = d with { Tracks = d.Tracks.Select((t, i) => t with { Tunnels = new List<(float, float)>(chosen[i]) }).ToList() };
                if (LevelTemplateCheck.Problems(TemplateFactory.Build(trial)).Count == 0)
                {
                    added++;
                }
                else
                {
                    chosen[ti].RemoveAt(chosen[ti].Count - 1);
                }
            }
        }

        LevelDesign final = d with { Tracks = d.Tracks.Select((t, i) => t with { Tunnels = new List<(float, float)>(chosen[i]) }).ToList() };
        return TemplateFactory.Build(final);
    }
}
