using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The streak event's dialog ("HuoDong"): three boats and two lamps show the streak level, a light-up
/// plays when the level has just risen, and a countdown runs to the event's end. From the lobby it
/// offers to start the next level; from the level panel or after a win it only confirms.
/// </summary>
public sealed class HuoDongManager : Component
{
    public const string LampOn = "daiji_liang";
    public const string LampOff = "daiji_an";
    public const string LampLighting = "kaideng";
    public const string GlowClip = "animation";

    /// <summary>0: opened from the lobby (start and close); 1: from the level panel or a win (confirm only).</summary>
    public static int openState;

    /// <summary>Play the light-up of the new level on opening; the dialog clears it.</summary>
    public static bool isUpgradeLv;

    public SceneObject? p_back;
    public UIButton? bt_startGame;
    public UIButton? bt_confirm;
    public UIButton? bt_close;
    public UIText? t_time;
    public ClipPlayer? anim_huodong;
    public Color c_gray = new(0.45f, 0.45f, 0.5f, 1f);
    public ClipPlayer? spine_light_1;
    public ClipPlayer? spine_light_2;
    public ClipPlayer? spine_guang_1;
    public ClipPlayer? spine_guang_2;
    public ClipPlayer? spine_guang_3;
    public List<UIImage> spine_boat_list = new();

    private bool closing;

    static HuoDongManager() => GameStatics.Remember(typeof(HuoDongManager));

    /// <summary>The win flow opens the dialog next on a level-up: confirm only, lighting the new boat.</summary>
    internal static void PrepareForLevelUp()
    {
        openState = 1;
        isUpgradeLv = true;
    }

    protected override void Start()
    {
        anim_huodong?.Play(AnimationClip.UiShow);
        LobbyDialogs.PushClose(p_back ?? Object, click_close);
        LobbyDialogs.Show(bt_startGame?.Object, false);
        LobbyDialogs.Show(bt_confirm?.Object, false);
        LobbyDialogs.Show(bt_close?.Object, false);
        foreach (ClipPlayer? g in Glows())
        {
            LobbyDialogs.Show(g?.Object, false);
        }

        int lv = GameBean.jiangliLv;
        if (isUpgradeLv)
        {
            StartSequence(LightNewLv(), nameof(LightNewLv));
        }
        else
        {
            SetBoats(lv);
            spine_light_1?.Play(lv > 1 ? LampOn : LampOff);
            spine_light_2?.Play(lv > 2 ? LampOn : LampOff);
        }

        if (openState == 1)
        {
            LobbyDialogs.Show(bt_confirm?.Object, true);
        }
        else if (openState == 0)
        {
            LobbyDialogs.Show(bt_startGame?.Object, true);
            LobbyDialogs.Show(bt_close?.Object, true);
        }

        StartSequence(timeCutDown(), nameof(timeCutDown));
    }

    private IEnumerable<ClipPlayer?> Glows()
    {
        yield return spine_guang_1;
        yield return spine_guang_2;
        yield return spine_guang_3;
    }

    /// <summary>Boat i is white when i is below the count, grey otherwise.</summary>
    private void SetBoats(int whiteCount)
    {
        for (int i = 0; i < spine_boat_list.Count; i++)
        {
            spine_boat_list[i].Color = i < whiteCount ? Color.White : c_gray;
        }
    }

    public IEnumerator LightNewLv()
    {
        int lv = GameBean.jiangliLv;
        spine_light_1?.Play(lv >= 3 ? LampOn : LampOff);
        spine_light_2?.Play(lv >= 4 ? LampOn : LampOff);
        SetBoats(lv - 1);
        yield return Wait.Seconds(0.35f);
        isUpgradeLv = false;
        ClipPlayer? lamp = lv == 2 ? spine_light_1 : lv == 3 ? spine_light_2 : null;
        ClipPlayer? glow = lv switch { 1 => spine_guang_1, 2 => spine_guang_2, 3 => spine_guang_3, _ => null };
        if (lv < 1 || lv > 3)
        {
            yield break;
        }

        if (lamp != null)
        {
            lamp.Play(LampLighting);
            yield return Wait.While(() => lamp.IsAlive && lamp.IsPlaying(LampLighting));
            lamp.Play(LampOn);
        }

        SetBoats(lv);
        if (glow != null)
        {
            glow.Object.SetActive(true);
            glow.Play(GlowClip);
            yield return Wait.While(() => glow.IsAlive && glow.IsPlaying(GlowClip));
            LobbyDialogs.Show(glow.Object, false);
        }
    }

    /// <summary>The countdown to the event's end; at the end it shows zero and closes once.</summary>
    public IEnumerator timeCutDown() =>
        LobbyTime.CountDown(() => GameBean.dateTime_jiangliLv, LobbyTime.TotalHhMmSs, "0:00:00:00", t => t_time?.Text = LobbyText.Get("key_huodongJIeshu") + t, () => closing, close);

    public void click_startGame()
    {
        if (closing)
        {
            return;
        }

        List<LevelData> levels = GameData.instance?.levelData ?? new List<LevelData>();
        if (levels.Count == 0)
        {
            close();
            return;
        }

        int level = Math.Clamp(GameBean.getLevelProgrees(), 1, levels.Count);
        GameBean.currentLevelID = level;
        if (levels[level - 1].gameMode != GameModes.Boss)
        {
            LobbyDialogs.AddOnTop(SceneName.LevelInfor);
            close();
            return;
        }

        closing = true;
        LobbySound.StopMusic();
        LobbySound.Click();
        GameBean.selectGameMode = GameModes.Story;
        LoadScene.loadSceneLoadingHUD(SceneName.Game.ToString());
    }

    public void click_confirm() => close();

    public void click_close()
    {
        if (closing)
        {
            return;
        }

        LobbySound.Click();
        close();
    }

    public void close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        LobbyDialogs.ClosePanel(this, anim_huodong, p_back ?? Object, true, SceneName.HuoDong);
    }
}
