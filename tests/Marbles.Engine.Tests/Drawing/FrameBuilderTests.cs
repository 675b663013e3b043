/*
 * Checks what FrameBuilder puts in the draw list and in which order, mostly by stepping the host
 * and reading its LastFrame. Since items carry no names, tests tag renderers through the red
 * channel of their colour and read the tags back in draw order. Later items are drawn over earlier
 * ones. The last test calls Build directly, to measure the allocations of the build alone.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Drawing;

public class FrameBuilderTests : DrawingTest
{
    [Fact]
    public void World_items_sort_by_layer_then_order_then_depth_then_hierarchy()
    {
        var host = DrawingFixture.Start(out _);
        SpriteRenderer a = DrawingFixture.Square("a", Vector2.Zero, order: 5);
        SpriteRenderer b = DrawingFixture.Square("b", Vector2.Zero, order: 1);
        SpriteRenderer c = DrawingFixture.Square("c", Vector2.Zero, order: 1);
        SpriteRenderer d = DrawingFixture.Square("d", Vector2.Zero, order: -3);
        d.SortingLayer = 2;
        SpriteRenderer far = DrawingFixture.Square("far", Vector2.Zero, order: 5, z: 3f);
        a.Color = DrawingFixture.Tag(1);
        b.Color = DrawingFixture.Tag(2);
        c.Color = DrawingFixture.Tag(3);
        d.Color = DrawingFixture.Tag(4);
        far.Color = DrawingFixture.Tag(5);

        host.Step();
        // Tag 4 comes last despite its order of -3, because its layer is higher. Tags 2 and 3 tie
        // at order 1 and keep creation order; 5 and 1 tie at order 5, and the one at z 3 is
        // farther away, so it is drawn first.
        Assert.Equal(new[] { 2, 3, 5, 1, 4 }, DrawingFixture.Tags(host.LastFrame));

        // Equal keys keep their hierarchy order frame after frame.
        c.Transform.SetAsFirstSibling();
        host.Step();
        Assert.Equal(new[] { 3, 2, 5, 1, 4 }, DrawingFixture.Tags(host.LastFrame));
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_together_at_the_groups_place()
    {
        var host = DrawingFixture.Start(out _);
        var group = new SceneObject("group");
        SortingGroup sg = group.AddComponent<SortingGroup>();
        sg.SortingOrder = 10;
        SpriteRenderer inner1 = DrawingFixture.Square("in1", Vector2.Zero, order: 100, parent: group.Transform);
        SpriteRenderer inner2 = DrawingFixture.Square("in2", Vector2.Zero, order: -100, parent: group.Transform);
        SpriteRenderer between = DrawingFixture.Square("between", Vector2.Zero, order: 50);
        SpriteRenderer below = DrawingFixture.Square("below", Vector2.Zero, order: 0);
        inner1.Color = DrawingFixture.Tag(1);
        inner2.Color = DrawingFixture.Tag(2);
        between.Color = DrawingFixture.Tag(3);
        below.Color = DrawingFixture.Tag(4);

        host.Step();
        // The group's order of 10 places both children between 0 and 50. Their own 100 and -100
        // only rank them against each other, so 2 precedes 1.
        Assert.Equal(new[] { 4, 2, 1, 3 }, DrawingFixture.Tags(host.LastFrame));

        // Without the group, the children's orders compete with everything else: -100, 0, 50, 100
        // gives 2, 4, 3, 1.
        sg.Enabled = false;
        host.Step();
        Assert.Equal(new[] { 2, 4, 3, 1 }, DrawingFixture.Tags(host.LastFrame));
    }

    [Fact]
    public void Hidden_disabled_destroyed_and_off_screen_renderers_draw_nothing()
    {
        var host = DrawingFixture.Start(out _);
        var parent = new SceneObject("parent");
        // This renderer stays enabled itself; it has to vanish because its parent is deactivated.
        DrawingFixture.Square("child", Vector2.Zero, parent: parent.Transform);
        SpriteRenderer disabled = DrawingFixture.Square("disabled", Vector2.Zero);
        SpriteRenderer gone = DrawingFixture.Square("gone", Vector2.Zero);
        // The view reaches about 6 units to each side of the centre, so a square at x = 40 lies
        // well outside it.
        DrawingFixture.Square("far away", new Vector2(40f, 0f));
        DrawingFixture.Square("visible", Vector2.Zero).Color = DrawingFixture.Tag(7);
        parent.SetActive(false);
        disabled.Enabled = false;
        SceneObject.Destroy(gone.Object);

        host.Step();
        Assert.Equal(new[] { 7 }, DrawingFixture.Tags(host.LastFrame));
    }

    [Fact]
    public void Quads_carry_the_sprites_corners_on_screen_with_flips_and_rotation()
    {
        var host = DrawingFixture.Start(out Camera cam);
        SpriteRenderer r = DrawingFixture.Square("s", Vector2.Zero);
        // The square is one unit wide, so its edges lie half of this value from the screen centre.
        // P0 is the top-left corner and P2 the bottom-right.
        float ppu = cam.PixelsPerUnit;
        host.Step();
        DrawItem q = host.LastFrame.Items.Single();
        Assert.Equal(new Vector2(640 - (ppu / 2), 360 - (ppu / 2)), q.P0);
        Assert.Equal(new Vector2(640 + (ppu / 2), 360 + (ppu / 2)), q.P2);

        r.FlipX = true;
        host.Step();
        // Flipping moves the corners themselves: P0 stays the picture's top-left and now lies on
        // the right edge.
        Assert.Equal(new Vector2(640 + (ppu / 2), 360 - (ppu / 2)), host.LastFrame.Items.Single().P0);

        r.FlipX = false;
        r.Transform.Rotation = 90f;
        host.Step();
        DrawItem turned = host.LastFrame.Items.Single();

        // A quarter turn counter-clockwise brings the top-left corner to the bottom-left on screen.
        Assert.Equal(640 - (ppu / 2), turned.P0.X, 3);
        Assert.Equal(360 + (ppu / 2), turned.P0.Y, 3);
    }

    [Fact]
    public void The_ui_appender_adds_after_the_world_and_runs_without_a_camera()
    {
        var host = DrawingFixture.Start(out Camera cam);
        DrawingFixture.Square("s", Vector2.Zero);
        // The appender is static, so the finally block must restore it even when an assertion
        // fails, or later tests would draw this text.
        FrameBuilder.UiAppender = list => list.Add(new DrawItem { Kind = DrawKind.Text, Text = "hi", FontSize = 20 });
        try
        {
            host.Step();
            Assert.Equal(new[] { DrawKind.Quad, DrawKind.Text }, host.LastFrame.Items.Select(i => i.Kind));

            // With no camera left the sprite cannot be placed on screen, but the text must still
            // arrive.
            SceneObject.Destroy(cam.Object);
            host.Step();
            Assert.Equal(new[] { DrawKind.Text }, host.LastFrame.Items.Select(i => i.Kind));
        }
        finally
        {
            FrameBuilder.UiAppender = FrameBuilder.DefaultUiAppender;
        }
    }

    [Fact]
    public void Building_a_frame_of_five_hundred_sprites_allocates_nothing_once_warm()
    {
        DrawingFixture.Start(out _);
        var root = new SceneObject("root");
        // Adds a second kind of world item to the measured work; it is the one item beyond the 500
        // sprites in the final count of 501.
        var strip = new SceneObject("road").AddComponent<StripMesh>();
        strip.SetPoints(new[] { new Vector2(-5, 0), new Vector2(0, 1), new Vector2(5, 0) });
        for (int i = 0; i < 500; i++)
        {
            // The centres form a grid of 25 by 20, from (-5, -3) to (4.6, 2.7), so every square
            // touches the view and none is culled. Seven order values give the sort both real work
            // and many ties.
            DrawingFixture.Square("b" + i, new Vector2((i % 25) * 0.4f - 5f, (i / 25) * 0.3f - 3f), order: i % 7, parent: root.Transform);
        }

        var list = new DrawList();
        // Two unmeasured builds let the list and any reused buffers grow to their working size
        // first.
        FrameBuilder.Build(list);
        FrameBuilder.Build(list);

        // The runtime itself now and then allocates on this thread while a frame is built (the tiered
        // JIT's call counting starting its worker, for one). Such a one-off lands in one window of
        // twenty frames; an allocation of the frame itself lands in every window.
        long fewest = long.MaxValue;
        // Stops as soon as one window has measured zero, since one clean window is enough to prove
        // the point.
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            // This counter covers the current thread only, so work on other threads does not
            // disturb the measurement.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                FrameBuilder.Build(list);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(501, list.Items.Count);
        Assert.Equal(0, fewest);
    }
}
