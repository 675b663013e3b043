using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The endless-mode screen ("Endless"), on top of the lobby map: one item per endless map with its
/// stars and lock, the selected map's preview and stars, and the play button, which spends one ticket
/// and starts the map after a short ticket effect.
/// </summary>
public sealed class EndlessControl : Component
{
    /// <summary>The items' refresh, raised whenever the selection changes.</summary>
    public delegate void NoArgeFunction();

    public static EndlessControl? instance;

    public NoArgeFunction? updateUI;

    public Sprite[] miniMapList = [];
    public UIImage? i_miniMap;
    public RectTransform? trans_itemParent;
    public SceneObject? i_ticket;
    public SceneObject[] i_starList = [];

    /// <summary>Builds one map item under the list (the scene's item template).</summary>
    public Func<Transform, EndlessItemControl>? obj_endlessItem;
    public SceneObject? view_unlock;
    public SceneObject? view_lock;
    public SceneObject? i_mask;
    public UIText? t_unlockNeed;
    public UIText? t_endlessName;
    public UIText? t_endlessStar;
    public int endlessSelectIndex;
    public ClipPlayer? anim_endless;

    private bool closing;

    public List<EndlessItemControl> Items { get; } = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        LobbyDialogs.PushClose(Object, click_close);
        LobbyDialogs.Show(i_mask, false);
        LobbyDialogs.Show(i_ticket, false);
        if (t_endlessStar != null)
        {
            t_endlessStar.Text = LobbyDialogs.Int(GameBean.getEndlessStar()) + "/" + LobbyDialogs.Int(GameBean.getEndlessStarMax());
        }

        if (trans_itemParent != null && obj_endlessItem != null)
        {
            for (int id = 0; id < GameData.instance.levelEndlessData.Count; id++)
            {
                EndlessItemControl item = obj_endlessItem(trans_itemParent.Transform);
                item.Transform.LocalScale = System.Numerics.Vector3.One;
                item.setData(id);
                Items.Add(item);
            }
        }

        anim_endless?.Play(AnimationClip.UiShow);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Stars the player holds on a map; a map past the stored list has none.</summary>
    public static int StarsOf(int id)
    {
        int[] stars = GameBean.endlessStarCollect;
        return id >= 0 && id < stars.Length ? stars[id] : 0;
    }

    /// <summary>A map opens once the endless stars reach its need; the first map is always open.</summary>
    public static bool IsOpen(int id)
    {
        List<LevelData> maps = GameData.instance.levelEndlessData;
        return id == 0 || (id > 0 && id < maps.Count && GameBean.getEndlessStar() >= maps[id].levelDifficulty);
    }

    public void click_play()
    {
        if (closing || IsInvoking(nameof(playGame)))
        {
            return;
        }

        LobbySound.Click();
        if (GameBean.endlessEnterTicket <= 0)
        {
            LevelControl.instance?.show_getEndlessTicket();
            return;
        }

        // The play button sits in the open view only; a locked map cannot reach here by a tap.
        if (!IsOpen(endlessSelectIndex))
        {
            return;
        }

        LobbyDialogs.Show(i_mask, true);
        LobbyDialogs.Show(i_ticket, true);
        i_ticket?.GetComponent<ClipPlayer>()?.Play("spend");
        Invoke(nameof(playGame), 1f);
    }

    public void playGame()
    {
        GameBean.endlessEnterTicket -= 1;
        GameBean.selectGameMode = 1;
        GameBean.currentLevelID = endlessSelectIndex;
        LevelControl.instance?.updateEndlessTicket();
        LoadScene.loadSceneLoadingHUD(GameSceneBuilder.SceneNameGame);
        GameBean.saveEndlessData();
    }

    public void click_close()
    {
        if (closing)
        {
            return;
        }

        // The back key during the start delay cancels the start: no ticket is spent.
        CancelInvoke(nameof(playGame));
        LobbyDialogs.Show(i_mask, false);
        LobbyDialogs.Show(i_ticket, false);
        closing = true;
        LobbySound.Click();
        LobbyDialogs.ClosePanel(this, anim_endless, Object, true, SceneName.Endless);
    }

    /// <summary>Every item refreshes its frame; the selected one fills the details.</summary>
    public void updateHUD() => updateUI?.Invoke();

    public void showView(int id, bool isShowLock, int star)
    {
        LobbyDialogs.Show(view_lock, false);
        LobbyDialogs.Show(view_unlock, false);
        if (i_miniMap != null && id >= 0 && id < miniMapList.Length)
        {
            i_miniMap.Sprite = miniMapList[id];
        }

        for (int i = 0; i < i_starList.Length; i++)
        {
            LobbyDialogs.Show(i_starList[i], i < star);
        }

        LobbyDialogs.Show(isShowLock ? view_lock : view_unlock, true);
    }

    static EndlessControl() => GameStatics.Remember(typeof(EndlessControl));
}
