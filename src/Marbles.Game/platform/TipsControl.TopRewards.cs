/*
 * Fills and shows the top-rewards dialog, and closes it again. Opening registers a back-key entry,
 * writes the prize, the remaining count and the time left from the shared game state, and only
 * then hands the view to OpenView, so the texts are set before the view appears. Closing goes
 * through CloseView, which plays the closing clip and hides the view afterwards.
 */
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    // ---- top rewards ----
    public SceneObject view_toprewarde = null!;
    public ClipPlayer anim_toprewarde = null!;
    public UIButton bt_toprewardeClose = null!;
    public UIText t_toprewarde = null!;
    public UIText t_toprewardeInfor = null!;
    public UIText t_topRewardeTime = null!;

    /// <summary>The picture of the first slot's prize.</summary>
    public UIImage i_toprewardeIcon = null!;

    /// <summary>Opens the top-rewards view for the player's current row of the wheel.</summary>
    public void click_showToprewarde()
    {
        PlayClick();
        PushBack(view_toprewarde, click_closeToprewarde);
        bt_toprewardeClose.Object.SetActive(true);
        List<TopRewardsOdd> rows = GameData.topRewardsOddList;
        int lv = GameBean.topRewardsLv;
        // An empty list also lands here, since level 0 is then already past the end.
        if (lv < 0 || lv >= rows.Count)
        {
            Log.Warning("Top rewards: no row for level " + lv.ToString(CultureInfo.InvariantCulture) + " (" + rows.Count.ToString(CultureInfo.InvariantCulture) + " rows)");
            t_toprewarde.Text = string.Empty;
            t_toprewardeInfor.Text = string.Empty;
        }
        else
        {
            TopRewardsOdd row = rows[lv];
            int prize = row.slotRewards.Count > 0 ? row.slotRewards[0] : 0;
            t_toprewarde.Text = "X" + prize.ToString(CultureInfo.InvariantCulture);
            // With no type listed, 7 matches neither case below, so the coin picture is used.
            int kind = row.slotRewardsType.Count > 0 ? row.slotRewardsType[0] : 7;
            i_toprewardeIcon.Sprite = kind switch
            {
                >= 0 and <= 5 => TipsArt.Prop(kind),
                8 => TipsArt.Energy,
                _ => TipsArt.Coin,
            };
            // Wins still needed for this row: a slotLevel of 10 with 4 wins puts "6" in place of
            // each "~" in the text.
            string left = (row.slotLevel - GameBean.topRewardsWin).ToString(CultureInfo.InvariantCulture);
            t_toprewardeInfor.Text = LanguageMananger.WithLineBreaks(LanguageMananger.getText("key_toprewardeInfor").Replace("~", left, StringComparison.Ordinal));
        }

        if (GameBean.topRewardsActivity)
        {
            t_topRewardeTime.Text = CountdownText(GameBean.dateTime_topRewards - FrameworkInit.GetNowTime());
        }

        OpenView(view_toprewarde, anim_toprewarde);
    }

    public void click_closeToprewarde()
    {
        // A repeated close, by click or back key, would otherwise restart the closing clip and its
        // pending hide.
        if (IsClosing(anim_toprewarde))
        {
            return;
        }

        PlayClick();
        CloseView(view_toprewarde, anim_toprewarde);
    }

    /// <summary>Time left as hours, minutes and seconds with two digits at least ("01:36:10"); "00:00:00" once it is up.</summary>
    public static string CountdownText(TimeSpan left)
    {
        if (left <= TimeSpan.Zero)
        {
            return "00:00:00";
        }

        // TotalHours keeps whole days in the hour figure, so 1 day 2 hours gives "26:00:00"; the
        // cast drops the fraction instead of rounding it up.
        return ((long)left.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":"
            + left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
