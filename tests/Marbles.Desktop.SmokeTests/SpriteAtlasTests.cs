/*
 * Packs generated pictures into a SpriteAtlas and inspects where they land and what the page's mip
 * chain then holds. The tests call TryGet first, which gives false for a picture not yet placed,
 * and then ask TryFindPlacement for a page and position. Pixels are compared as whole 32-bit RGBA
 * values, read from the page and from the picture's own chain with the same offset arithmetic.
 */
using Marbles.Engine;

namespace Marbles.Desktop.SmokeTests;

/// <summary>How pictures are packed into the sprite atlas pages (all on the CPU side; no window needed).</summary>
public class SpriteAtlasTests
{
    /// <summary>
    /// Width of the border expected on every side of a picture. Sixteen pixels halve to one at
    /// level 4, so a border is still there at the smallest level compared.
    /// </summary>
    private const int Pad = 16;

    private static Texture Picture(int w, int h, int seed, string name = "p")
    {
        // Seeded noise gives the same picture on every run and makes a shifted or swapped pixel
        // show up as a mismatch.
        var rng = new Random(seed);
        byte[] px = new byte[w * h * 4];
        rng.NextBytes(px);
        return new Texture(w, h, px, name);
    }

    private static uint PageAt(SpriteAtlas.Page page, int level, int x, int y) =>
        Own(page.Chain, SpriteAtlas.PageSize, SpriteAtlas.PageSize, level, x, y);

    /// <summary>A pixel of a mip chain laid out as <see cref="MipChain.Build"/> lays it out.</summary>
    private static uint Own(byte[] chain, int w, int h, int level, int x, int y)
    {
        // Levels lie one after another, largest first, so the larger ones are skipped. Level 2 of
        // a 48 x 32 picture starts at (48 * 32 + 24 * 16) * 4 = 7680 bytes.
        int at = 0;
        for (int l = 0; l < level; l++)
        {
            at += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return BitConverter.ToUInt32(chain, at + (((y * w) + x) * 4));
    }

    [Fact]
    public void A_packed_picture_keeps_its_pixels_a_border_of_its_edge_pixels_and_its_own_first_mip_levels()
    {
        using var atlas = new SpriteAtlas();
        Texture t = Picture(48, 32, 1);
        Assert.False(atlas.TryGet(t, out _, out _, out _)); // the first frame draws it from its own texture
        Assert.True(atlas.TryFindPlacement(t, out SpriteAtlas.Page page, out int ox, out int oy));
        // The page's chain is read only after this wait; having a placement is not taken to mean
        // the pixels are there.
        atlas.WaitForFills();
        // A multiple of 16 keeps ox >> level exact down to level 4 and lines the page's averaging
        // blocks up with the picture's own. Otherwise neighbouring pixels would be mixed in.
        Assert.Equal(0, ox % 16);
        Assert.Equal(0, oy % 16);

        for (int y = -Pad; y < t.Height + Pad; y++)
        {
            for (int x = -Pad; x < t.Width + Pad; x++)
            {
                // Coordinates outside the picture are clamped to it, so the border is expected to
                // repeat the nearest edge pixel, and the corners the corner pixel.
                int sx = Math.Clamp(x, 0, t.Width - 1), sy = Math.Clamp(y, 0, t.Height - 1);
                Assert.Equal(BitConverter.ToUInt32(t.Pixels, ((sy * t.Width) + sx) * 4), PageAt(page, 0, ox + x, oy + y));
            }
        }

        // The levels a sprite is drawn at when shrunk up to sixteen times match the picture's own chain.
        byte[] own = MipChain.Build(t.Pixels, t.Width, t.Height, 4);
        // Both sides divide by 16, so each level halves exactly: 24 x 16, 12 x 8, 6 x 4 and 3 x 2.
        for (int level = 1; level <= 4; level++)
        {
            int lw = t.Width >> level, lh = t.Height >> level;
            for (int y = 0; y < lh; y++)
            {
                for (int x = 0; x < lw; x++)
                {
                    Assert.Equal(Own(own, t.Width, t.Height, level, x, y), PageAt(page, level, (ox >> level) + x, (oy >> level) + y));
                }
            }
        }
    }

    [Fact]
    public void Pictures_get_separate_places_and_a_second_page_when_the_first_is_full()
    {
        using var atlas = new SpriteAtlas();
        var placed = new List<(SpriteAtlas.Page Page, int X, int Y, int W, int H)>();
        for (int i = 0; i < 20; i++)
        {
            Texture t = i % 2 == 0 ? Picture(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, i) : Picture(100, 60, i);
            atlas.TryGet(t, out _, out _, out _);
            Assert.True(atlas.TryFindPlacement(t, out SpriteAtlas.Page page, out int x, out int y), "picture " + i);
            placed.Add((page, x, y, t.Width, t.Height));
        }

        Assert.Equal(2, atlas.PageCount);
        for (int i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            Assert.True(a.X - Pad >= 0 && a.Y - Pad >= 0 && a.X + a.W + Pad <= SpriteAtlas.PageSize && a.Y + a.H + Pad <= SpriteAtlas.PageSize);
            for (int j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // Each picture is widened by Pad on all sides, so two on one page need at least 32
                // pixels between them along one axis.
                bool apart = a.Page != b.Page || a.X + a.W + Pad <= b.X - Pad || b.X + b.W + Pad <= a.X - Pad
                    || a.Y + a.H + Pad <= b.Y - Pad || b.Y + b.H + Pad <= a.Y - Pad;
                Assert.True(apart, "pictures " + i + " and " + j + " overlap with their borders");
            }
        }
    }

    [Fact]
    public void Pictures_that_repeat_are_unfiltered_too_large_or_changing_keep_their_own_texture()
    {
        using var atlas = new SpriteAtlas();
        Texture repeat = Picture(32, 32, 1);
        repeat.Repeat = true;
        Texture sharp = Picture(32, 32, 2);
        sharp.Smooth = false;
        // Only the width is over the limit, by one pixel, so one long side must be enough for
        // refusal.
        Texture large = Picture(SpriteAtlas.MaxSide + 1, 16, 3);
        Texture changed = Picture(32, 32, 4);
        changed.MarkChanged();
        foreach (Texture t in new[] { repeat, sharp, large, changed })
        {
            Assert.False(atlas.TryGet(t, out _, out _, out _));
            Assert.False(atlas.TryGet(t, out _, out _, out _));
            // A packable picture also gets false from its first TryGet, so the refused placement
            // is what sets these four apart.
            Assert.False(atlas.TryFindPlacement(t, out _, out _, out _), t.Name);
        }

        Assert.Equal(0, atlas.PageCount);
    }
}
