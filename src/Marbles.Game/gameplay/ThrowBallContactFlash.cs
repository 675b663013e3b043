using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>A short flash that swells, fades and removes itself (the shot's contact effect, the combo's spark).</summary>
public sealed class ThrowBallContactFlash : Component
{
    public float seconds = 0.3f;
    public float growTo = 1.6f;

    protected override void Start()
    {
        Transform t = Transform;
        Vector3 from = t.LocalScale;
        Tween.Scale(t, from * growTo, seconds).SetEase(Ease.OutQuad);
        SpriteRenderer? sr = GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            Tween.To(() => sr.Color.A, a => sr.Color = sr.Color.WithAlpha(a), 0f, seconds).SetEase(Ease.Linear).SetTarget(sr);
        }

        SceneObject.Destroy(Object, seconds);
    }
}
