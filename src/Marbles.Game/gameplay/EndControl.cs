using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Near the end of a track: a chain ball entering gives its chain a free pull-back, unless a gold revive was bought.</summary>
public sealed class EndControl : Component
{
    protected override void Awake() => Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);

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
        GameHUDControl? hud = GameHUDControl.instance;
        if (ball.Object.Name == BallNames.Ball && hud != null && hud.endBackNum == 0)
        {
            ball.msScript?.MoveEndBack();
        }
    }
}
