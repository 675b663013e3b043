/*
 * Sets the streak event's static state in GameBean, enters a story level in a booted game and
 * reads which boat shows and which clip it plays. The state has to be in place before PlayLevel,
 * because the boat appears as the level starts.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Hud;

/// <summary>The streak event's boats at the start of a new story level while the event runs.</summary>
public sealed class StreakBoatTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private static SceneObject BoatsRoot(GameHUDControl hud) => hud.group_boat!.Parent!.Object;

    [Fact]
    public void A_running_streak_shows_the_boat_of_its_level_which_sails_in_and_out()
    {
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = 2;
        GameBean.dateTime_jiangliLv = Clock.Now.AddHours(5);
        game.PlayLevel(3);
        GameHUDControl hud = game.Hud;
        Assert.True(BoatsRoot(hud).ActiveSelf);
        Assert.False(hud.spine_boat_1!.Object.ActiveSelf);
        Assert.True(hud.spine_boat_2!.Object.ActiveSelf);
        Assert.False(hud.spine_boat_3!.Object.ActiveSelf);
        Assert.Equal(GameHUDControl.BoatUnfold, hud.spine_boat_2.CurrentClip);

        // The checks follow the boat in time: unfolding at the start, flying after 1.6 seconds,
        // and the whole group hidden by 2.8.
        game.Host.StepSeconds(1.6f);
        Assert.Equal(GameHUDControl.BoatFly, hud.spine_boat_2.CurrentClip);
        game.Host.StepSeconds(1.2f);
        Assert.False(BoatsRoot(hud).ActiveSelf);
    }

    [Fact]
    public void Without_the_event_the_boats_stay_hidden()
    {
        GameBean.jiangliActivity = false;
        // The streak level stays at 2, to show that a level alone does not bring the boats out.
        GameBean.jiangliLv = 2;
        game.PlayLevel(3);
        Assert.False(BoatsRoot(game.Hud).ActiveSelf);
    }
}
