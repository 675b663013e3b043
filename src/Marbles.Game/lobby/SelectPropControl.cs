using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One pre-game prop slot of the level-information panel: the prop's stock, its lock by progress, a
/// long-press tip, and the choice for the level. A prop with no stock opens the gold purchase dialog,
/// unless it is free for this level (granted by the video or by the unlock guide); a free prop cannot be
/// put back.
/// </summary>
public sealed class SelectPropControl : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Prop id: 0, 1, 2 or 6.</summary>
    public int propID;

    /// <summary>Slot index: 3 for prop 6, else the prop id.</summary>
    public int propFrontID;

    public UIText? t_num;
    public UIText? t_infor;
    public SceneObject? view_infor;
    public ClipPlayer? _animation;
    public SceneObject? i_select;
    public SceneObject? i_add;

    /// <summary>The lock mark of a slot not yet open.</summary>
    public SceneObject? i_lock;

    public int propNum;
    public float enterTime;
    public bool isEnter;

    /// <summary>Seconds of pressing that show the tip instead of choosing.</summary>
    public float showTime = 0.6f;

    public bool isLock;

    private bool subscribed;
    private bool closingTip;

    private static bool[] Select => LobbyLevelState.prop_select;

    public bool IsSelected => propFrontID >= 0 && propFrontID < Select.Length && Select[propFrontID];

    protected override void Awake() => init();

    protected override void Start()
    {
        GameBean.updateHUD += init;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameBean.updateHUD -= init;
            subscribed = false;
        }
    }

    protected override void Update() => updateSelect();

    public void init()
    {
        propFrontID = propID == 6 ? 3 : propID;
        propNum = propID >= 0 && propID < GameBean.playerProp.Length ? GameBean.playerProp[propID] : 0;
        if (t_num != null)
        {
            t_num.Text = LobbyDialogs.Int(propNum);
        }

        if (view_infor != null)
        {
            _animation ??= view_infor.GetComponent<ClipPlayer>();
            if (!isEnter)
            {
                view_infor.SetActive(false);
            }
        }

        LobbyDialogs.Show(i_add, propNum == 0);
        int[] unlock = GameData.propUnlockData;
        isLock = propID < unlock.Length && GameBean.getLevelProgrees() < unlock[propID];
        LobbyDialogs.Show(i_lock, isLock);
        SceneObject? stock = t_num?.Transform.Parent?.Object;
        if (isLock)
        {
            LobbyDialogs.Show(i_add, false);
            LobbyDialogs.Show(stock, false);
        }
        else
        {
            LobbyDialogs.Show(stock, true);
        }

        MyTools.SetImageToGray(Transform, isLock);
        if (i_lock != null)
        {
            MyTools.SetImageToGray(i_lock.Transform, false);
        }
    }

    // ---- long press ----

    public void OnPointerDown(PointerEventData e) => touchDown();

    public void OnPointerUp(PointerEventData e) => touchUp();

    public void OnPointerClick(PointerEventData e) => touchClick();

    public void touchDown()
    {
        isEnter = true;
        enterTime = 0f;
        if (propNum > 0)
        {
            LevelInforControl.instance?.setGuidePropState();
        }
    }

    public void updateSelect()
    {
        if (!isEnter)
        {
            return;
        }

        enterTime += Time.DeltaTime;
        if (enterTime > showTime && view_infor != null && !view_infor.ActiveSelf)
        {
            showInforTips();
        }
    }

    public void showInforTips()
    {
        if (view_infor == null)
        {
            return;
        }

        if (t_infor != null)
        {
            t_infor.Text = LobbyText.Get("key_guide_prop_" + LobbyDialogs.Int(propID + 1));
        }

        // The appear clip starts from nothing, so the tip grows out of the slot.
        view_infor.SetActive(true);
        _animation?.Play("UI Element Appear");
    }

    public void touchUp()
    {
        isEnter = false;
        if (view_infor != null && view_infor.ActiveSelf && !closingTip)
        {
            StartSequence(closeInforTips(), nameof(closeInforTips));
        }
    }

    public IEnumerator closeInforTips()
    {
        closingTip = true;
        if (_animation != null && _animation.Play("UI Element Appear Back"))
        {
            while (_animation.IsPlaying("UI Element Appear Back"))
            {
                yield return null;
            }
        }

        LobbyDialogs.Show(view_infor, false);
        closingTip = false;
    }

    public void touchClick()
    {
        if (enterTime > showTime)
        {
            return; // a long press shows the tip and chooses nothing
        }

        click_select();
    }

    // ---- choosing ----

    /// <summary>The player's choice of this slot.</summary>
    public void click_select() => Choose(granted: false);

    /// <summary>
    /// Takes the slot's prop because it is given for this level (by the video or the unlock guide): the
    /// streak event's refusal of a manual choice does not apply to a gift.
    /// </summary>
    public void GrantSelect() => Choose(granted: true);

    private void Choose(bool granted)
    {
        if (LobbyLinks.IsDoGuide())
        {
            int step = LobbyLinks.GuideIndex();
            if (step is 4 or 5 or 6)
            {
                LobbyLinks.GuideNextStep();
                return;
            }
        }

        int[] unlock = GameData.propUnlockData;
        if (isLock)
        {
            LobbySound.Play(SoundName.select_prop);
            string need = LobbyDialogs.Int((propID < unlock.Length ? unlock[propID] : 0) + 1);
            string name = LobbyText.Get("iap_prop_" + LobbyDialogs.Int(propID));
            LobbyLinks.ShowTips(LobbyText.Get("key_lockPropInfor").Replace("~", name, StringComparison.Ordinal).Replace("|", need, StringComparison.Ordinal));
            return;
        }

        if (!granted && GameBean.jiangliActivity && ((propID == 0 && GameBean.jiangliLv > 1) || (propID == 2 && GameBean.jiangliLv > 0)))
        {
            LobbySound.Play(SoundName.select_prop);
            LobbyLinks.ShowTips(LobbyText.Get("key_cannotChooseProp"));
            return;
        }

        int g = LevelInforControl.FirstGuideProp();
        if (propNum == 0 && propFrontID != LobbyLevelState.adsFreePropID && propID != g)
        {
            LobbySound.Click();
            ILobbyMarket? market = LobbyLinks.Market();
            if (market != null)
            {
                market.showBuyProp(propID, this);
            }
            else
            {
                Log.Info("No stock of prop " + LobbyDialogs.Int(propID) + ", and this screen has no shop overlay");
            }

            return;
        }

        LobbySound.Play(SoundName.select_prop);
        LevelInforControl.instance?.setGuidePropState();
        bool selected = IsSelected;
        if (selected)
        {
            if (propFrontID == LobbyLevelState.adsFreePropID || propID == LobbyLevelState.guidePropIndex)
            {
                LobbyLinks.ShowTips(LobbyText.Get("key_freeItem_noCancel"));
                return;
            }

            selected = false;
        }
        else
        {
            selected = true;
        }

        LobbyDialogs.Show(i_select, selected);
        if (propFrontID >= 0 && propFrontID < Select.Length)
        {
            Select[propFrontID] = selected;
        }
    }
}
