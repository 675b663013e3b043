/*
 * Converts lists of Vector3 through LevelTemplateJson: ReadList takes the group size 3 and a
 * lambda building each element, while WriteList gets the count and formats elements by index.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marbles.Game;

public sealed class Vector3ListJsonConverter : JsonConverter<List<Vector3>>
{
    public override List<Vector3> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => LevelTemplateJson.ReadList(ref reader, 3, f => new Vector3(f[0], f[1], f[2]));

    public override void Write(Utf8JsonWriter writer, List<Vector3> value, JsonSerializerOptions options)
        => LevelTemplateJson.WriteList(writer, value.Count, i => LevelTemplateJson.Format(value[i]));
}
