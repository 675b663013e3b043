/*
 * Reaches the endless screen by tapping its button on the lobby map, then selects maps and starts
 * them. Tickets and stars live in static GameBean fields, so each test sets them before
 * OpenEndless builds the screen. A start waits about a second after the play tap before it takes
 * the ticket, and the waits in the tests lie on either side of that moment. The last test carries
 * on into the level scene and lets an AutoPlayer earn the stars.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;
using Marbles.TestSupport;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The endless screen from the lobby's button: maps opening by stars, tickets, and a map played to its result.</summary>
[Collection(GameStateCollection.Name)]
public sealed class EndlessScreenTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    private EndlessControl OpenEndless()
    {
        // Levels and progress are set before the map opens, because the map is built from them.
        LobbyWorld.UseLevels(40);
        LobbyWorld.SetProgress(3);
        GameBean.isSignToDay = 1; // keep the sign-in from opening by itself
        world.Open(SceneName.Level);
        world.Tap(LobbyWorld.Find(LevelControl.instance!, "b_endless"));
        world.Step(3);
        Assert.True(LobbyWorld.IsLoaded("Endless"));
        world.StepSeconds(0.5f); // the panel grows in
        return EndlessControl.instance!;
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_map_opens_once_the_endless_stars_reach_its_need(int stars, bool locked)
    {
        // Checks the premise of the cases first: if the second map's need were not 3, the failure
        // would show here and not as a wrong lock.
        Assert.Equal(3, GameData.instance.levelEndlessData[1].levelDifficulty);
        // Stars earned on the first map count towards the total that unlocks the second.
        GameBean.endlessStarCollect[0] = stars;
        EndlessControl screen = OpenEndless();

        Assert.Equal(GameData.instance.levelEndlessData.Count, screen.Items.Count);
        Assert.False(screen.Items[0].i_lock!.ActiveSelf);
        Assert.Equal(locked, screen.Items[1].i_lock!.ActiveSelf);
        // Each map can give five stars, so the total shown is five times the number of maps.
        Assert.Equal(stars + "/" + (5 * screen.Items.Count), screen.t_endlessStar!.Text);

        // A locked map can still be selected; the tap then shows what it needs in place of the
        // play view.
        world.Tap(screen.Items[1].Object);
        world.Step();
        Assert.Equal(1, screen.endlessSelectIndex);
        Assert.True(screen.Items[1].i_kuang!.ActiveSelf);
        Assert.False(screen.Items[0].i_kuang!.ActiveSelf);
        Assert.Equal(locked, screen.view_lock!.ActiveSelf);
        Assert.Equal(!locked, screen.view_unlock!.ActiveSelf);
        Assert.Equal("Stars to unlock: 3 ", screen.t_unlockNeed!.Text);
        Assert.Equal("Lotus Pond", screen.t_endlessName!.Text);
        Assert.Empty(world.State.Errors);
    }

    [Fact]
    public void Without_a_ticket_play_offers_a_free_one_and_spends_nothing()
    {
        GameBean.endlessEnterTicket = 0;
        EndlessControl screen = OpenEndless();
        world.Tap(LobbyWorld.Find(screen, "b_play"));
        // Longer than the start delay, so a start that was wrongly left pending would show up in
        // the checks below.
        world.StepSeconds(1.5f);

        Assert.Contains("freeEndless", world.Market!.Calls);
        Assert.Equal(0, GameBean.endlessEnterTicket);
        Assert.False(screen.i_mask!.ActiveSelf);
        Assert.False(LobbyWorld.IsLoaded("LoadingHUD"));
    }

    [Fact]
    public void The_back_key_during_the_start_delay_cancels_the_start()
    {
        GameBean.endlessEnterTicket = 5;
        EndlessControl screen = OpenEndless();
        world.Tap(LobbyWorld.Find(screen, "b_play"));
        world.Step();
        Assert.True(screen.i_mask!.ActiveSelf);
        // Pressed while the mask is up and the start is pending; it must drop the start and close
        // the screen.
        world.PressBack();
        world.StepSeconds(1.5f);

        Assert.Equal(5, GameBean.endlessEnterTicket);
        Assert.Equal(0, GameBean.selectGameMode);
        Assert.False(LobbyWorld.IsLoaded("Endless"));
        Assert.False(LobbyWorld.IsLoaded("LoadingHUD"));
    }

    [Fact]
    public void A_map_started_here_spends_a_ticket_plays_in_the_level_scene_and_keeps_its_stars()
    {
        // The level scene must be known before the start asks for it.
        GameSceneBuilder.Register();
        GameBean.endlessEnterTicket = 5;
        EndlessControl screen = OpenEndless();
        world.Tap(LobbyWorld.Find(screen, "b_play"));
        // Just before the delay ends: the ticket picture is already shown, but the count has not
        // changed. The next 0.2 seconds cross the one-second mark.
        world.StepSeconds(0.9f);
        Assert.Equal(5, GameBean.endlessEnterTicket);
        Assert.True(screen.i_ticket!.ActiveSelf);
        world.StepSeconds(0.2f);

        Assert.Equal(4, GameBean.endlessEnterTicket);
        Assert.Equal("4/5", LevelControl.instance!.t_endlessTicket!.Text);
        Assert.Equal(1, GameBean.selectGameMode);
        Assert.Equal(0, GameBean.currentLevelID);
        // The default of -1 cannot be mistaken for a saved count, so this proves the value was
        // written.
        Assert.Equal(4, Prefs.GetInt("endlessEnterTicket", -1));

        world.Host.RunUntil(() => LobbyWorld.IsLoaded("Game") && GameHUDControl.instance != null, 1200, "the level scene");
        Assert.False(LobbyWorld.IsLoaded("Level"));
        GameHUDControl hud = GameHUDControl.instance!;
        var player = new AutoPlayer(world.Host, SceneObject.Find("Main Camera")!.GetComponent<ControlOfPl>()!);
        // Also false while there is no HUD panel yet, so it can be polled from the first frame.
        bool Ended() => hud.p_winEndless is { ActiveSelf: true };

        // A minute of good play earns stars; then the player stops and the chain reaches the hole.
        for (int frame = 0; frame < 60 * 60 && !Ended(); frame++)
        {
            player.Act();
            world.Step();
        }

        // Lets go of any press the player left behind, so nothing more is shot while the chain
        // runs in.
        world.Host.PointerUp();
        world.Host.RunUntil(Ended, 60 * 60 * 10, "the endless result");

        Assert.True(hud.p_winEndless!.ActiveSelf);
        // Without this the two comparisons below could hold for zero stars and prove little.
        Assert.True(hud.currLevelStar > 0, "the auto-player earns at least one star");
        Assert.Equal(hud.currLevelStar, GameBean.endlessStarCollect[0]);
        Assert.Equal(hud.currLevelStar, Prefs.GetInt("endlessStarCollect0", -1));
    }
}
