using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The scarab of scarab levels: a chain ball drawn by its own animation instead of rolling frames. Its
/// animation runs as fast as it moves.
/// </summary>
public sealed class ScarabBallControl : BallControl
{
    /// <summary>The scarab's animation object.</summary>
    public SceneObject? spine_ball;

    /// <summary>The renderer of the scarab's animation.</summary>
    public SpriteRenderer? spine_ball_mesh;

    /// <summary>Speed of the scarab's animation: rolling frames per point times the move.</summary>
    public float animationTimeScale;

    protected override void Start()
    {
        base.Start();
        spriteRenderer_sa?.Object.SetActive(false);
        spriteRenderer = GetComponent<SpriteRenderer>();
        spine_ball_mesh ??= spine_ball?.GetComponent<SpriteRenderer>();
        if (spine_ball_mesh != null)
        {
            spine_ball_mesh.SortingOrder = SortingOrder;
        }
    }

    public override void LocalUpdate(float speed)
    {
        base.LocalUpdate(speed);
        if (speed != 0f && spine_ball_mesh != null)
        {
            spine_ball_mesh.SortingOrder = SortingOrder;
        }
    }

    public override void AnimationOfBall(float speed) => animationTimeScale = convertSpeed * speed;
}
