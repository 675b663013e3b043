using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>The camera shake of a blast.</summary>
public sealed class CameraShakeTests
{
    [Fact]
    public void A_shake_falls_from_its_amplitude_to_rest_where_the_camera_was_put_after_it_was_made()
    {
        using var world = new ShooterWorld();
        CameraShakeEffect shake = world.Camera.Object.AddComponent<CameraShakeEffect>();
        world.Host.Step();

        // The level moves its camera after making it; the shake must not snap it back.
        var rest = new Vector3(1.5f, -0.5f, 0f);
        world.Camera.Transform.Position = rest;
        shake.Trigger();
        float largest = 0f;
        int frames = 0;
        while (shake.isShaking && frames < 120)
        {
            world.Host.Step();
            frames++;
            largest = MathF.Max(largest, Vector3.Distance(world.Camera.Transform.Position, rest));
            Assert.True(Vector3.Distance(world.Camera.Transform.Position, rest) <= 0.7f + 1e-4f);
        }

        Assert.InRange(frames, 42, 44);
        Assert.True(largest > 0.3f);
        Assert.Equal(rest, world.Camera.Transform.Position);

        // A second trigger while shaking keeps the rest point; Stop puts the camera there at once.
        shake.Trigger(0.4f);
        world.Host.Step(3);
        shake.Trigger();
        world.Host.Step(3);
        shake.Stop();
        Assert.Equal(rest, world.Camera.Transform.Position);
        Assert.Equal(0f, shake.shake);
    }
}
