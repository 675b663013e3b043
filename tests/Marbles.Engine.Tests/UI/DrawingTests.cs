/*
 * Checks what the UI puts into a DrawList: order, colour, clipping, fill geometry, slicing and
 * allocations. A test builds a canvas with UITestKit.Begin, adds graphics, and calls Draw to
 * collect the items that UIRendering appends. Layout offsets grow upwards while drawn positions
 * grow downwards on a screen 750 high, and an offset places the centre of a graphic; the expected
 * numbers follow from that.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

public class DrawingTests
{
    /// <summary>
    /// Uses a new list for each call, so a test can change a graphic and draw again without seeing
    /// earlier items.
    /// </summary>
    private static List<DrawItem> Draw()
    {
        var list = new DrawList();
        UIRendering.AppendTo(list);
        return list.Items;
    }

    /// <summary>
    /// Four bytes per pixel. The tests use the sprite for its size and source rectangles.
    /// </summary>
    private static Sprite MakeSprite(int w, int h) => Sprite.Create(new Texture(w, h, new byte[w * h * 4], "test"));

    [Fact]
    public void Canvases_draw_in_sorting_order_and_children_after_parents()
    {
        Canvas back = UITestKit.Begin();
        Canvas front = UI.Canvas("Front", sortingOrder: 10);
        // The front canvas is filled first, so creation order alone would put red at the start
        // instead of the end.
        UI.Panel(front.Transform, "F", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10), color: Color.Red);
        UIImage parent = UI.Panel(back.Transform, "P", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10), color: Color.Green);
        UI.Panel(parent.Transform, "C", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10), color: Color.Blue);

        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Red }, Draw().Select(i => i.Color));
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_grey_and_masks_reach_the_items()
    {
        Canvas canvas = UITestKit.Begin();
        UIImage outer = UI.Panel(canvas.Transform, "Outer", UIAnchor.TopLeft, new Vector2(100, -100), new Vector2(100, 100));
        UI.Group(outer.Object).Alpha = 0.5f;
        outer.Object.AddComponent<RectMask>();
        UIImage inner = UI.Panel(outer.Transform, "Inner", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10), color: new Color(1, 1, 1, 0.5f));
        UI.Group(inner.Object).Alpha = 0.5f;
        UI.SetGrey(outer.Object, true);

        List<DrawItem> items = Draw();
        Assert.Equal(0.5f, items[0].Color.A, 4);
        // The panel's own 0.5, its group's 0.5 and the outer group's 0.5 multiply to 0.125.
        Assert.Equal(0.125f, items[1].Color.A, 4);
        Assert.All(items, i => Assert.True(i.Grey));
        // The outer panel is 100 square and centred on (100, 100), so its mask spans 50 to 150
        // both ways.
        Assert.Equal(new Rect(50, 50, 100, 100), items[1].Clip);

        // A group at alpha 0 draws nothing.
        UI.Group(outer.Object).Alpha = 0f;
        Assert.Empty(Draw());
    }

    /// <summary>
    /// The bar spans x = 100 to 200. At 0.3 a left origin keeps 100 to 130 and source columns 0 to
    /// 30, and a right origin keeps 170 to 200 and columns 70 to 100. Cutting the source along with
    /// the rectangle keeps the picture from being squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 100f, 0, 30)]
    [InlineData(FillOrigin.Right, 170f, 70, 30)]
    public void Horizontal_fill_draws_part_of_the_rect_and_of_the_sprite(FillOrigin origin, float x0, int srcX, int srcW)
    {
        Canvas canvas = UITestKit.Begin();
        UIImage bar = UI.Panel(canvas.Transform, "Bar", UIAnchor.BottomLeft, new Vector2(150, 10), new Vector2(100, 20), MakeSprite(100, 10));
        bar.Type = ImageType.Filled;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.3f;

        DrawItem q = Assert.Single(Draw());
        Assert.Equal(x0, q.P0.X, 3);
        Assert.Equal(x0 + 30f, q.P1.X, 3);
        // The bar is 20 high with its centre 10 above the bottom edge, so its top is at 730.
        Assert.Equal(750f - 20f, q.P0.Y, 3);
        Assert.Equal(new RectI(srcX, 0, srcW, 10), q.Source);
    }

    [Fact]
    public void Radial_fill_draws_a_fan_and_empty_fill_draws_nothing()
    {
        Canvas canvas = UITestKit.Begin();
        UIImage timer = UI.Panel(canvas.Transform, "Timer", UIAnchor.Center, Vector2.Zero, new Vector2(100, 100), MakeSprite(64, 64));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.FillAmount = 0.25f; // top to right, clockwise: the top-right quarter

        DrawItem m = Assert.Single(Draw());
        Assert.Equal(DrawKind.Mesh, m.Kind);
        MeshData mesh = m.Mesh!;
        // Four corner points form two triangles, hence six indices.
        Assert.Equal(6, mesh.IndexCount); // centre, top, top-right corner, right
        // The quarter lies right of and above the centre (667, 375) and reaches 50 each way; the
        // small margin allows for rounding.
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(mesh.Positions[i].X, 667 - 0.01f, 717.01f);
            Assert.InRange(mesh.Positions[i].Y, 325 - 0.01f, 375.01f);
        }

        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uvs[0]);
        timer.FillAmount = 1f;
        // A full circle covers the whole rectangle, so a plain quad replaces the mesh.
        Assert.Equal(DrawKind.Quad, Assert.Single(Draw()).Kind);
        timer.FillAmount = 0f;
        Assert.Empty(Draw());
    }

    [Fact]
    public void Sliced_panels_keep_their_corners()
    {
        Canvas canvas = UITestKit.Begin();
        // The panel covers x 0 to 400 and y 550 to 750. A border of 20 cuts the 60 square sprite
        // into nine cells of 20.
        UI.Panel(canvas.Transform, "Panel", UIAnchor.BottomLeft, new Vector2(200, 100), new Vector2(400, 200), MakeSprite(60, 60), border: SliceBorder.All(20));

        List<DrawItem> items = Draw();
        Assert.Equal(9, items.Count);
        // Pieces are found by their source cell, so the test does not depend on the order in which
        // they are drawn.
        DrawItem topLeft = items.Single(i => i.Source == new RectI(0, 0, 20, 20));
        Assert.Equal(new Vector2(0, 750 - 200), topLeft.P0);
        Assert.Equal(new Vector2(20, 750 - 200), topLeft.P1);
        DrawItem centre = items.Single(i => i.Source == new RectI(20, 20, 20, 20));
        // The corners keep their 20 pixels, so the centre stretches to 400 - 2 * 20.
        Assert.Equal(360f, centre.P1.X - centre.P0.X, 3);
    }

    [Fact]
    public void Preserve_aspect_and_native_size()
    {
        Canvas canvas = UITestKit.Begin();
        UIImage img = UI.Panel(canvas.Transform, "Icon", UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), MakeSprite(50, 50));
        img.PreserveAspect = true;
        DrawItem q = Assert.Single(Draw());
        // A square sprite in a 200 by 100 rectangle is limited by the height and is drawn 100
        // wide.
        Assert.Equal(100f, q.P1.X - q.P0.X, 3);

        img.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), img.RectTransform.Size);
    }

    [Fact]
    public void A_steady_ui_frame_allocates_nothing()
    {
        Canvas canvas = UITestKit.Begin();
        // The scene mixes a labelled button, a radial mesh, a sliced panel and a group alpha, so
        // several drawing paths are measured together.
        UIButton button = UI.Button(canvas.Transform, "Play", MakeSprite(40, 40), UIAnchor.Center, Vector2.Zero, new Vector2(200, 80), label: "Play");
        UIImage timer = UI.Panel(canvas.Transform, "Timer", UIAnchor.TopRight, new Vector2(-60, -60), new Vector2(80, 80), MakeSprite(40, 40));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.6f;
        UI.Panel(canvas.Transform, "Panel", UIAnchor.Bottom, new Vector2(0, 100), new Vector2(600, 150), MakeSprite(60, 60), border: SliceBorder.All(20));
        UI.Group(button.Object).Alpha = 0.8f;
        // One list is reused throughout: the warm-up frames grow it, and Clear lets later frames
        // fill it again without new storage.
        var list = new DrawList();
        Input.SetPointer(new Vector2(667, 375), true);
        for (int i = 0; i < 5; i++)
        {
            UIEvents.Process();
            list.Clear();
            UIRendering.AppendTo(list);
        }

        long bytes = Allocations.FewestBytes(() =>
        {
            UIEvents.Process();
            UIEvents.IsPointerOverUI();
            list.Clear();
            UIRendering.AppendTo(list);
        });
        Assert.Equal(0, bytes);
        // Confirms that the held pointer really reached the button, so the measured frames
        // included a live press.
        Assert.True(button.IsPressed);
    }

    [Fact]
    public void Installed_canvases_come_after_the_world_in_the_frame()
    {
        Canvas canvas = UITestKit.Begin();
        UI.Panel(canvas.Transform, "Panel", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10), color: Color.Red);
        // The appender is static and outlives the test, so it is put back in the finally block
        // even when an assertion fails.
        Action<DrawList>? previous = FrameBuilder.UiAppender;
        try
        {
            UIRendering.Install();
            DrawList frame = FrameBuilder.Build();
            Assert.Equal(Color.Red, Assert.Single(frame.Items).Color);
        }
        finally
        {
            FrameBuilder.UiAppender = previous;
        }
    }
}
