namespace Marbles.Game;

/// <summary>
/// The player's sound and music switches (1 on, anything else off) as the audio code reads them:
/// the player state's own fields.
/// </summary>
internal static class AudioSettingsShim
{
    public static int isSoundOn
    {
        get => GameBean.isSoundOn;
        set => GameBean.isSoundOn = value;
    }

    public static int isMusicOn
    {
        get => GameBean.isMusicOn;
        set => GameBean.isMusicOn = value;
    }
}
