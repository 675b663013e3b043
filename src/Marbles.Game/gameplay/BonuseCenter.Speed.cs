using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The effects that hold or change the chains' speed: the stop (5 s), half speed (7 s) and reverse (2 s)
/// bonuses, the guard-ball stop, and the aiming-line bonus (10 s of plain time).
/// <para>
/// The sequences keep the effects' timers; the speeds themselves are written once per physics step, before
/// the chains move, in one fixed order so that the last writer wins the same way every time: the pause's 0
/// (through the effects that stand still while paused), the stop's 0, half speed, the reverse's −0.3 (0
/// while paused or while a shot is being inserted), the guard stop's 0, and finally a chain held for a
/// loaded lightning or super bomb stays at 0. A chain that is closing a gap is left alone by all of them.
/// </para>
/// </summary>
public sealed partial class BonuseCenter
{
    /// <summary>Seconds of the stop bonus.</summary>
    public const float StopSeconds = 5f;

    /// <summary>Seconds of the half-speed bonus.</summary>
    public const float HalfSpeedSeconds = 7f;

    /// <summary>Seconds of the reverse bonus (unpaused, no shot being inserted).</summary>
    public const float ReverseSeconds = 2f;

    /// <summary>Track points per physics step the chains roll back during the reverse.</summary>
    public const float ReverseSpeed = -0.3f;

    /// <summary>Seconds of plain time the aiming-line bonus shows the line.</summary>
    public const float LineSeconds = 10f;

    /// <summary>Shows or hides the aiming line .</summary>
    public static Action<bool> ShowAimingLine = static show => LineSightControl.instance?.ShowLine(show);

    static BonuseCenter() => GameStatics.Remember(typeof(BonuseCenter));

    /// <summary>A stop (0) or half-speed (1) bonus was collected and waits to start.</summary>
    public bool Buff_0;

    public bool Buff_1;

    /// <summary>An aiming-line bonus was collected and waits to start.</summary>
    public bool Buff_miaozhunxian;

    /// <summary>The reverse's loop sound.</summary>
    public AudioSource? _as;

    private Sequence? speedSequence;
    private Sequence? guardSequence;
    private bool stopRunning;
    private bool halfRunning;
    private bool reverseRunning;
    private bool guardRunning;
    private float halfSpeed;

    /// <summary>The stop bonus is holding the chains.</summary>
    public bool IsStopRunning => stopRunning && speedSequence is { IsDone: false };

    /// <summary>The half-speed bonus is slowing the chains.</summary>
    public bool IsHalfSpeedRunning => halfRunning && speedSequence is { IsDone: false };

    /// <summary>The reverse bonus is rolling the chains back.</summary>
    public bool IsReverseRunning => reverseRunning && speedSequence is { IsDone: false };

    /// <summary>The guard-ball stop is holding the chains.</summary>
    public bool IsGuardStopRunning => guardRunning && guardSequence is { IsDone: false };

    /// <summary>Every chain back on its own base speed, its tail group found again.</summary>
    public void ResetSpeed()
    {
        foreach (MainStart line in Lines)
        {
            line.BaseSpeed = line.saveBaseSpeed;
            line.IndexStop = line.FindStopIndex(line.GeneratedBalls.Count - 2, 1f, line.BaseSpeed, 0);
        }

        SaveSpeed = 0f;
    }

    /// <summary>The reverse: the chains roll back for 2 s. Ignored once the shooter is in an end state or while a reverse runs.</summary>
    public void prop_moveBack()
    {
        if ((currentCop != null && currentCop.Player_off != 0) || Back_move)
        {
            return;
        }

        Back_move = true;
        RestartWorkWithSpeed();
    }

    /// <summary>The guard-ball stop, from 0 again on each hit.</summary>
    public void prop_stop()
    {
        StopSequence(guardSequence);
        guardSequence = StartSequence(prop_stop_logic(), nameof(prop_stop_logic));
    }

    /// <summary>The speed effect that was collected last: half speed or stop, then the reverse when one is due.</summary>
    public IEnumerator WorkWithSpeed()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (Buff_1)
        {
            Buff_1 = false;
            MainStart[] lines = Lines;
            halfSpeed = lines.Length > 0 ? lines[0].BaseSpeed : 0f;
            halfRunning = true;
            float timer = 0f;
            while (timer < HalfSpeedSeconds)
            {
                yield return Wait.Step;
                if (currentCop != null && currentCop.Player_off == -1)
                {
                    timer = HalfSpeedSeconds;
                }
                else if (!GameHUDControl.isGamePause)
                {
                    timer += Time.FixedDeltaTime;
                }
            }

            halfRunning = false;
        }
        else if (Buff_0)
        {
            Buff_0 = false;
            hud?.showShouweiActivity();
            stopRunning = true;
            float timer = 0f;
            while (timer < StopSeconds)
            {
                yield return Wait.Step;
                if (!GameHUDControl.isGamePause)
                {
                    timer += Time.FixedDeltaTime;
                }
            }

            stopRunning = false;
            foreach (MainStart line in Lines)
            {
                line.BaseSpeed = line.saveBaseSpeed;
            }

            hud?.resetShouweiState();
        }

        if (!Back_move)
        {
            ResetSpeed();
            yield break;
        }

        reverseRunning = true;
        MusicControl? music = MusicControl.instance;
        _as = music?.playSoundLoop(music.skill_backTime, 1f);
        float back = 0f;
        while (back < ReverseSeconds)
        {
            yield return Wait.EndOfFrame;
            if (!GameHUDControl.isGamePause && !isGoInline)
            {
                back += Time.DeltaTime;
            }
        }

        reverseRunning = false;
        StopReverseSound();
        Back_move = false;
        ResetSpeed();
    }

    /// <summary>The guard-ball stop: "prop_0_stoptime" seconds of unpaused time, then the icon fades and the speeds come back.</summary>
    public IEnumerator prop_stop_logic()
    {
        int stopTime = FrameworkInit.GetRemoteConfigInt("prop_0_stoptime");
        guardRunning = true;
        GameHUDControl.isGuardStop = true;
        float timer = 0f;
        while (timer < stopTime)
        {
            yield return Wait.Step;
            if (!GameHUDControl.isGamePause)
            {
                timer += Time.FixedDeltaTime;
            }
        }

        guardRunning = false;
        GameHUDControl.isGuardStop = false;
        GameHUDControl.instance?.resetShouweiState();
        ResetSpeed();
    }

    /// <summary>The aiming line for 10 s of plain time; the line of the chosen aiming-line prop is never hidden.</summary>
    public IEnumerator WorkWithLine()
    {
        ShowAimingLine(true);
        yield return Wait.Seconds(LineSeconds);
        if (!(GameHUDControl.prop_select.Length > 3 && GameHUDControl.prop_select[3]))
        {
            ShowAimingLine(false);
        }
    }

    /// <summary>A newly collected stop or half speed replaces the running one; a stop cut short fades its icon.</summary>
    private void RestartSpeedEffects()
    {
        RestartWorkWithSpeed();
    }

    private void RestartWorkWithSpeed()
    {
        bool wasStop = IsStopRunning;
        StopSequence(speedSequence);
        stopRunning = false;
        halfRunning = false;
        if (wasStop)
        {
            GameHUDControl.instance?.resetShouweiState();
        }

        if (!Back_move)
        {
            ResetSpeed();
        }

        speedSequence = StartSequence(WorkWithSpeed(), nameof(WorkWithSpeed));
    }

    /// <summary>The effects' speeds for this physics step, in the fixed order; allocates nothing.</summary>
    private void WriteEffectSpeeds()
    {
        bool stop = IsStopRunning;
        bool half = IsHalfSpeedRunning;
        bool reverse = IsReverseRunning;
        bool guard = IsGuardStopRunning;
        if (!stop && !half && !reverse && !guard)
        {
            return;
        }

        bool paused = GameHUDControl.isGamePause;
        MainStart[] lines = Lines;
        for (int i = 0; i < lines.Length; i++)
        {
            MainStart line = lines[i];
            if (line.isComeBack)
            {
                continue;
            }

            bool written = false;
            float speed = line.BaseSpeed;
            if (stop)
            {
                speed = 0f;
                written = true;
            }

            if (half && !paused && !line.isSpeedUpStart)
            {
                speed = halfSpeed * 0.5f;
                written = true;
            }

            if (reverse)
            {
                speed = paused || isGoInline ? 0f : ReverseSpeed;
                written = true;
            }

            if (guard)
            {
                speed = 0f;
                written = true;
            }

            if (!written)
            {
                continue;
            }

            line.BaseSpeed = line.debug_isStopBall ? 0f : speed;
            if (reverse && line.BaseSpeed < 0f)
            {
                line.IndexStop = line.FindStopIndex(0, 1f, line.BaseSpeed, 1);
            }
        }
    }

    /// <summary>The level has ended: no effect writes the speeds any more (they are left as they are).</summary>
    private void EndEffectStates()
    {
        stopRunning = false;
        halfRunning = false;
        reverseRunning = false;
        guardRunning = false;
        GameHUDControl.isGuardStop = false;
    }

    private void StopReverseSound()
    {
        if (_as != null)
        {
            _as.Stop();
            _as = null;
        }
    }

    private MainStart[] Lines => currentCop?.SetOfLines ?? Array.Empty<MainStart>();
}
