namespace Marbles.Game;

/// <summary>
/// The level state the level-information panel and the chapter tiles hand to the level start: the
/// chosen pre-game props, the slot a video made free, the prop the unlock guide made free, and the
/// chapter whose music the level plays. They are the level HUD's class-level state; the lobby reaches
/// them only through here.
/// </summary>
public static class LobbyLevelState
{
    /// <summary>Pre-game props chosen for the level: slots 0 to 2 are props 0 to 2, slot 3 is prop 6.</summary>
    public static bool[] prop_select
    {
        get => GameHUDControl.prop_select;
        set => GameHUDControl.prop_select = value ?? new bool[4];
    }

    /// <summary>Slot whose pre-game prop a rewarded video granted; −1 none.</summary>
    public static int adsFreePropID
    {
        get => GameHUDControl.adsFreePropID;
        set => GameHUDControl.adsFreePropID = value;
    }

    /// <summary>Prop the prop-unlock guide makes free in the level; −1 none.</summary>
    public static int guidePropIndex
    {
        get => GameHUDControl.guidePropIndex;
        set => GameHUDControl.guidePropIndex = value;
    }

    /// <summary>Chapter picked on the lobby map, as chapter number − 1.</summary>
    public static int chapterIndex
    {
        get => GameHUDControl.chapterIndex;
        set => GameHUDControl.chapterIndex = value;
    }

    /// <summary>The level's HUD exists (the panel lies over the level scene).</summary>
    public static Func<bool> HudExists { get; set; } = DefaultHudExists;

    private static bool DefaultHudExists() => GameHUDControl.instance is { IsAlive: true };

    static LobbyLevelState() => GameStatics.Remember(typeof(LobbyLevelState));
}
