using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What counts as a shot in flight for the things a shot can fly into (the boss, the score bubble): an object
/// on the shot layer whose shot component is still flying. A shot that has committed to a chain ball (and is
/// being inserted, on the chain's layer) is not one.
/// </summary>
public static class FlyingShots
{
    public static ThrowBall? Of(SceneObject obj)
    {
        if (obj.Layer != ThrowBallTemplates.ShootBallLayer)
        {
            return null;
        }

        ThrowBall? shot = obj.GetComponent<ThrowBall>();
        return shot != null && shot.IsAlive && shot.Enabled && !shot.once ? shot : null;
    }
}
