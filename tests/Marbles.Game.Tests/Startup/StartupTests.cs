/*
 * Boots the game headlessly through GameState and checks what start-up leaves in the static game
 * objects, the loaded scene, the host's call list and the stored preferences. A test that wants a
 * special start sets up a host, an SDK, a settings file or StartupOptions before it calls Boot,
 * because start-up reads them during that call. After Boot the tests drive frames by hand with
 * Step or StepSeconds, send focus changes, and end a session with Shutdown. Most results are read
 * back from FrameworkInit.instance, GameBean and Prefs, which are reached statically and not
 * through the test's own objects.
 */
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

/// <summary>
/// xUnit runs the test classes of one collection one after another. That matters here because these
/// tests write static members such as StartupOptions.UseSdk and PlatformServices.Sdk, which a
/// parallel test would see change under it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, each InlineData row included,
    /// so every case starts with its own GameState and Dispose ends it.
    /// </summary>
    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>A host activity that counts its calls and answers the switch query from a list.</summary>
    private sealed class CountingHost : IHostActivity
    {
        /// <summary>
        /// Gives the actual answers. A test sets switches on it before Boot, and the wrapper only
        /// notes the method name and passes the call on.
        /// </summary>
        public readonly DesktopHostActivity Inner = new();

        public List<string> Calls { get; } = new();

        public void CallStatic(string method)
        {
            // Noted before forwarding, so the list keeps the order in which calls came in, even
            // when the inner host throws.
            Calls.Add(method);
            Inner.CallStatic(method);
        }
    }

    [Fact]
    public void Start_up_loads_everything_once_keeps_itself_and_reaches_the_start_scene()
    {
        int enabled = 0;
        // Hooked up before Boot because the event is raised during it: the count is expected to be
        // 1 as soon as Boot returns.
        FrameworkInit.action_enableStart += () => enabled++;
        HeadlessHost host = state.Boot();

        FrameworkInit fi = Assert.IsType<FrameworkInit>(FrameworkInit.instance);
        Assert.True(fi.isFirstGetTime);
        Assert.True(GameData.HasInstance);
        Assert.True(GameBean.HasInstance);
        Assert.Equal(1, enabled);
        Assert.Equal(37, FrameworkInit.moremoteConfig.Count);
        Assert.Equal("Lobby", LoadScene.sceneName);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.False(fi.isDebug);
        Assert.NotNull(fi.gameSetting);

        // Straight after Boot only the name of the target scene is checked. The scene itself is
        // expected to be loaded, and Logo gone, after one more frame.
        host.Step();
        Assert.True(Scenes.IsLoaded("Lobby"));
        Assert.False(Scenes.IsLoaded("Logo"));
        Assert.True(fi.IsAlive);
        // The start-up object sits in the persistent scene, which is how it outlives the unloading
        // of Logo.
        Assert.Same(Scenes.Persistent, fi.Object.Scene);
        Assert.NotNull(SceneObject.Find(StartupScene.ObjectName));
        // Still 1 after the scene change, so moving to Lobby did not raise the enable event a
        // second time.
        Assert.Equal(1, enabled);
    }

    [Fact]
    public void Regaining_focus_asks_the_host_again_but_never_runs_init_twice()
    {
        var host = new CountingHost();
        HeadlessHost loop = state.Boot(host);
        GameData tables = GameData.instance;
        // Order matters in this comparison: the switch query goes out first and the remote values
        // are asked for after it.
        Assert.Equal(new[] { FrameworkInit.SwitchQuery, "getRemoteConfig" }, host.Calls);

        for (int i = 0; i < 3; i++)
        {
            GameLoop.SendFocus(false);
            GameLoop.SendFocus(true);
            loop.Step();
        }

        // One query from Boot plus one for each of the three returns of focus makes 4. Losing
        // focus adds none.
        Assert.Equal(4, host.Calls.Count(c => c == FrameworkInit.SwitchQuery));
        Assert.Single(host.Calls, "getRemoteConfig");
        // The same instance as before the loop shows that the tables were not read again.
        Assert.Same(tables, GameData.instance);
    }

    [Fact]
    public void Losing_focus_stores_the_time_and_quitting_stores_it_before_the_final_flush()
    {
        var sdk = new RecordingSdk();
        // Set before Boot so that the recorder also sees calls made during start-up.
        PlatformServices.Sdk = sdk;
        HeadlessHost loop = state.Boot();
        state.Clock.Advance(TimeSpan.FromMinutes(5));
        GameLoop.SendFocus(false);
        Assert.Equal(state.Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("logOutTime"));

        loop.Step();
        // Moves the clock on from the value stored at focus loss. Without this the check after
        // Shutdown would also pass on the old value.
        state.Clock.Advance(TimeSpan.FromHours(2));
        GameLoop.Shutdown();

        Prefs.Store = state.Store; // read back what reached the store
        Assert.Equal(state.Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("logOutTime"));
        // The recorder joins the method name and the first argument with a space, so the expected
        // text is built the same way.
        Assert.Contains(sdk.Calls, c => c == "FirebaseTrackResEvent " + ADPlatform.FireBase_GetGoldALL);
    }

    private sealed class RecordingSdk : IPlatformSdk
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Notes the call and returns a neutral result of the requested type, so callers can cast
        /// it: null without a result type, the default for a value type (false for bool, 0 for
        /// int), empty text for string and null for other classes.
        /// </summary>
        public object? Call(string className, string method, Type? resultType, object[] args, bool onClassObject = false)
        {
            Calls.Add(args.Length > 0 ? method + " " + args[0] : method);
            return resultType == null ? null : (resultType.IsValueType ? Activator.CreateInstance(resultType) : (resultType == typeof(string) ? string.Empty : null));
        }
    }

    [Fact]
    public void Switches_answered_to_the_first_query_reach_the_loading_of_the_same_start()
    {
        var host = new CountingHost();
        // The spaces and capitals are deliberate input: the switch is still expected to read as
        // true.
        host.Inner.SetSwitch("OnOpenLevel", " TRUE ");
        host.Inner.SetSwitch("OnOpenAllTask", "true");
        state.Boot(host);

        Assert.True(FrameworkInit.instance!.isOpenAllLevel);
        Assert.True(FrameworkInit.instance.isOpenAllTask);
        // These lists are filled while loading, so the values 1 and 5 show that the answers had
        // arrived before the loading used them.
        Assert.All(GameBean.levelBeanList, b => Assert.Equal(1, b.levelStar));
        Assert.All(GameBean.endlessStarCollect, s => Assert.Equal(5, s));
    }

    [Fact]
    public void No_host_call_is_made_with_the_platform_services_off()
    {
        var host = new CountingHost();
        host.Inner.SetSwitch("OnOpenLevel", "true");
        // Must be set before Boot. The host has "true" ready for the level switch, so the switch
        // staying false proves that the query was never sent.
        StartupOptions.UseSdk = false;
        state.Boot(host);

        Assert.Empty(host.Calls);
        Assert.False(FrameworkInit.instance!.isOpenAllLevel);
    }

    /// <summary>
    /// Turning on the half switch sets the all switch to false, but not the other way round. In the
    /// first row all goes true and then false, while in the second row half stays true when all is
    /// set after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "OnOpenLevel", "OnOpenHalfLevel" }, false, true)]
    [InlineData(new[] { "OnOpenHalfLevel", "OnOpenLevel" }, true, true)]
    public void The_half_open_switch_clears_the_all_open_switch_only_when_it_comes_last(string[] order, bool all, bool half)
    {
        state.Boot();
        foreach (string message in order)
        {
            FrameworkInit.instance!.ReceiveHostMessage(message, "true");
        }

        Assert.Equal(all, FrameworkInit.instance!.isOpenAllLevel);
        Assert.Equal(half, FrameworkInit.instance.isOpenHalfLevel);
    }

    [Fact]
    public void A_switch_that_is_not_a_boolean_keeps_its_value_and_is_logged()
    {
        state.Boot();
        FrameworkInit fi = FrameworkInit.instance!;
        fi.ReceiveHostMessage("OnUseSdk", "yes");
        fi.ReceiveHostMessage("onAdMod", "one");
        fi.ReceiveHostMessage("OnGetVersion", "2.0.1");
        fi.ReceiveHostMessage("onAdMod", "1");

        Assert.True(fi.isUseSdk);
        Assert.True(FrameworkInit.isAdMode);
        Assert.Equal("2.0.1", FrameworkInit.gameVersion);
        // Four messages give two warnings: "yes" and "one" are refused, while the version text and
        // "1" are taken. The switches refuse a bad value without falling back to false.
        Assert.Equal(2, state.Warnings.Count(w => w.StartsWith("Host message", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_one_second_tick_raises_the_time_event_and_regenerates_energy()
    {
        HeadlessHost loop = state.Boot();
        int ticks = 0;
        GameBean.updateTime += () => ticks++;
        GameBean.playerEnergy = 3;
        // A recovery time one minute in the past means that a point of energy is already due when
        // the first tick comes.
        GameBean.playerAddEnergyTime = state.Clock.Now.AddMinutes(-1);

        loop.StepSeconds(3.05f);

        // Two or three ticks are accepted for 3.05 seconds, so the test does not depend on the
        // exact frame in which a tick falls.
        Assert.InRange(ticks, 2, 3);
        // Up by one from 3, not by one per tick: only the overdue point is given.
        Assert.Equal(4, GameBean.playerEnergy);
    }

    [Fact]
    public void The_developer_settings_file_sets_switches_and_remote_values_and_refuses_unknown_switches()
    {
        // The random part of the name keeps test runs on the same machine from sharing a file.
        string file = Path.Combine(Path.GetTempPath(), "marbles-dev-" + Guid.NewGuid().ToString("N") + ".json");
        // Mixes JSON types on purpose: a switch as a boolean, remote values as a number and as
        // text. OnDelete is the name that has to be refused, and the entries around it must still
        // take effect.
        File.WriteAllText(file, "{ \"switches\": { \"OnOpenHalfLevel\": true, \"OnDelete\": \"true\" }, \"remoteConfig\": { \"show_guide_enable\": 1, \"recover_energy_time\": \"15\" } }");
        try
        {
            var host = new DesktopHostActivity();
            host.LoadSettingsFile(file);
            state.Boot(host);

            Assert.True(FrameworkInit.instance!.isOpenHalfLevel);
            Assert.True(FrameworkInit.instance.isShowGuide);
            Assert.Equal(15, GameBean.EnergyRecoverTime);
            Assert.Contains(state.Warnings, w => w.Contains("OnDelete", StringComparison.Ordinal));
        }
        finally
        {
            // In a finally block so that the file also goes when an assertion throws.
            File.Delete(file);
        }
    }

    [Fact]
    public void A_restart_keeps_every_value_a_save_function_wrote()
    {
        // Each group of values is followed by the save function that has to store it. When adding
        // a value, set it before its save call, or the restart will read the older one.
        state.Boot();
        GameBean.playerGolds = 1234;
        GameBean.playerProp[6] = 3;
        GameBean.totalPrice = 4.99f;
        GameBean.levelBeanList[2].levelStar = 3;
        GameBean.levelBeanList[2].isGetKey = true;
        GameBean.currentLevelID = 3;
        GameBean.gameLanguage = Language.turkish;
        GameBean.saveGameData();
        GameBean.playerEnergy = 2;
        GameBean.playerAddEnergyTime = state.Clock.Now.AddMinutes(15);
        GameBean.date_infiniteEnergy = state.Clock.Now.AddHours(1);
        GameBean.savePlayerEnergy();
        GameBean.isSoundOn = 0;
        GameBean.saveSound();
        GameBean.isSeMangMode = 1;
        GameBean.saveBallSaMode();
        GameBean.isAdState = 1;
        GameBean.saveAdsState();
        GameBean.signDay = 4;
        GameBean.signTime = state.Clock.Now;
        GameBean.saveSignData();
        GameBean.skin_state_p = [1, 2, 0];
        GameBean.saveSkinState();
        GameBean.skillLv[1] = 4;
        GameBean.skill_select_index = 1;
        GameBean.saveSkillData();
        GameBean.endlessStarCollect[0] = 3;
        GameBean.saveEndlessData();
        GameBean.pigSaveCurrentGold = 777;
        GameBean.savePigData();
        GameBean.topRewardsWin = 2;
        GameBean.SaveTopRewards();
        GameBean.limitdGiftsBuy_1 = 1;
        GameBean.SaveLimitedGifts();
        GameBean.dt_FreeBoxCd = state.Clock.Now.AddMinutes(30);
        GameBean.saveFreeBoxData();
        GameBean.isBuyXinShouLibao = 1;
        GameBean.saveXinShou();
        GameBean.revivePackageShow = 1;
        GameBean.saveReviveData();
        GameLoop.Shutdown();

        // The ten minutes test that times are stored as points in time. Unlimited energy set for
        // one hour has 50 minutes left, the 30-minute box wait is not over, and energy stays at 2
        // because the next point was 15 minutes away.
        state.Clock.Advance(TimeSpan.FromMinutes(10));
        state.Restart();
        state.Boot();

        Assert.Equal(1234, GameBean.playerGolds);
        Assert.Equal(3, GameBean.playerProp[6]);
        Assert.Equal(4.99f, GameBean.totalPrice);
        Assert.Equal((3, true), (GameBean.levelBeanList[2].levelStar, GameBean.levelBeanList[2].isGetKey));
        Assert.Equal(3, GameBean.currentLevelID);
        Assert.Equal(Language.turkish, GameBean.gameLanguage);
        Assert.Equal(2, GameBean.playerEnergy);
        Assert.Equal(state.Clock.Now.AddMinutes(50), GameBean.date_infiniteEnergy);
        // The default of 1 differs from the saved 0, so a missing key would fail the check.
        Assert.Equal(0, Prefs.GetInt("isSoundOn", 1)); // the audio reads the sound switches itself
        Assert.Equal(1, GameBean.isSeMangMode);
        Assert.Equal(1, GameBean.isAdState);
        Assert.Equal(4, GameBean.signDay);
        Assert.Equal(new[] { 1, 2, 0 }, GameBean.skin_state_p);
        Assert.Equal((1, 4), (GameBean.skill_select_index, GameBean.skillLv[1]));
        Assert.Equal(3, GameBean.endlessStarCollect[0]);
        Assert.Equal(777, GameBean.pigSaveCurrentGold);
        Assert.Equal(2, GameBean.topRewardsWin);
        Assert.Equal(1, GameBean.limitdGiftsBuy_1);
        Assert.Equal(1, GameBean.isBuyXinShouLibao);
        Assert.Equal(1, GameBean.revivePackageShow);
        Assert.False(GameBean.getIsFreeBoxCdDone());
    }

    /// <summary>
    /// An unknown scene name falls back to Lobby. A level or an endless number leads to Game, but
    /// an explicit scene wins over it, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--debug" }, true, true, SceneName.Lobby)]
    [InlineData(new[] { "--no-sdk", "--scene", "Level" }, false, false, SceneName.Level)]
    [InlineData(new[] { "--scene", "Nowhere" }, false, true, SceneName.Lobby)]
    [InlineData(new[] { "--level", "5" }, false, true, SceneName.Game)]
    [InlineData(new[] { "--endless", "2", "--debug" }, true, true, SceneName.Game)]
    [InlineData(new[] { "--level", "5", "--scene", "Level" }, false, true, SceneName.Level)]
    public void The_command_line_sets_the_start_up_objects_values(string[] args, bool debug, bool useSdk, SceneName start)
    {
        // Parsing has two stages: the engine's parser takes its own options and leaves the rest in
        // GameArguments, which GameOptions then reads. The result must reach StartupOptions before
        // Boot.
        Marbles.Engine.Hosting.LaunchOptions launch = Marbles.Engine.Hosting.LaunchOptions.Parse(args, out _)!;
        StartupOptions.FromLaunch(launch, GameOptions.Parse(launch.GameArguments, out _)!);
        state.Boot();

        FrameworkInit fi = FrameworkInit.instance!;
        Assert.Equal((debug, useSdk), (fi.isDebug, fi.isUseSdk));
        Assert.Equal(start.ToString(), LoadScene.sceneName);
    }

    [Theory]
    [InlineData("Nowhere", true)]
    [InlineData("ChapterCarousel", false)]
    public void A_scene_name_the_game_does_not_know_is_warned_about_and_a_developer_scene_is_not(string scene, bool warned)
    {
        // There is no Boot in this test, so the scenes are registered by hand before FromLaunch
        // looks at the name.
        GameBoot.RegisterScenes();
        Marbles.Engine.Hosting.LaunchOptions launch = Marbles.Engine.Hosting.LaunchOptions.Parse(new[] { "--scene", scene }, out _)!;
        StartupOptions.FromLaunch(launch, GameOptions.Parse(launch.GameArguments, out _)!);

        Assert.Equal(warned, state.Warnings.Any(w => w.StartsWith("No start scene named " + scene, StringComparison.Ordinal)));
        // Holds for both rows: a developer scene leaves the start scene at Lobby just as an
        // unknown name does, and only the warning tells them apart.
        Assert.Equal(SceneName.Lobby, StartupOptions.StartScene);
    }
}
