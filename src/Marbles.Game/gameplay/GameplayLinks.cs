using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The reads of the player state and the start-up object that the chain and HUD code make, in one place, and
/// the call that opens an in-level guide page.
/// </summary>
public static class GameplayLinks
{
    /// <summary>Opens an in-level guide page (GuideGameMananger.ShowGuide; nothing without a guide manager).</summary>
    public static Action<int> ShowGuidePage = static page => GuideGameMananger.instance?.ShowGuide(page);

    public static int SkillSelectIndex => GameBean.skill_select_index;

    public static bool IsColourBlindMode => GameBean.isSeMangMode == 1;

    public static bool IsVideoShowMode => FrameworkInit.instance != null && FrameworkInit.instance.isVideoShowMode;

    public static bool IsDebug => FrameworkInit.instance != null && FrameworkInit.instance.isDebug;

    /// <summary>The saved record of a story level, null when there is none.</summary>
    public static LevelBean? LevelBeanOf(int id) =>
        id >= 0 && id < GameBean.levelBeanList.Count ? GameBean.levelBeanList[id] : null;

    /// <summary>The hole skin in use: the first skin in state 2, else 0.</summary>
    public static int HoleSkinIndex => FirstInUse(GameBean.skin_state_d);

    /// <summary>The shooter skin in use: the first skin in state 2, else 0.</summary>
    public static int ShooterSkinIndex => FirstInUse(GameBean.skin_state_p);

    /// <summary>The chain's end speed follows the base speed when the remote switch says so.</summary>
    public static bool EndSpeedIsBaseSpeed => FrameworkInit.GetRemoteConfigInt("last_progress_normalspeed") == 1;

    // Records the declared values that a reset of the game's statics puts back.
    static GameplayLinks() => GameStatics.Remember(typeof(GameplayLinks));

    public static void Reset() => GameStatics.ResetToDeclaredValues(typeof(GameplayLinks));

    private static int FirstInUse(int[] states)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] == 2)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Opens a guide page the first time a feature comes up, remembering that it did.</summary>
    internal static void ShowGuideOnce(string key, int page)
    {
        if (Prefs.GetInt(key, 0) != 0)
        {
            return;
        }

        Prefs.SetInt(key, 1);
        ShowGuidePage(page);
    }
}
