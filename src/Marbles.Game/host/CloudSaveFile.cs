using System.Text;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The stand-in cloud: one file in the user data folder, replaced atomically on every upload.</summary>
public sealed class CloudSaveFile
{
    public const string FileName = "cloud-save.json";

    public CloudSaveFile(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Stores the text exactly as given; false (with a log line) when the disk refuses.</summary>
    public bool Save(string text)
    {
        try
        {
            AtomicFile.Write(FilePath, text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cloud save not written: " + ex.Message);
            return false;
        }
    }

    /// <summary>The stored text; null when nothing is stored or it cannot be read.</summary>
    public string? Load()
    {
        try
        {
            return File.Exists(FilePath) ? File.ReadAllText(FilePath, Encoding.UTF8) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cloud save not read: " + ex.Message);
            return null;
        }
    }
}
