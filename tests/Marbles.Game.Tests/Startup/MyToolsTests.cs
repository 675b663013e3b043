/*
 * Checks the static helpers in MyTools: the screen shape test, random picks from a dictionary,
 * closing a view, animated number texts and greying images. Plain helpers are called directly,
 * while those that take time run on a HeadlessHost which the case creates and steps itself. Screen
 * size, the random seed and the scene table are shared state, so GameState resets them for each
 * case and the collection keeps the cases from overlapping.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class MyToolsTests : IDisposable
{
    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// The ratios are 1.78, 1.33 and exactly 1.5; the last one shows that the limit itself does not
    /// count as a phone.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1500, 1000, false)]
    public void A_view_wider_than_three_to_two_counts_as_a_phone(int w, int h, bool expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        Assert.Equal(expected, MyTools.IsPhone());
    }

    [Fact]
    public void Random_values_pick_distinct_entries_and_at_most_the_whole_dictionary()
    {
        // Values are ten times the index, so a value returned under the wrong key is caught.
        var source = Enumerable.Range(0, 8).ToDictionary(i => "task" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i => i * 10);

        Dictionary<string, int> three = MyTools.RandomValues(source, 3);
        Assert.Equal(3, three.Count);
        Assert.All(three, kv => Assert.Equal(source[kv.Key], kv.Value));

        // Asking for 20 of 8 entries returns the 8. Both sides are sorted by key because the draw
        // changes the order.
        Dictionary<string, int> all = MyTools.RandomValues(source, 20);
        Assert.Equal(source.OrderBy(k => k.Key), all.OrderBy(k => k.Key));
        Assert.NotEqual(source.Keys, all.Keys); // drawn order, not the source's (seeded)

        Assert.Empty(MyTools.RandomValues(new Dictionary<string, int>(), 3));
    }

    [Fact]
    public void A_seeded_run_draws_the_same_tasks_again()
    {
        var source = Enumerable.Range(0, 12).ToDictionary(i => i, i => i);
        GameRandom.Seed(7);
        var first = MyTools.RandomValues(source, 4).Keys.ToList();
        GameRandom.Seed(7);
        Assert.Equal(first, MyTools.RandomValues(source, 4).Keys);
    }

    private sealed class Host : Component
    {
    }

    [Fact]
    public void Closing_a_view_whose_clip_is_not_playing_hides_it_at_once()
    {
        var view = new SceneObject("panel");
        Host host = new SceneObject("dialog").AddComponent<Host>();
        // No frame is stepped here, so the view has to be hidden in the part of the sequence that
        // StartSequence runs at once.
        host.StartSequence(MyTools.CloseView(() => false, view, false, SceneName.Setting));
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void Closing_waits_for_the_clip_and_a_dialog_scene_is_unloaded_by_its_name()
    {
        var loop = new Marbles.Engine.Hosting.HeadlessHost();
        Scenes.Register("Setting", _ => new SceneObject("setting root").Tag = "Untagged");
        Scenes.LoadAdditive("Setting");
        loop.Step();
        Host host = new SceneObject("dialog").AddComponent<Host>();
        var view = new SceneObject("panel");
        int framesLeft = 3;
        // The callback answers true to three polls and false from the fourth on, so the scene is
        // still there after two frames and gone after five.
        host.StartSequence(MyTools.CloseView(() => framesLeft-- > 0, view, true, SceneName.Setting));

        loop.Step(2);
        Assert.True(Scenes.IsLoaded("Setting"));
        loop.Step(3);
        Assert.False(Scenes.IsLoaded("Setting"));
        Assert.True(view.ActiveSelf); // a scene dialog is unloaded, not hidden
    }

    [Fact]
    public void Count_ups_write_the_number_with_its_text_and_end_on_the_last_value()
    {
        var loop = new Marbles.Engine.Hosting.HeadlessHost();
        UIText right = new SceneObject("a").AddComponent<UIText>();
        UIText left = new SceneObject("b").AddComponent<UIText>();
        right.Text = "gold";
        MyTools.ZeltarTextNumberDelay_StrRight(right, 0, 300, 1f, 0.5f, "+", Ease.OutExpo);
        MyTools.ZeltarTextNumber_StrLeft(left, 10, 0, 0.5f, "x", Ease.Linear);

        // The right text has a delay and a run that add up to 1.5 seconds. It is checked at 0.25
        // (waiting), 1.0 (running) and 1.6 seconds (done), while the left one has ended by 1.0.
        loop.StepSeconds(0.25f);
        Assert.Equal("gold", right.Text); // still waiting out the delay
        loop.StepSeconds(0.75f);
        Assert.EndsWith("+", right.Text, StringComparison.Ordinal);
        Assert.NotEqual("300+", right.Text);
        Assert.Equal("x0", left.Text);
        loop.StepSeconds(0.6f);
        Assert.Equal("300+", right.Text);
    }

    [Fact]
    public void Greying_touches_the_active_images_below_a_transform_only()
    {
        var root = new SceneObject("slot");
        UIImage icon = new SceneObject("icon", root.Transform).AddComponent<UIImage>();
        var hidden = new SceneObject("hidden", root.Transform);
        UIImage off = hidden.AddComponent<UIImage>();
        hidden.SetActive(false);

        MyTools.SetImageToGray(root.Transform, true);
        Assert.True(icon.Grey);
        Assert.False(off.Grey);

        MyTools.SetImageToGray(root.Transform, false);
        Assert.False(icon.Grey);
    }
}
