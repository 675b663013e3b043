/*
 * Tests the road geometry in TrackMath and the editing of control points. For the road, ToPlane
 * flattens the control points, CalculateEvenlySpacedPoints samples the curve and CreateRoadMesh
 * widens the samples into a strip of triangles. For editing, a list holds anchors at indices 0, 3,
 * 6 and so on with two handles between each pair, so n segments take 3n + 1 entries, and the
 * editing methods change that list in place.
 */
using System.Numerics;

namespace Marbles.Game.Tests.Track;

/// <summary>The road's centre-line samples and its strip mesh, and the editing steps of the control points.</summary>
public class RoadTests
{
    [Fact]
    public void Evenly_spaced_points_follow_the_curve_at_the_spacing()
    {
        Vector2[] plane = TrackMath.ToPlane(TrackFixtures.HalfCircle(2f));
        List<Vector2> pts = TrackMath.CalculateEvenlySpacedPoints(plane, 0.05f);

        Assert.Equal(plane[0], pts[0]);
        for (int i = 1; i < pts.Count; i++)
        {
            Assert.Equal(0.05f, Vector2.Distance(pts[i - 1], pts[i]), 0.003f);
            // Spacing alone would also accept points that drift off the curve, so each one must
            // also lie on the circle of radius 2.
            Assert.Equal(2f, pts[i].Length(), 0.01f);
        }

        // Half a circle of radius 2 is about 6.283 long. At 0.05 that makes 125 whole steps, so
        // 126 points, give or take 2.
        Assert.Equal((int)(MathF.PI * 2f / 0.05f) + 1, pts.Count, 2f);
    }

    [Fact]
    public void The_strip_has_two_vertices_a_width_apart_per_point_and_its_texture_peaks_in_the_middle()
    {
        var points = new List<Vector2> { new(0, 0), new(1, 0), new(2, 0) };
        RoadMesh mesh = TrackMath.CreateRoadMesh(points, 1f, false);

        // Point i owns vertices 2i and 2i + 1, half a width to the left and to the right of the
        // direction of travel.
        Assert.Equal(new[] { new Vector2(0, 0.5f), new Vector2(0, -0.5f), new Vector2(1, 0.5f), new Vector2(1, -0.5f), new Vector2(2, 0.5f), new Vector2(2, -0.5f) }, mesh.Vertices);
        // Both vertices of a point share the value, which rises from 0 at the start to 1 in the
        // middle and falls back to 0, so the two ends of the road match.
        Assert.Equal(new[] { 0f, 0f, 1f, 1f, 0f, 0f }, mesh.Uvs.Select(u => u.Y));
        // The segment starting at vertex v gives the triangles (v, v+2, v+1) and (v+1, v+2, v+3).
        // Three points make two segments and so 12 indices.
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5 }, mesh.Triangles);

        RoadMesh closed = TrackMath.CreateRoadMesh(points, 1f, true);
        // Closing adds one segment from the last point to the first: 6 triangles, 18 indices. Its
        // vertex numbers wrap round, so 6 and 7 become 0 and 1.
        Assert.Equal(3 * ((2 * 2) + 2), closed.Triangles.Length);
        Assert.Equal(new[] { 4, 0, 5, 5, 0, 1 }, closed.Triangles[^6..]);
    }

    [Fact]
    public void A_strip_of_one_point_is_flat_not_broken()
    {
        // A lone point has no neighbour to give a direction, so both vertices fall on the point
        // itself instead of becoming NaN.
        RoadMesh mesh = TrackMath.CreateRoadMesh(new List<Vector2> { new(3, 4) }, 1f, false);

        Assert.All(mesh.Vertices, v => Assert.Equal(new Vector2(3, 4), v));
        Assert.Empty(mesh.Triangles);
    }

    /// <summary>
    /// The results match tiling × points × spacing × 0.05, rounded to the nearest whole number: 5,
    /// 5.25 and 5.75 give 5, 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(10f, 200, 0.05f, 5)]
    [InlineData(10f, 210, 0.05f, 5)]
    [InlineData(10f, 230, 0.05f, 6)]
    public void Texture_repeats_follow_the_road_length(float tiling, int points, float spacing, int repeats)
        => Assert.Equal(repeats, TrackMath.RoadTextureRepeats(tiling, points, spacing));

    [Fact]
    public void A_new_segment_mirrors_the_last_handle_and_ends_one_unit_along_x()
    {
        List<Vector3> evo = new() { new(0, 0, 0), new(1, 1, 0), new(2, 1, 0), new(3, 0, 0) };
        TrackMath.AddSegment(evo);

        Assert.Equal(7, evo.Count);
        // The old handle (2, 1) is mirrored through the anchor (3, 0): 2 × 3 - 2 = 4 and 2 × 0 - 1
        // = -1.
        Assert.Equal(new Vector3(4, -1, 0), evo[4]);
        Assert.Equal(new Vector3(3, -1, 0), evo[5]);
        Assert.Equal(new Vector3(4, 0, 0), evo[6]);

        TrackMath.RemoveLastSegment(evo);
        Assert.Equal(4, evo.Count);
        // Four entries are a single segment, the least a track can have, so the second removal
        // does nothing.
        TrackMath.RemoveLastSegment(evo);
        Assert.Equal(4, evo.Count);
    }

    [Fact]
    public void Moving_an_anchor_takes_its_handles_and_moving_a_handle_mirrors_its_partner()
    {
        List<Vector3> evo = new() { new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0), new(5, 0, 0), new(6, 0, 0) };

        // The anchor moves up by 1, and the handles on both sides move by the same amount.
        TrackMath.SetControlPoint(evo, 3, new Vector3(3, 1, 0));
        Assert.Equal(new Vector3(2, 1, 0), evo[2]);
        Assert.Equal(new Vector3(4, 1, 0), evo[4]);

        TrackMath.SetControlPoint(evo, 4, new Vector3(4, 2, 0));
        // The partner is mirrored through the anchor at (3, 1), so it takes on the new distance as
        // well as the direction: 2 × (3, 1) - (4, 2) = (2, 0).
        Assert.Equal(new Vector3(2, 0, 0), evo[2]);

        // The first and last handles have no partner.
        TrackMath.SetControlPoint(evo, 1, new Vector3(1, 5, 0));
        TrackMath.SetControlPoint(evo, 5, new Vector3(5, 5, 0));
        Assert.Equal(new Vector3(0, 0, 0), evo[0]);
        Assert.Equal(new Vector3(6, 0, 0), evo[6]);
    }
}
