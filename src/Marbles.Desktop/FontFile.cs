namespace Marbles.Desktop;

/// <summary>
/// A quick look at a font file before the native font loader sees it: that loader trusts the file and
/// crashes the process on one that is not a font (a text file, a picture, a truncated download).
/// </summary>
public static class FontFile
{
    // Tables every font the loader can draw from has (glyph outlines come from glyf+loca or CFF).
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx" };

    /// <summary>Why the bytes are not a usable TrueType or OpenType font, or null when they look like one.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "too short to be a font";
        }

        uint tag = ReadU32(data, 0);
        bool known = tag is 0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */;
        if (!known)
        {
            return "not a TrueType or OpenType font";
        }

        int numTables = ReadU16(data, 4);
        if (numTables == 0 || numTables > 512)
        {
            return "implausible table count " + numTables.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (12 + (16 * numTables) > data.Length)
        {
            return "table directory past the end of the file";
        }

        bool glyf = false, loca = false, cff = false;
        Span<bool> found = stackalloc bool[Required.Length];
        for (int t = 0; t < numTables; t++)
        {
            int rec = 12 + (16 * t);
            string name = TagName(data.Slice(rec, 4));
            long offset = ReadU32(data, rec + 8);
            long length = ReadU32(data, rec + 12);
            if (offset + length > data.Length)
            {
                return "table " + name + " past the end of the file";
            }

            int r = Array.IndexOf(Required, name);
            if (r >= 0)
            {
                found[r] = true;
            }

            glyf |= name == "glyf";
            loca |= name == "loca";
            cff |= name == "CFF ";
        }

        for (int r = 0; r < Required.Length; r++)
        {
            if (!found[r])
            {
                return "no " + Required[r] + " table";
            }
        }

        return (glyf && loca) || cff ? null : "no glyph outlines";
    }

    private static string TagName(ReadOnlySpan<byte> tag)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            c[i] = tag[i] is >= 32 and < 127 ? (char)tag[i] : '?';
        }

        return new string(c);
    }

    private static uint ReadU32(ReadOnlySpan<byte> d, int o) => (uint)((d[o] << 24) | (d[o + 1] << 16) | (d[o + 2] << 8) | d[o + 3]);

    private static int ReadU16(ReadOnlySpan<byte> d, int o) => (d[o] << 8) | d[o + 1];
}
