using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The burst of a removed ball: shows the burst of the ball's colour and removes itself half a second later.
/// Balls of negative codes (end, scarab, guard, specials) show nothing and the burst goes at once.
/// </summary>
public sealed class EffectForDestroyBall : Component
{
    public const float Lifetime = 0.5f;

    /// <summary>Colour code of the removed ball.</summary>
    public int colorIndex;

    /// <summary>One burst per colour code 0 to 6.</summary>
    public List<SceneObject?> effList = new();

    protected override void Start() => playEff();

    public void playEff()
    {
        if (colorIndex < 0)
        {
            // Nothing to show for a white, special, end or scarab ball: the object goes at once.
            SceneObject.Destroy(Object);
            return;
        }

        if (colorIndex < effList.Count)
        {
            effList[colorIndex]?.SetActive(true);
        }

        DestroyPlay();
    }

    public void DestroyPlay() => SceneObject.Destroy(Object, Lifetime);
}
