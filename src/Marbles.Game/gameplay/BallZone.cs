using Marbles.Engine;

namespace Marbles.Game;

/// <summary>A trigger zone of a track that acts on the chain balls staying in it and leaving it.</summary>
public abstract class BallZone : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        BallControl? ball = other.GetComponent<BallControl>();
        if (ball != null)
        {
            BallStays(ball);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        BallControl? ball = other.GetComponent<BallControl>();
        if (ball != null)
        {
            BallLeaves(ball);
        }
    }

    /// <summary>A ball is inside the zone this physics step.</summary>
    public abstract void BallStays(BallControl ball);

    /// <summary>A ball has left the zone.</summary>
    public abstract void BallLeaves(BallControl ball);
}
