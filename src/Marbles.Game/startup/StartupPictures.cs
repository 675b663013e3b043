using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The pictures of the start menu and of the dialog host built with it, painted on other cores as soon
/// as the process starts, while the window opens: a new player's first screen then finds them painted
/// instead of painting them on the main thread. A picture asked for while it is being painted waits for
/// it, so nothing is painted twice.
/// </summary>
public static class StartupPictures
{
    public static Task PaintAhead() => Task.Run(() =>
    {
        try
        {
            Parallel.ForEach(Pictures(), p => p());
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Painting the start menu's pictures");
        }
    });

    private static Func<Sprite>[] Pictures() =>
    [
        // The backdrop takes longest: first, so it is not left for last.
        () => LobbyArt.Get(LobbyArt.MenuBackdrop),
        () => LobbyArt.Get(LobbyArt.Marble),
        () => LobbyArt.Get(LobbyArt.MarbleGloss),
        () => LobbyArt.Get(LobbyArt.Button),
        .. TipsArt.Pictures,
    ];
}
