/*
 * Tests MyText, which ties a UIText to a table key and rewrites it whenever
 * GameBean.FuncUpdateTEXT is called. The constructor swaps in a two-row table and sets English
 * before any widget is bound, because binding looks up its text at once. Later language changes
 * reach the widget through its subscription to GameBean.updateText, which some tests count
 * directly.
 */
using System.Reflection;
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class MyTextTests : IDisposable
{
    private readonly LanguageWorld world = new();

    public MyTextTests()
    {
        // Field initializers run before the constructor body, so the world is already set up when
        // its table is replaced.
        LanguageWorld.UseRows(LanguageWorld.Row("key_title", "title"), "key_two\ta\\nb\tone\\ntwo\tx\tx\tx\tx\tx\tx\tx");
        GameBean.gameLanguage = Language.english;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the delegate behind updateText by reflection, as a non-public static field of that
    /// name, and counts its subscribers. A null delegate means there are none and gives 0.
    /// </summary>
    private static int LanguageListeners()
    {
        FieldInfo f = typeof(GameBean).GetField(nameof(GameBean.updateText), BindingFlags.Static | BindingFlags.NonPublic)!;
        return (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    private static UIText Widget(string key, string shown = "editor text")
    {
        UIText t = UI.Text(UI.Canvas().Transform, "Label", shown, 30f, UIAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 60f));
        MyText.Bind(t, key);
        return t;
    }

    [Fact]
    public void A_bound_text_shows_its_key_at_once_and_follows_every_language_change_even_while_hidden()
    {
        UIText t = Widget("key_title");
        Assert.Equal("title1", t.Text);

        t.Object.SetActive(false);
        GameBean.gameLanguage = Language.russian;
        GameBean.FuncUpdateTEXT();
        Assert.Equal("title8", t.Text);

        t.Object.SetActive(true);
        GameBean.gameLanguage = Language.zhtw;
        GameBean.FuncUpdateTEXT();
        Assert.Equal("title2", t.Text);
    }

    [Fact]
    public void Enabling_again_never_registers_twice_and_destroying_removes_the_registration()
    {
        // Counts are compared with this starting value, so listeners that have nothing to do with
        // the widget do not matter.
        int before = LanguageListeners();
        UIText t = Widget("key_title");
        Assert.Equal(before + 1, LanguageListeners());

        t.Object.SetActive(false);
        t.Object.SetActive(true);
        t.Object.SetActive(false);
        t.Object.SetActive(true);
        Assert.Equal(before + 1, LanguageListeners());

        SceneObject.Destroy(t.Object);
        // The count is taken after one frame, which lets the destruction complete and the widget
        // unsubscribe.
        world.Host.Step();
        Assert.Equal(before, LanguageListeners());
        GameBean.FuncUpdateTEXT(); // no listener left on a dead widget
    }

    [Fact]
    public void A_missing_key_keeps_the_text_set_before_and_is_logged_once()
    {
        // Unlike getText, which answers a missing key with the key itself, the widget keeps its
        // earlier text. Binding and two updates look the key up three times but log it once.
        UIText t = Widget("key_nowhere", "Set in the scene");
        GameBean.FuncUpdateTEXT();
        GameBean.FuncUpdateTEXT();

        Assert.Equal("Set in the scene", t.Text);
        Assert.Single(world.State.Errors, m => m.Contains("key_nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Backslash_n_in_a_text_becomes_a_line_break_on_screen()
    {
        UIText t = Widget("key_two");
        Assert.Equal("one\ntwo", t.Text);
    }

    [Fact]
    public void Change_language_shows_the_widgets_own_language_and_complains_about_a_wrong_key()
    {
        UIText t = Widget("key_title");
        MyText my = t.Object.GetComponent<MyText>()!;
        // The widget's own language field is used here, not GameBean.gameLanguage, which is still
        // English. Spanish is language 5, hence "title5".
        my.language = Language.spanish;
        my.changeLanguage();
        Assert.Equal("title5", t.Text);

        my.key_language = "key_wrong";
        my.changeLanguage();
        Assert.Equal("title5", t.Text);
        Assert.Contains(world.State.Errors, m => m.StartsWith("Error : Key is Wrong!\n", StringComparison.Ordinal));
    }
}
