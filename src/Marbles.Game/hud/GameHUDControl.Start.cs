/*
 * Brings the HUD to its starting state for a level: counters are reset, level data is read, panels
 * are shown or hidden, and score marks, skins and music are set. Start calls LevelStart, which
 * runs the steps in a fixed order because later ones read fields that earlier ones fill. The
 * shooter supplies levelData; from it come the star thresholds, then the positions of the marks
 * along the score bar. Steps owned by other panels are partial methods called in between. Absent
 * scene objects are mostly skipped, so a level need not contain them all.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The level start of the HUD, run when it first runs.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>Score-bubble points must lie at least this far from the shooter base.</summary>
    public const float BuffPointClearance = 3f;

    /// <summary>Star marks sit this far below the score bar, in canvas units.</summary>
    public const float StarMarkDrop = -30f;

    /// <summary>The level's shooter, through the bonus centre when it names one, else on "Main Camera".</summary>
    public ControlOfPl? Shooter =>
        currentBonuseCenter?.currentCop ?? SceneObject.Find("Main Camera")?.GetComponent<ControlOfPl>();

    /// <summary>The chain managers of the level.</summary>
    public MainStart[] Lines => Shooter?.SetOfLines ?? Array.Empty<MainStart>();

    /// <summary>Star thresholds as fractions of the third star's score.</summary>
    public float starFraction1;

    /// <summary>
    /// Stays 0, like starFraction1, when there is no level row or the third star's score is 0; both
    /// marks then sit at the bar's start.
    /// </summary>
    public float starFraction2;

    protected override void Start() => LevelStart();

    /// <summary>The level start, step by step; the panels of the level hang their own steps in between.</summary>
    public void LevelStart()
    {
        // Runs first because it also builds the pause and revive panels. HideAtStart receives the
        // fields' current values, so a panel built after a hide step would be missed by it.
        AddReviveRefresh();
        HideAtStart(p_pig, group_buffPoint?.Object, p_pigGetCoin, i_light_item, p_loseRewarde, view_useProp, img_activity_super, img_activity_shouwei);

        isTopRewardeWin = false;
        isActivitySuperBall = false;
        special_bug_count = 0;

        StartEnergyBar();

        // Interstitial pacing counts level starts still to skip.
        GameBean.showInsterstitialCount--;

        // Set before the first use of Shooter below, which prefers the bonus centre's currentCop
        // to a component lookup on the camera.
        currentBonuseCenter = SceneObject.Find("Main Camera")?.GetComponent<BonuseCenter>();
        PickScoreBubblePoints();

        getBuffCoin = 0;
        // With this at 0 the level's first gold revive costs revivePriceBasis again instead of a
        // raised price.
        endBackNum = 0;
        isLose = false;
        isShowInterstitial = true;
        if (t_scores != null)
        {
            // Must be a plain integer: setScores parses the shown text to find where its count-up
            // begins.
            t_scores.Text = "0";
        }

        // The results are written back into the fields they are computed from, so a second run on
        // the same HUD would apply the skill twice. The casts drop fractions.
        if (GameplayLinks.SkillSelectIndex == 1)
        {
            Score_OneBall = (int)GameBean.getSkillValue(Score_OneBall, true);
            Score_Bonuse = (int)GameBean.getSkillValue(Score_Bonuse, true);
        }

        ReportChosenProps();

        // Active only until the hide step further down. While p_win is active in the hierarchy
        // setScores returns at once, so a score set in between would be ignored.
        p_win?.SetActive(true);
        p_lose?.SetActive(true);
        p_winEndless?.SetActive(true);

        int levelNumber = GameBean.currentLevelID + 1;
        if (t_levelID != null)
        {
            t_levelID.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
        }

        view_debug?.SetActive(GameplayLinks.IsDebug);

        PlayChapterMusic();
        HideAtStart(view_skillInfor);

        _currentLevelID = GameBean.currentLevelID;
        levelData = Shooter?._levelData;
        if (levelData == null)
        {
            Log.Error("The level has no data row; the HUD shows no stars");
        }

        // Needs _currentLevelID and levelData from above, and fills levelBean, which the boat
        // check near the end reads.
        RecordLevelEntry(levelNumber);
        SetStarThresholds();

        view_gamePlayMode_1_scarab?.SetActive(gamePlayMode == GameModes.Scarab);
        view_gamePlayMode_2_time?.SetActive(gamePlayMode == GameModes.TimeLimit);
        HideAtStart(view_gamePlayMode_timeEnd, p_showGamePlayMode, p_infiniteUseProp);

        guideProp();
        if (gamePlayMode == GameModes.Scarab || gamePlayMode == GameModes.TimeLimit)
        {
            // The time must be in place before showGamePlayMode runs. A gameCountDown of 90 gives
            // 1:30; a missing row gives zero.
            dt_gamePlayMode2Time = TimeSpan.FromSeconds(levelData?.gameCountDown ?? 0);
            showGamePlayMode();
        }

        StartUseProp();

        if (gameMode == GameModes.Endless)
        {
            view_skills?.SetActive(false);
        }
        else if (gameMode == GameModes.Boss)
        {
            view_scores?.SetActive(false);
            view_skills?.SetActive(true);
        }

        // Comes after the mode checks so that it wins over the Boss branch, which switches
        // view_skills on.
        if (_currentLevelID == -1)
        {
            view_skills?.SetActive(false);
            b_pause?.SetActive(false);
        }

        // Reads the fractions that SetStarThresholds computed, so it cannot move above that call.
        PlaceStarMarks();
        ApplySkins();
        PrepareAnimations();

        if (graphicRaycaster != null)
        {
            graphicRaycaster.Enabled = false;
        }

        HideAtStart(p_pause, p_moveBack, p_win, p_lose, p_winEndless);
        ResetBossGuide();
        SetSoundToggles();

        TakePropsFromStock();
        adsFreePropID = -1;

        // Testing for Story first matters: RecordLevelEntry leaves levelBean untouched in modes
        // other than Story and EndlessMap. The null test covers level -1, which gets no record.
        bool boats = GameBean.selectGameMode == GameModes.Story && levelBean != null && GameBean.jiangliActivity
            && GameBean.jiangliLv >= 1 && levelBean.levelStar == 0;
        if (boats)
        {
            showHuoDong();
        }
        else
        {
            group_boat?.Parent?.Object.SetActive(false);
        }

        initSkill();
        StartGuidePanel();
    }

    /// <summary>
    /// Null entries are skipped, so callers may pass panels that were not built or wired.
    /// </summary>
    private static void HideAtStart(params SceneObject?[] objects)
    {
        foreach (SceneObject? o in objects)
        {
            o?.SetActive(false);
        }
    }

    /// <summary>
    /// Three distinct children of the score-bubble group, drawn at random, far enough from the shooter base. A
    /// group with fewer such children gives all it has instead of drawing for ever.
    /// </summary>
    private void PickScoreBubblePoints()
    {
        scoreBuffBallPointList.Clear();
        Transform? group = group_buffPoint;
        if (group == null || group.ChildCount == 0)
        {
            return;
        }

        // Without a "Player_base" object the distance is measured from the origin.
        Vector3 basePos = SceneObject.Find("Player_base")?.Transform.Position ?? Vector3.Zero;
        int eligible = 0;
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (FarFromBase(group.GetChild(i).Position, basePos))
            {
                eligible++;
            }
        }

        // This count is what lets the random loop below end: it needs three different eligible
        // children. Here the list receives zero to two points, in child order, so its readers
        // cannot rely on three.
        if (eligible < 3)
        {
            Log.Warning("The level offers only " + eligible.ToString(CultureInfo.InvariantCulture) + " score-bubble points clear of the shooter");
            for (int i = 0; i < group.ChildCount; i++)
            {
                Vector3 p = group.GetChild(i).Position;
                if (FarFromBase(p, basePos))
                {
                    scoreBuffBallPointList.Add(p);
                }
            }

            return;
        }

        var picked = new List<int>(3);
        while (picked.Count < 3)
        {
            // Draws again on a repeat or a child too near the base. With 8 children, 2 of them too
            // near, it draws until 3 of the other 6 are picked.
            int k = GameRandom.Range(0, group.ChildCount);
            if (picked.Contains(k) || !FarFromBase(group.GetChild(k).Position, basePos))
            {
                continue;
            }

            picked.Add(k);
            scoreBuffBallPointList.Add(group.GetChild(k).Position);
        }
    }

    /// <summary>
    /// Depth is ignored and the limit is inclusive: (3, 0, 10) against a base at the origin
    /// measures exactly 3 and passes.
    /// </summary>
    private static bool FarFromBase(Vector3 p, Vector3 basePos) =>
        Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(basePos.X, basePos.Y)) >= BuffPointClearance;

    private static void PlayChapterMusic()
    {
        MusicControl? music = MusicControl.instance;
        if (music == null)
        {
            return;
        }

        // Relies on the numeric order of MusicName: chapter 1 plays value 2 and chapter 6 value 7.
        // Any other index plays bg_chapter1.
        music.playMusic(chapterIndex >= 1 && chapterIndex <= 6 ? (MusicName)(chapterIndex + 1) : MusicName.bg_chapter1);
    }

    /// <summary>The level's record and its first-entry keys (story levels), or the endless map's star scores.</summary>
    private void RecordLevelEntry(int levelNumber)
    {
        string n = levelNumber.ToString(CultureInfo.InvariantCulture);
        if (GameBean.selectGameMode == GameModes.Story)
        {
            levelBean = _currentLevelID >= 0 ? GameplayLinks.LevelBeanOf(_currentLevelID) : null;
            SendLevelEntryEvents(n);
        }
        else if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            levelBean = null;
            SendEndlessEntryEvents(n);
            int[] scores = levelData?.winEndlessScores ?? Array.Empty<int>();
            // A missing entry becomes 0, which any score from 0 up reaches, so setScores lights
            // that star on its first call. A fifth value of 0 keeps the bar empty.
            winEndlessScores_1 = scores.Length > 0 ? scores[0] : 0;
            winEndlessScores_2 = scores.Length > 1 ? scores[1] : 0;
            winEndlessScores_3 = scores.Length > 2 ? scores[2] : 0;
            winEndlessScores_4 = scores.Length > 3 ? scores[3] : 0;
            winEndlessScores_5 = scores.Length > 4 ? scores[4] : 0;
        }
    }

    /// <summary>Star thresholds as fractions of the bar; the recording mode puts them at a third and two thirds.</summary>
    private void SetStarThresholds()
    {
        LevelData? row = levelData;
        if (row == null)
        {
            return;
        }

        if (GameplayLinks.IsVideoShowMode)
        {
            // Written into the level row itself, so setScores lights stars at these scores too.
            row.star1 = 100;
            row.star2 = 200;
            row.star3 = 300;
        }

        // Held as a float so the divisions keep their fractions: star1 = 300 with star3 = 1200
        // gives 0.25.
        float third = row.star3;
        starFraction1 = third > 0f ? row.star1 / third : 0f;
        starFraction2 = third > 0f ? row.star2 / third : 0f;
    }

    /// <summary>The score bar starts empty and the star marks sit at their thresholds along it, all unlit.</summary>
    private void PlaceStarMarks()
    {
        if (i_progress != null)
        {
            i_progress.FillAmount = 0f;
        }

        // A missing bar counts as width 0, which puts the marks at x = 0.
        float w = i_progress?.RectTransform.Size.X ?? 0f;
        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            StarParent(3)?.SetActive(true);
            StarParent(4)?.SetActive(true);
            int[] scores = levelData?.winEndlessScores ?? Array.Empty<int>();
            float last = scores.Length > 0 ? scores[^1] : 0f;
            // Leaves the last star where the scene has it. With five stars, scores 100 to 500 and
            // a width of 400, the first mark lands at 400 * 100 / 500 = 80.
            for (int k = 0; k <= img_star.Count - 2 && k < scores.Length; k++)
            {
                AnchorStarParent(k, last > 0f ? w * scores[k] / last : 0f);
            }

            // One unset flag per difficulty row; ApplyNextEndlessRow sets a flag when it applies
            // that row, so a fresh array makes them all available again.
            endlessDiff = new bool[GameData.instance.endlessLevelDiffData.Count];
        }
        else
        {
            AnchorStarParent(0, w * starFraction1);
            AnchorStarParent(1, w * starFraction2);
        }

        // LightStar raises currLevelStar only when it finds the star inactive, so one left active
        // here would not be counted.
        foreach (UIImage star in img_star)
        {
            star.Object.SetActive(false);
        }
    }

    private SceneObject? StarParent(int k) => k < img_star.Count ? img_star[k].Transform.Parent?.Object : null;

    /// <summary>
    /// Moves the star's parent, not the star. An index past the list or a parent without a
    /// RectTransform changes nothing.
    /// </summary>
    private void AnchorStarParent(int k, float x)
    {
        RectTransform? rt = StarParent(k)?.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.AnchoredPosition = new Vector2(x, StarMarkDrop);
        }
    }

    /// <summary>The hole skin on every hole, and the shooter skin under the shooter base.</summary>
    private void ApplySkins()
    {
        int hole = GameplayLinks.HoleSkinIndex;
        if (hole >= 0 && hole < spx_dongkou_list.Count)
        {
            SetHoleSprite("Finish Base", spx_dongkou_list[hole]);
            SetHoleSprite("Finish Base (1)", spx_dongkou_list[hole]);
        }

        Transform? shooterBase = SceneObject.Find("Player_base")?.Transform;
        int skin = GameplayLinks.ShooterSkinIndex;
        // The loop passes over the last child, which keeps its state unless it is the chosen skin.
        // With 4 children and skin 1, children 0 to 2 go off, then 1 comes on.
        if (shooterBase != null && shooterBase.ChildCount > 1 && skin >= 0 && skin < shooterBase.ChildCount)
        {
            for (int i = 0; i < shooterBase.ChildCount - 1; i++)
            {
                shooterBase.GetChild(i).Object.SetActive(false);
            }

            shooterBase.GetChild(skin).Object.SetActive(true);
        }
    }

    private static void SetHoleSprite(string objectName, Sprite sprite)
    {
        SpriteRenderer? sr = SceneObject.Find(objectName)?.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            sr.Sprite = sprite;
        }
    }

    // Steps of the level start that belong to the panels of the level: each part fills in its own.
    partial void AddReviveRefresh();

    /// <summary>
    /// A partial void method without a body has its calls dropped by C#, so LevelStart still builds
    /// when a step is not implemented.
    /// </summary>
    partial void StartEnergyBar();

    partial void guideProp();

    partial void showGamePlayMode();

    partial void StartUseProp();

    partial void PrepareAnimations();

    partial void ResetBossGuide();

    partial void SetSoundToggles();

    partial void showHuoDong();

    partial void initSkill();

    partial void StartGuidePanel();
}
