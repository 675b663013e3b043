namespace Marbles.Desktop.SmokeTests;

/// <summary>The smaller copies of a picture made on the CPU: every level down to one pixel, each the average of the one above.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(128, 128, 8)]
    [InlineData(2048, 2048, 12)]
    [InlineData(300, 17, 9)]
    [InlineData(5, 1, 3)]
    public void The_chain_goes_down_to_one_pixel_halving_each_side(int w, int h, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));

        // The bytes Raylib reads: each level half the last, never below one pixel a side.
        int expected = 0;
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
        {
            expected += lw * lh * 2;
        }

        Assert.Equal(expected, MipChain.Size(w, h, 2));
        Assert.Equal(expected, MipChain.Build(new byte[w * h * 2], w, h, 2).Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above_channel_by_channel()
    {
        // 4 x 2 RGBA: the left square white and opaque, the right one black and clear.
        byte[] px = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                byte v = x < 2 ? (byte)255 : (byte)0;
                px.AsSpan(((y * 4) + x) * 4, 4).Fill(v);
            }
        }

        px[0] = 0; // one dark corner: (0 + 255 * 3 + 2) / 4 rounds to 191

        byte[] chain = MipChain.Build(px, 4, 2, 4);

        Assert.Equal(px, chain[..px.Length]);
        byte[] level1 = chain[px.Length..(px.Length + 8)];
        Assert.Equal(new byte[] { 191, 255, 255, 255, 0, 0, 0, 0 }, level1);
        byte[] level2 = chain[(px.Length + 8)..];
        Assert.Equal(new byte[] { 96, 128, 128, 128 }, level2);
    }

    [Fact]
    public void A_side_of_one_pixel_repeats_its_row_instead_of_reading_past_it()
    {
        // 4 x 1 grey: the second level is 2 x 1, the third 1 x 1.
        byte[] px = { 10, 20, 30, 40 };

        byte[] chain = MipChain.Build(px, 4, 1, 1);

        Assert.Equal(new byte[] { 10, 20, 30, 40, 15, 35, 25 }, chain);
    }
}
