using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The game's single door to the platform SDK. Static operations forward to the SDK's class by method
/// name, or answer with a fixed value when the SDK is not in use; the SDK's answers arrive as messages
/// to the object that carries this component and become the events below. Attribution events and the
/// game's own ads do not go through the SDK class (see <see cref="ADPlatform"/>).
/// </summary>
public sealed partial class ZVPlatform : Component
{
#pragma warning disable IDE1006 // the callback types keep the names the rest of the game uses
    public delegate void _FuncWithIntString(int i, string s);

    public delegate void _FuncWithNoArgs();

    public delegate void _FuncWithInt(int i);
#pragma warning restore IDE1006

    /// <summary>The name of the object the platform SDK sends its messages to.</summary>
    public const string ObjectName = "ZVPlatform";

    /// <summary>The most coins one offer-wall payout may bring; anything above is refused as bogus.</summary>
    public const int MaxOfferCoins = 1_000_000;

    /// <summary>The bridge object; set when it is created.</summary>
    public static ZVPlatform? intance;

    /// <summary>The SDK class every forwarded call addresses; a configured value.</summary>
    public static string JAVA_CLASS = string.Empty;

    /// <summary>The customer-service contact number sent by <see cref="skipQQChat"/>; a configured value.</summary>
    public static string ContactNumber = string.Empty;

    /// <summary>Raised once when a rewarded video has earned its reward; cleared after each reward.</summary>
    public static event _FuncWithNoArgs? FinishWatchVideo;

    /// <summary>Raised when the SDK reports a watched gift video.</summary>
    public static event _FuncWithNoArgs? FinishWatchGift;

    /// <summary>Raised with the coins an offer wall paid out.</summary>
    public static event _FuncWithInt? FinishOffer;

    protected override void Awake()
    {
        intance = this;
        LoadPurchaseRecords();
    }

    protected override void Start() => ADPlatform.initMaxAds();

    protected override void Update() => DeliverWaitingPurchases();

    // ---- the guard ----

    /// <summary>True when the start-up object exists and the platform SDK is in use.</summary>
    public static bool isPhonePlatform()
    {
        FrameworkInit? fi = FrameworkInit.instance;
        return fi != null && fi.IsAlive && fi.isUseSdk;
    }

    /// <summary>The Google-store build.</summary>
    private static bool IsGoogle => FrameworkInit.instance is { } fi && fi.IsAlive && fi.isGoogleVersion;

    /// <summary>The SDK switch is off (not merely missing): the game grants videos at once then.</summary>
    public static bool IsSdkSwitchedOff => FrameworkInit.instance is { } fi && fi.IsAlive && !fi.isUseSdk;

    // ---- events ----

    public static void cleanFinishWatchVideo() => FinishWatchVideo = null;

    public static void cleanFinishWatchGift() => FinishWatchGift = null;

    // ---- messages from the platform SDK ----

    /// <summary>The store reports a purchase (JSON with "productId", "orderId", "receipt", "signature").</summary>
    public void onPurchaseItemComplete(string info) => ReceivePurchase(info);

    /// <summary>A rewarded video earned its reward.</summary>
    public void onFinishWatchVideo(string info) => RewardVideo();

    public void onFinishWatchGift(string info) => FinishWatchGift?.Invoke();

    /// <summary>An offer wall paid coins: a decimal whole number.</summary>
    public void onFinishOffer(string info)
    {
        if (!int.TryParse(info?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int coins) || coins <= 0 || coins > MaxOfferCoins)
        {
            Log.Warning("Offer payout \"" + Printable(info) + "\" is not a whole number of coins from 1 to " + MaxOfferCoins.ToString(CultureInfo.InvariantCulture) + "; nothing granted");
            return;
        }

        FinishOffer?.Invoke(coins);
    }

    /// <summary>
    /// Pays a watched video: counts it for the tasks, then runs the registered grant once and forgets
    /// it. Only a video that is showing can pay, and only once; a grant whose screen is gone is skipped.
    /// </summary>
    internal static void RewardVideo()
    {
        if (!ADPlatform.TakeReward())
        {
            Log.Warning("A video reward arrived while no rewarded video was showing; ignored");
            return;
        }

        ZVPlatformHooks.CountWatchedVideo();
        _FuncWithNoArgs? grants = FinishWatchVideo;
        FinishWatchVideo = null;
        if (grants == null)
        {
            return;
        }

        foreach (_FuncWithNoArgs grant in grants.GetInvocationList().Cast<_FuncWithNoArgs>())
        {
            if (grant.Target is Component c && !c.IsAlive)
            {
                Log.Info("The screen that asked for this video is gone; its reward is not granted");
                continue;
            }

            try
            {
                grant();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Video reward");
            }
        }
    }

    /// <summary>A text from outside, cut short and without control characters, for a log line.</summary>
    internal static string Printable(string? text)
    {
        if (text == null)
        {
            return string.Empty;
        }

        var chars = text.Length > 64 ? text[..64] + "…" : text;
        return new string(chars.Select(ch => char.IsControl(ch) ? '?' : ch).ToArray());
    }

    static ZVPlatform() => GameStatics.Remember(typeof(ZVPlatform));
}
