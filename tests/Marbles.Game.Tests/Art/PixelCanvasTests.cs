using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game.Tests.Art;

public class PixelCanvasTests
{
    private static double Coverage(PixelCanvas cv) => cv.Pixels.ToArray().Sum(p => (double)p.W);

    [Theory]
    [InlineData(10.3f)]
    [InlineData(37.5f)]
    [InlineData(90f)]
    public void Anti_aliased_circle_covers_its_true_area(float r)
    {
        // Large enough to go through the parallel row path for the bigger radii.
        var cv = new PixelCanvas(200, 200);
        cv.FillCircle(new Vector2(100.25f, 99.6f), r, Color.White);

        double area = Math.PI * r * r;
        Assert.InRange(Coverage(cv), area * 0.99, area * 1.01);
        // The edge is smooth: some pixels are partly covered.
        Assert.Contains(cv.Pixels.ToArray(), p => p.W > 0.1f && p.W < 0.9f);
    }

    [Fact]
    public void Polygon_star_and_round_rect_match_their_areas()
    {
        var square = new PixelCanvas(100, 100);
        square.FillPolygon([new Vector2(20, 20), new Vector2(80, 20), new Vector2(80, 80), new Vector2(20, 80)], Color.White);
        Assert.InRange(Coverage(square), 3600 * 0.995, 3600 * 1.005);

        var rounded = new PixelCanvas(100, 100);
        rounded.FillRoundRect(10, 10, 80, 60, 12, Color.White);
        double expected = (80 * 60) - ((4 - Math.PI) * 12 * 12);
        Assert.InRange(Coverage(rounded), expected * 0.99, expected * 1.01);

        var star = new PixelCanvas(100, 100);
        star.FillStar(new Vector2(50, 50), 40, 16, 5, Color.White);
        // A five-point star: ten triangles from the centre.
        double tri = 0.5 * 40 * 16 * Math.Sin(Math.PI / 5);
        Assert.InRange(Coverage(star), tri * 10 * 0.98, tri * 10 * 1.02);
    }

    [Fact]
    public void Soft_shadow_is_solid_inside_fades_over_its_blur_and_follows_its_offset()
    {
        // A disc of radius 20 at (50, 40); its shadow moved 10 px down, fading over 8 px.
        var cv = new PixelCanvas(100, 100);
        cv.SoftShadow(Shapes.Circle(new Vector2(50, 40), 20), new Color(0f, 0f, 0f, 0.5f), 8f, 0f, 10f);

        Assert.Equal(0.5f, cv[50, 50].W, 3);
        Assert.Equal(0.5f, cv[50, 67].W, 3); // a quarter of the blur inside the moved edge: still solid
        Assert.InRange(cv[50, 72].W, 0.05f, 0.15f); // just outside it: fading
        Assert.Equal(0f, cv[50, 77].W); // three quarters of the blur out: gone
        Assert.Equal(0f, cv[50, 15].W); // above the moved disc, though it would reach here unmoved
        Assert.Equal(new Vector4(0f, 0f, 0f, 0.5f), cv[50, 50]); // premultiplied black
    }

    [Fact]
    public void Blur_spreads_but_keeps_coverage_and_erase_cuts_it()
    {
        var cv = new PixelCanvas(120, 120);
        cv.FillCircle(new Vector2(60, 60), 20, Color.Black);
        double before = Coverage(cv);
        cv.Blur(6);
        Assert.InRange(Coverage(cv), before * 0.99, before * 1.01);
        Assert.True(cv[60, 60].W < 1f && cv[60, 84].W > 0.01f);

        var holed = new PixelCanvas(60, 60);
        holed.FillCircle(new Vector2(30, 30), 25, Color.White);
        using (holed.With(BlendMode.Erase))
        {
            holed.FillCircle(new Vector2(30, 30), 10, Color.White);
        }

        Assert.Equal(0f, holed[30, 30].W, 3);
        Assert.InRange(Coverage(holed), Math.PI * ((25 * 25) - (10 * 10)) * 0.98, Math.PI * ((25 * 25) - (10 * 10)) * 1.02);
    }

    [Fact]
    public void Output_is_straight_alpha_and_transparent_edges_keep_the_shape_colour()
    {
        var cv = new PixelCanvas(16, 16);
        cv.FillRect(4, 4, 8, 8, new Color(1, 0, 0, 0.5f));
        byte[] rgba = cv.ToRgba();
        int inside = ((8 * 16) + 8) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, rgba[inside..(inside + 4)]);
        // Just outside the square: invisible, but red, so filtering does not darken the edge.
        int outside = ((8 * 16) + 3) * 4;
        Assert.Equal(0, rgba[outside + 3]);
        Assert.Equal(255, rgba[outside]);
    }
}
