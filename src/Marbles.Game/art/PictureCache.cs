using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// Painted pictures kept on disk between runs, so a returning player's start does not paint them again.
/// The folder is named after the build of the code that paints them (a new build paints afresh); each
/// file holds one picture's size, a checksum and its pixels, and is written to a temporary file and
/// renamed, so a crash never leaves half a picture. A file that does not read back as it was written is
/// reported and painted again. Off (nothing read or written) until a host sets <see cref="Folder"/>.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x3150414D; // "MAP1"
    private const int HeaderBytes = 24;

    /// <summary>The cache folder for this build, or null to paint everything (tests, tools).</summary>
    public static string? Folder { get; set; }

    /// <summary>The per-user cache folder of this build of the painting code.</summary>
    public static string DefaultFolder() =>
        Path.Combine(UserCacheRoot(), "pictures", typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    /// <summary>The game's folder under the user's cache folder (XDG cache on Linux).</summary>
    public static string UserCacheRoot()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        }
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }

        return Path.Combine(root, "Marbles");
    }

    /// <summary>The picture of a key from the cache, or painted (and then stored) when it is not there.</summary>
    public static Texture GetOrPaint(string key, Func<Texture> paint)
    {
        string? folder = Folder;
        if (folder == null)
        {
            return paint();
        }

        string file = Path.Combine(folder, FileName(key));
        Texture? cached = TryRead(file, key);
        if (cached != null)
        {
            return cached;
        }

        Texture painted = paint();
        Write(file, painted);
        return painted;
    }

    private static string FileName(string key)
    {
        Span<char> name = stackalloc char[key.Length];
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            name[i] = char.IsAsciiLetterOrDigit(c) || c is '-' or '.' ? c : '_';
        }

        // Two keys that differ only in the characters replaced above still get files of their own.
        return new string(name) + "-" + Checksum(System.Text.Encoding.UTF8.GetBytes(key)).ToString("x16", System.Globalization.CultureInfo.InvariantCulture) + ".px";
    }

    // The pixels are read straight into the picture's own array: no second copy of every cached picture.
    private static Texture? TryRead(string file, string key)
    {
        byte[] pixels;
        int w, h;
        ulong sum;
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            Span<byte> head = stackalloc byte[HeaderBytes];
            string? problem = stream.Length < HeaderBytes ? "is not a cached picture" : null;
            if (problem == null)
            {
                stream.ReadExactly(head);
                problem = CheckHeader(head, stream.Length, out w, out h);
            }
            else
            {
                w = h = 0;
            }

            if (problem != null)
            {
                Log.Warning("Picture cache: " + file + " " + problem + "; painting " + key + " again");
                return null;
            }

            pixels = new byte[w * h * 4];
            stream.ReadExactly(pixels);
            sum = BinaryPrimitives.ReadUInt64LittleEndian(head[16..]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Picture cache: cannot read " + file + " (" + ex.Message + "); painting " + key + " again");
            return null;
        }

        if (Checksum(pixels) != sum)
        {
            Log.Warning("Picture cache: " + file + " is damaged; painting " + key + " again");
            return null;
        }

        return new Texture(w, h, pixels, key);
    }

    /// <summary>Why the bytes are not a picture as <see cref="Write"/> stores it, or null when they are.</summary>
    internal static string? Check(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        string? problem = data.Length < HeaderBytes ? "is not a cached picture" : CheckHeader(data[..HeaderBytes], data.Length, out width, out height);
        if (problem != null)
        {
            return problem;
        }

        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(data[16..]);
        return Checksum(data[HeaderBytes..]) == sum ? null : "is damaged";
    }

    /// <summary>Why a file's header and length are not those of a stored picture, or null when they are.</summary>
    private static string? CheckHeader(ReadOnlySpan<byte> head, long fileLength, out int width, out int height)
    {
        width = height = 0;
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic)
        {
            return "is not a cached picture";
        }

        width = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
        height = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || (long)width * height * 4 != fileLength - HeaderBytes)
        {
            return "has the wrong size";
        }

        return null;
    }

    internal static byte[] Encode(Texture t)
    {
        byte[] data = new byte[HeaderBytes + t.Pixels.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(data, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), t.Width);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(8), t.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(16), Checksum(t.Pixels));
        t.Pixels.CopyTo(data, HeaderBytes);
        return data;
    }

    private static void Write(string file, Texture t)
    {
        string temp = file + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode(t));
                stream.Flush(true);
            }

            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start its time.
            Log.Info("Picture cache: cannot store " + t.Name + " (" + ex.Message + ")");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    // 64-bit FNV-1a over 8-byte words: quick over a few megabytes, and any damaged byte changes it.
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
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
