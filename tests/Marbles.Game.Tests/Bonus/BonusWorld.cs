using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;
using Marbles.TestSupport;

namespace Marbles.Game.Tests.Bonus;

/// <summary>A story level opened as the game opens it, for a player who has cleared the levels before it.</summary>
internal sealed class BonusWorld : IDisposable
{
    public BonusWorld(int levelNumber = 13, int? progress = null, Action? before = null, int seed = 11)
    {
        World = new PlayWorld(levelNumber, seed, beforeLoad: before, progress: progress);
    }

    public PlayWorld World { get; }

    public HeadlessHost Host => World.Host;

    public GameHUDControl Hud => World.Hud;

    public ControlOfPl Shooter => World.Shooter;

    public BonuseCenter Bonus => Shooter.currentBc!;

    public MainStart Line => Shooter.SetOfLines[0];

    /// <summary>Seconds of game time since the level was opened.</summary>
    public float Seconds => Host.FramesRun * HeadlessHost.FrameSeconds;

    /// <summary>Runs until the first marker is out (at most 20 s).</summary>
    public BallControl WaitForMarker()
    {
        Host.RunUntil(() => Bonus.ActiveBonuse, 60 * 20, "a bonus marker");
        return Bonus.CurrentBall!;
    }

    /// <summary>The carrying ball is destroyed as a match would destroy it: out of its chain, then gone.</summary>
    public void DestroyCarrier(int bonusId)
    {
        BallControl ball = WaitForMarker();
        Bonus.RandomBonuse = bonusId;
        ball.msScript!.GeneratedBalls.Remove(ball);
        SceneObject.Destroy(ball.Object);
        Host.Step();
    }

    /// <summary>Track position of the tail ball of the first chain, in points.</summary>
    public float TailPoint()
    {
        BallControl tail = Line.GeneratedBalls[^1];
        return tail.c + tail.t;
    }

    /// <summary>Track position of the head ball of the first chain, in points.</summary>
    public float HeadPoint()
    {
        BallControl head = Line.GeneratedBalls[0];
        return head.c + head.t;
    }

    public void Dispose() => World.Dispose();
}
