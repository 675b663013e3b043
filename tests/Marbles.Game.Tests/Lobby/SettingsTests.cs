/*
 * Drives the settings dialog over the lobby map: switches, language, colour-blind hint, cloud
 * dialog and back key. OpenSettings is the common path; it opens the map, presses the settings
 * button and clears the recorded sounds, so click counts start at zero in each test. Values a test
 * wants to find in the dialog are set before that call. Results are read from three places: the
 * GameBean statics, the stored Prefs and the LobbyLinks hooks. Waits with StepSeconds let panels
 * finish opening or closing before the next action.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly LobbyWorld world = new();

    /// <summary>
    /// The sign-in board would otherwise open over the map and sit in the way of the settings
    /// dialog.
    /// </summary>
    public SettingsTests() => GameBean.isSignToDay = 1;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns the static instance, which is set only once the dialog scene has started, hence the
    /// two frames before it is read.
    /// </summary>
    private SettingControl OpenSettings(bool showGuide = false)
    {
        world.Open(SceneName.Level, showGuide: showGuide);
        LevelControl.instance!.click_showSetting();
        world.Step(2);
        world.Sounds.Clear();
        return SettingControl.instance!;
    }

    [Fact]
    public void The_switches_open_as_the_player_left_them_without_a_sound()
    {
        // Set before the dialog opens, because its switches take their positions from these values
        // as it starts.
        GameBean.isMusicOn = 0;
        GameBean.isSoundOn = 1;
        GameBean.saveSound();
        GameBean.isSeMangMode = 1;
        GameBean.gameLanguage = Language.german;
        SettingControl s = OpenSettings();
        Assert.False(s.toggle_music!.IsOn);
        Assert.True(s.toggle_sound!.IsOn);
        Assert.True(s.toggle_semang!.IsOn);
        // Comparing the whole filtered list also fails when a second language is switched on.
        Assert.Equal(new[] { Language.german }, s.LanguageToggles().Where(t => t.Toggle!.IsOn).Select(t => t.Language));
        Assert.Empty(world.Sounds);
        Assert.Equal("v" + FrameworkInit.gameVersion, s.t_gameVersion!.Text);
    }

    [Fact]
    public void Music_switches_are_stored()
    {
        SettingControl s = OpenSettings();
        world.Tap(s.toggle_music!.Object);
        Assert.Equal(0, GameBean.isMusicOn);
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check.
        Assert.Equal(0, Prefs.GetInt("isMusicOn", 1));
        Assert.Equal(1, world.Clicks);
        // Assigning IsOn runs the same change handler as a tap, so the value is stored again.
        s.toggle_music.IsOn = true;
        Assert.Equal(1, Prefs.GetInt("isMusicOn", 0));
    }

    [Fact]
    public void Sound_off_clicks_once_before_the_silence_and_sound_on_is_silent()
    {
        SettingControl s = OpenSettings();
        var heard = new List<int>();
        // Notes the sound flag at the moment of each request, which shows the order: a single 1
        // means the click was requested while sound was still on.
        LobbySound.Requested += _ => heard.Add(GameBean.isSoundOn);

        s.toggle_sound!.IsOn = false;
        Assert.Equal(new[] { 1 }, heard);
        Assert.Equal(0, Prefs.GetInt("isSoundOn", 1));

        s.toggle_sound.IsOn = true;
        // The list still holds the one entry from switching off, so switching on requested
        // nothing.
        Assert.Equal(new[] { 1 }, heard);
        Assert.Equal(1, GameBean.isSoundOn);
        Assert.Equal(1, Prefs.GetInt("isSoundOn", 0));
    }

    [Fact]
    public void A_new_language_changes_every_visible_text_at_once_and_is_stored()
    {
        GameBean.gameLanguage = Language.english;
        SettingControl s = OpenSettings();
        // Both labels are fetched before the change and read again after it, so the existing
        // objects must update in place without a reload.
        UIText taskCaption = LobbyWorld.Find(LevelControl.instance!, "b_task").GetComponentInChildren<UIText>()!;
        UIText musicLabel = LobbyWorld.Find(s, "toggle_music row").GetComponentInChildren<UIText>()!;
        Assert.Equal("Tasks", taskCaption.Text);
        string tileName = SceneObject.FindAll<ChapterControl>()[0].t_name!.Text;

        s.click_language();
        world.Step();
        s.toggle_french!.IsOn = true;
        Assert.Equal(Language.french, GameBean.gameLanguage);
        // French is stored as the number 3.
        Assert.Equal(3, Prefs.GetInt("gameLanguage"));
        Assert.NotEqual("Tasks", taskCaption.Text);
        Assert.Equal(LobbyWorld.Text("key_tasks"), taskCaption.Text);
        Assert.Equal(LobbyWorld.Text("key_music"), musicLabel.Text);
        Assert.NotEqual(tileName, SceneObject.FindAll<ChapterControl>()[0].t_name!.Text);
        // The language toggles exclude each other: turning French on turned English off.
        Assert.False(s.toggle_english!.IsOn);

        // It holds in the next run.
        world.State.Restart();
        world.State.LoadPlayer();
        Assert.Equal(Language.french, GameBean.gameLanguage);
    }

    [Fact]
    public void Choosing_the_language_in_use_does_nothing_not_even_the_click()
    {
        GameBean.gameLanguage = Language.english;
        SettingControl s = OpenSettings();
        int changes = 0;
        // Subscribed after the dialog has opened, so the count covers only what the test does.
        GameBean.updateText += () => changes++;
        s.switchLanguage(Language.english);
        world.Tap(s.toggle_english!.Object); // hidden panel: nothing reacts
        s.click_language();
        // The panel needs time to open before its toggle can take the tap; the clear that follows
        // drops any sound requested by opening it.
        world.StepSeconds(0.3f);
        world.Sounds.Clear();
        world.Tap(s.toggle_english.Object);
        // Tapping the toggle that is already on must not turn it off, or no language would be
        // selected.
        Assert.True(s.toggle_english.IsOn);
        Assert.Empty(world.Sounds);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_colour_blind_switch_is_stored()
    {
        SettingControl s = OpenSettings();
        s.toggle_semang!.IsOn = true;
        Assert.Equal(1, GameBean.isSeMangMode);
        Assert.Equal(1, Prefs.GetInt("isSeMangMode"));
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void The_colour_blind_hint_shows_once_with_the_guide_on_and_closes_only_after_a_second()
    {
        SettingControl s = OpenSettings(showGuide: true);
        Assert.True(s.view_guide!.ActiveSelf);
        Assert.False(s.b_closeGuide!.Interactable);
        // This tap comes while the button is still locked and must have no effect; 1.1 s later the
        // same tap closes the hint.
        world.Tap(s.b_closeGuide.Object);
        Assert.True(s.view_guide.ActiveSelf);
        world.StepSeconds(1.1f);
        world.Tap(s.b_closeGuide.Object);
        Assert.False(s.view_guide.ActiveSelf);

        s.click_close();
        // Lets the dialog close fully, so that the next opening starts a new one and the hint's
        // stored mark is put to the test.
        world.StepSeconds(0.5f);
        LevelControl.instance!.click_showSetting();
        world.Step(2);
        Assert.False(SettingControl.instance!.view_guide!.ActiveSelf);
    }

    [Fact]
    public void Without_the_guide_switch_the_hint_never_shows()
    {
        SettingControl s = OpenSettings(showGuide: false);
        Assert.False(s.view_guide!.ActiveSelf);
        // A hint that was not shown is not recorded as shown.
        Assert.Equal(0, Prefs.GetInt(SettingControl.GuideKey));
    }

    [Fact]
    public void The_cloud_dialog_asks_first_and_stays_open_until_the_cloud_answers()
    {
        int saves = 0, loads = 0;
        // Replaces the recording hooks of LobbyWorld with counters before anything can be
        // confirmed.
        LobbyLinks.CloudSave = () => saves++;
        LobbyLinks.CloudLoad = () => loads++;
        SettingControl s = OpenSettings();

        s.click_cloudSave();
        Assert.True(s.p_cloudSave!.ActiveSelf);
        // This flag decides what the shared confirm button does: true calls CloudSave, false calls
        // CloudLoad.
        Assert.True(s.isCloudSave);
        Assert.Equal(LobbyWorld.Text("key_cloudSaveInfor"), s.t_cloudSave!.Text);
        // The text must hold a real line break character.
        Assert.Contains('\n', s.t_cloudSave.Text);
        s.click_confrimCloud();
        Assert.Equal(1, saves);
        Assert.True(s.p_cloudSave.ActiveSelf);

        s.click_closeCloud();
        world.StepSeconds(0.4f);
        Assert.False(s.p_cloudSave.ActiveSelf);
        // The same panel and text field serve loading, so the earlier save must leave nothing
        // behind: confirming now calls CloudLoad and saves stays at 1.
        s.click_cloudLoad();
        s.click_confrimCloud();
        Assert.Equal(1, loads);
        Assert.Equal(LobbyWorld.Text("key_cloudLoadInfor"), s.t_cloudSave.Text);
    }

    [Fact]
    public void The_clouds_answer_closes_the_open_cloud_dialog()
    {
        SettingControl s = OpenSettings();
        s.click_cloudLoad();
        s.click_confrimCloud();
        // Plays the platform's answer; only the inner panel closes and the settings scene stays
        // loaded.
        ZVPlatformHooks.CloseCloudDialog();
        world.StepSeconds(0.4f);
        Assert.False(s.p_cloudSave!.ActiveSelf);
        Assert.True(LobbyWorld.IsLoaded("Setting"));
    }

    [Fact]
    public void The_back_key_closes_the_top_panel_first_then_the_screen()
    {
        SettingControl s = OpenSettings();
        s.click_about();
        world.StepSeconds(0.3f);
        world.PressBack();
        // The closing has to finish before the second key press, so that the press reaches the
        // screen rather than the panel.
        world.StepSeconds(0.4f);
        Assert.False(s.p_about!.ActiveSelf);
        Assert.True(LobbyWorld.IsLoaded("Setting"));

        world.PressBack();
        world.StepSeconds(0.4f);
        Assert.False(LobbyWorld.IsLoaded("Setting"));
        // The static instance is cleared on closing, so callers must not keep using it.
        Assert.Null(SettingControl.instance);
    }

    [Fact]
    public void Rate_and_contact_go_to_the_platform()
    {
        int rates = 0, contacts = 0;
        LobbyLinks.ShowRate = () => rates++;
        LobbyLinks.ContactUs = () => contacts++;
        SettingControl s = OpenSettings();
        s.click_rate();
        s.click_contact();
        Assert.Equal((1, 1), (rates, contacts));
        // One click sound for each of the two buttons.
        Assert.Equal(2, world.Clicks);
    }
}
