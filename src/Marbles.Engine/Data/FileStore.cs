using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Marbles.Engine;

/// <summary>
/// The store as a JSON file. Every write goes to a temporary file that is flushed to disk and then
/// renamed over the old one, so a crash leaves either the old or the new content, never a mix.
/// A file that is not a JSON object is kept aside under a dated name and the game starts from defaults;
/// inside a readable file one bad value never costs the others.
/// </summary>
public sealed class FileStore : IKeyValueStore
{
    public FileStore(string path) => FilePath = path;

    public string FilePath { get; }

    public string TempPath => FilePath + ".tmp";

    public Dictionary<string, StoredValue> Load()
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(FilePath))
        {
            return values;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(FilePath, Encoding.UTF8));
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The store is not a JSON object");
            }

            ReadSection(root, "ints", StoredKind.Int, values);
            ReadSection(root, "floats", StoredKind.Float, values);
            ReadSection(root, "strings", StoredKind.String, values);
            return values;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException)
        {
            string aside = FilePath + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, true);
            }
            catch (IOException)
            {
                // Keeping the broken file aside is a courtesy; starting is what matters.
            }

            Log.Error("Saved data could not be read (" + ex.Message + "); kept it as " + Path.GetFileName(aside) + " and started from defaults");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Reads one section. A value that does not match its section (text among the integers, say) is kept as
    /// what it is, so the reader of that key decides: it reads as the key's default with a log line, and no
    /// other value is lost. Only values that are no number or text at all are dropped, with a log line.
    /// </summary>
    private static void ReadSection(JsonElement root, string name, StoredKind kind, Dictionary<string, StoredValue> into)
    {
        if (!root.TryGetProperty(name, out JsonElement sec))
        {
            return;
        }

        if (sec.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("Saved data: section \"" + name + "\" is not a set of values; its values read as their defaults");
            return;
        }

        foreach (JsonProperty p in sec.EnumerateObject())
        {
            StoredValue? v = ReadValue(p.Value, kind);
            if (v is StoredValue value)
            {
                into[p.Name] = value;
            }
            else
            {
                Log.Warning("Saved value \"" + p.Name + "\" is neither a number nor text; it reads as its default");
            }
        }
    }

    private static StoredValue? ReadValue(JsonElement e, StoredKind kind)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return StoredValue.Of(e.GetString() ?? string.Empty);
            case JsonValueKind.Number:
                if (kind != StoredKind.Float && e.TryGetInt32(out int whole))
                {
                    return StoredValue.Of(whole);
                }

                float f = (float)e.GetDouble();
                return float.IsFinite(f) ? StoredValue.Of(f) : null;
            default:
                return null;
        }
    }

    public void Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        string? dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        byte[] bytes = Serialize(values);
        try
        {
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }

            File.Move(TempPath, FilePath, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old save stays as it was; a half-written temporary file (a full disk) must not linger.
            DeleteTemp();
            throw;
        }
    }

    private void DeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (StoredKind kind in new[] { StoredKind.Int, StoredKind.Float, StoredKind.String })
            {
                w.WritePropertyName(kind switch { StoredKind.Int => "ints", StoredKind.Float => "floats", _ => "strings" });
                w.WriteStartObject();
                foreach (KeyValuePair<string, StoredValue> kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
                {
                    if (kv.Value.Kind != kind)
                    {
                        continue;
                    }

                    switch (kind)
                    {
                        case StoredKind.Int:
                            w.WriteNumber(kv.Key, kv.Value.Int);
                            break;
                        case StoredKind.Float:
                            w.WriteNumber(kv.Key, kv.Value.Float);
                            break;
                        default:
                            w.WriteString(kv.Key, kv.Value.Text);
                            break;
                    }
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    /// <summary>The user's data folder for the game on this system.</summary>
    public static string DefaultDataFolder()
    {
        string baseDir;
        if (OperatingSystem.IsWindows())
        {
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(baseDir, "Marbles");
    }
}
