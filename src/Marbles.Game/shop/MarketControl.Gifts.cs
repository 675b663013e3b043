/*
 * Opens and closes two starter dialogs, and pays out the free one. The paid pack is only shown and
 * closed here, while the free gift depends on level progress and on newGiftsActivity, where 2
 * means claimed. showFreeXinshou picks between the claim button and a text with the progress still
 * missing; click_getFreeXinshou checks both conditions again, pays, records the claim, saves and
 * closes.
 */
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

// The paid starter pack and the free starter gift.
public sealed partial class MarketControl
{
    public const int FreeGiftGold = 800;

    public SceneObject p_xinshou = null!;
    public ClipPlayer? anim_xinshou;

    public SceneObject p_freeXinshou = null!;
    public ClipPlayer? anim_freeXinshou;
    public SceneObject? bt_freeXinshouComfirm;
    public SceneObject? bt_freeXinshouGet;
    public UIText? t_freeXinshouInfor;

    public void showXinshou()
    {
        LobbySound.Click();
        LobbyDialogs.ShowPanel(p_xinshou, anim_xinshou);
        LobbyDialogs.PushClose(p_xinshou, click_closeXinshou);
    }

    /// <summary>Closes the starter pack (also after it was bought).</summary>
    public void click_closeXinshou()
    {
        // A call while the pack is not shown does nothing, so closing after a purchase made
        // elsewhere plays no click and starts no closing clip.
        if (!LobbyDialogs.IsShown(p_xinshou))
        {
            return;
        }

        LobbySound.Click();
        ClosePanel(p_xinshou, anim_xinshou);
    }

    public void showFreeXinshou()
    {
        LobbySound.Click();
        LobbyDialogs.ShowPanel(p_freeXinshou, anim_freeXinshou);
        LobbyDialogs.PushClose(p_freeXinshou, click_closeFreeXinshou);
        // All three start hidden because the panel is reused; a branch below then shows only its
        // own, whatever the last opening left visible.
        LobbyDialogs.Show(bt_freeXinshouComfirm, false);
        LobbyDialogs.Show(bt_freeXinshouGet, false);
        LobbyDialogs.Show(t_freeXinshouInfor?.Object, false);
        int progress = GameBean.getLevelProgrees();
        if (progress >= GameBean.newGiftsProgress)
        {
            LobbyDialogs.Show(bt_freeXinshouGet, true);
        }
        else
        {
            if (t_freeXinshouInfor != null)
            {
                // The "~" in the translated text becomes the missing progress: with 10 needed and
                // 7 reached it reads 3. In this branch the number is at least 1.
                t_freeXinshouInfor.Text = LobbyText.Get("key_freeNewGiftsInfor").Replace("~", (GameBean.newGiftsProgress - progress).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }

            LobbyDialogs.Show(t_freeXinshouInfor?.Object, true);
            LobbyDialogs.Show(bt_freeXinshouComfirm, true);
        }
    }

    /// <summary>Claims the gift once: a second tap, or a gift already claimed, pays nothing.</summary>
    public void click_getFreeXinshou()
    {
        LobbySound.Click();
        if (GameBean.newGiftsActivity == 2 || GameBean.getLevelProgrees() < GameBean.newGiftsProgress)
        {
            Log.Info("The new-player gift was already claimed or is not due yet");
            return;
        }

        GameBean.addPlayerGolds(FreeGiftGold, false);
        // One of each prop, straight into the player's stock.
        for (int i = 0; i < IAPSettings.PropCount; i++)
        {
            GameBean.playerProp[i]++;
        }

        if (TipsControl.instance is { IsAlive: true } tips)
        {
            // Pairs of reward id and amount. Reward ids are not prop ids throughout: 6 stands for
            // the gold here, while prop 6 goes by reward id 9 in the buy dialog.
            tips.showGetRes(new[] { new[] { 6, FreeGiftGold }, new[] { 0, 1 }, new[] { 1, 1 }, new[] { 2, 1 }, new[] { 3, 1 }, new[] { 4, 1 }, new[] { 5, 1 } });
        }

        string gold = FreeGiftGold.ToString(CultureInfo.InvariantCulture);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.EVENT_get_welcomegifts, gold);
        ZVPlatform.FirebaseResSource(FreeGiftGold, "get_welcomegifts", "get_welcomegifts");
        ZVPlatform.FirebaseTrackEvent("get_welcomegifts");
        // Marked before the saves and the cloud upload, so that the claim is recorded along with
        // the gold and props. The guard above reads this value to refuse a second tap during the
        // closing clip.
        GameBean.newGiftsActivity = 2;
        GameBean.SaveFreeNewGifts();
        GameBean.savePlayerData();
        ZVPlatform.cloudSave(GameBean.getLocalSaveValue(), false);
        ClosePanel(p_freeXinshou, anim_freeXinshou);
    }

    public void click_closeFreeXinshou()
    {
        LobbySound.Click();
        ClosePanel(p_freeXinshou, anim_freeXinshou);
    }
}
