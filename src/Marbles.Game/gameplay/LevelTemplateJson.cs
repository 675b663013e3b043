using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marbles.Game;

/// <summary>
/// Compact JSON for the template's vectors: a point is a short array ([x, y] or [x, y, z]) and a list of
/// points has one point a line, so templates stay readable and diff well.
/// </summary>
public static class LevelTemplateJson
{
    internal static string Number(float v)
    {
        // Non-finite numbers are not JSON; negative zero reads oddly in a hand-checked file.
        if (!float.IsFinite(v) || v == 0f)
        {
            return "0";
        }

        return v.ToString("R", CultureInfo.InvariantCulture);
    }

    internal static float[] ReadFloats(ref Utf8JsonReader reader, int max)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A point is written as an array of numbers.");
        }

        var values = new float[max];
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("A point holds numbers only.");
            }

            float v = reader.GetSingle();
            if (n < max)
            {
                values[n] = float.IsFinite(v) ? v : 0f;
            }

            n++;
        }

        return values;
    }

    internal static List<T> ReadList<T>(ref Utf8JsonReader reader, int dims, Func<float[], T> make)
    {
        var list = new List<T>();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return list;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A point list is written as an array of points.");
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            list.Add(make(ReadFloats(ref reader, dims)));
        }

        return list;
    }

    internal static void WriteList(Utf8JsonWriter writer, int count, Func<int, string> item)
    {
        if (count == 0)
        {
            writer.WriteRawValue("[]");
            return;
        }

        var sb = new StringBuilder("[\n");
        for (int i = 0; i < count; i++)
        {
            sb.Append("        ").Append(item(i));
            sb.Append(i + 1 < count ? ",\n" : "\n");
        }

        sb.Append("      ]");
        writer.WriteRawValue(sb.ToString());
    }

    internal static string Format(Vector2 v) => "[" + Number(v.X) + ", " + Number(v.Y) + "]";

    internal static string Format(Vector3 v) => "[" + Number(v.X) + ", " + Number(v.Y) + ", " + Number(v.Z) + "]";

    /// <summary>Options for reading and writing templates (fields included, comments allowed).</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = GameJsonContext.Resolver,
    };
}
