using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The top-rewards wheel ("TopRewards"), opened by the win flow once the event's wins reach the current
/// row's mark: the wheel starts turning by itself, "stop" slows it onto a slot drawn in advance, the
/// prize is paid and the event moves to its next row with the wins counted again from 0.
/// </summary>
public sealed class TopRewardsControl : Component
{
    public const int SlotCount = 8;

    /// <summary>Degrees per slot; slot i sits at −angle × i.</summary>
    public const float angle = -45f;

    public float rotateDuration = 4f;
    public int extraSpins = 5;
    public Func<float, float> curve = AwheelControl.EaseOut;
    public Transform? trans_wheel;
    public UIImage[] i_icons = [];
    public UIText[] t_valuesList = [];

    /// <summary>Icons by reward kind: 0-6 props, 7 gold, 8 unlimited energy.</summary>
    public Sprite[] spx_itemIconList = [];
    public UIText? t_topRewardes;
    public SceneObject? b_close;
    public SceneObject? b_stop;
    public ClipPlayer? anim_awheel;
    public ClipPlayer? spine_light;
    public bool isStart;
    public bool isStop;

    private bool closing;

    /// <summary>The current row; null when the table is empty.</summary>
    public static TopRewardsOdd? Row
    {
        get
        {
            List<TopRewardsOdd> rows = GameData.topRewardsOddList;
            return rows.Count == 0 ? null : rows[Math.Clamp(GameBean.topRewardsLv, 0, rows.Count - 1)];
        }
    }

    /// <summary>A slot's amount as the wheel shows it: energy minutes as whole hours ("1h") from 60 on, else "45m"; others "x5".</summary>
    public static string SlotText(int kind, int amount) => kind == 8
        ? (amount >= 60 ? LobbyDialogs.Int(amount / 60) + "h" : LobbyDialogs.Int(amount) + "m")
        : "x" + LobbyDialogs.Int(amount);

    /// <summary>A rotation in degrees brought into [0, 360): the engine keeps it as a raw float.</summary>
    public static float Normalise(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    protected override void Start()
    {
        setData();
        LobbyDialogs.Show(b_close, false);
        anim_awheel?.Play(AnimationClip.UiShow);
        Invoke(nameof(spin), 1f);
    }

    public void setData()
    {
        TopRewardsOdd? row = Row;
        if (row == null)
        {
            return;
        }

        if (t_topRewardes != null && row.slotRewards.Count > 0)
        {
            t_topRewardes.Text = "X" + LobbyDialogs.Int(row.slotRewards[0]);
        }

        for (int i = 0; i < SlotCount && i < row.slotRewards.Count && i < row.slotRewardsType.Count; i++)
        {
            int kind = row.slotRewardsType[i];
            if (i < t_valuesList.Length)
            {
                t_valuesList[i].Text = SlotText(kind, row.slotRewards[i]);
            }

            if (i < i_icons.Length && kind >= 0 && kind < spx_itemIconList.Length)
            {
                i_icons[i].Sprite = spx_itemIconList[kind];
            }
        }
    }

    public void spin()
    {
        if (!isStart)
        {
            spinAds();
        }
    }

    public void click_stop()
    {
        if (isStart)
        {
            isStop = true;
        }
    }

    public void spinAds()
    {
        LobbySound.Click();
        int r = GameRandom.Range(0, 100);
        int slot = Row == null ? 0 : AwheelControl.DrawSlot(Row.slotOdd, r);
        StartSequence(SpinWheel(slot), nameof(SpinWheel));
    }

    public IEnumerator SpinWheel(int id)
    {
        spine_light?.Play("deng1");
        isStart = true;
        LobbyDialogs.Show(b_close, false);
        isStop = false;
        float a = 0f;
        float s = 3f;
        while (true)
        {
            a += s;
            s = Math.Min(s + 2f, 30f);
            if (trans_wheel != null)
            {
                trans_wheel.LocalRotation = -a;
            }

            if (isStop && Normalise(trans_wheel?.LocalRotation ?? -a) < 30f)
            {
                break;
            }

            yield return null;
        }

        LobbyDialogs.Show(b_stop, false);
        float amount = (extraSpins * 360f) + (-angle * id) + (GameRandom.Range(-1f, 1f) * 20f);
        float t = rotateDuration - 0.3f;
        while (t > 0f)
        {
            yield return null;
            t = Math.Max(t - Time.DeltaTime, 0f);
            if (trans_wheel != null)
            {
                trans_wheel.LocalRotation = -amount * curve((rotateDuration - t) / rotateDuration);
            }
        }

        yield return Wait.Seconds(0.5f);
        Prize(id);
        spine_light?.Play("deng2");
        GameBean.saveGameData();
        isStart = false;
        int rows = GameData.topRewardsOddList.Count;
        GameBean.topRewardsWin = 0;
        GameBean.topRewardsLv = Math.Min(GameBean.topRewardsLv + 1, Math.Max(0, rows - 1));
        GameBean.SaveTopRewards();
        LobbyDialogs.Show(b_close, true);
    }

    /// <summary>Pays slot <paramref name="id"/> of the current row and shows it.</summary>
    public static void Prize(int id)
    {
        TopRewardsOdd? row = Row;
        int k = row != null && id < row.slotRewardsType.Count ? row.slotRewardsType[id] : -1;
        int v = row != null && id < row.slotRewards.Count ? row.slotRewards[id] : 0;
        GameBean.topRewardsLvCount += 1;
        string e = ADPlatform.EVENT_toujiang_getitem.Replace("~", LobbyDialogs.Int(GameBean.topRewardsLvCount), StringComparison.Ordinal);
        int shown = k;
        if (k is >= 0 and <= 6)
        {
            // Kind 6 pays prop 6, shown as the reward panel's 9, rather than nothing under a gold picture.
            GameBean.playerProp[k] += v;
            LobbyLinks.Analytics(e + "_item_" + LobbyDialogs.Int(k + 1));
            shown = k == 6 ? 9 : k;
        }
        else if (k == 7)
        {
            GameBean.addPlayerGolds(v, false);
            LobbyLinks.Analytics(e + "_gold");
        }
        else if (k == 8)
        {
            GameBean.AddInfiniteEnergyTime(v);
            LobbyLinks.Analytics(e + "_energy");
        }
        else
        {
            Log.Warning("Top-rewards slot " + id.ToString(CultureInfo.InvariantCulture) + " has no reward kind " + k.ToString(CultureInfo.InvariantCulture));
        }

        LobbyLinks.Analytics(ADPlatform.EVENT_get_toujiang + LobbyDialogs.Int(GameBean.topRewardsLvCount));
        LobbyLinks.ShowGetRes([[shown, v]]);
    }

    public void close()
    {
        if (isStart || closing)
        {
            return;
        }

        closing = true;
        LobbySound.Play(SoundName.ui_clickClose);
        LobbyDialogs.ClosePanel(this, anim_awheel, Object, true, SceneName.TopRewards);
    }
}
