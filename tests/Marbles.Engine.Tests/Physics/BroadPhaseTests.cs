/*
 * Compares the grid broad phase with an all-pairs search over a random scene of 500 objects. The
 * test fills the world through AddShape, asks PhysicsWorld for both pair lists, then runs one step
 * and compares the contact count. All randomness comes from one seeded generator, so adding or
 * reordering a draw changes the whole scene for every seed.
 */
using System.Numerics;

namespace Marbles.Engine.Tests;

public sealed class BroadPhaseTests : PhysicsFixture
{
    /// <summary>
    /// A seeded jumble of circles and boxes (turned, scaled, parented, a few huge ones, a dense clump,
    /// two shapes on some objects, layers with one pair switched off): the grid must find exactly the
    /// pairs an all-against-all test finds, and a step must report them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_grid_finds_the_same_pairs_as_testing_every_pair(int seed)
    {
        var rng = new Random(seed);
        Physics.SetLayerCollision(1, 2, false);
        var turned = new SceneObject("Turned");
        turned.Transform.LocalRotation = 30f;
        turned.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("O" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rng.Next(5) == 0 ? turned.Transform : null)
            {
                Layer = rng.Next(4),
            };
            // Every tenth object, 50 in all, lands in a 0.6 by 0.6 square; the huge boxes (i % 50
            // == 0) are among them.
            bool clump = i % 10 == 0;
            o.Transform.Position = clump
                ? new Vector3(Next(rng, -0.3f, 0.3f), Next(rng, -0.3f, 0.3f), 0f)
                : new Vector3(Next(rng, -15f, 15f), Next(rng, -10f, 10f), 0f);
            o.Transform.Rotation = Next(rng, 0f, 360f);
            AddShape(rng, o, i % 50 == 0);
            if (rng.Next(30) == 0)
            {
                AddShape(rng, o, false);
            }
        }

        var brute = new List<(int, int)>();
        var grid = new List<(int, int)>();
        PhysicsWorld.BruteForcePairs(brute);
        PhysicsWorld.BroadPhasePairs(grid);
        // Without this floor two empty lists would match and prove nothing.
        Assert.True(brute.Count > 100, "scene too sparse: " + brute.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // List equality includes order, so the grid must also return its pairs in the same
        // sequence.
        Assert.Equal(brute, grid);

        Step();
        Assert.Equal(brute.Count, Physics.ContactCount);
    }

    private static void AddShape(Random rng, SceneObject o, bool huge)
    {
        Collider c;
        if (huge || rng.Next(3) == 0)
        {
            BoxCollider b = o.AddComponent<BoxCollider>();
            b.Size = huge ? new Vector2(Next(rng, 5f, 20f), Next(rng, 1f, 8f)) : new Vector2(Next(rng, 0.1f, 1.5f), Next(rng, 0.1f, 1.5f));
            c = b;
        }
        else
        {
            CircleCollider circle = o.AddComponent<CircleCollider>();
            circle.Radius = Next(rng, 0.05f, 0.6f);
            c = circle;
        }

        // About six in ten are triggers, which leaves some overlapping pairs with no trigger on
        // either side.
        c.IsTrigger = rng.Next(10) < 6;
        c.Offset = rng.Next(4) == 0 ? new Vector2(Next(rng, -0.5f, 0.5f), Next(rng, -0.5f, 0.5f)) : Vector2.Zero;
    }

    /// <summary>
    /// Scales a 0 to 1 draw onto the range: 0.25 over -15 to 15 gives -7.5.
    /// </summary>
    private static float Next(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));
}
