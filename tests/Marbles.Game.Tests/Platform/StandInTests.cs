/*
 * Exercises the desktop replacements for ads, store, cloud save, leaderboard and analytics from
 * the game's side. Installed builds a world, lets DesktopPlatform take over the services and adds
 * its objects to the scene; the tests then call ZVPlatform or ADPlatform, step the host and read
 * the overlays, the toasts or the files in the world's temporary folder. Screens are found by
 * object name and pressed through host taps, so a frame usually has to pass between a call and the
 * check of what it shows.
 */
using System.Text.Json.Nodes;
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

/// <summary>The desktop stand-ins, installed as the game installs them, driven through their screens.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StandInTests
{
    /// <summary>
    /// The order matters: the settings file must exist before Install reads the folder, and the
    /// hooks are set after Install so that the ones in force report to this world. The switches
    /// come before AddObjects, so a debug run is already marked as one when the objects are added.
    /// </summary>
    private static PlatformWorld Installed(Action<JsonObject>? settings = null, bool debug = false)
    {
        var w = new PlatformWorld();
        if (settings != null)
        {
            // Starting from the default settings lets a test change a single key and still write a
            // complete file.
            var s = new PlatformSettings().ToJson();
            settings(s);
            File.WriteAllText(Path.Combine(w.Folder, PlatformSettings.FileName), s.ToJsonString());
        }

        DesktopPlatform.Install(w.Folder);
        ZVPlatformHooks.CountWatchedVideo = () => w.VideoTasks++;
        ZVPlatformHooks.ShowNoAdsTips = () => w.Toasts.Add("key_noads");
        ZVPlatformHooks.ShowTipsKey = key => w.Toasts.Add(key);
        // The tests compare whole English sentences, so the language is fixed.
        GameBean.gameLanguage = Language.english;
        w.Switches(debug: debug);
        var keeper = new SceneObject("Platform services");
        DesktopPlatform.AddObjects(keeper);
        return w;
    }

    /// <summary>
    /// Goes through the host's input at the centre of the object's rectangle, not straight to a
    /// handler, so the button must be laid out on screen. A missing object throws with its name,
    /// which tells more than a null reference would.
    /// </summary>
    private static void Tap(PlatformWorld w, string objectName)
    {
        SceneObject button = SceneObject.Find(objectName) ?? throw new InvalidOperationException("no " + objectName + " on screen");
        w.Host.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>
    /// Collects the texts of the object and what lies below it; the object has to exist, or the
    /// call throws.
    /// </summary>
    private static string[] TextsOn(string objectName) =>
        SceneObject.Find(objectName)!.GetComponentsInChildren<UIText>().Select(t => t.Text).ToArray();

    [Fact]
    public void A_rewarded_video_counts_down_on_a_marked_overlay_and_pays_once_when_it_ends()
    {
        using PlatformWorld w = Installed();
        w.Host.RunUntil(() => ZVPlatform.HasVideo(ADPlatform.PAGE_FREE), 600, "a loaded rewarded video");
        int grants = 0;

        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, ADPlatform.FireBase_ClickEnergyAD, () => grants++);
        // The overlay's texts are read after one frame, when the countdown still says 5; two more
        // seconds bring it to 3.
        w.Host.Step();
        Assert.Contains("Advertisement (stand-in)", TextsOn(StandInAdOverlay.ObjectName));
        Assert.Contains("5 s", TextsOn(StandInAdOverlay.ObjectName));
        // The loaded video is used up by showing it, so none is on offer until the next load,
        // which the end of the test waits for.
        Assert.False(ZVPlatform.HasVideo(ADPlatform.PAGE_FREE));
        w.Host.StepSeconds(2f);
        Assert.Contains("3 s", TextsOn(StandInAdOverlay.ObjectName));
        Assert.Equal(0, grants);

        w.Host.RunUntil(() => SceneObject.Find(StandInAdOverlay.ObjectName) == null, 600, "the overlay to end");
        // Leaves time after the overlay has gone, so that a second payment would show up in the
        // counts.
        w.Host.Step(2);
        Assert.Equal(1, grants);
        Assert.Equal(1, w.VideoTasks);
        Assert.False(ADPlatform.IsRewardedShowing);
        w.Host.RunUntil(() => ZVPlatform.HasVideo(ADPlatform.PAGE_FREE), 600, "the next video to load");
    }

    [Fact]
    public void The_leaderboard_button_shows_a_marked_stand_in_with_the_scores_kept_on_this_computer()
    {
        using PlatformWorld w = Installed();
        ZVPlatform.showLeaderboards();
        w.Host.Step();
        Assert.Contains("Leaderboard (stand-in)", TextsOn(StandInLeaderboard.ObjectName));
        // With no score sent the board shows a sentence instead of an empty list.
        Assert.Equal(new[] { "No score has been sent yet." }, StandInLeaderboard.Current!.Lines);
        Tap(w, StandInLeaderboard.CloseButtonName);
        w.Host.Step(2);
        Assert.Null(SceneObject.Find(StandInLeaderboard.ObjectName));

        // The highest score is sent in the middle, so "best" cannot be just the first or the last
        // one. The latest scores are listed newest first: 900, 1500, 700 reads as 700, 1500, 900.
        ZVPlatform.uploadLeaderboardsScore(900);
        ZVPlatform.uploadLeaderboardsScore(1500);
        ZVPlatform.uploadLeaderboardsScore(700);
        Assert.True(File.Exists(Path.Combine(w.Folder, LeaderboardFile.FileName)));
        ZVPlatform.showLeaderboards();
        w.Host.Step();
        Assert.Equal(new[] { "Best score: 1500", "Latest: 700  1500  900" }, StandInLeaderboard.Current!.Lines);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        using PlatformWorld w = Installed();
        w.Host.RunUntil(() => ZVPlatform.HasVideo(ADPlatform.PAGE_FREE), 600, "a loaded rewarded video");
        int grants = 0;
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, "click", () => grants++);
        w.Host.StepSeconds(1f);

        Tap(w, StandInAdOverlay.CloseButtonName);
        // Only one second had run, so six more go past the point where the countdown would have
        // ended; a grant from a countdown still running would be seen here.
        w.Host.StepSeconds(6f);

        Assert.Null(SceneObject.Find(StandInAdOverlay.ObjectName));
        Assert.Equal((0, 0), (grants, w.VideoTasks));
        Assert.False(ADPlatform.IsRewardedShowing);
    }

    [Fact]
    public void An_interstitial_shows_briefly_and_a_new_one_loads_after_it()
    {
        using PlatformWorld w = Installed();
        // The cast holds only because Install has replaced the world's fake ads with the desktop
        // ones.
        var ads = (DesktopAdMediation)PlatformServices.Ads;
        w.Host.RunUntil(() => ads.InterstitialReady, 600, "a loaded interstitial");

        ZVPlatform.ShowInterstitial("GameWin", false);
        w.Host.Step();
        Assert.Contains("Advertisement (stand-in)", TextsOn(StandInAdOverlay.ObjectName));
        // The extra 0.2 seconds make sure that the last frame of the ad has passed before the
        // overlay is looked for.
        w.Host.StepSeconds(DesktopAdMediation.InterstitialSeconds + 0.2f);
        Assert.Null(SceneObject.Find(StandInAdOverlay.ObjectName));
        w.Host.RunUntil(() => ads.InterstitialReady, 600, "the next interstitial");

        // Showing the ad has to leave two kinds of line in the same log, one for the event and one
        // for the revenue, told apart by their keys.
        List<JsonObject> attribution = new JsonLineLog(Path.Combine(w.Folder, DesktopPlatform.LogFolderName, "attribution.jsonl")).ReadAll();
        Assert.Contains(attribution, l => (string?)l["event"] == "Adjust_InsAds_Event");
        Assert.Contains(attribution, l => (string?)l["kind"] == "adRevenue");
    }

    [Fact]
    public void With_the_developer_setting_every_load_fails_and_the_retries_back_off()
    {
        using PlatformWorld w = Installed(s => s["adLoadsFail"] = true);

        // The limit is six times that of the other waits, since the pause between attempts grows
        // with the failures.
        w.Host.RunUntil(() => ADPlatform.retryRewardAttempt >= 3, 60 * 60, "three failed loads");

        Assert.False(ZVPlatform.HasVideo(ADPlatform.PAGE_FREE));
        // A failed load must look to the player like having no video: the toast appears and the
        // empty callback is never needed.
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, "click", () => { });
        Assert.Equal(new[] { "key_noads" }, w.Toasts);
    }

    [Fact]
    public void The_store_dialog_names_the_product_and_price_buy_answers_with_a_fresh_order_and_cancel_with_nothing()
    {
        using PlatformWorld w = Installed();
        var bought = new List<JsonObject>();
        // The listener parses the text it is handed, so an answer that is not a JSON object fails
        // the test here.
        ZVPlatform.PurchaseItemComplete += (r, s) => bought.Add((JsonObject)JsonNode.Parse(s)!);

        ZVPlatform.PurchaseItem("marbles.golds.0");
        w.Host.Step();
        string[] texts = TextsOn(StandInStore.ObjectName);
        Assert.Contains("Buy \"Pouch of Gold\" for $0.99?", texts);
        Assert.Contains("This is a stand-in store. No money is charged.", texts);
        Assert.Contains("Store (stand-in)", texts);
        Tap(w, StandInStore.BuyButtonName);
        w.Host.Step();

        // Buying the same product again must give a new order id, because an order id that was
        // already delivered is not delivered a second time.
        ZVPlatform.PurchaseItem("marbles.golds.0");
        w.Host.Step();
        Tap(w, StandInStore.BuyButtonName);
        w.Host.Step();

        ZVPlatform.PurchaseItem("marbles.golds.0");
        w.Host.Step();
        Tap(w, StandInStore.CancelButtonName);
        w.Host.Step(3);

        Assert.Null(SceneObject.Find(StandInStore.ObjectName));
        // Three dialogs were opened and two were confirmed; the cancelled one adds nothing.
        Assert.Equal(2, bought.Count);
        Assert.All(bought, b => Assert.Equal("marbles.golds.0", (string?)b["productId"]));
        Assert.NotEqual((string?)bought[0]["orderId"], (string?)bought[1]["orderId"]);
    }

    [Fact]
    public void The_cloud_is_one_file_written_whole_and_loads_answer_with_its_text_or_the_error()
    {
        using PlatformWorld w = Installed();
        // The save text is made from the player state, so that state has to be loaded first.
        w.LoadPlayer();
        string file = Path.Combine(w.Folder, CloudSaveFile.FileName);

        // No cloud file exists yet, so this load takes the error path.
        ZVPlatform.cloudLoad();
        w.Host.Step();
        Assert.Equal(new[] { "key_cloudLoadErr" }, w.Toasts);

        GameBean.playerGolds = 321;
        GooglePlaySaveControl.IsAutoSuccessTips = true;
        string payload = GameBean.getLocalSaveValue();
        ZVPlatform.cloudSave(payload, true);
        w.Host.Step();
        // The file holds exactly the text that was passed in, and the missing .tmp file shows that
        // no half-written copy stays beside it.
        Assert.Equal(payload, File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Equal("key_cloudSaveDone", w.Toasts[^1]);

        // Changing the gold to 1 means that 321 can only come back from the file.
        GameBean.playerGolds = 1;
        ZVPlatform.cloudLoad();
        w.Host.Step();
        Assert.Equal(321, GameBean.playerGolds);
        Assert.Equal("key_cloudLoadDone", w.Toasts[^1]);
    }

    /// <summary>
    /// Plants four recognisable values in the settings, makes the platform use its ads and events,
    /// and then searches what was written for them.
    /// </summary>
    [Fact]
    public void Analytics_and_attribution_events_are_json_lines_and_configured_values_never_reach_a_log()
    {
        using PlatformWorld w = Installed(s =>
        {
            s["adSdkKey"] = new string('K', 86);
            s["rewardedAdUnitId"] = "0123456789abcdef";
            s["contactNumber"] = "5550100";
            ((JsonObject)s["attributionTokens"]!)["Adjust_TotalRewardAds_Event"] = "tok123";
        });
        w.Host.RunUntil(() => ZVPlatform.HasVideo(ADPlatform.PAGE_FREE), 600, "a loaded rewarded video");

        ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_LaunchGame);
        ZVPlatform.skipQQChat();
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, ADPlatform.FireBase_ClickEnergyAD, () => { });
        w.Host.StepSeconds(DesktopAdMediation.RewardedSeconds + 0.5f);

        string logs = Path.Combine(w.Folder, DesktopPlatform.LogFolderName);
        List<JsonObject> analytics = new JsonLineLog(Path.Combine(logs, "analytics.jsonl")).ReadAll();
        Assert.Equal("FirebaseTrackEvent", (string?)analytics[0]["call"]);
        Assert.Equal("LaunchGame", (string?)analytics[0]["args"]![0]);
        // The ad unit is logged under the name of its setting in place of its value, so the line
        // still tells which unit was meant.
        Assert.Contains(analytics, l => (string?)l["call"] == "FirebaseAdImpression" && (string?)l["args"]![1] == "<rewardedAdUnitId>");
        Assert.Contains(new JsonLineLog(Path.Combine(logs, "attribution.jsonl")).ReadAll(), l => (string?)l["event"] == "Adjust_TotalRewardAds_Event");

        // The settings file is left out because it rightly holds the values; the remaining files
        // in the folder and the log messages are joined into one text to search.
        string everything = string.Join("\n", Directory.GetFiles(w.Folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(PlatformSettings.FileName, StringComparison.Ordinal)).Select(File.ReadAllText))
            + string.Join("\n", w.Entries.Select(e => e.Message));
        foreach (string secret in new[] { new string('K', 86), "0123456789abcdef", "5550100", "tok123" })
        {
            Assert.DoesNotContain(secret, everything, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Two letters are accepted after trimming and raising to capitals, so " gb " gives GB. An
    /// empty text or a longer one such as "Germany" is not a code, and the null in those rows
    /// stands for the system's region.
    /// </summary>
    [Theory]
    [InlineData("us", "US")]
    [InlineData(" gb ", "GB")]
    [InlineData("", null)]
    [InlineData("Germany", null)]
    public void The_country_code_is_the_setting_or_else_the_system_region(string setting, string? expected)
    {
        using PlatformWorld w = Installed(s => s["countryCode"] = setting);

        string code = ZVPlatform.CountryCode();

        Assert.Equal(expected ?? DesktopPlatform.Settings.EffectiveCountryCode(), code);
        // In the fallback rows the expected value comes from the same settings object, so this
        // pattern is the check that does not lean on it.
        Assert.Matches("^[A-Z]{2}$", code);
    }

    [Fact]
    public void Unknown_methods_and_wrong_arguments_fail_as_on_the_phone_and_forwarded_paths_are_left_alone()
    {
        using PlatformWorld w = Installed();
        IPlatformSdk sdk = PlatformServices.Sdk;
        string outside = Path.Combine(w.Folder, "outside.png");

        // Three separate mismatches: an unknown method name, a number where text is expected, and
        // a return type that the method does not have.
        Assert.Throws<PlatformCallException>(() => sdk.Call("", "NoSuchMethod", null, []));
        Assert.Throws<PlatformCallException>(() => sdk.Call("", "PurchaseItem", null, [5]));
        Assert.Throws<PlatformCallException>(() => sdk.Call("", "PurchaseItem", typeof(bool), ["x"]));
        // These calls must neither create a file at the given path nor repeat the path in a log
        // message.
        ZVPlatform.CopyImageToPhotoForder(outside);
        ZVPlatform.SendEmail(outside);
        ZVPlatform.useCDKey("../../etc");

        Assert.False(File.Exists(outside));
        Assert.DoesNotContain(w.Entries, e => e.Message.Contains(outside, StringComparison.Ordinal) || e.Message.Contains("../", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_game_asks_the_host_to_close()
    {
        using PlatformWorld w = Installed();
        int asked = 0;
        DesktopPlatform.QuitRequested += () => asked++;

        ZVPlatform.ExitGame();

        // ExitGame only raises the event; closing is left to whoever handles it, which is why the
        // test run goes on.
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_missing_settings_file_is_written_with_empty_values()
    {
        using PlatformWorld w = Installed();

        // Installed was given no settings here, so the file read back is the one Install wrote.
        var written = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(w.Folder, PlatformSettings.FileName)))!;

        Assert.Equal(string.Empty, (string?)written["adSdkKey"]);
        Assert.Equal(30, ((JsonObject)written["attributionTokens"]!).Count);
        Assert.All((JsonObject)written["attributionTokens"]!, kv => Assert.Equal(string.Empty, (string?)kv.Value));
    }

    [Fact]
    public void In_a_debug_run_the_developer_panel_completes_a_video_and_a_purchase_by_hand()
    {
        using PlatformWorld w = Installed(debug: true);
        // Limits the shop to one product, so the panel's buy button has a known item to offer.
        ZVPlatform.Products = () => [new IAPSettings { name = "iap_0_golds_0", iapType = IapType.purchase, iapProductId = "marbles.golds.0", iapNameKey = "iap_name_golds_0", iapPrice = "0.99" }];
        w.Host.RunUntil(() => ZVPlatform.HasVideo(ADPlatform.PAGE_FREE), 600, "a loaded rewarded video");

        w.Host.PressKey(Key.F12);
        Tap(w, DeveloperPanel.VideoButtonName);
        Assert.NotNull(SceneObject.Find(StandInAdOverlay.ObjectName));
        // Runs half a second past the full length of the video, so the reward is in before the
        // panel's text is read.
        w.Host.StepSeconds(DesktopAdMediation.RewardedSeconds + 0.5f);
        Assert.Contains(TextsOn(DeveloperPanel.ObjectName), t => t.Contains("Reward granted", StringComparison.Ordinal));
        Assert.Equal(1, w.VideoTasks);

        Tap(w, DeveloperPanel.BuyButtonName);
        Assert.Contains("Buy \"Pouch of Gold\" for $0.99?", TextsOn(StandInStore.ObjectName));
        Tap(w, StandInStore.BuyButtonName);
        w.Host.Step(2);
        Assert.Equal(1, ZVPlatform.WaitingPurchaseCount); // kept until the purchase delivery listens

        w.Host.PressKey(Key.F12);
        // The second F12 closes the panel but leaves its object in the scene, so its open flag is
        // checked and not its absence.
        Assert.False(SceneObject.Find(DeveloperPanel.ObjectName)!.GetComponent<DeveloperPanel>()!.IsOpen);
    }
}
