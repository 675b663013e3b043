/*
 * Covers price, level, text and stored value for each purchase, as well as the effect on ball
 * speed. OpenSkills prepares a forty-level table and some progress, enters through the map's
 * button and waits until the screen can be tapped. Gold, skill levels and the chosen skill must be
 * set before that call, because the screen shows them as it opens. The arrays on the screen and
 * GameBean.skillLv share one index per skill.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The skill screen from the lobby's button: buying levels for gold, the chosen skill, and the skill in play.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillScreenTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    private YangChengControl OpenSkills()
    {
        // Must come before SetProgress: it replaces the level list whose stars SetProgress fills
        // in.
        LobbyWorld.UseLevels(40);
        LobbyWorld.SetProgress(5);
        GameBean.isSignToDay = 1;
        world.Open(SceneName.Level);
        world.Tap(LobbyWorld.Find(LevelControl.instance!, "b_yangcheng"));
        world.Step(3);
        Assert.True(LobbyWorld.IsLoaded("YangCheng"));
        // Lets the screen finish opening, so that the first tap of a test lands.
        world.StepSeconds(0.5f);
        return LobbyWorld.Only<YangChengControl>();
    }

    [Fact]
    public void Buying_a_level_with_exactly_its_price_leaves_no_gold_and_speeds_the_shots()
    {
        GameBean.playerGolds = 300;
        // Taken at skill level 0, where the speed passes through unchanged: 10 stays 10.
        float before = ThrowBall.FlightSpeed(10f);
        YangChengControl screen = OpenSkills();
        Assert.Equal("Lv.0", screen.t_lv[0].Text);
        Assert.Equal("300", screen.t_price[0].Text);

        world.Tap(screen.b_upgrade[0]);
        world.Step();

        Assert.Equal(0, GameBean.playerGolds);
        Assert.Equal(1, GameBean.skillLv[0]);
        Assert.Equal("Lv.1", screen.t_lv[0].Text);
        Assert.Equal("Shots fly 5% faster", screen.t_infor[0].Text);
        Assert.Equal("600", screen.t_price[0].Text);
        // The fallback of -1 tells a missing key from a stored level.
        Assert.Equal(1, Prefs.GetInt("skillLv0", -1));
        Assert.Empty(world.Market!.Calls);
        Assert.Equal(10f, before);
        // Level 1 adds 5%, so 10 × 1.05 = 10.5; three decimals absorb float rounding.
        Assert.Equal(10.5f, ThrowBall.FlightSpeed(10f), 3);
    }

    [Fact]
    public void Too_little_gold_opens_the_shop_and_buys_nothing()
    {
        // One less than the first price of 300, the other side of the boundary from the exact
        // purchase.
        GameBean.playerGolds = 299;
        YangChengControl screen = OpenSkills();
        world.Tap(screen.b_upgrade[0]);
        world.Step();

        Assert.Equal(new[] { "shop" }, world.Market!.Calls);
        Assert.Equal(299, GameBean.playerGolds);
        Assert.Equal(0, GameBean.skillLv[0]);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(40)] // past the table after a cloud restore: read as its last level
    public void At_the_last_level_the_maximum_mark_shows_and_no_buy_button(int level)
    {
        // Written straight to the state, so 40 reaches the screen unclamped; it must show the same
        // text and mark as 9.
        GameBean.skillLv[2] = level;
        YangChengControl screen = OpenSkills();

        Assert.True(screen.i_max[2].ActiveSelf);
        Assert.False(screen.b_upgrade[2].ActiveSelf);
        Assert.Equal("0", screen.t_price[2].Text);
        Assert.Equal("Chains roll 20% slower", screen.t_infor[2].Text);
        // Another skill still offers its button, so the maximum is judged for each skill
        // separately.
        Assert.True(screen.b_upgrade[0].ActiveSelf);
        Assert.False(screen.i_max[0].ActiveSelf);
    }

    [Fact]
    public void Opening_sends_no_choice_event_and_choosing_a_skill_does_and_keeps_it()
    {
        GameBean.skill_select_index = 1;
        YangChengControl screen = OpenSkills();
        Assert.True(screen.obj_select[1].ActiveSelf);
        // The stored choice is restored silently; the event belongs to a choice made by the
        // player.
        Assert.DoesNotContain(world.Events, e => e.StartsWith("UseLevelUpSkill", StringComparison.Ordinal));

        // The mark of an unchosen skill is inactive, so the tap goes to its parent.
        world.Tap(screen.obj_select[2].Transform.Parent!.Object);
        world.Step();

        Assert.Equal(2, GameBean.skill_select_index);
        Assert.Equal(2, Prefs.GetInt("skill_select_index", -1));
        Assert.True(screen.obj_select[2].ActiveSelf);
        Assert.False(screen.obj_select[1].ActiveSelf);
        // Event names count from 1, so skill index 2 sends number 3.
        Assert.Contains(ADPlatform.FireBase_UseLevelUpSkill_3, world.Events);
    }

    [Theory]
    [InlineData(7.5f, "Ball points +7.5%")]
    [InlineData(5f, "Ball points +5%")]
    public void Percent_texts_use_the_shortest_invariant_form(float per, string text)
    {
        // Changes the table entry that Infor reads at level 0. 7.5 keeps its decimal point
        // whatever the machine's culture, and 5 gets no trailing zero.
        GameData.instance.yangchengData[1].additionPer[0] = per;
        Assert.Equal(text, YangChengControl.Infor(1));
    }
}
