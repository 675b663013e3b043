/*
 * Ends a run that is not a story win, either with an endless result that pays at once or with a
 * lose panel that pays nothing. Both entry methods ask TakeResult first and stop when it refuses,
 * so nothing is shown, paid or saved on a refused call. Each then prepares the panels, starts a
 * one-shot animation and queues its loop. The endless path settles gold, key and best stars
 * without waiting for that animation, while the lose path keeps its details hidden until
 * lose_Complete receives the name of the finished drop.
 */
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The endless map's result panel with its gold by stars, and the lose panel.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>The end of an endless run: stars, gold by stars (and a key for five), and the map's best stars saved.</summary>
    public void showWinEndless()
    {
        if (!TakeResult(false, "the endless result"))
        {
            return;
        }

        EnsureResultPanels();
        MusicControl.instance?.stopMusic();
        p_winEndless?.SetActive(true);
        p_winEndless?.Transform.SetAsLastSibling();
        i_keyEndless?.SetActive(false);

        int stars = Math.Clamp(currLevelStar, 0, 5);
        if (spine_winEndless != null)
        {
            spine_winEndless.SetAnimation(EndlessBurst(stars), false);
            spine_winEndless.AddAnimation(EndlessLoop(stars), true);
        }

        // The draw picks between two amounts per star count: with 3 stars, 79 gives 15 gold and 80
        // gives 20. Zero or one star gives 0 whatever the draw.
        int gold = EndlessGold(stars, GameRandom.Range(0, 100));
        // Unlike the story win's key, this one does not depend on earlier results: each five-star
        // run that gets here pays it.
        if (stars == 5)
        {
            i_keyEndless?.SetActive(true);
            GameBean.playerKeyNum += 1;
            SoundCenter.PlayOnce(static centre => centre.Get_key, 8);
        }

        ShooterLinks.UpdateTask("4", 1);
        // Key and gold visibility are both settled before the row is arranged below.
        t_goldEndlessNum?.Transform.Parent?.Object.SetActive(gold != 0);
        ResultWidgets.Arrange(i_keyEndless?.Transform.Parent, RewardPitch);
        if (t_goldEndlessNum != null)
        {
            // The count-up starts after 0.6 seconds, so the text is reset first to keep an older
            // amount from showing meanwhile.
            t_goldEndlessNum.Text = "x0";
            Tween.Kill(t_goldEndlessNum);
            Tween.CountUp(t_goldEndlessNum, 0, gold, 0.8f, static v => "x" + v.ToString(CultureInfo.InvariantCulture)).SetDelay(0.6f);
        }

        // Payment does not depend on the count-up, which only changes the text.
        GameBean.addPlayerGolds(gold, true);

        int number = _currentLevelID + 1;
        string n = number.ToString(CultureInfo.InvariantCulture);
        ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_PassEndlessLevel_N + n);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldInEndless, (gold + getBuffCoin).ToString(CultureInfo.InvariantCulture));
        ZVPlatform.FirebaseResSource(gold, ADPlatform.FireBase_GetGoldInEndless, "EndLessLevelWin");
        // The flag is stored per map number, so this event goes out on the first finish only,
        // while the one above goes out on each.
        if (Prefs.GetInt("passEndlessLevel" + n, 0) == 0)
        {
            ZVPlatform.FirebaseTrackEvent(ADPlatform.EVENT_PassEndlesslUserLevel_N + n);
            Prefs.SetInt("passEndlessLevel" + n, 1);
        }

        int[] best = GameBean.endlessStarCollect;
        if (_currentLevelID >= 0 && _currentLevelID < best.Length)
        {
            // A weaker run never lowers the record: a stored 4 stays 4 after a run with 3.
            best[_currentLevelID] = Math.Max(best[_currentLevelID], currLevelStar);
        }
        else
        {
            Log.Warning("No best-stars slot for endless map " + n + "; its stars are not kept");
        }

        GameBean.saveEndlessData();
        GameBean.savePlayerData();
    }

    /// <summary>Gold of an endless run by stars, with r a draw from 0 to 99.</summary>
    public static int EndlessGold(int stars, int r) => stars switch
    {
        2 => r < 70 ? 5 : 10,
        3 => r < 80 ? 15 : 20,
        4 => r < 80 ? 25 : 30,
        5 => r < 90 ? 35 : 40,
        _ => 0,
    };

    /// <summary>
    /// Zero stars has a name of its own without a digit; 3 stars gives "UI_wujin_3xingtan".
    /// </summary>
    public static string EndlessBurst(int stars) => stars > 0
        ? "UI_wujin_" + stars.ToString(CultureInfo.InvariantCulture) + "xingtan"
        : "UI_wujin_meixingtan";

    public static string EndlessLoop(int stars) => stars > 0
        ? "UI_wujin_" + stars.ToString(CultureInfo.InvariantCulture) + "xingxunhuan"
        : "UI_wujin_meixingxunhuan";

    /// <summary>
    /// Also the name lose_Complete compares with, so playing and checking must keep using the same
    /// constant.
    /// </summary>
    public const string LoseDrop = "UI_shibai_tanchu";
    public const string LoseLoop = "UI_shibai_xunhuan";

    /// <summary>The level is lost: the lose panel drops in and the details follow.</summary>
    public void showLose()
    {
        if (!TakeResult(false, "the lose panel"))
        {
            return;
        }

        GuideManange.EndOnLoss();

        EnsureResultPanels();
        MusicControl.instance?.stopMusic();
        if (GameBean.getInsterstitialCdReady())
        {
            ZVPlatform.ShowInterstitial("GameLose", false);
        }

        ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_FailsGamelevel_N, (_currentLevelID + 1).ToString(CultureInfo.InvariantCulture));
        // Hidden before the panel opens, so details left visible by an earlier showing do not
        // appear during the drop.
        view_lose_infor?.SetActive(false);
        p_lose?.SetActive(true);
        p_lose?.Transform.SetAsLastSibling();
        if (spine_lose != null)
        {
            spine_lose.SetAnimation(LoseDrop, false);
            spine_lose.AddAnimation(LoseLoop, true);
        }

        GameBean.savePlayerData();
        currentBonuseCenter?.EndStopAllCoroutunes();
        ResultLinks.OfferStarterPack();
    }

    /// <summary>The lose panel's drop has played: its details show.</summary>
    public void lose_Complete(string animation)
    {
        // Other animation names, the loop's included, are ignored.
        if (animation == LoseDrop)
        {
            view_lose_infor?.SetActive(true);
        }
    }

    /// <summary>After any purchase the lose panel offers no ad.</summary>
    public void disableAdsButton() => view_ads_fail?.SetActive(false);
}
