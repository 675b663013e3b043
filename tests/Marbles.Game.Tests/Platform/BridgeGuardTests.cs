/*
 * Checks how ZVPlatform passes the game's calls to the platform SDK, the ads and the attribution
 * service, and what it answers when the SDK is off. PlatformWorld supplies fakes that record each
 * call, and Switches sets up the startup object with its debug, SDK and Google flags. With the SDK
 * off the bridge answers queries with fixed values and sends nothing to it; with it on, the tests
 * compare the recorded method names and arguments. The later tests cover offer payouts and the
 * start of the ad SDK through ADPlatform.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

/// <summary>
/// The bridge and ADPlatform keep static state, and xUnit does not run the tests of one collection
/// in parallel, so these classes share one.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BridgeGuardTests
{
    /// <summary>
    /// Two ways of being off the device: no startup object at all, or one whose SDK flag is false.
    /// </summary>
    public enum Setup
    {
        NoStartupObject,
        SdkSwitchedOff,
    }

    [Theory]
    [InlineData(Setup.NoStartupObject)]
    [InlineData(Setup.SdkSwitchedOff)]
    public void Off_the_device_every_query_answers_its_fixed_value_and_nothing_reaches_the_sdk(Setup setup)
    {
        using var w = new PlatformWorld();
        if (setup == Setup.SdkSwitchedOff)
        {
            w.Switches(useSdk: false);
        }

        Assert.False(ZVPlatform.isPhonePlatform());
        Assert.Equal("021345678120", ZVPlatform.GetIMEI());
        Assert.Equal(100, ZVPlatform.GetVersionCode());
        Assert.Equal("1.0.0", ZVPlatform.GetVersionName());
        Assert.True(ZVPlatform.IsOpenNetWork());
        Assert.Equal("CN", ZVPlatform.CountryCode());
        Assert.False(ZVPlatform.HasInterstitial("x"));
        Assert.True(ZVPlatform.HasBanner());
        Assert.True(ZVPlatform.HasNative("x"));
        Assert.False(ZVPlatform.HasOffer());
        Assert.True(ZVPlatform.getSwichState("x"));
        Assert.True(ZVPlatform.showAdTip());
        // The one answer that depends on the setup: a video counts as available when the startup
        // object exists with the SDK off, but not when there is no startup object.
        Assert.Equal(setup == Setup.SdkSwitchedOff, ZVPlatform.HasVideo(ADPlatform.PAGE_FREE));

        ZVPlatform.PurchaseItem("marbles.golds.0");
        ZVPlatform.ShowVideo(ADPlatform.PAGE_FREE, true);
        ZVPlatform.ShowInterstitial("GameWin", false);
        ZVPlatform.FirebaseTrackEvent("LaunchGame");
        ZVPlatform.FirebaseTrackLevelEvent("PassGamelevel_N", "12");
        ZVPlatform.cloudSave("{}", true);
        ZVPlatform.ExitGame();
        // The operations above must return without an exception and leave no trace in any of the
        // three fakes.
        Assert.Empty(w.Sdk.Calls);
        Assert.Equal(0, w.Ads.RewardedShows);
        Assert.Empty(w.Attribution.Events);
    }

    [Fact]
    public void On_the_device_calls_go_to_the_sdk_with_their_arguments_in_order()
    {
        using var w = new PlatformWorld();
        w.Switches();
        // The fake's answers are keyed by the SDK's method name, which differs from the bridge's:
        // CountryCode asks getCountryZipCode.
        w.Sdk.Answers["getCountryZipCode"] = "US";

        Assert.True(ZVPlatform.isPhonePlatform());
        Assert.Equal("US", ZVPlatform.CountryCode());

        // Each expected text is the SDK method with its arguments as sent. Some calls change on
        // the way: FirebaseTrackEvent2 joins its two texts with a colon, and ShowNative takes the
        // size 300, 200 before the position 10, 20 but sends the position first.
        var cases = new (Action Call, string Expected)[]
        {
            (() => ZVPlatform.FirebaseTrackEvent2("FirstPay", "iap_0_golds_0"), "FirebaseTrackEvent(FirstPay:iap_0_golds_0)"),
            (() => ZVPlatform.FirebaseResSink(12.5f, "gold", "revive"), "FirebaseResSink(12.5,gold,revive)"),
            (() => ZVPlatform.FirebaseAdImpression("net", "unit", "REWARDED", 0.25), "FirebaseAdImpression(net,unit,REWARDED,0.25)"),
            (() => ZVPlatform.ShowNative("lobby", 300, 200, 10, 20), "ShowNative(lobby,10,20,300,200)"),
            (() => ZVPlatform.HasInterstitial("pause"), "HasInterstitial(pause)"),
            (() => ZVPlatform.cloudSave("payload", true), "cloudSave(payload,True)"),
            (() => ZVPlatform.AutoCloudSave(), "autoCloudSave()"),
            (() => ZVPlatform.PurchaseItem("marbles.golds.0"), "PurchaseItem(marbles.golds.0)"),
            (() => ZVPlatform.CheckPay(), "checkPay()"),
            (() => ZVPlatform.useCDKey("CODE"), "useRedemoTionCode(CODE)"),
        };
        foreach ((Action call, string expected) in cases)
        {
            call();
            // The last recorded call is compared right after each case, so one world can serve
            // them all.
            Assert.Equal(expected, w.Sdk.Last);
        }

        // Google-only and outside-Google operations
        ZVPlatform.ShowRate();
        ZVPlatform.ShowStartCustomNativeAd();
        Assert.Equal("StartCustomNativeAd()", w.Sdk.Last);
        Assert.DoesNotContain(w.Sdk.Calls, c => c.Method == "ShowRate");
        Assert.False(ZVPlatform.HasOffer());
    }

    [Fact]
    public void The_google_build_has_its_own_forms()
    {
        using var w = new PlatformWorld();
        w.Switches(google: true);

        // The Google form drops the page name from the query.
        ZVPlatform.HasInterstitial("pause");
        Assert.Equal("HasInterstitial()", w.Sdk.Last);
        ZVPlatform.ShowRate();
        Assert.Equal("ShowRate()", w.Sdk.Last);
        ZVPlatform.CheckPay();
        ZVPlatform.ShowStartCustomNativeAd();
        // ShowRate is still the last call, which proves that CheckPay and the custom native ad
        // sent nothing in this build.
        Assert.Equal("ShowRate()", w.Sdk.Last);
        Assert.True(ZVPlatform.getSwichState("x"));
        // getSwichState answered true without asking the SDK, so the last call has not changed.
        Assert.Equal("ShowRate()", w.Sdk.Last);

        // With the SDK off, the Google flag turns HasOffer to true; without that flag it answers
        // false.
        w.Switches(useSdk: false, google: true);
        Assert.True(ZVPlatform.HasOffer());
        Assert.True(ZVPlatform.HasGift());
    }

    [Fact]
    public void Caught_operations_log_the_error_and_go_on_while_the_others_pass_it_to_the_caller()
    {
        using var w = new PlatformWorld();
        w.Switches();

        // Failing names the SDK method that throws in the fake.
        w.Sdk.Failing = "FirebaseTrackEvent";
        ZVPlatform.FirebaseTrackEvent("LaunchGame");
        Assert.Contains(w.Entries, e => e.Message == "e failure inside FirebaseTrackEvent");

        w.Sdk.Failing = "cloudLoad";
        // Reaching the next line is the check: cloudLoad catches the failure, whereas ContactUs
        // lets it through to the caller.
        ZVPlatform.cloudLoad();

        w.Sdk.Failing = "ContactUs";
        Assert.Throws<PlatformCallException>(() => ZVPlatform.ContactUs());
    }

    /// <summary>
    /// A band holds 480 levels, and its number is (level - 1) / 480 + 1 in whole numbers: 480 gives
    /// 1, 481 gives 2, and 962 gives 961 / 480 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData("12", "PassGamelevel_N1")]
    [InlineData("480", "PassGamelevel_N1")]
    [InlineData("481", "PassGamelevel_N2")]
    [InlineData("962", "PassGamelevel_N3")]
    public void A_level_event_carries_the_band_suffix_and_the_level_number(string level, string expectedKey)
    {
        using var w = new PlatformWorld();
        w.Switches();

        ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_PassGamelevel_N, level);

        Assert.Equal("FirebaseTrackLevelEvent(" + expectedKey + "," + level + ")", w.Sdk.Last);
    }

    [Fact]
    public void A_level_event_with_a_level_that_is_not_a_number_is_logged_and_not_sent()
    {
        using var w = new PlatformWorld();
        // The SDK is off here and the warning still appears, so the level text is checked whether
        // or not the event could be sent.
        w.Switches(useSdk: false);

        ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_PassGamelevel_N, "twelve");

        Assert.Empty(w.Sdk.Calls);
        Assert.Contains(w.Warnings, m => m.Contains("not a whole number", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_request_sends_its_three_events_first_and_nothing_once_ads_are_removed()
    {
        using var w = new PlatformWorld();
        w.Switches();

        // No interstitial is ready yet: the request is still reported by one attribution event and
        // two analytics events, but no ad is shown.
        ZVPlatform.ShowInterstitial("GameLose", false);
        Assert.Equal(new[] { "Adjust_InsAds_Event" }, w.Attribution.Events.Select(e => e.EventToken));
        Assert.Equal(new[] { "FirebaseTrackEvent(WatchInterstitial_GameLose)", "FirebaseTrackEvent(TotalInterstitialAds)" },
            w.Sdk.Calls.Select(c => c.Method + "(" + c.Args[0] + ")"));
        Assert.Equal(0, w.Ads.InterstitialShows);

        w.Ads.InterstitialReady = true;
        ZVPlatform.ShowInterstitial("GamePause", false);
        Assert.Equal(1, w.Ads.InterstitialShows);

        // Once isAdState is 1 the request stops before its events. The two attribution events
        // counted below belong to the two earlier requests.
        GameBean.isAdState = 1;
        int calls = w.Sdk.Calls.Count;
        ZVPlatform.ShowInterstitial("GameWin", false);
        Assert.Equal(calls, w.Sdk.Calls.Count);
        Assert.Equal(2, w.Attribution.Events.Count);
        Assert.Equal(1, w.Ads.InterstitialShows);
    }

    [Fact]
    public void Attribution_events_go_out_without_the_guard_and_purchases_carry_dollars()
    {
        // Switches is not called, so the SDK guard is closed; the attribution events must go out
        // all the same.
        using var w = new PlatformWorld();

        ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Launch_Event, ADPlatform.FireBase_Launch_Event);
        ZVPlatform.AdjustTrackPurchaseEvent(4.99f, ADPlatform.Adjust_IAP_Event, ADPlatform.FireBase_IAP_Event);

        Assert.Equal(new AttributionEvent("Adjust_Launch_Event"), w.Attribution.Events[0]);
        Assert.Equal("Adjust_IAP_Event", w.Attribution.Events[1].EventToken);
        // The price arrives as a float, and 4.99f widened to double is not exactly 4.99, hence the
        // comparison to four decimals.
        Assert.Equal(4.99, w.Attribution.Events[1].Revenue!.Value, 4);
        Assert.Equal("USD", w.Attribution.Events[1].Currency);
    }

    /// <summary>
    /// Zero, negative numbers, fractions and text are refused, and so is 99999999999, which does
    /// not fit an int.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData("abc", null)]
    [InlineData("12.5", null)]
    [InlineData("99999999999", null)]
    [InlineData("", null)]
    public void An_offer_payout_is_granted_only_for_a_sane_positive_whole_number(string text, int? granted)
    {
        using var w = new PlatformWorld();
        ZVPlatform bridge = w.Bridge();
        var got = new List<int>();
        ZVPlatform.FinishOffer += got.Add;

        bridge.onFinishOffer(text);

        // A refused payout raises no event at all, so the list stays empty; it does not receive a
        // 0.
        Assert.Equal(granted is int g ? new[] { g } : Array.Empty<int>(), got);
    }

    [Fact]
    public void The_bridge_starts_the_ad_sdk_when_it_first_runs_and_registers_its_handlers_once()
    {
        using var w = new PlatformWorld();
        ADPlatform.SdkKey = "key";
        w.Bridge();
        w.Host.Step();
        w.Bridge();
        w.Host.Step();
        // Each of the two bridges starts the ad SDK once, on its first step.
        Assert.Equal(2, w.Ads.Initializes);
        Assert.Equal("key", w.Ads.Key);

        w.Ads.Events.RaiseInitialized();
        int handlers = w.Ads.Events.HandlerCount;
        // The handlers are 1 for initialisation plus groups of 7 and 8, 16 in all. A second
        // initialised event must not add to them.
        Assert.Equal(1 + 7 + 8, handlers);
        w.Ads.Events.RaiseInitialized();
        Assert.Equal(handlers, w.Ads.Events.HandlerCount);

        w.Ads.Events.RaiseRewardedLoadFailed("unit", "no fill");
        // With a doubled handler one failed load would count twice and lengthen the next wait.
        Assert.Equal(1, ADPlatform.retryRewardAttempt);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_mediation_debugger_opens_once_after_initialisation_in_debug_runs(bool debug, int opened)
    {
        using var w = new PlatformWorld();
        w.Switches(debug: debug);
        ADPlatform.initMaxAds();
        // Starting the SDK is not enough; the debugger waits for the initialised event, and opens
        // then only in a debug run.
        Assert.Equal(0, w.Ads.DebuggerOpened);

        w.Ads.Events.RaiseInitialized();

        Assert.Equal(opened, w.Ads.DebuggerOpened);
        Assert.Single(w.Ads.InterstitialLoads);
        Assert.Single(w.Ads.RewardedLoads);
    }
}
