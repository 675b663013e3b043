using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The panel's buttons: the random free prop, the gift buttons, Play and close.
public sealed partial class LevelInforControl
{
    /// <summary>Seconds between an accepted Play and the loading of the level (the energy effect plays meanwhile).</summary>
    public const float PlayDelay = 1f;

    /// <summary>Offers the random-prop video; by itself at most once per level.</summary>
    public void showItemAds(bool isClick)
    {
        if (isClick)
        {
            LobbySound.Click();
        }

        if (!LobbyLinks.HasVideo(ADPlatform.PAGE_FREE) || (adsLevelInforRandomItemCdTime - Now).TotalSeconds > 0)
        {
            return;
        }

        Prefs.SetInt(ShowAdsKey, 1);
        Prefs.Save();
        LobbyLinks.Analytics(ADPlatform.EVENT_ShowItemAD);
        if (p_itemAds != null)
        {
            p_itemAds.SetActive(true);
            LobbyDialogs.PushClose(p_itemAds, click_closeItemAds);
        }
    }

    /// <summary>The video button of the random-prop offer and of its popup.</summary>
    public void click_getRandomProp()
    {
        LobbySound.Click();
        LobbyDialogs.PlayRewardedVideo(ADPlatform.PAGE_GIFT, getReward, () =>
        {
            LobbyLinks.Analytics(ADPlatform.FireBase_ClickItemAD);
            LobbyLinks.Attribution(ADPlatform.Adjust_RewardAds_Event, ADPlatform.FireBase_RewardAds_Event);
            LobbyLinks.Attribution(ADPlatform.Adjust_RewardAds_User, ADPlatform.FireBase_RewardAds_User);
            LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, ADPlatform.FireBase_TotalRewardAds_Event);
        });
    }

    /// <summary>The video's grant: one random slot's prop for free in this level.</summary>
    public void getReward()
    {
        int a = GameRandom.Range(0, 100);
        int slot = 0;
        int sum = 0;
        for (int i = 0; i < RewardObbs.Length; i++)
        {
            sum += RewardObbs[i];
            if (sum > a)
            {
                slot = i;
                break;
            }
        }

        getPropIndex = slot;
        int propID = SlotProps[Math.Clamp(slot, 0, SlotProps.Length - 1)];
        if (t_getPropName != null)
        {
            LobbyText.Bind(t_getPropName, "key_get_free_prop", s => s + " " + LobbyText.Get("iap_prop_" + LobbyDialogs.Int(propID)));
        }

        if (img_propIcon != null && slot < propIconList.Length)
        {
            img_propIcon.Sprite = propIconList[slot];
        }

        LobbyLevelState.adsFreePropID = slot;
        LobbyLinks.Analytics(ADPlatform.FireBase_FinishItemAD);
        SlotAt(slot)?.GrantSelect();
        GameBean.savePlayerData();
        LobbyDialogs.Show(b_randomPropBack, false);
        LobbyDialogs.Show(p_itemAds, false);
        showGetProp();
    }

    public void showGetProp()
    {
        LobbySound.Play(SoundName.ui_getreward);
        if (p_getProp == null)
        {
            return;
        }

        p_getProp.SetActive(true);
        LobbyDialogs.PushClose(p_getProp, click_closeGetProp);
        anim_getProp?.Play(AnimationClip.UiShow);
    }

    /// <summary>Bound to the slots' buttons for their click sound only; the slot does the choosing.</summary>
    public void click_selectProp(int id) => LobbySound.Click();

    public void click_closeItemAds()
    {
        LobbySound.Click();
        LobbyDialogs.Show(p_itemAds, false);
    }

    public void click_closeGetProp()
    {
        LobbySound.Click();
        if (p_getProp != null)
        {
            LobbyDialogs.ClosePanel(this, anim_getProp, p_getProp, false, SceneName.LevelInfor);
        }
    }

    public void showHuodong()
    {
        LobbyLinks.SetHuoDongOpenState(1);
        LobbyDialogs.AddOnTop(SceneName.HuoDong);
    }

    public void click_showLimitedGifts()
    {
        LobbySound.Click();
        LobbyLinks.Analytics(ADPlatform.EVENT_click_limitedgifts);
        LobbyDialogs.AddOnTop(SceneName.LimitedGifts);
    }

    public void click_showFreeNewGifts()
    {
        if (GameBean.currentLevelID > 1)
        {
            LobbyLinks.Analytics(ADPlatform.EVENT_click_welcomegifts);
        }

        LobbyLinks.Market()?.showFreeXinshou();
    }

    /// <summary>Play: spends one energy point and, a second later, loads the level through the loading screen.</summary>
    public void click_playGame()
    {
        LobbySound.Click();

        // A press after the accepted one changes nothing, whatever the energy left.
        if (isClickPlay)
        {
            return;
        }

        if (GameBean.playerEnergy <= 0)
        {
            ILobbyMarket? market = LobbyLinks.Market();
            if (market != null)
            {
                market.showEnergy();
            }
            else
            {
                Log.Info("No energy, and the shop is not in the game yet");
            }

            return;
        }

        // The one-time free prop is used up only when it was really taken for this level.
        int g = FirstGuideProp();
        if (g >= 0 && (Array.IndexOf(SlotProps, g) < 0 || IsSelected(g)))
        {
            Prefs.SetInt(GuidePropKey(g), 2);
        }

        LobbyDialogs.Show(i_maskEvent, true);
        if (LobbyLinks.IsDoGuide() && LobbyLinks.GuideIndex() == 16)
        {
            LobbyLinks.GuideNextStep();
        }

        isClickPlay = true;
        ShowEnergySpend();
        GameBean.ReduceEnergy();
        GameBean.FuncUpdateHUD();
        Invoke(nameof(play), PlayDelay);
    }

    public void play()
    {
        LobbySound.StopMusic();
        GameBean.selectGameMode = GameModes.Story;
        if (!Scenes.IsRegistered(SceneName.Game.ToString()))
        {
            // Only while the level scene is missing from a build: say so and give the panel back.
            Log.Warning("The level scene is not in the game yet");
            LobbyLinks.ShowTips(LobbyText.Get("key_notAvailable"));
            LobbyDialogs.Show(i_maskEvent, false);
            isClickPlay = false;
            return;
        }

        LoadScene.loadSceneLoadingHUD(SceneName.Game.ToString());
    }

    /// <summary>Close (button and back key). Once Play was accepted the level is on its way and closing is ignored.</summary>
    public void click_closeLevelInfor()
    {
        if (isClickPlay)
        {
            return;
        }

        LobbySound.Click();
        bool[] select = LobbyLevelState.prop_select;
        for (int i = 0; i < select.Length; i++)
        {
            select[i] = false;
        }

        if (LobbyLevelState.HudExists())
        {
            LoadScene.loadNewScene(SceneName.Level.ToString());
            return;
        }

        LobbyDialogs.ClosePanel(this, anim_levelInfor, p_levelInfor ?? Object, true, SceneName.LevelInfor);
        SlideOut(trans_group_limited, 250f);
        SlideOut(trans_bt_newGifts, 310f);
    }

    private static void SlideOut(RectTransform? rt, float y)
    {
        if (rt == null)
        {
            return;
        }

        Tween.Kill(rt);
        Tween.MoveAnchored(rt, new Vector2(rt.AnchoredPosition.X, y), 0.6f).SetEase(Ease.InOutBack);
    }

    private bool IsSelected(int propID)
    {
        int slot = propID == 6 ? 3 : propID;
        bool[] select = LobbyLevelState.prop_select;
        return slot >= 0 && slot < select.Length && select[slot];
    }

    private SelectPropControl? SlotAt(int slot)
    {
        foreach (SelectPropControl s in propList)
        {
            if (s.propFrontID == slot)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The energy point flies off the Play button.</summary>
    private void ShowEnergySpend()
    {
        if (i_energy_Reduce == null)
        {
            return;
        }

        i_energy_Reduce.SetActive(true);
        Transform t = i_energy_Reduce.Transform;
        Vector3 start = t.LocalPosition;
        Tween.MoveLocal(t, start + new Vector3(0f, 90f, 0f), 0.8f).SetEase(Ease.OutQuad);
        if (i_energy_Reduce.GetComponent<CanvasGroup>() is CanvasGroup g)
        {
            g.Alpha = 1f;
            Tween.Fade(g, 0f, 0.8f).SetDelay(0.2f).SetEase(Ease.Linear);
        }
    }
}
