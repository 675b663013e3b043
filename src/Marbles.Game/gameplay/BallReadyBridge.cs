using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Placed before a bridge: a chain ball entering is marked to pass over it or under it
/// (<see cref="BallControl.bridgeState"/> 1 or 2).
/// </summary>
public abstract class BallReadyBridge : Component
{
    private readonly int bridgeState;

    protected BallReadyBridge(int bridgeState) => this.bridgeState = bridgeState;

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
            ball.bridgeState = bridgeState;
        }
    }
}
