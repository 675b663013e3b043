using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A cover zone (a tunnel), or a crossing of two tracks when its lines are set. Balls inside a cover are kept
/// out of matching ("ball off", "throw ball off"); at a crossing the lower track's balls pass under and the
/// upper track's are drawn above.
/// </summary>
public sealed class HideCollision : BallZone
{
    /// <summary>Cover zones for missed shots: destroy the loose balls that stay inside.</summary>
    public bool DestroyThen_In;

    /// <summary>Crossings: the track passing underneath.</summary>
    public CurveCreator? UnderLine;

    /// <summary>Crossings: the track drawn on top.</summary>
    public CurveCreator? AboveLine;

    private bool IsCrossing => UnderLine != null || AboveLine != null;

    public override void BallStays(BallControl ball)
    {
        if (!ball.ItsBall)
        {
            return;
        }

        SceneObject obj = ball.Object;
        if (IsCrossing)
        {
            if (obj.Name != BallNames.Ball)
            {
                return;
            }

            if (UnderLine != null && ball.ccObject == UnderLine)
            {
                obj.Name = BallNames.BallUnderOff;

                // Chain balls start at order 300 and up, so raising the upper track's balls past 300 never
                // happens; the lower track's balls go under instead, as they do under a bridge. When they leave,
                // the crossing's own lowering finds them below 300 already, so they end where they would anyway.
                if (ball.SortingOrder >= BridgeControl.Above)
                {
                    ball.SortingOrder -= BridgeControl.Above;
                }
            }

            if (AboveLine != null && ball.ccObject == AboveLine && ball.SortingOrder < BridgeControl.Above)
            {
                ball.SortingOrder += BridgeControl.Above;
            }

            return;
        }

        if (!ball.Enabled && obj.Name == BallNames.ThrowBall)
        {
            obj.Name = BallNames.ThrowBallOff;
        }
        else if (ball.Enabled && obj.Name == BallNames.Ball)
        {
            obj.Name = BallNames.BallOff;
        }

        // Only loose balls (missed shots) go: a chain ball destroyed here would stay in its chain's list.
        if (DestroyThen_In && !InAChain(ball))
        {
            SceneObject.Destroy(obj);
        }
    }

    public override void BallLeaves(BallControl ball)
    {
        SceneObject obj = ball.Object;
        if (IsCrossing)
        {
            if (obj.Name == BallNames.BallUnderOff)
            {
                obj.Name = BallNames.Ball;
            }

            if (obj.Name == BallNames.Ball && ball.SortingOrder > BridgeControl.Above)
            {
                ball.SortingOrder -= BridgeControl.Above;
            }

            return;
        }

        if (!ball.ItsBall)
        {
            return;
        }

        if (obj.Name == BallNames.ThrowBallOff)
        {
            obj.Name = BallNames.ThrowBall;
        }
        else if (obj.Name == BallNames.BallOff)
        {
            obj.Name = BallNames.Ball;
        }
    }

    private static bool InAChain(BallControl ball)
    {
        MainStart? line = ball.msScript;
        return line != null && line.GeneratedBalls.Contains(ball);
    }
}
