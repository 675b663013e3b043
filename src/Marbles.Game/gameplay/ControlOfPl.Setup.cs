using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shooter's level set-up (when it is created), its start (when it first runs), the camera-size rule and
/// the tutorial start. The set-up runs when the component is added, so the scene gives it its editor values
/// first: <c>obj.AddComponent(new ControlOfPl { SetOfLines = ..., Player = ... })</c>, or the values are set
/// on an inactive object that is activated afterwards. The HUD must have been created before it.
/// </summary>
public sealed partial class ControlOfPl
{
    private static readonly WaitInstruction GuideStepPause = Wait.Seconds(1f);

    private GameHUDControl.NoArgeFunction? stopAllHandler;
    private bool levelSetUpDone;

    /// <summary>
    /// When created: the camera and the bonus centre beside it; the level set-up runs now when the scene gave
    /// the shooter its chains, else when it first runs (a scene that sets the chains up itself).
    /// </summary>
    protected override void Awake()
    {
        mainCamera = GetComponent<Camera>();
        currentBc = GetComponent<BonuseCenter>();

        // A level starts with no insertion pending, whatever the last level left behind.
        BonuseCenter.isGoInline = false;
        if (SetOfLines.Length > 0)
        {
            LevelSetUp(configureLines: true);
        }
    }

    /// <summary>
    /// The level set-up: the level's row and the chains' settings from it (unless the scene has already set the
    /// chains up from the row), the tutorial's start, the shooter's objects and the holders' layout.
    /// </summary>
    private void LevelSetUp(bool configureLines)
    {
        levelSetUpDone = true;
        currentBc ??= GetComponent<BonuseCenter>();
        ShooterRig.DefineLayers();
        if (!Templates.Exists(HudTemplates.ThrowBall))
        {
            ThrowBallTemplates.Register();
        }

        bool tutorial;
        if (configureLines)
        {
            LevelData row = ChooseLevelRow(out tutorial);
            _levelData = row;
            if (SetOfLines.Length > 1)
            {
                SetOfLines[1].Enabled = SetOfLinesCC2 != null && SetOfLinesCC2.ActiveSelf;
            }

            LevelSetup.ApplyLevelModes(row);
            LevelSetup.ConfigureLines(this, currentBc, row, SetOfLines);
        }
        else
        {
            tutorial = GameBean.selectGameMode != GameModes.EndlessMap && GameBean.currentLevelID == -1;
        }

        if (tutorial)
        {
            StartSequence(guideStart(), nameof(guideStart));
        }

        transPlayerBase ??= SceneObject.Find("Player_base")?.Transform;
        if (Player == null || PivotForNewBalls == null || PivotForNewBalls2 == null)
        {
            DressStandIn();
        }

        LayOutHolders();

        SceneObject? soundCentre = SceneObject.Find("Sound Center (1)");
        if (soundCentre != null)
        {
            soundCentre.Name = SoundCenter.ObjectName;
        }
    }

    /// <summary>
    /// A scene that only marks where the shooter stands (an object "Player_base" at its position and angle)
    /// gets the shooter's own objects there, built from the level template's shooter placement.
    /// </summary>
    private void DressStandIn()
    {
        LevelTemplateShooter placement = new() { rotation = 90f };
        LevelTemplateShooter? fromTemplate = SceneObject.FindFirst<GameLevelControl>()?.Level?.Shooter;
        Transform? standIn = SceneObject.Find("Player_base")?.Transform;
        if (fromTemplate != null)
        {
            placement.position = fromTemplate.position;
            placement.rotation = fromTemplate.rotation;
            placement.baseSpots = fromTemplate.baseSpots;
        }
        else if (standIn != null)
        {
            placement.position = standIn.Position.Xy();
            placement.rotation = standIn.Find("Player")?.Rotation ?? standIn.Rotation;
        }

        if (standIn != null)
        {
            SceneObject.Destroy(standIn.Object);
        }

        Vector2 centre = mainCamera != null ? mainCamera.Transform.Position.Xy() : Vector2.Zero;
        ShooterRig rig = ShooterRig.Build(placement, centre, activeSkin: GameplayLinks.ShooterSkinIndex);

        // The level scene's camera follows the shooter's camera-size rule, as a scene built with the shooter does.
        EditCameraSize = true;
        Player = rig.Player;
        transPlayerBase = rig.SkinHolder;
        PivotForNewBalls = rig.LoadedHolder;
        PivotForNewBalls2 = rig.NextHolder;
        ShotInputLayer = Layers.Mask(ShooterRig.ShotInputLayer);
        PlayerInputLayer = Layers.Mask(ShooterRig.PlayerInputLayer);
        PlayerBaseLayer = Layers.Mask(ShooterRig.PlayerBaseLayer);
    }

    /// <summary>The start: only the playing chains are kept, the colour pool is built and the first two balls are loaded.</summary>
    protected override void Start()
    {
        if (!levelSetUpDone)
        {
            LevelSetUp(configureLines: false);
        }

        stopAllHandler = EndStopAllCoroutunes;
        GameHUDControl.EndStopAllCoroutunes += stopAllHandler;
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud != null && !string.IsNullOrEmpty(hud.ThrowBall))
        {
            CurrentBall = hud.ThrowBall;
        }

        spine_PlayerAnimation = FirstActiveChild(transPlayerBase);

        var playing = new List<MainStart>(SetOfLines.Length);
        foreach (MainStart line in SetOfLines)
        {
            if (line.IsAlive && line.Enabled)
            {
                playing.Add(line);
            }
            else
            {
                line.TimeBall?.ccObject?.Object.SetActive(false);
            }
        }

        SetOfLines = playing.ToArray();
        foreach (MainStart line in SetOfLines)
        {
            FullSetOfCollorsNum.AddRange(line.SetOfColorNum);
        }

        CollorOfBallsNum = FullSetOfCollorsNum;

        CreateNewBall();
        CreateNewBall2();
        if (EditCameraSize)
        {
            SettingOfCameraSize();
        }

        StartSequence(AnimationOfSprite(), nameof(AnimationOfSprite));
        StartSequence(AnimationOfSprite2(), nameof(AnimationOfSprite2));
        StartSequence(AnimationOfSprite3(), nameof(AnimationOfSprite3));
    }

    protected override void OnDestroy()
    {
        if (stopAllHandler != null)
        {
            GameHUDControl.EndStopAllCoroutunes -= stopAllHandler;
            stopAllHandler = null;
        }
    }

    /// <summary>Stops every timed sequence of the shooter (the level's end).</summary>
    public void EndStopAllCoroutunes() => StopAllSequences();

    /// <summary>
    /// The camera-size rule: 6.8 on a screen that is not wide, between 7 and 5 on a wide one by the
    /// whole-number ratio of the screen. The size is half the height of the view, as the camera keeps it;
    /// the level templates are laid out for the 16:9 game view, where the rule gives about 5.88.
    /// </summary>
    public void SettingOfCameraSize()
    {
        if (mainCamera == null)
        {
            return;
        }

        mainCamera.OrthographicSize = CameraSizeFor(MyTools.IsPhone(), Screen.Width, Screen.Height);
    }

    /// <summary>The camera size (half the view height) the rule gives for a device and screen.</summary>
    public static float CameraSizeFor(bool phone, int width, int height)
    {
        if (!phone)
        {
            return 6.8f;
        }

        int q = height > 0 ? width / height : 0;
        return Mathf.Lerp(7f, 5f, Mathf.Clamp01(q / 1.78f));
    }

    /// <summary>The tutorial's start: once the first chain is out the tutorial begins, and the chains stand still while it teaches.</summary>
    public IEnumerator guideStart()
    {
        while (SetOfLines.Length == 0 || !SetOfLines[0].reg_start)
        {
            yield return null;
        }

        ShooterLinks.StartGuide();
        yield return GuideStepPause;
        ShooterLinks.GuideNextStep();
        while (ShooterLinks.IsGuideRunning())
        {
            int step = ShooterLinks.GuideIndex();
            if (step == 1 || step == 2)
            {
                foreach (MainStart line in SetOfLines)
                {
                    line.BaseSpeed = 0f;
                }
            }

            yield return Wait.Step;
        }
    }

    /// <summary>
    /// The level's row: the endless map's, the tutorial's for a negative id, else the story level's from the
    /// table the start-up object picked. An id outside its table is logged and the first row stands in, so the
    /// level still plays.
    /// </summary>
    private static LevelData ChooseLevelRow(out bool tutorial)
    {
        tutorial = false;
        int id = GameBean.currentLevelID;
        GameData data = GameData.instance;
        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            if (id >= 0 && id < data.levelEndlessData.Count)
            {
                return data.levelEndlessData[id];
            }

            Log.Error("No endless map " + id.ToString(CultureInfo.InvariantCulture) + " in the endless table; playing the first map");
            return data.levelEndlessData.Count > 0 ? data.levelEndlessData[0] : FallbackRow();
        }

        if (id < 0)
        {
            tutorial = id == -1;
            return data.levelGuideData;
        }

        LevelData? row = data.getStoryLevelData(id);
        if (row != null)
        {
            return row;
        }

        Log.Error("No story level " + id.ToString(CultureInfo.InvariantCulture) + " in the level table; playing the first level");
        return data.levelData.Count > 0 ? data.levelData[0] : FallbackRow();
    }

    /// <summary>A plain three-colour level, for a game whose level table did not load.</summary>
    private static LevelData FallbackRow() => new()
    {
        levelColorList1 = new[] { 0, 1, 2 },
        levelColorList2 = new[] { 0, 1, 2 },
        star1 = 300,
        star2 = 450,
        star3 = 650,
        ballNum = 30,
        slowdownProgressPer = 0.9f,
        continueSameBallPer = new[] { 20, 35, 30, 15 },
        BaseSpeed = 0.16f,
        EndSpeed = 0.1f,
        StartBalls = 18,
        starProgressPer = 0.25f,
        delayOtherBall = -1,
    };

    private static SceneObject? FirstActiveChild(Transform? parent)
    {
        if (parent == null)
        {
            return null;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).Object;
            if (child.IsAlive && child.ActiveSelf)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The third holder (made beside the next ball's holder when the scene has none) and the holders' places.</summary>
    private void LayOutHolders()
    {
        SceneObject? third = SceneObject.Find(ThirdHolderName);
        if (third == null)
        {
            if (PivotForNewBalls2 != null)
            {
                PivotForNewBalls3 = new SceneObject(ThirdHolderName, PivotForNewBalls2.Parent).Transform;
            }
        }
        else
        {
            PivotForNewBalls3 ??= third.Transform;
        }

        Place(PivotForNewBalls, LoadedHolderPosition, LoadedHolderScale);
        Place(PivotForNewBalls2, NextHolderPosition, NextHolderScale);
        Place(PivotForNewBalls3, ThirdHolderPosition, ThirdHolderScale);
    }

    private static void Place(Transform? holder, Vector3 position, float scale)
    {
        if (holder == null)
        {
            return;
        }

        holder.LocalPosition = position;
        holder.LocalRotation = 0f;
        holder.LocalScale = new Vector3(scale, scale, scale);
    }
}
