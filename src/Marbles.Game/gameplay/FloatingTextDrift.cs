using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The sideways drift of a floating text (a score number or a bonus label): a small random sideways speed
/// drawn when it first runs, applied each physics step; the text goes once it has faded out. Its text
/// component also removes it after its lifetime, so a text whose fade never runs cannot linger.
/// </summary>
public abstract class FloatingTextDrift : Component
{
    /// <summary>The drift is drawn from −MaxDrift to MaxDrift world units per physics step.</summary>
    public const float MaxDrift = 0.02f;

    public float SpeedX;

    private WorldText? text;

    protected override void Start()
    {
        SpeedX = GameRandom.Range(-MaxDrift, MaxDrift);
        text = GetComponent<WorldText>();
    }

    protected override void FixedUpdate()
    {
        UIText? label = text?.Label;
        bool faded = label != null && label.Color.A <= 0f;
        Transform.Position += new System.Numerics.Vector3(SpeedX, 0f, 0f);
        if (faded)
        {
            SceneObject.Destroy(Object);
        }
    }
}
