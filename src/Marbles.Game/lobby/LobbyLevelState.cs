namespace Marbles.Game;

/// <summary>
/// The level state the level-information panel and the chapter tiles hand to the level start: the
/// chosen pre-game props, the slot a video made free, the prop the unlock guide made free, and the
/// chapter whose music the level plays. The level's HUD keeps the same values as its class-level state;
/// these properties are the lobby's single way to them, so pointing them at the HUD is a change here alone.
/// </summary>
public static class LobbyLevelState
{
    private static bool[] propSelect = new bool[4];

    /// <summary>Pre-game props chosen for the level: slots 0 to 2 are props 0 to 2, slot 3 is prop 6.</summary>
    public static bool[] prop_select
    {
        get => propSelect;
        set => propSelect = value ?? new bool[4];
    }

    /// <summary>Slot whose pre-game prop a rewarded video granted; −1 none.</summary>
    public static int adsFreePropID { get; set; } = -1;

    /// <summary>Prop the prop-unlock guide makes free in the level; −1 none.</summary>
    public static int guidePropIndex { get; set; } = -1;

    /// <summary>Chapter picked on the lobby map, as chapter number − 1.</summary>
    public static int chapterIndex { get; set; }

    /// <summary>The level's HUD exists (the panel lies over the level scene).</summary>
    public static Func<bool> HudExists { get; set; } = () => false;

    internal static void Reset()
    {
        propSelect = new bool[4];
        adsFreePropID = -1;
        guidePropIndex = -1;
        chapterIndex = 0;
        HudExists = () => false;
    }
}
