/*
 * Plays a real level frame by frame and follows the score bubble from its timed arrival to its
 * burst, then checks the floating score numbers. A test calls Open first, which builds the world
 * and keeps it in a field for Dispose; after that it steps the host until Bubble finds something,
 * and may launch a shot with FireAt. Times are counted in frames, sixty to the second, with a few
 * frames of slack.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.TestSupport;

namespace Marbles.Game.Tests.Bonus;

/// <summary>The score bubble of a real level: its cycle, its burst and its points; and the floating score numbers.</summary>
public sealed class ScoreBubbleTests : IDisposable
{
    /// <summary>
    /// Two minutes at 60 frames a second, 7200 frames. Waits for a bubble are given 120 frames more
    /// as their limit.
    /// </summary>
    private const int Frames120s = 120 * 60;

    /// <summary>
    /// Stays null until Open runs, so Dispose has to accept null. Call Open once per test, because
    /// a second call would replace the reference that Dispose relies on.
    /// </summary>
    private PlayWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>Level 5 for a player with level 1 won, its chains held still by their debug switch so the level lasts.</summary>
    private PlayWorld Open(int level = 5, int progress = 1)
    {
        world = new PlayWorld(level, progress: progress);
        foreach (MainStart line in world.Shooter.SetOfLines)
        {
            line.debug_isStopBall = true;
        }

        return world;
    }

    /// <summary>
    /// Searches the scene on each call and gives null when there is no bubble, which lets it serve
    /// as a polling condition. To follow one particular bubble, keep the result in a variable.
    /// </summary>
    private static ScoreBuffBallControl? Bubble() => SceneObject.FindAll<ScoreBuffBallControl>().FirstOrDefault();

    private ThrowBall FireAt(Vector3 target)
    {
        SceneObject shot = Templates.Instantiate(HudTemplates.ThrowBall)!;
        shot.Name = BallNames.ThrowBall;
        // The shot starts 1.2 units under the target with no rotation and reaches it by flying
        // upwards.
        shot.Transform.Position = target + new Vector3(0f, -1.2f, 0f);
        shot.Transform.Rotation = 0f;
        ThrowBall tb = shot.GetComponent<ThrowBall>()!;
        tb.Enabled = true;
        shot.SetActive(true);
        return tb;
    }

    [Fact]
    public void A_bubble_appears_after_two_minutes_at_one_of_the_three_points_and_goes_after_eight_seconds()
    {
        PlayWorld w = Open();
        Assert.Equal(3, w.Hud.scoreBuffBallPointList.Count);
        int frames = w.Host.RunUntil(() => Bubble() != null, Frames120s + 120, "the first bubble");
        Assert.InRange(frames, Frames120s - 5, Frames120s + 5);
        ScoreBuffBallControl bubble = Bubble()!;
        // Only x and y are compared, so the bubble may be drawn at another depth than its point.
        Assert.Contains(w.Hud.scoreBuffBallPointList, p => Vector2.Distance(p.Xy(), bubble.Transform.Position.Xy()) < 0.01f);
        Assert.Equal(1, Prefs.GetInt("showGuide_buff_score", 0));

        frames = w.Host.RunUntil(() => !bubble.IsAlive, 60 * 10, "the bubble to go");
        Assert.InRange(frames, (8 * 60) - 5, (8 * 60) + 5);
        // Counting starts when the first bubble has gone, so two arrivals lie about 128 seconds
        // apart: 8 of life and 120 of waiting.
        frames = w.Host.RunUntil(() => Bubble() != null, Frames120s + 120, "the next bubble");
        Assert.InRange(frames, Frames120s - 5, Frames120s + 5);
    }

    [Fact]
    public void A_shot_into_the_bubble_is_used_up_and_the_burst_gives_five_hundred_orange_points_without_an_orb()
    {
        PlayWorld w = Open();
        var tasks = new List<string>();
        var scores = new List<(Color Tint, int Points)>();
        int orbs = 0;
        // These static delegates are swapped for recorders, so the test sees which calls the hit
        // and the burst make.
        ShooterLinks.UpdateTask = (key, _) => tasks.Add(key);
        ShooterLinks.ShowFloatingScore = (_, tint, points) => scores.Add((tint, points));
        ShooterLinks.CreateCollectionEnergyEff = _ => orbs++;
        w.Host.RunUntil(() => Bubble() != null, Frames120s + 120, "the first bubble");
        ScoreBuffBallControl bubble = Bubble()!;
        int score = w.Shooter.Score;

        ThrowBall shot = FireAt(bubble.Transform.Position);
        w.Host.RunUntil(() => !shot.IsAlive, 60, "the shot to reach the bubble");
        Assert.Equal(new[] { "7" }, tasks);
        Assert.False(bubble.sc!.Enabled);
        Assert.Equal(ScoreBuffBallControl.AnimBoom, bubble.spine_buffBall!.AnimationName);
        // When the shot is used up the burst animation is already set, but the score has not
        // moved; the 500 points are seen only once the bubble is gone.
        Assert.Equal(score, w.Shooter.Score);

        w.Host.RunUntil(() => !bubble.IsAlive, 60 * 3, "the burst");
        Assert.Equal(score + 500, w.Shooter.Score);
        // Single also fails on a second floating score, so the points must be shown exactly once.
        Assert.Equal((new Color(1f, 0.6f, 0f, 1f), 500), scores.Single());
        Assert.Equal(0, orbs);
        Assert.True(w.Shooter.currentBc!.IsSequenceRunning(nameof(BonuseCenter.AwaitForScoreBonuse)));
    }

    [Fact]
    public void A_shot_already_joining_a_chain_passes_the_bubble()
    {
        PlayWorld w = Open();
        w.Host.RunUntil(() => Bubble() != null, Frames120s + 120, "the first bubble");
        ScoreBuffBallControl bubble = Bubble()!;
        ThrowBall committed = FireAt(bubble.Transform.Position);
        committed.once = true;
        w.Host.Step(8);
        Assert.True(committed.IsAlive);
        Assert.True(bubble.sc!.Enabled);
    }

    [Fact]
    public void A_level_without_bubble_points_gets_no_bubble_and_the_cycle_waits_again()
    {
        PlayWorld w = Open();
        // ToList makes a copy; a plain reference would be emptied by the Clear below and leave
        // nothing to put back.
        var points = w.Hud.scoreBuffBallPointList.ToList();
        w.Hud.scoreBuffBallPointList.Clear();
        // Runs 60 frames past the due time, so the cycle has met the empty list once and started
        // another wait.
        w.Host.Step(Frames120s + 60);
        Assert.Null(Bubble());
        Assert.Empty(w.Errors);
        w.Hud.scoreBuffBallPointList.AddRange(points);
        w.Host.RunUntil(() => Bubble() != null, Frames120s + 120, "a bubble once there are points");
    }

    /// <summary>
    /// Each row breaks one condition only: level 5 without a won level, then level 0 with one.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 1)]
    public void No_bubble_comes_for_a_player_without_a_won_level_or_in_the_tutorial_level(int level, int progress)
    {
        PlayWorld w = Open(level, progress);
        // The waiting sequence itself is checked, so two frames do instead of two minutes.
        w.Host.Step(2);
        Assert.False(w.Shooter.currentBc!.IsSequenceRunning(nameof(BonuseCenter.AwaitForScoreBonuse)));
    }

    [Fact]
    public void A_floating_score_drifts_sideways_a_little_and_goes_when_it_has_faded()
    {
        PlayWorld w = Open();
        for (int i = 0; i < 20; i++)
        {
            w.Shooter.AddScoreGlobal(12, ControlOfPl.TintOf(i % 7), new Vector3(i * 0.3f, 0f, 0f), true);
        }

        w.Host.Step(2);
        List<ScoreInBall> texts = SceneObject.FindAll<ScoreInBall>();
        Assert.Equal(20, texts.Count);
        Assert.All(texts, t => Assert.InRange(t.SpeedX, -FloatingTextDrift.MaxDrift, FloatingTextDrift.MaxDrift));
        Assert.Contains(texts, t => t.GetComponent<WorldText>()!.Text == "12");
        w.Host.StepSeconds(3f);
        Assert.Empty(SceneObject.FindAll<ScoreInBall>());
    }
}
