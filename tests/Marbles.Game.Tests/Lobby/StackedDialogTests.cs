/*
 * Follows DialogLayer.IsCovered while dialogs open and close, both between two scenes and between
 * two panels of one scene. Each test takes hold of the lower layer first, opens something above
 * it, checks the flag, then closes the upper one and checks again. The waits matter, because the
 * flag is read only after the opening or closing has had time to finish.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>A dialog opened over another hides the one below, which takes no touch, and brings it back when it closes.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StackedDialogTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Searches all roots of the screen's scene, since the button need not sit below the control
    /// itself, and includes inactive objects so that a hidden dialog's button is still found.
    /// </summary>
    private static SceneObject CloseButtonOf(Component screen) =>
        screen.Object.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<UIButton>(includeInactive: true)).First(b => b.Object.Name == "b_close").Object;

    [Fact]
    public void Level_information_over_level_selection_hides_it_until_it_closes()
    {
        world.Open(SceneName.Level);
        world.Add(SceneName.LevelSelect);
        world.StepSeconds(0.6f);
        // Looks inside the LevelSelect scene only and skips roots that do not hold the control.
        LevelSelectControl select = Scenes.LoadedScenes.First(s => s.Name == "LevelSelect").RootObjects.Select(r => r.GetComponentInChildren<LevelSelectControl>(includeInactive: true)).First(c => c != null)!;
        SceneObject selectClose = CloseButtonOf(select);
        // Found upwards from the button, so this is the layer that the button belongs to.
        DialogLayer selectLayer = selectClose.GetComponentInParent<DialogLayer>()!;
        Assert.False(selectLayer.IsCovered);

        world.Add(SceneName.LevelInfor);
        world.StepSeconds(0.6f);
        Assert.True(selectLayer.IsCovered);

        // Where level selection's close button was, a tap reaches nothing of level selection.
        world.Tap(selectClose);
        world.StepSeconds(0.6f);
        // Had the tap reached the hidden button, the wait before this would have let level
        // selection close.
        Assert.True(LobbyWorld.IsLoaded("LevelSelect"));

        LevelInforControl.instance!.click_closeLevelInfor();
        // Leaves time for the upper scene to close and unload, which lifts the cover.
        world.StepSeconds(1f);
        Assert.False(LobbyWorld.IsLoaded("LevelInfor"));
        Assert.False(selectLayer.IsCovered);
    }

    [Fact]
    public void The_language_panel_hides_the_settings_panel_but_the_colour_blind_hint_does_not()
    {
        world.Open(SceneName.Level);
        world.Add(SceneName.Setting);
        world.StepSeconds(0.6f);
        SettingControl settings = SettingControl.instance!;
        // The language panel sits inside the settings panel, and each has a layer of its own; the
        // parent's is the one to be covered.
        DialogLayer settingsLayer = settings.p_changeLanguage!.Transform.Parent!.Object.GetComponent<DialogLayer>()!;

        settings.click_language();
        world.StepSeconds(0.6f);
        Assert.True(settingsLayer.IsCovered);
        // Only the lower layer is covered, although both belong to the same scene.
        Assert.False(settings.p_changeLanguage.GetComponent<DialogLayer>()!.IsCovered);

        settings.click_closeLanguage();
        world.StepSeconds(1f);
        Assert.False(settingsLayer.IsCovered);
        // The hint has no DialogLayer, so it cannot cover the panel below it.
        Assert.Null(LobbyWorld.Find(settings, "view_guide").GetComponent<DialogLayer>());
    }
}
