/*
 * Checks what the Back key does to the stack of open windows in FrameworkInit.closeList, and when
 * it raises the quit dialog instead. The constructor boots the game on a headless host, runs one
 * frame and then points ServiceShim.ShowQuit at a counter. Tests push entries with Open, may
 * change scene with GoTo, press the key, and then compare closed, quits and what is left in
 * closeList.
 */
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because closeList and
/// the ServiceShim hooks are static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BackKeyTests : IDisposable
{
    private readonly GameState state = new();
    private readonly HeadlessHost loop;
    private readonly List<string> closed = new();
    private int quits;

    public BackKeyTests()
    {
        loop = state.Boot();
        loop.Step();
        ServiceShim.ShowQuit = () => quits++;
    }

    public void Dispose() => state.Dispose();

    private SceneObject Open(string name)
    {
        var root = new SceneObject(name);
        // The callback records the name as well as hiding the window, so a test can tell an entry
        // that was really closed from one that was just removed.
        FrameworkInit.closeList.Add(new CloseFunc(root, () =>
        {
            closed.Add(name);
            root.SetActive(false);
        }));
        return root;
    }

    private void GoTo(string scene)
    {
        LoadScene.loadNewScene(scene);
        loop.Step();
    }

    [Theory]
    [InlineData("Level", 1)]
    [InlineData("Game", 0)]
    [InlineData("Lobby", 0)]
    public void An_empty_stack_opens_the_quit_dialog_only_in_the_lobby_map(string scene, int expected)
    {
        GoTo(scene);
        loop.PressKey(Key.Back);
        Assert.Equal(expected, quits);
    }

    [Fact]
    public void The_top_window_closes_first_and_a_hidden_one_is_dropped_without_its_close()
    {
        Open("lower");
        SceneObject upper = Open("upper");
        upper.SetActive(false); // hidden by other code without popping its entry

        loop.PressKey(Key.Back);

        // One press does both jobs: it drops the hidden "upper" entry without calling back, then
        // closes "lower".
        Assert.Equal(new[] { "lower" }, closed);
        Assert.Empty(FrameworkInit.closeList);
    }

    [Fact]
    public void A_destroyed_window_is_swept_and_the_next_back_key_reaches_the_quit_dialog()
    {
        GoTo("Level");
        SceneObject w = Open("settings");
        SceneObject.Destroy(w);
        loop.PressKey(Key.Back);

        Assert.Empty(closed);
        Assert.Empty(FrameworkInit.closeList);
        // Sweeping a dead entry does not use up the press, so the same key goes on to the quit
        // dialog.
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Closing_an_entry_twice_closes_its_window_once()
    {
        Open("shop");
        CloseFunc entry = FrameworkInit.closeList[0];
        entry.closeWindow();
        entry.closeWindow();
        Assert.Equal(new[] { "shop" }, closed);
    }

    public static TheoryData<string> Blockers => new() { "tutorial", "reward panel", "loading screen" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Nothing_happens_and_nothing_is_swept_while_something_holds_the_back_key(string blocker)
    {
        // In "Level" an unblocked press would sweep the hidden entry and ask to quit, so an
        // untouched list and zero quits show that the blocker stops both.
        GoTo("Level");
        SceneObject hidden = Open("hidden");
        hidden.SetActive(false);
        switch (blocker)
        {
            case "tutorial": ServiceShim.IsGuideRunning = () => true; break;
            case "reward panel": ServiceShim.IsRewardPanelShowing = () => true; break;
            default: new SceneObject("LoadingHUD").AddComponent<LoadingHUDControl>(); break;
        }

        loop.PressKey(Key.Back);

        Assert.Single(FrameworkInit.closeList);
        Assert.Empty(closed);
        Assert.Equal(0, quits);
    }

    [Fact]
    public void A_destroyed_loading_screen_no_longer_holds_the_back_key()
    {
        GoTo("Level");
        SceneObject screen = new("LoadingHUD");
        screen.AddComponent<LoadingHUDControl>();
        SceneObject.Destroy(screen);
        loop.Step();

        loop.PressKey(Key.Back);
        Assert.Equal(1, quits);
    }
}
