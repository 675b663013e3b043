/*
 * Covers the two short-lived overlays of the dialog host: text toasts and the combo popup. Both
 * are made by copying a hidden template that sits in the same parent, so the tests find the copies
 * among the template's siblings and require that the template itself survives. Lifetimes are
 * checked by stepping frames to just before and just after the expected end.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class ToastAndComboTests : IDisposable
{
    private readonly TipsWorld world = new();

    public void Dispose() => world.Dispose();

    private TipsControl Tips => world.Tips;

    private static string TextOf(SceneObject toast) => toast.Transform.GetChild(0).Object.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Lists the living copies in child order, leaving out the template. The tests rely on this
    /// order running from oldest to newest.
    /// </summary>
    private List<SceneObject> Toasts() =>
        Enumerable.Range(0, Tips.i_tips.Transform.Parent!.ChildCount)
            .Select(i => Tips.i_tips.Transform.Parent!.GetChild(i).Object)
            .Where(o => o != Tips.i_tips && o.IsAlive)
            .ToList();

    [Fact]
    public void A_toast_is_a_copy_of_the_template_with_the_text_in_its_first_child_and_goes_after_1_1_seconds()
    {
        Tips.showTips("Hello");
        SceneObject toast = Assert.Single(Toasts());
        Assert.Equal("Hello", TextOf(toast));
        Assert.True(toast.ActiveSelf);
        Assert.False(Tips.i_tips.ActiveSelf);

        // At 64 frames the toast is just short of its 1.1 s; the four further frames below take it
        // to about 1.133 s, past the end.
        world.Loop.Step(64); // 1.067 s
        Assert.True(toast.IsAlive);

        // Readable to the end: it folds away rather than fading to grey.
        Assert.Equal(1f, UI.Group(toast).Alpha);
        Assert.True(toast.Transform.LocalScale.Y < 1f);
        world.Loop.Step(4);
        Assert.False(toast.IsAlive);
        Assert.Empty(Toasts());
        Assert.True(Tips.i_tips.IsAlive);
    }

    [Fact]
    public void Key_toasts_read_the_players_language_and_the_no_video_toast_its_own_key()
    {
        // The language is set before the toasts are made. German also differs from English for
        // this key, so a toast that ignored the setting would fail.
        GameBean.gameLanguage = Language.german;
        Tips.showTipsKey("key_cloudSaveDone");
        Tips.showNoAdsTips();

        Assert.Equal(
            new[] { TipsWorld.Text("key_cloudSaveDone"), TipsWorld.Text("key_noads") },
            Toasts().Select(TextOf));
        Assert.NotEqual(LanguageMananger.getText((int)Language.english, "key_noads"), TipsWorld.Text("key_noads"));
    }

    [Fact]
    public void A_burst_of_toasts_shows_at_most_three_stacked_newest_lowest_and_each_still_lives_its_own_time()
    {
        for (int i = 0; i < 5; i++)
        {
            Tips.showTips("t" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        world.Seconds(0.3f);
        List<SceneObject> visible = Toasts().Where(t => t.ActiveSelf).ToList();
        // Of the five toasts made together only the newest three are active. Their order here is
        // oldest first, so the heights compared below must fall from t2 to t4.
        Assert.Equal(new[] { "t2", "t3", "t4" }, visible.Select(TextOf));
        float[] heights = visible.Select(t => t.GetComponent<RectTransform>()!.AnchoredPosition.Y).ToArray();
        Assert.True(heights[0] > heights[1] && heights[1] > heights[2], "older toasts sit higher: " + string.Join(", ", heights));

        Tips.showTips("late");
        world.Seconds(0.85f); // the first five have lived 1.15 s, the late one 0.85 s
        Assert.Equal(new[] { "late" }, Toasts().Select(TextOf));
        Assert.Single(Tips.LiveTips);
        world.Seconds(0.3f);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void The_combo_popup_shows_its_number_and_removes_itself_after_its_animation()
    {
        Transform layer = Tips.pre_combo.Transform.Parent!;
        // The popups start six frames, or 0.1 s, apart, so several are alive together. Each must
        // keep its own number, and the last child is the newest, "x6".
        for (int i = 2; i <= 6; i++)
        {
            Tips.SpawnCombo(i);
            world.Loop.Step(6);
        }

        SceneObject last = layer.GetChild(layer.ChildCount - 1).Object;
        Assert.Equal("x6", last.GetComponent<TipsComboPopup>()!.t_number!.Text);
        Assert.Equal(TipsWorld.Text("key_combo"), last.GetComponent<TipsComboPopup>()!.t_word!.Text);

        world.Seconds(TipsComboPopup.Lifetime + 0.1f);
        Assert.Equal(1, layer.ChildCount); // only the hidden template is left
        Assert.False(Tips.pre_combo.ActiveSelf);
    }
}
