/*
 * Checks strip geometry through the frames a test host produces. Each test starts a host, puts a
 * StripMesh on a new object, gives it points, steps the host and reads the drawn items from
 * LastFrame. Positions are compared in screen pixels, so world distances are multiplied by the
 * camera's PixelsPerUnit. Array identity and the mesh's Version show whether earlier work was
 * reused.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Drawing;

public class StripMeshTests : DrawingTest
{
    [Fact]
    public void A_strip_has_two_vertices_per_point_its_width_and_texture_tiling_by_distance()
    {
        var host = DrawingFixture.Start(out Camera cam);
        StripMesh s = new SceneObject("road").AddComponent<StripMesh>();
        s.Width = 1f;
        s.TileLength = 0.5f;
        s.SetPoints(new[] { new Vector2(-2, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(2, 0) });
        s.Texture = DrawingFixture.White;

        host.Step();
        DrawItem item = host.LastFrame.Items.Single();
        MeshData m = item.Mesh!;
        Assert.Equal(DrawKind.Mesh, item.Kind);
        Assert.Equal(6, s.VertexCount); // the repeated point is dropped
        // Three distinct points leave two segments, each of two triangles with three indices: 2 x
        // 2 x 3 = 12.
        Assert.Equal(12, m.IndexCount);
        Assert.Equal(4f, s.Length, 4);
        // U is distance over TileLength, written once per side: points at 0, 2 and 4 units give 0,
        // 2 / 0.5 = 4 and 4 / 0.5 = 8.
        Assert.Equal(new[] { 0f, 0f, 4f, 4f, 8f, 8f }, m.Uvs.Select(u => u.X));
        Assert.Equal(new[] { 0f, 1f, 0f, 1f, 0f, 1f }, m.Uvs.Select(u => u.Y));

        // Left edge at +0.5 world (up, so above on screen), right edge at -0.5.
        float ppu = cam.PixelsPerUnit;
        Assert.Equal(360f - (0.5f * ppu), m.Positions[0].Y, 3);
        Assert.Equal(360f + (0.5f * ppu), m.Positions[1].Y, 3);
        Assert.Equal(640f - (2f * ppu), m.Positions[0].X, 3);
    }

    [Fact]
    public void Moving_the_object_moves_the_strip_without_rebuilding_it()
    {
        var host = DrawingFixture.Start(out Camera cam);
        StripMesh s = new SceneObject("road").AddComponent<StripMesh>();
        s.SetPoints(new[] { new Vector2(0, 0), new Vector2(1, 0) });
        host.Step();
        Vector2[] positions = host.LastFrame.Items.Single().Mesh!.Positions;
        // The number is copied out now because the same array is overwritten in place by the next
        // projection.
        float x0 = positions[0].X;

        s.Transform.Position = new Vector3(1f, 0f, 0f);
        host.Step();
        Assert.Same(positions, host.LastFrame.Items.Single().Mesh!.Positions);
        Assert.Equal(x0 + cam.PixelsPerUnit, positions[0].X, 3);
    }

    [Fact]
    public void A_strip_that_does_not_move_keeps_its_projection_until_the_camera_the_transform_or_the_points_change()
    {
        var host = DrawingFixture.Start(out Camera cam);
        StripMesh s = new SceneObject("road").AddComponent<StripMesh>();
        s.SetPoints(new[] { new Vector2(0, 0), new Vector2(1, 0) });
        host.Step();
        MeshData m = host.LastFrame.Items.Single().Mesh!;
        int version = m.Version;
        float x0 = m.Positions[0].X;

        host.Step(3);
        _ = host.LastFrame;
        Assert.Equal(version, m.Version);

        cam.ShakeOffset = new Vector2(0.5f, 0f);
        host.Step();
        _ = host.LastFrame;
        Assert.NotEqual(version, m.Version);
        // A camera shifted right by 0.5 units shows the strip 0.5 units further left.
        Assert.Equal(x0 - (0.5f * cam.PixelsPerUnit), m.Positions[0].X, 3);

        // A fresh baseline before each change, so that each one must raise a new version by
        // itself.
        version = m.Version;
        s.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        host.Step();
        _ = host.LastFrame;
        Assert.NotEqual(version, m.Version);

        version = m.Version;
        s.SetPoints(new[] { new Vector2(0, 0), new Vector2(3, 0) });
        host.Step();
        Assert.NotEqual(version, host.LastFrame.Items.Single().Mesh!.Version);
    }

    [Fact]
    public void Fewer_than_two_distinct_points_draw_nothing()
    {
        var host = DrawingFixture.Start(out _);
        StripMesh s = new SceneObject("road").AddComponent<StripMesh>();
        // Dropping the repeat leaves one point and so no segment; the frame must then hold no
        // item, not an empty mesh.
        s.SetPoints(new[] { new Vector2(1, 1), new Vector2(1, 1) });
        host.Step();
        Assert.Empty(host.LastFrame.Items);
    }
}
