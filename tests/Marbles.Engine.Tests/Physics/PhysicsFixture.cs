/*
 * Supplies the common ground of the physics tests: a reset world, a way to step it, and builders
 * for circles and boxes. The constructor runs before each test because xUnit creates a new
 * instance per test. The two components record or count trigger callbacks, and tests read them
 * after calling Step.
 */
using System.Numerics;

namespace Marbles.Engine.Tests;

/// <summary>Records every trigger callback its object hears, as "Enter:Other", "Stay:Other", "Exit:Other".</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Events = new();

    /// <summary>
    /// The colon is part of the prefix, so a kind matches only as a whole word.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("Enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("Exit:" + other.Name);
}

/// <summary>Counts callbacks without allocating (for the allocation and cost checks).</summary>
internal sealed class TriggerCounter : Component
{
    public int Enters;
    public int Stays;
    public int Exits;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnTriggerExit(Collider other) => Exits++;
}

/// <summary>Each test starts from a blank world; steps run through the loop as the game runs them.</summary>
public abstract class PhysicsFixture
{
    /// <summary>
    /// These settings are static and outlive a test. The screen size fixes the pixel numbers the
    /// query tests use, with the centre at (640, 360), and a null ScreenToWorld brings back the
    /// default mapping.
    /// </summary>
    protected PhysicsFixture()
    {
        GameLoop.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
        Physics.ScreenToWorld = null;
    }

    /// <summary>Runs one frame holding exactly one physics step.</summary>
    protected static void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            GameLoop.Frame(Time.FixedDeltaTime);
            // Fails at once if a frame ran no step or several, since tests count callbacks per
            // step.
            Assert.Equal(1, GameLoop.StepsLastFrame);
        }
    }

    /// <summary>
    /// The position is in world space even under a parent, while the radius is local and grows with
    /// the parent's scale.
    /// </summary>
    protected static CircleCollider Circle(string name, float x, float y, float radius = 0.5f, bool trigger = true, int layer = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, 0f);
        CircleCollider c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    protected static BoxCollider Box(string name, float x, float y, Vector2 size, float rotation = 0f, bool trigger = true, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, 0f);
        o.Transform.Rotation = rotation;
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}
