/*
 * Walks the first-play tutorial from the tutorial level to the lobby, along its ways out:
 * finishing it, skipping it, losing the level or having guides switched off.
 * GuideManange.guideIndex tells the step: 1 to 3 in the level, 4 to 6 for the prop slots, and 100
 * once it is done, which is also stored in Prefs. OpenTutorial must run first, because it prepares
 * the scenes and dialogs that the later steps load. Times are measured in host frames, 60 to the
 * second.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;
using Marbles.TestSupport;

namespace Marbles.Game.Tests.Guide;

/// <summary>The first-play tutorial, walked in the real level scene and level 1's information panel.</summary>
public sealed class TutorialTests : IDisposable
{
    private PlayWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>The tutorial level with the guide switch as given, for a new player; the lobby's screens and the dialog host in place.</summary>
    private PlayWorld OpenTutorial(bool guidesOn = true, int level = 0)
    {
        // The setup runs before the level loads because the load itself reads the guide switch:
        // with it off, the tutorial is stored as done at once.
        world = new PlayWorld(level, beforeLoad: () =>
        {
            FrameworkInit.instance = new FrameworkInit { isShowGuide = guidesOn, isUseSdk = false };
            GameBoot.RegisterScenes();
            var keeper = new SceneObject("Platform services");
            // Leaving the level for the lobby replaces the scene. The dialog host sits on an
            // object that survives this, so its reward panel is not lost on the way.
            SceneObject.DontDestroyOnLoad(keeper);
            TipsControl.Create(keeper.Transform);
        });
        return world;
    }

    private void Tap(SceneObject target) => world!.Host.Tap(target.GetComponent<RectTransform>()!.ScreenRect.Center);

    private static GuideControl Overlay => GuideControl.instance ?? throw new InvalidOperationException("no tutorial overlay");

    private bool ChainsStill => world!.Shooter.SetOfLines.All(l => l.BaseSpeed == 0f);

    /// <summary>
    /// Level 1 is opened here, not the tutorial level, to show that a normal level load settles the
    /// tutorial for good.
    /// </summary>
    [Fact]
    public void With_the_switch_off_the_first_level_load_stores_the_tutorial_as_done()
    {
        PlayWorld w = OpenTutorial(guidesOn: false, level: 1);
        w.Host.Step(60);
        Assert.Equal(100, Prefs.GetInt("guideIndex", 0));
        Assert.False(GuideManange.isDoGuide);
        Assert.False(Overlay.view_overlay!.ActiveSelf);
    }

    [Fact]
    public void The_whole_tutorial_walks_from_the_aiming_panel_to_the_third_prop_slot()
    {
        PlayWorld w = OpenTutorial();
        w.Host.RunUntil(() => GuideManange.isDoGuide, 60 * 30, "the tutorial to start");
        Assert.Equal(0, GuideManange.guideIndex);
        Assert.True(Overlay.view_overlay!.ActiveSelf);

        // Step 1 a second later: the aim-and-fire panel, its button a second after that.
        int frames = w.Host.RunUntil(() => GuideManange.guideIndex == 1, 60 * 3, "step 1");
        // Frames divided by 60 give seconds, so the step must come after about one second, with a
        // tenth to spare on either side.
        Assert.InRange(frames / 60f, 0.9f, 1.1f);
        Assert.True(Overlay.view_guide_base_1!.ActiveSelf);
        Assert.False(Overlay.bt_guide_base_1!.ActiveSelf);
        // Together with the 0.2 s below this brackets the button's delay of one second: hidden at
        // 0.9 s, shown at 1.1 s.
        w.Host.StepSeconds(0.9f);
        Assert.False(Overlay.bt_guide_base_1.ActiveSelf);
        Assert.True(ChainsStill);
        w.Host.StepSeconds(0.2f);
        Assert.True(Overlay.bt_guide_base_1.ActiveSelf);
        int shots = w.Shooter.shootBallCount;
        Tap(Overlay.bt_guide_base_1);
        // The button lies over the playing field, so the tap that closes the panel must not fire a
        // ball as well.
        Assert.Equal(shots, w.Shooter.shootBallCount);

        // Step 2: the switch-ball panel.
        Assert.Equal(2, GuideManange.guideIndex);
        Assert.False(Overlay.view_guide_base_1.ActiveSelf);
        Assert.True(Overlay.view_guide_base_2!.ActiveSelf);
        w.Host.StepSeconds(1.1f);
        Assert.True(ChainsStill);
        Tap(Overlay.bt_guide_base_2!);
        Assert.Equal(3, GuideManange.guideIndex);
        Assert.False(Overlay.view_guide_base_2.ActiveSelf);

        // Step 3: the player finishes the level; the win opens level 1's information panel.
        var player = new AutoPlayer(w.Host, w.Shooter);
        // Winning moves the index from 3 to 4. The limit of five minutes keeps a game that is
        // never won from running on.
        player.PlayUntil(() => GuideManange.guideIndex == 4, 60 * 60 * 5);
        // Level ids count from zero here, so 0 is level 1, the one to play next.
        Assert.Equal(0, GameBean.currentLevelID);
        w.Host.RunUntil(() => LevelInforControl.instance != null, 60 * 5, "level 1's information panel");
        LevelInforControl panel = LevelInforControl.instance!;
        Transform row = panel.guide_view_prop!.Transform;
        // Remembered because the guide lifts the prop row out of its parent while it points at the
        // slots; at the end the row must be back in the same place.
        Transform rowParent = row.Parent!;
        LevelInforGuide g = LevelInforGuide.instance!;
        Assert.False(g.i_finger!.ActiveSelf);
        frames = w.Host.RunUntil(() => g.i_finger.ActiveInHierarchy, 60 * 2, "the finger");
        Assert.InRange(frames / 60f, 0.4f, 0.6f);

        RectTransform[] slots = { panel.guide_prop_1!, panel.guide_prop_2!, panel.guide_prop_3! };
        for (int i = 0; i < 3; i++)
        {
            // Slot i belongs to step 4 + i, and the finger hangs under the slot to be tapped.
            // Tapping the third slot, at step 6, ends the tutorial.
            Assert.Equal(4 + i, GuideManange.guideIndex);
            Assert.Same(slots[i].Transform, g.i_finger.Transform.Parent);
            Assert.True(g.IsRowLifted);
            Assert.True(g.i_clickBack!.Object.ActiveSelf);
            Tap(slots[i].Object);
            w.Host.Step();
        }

        Assert.Equal(100, GuideManange.guideIndex);
        Assert.Equal(100, Prefs.GetInt("guideIndex", 0));
        Assert.False(GuideManange.isDoGuide);
        Assert.Same(rowParent, row.Parent);
        Assert.False(g.i_finger.ActiveInHierarchy);
        Assert.False(g.i_clickBack!.Object.ActiveSelf);
        // The taps were practice: no prop may stay selected for the level.
        Assert.All(GameHUDControl.prop_select, Assert.False);
    }

    [Fact]
    public void The_skip_pays_three_props_and_goes_to_the_lobby_map_which_opens_level_one()
    {
        PlayWorld w = OpenTutorial();
        w.Host.RunUntil(() => GuideManange.guideIndex == 1, 60 * 30, "step 1");
        // Copies the counts, since comparing with the live array would hide the change.
        int[] before = GameBean.playerProp.ToArray();
        Tap(Overlay.bt_skip!);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(before[i] + 1, GameBean.playerProp[i]);
        }

        TipsControl tips = TipsControl.instance!;
        Assert.True(tips.IsRewardPanelShowing);
        Assert.True(tips.t_newPlayerRewarde!.ActiveSelf);
        Assert.Equal(0, GameBean.currentLevelID);
        // Tells the lobby map to open level 1 by itself; it must be cleared again once the panel
        // is up, as checked at the end.
        Assert.True(GuideManange.isAutoOpenSelectLevel);

        w.Host.StepSeconds(1.8f);
        // The lobby must not appear while the reward is still being shown, so it is absent after
        // 1.8 s and arrives within the next three.
        Assert.Null(LevelControl.instance);
        w.Host.RunUntil(() => LevelControl.instance != null, 60 * 3, "the lobby map");
        Assert.Equal(100, Prefs.GetInt("guideIndex", 0));
        w.Host.RunUntil(() => LevelInforControl.instance != null, 60 * 3, "level 1's information panel");
        Assert.True(Scenes.IsLoaded(SceneName.LevelSelect.ToString()));
        Assert.False(GuideManange.isAutoOpenSelectLevel);
    }

    [Fact]
    public void Losing_the_tutorial_level_ends_the_tutorial_so_the_next_level_is_level_one()
    {
        PlayWorld w = OpenTutorial();
        w.Host.RunUntil(() => GuideManange.guideIndex == 1, 60 * 30, "step 1");
        // Calls the loss directly instead of playing until the chain gets through. A lost tutorial
        // is stored as done like a finished one, so the player is not sent back into it.
        w.Hud.showLose();
        Assert.False(GuideManange.isDoGuide);
        Assert.Equal(100, Prefs.GetInt("guideIndex", 0));
        Assert.Equal(0, GameBean.currentLevelID);
    }
}
