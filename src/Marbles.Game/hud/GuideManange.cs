using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The first-play tutorial's state and its start. With the remote guide switch on, a new player's first play
/// is the tutorial level: the aim-and-fire and switch-ball panels while the chains wait, then the level to
/// finish, then level 1's information panel with a finger on each pre-game prop slot in turn. Its step is
/// stored under "guideIndex" (100 once done). The overlay that shows each step is <see cref="GuideControl"/>.
/// </summary>
public sealed class GuideManange : Component
{
    public const string GuideKey = "guideIndex";

    /// <summary>The step of a finished (or switched-off) tutorial.</summary>
    public const int Done = 100;

    /// <summary>The step that ends the tutorial when it is reached.</summary>
    public const int EndStep = 7;

    public static GuideManange? instance;

    /// <summary>Step 0 to 6 while the tutorial runs, 100 once done.</summary>
    public static int guideIndex;

    /// <summary>The tutorial is running.</summary>
    public static bool isDoGuide;

    /// <summary>Set by the skip: the lobby map opens level selection and level 1's panel by itself.</summary>
    public static bool isAutoOpenSelectLevel;

    public static bool isAutoOpenLevelInfor;

    /// <summary>Whether the remote switch turns the tutorial (and the guide pages) on.</summary>
    public static bool SwitchOn => FrameworkInit.instance is { IsAlive: true, isShowGuide: true };

    /// <summary>Each creation reads the stored step again; a switched-off tutorial or a step past the first counts as done.</summary>
    protected override void Awake()
    {
        instance = this;
        readGuideSave();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    static GuideManange() => GameStatics.Remember(typeof(GuideManange));

    public static void readGuideSave()
    {
        guideIndex = StoredGuideIndex();
        if (!SwitchOn || guideIndex > 1)
        {
            guideIndex = Done;
        }

        saveGuideData();
    }

    /// <summary>The step as stored (0 for a new player).</summary>
    public static int StoredGuideIndex() => StoredValues.ReadInt(GuideKey, 0);

    public static void saveGuideData()
    {
        Log.Info("Guide Save !!");
        Prefs.SetInt(GuideKey, guideIndex);
    }

    /// <summary>
    /// Whether a player's first play should be the tutorial level: the switch is on, the stored step is 0 and
    /// no level has a star yet.
    /// </summary>
    public static bool FirstPlayIsTutorial() => SwitchOn && StoredGuideIndex() == 0 && GameBean.getLevelProgrees() == 0;

    /// <summary>Starts the tutorial at step 0; false when there is nothing to start it with.</summary>
    public bool doGuide()
    {
        GuideControl? overlay = GuideControl.instance;
        if (isDoGuide || !SwitchOn || overlay == null || !overlay.IsAlive || guideIndex != 0)
        {
            return false;
        }

        overlay.StartStep(this);
        return true;
    }

    /// <summary>The overlay's next step, while the tutorial runs.</summary>
    public static void nextStep()
    {
        GuideControl? overlay = GuideControl.instance;
        if (isDoGuide && overlay != null && overlay.IsAlive)
        {
            overlay.nextStep();
        }
    }

    /// <summary>The tutorial is over: step 100, stored, the overlay hidden.</summary>
    public static void endStep()
    {
        guideIndex = Done;
        isDoGuide = false;
        GuideControl? overlay = GuideControl.instance;
        if (overlay != null && overlay.IsAlive)
        {
            overlay.Hide();
        }

        saveGuideData();
        Prefs.Save();
    }

    /// <summary>
    /// The tutorial level was lost: the tutorial ends there (stored as done) and the next play is level 1, so
    /// the back key, the pause and the next win work as in any level.
    /// </summary>
    public static void EndOnLoss()
    {
        if (!isDoGuide)
        {
            return;
        }

        endStep();
        GameBean.currentLevelID = 0;
    }

    /// <summary>The lobby has opened what the tutorial asked it to open by itself.</summary>
    public static void ClearAutoOpen()
    {
        isAutoOpenSelectLevel = false;
        isAutoOpenLevelInfor = false;
    }

    /// <summary>Sets the tutorial's step from a restored cloud payload and stores it.</summary>
    public static void RestoreGuideIndex(int value)
    {
        guideIndex = value;
        Prefs.SetInt(GuideKey, value);
        Prefs.Save();
    }
}
