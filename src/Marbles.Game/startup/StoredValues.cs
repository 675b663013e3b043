using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Reading the player state from the store. A time is kept as its tick count in decimal digits; a
/// missing time is year 1. A value that is there but does not read as its kind (a damaged save, or a
/// value restored from elsewhere in the wrong form) reads as the key's default with a log line, so
/// one bad key never stops the rest of the state loading.
/// </summary>
internal static class StoredValues
{
    private const string NotAString = "\u0000not a string";

    public static int ReadInt(string key, int defaultValue)
    {
        if (!Prefs.HasKey(key))
        {
            return defaultValue;
        }

        int a = Prefs.GetInt(key, int.MinValue);
        if (a != int.MinValue || Prefs.GetInt(key, int.MaxValue) == int.MinValue)
        {
            return a;
        }

        string s = Prefs.GetString(key, NotAString);
        if (s != NotAString && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
        {
            return parsed;
        }

        float f = Prefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f) && f == MathF.Floor(f) && f >= int.MinValue && f <= int.MaxValue)
        {
            return (int)f;
        }

        Bad(key, "a whole number");
        return defaultValue;
    }

    /// <summary>A whole number that must lie in <paramref name="min"/>..<paramref name="max"/>; one outside is clamped with a log line.</summary>
    public static int ReadInt(string key, int defaultValue, int min, int max)
    {
        int v = ReadInt(key, defaultValue);
        int clamped = Math.Clamp(v, min, Math.Max(min, max));
        if (clamped != v)
        {
            Log.Warning("Saved value \"" + key + "\" (" + v.ToString(CultureInfo.InvariantCulture) + ") is out of its range; using " +
                clamped.ToString(CultureInfo.InvariantCulture));
        }

        return clamped;
    }

    public static float ReadFloat(string key, float defaultValue)
    {
        if (!Prefs.HasKey(key))
        {
            return defaultValue;
        }

        float f = Prefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f))
        {
            return f;
        }

        int a = Prefs.GetInt(key, int.MinValue);
        if (a != int.MinValue)
        {
            return a;
        }

        string s = Prefs.GetString(key, NotAString);
        if (s != NotAString && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && float.IsFinite(parsed))
        {
            return parsed;
        }

        Bad(key, "a decimal number");
        return defaultValue;
    }

    public static string ReadString(string key, string defaultValue)
    {
        if (!Prefs.HasKey(key))
        {
            return defaultValue;
        }

        string s = Prefs.GetString(key, NotAString);
        if (s == NotAString)
        {
            Bad(key, "text");
            return defaultValue;
        }

        return s;
    }

    /// <summary>A stored time; year 1 when missing or unreadable.</summary>
    public static DateTime ReadTime(string key)
    {
        string s = ReadString(key, "0");
        if (long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks);
        }

        Bad(key, "a time");
        return DateTime.MinValue;
    }

    public static void WriteTime(string key, DateTime time) =>
        Prefs.SetString(key, time.Ticks.ToString(CultureInfo.InvariantCulture));

    private static void Bad(string key, string kind) =>
        Log.Warning("Saved value \"" + key + "\" is not " + kind + "; using its default");
}
