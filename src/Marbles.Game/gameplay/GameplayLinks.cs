using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The few reads and calls of the chain and HUD code that reach into the player state, the start-up object
/// and the shared services. Each defaults to what a fresh player on the desktop sees; point them at the
/// owning code (GameBean, FrameworkInit, MusicControl, the guide pages) as that code lands, and tests set
/// them to try the other cases.
/// </summary>
public static class GameplayLinks
{
    /// <summary>The selected skill (GameBean.skill_select_index): 1 score, 2 slowing; 0 none.</summary>
    public static Func<int> SkillSelectIndex = () => 0;

    /// <summary>The selected skill's effect on a value (GameBean.getSkillValue(value, isScore)).</summary>
    public static Func<float, bool, float> GetSkillValue = (value, isScore) => value;

    /// <summary>Colour-blind mode (GameBean.isSeMangMode == 1).</summary>
    public static Func<bool> IsColourBlindMode = () => false;

    /// <summary>Recording mode of the start-up object (FrameworkInit.instance.isVideoShowMode).</summary>
    public static Func<bool> IsVideoShowMode = () => false;

    /// <summary>The streak event's level (GameBean.jiangliLv).</summary>
    public static Func<int> StreakLevel = () => 0;

    /// <summary>The streak event runs (GameBean.jiangliActivity).</summary>
    public static Func<bool> StreakActive = () => false;

    /// <summary>The debug build switch of the start-up object (FrameworkInit.instance.isDebug).</summary>
    public static Func<bool> IsDebug = () => false;

    /// <summary>The saved record of a story level (GameBean.levelBeanList[id]), null when there is none.</summary>
    public static Func<int, LevelBean?> LevelBeanOf = _ => null;

    /// <summary>The hole skin in use (first index of GameBean.skin_state_d equal to 2, else 0).</summary>
    public static Func<int> HoleSkinIndex = () => 0;

    /// <summary>The shooter skin in use (first index of GameBean.skin_state_p equal to 2, else 0).</summary>
    public static Func<int> ShooterSkinIndex = () => 0;

    /// <summary>Opens an in-level guide page (GuideGameMananger.ShowGuide).</summary>
    public static Action<int> ShowGuidePage = _ => { };

    /// <summary>Puts every link back to its default; tests call this between cases.</summary>
    public static void Reset()
    {
        SkillSelectIndex = () => 0;
        GetSkillValue = (value, isScore) => value;
        IsColourBlindMode = () => false;
        IsVideoShowMode = () => false;
        StreakLevel = () => 0;
        StreakActive = () => false;
        IsDebug = () => false;
        LevelBeanOf = _ => null;
        HoleSkinIndex = () => 0;
        ShooterSkinIndex = () => 0;
        ShowGuidePage = _ => { };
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
