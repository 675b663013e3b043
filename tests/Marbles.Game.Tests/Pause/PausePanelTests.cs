/*
 * Drives the pause panel as a player would, by taps, switches and the back key, in a PlayWorld
 * whose chain is already out. Opening the panel takes HoldPause, and closing it gives the hold
 * back at once, while the panel itself disappears a moment later. Switch choices go through
 * GameBean into the Prefs store, which one test carries over into a restarted game. Quitting leads
 * either straight to the Level scene or first to the streak warning, depending on stars and
 * streak.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Pause;

/// <summary>The pause button and panel of a level: the hold, the switches and their saved choices, continue, quit and the back key.</summary>
public sealed class PausePanelTests
{
    private static PlayWorld Rolling(int level = 3)
    {
        var world = new PlayWorld(level);
        MainStart line = world.Shooter.SetOfLines[0];
        // The raycaster must be enabled as well, because taps on the pause button reach the HUD
        // only then.
        world.Host.RunUntil(() => line.GeneratedBalls.Count > 10 && world.Hud.graphicRaycaster!.Enabled, 60 * 30, "the chain out");
        return world;
    }

    private static Vector2 ScreenOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenPosition;

    [Fact]
    public void The_pause_button_opens_the_panel_which_holds_the_chains_and_takes_every_touch_until_continue()
    {
        using PlayWorld world = Rolling();
        MainStart line = world.Shooter.SetOfLines[0];
        world.Host.Tap(ScreenOf(world.Hud.b_pause!.Transform.GetChild(0).Object));
        world.Host.Step(2);
        Assert.True(world.Hud.p_pause!.ActiveSelf);
        Assert.True(GameHUDControl.IsPauseHeld(GameHUDControl.HoldPause));
        float[] held = line.GeneratedBalls.Select(b => b.c + b.t).ToArray();

        // A tap in the play field under the panel fires nothing.
        int shotsBefore = world.Shooter.LastBall == null ? 0 : 1;
        // The point lies in the play field, but the panel covers it, so the touch counts as over
        // the UI and LastBall does not change.
        world.Host.Tap(new Vector2(640f, 300f));
        Assert.True(UIEvents.IsPointerOverUI(new Vector2(640f, 300f)));
        world.Host.StepSeconds(3f);
        Assert.Equal(held, line.GeneratedBalls.Select(b => b.c + b.t).ToArray());
        Assert.Equal(shotsBefore, world.Shooter.LastBall == null ? 0 : 1);

        world.Hud.click_closePause();
        Assert.False(GameHUDControl.isGamePause);
        // The hold is already gone; this wait is for the panel to finish closing, and it also
        // gives the chain time to move on.
        world.Host.StepSeconds(0.5f);
        Assert.False(world.Hud.p_pause.ActiveSelf);
        Assert.NotEqual(held, line.GeneratedBalls.Select(b => b.c + b.t).ToArray());
    }

    [Fact]
    public void The_back_key_closes_the_pause_panel()
    {
        using PlayWorld world = Rolling();
        world.Hud.showPause();
        FrameworkInit.OnBackKey();
        Assert.False(GameHUDControl.isGamePause);
        world.Host.StepSeconds(0.5f);
        Assert.False(world.Hud.p_pause!.ActiveSelf);
    }

    [Fact]
    public void The_switches_are_saved_and_a_restarted_game_shows_them_as_left()
    {
        IKeyValueStore store;
        using (PlayWorld world = Rolling())
        {
            world.Hud.showPause();
            Assert.True(world.Hud.toggle_music!.IsOn);
            Assert.True(world.Hud.toggle_sound!.IsOn);
            world.Hud.toggle_music.IsOn = false;
            world.Hud.toggle_sound.IsOn = false;
            Assert.Equal(0, GameBean.isMusicOn);
            Assert.Equal(0, GameBean.isSoundOn);
            // The store is kept by reference beyond the first world's disposal, as the saved data
            // outlives a closed game.
            store = Prefs.Store;
        }

        using (PlayWorld again = new(3))
        {
            // Imitates a fresh start. The order matters: the loop is reset first, then the old
            // store is put in place, and only then are the statics cleared and a new GameBean
            // made, so that it comes up with the saved choices. The scene is loaded last, because
            // its switches take their state from those values.
            GameLoop.Reset();
            Prefs.Store = store;
            GameBean.ResetStatics();
            _ = new GameBean();
            MusicControl.Instance();
            GameSceneBuilder.Register();
            GameBean.currentLevelID = 2;
            Scenes.Load(GameSceneBuilder.SceneNameGame);
            again.Host.Step();
            GameHUDControl hud = GameHUDControl.instance!;
            Assert.False(hud.toggle_music!.IsOn);
            Assert.False(hud.toggle_sound!.IsOn);
            Assert.Equal((0, 0), (GameBean.isMusicOn, GameBean.isSoundOn));

            hud.toggle_music.IsOn = true;
            // The default is 0, so a result of 1 can only come from a value the switch has saved.
            Assert.Equal(1, Prefs.GetInt("isMusicOn", 0));
        }
    }

    [Fact]
    public void No_pause_after_the_level_has_ended_nor_during_the_tutorial()
    {
        using PlayWorld world = Rolling();
        ShooterLinks.IsGuideRunning = static () => true;
        world.Hud.showPause();
        Assert.False(world.Hud.p_pause!.ActiveSelf);
        ShooterLinks.IsGuideRunning = static () => false;

        // The guide is switched off again first, so the second refusal can only come from the
        // ended level.
        world.Hud.showLose();
        world.Hud.showPause();
        Assert.False(world.Hud.p_pause.ActiveSelf);
        Assert.False(GameHUDControl.IsPauseHeld(GameHUDControl.HoldPause));
    }

    /// <summary>
    /// The warning needs both conditions: no star on the level and a running streak. With 2 stars,
    /// or without a streak, quitting goes directly to the lobby.
    /// </summary>
    [Theory]
    [InlineData(0, true, "warning")]
    [InlineData(2, true, "lobby")]
    [InlineData(0, false, "lobby")]
    public void Quitting_an_uncleared_level_while_the_streak_runs_warns_first(int stars, bool streak, string expected)
    {
        using PlayWorld world = Rolling();
        // An empty scene is enough here, as only the name of the scene being loaded is checked.
        Scenes.Register(SceneName.Level.ToString(), static _ => { });
        world.Hud.levelBean!.levelStar = stars;
        GameBean.jiangliActivity = streak;
        GameBean.jiangliLv = 1;
        world.Hud.showPause();
        world.Hud.click_pauseQuit();

        Assert.Equal(expected == "warning", world.Hud.p_loseRewarde!.ActiveSelf);
        Assert.Equal(expected == "lobby", LoadScene.sceneName == SceneName.Level.ToString());
        if (expected == "warning")
        {
            Assert.True(world.Hud.isPauseQuit);
            // The streak is lost only on this confirmation: jiangliLv falls from 1 to 0, and the
            // quit that was held back then goes on to the Level scene.
            world.Hud.click_loseTaiYang_confirm();
            Assert.Equal(0, GameBean.jiangliLv);
            Assert.Equal(SceneName.Level.ToString(), LoadScene.sceneName);
        }
    }
}
