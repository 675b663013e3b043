/*
 * Parses the font's bytes by hand: ReadCodePoints finds the face, FindTable locates its character
 * map, and the two format readers add what they find to one shared set, so the result is the union
 * of the Unicode subtables. Numbers are big-endian and go through U16 and U32, which check the
 * bounds, so a truncated font throws instead of giving a set that is too small. Glyph 0 is the
 * font's "missing" glyph and never counts as coverage.
 */
using System.Buffers.Binary;
using System.Text;

namespace Marbles.Game.Tests.Content;

/// <summary>
/// Reads the set of code points a TrueType font maps to a real glyph, straight from its
/// character map, so tests can prove the bundled font draws every text the game shows.
/// Handles cmap subtable formats 4 and 12; for a collection (.ttc) the first face is read.
/// </summary>
internal static class FontCoverage
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static HashSet<int> ReadCodePoints(string path) => ReadCodePoints(File.ReadAllBytes(path));

    public static HashSet<int> ReadCodePoints(byte[] font)
    {
        int face = 0;
        if (U32(font, 0) == CollectionTag)
        {
            if (U32(font, 8) == 0)
            {
                throw new InvalidDataException("font collection without faces");
            }

            // Bytes 8 to 11 hold the number of faces and the offsets follow from byte 12, so this
            // is the first face. A plain font keeps face at 0.
            face = checked((int)U32(font, 12));
        }

        int cmap = FindTable(font, face, "cmap");
        int subtables = U16(font, cmap + 2);
        var codePoints = new HashSet<int>();
        for (int i = 0; i < subtables; i++)
        {
            // A 4-byte header, then 8-byte records: the second record starts at cmap + 12. The
            // subtable offset inside a record counts from the start of cmap.
            int record = cmap + 4 + (8 * i);
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the 16-bit
            // range and 10 all of Unicode. Other encodings use character codes that are not code
            // points.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            int sub = cmap + checked((int)U32(font, record + 4));
            // Subtables in other formats are passed over without an error and add nothing.
            switch (U16(font, sub))
            {
                case 4:
                    ReadFormat4(font, sub, codePoints);
                    break;
                case 12:
                    ReadFormat12(font, sub, codePoints);
                    break;
            }
        }

        return codePoints;
    }

    private static int FindTable(byte[] font, int face, string tag)
    {
        // The tag is compared as one number, as it lies in the file: "cmap" is 0x636D6170.
        uint wanted = BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));
        int count = U16(font, face + 4);
        for (int i = 0; i < count; i++)
        {
            int record = face + 12 + (16 * i);
            if (U32(font, record) == wanted)
            {
                // Table offsets count from the start of the file, also inside a collection.
                return checked((int)U32(font, record + 8));
            }
        }

        throw new InvalidDataException("font has no " + tag + " table");
    }

    private static void ReadFormat4(byte[] font, int sub, HashSet<int> into)
    {
        int segX2 = U16(font, sub + 6);
        int ends = sub + 14;
        // The four arrays run in parallel, each segX2 bytes long; the extra 2 skips a padding
        // field after the end codes.
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(font, ends + (2 * s));
            int start = U16(font, starts + (2 * s));
            int delta = U16(font, deltas + (2 * s));
            int rangeAt = rangeOffsets + (2 * s);
            int range = U16(font, rangeAt);
            // 0xFFFF is the closing segment's marker, not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The delta wraps at 16 bits, which allows negative shifts: 0x41 + 0xFFC0 =
                    // 0x10001, masked to glyph 1.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry, hence rangeAt as
                    // the base.
                    glyph = U16(font, rangeAt + range + (2 * (c - start)));
                    // A stored 0 must stay 0; adding the delta would turn a missing character into
                    // a real glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int sub, HashSet<int> into)
    {
        uint groups = U32(font, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = sub + 16 + checked((int)(12 * g));
            uint start = U32(font, at);
            // Capped at the last Unicode code point, which also keeps c++ below from wrapping
            // round when a font gives 0xFFFFFFFF as the end.
            uint end = Math.Min(U32(font, at + 4), 0x10FFFF);
            uint firstGlyph = U32(font, at + 8);
            for (uint c = start; c <= end; c++)
            {
                // Glyphs count up with the characters, so with firstGlyph 0 just the first
                // character of the group is left out.
                if (firstGlyph + (c - start) != 0)
                {
                    into.Add((int)c);
                }
            }
        }
    }

    private static int U16(byte[] font, int at)
    {
        if (at < 0 || at + 2 > font.Length)
        {
            throw new InvalidDataException("font data ends early");
        }

        return BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at, 2));
    }

    private static uint U32(byte[] font, int at)
    {
        if (at < 0 || at + 4 > font.Length)
        {
            throw new InvalidDataException("font data ends early");
        }

        return BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at, 4));
    }
}
