using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Lobby;

/// <summary>
/// The old paged menu and its level scenes on a headless host, opened as --scene opens them: the game
/// starts in the start menu, then the developer scene replaces it.
/// </summary>
internal sealed class LegacyWorld : IDisposable
{
    public LegacyWorld()
    {
        Lobby = new LobbyWorld();
        LegacyMenuScene.Register();
        AudioMixer.MasterVolume = 1f;
        MusicControl.isMute = false;
    }

    public LobbyWorld Lobby { get; }

    /// <summary>Records a level of the menu as won with these stars and best score.</summary>
    public static void Won(int index, int stars, int score)
    {
        string name = LegacyMenuScene.LevelName(index);
        Prefs.SetInt(InMenu.WinKey + name, 1);
        Prefs.SetInt(InMenu.StarsKey + name, stars);
        Prefs.SetInt(InMenu.ScoreKey + name, score);
    }

    /// <summary>Every level from 0 to <paramref name="count"/> - 1 won, except those listed.</summary>
    public static void WonAllBut(int count, params int[] unwon)
    {
        for (int i = 0; i < count; i++)
        {
            if (!unwon.Contains(i))
            {
                Won(i, 1 + (i % 3), 100);
            }
        }
    }

    /// <summary>The UI object of that name in the loaded scenes, hidden ones included.</summary>
    public static SceneObject Any(string name) =>
        SceneObject.FindAll<RectTransform>(includeInactive: true).Select(r => r.Object).First(o => o.Name == name);

    public InMenu OpenMenu() => Open(LegacyMenuScene.Name, () => SceneObject.Find(InMenu.MenuObjectName)!.GetComponent<InMenu>()!);

    public InGame OpenLevel(int index) => Open(LegacyMenuScene.LevelName(index), LobbyWorld.Only<InGame>);

    private T Open<T>(string scene, Func<T> found)
    {
        if (Lobby.Startup == null)
        {
            Lobby.Open(SceneName.Lobby);
        }

        Scenes.Load(scene);
        Lobby.Step(2);
        Assert.True(Scenes.IsLoaded(scene));

        // The curtain lifts before the scene takes touches.
        Lobby.StepSeconds(0.4f);
        return found();
    }

    /// <summary>Taps a button by name, under a named view when names repeat.</summary>
    public void Tap(string name, string? under = null)
    {
        SceneObject target = under == null
            ? SceneObject.Find(name) ?? throw new InvalidOperationException("No " + name)
            : LobbyWorld.Find(SceneObject.Find(under)!.GetComponent<RectTransform>()!, name);
        Lobby.Tap(target);
    }

    public void Step(int frames = 1) => Lobby.Step(frames);

    public void StepSeconds(float seconds) => Lobby.StepSeconds(seconds);

    public void Dispose()
    {
        Lobby.Dispose();
        MusicControl.isMute = false;
        AudioMixer.MasterVolume = 1f;
    }
}
