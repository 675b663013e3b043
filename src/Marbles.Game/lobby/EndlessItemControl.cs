/*
 * Shows one endless map as a list row and, while that map is selected, writes its details into the
 * screen. The screen calls setData once per row it builds. A tap stores the row's id in the
 * screen's endlessSelectIndex, then the updateUI delegate makes each subscribed row compare that
 * index with its own id.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One endless map on the endless screen's list: its name, stars, lock and selection frame.</summary>
public sealed class EndlessItemControl : Component
{
    public int id;
    public SceneObject[] i_starList = [];
    public SceneObject? i_kuang;
    public SceneObject? i_lock;
    public LevelData? ldData;
    public UIText? t_name;

    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same screen, even after the static
    /// instance has been cleared.
    /// </summary>
    private EndlessControl? owner;

    /// <summary>
    /// Ids count from 0 but the text keys from 1, so id 0 reads "key_endlessName_1".
    /// </summary>
    public string NameText => LobbyText.Get("key_endlessName_" + LobbyDialogs.Int(id + 1));

    protected override void Start()
    {
        owner = EndlessControl.instance;
        if (owner != null)
        {
            owner.updateUI += updateUI;
        }
    }

    protected override void OnDestroy()
    {
        if (owner != null)
        {
            owner.updateUI -= updateUI;
        }
    }

    public void setData(int id)
    {
        this.id = id;
        LobbyDialogs.Show(i_lock, true);
        if (t_name != null)
        {
            t_name.Text = NameText;
        }

        List<LevelData> maps = GameData.instance.levelEndlessData;
        ldData = id >= 0 && id < maps.Count ? maps[id] : null;
        int stars = EndlessControl.StarsOf(id);
        for (int i = 0; i < i_starList.Length; i++)
        {
            LobbyDialogs.Show(i_starList[i], i < stars);
        }

        if (EndlessControl.IsOpen(id))
        {
            LobbyDialogs.Show(i_lock, false);
        }

        // Called directly, so the frame and details do not depend on the subscription made in
        // Start.
        updateUI();
    }

    public void updateUI()
    {
        EndlessControl? screen = EndlessControl.instance;
        if (screen == null || screen.endlessSelectIndex != id)
        {
            LobbyDialogs.Show(i_kuang, false);
            return;
        }

        LobbyDialogs.Show(i_kuang, true);
        int need = ldData?.levelDifficulty ?? 0;
        screen.showView(id, !EndlessControl.IsOpen(id), EndlessControl.StarsOf(id));
        if (screen.t_endlessName != null)
        {
            screen.t_endlessName.Text = NameText;
        }

        if (screen.t_unlockNeed != null)
        {
            // A need of 12 turns "~" into "12 "; without map data the need is 0.
            screen.t_unlockNeed.Text = LobbyText.Get("key_sceneUnlockNeed").Replace("~", LobbyDialogs.Int(need) + " ", StringComparison.Ordinal);
        }
    }

    public void click_select()
    {
        EndlessControl? screen = EndlessControl.instance;
        if (screen == null)
        {
            return;
        }

        LobbySound.Click();
        // Must be set before updateHUD, because the rows read it there.
        screen.endlessSelectIndex = id;
        screen.updateHUD();
    }
}
