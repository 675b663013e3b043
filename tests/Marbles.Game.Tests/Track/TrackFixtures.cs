using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Tests.Track;

/// <summary>Small tracks to test on: straight lines and a quarter circle, as Bezier control points.</summary>
internal static class TrackFixtures
{
    /// <summary>One straight segment from (0, 0) to (length, 0).</summary>
    public static List<Vector3> Straight(float length) => new()
    {
        new Vector3(0f, 0f, 0f), new Vector3(length / 3f, 0f, 0f), new Vector3(2f * length / 3f, 0f, 0f), new Vector3(length, 0f, 0f),
    };

    /// <summary>
    /// Two quarter circles of radius r about the origin, from (r, 0) through (0, r) to (−r, 0): a half circle
    /// joined smoothly at the top, so the stored points must carry over from one segment to the next.
    /// </summary>
    public static List<Vector3> HalfCircle(float r)
    {
        float k = 0.5522848f * r;
        return new List<Vector3>
        {
            new(r, 0f, 0f), new(r, k, 0f), new(k, r, 0f), new(0f, r, 0f),
            new(-k, r, 0f), new(-r, k, 0f), new(-r, 0f, 0f),
        };
    }

    /// <summary>Track points one unit apart along x: point i is (i, 0, 0).</summary>
    public static Vector3[] UnitPoints(int count)
    {
        var p = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            p[i] = new Vector3(i, 0f, 0f);
        }

        return p;
    }

    /// <summary>The first shipped story template, in level order, that has what a test needs.</summary>
    public static LevelTemplate ShippedWith(Func<LevelTemplate, bool> wanted)
    {
        for (int n = 0; Assets.Exists(LevelTemplate.PathFor(n - 1, 0)); n++)
        {
            LevelTemplate? t = LevelTemplate.Load(LevelTemplate.PathFor(n - 1, 0));
            if (t != null && wanted(t))
            {
                return t;
            }
        }

        throw new InvalidOperationException("no shipped level has what the test needs");
    }

    public static int Count(this LevelTemplate t, LevelZoneKind kind) => t.zones.Count(z => z.kind == kind);
}
