using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The start menu ("Lobby"): its start button shows once start-up is done and leads, on the very first
/// play, to the tutorial level when the guide switch is on (else to the story intro), and otherwise to the
/// lobby map.
/// </summary>
public sealed class MenuControl : Component
{
    /// <summary>Stored once the story intro has been shown.</summary>
    public const string CgKey = "CG";

    public SceneObject? bt_start;
    public SceneObject? view_start;

    private bool listening;

    /// <summary>Start-up has finished: the start button appears.</summary>
    public void enableBt()
    {
        LobbyDialogs.Show(bt_start, true);
        LobbyDialogs.Show(view_start, true);
        Marbles.Engine.Hosting.StartupTimer.MarkInteractive();
    }

    public void click_play()
    {
        LobbySound.Click();
        LobbyLinks.Analytics(ADPlatform.FireBase_LaunchGame);
        LobbyLinks.Analytics(ADPlatform.Newplayer_LaunchGame);
        if (GuideManange.FirstPlayIsTutorial())
        {
            // A new player's first play is the tutorial level, and costs no energy.
            GameBean.selectGameMode = GameModes.Story;
            GameBean.currentLevelID = -1;
            LoadScene.loadSceneLoadingHUD(SceneName.Game.ToString());
            return;
        }

        if (Prefs.GetInt(CgKey, 0) == 0 && FrameworkInit.GetRemoteConfig("show_worldview_enabled") == "1")
        {
            Prefs.SetInt(CgKey, 1);
            Prefs.Save();
            LoadScene.loadNewScene(SceneName.CG.ToString());
        }
        else
        {
            LoadScene.loadNewScene(SceneName.Level.ToString());
        }
    }

    protected override void Start()
    {
        LobbySound.PlayMusic(MusicName.bg_lobby);

        // Without a start-up object (a screen opened on its own) there is nothing to wait for.
        FrameworkInit? fi = FrameworkInit.instance;
        bool ready = fi == null || !fi.IsAlive || fi.isFirstGetTime;
        LobbyDialogs.Show(bt_start, ready);
        LobbyDialogs.Show(view_start, ready);
        if (ready)
        {
            Marbles.Engine.Hosting.StartupTimer.MarkInteractive();
        }

        FrameworkInit.action_enableStart += enableBt;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            FrameworkInit.action_enableStart -= enableBt;
            listening = false;
        }
    }
}
