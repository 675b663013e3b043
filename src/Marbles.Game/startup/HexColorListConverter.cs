/*
 * Lets a colour list in a data asset, such as the two in GameSettings, be stored as a JSON array
 * of hex strings; Read checks each element with IsHex before Color.FromHex parses it, and raises a
 * JsonException for anything else.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Reads and writes a colour list as "#RRGGBB" or "#RRGGBBAA" strings, the form the data assets use.</summary>
public sealed class HexColorListConverter : JsonConverter<List<Color>>
{
    public override List<Color> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a colour list must be an array of \"#RRGGBB\" strings");
        }

        var list = new List<Color>();
        // Ends with the reader on the closing bracket, where the serializer requires a converter
        // to stop. An empty array gives an empty list.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            string? hex = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            if (hex == null || !IsHex(hex))
            {
                // A non-string element is reported by its token type, so 12 gives "bad colour
                // Number".
                throw new JsonException("bad colour " + (hex ?? reader.TokenType.ToString()));
            }

            list.Add(Color.FromHex(hex));
        }

        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<Color> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (Color c in value)
        {
            writer.WriteStringValue(c.ToHex());
        }

        writer.WriteEndArray();
    }

    private static bool IsHex(string s)
    {
        // The '#' is optional: "FF8000" passes, but the short form "#F80" does not.
        string h = s.StartsWith('#') ? s[1..] : s;
        if (h.Length != 6 && h.Length != 8)
        {
            return false;
        }

        foreach (char ch in h)
        {
            if (!char.IsAsciiHexDigit(ch))
            {
                return false;
            }
        }

        return true;
    }
}
