/*
 * Checks when ads are requested again after a failure or a closed ad, using fake ads that record
 * the time of each load. The tests raise the SDK's events by hand and read the retry counters,
 * which are static in ADPlatform.
 */
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class AdReloadTests
{
    [Fact]
    public void Failed_loads_wait_2_4_8_16_32_then_64_seconds_and_a_success_starts_again_at_2()
    {
        using var w = new PlatformWorld();
        w.Switches();
        w.Bridge();
        w.Host.Step();
        w.Ads.FailRewardedLoads = true;
        w.Ads.Events.RaiseInitialized();

        w.Host.RunUntil(() => w.Ads.RewardedLoads.Count >= 8, 60 * 300, "eight rewarded loads");
        // Each load time is paired with the next one, so eight loads give seven waits; rounding
        // removes the frame or so that each wait runs over.
        float[] waits = w.Ads.RewardedLoads.Zip(w.Ads.RewardedLoads.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }, waits.Select(s => MathF.Round(s)).ToArray());
        // The counter goes on past the cap: it stands at 8 while the wait stays at 64.
        Assert.Equal(8, ADPlatform.retryRewardAttempt);

        w.Ads.FailRewardedLoads = false;
        w.Ads.Events.RaiseRewardedLoaded("unit");
        Assert.Equal(0, ADPlatform.retryRewardAttempt);
        w.Host.Step();
        float failedAt = Marbles.Engine.Time.UnscaledElapsed;
        w.Ads.Events.RaiseRewardedLoadFailed("unit", "no fill");
        int loads = w.Ads.RewardedLoads.Count;
        w.Host.RunUntil(() => w.Ads.RewardedLoads.Count > loads, 60 * 300, "the next load");
        Assert.Equal(2f, MathF.Round(w.Ads.RewardedLoads[^1] - failedAt));
    }

    /// <summary>
    /// The wait is 2 to the power of the failures, with the power capped at 6: 5 gives 32, while 6
    /// and 40 both give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_wait_doubles_up_to_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, ADPlatform.RetryDelay(failures));

    [Fact]
    public void An_interstitial_is_loaded_again_at_once_after_it_closes_or_fails_to_show()
    {
        using var w = new PlatformWorld();
        w.Switches();
        ADPlatform.initMaxAds();
        w.Ads.Events.RaiseInitialized();

        w.Ads.Events.RaiseInterstitialHidden(FakeAds.Interstitial);
        w.Ads.Events.RaiseInterstitialDisplayFailed(FakeAds.Interstitial, "none");

        // One load comes from initialisation and one from each event; a failed display does not
        // count as a failed load, so the retry counter stays 0.
        Assert.Equal(3, w.Ads.InterstitialLoads.Count);
        Assert.Equal(0, ADPlatform.retryAttempt);
    }
}
