/*
 * Opens levels with a chosen stock, progress and saved guide state, taps the props bar and checks
 * what the tap costs, shows and pauses. Stock and guide keys are set in the before callback
 * because the HUD reads them while the level loads. A tap that is accepted pauses the game and
 * plays an animation, and the prop's effect follows when that ends. The last tests cover the start
 * banner, which holds the chains through the same pause system.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Bonus;

/// <summary>The props bar in a level: locks, stock, the buy-prop dialog, the free prop, each prop's use and the start banner.</summary>
public sealed class PropsBarTests
{
    private static void Stock(int lightning, int scorpion, int sandstorm)
    {
        // Slot k of the bar uses playerProp[k + 3]: slot 0 is index 3, slot 1 index 4 and slot 2
        // index 5.
        GameBean.playerProp[3] = lightning;
        GameBean.playerProp[4] = scorpion;
        GameBean.playerProp[5] = sandstorm;
    }

    private static void Tap(BonusWorld w, int slot)
    {
        // Sends the whole gesture in order, down, up, click, without stepping the host, so checks
        // right after a tap see its immediate effects.
        w.Hud.touchDown(slot);
        w.Hud.touchUp();
        w.Hud.touchClick();
    }

    [Fact]
    public void A_slot_locked_by_progress_tells_when_it_unlocks_and_never_uses_its_prop()
    {
        using var w = new BonusWorld(levelNumber: 6, progress: 5, before: () => Stock(2, 2, 2));
        // The tip is looked for in LiveTips after the tap, so a TipsControl must exist before it.
        TipsControl tips = TipsControl.instance ?? TipsControl.Create(null);
        Assert.Equal(new[] { true, true, true }, w.Hud.isLockList);
        Assert.False(w.Hud.i_addProp[0]!.ActiveSelf);
        Assert.False(w.Hud.t_propNum[0]!.Transform.Parent!.Object.ActiveSelf);
        Assert.True(w.Hud.i_lockList[0]!.ActiveSelf);

        Tap(w, 0);
        // Builds the expected tip from the language template: "~" becomes the prop's name and "|"
        // the number 6. Progress 5 falls short of that, while the next test finds the slot open at
        // progress 6.
        string expected = LanguageMananger.getText("key_lockPropInfor")
            .Replace("~", LanguageMananger.getText("iap_prop_3"), StringComparison.Ordinal)
            .Replace("|", "6", StringComparison.Ordinal);
        Assert.Contains(tips.LiveTips, t => t.GetComponentsInChildren<UIText>(true).Any(x => x.Text == expected));
        Assert.Equal(2, GameBean.playerProp[3]);
        Assert.False(w.Hud.isPlayAnimation);
        Assert.False(GameHUDControl.isGamePause);
    }

    [Fact]
    public void With_no_stock_the_slot_shows_a_plus_and_opens_the_buy_prop_dialog_without_pausing()
    {
        var asked = new List<int>();
        using var w = new BonusWorld(levelNumber: 7, progress: 6, before: () => Stock(0, 0, 0));
        // Records the requested prop index in place of a dialog. Slot 0 must ask for 3, its index
        // in playerProp.
        GameHUDControl.ShowBuyProp = asked.Add;
        Assert.False(w.Hud.isLockList[0]);
        Assert.True(w.Hud.i_addProp[0]!.ActiveSelf);
        Assert.Equal("0", w.Hud.t_propNum[0]!.Text);

        w.Host.StepSeconds(2f);
        Tap(w, 0);
        w.Host.Step();
        Assert.Equal(new[] { 3 }, asked);
        Assert.False(GameHUDControl.isGamePause);
        Assert.False(w.Hud.isPlayAnimation);
        Assert.Equal(0, GameBean.playerProp[3]);
    }

    [Fact]
    public void The_guided_prop_is_free_and_unlimited_in_its_level()
    {
        using var w = new BonusWorld(levelNumber: 9, progress: 8, before: () =>
        {
            Stock(0, 0, 0);
            // A stored 2 makes prop 4 the guided one for this level. Loading the level moves the
            // value on to 3, as checked below.
            Prefs.SetInt("guidePropId4", 2);
        });
        Assert.Equal(4, GameHUDControl.guidePropIndex);
        Assert.Equal(3, Prefs.GetInt("guidePropId4", 0));
        // Prop 4 sits in slot 1, since the slot is the prop index less 3.
        Assert.True(w.Hud.i_skillInfiniteList[1]!.ActiveSelf);
        Assert.True(w.Hud.i_skill_lightList[1]!.ActiveSelf);

        w.Host.StepSeconds(3f);
        for (int use = 0; use < 2; use++)
        {
            Tap(w, 1);
            Assert.True(w.Hud.isPlayAnimation);
            // The animation has to end before the next tap, because the second use must be a fresh
            // one and not a tap during the first.
            w.Host.RunUntil(() => !w.Hud.isPlayAnimation, 60 * 3, "the scorpion's animation");
        }

        Assert.Equal(0, GameBean.playerProp[4]);
        Assert.True(w.Hud.i_skillInfiniteList[1]!.ActiveSelf);
        // Each use releases one scorpion per chain, and those of the first use are still alive, so
        // two uses on one chain would give 2 and on two chains 4.
        Assert.Equal(2 * w.Shooter.SetOfLines.Length, SceneObject.FindAll<SkillDuXieControl>().Count);
    }

    [Fact]
    public void The_lightning_pauses_during_its_animation_spends_one_and_loads_a_lightning_ball_that_holds_the_chains_until_fired()
    {
        var tasks = new List<string>();
        using var w = new BonusWorld(levelNumber: 9, progress: 8, before: () => Stock(2, 0, 0));
        ShooterLinks.UpdateTask = (key, n) => tasks.Add(key + ":" + n);
        w.Host.StepSeconds(3f);
        Tap(w, 0);
        // Pause, animation, spent stock and task report all come from the tap itself, before any
        // frame has run.
        Assert.True(GameHUDControl.isGamePause);
        Assert.True(w.Hud.isPlayAnimation);
        Assert.Equal(1, GameBean.playerProp[3]);
        Assert.Equal("1", w.Hud.t_propNum[0]!.Text);
        Assert.Contains("6:1", tasks);

        w.Host.RunUntil(() => !w.Hud.isPlayAnimation, 60 * 3, "the lightning's animation");
        w.Host.Step(2);
        Assert.False(GameHUDControl.isGamePause);
        Assert.True(GameHUDControl.isActivitySuperBall);
        Assert.True(w.Hud.img_activity_super!.ActiveSelf);
        Assert.True(w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!.isShandian);
        Assert.All(w.Shooter.SetOfLines, l => Assert.True(l.debug_isStopBall));

        // While a lightning waits a second one is refused.
        Tap(w, 0);
        // One lightning is still in stock, so the refusal comes from the waiting ball and not from
        // an empty slot.
        Assert.False(w.Hud.isPlayAnimation);
        Assert.Equal(1, GameBean.playerProp[3]);

        w.Hud.resetSuperBallState(w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!);
        Assert.False(GameHUDControl.isActivitySuperBall);
        Assert.All(w.Shooter.SetOfLines, l => Assert.False(l.debug_isStopBall));
        // The flag and the chain stops clear at once, but the icon needs a moment more to
        // disappear.
        w.Host.StepSeconds(0.6f);
        Assert.False(w.Hud.img_activity_super.ActiveSelf);
    }

    [Fact]
    public void The_sandstorm_takes_effect_half_a_second_after_its_animation()
    {
        using var w = new BonusWorld(levelNumber: 11, progress: 10, before: () => Stock(0, 0, 1));
        w.Host.StepSeconds(8f);
        // Counts coloured balls over all chains; those with a negative colorIndex are left out
        // before and after.
        int before = w.Shooter.SetOfLines.Sum(l => l.GeneratedBalls.Count(b => b.colorIndex >= 0));
        Tap(w, 2);
        w.Host.RunUntil(() => !w.Hud.isPlayAnimation, 60 * 3, "the sandstorm's animation");
        // The end of the animation does not end the pause; that comes with the effect, within the
        // next 0.6 seconds.
        Assert.True(GameHUDControl.isGamePause);
        w.Host.StepSeconds(0.6f);
        Assert.False(GameHUDControl.isGamePause);
        int after = w.Shooter.SetOfLines.Sum(l => l.GeneratedBalls.Count(b => b.colorIndex >= 0));
        // At least a third must be gone, with integer division: from 31 balls at most 31 - 10 = 21
        // may remain. At least one has to survive.
        Assert.InRange(after, 1, before - (before / 3));
        Assert.Equal(0, GameBean.playerProp[5]);
    }

    [Fact]
    public void A_prop_is_refused_once_the_level_has_ended()
    {
        using var w = new BonusWorld(levelNumber: 9, progress: 8, before: () => Stock(1, 1, 1));
        w.Host.StepSeconds(2f);
        // Set by hand, with one of each prop in stock, so no tap can be refused for lack of stock.
        w.Hud.levelEnded = true;
        for (int k = 0; k < 3; k++)
        {
            Tap(w, k);
        }

        Assert.False(w.Hud.isPlayAnimation);
        Assert.False(GameHUDControl.isGamePause);
        Assert.Equal(new[] { 1, 1, 1 }, GameBean.playerProp[3..6]);
    }

    [Fact]
    public void With_no_props_chosen_the_banner_shows_nothing_and_gives_the_chains_back_after_a_tenth_of_a_second()
    {
        using var w = new BonusWorld(levelNumber: 9, progress: 8);
        // The banner sequence runs even with nothing to show, and 0.15 seconds is just past its
        // short wait.
        Assert.True(w.Hud.IsSequenceRunning(nameof(GameHUDControl.showUseProp)));
        w.Host.StepSeconds(0.15f);
        Assert.False(w.Hud.IsSequenceRunning(nameof(GameHUDControl.showUseProp)));
        Assert.False(w.Hud.view_useProp!.ActiveSelf);
        Assert.False(GameHUDControl.isGamePause);
    }

    [Fact]
    public void The_banner_of_chosen_props_holds_the_chains_for_its_time_and_never_ends_another_pause()
    {
        using var w = new BonusWorld(levelNumber: 9, progress: 8, before: () =>
        {
            // Chosen before loading, since the banner starts with the level. Entries 0 and 3 must
            // light the same positions in spine_propList.
            GameHUDControl.prop_select[0] = true;
            GameHUDControl.prop_select[3] = true;
        });
        Assert.True(GameHUDControl.isUseProp);
        w.Host.StepSeconds(0.5f);
        Assert.True(w.Hud.view_useProp!.ActiveSelf);
        Assert.Equal(new[] { true, false, false, true }, w.Hud.spine_propList.Select(p => p!.ActiveSelf).ToArray());
        Assert.True(GameHUDControl.isGamePause);

        // Adds a second hold while the banner's own is active. When the banner ends, its hold goes
        // but HoldPause remains, so the game stays paused until StartContinue is called with that
        // same hold.
        w.Hud.StartPause(GameHUDControl.HoldPause);
        w.Host.StepSeconds(1.6f);
        Assert.False(w.Hud.view_useProp.ActiveSelf);
        Assert.False(GameHUDControl.isUseProp);
        Assert.True(GameHUDControl.isGamePause, "the pause panel's hold stays");
        w.Hud.StartContinue(GameHUDControl.HoldPause);
        w.Host.Step(2);
        Assert.False(GameHUDControl.isGamePause);
    }

    [Fact]
    public void The_free_prop_has_its_own_banner_after_the_chosen_props()
    {
        // The saved 2 makes prop 5 the free one, which appears at position 2 of the banner, again
        // the index less 3.
        using var w = new BonusWorld(levelNumber: 9, progress: 8, before: () => Prefs.SetInt("guidePropId5", 2));
        w.Host.StepSeconds(0.5f);
        Assert.True(w.Hud.p_infiniteUseProp!.ActiveSelf);
        Assert.Equal(new[] { false, false, true }, w.Hud.spine_propInfiniteList.Select(p => p!.ActiveSelf).ToArray());
        Assert.True(GameHUDControl.isGamePause);
        w.Host.StepSeconds(2.5f);
        Assert.False(w.Hud.p_infiniteUseProp.ActiveSelf);
        Assert.False(GameHUDControl.isGamePause);
    }
}
