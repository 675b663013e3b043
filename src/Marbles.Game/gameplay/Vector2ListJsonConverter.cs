/*
 * Converts lists of Vector2 through LevelTemplateJson: ReadList hands over two floats per element
 * for the lambda to build from, and WriteList asks for each element's text by index.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marbles.Game;

public sealed class Vector2ListJsonConverter : JsonConverter<List<Vector2>>
{
    public override List<Vector2> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => LevelTemplateJson.ReadList(ref reader, 2, f => new Vector2(f[0], f[1]));

    public override void Write(Utf8JsonWriter writer, List<Vector2> value, JsonSerializerOptions options)
        => LevelTemplateJson.WriteList(writer, value.Count, i => LevelTemplateJson.Format(value[i]));
}
