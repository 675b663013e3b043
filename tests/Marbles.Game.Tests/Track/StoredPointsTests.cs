/*
 * Tests CalculateSetOfPoints, which walks along a track's Bezier segments and keeps a point at
 * every interval, and LevelTemplateTrack.ComputePoints, which stores the result. The first anchor
 * is kept exactly, spacing is measured in the track's own space, and the matrix is applied to the
 * kept points. The curve's length comes back even when the interval is too small to produce
 * points, in which case the list is null. The last test compares the two Bezier evaluators,
 * GetBezier and EvaluateCubic.
 */
using System.Numerics;

namespace Marbles.Game.Tests.Track;

/// <summary>The authoring step that resamples a track's Bezier segments into its stored points.</summary>
public class StoredPointsTests
{
    /// <summary>
    /// The straight line is one segment and the half circle two, so the latter also checks that the
    /// spacing holds across a joint.
    /// </summary>
    public static TheoryData<string, float> Tracks => new()
    {
        { "straight", 0.1f },
        { "straight", 0.2f },
        { "straight", 0.5f },
        { "half circle", 0.1f },
        { "half circle", 0.2f },
        { "half circle", 0.35f },
    };

    private static List<Vector3> Fixture(string name) => name == "straight" ? TrackFixtures.Straight(10f) : TrackFixtures.HalfCircle(3f);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Points_lie_one_interval_apart_from_the_first_anchor_to_near_the_last(string name, float interval)
    {
        List<Vector3> evo = Fixture(name);
        List<Vector3>? pts = TrackMath.CalculateSetOfPoints(evo, interval, Matrix4x4.Identity, out float length);

        Assert.NotNull(pts);
        Assert.Equal(evo[0], pts[0]);
        for (int i = 1; i < pts.Count; i++)
        {
            float d = Vector3.Distance(pts[i - 1], pts[i]);
            // The spacing may be off by 2 percent, so an interval of 0.2 allows 0.196 to 0.204.
            Assert.InRange(d, 0.98f * interval, 1.02f * interval);
        }

        // The walk ends before it could keep another point: the last anchor is less than one interval on.
        Assert.True(Vector3.Distance(pts[^1], evo[^1]) < 1.02f * interval);
        // Every kept point lies on the curve, so the count follows the curve's length.
        float expectedLength = name == "straight" ? 10f : MathF.PI * 3f;
        Assert.Equal(expectedLength, length, 0.02f);
        // The bounds follow from that tolerance. For the straight line at 0.5 they are 19 and 22:
        // 10 / 0.51 rounded down, and 10 / 0.49 rounded down plus 2, for the starting point and
        // the rounding.
        Assert.InRange(pts.Count, (int)(expectedLength / (1.02f * interval)), (int)(expectedLength / (0.98f * interval)) + 2);
    }

    [Fact]
    public void Points_of_a_curve_stay_on_the_curve()
    {
        List<Vector3>? pts = TrackMath.CalculateSetOfPoints(TrackFixtures.HalfCircle(3f), 0.2f, Matrix4x4.Identity, out _);

        Assert.NotNull(pts);
        Assert.All(pts, p => Assert.Equal(3f, new Vector2(p.X, p.Y).Length(), 0.01f));
        // The first segment ends at the top, (0, 3), so a walk that stopped there would pass the
        // radius check above. Only the second segment reaches x below -2.9.
        Assert.True(pts[^1].X < -2.9f, "the walk went on into the second segment");
    }

    [Fact]
    public void Distances_are_measured_before_mapping_to_the_world()
    {
        // System.Numerics applies the left matrix first, so points are doubled and then moved,
        // which takes the origin to (5, -1, 0).
        Matrix4x4 toWorld = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5f, -1f, 0f);
        List<Vector3>? pts = TrackMath.CalculateSetOfPoints(TrackFixtures.Straight(4f), 0.2f, toWorld, out _);

        Assert.NotNull(pts);
        Assert.Equal(new Vector3(5f, -1f, 0f), pts[0]);
        // A spacing of 0.2 in the track's space becomes 0.4 in the world. Measuring after the
        // mapping would give 0.2.
        Assert.InRange(Vector3.Distance(pts[0], pts[1]), 2f * 0.98f * 0.2f, 2f * 1.02f * 0.2f);
    }

    /// <summary>
    /// The value 0.099 lies just under the limit, while 0.1 itself still gives points, as the cases
    /// in Tracks show.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.099f)]
    public void An_interval_below_a_tenth_only_measures_the_length(float interval)
    {
        List<Vector3>? pts = TrackMath.CalculateSetOfPoints(TrackFixtures.Straight(10f), interval, Matrix4x4.Identity, out float length);

        Assert.Null(pts);
        Assert.Equal(10f, length, 0.001f);
    }

    [Fact]
    public void A_track_keeps_its_old_points_when_the_interval_is_too_small()
    {
        var track = new LevelTemplateTrack { EvoPoint = TrackFixtures.Straight(2f), interval = 0.2f };
        track.ComputePoints();
        int kept = track.SetOfPoints.Count;

        // The new curve is 8 long, but its interval is too small to sample. ComputePoints
        // therefore leaves the points of the 2-long curve in place and updates only the length, so
        // after such a call SetOfPoints and LengthOfBezier describe different curves.
        track.interval = 0.05f;
        track.EvoPoint = TrackFixtures.Straight(8f);
        track.ComputePoints();

        Assert.Equal(kept, track.SetOfPoints.Count);
        Assert.Equal(8f, track.LengthOfBezier, 0.001f);
    }

    [Fact]
    public void Bezier_forms_agree_at_their_ends_and_only_the_lerp_form_clamps()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(1, 2, 0), p2 = new(3, 2, 0), p3 = new(4, 0, 0);
        Assert.Equal(p0, TrackMath.GetBezier(p0, p1, p2, p3, 0f));
        Assert.Equal(p3, TrackMath.GetBezier(p0, p1, p2, p3, 1f));
        // Halfway, the weights are 1, 3, 3 and 1 over 8, which gives (2, 1.5) for these points
        // from both forms.
        Vector3 mid = TrackMath.GetBezier(p0, p1, p2, p3, 0.5f);
        Vector2 midLerp = TrackMath.EvaluateCubic(new(0, 0), new(1, 2), new(3, 2), new(4, 0), 0.5f);
        Assert.Equal(mid.X, midLerp.X, 0.0001f);
        Assert.Equal(mid.Y, midLerp.Y, 0.0001f);

        // Past the end, GetBezier carries on along the curve's formula, while EvaluateCubic stops
        // at the last point.
        Assert.NotEqual(p3.X, TrackMath.GetBezier(p0, p1, p2, p3, 1.5f).X);
        Assert.Equal(new Vector2(4, 0), TrackMath.EvaluateCubic(new(0, 0), new(1, 2), new(3, 2), new(4, 0), 1.5f));
    }
}
