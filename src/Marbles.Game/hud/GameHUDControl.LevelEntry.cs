using Marbles.Engine;

namespace Marbles.Game;

/// <summary>What the level start reports and charges for the level being entered: its events and the pre-game props.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>The prop each pre-game slot holds: slots 0 to 2 are props 0 to 2, slot 3 is prop 6.</summary>
    public static readonly int[] PreGameSlotProps = { 0, 1, 2, 6 };

    /// <summary>The analytics event of each pre-game slot's prop.</summary>
    private static string UseItemEvent(int slot) => slot switch
    {
        0 => ADPlatform.FireBase_UseItem_1,
        1 => ADPlatform.FireBase_UseItem_2,
        2 => ADPlatform.FireBase_UseItem_3,
        _ => ADPlatform.FireBase_UseItem_7,
    };

    /// <summary>Each chosen pre-game prop counts for the prop task and is reported with the level it is used in.</summary>
    private static void ReportChosenProps()
    {
        string level = (GameBean.currentLevelID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool[] chosen = prop_select;
        for (int slot = 0; slot < PreGameSlotProps.Length && slot < chosen.Length; slot++)
        {
            if (!chosen[slot])
            {
                continue;
            }

            ShooterLinks.UpdateTask("6", 1);
            ZVPlatform.FirebaseTrackEvent(UseItemEvent(slot));
            ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_UseItem123In_Level_N, level);
        }
    }

    /// <summary>
    /// The story level's entry event, and once per level the first-entry event. The stored flag is set only
    /// after that event went out, so a start that ends early sends it next time instead of never.
    /// </summary>
    private static void SendLevelEntryEvents(string level)
    {
        ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_EnterGamelevel_N, level);
        string key = "enterLevel" + level;
        if (Prefs.GetInt(key, 0) == 0)
        {
            ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_EnterGameUser_Level_N, level);
            Prefs.SetInt(key, 1);
        }
    }

    /// <summary>The endless map's entry event (the map number is part of the name), and once per map the first-entry event.</summary>
    private static void SendEndlessEntryEvents(string map)
    {
        ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_EnterEndlessLevel_N + map);
        string key = "enterEndlessLevel" + map;
        if (Prefs.GetInt(key, 0) == 0)
        {
            ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_EndlessUser_Level_N + map);
            Prefs.SetInt(key, 1);
        }
    }

    /// <summary>
    /// Every chosen pre-game prop costs one from stock, except the slot a rewarded video granted and the prop
    /// the unlock guide makes free; no stock stays below 0. The granted slot is used up with this level.
    /// </summary>
    private static void TakePropsFromStock()
    {
        int[] stock = GameBean.playerProp;
        bool[] chosen = prop_select;
        for (int slot = 0; slot < PreGameSlotProps.Length; slot++)
        {
            int prop = PreGameSlotProps[slot];
            if (prop >= stock.Length)
            {
                continue;
            }

            if (slot < chosen.Length && chosen[slot] && prop != guidePropIndex && slot != adsFreePropID)
            {
                stock[prop]--;
            }

            if (stock[prop] < 0)
            {
                stock[prop] = 0;
            }
        }

        adsFreePropID = -1;
        GameBean.savePlayerData();
    }
}
