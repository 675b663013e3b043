using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>A shop overlay that only records what it was asked to open.</summary>
internal sealed class FakeMarket : ILobbyMarket
{
    public List<string> Calls { get; } = new();

    public List<(int PropID, SelectPropControl Slot)> BuyProp { get; } = new();

    public void showShop(bool isShow) => Calls.Add("shop");

    public void showEnergy() => Calls.Add("energy");

    public void showBuyProp(int propID, SelectPropControl slot)
    {
        Calls.Add("buyProp " + propID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BuyProp.Add((propID, slot));
    }

    public void showFreeXinshou() => Calls.Add("freeGift");

    public void show_getFreeEndless() => Calls.Add("freeEndless");

    public void showXinshou() => Calls.Add("starterPack");
}

/// <summary>
/// The lobby's screens on a headless host, over a blank game state (manual clock, memory store, English):
/// a start-up object that has finished start-up, the player state loaded, the lobby scenes registered,
/// stand-in screens for the parts built elsewhere, and the lobby's hooks recording toasts and sounds.
/// </summary>
internal sealed class LobbyWorld : IDisposable
{
    /// <summary>Screens other parts build; here each is an empty scene so that opening them can be seen.</summary>
    public static readonly string[] StandInScreens = { "Game", "Task" };

    public LobbyWorld(DateTime? now = null)
    {
        State = new GameState(now);
        LobbyLinks.ShowTips = Toasts.Add;
        LobbyLinks.HasVideo = _ => false;
        LobbyLinks.ShowVideo = (page, grant) => Videos.Add((page, grant));
        LobbyLinks.Analytics = Events.Add;
        LobbyLinks.ShowGetRes = Rewards.Add;
        LobbyLinks.AnalyticsLevel = (name, level) => Events.Add(name + " " + level);
        LobbyLinks.Attribution = (token, twin) => Events.Add(token);
        LobbyLinks.ContactUs = () => Events.Add("contact");
        LobbyLinks.ShowRate = () => Events.Add("rate");
        LobbyLinks.ShowLeaderboards = () => Events.Add("leaderboards");
        LobbyLinks.CloudSave = () => Events.Add("cloud save");
        LobbyLinks.CloudLoad = () => Events.Add("cloud load");
        LobbyLinks.Market = () => Market;
        LobbySound.Requested += name => Sounds.Add(name);
        StartupScene.Register();
        LobbyScenes.Register();
        foreach (string name in StandInScreens)
        {
            Scenes.Register(name, _ => new SceneObject(name + " root"));
        }

        State.LoadPlayer();

        // Today is claimed, so the sign-in board does not open over the lobby unless a test asks for it.
        GameBean.signTime = State.Clock.Now;
        GameBean.isSignToDay = 1;
        Host = new HeadlessHost();
    }

    public GameState State { get; }

    public HeadlessHost Host { get; }

    public List<string> Toasts { get; } = new();

    public List<SoundName> Sounds { get; } = new();

    /// <summary>Analytics and attribution events and platform calls, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>The rewarded videos started: their page and what watching them to the end grants.</summary>
    public List<(string Page, Action Grant)> Videos { get; } = new();

    /// <summary>The reward panels shown, each with its rows [kind, amount].</summary>
    public List<int[][]> Rewards { get; } = new();

    public FakeMarket? Market { get; set; } = new();

    public FrameworkInit? Startup { get; private set; }

    public int Clicks => Sounds.Count(s => s == SoundName.ui_click);

    /// <summary>Sets the stars of the first levels (and no star after them).</summary>
    public static void SetProgress(int passed, int stars = 1)
    {
        for (int i = 0; i < GameBean.levelBeanList.Count; i++)
        {
            GameBean.levelBeanList[i].levelStar = i < passed ? stars : 0;
        }
    }

    /// <summary>A story table of the given length (the shipped one is short): plain rows, each its own index.</summary>
    public static void UseLevels(int count, Func<int, LevelData>? row = null)
    {
        List<LevelData> table = GameData.instance.levelData;
        table.Clear();
        for (int i = 0; i < count; i++)
        {
            table.Add(row?.Invoke(i) ?? new LevelData { levelId = i + 1 });
        }

        GameBean.levelBeanList = Enumerable.Range(0, count).Select(i => new LevelBean(i + 1)).ToList();
    }

    /// <summary>Starts the game in a scene: the start-up object (start-up already done) loads it as its start scene.</summary>
    public void Open(SceneName scene, bool useSdk = true, bool showGuide = false)
    {
        Startup = new SceneObject(StartupScene.ObjectName).AddComponent(new FrameworkInit
        {
            isDebug = false,
            isFirstGetTime = true,
            isUseSdk = useSdk,
            isShowGuide = showGuide,
            startScene = scene,
            gameSetting = FrameworkInit.DefaultSettings,
        });
        Startup.initRemoteConfig();
        Startup.isShowGuide = showGuide; // the remote defaults set it; the test decides
        Host.Step(2);
    }

    /// <summary>Adds a dialog scene on top and lets it start.</summary>
    public void Add(SceneName scene)
    {
        LoadScene.loadSceneAdd(scene.ToString());
        Host.Step(2);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Taps the middle of a UI object as the player would.</summary>
    public void Tap(SceneObject obj)
    {
        Rect r = obj.GetComponent<RectTransform>()!.ScreenRect;
        Host.Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    public void PressBack() => Host.PressKey(Key.Back);

    public static bool IsLoaded(string scene) => Scenes.IsLoaded(scene);

    public static int CopiesLoaded(string scene) => Scenes.LoadedScenes.Count(s => s.Name == scene);

    /// <summary>The object of that name under a root, inactive ones included.</summary>
    public static SceneObject Find(Component under, string name) =>
        under.Object.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.Object).First(o => o.Name == name);

    public static T Only<T>()
        where T : Component =>
        SceneObject.FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name + " in the scene");

    /// <summary>The English text of a key, as the screens show it.</summary>
    public static string Text(string key) => LobbyText.Get(key);

    public void Dispose()
    {
        GameStatics.ResetAll();
        State.Dispose();
    }
}
