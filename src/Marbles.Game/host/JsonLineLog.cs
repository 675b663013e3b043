using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A log file of one JSON object a line, appended as events happen. Each line gets the local time
/// first. Configured values (keys, tokens, ad units) are blanked out of every text before it is
/// written. Nothing goes to the network.
/// </summary>
public sealed class JsonLineLog
{
    private readonly List<(string Name, string Value)> secrets;
    private bool warned;

    public JsonLineLog(string path, IEnumerable<(string Name, string Value)>? secrets = null)
    {
        FilePath = path;
        this.secrets = (secrets ?? Array.Empty<(string, string)>()).Where(s => s.Value.Length > 0).OrderByDescending(s => s.Value.Length).ToList();
    }

    public string FilePath { get; }

    /// <summary>Appends one event; a file that cannot be written is reported once and the game goes on.</summary>
    public void Write(JsonObject entry)
    {
        var line = new JsonObject { ["time"] = Clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture) };
        foreach (KeyValuePair<string, JsonNode?> kv in entry.ToArray())
        {
            entry.Remove(kv.Key);
            line[kv.Key] = Blank(kv.Value);
        }

        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            File.AppendAllText(FilePath, line.ToJsonString() + "\n", new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning("Cannot write " + Path.GetFileName(FilePath) + ": " + ex.Message);
            }
        }
    }

    /// <summary>The lines written so far, each parsed; unreadable lines are skipped.</summary>
    public List<JsonObject> ReadAll()
    {
        var list = new List<JsonObject>();
        if (!File.Exists(FilePath))
        {
            return list;
        }

        foreach (string l in File.ReadAllLines(FilePath))
        {
            try
            {
                if (JsonNode.Parse(l) is JsonObject o)
                {
                    list.Add(o);
                }
            }
            catch (System.Text.Json.JsonException)
            {
                // a torn last line after a crash; skip it
            }
        }

        return list;
    }

    private JsonNode? Blank(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (KeyValuePair<string, JsonNode?> kv in o.ToArray())
                {
                    o[kv.Key] = Blank(kv.Value?.DeepClone());
                }

                return o;
            case JsonArray a:
                var copy = new JsonArray();
                foreach (JsonNode? item in a)
                {
                    copy.Add(Blank(item?.DeepClone()));
                }

                return copy;
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String:
                return JsonValue.Create(Blank(v.GetValue<string>()));
            default:
                return node;
        }
    }

    private string Blank(string text)
    {
        foreach ((string name, string value) in secrets)
        {
            text = text.Replace(value, "<" + name + ">", StringComparison.Ordinal);
        }

        return text;
    }
}
