using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A boss bullet: flies straight at 5 world units a second; stuns the shooter as it passes through the
/// shooter's volume ("TriggerPlayer") and flies on; is removed at a volume named "DestroyColliders", or once it
/// is far out of view so a bullet that misses every volume does not fly for ever.
/// </summary>
public sealed class BossBulletControl : Component
{
    public const string TriggerPlayer = "TriggerPlayer";
    public const string DestroyColliders = "DestroyColliders";

    private static readonly WaitInstruction Step = Wait.Step;

    /// <summary>The flight direction (not normalised).</summary>
    public Vector3 targetPos;

    /// <summary>The bullet spins as it flies (its look only).</summary>
    public const float SpinDegreesPerSecond = 300f;

    /// <summary>World units per second.</summary>
    public float speed = 5f;

    /// <summary>The shooter its hit stuns.</summary>
    public ControlOfPl? cop;

    /// <summary>Aims the bullet and starts its flight.</summary>
    public void setFire(Vector3 direction, ControlOfPl? shooter)
    {
        cop = shooter;
        targetPos = direction;
        StopSequence(nameof(fireMove));
        StartSequence(fireMove(), nameof(fireMove));
    }

    /// <summary>The flight, one physics step at a time.</summary>
    public IEnumerator fireMove()
    {
        Vector2 dir = new(targetPos.X, targetPos.Y);
        dir = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : -Vector2.UnitY;
        while (true)
        {
            yield return Step;
            Transform t = Transform;
            Vector2 step = dir * (speed * Time.FixedDeltaTime);
            t.Position += new Vector3(step, 0f);
            t.LocalRotation += SpinDegreesPerSecond * Time.FixedDeltaTime;
            if (ThrowBall.FarOutOfView(t.Position))
            {
                SceneObject.Destroy(Object);
                yield break;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string name = other.Object.Name;
        if (name == DestroyColliders)
        {
            StopSequence(nameof(fireMove));
            SceneObject.Destroy(Object);
        }
        else if (name == TriggerPlayer && cop != null && cop.IsAlive)
        {
            cop.setPaotaiHit();
        }
    }
}
