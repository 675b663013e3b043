using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The result panels' buttons (next level, home, replay, double reward), and the win's piggy-bank, streak
/// event and top-rewards steps.
/// </summary>
public sealed partial class GameHUDControl
{
    private static readonly WaitInstruction OneFrame = Wait.Frame;

    /// <summary>The next level: its information panel, or the lobby when the last level was won.</summary>
    public void click_nextLevel()
    {
        ClickSound();
        int levels = GameData.instance.levelData.Count;
        if (GameBean.currentLevelID < levels)
        {
            if (isShowInterstitial && GameBean.getInsterstitialCdReady() && !isShowRate)
            {
                ZVPlatform.ShowInterstitial("GameWin", false);
            }

            ResultLinks.OpenLevelInformation();
        }
        else
        {
            GameBean.currentLevelID = levels - 1;
            click_quit();
        }
    }

    /// <summary>Home: the lobby map replaces the level.</summary>
    public void click_quit()
    {
        ClickSound();
        ResultLinks.GoToLobby();
    }

    /// <summary>
    /// Replay: a boss level starts again through the loading screen; any other level opens its information
    /// panel. A boss replay clears the pre-game props chosen for the last try, as the information panel does.
    /// </summary>
    public void click_replay()
    {
        ClickSound();
        if (gameMode == GameModes.Boss)
        {
            GameBean.selectGameMode = GameModes.Story;
            Array.Clear(prop_select);
            ResultLinks.PlayLevelThroughLoading();
        }
        else
        {
            ResultLinks.OpenLevelInformation();
        }
    }

    /// <summary>Double reward: one rewarded video pays the first-clear gold (and the key) a second time.</summary>
    public void click_doubleRewarde()
    {
        ClickSound();
        if (ZVPlatform.IsSdkSwitchedOff)
        {
            getDoubleRewarde();
            return;
        }

        if (!ZVPlatform.HasVideo(ADPlatform.PAGE_FREE))
        {
            TipsControl.instance?.showNoAdsTips();
            return;
        }

        ZVPlatform.cleanFinishWatchVideo();
        ZVPlatform.FinishWatchVideo += getDoubleRewarde;
        ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_ClickDoubleAD);
        ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_TotalRewardAds_Event, ADPlatform.FireBase_TotalRewardAds_Event);
        ZVPlatform.ShowVideo(ADPlatform.PAGE_FREE, true);
    }

    /// <summary>The video's reward: the gold of the first clear again, and a second key when one was won.</summary>
    public void getDoubleRewarde()
    {
        b_doubleAds?.SetActive(false);
        if (t_goldNum != null)
        {
            Tween.Kill(t_goldNum);
            t_goldNum.Text = "x" + (2 * rewardCoin).ToString(CultureInfo.InvariantCulture);
            Tween.Scale(t_goldNum.Transform, 1.35f, 0.12f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }

        UIText? keyText = i_key != null && i_key.Transform.ChildCount > 0 ? i_key.Transform.GetChild(0).Object.GetComponent<UIText>() : null;
        if (keyText != null)
        {
            keyText.Text = "x2";
        }

        ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_FinishDoubleAD);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldWindouble, rewardCoin.ToString(CultureInfo.InvariantCulture));
        GameBean.addPlayerGolds(rewardCoin, true);
        ZVPlatform.FirebaseResSource(rewardCoin, ADPlatform.FireBase_GetGoldWindouble, "GetGoldWindouble");
        isShowInterstitial = false;
        if (i_key != null && i_key.ActiveSelf)
        {
            GameBean.playerKeyNum += 1;
        }

        GameBean.saveGameData();
    }

    public void click_closePig()
    {
        ClickSound();
        p_pig?.SetActive(false);
    }

    /// <summary>The piggy bank's first introduction: what it holds out of what the first piggy can hold.</summary>
    public void showPig()
    {
        int capacity = iap_pigList.Count > 0 ? iap_pigList[0].value : 0;
        if (t_unlockPigValue != null)
        {
            t_unlockPigValue.Text = GameBean.pigSaveCurrentGold.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
        }

        p_pig?.SetActive(true);
        p_pig?.Transform.SetAsLastSibling();
    }

    /// <summary>Gold per star that a first clear puts in the piggy bank, and the drop animation for it.</summary>
    public static int PigGold(int stars) => stars >= 3 ? 240 : stars == 2 ? 180 : stars == 1 ? 120 : 0;

    /// <summary>The piggy bank fills after a first clear, never past its capacity.</summary>
    public void showPigGetCoin()
    {
        if (GameBean.pigLv < 0 || GameBean.pigLv >= iap_pigList.Count)
        {
            return;
        }

        int capacity = iap_pigList[GameBean.pigLv].value;
        int from = GameBean.pigSaveCurrentGold;
        string cap = "/" + capacity.ToString(CultureInfo.InvariantCulture);
        p_pigGetCoin?.SetActive(true);
        p_pigGetCoin?.Transform.SetAsLastSibling();
        if (t_pigCurrentGold != null)
        {
            t_pigCurrentGold.Text = from.ToString(CultureInfo.InvariantCulture) + cap;
        }

        int stars = Math.Clamp(currLevelStar, 1, 3);
        int target = Math.Min(from + PigGold(stars), capacity);
        string drop = stars.ToString(CultureInfo.InvariantCulture) + "xing";
        ResultPanelAnimation? anim = spine_pigGet;
        if (anim == null)
        {
            FinishPigFill(target);
            return;
        }

        void Filled(string name)
        {
            if (name != drop)
            {
                return;
            }

            anim.Complete -= Filled;
            if (t_pigCurrentGold == null)
            {
                FinishPigFill(target);
                return;
            }

            Tween.Kill(t_pigCurrentGold);
            Tween.CountUp(t_pigCurrentGold, from, target, 1f, v => v.ToString(CultureInfo.InvariantCulture) + cap)
                .SetEase(Ease.OutExpo).OnComplete(() => FinishPigFill(target));
        }

        anim.Complete += Filled;
        anim.SetAnimation(drop, false);
        anim.AddAnimation("stand", true);
    }

    private void FinishPigFill(int target)
    {
        GameBean.pigSaveCurrentGold = target;
        GameBean.savePigData();
        if (p_pigGetCoin != null)
        {
            SceneObject panel = p_pigGetCoin;
            Tween.DelayedCall(0.2f, () =>
            {
                if (panel.IsAlive)
                {
                    panel.SetActive(false);
                }
            });
        }
    }

    /// <summary>The streak event's dialog opens once both piggy panels have closed.</summary>
    public IEnumerator autoOpenHuodong()
    {
        while ((p_pigGetCoin != null && p_pigGetCoin.ActiveSelf) || (p_pig != null && p_pig.ActiveSelf))
        {
            yield return OneFrame;
        }

        ResultLinks.OpenStreakEvent();
    }

    /// <summary>A first clear counts a top-rewards win (the first time it only introduces the event).</summary>
    public void showTopRewarde()
    {
        FrameworkInit.instance?.InitToujiangEvent();
        if (!GameBean.topRewardsActivity)
        {
            return;
        }

        string key = "initToujiangIndex" + GameBean.topRewardsIndex.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetInt(key, 0) == 1)
        {
            Prefs.SetInt(key, 2);
            TipsControl.instance?.click_showToprewarde();
            return;
        }

        GameBean.topRewardsWin += 1;
        int slot = TopRewardsSlotLevel();
        if (t_topRewardeProgress != null)
        {
            t_topRewardeProgress.Text = GameBean.topRewardsWin.ToString(CultureInfo.InvariantCulture) + "/" + slot.ToString(CultureInfo.InvariantCulture);
        }

        float fill = slot > 0 ? (float)GameBean.topRewardsWin / slot : 0f;
        bool opens = slot > 0 && GameBean.topRewardsWin >= slot;
        if (i_topRewardeProgress != null)
        {
            Tween.Fill(i_topRewardeProgress, fill, 0.3f).OnComplete(() =>
            {
                if (opens)
                {
                    ResultLinks.OpenSceneOnTop(SceneName.TopRewards);
                }
            });
        }
        else if (opens)
        {
            ResultLinks.OpenSceneOnTop(SceneName.TopRewards);
        }

        GameBean.SaveTopRewards();
    }

    private static void ClickSound() => MusicControl.instance?.playSound(SoundName.ui_click);
}
