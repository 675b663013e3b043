using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The camera shake of a blast: while it runs the camera stands at its rest position plus a random point on
/// the unit sphere times the amplitude, which falls by <see cref="decreaseFactor"/> a second until it is gone.
/// The rest position is taken when the shake first runs and again at each trigger from rest, so a camera the
/// level moved after creating it is never snapped back to where it was made.
/// </summary>
public sealed class CameraShakeEffect : Component
{
    /// <summary>The level camera's shake.</summary>
    public static CameraShakeEffect? instance;

    static CameraShakeEffect() => GameStatics.Remember(typeof(CameraShakeEffect));

    /// <summary>Current amplitude in world units.</summary>
    public float shake;

    public bool isShaking;

    /// <summary>Amplitude a plain trigger starts from.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>Amplitude lost per second.</summary>
    public float decreaseFactor = 1f;

    /// <summary>Where the camera rests.</summary>
    public Vector3 originalPos;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!isShaking)
        {
            originalPos = Transform.Position;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Starts (or restarts) the shake at the usual amplitude.</summary>
    public void Trigger() => Trigger(shakeAmount);

    /// <summary>Starts (or restarts) the shake at an amplitude; a running shake keeps its rest position.</summary>
    public void Trigger(float amount)
    {
        if (!isShaking)
        {
            originalPos = Transform.Position;
        }

        shake = amount;
        isShaking = true;
    }

    /// <summary>Ends the shake with the camera back at rest.</summary>
    public void Stop()
    {
        shake = 0f;
        Transform.Position = originalPos;
        isShaking = false;
    }

    protected override void Update()
    {
        if (!isShaking)
        {
            return;
        }

        if (shake > 0f)
        {
            Transform.Position = originalPos + (OnUnitSphere() * shake);
            shake -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            Stop();
        }
    }

    private static Vector3 OnUnitSphere()
    {
        // Uniform on the sphere: z uniform in [-1, 1], the angle round it uniform.
        float z = (GameRandom.Value * 2f) - 1f;
        float a = GameRandom.Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
