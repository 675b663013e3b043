/*
 * Runs a debug overlay whose canvas is built on first opening and afterwards only shown or hidden.
 * Update handles the key and refreshes the status text while the panel is open. The buttons call
 * the game's own ad and purchase entry points, and the video button records its outcome in
 * lastResult, which the next refresh displays. Build must run before there is a status text to
 * fill or a product to buy.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The developer panel of debug runs (F12): tries the stand-ins by hand (a rewarded video, an
/// interstitial, a purchase), shows their state and lists the stored crash reports.
/// </summary>
public sealed class DeveloperPanel : Component
{
    public const string ObjectName = "DeveloperPanel";
    public const string VideoButtonName = "Dev video";
    public const string InterstitialButtonName = "Dev interstitial";
    public const string BuyButtonName = "Dev buy";

    private Canvas? canvas;
    private UIText? status;
    private float nextStatus;
    /// <summary>
    /// Kept on the component rather than in the canvas, so the last outcome survives a rebuild.
    /// </summary>
    private string lastResult = string.Empty;
    private string? productId;

    public bool IsOpen => canvas != null && canvas.IsAlive && canvas.Object.ActiveSelf;

    /// <summary>
    /// A living FrameworkInit decides; before it exists or after it is destroyed, the launch
    /// options do.
    /// </summary>
    private static bool DebugRun => FrameworkInit.instance is { } fi && fi.IsAlive ? fi.isDebug : Engine.Hosting.LaunchOptions.Current.Debug;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F12) && DebugRun)
        {
            Toggle();
        }

        // Unscaled time limits the refresh to about four a second, whatever the game's time scale.
        if (IsOpen && Time.UnscaledElapsed >= nextStatus)
        {
            nextStatus = Time.UnscaledElapsed + 0.25f;
            RefreshStatus();
        }
    }

    public void Toggle()
    {
        // Also covers a canvas destroyed from elsewhere: it is built anew, and a new canvas counts
        // as the opening, so nothing is toggled.
        if (canvas == null || !canvas.IsAlive)
        {
            Build();
            return;
        }

        canvas.Object.SetActive(!canvas.Object.ActiveSelf);
    }

    private void Build()
    {
        canvas = UI.Canvas("Developer canvas", StandInCanvas.SortingOrder - 1, Transform);
        Transform root = canvas.Transform;
        UIImage panel = UI.Panel(root, "Panel", UIAnchor.Right, new Vector2(-290f, 0f), new Vector2(560f, 720f), null, new Color(0.08f, 0.09f, 0.12f, 0.92f));
        Transform p = panel.Transform;
        UI.Text(p, "Title", "Developer panel (F12)", 30f, UIAnchor.Top, new Vector2(0f, -30f), new Vector2(520f, 40f), Color.White);
        status = UI.Text(p, "Status", string.Empty, 20f, UIAnchor.Top, new Vector2(0f, -110f), new Vector2(520f, 110f), StandInCanvas.Muted, TextAlignment.Left);

        // The product is picked once per build; with none for sale, productId stays null and Buy
        // does nothing.
        IAPSettings? product = ZVPlatform.Products().FirstOrDefault(IsSoldForMoney);
        productId = product == null ? null : (FrameworkInit.instance is { isGoogleVersion: true } ? product.iapKey : product.iapProductId);
        Button(p, VideoButtonName, "Watch a rewarded video", 0, WatchVideo);
        Button(p, InterstitialButtonName, "Show an interstitial", 1, () => ZVPlatform.ShowInterstitial("DeveloperPanel", false));
        Button(p, BuyButtonName, product == null ? "No product to buy" : "Buy " + product.name, 2, Buy);

        RectTransform crashes = UI.Rect(p, "Crashes", UIAnchor.StretchBottom, new Vector2(0f, 170f), new Vector2(-20f, 330f));
        crashes.Object.AddComponent<Crashes>();
        // Fills the text at once, as it was created empty.
        RefreshStatus();
    }

    private static bool IsSoldForMoney(IAPSettings p) => p.iapType == IapType.purchase && (p.iapProductId.Length > 0 || p.iapKey.Length > 0);

    /// <summary>
    /// Rows step down by 64 from -210, so row 2 sits at -338; with a height of 54 that leaves gaps
    /// of 10.
    /// </summary>
    private static void Button(Transform parent, string name, string label, int row, Action click) =>
        UI.Button(parent, name, null, UIAnchor.Top, new Vector2(0f, -210f - (row * 64f)), new Vector2(440f, 54f), click, label, 24f, StandInCanvas.Accent);

    private void WatchVideo()
    {
        // Set before the call, so a callback that runs during it is not overwritten by this text.
        lastResult = "Video asked for";
        // True means no video was needed, and the message below then replaces whatever Granted
        // wrote.
        if (ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, "DeveloperPanel_Video", Granted))
        {
            lastResult = "SDK off: reward granted at once";
        }
    }

    private void Granted() => lastResult = "Reward granted at " + Clock.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    private void Buy()
    {
        if (productId != null)
        {
            ZVPlatform.PurchaseItem(productId);
        }
    }

    private void RefreshStatus()
    {
        // Null until Build has created the text.
        if (status == null)
        {
            return;
        }

        string sdk = ZVPlatform.isPhonePlatform() ? "on" : "off";
        status.Text =
            "Platform SDK: " + sdk + "\n" +
            "Rewarded video ready: " + YesNo(ADPlatform.HasRewardedAd()) + ", interstitial ready: " + YesNo(PlatformServices.Ads.IsInterstitialReady(ADPlatform.interstitialId)) + "\n" +
            "Failed loads in a row: " + ADPlatform.retryRewardAttempt.ToString(CultureInfo.InvariantCulture) + " rewarded, " + ADPlatform.retryAttempt.ToString(CultureInfo.InvariantCulture) + " interstitial\n" +
            "Purchases waiting for delivery: " + ZVPlatform.WaitingPurchaseCount.ToString(CultureInfo.InvariantCulture) + "\n" +
            lastResult;
    }

    private static string YesNo(bool b) => b ? "yes" : "no";
}
