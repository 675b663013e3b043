using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The rules that turn a chain into a score: the colour check after a ball joins (<see cref="FindOfColors"/>),
/// the removal of a group of three or more with its score, sounds and task, the pull that closes the gap a
/// removal leaves when the balls on both sides match (<see cref="CollisionInline"/>), the recoil after it, the
/// combo counter and its rewards, and the flows at the ends of a chain: the win bonus down the remaining
/// track, the scarab collection and the pull-back after a revive or from the end zone.
/// </summary>
public sealed partial class MainStart
{
    /// <summary>Two balls match-touch below this many spacings.</summary>
    public const float MatchFactor = 1.18f;

    /// <summary>A gap wider than this many spacings is still being pulled shut.</summary>
    public const float OpenGapFactor = 1.05f;

    /// <summary>The fastest the front part of a chain is pulled back, in points per step.</summary>
    public const float MaxPullSpeed = -1.5f;

    /// <summary>Seconds the combo effect takes to fly to the shooter.</summary>
    public const float ComboFlightSeconds = 0.5f;

    private static readonly WaitInstruction WinBonusRest = Wait.Seconds(1f);
    private static readonly WaitInstruction ScanDelay = Wait.Seconds(0.3f);
    private static readonly WaitInstruction AtEndOfFrame = Wait.EndOfFrame;
    private static readonly WaitInstruction OneFrame = Wait.Frame;

    /// <summary>The one combo effect of the level, made from the HUD's template when first needed.</summary>
    private static SceneObject? comboEffect;

    static MainStart() => GameStatics.Remember(typeof(MainStart));

    private bool winBonusStarted;
    private bool endBackClearsPause;
    private bool freePullBackUsed;

    /// <summary>Balls i and i + 1 stand close enough to match.</summary>
    public bool MatchTouches(int i) => Gap(i) < distance * distanceSizeForColor;

    /// <summary>
    /// The colour check around ball <paramref name="index"/>: its run of one colour (a white ball takes the runs
    /// on both sides) is removed when it holds three or more balls or a white ball, and a closing starts when the
    /// balls on both sides of the new gap share a colour. <paramref name="thisCombo"/> is true after a closing
    /// (the combo counter rises) and false after a shot (it starts again). Always clears the HUD's
    /// matching-in-progress flag.
    /// </summary>
    public void FindOfColors(int index, bool thisCombo)
    {
        List<BallControl> balls = GeneratedBalls;
        GlobalNormalizeOfLine();
        GameHUDControl? hud = GameHUDControl.instance;
        if (index < 0 || index >= balls.Count)
        {
            ClearFindColor(hud);
            return;
        }

        BallControl start = balls[index];
        vec_ballEndPos = start.Transform.Position;
        if (!start.IsCanDestroy())
        {
            ClearFindColor(hud);
            return;
        }

        GroupAround(index, out int lo, out int hi);
        int n = balls.Count;
        int size = hi - lo + 1;
        int front = lo - 1;
        int rear = hi + 1;
        bool frontKiss = front != -1 && front + 1 < n - 1 && MatchTouches(front);
        bool rearKiss = rear < n - 1 && MatchTouches(rear - 1);
        destoryIndex = rear - size;
        if (rear > 0 && rear < n - 2)
        {
            isComeBackShock = MatchTouches(rear - 1);
        }

        isDestoryBall = false;
        if (size >= 3 || start.colorIndex == -1)
        {
            RemoveGroup(index, lo, hi, thisCombo, hud);
            if (GameHUDControl.gamePlayMode == GameModes.Scarab && (hud?.p_moveBack == null || !hud.p_moveBack.ActiveSelf))
            {
                collectionBug();
            }

            n = balls.Count;
            if (front != -1 && front < n - 1)
            {
                BallControl a = balls[front];
                BallControl b = balls[front + 1];
                if ((a.colorIndex == b.colorIndex || b.isBallEnd) && !EndOfLine && (GetOnce == null || GetOnce.Player_off == 0))
                {
                    BaseSpeed = saveBaseSpeed;
                    if (n > 0)
                    {
                        StopSequence(c_collisionInline);
                        c_collisionInline = StartSequence(CollisionInline(front), nameof(CollisionInline));
                    }
                }

                if (frontKiss && front < balls.Count)
                {
                    balls[front].destroyKissBug();
                }
            }

            int after = front + 1;
            if (rearKiss && after >= 0 && after < balls.Count - 1)
            {
                balls[after].destroyKissBug();
            }
        }
        else if (front != -1)
        {
            moveBackAll();
        }

        GlobalNormalizeOfLine();
        if (balls.Count > 1)
        {
            IndexStop = FindStopIndex(balls.Count - 2, 1f, BaseSpeed, 0);
        }

        ClearFindColor(hud);
        GetOnce?.SearchAvCollors();
    }

    /// <summary>
    /// Closes the gap behind ball <paramref name="B_from"/>: the front part is pulled back onto the ball
    /// behind the gap, faster each step; once the pair touches the colours are checked again (a combo), the
    /// combo effect flies, and the chain recoils before it takes up its speed again. The pull follows the ball
    /// behind the gap by identity, so balls removed or inserted elsewhere meanwhile do not shift it onto the
    /// wrong pair. Its first step runs when it is started.
    /// </summary>
    public IEnumerator CollisionInline(int B_from)
    {
        List<BallControl> balls = GeneratedBalls;
        isComeBack = true;
        GlobalNormalizeOfLine();
        BallControl? towards = B_from >= 0 && B_from + 1 < balls.Count ? balls[B_from + 1] : null;
        float v = 0f;
        BaseSpeed = 0f;

        while (towards != null && towards.IsAlive)
        {
            int r = balls.IndexOf(towards);
            B_from = r - 1;
            int n = balls.Count;
            if (r < 0 || B_from < 0 || B_from >= n - 1)
            {
                break;
            }

            int to = FindStopIndex(B_from, 1f, 0.1f, 1);
            float gap = Gap(B_from);
            if (gap > distance * OpenGapFactor)
            {
                if (B_from > 0)
                {
                    C_from = B_from;
                    OnlyMove(B_from, v, to, 1);
                }
                else
                {
                    balls[0].LocalUpdate(v);
                }

                if (v > MaxPullSpeed)
                {
                    v -= 0.05f;
                }

                yield return Wait.Step;
                continue;
            }

            if (gap < distance && interval > 0f)
            {
                OnlyMove(B_from, (distance - gap) / interval, to, 1);
            }

            if (mode_IndexStop == -1)
            {
                NormalizeLine(B_from);
                if (B_from < balls.Count - 1)
                {
                    NormalizeLine(B_from + 1);
                }

                if (B_from > 0)
                {
                    NormalizeLine(B_from - 1);
                }

                if (!EndOfLine)
                {
                    FindOfColors(B_from + 1, true);
                }
            }

            break;
        }

        yield return Wait.Step;

        if (!ShooterLinks.IsGuideRunning() && currComboNum > 1 && !GameHUDControl.isActivitySuperBall)
        {
            FlyComboEffect();
        }

        SoundCenter.PlayOnce(static centre => centre.Collision_in_line, 2);
        IndexStop = FindStopIndex(0, 1f, -0.01f, 0);
        int slot = mode_IndexStop;

        // The recoil: the chain runs back on the pull's momentum, slower each step.
        while (!EndOfLine)
        {
            bool inserting = mode_IndexStop != -1;
            if ((!inserting && v >= 0f) || (inserting && slot != -1))
            {
                break;
            }

            if (!inserting)
            {
                BaseSpeed = v;
                v += 0.1f;
                slot = -1;
            }
            else
            {
                v *= 0.3f;
            }

            yield return Wait.Step;
        }

        isComeBack = false;
        if (!EndOfLine)
        {
            while (BaseSpeed < 0f)
            {
                BaseSpeed += 0.02f;
                if (BaseSpeed >= 0f)
                {
                    float offered = currBc?.SaveSpeed ?? 0f;
                    BaseSpeed = offered != 0f ? offered : saveBaseSpeed;
                    break;
                }

                yield return Wait.Step;
            }

            // A recoil cut short by an insertion leaves the closing's own hold of 0: the closing lifts it.
            if (BaseSpeed == 0f && !GameHUDControl.isGamePause)
            {
                float offered = currBc?.SaveSpeed ?? 0f;
                BaseSpeed = offered != 0f ? offered : saveBaseSpeed;
            }
        }

        GlobalNormalizeOfLine();
        IndexStop = FindStopIndex(balls.Count - 2, 1f, BaseSpeed, 0);
        yield return Wait.Step;
        moveBackAll();
    }

    /// <summary>Starts a closing at the first wide gap whose two ends match (or whose far end is the end ball).</summary>
    public void moveBackAll()
    {
        List<BallControl> balls = GeneratedBalls;
        for (int i = 0; i < balls.Count - 1; i++)
        {
            BallControl a = balls[i];
            BallControl b = balls[i + 1];
            if (a.c - b.c >= 6 && (a.colorIndex == b.colorIndex || b.isBallEnd))
            {
                BaseSpeed = saveBaseSpeed;
                if (!isComeBack)
                {
                    c_collisionInline = StartSequence(CollisionInline(i), nameof(CollisionInline));
                }
            }
        }
    }

    /// <summary>The same scan spread over frames, one pair a frame while no closing runs.</summary>
    public IEnumerator moveBack2()
    {
        yield return ScanDelay;
        int i = 0;
        while (i - 1 < GeneratedBalls.Count)
        {
            List<BallControl> balls = GeneratedBalls;
            if (i < balls.Count - 1)
            {
                BallControl a = balls[i];
                BallControl b = balls[i + 1];
                if (a.c - b.c > 5 && (a.colorIndex == b.colorIndex || b.isBallEnd))
                {
                    BaseSpeed = saveBaseSpeed;
                    if (!isComeBack)
                    {
                        c_collisionInline = StartSequence(CollisionInline(i), nameof(CollisionInline));
                    }
                }
            }

            if (!isComeBack)
            {
                i++;
            }

            yield return OneFrame;
        }
    }

    /// <summary>
    /// The win bonus: from the head's last remembered point to the end of the track, one ball's score for
    /// every spacing, then a second's rest and the line's win.
    /// </summary>
    public IEnumerator AddWinScore()
    {
        winBonusStarted = true;
        CurveCreator? track = Track;
        GameHUDControl? hud = GameHUDControl.instance;
        int points = hud?.Score_OneBall ?? GameHUDControl.DefaultBallScore;
        int length = TrackLength;
        int hop = (int)ConvertTo.X + 1;
        int j = SaveFirstBall;
        while (length - 2 - ConvertTo.X > j)
        {
            j += hop;
            Vector3 at = track?.PositionAt(j, 0.01f) ?? Vector3.Zero;
            MusicControl.instance?.playSound(SoundName.end_scores);
            Color tint = ControlOfPl.colorOfBall[GameRandom.Range(0, ControlOfPl.colorOfBall.Length)];
            GetOnce?.AddScoreGlobal(points, tint, at, true);
            yield return Wait.Step;
        }

        yield return WinBonusRest;
        GetOnce?.WinProcess(this);
    }

    /// <summary>The movement pass found the line won: the win bonus runs, once.</summary>
    partial void StartWinBonus()
    {
        if (!winBonusStarted)
        {
            winBonusStarted = true;
            StartSequence(AddWinScore(), nameof(AddWinScore));
        }
    }

    /// <summary>
    /// The pull-back after a revive or from the end zone: the chain runs back until its head is past the
    /// middle of the track, waits while the reward panel shows, and takes up its speed again. It ends a
    /// pause only when the level was paused as it began (the revive hands its pause to the run-back), so it
    /// never lets the chains run under a pause panel opened meanwhile. The end zone's free pull-back is
    /// granted once per line and level. A line without balls ends at once.
    /// </summary>
    partial void EndBack()
    {
        if (GeneratedBalls.Count == 0)
        {
            return;
        }

        // The revive hands its pause to the run-back; the end zone pulls a line back once a level, or the
        // chain could never reach the hole and the level never be lost.
        bool revive = GameHUDControl.isGamePause;
        if (!revive)
        {
            if (freePullBackUsed || IsSequenceRunning(nameof(endBack)))
            {
                return;
            }

            freePullBackUsed = true;
        }

        endBackClearsPause |= revive;
        BaseSpeed = 0f;
        if (GetOnce != null)
        {
            GetOnce.Player_off = -1;
        }

        StopSequence(nameof(endBack));
        StartSequence(endBack(), nameof(endBack));
    }

    /// <summary>Physics steps without the head moving back after which a pull-back gives up.</summary>
    public const int PullBackStallSteps = 50;

    public IEnumerator endBack()
    {
        List<BallControl> balls = GeneratedBalls;
        if (balls.Count > 0)
        {
            balls[0].LocalUpdate(0.1f);
        }

        IndexStop = FindStopIndex(0, 1f, -0.5f, 0);
        BallControl? head = balls.Count > 0 ? balls[0] : null;
        int length = TrackLength;
        int whole = (int)ConvertTo.X;
        float remainder = interval > 0f ? ConvertTo.Y / interval : 0f;
        // Every pair is closed, the last one too: a gap left at the tail would end each backward step at
        // once and keep the head past the middle for ever. Should the head stop moving back all the same
        // (the track's start holds the chain), the pull-back ends where it is.
        float lowest = float.MaxValue;
        int stalled = 0;
        while (head != null && head.IsAlive && head.c > length * 0.5f && stalled < PullBackStallSteps)
        {
            float at = head.c + head.t;
            stalled = at < lowest - 0.001f ? 0 : stalled + 1;
            lowest = Math.Min(lowest, at);
            BaseSpeed = -0.9f;
            for (int i = 0; i <= balls.Count - 2; i++)
            {
                BallControl behind = balls[i + 1];
                BallControl ball = balls[i];
                ball.c = behind.c + whole;
                ball.t = behind.t + remainder;
                if (ball.t > 1f)
                {
                    ball.t -= 1f;
                    ball.c += 1;
                }
            }

            yield return Wait.Step;
        }

        while (ShooterLinks.IsRewardPanelShown())
        {
            BaseSpeed = 0f;
            yield return OneFrame;
        }

        BaseSpeed = saveBaseSpeed;
        if (GetOnce != null)
        {
            GetOnce.Player_off = 0;
        }

        if (endBackClearsPause)
        {
            GameHUDControl.isGamePause = false;
        }

        endBackClearsPause = false;
        ShooterLinks.StartCountDown();
    }

    /// <summary>Scarab levels: the scarabs at the head of the chain walk off to the hole.</summary>
    public void collectionBug()
    {
        StopSequence(nameof(ccollectionBug));
        StartSequence(ccollectionBug(), nameof(ccollectionBug));
    }

    public IEnumerator ccollectionBug()
    {
        yield return AtEndOfFrame;
        List<BallControl> balls = GeneratedBalls;
        while (balls.Count > 0 && balls[0].colorIndex == BallControl.ColorScarab)
        {
            StartSequence(collectionBug(balls[0]), nameof(collectionBug));
        }
    }

    /// <summary>One scarab's walk to the hole; when it arrives the count rises and, at the target, the level is won.</summary>
    public IEnumerator collectionBug(BallControl bc)
    {
        GeneratedBalls.Remove(bc);
        CircleCollider? col = bc.GetComponent<CircleCollider>();
        if (col != null)
        {
            col.Enabled = false;
        }

        bc.isCollectionBug = true;
        bool slow = bc.c > TrackLength * 0.5f;
        MusicControl? music = MusicControl.instance;
        AudioSource? loop = music?.playSoundLoop(music.sfx_scaraMove, 0.35f);
        while (bc.IsAlive && bc.Object.IsAlive)
        {
            if (GameHUDControl.isGamePause)
            {
                loop?.Pause();
            }
            else
            {
                if (loop != null && !loop.IsPlaying && GameBean.isSoundOn == 1)
                {
                    loop.UnPause();
                }

                bc.updateCollectionBug(slow);
            }

            yield return OneFrame;
        }

        loop?.Stop();
        ShooterLinks.CreateScarabCollectionEff();
        GameHUDControl.special_bug_count += 1;
        if (GameHUDControl.special_bug_count == GameHUDControl.special_bug_count_max)
        {
            ClearLineForCollection();
            if (!winBonusStarted)
            {
                StartSequence(AddWinScore(), nameof(AddWinScore));
            }
        }
    }

    /// <summary>Every scarab is collected: the balls left on the line burst, tail first, for a ball's score each.</summary>
    private void ClearLineForCollection()
    {
        List<BallControl> balls = GeneratedBalls;
        GameHUDControl? hud = GameHUDControl.instance;
        int points = hud?.Score_OneBall ?? GameHUDControl.DefaultBallScore;
        for (int i = balls.Count - 1; i >= 0; i--)
        {
            BallControl ball = balls[i];
            hud?.CreateDestroyBall(ball.Object);
            balls.RemoveAt(i);
            GetOnce?.AddScoreGlobal(points, ControlOfPl.TintOf(ball.colorIndex), ball.Transform.Position, false);
            SceneObject.Destroy(ball.Object);
        }
    }

    /// <summary>
    /// The run of one colour around <paramref name="index"/> (contiguous, so two bounds describe it). A white
    /// ball takes the touching run on each side, whatever their colours.
    /// </summary>
    private void GroupAround(int index, out int lo, out int hi)
    {
        List<BallControl> balls = GeneratedBalls;
        int n = balls.Count;
        int code = balls[index].colorIndex;
        lo = index;
        hi = index;
        if (code != -1)
        {
            while (lo - 1 >= 0 && Joins(balls[lo - 1], code) && MatchTouches(lo - 1))
            {
                lo--;
            }

            while (hi + 1 < n && Joins(balls[hi + 1], code) && MatchTouches(hi))
            {
                hi++;
            }

            return;
        }

        if (index - 1 >= 0 && FirstBesideWhite(balls[index - 1]) && MatchTouches(index - 1))
        {
            lo = index - 1;
            int side = balls[lo].colorIndex;
            while (lo - 1 >= 0 && Joins(balls[lo - 1], side) && MatchTouches(lo - 1))
            {
                lo--;
            }
        }

        if (index + 1 < n && FirstBesideWhite(balls[index + 1]) && MatchTouches(index))
        {
            hi = index + 1;
            int side = balls[hi].colorIndex;
            while (hi + 1 < n && Joins(balls[hi + 1], side) && MatchTouches(hi))
            {
                hi++;
            }
        }
    }

    private static bool Joins(BallControl b, int code) =>
        b.colorIndex == code && code >= 0 && b.Object.Name != BallNames.BallOff && b.IsCanDestroy();

    private static bool FirstBesideWhite(BallControl b) =>
        !b.isBallEnd && b.colorIndex >= 0 && b.Object.Name != BallNames.BallOff && b.IsCanDestroy();

    /// <summary>
    /// Removes the group [lo, hi] around <paramref name="index"/>, last taken first (the balls behind the start
    /// ball from the tail end, then those ahead of it from the head end), each with its burst and score.
    /// </summary>
    private void RemoveGroup(int index, int lo, int hi, bool thisCombo, GameHUDControl? hud)
    {
        int size = hi - lo + 1;
        isDestoryBall = true;
        ShooterLinks.UpdateTask("3", size);
        if (thisCombo)
        {
            currComboNum += 1;
            int k = Math.Clamp(currComboNum, 1, 8);
            MusicControl.instance?.playSound(SoundName.comboDestroy_ball_1 + (k - 1));
            if (currComboNum > 1)
            {
                ShooterLinks.SpawnCombo(currComboNum);
            }
        }
        else
        {
            currComboNum = 0;
            MusicControl.instance?.playSound(SoundName.destroy_ball);
        }

        float oneBall = hud?.Score_OneBall ?? GameHUDControl.DefaultBallScore;
        float combo = hud?.Score_Combo ?? GameHUDControl.DefaultComboFactor;
        int score = (int)((1f + (combo * currComboNum)) * oneBall);
        for (int k = hi; k > index; k--)
        {
            RemoveForScore(k, score, hud);
        }

        for (int k = lo; k <= index; k++)
        {
            RemoveForScore(lo, score, hud);
        }
    }

    private void RemoveForScore(int i, int score, GameHUDControl? hud)
    {
        BallControl ball = GeneratedBalls[i];
        hud?.CreateDestroyBall(ball.Object);
        GeneratedBalls.RemoveAt(i);
        if (ball.isGuardBall)
        {
            GameHUDControl.guardList.Remove(ball);
        }

        GetOnce?.AddScoreGlobal(score, ControlOfPl.TintOf(ball.colorIndex), ball.Transform.Position, false);
        SceneObject.Destroy(ball.Object);
    }

    /// <summary>
    /// The combo effect flies from the ball of the last match to the shooter; when it arrives the reward of the
    /// combo counter as it then stands is granted (2 a bomb ball, 3 a dye-cloud ball, 4 or more a destroy-colour
    /// ball), and the first combo ever opens its guide page.
    /// </summary>
    private void FlyComboEffect()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        ControlOfPl? cop = GetOnce;
        if (hud == null || string.IsNullOrEmpty(hud.eff_combo) || !Templates.Exists(hud.eff_combo))
        {
            GrantCombo();
            return;
        }

        if (comboEffect == null || !comboEffect.IsAlive)
        {
            comboEffect = Templates.Instantiate(hud.eff_combo);
        }

        SceneObject? eff = comboEffect;
        if (eff == null)
        {
            return;
        }

        Tween.Kill(eff.Transform);
        eff.Transform.Position = vec_ballEndPos;
        eff.SetActive(true);
        Vector3 target = cop?.transPlayerBase?.Position ?? vec_ballEndPos;
        Tween.Move(eff.Transform, target, ComboFlightSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (eff.IsAlive)
            {
                eff.SetActive(false);
            }

            if (IsAlive)
            {
                GrantCombo();
            }
        });
    }

    private void GrantCombo()
    {
        int combo = currComboNum;
        if (combo >= 2)
        {
            ShooterLinks.UpdateTask(combo == 2 ? "10" : combo == 3 ? "11" : "12", 1);
            if (currBc != null)
            {
                ShooterLinks.GrantComboReward(currBc, combo);
            }
        }

        if (Prefs.GetInt("guide_combo", 0) == 0 && !ShooterLinks.IsGuidePageOpen())
        {
            Prefs.SetInt("guide_combo", 1);
            GameplayLinks.ShowGuidePage(17);
        }
    }

    private static void ClearFindColor(GameHUDControl? hud)
    {
        if (hud != null)
        {
            hud.isFindColor = false;
        }
    }
}
