/*
 * Checks the emission, lifetime and movement of ParticleEffect by stepping the headless host. None
 * of the tests needs Play for the first run: an effect starts by itself once the world steps.
 * Particles are counted on the component or through the last frame, where each is one draw item.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Drawing;

public class ParticleEffectTests : DrawingTest
{
    [Fact]
    public void A_burst_lives_its_lifetime_then_completes_once_and_can_destroy_its_object()
    {
        var host = DrawingFixture.Start(out _);
        var o = new SceneObject("boom");
        ParticleEffect fx = o.AddComponent<ParticleEffect>();
        fx.Burst = 12;
        fx.LifetimeMin = 0.2f;
        fx.LifetimeMax = 0.4f;
        fx.DestroyOnComplete = true;
        int completed = 0;
        fx.Completed += _ => completed++;

        host.Step();
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        Assert.Equal(12, host.LastFrame.Items.Count);

        // Half a second outlasts the longest lifetime of 0.4 s, so all particles are gone and the
        // effect can complete.
        host.StepSeconds(0.5f);
        Assert.Equal(1, completed);
        Assert.False(fx.IsPlaying);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void A_rate_emits_over_its_duration_and_stop_ends_a_loop()
    {
        var host = DrawingFixture.Start(out _);
        ParticleEffect fx = new SceneObject("smoke").AddComponent<ParticleEffect>();
        fx.Burst = 0;
        fx.Rate = 60f;
        fx.Duration = 0.5f;
        // Ten seconds is longer than the whole test, so no particle dies and the count equals the
        // number emitted.
        fx.LifetimeMin = fx.LifetimeMax = 10f;
        host.StepSeconds(1f);
        // 60 per second for 0.5 s makes 30; one either way allows for frame rounding.
        Assert.InRange(fx.ParticleCount, 29, 31);
        Assert.False(fx.IsEmitting);

        fx.Looping = true;
        fx.Play();
        host.StepSeconds(1f);
        // A full second is twice the duration, so only looping can keep it emitting.
        Assert.True(fx.IsEmitting);
        fx.Stop();
        int n = fx.ParticleCount;
        host.StepSeconds(0.5f);
        // Stop ends emission but leaves the living particles alone.
        Assert.Equal(n, fx.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var host = DrawingFixture.Start(out _);
        ParticleEffect fx = new SceneObject("drops").AddComponent<ParticleEffect>();
        fx.Burst = 5;
        // With no starting speed, gravity is the only thing that moves the particles.
        fx.SpeedMin = fx.SpeedMax = 0f;
        fx.Gravity = new Vector2(0f, -10f);
        fx.LifetimeMin = fx.LifetimeMax = 5f;
        host.StepSeconds(0.5f);
        // The midpoint of opposite corners is the particle's centre. Falling for 0.5 s at 10
        // covers about 1.25 units, or 132 pixels, so 50 below the middle leaves a wide margin;
        // down is a larger y.
        Assert.All(host.LastFrame.Items, q => Assert.True((q.P0.Y + q.P2.Y) / 2f > 360f + 50f));
    }
}
