/*
 * Exercises FontFile.Problem, which gives null for bytes it accepts and something else for bytes
 * it refuses. The accepted case is the font in the repository's assets folder. The refused cases
 * are a table of short byte arrays and the first half of that same font.
 */
using System.Text;

namespace Marbles.Desktop.SmokeTests;

/// <summary>The check that keeps files that are not fonts away from the native font loader (it would crash).</summary>
public class FontFileTests
{
    [Fact]
    public void The_bundled_font_passes()
    {
        byte[] font = File.ReadAllBytes(BundledFont());
        Assert.Null(FontFile.Problem(font));
    }

    public static TheoryData<string, byte[]> NotFonts() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", Encoding.UTF8.GetBytes("this is the licence text of a font, not a font at all\n") },
        { "png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 } },
        { "font magic, no tables", new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { "font magic, directory cut off", new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 1, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Files_that_are_not_fonts_are_refused(string what, byte[] data)
    {
        Assert.False(FontFile.Problem(data) == null, what + " was taken for a font");
    }

    [Fact]
    public void A_truncated_font_is_refused()
    {
        byte[] font = File.ReadAllBytes(BundledFont());
        // The half keeps the font's real opening bytes, so a check of the magic number alone would
        // let it through.
        Assert.NotNull(FontFile.Problem(font.AsSpan(0, font.Length / 2)));
    }

    private static string BundledFont()
    {
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        // Climbing to the folder that holds Marbles.slnx makes the depth of the test's output
        // folder irrelevant. Parent is null above the drive root, which ends the loop.
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Marbles.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        return Path.Combine(root!.FullName, "assets", "fonts", "wqy-microhei.ttf");
    }
}
