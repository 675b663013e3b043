/*
 * Exercises the win, lose and pause panels of the old level scenes: what a win stores, when the
 * panels show and hide, and what happens to time scale, volume and button sound. Each test opens
 * level index 4 through LegacyWorld, then calls the panel or taps its buttons and steps time,
 * because panels and scene changes run as timed sequences. InGame.onceClick is back at 0 once such
 * a sequence has ended. Prefs, Time and AudioMixer are static and shared, so the class sits in the
 * GameState collection.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class LegacyPanelTests : IDisposable
{
    private const int Level = 4;
    private static readonly string Name = LegacyMenuScene.LevelName(Level);
    private readonly LegacyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The default of -1 tells a key that was never written from a stored 0.
    /// </summary>
    private static int Stored(string key) => Prefs.GetInt(key + Name, -1);

    /// <summary>
    /// Each mark is tried one point below and exactly on it, so reaching the mark is enough: offset
    /// 0 on the second mark gives 3 stars, offset -1 still gives 2.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(3, -1, 2)]
    [InlineData(3, 0, 3)]
    public void A_win_gives_one_star_two_from_the_first_mark_and_three_from_the_second(int mark, int offset, int stars)
    {
        InGame panel = world.OpenLevel(Level);
        int score = (mark == 2 ? panel.ScoreFor2Stars : panel.ScoreFor3Stars) + offset;
        // Read before the win, because the panel starts with the one-star picture and ToWin may
        // replace it.
        Sprite? oneStar = panel.Stars!.Sprite;
        panel.ToWin(score);
        Assert.Equal(stars, Stored(InMenu.StarsKey));
        Assert.Equal(score, Stored(InMenu.ScoreKey));
        Assert.Same(stars switch { 3 => panel._3Stars, 2 => panel._2Stars, _ => oneStar }, panel.Stars!.Sprite);
    }

    [Fact]
    public void A_win_above_both_marks_stores_three_stars_and_a_later_lower_score_keeps_the_best()
    {
        int raised = 0;
        GameHUDControl.EndStopAllCoroutunes += () => raised++;
        InGame panel = world.OpenLevel(Level);
        world.Tap("b_win 2");
        int best = LegacyLevelScene.WinScores(Level)[2];
        Assert.Equal(1, raised);
        Assert.Equal(3, Stored(InMenu.StarsKey));
        Assert.Equal(1, Stored(InMenu.WinKey));
        Assert.Equal(best, Stored(InMenu.ScoreKey));
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.TextOfScore!.Text);
        world.StepSeconds(0.7f);
        Assert.True(LegacyWorld.Any("p_win").ActiveSelf);
        // The sequence has to be over before the retry button is tapped, as a tap during one is
        // ignored.
        Assert.Equal(0, panel.onceClick);

        world.Tap("b_retry", "p_win");
        world.StepSeconds(1.1f);
        // Looked up again after the retry, so that the checks do not read a panel of the scene
        // that was left.
        panel = LobbyWorld.Only<InGame>();
        Assert.False(LegacyWorld.Any("p_win").ActiveSelf);
        world.Tap("b_win 0");
        // The text shows the score of this attempt, while the store below keeps the best score and
        // its three stars.
        Assert.Equal(LegacyLevelScene.WinScores(Level)[0].ToString(System.Globalization.CultureInfo.InvariantCulture), panel.TextOfScore!.Text);
        Assert.Equal(3, Stored(InMenu.StarsKey));
        Assert.Equal(best, Stored(InMenu.ScoreKey));
        Assert.Equal(1, Stored(InMenu.WinKey));

        // The menu shows the level won with its best.
        world.StepSeconds(0.7f);
        world.Tap("b_menu", "p_win");
        world.StepSeconds(0.7f);
        InMenu menu = LobbyWorld.Only<InMenu>();
        // This is the only level won, so the menu's total equals its best score.
        Assert.Equal(InMenu.ScoreLine(best), menu.ScoreText!.Text);
    }

    [Fact]
    public void Pause_stops_time_after_its_animation_and_continue_starts_it_at_once()
    {
        InGame panel = world.OpenLevel(Level);
        world.Tap("b_pause");
        // The panel is visible at once but the clock still runs; it stops only when the opening
        // sequence ends, within the 0.4 seconds below.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(LegacyWorld.Any("p_pause").ActiveSelf);

        // One sequence at a time: continue is ignored while the pause runs.
        world.Tap("b_continue");
        world.StepSeconds(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(LegacyWorld.Any("p_pause").ActiveSelf);
        Assert.Equal(0, panel.onceClick);

        world.Tap("b_continue");
        // Time is running again right after the tap, while the panel is hidden only at the end of
        // its sequence.
        Assert.Equal(1f, Time.TimeScale);
        world.StepSeconds(0.5f);
        Assert.False(LegacyWorld.Any("p_pause").ActiveSelf);
        Assert.True(LegacyWorld.Any("b_pause").ActiveSelf);
        Assert.Equal(0, panel.onceClick);
    }

    [Fact]
    public void The_lose_panel_shows_the_progress_even_while_another_sequence_runs()
    {
        InGame panel = world.OpenLevel(Level);
        world.Tap("b_pause");
        // The pause sequence has just begun, so this shows that ToLose, unlike the buttons, does
        // not wait for onceClick.
        panel.ToLose(37);
        Assert.Equal("Progress: 37%", panel.TextOfProgress!.Text);
        world.StepSeconds(0.7f);
        Assert.True(LegacyWorld.Any("p_lose").ActiveSelf);

        world.Tap("b_menu", "p_lose");
        world.StepSeconds(0.7f);
        Assert.True(Scenes.IsLoaded(LegacyMenuScene.Name));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_legacy_scenes_any_way_gives_the_game_back_its_time_scale_and_sound()
    {
        // Both shared values are changed first, volume to 0 by the menu's switch and time scale to
        // 0 by the pause, so one exit has to restore the two.
        world.OpenMenu();
        world.Tap("b_sound");
        Assert.Equal(0f, AudioMixer.MasterVolume);
        world.OpenLevel(Level);
        world.Tap("b_pause");
        world.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);

        Scenes.Load(SceneName.Level.ToString());
        world.Step(2);
        Assert.False(LegacySandbox.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioMixer.MasterVolume);

        // Outside its scenes the panel cannot stop the game's clock.
        LegacySandbox.SetTimeScale(0f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("b_pause", null, false)]
    [InlineData("b_win 1", null, false)]
    [InlineData("b_menu", "p_win", true)]
    [InlineData("b_next", "p_win", true)]
    public void The_button_sound_plays_on_SC_5_and_under_the_mute_only_for_the_result_panels_own_buttons(string button, string? under, bool soundsWhenMuted)
    {
        InGame panel = world.OpenLevel(Level);
        SoundCenter centre = SoundCenter.Find()!;
        AudioSource sc5 = centre.Source(InGame.ButtonSource)!;
        if (under != null)
        {
            // The score does not matter here; the win only brings up the panel that holds the
            // button.
            panel.ToWin(10);
            world.StepSeconds(0.7f);
        }

        // Compared as a difference, since the source may already have voices playing. The mute is
        // set after the panel is open, so only the tap under test runs with it.
        int before = AudioMixer.VoicesOf(sc5, centre.Tap_to_buttons!);
        MusicControl.isMute = true;
        world.Tap(button, under);
        Assert.Equal(soundsWhenMuted ? before + 1 : before, AudioMixer.VoicesOf(sc5, centre.Tap_to_buttons!));
    }
}
