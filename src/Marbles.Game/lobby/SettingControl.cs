/*
 * Loads the stored settings into the screen's toggles and writes each change straight back through
 * GameBean or Prefs, with no separate apply step. Awake fills the toggles without raising their
 * events, and Start then attaches the handlers, so opening the screen plays no click and saves
 * nothing. The language, about and cloud dialogs are panels inside this screen, each opened
 * together with a registered close method. Cloud requests go out from here, while the answers come
 * back through the static instance, which may be gone by then.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The settings screen ("Setting", on top of the lobby map): music and sound, nine languages, the
/// colour-blind ball marks, cloud save and load, the store rating, the contact screen, an about panel
/// and the app's version.
/// </summary>
public sealed class SettingControl : Component
{
    /// <summary>
    /// Reads 0 until the colour-blind hint has been shown, then 1.
    /// </summary>
    public const string GuideKey = "guide_semang";
    /// <summary>
    /// Holds the Language value as its integer, so renumbering that enum would change what stored
    /// choices mean.
    /// </summary>
    public const string LanguageKey = "gameLanguage";

    /// <summary>The open settings screen; the cloud-save callbacks close the cloud dialog through it.</summary>
    public static SettingControl? instance;

    static SettingControl() => GameStatics.Remember(typeof(SettingControl));

    /// <summary>
    /// The panel that click_close closes; when it is null, the component's own object is closed
    /// instead.
    /// </summary>
    public SceneObject? p_mask;
    public SceneObject? p_changeLanguage;
    public SceneObject? p_about;
    public SceneObject? p_cloudSave;
    public SceneObject? view_guide;
    public UIButton? b_closeGuide;

    public UIToggle? toggle_music;
    public UIToggle? toggle_sound;
    public UIToggle? toggle_chinese;
    public UIToggle? toggle_english;
    public UIToggle? toggle_zhtw;
    public UIToggle? toggle_french;
    public UIToggle? toggle_german;
    public UIToggle? toggle_spanish;
    public UIToggle? toggle_turkish;
    public UIToggle? toggle_portuguese;
    public UIToggle? toggle_eyu;
    public UIToggle? toggle_semang;

    public UIText? t_cloudSave;
    public UIText? t_gameVersion;
    public ClipPlayer? anim_setting;
    public ClipPlayer? anim_cloud;
    public ClipPlayer? anim_about;
    public ClipPlayer? anim_language;

    /// <summary>The open cloud dialog is a save, not a load.</summary>
    public bool isCloudSave;

    /// <summary>
    /// Set by the first click_close and not cleared again, since the screen is on its way out.
    /// </summary>
    private bool closing;

    /// <summary>The language toggles with their languages, in the order of the language numbers.</summary>
    public IEnumerable<(UIToggle? Toggle, Language Language)> LanguageToggles()
    {
        // A toggle may be null, so callers check each pair. The colour-blind toggle is not among
        // them, as it is no language.
        yield return (toggle_chinese, Language.chinese);
        yield return (toggle_english, Language.english);
        yield return (toggle_zhtw, Language.zhtw);
        yield return (toggle_french, Language.french);
        yield return (toggle_german, Language.german);
        yield return (toggle_spanish, Language.spanish);
        yield return (toggle_turkish, Language.turkish);
        yield return (toggle_portuguese, Language.portuguese);
        yield return (toggle_eyu, Language.russian);
    }

    protected override void Awake()
    {
        instance = this;
        LobbyDialogs.Show(p_changeLanguage, false);
        LobbyDialogs.Show(p_about, false);
        LobbyDialogs.Show(p_cloudSave, false);
        // Only the exact value 1 counts as on; any other stored number shows the switch as off.
        toggle_music?.SetIsOnWithoutNotify(GameBean.isMusicOn == 1);
        toggle_sound?.SetIsOnWithoutNotify(GameBean.isSoundOn == 1);
        foreach ((UIToggle? t, Language l) in LanguageToggles())
        {
            t?.SetIsOnWithoutNotify(l == GameBean.gameLanguage);
        }

        toggle_semang?.SetIsOnWithoutNotify(GameBean.isSeMangMode == 1);
    }

    protected override void Start()
    {
        LobbyDialogs.Show(view_guide, false);
        if (toggle_music != null)
        {
            toggle_music.OnValueChanged += showMusicSwitch;
        }

        if (toggle_sound != null)
        {
            toggle_sound.OnValueChanged += showSoundSwitch;
        }

        foreach ((UIToggle? t, Language l) in LanguageToggles())
        {
            if (t != null)
            {
                // Each handler keeps its own language from the loop. Only a toggle going on acts;
                // without the test, one going off would select the very language the player is
                // leaving.
                t.OnValueChanged += isOn =>
                {
                    if (isOn)
                    {
                        switchLanguage(l);
                    }
                };
            }
        }

        if (toggle_semang != null)
        {
            // The event's value is dropped because click_smMode reads the toggle itself.
            toggle_semang.OnValueChanged += _ => click_smMode();
        }

        if (p_mask != null)
        {
            LobbyDialogs.PushClose(p_mask, click_close);
        }

        // The hint appears once: the key is set to 1 before the panel is shown. If the start-up
        // object is missing or its guide switch is off, the key stays 0 and a later opening can
        // still show the hint.
        if (Prefs.GetInt(GuideKey, 0) == 0 && FrameworkInit.instance is { IsAlive: true, isShowGuide: true })
        {
            Prefs.SetInt(GuideKey, 1);
            LobbyDialogs.Show(view_guide, true);
            if (b_closeGuide != null)
            {
                b_closeGuide.Interactable = false;
            }

            // The close button was disabled just above and only canBeClick enables it again, so
            // the hint cannot be dismissed by an immediate tap.
            Invoke(nameof(canBeClick), 1f);
        }

        if (t_gameVersion != null)
        {
            t_gameVersion.Text = "v" + FrameworkInit.gameVersion;
        }

        anim_setting?.Play(AnimationClip.UiShow);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this screen; a newer one that has already run
        // Awake keeps its place.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The colour-blind hint's close button works from now on.</summary>
    public void canBeClick()
    {
        if (b_closeGuide != null)
        {
            b_closeGuide.Interactable = true;
        }
    }

    public void click_closeGuide()
    {
        LobbySound.Click();
        LobbyDialogs.Show(view_guide, false);
    }

    public void showMusicSwitch(bool isOn)
    {
        LobbySound.Click();
        // The switch is set before the music call, so anything that call reads already sees the
        // new value.
        GameBean.isMusicOn = isOn ? 1 : 0;
        if (isOn)
        {
            LobbySound.PlayMusic(MusicName.bg_lobby);
        }
        else
        {
            LobbySound.StopMusic();
        }

        GameBean.saveSound();
    }

    public void showSoundSwitch(bool isOn)
    {
        if (isOn)
        {
            // Silent: the switch only now allows sound.
            GameBean.isSoundOn = 1;
        }
        else
        {
            // The click must come before the switch goes off, because the sound switch decides
            // whether an effect is heard.
            LobbySound.Click();
            GameBean.isSoundOn = 0;
        }

        GameBean.saveSound();
    }

    public void switchLanguage(Language language)
    {
        // Choosing the current language again does nothing: no click, no save and no text refresh.
        if (language == GameBean.gameLanguage)
        {
            return;
        }

        LobbySound.Click();
        // The new language is in place before FuncUpdateTEXT runs, so texts read during the
        // refresh come out in it.
        GameBean.gameLanguage = language;
        Prefs.SetInt(LanguageKey, (int)language);
        Prefs.Save();
        GameBean.FuncUpdateTEXT();
    }

    public void click_smMode()
    {
        LobbySound.Click();
        // Copies the toggle's state rather than flipping the mode, so calling this twice with the
        // toggle on gives 1 both times. Without a toggle the mode becomes 0.
        GameBean.isSeMangMode = toggle_semang != null && toggle_semang.IsOn ? 1 : 0;
        GameBean.saveBallSaMode();
    }

    public void click_contact()
    {
        LobbySound.Click();
        LobbyLinks.ContactUs();
    }

    public void click_rate()
    {
        LobbySound.Click();
        LobbyLinks.ShowRate();
    }

    public void click_language() => OpenPanel(p_changeLanguage, anim_language, click_closeLanguage);

    public void click_about() => OpenPanel(p_about, anim_about, click_closeAbout);

    public void click_closeLanguage() => ClosePanel(p_changeLanguage, anim_language);

    public void click_closeAbout() => ClosePanel(p_about, anim_about);

    public void click_closeCloud() => ClosePanel(p_cloudSave, anim_cloud);

    public void click_close()
    {
        // A second tap during the closing animation would otherwise click and start the close
        // again.
        if (closing)
        {
            return;
        }

        closing = true;
        LobbySound.Click();
        LobbyDialogs.ClosePanel(this, anim_setting, p_mask ?? Object, true, SceneName.Setting);
    }

    public void click_cloudSave()
    {
        LobbySound.Click();
        showCloudTips(true);
    }

    public void click_cloudLoad()
    {
        LobbySound.Click();
        showCloudTips(false);
    }

    /// <summary>
    /// Plays no click of its own; the save and load buttons do that before calling it.
    /// </summary>
    public void showCloudTips(bool isSave)
    {
        if (p_cloudSave == null)
        {
            return;
        }

        LobbyDialogs.PushClose(p_cloudSave, click_closeCloud);
        p_cloudSave.SetActive(true);
        isCloudSave = isSave;
        if (t_cloudSave != null)
        {
            // Bind reuses the LobbyText already on the widget and swaps its key, so opening save
            // and then load changes the one text from "key_cloudSaveInfor" to
            // "key_cloudLoadInfor", and it still follows language changes.
            LobbyText.Bind(t_cloudSave, isSave ? "key_cloudSaveInfor" : "key_cloudLoadInfor");
        }

        anim_cloud?.Play(AnimationClip.UiShow);
    }

    /// <summary>Starts the upload or the download; the dialog stays open until the cloud answers.</summary>
    public void click_confrimCloud()
    {
        LobbySound.Click();
        // Relies on showCloudTips having set the flag when the dialog opened; left at its default,
        // it means load.
        if (isCloudSave)
        {
            LobbyLinks.CloudSave();
        }
        else
        {
            LobbyLinks.CloudLoad();
        }
    }

    /// <summary>
    /// The close method passed in must close this same panel, as it is registered for it. A missing
    /// panel gives neither click nor animation.
    /// </summary>
    private void OpenPanel(SceneObject? panel, ClipPlayer? anim, _FuncWithNoArgs close)
    {
        if (panel == null)
        {
            return;
        }

        LobbySound.Click();
        panel.SetActive(true);
        LobbyDialogs.PushClose(panel, close);
        anim?.Play(AnimationClip.UiShow);
    }

    private void ClosePanel(SceneObject? panel, ClipPlayer? anim)
    {
        if (panel == null)
        {
            return;
        }

        LobbySound.Click();
        LobbyDialogs.ClosePanel(this, anim, panel, false, SceneName.Setting);
    }

    /// <summary>The cloud's answers close this screen's cloud dialog while it is open.</summary>
    internal static void CloseCloudDialog()
    {
        // An answer may arrive after the player has closed the dialog or left the screen; without
        // these checks it would play a stray click and close a panel that is not open.
        if (SettingControl.instance is { IsAlive: true } settings && settings.p_cloudSave is { ActiveSelf: true })
        {
            settings.click_closeCloud();
        }
    }
}
