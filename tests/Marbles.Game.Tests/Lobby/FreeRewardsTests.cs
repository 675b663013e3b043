/*
 * Sets keys, gold or savings in the static GameBean, opens the lobby map with OpenLobby, claims a
 * reward and compares the balances before and after. Three records back this up: GameBean holds
 * what was paid, world.Rewards what was presented to the player, and tasks what was reported to
 * the task system. Weighted draws are checked on a bare LevelControl with a fixed draw, so chance
 * plays no part in them.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The lobby's key box, daily-ad gold, floating video pack and piggy bank, on the real lobby map.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FreeRewardsTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly List<string> tasks = new();

    /// <summary>
    /// Stands in for the task system and notes each report as key+count, so "14+1" is one report
    /// for task 14.
    /// </summary>
    public FreeRewardsTests() => ShooterLinks.UpdateTask = (key, n) => tasks.Add(key + "+" + n);

    public void Dispose() => world.Dispose();

    private LevelControl OpenLobby(int progress, params (string Key, string Value)[] remote)
    {
        LobbyWorld.UseLevels(40);
        LobbyWorld.SetProgress(progress);
        GameBean.isSignToDay = 1;
        world.Open(SceneName.Level, useSdk: false);
        // Without switches the first opening is enough; with them the map is loaded a second time.
        if (remote.Length > 0)
        {
            foreach ((string key, string value) in remote)
            {
                FrameworkInit.moremoteConfig[key] = value;
            }

            LoadScene.loadNewScene("Level"); // the lobby reads its switches when it opens
            world.Step(3);
        }

        // Read after any reload, so the caller gets the lobby now on screen and not the one it
        // replaced.
        return LevelControl.instance!;
    }

    [Fact]
    public void With_four_keys_the_video_box_stands_in_and_opening_it_spends_them_and_brings_the_key_box_back()
    {
        // One key short of the five a key box costs, the case in which the video box takes its
        // place.
        GameBean.playerKeyNum = 4;
        LevelControl lobby = OpenLobby(9, ("ads_keybox_enable", "1"));
        Assert.True(lobby.b_freeBox!.ActiveSelf);
        Assert.False(lobby.b_keyBox!.ActiveSelf);
        int golds = GameBean.playerGolds;
        // The prop is drawn at random, so only the sum over all props can be predicted.
        int props = GameBean.playerProp.Sum();

        world.Tap(lobby.b_freeBox);
        world.Step();
        // The box takes the four keys there are and does not go below zero.
        Assert.Equal(0, GameBean.playerKeyNum);
        Assert.True(lobby.b_keyBox.ActiveSelf);
        Assert.False(lobby.b_freeBox.ActiveSelf);
        Assert.True(lobby.p_getBoxRes!.ActiveSelf);
        // The reward is paid when the chest has opened, not at the tap.
        world.StepSeconds(1.2f);
        Assert.Equal(golds + 30, GameBean.playerGolds);
        Assert.Equal(props + 1, GameBean.playerProp.Sum());
        Assert.Equal(new[] { "14+1" }, tasks);
    }

    [Fact]
    public void A_box_of_ten_keys_leaves_five_pays_once_however_often_it_is_tapped_and_pays_on_close_without_the_clip()
    {
        // Ten keys pay for two boxes, so the five left over show that the second call took
        // nothing.
        GameBean.playerKeyNum = 10;
        LevelControl lobby = OpenLobby(3);
        int golds = GameBean.playerGolds;
        lobby.click_getBaoxiang(false);
        lobby.click_getBaoxiang(false); // the panel is up: ignored
        Assert.Equal(5, GameBean.playerKeyNum);
        Assert.Equal("5/5", lobby.t_keyNum!.Text);
        Assert.Equal(new[] { "14+1" }, tasks);

        // Closing before the chest has opened still pays the box, and only once.
        lobby.click_tapContuine();
        // Runs past the moment the chest would have paid, so a second payment would show in the
        // gold.
        world.StepSeconds(1.2f);
        Assert.Equal(golds + 30, GameBean.playerGolds);
        Assert.False(lobby.p_getBoxRes!.ActiveSelf);
        Assert.Equal(5, GameBean.playerKeyNum);
    }

    /// <summary>
    /// Each prop owns a band of the draws 0 to 99. The cases at 69 and 70 sit on the edge where
    /// prop 5 ends and prop 6 begins, and 99 is the last draw.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(55, 4)]
    [InlineData(69, 5)]
    [InlineData(70, 6)]
    [InlineData(99, 6)]
    public void The_key_box_draws_its_prop_by_weight(int draw, int prop)
    {
        Assert.Equal(prop, LevelControl.DrawIndex(new LevelControl().boxRewardObbs, draw));
    }

    [Fact]
    public void Daily_ad_gold_pays_thirty_outside_the_us_and_hides_after_ten_claims_until_the_next_day()
    {
        // The amount depends on the country, so it is fixed before the lobby opens.
        FrameworkInit.CountryCodeSource = () => "CN";
        LevelControl lobby = OpenLobby(9);
        Assert.True(lobby.b_video!.ActiveSelf);
        Assert.Equal("Free*30", lobby.t_adsCd!.Text);
        int golds = GameBean.playerGolds;
        world.Tap(lobby.b_video);
        world.Step();
        Assert.Equal(golds + 30, GameBean.playerGolds);
        // A reward is a pair of id and amount, and id 6 is gold.
        Assert.Equal(new[] { 6, 30 }, world.Rewards.Single()[0]);

        // Nine more claims after the tap make ten, the daily limit.
        for (int i = 1; i < 10; i++)
        {
            lobby.click_getAdsReward();
        }

        Assert.Equal(10, GameBean.adsWatchValues);
        Assert.False(lobby.b_video.ActiveSelf);

        world.State.Clock.Advance(TimeSpan.FromDays(1));
        // Building a GameBean runs the start of the day, which clears the count; the map must then
        // be loaded again to show the button.
        _ = new GameBean(); // the next day's start
        LoadScene.loadNewScene("Level");
        world.Step(3);
        Assert.True(LevelControl.instance!.b_video!.ActiveSelf);
    }

    /// <summary>
    /// Reward ids are not prop indexes: id 9 is paid into playerProp[6], while id 6 is the gold.
    /// The draw of 0 pays another prop, so both balances checked here stay as they were.
    /// </summary>
    [Theory]
    [InlineData(75, 6, 30)]
    [InlineData(95, 9, 1)]
    [InlineData(0, 0, 1)]
    public void The_floating_pack_pays_by_its_weights(int draw, int id, int amount)
    {
        var lobby = new LevelControl();
        int golds = GameBean.playerGolds;
        int prop6 = GameBean.playerProp[6];
        Assert.Equal(new[] { id, amount }, lobby.FloatReward(draw));
        Assert.Equal(golds + (id == 6 ? 30 : 0), GameBean.playerGolds);
        Assert.Equal(prop6 + (id == 9 ? 1 : 0), GameBean.playerProp[6]);
    }

    [Fact]
    public void The_floating_pack_flies_while_videos_are_ready_and_hides_after_five_claims()
    {
        LobbyLinks.HasVideo = _ => true;
        LevelControl lobby = OpenLobby(7);
        Assert.True(lobby.b_freeFloat!.ActiveSelf);
        for (int i = 0; i < 5; i++)
        {
            world.Tap(lobby.b_freeFloat);
            world.Step();
            lobby.b_freeFloat.SetActive(true); // the next flight would bring it back; tap it where it is
        }

        Assert.Equal(5, GameBean.adsFloatWatchValues);
        Assert.Equal(5, world.Rewards.Count);
        // Long enough for another flight to begin, which must not happen after the fifth claim.
        world.StepSeconds(40f);
        Assert.False(lobby.b_freeFloat.ActiveSelf);
    }

    [Fact]
    public void The_piggy_bank_can_be_broken_from_its_threshold_and_pays_its_gold_once()
    {
        GameBean.isFirstShowPig = 1;
        GameBean.pigLv = 0;
        // One below the 1500 from which the bank can be broken, half of the 3000 it holds at this
        // level.
        GameBean.pigSaveCurrentGold = 1499;
        LevelControl lobby = OpenLobby(20);
        Assert.Equal(3000, lobby.pigIapList[0].value);
        Assert.True(lobby.b_pig!.Object.ActiveSelf);
        world.Tap(lobby.b_pig.Object);
        world.StepSeconds(0.5f);
        Assert.True(lobby.p_pig!.ActiveSelf);
        Assert.False(lobby.b_pigBuy!.Interactable);
        Assert.Equal("1499/3000", lobby.t_pigGoldValue!.Text);

        GameBean.pigSaveCurrentGold = 1500;
        // The saving was written straight to the field, so the button has to be refreshed by hand.
        lobby.updatePigState();
        Assert.True(lobby.b_pigBuy.Interactable);
        Assert.Equal(1, lobby.PigButtonLook);
        int golds = GameBean.playerGolds;
        lobby.buyPig();
        // The first call emptied the bank and raised its level, so the second finds nothing to
        // pay.
        lobby.buyPig(); // a double tap
        Assert.Equal(golds + 1500, GameBean.playerGolds);
        Assert.Equal(1, GameBean.pigLv);
        Assert.Equal(0, GameBean.pigSaveCurrentGold);
        Assert.Equal("1", lobby.PigSkin);
        Assert.True(lobby.p_pigOpen!.ActiveSelf);
        world.StepSeconds(2f);
        // Single also proves that the double tap presented the reward only once.
        Assert.Equal(new[] { 6, 1500 }, world.Rewards.Single()[0]);
        Assert.False(lobby.p_pigOpen.ActiveSelf);

        // At level 4 the button disappears from the lobby.
        GameBean.pigLv = 4;
        lobby.updatePigState();
        Assert.False(lobby.b_pig.Object.ActiveSelf);
    }
}
