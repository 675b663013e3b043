namespace Marbles.Game.Tests.Content;

/// <summary>
/// Builds a font file that holds nothing but a character map, with known mappings, so the
/// coverage reader can be checked against exact answers. It maps 'A'-'C', 'a' and '中'
/// (format 4, by delta and by glyph array), U+1F600-U+1F601 (format 12), and a few code
/// points to glyph 0 or only in a non-Unicode subtable, which must not count.
/// </summary>
internal static class TinyFont
{
    public static byte[] Build(bool asCollection)
    {
        byte[] cmap = BuildCmap();
        var font = new List<byte>();
        int faceAt = 0;
        if (asCollection)
        {
            Bytes(font, "ttcf"u8);
            U32(font, 0x00010000);
            U32(font, 1);
            faceAt = font.Count + 4;
            U32(font, (uint)faceAt);
        }

        U32(font, 0x00010000); // plain TrueType outlines
        U16(font, 1); // one table
        U16(font, 16);
        U16(font, 0);
        U16(font, 0);
        Bytes(font, "cmap"u8);
        U32(font, 0); // checksum, not read
        U32(font, (uint)(faceAt + 12 + 16));
        U32(font, (uint)cmap.Length);
        font.AddRange(cmap);
        return font.ToArray();
    }

    private static byte[] BuildCmap()
    {
        byte[] unicode4 = Format4(new (int Start, int End, int Delta, ushort[]? Glyphs)[]
        {
            (0x30, 0x30, -0x30, null), // maps to glyph 0: not drawn
            (0x41, 0x43, 1 - 0x41, null),
            (0x61, 0x62, 0, new ushort[] { 5, 0 }), // 'b' has glyph 0
            (0x4E2D, 0x4E2D, 7 - 0x4E2D, null),
        });
        byte[] mac4 = Format4(new (int, int, int, ushort[]?)[] { (0x5A, 0x5A, 9 - 0x5A, null) });
        byte[] unicode12 = Format12(new (uint, uint, uint)[] { (0x1F600, 0x1F601, 10), (0x20000, 0x20000, 0) });

        var cmap = new List<byte>();
        U16(cmap, 0);
        U16(cmap, 3);
        int first = 4 + (3 * 8);
        U16(cmap, 3);
        U16(cmap, 1);
        U32(cmap, (uint)first);
        U16(cmap, 3);
        U16(cmap, 10);
        U32(cmap, (uint)(first + unicode4.Length));
        U16(cmap, 1); // a Macintosh subtable is not Unicode and must be ignored
        U16(cmap, 0);
        U32(cmap, (uint)(first + unicode4.Length + unicode12.Length));
        cmap.AddRange(unicode4);
        cmap.AddRange(unicode12);
        cmap.AddRange(mac4);
        return cmap.ToArray();
    }

    private static byte[] Format4((int Start, int End, int Delta, ushort[]? Glyphs)[] segments)
    {
        var segs = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        int n = segs.Length;
        var glyphArray = new List<ushort>();
        var rangeOffsets = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (segs[i].Item4 is { } glyphs)
            {
                // Bytes from this segment's range-offset entry to its first glyph-array entry.
                rangeOffsets[i] = (2 * (n - i)) + (2 * glyphArray.Count);
                glyphArray.AddRange(glyphs);
            }
        }

        var b = new List<byte>();
        U16(b, 4);
        U16(b, (ushort)(16 + (8 * n) + (2 * glyphArray.Count)));
        U16(b, 0);
        U16(b, (ushort)(2 * n));
        U16(b, 0);
        U16(b, 0);
        U16(b, 0);
        foreach (var s in segs)
        {
            U16(b, (ushort)s.Item2);
        }

        U16(b, 0);
        foreach (var s in segs)
        {
            U16(b, (ushort)s.Item1);
        }

        foreach (var s in segs)
        {
            U16(b, (ushort)(s.Item3 & 0xFFFF));
        }

        foreach (int r in rangeOffsets)
        {
            U16(b, (ushort)r);
        }

        foreach (ushort g in glyphArray)
        {
            U16(b, g);
        }

        return b.ToArray();
    }

    private static byte[] Format12((uint Start, uint End, uint Glyph)[] groups)
    {
        var b = new List<byte>();
        U16(b, 12);
        U16(b, 0);
        U32(b, (uint)(16 + (12 * groups.Length)));
        U32(b, 0);
        U32(b, (uint)groups.Length);
        foreach (var (start, end, glyph) in groups)
        {
            U32(b, start);
            U32(b, end);
            U32(b, glyph);
        }

        return b.ToArray();
    }

    private static void Bytes(List<byte> to, ReadOnlySpan<byte> bytes)
    {
        foreach (byte x in bytes)
        {
            to.Add(x);
        }
    }

    private static void U16(List<byte> to, ushort v)
    {
        to.Add((byte)(v >> 8));
        to.Add((byte)v);
    }

    private static void U32(List<byte> to, uint v)
    {
        U16(to, (ushort)(v >> 16));
        U16(to, (ushort)v);
    }
}
