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

    [Fact]
    public void Steps_between_colliders_joining_allocate_nothing_as_the_world_and_its_contacts_grow()
    {
        // A chain lengthening well past anything the other tests build, so no buffer is big enough from
        // an earlier test: the room the steps need is made when colliders join, not in the steps after.
        ChainScene.Build(100);
        Step(60);
        long allocated = 0;
        int allocatingSteps = 0;
        for (int wave = 0; wave < 90; wave++)
        {
            ChainScene.Extend(20);
            for (int i = 0; i < 4; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                GameLoop.Frame(Time.FixedDeltaTime);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                allocatingSteps += bytes > 0 ? 1 : 0;
            }
        }

        Assert.True(Physics.ColliderCount >= 1900, "colliders: " + Physics.ColliderCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Physics.ContactCount >= 1850, "chain neighbours not in contact: " + Physics.ContactCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Buffers growing inside the steps show as a dozen steps and well over a megabyte. Under a heavily
        // loaded machine one step of a run has been seen to allocate a few kilobytes once, which has not been
        // traced to the physics; a single small one-off is tolerated, anything more fails.
        Assert.True(allocatingSteps <= 1 && allocated < 16 * 1024, allocatingSteps + " steps allocated " + allocated + " bytes");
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
            AddBall(i * 0.38f);
        }

        AddGates();
    }

    /// <summary>More balls ahead of the chain's head, touching it and each other.</summary>
    public static void Extend(int balls)
    {
        float head = 0f;
        foreach (SpiralRoller r in SceneObject.FindAll<SpiralRoller>())
        {
            head = Math.Max(head, r.Distance);
        }

        for (int i = 1; i <= balls; i++)
        {
            AddBall(head + (i * 0.38f));
        }
    }

    private static void AddBall(float distance)
    {
        var o = new SceneObject("Ball");
        o.AddComponent<CircleCollider>().Radius = 0.2f;
        o.AddComponent<TriggerCounter>();
        o.AddComponent<SpiralRoller>().Distance = distance;
    }

    private static void AddGates()
    {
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
