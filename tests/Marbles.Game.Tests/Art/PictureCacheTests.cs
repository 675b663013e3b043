/*
 * Checks that PictureCache keeps painted textures on disk, reads them back unchanged and recovers
 * from damaged files. Each test gets its own folder through the static PictureCache.Folder, and
 * Dispose unhooks the log, clears that setting and deletes the folder. Paint counts its calls, so
 * a test can tell a picture read from disk from one painted again, and Collect gathers the cache's
 * warnings.
 */
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game.Tests.Art;

/// <summary>The painted pictures kept on disk between runs.</summary>
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// A name that is new for each test instance, so no file from an earlier test can satisfy a
    /// lookup. The folder itself is not created here; the cache does that when it first writes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marbles-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();
    private int painted;

    public PictureCacheTests()
    {
        PictureCache.Folder = folder;
        Log.Hook += Collect;
    }

    public void Dispose()
    {
        Log.Hook -= Collect;
        PictureCache.Folder = null;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_picture_painted_once_is_read_back_the_same_on_the_next_run_and_leaves_no_temporary_file()
    {
        Texture first = PictureCache.GetOrPaint("ui/panel 9slice", Paint);
        Texture second = PictureCache.GetOrPaint("ui/panel 9slice", Paint);

        Assert.Equal(1, painted);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        Assert.Equal(first.Pixels, second.Pixels);
        // Paint calls its texture "painted", so this name comes from the request and not from the
        // painter.
        Assert.Equal("ui/panel 9slice", second.Name);
        // The slash in the name must not lead to a subfolder, and a leftover temporary file would
        // show up as a second entry.
        Assert.Single(Directory.GetFiles(folder));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The first and last cases keep the file's length, so a check of length alone would miss them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "a pixel changed", b => { b[^5] ^= 0x40; return b; } },
        { "cut short", b => b[..(b.Length / 2)] },
        { "not a cached picture", b => "hello"u8.ToArray() },
        { "empty", b => Array.Empty<byte>() },
        { "size in the header wrong", b => { b[4] = 99; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_reported_painted_again_and_replaced(string what, Func<byte[], byte[]> damage)
    {
        Texture original = PictureCache.GetOrPaint("fx/glow", Paint);
        string file = Assert.Single(Directory.GetFiles(folder));
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        Texture again = PictureCache.GetOrPaint("fx/glow", Paint);

        Assert.Equal(2, painted);
        Assert.Equal(original.Pixels, again.Pixels);
        Assert.True(warnings.Count == 1, what + ": " + string.Join(" | ", warnings));
        // Check returns null for a sound file, which shows that the damaged bytes on disk were
        // replaced as well.
        Assert.Null(PictureCache.Check(File.ReadAllBytes(file), out _, out _));
    }

    [Fact]
    public void Without_a_folder_every_picture_is_painted_and_nothing_is_written()
    {
        PictureCache.Folder = null;
        PictureCache.GetOrPaint("fx/glow", Paint);
        PictureCache.GetOrPaint("fx/glow", Paint);

        Assert.Equal(2, painted);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void The_game_s_pictures_come_out_of_the_cache_as_they_were_painted()
    {
        Sprite fresh = GameArt.RenderFresh(SpriteNames.Panel9Slice);
        Texture stored = PictureCache.GetOrPaint(SpriteNames.Panel9Slice, () => fresh.Texture);
        // The painter throws, so this call can succeed only by reading the stored file.
        Texture read = PictureCache.GetOrPaint(SpriteNames.Panel9Slice, () => throw new InvalidOperationException("painted twice"));
        Assert.Equal(stored.Pixels, read.Pixels);
    }

    private Texture Paint()
    {
        painted++;
        // Unequal sides make a swap of width and height show. Stepping by 37 gives 140 different
        // byte values, so shifted or reordered pixels show too.
        byte[] px = new byte[7 * 5 * 4];
        for (int i = 0; i < px.Length; i++)
        {
            px[i] = (byte)(i * 37);
        }

        return new Texture(7, 5, px, "painted");
    }

    private void Collect(LogEntry e)
    {
        // The hook hears the whole log, so warnings from elsewhere are left out of the counts.
        if (e.Kind == LogKind.Warning && e.Message.StartsWith("Picture cache", StringComparison.Ordinal))
        {
            warnings.Add(e.Message);
        }
    }
}
