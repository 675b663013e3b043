using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One shop product. Its name ("iap_0_golds_0" ...) tells the purchase delivery what to grant. On a
/// gold-priced prop card <see cref="iapProductId"/> holds the prop id and the prices are gold amounts.
/// </summary>
public sealed class IAPSettings : IDataAsset
{
    public const int PropCount = 7;

    [JsonIgnore]
    public string name { get; set; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<IapType>))]
    public IapType iapType = IapType.purchase;

    public bool ItsPackage;

    /// <summary>Store product id in the Google build.</summary>
    public string iapKey = "iap_";

    /// <summary>Store product id otherwise.</summary>
    public string iapProductId = "";

    /// <summary>Gold granted; for the piggy-bank products the gold the pig holds when full.</summary>
    public int value;

    public int rewardValue;
    public RewardProp rewardPropValue = new();
    public string iapPrice = "";
    public string iapPricex3 = "0";
    public string iapNameKey = "";
    public string iapInforKey = "";
    public bool isHot;
    public bool isBest;

    public void Validate()
    {
        rewardPropValue ??= new RewardProp();
        List<int> props = rewardPropValue.re_prop_list ??= new List<int>();
        if (props.Count != PropCount)
        {
            // The delivery walks all seven prop ids; pad or cut so it never reads past the end.
            Log.Warning("Product " + name + " lists " + props.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " prop counts, expected 7");
            while (props.Count < PropCount)
            {
                props.Add(0);
            }

            props.RemoveRange(PropCount, props.Count - PropCount);
        }

        iapPrice ??= "";
        iapPricex3 ??= "0";
        iapKey ??= "iap_";
        iapProductId ??= "";
        iapNameKey ??= "";
        iapInforKey ??= "";
    }
}
