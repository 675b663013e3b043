using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The props bar: three slots for the lightning, scorpion and sandstorm props. A touch pauses the chains,
/// plays the prop's animation, spends one prop and then sets it off through the bonus centre; a slot without
/// stock opens the buy-prop dialog, a locked one tells the player when it unlocks. The prop that the
/// prop-unlock guide makes free is free and unlimited in its level. Around it: the banner of the chosen
/// pre-game props and of the free prop at the level's start.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>The clip each slot's use animation plays.</summary>
    public const string UseClip = "daoju";

    /// <summary>Seconds the pre-game props banner shows.</summary>
    public const float UsePropBannerSeconds = 1.7f;

    /// <summary>Seconds the free-prop banner shows.</summary>
    public const float InfinitePropBannerSeconds = 2f;

    /// <summary>Seconds between the sandstorm's animation and its effect.</summary>
    public const float SandstormDelay = 0.5f;

    /// <summary>Distance between the pictures of the pre-game props banner.</summary>
    public const float PropBannerPitch = 140f;

    /// <summary>Slot k holds in-level prop k + 3.</summary>
    public const int FirstBarProp = 3;

    public const int SlotCount = 3;

    /// <summary>The shop's buy-prop dialog for one prop in a level; the shop binds this.</summary>
    public static Action<int> ShowBuyProp = DefaultShowBuyProp;

    /// <summary>Per slot: the "+" mark (no stock), the count, the free-prop mark and light, and the lock.</summary>
    public SceneObject?[] i_addProp = new SceneObject?[SlotCount];

    public UIText?[] t_propNum = new UIText?[SlotCount];
    public SceneObject?[] i_skillInfiniteList = new SceneObject?[SlotCount];
    public SceneObject?[] i_skill_lightList = new SceneObject?[SlotCount];
    public bool[] isLockList = new bool[SlotCount];

    /// <summary>The slots' lock pictures (shown on locked slots).</summary>
    public SceneObject?[] i_lockList = new SceneObject?[SlotCount];

    /// <summary>The use animations of slots 0, 1 and 2.</summary>
    public ClipPlayer? spine_4;

    public ClipPlayer? spine_5;
    public ClipPlayer? spine_6;

    /// <summary>A prop's use animation is running.</summary>
    public bool isPlayAnimation;

    /// <summary>The slot touched last.</summary>
    public int selectSkillIndex;

    /// <summary>The slots' hint bubbles.</summary>
    public SceneObject?[] view_guideSkillInfor = new SceneObject?[SlotCount];

    /// <summary>The pre-game props banner: one picture per pre-game slot (props 0, 1, 2 and 6).</summary>
    public SceneObject?[] spine_propList = new SceneObject?[4];

    /// <summary>The free-prop banner: one picture per in-level prop.</summary>
    public SceneObject?[] spine_propInfiniteList = new SceneObject?[SlotCount];

    private bool slotPressed;

    /// <summary>Redraws the props bar: stock, "+" marks, the free prop's mark and light, and locks.</summary>
    public void RefreshPropsBar() => initSkill();

    /// <summary>A finger goes down on a slot.</summary>
    public void touchDown(int index)
    {
        selectSkillIndex = index;
        slotPressed = true;
        SceneObject? bubble = At(view_guideSkillInfor, index);
        bubble?.SetActive(false);
    }

    /// <summary>The finger is lifted (the slots show no information tip: a tap is all they take).</summary>
    public void touchUp() => slotPressed = false;

    /// <summary>A finger is down on a slot.</summary>
    public bool IsSlotPressed => slotPressed;

    /// <summary>A tap on the slot touched last: a locked slot tells when it unlocks, others use their prop.</summary>
    public void touchClick()
    {
        int k = selectSkillIndex;
        if (k < 0 || k >= SlotCount)
        {
            return;
        }

        if (isLockList[k])
        {
            int p = k + FirstBarProp;
            string text = LanguageMananger.getText("key_lockPropInfor")
                .Replace("~", LanguageMananger.getText("iap_prop_" + p.ToString(CultureInfo.InvariantCulture)), StringComparison.Ordinal)
                .Replace("|", GameData.propUnlockData[p].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            TipsControl.instance?.showTips(text);
            return;
        }

        switch (k)
        {
            case 0:
                click_timeBack();
                break;
            case 1:
                click_Bomb();
                break;
            default:
                click_DestroySameColorBall();
                break;
        }
    }

    /// <summary>Slot 0: the lightning.</summary>
    public void click_timeBack() => UseProp(0);

    /// <summary>Slot 1: the scorpion.</summary>
    public void click_Bomb() => UseProp(1);

    /// <summary>Slot 2: the sandstorm.</summary>
    public void click_DestroySameColorBall() => UseProp(2);

    /// <summary>The sandstorm's effect, half a second after its animation.</summary>
    public void startProp_6()
    {
        StartContinue(HoldProp);
        currentBonuseCenter?.prop_destroyHalfBall();
    }

    /// <summary>One scorpion at the end of every track.</summary>
    public void prop_duxie()
    {
        ControlOfPl? shooter = Shooter;
        if (shooter == null || !Templates.Exists(DuxieBall))
        {
            return;
        }

        foreach (MainStart line in shooter.SetOfLines)
        {
            CurveCreator? track = line.TimeBall?.ccObject;
            if (track == null)
            {
                continue;
            }

            SceneObject? obj = Templates.Instantiate(DuxieBall, line.BaseBall?.Transform.Parent);
            SkillDuXieControl? scorpion = obj?.GetComponent<SkillDuXieControl>();
            if (obj == null || scorpion == null)
            {
                SceneObject.Destroy(obj);
                continue;
            }

            obj.Name = BallNames.Ball;
            scorpion.msScript = line;
            scorpion.ccObject = track;
            scorpion.t = 0f;
            scorpion.c = track.SetOfPoints.Count - 2;
            scorpion.setSpineMesh();
            obj.SetActive(true);
        }
    }

    /// <summary>The prop that the prop-unlock guide makes free in this level: the first whose guide step is 2.</summary>
    partial void guideProp()
    {
        guidePropIndex = -1;
        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            return;
        }

        for (int i = 0; i <= 6; i++)
        {
            string key = "guidePropId" + i.ToString(CultureInfo.InvariantCulture);
            if (Prefs.GetInt(key, 0) == 2)
            {
                guidePropIndex = i;
                Prefs.SetInt(key, 3);
                return;
            }
        }
    }

    /// <summary>The bar's slots: stock, "+" when none is left, the free prop's mark, and locks by progress.</summary>
    partial void initSkill()
    {
        foreach (SceneObject? mark in i_skillInfiniteList)
        {
            mark?.SetActive(false);
        }

        foreach (SceneObject? light in i_skill_lightList)
        {
            light?.SetActive(false);
        }

        int progress = GameBean.getLevelProgrees();
        for (int k = 0; k < SlotCount; k++)
        {
            int p = k + FirstBarProp;
            int stock = p < GameBean.playerProp.Length ? GameBean.playerProp[p] : 0;
            SceneObject? plus = At(i_addProp, k);
            plus?.SetActive(stock < 1);
            UIText? count = At(t_propNum, k);
            if (count != null)
            {
                count.Text = stock.ToString(CultureInfo.InvariantCulture);
                count.Transform.Parent?.Object.SetActive(true);
            }

            if (guidePropIndex == p)
            {
                At(i_skillInfiniteList, k)?.SetActive(true);
                At(i_skill_lightList, k)?.SetActive(true);
            }

            bool locked = progress < GameData.propUnlockData[p];
            isLockList[k] = locked;
            At(i_lockList, k)?.SetActive(locked);
            if (locked)
            {
                plus?.SetActive(false);
                count?.Transform.Parent?.Object.SetActive(false);
            }

            Transform? button = plus?.Transform.Parent?.Parent;
            if (button != null)
            {
                MyTools.SetImageToGray(button, locked);
                SceneObject? lockIcon = At(i_lockList, k);
                if (lockIcon != null)
                {
                    MyTools.SetImageToGray(lockIcon.Transform, false);
                }
            }
        }
    }

    /// <summary>An endless difficulty step sets the bonus centre's wait and odds.</summary>
    partial void EndlessRowApplied(EndlessLevelDifficultyData row) =>
        currentBonuseCenter?.setEndlessBonuseState(row.bonuseSpawnTime, row.bonuseRandomOdds);

    /// <summary>The level start's banner sequence.</summary>
    partial void StartUseProp() => StartSequence(showUseProp(), nameof(showUseProp));

    /// <summary>
    /// The banner of the chosen pre-game props (1.7 s, the chains wait meanwhile), then that of the free
    /// prop (2 s); it always ends by giving the chains back, also when it showed nothing.
    /// </summary>
    public IEnumerator showUseProp()
    {
        isUseProp = false;
        foreach (bool chosen in prop_select)
        {
            isUseProp |= chosen;
        }

        yield return Wait.Seconds(0.1f);
        while (p_showGamePlayMode != null && p_showGamePlayMode.ActiveSelf)
        {
            yield return null;
        }

        if (isUseProp)
        {
            StartPause(HoldUseProp);
            view_useProp?.SetActive(true);
            for (int i = 0; i < spine_propList.Length; i++)
            {
                SceneObject? pic = spine_propList[i];
                pic?.SetActive(i < prop_select.Length && prop_select[i]);
                if (pic != null && pic.ActiveSelf)
                {
                    pic.GetComponent<ClipPlayer>()?.Play(AnimationClip.UiShow);
                }
            }

            ResultWidgets.Arrange(spine_propList[0]?.Transform.Parent, PropBannerPitch);

            yield return Wait.Seconds(UsePropBannerSeconds);
            foreach (SceneObject? pic in spine_propList)
            {
                pic?.SetActive(false);
            }

            isUseProp = false;
            view_useProp?.SetActive(false);
        }

        foreach (SceneObject? pic in spine_propInfiniteList)
        {
            pic?.SetActive(false);
        }

        if (guidePropIndex >= FirstBarProp && guidePropIndex < FirstBarProp + SlotCount)
        {
            StartPause(HoldUseProp);
            At(spine_propInfiniteList, guidePropIndex - FirstBarProp)?.SetActive(true);
            p_infiniteUseProp?.SetActive(true);
            p_infiniteUseProp?.GetComponent<ClipPlayer>()?.Play(AnimationClip.UiShow);
            yield return Wait.Seconds(InfinitePropBannerSeconds);
            SceneObject? panel = p_infiniteUseProp;
            ClipPlayer? anim = panel?.GetComponent<ClipPlayer>();
            if (panel != null && anim != null && anim.Play(AnimationClip.UiClose))
            {
                StartSequence(MyTools.CloseView(() => anim.IsPlayingAny, panel, false, default), "CloseInfiniteProp");
            }
            else
            {
                panel?.SetActive(false);
            }
        }

        StartContinue(HoldUseProp);
    }

    /// <summary>The use animations are shown once, get their completion handlers, and are hidden again.</summary>
    partial void PrepareAnimations()
    {
        ClipPlayer?[] anims = { spine_4, spine_5, spine_6 };
        for (int k = 0; k < anims.Length; k++)
        {
            ClipPlayer? anim = anims[k];
            if (anim == null)
            {
                continue;
            }

            anim.Object.SetActive(true);
            int slot = k;
            anim.ClipEnded -= OnUseClipEnded(slot);
            anim.ClipEnded += OnUseClipEnded(slot);
            anim.Object.SetActive(false);
        }
    }

    /// <summary>Uses the prop of slot k, in the order the bar's rules give.</summary>
    private void UseProp(int k)
    {
        ControlOfPl? shooter = Shooter;
        int p = k + FirstBarProp;
        if (IsLevelOver || isPlayAnimation || (shooter != null && shooter.Player_off == -1))
        {
            return;
        }

        if (k == 0 && shooter != null && shooter.isHaveBoomBall())
        {
            return;
        }

        if (GameBean.playerProp[p] <= 0 && p != guidePropIndex)
        {
            MusicControl.instance?.playSound(SoundName.ui_click);
            ShowBuyProp(p);
            return;
        }

        StartPause(HoldProp);
        SoundCenter.PlayOnce(static centre => centre.Skill_use, 9);
        isPlayAnimation = true;
        ClipPlayer? anim = UseAnimation(k);
        if (anim != null)
        {
            anim.Object.SetActive(true);
            anim.Play(UseClip);
        }

        if (k == 0)
        {
            i_light_item?.SetActive(false);
        }

        if (p != guidePropIndex)
        {
            ShooterLinks.UpdateTask("6", 1);
            GameBean.playerProp[p] -= 1;
        }

        ZVPlatform.FirebaseTrackEvent(k == 0 ? ADPlatform.FireBase_UseItem_4 : k == 1 ? ADPlatform.FireBase_UseItem_5 : ADPlatform.FireBase_UseItem_6);
        ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_UseItem456In_Level_N, (GameBean.currentLevelID + 1).ToString(CultureInfo.InvariantCulture));
        initSkill();
        GameBean.savePlayerData();

        // Without an animation object the prop still takes effect.
        if (anim == null)
        {
            UseAnimationDone(k);
        }
    }

    private ClipPlayer? UseAnimation(int k) => k == 0 ? spine_4 : k == 1 ? spine_5 : spine_6;

    private readonly Action<string>?[] useClipHandlers = new Action<string>?[SlotCount];

    private Action<string> OnUseClipEnded(int slot) =>
        useClipHandlers[slot] ??= name =>
        {
            if (name == UseClip)
            {
                UseAnimationDone(slot);
            }
        };

    /// <summary>A prop's animation has played: its effect starts and the chains move again.</summary>
    private void UseAnimationDone(int k)
    {
        UseAnimation(k)?.Object.SetActive(false);
        isPlayAnimation = false;
        if (k == 0)
        {
            StartContinue(HoldProp);
            currentBonuseCenter?.prop_shandian();
            ShowSuperBallState();
        }
        else if (k == 1)
        {
            StartContinue(HoldProp);
            prop_duxie();
        }
        else
        {
            Invoke(nameof(startProp_6), SandstormDelay);
            if (Templates.Exists(eff_sandStorm))
            {
                Templates.Instantiate(eff_sandStorm)?.SetActive(true);
            }
        }
    }

    /// <summary>The level's end is decided: props are refused.</summary>
    private bool IsLevelOver => !CanUseProps;

    private static T? At<T>(T?[] items, int index)
        where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static void DefaultShowBuyProp(int propId)
    {
        if (MarketControl.Live is { } market)
        {
            market.showBuyProp(propId, null);
        }
        else
        {
            Log.Info("No stock of prop " + propId.ToString(CultureInfo.InvariantCulture) + ", and this level has no shop overlay");
        }
    }
}
