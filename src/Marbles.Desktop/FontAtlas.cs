using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Marbles.Engine;
using Raylib_cs;

namespace Marbles.Desktop;

/// <summary>
/// The game's font in a GPU atlas, with its glyph metrics copied out so text can be laid out and drawn
/// without going back to native code per character. Characters the atlas lacks are noted when they are
/// measured or drawn, and the atlas is rebuilt with them at the end of the frame.
/// </summary>
public sealed unsafe class FontAtlas : ITextMeasurer, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; other sizes scale from it (with mipmaps).</summary>
    public const int BaseSize = 48;

    private readonly Dictionary<int, int> glyphByCodepoint = new();
    private readonly HashSet<int> loadedCodepoints = new();
    private readonly HashSet<int> missing = new();
    private byte[]? fontFile;
    private Font font;
    private bool ownsFont;
    private Glyph[] glyphs = Array.Empty<Glyph>();
    private int fallbackGlyph;
    private double lastRebuild = double.NegativeInfinity;

    public struct Glyph
    {
        public float SrcX;
        public float SrcY;
        public float SrcW;
        public float SrcH;
        public float OffsetX;
        public float OffsetY;
        public float Advance;
    }

    /// <summary>What <see cref="Prepare"/> found: the font to build and, from an earlier run, its atlas; then the other candidates.</summary>
    internal sealed record Prepared(int[] Codepoints, string? Path, byte[]? FontFile, string? CacheFile, FontAtlasCache.Stored? Stored, IReadOnlyList<string> Rest);

    public Texture2D Texture => font.Texture;

    public float Size => font.BaseSize;

    public int Padding => font.GlyphPadding;

    /// <summary>True when a real font file is loaded (false: Raylib's built-in Latin font).</summary>
    public bool HasFontFile => fontFile != null;

    public string Source { get; private set; } = "built-in";

    /// <summary>Extra space between characters in base-size pixels (the built-in font needs some).</summary>
    private float spacing;

    /// <summary>Loads the first usable font of the candidates, with the codepoints given.</summary>
    public void Load(IEnumerable<string> candidates, IEnumerable<int> codepoints) => Load(Prepare(candidates, codepoints));

    /// <summary>
    /// The part of loading that needs no window: finding the first font file that looks like a font and
    /// reading its stored atlas, if an earlier run left one. Safe to run on another thread.
    /// </summary>
    internal static Prepared Prepare(IEnumerable<string> candidates, IEnumerable<int> codepoints)
    {
        int[] cps = codepoints.Distinct().Order().ToArray();
        List<string> paths = candidates.ToList();
        for (int i = 0; i < paths.Count; i++)
        {
            byte[]? ttf = ReadFontFile(paths[i]);
            if (ttf == null)
            {
                continue;
            }

            string? cacheFile = FontAtlasCache.FileFor(ttf, BaseSize, cps);
            return new Prepared(cps, paths[i], ttf, cacheFile, cacheFile != null ? FontAtlasCache.TryRead(cacheFile) : null, paths.Skip(i + 1).ToList());
        }

        return new Prepared(cps, null, null, null, null, []);
    }

    /// <summary>Loads a prepared font (or the next candidate that builds), else the built-in one.</summary>
    internal void Load(Prepared prepared)
    {
        loadedCodepoints.UnionWith(prepared.Codepoints);
        if (prepared.FontFile != null)
        {
            fontFile = prepared.FontFile;
            if (Build(prepared.CacheFile, prepared.Stored))
            {
                Source = prepared.Path!;
                return;
            }

            fontFile = null;
        }

        foreach (string path in prepared.Rest)
        {
            fontFile = ReadFontFile(path);
            if (fontFile != null && Build())
            {
                Source = path;
                return;
            }

            fontFile = null;
        }

        Log.Warning("No font file found under assets/fonts; using the built-in Latin font");
        UseDefault();
    }

    /// <summary>The font in a file (the first of a collection), or null with a log line when it is missing or not a font.</summary>
    private static byte[]? ReadFontFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            byte[] ttf = TrueTypeCollection.FirstFont(File.ReadAllBytes(path));
            string? problem = FontFile.Problem(ttf);
            if (problem != null)
            {
                Log.Warning("Skipping font " + path + ": " + problem);
                return null;
            }

            return ttf;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("Could not read font " + path + ": " + ex.Message);
            return null;
        }
    }

    private void UseDefault()
    {
        Release();
        font = Raylib.GetFontDefault();
        ownsFont = false;
        spacing = 1f;
        CopyGlyphs();
    }

    private bool Build() => Build(null, null);

    /// <summary>Builds the atlas of the loaded codepoints: from the stored one when given or on disk, else rasterised (and stored).</summary>
    private bool Build(string? cacheFile, FontAtlasCache.Stored? stored)
    {
        int[] cps = loadedCodepoints.Order().ToArray();
        if (stored == null)
        {
            cacheFile = FontAtlasCache.FileFor(fontFile!, BaseSize, cps);
            stored = cacheFile != null ? FontAtlasCache.TryRead(cacheFile) : null;
        }

        Font f = stored != null ? FontAtlasCache.ToFont(stored) : Rasterise(cps, cacheFile);
        if (f.GlyphCount == 0 || f.Texture.Id == 0 || f.Glyphs == null)
        {
            return false;
        }

        Release();
        font = f;
        ownsFont = true;
        spacing = 0f;
        CopyGlyphs();
        return true;
    }

    /// <summary>Rasterises the glyphs into a new atlas, stores it for the next start, and gives it mipmaps for small text.</summary>
    private Font Rasterise(int[] cps, string? cacheFile)
    {
        Font f;
        byte[] ext = Encoding.ASCII.GetBytes(".ttf\0");
        fixed (byte* data = fontFile)
        fixed (byte* e = ext)
        fixed (int* c = cps)
        {
            f = Raylib.LoadFontFromMemory((sbyte*)e, data, fontFile!.Length, BaseSize, c, cps.Length);
        }

        if (f.GlyphCount == 0 || f.Texture.Id == 0 || f.Glyphs == null)
        {
            return f;
        }

        Image img = Raylib.LoadImageFromTexture(f.Texture);
        int bytes = Raylib.GetPixelDataSize(img.Width, img.Height, img.Format);
        if (img.Data != null && bytes > 0)
        {
            if (cacheFile != null)
            {
                FontAtlasCache.Save(cacheFile, f, img);
            }

            Raylib.UnloadTexture(f.Texture);
            f.Texture = MipChain.Upload(new ReadOnlySpan<byte>(img.Data, bytes), img.Width, img.Height, img.Format, bytes / (img.Width * img.Height), smooth: true);
        }
        else
        {
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }

        Raylib.UnloadImage(img);
        return f;
    }

    private void CopyGlyphs()
    {
        glyphByCodepoint.Clear();
        glyphs = new Glyph[font.GlyphCount];
        fallbackGlyph = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo gi = font.Glyphs[i];
            Rectangle r = font.Recs[i];
            glyphs[i] = new Glyph
            {
                SrcX = r.X - font.GlyphPadding,
                SrcY = r.Y - font.GlyphPadding,
                SrcW = r.Width + (2 * font.GlyphPadding),
                SrcH = r.Height + (2 * font.GlyphPadding),
                OffsetX = gi.OffsetX - font.GlyphPadding,
                OffsetY = gi.OffsetY - font.GlyphPadding,
                Advance = (gi.AdvanceX == 0 ? r.Width : gi.AdvanceX) + spacing,
            };
            glyphByCodepoint[gi.Value] = i;
            if (gi.Value == '?')
            {
                fallbackGlyph = i;
            }
        }
    }

    /// <summary>The glyph for a codepoint; a missing one is noted for the next rebuild and drawn as '?'.</summary>
    public ref readonly Glyph GlyphFor(int codepoint)
    {
        if (glyphByCodepoint.TryGetValue(codepoint, out int i))
        {
            return ref glyphs[i];
        }

        if (fontFile != null && codepoint > 32 && !loadedCodepoints.Contains(codepoint))
        {
            missing.Add(codepoint);
        }

        return ref glyphs[fallbackGlyph];
    }

    public Vector2 Measure(string text, float fontSize)
    {
        float scale = fontSize / Size;
        float w = 0;
        float lineW = 0;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                w = MathF.Max(w, lineW);
                lineW = 0;
                lines++;
                continue;
            }

            lineW += GlyphFor(cp).Advance * scale;
        }

        return new Vector2(MathF.Max(w, lineW), fontSize * 1.2f * lines);
    }

    /// <summary>Reads the codepoint at i (advancing i past a surrogate pair).</summary>
    public static int NextCodepoint(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }

        return c;
    }

    /// <summary>Rebuilds the atlas when new characters turned up (at most twice a second).</summary>
    public void RebuildIfNeeded()
    {
        if (missing.Count == 0 || fontFile == null)
        {
            return;
        }

        double now = Raylib.GetTime();
        if (now - lastRebuild < 0.5)
        {
            return;
        }

        lastRebuild = now;
        loadedCodepoints.UnionWith(missing);
        missing.Clear();
        if (!Build())
        {
            Log.Warning("Could not rebuild the font atlas");
        }
    }

    private void Release()
    {
        if (ownsFont && font.Texture.Id != 0)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
        ownsFont = false;
    }

    public void Dispose() => Release();

    /// <summary>The codepoints every run needs: printable ASCII, Latin-1, Turkish, Cyrillic, common punctuation.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c < 127; c++)
        {
            yield return c;
        }

        for (int c = 0xA0; c <= 0x17F; c++)
        {
            yield return c;
        }

        for (int c = 0x400; c <= 0x45F; c++)
        {
            yield return c;
        }

        for (int c = 0x2010; c <= 0x2027; c++)
        {
            yield return c;
        }

        for (int c = 0x3000; c <= 0x3011; c++)
        {
            yield return c;
        }

        for (int c = 0xFF01; c <= 0xFF1F; c++)
        {
            yield return c;
        }
    }

    /// <summary>Every codepoint of a text, for preloading.</summary>
    public static IEnumerable<int> CodepointsOf(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp >= 32)
            {
                yield return cp;
            }
        }
    }
}

/// <summary>Pulls the first font out of a TrueType collection (.ttc) as a plain font file; other files pass through.</summary>
internal static class TrueTypeCollection
{
    public static byte[] FirstFont(byte[] data)
    {
        if (data.Length < 16 || data[0] != (byte)'t' || data[1] != (byte)'t' || data[2] != (byte)'c' || data[3] != (byte)'f')
        {
            return data;
        }

        uint numFonts = ReadU32(data, 8);
        if (numFonts == 0)
        {
            throw new InvalidDataException("empty font collection");
        }

        int fontOffset = checked((int)ReadU32(data, 12));
        if (fontOffset < 0 || fontOffset + 12 > data.Length)
        {
            throw new InvalidDataException("font offset past the end of the file");
        }

        int numTables = ReadU16(data, fontOffset + 4);
        int dirSize = 12 + (16 * numTables);
        if (fontOffset + dirSize > data.Length)
        {
            throw new InvalidDataException("font directory past the end of the file");
        }

        var tables = new (int Record, int Offset, int Length)[numTables];
        int total = dirSize;
        for (int t = 0; t < numTables; t++)
        {
            int rec = fontOffset + 12 + (16 * t);
            int off = checked((int)ReadU32(data, rec + 8));
            int len = checked((int)ReadU32(data, rec + 12));
            if (off < 0 || len < 0 || (long)off + len > data.Length)
            {
                throw new InvalidDataException("font table past the end of the file");
            }

            tables[t] = (rec, off, len);
            total += (len + 3) & ~3;
        }

        byte[] result = new byte[total];
        Array.Copy(data, fontOffset, result, 0, 12);
        int pos = dirSize;
        for (int t = 0; t < numTables; t++)
        {
            (int rec, int off, int len) = tables[t];
            int outRec = 12 + (16 * t);
            Array.Copy(data, rec, result, outRec, 8);
            WriteU32(result, outRec + 8, (uint)pos);
            WriteU32(result, outRec + 12, (uint)len);
            Array.Copy(data, off, result, pos, len);
            pos += (len + 3) & ~3;
        }

        return result;
    }

    private static uint ReadU32(byte[] d, int o) => (uint)((d[o] << 24) | (d[o + 1] << 16) | (d[o + 2] << 8) | d[o + 3]);

    private static int ReadU16(byte[] d, int o) => (d[o] << 8) | d[o + 1];

    private static void WriteU32(byte[] d, int o, uint v)
    {
        d[o] = (byte)(v >> 24);
        d[o + 1] = (byte)(v >> 16);
        d[o + 2] = (byte)(v >> 8);
        d[o + 3] = (byte)v;
    }
}
