using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The forwarded operations. Each tests its guard first and answers its fixed value when the guard
/// fails; otherwise it calls the SDK's method with the arguments in the order the SDK expects. The
/// operations marked as caught log "e " and the error and carry on; every other one lets the SDK's
/// error reach its caller.
/// </summary>
public sealed partial class ZVPlatform
{
    // ---- device and app information ----

    public static string GetIMEI() => isPhonePlatform() ? Call<string>("GetIMEI") : "021345678120";

    public static int GetVersionCode() => isPhonePlatform() ? Call<int>("GetVersionCode") : 100;

    public static string GetVersionName() => isPhonePlatform() ? Call<string>("GetVersionName") : "1.0.0";

    public static string GetPackageName() => isPhonePlatform() ? Call<string>("GetPackageName") : "marbles.game.placeholder";

    public static bool IsOpenNetWork() => !isPhonePlatform() || Call<bool>("IsOpenNetWork");

    /// <summary>The player's country code; "CN" when the SDK is not in use.</summary>
    public static string CountryCode() => isPhonePlatform() ? Call<string>("getCountryZipCode") : "CN";

    public static void CopyImageToPhotoForder(string sourcePath) => CallIfDevice("CopyImageToPhotoForder", sourcePath);

    public static void PlayVibrator() => CallIfDevice("PlayVibrator");

    // ---- system screens and services ----

    public static void ShowShare() => CallIfDevice("ShowShare");

    public static void ContactUs() => CallIfDevice("ContactUs");

    public static void SendEmail(string filePath) => CallIfDevice("SendEmail", filePath);

    public static void ShowRate() => CallIfGoogleDevice("ShowRate");

    public static void ShowParentsMail() => CallIfGoogleDevice("ShowParentsMail");

    public static void ShowExitDialog() => CallIfDevice("ShowExitDialog");

    public static void ExitGame() => CallIfDevice("ExitGame");

    public static void useCDKey(string cdkey) => CallIfDevice("useRedemoTionCode", cdkey);

    public static void skipQQChat() => CallIfDevice("skipQQChat", ContactNumber);

    public static void callTel() => CallIfDevice("callTel");

    public static void sendEmailTo() => CallIfDevice("sendEmailTo");

    public static void GotoMarket() => CallIfDevice("GotoMarket");

    public static void showLeaderboards() => Caught("showLeaderboards");

    public static void uploadLeaderboardsScore(int value) => Caught("uploadLeaderboardsScore", value);

    // ---- the SDK's own ad screens ----

    public static void ReloadAds() => CallIfDevice("ReloadAds");

    public static void SetHomeInsterstitial(bool bHomeShow) => CallIfGoogleDevice("SetHomeInsterstitial", bHomeShow);

    public static bool HasInterstitial(string eventType)
    {
        if (!isPhonePlatform())
        {
            return false;
        }

        return IsGoogle ? Call<bool>("HasInterstitial") : Call<bool>("HasInterstitial", eventType);
    }

    public static void ShowOpenInterstitial() => CallIfDevice("ShowOpenInterstitial");

    public static bool HasBanner() => !isPhonePlatform() || Call<bool>("HasBanner");

    public static void ShowBannerAtTop() => CallIfDevice("ShowBannerAtTop");

    public static void ShowBannerAtBottom() => CallIfDevice("ShowBannerAtBottom");

    public static void HideBanner() => CallIfDevice("HideBanner");

    public static bool HasOffer() => GoogleQuery("HasOffer");

    public static bool HasMore() => GoogleQuery("HasMore");

    public static bool HasIcon() => GoogleQuery("HasIcon");

    public static bool HasGift() => GoogleQuery("HasGift");

    public static void ShowOffer() => CallIfGoogleDevice("ShowOffer");

    public static void ShowMore() => CallIfGoogleDevice("ShowMore");

    public static void HideIcon() => CallIfGoogleDevice("HideIcon");

    public static void ShowGift() => CallIfGoogleDevice("ShowGift");

    public static void ShowIcon(int width, int height, int x, int y) => CallIfGoogleDevice("ShowIcon", width, height, x, y);

    public static bool HasNative(string eventType)
    {
        if (!isPhonePlatform())
        {
            return true;
        }

        return IsGoogle ? Call<bool>("HasNative") : Call<bool>("HasNative", eventType);
    }

    /// <summary>Shows a native ad; the SDK takes the position before the size.</summary>
    public static void ShowNative(string eventType, int width, int height, int x, int y) => CallIfDevice("ShowNative", eventType, x, y, width, height);

    public static void HideNative() => CallIfDevice("HideNative");

    public static void ShowStartCustomNativeAd()
    {
        if (!IsGoogle && isPhonePlatform())
        {
            Call("StartCustomNativeAd");
        }
    }

    /// <summary>Reaches the method on the SDK's class object rather than as a static method; nothing calls it.</summary>
    public static void StartCustomNativeAd()
    {
        if (isPhonePlatform())
        {
            PlatformServices.Sdk.Call(JAVA_CLASS, "StartCustomNativeAd", null, Array.Empty<object>(), onClassObject: true);
        }
    }

    public static bool getSwichState(string swichType) => IsGoogle || !isPhonePlatform() || Call<bool>("getSwichState", swichType);

    public static bool showAdTip() => IsGoogle || !isPhonePlatform() || Call<bool>("showAdTip");

    // ---- store ----

    public static void PurchaseInit(string skus) => CallIfDevice("PurchaseInit", skus);

    /// <summary>Asks the store to sell a product; its answer arrives as <see cref="onPurchaseItemComplete"/>.</summary>
    public static void PurchaseItem(string sku) => CallIfDevice("PurchaseItem", sku);

    public static void PurchaseRestore() => CallIfDevice("PurchaseRestore");

    public static void CheckPay()
    {
        if (!IsGoogle && isPhonePlatform())
        {
            Call("checkPay");
        }
    }

    public static void ShowCannotPay()
    {
        if (!IsGoogle && isPhonePlatform())
        {
            Call("ShowCannotPay");
        }
    }

    /// <summary>The purchase report the delivery makes (price in cents, item, product, receipt, signature); it has no effect.</summary>
    public static void PurchaseAnalytics(double priceInCents, string itemType, string productId, string receipt, string signature)
    {
    }

    // ---- analytics ----

    public static void FirebaseTrackEvent(string eventKey) => Caught("FirebaseTrackEvent", eventKey);

    /// <summary>Sends the key and the parameter as one event name, joined by a colon.</summary>
    public static void FirebaseTrackEvent2(string eventKey, string parm) => Caught("FirebaseTrackEvent", eventKey + ":" + parm);

    /// <summary>
    /// Sends the key followed by a band number (levelID / 481 + 1) and the level number itself. A level
    /// number that is not a whole number is logged and nothing is sent.
    /// </summary>
    public static void FirebaseTrackLevelEvent(string eventKey, string levelID)
    {
        if (!int.TryParse(levelID, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level))
        {
            Log.Warning("Level event " + eventKey + ": level \"" + Printable(levelID) + "\" is not a whole number; not sent");
            return;
        }

        string band = ((level / 481) + 1).ToString(CultureInfo.InvariantCulture);
        Caught("FirebaseTrackLevelEvent", eventKey + band, levelID);
    }

    public static void FirebaseTrackResEvent(string eventKey, string valus) => Caught("FirebaseTrackResEvent", eventKey, valus);

    /// <summary>A currency spent.</summary>
    public static void FirebaseResSink(float value, string itemType, string itemId) =>
        Caught("FirebaseResSink", value.ToString(CultureInfo.InvariantCulture), itemType, itemId);

    /// <summary>A currency earned.</summary>
    public static void FirebaseResSource(float value, string itemType, string itemId) =>
        Caught("FirebaseResSource", value.ToString(CultureInfo.InvariantCulture), itemType, itemId);

    public static void FirebaseAdImpression(string ad_source, string ad_unit_name, string ad_format, double value) =>
        Caught("FirebaseAdImpression", ad_source, ad_unit_name, ad_format, value);

    // ---- cloud save (answers go to GooglePlaySaveControl) ----

    public static void cloudSave(string value, bool showLoading) => Caught("cloudSave", value, showLoading);

    public static void cloudLoad() => Caught("cloudLoad");

    public static void AutoCloudSave() => Caught("autoCloudSave");

    // ---- attribution and the game's own ads (not through the SDK class) ----

    /// <summary>Tracks an attribution event by its token; the analytics twin is not sent.</summary>
    public static void AdjustTrackEvent(string eventKey, string firebaseKey) =>
        PlatformServices.Attribution.TrackEvent(new AttributionEvent(eventKey));

    /// <summary>Tracks an attribution event with the revenue in US dollars.</summary>
    public static void AdjustTrackPurchaseEvent(float value, string eventKey, string firebaseKey) =>
        PlatformServices.Attribution.TrackEvent(new AttributionEvent(eventKey, value, "USD"));

    /// <summary>On the device: whether a rewarded video is ready. Otherwise true exactly when the SDK is switched off.</summary>
    public static bool HasVideo(string eventType) => isPhonePlatform() ? ADPlatform.HasRewardedAd() : IsSdkSwitchedOff;

    /// <summary>Shows the rewarded video on the device (its readiness is not tested).</summary>
    public static void ShowVideo(string eventType, bool isAwardeAd)
    {
        if (isPhonePlatform())
        {
            ADPlatform.ShowRewardedAd();
        }
    }

    /// <summary>
    /// Unless ads were removed by a purchase, on the device: the interstitial attribution and analytics
    /// events, then the interstitial if one is loaded. The events go even when none is ready.
    /// </summary>
    public static void ShowInterstitial(string eventType, bool isAwardeAd)
    {
        if (GameBean.isAdState == 1 || !isPhonePlatform())
        {
            return;
        }

        AdjustTrackEvent(ADPlatform.Adjust_InsAds_Event, ADPlatform.FireBase_InsAds_Event);
        FirebaseTrackEvent(ADPlatform.FireBase_WatchInterstitial + "_" + eventType);
        FirebaseTrackEvent(ADPlatform.EVENT_TotalInterstitialAds);
        ADPlatform.ShowInterstitial();
    }

    // ---- forwarding ----

    private static bool GoogleQuery(string method)
    {
        if (!IsGoogle)
        {
            return false;
        }

        return !isPhonePlatform() || Call<bool>(method);
    }

    private static void CallIfDevice(string method, params object[] args)
    {
        if (isPhonePlatform())
        {
            Call(method, args);
        }
    }

    private static void CallIfGoogleDevice(string method, params object[] args)
    {
        if (IsGoogle && isPhonePlatform())
        {
            Call(method, args);
        }
    }

    private static void Call(string method, params object[] args) => PlatformServices.Sdk.Call(JAVA_CLASS, method, null, args);

    private static T Call<T>(string method, params object[] args)
    {
        object? result = PlatformServices.Sdk.Call(JAVA_CLASS, method, typeof(T), args);
        if (result is T t)
        {
            return t;
        }

        throw new PlatformCallException(method + " did not answer a " + typeof(T).Name);
    }

    /// <summary>A device-guarded call whose error is logged as "e " and the error, not passed on.</summary>
    private static void Caught(string method, params object[] args)
    {
        if (!isPhonePlatform())
        {
            return;
        }

        try
        {
            Call(method, args);
        }
        catch (Exception ex)
        {
            Log.Warning("e " + ex.Message);
        }
    }
}
