/*
 * Drives the loading screen frame by frame under a headless loop and checks its percentage count
 * and the scene change behind it. The constructor boots the game through GameState and steps once
 * more, so a case starts with the lobby in place. Two cases feed the Loading sequence a made-up
 * progress value and an activation callback; the others go through LoadScene and the registered
 * scenes. GameState holds the shared statics and must be disposed so the next case starts blank.
 */
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly GameState state = new();
    private readonly HeadlessHost loop;

    public LoadingScreenTests()
    {
        loop = state.Boot();
        loop.Step();
    }

    public void Dispose() => state.Dispose();

    [Fact]
    public void A_load_ready_at_the_first_poll_counts_up_alone_in_about_80_frames()
    {
        var control = new SceneObject("screen").AddComponent<LoadingHUDControl>();
        var shown = new List<int>();
        control.ProgressShown += shown.Add;
        bool activated = false;
        int frames = 0;
        // A progress of 0.9 already counts as fully loaded, so only the count itself takes time.
        // At 1.2 numbers a frame on average, 100 numbers need about 83 frames, inside the range
        // checked below.
        control.StartSequence(control.Loading(() => 0.9f, () => activated = true));

        // The cap of 200 frames turns a screen that never activates into a failed assertion
        // instead of an endless loop.
        while (!activated && frames < 200)
        {
            loop.Step();
            frames++;
        }

        Assert.True(activated);
        Assert.Equal(Enumerable.Range(0, 101), shown); // 0 when the screen first runs
        Assert.InRange(frames, 70, 92); // one a frame, and one more a fifth of the time
    }

    [Fact]
    public void The_count_follows_the_background_load_and_never_goes_back()
    {
        var control = new SceneObject("screen").AddComponent<LoadingHUDControl>();
        var shown = new List<int>();
        control.ProgressShown += shown.Add;
        float progress = 0f;
        bool activated = false;
        control.StartSequence(control.Loading(() => progress, () => activated = true));

        // The dip from 0.35 to 0.3 must not pull the count back. Four steps reach 60, so here the
        // count catches up with the load instead of going one a frame, yet it still reports each
        // number on the way.
        foreach (float p in new[] { 0.1f, 0.35f, 0.3f, 0.6f })
        {
            progress = p;
            loop.Step();
        }

        Assert.Equal(60, control.displayProgress);
        Assert.False(activated);
        progress = 0.9f;
        loop.Step(60);
        Assert.True(activated);
        Assert.Equal(Enumerable.Range(0, 101), shown); // 0 when the screen first runs
    }

    [Fact]
    public void Going_to_the_game_adds_the_loading_screen_then_the_game_replaces_every_scene()
    {
        LoadScene.loadSceneLoadingHUD("Game");
        loop.Step();
        Assert.True(Scenes.IsLoaded("LoadingHUD"));
        Assert.True(Scenes.IsLoaded("Lobby"));
        Assert.True(LoadingHUDControl.IsShowing);
        Assert.Equal("Game", LoadScene.sceneName);

        // The reference is kept because the screen's last count is read after its scene has been
        // unloaded.
        LoadingHUDControl screen = LoadingHUDControl.instance!;
        loop.RunUntil(() => screen.displayProgress >= 50, 300, "half way");
        Assert.Equal(screen.displayProgress.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", screen.t_progress!.Text);
        Assert.Equal(screen.displayProgress / 100f, screen.i_progress!.FillAmount, 4);
        Assert.Equal(screen.displayProgress / 100f, screen.s_progress!.Value, 4);
        Assert.True(screen.t_loading!.ActiveSelf);
        Assert.Equal("Loading...", screen.t_loading.GetComponent<UIText>()!.Text);

        loop.RunUntil(() => Scenes.IsLoaded("Game"), 300, "the game scene");

        Assert.Equal(100, screen.displayProgress);
        Assert.False(Scenes.IsLoaded("LoadingHUD"));
        Assert.False(Scenes.IsLoaded("Lobby"));
        Assert.False(LoadingHUDControl.IsShowing);
        Assert.True(FrameworkInit.instance!.IsAlive);
        Assert.Contains("Load Scene Name: Game", state.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_extra_scene_is_added_on_top_of_the_target()
    {
        Scenes.Register("Pause", _ => new SceneObject("pause root").Tag = "Untagged");
        LoadScene.loadSceneLoadingHUD("Game", "Pause");
        loop.RunUntil(() => Scenes.IsLoaded("Game"), 300, "the game scene");
        loop.Step();

        Assert.True(Scenes.IsLoaded("Pause"));
    }

    [Fact]
    public void Finishing_early_lets_the_target_in_as_soon_as_it_is_loaded()
    {
        LoadScene.loadSceneLoadingHUD("Game");
        // Two frames let the screen appear and begin counting; the final range of 1 to 99 then
        // shows that the count was under way and was cut short.
        loop.Step(2);
        LoadingHUDControl.instance!.finishLoading();
        loop.RunUntil(() => Scenes.IsLoaded("Game"), 300, "the game scene");

        Assert.InRange(LoadingHUDControl.instance.displayProgress, 1, 99);
    }

    [Fact]
    public void Loading_without_a_stored_name_is_reported()
    {
        // With the target name cleared, loadNewScene has nothing to load and must log an error,
        // not throw.
        LoadScene.ResetStatics();
        LoadScene.loadNewScene();
        Assert.Contains("Err SceneName is Null!", state.Errors);
    }
}
