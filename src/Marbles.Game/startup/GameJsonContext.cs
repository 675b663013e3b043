using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Marbles.Game;

/// <summary>
/// Readers and writers of the game's own JSON files (level templates and data assets), made when the
/// game is compiled: built by reflection instead, the first file read costs a tenth of a second.
/// Fields are read and written by their names, as the reflection-built ones do.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelTemplate))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(IAPSettings))]
[JsonSerializable(typeof(BallSpritesData))]
[JsonSerializable(typeof(SkinData))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>These readers first, then reflection for any other type.</summary>
    public static IJsonTypeInfoResolver Resolver => JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
