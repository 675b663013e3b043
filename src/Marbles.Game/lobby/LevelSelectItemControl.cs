/*
 * Shows one level's state on its button and opens that level's information when tapped.
 * LevelSelectControl makes the button and calls setData, which fills the looks and decides isLock;
 * Start hooks open to the button, and open relies on the levelID and isLock that setData left.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One level button of level selection: its number, stars, marks and lock.</summary>
public sealed class LevelSelectItemControl : Component
{
    public UIText? t_levelBack;
    public UIText? t_levelLight;
    public SceneObject[] starList = [];
    public SceneObject? view_unlock;
    public SceneObject? view_lock;
    public SceneObject? i_bossLeve;
    public SceneObject? modeBug;
    public SceneObject? modeTime;
    public UIButton? button;

    public int levelID;
    public bool isLock;
    public LevelData? data;

    protected override void Start()
    {
        button ??= GetComponent<UIButton>();
        if (button != null)
        {
            button.OnClick += open;
        }
    }

    public void setData(int levelID, LevelData _data)
    {
        this.levelID = levelID;
        data = _data;
        LobbyDialogs.Show(modeBug, data.gamePlayMode == GameModes.Scarab);
        LobbyDialogs.Show(modeTime, data.gamePlayMode == GameModes.TimeLimit);
        // A hard level shares the boss mark, whatever its game mode.
        LobbyDialogs.Show(i_bossLeve, data.gameMode == GameModes.Boss || data.isHard == 1);

        string number = LobbyDialogs.Int(levelID + 1);
        if (t_levelBack != null)
        {
            t_levelBack.Text = number;
        }

        if (t_levelLight != null)
        {
            t_levelLight.Text = number;
        }

        int stars = levelID >= 0 && levelID < GameBean.levelBeanList.Count ? GameBean.levelBeanList[levelID].levelStar : 0;
        for (int i = 0; i < starList.Length; i++)
        {
            LobbyDialogs.Show(starList[i], i < stars);
        }

        LobbyDialogs.Show(view_lock, false);
        LobbyDialogs.Show(view_unlock, false);
        LobbyDialogs.Show(t_levelBack?.Object, false);
        LobbyDialogs.Show(t_levelLight?.Object, false);
        // Progress is the highest open id: with progress 4, levels 0 to 4 can be opened and 5
        // onwards are locked.
        if (GameBean.getLevelProgrees() < levelID)
        {
            isLock = true;
            LobbyDialogs.Show(view_lock, true);
        }
        else
        {
            LobbyDialogs.Show(view_unlock, true);
            // Only a negative star count picks t_levelBack; zero stars, also used for an id
            // outside the list, picks t_levelLight.
            LobbyDialogs.Show(stars < 0 ? t_levelBack?.Object : t_levelLight?.Object, true);
            isLock = false;
        }
    }

    public void open()
    {
        if (isLock)
        {
            return;
        }

        LobbySound.Click();
        // Set before the panel is added, so the chosen id is already in place when the panel
        // starts.
        GameBean.currentLevelID = levelID;
        LobbyDialogs.AddOnTop(SceneName.LevelInfor);
    }
}
