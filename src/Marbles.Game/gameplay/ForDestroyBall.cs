using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A frame-by-frame destruction picture for a removed object: it takes the object's place and tint, shows one
/// frame a physics step while it grows a little, then waits two seconds and goes. A white object (the
/// multi-colour ball) has its own frames.
/// </summary>
public sealed class ForDestroyBall : Component
{
    /// <summary>Growth of every axis of the local scale per frame shown.</summary>
    public const float GrowthPerStep = 0.005f;

    public SceneObject? DestroyedObject;

    public List<Sprite> ListOfDestroy = new();

    public List<Sprite> ListOfDestroyMB = new();

    protected override void Start()
    {
        if (DestroyedObject != null)
        {
            StartSequence(DestroyPlay(), nameof(DestroyPlay));
        }
    }

    public IEnumerator DestroyPlay()
    {
        SceneObject? target = DestroyedObject;
        SpriteRenderer? own = GetComponent<SpriteRenderer>();
        Color tint = Color.White;
        if (target != null && target.IsAlive)
        {
            tint = target.GetComponent<SpriteRenderer>()?.Color ?? Color.White;
            Transform.Position = target.Transform.Position;
        }

        List<Sprite> frames = tint == Color.White ? ListOfDestroyMB : ListOfDestroy;
        if (own != null)
        {
            own.Color = tint;
        }

        foreach (Sprite frame in frames)
        {
            if (own != null)
            {
                own.Sprite = frame;
            }

            Transform.LocalScale += new Vector3(GrowthPerStep, GrowthPerStep, GrowthPerStep);
            yield return Wait.Step;
        }

        yield return Wait.Seconds(2f);
        SceneObject.Destroy(Object);
    }
}
