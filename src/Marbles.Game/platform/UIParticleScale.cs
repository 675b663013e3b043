using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Shrinks the particle effects of a panel on screens narrower than the layout's 1334 x 750 design, so that
/// they keep their size against the canvas, which scales to the screen's width there. It reads the screen
/// once, when it first runs; a later change of window size is not followed.
/// </summary>
public sealed class UIParticleScale : Component
{
    /// <summary>The layout's design aspect, 1334 / 750.</summary>
    public const float DesignAspect = 1.7786666f;

    /// <summary>One recorded effect: its transform and its local scale when recorded.</summary>
    public sealed class ScaleData
    {
        public Transform? transform;
        public Vector3 beginScale = Vector3.One;
    }

    public List<ScaleData> scaleDatas = new();

    /// <summary>Puts the scaler on a panel's effect object (or a parent of several).</summary>
    public static UIParticleScale Add(SceneObject obj) => obj.GetComponent<UIParticleScale>() ?? obj.AddComponent<UIParticleScale>();

    protected override void Awake()
    {
        foreach (ParticleEffect effect in Object.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            scaleDatas.Add(new ScaleData { transform = effect.Transform, beginScale = effect.Transform.LocalScale });
        }
    }

    protected override void Start()
    {
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : DesignAspect;
        foreach (ScaleData data in scaleDatas)
        {
            if (data.transform == null || !data.transform.Object.IsAlive)
            {
                continue;
            }

            data.transform.LocalScale = ScaleFor(data.beginScale, aspect);
        }
    }

    /// <summary>The scale an effect recorded at <paramref name="beginScale"/> takes on a screen of that aspect.</summary>
    public static Vector3 ScaleFor(Vector3 beginScale, float aspect) =>
        aspect < DesignAspect ? beginScale * (aspect / DesignAspect) : beginScale;
}
