using System.Globalization;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Turns a bought product into goods, by the product asset's name. It lives with the start-up object
/// from the first frame, so a store answer that comes before any screen is open is still delivered.
/// Every delivery also switches interstitials off for good, marks the player as paying, sends the
/// purchase events, feeds the purchase task, adds the price to the totals, saves and uploads a cloud
/// save. Each step is guarded: one that fails is logged and the rest of the delivery still happens,
/// and the player state is always saved at the end, because the bridge has already marked the order
/// delivered and will never hand it over again.
/// </summary>
public sealed partial class SdkControl : Component
{
    public const string ObjectName = "SdkControl";

    /// <summary>A second direct purchase within this many seconds of the first is a double tap and refused.</summary>
    public const float PurchaseLatchSeconds = 1f;

    /// <summary>The single instance; the shop cards and the lobby's piggy bank deliver through it.</summary>
    public static SdkControl? instance;

    /// <summary>True while the platform's share dialog is open; cleared when the app comes back.</summary>
    public static bool isPause;

    private static float latchUntil = float.NegativeInfinity;

    /// <summary>Every real-money product the store can complete; empty means the bridge's products.</summary>
    public IReadOnlyList<IAPSettings> skuList = Array.Empty<IAPSettings>();

    /// <summary>The persistent service, under the object that lives for the whole run.</summary>
    public static SdkControl Create(Transform parent) =>
        new SceneObject(ObjectName, parent).AddComponent<SdkControl>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (skuList.Count == 0)
        {
            skuList = ZVPlatform.Products();
        }

        ZVPlatform.PurchaseItemComplete += successCallBack;
        ZVPlatform.CheckPay();
        ZVPlatform.FinishOffer += getOffer;
    }

    protected override void OnDestroy()
    {
        ZVPlatform.PurchaseItemComplete -= successCallBack;
        ZVPlatform.FinishOffer -= getOffer;
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            isPause = false;
        }
    }

    /// <summary>
    /// Claims the right to make a direct purchase now: false while one made a moment ago is still
    /// being shown, so a double tap on a card, or on the piggy bank, pays only once.
    /// </summary>
    public static bool TryStartPurchase()
    {
        float now = Time.UnscaledElapsed;
        if (now < latchUntil)
        {
            Log.Info("A purchase is already under way; the second tap is ignored");
            return false;
        }

        latchUntil = now + PurchaseLatchSeconds;
        return true;
    }

    /// <summary>The store's answer: the purchase as JSON with its "productId".</summary>
    public void successCallBack(int result, string info)
    {
        JsonObject? o = JsonText.Parse<JsonObject>(info);
        string productId = o?["productId"] is JsonValue v && v.TryGetValue(out string? s) ? s : string.Empty;
        bool google = FrameworkInit.instance is { IsAlive: true } fi && fi.isGoogleVersion;
        IAPSettings? product = null;
        foreach (IAPSettings p in skuList)
        {
            if ((google ? p.iapKey : p.iapProductId) == productId)
            {
                product = p;
                break;
            }
        }

        if (result != 0)
        {
            Log.Info("Purchase of " + ZVPlatform.Printable(productId) + " did not complete; nothing delivered");
            return;
        }

        if (product == null)
        {
            Log.Warning("Purchase of " + ZVPlatform.Printable(productId) + " matches no product on sale; nothing delivered");
            return;
        }

        successCallBack(product);
    }

    /// <summary>An offer wall paid coins.</summary>
    public void getOffer(int coins) => GameBean.addPlayerGolds(coins, true);

    /// <summary>
    /// The price of a product as a decimal, read in the invariant culture; an unreadable price is
    /// logged and counts 0, and the goods are still delivered.
    /// </summary>
    public static decimal ParsePrice(IAPSettings product)
    {
        if (decimal.TryParse(product.iapPrice?.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal price) && price >= 0m)
        {
            return price;
        }

        Log.Warning("Product " + product.name + " has the price \"" + ZVPlatform.Printable(product.iapPrice) + "\", which is not a decimal number; it counts 0");
        return 0m;
    }

    /// <summary>The price in cents, rounded: 0.99 is 99 and 4.99 is 499.</summary>
    public static int Cents(decimal price) => (int)Math.Round(price * 100m, MidpointRounding.AwayFromZero);

    /// <summary>Runs one step of a delivery; a step that fails is logged and the delivery goes on.</summary>
    private static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Purchase delivery: " + what);
        }
    }

    static SdkControl() => GameStatics.Remember(typeof(SdkControl));
}
