/*
 * Sets a screen size, adds UIParticleScale to a panel with one visible and one hidden effect, and
 * checks their scales after a frame. The expected factor is the screen's aspect divided by
 * 1334/750, capped at 1: for 1024 by 768 that is 1.3333 / 1.7787 = 0.7496.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

/// <summary>Panel particle effects shrink on screens narrower than the layout's design, once, when they first run.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UIParticleScaleTests : IDisposable
{
    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    [Theory]
    [InlineData(1024, 768, 0.7496f)]
    [InlineData(1920, 1080, 0.9995f)]
    [InlineData(1334, 750, 1f)]
    [InlineData(2560, 1080, 1f)]
    public void An_effect_takes_its_scale_times_the_aspect_over_the_design_aspect_on_narrower_screens(int width, int height, float factor)
    {
        var host = new HeadlessHost();
        Screen.Width = width;
        Screen.Height = height;
        var panel = new SceneObject("panel");
        var effect = new SceneObject("eff", panel.Transform);
        effect.AddComponent<ParticleEffect>();
        effect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var hidden = new SceneObject("eff hidden", panel.Transform);
        hidden.AddComponent<ParticleEffect>();
        // Switched off before the scaler is added, to show that inactive effects are found and
        // scaled too.
        hidden.SetActive(false);
        UIParticleScale.Add(panel);

        host.Step();

        // The factor multiplies the effect's own scale of 2 and does not replace it, giving about
        // 1.4992 in the first row.
        Assert.Equal(2f * factor, effect.Transform.LocalScale.X, 0.0002f);
        Assert.Equal(factor, hidden.Transform.LocalScale.Y, 0.0002f);

        // Read once: a later change of window size is not followed.
        Screen.Width = 800;
        host.Step();
        Assert.Equal(2f * factor, effect.Transform.LocalScale.X, 0.0002f);
    }
}
