using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The spawning pass of a chain with its opening rush, once per physics step, and the special-ball counters.</summary>
public sealed partial class MainStart
{
    /// <summary>Balls are created out of view and placed on the track by their first move.</summary>
    private static readonly Vector3 SpawnPlace = new(-12f, 0f, 0f);

    /// <summary>
    /// The spawning sequence: one <see cref="SpawnPass"/> per physics step, right before this line's movement
    /// pass. It runs as one loop rather than restarting itself each step, so it keeps its place in the step's
    /// order; a stop by name ends it all the same.
    /// </summary>
    public IEnumerator GenerateLine()
    {
        while (true)
        {
            SpawnPass();
            yield return Wait.Step;
        }
    }

    /// <summary>One spawning step: the opening rush, the spawn accounting and, when one is due, a new ball.</summary>
    public void SpawnPass()
    {
        List<BallControl> balls = GeneratedBalls;
        if (NumberOfBalls < 0)
        {
            if (!reg_start)
            {
                BaseSpeed = saveBaseSpeed;
                EndRush();
            }

            return;
        }

        if (!reg_start)
        {
            OpeningRush();
        }

        float v = BaseSpeed;
        if (v > 0f)
        {
            if (c_distance <= distance)
            {
                c_distance += v * interval;
            }
            else
            {
                c_distance -= distance - d_distance;
                d_distance = c_distance;
                int n = balls.Count;
                if (c_distance > interval && n > 0 && balls[n - 1].c - ConvertTo.X < 2f)
                {
                    // A new ball would start too close to the track's start: wait for the tail to move on.
                    c_distance = 0f;
                    d_distance = 0f;
                }
                else
                {
                    SpawnBall();
                }
            }
        }

        if (BaseSpeed == 0f && balls.Count == 0)
        {
            BaseSpeed = 0.2f;
        }
    }

    private void OpeningRush()
    {
        List<BallControl> balls = GeneratedBalls;
        if (BaseSpeed != StartSpeed && balls.Count == 0)
        {
            BaseSpeed = StartSpeed;
            if (GetOnce != null)
            {
                GetOnce.NotReady = true;
            }

            return;
        }

        if (balls.Count == 0)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        if (balls[0].c > starProgress * TrackLength)
        {
            BaseSpeed -= dampingStartValueSlow * dt;
            if (BaseSpeed <= saveBaseSpeed)
            {
                BaseSpeed = saveBaseSpeed;
                EndRush();
                GameHUDControl.instance?.EnableGraphicRaycaster();
            }
        }
        else if (BaseSpeed < 2.5f && !GameHUDControl.isUseProp)
        {
            BaseSpeed += dampingStartValue * dt;
        }
    }

    private void EndRush()
    {
        if (GetOnce != null)
        {
            GetOnce.EndOfStartSpeed += 1;
            GetOnce.AccessToThrow();
        }

        reg_start = true;
    }

    private static bool IsScarabLevel =>
        (GameHUDControl.gameMode == GameModes.Normal || GameHUDControl.gameMode == GameModes.Sliding) && GameHUDControl.gamePlayMode == GameModes.Scarab;

    /// <summary>Spawns one ball at the tail: its kind, its colour and at most one layer.</summary>
    private void SpawnBall()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud == null)
        {
            Log.Error("Chain " + Object.Name + " cannot spawn without the level's HUD");
            return;
        }

        // The guard ball comes first, with the pre-game prop or the streak event, and does not count.
        if (fristBall == 0 && (GameHUDControl.prop_select[0] || StreakGivesGuard(hud)))
        {
            fristBall = 1;
        }
        else if (GameHUDControl.gameMode == GameModes.Normal || GameHUDControl.gameMode == GameModes.Sliding
            ? GameHUDControl.gamePlayMode != GameModes.TimeLimit || GameHUDControl.isLose
            : GameHUDControl.isLose)
        {
            NumberOfBalls -= 1;
        }

        bool scarabLevel = IsScarabLevel;
        bool noRecycled = backBallList.Count == 0;
        if (scarabLevel && noRecycled)
        {
            CountOfScarab -= 1;
        }

        if (GameHUDControl.isHasIceBall)
        {
            CountDown(ref delayCountOfIce, ref CountOfIce);
        }

        if (GameHUDControl.isHasCirrusBall)
        {
            CountDown(ref delayCountOfCirrus, ref CountOfCirrus);
        }

        if (GameHUDControl.isHasKissBall)
        {
            CountDown(ref delayCountOfKiss, ref CountOfKiss);
        }

        bool scarabDue = scarabLevel && noRecycled
            && ((CountOfScarab < 1 && CountCreateScarab < GameHUDControl.special_bug_count_max - 1) || NumberOfBalls == 0);

        int recycled = noRecycled ? int.MinValue : backBallList[^1];
        SpawnKind kind;
        string template;
        if (NumberOfBalls == -1)
        {
            kind = SpawnKind.End;
            template = hud.BallEnd;
        }
        else if (fristBall == 1 || recycled == BallControl.ColorGuard)
        {
            // A guard ball recycled behind the start comes back as a guard ball, not as a plain ball of code −14.
            kind = SpawnKind.Guard;
            template = hud.GuardBall;
        }
        else if (recycled == BallControl.ColorScarab)
        {
            kind = SpawnKind.Scarab;
            template = hud.ScarabBall;
        }
        else if (scarabDue)
        {
            CountCreateScarab += 1;
            kind = SpawnKind.Scarab;
            template = hud.ScarabBall;
            randomScaraCount();
        }
        else
        {
            kind = SpawnKind.Normal;
            template = hud.BaseBall;
        }

        SceneObject? obj = Templates.Instantiate(template, ballParent);
        BallControl? ball = obj?.GetComponent<BallControl>();
        if (obj == null || ball == null)
        {
            Log.Error("Chain " + Object.Name + ": ball template " + template + " has no ball component");
            if (obj != null)
            {
                SceneObject.Destroy(obj);
            }

            return;
        }

        if (kind == SpawnKind.Normal && BaseBallControl != null)
        {
            // A copy of the line's cursor ball: it carries the cursor's place (the start effect leaves t at 0.01).
            ball.c = BaseBallControl.c;
            ball.t = BaseBallControl.t;
        }

        obj.Transform.LocalPosition = SpawnPlace;
        obj.Name = BallNames.Ball;
        NewBall = obj;

        // Colour run.
        if (tempRandomNum == 0)
        {
            StartColourRun();
        }

        if (noRecycled)
        {
            if (tempRandomNum > 0)
            {
                tempRandomNum -= 1;
                ball.colorIndex = tempRandomColorIndex;
            }
        }
        else
        {
            ball.colorIndex = recycled;
        }

        if (GameplayLinks.IsVideoShowMode && countNum < fixedLine.Length)
        {
            ball.colorIndex = fixedLine[countNum];
            tempRandomColorIndex = ball.colorIndex;
            countNum += 1;
        }

        switch (kind)
        {
            case SpawnKind.End:
                ball.colorIndex = BallControl.ColorEnd;
                break;
            case SpawnKind.Guard:
                ball.colorIndex = BallControl.ColorGuard;
                fristBall = 2;
                ball.setSpineMesh();
                GameHUDControl.guardList.Add(ball);
                break;
            case SpawnKind.Scarab:
                ball.colorIndex = BallControl.ColorScarab;
                break;
            default:
                DressNormalBall(hud, ball);
                break;
        }

        if (!noRecycled)
        {
            backBallList.RemoveAt(backBallList.Count - 1);
        }

        int count = GeneratedBalls.Count;
        obj.SetActive(true);
        ball.SortingOrder = count + 300;
        ball.ccObject = Track;
        ball.msScript = this;
        GeneratedBalls.Add(ball);

        if (count > 0)
        {
            BallControl previous = GeneratedBalls[count - 1];
            TrackMath.SpacingBehind(previous.c, previous.t, ConvertTo, interval, out int c, out float t);
            ball.c = c;
            ball.t = t;
        }

        if (GeneratedBalls.Count > 1)
        {
            IndexStop = FindStopIndex(GeneratedBalls.Count - 2, 1f, BaseSpeed, 0);
            GlobalNormalizeOfLine();
        }
    }

    private enum SpawnKind
    {
        Normal,
        End,
        Guard,
        Scarab,
    }

    private static bool StreakGivesGuard(GameHUDControl hud) =>
        GameBean.selectGameMode == GameModes.Story
        && GameBean.jiangliLv >= 2
        && GameBean.jiangliActivity
        && hud.levelBean != null
        && hud.levelBean.levelStar == 0;

    /// <summary>Before the first special ball of a kind its delay runs down; after it, the count to the next one.</summary>
    private static void CountDown(ref int delay, ref int count)
    {
        if (delay >= 1)
        {
            delay -= 1;
        }
        else
        {
            count -= 1;
        }
    }

    /// <summary>
    /// Draws the length of the next colour run from the weight table and a colour for it, different from the
    /// last run's when the line has another colour to give. A table that sums below the draw starts no run.
    /// </summary>
    private void StartColourRun()
    {
        int r = GameRandom.Range(0, 100);
        int sum = 0;
        for (int i = 0; i < continueSameBallPer.Length; i++)
        {
            sum += continueSameBallPer[i];
            if (sum > r)
            {
                tempRandomNum = i + 1;
                tempRandomColorIndex = DrawRunColour();
                return;
            }
        }
    }

    private int DrawRunColour()
    {
        int[] colours = SetOfColorNum;
        if (colours.Length == 0)
        {
            if (!reportedNoColours)
            {
                reportedNoColours = true;
                Log.Error("Chain " + Object.Name + " has no colours to spawn; its balls keep the template's colour");
            }

            return tempRandomColorIndex;
        }

        int colour = colours[GameRandom.Range(0, colours.Length)];
        if (tempRandomColorIndex == -1 || !HasOtherColour(colours, tempRandomColorIndex))
        {
            // With one distinct colour left the same colour is accepted; the redraw could never end.
            return colour;
        }

        while (colour == tempRandomColorIndex)
        {
            colour = colours[GameRandom.Range(0, colours.Length)];
        }

        return colour;
    }

    private static bool HasOtherColour(int[] colours, int colour)
    {
        for (int i = 0; i < colours.Length; i++)
        {
            if (colours[i] != colour)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A normal ball: the rolling frames and colour-blind mark of its colour, then at most one layer.</summary>
    private void DressNormalBall(GameHUDControl hud, BallControl ball)
    {
        int colour = ball.colorIndex;
        List<BallSprites>? sprites = hud.ballSpritesData?.ballSpritesList;
        if (sprites != null && colour >= 0 && colour < sprites.Count)
        {
            ball.SetOfS_Balls = sprites[colour].imgBall;
            if (ball.spriteRenderer != null && ball.SetOfS_Balls.Count > 0)
            {
                ball.spriteIndex = 0;
                ball.spriteRenderer.Sprite = ball.SetOfS_Balls[0];
            }
        }

        if (ball.spriteRenderer_sa != null && colour >= 0 && colour < hud.spx_ball_smList.Count)
        {
            ball.spriteRenderer_sa.Sprite = hud.spx_ball_smList[colour];
        }

        if (GameHUDControl.isHasIceBall && CountOfIce < 1)
        {
            ball.SetIceCountLv();
            randomIceBallCount();
        }
        else if (GameHUDControl.isHasCirrusBall && CountOfCirrus < 1)
        {
            ball.SetCirrusCountLv();
            randomCirrusBallCount();
        }
        else if (GameHUDControl.isHasKissBall && CountOfKiss < 1)
        {
            ball.SetKissCountLv();
            randomKissBallCount();
        }
    }

    // ---- special-ball counters ----

    /// <summary>The balls before the first special ball of each kind, from the level's row.</summary>
    public void initDelayBallCount(LevelData _leveData)
    {
        if (_leveData.delayOtherBall == -1)
        {
            delayCountOfIce = _leveData.delayIceBall;
            delayCountOfCirrus = _leveData.delayCirrusBall;
            delayCountOfKiss = _leveData.delayKissBall;
            delayCountOfScarab = _leveData.delayScarabBall;
        }
        else
        {
            delayCountOfIce = _leveData.delayOtherBall;
            delayCountOfCirrus = _leveData.delayOtherBall;
            delayCountOfKiss = _leveData.delayOtherBall;
            delayCountOfScarab = _leveData.delayOtherBall;
        }
    }

    public void randomIceBallCount() => CountOfIce = DrawCount(LayerRange(0), "ice", CountOfIce);

    public void randomCirrusBallCount() => CountOfCirrus = DrawCount(LayerRange(1), "vine", CountOfCirrus);

    public void randomKissBallCount() => CountOfKiss = DrawCount(LayerRange(2), "kiss-bug", CountOfKiss);

    public void randomScaraCount() => CountOfScarab = DrawCount(GetOnce?._levelData?.scarabBallRange, "scarab", CountOfScarab);

    /// <summary>The range of a layer kind: the current endless difficulty step's in endless maps, else the level row's.</summary>
    private int[]? LayerRange(int kind)
    {
        if (GameHUDControl.gameMode == GameModes.Endless)
        {
            GameHUDControl? hud = GameHUDControl.instance;
            List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
            int step = hud?.endlessDiffLv ?? 0;
            if (step >= 0 && step < rows.Count)
            {
                EndlessLevelDifficultyData row = rows[step];
                return kind == 0 ? row.iceBallRange : kind == 1 ? row.cirrusBallRange : row.kissBallRange;
            }

            return null;
        }

        LevelData? level = GetOnce?._levelData;
        if (level == null)
        {
            return null;
        }

        return kind == 0 ? level.iceBallRange : kind == 1 ? level.cirrusBallRange : level.kissBallRange;
    }

    /// <summary>A uniform count from min to max inclusive; a range without two entries is reported and the count kept.</summary>
    private int DrawCount(int[]? range, string what, int current)
    {
        if (range == null || range.Length < 2)
        {
            Log.Error("Chain " + Object.Name + ": the level has no " + what + " range of two numbers; keeping " + current.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return current;
        }

        int min = Math.Min(range[0], range[1]);
        int max = Math.Max(range[0], range[1]);
        return GameRandom.Range(min, max + 1);
    }
}
