namespace Marbles.Game;

/// <summary>The debug view's shortcuts, shown while the start-up object's debug switch is on.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>Wins at once: three stars in a story level, five and the endless result in an endless map.</summary>
    public void debug_toWin()
    {
        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            currLevelStar = 5;
            showWinEndless();
        }
        else
        {
            currLevelStar = 3;
            showWin();
        }
    }

    /// <summary>Plays the next level: the level scene is built anew for it.</summary>
    public void debug_nextLevel()
    {
        GameBean.currentLevelID += 1;
        LoadScene.loadNewScene(SceneName.Game.ToString());
    }

    /// <summary>Switches the energy bar on or off for this level (the argument is not used: each call flips it).</summary>
    public void debug_changEnergyShow(bool isOn)
    {
        _ = isOn;
        openEnergySkill = !openEnergySkill;
        view_superSkill?.SetActive(openEnergySkill);
    }
}
