/*
 * Checks the reward panel that showGetRes fills from pairs of item id and amount: the form of each
 * number, the staggered pop-in, malformed pairs, overlapping grants and what the confirm button
 * triggers. Tests start a grant, step the simulated clock to a chosen moment of the sequence and
 * inspect the item slots, which are indexed by reward id. The sequence ends with one HUD update
 * and the confirm button, so tests that confirm first wait for it to finish. Links to the level,
 * shop and tutorial are replaced through static TipsShim delegates.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class RewardPanelTests : IDisposable
{
    private readonly TipsWorld world = new();

    public void Dispose() => world.Dispose();

    private TipsControl Tips => world.Tips;

    /// <summary>
    /// Id 8 is shown as a duration and the other ids here as a plain count. From 60 up the duration
    /// is cut to whole hours, so 90 reads "1h" and not "1h 30m", while 45 stays "45m".
    /// </summary>
    [Theory]
    [InlineData(8, 90, "1h")]
    [InlineData(8, 60, "1h")]
    [InlineData(8, 45, "45m")]
    [InlineData(6, 120, "x 120")]
    [InlineData(0, 3, "x 3")]
    [InlineData(7, 500, "x 500")]
    [InlineData(9, 1, "x 1")]
    public void Each_reward_counts_up_to_its_amount_in_its_own_form(int id, int amount, string expected)
    {
        Tips.showGetRes(new[] { new[] { id, amount } });
        world.Seconds(1.2f);

        Assert.True(Tips.obj_itemList[id].ActiveSelf);
        Assert.Equal(Vector3.One, Tips.obj_itemList[id].Transform.LocalScale);
        Assert.Equal(expected, Tips.t_getResValue[id].Text);
        // Every slot is checked, so an item left on by mistake fails the test as well as a missing
        // one.
        for (int other = 0; other < TipsControl.RewardKinds; other++)
        {
            Assert.Equal(other == id, Tips.obj_itemList[other].ActiveSelf);
        }
    }

    [Fact]
    public void The_count_passes_through_the_numbers_between_and_items_pop_in_one_after_another()
    {
        Tips.showGetRes(new[] { new[] { 6, 1000 }, new[] { 2, 5 } });
        // Three frames are 0.05 s, enough for the first item to appear but too early for the
        // second.
        world.Loop.Step(3);
        Assert.True(Tips.obj_itemList[6].ActiveSelf);
        Assert.False(Tips.obj_itemList[2].ActiveSelf);

        world.Seconds(0.3f);
        Assert.True(Tips.obj_itemList[2].ActiveSelf);
        // The slice drops the leading "x ". A value from 1 to 999 shows that the count is under
        // way, neither still at zero nor already at 1000.
        long shown = long.Parse(Tips.t_getResValue[6].Text[2..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 1, 999);
    }

    [Fact]
    public void An_empty_list_shows_no_item_then_after_a_second_the_hud_update_and_the_confirm_button()
    {
        Tips.showGetRes(Array.Empty<int[]>());
        Assert.True(Tips.p_getRes.ActiveSelf);
        Assert.Equal(1f, Tips.cg.Alpha);
        // Even with no items the sequence takes its time: nothing at 0.9 s, then the HUD update
        // and the button by 1.1 s.
        world.Seconds(0.9f);
        Assert.False(Tips.bt_confirm.Object.ActiveSelf);
        Assert.Equal(0, world.HudUpdates);

        world.Seconds(0.2f);
        Assert.Equal(1, world.HudUpdates);
        Assert.True(Tips.bt_confirm.Object.ActiveSelf);
        Assert.All(Tips.obj_itemList, v => Assert.False(v.ActiveSelf));
        world.Seconds(0.4f);
        Assert.Equal(Vector3.One, Tips.bt_confirm.Transform.LocalScale);
    }

    [Fact]
    public void The_same_id_twice_shows_the_later_amount_and_bad_pairs_are_skipped()
    {
        // Three entries are unusable: the null, the id 12 that has no slot, and the pair without
        // an amount. Each gives one warning, and the valid pairs around them still count, with 40
        // replacing 10 for id 6.
        Tips.showGetRes(new[] { new[] { 6, 10 }, null!, new[] { 12, 1 }, new[] { 3 }, new[] { 6, 40 } });
        world.Seconds(1.5f);

        Assert.Equal("x 40", Tips.t_getResValue[6].Text);
        Assert.Equal(3, world.State.Warnings.Count(m => m.StartsWith("Reward panel", StringComparison.Ordinal)));
        Assert.True(Tips.bt_confirm.Object.ActiveSelf);
    }

    [Fact]
    public void A_second_grant_while_the_first_still_counts_shows_only_its_own_items()
    {
        Tips.showGetRes(new[] { new[] { 6, 10 }, new[] { 0, 1 }, new[] { 1, 1 } });
        world.Loop.Step(2);
        // The second grant arrives two frames into the first. A single HUD update at the end shows
        // that the first sequence was dropped and did not finish alongside the new one.
        Tips.showGetRes(new[] { new[] { 8, 30 } });
        world.Seconds(1.5f);

        Assert.Equal(new[] { 8 }, Enumerable.Range(0, 10).Where(i => Tips.obj_itemList[i].ActiveSelf));
        Assert.Equal(1, world.HudUpdates);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void Confirm_hides_the_panel_and_lets_the_level_go_on_unless_the_shop_panel_is_open(bool inLevel, bool buyPropOpen, int continues)
    {
        int resumed = 0;
        TipsShim.IsInLevel = () => inLevel;
        TipsShim.IsBuyPropOpen = () => buyPropOpen;
        TipsShim.BuyPropContinue = () => resumed++;
        Tips.showGetRes(new[] { new[] { 6, 10 } });
        world.Seconds(1.5f);

        world.Tap(Tips.bt_confirm.Object);

        Assert.False(Tips.p_getRes.ActiveSelf);
        Assert.Equal(continues, resumed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_new_player_line_shows_only_when_the_tutorial_paid_its_reward_and_the_flag_is_used_up(bool paid)
    {
        bool flag = paid;
        // Reading the flag also clears it, so the second grant below gets false even when the
        // tutorial did pay.
        TipsShim.TakeGuideRewardFlag = () =>
        {
            bool was = flag;
            flag = false;
            return was;
        };

        Tips.showGetRes(new[] { new[] { 0, 1 } });
        Assert.Equal(paid, Tips.t_newPlayerRewarde.ActiveSelf);
        Tips.showGetRes(new[] { new[] { 0, 1 } });
        Assert.False(Tips.t_newPlayerRewarde.ActiveSelf);
    }

    [Fact]
    public void While_the_panel_is_up_the_back_key_does_nothing_then_closes_the_dialog_below_it()
    {
        Tips.showQuit();
        world.Seconds(0.5f);
        Tips.showGetRes(new[] { new[] { 6, 10 } });

        // The quit dialog lies under the reward panel. This press must reach neither of them; only
        // after the confirmation does the same key close the dialog.
        world.Loop.PressKey(Key.Back);
        world.Seconds(0.5f);
        Assert.True(Tips.p_out.ActiveSelf);
        Assert.True(Tips.p_getRes.ActiveSelf);

        world.Seconds(1.5f);
        Tips.click_confirmGetRes();
        world.Loop.PressKey(Key.Back);
        world.Seconds(0.5f);
        Assert.False(Tips.p_out.ActiveSelf);
    }
}
