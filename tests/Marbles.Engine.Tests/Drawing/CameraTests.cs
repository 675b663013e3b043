/*
 * Checks how the camera turns world points into pixels and back, and which camera counts as the
 * main one. The fixture's camera sits at the origin with size 3.4, half the view height, so 720
 * pixels cover 6.8 units and one unit is about 105.9 pixels. World y grows upwards and screen y
 * downwards, with the view's centre at (640, 360).
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Drawing;

public class CameraTests : DrawingTest
{
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 3.4f, 640f, 0f)]
    [InlineData(0f, -3.4f, 640f, 720f)]
    [InlineData(1f, 1f, 640f + (720f / 6.8f), 360f - (720f / 6.8f))]
    public void World_and_screen_points_map_through_a_view_six_point_eight_units_high(float wx, float wy, float sx, float sy)
    {
        DrawingFixture.Start(out Camera cam);
        // The depth of 5 must not affect the result, as the view is orthographic; only x and y are
        // compared on the way back.
        Vector2 s = cam.WorldToScreen(new Vector3(wx, wy, 5f));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        Vector3 back = cam.ScreenToWorld(s);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void Position_size_and_shake_move_the_view()
    {
        DrawingFixture.Start(out Camera cam);
        Assert.Equal(3.4f, cam.OrthographicSize);
        cam.Transform.Position = new Vector3(2f, 1f, -10f);
        cam.ShakeOffset = new Vector2(0.5f, 0f);
        // Position (2, 1) plus shake (0.5, 0) puts the view's centre at (2.5, 1), so that point
        // lands mid-screen.
        Assert.Equal(new Vector2(640f, 360f), cam.WorldToScreen(new Vector3(2.5f, 1f, 0f)));

        cam.ShakeOffset = Vector2.Zero;
        cam.OrthographicSize = 6.8f;
        // Size 6.8 makes the view 13.6 units high, so a point one unit above the centre is about
        // 52.9 pixels higher on screen.
        Assert.Equal(360f - (720f / 13.6f), cam.WorldToScreen(new Vector3(2f, 2f, 0f)).Y, 3);
        Assert.Equal(13.6f, cam.WorldRect.Height, 4);
    }

    [Fact]
    public void Main_is_the_latest_enabled_camera_and_falls_back_when_it_goes()
    {
        DrawingFixture.Start(out Camera first);
        Assert.Same(first, Camera.Main);
        Camera second = new SceneObject("Other").AddComponent<Camera>();
        Assert.Same(second, Camera.Main);
        second.Object.SetActive(false);
        Assert.Same(first, Camera.Main);
        SceneObject.Destroy(first.Object);
        // The second camera still exists, but its object is inactive, so it does not take over.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Taps_at_world_points_of_the_headless_host_go_through_the_camera()
    {
        var host = DrawingFixture.Start(out Camera cam);
        cam.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector2(640f, 360f), Marbles.Engine.Hosting.HeadlessHost.WorldToScreen(new Vector3(1f, 0f, 0f)));
        host.Step();
    }
}
