using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The landing object of a normal insertion: it rides along with the inserting shot and, on its first
/// contact with a chain ball, peels that ball's ice layer, and its vine layer when the colours match.
/// </summary>
public sealed class DestroySpecialBallControl : Component
{
    public int colorIndex;

    /// <summary>The shot it follows while it exists.</summary>
    public Transform? pos;

    private bool done;

    /// <summary>Stores the shot's colour and transform; the object wakes 0.01 s later.</summary>
    public void setData(int color, Transform target)
    {
        colorIndex = color;
        pos = target;
        Invoke(nameof(activite), 0.01f);
    }

    public void activite()
    {
        Collider? col = GetComponent<Collider>();
        if (col != null)
        {
            col.Enabled = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (pos != null && pos.Object.IsAlive)
        {
            Transform.Position = pos.Position;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (done || !IsAlive)
        {
            return;
        }

        BallControl? ball = other.GetComponent<BallControl>();
        if (ball == null || other.Object.Name == BallNames.BallOff || other.GetComponent<ThrowBall>() != null)
        {
            return;
        }

        ControlOfPl? shooter = ball.msScript?.GetOnce;
        if (shooter != null && shooter.Player_off != 0)
        {
            return;
        }

        done = true;
        if (ball.iceConutLv > 0)
        {
            ball.destroyIce();
        }

        if (ball.cirrusConutLv > 0 && ball.colorIndex == colorIndex)
        {
            ball.destroyCirrus();
        }

        SceneObject.Destroy(Object);
    }

    /// <summary>The template: a small trigger, switched off until the object wakes.</summary>
    public static SceneObject Create()
    {
        var obj = new SceneObject("DestroySpecialBall") { Layer = ThrowBallTemplates.ShootBallLayer };
        CircleCollider col = obj.AddComponent<CircleCollider>();
        col.Radius = MainStart.BallSpacing * 0.5f;
        col.Enabled = false;
        obj.AddComponent<DestroySpecialBallControl>();
        return obj;
    }
}
