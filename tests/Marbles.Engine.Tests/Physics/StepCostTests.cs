using System.Numerics;

namespace Marbles.Engine.Tests;

public sealed class StepCostTests : PhysicsFixture
{
    [Fact]
    public void A_step_in_steady_state_allocates_nothing()
    {
        ChainScene.Build(300);
        Step(30); // buffers grow to size here

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            GameLoop.Frame(Time.FixedDeltaTime);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);

        // The scene is doing real work: neighbours stay in contact, gates see balls come and go.
        TriggerCounter gate = SceneObject.Find("Gate0")!.GetComponent<TriggerCounter>()!;
        Assert.True(gate.Enters > 0 && gate.Exits > 0, "gate saw no traffic");
        Assert.True(Physics.ContactCount >= 290, "chain neighbours not in contact: " + Physics.ContactCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// A chain of balls (trigger circles) rolling along a spiral, neighbours overlapping slightly, with a
/// few fixed trigger gates across the track; each ball and gate counts its callbacks.
/// </summary>
internal static class ChainScene
{
    public static void Build(int balls)
    {
        for (int i = 0; i < balls; i++)
        {
            var o = new SceneObject("Ball");
            o.AddComponent<CircleCollider>().Radius = 0.2f;
            o.AddComponent<TriggerCounter>();
            o.AddComponent<SpiralRoller>().Distance = i * 0.38f;
        }

        for (int g = 0; g < 4; g++)
        {
            var o = new SceneObject("Gate" + g.ToString(System.Globalization.CultureInfo.InvariantCulture));
            o.Transform.Position = new Vector3(SpiralRoller.At(20f + (g * 25f)), 0f);
            o.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);
            o.AddComponent<TriggerCounter>();
        }
    }
}

/// <summary>Moves its object along an Archimedean spiral by arc length, a little each physics step.</summary>
internal sealed class SpiralRoller : Component
{
    public float Distance;

    private const float StartRadius = 1f;
    private const float Growth = 0.8f / (2f * MathF.PI); // the turns lie 0.8 apart, two ball widths

    /// <summary>The point at about this arc length along the spiral r = 1 + growth * angle.</summary>
    public static Vector2 At(float s)
    {
        float theta = (MathF.Sqrt((StartRadius * StartRadius) + (2f * Growth * s)) - StartRadius) / Growth;
        float r = StartRadius + (Growth * theta);
        return new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
    }

    protected internal override void FixedUpdate()
    {
        Distance += 0.05f;
        Vector2 p = At(Distance);
        Transform.Position = new Vector3(p, 0f);
    }
}
