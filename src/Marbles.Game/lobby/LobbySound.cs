using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lobby screens' sounds and music, through the scene's audio object when there is one; without
/// it the screens stay silent. <see cref="Requested"/> hears every effect the screens ask for.
/// </summary>
public static class LobbySound
{
    /// <summary>Raised for every effect the screens ask for, played or not.</summary>
    public static event Action<SoundName>? Requested;

    private static MusicControl? Audio => MusicControl.instance is { IsAlive: true } m ? m : null;

    /// <summary>Plays an effect once (the player's sound switch decides whether it is heard).</summary>
    public static void Play(SoundName name)
    {
        Requested?.Invoke(name);
        Audio?.playSound(name);
    }

    /// <summary>The button click.</summary>
    public static void Click() => Play(SoundName.ui_click);

    /// <summary>Loops an effect at a volume; the caller stops the source. Null without an audio object.</summary>
    public static AudioSource? PlayLoop(SoundName name, float volume)
    {
        Requested?.Invoke(name);
        MusicControl? audio = Audio;
        return audio?.playSoundLoop(audio.GetClip(name), volume);
    }

    public static void PlayMusic(MusicName name) => Audio?.playMusic(name);

    public static void StopMusic() => Audio?.stopMusic();

    static LobbySound() => GameStatics.Remember(typeof(LobbySound));
}
