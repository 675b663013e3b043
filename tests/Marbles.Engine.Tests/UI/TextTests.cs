/*
 * Checks how UIText breaks, fits, aligns and scales text, through its Lines and measurements and
 * through the items UIRendering puts in a draw list. A measurer with simple arithmetic replaces
 * the shared TextMetrics.Measurer for the length of a test, so widths can be worked out by hand.
 * Make places a text on a fresh canvas and Draw collects what would be drawn, one item per line of
 * text.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

/// <summary>Text layout with a fixed-pitch stand-in font: every character is half the font size wide, lines one font size high.</summary>
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the measurer that was in
    /// place before the swap. Dispose puts it back for tests elsewhere.
    /// </summary>
    private readonly ITextMeasurer previous = TextMetrics.Measurer;

    public TextTests() => TextMetrics.Measurer = new FixedPitch();

    public void Dispose() => TextMetrics.Measurer = previous;

    private sealed class FixedPitch : ITextMeasurer
    {
        /// <summary>
        /// At size 20 a character is 10 wide, so "abcde" measures 50 by 20.
        /// </summary>
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    }

    private static UIText Make(string text, Vector2 size, float fontSize = 20f, TextAlignment align = TextAlignment.TopLeft)
    {
        Canvas canvas = UITestKit.Begin();
        // The position names the rectangle's centre, so adding half the size keeps its bottom left
        // corner at (100, 100) for any size.
        return UI.Text(canvas.Transform, "Text", text, fontSize, UIAnchor.BottomLeft, size / 2f + new Vector2(100, 100), size, alignment: align);
    }

    private static List<DrawItem> Draw()
    {
        var list = new DrawList();
        UIRendering.AppendTo(list);
        return list.Items;
    }

    [Theory]
    [InlineData("hello world foo", 110f, new[] { "hello world", "foo" })]
    [InlineData("one\ntwo three", 500f, new[] { "one", "two three" })]
    [InlineData("abcdefghij", 50f, new[] { "abcde", "fghij" })]
    [InlineData("first\n\nthird", 500f, new[] { "first", "", "third" })]
    [InlineData("你好世界", 20f, new[] { "你好", "世界" })]
    public void Lines_break_at_newlines_and_wrap_at_spaces_or_anywhere_when_they_must(string text, float width, string[] expected)
    {
        UIText t = Make(text, new Vector2(width, 300));
        // "hello world" is 11 characters, exactly 110 wide, so a line that just fills the width
        // stays whole. "abcdefghij" has no space and is cut after five characters, and the empty
        // line between two newlines is kept.
        Assert.Equal(expected, t.Lines);
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        UIText t = Make("hello world foo", new Vector2(50, 300));
        t.Wrap = false;
        Assert.Equal(new[] { "hello world foo" }, t.Lines);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 350f)]
    [InlineData(TextAlignment.Center, 100f + 100f - 25f, 650f - 150f - 20f)]
    [InlineData(TextAlignment.BottomRight, 300f - 50f, 650f - 40f)]
    public void Alignment_places_the_block_in_the_rect(TextAlignment align, float firstX, float firstTop)
    {
        // Rect from x 100 to 300, screen y 350 to 650; two lines of 20 with 2 spacing is 20 + 20.
        Make("abcde\nfghij", new Vector2(200, 300), 20f, align);
        List<DrawItem> items = Draw();
        Assert.Equal(2, items.Count);
        // Centred, a 50 wide line starts at 200 - 25 = 175 and the 40 high block at 500 - 20 =
        // 480.
        Assert.Equal(firstX, items[0].Position.X, 3);
        Assert.Equal(firstTop, items[0].Position.Y, 3);
        Assert.Equal(items[0].Position.Y + 20f, items[1].Position.Y, 3);
        Assert.Equal(20f, items[0].FontSize, 3);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_line_spacing_spreads_lines()
    {
        UIText t = Make("aaaa bbbb cccc", new Vector2(100, 20), 20f);
        t.BestFit = true;
        // At 20 the text is 140 wide, wraps into two lines and needs 40 of height where 20 is
        // available, so the size has to drop.
        Assert.True(t.UsedFontSize < 20f);
        Assert.True(t.PreferredHeight <= 20f);

        t.BestFit = false;
        t.LineSpacing = 2f;
        List<DrawItem> items = Draw();
        // Back at size 20 the text takes two lines again, and doubled spacing sets them 40 apart.
        Assert.Equal(items[0].Position.Y + 40f, items[1].Position.Y, 3);
    }

    [Fact]
    public void Font_size_and_outline_scale_with_the_screen()
    {
        GameLoop.Reset();
        Screen.Width = 2668;
        Screen.Height = 1500;
        Canvas canvas = UI.Canvas();
        UIText t = UI.Text(canvas.Transform, "Score", "120", 30f, UIAnchor.Center, Vector2.Zero, new Vector2(300, 60));
        t.OutlineWidth = 2f;
        t.OutlineColor = Color.Black;
        // A single item means the outline travels with the text instead of being drawn as extra
        // copies.
        DrawItem item = Assert.Single(Draw());
        Assert.Equal(60f, item.FontSize, 3);
        Assert.Equal(4f, item.OutlineWidth, 3);
        Assert.Equal("120", item.Text);
    }
}
