/*
 * Exercises the dialog host, TipsControl, inside a TipsWorld that builds the start-up object, the
 * loop and recorders for a test. A test usually sets progress, prefs or hooks first, calls a show
 * or click method, steps the loop so the opening or closing clip can play, then reads ActiveSelf,
 * FrameworkInit.closeList or the recorded events. GameBean, GameData, TipsShim and Prefs are
 * static, so the class joins the shared game-state collection, which keeps its tests from running
 * in parallel with others there. xUnit makes a new instance for each case, so each starts with a
 * new world and disposes it afterwards.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class DialogHostTests : IDisposable
{
    private readonly TipsWorld world = new();

    public void Dispose() => world.Dispose();

    private TipsControl Tips => world.Tips;

    /// <summary>
    /// Built anew on each read from the host's current fields. Only panels listed here are covered
    /// by the hidden-at-start check, so a panel added to the host has to be added here too.
    /// </summary>
    private SceneObject[] Panels => new[] { Tips.p_rate, Tips.p_getRes, Tips.p_getGuideProp, Tips.p_offlineEarnings, Tips.p_out, Tips.view_toprewarde };

    [Fact]
    public void The_host_lives_under_the_start_up_object_with_every_panel_hidden_and_outlives_scene_changes()
    {
        // The reference is taken before the scene changes so that the final check can compare it
        // with the static instance. Being the same object is not enough, since a destroyed one
        // could still be referenced, hence the IsAlive check as well.
        TipsControl tips = Tips;
        Assert.Same(world.Startup.Object, tips.Transform.Parent!.Object);
        Assert.All(Panels, p => Assert.False(p.ActiveSelf));
        Assert.True(tips.GetComponent<Canvas>()!.SortingOrder > 0);

        LoadScene.loadNewScene(SceneName.Level.ToString());
        world.Loop.Step(2);
        LoadScene.loadNewScene(SceneName.Game.ToString());
        world.Loop.Step(2);

        Assert.True(tips.IsAlive);
        Assert.Same(tips, TipsControl.instance);
    }

    [Fact]
    public void Titles_and_buttons_follow_a_language_change()
    {
        // The title is read while its panel is still hidden, so the text has to follow without the
        // dialog being opened. Setting gameLanguage only stores the choice; FuncUpdateTEXT is what
        // tells the texts. Two languages are tried so that a title which merely started out right
        // cannot pass.
        UIText title = Tips.p_out.Transform.Find("Window/Ribbon/Title")!.Object.GetComponent<UIText>()!;
        GameBean.gameLanguage = Language.english;
        GameBean.FuncUpdateTEXT();
        Assert.Equal(LanguageMananger.getText((int)Language.english, "key_quit_title"), title.Text);

        GameBean.gameLanguage = Language.turkish;
        GameBean.FuncUpdateTEXT();
        Assert.Equal(LanguageMananger.getText((int)Language.turkish, "key_quit_title"), title.Text);
    }

    [Fact]
    public void Quit_opens_with_a_back_key_entry_the_back_key_closes_it_and_yes_asks_the_platform_to_end()
    {
        Tips.showQuit();
        Assert.True(Tips.p_out.ActiveSelf);
        Assert.Contains(FrameworkInit.closeList, e => e.obj == Tips.p_out);
        // Lets the opening clip run before the back key is pressed. The same 0.3 seconds is enough
        // for the closing clip, as the check after the second wait shows.
        world.Seconds(0.3f);

        world.Loop.PressKey(Key.Back);
        Assert.True(Tips.p_out.ActiveSelf); // the closing clip plays first
        world.Seconds(0.3f);
        Assert.False(Tips.p_out.ActiveSelf);

        // The back key has closed the panel, so it is opened again and given time to settle before
        // the button on it is tapped.
        Tips.showQuit();
        world.Seconds(0.3f);
        world.Tap(Tips.p_out.Transform.Find("Window/b_yes")!.Object);
        Assert.Equal(1, world.Exits);
    }

    [Fact]
    public void The_back_key_on_the_lobby_map_with_nothing_open_asks_to_quit()
    {
        LoadScene.loadNewScene(SceneName.Level.ToString());
        world.Loop.Step(2);

        // No dialog was opened before this, so the press has nothing to close and opens the quit
        // dialog within the same call, with no further frame needed.
        world.Loop.PressKey(Key.Back);

        Assert.True(Tips.p_out.ActiveSelf);
    }

    [Fact]
    public void Reopening_a_dialog_while_it_closes_keeps_it_open()
    {
        Tips.showQuit();
        world.Seconds(0.3f);
        Tips.click_cancelQuit();
        // Two frames are too few for the closing clip to end, so the next showQuit arrives halfway
        // through the close. The full second afterwards outlasts that clip, so a hide left over
        // from the first close would show up as an inactive panel.
        world.Loop.Step(2);
        Tips.showQuit();
        world.Seconds(1f);

        Assert.True(Tips.p_out.ActiveSelf);
    }

    [Fact]
    public void With_progress_6_each_call_introduces_the_next_unlocked_prop_then_nothing()
    {
        TipsWorld.Progress(6);
        var shown = new List<int>();
        for (int call = 0; call < 6; call++)
        {
            // Reset to -1 so that a call which introduces nothing can be told from one that does.
            // With progress 6 the first five calls give 0, 1, 2, 3 and 6, and the sixth leaves -1.
            Tips.propIndex = -1;
            Tips.showGuideProp();
            if (Tips.propIndex >= 0)
            {
                shown.Add(Tips.propIndex);
                Tips.click_closeGuideProp();
                world.Seconds(0.3f);
            }
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 6 }, shown);
        // A flag of 1 marks a prop as introduced, which is why no prop comes up twice. Props 4 and
        // 5 keep 0 because this progress does not reach them. The event names count from one, so
        // prop 6 is reported as release_item7.
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 0, 1 }, Enumerable.Range(0, 7).Select(i => Prefs.GetInt("guidePropId" + i, 0)));
        Assert.Equal(new[] { "release_item1", "release_item2", "release_item3", "release_item4", "release_item7" }, world.Events.Where(e => e.StartsWith("release_item", StringComparison.Ordinal)));
        Assert.False(Tips.p_getGuideProp.ActiveSelf);
    }

    /// <summary>
    /// animatedEntry is the index in spine_guidePropList, which is not the prop number: prop 6 uses
    /// entry 3. Prop 4 has no animated view, so -1 matches no entry, all four must be hidden and
    /// the plain icon shows instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(6, 3, false)]
    [InlineData(4, -1, true)]
    public void The_prop_shows_its_animated_view_or_its_plain_picture_with_the_shops_texts(int prop, int animatedEntry, bool plain)
    {
        TipsWorld.Progress(10);
        // Marks the lower props as introduced so that the wanted one is next. For prop 4, flags 0
        // to 3 are set and 5 stays open, yet 4 is picked because the lower number comes first.
        for (int i = 0; i < prop; i++)
        {
            Prefs.SetInt("guidePropId" + i, 1);
        }

        Prefs.SetInt("guidePropId6", prop == 6 ? 0 : 1);
        Tips.showGuideProp();

        Assert.Equal(prop, Tips.propIndex);
        Assert.Equal(plain, Tips.i_propIcon.Object.ActiveSelf);
        for (int k = 0; k < 4; k++)
        {
            Assert.Equal(k == animatedEntry, Tips.spine_guidePropList[k].ActiveSelf);
        }

        IAPSettings product = DataAssets.Load<IAPSettings>("prop_" + prop);
        Assert.Equal(TipsWorld.Text(product.iapNameKey), Tips.t_propName.Text);
        Assert.Equal(LanguageMananger.WithLineBreaks(TipsWorld.Text(product.iapInforKey)), Tips.t_propInfor.Text);
        Assert.Contains(FrameworkInit.closeList, e => e.obj == Tips.p_getGuideProp);
    }

    /// <summary>
    /// Only prop 6 inside a level goes through both halves, pausing on opening and continuing after
    /// the close. Prop 0 in a level pauses but brings no continue call from this dialog, and
    /// outside a level neither hook is called.
    /// </summary>
    [Theory]
    [InlineData(6, true, 1)]
    [InlineData(0, true, 0)]
    [InlineData(6, false, 0)]
    public void In_a_level_the_dialog_holds_the_chains_and_the_aiming_line_lets_them_go_two_seconds_after_closing(int prop, bool inLevel, int expectedContinues)
    {
        int pauses = 0, continues = 0, bars = 0;
        TipsShim.IsInLevel = () => inLevel;
        TipsShim.BuyPropPause = () => pauses++;
        TipsShim.BuyPropContinue = () => continues++;
        TipsShim.InitSkill = () => bars++;
        TipsWorld.Progress(10);
        // Leaves exactly one prop without its flag, so showGuideProp can pick no other.
        for (int i = 0; i < 7; i++)
        {
            Prefs.SetInt("guidePropId" + i, i == prop ? 0 : 1);
        }

        Tips.showGuideProp();
        Assert.Equal(inLevel ? 1 : 0, pauses);
        world.Seconds(0.3f);
        world.Loop.PressKey(Key.Back);
        // Brackets the two-second delay: 1.8 seconds after the back key nothing has been released,
        // and 0.3 more makes 2.1, past the mark.
        world.Seconds(1.8f);
        Assert.Equal(0, continues);
        world.Seconds(0.3f);

        Assert.Equal(expectedContinues, continues);
        Assert.Equal(prop == 6 && inLevel ? 1 : 0, bars);
        Assert.False(Tips.p_getGuideProp.ActiveSelf);
    }

    [Fact]
    public void The_top_rewards_view_shows_the_current_rows_prize_and_the_wins_still_needed()
    {
        // The inner braces add to lists the row already holds, so those must exist and start empty
        // for 300 to be the first prize. The row sits at index 1, matching topRewardsLv, behind a
        // blank one that would expose a wrong index. With 5 wins required and 2 made, the text has
        // to say 3.
        var row = new TopRewardsOdd { slotLevel = 5, slotRewards = { 300, 1, 2 }, slotRewardsType = { 7, 0, 1 } };
        GameData.topRewardsOddList = new List<TopRewardsOdd> { new(), row };
        GameBean.topRewardsLv = 1;
        GameBean.topRewardsWin = 2;

        Tips.click_showToprewarde();

        Assert.True(Tips.view_toprewarde.ActiveSelf);
        Assert.True(Tips.bt_toprewardeClose.Object.ActiveSelf);
        Assert.Equal("X300", Tips.t_toprewarde.Text);
        string expected = TipsWorld.Text("key_toprewardeInfor").Replace("~", "3", StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal);
        Assert.Equal(expected, Tips.t_toprewardeInfor.Text);
        // Proves that the shipped text really holds a line break, without which the replacement
        // above would test nothing.
        Assert.Contains('\n', Tips.t_toprewardeInfor.Text);

        world.Seconds(0.3f);
        world.Loop.PressKey(Key.Back);
        world.Seconds(0.3f);
        Assert.False(Tips.view_toprewarde.ActiveSelf);
    }

    [Fact]
    public void A_top_rewards_level_beyond_the_table_opens_the_view_empty_with_a_log_line()
    {
        // Level 4 has no row in an empty table. The view must still open, and the miss is reported
        // as a warning instead of an exception.
        GameData.topRewardsOddList = new List<TopRewardsOdd>();
        GameBean.topRewardsLv = 4;

        Tips.click_showToprewarde();

        Assert.True(Tips.view_toprewarde.ActiveSelf);
        Assert.Contains(world.State.Warnings, m => m.StartsWith("Top rewards", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hours are not wrapped into days, so 30 hours reads 30:00:00, and a time already past is held
    /// at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(1, 36, 10, "01:36:10")]
    [InlineData(0, 45, 7, "00:45:07")]
    [InlineData(30, 0, 0, "30:00:00")]
    [InlineData(0, 0, 0, "00:00:00")]
    [InlineData(-2, 0, 0, "00:00:00")]
    public void The_top_rewards_countdown_ticks_once_a_second_while_the_event_runs(int h, int m, int s, string expected)
    {
        GameBean.topRewardsActivity = true;
        GameBean.dateTime_topRewards = FrameworkInit.GetNowTime() + new TimeSpan(h, m, s);

        // Just over a second, so that at least one tick has written the label. The expected text
        // is the whole span, with nothing taken off for the time stepped here.
        world.Seconds(1.05f);

        Assert.Equal(expected, Tips.t_topRewardeTime.Text);
        Assert.Equal(expected, TipsControl.CountdownText(new TimeSpan(h, m, s)));
    }
}
