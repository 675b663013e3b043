using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Hud;

/// <summary>
/// Entering a level from the level-information panel, in the started game: the chosen props are paid from
/// stock (a video's free prop is not), the use and entry events go out, the first-entry event once per level,
/// and each level start counts towards the interstitial pacing.
/// </summary>
public sealed class LevelEntryTests : IDisposable
{
    private const int Level = 31;
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private static void Progress(int passed)
    {
        for (int i = 0; i < GameBean.levelBeanList.Count; i++)
        {
            GameBean.levelBeanList[i].levelStar = i < passed ? 1 : 0;
        }
    }

    private static SelectPropControl Slot(LevelInforControl panel, int slot) => panel.propList.Single(p => p.propFrontID == slot);

    /// <summary>Opens the panel, chooses prop 0 and gets slot 1 free from a video, then presses Play.</summary>
    private void PlayWithProps()
    {
        LevelInforControl panel = game.OpenLevelInformation(Level);
        Slot(panel, 0).click_select();
        LobbyLevelState.adsFreePropID = 1; // what the watched video's grant picks
        Slot(panel, 1).GrantSelect();
        Assert.Equal(new[] { true, true, false, false }, GameHUDControl.prop_select);

        panel.click_playGame();
        game.WaitForLevel();
    }

    [Fact]
    public void Play_takes_a_chosen_prop_from_stock_but_not_the_videos_free_one_and_reports_both()
    {
        Progress(Level - 1);
        GameBean.playerProp[0] = 2;
        GameBean.playerProp[1] = 0;
        GameBean.playerEnergy = 5;
        game.OpenLobbyMap();

        PlayWithProps();

        Assert.Equal(1, GameBean.playerProp[0]);
        Assert.Equal(0, GameBean.playerProp[1]);
        Assert.Equal(-1, GameHUDControl.adsFreePropID);
        Assert.Equal(1, Prefs.GetInt("playerProp0"));

        List<string> events = game.Analytics();
        Assert.Contains("FirebaseTrackEvent " + ADPlatform.FireBase_UseItem_1, events);
        Assert.Contains("FirebaseTrackEvent " + ADPlatform.FireBase_UseItem_2, events);
        Assert.Equal(2, events.Count(e => e == "FirebaseTrackLevelEvent " + ADPlatform.FireBase_UseItem123In_Level_N + "1 31"));
        Assert.Contains("FirebaseTrackLevelEvent " + ADPlatform.FireBase_EnterGamelevel_N + "1 31", events);
        Assert.Contains("FirebaseTrackLevelEvent " + ADPlatform.FireBase_EnterGameUser_Level_N + "1 31", events);
        Assert.Equal(1, Prefs.GetInt("enterLevel31"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_first_entry_event_goes_out_once_per_level_and_every_entry_event_each_time()
    {
        game.PlayLevel(4);
        game.PlayLevel(4);

        List<string> events = game.Analytics();
        Assert.Equal(2, events.Count(e => e == "FirebaseTrackLevelEvent " + ADPlatform.FireBase_EnterGamelevel_N + "1 4"));
        Assert.Equal(1, events.Count(e => e == "FirebaseTrackLevelEvent " + ADPlatform.FireBase_EnterGameUser_Level_N + "1 4"));
    }

    [Fact]
    public void An_endless_map_sends_its_entry_events_with_the_map_number_in_the_name()
    {
        game.PlayLevel(2, endless: true);
        game.PlayLevel(2, endless: true);

        List<string> events = game.Analytics();
        Assert.Equal(2, events.Count(e => e == "FirebaseTrackEvent " + ADPlatform.FireBase_EnterEndlessLevel_N + "2"));
        Assert.Equal(1, events.Count(e => e == "FirebaseTrackEvent " + ADPlatform.FireBase_EndlessUser_Level_N + "2"));
        Assert.Equal(1, Prefs.GetInt("enterEndlessLevel2"));
    }

    [Fact]
    public void Each_level_start_lowers_the_interstitial_count()
    {
        GameBean.showInsterstitialCount = 2;
        game.PlayLevel(1);
        Assert.Equal(1, GameBean.showInsterstitialCount);
        game.PlayLevel(1);
        Assert.Equal(0, GameBean.showInsterstitialCount);
    }

    [Theory]
    // slot, stock, free slot, guided prop, stock after
    [InlineData(0, 2, -1, -1, 1)]
    [InlineData(1, 0, 1, -1, 0)]
    [InlineData(2, 0, -1, -1, 0)]
    [InlineData(2, 3, -1, 2, 3)]
    [InlineData(3, 2, -1, 3, 1)]
    [InlineData(3, 2, -1, 6, 2)]
    public void A_chosen_prop_costs_one_unless_a_video_or_the_unlock_guide_made_it_free(int slot, int stock, int freeSlot, int guided, int after)
    {
        int prop = GameHUDControl.PreGameSlotProps[slot];
        GameBean.playerProp[prop] = stock;
        GameHUDControl.prop_select[slot] = true;
        GameHUDControl.adsFreePropID = freeSlot;
        LobbyLevelState.guidePropIndex = guided;
        if (guided >= 0)
        {
            // The level-information panel's play marks the guided prop; the level start finds it by that mark.
            Prefs.SetInt("guidePropId" + guided.ToString(System.Globalization.CultureInfo.InvariantCulture), 2);
        }

        game.PlayLevel(1);

        Assert.Equal(after, GameBean.playerProp[prop]);
        Assert.Equal(-1, GameHUDControl.adsFreePropID);
    }
}
