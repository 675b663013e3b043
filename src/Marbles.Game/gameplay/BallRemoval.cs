using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// How a special shot or a prop takes a chain ball: a ball with no ice, vine or kiss-bug layer leaves its
/// chain with its burst; a layered ball stays and each of its layers is peeled once.
/// </summary>
public static class BallRemoval
{
    /// <summary>Removes the ball, or peels it when it carries a layer. True when it was removed.</summary>
    public static bool RemoveOrPeel(BallControl ball)
    {
        if (!ball.IsCanDestroy())
        {
            ball.destroyIce();
            ball.destroyCirrus();
            ball.destroyKissBug();
            return false;
        }

        ball.msScript?.GeneratedBalls.Remove(ball);
        if (ball.isGuardBall)
        {
            GameHUDControl.guardList.Remove(ball);
        }

        GameHUDControl.instance?.CreateDestroyBall(ball.Object);
        SceneObject.Destroy(ball.Object);
        return true;
    }

    /// <summary>True for a ball that stands in a chain's list (not a shot, a cursor or a ball already taken).</summary>
    public static bool InChain(BallControl ball) =>
        ball.IsAlive && ball.Object.IsAlive && ball.msScript != null && ball.msScript.GeneratedBalls.Contains(ball);
}
