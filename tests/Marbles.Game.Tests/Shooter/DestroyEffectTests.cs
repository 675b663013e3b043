/*
 * Checks two effects that remove their own objects by stepping a headless host through game time
 * and looking at which objects are still alive. The engine's loop is static state, so it is reset
 * both before the host is made and after each test; otherwise objects of one test would reach the
 * next.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>The self-removing effect and the frame-by-frame destruction picture.</summary>
public sealed class DestroyEffectTests : IDisposable
{
    private readonly HeadlessHost host;

    public DestroyEffectTests()
    {
        GameLoop.Reset();
        host = new HeadlessHost();
    }

    public void Dispose() => GameLoop.Reset();

    [Fact]
    public void An_effect_removes_itself_after_its_time_or_as_soon_as_it_is_switched_off()
    {
        // The two removals are told apart by time: the hidden effect must be gone by 2.9 seconds,
        // when the timed one still has a little of its 3 seconds left.
        var timed = new SceneObject("timed");
        timed.AddComponent(new DestroyEff { time = 3f });
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<DestroyEff>();
        host.Step();
        hidden.SetActive(false);
        host.StepSeconds(2.9f);
        Assert.False(hidden.IsAlive);
        Assert.True(timed.IsAlive);
        host.StepSeconds(0.2f);
        Assert.False(timed.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_destruction_picture_takes_the_objects_place_plays_its_frames_growing_and_goes_two_seconds_later(bool white)
    {
        var target = new SceneObject("ball");
        target.Transform.Position = new Vector3(2f, 1f, 0f);
        target.AddComponent<SpriteRenderer>().Color = white ? Color.White : new Color(1f, 0f, 0f, 1f);
        Sprite a = Sprite.Create(new Texture(2, 2, new byte[16]), 100f, null, "a");
        Sprite b = Sprite.Create(new Texture(2, 2, new byte[16]), 100f, null, "b");
        var obj = new SceneObject("ForDestroyBall");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent(new ForDestroyBall
        {
            DestroyedObject = target,
            ListOfDestroy = new List<Sprite> { a, a, a },
            ListOfDestroyMB = new List<Sprite> { b, b },
        });
        host.StepPhysics(5);

        Assert.Equal(new Vector3(2f, 1f, 0f), obj.Transform.Position);
        Assert.Same(white ? b : a, sr.Sprite);
        // The two lists differ in length, so the scale also shows which one was played: one growth
        // per frame gives two growths for a white ball and three for a coloured one.
        float grown = 1f + ((white ? 2 : 3) * ForDestroyBall.GrowthPerStep);
        Assert.Equal(grown, obj.Transform.LocalScale.X, 4);
        // The lifetime is bracketed: still alive after 1.9 seconds, gone 0.2 seconds later.
        host.StepSeconds(1.9f);
        Assert.True(obj.IsAlive);
        host.StepSeconds(0.2f);
        Assert.False(obj.IsAlive);
    }
}
