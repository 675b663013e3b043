using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The score bubble: it floats at its point for a few seconds; a flying shot that reaches it is used up, the
/// bubble bursts ("boom") and, when the burst has played, gives its bonus points. Untouched it goes by itself.
/// Either way the bonus centre's bubble cycle starts again.
/// </summary>
public sealed class ScoreBuffBallControl : Component
{
    public const string AnimBoom = "boom";

    /// <summary>The bubble's tint for its points.</summary>
    public static readonly Color ScoreTint = new(1f, 0.6f, 0f, 1f);

    public SkeletonAnimation? spine_buffBall;

    /// <summary>The bonus centre whose cycle made it.</summary>
    public BonuseCenter? bc;

    public CircleCollider? sc;

    private bool burst;

    public void setData(BonuseCenter center) => bc = center;

    protected override void Start()
    {
        sc ??= GetComponent<CircleCollider>();
        spine_buffBall ??= GetComponent<SkeletonAnimation>();
        if (spine_buffBall != null)
        {
            spine_buffBall.Complete += OnAnimationComplete;
        }

        StartSequence(countdown(), nameof(countdown));
    }

    protected override void OnDestroy()
    {
        if (spine_buffBall != null)
        {
            spine_buffBall.Complete -= OnAnimationComplete;
        }
    }

    /// <summary>The bubble's life: a plain wait (it runs on during a pause), then it goes and the cycle starts again.</summary>
    public IEnumerator countdown()
    {
        yield return Wait.Seconds(CloseSeconds());
        SceneObject.Destroy(Object);
        RestartCycle();
    }

    /// <summary>A flying shot (never one already joining a chain) bursts the bubble and is used up.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (burst)
        {
            return;
        }

        ThrowBall? shot = FlyingShots.Of(other.Object);
        if (shot == null || other.Object.Name != BallNames.ThrowBall)
        {
            return;
        }

        burst = true;
        MusicControl.instance?.playSound(SoundName.sfx_collectScore);
        ShooterLinks.UpdateTask("7", 1);
        if (sc != null)
        {
            sc.Enabled = false;
        }

        GameHUDControl.instance?.CreateDestroyBall(shot.Object);
        StopAllSequences();
        RestartCycle();
        SceneObject.Destroy(shot.Object);
        if (spine_buffBall != null && spine_buffBall.SetAnimation(0, AnimBoom, false) != null)
        {
            return;
        }

        // Without a burst to play the points come at once.
        Boom();
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName == AnimBoom)
        {
            Boom();
        }
    }

    /// <summary>The burst has played: the bubble's points, orange, where it was, with no energy orb; then it goes.</summary>
    private void Boom()
    {
        string value = FrameworkInit.GetRemoteConfig("score_buff_ball_value");
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int points))
        {
            Log.Error("The score bubble's value \"" + value + "\" is not a whole number; it gives no points");
        }
        else
        {
            ControlOfPl? cop = GameHUDControl.instance?.currentBonuseCenter?.currentCop ?? bc?.currentCop;
            cop?.AddScoreGlobal(points, ScoreTint, Transform.Position, true);
        }

        SceneObject.Destroy(Object);
    }

    private void RestartCycle()
    {
        if (bc != null && bc.IsAlive)
        {
            bc.startAwaitForScoreBonuse();
        }
    }

    private static float CloseSeconds() => (FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings).ScoreBuffBallCloseTime;
}
