using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The chain manager of one track: owns the list of balls on it (head first), spawns new balls at the start
/// and moves them towards the hole once per physics step, packed one spacing apart while gaps left by matches
/// stand until they close. The shooter configures it from the level's row before it first runs.
///
/// Order inside one physics step: for each line in the order its passes started, its spawning pass
/// (<see cref="GenerateLine"/>), then its movement pass (<see cref="OnlineSend"/>); every other sequence after
/// them in the order it started; trigger contacts come before all sequences (the loop's order). Both passes
/// are started together at the end of the start effect, so they keep this order for the whole level.
/// </summary>
public sealed partial class MainStart : Component, ITrackChain
{
    /// <summary>Spacing of neighbouring chain balls in world units.</summary>
    public const float BallSpacing = 0.72f;

    /// <summary>While set the chain's speed is forced to 0 at the end of every movement step.</summary>
    public bool debug_isStopBall;

    /// <summary>The line is in use; an inactive line does nothing.</summary>
    public bool Active = true;

    /// <summary>The line's own copy of the HUD's chain-ball template (inactive, used as a track cursor).</summary>
    public SceneObject? BaseBall;

    public BallControl? BaseBallControl;

    /// <summary>Balls still to spawn; −1 once the end ball is out; +1 for each ball recycled behind the start.</summary>
    public int NumberOfBalls;

    /// <summary>Current speed in track points per physics step, negative backwards.</summary>
    public float BaseSpeed;

    public int StartBalls;
    public float StartSpeed = 2f;
    public float dampingStartValue = 2f;
    public float dampingStartValueSlow = 10f;
    public float EndSpeed = 0.05f;
    public float finishProgress = 0.9f;
    public float fastPushStartPer;
    public float fastPushEndPer;
    public float fastPushSpeed;
    public float starProgress = 0.2f;
    public int SBProgress;

    /// <summary>The start effect that runs along the track before the chain shows.</summary>
    public Transform? PSStart;

    /// <summary>Warning glow shown while the head is in the finish zone.</summary>
    public SceneObject? LoseGlow;

    /// <summary>The chain, head first. The list is the only owner of its balls.</summary>
    public List<BallControl> GeneratedBalls = new();

    public float distance = BallSpacing;
    public float distanceSize = 1.01f;
    public float distanceSizeForColor = 1.18f;
    public float interval;

    /// <summary>The spacing 0.72 as whole track points (x) plus a remainder in world units (y).</summary>
    public Vector2 ConvertTo;

    public SceneObject? NewBall;
    public float c_distance;
    public float d_distance;

    /// <summary>The line's base speed after the speed skill: the speed the chain returns to.</summary>
    public float saveBaseSpeed;

    /// <summary>The game is over for this line: no more matching or gap closing.</summary>
    public bool EndOfLine;

    public ControlOfPl? GetOnce;
    public BonuseCenter? currBc;

    /// <summary>The opening rush is over.</summary>
    public bool reg_start;

    /// <summary>Set for one step after the speed was snapped up to <see cref="saveBaseSpeed"/>.</summary>
    public bool speed_start;

    /// <summary>Index of the first gap seen from the tail (balls behind it are pushed); −1 none.</summary>
    public int IndexStop = -1;

    /// <summary>Slot of a shot ball being inserted, −1 none.</summary>
    public int mode_IndexStop = -1;

    /// <summary>The line's reference ball in the scene; its track is the line's track.</summary>
    public BallControl? TimeBall;

    public int SaveFirstBall;
    public int[] SetOfColorNum = Array.Empty<int>();

    /// <summary>Percentage weights of colour-run lengths 1, 2, 3 ...</summary>
    public int[] continueSameBallPer = Array.Empty<int>();

    public int levelDifficulty;
    public int replenishBallMin = 11;

    /// <summary>A fast push is under way in this step.</summary>
    public bool isSpeedUpStart;

    public bool isSpeedUp;
    public Transform? ballParent;
    public int tempRandomColorIndex = -1;
    public int tempRandomNum;
    public int countNum;

    /// <summary>Colour sequence of the recording mode.</summary>
    public int[] fixedLine =
    {
        0, 0, 0, 0, 0, 5, 2, 1, 2, 4, 4, 4, 3, 2, 4, 4, 5, 5, 2, 2, 1, 3, 3, 4, 4, 5, 4, 4, 3, 1, 1, 2, 1, 1, 3, 3, 3,
        4, 4, 4, 5, 5, 4, 3, 3, 0, 0, 0, 0, 0, 1, 1, 2, 5, 0, 0, 2, 2, 2, 4, 4, 4, 2, 2, 2, 2, 2, 2, 5, 5, 5, 3, 3, 3,
        3, 3, 0, 0, 4, 2, 2, 1, 2, 5, 3, 3, 0,
    };

    /// <summary>Guard-ball state: 0 not yet, 1 spawning it now, 2 spawned.</summary>
    public int fristBall;

    public int C_from;
    public int destoryIndex;
    public bool isDestoryBall;
    public bool isComeBackShock;

    /// <summary>Colours of balls recycled behind the start, newest last.</summary>
    public List<int> backBallList = new();

    public Transform? eff_endLine;
    public bool isShowEndLine;
    public int currComboNum;
    public Vector3 vec_ballEndPos;
    public Sequence? c_collisionInline;
    public bool isComeBack;
    public int CountOfIce;
    public int CountOfCirrus;
    public int CountOfKiss;
    public int CountOfScarab;
    public int delayCountOfIce;
    public int delayCountOfCirrus;
    public int delayCountOfKiss;
    public int delayCountOfScarab;
    public int CountCreateScarab;

    private static readonly WaitInstruction EndLineHop = Wait.Seconds(0.02f);
    private static readonly WaitInstruction EndLineRest = Wait.Seconds(0.5f);
    private static readonly WaitInstruction StartEffectRest = Wait.Seconds(1f);

    private GameHUDControl.NoArgeFunction? stopHandler;
    private bool reportedNoColours;

    /// <summary>The line's track (that of <see cref="TimeBall"/>).</summary>
    public CurveCreator? Track => BaseBallControl?.ccObject ?? TimeBall?.ccObject;

    /// <summary>The track length L in points.</summary>
    public int TrackLength => Track?.SetOfPoints.Count ?? 0;

    /// <summary>pos(i): distance along the track of ball i.</summary>
    public float Pos(int i)
    {
        BallControl b = GeneratedBalls[i];
        return (b.c + b.t) * interval;
    }

    /// <summary>gap(i): distance between ball i and the ball behind it.</summary>
    public float Gap(int i) => Pos(i) - Pos(i + 1);

    /// <summary>The creation step: the pre-game prop that removes one colour trims the line's colour list.</summary>
    protected override void Awake()
    {
        if (GameHUDControl.prop_select[2])
        {
            SetOfColorNum = WithoutLastColour(SetOfColorNum);
        }
    }

    /// <summary>The list less its last entry; a list of one colour is kept, so a line always has a colour.</summary>
    internal static int[] WithoutLastColour(int[] colours)
    {
        if (colours.Length <= 1)
        {
            return colours;
        }

        var trimmed = new int[colours.Length - 1];
        Array.Copy(colours, trimmed, trimmed.Length);
        return trimmed;
    }

    /// <summary>The first-run step: the line's cursor ball, the start effect and the line's spacing values.</summary>
    protected override void Start()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (!Active)
        {
            PSStart?.Object.SetActive(false);
            return;
        }

        debug_isStopBall = false;
        ballParent = SceneObject.Find("Will Create")?.Transform;
        BaseBall = hud != null ? Templates.Instantiate(hud.BaseBall, ballParent) : null;
        BaseBallControl = BaseBall?.GetComponent<BallControl>();
        if (BaseBall == null || BaseBallControl == null || TimeBall == null || TimeBall.ccObject == null)
        {
            Log.Error("Chain " + Object.Name + " cannot start: it needs the HUD's chain-ball template and a reference ball on a track");
            return;
        }

        BaseBall.SetActive(false);
        BaseBallControl.ccObject = TimeBall.ccObject;
        BaseBallControl.msScript = TimeBall.msScript ?? this;
        CurveCreator track = TimeBall.ccObject;
        track.SendTo = this;

        stopHandler = EndStopAllCoroutunes;
        GameHUDControl.EndStopAllCoroutunes += stopHandler;

        SceneObject? ps = hud != null ? Templates.Instantiate(hud.ps_start) : null;
        if (ps != null)
        {
            ps.Transform.LocalScale = Vector3.One;
            ps.SetActive(true);
            PSStart = ps.Transform;
        }

        SBProgress = NumberOfBalls;
        dampingStartValue = 5f;

        if (GameplayLinks.SkillSelectIndex == 2)
        {
            BaseSpeed = GameBean.getSkillValue(BaseSpeed, false);
        }

        saveBaseSpeed = BaseSpeed;

        interval = track.interval;
        int row = GetOnce?._levelData?.levelDifficulty ?? 0;
        levelDifficulty = row == -1 ? 0 : row;
        GeneratedBalls = new List<BallControl>(Math.Max(16, NumberOfBalls + 8));
        distance = BallSpacing;
        distanceSize = 1.01f;
        ConvertTo = TrackMath.ConvertTo(interval, BallSpacing);

        if (GetOnce != null)
        {
            GetOnce.NotReady = true;
        }

        StartBalls = Math.Min(StartBalls, NumberOfBalls);
        SoundCenter.PlayOnce(static centre => centre.Start_of_game, 4);

        StartSequence(iStart(), "iStart");
    }

    protected override void OnDestroy()
    {
        if (stopHandler != null)
        {
            GameHUDControl.EndStopAllCoroutunes -= stopHandler;
            stopHandler = null;
        }
    }

    /// <summary>Stops every timed sequence of this chain (the level's end).</summary>
    public void EndStopAllCoroutunes() => StopAllSequences();

    public bool GetReg_start() => reg_start;

    /// <summary>
    /// The start effect runs along the track four points a step, rests a second on the last point, and then the
    /// spawning and movement passes begin.
    /// </summary>
    public IEnumerator iStart()
    {
        CurveCreator? track = Track;
        BallControl? cursor = BaseBallControl;
        if (track == null || cursor == null)
        {
            yield break;
        }

        int length = track.SetOfPoints.Count;
        int p = 0;
        while (p < length - 5)
        {
            p += 4;
            Vector3 at = track.GetNewVector(cursor, 0.01f, 0f, p, false);
            if (PSStart != null)
            {
                PSStart.Position = at;
            }

            yield return Wait.Step;
        }

        if (PSStart != null)
        {
            if (length > 0)
            {
                PSStart.Position = track.SetOfPoints[length - 1];
            }
        }

        yield return StartEffectRest;
        if (PSStart != null)
        {
            SceneObject.Destroy(PSStart.Object);
            PSStart = null;
        }

        // Start both passes inside a physics step, spawning first: every later step resumes them in this order.
        yield return Wait.Step;
        StartSequence(GenerateLine(), "GenerateLine");
        StartSequence(OnlineSend(), "OnlineSend");
    }

    /// <summary>The end-line effect hops from the head to the end of the track while the head is in the finish zone.</summary>
    public IEnumerator ShowEndLine()
    {
        isShowEndLine = true;
        CurveCreator? track = Track;
        if (eff_endLine == null || !eff_endLine.Object.IsAlive)
        {
            GameHUDControl? hud = GameHUDControl.instance;
            eff_endLine = hud != null ? Templates.Instantiate(hud.ps_end)?.Transform : null;
        }

        if (eff_endLine != null)
        {
            eff_endLine.LocalScale = Vector3.One;
            eff_endLine.Object.SetActive(true);
        }

        if (track != null && GeneratedBalls.Count > 0)
        {
            int length = track.SetOfPoints.Count;
            int j = GeneratedBalls[0].c;
            int hop = (int)ConvertTo.X + 1;
            while (length - 2 - ConvertTo.X > j)
            {
                j += hop;
                if (eff_endLine != null)
                {
                    eff_endLine.Position = track.PositionAt(j, 0.01f);
                }

                yield return EndLineHop;
            }
        }

        yield return EndLineRest;
        eff_endLine?.Object.SetActive(false);
        isShowEndLine = false;
    }

    /// <summary>
    /// A ball ran past the track's last point. While the shooter plays it opens the revive flow (unless a shot's
    /// match is pending; a collected scarab simply goes); while the chains run back it leaves its chain.
    /// </summary>
    public void RanOffTrackEnd(ITrackBall ball)
    {
        if (ball is not BallControl bc)
        {
            return;
        }

        int playerOff = GetOnce?.Player_off ?? 0;
        if (playerOff == 0)
        {
            GameHUDControl? hud = GameHUDControl.instance;
            if (hud != null && hud.isFindColor)
            {
                return;
            }

            if (bc.colorIndex < 0 && bc.isCollectionBug)
            {
                SceneObject.Destroy(bc.Object);
            }
            else
            {
                hud?.showReborn();
            }
        }
        else if (playerOff == -1)
        {
            GeneratedBalls.Remove(bc);
            SceneObject.Destroy(bc.Object);
        }
    }

    /// <summary>A ball went back off the track's start; the chain recycles its tail itself, the scorpion's code removes the scorpion.</summary>
    public void WentOffTrackStart(ITrackBall ball) => WentOffStart(ball);

    partial void WentOffStart(ITrackBall ball);

    /// <summary>
    /// The free pull-back after a revive or from the end zone. The end-of-chain flows live in the matching
    /// code's part of this class, which carries it out in <see cref="EndBack"/>.
    /// </summary>
    public void MoveEndBack() => EndBack();

    partial void EndBack();

    /// <summary>The line is won: the matching code's part starts the win bonus (AddWinScore) here.</summary>
    partial void StartWinBonus();
}
