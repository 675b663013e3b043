/*
 * Tests the lucky wheel in two ways: the draw and the payout are called directly with chosen
 * numbers, and the screen is driven by taps from the lobby. OpenWheel prepares the player's state,
 * opens the lobby, taps its wheel button and returns the loaded screen. A turn takes seconds, so
 * the tests step the world and then compare the lit slot, the recorded rewards and the day's
 * counters. LobbyWorld also collects toasts, videos and events, which the video test reads.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The lucky wheel from the lobby's button: the weighted draw, the rate, the turn onto the drawn slot and the daily spins.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AwheelTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    private AwheelControl OpenWheel(bool useSdk = false)
    {
        LobbyWorld.UseLevels(40);
        LobbyWorld.SetProgress(12);
        GameBean.isSignToDay = 1;
        world.Open(SceneName.Level, useSdk);
        world.Tap(LobbyWorld.Find(LevelControl.instance!, "b_awheel"));
        // The tap does not load the wheel at once; three steps bring its scene in, and the half
        // second after that lets the screen settle before a test taps it.
        world.Step(3);
        Assert.True(LobbyWorld.IsLoaded("Awheel"));
        world.StepSeconds(0.5f);
        return LobbyWorld.Only<AwheelControl>();
    }

    private static Vector2 Centre(SceneObject o)
    {
        Rect r = o.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>The slot whose icon lies nearest the pointer.</summary>
    private static int SlotUnderPointer(Component screen, UIImage[] icons)
    {
        // Works from positions on the screen, so it finds the slot a player would see under the
        // pointer, independently of the index the wheel itself lights.
        Vector2 pointer = Centre(LobbyWorld.Find(screen, "pointer"));
        return Enumerable.Range(0, icons.Length).OrderBy(i => Vector2.Distance(Centre(icons[i].Object), pointer)).First();
    }

    /// <summary>
    /// The second set of weights runs up to 20, 35, 40 and on to 98 and 100. A draw of 19 is below
    /// 20 and takes slot 0, 20 is not and takes slot 1, and 98 takes slot 9. The eights add up to
    /// only 80, so no slot passes 85 and the draw falls back to slot 0.
    /// </summary>
    public static TheoryData<int[], int, int> Draws => new()
    {
        { new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 }, 0, 0 },
        { new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 }, 99, 9 },
        { new[] { 8, 8, 8, 8, 8, 8, 8, 8, 8, 8 }, 85, 0 },
        { new[] { 20, 15, 5, 12, 10, 3, 15, 10, 8, 2 }, 19, 0 },
        { new[] { 20, 15, 5, 12, 10, 3, 15, 10, 8, 2 }, 20, 1 },
        { new[] { 20, 15, 5, 12, 10, 3, 15, 10, 8, 2 }, 98, 9 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_takes_the_first_slot_whose_running_weight_passes_it(int[] odds, int r, int slot)
    {
        Assert.Equal(slot, AwheelControl.DrawSlot(odds, r));
    }

    [Fact]
    public void The_shipped_weights_are_the_wheels()
    {
        // The same weights as in the draw cases. They add up to 100, so a draw from 0 to 99 finds
        // a slot without the fallback.
        Assert.Equal(new[] { 20, 15, 5, 12, 10, 3, 15, 10, 8, 2 }, GameData.awheelOddsList[0].odds);
    }

    /// <summary>
    /// Slot 0 is worth 100, so rate 10 pays 1000; slot 5 is worth 2, so rate 5 pays 10. The
    /// returned row holds the ID to show, not the stock index: 6 stands for golds and 9 for the
    /// prop kept in playerProp[6].
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1000, 6, 1000)]
    [InlineData(5, 5, 10, 9, 10)]
    public void A_slot_pays_its_amount_times_the_rate(int slot, int rate, int amount, int shownId, int shownAmount)
    {
        int golds = GameBean.playerGolds;
        int prop6 = GameBean.playerProp[6];
        int[] row = AwheelControl.Grant(slot, rate);
        Assert.Equal(new[] { shownId, shownAmount }, row);
        Assert.Equal(golds + (shownId == 6 ? amount : 0), GameBean.playerGolds);
        Assert.Equal(prop6 + (shownId == 9 ? amount : 0), GameBean.playerProp[6]);
    }

    [Fact]
    public void A_free_spin_turns_onto_the_drawn_slot_pays_it_at_the_rate_and_the_second_of_the_day_closes_the_wheel()
    {
        // The seed makes the draw repeatable, but no slot is written into the test: it takes the
        // lit one and checks the pointer and the reward against it.
        GameRandom.Seed(5);
        AwheelControl screen = OpenWheel();
        Assert.True(screen.b_freeStart!.ActiveSelf);
        world.Tap(LobbyWorld.Find(screen, "b_rate1"));
        world.Step();
        Assert.Equal(5, screen.rateValue);
        Assert.Equal("x500", screen.t_valuesList[0].Text);

        world.Tap(screen.b_freeStart);
        world.Step();
        Assert.True(screen.isStart);
        Assert.False(screen.b_close!.ActiveSelf);
        world.PressBack(); // ignored while the wheel turns
        world.StepSeconds(4.2f);
        // FindIndex gives -1 when no light is on, which the range check turns into a failure.
        int lit = Array.FindIndex(screen.lightList, l => l.ActiveSelf);
        Assert.InRange(lit, 0, 9);
        Assert.Equal(lit, SlotUnderPointer(screen, screen.i_icons));
        world.StepSeconds(0.5f);

        Assert.Single(world.Rewards);
        int kind = GameData.awheelSlotAwradType[lit];
        int v = 5 * GameData.awheelValue[lit];
        // Turns the slot's kind into the ID the reward shows: 7 becomes 6, 6 becomes 9 and the
        // others stay.
        Assert.Equal(new[] { kind == 7 ? 6 : (kind == 6 ? 9 : kind), v }, world.Rewards[0][0]);
        Assert.Equal(1, GameBean.adsAwheelCount);
        Assert.Equal(1, GameBean.awheelGetAwradsCount);
        Assert.True(LobbyWorld.IsLoaded("Awheel"));

        // A spin while the wheel turns back is refused.
        world.Tap(screen.b_freeStart);
        world.Step();
        Assert.False(screen.isStart);
        // Gives the wheel time to finish turning back, so that the next tap is accepted.
        world.StepSeconds(2.1f);

        world.Tap(screen.b_freeStart);
        world.StepSeconds(5f);
        Assert.Equal(2, world.Rewards.Count);
        Assert.Equal(2, GameBean.adsAwheelCount);
        // The lobby's button is already gone after the second spin, while the wheel's own scene
        // needs up to another second to close.
        Assert.False(LevelControl.instance!.b_awheel!.ActiveSelf);
        world.StepSeconds(1f);
        Assert.False(LobbyWorld.IsLoaded("Awheel"));
        Assert.Empty(world.State.Errors);
    }

    [Fact]
    public void With_the_sdk_on_the_wheel_offers_the_video_spin_and_spins_only_when_the_video_is_watched()
    {
        AwheelControl screen = OpenWheel(useSdk: true);
        world.StepSeconds(1f);
        Assert.True(screen.b_start!.ActiveSelf);
        Assert.False(screen.b_freeStart!.ActiveSelf);

        world.Tap(screen.b_start);
        world.Step();
        Assert.Equal(new[] { LobbyWorld.Text("key_noads") }, world.Toasts);
        Assert.False(screen.isStart);

        // From here a video is on offer. The tap only asks for it, so the wheel must stand still
        // until the test calls Grant, as a watched video would.
        LobbyLinks.HasVideo = _ => true;
        world.Tap(screen.b_start);
        world.Step();
        Assert.Single(world.Videos);
        Assert.False(screen.isStart);
        Assert.Contains(ADPlatform.FireBase_ClickTurntableAD, world.Events);
        world.Videos[0].Grant();
        world.Step();
        Assert.True(screen.isStart);
        world.StepSeconds(5f);
        Assert.Contains(ADPlatform.FireBase_FinishTurntableAD, world.Events);
        Assert.Single(world.Rewards);
    }
}
