using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The movement pass of a chain, once per physics step.</summary>
public sealed partial class MainStart
{
    /// <summary>The touching factor as a distance: pairs closer than this touch.</summary>
    private float TouchDistance => distance * distanceSize;

    /// <summary>The finish-zone state when the line has no glow object to carry it.</summary>
    private bool inFinishZone;

    /// <summary>
    /// The movement sequence: one <see cref="MovePass"/> per physics step for as long as the line lives. It
    /// runs right after this line's spawning pass in each step (both started together by the start effect).
    /// </summary>
    public IEnumerator OnlineSend()
    {
        while (true)
        {
            MovePass();
            yield return Wait.Step;
        }
    }

    /// <summary>
    /// One movement step: push the tail group forward (or run the chain back), recycle a tail that ran back
    /// behind the start, then the speed phases (fast push, slow-down to the base speed, the finish zone), the
    /// line's win when only the end ball is left, and the stall guard.
    /// </summary>
    public void MovePass()
    {
        List<BallControl> balls = GeneratedBalls;

        // Forward: only the tail group behind the first gap moves; gaps ahead of it stand.
        if (BaseSpeed > 0.01f)
        {
            int n = balls.Count;
            int before = IndexStop;
            if (IndexStop >= 0 && IndexStop < n - 1 && Gap(IndexStop) < TouchDistance)
            {
                IndexStop = FindStopIndex(IndexStop, 1f, BaseSpeed, 0);
            }

            OnlyMove(balls.Count - 1, BaseSpeed, IndexStop, 0);
            if (IndexStop != before)
            {
                GlobalNormalizeOfLine();
            }
        }

        // Backward.
        if (BaseSpeed < -0.01f && balls.Count > 0)
        {
            MoveBack();
        }

        int count = balls.Count;
        if (count <= 9 && count > 0 && NumberOfBalls == -1)
        {
            SaveFirstBall = balls[0].c;
        }

        bool phasesRun = !isComeBack && count > 0 && (GetOnce == null || GetOnce.Player_off == 0) && !BonuseCenter.Back_move;
        int length = TrackLength;
        if (phasesRun && (reg_start || speed_start))
        {
            SpeedPhases(balls[0].c, length);
        }

        if (phasesRun)
        {
            FinishZone(balls[0].c, length);
        }

        // The line is won once only the end ball (or one last ball) is left after the last spawn.
        if (balls.Count == 1 && NumberOfBalls == -1 && !EndOfLine && GameHUDControl.gamePlayMode != GameModes.Scarab)
        {
            StartWinBonus();
            BallControl last = balls[0];
            if (last.isBallEnd)
            {
                GameHUDControl.instance?.CreateDestroyBall(last.Object);
                balls.RemoveAt(0);
                SceneObject.Destroy(last.Object);
            }
        }

        // Stall guard: a chain never stands at exactly 0 on its own.
        if (!isComeBack && BaseSpeed == 0f)
        {
            BaseSpeed = 0.02f;
        }

        if (debug_isStopBall)
        {
            BaseSpeed = 0f;
        }
    }

    private void MoveBack()
    {
        List<BallControl> balls = GeneratedBalls;
        int n = balls.Count;
        int a = IndexStop;
        if (a >= 0 && a < n - 1 && Gap(a) < TouchDistance)
        {
            a = IndexStop = FindStopIndex(IndexStop, 1f, BaseSpeed, 0);
        }

        int from = 0;
        int end = n - 1;
        bool moves = true;
        if (a != -1)
        {
            // A gap ends the backward run, unless a closing, its recoil or the reverse bonus drives it.
            if (!isComeBackShock && !BonuseCenter.Back_move && !isComeBack)
            {
                BaseSpeed = saveBaseSpeed;
            }

            if (isComeBack)
            {
                from = destoryIndex != 0 ? FindStopIndex(C_from, 1f, 0.1f, 1) : 0;
                if (from == -1)
                {
                    if (isDestoryBall)
                    {
                        moves = false;
                    }
                    else
                    {
                        from = 0;
                    }
                }

                end = FindStopIndex(destoryIndex, 1f, -1f, 1);
            }
            else
            {
                end = IndexStop;
            }
        }

        if (moves)
        {
            OnlyMove(from, BaseSpeed, end + 1, 0);
        }

        // Recycling: a tail that ran back behind the start comes back later with its colour.
        n = balls.Count;
        if (n > 0)
        {
            BallControl tail = balls[n - 1];
            if (tail.c < 1)
            {
                NumberOfBalls += 1;
                backBallList.Add(tail.colorIndex);
                if (tail.isGuardBall)
                {
                    GameHUDControl.guardList.Remove(tail);
                }

                balls.RemoveAt(n - 1);
                SceneObject.Destroy(tail.Object);
            }
        }

        n = balls.Count;
        if (n > 0)
        {
            c_distance = Pos(n - 1);
        }
    }

    private void SpeedPhases(int headC, int length)
    {
        if (speed_start)
        {
            if (headC < finishProgress * length)
            {
                speed_start = false;
            }

            return;
        }

        isSpeedUpStart = false;
        if (isSpeedUp || (GameHUDControl.gameMode != GameModes.Boss && NumberOfBalls > 0 && headC < fastPushStartPer * length))
        {
            isSpeedUp = true;
            BaseSpeed += 0.1f;
            if (BaseSpeed > fastPushSpeed)
            {
                BaseSpeed = fastPushSpeed;
            }

            if (headC > fastPushEndPer * length || NumberOfBalls < 1)
            {
                isSpeedUp = false;
                isSpeedUpStart = false;
            }
            else
            {
                isSpeedUpStart = true;
            }
        }
        else if (headC < finishProgress * length && BaseSpeed > saveBaseSpeed)
        {
            // Only a speed above the base eases down; a lower one (a recoil, a pause, a bonus) is its writer's.
            BaseSpeed -= dampingStartValueSlow * Time.FixedDeltaTime;
            if (BaseSpeed < saveBaseSpeed)
            {
                BaseSpeed = saveBaseSpeed;
                speed_start = true;
            }
        }
    }

    private void FinishZone(int headC, int length)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        bool glowShown = LoseGlow != null ? LoseGlow.ActiveSelf : inFinishZone;
        if (glowShown)
        {
            if (headC < finishProgress * length)
            {
                inFinishZone = false;
                LoseGlow?.SetActive(false);
                hud?.i_light_item?.SetActive(false);
                return;
            }

            // The speed only falls towards the end speed, never rises to it: the slowing skill keeps its effect.
            if (BaseSpeed > 0f && BaseSpeed > EndSpeed)
            {
                BaseSpeed -= 0.01f;
                if (BaseSpeed < EndSpeed)
                {
                    BaseSpeed = EndSpeed;
                }
            }

            if (!isShowEndLine)
            {
                StartSequence(ShowEndLine(), "ShowEndLine");
            }
        }
        else if (headC > finishProgress * length)
        {
            inFinishZone = true;
            LoseGlow?.SetActive(true);
            hud?.i_light_item?.SetActive(true);
        }
    }
}
