using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

/// <summary>
/// The game started the way it runs: the start-up object with the dialog host under it, the player
/// state loaded, the lobby scene up. The platform hooks of the host are recorded instead of logged.
/// </summary>
internal sealed class TipsWorld : IDisposable
{
    public TipsWorld(DateTime? now = null)
    {
        State = new GameState(now);
        Platform.Install();
        StartupScene.PersistentServices.Add(obj => TipsControl.Create(obj.Transform));
        Loop = State.Boot();
        Loop.Step();
        GameBean.updateHUD += () => HudUpdates++;
    }

    public GameState State { get; }

    public HeadlessHost Loop { get; }

    public PlatformRecorder Platform { get; } = new();

    /// <summary>Analytics and attribution events, in the order sent.</summary>
    public List<string> Events => Platform.Events;

    public int StoreOpened => Platform.StoreOpened;

    public int Exits => Platform.Exits;

    public int HudUpdates { get; private set; }

    public TipsControl Tips => TipsControl.instance ?? throw new InvalidOperationException("no dialog host");

    public FrameworkInit Startup => FrameworkInit.instance ?? throw new InvalidOperationException("no start-up object");

    public static string Text(string key) => LanguageMananger.getText(key);

    /// <summary>Marks the first <paramref name="levels"/> story levels as won.</summary>
    public static void Progress(int levels)
    {
        for (int i = 0; i < GameBean.levelBeanList.Count; i++)
        {
            GameBean.levelBeanList[i].levelStar = i < levels ? 3 : 0;
        }
    }

    public void Seconds(float s) => Loop.StepSeconds(s);

    /// <summary>Taps the middle of a UI object as drawn.</summary>
    public void Tap(SceneObject obj)
    {
        Rect r = obj.GetComponent<RectTransform>()!.ScreenRect;
        Loop.Tap(r.Center);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        State.Dispose();
    }
}
