/*
 * Checks the value a Curve gives between, on and outside its keys, for straight and smooth
 * interpolation and for each wrap mode used here. The curves are built and evaluated directly,
 * without a running world.
 */
namespace Marbles.Engine.Tests.Drawing;

public class CurveTests : DrawingTest
{
    /// <summary>
    /// At 1.5 the time is halfway from 10 down to 0, giving 5; times -1 and 9 take the nearest end
    /// key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void Linear_keys_interpolate_straight_and_clamp_outside(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear((0f, 0f), (1f, 10f), (2f, 0f)).Evaluate(t), 4);

    /// <summary>
    /// The keys span one second. Loop takes -0.25 to 0.75; PingPong runs backwards in the second
    /// pass, so 1.25 gives 2 - 1.25 = 0.75, and forwards again in the third, so 2.25 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 2.5f, 1f)]
    [InlineData(CurveWrap.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrap.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_repeat_or_bounce_the_keys(CurveWrap wrap, float t, float expected)
    {
        Curve c = Curve.Linear((0f, 0f), (1f, 1f));
        c.Wrap = wrap;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Smooth_keys_ease_through_and_never_overshoot_a_peak()
    {
        // A straight line to the peak would climb 0.25 in 0.15 s, or 0.025 by 0.015 s, which is
        // the bound used for the flat start below.
        Curve pop = Curve.Smooth((0f, 0.8f), (0.15f, 1.05f), (0.25f, 1f));
        Assert.Equal(0.8f, pop.Evaluate(0f), 5);
        Assert.Equal(1.05f, pop.Evaluate(0.15f), 5);
        Assert.Equal(1f, pop.Evaluate(0.25f), 5);
        // Samples between the keys too, where a smooth curve could swing past the peak; the 1e-4
        // margin only absorbs float rounding.
        for (float t = 0f; t <= 0.25f; t += 0.005f)
        {
            float v = pop.Evaluate(t);
            Assert.InRange(v, 0.8f - 1e-4f, 1.05f + 1e-4f);
        }

        // Flat at the ends: the first step moves less than a straight line would.
        Assert.True(pop.Evaluate(0.015f) - 0.8f < 0.025f);
        Assert.Equal(0.25f, pop.Duration);
    }

    [Fact]
    public void Single_and_empty_curves_are_constant()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(2f, Curve.Constant(2f).Evaluate(-5f));
        // The keys are added in reverse, so finding value 1 first shows that AddKey keeps them in
        // time order.
        Curve c = new Curve().AddKey(1f, 3f).AddKey(0f, 1f);
        Assert.Equal(1f, c.Keys[0].Value);
        Assert.Equal(3f, c.Evaluate(1f));
    }
}
