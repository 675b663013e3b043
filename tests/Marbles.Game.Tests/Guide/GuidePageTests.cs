/*
 * Drives the guide pages in a running level and checks which page opens, what it stores in Prefs
 * and how it holds the game's pause. A test calls Open first, steps the host until the guide's
 * trigger comes, then reads the panel and taps its button. The helpers read the world that Open
 * stored, so they cannot be used before it. The test framework creates a new instance for each
 * test, and Dispose then closes that test's world.
 */
using System.Reflection;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Guide;

/// <summary>The in-level guide pages and the boss guide, in the real level scene.</summary>
public sealed class GuidePageTests : IDisposable
{
    private PlayWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// The switch is set once PlayWorld has been built, so code that reads it during construction
    /// does not see this value; the guides checked here decide later, while frames run.
    /// </summary>
    private PlayWorld Open(int level, bool guidesOn)
    {
        world = new PlayWorld(level);
        FrameworkInit.instance = new FrameworkInit { isShowGuide = guidesOn };
        return world;
    }

    private static GuideGameMananger Guide => GuideGameMananger.instance ?? throw new InvalidOperationException("no guide panel");

    /// <summary>
    /// Takes the first button that is active together with all its parents, which skips the buttons
    /// of hidden pages. It throws when none is visible.
    /// </summary>
    private static UIButton VisibleButton(SceneObject panel) =>
        panel.GetComponentsInChildren<UIButton>().First(b => b.Object.ActiveInHierarchy);

    /// <summary>
    /// Taps the button's centre on the screen instead of calling its handler, so the tap must
    /// really reach the button.
    /// </summary>
    private void Click(SceneObject panel) => world!.Host.Tap(VisibleButton(panel).Object.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>The HUD takes touches once the chain is out.</summary>
    private void WaitForTouches() => world!.Host.RunUntil(() => world.Hud.graphicRaycaster!.Enabled, 60 * 20, "the HUD to take touches");

    /// <summary>
    /// Pages stop the chains by speed: a single line with a speed other than 0 makes this false.
    /// </summary>
    private bool ChainsHeld => world!.Shooter.SetOfLines.All(l => l.BaseSpeed == 0f);

    /// <summary>
    /// Waits for the stored flag, not for the page, because the flag is set with the switch off as
    /// well. Level 46 lies in the second chapter, where ice balls first appear.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_ice_ball_asks_for_its_page_which_opens_only_with_the_switch_on(bool guidesOn)
    {
        PlayWorld w = Open(46, guidesOn);
        w.Host.RunUntil(() => Prefs.GetInt("showGuide_ice", 0) == 1, 60 * 120, "the first ice ball");
        w.Host.Step(2);
        Assert.Equal(guidesOn, Guide.IsShowGuide);
        Assert.Equal(guidesOn, GameHUDControl.IsPauseHeld(GameHUDControl.HoldGuide));
        if (guidesOn)
        {
            Assert.Equal(8, Guide.OpenPage);
            Assert.True(ChainsHeld);
            Click(Guide.view_guide!);
            w.Host.Step(2);
            Assert.False(Guide.IsShowGuide);
            // Closing the page must leave no other hold on the pause.
            Assert.False(GameHUDControl.isGamePause);
        }
    }

    /// <summary>
    /// A page asked for while another is open is dropped, not queued. Its flag is stored all the
    /// same, so neither the 30 frames after closing nor the repeated request brings page 3 up.
    /// </summary>
    [Fact]
    public void Two_new_elements_at_once_open_only_the_first_page_and_both_flags_are_set()
    {
        PlayWorld w = Open(1, true);
        WaitForTouches();
        GameplayLinks.ShowGuideOnce("showGuide_ice", 8);
        GameplayLinks.ShowGuideOnce("showGuide_buff_0", 3);
        Assert.Equal(8, Guide.OpenPage);
        Assert.Equal(1, Prefs.GetInt("showGuide_buff_0", 0));
        Click(Guide.view_guide!);
        w.Host.Step(30);
        Assert.False(Guide.IsShowGuide);
        GameplayLinks.ShowGuideOnce("showGuide_buff_0", 3);
        Assert.False(Guide.IsShowGuide);
    }

    [Fact]
    public void The_props_guide_walks_three_pages_and_the_chains_move_after_the_third_click()
    {
        PlayWorld w = Open(4, true);
        w.Host.RunUntil(() => Guide.IsShowGuide, 60 * 30, "the props guide");
        Assert.Equal(9, Guide.OpenPage);
        Assert.True(w.Hud.graphicRaycaster!.Enabled);
        Assert.Equal(1, Prefs.GetInt("showGuide_prop345", 0));
        for (int click = 1; click <= 3; click++)
        {
            w.Host.Step(5);
            Assert.True(ChainsHeld);
            Click(Guide.view_guide!);
            // The first two clicks move on and keep the guide open; the third closes it.
            Assert.Equal(click < 3, Guide.IsShowGuide);
        }

        w.Host.Step(3);
        Assert.False(GameHUDControl.isGamePause);
        // The lines get their speed back a few frames after the last click, and one moving line is
        // enough here.
        Assert.Contains(w.Shooter.SetOfLines, l => l.BaseSpeed > 0f);
    }

    [Fact]
    public void The_energy_page_opens_on_the_seventh_level_once_the_hud_takes_touches()
    {
        PlayWorld w = Open(7, true);
        w.Host.RunUntil(() => Guide.IsShowGuide, 60 * 30, "the energy guide");
        Assert.Equal(13, Guide.OpenPage);
        Assert.True(w.Hud.graphicRaycaster!.Enabled);
    }

    [Fact]
    public void An_unknown_page_is_ignored_and_another_panels_continue_keeps_the_page_pause()
    {
        PlayWorld w = Open(1, true);
        w.Host.Step(2);
        // Page 42 does not exist. It must not take the pause, since there would be no page to
        // close and release it.
        Guide.ShowGuide(42);
        Assert.False(Guide.IsShowGuide);
        Assert.False(GameHUDControl.isGamePause);

        Guide.ShowGuide(18);
        // The shop's pause and continue run while page 18 is open. Continue may release just its
        // own hold; if it cleared the whole pause, the chains would move behind the page.
        w.Hud.buyPropPause();
        w.Hud.buyPropContinue();
        w.Host.Step(5);
        Assert.True(GameHUDControl.isGamePause);
        Assert.True(ChainsHeld);
    }

    [Fact]
    public void A_combo_while_another_page_is_open_leaves_the_combo_guide_for_later()
    {
        PlayWorld w = Open(1, true);
        WaitForTouches();
        Guide.ShowGuide(8);
        MainStart line = w.Shooter.SetOfLines[0];
        // GrantCombo is private and found by name, so renaming it breaks this test at run time,
        // not when compiling.
        MethodInfo grant = typeof(MainStart).GetMethod("GrantCombo", BindingFlags.NonPublic | BindingFlags.Instance)!;
        line.currComboNum = 2;
        grant.Invoke(line, null);
        // The flag must stay 0 while page 8 is in the way, otherwise the second grant would find
        // the combo guide already shown.
        Assert.Equal(0, Prefs.GetInt("guide_combo", 0));
        Assert.Equal(8, Guide.OpenPage);

        Click(Guide.view_guide!);
        w.Host.Step(30);
        grant.Invoke(line, null);
        Assert.Equal(1, Prefs.GetInt("guide_combo", 0));
        Assert.Equal(17, Guide.OpenPage);
    }

    /// <summary>
    /// Opened with the guide switch off, so the boss guide does not depend on it. Level 40 ends the
    /// first chapter.
    /// </summary>
    [Fact]
    public void The_boss_guide_opens_on_the_first_boss_level_and_its_button_works_only_after_five_seconds()
    {
        PlayWorld w = Open(40, false);
        w.Host.RunUntil(() => w.Hud.IsBossGuideOpen, 60 * 30, "the boss guide");
        Assert.Equal(1, Prefs.GetInt("bossGuide", 0));
        Assert.True(GameHUDControl.IsPauseHeld(GameHUDControl.HoldBossGuide));
        UIButton go = w.Hud.b_bossGudieContinue!;
        // The waits lie on both sides of the five seconds: after 4.5 s taps on the button and the
        // panel do nothing, and after 0.6 s more the button works.
        w.Host.StepSeconds(4.5f);
        Assert.False(go.IsInteractable);
        w.Host.Tap(go.Object.GetComponent<RectTransform>()!.ScreenRect.Center);
        w.Host.Tap(w.Hud.p_bossGuide!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(w.Hud.IsBossGuideOpen);

        w.Host.StepSeconds(0.6f);
        Assert.True(go.IsInteractable);
        Assert.True(w.Hud.t_bossContinue!.ActiveSelf);
        w.Host.Tap(go.Object.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.False(w.Hud.IsBossGuideOpen);
        w.Host.Step(2);
        Assert.False(GameHUDControl.isGamePause);
    }

    [Fact]
    public void The_combo_popup_shows_its_number()
    {
        PlayWorld w = Open(1, false);
        var popup = new SceneObject("combo").AddComponent<TipsComboPopup>();
        // The popup is built by hand without its prefab, so its text field must be assigned before
        // setData writes to it.
        popup.t_number = UI.Text(popup.Transform, "n", string.Empty, 20f, UIAnchor.Center, default, new System.Numerics.Vector2(100f, 40f));
        popup.Object.AddComponent<RectTransform>();
        popup.setData(120);
        Assert.Equal("x120", popup.t_number.Text);
        w.Host.Step();
    }
}
