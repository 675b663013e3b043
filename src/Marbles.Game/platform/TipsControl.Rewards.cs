using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    /// <summary>Reward ids 0 to 9: props 0 to 5, gold, the item of id 7, minutes of unlimited energy, prop 6.</summary>
    public const int RewardKinds = 10;

    // ---- reward received ----
    public SceneObject p_getRes = null!;
    public CanvasGroup cg = null!;
    public UIButton bt_confirm = null!;

    /// <summary>The item view of each reward id.</summary>
    public SceneObject[] obj_itemList = new SceneObject[RewardKinds];

    /// <summary>The amount text of each reward id.</summary>
    public UIText[] t_getResValue = new UIText[RewardKinds];

    /// <summary>The picture of each reward id; a grant path may set id 7's before it shows the panel.</summary>
    public UIImage[] i_itemIcon = new UIImage[RewardKinds];

    public SceneObject t_newPlayerRewarde = null!;

    /// <summary>The reward pairs {id, amount} being shown.</summary>
    public int[][] datas = Array.Empty<int[]>();

    private Sequence? getResSequence;

    /// <summary>True while the reward panel is up; the back key is ignored then.</summary>
    public bool IsRewardPanelShowing => p_getRes is { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>Opens the reward-received panel for a list of {reward id, amount} pairs.</summary>
    public void showGetRes(int[][] resData)
    {
        cg.Alpha = 1f;
        bt_confirm.Object.SetActive(false);
        p_getRes.SetActive(true);
        datas = resData ?? Array.Empty<int[]>();
        for (int i = 0; i < RewardKinds; i++)
        {
            Tween.Kill(obj_itemList[i].Transform);
            Tween.Kill(t_getResValue[i]);
            obj_itemList[i].SetActive(false);
        }

        t_newPlayerRewarde.SetActive(TipsShim.TakeGuideRewardFlag());

        // A second grant while the first is still counting starts over with the new list only.
        if (getResSequence != null)
        {
            StopSequence(getResSequence);
        }

        LayOutItems(datas);
        getResSequence = StartSequence(doActionGetRes(), nameof(doActionGetRes));
    }

    /// <summary>The reward panel's confirm button: closes it and, in a level with no shop panel open, lets the chains go on.</summary>
    public void click_confirmGetRes()
    {
        PlayClick();
        p_getRes.SetActive(false);
        if (TipsShim.IsInLevel() && !TipsShim.IsBuyPropOpen())
        {
            TipsShim.BuyPropContinue();
        }
    }

    /// <summary>An amount as the reward panel writes it: "x " and the count; energy in minutes ("45m") or whole hours ("1h").</summary>
    public static string FormatReward(int id, int amount, long shown) =>
        id == 8
            ? shown.ToString(CultureInfo.InvariantCulture) + (amount < 60 ? "m" : "h")
            : "x " + shown.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number the count-up ends at: the amount, or the whole hours for 60 minutes of energy or more.</summary>
    public static int ShownAmount(int id, int amount) => id == 8 && amount >= 60 ? amount / 60 : amount;

    private IEnumerator doActionGetRes()
    {
        yield return Wait.EndOfFrame;
        MusicControl? mc = MusicControl.instance;
        if (mc != null && mc.IsAlive)
        {
            mc.playSound(SoundName.ui_getreward);
        }

        foreach (int[] pair in datas)
        {
            if (!IsValidPair(pair))
            {
                continue;
            }

            int id = pair[0];
            int amount = pair[1];
            SceneObject view = obj_itemList[id];
            view.SetActive(true);
            Tween.Kill(view.Transform);
            view.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(view.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);
            yield return Wait.Seconds(0.05f);

            UIText text = t_getResValue[id];
            Tween.Kill(text);
            Tween.CountUp(text, 0, ShownAmount(id, amount), 0.8f, v => FormatReward(id, amount, v)).SetEase(Ease.OutExpo);
            yield return Wait.Seconds(0.05f);
        }

        yield return Wait.Seconds(1f);
        GameBean.FuncUpdateHUD();

        Transform button = bt_confirm.Transform;
        bt_confirm.Object.SetActive(true);
        Tween.Kill(button);
        button.LocalScale = Vector3.Zero;
        Tween.Scale(button, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        getResSequence = null;
    }

    private static bool IsValidPair(int[]? pair)
    {
        if (pair == null || pair.Length < 2 || pair[0] < 0 || pair[0] >= RewardKinds)
        {
            string shown = pair == null ? "null" : "{" + string.Join(", ", pair) + "}";
            Log.Warning("Reward panel: pair " + shown + " is not {id 0-9, amount}; not shown");
            return false;
        }

        return true;
    }

    /// <summary>Centres the views of the ids to show in one row, or two rows when there are more than five.</summary>
    private void LayOutItems(int[][] pairs)
    {
        var ids = new List<int>(RewardKinds);
        foreach (int[] pair in pairs)
        {
            if (pair != null && pair.Length >= 2 && pair[0] >= 0 && pair[0] < RewardKinds && !ids.Contains(pair[0]))
            {
                ids.Add(pair[0]);
            }
        }

        int rows = ids.Count > 5 ? 2 : 1;
        int perRow = (ids.Count + rows - 1) / Math.Max(1, rows);
        for (int k = 0; k < ids.Count; k++)
        {
            int row = k / Math.Max(1, perRow);
            int inRow = row == rows - 1 ? ids.Count - (row * perRow) : perRow;
            int col = k - (row * perRow);
            float x = (col - ((inRow - 1) / 2f)) * 190f;
            float y = rows == 1 ? 0f : (row == 0 ? 105f : -105f);
            RectTransform? rt = obj_itemList[ids[k]].GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.AnchoredPosition = new Vector2(x, y);
            }
        }
    }
}
