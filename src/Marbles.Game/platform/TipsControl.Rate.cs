using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    // ---- rate us ----
    public SceneObject p_rate = null!;
    public UIButton b_rateClose = null!;

    /// <summary>The filled star of each star button, index from 0.</summary>
    public UIImage[] i_starList = new UIImage[5];

    public UIButton b_rate = null!;
    public ClipPlayer anim_rate = null!;

    /// <summary>The chosen star, from 0.</summary>
    public int starIndex;

    /// <summary>Opens the rate-us dialog when the build asks for ratings and the player has not rated.</summary>
    public void showRate()
    {
        FrameworkInit? fi = FrameworkInit.instance;
        if (fi == null || !fi.IsAlive || !fi.isShowRate || GameBean.isRateGame == 1)
        {
            return;
        }

        OpenRate();
    }

    /// <summary>Opens the rate-us dialog without the build's gate (the developer scene uses this).</summary>
    internal void OpenRate()
    {
        // The close button comes a moment later, so a tap meant for the win panel cannot dismiss it.
        b_rateClose.Object.SetActive(false);
        CancelInvoke(nameof(autoShowRateCloseButton));
        Invoke(nameof(autoShowRateCloseButton), 1f);
        starIndex = 0;
        foreach (UIImage star in i_starList)
        {
            star.Object.SetActive(false);
        }

        b_rate.Interactable = false;
        UI.SetGrey(b_rate.Object, true);
        OpenView(p_rate, anim_rate);
        GameBean.isShowRateGame = 0;
        GameBean.saveRateData();
        PushBack(p_rate, click_closeRate);
    }

    /// <summary>A star button: chooses that rating and lets the rate button be pressed.</summary>
    public void click_star(int index)
    {
        PlayClick();
        starIndex = Math.Clamp(index, 0, i_starList.Length - 1);
        for (int i = 0; i < i_starList.Length; i++)
        {
            i_starList[i].Object.SetActive(i <= starIndex);
        }

        b_rate.Interactable = true;
        UI.SetGrey(b_rate.Object, false);
    }

    /// <summary>The rate button: four or five stars go to the store's rating page; fewer get a thank-you toast.</summary>
    public void click_rate()
    {
        if (IsClosing(anim_rate))
        {
            return;
        }

        PlayClick();
        if (starIndex > 2)
        {
            ZVPlatform.ShowRate(); // the store's page exists in the Google build on the device only
            GameBean.isRateGame = 1;
            GameBean.saveRateData();
        }
        else
        {
            showTipsKey("key_rateCloseInfor");
        }

        CloseView(p_rate, anim_rate);
    }

    /// <summary>The close button: no rating now; ask again after a random number of played levels.</summary>
    public void click_closeRate() => CloseRateUnrated();

    /// <summary>The same as the close button.</summary>
    public void click_clanceRate() => CloseRateUnrated();

    private void CloseRateUnrated()
    {
        if (IsClosing(anim_rate))
        {
            return;
        }

        PlayClick();
        GameBean.rate_playLevelCount = GameRandom.Range(GameBean.rate_playerLevelMin, GameBean.rate_playerLevelMax);
        CloseView(p_rate, anim_rate);
    }

    private void autoShowRateCloseButton() => b_rateClose.Object.SetActive(true);
}
