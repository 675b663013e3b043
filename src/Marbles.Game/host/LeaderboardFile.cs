using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The stand-in leaderboard: the scores the game sends, kept in one file in the user data folder (the best
/// and the latest few), replaced atomically on every upload. A file that cannot be read counts as empty.
/// </summary>
public sealed class LeaderboardFile
{
    public const string FileName = "leaderboard.json";

    /// <summary>How many of the latest scores are kept.</summary>
    public const int Kept = 10;

    public LeaderboardFile(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Adds a score; false (with a log line) when the disk refuses.</summary>
    public bool Upload(int score)
    {
        List<int> latest = Latest().ToList();
        latest.Insert(0, score);
        if (latest.Count > Kept)
        {
            latest.RemoveRange(Kept, latest.Count - Kept);
        }

        int best = Math.Max(Best() ?? score, score);
        var json = new JsonObject { ["best"] = best, ["latest"] = new JsonArray(latest.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray()) };
        try
        {
            AtomicFile.Write(FilePath, json.ToJsonString());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Leaderboard score not written: " + ex.Message);
            return false;
        }
    }

    /// <summary>The best score sent, or null before the first.</summary>
    public int? Best() => Read()?["best"] is JsonValue v && v.TryGetValue(out int best) ? best : null;

    /// <summary>The latest scores sent, newest first.</summary>
    public IReadOnlyList<int> Latest()
    {
        var list = new List<int>();
        if (Read()?["latest"] is JsonArray a)
        {
            foreach (JsonNode? n in a)
            {
                if (n is JsonValue v && v.TryGetValue(out int s))
                {
                    list.Add(s);
                }
            }
        }

        return list;
    }

    private JsonObject? Read()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            return JsonNode.Parse(File.ReadAllText(FilePath, Encoding.UTF8)) as JsonObject;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("Leaderboard file not read (" + ex.Message + "); it counts as empty");
            return null;
        }
    }

    internal static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
}
