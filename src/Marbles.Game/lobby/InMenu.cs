using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The old paged level menu: level scenes ten to a page with their stars, the total score, a sound switch.
/// The instance on "Main Camera" is the menu itself; every plate carries its own instance that only knows
/// its place on the page. It loads level scenes by name and shares its stored keys only with
/// <see cref="InGame"/>.
/// </summary>
public sealed class InMenu : Component
{
    public const string WinKey = "0win";
    public const string ScoreKey = "0score";
    public const string StarsKey = "0stars";
    public const string SoundKey = "Sound";
    public const int PlatesPerPage = 10;
    public const string CanvasName = "Canvas";
    public const string MenuObjectName = "Main Camera";

    /// <summary>Unwon levels that may be offered at once, over the pages in the order they are shown.</summary>
    public const int OpenUnwon = 3;

    /// <summary>This instance is the menu (on "Main Camera"); the others are plates.</summary>
    public bool ThisGlobal;

    public UIText? ScoreText;
    public UIText? SoundText;

    /// <summary>The level scene names, in order.</summary>
    public string[] ListOfLevels = [];

    public UIImage?[] SetOfPlates = new UIImage?[PlatesPerPage];
    public UIText?[] SetOfLevelText = new UIText?[PlatesPerPage];
    public UIImage? ButtonNext;
    public UIImage? ButtonBack;

    /// <summary>[0] open and not yet won, [1] to [3] won with that many stars, [4] locked.</summary>
    public Sprite?[] Stars = new Sprite?[5];

    public int CountOfPages;
    public int CurrentPage;
    public int threeActive = OpenUnwon;

    /// <summary>The plate's index on the page (each plate's own instance holds its own).</summary>
    public int Clicked;

    public AudioClip? Tap_to_play;
    public AudioClip? Tap_to_level;
    public AudioClip? Tap_to_next;
    public AudioClip? Tap_to_back;

    /// <summary>
    /// Kept as a switch for the menu's set-up but always off: wiping the whole store would take the
    /// player's progress, purchases and settings with it, so the menu never does.
    /// </summary>
    public bool CleanPlayerPrefs => false;

    /// <summary>"SCORE: " and the total, in thousands with "k" once it passes 1000.</summary>
    public static string ScoreLine(int total) =>
        "SCORE: " + (total > 1000 ? (total / 1000).ToString(CultureInfo.InvariantCulture) + "k" : total.ToString(CultureInfo.InvariantCulture));

    /// <summary>The sum of the best scores of the won levels.</summary>
    public int TotalScore()
    {
        int total = 0;
        foreach (string name in ListOfLevels)
        {
            if (Prefs.HasKey(WinKey + name))
            {
                total += Prefs.GetInt(ScoreKey + name);
            }
        }

        return total;
    }

    protected override void Start()
    {
        if (!ThisGlobal)
        {
            return;
        }

        if (ScoreText != null)
        {
            ScoreText.Text = ScoreLine(TotalScore());
        }

        if (!Prefs.HasKey(SoundKey))
        {
            Prefs.SetInt(SoundKey, 1);
        }

        ShowSound(Prefs.GetInt(SoundKey) == 1);
        CalculateMain();
    }

    public void CalculateMain() => CountOfPages = ListOfLevels.Length / PlatesPerPage;

    /// <summary>Leaves the menu for the game's start menu. The menu is a developer screen, so it never quits
    /// the application; leaving its scene gives the game back its time scale and sound.</summary>
    public void Exit() => Scenes.Load(SceneName.Lobby.ToString());

    public void Sound()
    {
        bool on = Prefs.GetInt(SoundKey) == 0;
        ShowSound(on);
        Prefs.SetInt(SoundKey, on ? 1 : 0);
    }

    public void TapToPlay()
    {
        PlayCanvas("TapToPlay");
        PlayTap(0.3f, Tap_to_play);
        ReSet();
    }

    /// <summary>Builds the page shown.</summary>
    public void ReSet()
    {
        ButtonNext?.Object.SetActive(CurrentPage < CountOfPages);
        ButtonBack?.Object.SetActive(CurrentPage > 0);
        for (int i = 0; i < PlatesPerPage; i++)
        {
            UIImage? plate = i < SetOfPlates.Length ? SetOfPlates[i] : null;
            UIText? number = i < SetOfLevelText.Length ? SetOfLevelText[i] : null;
            int k = (CurrentPage * PlatesPerPage) + i;
            if (k >= ListOfLevels.Length)
            {
                plate?.Object.SetActive(false);
                number?.Object.SetActive(false);
                continue;
            }

            Sprite? look = Stars[4];
            bool open = false;
            string name = ListOfLevels[k];
            if (Prefs.HasKey(WinKey + name))
            {
                open = true;
                look = Stars[StarsShown(name)];
            }
            else if (threeActive > 0)
            {
                threeActive -= 1;
                open = true;
                look = Stars[0];
            }

            if (plate != null)
            {
                plate.Object.SetActive(true);
                plate.Sprite = look;
                if (plate.Object.GetComponent<UIButton>() is UIButton button)
                {
                    // A locked plate shows no number and does not open its level.
                    button.Interactable = open;
                }
            }

            if (number != null)
            {
                number.Object.SetActive(open);
                number.Text = (k + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>How many unwon levels may still be shown open on a page: three, less the unwon levels on
    /// the pages before it, and never below none.</summary>
    public int OpenLeftBefore(int page)
    {
        int end = Math.Min(Math.Max(0, page) * PlatesPerPage, ListOfLevels.Length);
        int unwon = 0;
        for (int k = 0; k < end; k++)
        {
            if (!Prefs.HasKey(WinKey + ListOfLevels[k]))
            {
                unwon++;
            }
        }

        return Math.Max(0, OpenUnwon - unwon);
    }

    /// <summary>On a plate: tells the menu which plate was tapped.</summary>
    public void LocalClickToLevel()
    {
        if (SceneObject.Find(MenuObjectName)?.GetComponent<InMenu>() is InMenu menu)
        {
            menu.Clicked = Clicked;
        }
    }

    public void ClickToLevel()
    {
        PlayCanvas("GoInLevel");
        PlayTap(1f, Tap_to_level);
        StartSequence(GoInLevel());
    }

    public void ClickToNextPage()
    {
        PlayCanvas("GoNextPage");
        PlayTap(0.5f, Tap_to_next);
        StartSequence(TurnPage(1));
    }

    public void ClickToBackPage()
    {
        PlayCanvas("GoBackPage");
        PlayTap(0.5f, Tap_to_back);
        StartSequence(TurnPage(-1));
    }

    private IEnumerator GoInLevel()
    {
        yield return Wait.Seconds(0.4f);
        int k = (CurrentPage * PlatesPerPage) + Clicked;
        if (k < 0 || k >= ListOfLevels.Length)
        {
            Log.Warning("The menu has no level " + k.ToString(CultureInfo.InvariantCulture));
            yield break;
        }

        Scenes.Load(ListOfLevels[k]);
    }

    private IEnumerator TurnPage(int step)
    {
        yield return Wait.Seconds(0.7f);
        CurrentPage += step;
        if (step < 0)
        {
            threeActive = OpenLeftBefore(CurrentPage);
        }

        ReSet();
    }

    /// <summary>The stars entry of a won level; a stored count outside one to three is logged and kept in range.</summary>
    private static int StarsShown(string name)
    {
        int stars = Prefs.GetInt(StarsKey + name);
        if (stars is < 1 or > 3)
        {
            Log.Warning("Stored stars of " + name + " are " + stars.ToString(CultureInfo.InvariantCulture) + "; showing " + (stars < 1 ? "1" : "3"));
            stars = Math.Clamp(stars, 1, 3);
        }

        return stars;
    }

    private void ShowSound(bool on)
    {
        LegacySandbox.PauseAudio(!on);
        if (SoundText != null)
        {
            SoundText.Text = on ? "SOUND: ON" : "SOUND: OFF";
        }
    }

    private static void PlayCanvas(string clip) => SceneObject.Find(CanvasName)?.GetComponent<ClipPlayer>()?.Play(clip);

    private void PlayTap(float pitch, AudioClip? clip)
    {
        AudioSource? source = Object.GetComponent<AudioSource>();
        if (source == null)
        {
            return;
        }

        source.Pitch = pitch;
        if (clip != null)
        {
            source.PlayOneShot(clip);
        }
    }
}
