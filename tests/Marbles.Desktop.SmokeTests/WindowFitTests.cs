namespace Marbles.Desktop.SmokeTests;

/// <summary>The window opens at the largest 16:9 size the screen holds, never beyond 1280 x 720.</summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1366, 728, 1280, 720)]
    [InlineData(1024, 768, 1024, 576)]
    [InlineData(1280, 680, 1200, 675)]
    [InlineData(800, 600, 800, 450)]
    [InlineData(1000, 1000, 992, 558)]
    [InlineData(100, 100, 320, 180)]
    public void The_size_is_the_largest_exact_16_by_9_that_fits(int areaWidth, int areaHeight, int width, int height)
    {
        (int w, int h) = WindowFit.Largest16x9(areaWidth, areaHeight);

        Assert.Equal((width, height), (w, h));
        Assert.Equal(w * 9, h * 16);
    }

    [Fact]
    public void The_usable_area_is_the_monitor_cut_to_the_work_area_less_the_title_bar()
    {
        var monitor = (0, 0, 1024, 768);

        // No window manager: neither panels nor a title bar, the whole monitor is usable.
        Assert.Equal((0, 0, 1024, 768), WindowFit.UsableArea(monitor, null, decorated: false));

        // A panel of 32 pixels at the top.
        Assert.Equal((0, 72, 1024, 696), WindowFit.UsableArea(monitor, (0, 32, 1024, 736), decorated: true));

        // A work area that spans a second monitor on the right is cut to this one.
        var second = (1024, 0, 1920, 1080);
        Assert.Equal((1024, 40, 1920, 1016), WindowFit.UsableArea(second, (0, 0, 2944, 1056), decorated: true));
    }

    [Fact]
    public void The_window_is_centred_in_the_usable_area()
    {
        Assert.Equal((0, 96, 1024, 576), WindowFit.Place((0, 0, 1024, 768)));
        Assert.Equal((1344, 188, 1280, 720), WindowFit.Place((1024, 40, 1920, 1016)));
    }
}
