/*
 * Reads a Vector2 from two floats, x then y, and writes it as the raw text
 * LevelTemplateJson.Format returns, which must itself be valid JSON.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marbles.Game;

public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] f = LevelTemplateJson.ReadFloats(ref reader, 2);
        return new Vector2(f[0], f[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        => writer.WriteRawValue(LevelTemplateJson.Format(value));
}
