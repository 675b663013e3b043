using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The insertion of a normal shot: over twelve physics steps the part of the chain ahead of the slot is
/// pushed open a little each step while the shot glides from where it touched to its slot; then it joins the
/// chain's list, the chain's colour match runs on it and the spacing is restored. An insertion whose chain
/// changed under it (a ball it needs is no longer at its index) or whose slot lies behind the last ball ends
/// as a failed insertion: the shot bursts for a small score.
/// </summary>
public sealed partial class ThrowBall
{
    /// <summary>Steps of progress: twelve of 0.09 take the shot from where it touched to its slot.</summary>
    public const float ProgressStep = 0.09f;

    /// <summary>The push per step, as a fraction of a ball spacing.</summary>
    public const float PushFraction = 1f / 22f;

    private BallControl? aheadBall;
    private BallControl? behindBall;
    private bool inserting;

    /// <summary>The insertion sequence (see the class notes); <paramref name="sortOrder"/> is the touched ball's draw order.</summary>
    public IEnumerator GoInLine(int sortOrder, bool isMoveBack)
    {
        MainStart? line = mainStart;
        CurveCreator? track = currentBc?.ccObject;
        if (line == null || track == null || currentBc == null)
        {
            yield break;
        }

        StopSequence(nameof(WillMove));
        Object.Layer = Layers.Default;
        GameHUDControl? hud = GameHUDControl.instance;
        SetFindColor(hud, true);
        inserting = true;
        Vector3 s0 = Transform.Position;
        float p = 0f;
        BonuseCenter.isGoInline = true;

        int m = mode;
        int s = StopIndex2;
        float interval = line.interval;
        float step = line.interval > 0f ? line.distance * PushFraction / interval : 0f;
        int wholePoints = (int)line.ConvertTo.X;
        float remainder = interval > 0f ? line.ConvertTo.Y / interval : 0f;

        while (p < 1f)
        {
            List<BallControl> balls = line.GeneratedBalls;
            if (!NeighboursInPlace(balls, m))
            {
                FailInsertion(line);
                yield break;
            }

            float v = line.BaseSpeed;
            float vDir = isMoveBack ? -v : v;
            int index = -1;
            if (dmode != -1 && s != -1)
            {
                index = s = line.FindStopIndex(s, 1f, vDir, 0);
            }

            if (dmode == -1)
            {
                if (line.Gap(m) < 1.75f * line.distance)
                {
                    index = line.FindStopIndex(m, 2f, vDir, 0);
                    if (index == -1)
                    {
                        index = line.FindStopIndex(m - 1, 1f, vDir, 0);
                    }
                }
                else
                {
                    index = line.FindStopIndex(isMoveBack ? m - 1 : m, 1f, -v, 0);
                }

                s = index;
            }

            if (m >= 0)
            {
                line.OnlyMove(m, step, index, 0);
            }

            p += ProgressStep;

            (int cc, float ct) = SlotPosition(balls, m, m >= balls.Count - 1 || dmode == 1, wholePoints, remainder, v, joining: false);

            // The slot's place and a look two points further on, straight from the track: the shot's glide
            // moves no real ball, so nothing runs off the track's end on its account.
            Vector3 slot = track.PositionAt(cc, ct + 0.001f);
            Transform.Position = s0 + (p * (slot - s0));
            Vector3 ahead = track.PositionAt(cc + 2, ct);
            Vector3 here = Transform.Position;
            if (ahead != here)
            {
                Transform.Rotation = (MathF.Atan2(ahead.Y - here.Y, ahead.X - here.X) * Mathf.Rad2Deg) + 180f;
            }

            yield return Wait.Step;
        }

        Join(line, sortOrder, isMoveBack, step, wholePoints, remainder);
    }

    /// <summary>
    /// The slot's track position: one spacing behind ball <paramref name="m"/> when <paramref name="behind"/>,
    /// else one spacing ahead of ball m + 1 plus this step's chain movement v. Behind the ball, the glide's
    /// cursor takes no movement, but the joining ball also takes v off, so that it lands where the moving
    /// chain will be rather than a step ahead of it.
    /// </summary>
    internal static (int C, float T) SlotPosition(List<BallControl> balls, int m, bool behind, int wholePoints, float remainder, float v, bool joining)
    {
        if (behind)
        {
            BallControl front = balls[m];
            int c = front.c - wholePoints;
            float t = front.t - remainder - (joining ? v : 0f);
            if (t < 0f)
            {
                t += 1f;
                c -= 1;
            }

            return (c, t);
        }

        BallControl back = balls[m + 1];
        int cb = back.c + wholePoints;
        float tb = back.t + remainder + v;
        if (tb > 1f)
        {
            tb -= 1f;
            cb += 1;
        }

        return (cb, tb);
    }

    /// <summary>After the glide: the shot takes its slot in the chain, or bursts when the slot lies behind the last ball.</summary>
    private void Join(MainStart line, int sortOrder, bool isMoveBack, float step, int wholePoints, float remainder)
    {
        List<BallControl> balls = line.GeneratedBalls;
        int m = mode;
        if (!NeighboursInPlace(balls, m) || currentBc == null)
        {
            FailInsertion(line);
            return;
        }

        BonuseCenter.isGoInline = false;
        if (otherBallControl != null && otherBallControl.IsAlive)
        {
            currentBc.bridgeState = otherBallControl.bridgeState;
        }

        Object.Name = BallNames.Ball;
        offTail();

        int n = balls.Count;
        if (m >= n - 1)
        {
            FailInsertion(line);
            return;
        }

        (int c, float t) = SlotPosition(balls, m, dmode == 1, wholePoints, remainder, line.BaseSpeed, joining: true);
        BallControl me = currentBc;
        me.c = c;
        me.t = t;
        balls.Insert(m + 1, me);
        me.Enabled = true;
        me.SortingOrder = sortOrder + 1;
        SpriteRenderer? shadow = Transform.Find("shadow")?.Object.GetComponent<SpriteRenderer>();
        if (shadow != null)
        {
            shadow.SortingOrder = -1;
        }

        if (line.BaseBall != null)
        {
            Object.Tag = line.BaseBall.Tag;
        }

        me.LocalUpdate(dmode == 1 ? -step : step);
        StopIndex2 = -1;

        // From here the ball is the chain's: this component is about to go.
        inserting = false;
        line.FindOfColors(m + 1, false);
        if (balls.Contains(me))
        {
            me.LocalUpdate(0.001f);
        }

        line.IndexStop = line.FindStopIndex(isMoveBack ? 0 : balls.Count - 2, 1f, line.BaseSpeed, 0);
        line.NormalizeLine(1);
        line.NormalizeLine(2);
        line.mode_IndexStop = -1;
        Object.RemoveComponent(this);
    }

    /// <summary>The chain changed under the insertion, or the slot lies behind the last ball: the shot bursts for a small score.</summary>
    private void FailInsertion(MainStart line)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        hud?.CreateDestroyBall(Object);
        ControlOfPl? cop = Shooter;
        if (cop != null && hud != null)
        {
            int code = currentBc?.colorIndex ?? 0;
            cop.AddScoreGlobal(hud.Score_Bonuse, ControlOfPl.TintOf(code), Transform.Position, false);
        }

        ClearInsertionFlags(line);
        SceneObject.Destroy(Object);
    }

    /// <summary>A shot destroyed in the middle of its insertion leaves no flag behind (as a failed insertion does).</summary>
    protected override void OnDestroy()
    {
        if (inserting)
        {
            ClearInsertionFlags(mainStart);
        }
    }

    private void ClearInsertionFlags(MainStart? line)
    {
        inserting = false;
        SetFindColor(GameHUDControl.instance, false);
        BonuseCenter.isGoInline = false;
        if (line != null)
        {
            line.mode_IndexStop = -1;
        }
    }

    private static void SetFindColor(GameHUDControl? hud, bool on)
    {
        if (hud != null)
        {
            hud.isFindColor = on;
        }
    }

    /// <summary>The balls on either side of the slot as the contact found them.</summary>
    private void RememberNeighbours(List<BallControl> balls)
    {
        int m = mode;
        aheadBall = m >= 0 && m < balls.Count ? balls[m] : null;
        behindBall = m + 1 >= 0 && m + 1 < balls.Count ? balls[m + 1] : null;
    }

    /// <summary>True while the balls beside the slot are still at their indexes.</summary>
    private bool NeighboursInPlace(List<BallControl> balls, int m)
    {
        int n = balls.Count;
        if (aheadBall != null && (m < 0 || m >= n || balls[m] != aheadBall))
        {
            return false;
        }

        if (behindBall != null && (m + 1 >= n || balls[m + 1] != behindBall))
        {
            return false;
        }

        // The slot needs a ball on at least one side.
        return m >= 0 ? m < n : n > 0;
    }
}
