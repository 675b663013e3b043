using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A bridge: balls marked to pass over it are drawn above it (orders raised by 300), balls marked to pass
/// under it below; both are kept out of matching while on it and come back as "ball" when they leave.
/// </summary>
public sealed class BridgeControl : BallZone
{
    /// <summary>Draw orders above this are over the bridge.</summary>
    public const int Above = 300;

    public bool isUp;

    protected override void Start() => Object.Layer = GameLayers.BridgeLayer();

    public override void BallStays(BallControl ball)
    {
        if (!ball.ItsBall || !ball.Enabled || ball.Object.Name != BallNames.Ball)
        {
            return;
        }

        if (ball.bridgeState == 1)
        {
            ball.Object.Name = BallNames.BallUpOff;
            if (ball.SortingOrder < Above)
            {
                ball.SortingOrder += Above;
            }

            SetShadowOrder(ball, Above - 2);
        }
        else if (ball.bridgeState == 2)
        {
            ball.Object.Name = BallNames.BallUnderOff;
            if (ball.SortingOrder >= Above)
            {
                ball.SortingOrder -= Above;
                SetShadowOrder(ball, -1);
            }
        }
    }

    public override void BallLeaves(BallControl ball)
    {
        string name = ball.Object.Name;
        if (!ball.ItsBall || (name != BallNames.BallUnderOff && name != BallNames.BallUpOff))
        {
            return;
        }

        ball.Object.Name = BallNames.Ball;
        if (ball.SortingOrder < Above)
        {
            ball.SortingOrder += Above;
        }

        SetShadowOrder(ball, -1);
    }

    internal static void SetShadowOrder(BallControl ball, int order)
    {
        SpriteRenderer? shadow = ball.srShadow ?? ball.Transform.Find("shadow")?.Object.GetComponent<SpriteRenderer>();
        if (shadow != null)
        {
            shadow.SortingOrder = order;
        }
    }
}
