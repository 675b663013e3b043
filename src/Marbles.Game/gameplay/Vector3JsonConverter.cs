/*
 * Reads a Vector3 from three floats in x, y, z order and writes it unquoted through WriteRawValue,
 * so LevelTemplateJson.Format must return a complete JSON value.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marbles.Game;

public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] f = LevelTemplateJson.ReadFloats(ref reader, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        => writer.WriteRawValue(LevelTemplateJson.Format(value));
}
