namespace Marbles.Game;

/// <summary>
/// The player's sound and music switches (1 on, anything else off) as the audio code reads them.
/// They belong with the rest of the player state; until that class is in, the audio object reads
/// and writes them here, and only here, so moving them is a change to this file alone.
/// </summary>
internal static class AudioSettingsShim
{
    public static int isSoundOn { get; set; } = 1;

    public static int isMusicOn { get; set; } = 1;
}
