using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The buttons of the lobby map: each opens its screen, some only from a given progress on.
public sealed partial class LevelControl
{
    /// <summary>Progress needed for the lucky wheel, endless mode and skills.</summary>
    public const int AwheelGate = 12;
    public const int EndlessGate = 3;
    public const int SkillGate = 5;

    public void click_openSign()
    {
        LobbySound.Click();
        if (Progress <= 0)
        {
            LobbyDialogs.ShowUnlockTips(1);
            return;
        }

        LobbyDialogs.AddOnTop(SceneName.Sign);
    }

    public void click_openTask()
    {
        LobbySound.Click();
        LobbyDialogs.AddOnTop(SceneName.Task);
    }

    public void click_showShop()
    {
        LobbySound.Click();
        OpenMarket(m => m.showShop(true));
    }

    public void click_showSetting()
    {
        LobbySound.Click();
        LobbyDialogs.AddOnTop(SceneName.Setting);
    }

    public void click_showLeaderboards() => LobbyLinks.ShowLeaderboards();

    public void click_showBuyEnergy()
    {
        if ((GameBean.date_infiniteEnergy - Now).TotalSeconds > 0)
        {
            return; // unlimited energy runs: nothing to buy, not even the click
        }

        LobbySound.Click();
        OpenMarket(m => m.showEnergy());
    }

    public void click_openAwheel()
    {
        LobbySound.Click();
        if (Progress < AwheelGate)
        {
            LobbyDialogs.ShowUnlockTips(AwheelGate);
            return;
        }

        LobbyDialogs.AddOnTop(SceneName.Awheel);
    }

    public void click_openEndless()
    {
        LobbySound.Click();
        if (Progress < EndlessGate)
        {
            LobbyDialogs.ShowUnlockTips(EndlessGate);
            return;
        }

        LobbyDialogs.AddOnTop(SceneName.Endless);
    }

    public void show_getEndlessTicket() => OpenMarket(m => m.show_getFreeEndless());

    public void click_showYangcheng()
    {
        LobbySound.Click();
        if (Progress < SkillGate)
        {
            LobbyDialogs.ShowUnlockTips(SkillGate);
            return;
        }

        if (anim_yangcheng != null)
        {
            anim_yangcheng.Stop();
            anim_yangcheng.Enabled = false;
            anim_yangcheng.Transform.LocalRotation = 0f;
            anim_yangcheng.Transform.LocalScale = Vector3.One;
        }

        LobbyDialogs.Show(i_yangchengPoint, false);
        LobbyDialogs.AddOnTop(SceneName.YangCheng);
    }

    public void click_showTaiYangShen()
    {
        LobbySound.Click();
        LobbyLinks.SetHuoDongOpenState(0);
        LobbyDialogs.AddOnTop(SceneName.HuoDong);
    }

    public void click_showXinshou()
    {
        LobbySound.Click();
        LobbyLinks.Analytics(ADPlatform.EVENT_NewcomerIconClick);
        OpenMarket(m => m.showXinshou());
    }

    public void click_showToprewarde() => LobbyLinks.ShowTopRewardsInfo();

    public void click_showLimitedGifts()
    {
        LobbySound.Click();
        LobbyDialogs.AddOnTop(SceneName.LimitedGifts);
    }

    /// <summary>The key box: it opens with five keys; with fewer it says how to get them.</summary>
    public void click_getBaoxiang(bool isVideoOpen)
    {
        if (!isVideoOpen && GameBean.playerKeyNum < 5)
        {
            LobbySound.Play(SoundName.unopen_box);
            LobbyLinks.ShowTips(LobbyText.Get("key_baoxiang_infor"));
            return;
        }

        OpenKeyBox(isVideoOpen);
    }

    /// <summary>Opening the key box belongs to the lobby's free rewards.</summary>
    partial void OpenKeyBox(bool isVideoOpen);

    /// <summary>Opens level selection of a chapter (counted from 1); the tiles test their lock first.</summary>
    public void openLevelInfor(int chapterId)
    {
        LobbySound.Click();
        GameBean.currentChapterID = chapterId - 1;
        LobbyDialogs.AddOnTop(SceneName.LevelSelect);
    }

    private static void OpenMarket(Action<ILobbyMarket> open)
    {
        ILobbyMarket? market = LobbyLinks.Market();
        if (market == null)
        {
            Log.Info("This screen has no shop overlay");
            return;
        }

        open(market);
    }
}
