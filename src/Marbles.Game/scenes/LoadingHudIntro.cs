using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The loading screen's opening: once the screen is up it starts the background load.</summary>
public sealed class LoadingHudIntro : Component
{
    public LoadingHUDControl? control;

    protected override void Start() => control?.startLoading();
}
