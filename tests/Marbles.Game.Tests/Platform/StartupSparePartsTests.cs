/*
 * Calls start-up routines directly on a FrameworkInit, without running start-up itself. The tests
 * get one from the world's Switches, or put one on a scene object when it has to run timed
 * sequences, and then compare the clock, the SDK calls, the stored remote values or the reloaded
 * player state. The save test needs a restart between writing and reading, since otherwise it
 * would only see values still in memory.
 */
using System.Text.RegularExpressions;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Platform;

/// <summary>The start-up pieces kept ready but not run today: attribution set-up, the running time, the ad reload, the unstored remote value.</summary>
[Collection(Startup.GameStateCollection.Name)]
public sealed class StartupSparePartsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so no two cases
    /// share this world.
    /// </summary>
    private readonly PlatformWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(true, AttributionConfig.Sandbox)]
    [InlineData(false, AttributionConfig.Production)]
    public void The_attribution_set_up_uses_the_sandbox_only_in_a_debug_build(bool debug, string environment)
    {
        AttributionConfig config = w.Switches(debug: debug).initAdjust();
        Assert.Equal(environment, config.Environment);
        // Only the shape of the token is checked, twelve lower-case letters or digits, so its
        // value need not appear here.
        Assert.Matches(new Regex("^[a-z0-9]{12}$"), config.AppToken);
        Assert.Equal(("info", false, false, true), (config.LogLevel, config.SendInBackground, config.EventBuffering, config.LaunchDeferredDeepLink));
    }

    [Fact]
    public void The_running_time_moves_a_second_each_second_and_the_ads_reload_every_ten()
    {
        w.Bridge();
        FrameworkInit fi = new SceneObject("fi").AddComponent(new FrameworkInit { isDebug = false, isFirstGetTime = true });
        FrameworkInit.NowTime = new DateTime(2026, 1, 1, 8, 0, 0);
        fi.StartSequence(fi.AddNowTime());
        fi.StartSequence(fi.ReloadAdsLoop());
        // Drops calls made during set-up, so that the count below covers only the stepped time.
        w.Sdk.Calls.Clear();

        // The half second keeps the end clear of a tick: 21 whole seconds move the clock to
        // 8:00:21, and reloads fall at 10 and 20 seconds, which makes two.
        w.Host.StepSeconds(21.5f);

        Assert.Equal(new DateTime(2026, 1, 1, 8, 0, 21), FrameworkInit.NowTime);
        Assert.Equal(2, w.Sdk.Calls.Count(c => c.Method == "ReloadAds"));
    }

    [Fact]
    public void The_two_part_remote_value_applies_the_key_without_storing_it()
    {
        FrameworkInit fi = w.Switches();
        fi.initRemoteConfig();
        // Read before the call, so the test can show that the switch turned on while the stored
        // value stayed as it was.
        string stored = FrameworkInit.GetRemoteConfig("show_guide_enable");

        fi.FetchParams("show_guide_enable", "1");
        Assert.True(fi.isShowGuide);
        Assert.Equal(stored, FrameworkInit.GetRemoteConfig("show_guide_enable"));
    }

    [Fact]
    public void The_three_spare_save_functions_write_what_the_next_start_reads()
    {
        w.LoadPlayer();
        var when = new DateTime(2026, 2, 2, 9, 30, 0);
        GameBean.loginGameTime = when;
        GameBean.showXinshouLibaoState = 2;
        GameBean.xinshouLibaoTime = when.AddHours(1);
        GameBean.isShare = 1;
        GameBean.saveLoginGameTime();
        GameBean.saveXinshouLibao();
        GameBean.saveShareStateData();

        w.Restart();
        w.LoadPlayer();
        Assert.Equal(when, GameBean.loginGameTime);
        Assert.Equal((2, when.AddHours(1)), (GameBean.showXinshouLibaoState, GameBean.xinshouLibaoTime));
        Assert.Equal(1, GameBean.isShare);
    }
}
