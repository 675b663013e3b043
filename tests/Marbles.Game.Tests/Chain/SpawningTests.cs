/*
 * Drives SpawnPass one ball at a time and checks what comes out and what is counted. Line prepares
 * an empty chain past its opening rush, and Spawn primes the distance accumulator, runs one pass
 * and insists on exactly one new ball. What a ball becomes depends on recycled colours, guard and
 * scarab rules, the count left to spawn and the colour run, while ice, vine and kiss layers follow
 * counters of their own. Game mode and props are read from statics, so a test sets them before it
 * spawns.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>
/// The spawning pass: accounting, the opening rush, the kinds of ball, colour runs, recycled colours and
/// special layers. Spawns are forced one at a time with the line's cursor far along the track, so every new
/// ball has room behind the tail.
/// </summary>
public sealed class SpawningTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    private MainStart Line(int toSpawn, params int[] colours)
    {
        MainStart line = world.Chain();
        line.BaseBallControl!.c = 150;
        line.BaseBallControl.t = 0.01f;
        line.NumberOfBalls = toSpawn;
        line.BaseSpeed = 0.1f;
        line.saveBaseSpeed = 0.1f;
        line.reg_start = true;
        line.SetOfColorNum = colours.Length > 0 ? colours : new[] { 0, 1, 2, 3 };
        // The table gives the chance of each run length, beginning with length 1, so a lone 100
        // makes each run one ball long.
        line.continueSameBallPer = new[] { 100 };
        // A row that a test stored before calling Line is kept; otherwise a plain one is supplied.
        world.Shooter._levelData ??= ChainWorld.Row();
        return line;
    }

    /// <summary>One spawn: the accumulator is set past a spacing with nothing carried over.</summary>
    private static BallControl Spawn(MainStart line)
    {
        int before = line.GeneratedBalls.Count;
        // An accumulated 0.9 is more than one spacing of 0.72 but less than two, so a pass yields
        // a single ball and leaves 0.18.
        line.c_distance = 0.9f;
        line.d_distance = 0f;
        line.SpawnPass();
        Assert.Equal(before + 1, line.GeneratedBalls.Count);
        return line.GeneratedBalls[^1];
    }

    /// <summary>
    /// The flags are tested before the type, so an end or guard ball is reported as such whatever
    /// its class.
    /// </summary>
    private static string Kind(BallControl b) =>
        b.isBallEnd ? "end" : b.isGuardBall ? "guard" : b is ScarabBallControl ? "scarab" : "ball";

    [Theory]
    [InlineData(0.5f, 0f, 1f, 50f, 0.7f, 0f, false)]
    [InlineData(0.72f, 0f, 1f, 50f, 0.92f, 0f, false)]
    [InlineData(0.8f, 0.1f, 1f, 50f, 0.18f, 0.18f, true)]
    [InlineData(1.5f, 0.1f, 1f, 50f, 0.88f, 0.88f, true)]
    [InlineData(1.5f, 0.1f, 1f, 3f, 0f, 0f, false)]
    [InlineData(0.8f, 0.1f, 1f, 3f, 0.18f, 0.18f, true)]
    [InlineData(0.8f, 0.1f, 0f, 50f, 0.8f, 0.1f, false)]
    [InlineData(0.8f, 0.1f, -1f, 50f, 0.8f, 0.1f, false)]
    public void Spawn_accounting_adds_the_move_and_spawns_a_spacing_at_a_time(
        float c, float d, float speed, float tail, float cAfter, float dAfter, bool spawns)
    {
        MainStart line = Line(10);
        line.GeneratedBalls.Add(ChainWorld.Ball(line, world.Track, tail, 0));
        line.BaseSpeed = speed;
        line.c_distance = c;
        line.d_distance = d;
        // Below a spacing, the pass adds the move: 0.5 + 1 * 0.2 = 0.7. Exactly 0.72 is not yet
        // enough to spawn. A spawn takes one spacing from the sum of both fields, 0.8 + 0.1 - 0.72
        // = 0.18, and stores the rest in both. With the tail at 3, an accumulated 1.5 is cleared
        // to 0 without a ball. At zero or negative speed nothing changes.
        line.SpawnPass();
        Assert.Equal(cAfter, line.c_distance, Tolerance);
        Assert.Equal(dAfter, line.d_distance, Tolerance);
        Assert.Equal(spawns ? 2 : 1, line.GeneratedBalls.Count);
    }

    [Fact]
    public void An_empty_stopped_chain_is_given_a_fifth_of_a_point_so_spawning_resumes()
    {
        MainStart line = Line(10);
        // Spawning needs a forward speed, so an empty chain at 0 would stay empty for good.
        line.BaseSpeed = 0f;
        line.SpawnPass();
        Assert.Equal(0.2f, line.BaseSpeed);
    }

    [Theory]
    [InlineData(0.1f, 7.2f)]
    [InlineData(0.2f, 3.6f)]
    public void A_new_ball_stands_one_spacing_behind_the_tail(float interval, float pointsBehind)
    {
        // A separate world is needed because the point distance is fixed when the track is made:
        // 0.72 / 0.1 = 7.2 points, against 3.6 at 0.2.
        using var w = new ChainWorld(points: 400, interval: interval);
        MainStart line = w.Chain();
        line.BaseBallControl!.c = 300;
        line.BaseBallControl.t = 0.5f;
        line.NumberOfBalls = 5;
        line.BaseSpeed = 0.1f;
        line.reg_start = true;
        line.SetOfColorNum = new[] { 0 };
        line.continueSameBallPer = new[] { 100 };
        BallControl first = Spawn(line);
        BallControl second = Spawn(line);
        // With no tail to follow, the first ball takes the cursor's own position; the second is
        // placed from the first.
        Assert.Equal(300.5f, first.c + first.t, Tolerance);
        Assert.Equal(pointsBehind, (first.c + first.t) - (second.c + second.t), 1e-3f);
        Assert.Equal(300, first.SortingOrder);
        Assert.Equal(301, second.SortingOrder);
        Assert.Equal(BallNames.Ball, second.Object.Name);
        Assert.Same(line, second.msScript);
    }

    [Fact]
    public void The_rush_starts_at_the_start_speed_and_holds_the_shooter()
    {
        MainStart line = Line(10);
        line.reg_start = false;
        // The chain is still empty, so this pass opens the rush: the speed jumps from 0.1 to 2,
        // and Z = 1 blocks throwing.
        line.SpawnPass();
        Assert.Equal(2f, line.BaseSpeed);
        Assert.Equal(1f, world.Shooter.CanThrow.Z);
    }

    [Theory]
    [InlineData(false, 2.1f)]
    [InlineData(true, 2f)]
    public void The_rush_speeds_up_to_two_and_a_half_unless_the_props_banner_shows(bool banner, float expected)
    {
        MainStart line = Line(10);
        line.GeneratedBalls.Add(ChainWorld.Ball(line, world.Track, 20f, 0));
        line.reg_start = false;
        line.dampingStartValue = 5f;
        line.BaseSpeed = 2f;
        line.StartSpeed = 2f;
        // An empty accumulator keeps the pass from spawning, so the speed change is seen alone:
        // 0.1 a pass, or none while isUseProp is set.
        line.c_distance = 0f;
        GameHUDControl.isUseProp = banner;
        line.SpawnPass();
        Assert.Equal(expected, line.BaseSpeed, Tolerance);
    }

    [Fact]
    public void Past_its_mark_the_rush_eases_to_the_base_speed_and_frees_the_shooter()
    {
        world.Hud.graphicRaycaster = world.Hud.Object.AddComponent<GraphicRaycaster>();
        // Input is switched off and the shooter held beforehand, so the checks at the end show
        // that the end of the rush gives both back.
        world.Hud.graphicRaycaster.Enabled = false;
        MainStart line = Line(10);
        world.Shooter.CanThrow = new System.Numerics.Vector3(0f, 0f, 1f);
        line.GeneratedBalls.Add(ChainWorld.Ball(line, world.Track, 50f, 0));
        line.reg_start = false;
        line.BaseSpeed = 0.5f;
        line.c_distance = 0f;
        line.SpawnPass();
        Assert.Equal(0.3f, line.BaseSpeed, Tolerance);
        Assert.False(line.reg_start);
        // At 0.2 a pass the speed goes from 0.5 to 0.3 to 0.1. The rush counts as over once the
        // base speed is reached, not as soon as the mark is passed.
        line.SpawnPass();
        line.SpawnPass();
        Assert.Equal(0.1f, line.BaseSpeed);
        Assert.True(line.reg_start);
        Assert.Equal(1, world.Shooter.EndOfStartSpeed);
        Assert.Equal(0f, world.Shooter.CanThrow.Z);
        Assert.True(world.Hud.graphicRaycaster.Enabled);
    }

    [Fact]
    public void A_line_with_nothing_left_to_spawn_ends_its_rush_at_once()
    {
        // With -1 the end ball is already out, so the rush has no balls to bring in: the speed
        // drops from 2 to 0.1 in one pass without easing, and the shooter is still told that the
        // rush has ended.
        MainStart line = Line(-1);
        line.reg_start = false;
        line.BaseSpeed = 2f;
        line.SpawnPass();
        Assert.True(line.reg_start);
        Assert.Equal(0.1f, line.BaseSpeed);
        Assert.Equal(1, world.Shooter.EndOfStartSpeed);
    }

    [Fact]
    public void A_guard_ball_comes_first_without_counting_and_the_end_ball_closes_the_chain()
    {
        GameHUDControl.prop_select[0] = true;
        MainStart line = Line(3);
        var kinds = new List<string>();
        // The count runs 3, 2, 1, 0 for the normal balls and falls to -1 with the end ball. The
        // guard ball takes nothing from it, which makes five spawns out of a count of 3.
        while (line.NumberOfBalls >= 0)
        {
            kinds.Add(Kind(Spawn(line)));
        }

        Assert.Equal(new[] { "guard", "ball", "ball", "ball", "end" }, kinds);
        Assert.Equal(2, line.fristBall);
        Assert.Equal(new[] { BallControl.ColorGuard }, GameHUDControl.guardList.Select(b => b.colorIndex));
        Assert.Equal(BallControl.ColorEnd, line.GeneratedBalls[^1].colorIndex);

        // The accumulator holds more than a spacing again, so it is the count of -1 that stops a
        // sixth ball.
        line.c_distance = 0.9f;
        line.SpawnPass();
        Assert.Equal(5, line.GeneratedBalls.Count);
    }

    [Theory]
    [InlineData(2, true, 0, "guard")]
    [InlineData(2, true, 1, "ball")]
    [InlineData(1, true, 0, "ball")]
    [InlineData(2, false, 0, "ball")]
    public void The_streak_event_gives_a_guard_ball_on_an_uncleared_level(int streakLevel, bool streakOn, int stars, string first)
    {
        // Streak level 2, the event switched on and a level without stars are all needed; each of
        // the other rows breaks one of them and gets a normal ball.
        GameBean.jiangliLv = streakLevel;
        GameBean.jiangliActivity = streakOn;
        world.Hud.levelBean = new LevelBean(0, stars);
        MainStart line = Line(3);
        Assert.Equal(first, Kind(Spawn(line)));
    }

    [Theory]
    [InlineData(0, 0, false, 4)]
    [InlineData(1, 0, false, 4)]
    [InlineData(0, 2, false, 5)]
    [InlineData(0, 2, true, 4)]
    [InlineData(2, 0, false, 5)]
    [InlineData(3, 0, true, 4)]
    public void Time_limit_endless_and_boss_lines_spawn_without_end_until_the_level_is_lost(int gameMode, int playMode, bool lost, int left)
    {
        GameHUDControl.gameMode = gameMode;
        GameHUDControl.gamePlayMode = playMode;
        GameHUDControl.isLose = lost;
        MainStart line = Line(5);
        Spawn(line);
        // A count still at 5 means that the line never runs out, as with play mode 2 and game mode
        // 2. Once the level is lost the count falls to 4 as on a normal line, so the chain can
        // come to an end.
        Assert.Equal(left, line.NumberOfBalls);
    }

    [Fact]
    public void Scarabs_come_by_their_counter_up_to_the_target_and_with_the_last_counted_ball()
    {
        GameHUDControl.gamePlayMode = 1;
        GameHUDControl.special_bug_count_max = 2;
        world.Shooter._levelData = ChainWorld.Row();
        world.Shooter._levelData.scarabBallRange = new[] { 2, 2 };
        MainStart line = Line(6);
        // The counter of 2 makes the second ball a scarab. The target is also 2, and the remaining
        // scarab comes with the sixth and last counted ball, so the level cannot run out of balls
        // before the target is met.
        line.CountOfScarab = 2;
        var kinds = new List<string>();
        while (line.NumberOfBalls >= 0)
        {
            kinds.Add(Kind(Spawn(line)));
        }

        Assert.Equal(new[] { "ball", "scarab", "ball", "ball", "ball", "scarab", "end" }, kinds);
        Assert.Equal(2, line.CountCreateScarab);
        Assert.All(line.GeneratedBalls.Where(b => b is ScarabBallControl), b => Assert.Equal(BallControl.ColorScarab, b.colorIndex));
    }

    [Fact]
    public void Recycled_colours_come_back_newest_first_before_the_run_goes_on()
    {
        MainStart line = Line(10);
        // A run with two balls left of colour index 1 is under way. The recycled 5 and 3 come out
        // first, last in first out, and do not use up the run, so both its balls still follow.
        line.tempRandomNum = 2;
        line.tempRandomColorIndex = 1;
        line.backBallList.AddRange(new[] { 3, 5 });
        int[] colours = Enumerable.Range(0, 4).Select(_ => Spawn(line).colorIndex).ToArray();
        Assert.Equal(new[] { 5, 3, 1, 1 }, colours);
        Assert.Empty(line.backBallList);
    }

    [Theory]
    [InlineData(BallControl.ColorScarab, "scarab")]
    [InlineData(BallControl.ColorGuard, "guard")]
    [InlineData(BallControl.ColorEnd, "end")]
    public void A_recycled_special_ball_comes_back_as_itself(int code, string kind)
    {
        // The end ball comes when the count is 0, so its row starts there; the other two need
        // normal balls still to come.
        MainStart line = Line(code == BallControl.ColorEnd ? 0 : 5);
        // The value reached after the opening guard ball is set by hand, so a guard ball here can
        // come from nothing but the recycled code.
        line.fristBall = 2;
        line.backBallList.Add(code);
        BallControl ball = Spawn(line);
        Assert.Equal(kind, Kind(ball));
        Assert.Equal(code, ball.colorIndex);
    }

    [Fact]
    public void Runs_have_the_drawn_length_and_change_colour_from_one_run_to_the_next()
    {
        MainStart line = Line(30, 0, 1, 2);
        // The whole chance lies on the third entry, so runs are three balls long and 12 spawns
        // make four runs. Neighbouring runs must differ in colour, while a colour may return after
        // another one.
        line.continueSameBallPer = new[] { 0, 0, 100 };
        int[] colours = Enumerable.Range(0, 12).Select(_ => Spawn(line).colorIndex).ToArray();
        for (int run = 0; run < 4; run++)
        {
            Assert.All(colours.Skip(run * 3).Take(3), c => Assert.Equal(colours[run * 3], c));
            if (run > 0)
            {
                Assert.NotEqual(colours[(run - 1) * 3], colours[run * 3]);
            }
        }
    }

    [Fact]
    public void A_line_of_one_colour_keeps_drawing_it()
    {
        // There is no other colour to change to, so the rule that runs alternate has to give way,
        // or the draw could not finish.
        MainStart line = Line(10, 2);
        int[] colours = Enumerable.Range(0, 5).Select(_ => Spawn(line).colorIndex).ToArray();
        Assert.All(colours, c => Assert.Equal(2, c));
    }

    [Fact]
    public void A_run_table_below_a_hundred_can_start_no_run_and_the_ball_keeps_its_template_colour()
    {
        MainStart line = Line(10, 3);
        // The percentages add up to 0, so no draw finds a length and no run starts. The ball then
        // shows colour 0 from its template although the line lists just colour 3.
        line.continueSameBallPer = new[] { 0 };
        BallControl ball = Spawn(line);
        Assert.Equal(0, ball.colorIndex);
        Assert.Equal(0, line.tempRandomNum);
    }

    [Fact]
    public void Normal_balls_take_the_rolling_frames_of_their_colour()
    {
        MainStart line = Line(10, 4);
        BallControl ball = Spawn(line);
        // Same rather than Equal: the balls of a colour share one frame array instead of each
        // holding its own.
        Assert.Same(world.Hud.ballSpritesData!.ballSpritesList[4].imgBall, ball.SetOfS_Balls);
        Assert.Same(ball.SetOfS_Balls[0], ball.spriteRenderer!.Sprite);
    }

    [Fact]
    public void Ice_waits_out_its_delay_then_comes_every_drawn_count()
    {
        GameHUDControl.isHasIceBall = true;
        world.Shooter._levelData = ChainWorld.Row();
        world.Shooter._levelData.iceBallRange = new[] { 3, 3 };
        world.Shooter._levelData.iceBallLvPercent = new[] { 0, 100 };
        world.Hud.levelData = world.Shooter._levelData;
        var pages = new List<int>();
        GameplayLinks.ShowGuidePage = pages.Add;
        MainStart line = Line(20);
        line.delayCountOfIce = 2;
        line.CountOfIce = 1;
        // Two balls use up the delay, and the counter of 1 then makes the third ball icy. The
        // range 3 to 3 redraws a 3, so the sixth is next. The table 0, 100 puts the whole chance
        // on its second entry, which means two layers.
        int[] ice = Enumerable.Range(0, 7).Select(_ => Spawn(line).iceConutLv).ToArray();
        Assert.Equal(new[] { 0, 0, 2, 0, 0, 2, 0 }, ice);
        // Two icy balls came out but the guide page was asked for once; the stored preference
        // marks it as shown.
        Assert.Equal(new[] { 8 }, pages);
        Assert.Equal(1, Prefs.GetInt("showGuide_ice"));
    }

    [Fact]
    public void A_ball_takes_at_most_one_layer_ice_first()
    {
        GameHUDControl.isHasIceBall = true;
        GameHUDControl.isHasCirrusBall = true;
        GameHUDControl.isHasKissBall = true;
        LevelData row = ChainWorld.Row();
        row.iceBallRange = new[] { 5, 5 };
        row.cirrusBallRange = new[] { 5, 5 };
        row.kissBallRange = new[] { 5, 5 };
        row.iceBallLvPercent = new[] { 100 };
        row.cirrusBallLvPercent = new[] { 100 };
        world.Shooter._levelData = row;
        world.Hud.levelData = row;
        MainStart line = Line(20);
        // The three layers fall due together and are handed out one per ball: ice, then vine, then
        // kiss. A layer that has to wait is not lost but goes to the next ball. The range of 5
        // keeps ice from falling due again within these three spawns.
        BallControl first = Spawn(line);
        BallControl second = Spawn(line);
        BallControl third = Spawn(line);
        Assert.Equal((1, 0, 0), (first.iceConutLv, first.cirrusConutLv, first.kissCountLv));
        Assert.Equal((0, 1, 0), (second.iceConutLv, second.cirrusConutLv, second.kissCountLv));
        Assert.Equal((0, 0, 1), (third.iceConutLv, third.cirrusConutLv, third.kissCountLv));
        Assert.True(third.spine_special!.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, new[] { 1, 2, 3, 4 })]
    [InlineData(6, new[] { 6, 6, 6, 6 })]
    public void Special_ball_delays_come_from_the_row(int other, int[] expected)
    {
        MainStart line = Line(5);
        LevelData row = ChainWorld.Row();
        row.delayIceBall = 1;
        row.delayCirrusBall = 2;
        row.delayKissBall = 3;
        row.delayScarabBall = 4;
        row.delayOtherBall = other;
        // A delayOtherBall of -1 leaves each kind its own delay, while 6 replaces all four.
        line.initDelayBallCount(row);
        Assert.Equal(expected, new[] { line.delayCountOfIce, line.delayCountOfCirrus, line.delayCountOfKiss, line.delayCountOfScarab });
    }

    [Fact]
    public void A_range_without_two_numbers_is_reported_and_the_count_kept()
    {
        MainStart line = Line(5);
        world.Shooter._levelData!.kissBallRange = new[] { 4 };
        line.CountOfKiss = 7;
        // Bad level data must not stop the game: a range with one number is logged as an error,
        // and the counter stays at its old value of 7.
        line.randomKissBallCount();
        Assert.Equal(7, line.CountOfKiss);
        Assert.Contains(world.Errors, e => e.Contains("kiss-bug", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pre_game_prop_trims_one_colour_but_never_the_last()
    {
        Assert.Equal(new[] { 0, 1 }, MainStart.WithoutLastColour(new[] { 0, 1, 2 }));
        // A line needs at least one colour to draw from, so a single entry is kept; an empty list
        // comes back empty instead of throwing.
        Assert.Equal(new[] { 5 }, MainStart.WithoutLastColour(new[] { 5 }));
        Assert.Empty(MainStart.WithoutLastColour(Array.Empty<int>()));
    }
}
