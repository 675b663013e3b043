/*
 * Checks rays, point and circle overlaps, camera picking and collider bounds against positions
 * worked out by hand. Most tests call BuildScene, whose four shapes each sit on their own layer so
 * that a mask can single one out. Queries run straight after the scene is built, with no physics
 * step in between. The screen tests rely on the 1280 by 720 size set by the fixture.
 */
using System.Numerics;

namespace Marbles.Engine.Tests;

public sealed class QueryTests : PhysicsFixture
{
    private const float Tolerance = 1e-4f;

    // Near: circle r 0.5 at (3,0), layer 1. Diamond: unit box at (6,0) turned 45 degrees, layer 2.
    // Wide: circle r 0.5 under a parent scaled by 2, centre (0,3) so radius 1, layer 3.
    // Tall: circle r 0.5 scaled (1,3) at (0,-4) so radius 1.5 (the larger scale), layer 4.
    private void BuildScene()
    {
        Circle("Near", 3f, 0f, layer: 1);
        Box("Diamond", 6f, 0f, Vector2.One, rotation: 45f, layer: 2);
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        CircleCollider wide = Circle("Wide", 0f, 0f, layer: 3, parent: parent.Transform);
        // Placed again in world space, because the helper's position arguments would otherwise
        // leave it at the origin.
        wide.Transform.Position = new Vector3(0f, 3f, 0f);
        CircleCollider tall = Circle("Tall", 0f, -4f, layer: 4);
        tall.Transform.LocalScale = new Vector3(1f, 3f, 1f);
    }

    /// <summary>
    /// At height 0.2 the ray meets Near half a chord before its centre: sqrt(0.25 - 0.04) =
    /// 0.458258, so 3 - 0.458258 = 2.541742, with normal (-0.458258, 0.2) / 0.5. Diamond's left
    /// corner is at 6 - 0.707107 = 5.292893, and its slanted edge adds the ray's height, 0.2 or
    /// 0.45. A direction of length 5 gives the same distance as length 1. A ray starting inside a
    /// shape hits at distance 0 with the normal facing back along the ray. Zero or NaN input is a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 1f, 0f, 100f, Layers.Everything, "Near", 2.541742f, -0.916515f, 0.4f)]
    [InlineData(0f, 0.2f, 5f, 0f, 100f, Layers.Everything, "Near", 2.541742f, -0.916515f, 0.4f)]
    [InlineData(0f, 0.2f, 1f, 0f, 2f, Layers.Everything, null, 0f, 0f, 0f)]
    [InlineData(0f, 0.2f, 1f, 0f, 100f, 1 << 2, "Diamond", 5.492893f, -0.707107f, 0.707107f)]
    [InlineData(0f, 0.45f, 1f, 0f, 100f, 1 << 2, "Diamond", 5.742893f, -0.707107f, 0.707107f)]
    [InlineData(0f, 0.2f, 1f, 0f, 100f, 1 << 3, null, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 100f, 1 << 3, "Wide", 2f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, -1f, 100f, 1 << 4, "Tall", 2.5f, 0f, 1f)]
    [InlineData(3f, 0f, 1f, 0f, 100f, Layers.Everything, "Near", 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 100f, Layers.Everything, null, 0f, 0f, 0f)]
    [InlineData(0f, 0.2f, float.NaN, 0f, 100f, Layers.Everything, null, 0f, 0f, 0f)]
    [InlineData(0f, 0.2f, 1f, 0f, float.NaN, Layers.Everything, null, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 1f, 0f, 100f, Layers.Everything, null, 0f, 0f, 0f)]
    public void Raycast_finds_the_nearest_collider_on_the_mask(
        float ox, float oy, float dx, float dy, float maxDistance, int mask, string? expected, float distance, float nx, float ny)
    {
        BuildScene();
        bool hit = Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), maxDistance, mask, out RaycastHit h);
        Assert.Equal(expected != null, hit);
        if (expected == null)
        {
            return;
        }

        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, Tolerance);
        Assert.Equal(nx, h.Normal.X, Tolerance);
        Assert.Equal(ny, h.Normal.Y, Tolerance);
        // The direction is normalised first because distance is in world units, whatever the
        // length of the direction passed in.
        Vector2 along = Vector2.Normalize(new Vector2(dx, dy)) * distance;
        Assert.Equal(ox + along.X, h.Point.X, Tolerance);
        Assert.Equal(oy + along.Y, h.Point.Y, Tolerance);
    }

    [Fact]
    public void RaycastAll_sorts_by_distance_and_honours_the_mask()
    {
        BuildScene();
        Circle("Far", 20f, 0f, layer: 1);
        // The list starts with a stale entry, so exactly three names below show that the query
        // clears it before filling it.
        var hits = new List<RaycastHit> { default };
        int n = Physics.RaycastAll(new Vector2(0f, 0.2f), Vector2.UnitX, 100f, Layers.Everything, hits);
        Assert.Equal(3, n);
        Assert.Equal(["Near", "Diamond", "Far"], hits.Select(h => h.Object.Name));

        RaycastHit[] layerOne = Physics.RaycastAll(new Vector2(30f, 0f), -Vector2.UnitX, 100f, 1 << 1);
        Assert.Equal(["Far", "Near"], layerOne.Select(h => h.Object.Name));
        // From x = 30 going left, Far's edge is at 20 + 0.5 = 20.5, which is 9.5 away.
        Assert.Equal(9.5f, layerOne[0].Distance, Tolerance);
    }

    [Fact]
    public void Queries_skip_switched_off_colliders_and_inactive_objects()
    {
        BuildScene();
        // Front and Asleep both lie on the ray before Near, so a hit on Near means that both were
        // passed over.
        CircleCollider front = Circle("Front", 1f, 0.2f);
        front.Enabled = false;
        Circle("Asleep", 2f, 0.2f).Object.SetActive(false);
        Assert.True(Physics.Raycast(new Vector2(0f, 0.2f), Vector2.UnitX, 100f, Layers.Everything, out RaycastHit h));
        Assert.Equal("Near", h.Object.Name);
        // No step runs before the next ray, so the query has to notice the switch by itself.
        front.Enabled = true;
        Assert.True(Physics.Raycast(new Vector2(0f, 0.2f), Vector2.UnitX, 100f, Layers.Everything, out h));
        Assert.Equal("Front", h.Object.Name);
    }

    /// <summary>
    /// With no camera, 720 pixels cover 6.8 world units, or 0.009444 per pixel. The point (960,
    /// 180) is 320 pixels right and 180 above the centre: 320 x 0.009444 = 3.0222 and 180 x
    /// 0.009444 = 1.7.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, -6.044445f, 3.4f)]
    [InlineData(1280f, 720f, 6.044445f, -3.4f)]
    [InlineData(960f, 180f, 3.022222f, 1.7f)]
    public void The_default_screen_mapping_is_a_centred_view_with_y_up(float sx, float sy, float wx, float wy)
    {
        Vector2 w = Physics.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, w.X, Tolerance);
        Assert.Equal(wy, w.Y, Tolerance);
    }

    [Fact]
    public void The_default_screen_mapping_follows_the_main_camera()
    {
        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(2f, 1f, -10f);
        cam.AddComponent<Camera>().OrthographicSize = 1.7f; // 3.4 units over 720 pixels
        Circle("Target", 2.5f, 1f, radius: 0.1f);
        // Half a world unit right of the centre is 0.5 x 720 / 3.4 = 105.9 pixels; with the camera
        // at x = 2 this lands on 2.5.
        Vector2 screen = new(640f + (0.5f * 720f / 3.4f), 360f);
        Vector2 w = Physics.ScreenToWorld(screen);
        Assert.Equal(2.5f, w.X, Tolerance);
        Assert.Equal(1f, w.Y, Tolerance);
        Assert.True(Physics.RaycastFromCamera(screen, Layers.Everything, out RaycastHit h));
        Assert.Equal("Target", h.Object.Name);
    }

    [Theory]
    [InlineData(640f, 360f, Layers.Everything, "Front")]
    [InlineData(640f, 360f, 1 << 0, "Back")]
    [InlineData(640f, 360f, 1 << 5, null)]
    [InlineData(720f, 360f, Layers.Everything, "Back")] // (0.76, 0): outside Front
    [InlineData(10f, 10f, Layers.Everything, null)]
    public void RaycastFromCamera_picks_the_collider_nearest_the_camera_under_the_point(float sx, float sy, int mask, string? expected)
    {
        CircleCollider back = Circle("Back", 0f, 0f, radius: 1f, layer: 0);
        // Set again because the helper puts everything at z = 0. The lower z counts as nearer, so
        // Front at -1 wins over Back at 1 wherever both cover the point.
        back.Transform.Position = new Vector3(0f, 0f, 1f);
        CircleCollider front = Circle("Front", 0f, 0f, radius: 0.5f, layer: 1);
        front.Transform.Position = new Vector3(0f, 0f, -1f);
        bool hit = Physics.RaycastFromCamera(new Vector2(sx, sy), mask, out RaycastHit h);
        Assert.Equal(expected != null, hit);
        if (expected != null)
        {
            Assert.Equal(expected, h.Object.Name);
            // A pick reports the mapped point itself at distance 0, not a place on the collider's
            // edge.
            Assert.Equal(Physics.ScreenToWorld(new Vector2(sx, sy)), h.Point);
            Assert.Equal(0f, h.Distance);
        }
    }

    [Fact]
    public void Equal_depth_goes_to_the_first_created_and_the_camera_hook_is_used()
    {
        Circle("First", 3f, 0f);
        Circle("Second", 3f, 0f);
        // The hook sends (300, 0) to (3, 0), the centre of both circles.
        Physics.ScreenToWorld = p => p / 100f;
        Assert.True(Physics.RaycastFromCamera(new Vector2(300f, 0f), Layers.Everything, out RaycastHit h));
        Assert.Equal("First", h.Object.Name);
        Assert.Equal(new Vector2(3f, 0f), h.Point);
        Physics.ScreenToWorld = null;
        // Under the default mapping the same pixel is about (-3.21, 3.4), far from both circles.
        Assert.False(Physics.RaycastFromCamera(new Vector2(300f, 0f), Layers.Everything, out _));
    }

    /// <summary>
    /// The turned box holds the points where |x - 6| + |y| is at most 0.7071: 0.6 is inside and
    /// 0.45 + 0.45 = 0.9 is outside.
    /// </summary>
    [Theory]
    [InlineData(6.6f, 0f, true)] // past the upright box's edge, inside the turned one
    [InlineData(6.45f, 0.45f, false)] // inside the upright box's corner, outside the turned one
    [InlineData(6f, 0.7f, true)]
    [InlineData(0f, 3.9f, true)] // the doubled circle at (0,3): radius 1, not 0.5
    [InlineData(0f, 4.1f, false)]
    public void OverlapPoint_follows_rotation_and_scale(float x, float y, bool inside)
    {
        BuildScene();
        Collider? c = Physics.OverlapPoint(new Vector2(x, y));
        Assert.Equal(inside, c != null);
    }

    [Fact]
    public void OverlapCircle_lists_touching_and_overlapping_colliders_on_the_mask()
    {
        BuildScene();
        var results = new List<Collider>();
        // Near only touches: the centres are 1.5 apart and the radii add up to 1 + 0.5. Touching
        // counts as overlap.
        Assert.Equal(2, Physics.OverlapCircle(new Vector2(4.5f, 0f), 1f, Layers.Everything, results));
        Assert.Equal(["Near", "Diamond"], results.Select(c => c.Name));
        Assert.Equal(1, Physics.OverlapCircle(new Vector2(4.5f, 0f), 1f, 1 << 2, results));
        // The list is reused from the call above, so Diamond in first place shows that the old
        // results were cleared.
        Assert.Equal("Diamond", results[0].Name);
        // The nearest surface, Diamond's corner at 5.29, is 0.79 away and out of reach of a 0.2
        // circle.
        Assert.Equal(0, Physics.OverlapCircle(new Vector2(4.5f, 0f), 0.2f, Layers.Everything, results));
    }

    [Fact]
    public void World_bounds_and_radius_follow_the_transform()
    {
        BuildScene();
        CircleCollider wide = SceneObject.Find("Wide")!.GetComponent<CircleCollider>()!;
        Assert.Equal(1f, wide.WorldRadius, Tolerance);
        wide.Offset = new Vector2(0.5f, 0f); // local, so 1 world unit under the doubled parent
        // The centre is now (1, 3) with radius 1, so the rectangle starts at its lowest corner (0,
        // 2) and is 2 wide.
        Rect b = wide.Bounds;
        Assert.Equal(0f, b.X, Tolerance);
        Assert.Equal(2f, b.Y, Tolerance);
        Assert.Equal(2f, b.Width, Tolerance);
        BoxCollider diamond = SceneObject.Find("Diamond")!.GetComponent<BoxCollider>()!;
        // Turned by 45 degrees, the unit box is as wide as its diagonal.
        Assert.Equal(MathF.Sqrt(2f), diamond.Bounds.Width, Tolerance);
    }
}
