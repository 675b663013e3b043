using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marbles.Engine;

/// <summary>
/// Text and data assets by path under the assets folder. A path has no extension:
/// "Datas/LevelData" finds assets/Datas/LevelData.txt (or .json, or .tsv).
/// </summary>
public static class Assets
{
    private static readonly string[] Extensions = { ".txt", ".json", ".tsv", ".bytes", "" };
    private static string? root;
    private static readonly Dictionary<string, string> Overrides = new(StringComparer.Ordinal);

    /// <summary>The assets folder. Found next to the executable, or upwards from the working folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = value;
    }

    /// <summary>Text put in place of a file, for tests.</summary>
    public static void SetOverride(string path, string? text)
    {
        if (text == null)
        {
            Overrides.Remove(path);
        }
        else
        {
            Overrides[path] = text;
        }
    }

    public static void ClearOverrides() => Overrides.Clear();

    /// <summary>Reads a text asset as UTF-8, or null (with a log line) when it does not exist.</summary>
    public static string? LoadText(string path)
    {
        if (Overrides.TryGetValue(path, out string? o))
        {
            return o;
        }

        string? file = Resolve(path);
        if (file == null)
        {
            Log.Warning("Asset not found: " + path);
            return null;
        }

        return File.ReadAllText(file, Encoding.UTF8);
    }

    public static bool Exists(string path) => Overrides.ContainsKey(path) || Resolve(path) != null;

    /// <summary>Full file path of an asset, or null.</summary>
    public static string? Resolve(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }

        foreach (string ext in Extensions)
        {
            string f = Path.Combine(Root, path + ext);
            if (File.Exists(f))
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Reads a JSON asset into a node, or null when missing or malformed (logged).</summary>
    public static JsonNode? LoadJsonNode(string path)
    {
        string? text = LoadText(path);
        if (text == null)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException ex)
        {
            Log.Error("Bad JSON in asset " + path + ": " + ex.Message);
            return null;
        }
    }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>Reads a JSON asset into T (fields included), or null when missing or malformed (logged).</summary>
    public static T? LoadJson<T>(string path)
        where T : class => LoadJson<T>(path, JsonOptions);

    /// <summary>Reads a JSON asset into T with these settings, or null when missing or malformed (logged).</summary>
    public static T? LoadJson<T>(string path, JsonSerializerOptions options)
        where T : class
    {
        string? text = LoadText(path);
        if (text == null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException ex)
        {
            Log.Error("Bad JSON in asset " + path + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>Every asset path (without extension) below a folder, sorted.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        string dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        var list = new List<string>();
        foreach (string f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(Root, f).Replace('\\', '/');
            string ext = Path.GetExtension(rel);
            list.Add(ext.Length > 0 ? rel[..^ext.Length] : rel);
        }

        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private static string FindRoot()
    {
        string? env = Environment.GetEnvironmentVariable("MARBLES_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
        {
            return env;
        }

        string baseDir = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(baseDir))
        {
            return baseDir;
        }

        string? dir = Directory.GetCurrentDirectory();
        while (dir != null)
        {
            string candidate = Path.Combine(dir, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Datas")))
            {
                return candidate;
            }

            dir = Path.GetDirectoryName(dir);
        }

        return baseDir;
    }
}
