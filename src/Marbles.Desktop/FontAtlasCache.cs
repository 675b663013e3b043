using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Marbles.Engine;
using Raylib_cs;

namespace Marbles.Desktop;

/// <summary>
/// The rasterised font atlas and its glyph table kept on disk, so a returning player's start loads them
/// instead of rasterising a thousand glyphs. The file is named after the font's bytes, the size, the
/// codepoints and this build; it is written to a temporary file and renamed, and a file that does not
/// read back as written is reported and rebuilt.
/// </summary>
internal static unsafe class FontAtlasCache
{
    private const uint Magic = 0x31544146; // "FAT1"
    private const int HeaderInts = 8;
    private const int GlyphInts = 8;

    /// <summary>The folder of the cache files, or null to build every time.</summary>
    public static string? Folder { get; set; }

    public static string? FileFor(byte[] fontFile, int baseSize, int[] codepoints)
    {
        if (Folder == null)
        {
            return null;
        }

        ulong h = Fnv(fontFile, 14695981039346656037UL);
        h = Fnv(MemoryMarshal.AsBytes(codepoints.AsSpan()), h ^ (ulong)baseSize);
        string build = typeof(FontAtlasCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return Path.Combine(Folder, build + "-" + h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture) + ".atlas");
    }

    /// <summary>
    /// An atlas read back from its file, checked and with its mipmaps made, not yet on the GPU: reading
    /// it needs no window, so it can run while the window opens.
    /// </summary>
    public sealed class Stored
    {
        public required int BaseSize { get; init; }

        public required int Padding { get; init; }

        public required int Width { get; init; }

        public required int Height { get; init; }

        public required PixelFormat Format { get; init; }

        /// <summary>Eight ints a glyph: codepoint, offset x and y, advance, then its rectangle.</summary>
        public required int[] GlyphTable { get; init; }

        /// <summary>The atlas pixels followed by its smaller levels.</summary>
        public required byte[] Chain { get; init; }

        public int GlyphCount => GlyphTable.Length / GlyphInts;
    }

    /// <summary>The stored atlas of a file, or null when there is none or it does not read back as written.</summary>
    public static Stored? TryRead(string file)
    {
        byte[] data;
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            data = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Font cache: cannot read " + file + " (" + ex.Message + "); building the atlas again");
            return null;
        }

        string? problem = Check(data);
        if (problem != null)
        {
            Log.Warning("Font cache: " + file + " " + problem + "; building the atlas again");
            return null;
        }

        ReadOnlySpan<int> head = MemoryMarshal.Cast<byte, int>(data.AsSpan(0, HeaderInts * 4));
        int count = head[3], w = head[4], h = head[5], bytes = head[7];
        var format = (PixelFormat)head[6];
        int body = (HeaderInts + (count * GlyphInts)) * 4;
        return new Stored
        {
            BaseSize = head[1],
            Padding = head[2],
            Width = w,
            Height = h,
            Format = format,
            GlyphTable = MemoryMarshal.Cast<byte, int>(data.AsSpan(HeaderInts * 4, count * GlyphInts * 4)).ToArray(),
            Chain = MipChain.Build(data.AsSpan(body, bytes), w, h, bytes / (w * h)),
        };
    }

    /// <summary>The font of a stored atlas: its texture uploaded with the mipmaps, its glyph table allocated the way Raylib frees it.</summary>
    public static Font ToFont(Stored stored)
    {
        int count = stored.GlyphCount;
        var font = new Font
        {
            BaseSize = stored.BaseSize,
            GlyphCount = count,
            GlyphPadding = stored.Padding,
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle))),
            Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo))),
        };
        ReadOnlySpan<int> g = stored.GlyphTable;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<int> r = g.Slice(i * GlyphInts, GlyphInts);
            font.Glyphs[i] = new GlyphInfo { Value = r[0], OffsetX = r[1], OffsetY = r[2], AdvanceX = r[3], Image = default };
            font.Recs[i] = new Rectangle(r[4], r[5], r[6], r[7]);
        }

        font.Texture = MipChain.UploadChain(stored.Chain, stored.Width, stored.Height, stored.Format, smooth: true);
        return font;
    }

    /// <summary>Stores the font's atlas (its pixels read back from the GPU) and glyph table; the writing happens off the main thread.</summary>
    public static void Save(string file, in Font font, in Image img)
    {
        int bytes = Raylib.GetPixelDataSize(img.Width, img.Height, img.Format);
        if (img.Data == null || bytes <= 0)
        {
            return;
        }

        int count = font.GlyphCount;
        int body = (HeaderInts + (count * GlyphInts)) * 4;
        byte[] data = new byte[body + bytes + 8];
        Span<int> head = MemoryMarshal.Cast<byte, int>(data.AsSpan(0, HeaderInts * 4));
        head[0] = (int)Magic;
        head[1] = font.BaseSize;
        head[2] = font.GlyphPadding;
        head[3] = count;
        head[4] = img.Width;
        head[5] = img.Height;
        head[6] = (int)img.Format;
        head[7] = bytes;
        Span<int> g = MemoryMarshal.Cast<byte, int>(data.AsSpan(HeaderInts * 4, count * GlyphInts * 4));
        for (int i = 0; i < count; i++)
        {
            GlyphInfo gi = font.Glyphs[i];
            Rectangle r = font.Recs[i];
            Span<int> o = g.Slice(i * GlyphInts, GlyphInts);
            o[0] = gi.Value;
            o[1] = gi.OffsetX;
            o[2] = gi.OffsetY;
            o[3] = gi.AdvanceX;
            o[4] = (int)r.X;
            o[5] = (int)r.Y;
            o[6] = (int)r.Width;
            o[7] = (int)r.Height;
        }

        new ReadOnlySpan<byte>(img.Data, bytes).CopyTo(data.AsSpan(body));
        BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(data.Length - 8), Fnv(data.AsSpan(0, data.Length - 8), 14695981039346656037UL));
        _ = Task.Run(() => Write(file, data));
    }

    private static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < (HeaderInts * 4) + 8)
        {
            return "is too short";
        }

        ReadOnlySpan<int> head = MemoryMarshal.Cast<byte, int>(data[..(HeaderInts * 4)]);
        if ((uint)head[0] != Magic)
        {
            return "is not a font atlas";
        }

        long expected = ((HeaderInts + ((long)head[3] * GlyphInts)) * 4) + head[7] + 8;
        if (head[1] <= 0 || head[3] <= 0 || head[3] > 100000 || head[4] <= 0 || head[5] <= 0 || head[7] <= 0 || expected != data.Length
            || head[7] != Raylib.GetPixelDataSize(head[4], head[5], (PixelFormat)head[6]))
        {
            return "has the wrong size";
        }

        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(data[^8..]);
        return Fnv(data[..^8], 14695981039346656037UL) == sum ? null : "is damaged";
    }

    private static void Write(string file, byte[] data)
    {
        string temp = file + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(true);
            }

            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("Font cache: cannot store the atlas (" + ex.Message + ")");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static ulong Fnv(ReadOnlySpan<byte> bytes, ulong h)
    {
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong w in words)
        {
            h = (h ^ w) * 1099511628211UL;
        }

        for (int i = words.Length * 8; i < bytes.Length; i++)
        {
            h = (h ^ bytes[i]) * 1099511628211UL;
        }

        return h;
    }
}
