using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The start-up object: the one object kept across every scene. It loads the start scene, builds the
/// tables and the player state, keeps the remote configuration, asks the host for its switches and
/// values, ticks once a second, stores the moment the player leaves, and answers the back key through
/// the stack of open windows.
/// </summary>
public sealed partial class FrameworkInit : Component
{
    /// <summary>Name of the host's switch query.</summary>
    public const string SwitchQuery = "getGameDebugMode";

    public const string JAVA_CLASS_GOOGLE = "com.velmora.AppActivity";

    // ---- build switches and editor values ----
    public GameSettings? gameSetting;
    public SceneName startScene = SceneName.Lobby;
    public bool isGoogleVersion;
    public bool isDebug = true;
    public bool isUseSdk = true;
    public bool isShowRate;
    public bool isPaySuccess;
    public bool isShowGuide;
    public bool isOpenAllLevel;
    public bool isOpenHalfLevel;
    public bool isOpenAllTask;
    public bool isVideoShowMode;
    public bool isVideoShowMode2;
    public int timeScale = 1;
    public bool isFirstGetTime;
    public bool isInitialize;

    // ---- class-level state ----
    public static FrameworkInit? instance;

    /// <summary>The host activity's class, the target of host calls.</summary>
    public static string JAVA_CLASS = "marbles.desktop.HostActivity";

    public static bool isAdMode;
    public static string gameVersion = "1.1.168";

    /// <summary>Which level table story levels are played from: 0 "LevelData", 1 "LevelData1", 2 "LevelData2".</summary>
    public static int level_test_data;

    public static int topRewardeOpenLevel;
    public static int limitedGiftsOpenLevel;

    /// <summary>The back-key window stack, last entry on top.</summary>
    public static List<CloseFunc> closeList = new();

    /// <summary>Raised once after <see cref="init"/>; the start menu shows its start button then.</summary>
    public static event _FuncWithNoArgs? action_enableStart;

    /// <summary>The host activity on this machine; null means no host answers.</summary>
    public static IHostActivity? hostActivity;

    private static GameSettings? defaultSettings;

    /// <summary>The shipped tuning asset, for code that runs without a start-up object (tests, tools).</summary>
    public static GameSettings DefaultSettings => defaultSettings ??= GameSettings.Load();

    /// <summary>The single clock of every cooldown, event end, energy timer and daily reset.</summary>
    public static DateTime GetNowTime() => Clock.Now;

    /// <summary>Where the country code comes from: the platform bridge; tests put their own.</summary>
    public static Func<string> CountryCodeSource { get; set; } = ZVPlatform.CountryCode;

    private static string CountryCode() => CountryCodeSource();

    public static bool IsUSA() => CountryCode() == "US";

    public static bool IsT2()
    {
        string c = CountryCode();
        return c == "GB" || c == "FR" || c == "DE" || c == "IT";
    }

    public static string GetCountry() => RegionInfo.CurrentRegion.EnglishName;

    public bool IsFirestGetTime() => isFirstGetTime;

    /// <summary>Destroys every child of a transform at once, last child first.</summary>
    public static void cleanChilds(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(parent.GetChild(i).Object);
        }
    }

    // ---- life cycle ----

    protected override void Awake()
    {
        instance = this;
        if (isDebug)
        {
            Log.Enabled = true;
        }

        StartSequence(GetTime(), nameof(GetTime));
        SceneObject.DontDestroyOnLoad(Object);
        isInitialize = true;
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Screen.MultiTouchEnabled = false;
        StartupOptions.OpenStartScene(startScene);
    }

    protected override void Update()
    {
        if (!Input.BackPressed || ServiceShim.IsGuideRunning() || LoadingHUDControl.IsShowing || ServiceShim.IsRewardPanelShowing())
        {
            return;
        }

        OnBackKey();
    }

    /// <summary>Drops entries whose window is gone or hidden, closes the top one, or in the lobby map opens the quit dialog.</summary>
    internal static void OnBackKey()
    {
        for (int i = closeList.Count - 1; i >= 0 && closeList.Count > 0; i--)
        {
            SceneObject? root = closeList[i].obj;
            if (root == null || !root.IsAlive || !root.ActiveInHierarchy)
            {
                closeList.RemoveAt(i);
            }
        }

        if (closeList.Count > 0)
        {
            closeList[^1].closeWindow();
            if (closeList.Count > 0)
            {
                closeList.RemoveAt(closeList.Count - 1);
            }

            return;
        }

        if (LoadScene.sceneName == SceneName.Level.ToString())
        {
            ServiceShim.ShowQuit();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!isInitialize)
        {
            return;
        }

        if (hasFocus)
        {
            StartSequence(GetTime(), nameof(GetTime));
        }
        else
        {
            StoreLogOutTime();
            Prefs.Save();
        }
    }

    protected override void OnDestroy()
    {
        StoreLogOutTime();
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldALL, GameBean.playerGolds.ToString(CultureInfo.InvariantCulture));
    }

    private static void StoreLogOutTime() => StoredValues.WriteTime("logOutTime", GetNowTime());

    /// <summary>Asks the host for its switches; at the end of the first frame of the run, runs <see cref="init"/> once.</summary>
    private IEnumerator GetTime()
    {
        CallHost(SwitchQuery);
        yield return Wait.EndOfFrame;
        if (isFirstGetTime)
        {
            yield break;
        }

        isFirstGetTime = true;
        Log.Info("initialize");
        init();
        action_enableStart?.Invoke();
    }

    /// <summary>Builds the tables and the player state, applies the remote defaults, asks the host for its values and starts the tick.</summary>
    public void init()
    {
        _ = new GameData();
        _ = new GameBean();
        if (isDebug)
        {
            Time.TimeScale = timeScale;
        }

        initRemoteConfig();
        CallHost("getRemoteConfig");
        ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Launch_Event, string.Empty);
        ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Launch_User, string.Empty);
        StartSequence(Tick(), nameof(Tick));
    }

    /// <summary>The one-second tick the rest of the game listens to through <see cref="GameBean.updateTime"/>.</summary>
    private IEnumerator Tick()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            GameBean.FuncUpdateTIME();
            yield return Wait.Seconds(1f);
        }
    }

    // ---- the host activity ----

    /// <summary>A static call on the host activity, made only while the platform services are in use.</summary>
    private static void CallHost(string method)
    {
        if (!ZVPlatform.isPhonePlatform() || hostActivity == null)
        {
            return;
        }

        try
        {
            hostActivity.CallStatic(method);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Host call " + method);
        }
    }

    /// <summary>Delivers one host message by name; the host activity answers through this.</summary>
    public void ReceiveHostMessage(string method, string argument)
    {
        switch (method)
        {
            case nameof(OnDebug): OnDebug(argument); break;
            case nameof(OnOpenAllTask): OnOpenAllTask(argument); break;
            case nameof(OnUseSdk): OnUseSdk(argument); break;
            case nameof(OnOpenLevel): OnOpenLevel(argument); break;
            case nameof(OnOpenHalfLevel): OnOpenHalfLevel(argument); break;
            case nameof(OnGetVersion): OnGetVersion(argument); break;
            case nameof(onAdMod): onAdMod(argument); break;
            case nameof(FetchParams): FetchParams(argument); break;
            case nameof(initRemoteConfigData): initRemoteConfigData(); break;
            default: Log.Warning("Unknown host message " + method); break;
        }
    }

    public void OnDebug(string value) => SetSwitch(nameof(OnDebug), value, ref isDebug);

    public void OnOpenAllTask(string value) => SetSwitch(nameof(OnOpenAllTask), value, ref isOpenAllTask);

    public void OnUseSdk(string value) => SetSwitch(nameof(OnUseSdk), value, ref isUseSdk);

    public void OnOpenLevel(string value) => SetSwitch(nameof(OnOpenLevel), value, ref isOpenAllLevel);

    public void OnOpenHalfLevel(string value)
    {
        SetSwitch(nameof(OnOpenHalfLevel), value, ref isOpenHalfLevel);
        if (isOpenHalfLevel)
        {
            isOpenAllLevel = false;
        }
    }

    public void OnGetVersion(string value) => gameVersion = value;

    public void onAdMod(string value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int mode))
        {
            Log.Warning("Host message onAdMod: \"" + value + "\" is not a whole number; ignored");
            return;
        }

        isAdMode = mode == 1;
    }

    private static void SetSwitch(string message, string value, ref bool field)
    {
        if (!bool.TryParse(value?.Trim(), out bool parsed))
        {
            Log.Warning("Host message " + message + ": \"" + value + "\" is not true or false; ignored");
            return;
        }

        field = parsed;
    }

    static FrameworkInit() => GameStatics.Remember(typeof(FrameworkInit));
}
