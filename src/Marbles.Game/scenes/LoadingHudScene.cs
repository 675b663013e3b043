using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The loading screen scene ("LoadingHUD"), added on top of the current scene on the way into a level.</summary>
public static class LoadingHudScene
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("LoadingHUD");
        var caption = new SceneObject("t_loading", root.Transform);
        var control = root.AddComponent(new LoadingHUDControl { t_loading = caption });
        root.AddComponent(new LoadingHudIntro { control = control });
    }
}
