/*
 * Exercises the prize wheel from its pure helpers up to the screen the win flow opens. SlotText,
 * Normalise and Prize are called directly as statics. The screen tests load the TopRewards scene
 * in a LobbyWorld through OpenAlone, and the last test reaches it from a ShooterWorld by way of
 * the HUD. Row, win count and spin count live in static GameBean fields shared by test and screen,
 * so each test sets what it needs before the call that reads it. Progress is driven by stepping
 * the world's clock, not by real waiting.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The top-rewards wheel: its slot texts, the spin and stop, the prize and the next row; opened by the win flow.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TopRewardsTests
{
    /// <summary>
    /// Kind 8 holds minutes. From one hour on only whole hours are shown, so 90 gives "1h" and the
    /// other 30 minutes are dropped, while 45 stays below the hour and gives "45m". Other kinds get
    /// an "x" before the amount.
    /// </summary>
    [Theory]
    [InlineData(8, 90, "1h")]
    [InlineData(8, 45, "45m")]
    [InlineData(8, 120, "2h")]
    [InlineData(7, 2000, "x2000")]
    [InlineData(0, 1, "x1")]
    public void A_slot_shows_energy_in_hours_or_minutes_and_other_prizes_as_counts(int kind, int amount, string text)
    {
        Assert.Equal(text, TopRewardsControl.SlotText(kind, amount));
    }

    /// <summary>
    /// Whole turns are taken off or added until the angle lies from 0 up to 360: -340 + 360 = 20,
    /// -720 + 2 * 360 = 0 and 725 - 2 * 360 = 5.
    /// </summary>
    [Theory]
    [InlineData(-340f, 20f)]
    [InlineData(-30f, 330f)]
    [InlineData(-720f, 0f)]
    [InlineData(725f, 5f)]
    public void A_rotation_is_read_back_within_one_turn(float raw, float normalised)
    {
        Assert.Equal(normalised, TopRewardsControl.Normalise(raw), 3);
    }

    /// <summary>
    /// The row is set before the scene is added, so the screen already finds it while it builds its
    /// headline and slots. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (LobbyWorld World, TopRewardsControl Screen) OpenAlone(int row)
    {
        var world = new LobbyWorld();
        GameBean.topRewardsLv = row;
        world.Add(SceneName.TopRewards);
        return (world, LobbyWorld.Only<TopRewardsControl>());
    }

    [Theory]
    [InlineData(0, "X2000", "30m")]
    [InlineData(2, "X5000", "2h")]
    public void The_wheel_shows_the_rows_headline_and_slots(int row, string headline, string slot4)
    {
        (LobbyWorld world, TopRewardsControl screen) = OpenAlone(row);
        using (world)
        {
            Assert.Equal(headline, screen.t_topRewardes!.Text);
            Assert.Equal(slot4, screen.t_valuesList[4].Text);
            Assert.False(screen.b_close!.ActiveSelf);
        }
    }

    /// <summary>
    /// Row 2 is the last row, and the counters start at 5 wins and 4 spins, so that the reset to 0,
    /// the step to 5 and the repeated row can each be told from an untouched value.
    /// </summary>
    [Fact]
    public void Stop_before_the_spin_does_nothing_and_after_it_the_wheel_slows_onto_the_drawn_slot_and_pays_it()
    {
        (LobbyWorld world, TopRewardsControl screen) = OpenAlone(2);
        using (world)
        {
            GameBean.topRewardsWin = 5;
            GameBean.topRewardsLvCount = 4;
            // The wheel does not turn yet at this point, so the call must leave no stop request
            // behind that would take effect once the spin begins.
            screen.click_stop();
            Assert.False(screen.isStop);
            world.StepSeconds(1.1f);
            Assert.True(screen.isStart);
            world.StepSeconds(1f);
            world.Tap(LobbyWorld.Find(screen, "b_stop"));
            Assert.True(screen.isStop);
            // Long enough for the wheel to slow down, come to rest and pay; isStart falling back
            // to false marks the end of the run.
            world.StepSeconds(4.5f);

            Assert.False(screen.isStart);
            Assert.Single(world.Rewards);
            int[] prize = world.Rewards[0][0];
            TopRewardsOdd row = GameData.topRewardsOddList[2];
            // The paid slot is worked out from where the icons stand on the screen, so the check
            // fails if the wheel pays one slot but comes to rest on another.
            int slot = SlotUnderPointer(screen);
            int kind = row.slotRewardsType[slot];
            // Kind 6 in the table is handed out as kind 9; other kinds are paid under their own
            // number. The amount is the table's in both cases.
            Assert.Equal(new[] { kind == 6 ? 9 : kind, row.slotRewards[slot] }, prize);
            Assert.Equal(2, GameBean.topRewardsLv); // the last row repeats
            Assert.Equal(0, GameBean.topRewardsWin);
            Assert.Equal(5, GameBean.topRewardsLvCount);
            // The number at the end of the event name matches the spin count after it was raised
            // from 4 to 5.
            Assert.Contains("get_toujiang5", world.Events);
            Assert.Contains(world.Events, e => e.StartsWith("toujiang5_getitem_", StringComparison.Ordinal));
            Assert.True(screen.b_close!.ActiveSelf);
            // The default of -1 tells a saved 0 from a missing key, so this proves the reset was
            // written to the store and not only to memory.
            Assert.Equal(0, Prefs.GetInt("topRewardsWin", -1));

            world.Tap(screen.b_close);
            world.StepSeconds(1f);
            Assert.False(LobbyWorld.IsLoaded("TopRewards"));
            Assert.Empty(world.State.Errors);
        }
    }

    /// <summary>
    /// Returns the index of the icon whose centre is nearest to the pointer's centre. Rotated icons
    /// seldom line up exactly with the pointer, so the smallest distance is taken instead of an
    /// overlap.
    /// </summary>
    private static int SlotUnderPointer(Component screen)
    {
        static Vector2 Centre(SceneObject o)
        {
            Rect r = o.GetComponent<RectTransform>()!.ScreenRect;
            return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        }

        UIImage[] icons = ((TopRewardsControl)screen).i_icons;
        Vector2 pointer = Centre(LobbyWorld.Find(screen, "pointer"));
        return Enumerable.Range(0, icons.Length).OrderBy(i => Vector2.Distance(Centre(icons[i].Object), pointer)).First();
    }

    /// <summary>
    /// The wanted prize is written into slot 3 of the live table row, and Prize(3) pays from there
    /// without a wheel on the screen. Gold must rise only for kind 7, and the energy time is
    /// checked only where minutes are expected.
    /// </summary>
    [Theory]
    [InlineData(8, 90, 90)]
    [InlineData(7, 200, 0)]
    public void A_prize_of_energy_adds_its_minutes_and_gold_its_gold(int kind, int amount, int minutes)
    {
        using var world = new LobbyWorld();
        TopRewardsOdd row = GameData.topRewardsOddList[0];
        GameBean.topRewardsLv = 0;
        row.slotRewardsType[3] = kind;
        row.slotRewards[3] = amount;
        int golds = GameBean.playerGolds;
        // Energy time is added to whichever is later, the running end time or now. With 30 minutes
        // still left, a prize of 90 would end 120 minutes from now, hence this base for the
        // difference.
        DateTime before = GameBean.date_infiniteEnergy > Clock.Now ? GameBean.date_infiniteEnergy : Clock.Now;
        TopRewardsControl.Prize(3);

        Assert.Equal(new[] { kind, amount }, world.Rewards[0][0]);
        Assert.Equal(golds + (kind == 7 ? amount : 0), GameBean.playerGolds);
        if (minutes > 0)
        {
            Assert.Equal(minutes, (GameBean.date_infiniteEnergy - before).TotalMinutes, 1);
        }
    }

    [Fact]
    public void The_win_that_reaches_the_rows_wins_opens_the_real_wheel()
    {
        using var world = new ShooterWorld();
        LobbyScenes.Register();
        world.Hud.EnsureResultPanels();
        GameBean.topRewardsActivity = true;
        FrameworkInit startup = new SceneObject("FrameworkInit").AddComponent(new FrameworkInit { isDebug = false });
        startup.Enabled = false;
        int slot = GameData.topRewardsOddList[GameBean.topRewardsLv].slotLevel;
        // One win short of what the row asks for, so the single showTopRewarde call below supplies
        // the missing win and opens the wheel.
        GameBean.topRewardsWin = slot - 1;
        Prefs.SetInt("initToujiangIndex" + GameBean.topRewardsIndex, 2);
        GameBean.dateTime_topRewards = Clock.Now.AddDays(1);

        world.Hud.showTopRewarde();
        world.Host.StepSeconds(0.6f);

        Assert.True(Scenes.IsLoaded(SceneName.TopRewards.ToString()));
        Assert.NotNull(SceneObject.FindFirst<TopRewardsControl>());
        // The wheel starts by itself a little over a second after its scene opens, so this second
        // wait is needed before isStart can be true.
        world.Host.StepSeconds(1.5f);
        Assert.True(SceneObject.FindFirst<TopRewardsControl>()!.isStart);
    }
}
