/*
 * Loads the language test scene, taps its button through the nine languages and checks that the
 * scene swaps in its own key-value store and puts the player's back when another scene loads.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class LangTestSceneTests : IDisposable
{
    private readonly LanguageWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_language_button_steps_through_the_languages_and_every_bound_text_follows_on_a_scratch_store()
    {
        IKeyValueStore playerStore = Prefs.Store;
        LangTestScene.Register();
        Scenes.Load(LangTestScene.Name);
        world.Host.Step(2);
        Assert.NotSame(playerStore, Prefs.Store);
        Assert.NotNull(TipsControl.instance);

        GameBean.gameLanguage = Language.chinese;
        GameBean.FuncUpdateTEXT();
        UIText win = SceneObject.Find("Win")!.GetComponent<UIText>()!;
        SceneObject button = SceneObject.Find("Language")!;
        var seen = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            // The text is read before the tap, so the first entry is Chinese, language 0. The
            // ninth tap wraps from 8 to 0, which is why the language ends where it began.
            seen.Add(win.Text);
            world.Host.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        }

        Assert.Equal(Language.chinese, GameBean.gameLanguage);
        Assert.Equal(Enumerable.Range(0, 9).Select(l => LanguageMananger.getText(l, "key_win")), seen);

        Scenes.Load("LangWorld");
        world.Host.Step(2);
        Assert.Same(playerStore, Prefs.Store);
    }
}
