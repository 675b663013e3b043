using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The daily sign-in board ("Sign", on top of the lobby map): fifteen day cells and one claim a
/// calendar day. The lobby decides when it opens and when a new day or cycle begins.
/// </summary>
public sealed class SignManager : Component
{
    public SceneObject? p_mask;
    public UIButton? b_getReward;
    public UIButton? b_getAdsReward;
    public ClipPlayer? anim_sign;

    /// <summary>Every cell refreshes on this.</summary>
    public static event Action? upDateHUD;

    /// <summary>The open board, if any.</summary>
    public static SignManager? instance;

    // One claim or close per opening: a second tap while "UI Close" plays does nothing.
    private bool closing;

    static SignManager() => GameStatics.Remember(typeof(SignManager));

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        anim_sign?.Play(AnimationClip.UiShow);
        LobbyDialogs.PushClose(p_mask ?? Object, click_close);
        UpdateHUD();
    }

    public void UpdateHUD()
    {
        LobbyDialogs.Show(b_getAdsReward?.Object, false);
        GameBean.FuncUpdateHUD();
        upDateHUD?.Invoke();
    }

    public void click_getReward(bool isDouble)
    {
        if (closing)
        {
            return;
        }

        closing = true;
        LobbySound.Click();
        List<SignData> table = GameData.instance?.signData ?? new List<SignData>();
        int index = Math.Clamp(GameBean.signDay, 0, Math.Max(0, table.Count - 1));
        if (GameBean.signDay != index)
        {
            Log.Warning("Sign-in day " + GameBean.signDay.ToString(CultureInfo.InvariantCulture) + " is outside the table; day " + (index + 1).ToString(CultureInfo.InvariantCulture) + " is granted");
        }

        int[][] rows = table.Count > 0 ? Grant(table[index], isDouble ? 2 : 1) : Array.Empty<int[]>();
        if (rows.Length > 0)
        {
            TipsControl.instance?.showGetRes(rows);
        }

        GameBean.isSignToDay = 1;
        GameBean.signDay = index + 1;
        GameBean.signTime = FrameworkInit.GetNowTime();
        UpdateHUD();
        GameBean.saveSignData();
        GameBean.savePlayerData();
        Close();
    }

    /// <summary>Adds one day's rewards to the player and returns the rows the reward panel shows.</summary>
    public static int[][] Grant(SignData row, int multiplier)
    {
        var rows = new List<int[]>();
        int n = Math.Min(row.resType.Count, row.resNum.Count);
        for (int i = 0; i < n; i++)
        {
            int kind = row.resType[i];
            int amount = row.resNum[i] * multiplier;
            if (kind < 0)
            {
                GameBean.addPlayerGolds(amount, true);
                rows.Add(new[] { 6, amount });
                string text = amount.ToString(CultureInfo.InvariantCulture);
                ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetSignGold, text);
                ZVPlatform.FirebaseResSource(amount, "GetSignGold", "Sign");
            }
            else if (kind <= 6 && kind < GameBean.playerProp.Length)
            {
                GameBean.playerProp[kind] += amount;
                rows.Add(new[] { SignControl.RewardId(kind), amount });
            }
            else
            {
                Log.Warning("Sign-in reward kind " + kind.ToString(CultureInfo.InvariantCulture) + " is unknown; skipped");
            }
        }

        return rows.ToArray();
    }

    public void click_close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        LobbySound.Click();
        Close();
    }

    /// <summary>The double-reward video; its button is always hidden.</summary>
    public void click_getAdsReward()
    {
        if (closing)
        {
            return;
        }

        LobbyDialogs.PlayRewardedVideo(ADPlatform.PAGE_SIGNIN, getAdsReward, () =>
        {
            LobbyLinks.Analytics(ADPlatform.FireBase_ClickSignAD);
            LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, ADPlatform.FireBase_TotalRewardAds_Event);
        });
    }

    public void getAdsReward()
    {
        LobbyLinks.Analytics(ADPlatform.FireBase_FinishSignAD);
        click_getReward(true);
    }

    private void Close() => LobbyDialogs.ClosePanel(this, anim_sign, p_mask ?? Object, true, SceneName.Sign);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
