/*
 * Writes sprite names into an RGBA byte buffer with a built-in bitmap font. Draw looks up each
 * character's bit string and paints every set bit as a scale x scale block of opaque pixels, while
 * Measure gives the width for the layout before anything is drawn. Both count four columns per
 * character, so a change to the spacing has to be made in both.
 */
namespace Marbles.Tools.ArtPreview;

/// <summary>A 3 x 5 pixel font for the sprite labels of the contact sheet (lower case, digits, a few signs).</summary>
public static class TinyFont
{
    // Each glyph: five rows of three bits, top row first.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['a'] = "010101111101101",
        ['b'] = "110101110101110",
        ['c'] = "011100100100011",
        ['d'] = "110101101101110",
        ['e'] = "111100110100111",
        ['f'] = "111100110100100",
        ['g'] = "011100101101011",
        ['h'] = "101101111101101",
        ['i'] = "111010010010111",
        ['j'] = "001001001101010",
        ['k'] = "101101110101101",
        ['l'] = "100100100100111",
        ['m'] = "101111111101101",
        ['n'] = "110101101101101",
        ['o'] = "010101101101010",
        ['p'] = "110101110100100",
        ['q'] = "010101101110011",
        ['r'] = "110101110101101",
        ['s'] = "011100010001110",
        ['t'] = "111010010010010",
        ['u'] = "101101101101111",
        ['v'] = "101101101101010",
        ['w'] = "101101111111101",
        ['x'] = "101101010101101",
        ['y'] = "101101010010010",
        ['z'] = "111001010100111",
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "110001010100111",
        ['3'] = "110001010001110",
        ['4'] = "101101111001001",
        ['5'] = "111100110001110",
        ['6'] = "011100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001110",
        ['/'] = "001001010100100",
        ['_'] = "000000000000111",
        ['-'] = "000000111000000",
        ['.'] = "000000000000010",
        [' '] = "000000000000000",
    };

    /// <summary>Draws text into an RGBA buffer at a pixel scale.</summary>
    public static void Draw(byte[] rgba, int width, int height, int x, int y, string text, int scale, byte r, byte g, byte b)
    {
        int cx = x;
        foreach (char ch in text.ToLowerInvariant())
        {
            // Text is lowered first, so capitals use the lower-case shapes. A character without a
            // glyph is drawn as a dot and still takes a full place, which keeps the text as long
            // as Measure said.
            if (!Glyphs.TryGetValue(ch, out string? bits))
            {
                bits = Glyphs['.'];
            }

            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // The string holds the rows one after another, so row 2, column 1 is at index
                    // 7. A cleared bit leaves the background showing.
                    if (bits[(row * 3) + col] != '1')
                    {
                        continue;
                    }

                    for (int sy = 0; sy < scale; sy++)
                    {
                        for (int sx = 0; sx < scale; sx++)
                        {
                            int px = cx + (col * scale) + sx;
                            int py = y + (row * scale) + sy;
                            // Clipping works pixel by pixel, so a label that crosses the edge is
                            // cut off and does not spill into the next row of the buffer.
                            if (px < 0 || py < 0 || px >= width || py >= height)
                            {
                                continue;
                            }

                            int i = ((py * width) + px) * 4;
                            rgba[i] = r;
                            rgba[i + 1] = g;
                            rgba[i + 2] = b;
                            rgba[i + 3] = 255;
                        }
                    }
                }
            }

            // Three columns of glyph and one of gap.
            cx += 4 * scale;
        }
    }

    /// <summary>
    /// Includes the gap after the last character: two characters at scale 2 measure 16 pixels, of
    /// which 14 can hold ink.
    /// </summary>
    public static int Measure(string text, int scale) => text.Length * 4 * scale;
}
