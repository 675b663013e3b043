using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lucky wheel ("Awheel"), on top of the lobby map: ten slots of a prop or gold; a spin (a video,
/// or free with the SDK off) draws the slot by weight first, turns the wheel onto it and pays it times
/// the chosen rate. After the day's spins the lobby's button hides and the screen closes.
/// </summary>
public sealed class AwheelControl : Component
{
    public const int SlotCount = 10;
    public const float SlotDegrees = 36f;

    public float rotateDuration = 4f;
    public int extraSpins = 5;

    /// <summary>Progress of a spin over normalised time: an ease-out that ends at 1.</summary>
    public Func<float, float> curve = EaseOut;

    public Transform? trans_wheel;
    public UIImage[] i_icons = [];
    public UIText[] t_valuesList = [];

    /// <summary>Icons by reward kind: 0-6 props, 7 gold.</summary>
    public Sprite[] spx_itemIconList = [];
    public SceneObject[] lightList = [];
    public SceneObject? b_close;
    public UIText? t_time;
    public SceneObject? b_freeStart;
    public SceneObject? b_start;
    public SceneObject? b_cd;
    public ClipPlayer? anim_awheel;
    public SceneObject[] rateMarks = [];

    public int rateValue = 1;
    public int rateIdnex;
    public bool isStart;
    public bool isAdsGet;
    public bool isAdsShow;

    /// <summary>The wheel is turning back to its start after a spin; a spin now would fight that turn.</summary>
    public bool isResetting;

    private bool closing;

    public static float EaseOut(float x)
    {
        float t = Math.Clamp(x, 0f, 1f);
        float u = 1f - t;
        return 1f - (u * u * u);
    }

    /// <summary>The slot a draw r (0-99) lands on: the first whose running weight passes r, else slot 0.</summary>
    public static int DrawSlot(IReadOnlyList<int> odds, int r)
    {
        int sum = 0;
        for (int i = 0; i < odds.Count; i++)
        {
            sum += odds[i];
            if (sum > r)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>What slot <paramref name="id"/> pays at a rate: the reward row and the grant.</summary>
    public static int[] Grant(int id, int rate)
    {
        int v = rate * ValueOf(id);
        int k = KindOf(id);
        if (k is >= 0 and <= 6)
        {
            GameBean.playerProp[k] += v;
            return [k == 6 ? 9 : k, v];
        }

        GameBean.addPlayerGolds(v, false);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldTurntable, v.ToString(CultureInfo.InvariantCulture));
        ZVPlatform.FirebaseResSource(v, "GetGoldTurntable", "Awheel");
        return [6, v];
    }

    private static int ValueOf(int id) => id >= 0 && id < GameData.awheelValue.Count ? GameData.awheelValue[id] : 0;

    private static int KindOf(int id) => id >= 0 && id < GameData.awheelSlotAwradType.Count ? GameData.awheelSlotAwradType[id] : 7;

    private static GameSettings Settings => FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings;

    protected override void Start()
    {
        GameBean.adsAwheelFreeState = 1;
        setData();
        StartSequence(adsCdCutDown(), nameof(adsCdCutDown));
        StartSequence(logicDisableAdsButton(), nameof(logicDisableAdsButton));
        resetLight();
        LobbyDialogs.Show(b_close, true);
        anim_awheel?.Play(AnimationClip.UiShow);
        LobbyDialogs.PushClose(Object, close);
    }

    public void setData()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (i < t_valuesList.Length)
            {
                t_valuesList[i].Text = "x" + LobbyDialogs.Int(ValueOf(i) * rateValue);
            }

            int k = KindOf(i);
            if (i < i_icons.Length && k >= 0 && k < spx_itemIconList.Length)
            {
                i_icons[i].Sprite = spx_itemIconList[k];
            }
        }

        int mark = rateValue switch { 5 => 1, 10 => 2, _ => 0 };
        for (int i = 0; i < rateMarks.Length; i++)
        {
            LobbyDialogs.Show(rateMarks[i], i == mark);
        }
    }

    public void selectRate(int index)
    {
        if (isStart)
        {
            return;
        }

        LobbySound.Click();
        rateValue = index switch { 0 => 1, 1 => 5, 2 => 10, _ => rateValue };
        setData();
    }

    public void spin()
    {
        if (isStart || isResetting || closing)
        {
            return;
        }

        if (GameBean.adsAwheelFreeState != 1 || !LobbyDialogs.IsUseSdk())
        {
            spinAds();
            return;
        }

        if (!LobbyLinks.HasVideo(ADPlatform.PAGE_FREE))
        {
            LobbyLinks.ShowNoAdsTips();
            return;
        }

        isAdsGet = true;
        LobbyLinks.Analytics(ADPlatform.FireBase_ClickTurntableAD);
        LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, string.Empty);
        LobbyLinks.ShowVideo(ADPlatform.PAGE_FREE, spinAds);
    }

    /// <summary>The draw, then the turn; also what a watched video grants.</summary>
    public void spinAds()
    {
        if (!IsAlive || isStart)
        {
            return;
        }

        LobbySound.Click();
        int r = GameRandom.Range(0, 100);
        IReadOnlyList<int> odds = rateIdnex < GameData.awheelOddsList.Length ? GameData.awheelOddsList[rateIdnex].odds : [];
        int slot = DrawSlot(odds, r);
        GameBean.awheelGetAwradsCount += 1;
        StartSequence(SpinWheel(slot), nameof(SpinWheel));
    }

    /// <summary>The wheel's rotation that puts slot <paramref name="id"/> under the pointer, u in [-1, 1] a nudge inside the slot.</summary>
    public float SpinAmount(int id, float u) => (extraSpins * 360f) + (id * SlotDegrees) + (u * 15f);

    public IEnumerator SpinWheel(int id)
    {
        isStart = true;
        LobbyDialogs.Show(b_close, false);
        float amount = SpinAmount(id, GameRandom.Range(-1f, 1f));
        float t = rotateDuration;
        while (t > 0f)
        {
            t = Math.Max(t - Time.DeltaTime, 0f);
            if (trans_wheel != null)
            {
                trans_wheel.LocalRotation = -amount * curve((rotateDuration - t) / rotateDuration);
            }

            yield return null;
        }

        if (id < lightList.Length)
        {
            LobbyDialogs.Show(lightList[id], true);
        }

        yield return Wait.Seconds(0.5f);
        if (isAdsGet)
        {
            LobbyLinks.Analytics(ADPlatform.FireBase_FinishTurntableAD);
            isAdsGet = false;
        }

        LobbyLinks.ShowGetRes([Grant(id, rateValue)]);
        resetWheel();
        GameBean.adsAwheelCount += 1;
        GameBean.saveGameData();
        GameBean.saveAwheelData();
        GameBean.saveAdValuesData();
        isStart = false;
        LobbyDialogs.Show(b_close, true);
        if (GameBean.adsAwheelCount >= Settings.AwheelDaySpinNum || FrameworkInit.GetRemoteConfig("ads_turntable_enable") == "0")
        {
            LobbyDialogs.Show(LevelControl.instance?.b_awheel, false);
            close();
        }
    }

    public void resetWheel()
    {
        GameBean.adsAwheelFreeState = 1;
        StopSequence(nameof(adsCdCutDown));
        StartSequence(adsCdCutDown(), nameof(adsCdCutDown));
        isResetting = true;
        StartSequence(TurnBack(), nameof(TurnBack));
        Invoke(nameof(resetLight), 1f);
    }

    private IEnumerator TurnBack()
    {
        yield return Wait.Seconds(1.5f);
        if (trans_wheel != null)
        {
            float from = trans_wheel.LocalRotation % 360f;
            trans_wheel.LocalRotation = from;
            Tween.RotateLocal(trans_wheel, 0f, 0.5f);
        }

        yield return Wait.Seconds(0.5f);
        isResetting = false;
    }

    public void resetLight()
    {
        foreach (SceneObject light in lightList)
        {
            LobbyDialogs.Show(light, false);
        }
    }

    public void showAdsStats()
    {
        if (!isAdsShow)
        {
            isAdsShow = true;
            LobbyLinks.Analytics(ADPlatform.EVENT_ShowTurntableAD);
        }
    }

    public IEnumerator adsCdCutDown()
    {
        if (GameBean.adsAwheelFreeState == 0)
        {
            LobbyDialogs.Show(b_freeStart, true);
            LobbyDialogs.Show(b_cd, false);
            LobbyDialogs.Show(b_start, false);
            yield break;
        }

        // With the SDK off every spin is free: the free button stays, the video one never shows.
        if (!LobbyDialogs.IsUseSdk())
        {
            LobbyDialogs.Show(b_freeStart, true);
            LobbyDialogs.Show(b_cd, false);
            LobbyDialogs.Show(b_start, false);
            yield break;
        }

        TimeSpan remaining = GameBean.adsAwheelCdTime - FrameworkInit.GetNowTime();
        LobbyDialogs.Show(b_cd, true);
        LobbyDialogs.Show(b_freeStart, false);
        LobbyDialogs.Show(b_start, false);
        LevelControl.instance?.showFlyPoint(false);
        while (true)
        {
            if (remaining.TotalSeconds > 0)
            {
                remaining = GameBean.adsAwheelCdTime - FrameworkInit.GetNowTime();
                if (t_time != null)
                {
                    t_time.Text = ((int)remaining.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);
                }

                yield return Wait.Seconds(1f);
            }
            else
            {
                // Exactly at the end of the cool-down the spin is ready too; stopping there would leave the
                // countdown plate up and no way to spin.
                if (t_time != null)
                {
                    t_time.Text = "00:00";
                }

                LevelControl.instance?.showFlyPoint(true);
                LobbyDialogs.Show(b_cd, false);
                LobbyDialogs.Show(b_start, true);
                yield break;
            }
        }
    }

    public IEnumerator logicDisableAdsButton()
    {
        while (true)
        {
            if (b_start != null && b_start.ActiveInHierarchy)
            {
                bool ready = LobbyLinks.HasVideo(ADPlatform.PAGE_FREE);
                LobbyDialogs.SetGrey(b_start, !ready);
                if (ready)
                {
                    showAdsStats();
                }
            }

            yield return Wait.Seconds(1f);
        }
    }

    public void close()
    {
        // The back key during a spin would unload the screen with the draw counted and nothing paid.
        if (isStart || closing)
        {
            return;
        }

        closing = true;
        LobbySound.Play(SoundName.ui_clickClose);
        LobbyDialogs.ClosePanel(this, anim_awheel, Object, true, SceneName.Awheel);
    }
}
