using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Placed before a bridge: a chain ball entering will pass over it.</summary>
public sealed class BallReadyUpBridge : Component
{
    protected override void Start() => Object.Layer = GameLayers.BridgeLayer();

    protected override void OnTriggerEnter(Collider other)
    {
        BallControl? ball = other.GetComponent<BallControl>();
        if (ball != null)
        {
            BallEnters(ball);
        }
    }

    public void BallEnters(BallControl ball)
    {
        string name = ball.Object.Name;
        if (name == BallNames.Ball || name == BallNames.BallOff)
        {
            ball.bridgeState = 1;
        }
    }
}
