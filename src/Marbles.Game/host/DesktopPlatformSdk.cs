using System.Globalization;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The platform SDK's stand-in on the desktop. It answers every method the bridge calls: device
/// queries with desktop values, the store through the stand-in store dialog, the cloud through one
/// file, analytics as lines in a log file. Answers that the SDK sends back as messages are queued, so
/// the game sees them between frames. Paths, mail and redemption codes handed over are never acted
/// on. A method it does not know, or wrong arguments, fail as they would on the phone.
/// </summary>
public sealed class DesktopPlatformSdk : IPlatformSdk
{
    // Keyed by name and argument count: a few methods exist in two forms (the Google build sends fewer arguments).
    private readonly Dictionary<(string Name, int Count), (Type[] Args, Type? Result, Func<object[], object?> Run)> methods = new();
    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    private readonly PlatformSettings settings;
    private readonly CloudSaveFile cloud;
    private readonly JsonLineLog analytics;
    private readonly LeaderboardFile leaderboard;

    public DesktopPlatformSdk(PlatformSettings settings, CloudSaveFile cloud, JsonLineLog analytics, LeaderboardFile? leaderboard = null)
    {
        this.settings = settings;
        this.cloud = cloud;
        this.analytics = analytics;
        this.leaderboard = leaderboard ?? new LeaderboardFile(Path.Combine(Path.GetDirectoryName(cloud.FilePath) ?? ".", LeaderboardFile.FileName));
        Register();
    }

    /// <summary>The player asked to leave the game (the host closes the window).</summary>
    public event Action? QuitRequested;

    public object? Call(string className, string method, Type? resultType, object[] args, bool onClassObject = false)
    {
        if (!names.Contains(method))
        {
            throw new PlatformCallException("The platform has no method " + method);
        }

        if (!methods.TryGetValue((method, args.Length), out var m) || args.Where((a, i) => a == null || a.GetType() != m.Args[i]).Any())
        {
            throw new PlatformCallException(method + " does not take (" + string.Join(", ", args.Select(a => a?.GetType().Name ?? "null")) + ")");
        }

        if (resultType != null && resultType != m.Result)
        {
            throw new PlatformCallException(method + " answers " + (m.Result?.Name ?? "nothing"));
        }

        return m.Run(args);
    }

    private static readonly Type S = typeof(string);
    private static readonly Type I = typeof(int);
    private static readonly Type B = typeof(bool);
    private static readonly Type D = typeof(double);

    private void Register()
    {
        // device and app information
        Query("GetIMEI", S, _ => "000000000000000");
        Query("GetVersionCode", I, _ => VersionCode());
        Query("GetVersionName", S, _ => FrameworkInit.gameVersion);
        Query("GetPackageName", S, _ => "marbles.desktop");
        Query("IsOpenNetWork", B, _ => true);
        Query("getCountryZipCode", S, _ => settings.EffectiveCountryCode());
        Unavailable("CopyImageToPhotoForder", S);
        Unavailable("PlayVibrator");

        // system screens and services: nothing on the desktop does these
        foreach (string m in new[] { "ShowShare", "ContactUs", "ShowRate", "ShowParentsMail", "ShowExitDialog", "callTel", "sendEmailTo", "GotoMarket" })
        {
            Unavailable(m);
        }

        Unavailable("SendEmail", S);
        Unavailable("useRedemoTionCode", S);
        Unavailable("skipQQChat", S);
        // the leaderboard: scores stay on this computer, and its screen says so
        Do("uploadLeaderboardsScore", [I], a => leaderboard.Upload((int)a[0]));
        Do("showLeaderboards", Array.Empty<Type>(), _ => StandInLeaderboard.Open(leaderboard));
        Do("ExitGame", Array.Empty<Type>(), _ => Quit());

        // the SDK's own ad screens: the desktop has none
        foreach (string m in new[] { "ReloadAds", "ShowOpenInterstitial", "ShowBannerAtTop", "ShowBannerAtBottom", "HideBanner", "ShowOffer", "ShowMore", "HideIcon", "ShowGift", "HideNative", "StartCustomNativeAd" })
        {
            Unavailable(m);
        }

        Unavailable("SetHomeInsterstitial", B);
        Unavailable("ShowIcon", I, I, I, I);
        Unavailable("ShowNative", S, I, I, I, I);
        Query("HasInterstitial", B, _ => false);
        Query("HasInterstitial", B, _ => false, S);
        Query("HasBanner", B, _ => false);
        Query("HasNative", B, _ => false);
        Query("HasNative", B, _ => false, S);
        foreach (string m in new[] { "HasOffer", "HasMore", "HasIcon", "HasGift" })
        {
            Query(m, B, _ => false);
        }

        Query("getSwichState", B, _ => true, S);
        Query("showAdTip", B, _ => true);

        // store
        Do("PurchaseInit", [S], _ => { });
        Do("PurchaseItem", [S], a => OpenStore((string)a[0]));
        Do("PurchaseRestore", Array.Empty<Type>(), _ => { });
        Do("checkPay", Array.Empty<Type>(), _ => { });
        Unavailable("ShowCannotPay");

        // analytics
        Analytics("FirebaseTrackEvent", S);
        Analytics("FirebaseTrackLevelEvent", S, S);
        Analytics("FirebaseTrackResEvent", S, S);
        Analytics("FirebaseResSink", S, S, S);
        Analytics("FirebaseResSource", S, S, S);
        Analytics("FirebaseAdImpression", S, S, S, D);

        // cloud save
        Do("cloudSave", [S, B], a => CloudSave((string)a[0]));
        Do("cloudLoad", Array.Empty<Type>(), _ => CloudLoad());
        Do("autoCloudSave", Array.Empty<Type>(), _ => AutoCloudSave());
    }

    private void Query(string name, Type result, Func<object[], object?> run, params Type[] args) => Add(name, args, result, run);

    private void Do(string name, Type[] args, Action<object[]> run) => Add(name, args, null, a =>
    {
        run(a);
        return null;
    });

    private void Add(string name, Type[] args, Type? result, Func<object[], object?> run)
    {
        names.Add(name);
        methods[(name, args.Length)] = (args, result, run);
    }

    private void Unavailable(string name, params Type[] args) =>
        Do(name, args, _ => Log.Info("Platform: " + name + " is not available on the desktop"));

    private void Analytics(string name, params Type[] args) => Do(name, args, a =>
    {
        var list = new JsonArray();
        foreach (object o in a)
        {
            list.Add(o switch
            {
                string s => JsonValue.Create(s),
                double d => JsonValue.Create(d),
                _ => JsonValue.Create(Convert.ToString(o, CultureInfo.InvariantCulture)),
            });
        }

        analytics.Write(new JsonObject { ["call"] = name, ["args"] = list });
    });

    private static int VersionCode()
    {
        string digits = new(FrameworkInit.gameVersion.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int code) ? code : 100;
    }

    private void Quit()
    {
        if (QuitRequested == null)
        {
            Log.Info("Platform: leaving the game was asked for, but the host does not close the window on request");
            return;
        }

        QuitRequested();
    }

    // ---- store ----

    private static void OpenStore(string sku)
    {
        IAPSettings? product = ZVPlatform.FindProduct(sku);
        if (product == null)
        {
            Log.Warning("Store stand-in sells no product \"" + ZVPlatform.Printable(sku) + "\"");
            return;
        }

        if (StandInStore.Current != null)
        {
            Log.Warning("Store stand-in: a purchase is already open");
            return;
        }

        StandInStore.Open(product, () => Messages.Send(ZVPlatform.ObjectName, nameof(ZVPlatform.onPurchaseItemComplete), PurchaseJson(sku)));
    }

    /// <summary>The store's purchase answer: the product and a fresh order id.</summary>
    internal static string PurchaseJson(string sku) => new JsonObject
    {
        ["productId"] = sku,
        ["orderId"] = "STANDIN." + Guid.NewGuid().ToString("N"),
        ["purchaseTime"] = new DateTimeOffset(Clock.Now).ToUnixTimeMilliseconds(),
        ["receipt"] = "stand-in receipt",
        ["signature"] = string.Empty,
    }.ToJsonString();

    // ---- cloud ----

    private void CloudSave(string value)
    {
        // a failed save has no answer
        if (cloud.Save(value))
        {
            Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotSaved));
        }
    }

    private void CloudLoad()
    {
        string? text = cloud.Load();
        if (text == null)
        {
            Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotLoadedErr));
            return;
        }

        Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotLoaded), text);
    }

    private void AutoCloudSave()
    {
        if (!File.Exists(cloud.FilePath))
        {
            Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotAutoSaved), string.Empty);
            return;
        }

        // a cloud copy that cannot be read is left alone: no answer, so nothing overwrites it
        string? text = cloud.Load();
        if (text != null)
        {
            Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotAutoSaved), text);
        }
    }
}
