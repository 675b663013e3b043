using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The tuning asset, reached through <see cref="FrameworkInit.gameSetting"/>.</summary>
public sealed class GameSettings : IDataAsset
{
    [JsonIgnore]
    public string name { get; set; } = "GameSettings";

    /// <summary>Gold of a new player.</summary>
    public int initGoldCount;

    /// <summary>Ball tint per colour code 0 to 6.</summary>
    [JsonConverter(typeof(HexColorListConverter))]
    public List<Color> ballColorList = new();

    /// <summary>Fog colour per ball colour code 0 to 6.</summary>
    [JsonConverter(typeof(HexColorListConverter))]
    public List<Color> fogColorList = new();

    public int ScoreBuffBallCloseTime = 8;
    public int ShowScoreBuffBallTime = 60;
    public int AwheelDaySpinNum = 2;
    public int AutoOpenLimitedGiftsLevel = 18;
    public int EndlessAdsGetEnterTicketMax = 5;
    public int AdsAddEndlessEnterTicketNum = 1;

    /// <summary>The asset the game ships with.</summary>
    public static GameSettings Load() => DataAssets.Load<GameSettings>("GameSettings");
}
