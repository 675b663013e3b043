/*
 * Plays time-limit and scarab levels frame by frame in a PlayWorld and checks what the HUD shows
 * and when. Each test builds its own world, runs the host until a state or for a number of
 * seconds, then reads HUD objects and the static fields of GameHUDControl, such as the remaining
 * time, the pause flag and the scarab count. The host runs 60 frames to a second, so a limit such
 * as 60 * 3 means three seconds. Most tests wait for countIsStart first, because the clock belongs
 * to the play that follows the intro.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Pause;

/// <summary>The time-limit and scarab levels as they are played: intro, countdown, pause, time-up and result, the scarab counter.</summary>
public sealed class PlayModeTests
{
    /// <summary>Level 26: a time-limit level of 60 seconds.</summary>
    private const int TimeLevel = 26;

    /// <summary>Level 167: a scarab level with five scarabs to collect.</summary>
    private const int ScarabLevel = 167;

    /// <summary>
    /// A null object counts as not shown, so a negative check also passes for a view that was never
    /// created.
    /// </summary>
    private static bool Shown(SceneObject? o) => o is { ActiveSelf: true };

    [Fact]
    public void A_60_second_level_shows_00_59_as_its_intro_closes_and_opens_its_guide_page_once()
    {
        var pages = new List<int>();
        using var world = new PlayWorld(TimeLevel);
        // The link is replaced before the first frame is stepped, so a page opened while the intro
        // closes lands in the list.
        GameplayLinks.ShowGuidePage = pages.Add;
        Assert.True(Shown(world.Hud.p_showGamePlayMode));
        Assert.True(Shown(world.Hud.view_mode_2));
        Assert.False(Shown(world.Hud.view_mode_1));
        Assert.Equal("01:00", world.Hud.t_countDownShow!.Text);
        Assert.True(Shown(world.Hud.view_gamePlayMode_2_time));
        Assert.False(Shown(world.Hud.view_gamePlayMode_1_scarab));

        world.Host.RunUntil(() => world.Hud.countIsStart, 60 * 3, "the intro to close");
        // The clock has already given up its first second when countIsStart turns true: 01:00
        // during the intro, 00:59 here.
        Assert.Equal("00:59", world.Hud.t_countDown!.Text);
        // At 60 frames a second, 119 to 124 frames put the end of the intro about two seconds
        // after the level opens.
        Assert.InRange(world.Host.FramesRun, 119, 124);
        world.Host.StepSeconds(0.5f);
        Assert.False(Shown(world.Hud.p_showGamePlayMode));
        Assert.Equal(new[] { GameHUDControl.TimeGuidePage }, pages);
        Assert.Equal(1, Prefs.GetInt(GameHUDControl.TimeGuideKey, 0));

        // The guide key is stored as 1 by now, so closing the intro again must leave the list at
        // one page.
        world.Hud.closeGamePlayMode();
        Assert.Single(pages);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Time_up_holds_the_chains_for_good_and_the_result_follows_1_5_s_later(int stars, bool win)
    {
        using var world = new PlayWorld(TimeLevel);
        world.Host.RunUntil(() => world.Hud.countIsStart, 60 * 3, "the countdown");
        // Counting from this frame keeps the intro out of the measured playing time.
        int start = world.Host.FramesRun;

        // The auto-player keeps the chain from the hole until the time is up.
        var player = new AutoPlayer(world.Host, world.Shooter, seed: 11);
        player.PlayUntil(() => Shown(world.Hud.view_gamePlayMode_timeEnd), 60 * 70);
        // The clock starts from 00:59, so the banner is due after roughly 59 seconds; the upper
        // bound leaves room for a little delay.
        Assert.InRange((world.Host.FramesRun - start) / 60f, 58.9f, 61.5f);
        Assert.Equal("00:00", world.Hud.t_countDown!.Text);
        Assert.True(world.Hud.levelEnded);
        Assert.True(GameHUDControl.IsPauseHeld(GameHUDControl.HoldTimeUp));
        // The stars are set after the banner is up and still decide the outcome, so the result
        // reads them when it opens: 0 loses, 1 wins.
        world.Hud.currLevelStar = stars;

        // The two steps bracket the delay: nothing at 1.4 s, the result by 1.6 s.
        world.Host.StepSeconds(1.4f);
        Assert.False(world.Won || world.Lost);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(win, world.Won);
        Assert.Equal(!win, world.Lost);
        Assert.True(GameHUDControl.isGamePause);
    }

    [Fact]
    public void A_10_second_pause_changes_nothing_on_the_clock()
    {
        using var world = new PlayWorld(TimeLevel);
        // The countdown alone is not enough here: the raycaster must be enabled too before the
        // pause is opened.
        world.Host.RunUntil(() => world.Hud.countIsStart && world.Hud.graphicRaycaster!.Enabled, 60 * 10, "the countdown");
        world.Host.StepSeconds(5f);
        world.Hud.showPause();
        string before = world.Hud.t_countDown!.Text;
        // The text only shows whole seconds, so the exact time is kept as well; a pause that lost
        // half a second could leave the text unchanged.
        TimeSpan left = GameHUDControl.dt_gamePlayMode2Time;
        world.Host.StepSeconds(10f);
        Assert.Equal(before, world.Hud.t_countDown.Text);
        Assert.Equal(left, GameHUDControl.dt_gamePlayMode2Time);
        world.Hud.click_closePause();
        world.Host.StepSeconds(1.05f);
        // After closing the pause, 1.05 s of play may take up to two seconds off the clock but
        // must not add to it.
        Assert.InRange(GameHUDControl.dt_gamePlayMode2Time.TotalSeconds, left.TotalSeconds - 2, left.TotalSeconds);
    }

    [Fact]
    public void After_time_up_no_second_result_opens_and_nothing_lets_the_chains_roll()
    {
        using var world = new PlayWorld(TimeLevel);
        world.Host.RunUntil(() => world.Hud.countIsStart, 60 * 3, "the countdown");
        // Cutting the static clock to one second brings time-up at once, without playing the whole
        // minute.
        GameHUDControl.dt_gamePlayMode2Time = TimeSpan.FromSeconds(1);
        world.Host.RunUntil(() => Shown(world.Hud.view_gamePlayMode_timeEnd), 60 * 5, "the time-up banner");

        // A ball reaching the hole, the pause button, a dialog's continue: none of them opens or releases anything.
        world.Hud.showReborn();
        world.Hud.showPause();
        world.Hud.buyPropPause();
        world.Hud.buyPropContinue();
        world.Host.Step(3);
        Assert.False(Shown(world.Hud.p_moveBack));
        Assert.False(Shown(world.Hud.p_pause));
        Assert.True(GameHUDControl.isGamePause);
        Assert.All(world.Shooter.SetOfLines, l => Assert.Equal(0f, l.BaseSpeed));

        // Two seconds outlast the 1.5 s before the result. No star was set in this test, so the
        // level is lost.
        world.Host.StepSeconds(2f);
        Assert.True(world.Lost);
        world.Hud.showReborn();
        // The level already has its result, so a late win must not be added to the loss.
        world.Hud.showWin();
        Assert.False(world.Won);
        Assert.False(Shown(world.Hud.p_moveBack));
    }

    [Fact]
    public void The_time_bonus_shows_at_once()
    {
        using var world = new PlayWorld(TimeLevel);
        GameHUDControl.dt_gamePlayMode2Time = TimeSpan.FromSeconds(30);
        // No frame is stepped between the change and the check, so the refresh has to write the
        // text itself: 30 s, then 30 + 5 = 35 s.
        world.Hud.refreshTimeHUD();
        Assert.Equal("00:30", world.Hud.t_countDown!.Text);
        GameHUDControl.dt_gamePlayMode2Time += TimeSpan.FromSeconds(5);
        world.Hud.refreshTimeHUD();
        Assert.Equal("00:35", world.Hud.t_countDown.Text);
    }

    /// <summary>
    /// Seconds carry over into minutes: 70 gives 01:10 and 120 gives 02:00, while zero still fills
    /// all four digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(70, "01:10")]
    [InlineData(120, "02:00")]
    [InlineData(0, "00:00")]
    public void The_time_text_is_minutes_and_seconds_of_two_digits(int seconds, string text)
    {
        Assert.Equal(text, GameHUDControl.TimeText(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void A_scarab_level_reads_X5_and_its_counter_counts_down_as_each_scarab_arrives()
    {
        var pages = new List<int>();
        using var world = new PlayWorld(ScarabLevel);
        GameplayLinks.ShowGuidePage = pages.Add;
        Assert.Equal(5, GameHUDControl.special_bug_count_max);
        Assert.True(Shown(world.Hud.view_mode_1));
        Assert.Equal("X5", world.Hud.t_relaseNum!.Text);
        Assert.Equal("5", world.Hud.t_scarabProgress!.Text);
        Assert.True(Shown(world.Hud.view_gamePlayMode_1_scarab));
        world.Host.StepSeconds(2.1f);
        Assert.Equal(1, Prefs.GetInt(GameHUDControl.ScarabGuideKey, 0));
        Assert.Equal(new[] { GameHUDControl.ScarabGuidePage }, pages);
        // The intro is over by now, yet a scarab level leaves countIsStart false.
        Assert.False(world.Hud.countIsStart);

        // Two scarabs reach the hole close together, as the chain reports them.
        for (int i = 0; i < 2; i++)
        {
            ShooterLinks.CreateScarabCollectionEff();
            GameHUDControl.special_bug_count += 1;
            world.Host.StepSeconds(0.1f);
        }

        // Only 0.2 s have passed since the first scarab, so both are still flying: the count was
        // raised to 2 at once, but the text waits for their arrival.
        Assert.Equal("5", world.Hud.t_scarabProgress.Text);
        Transform area = world.Hud.spine_eff_collection!.Transform.Parent!;
        // Each flyer carries one active ClipPlayer under the effect's parent, so counting active
        // players counts the scarabs in flight.
        Assert.Equal(2, area.Object.GetComponentsInChildren<ClipPlayer>(includeInactive: false).Count);
        world.Host.StepSeconds(1.5f);
        Assert.Equal("3", world.Hud.t_scarabProgress.Text);
        world.Host.StepSeconds(0.5f);
        Assert.Empty(area.Object.GetComponentsInChildren<ClipPlayer>(includeInactive: false));
    }

    [Fact]
    public void A_scarab_whose_clip_lacks_the_take_off_event_still_reaches_the_counter()
    {
        using var world = new PlayWorld(ScarabLevel);
        // This flyer has a bare ClipPlayer with no clip set, so no take-off event can come from
        // it. The counter must still fall from 5 to 4 within two seconds.
        world.Hud.makeScarabFlyer = static parent =>
        {
            RectTransform rt = UI.Rect(parent, "plain scarab", UIAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(60f, 60f));
            rt.Object.AddComponent<ClipPlayer>();
            return rt.Object;
        };
        ShooterLinks.CreateScarabCollectionEff();
        GameHUDControl.special_bug_count += 1;
        world.Host.StepSeconds(2f);
        Assert.Equal("4", world.Hud.t_scarabProgress!.Text);
    }
}
