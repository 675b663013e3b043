using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>An effect that removes itself <see cref="time"/> seconds after it first runs, or as soon as it is switched off.</summary>
public sealed class DestroyEff : Component
{
    /// <summary>Seconds the effect lives.</summary>
    public float time = 3f;

    protected override void Start() => StartSequence(Remove(), nameof(Remove));

    protected override void OnDisable()
    {
        if (Object.IsAlive)
        {
            destroy();
        }
    }

    public void destroy() => SceneObject.Destroy(Object);

    private IEnumerator Remove()
    {
        yield return Wait.Seconds(time);
        destroy();
    }
}
