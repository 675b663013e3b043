using System.Text;

namespace Marbles.Game;

/// <summary>Whole-file writes that a crash can never leave half done: a temporary file, flushed to disk, renamed over the old one.</summary>
public static class AtomicFile
{
    public static void Write(string path, string text)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        string temp = path + ".tmp";
        byte[] bytes = new UTF8Encoding(false).GetBytes(text);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }

        File.Move(temp, path, true);
    }
}
