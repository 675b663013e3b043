using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Small helpers the whole game shares.</summary>
public static partial class MyTools
{
    /// <summary>
    /// Whether the machine can reach the network. Every service the desktop build talks to is local,
    /// so this reports reachable; tests and the host may replace it.
    /// </summary>
    public static Func<bool> NetworkCheck { get; set; } = () => true;

    static MyTools() => GameStatics.Remember(typeof(MyTools));

    /// <summary>The text asset "Datas/" + name, trimmed; empty (with a log line) when there is none.</summary>
    public static string loadTxt(string fileName)
    {
        string path = "Datas/" + fileName;
        string? text = Assets.LoadText(path);
        if (text == null)
        {
            Log.Error("Missing text asset " + path);
            return string.Empty;
        }

        return text.Trim();
    }

    /// <summary>Trims the text and splits it into lines at each line feed; a carriage return stays on its line.</summary>
    public static string[] splitTxt(string txt) => txt.Trim().Split('\n');

    public static bool IsNetworkReachability() => NetworkCheck();

    /// <summary>True on a view wider than 3:2.</summary>
    public static bool IsPhone() => Screen.Height > 0 && (float)Screen.Width / Screen.Height > 1.5f;

    /// <summary>
    /// A new dictionary of min(count, size) distinct entries picked at random, in the order drawn.
    /// Draws from the game's one random source, so a seeded run picks the same tasks again.
    /// </summary>
    public static Dictionary<TKey, TValue> RandomValues<TKey, TValue>(Dictionary<TKey, TValue> dict, int count)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        var keys = new List<TKey>(dict.Keys);
        int n = keys.Count;
        int want = Math.Min(count, n);
        while (result.Count < want)
        {
            TKey key = keys[GameRandom.Range(0, n)];
            if (!result.ContainsKey(key))
            {
                result.Add(key, dict[key]);
            }
        }

        return result;
    }
}
