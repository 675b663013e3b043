using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    // ---- quit ----
    public SceneObject p_out = null!;
    public ClipPlayer anim_quit = null!;

    /// <summary>Opens the quit confirmation (the back key on the lobby map with nothing else open).</summary>
    public void showQuit()
    {
        OpenView(p_out, anim_quit);
        PushBack(p_out, click_cancelQuit);
    }

    /// <summary>Ends the game through the platform.</summary>
    public void click_yesQuit()
    {
        PlayClick();
        ZVPlatform.ExitGame();
    }

    public void click_cancelQuit()
    {
        if (IsClosing(anim_quit))
        {
            return;
        }

        PlayClick();
        CloseView(p_out, anim_quit);
    }
}
