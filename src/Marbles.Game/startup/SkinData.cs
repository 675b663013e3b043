using System.Text.Json.Serialization;

namespace Marbles.Game;

/// <summary>One shop skin: a shooter or a hole, its index in the skin states, and its gold price.</summary>
public sealed class SkinData : IDataAsset
{
    [JsonIgnore]
    public string name { get; set; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<Skins>))]
    public Skins skin;

    /// <summary>Index into <see cref="GameBean.skin_state_p"/> or <see cref="GameBean.skin_state_d"/>.</summary>
    public int id;

    public int price;
    public bool isHot;
}
