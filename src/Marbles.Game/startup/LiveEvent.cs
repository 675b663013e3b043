/*
 * Turns the text of remotely configured events into typed values, reporting bad input through a
 * false result instead of an exception for malformed JSON, wrong fields or impossible dates.
 * TryParse handles the JSON form: it parses the text, pulls the three numbers through TryInt, then
 * checks the end time. TryInt and the end-time check both read members through Text, which reduces
 * strings and numbers to one textual form. TryParseStreak handles the separate
 * underscore-and-slash form and shares none of those helpers. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marbles.Game;

/// <summary>The parsed remote description of a live event.</summary>
public readonly record struct LiveEvent(int openLevel, int count, DateTime endTime, int openTime)
{
    /// <summary>
    /// Reads an event JSON object: "openLevel", "count", "endTime" ("yyyy/MM/dd/HH") and "openTime"
    /// (minutes of a personal window, or -1). Numbers may be JSON numbers or strings.
    /// </summary>
    public static bool TryParse(string text, out LiveEvent ev, out string why)
    {
        ev = default;
        JsonObject? o;
        try
        {
            o = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException ex)
        {
            why = "not JSON (" + ex.Message + ")";
            return false;
        }

        if (o == null)
        {
            why = "not a JSON object";
            return false;
        }

        // The || chain stops at the first bad member, so why names that one, in the order
        // openLevel, count, openTime.
        if (!TryInt(o, "openLevel", out int openLevel, out why) || !TryInt(o, "count", out int count, out why) ||
            !TryInt(o, "openTime", out int openTime, out why))
        {
            return false;
        }

        string? end = Text(o["endTime"]);
        if (end == null || !DateTime.TryParseExact(end, "yyyy/MM/dd/HH", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime endTime))
        {
            why = "\"endTime\" is not of the form yyyy/MM/dd/HH";
            return false;
        }

        // Assigned only after all four members pass, so a false result leaves ev at its default.
        ev = new LiveEvent(openLevel, count, endTime, openTime);
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// Reads the streak event value: the event number, "_", then year/month/day/hour (for example
    /// "3_2026/5/1/20"); the end is that hour at minute 0.
    /// </summary>
    public static bool TryParseStreak(string text, out int number, out DateTime end)
    {
        number = 0;
        end = default;
        string[] parts = text.Split('_');
        // Text without "_", such as "0", gives one part and is refused here. Past this point
        // number stays set even if the date fails: "3_x" returns false with number 3.
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
        {
            return false;
        }

        string[] d = parts[1].Split('/');
        if (d.Length < 4)
        {
            return false;
        }

        var n = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(d[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
            {
                return false;
            }
        }

        // The constructor does the range check: month 13 or hour 24 parses as a whole number but
        // throws here, and becomes a false result.
        try
        {
            end = new DateTime(n[0], n[1], n[2], n[3], 0, 0);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static bool TryInt(JsonObject o, string member, out int value, out string why)
    {
        value = 0;
        string? s = Text(o[member]);
        if (s == null)
        {
            why = "member \"" + member + "\" is missing";
            return false;
        }

        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            why = "member \"" + member + "\" is not a whole number";
            return false;
        }

        why = string.Empty;
        return true;
    }

    /// <summary>
    /// A number yields its JSON text, so 5 and "5" both parse, while 5.0 becomes "5.0" and is later
    /// refused as not whole. Booleans, objects and arrays give null, which TryInt reports as
    /// missing.
    /// </summary>
    private static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.ToJsonString(),
        _ => null,
    };
}
