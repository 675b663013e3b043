using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level's bonus and prop centre beside the shooter: the random chain bonuses with their marker and their
/// speed effects, the next-shot flags, the props in play, the guard-ball stop and the combo rewards. This
/// part holds its life cycle and the per-frame step; the cycles, effects and props live in its other parts.
/// </summary>
public sealed partial class BonuseCenter : Component
{
    /// <summary>The reverse effect runs: the chains run back on the bonus's speed.</summary>
    public static bool Back_move;

    /// <summary>The level's shooter.</summary>
    public ControlOfPl? currentCop;

    /// <summary>The bonus cycle runs only when set.</summary>
    public bool InStart = true;

    private bool registered;

    /// <summary>The shooter on the same object; a reverse left over from the last level is cleared.</summary>
    protected override void Awake()
    {
        currentCop ??= GetComponent<ControlOfPl>();
        Back_move = false;
    }

    /// <summary>
    /// The first run: the level-end stop is registered, the marker is made, and, outside the tutorial level, a
    /// fresh player's first level and the recording mode, the score-bubble and bonus cycles start.
    /// </summary>
    protected override void Start()
    {
        currentCop ??= GetComponent<ControlOfPl>();
        GameHUDControl.EndStopAllCoroutunes += EndStopAllCoroutunes;
        registered = true;
        PrepareMarker();

        bool recording = FrameworkInit.instance != null && FrameworkInit.instance.isVideoShowMode2;
        if (GameBean.currentLevelID < 0 || GameBean.getLevelProgrees() == 0 || recording)
        {
            return;
        }

        StartScoreBubble();
        if (InStart)
        {
            StartSequence(AwaitForBonuse(), nameof(AwaitForBonuse));
        }
    }

    /// <summary>
    /// The per-frame step: the marker follows its ball and is collected when that ball is gone; collected
    /// stop, half-speed and aiming-line effects start here, one frame after their collection.
    /// </summary>
    protected override void Update()
    {
        if (currentCop != null && currentCop.Player_off == -1)
        {
            HideMarker();
            return;
        }

        if (!Back_move && (Buff_0 || Buff_1))
        {
            RestartSpeedEffects();
        }

        if (Buff_miaozhunxian)
        {
            StopSequence(nameof(WorkWithLine));
            StartSequence(WorkWithLine(), nameof(WorkWithLine));
            Buff_miaozhunxian = false;
        }

        if (ActiveBonuse && CurrentBall != null && CurrentBall.IsAlive)
        {
            FollowBall(CurrentBall);
        }
        else if (ActiveBonuse)
        {
            Collect();
        }
        else
        {
            HideMarker();
            CurrentBallSp = null;
        }
    }

    protected override void FixedUpdate() => WriteEffectSpeeds();

    /// <summary>
    /// The level ends: every sequence of the centre stops. The reverse's loop sound stops with it and the
    /// reverse flag is cleared, so neither outlives the level.
    /// </summary>
    public void EndStopAllCoroutunes()
    {
        StopAllSequences();
        EndEffectStates();
        StopReverseSound();
        Back_move = false;
    }

    protected override void OnDestroy()
    {
        if (registered)
        {
            GameHUDControl.EndStopAllCoroutunes -= EndStopAllCoroutunes;
            registered = false;
        }

        StopReverseSound();
        Back_move = false;
        SceneObject.Destroy(markerRoot);
        SceneObject.Destroy(eff_yinghongchongBonuse);
    }

    /// <summary>The score-bubble cycle's part starts it here.</summary>
    partial void StartScoreBubble();
}
