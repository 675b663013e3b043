using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The scene's audio object: effects by name on a pool of sources, music on one source, both under
/// the player's sound and music switches. Every screen reaches it through <see cref="instance"/>.
/// </summary>
public sealed partial class MusicControl : Component
{
    public const string ObjectName = "MusicControl";

    /// <summary>The audio object of the current scene; null when there is none.</summary>
    public static MusicControl? instance;

    /// <summary>A global mute the play operations test. Off; nothing in the game turns it on.</summary>
    public static bool isMute;

    static MusicControl() => GameStatics.Remember(typeof(MusicControl));

    public float soundVolume = 1f;

    public float musicVolume = 0.6f;

    /// <summary>The music source.</summary>
    public AudioSource? c_music;

    /// <summary>The effect pool.</summary>
    public SoundPlay? sPlay;

    private AudioSource? standIn;

    /// <summary>Builds the audio object of a scene: the music source and the effect pool.</summary>
    public static MusicControl Create(Transform? parent = null)
    {
        var obj = new SceneObject(ObjectName, parent);
        MusicControl control = obj.AddComponent<MusicControl>();
        AudioSource music = obj.AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = control.musicVolume;
        control.c_music = music;
        control.sPlay = new SceneObject("SoundPlay", obj.Transform).AddComponent<SoundPlay>();
        SoundLibrary.WarmUpInBackground();
        return control;
    }

    /// <summary>The audio object, or a bare one with the default volumes (no music source, no pool)
    /// when the scene has none.</summary>
    public static MusicControl Instance()
    {
        if (instance != null && instance.IsAlive)
        {
            return instance;
        }

        return new SceneObject(ObjectName).AddComponent<MusicControl>();
    }

    protected override void Awake()
    {
        // Read again by every audio object, so a switch changed in one scene holds in the next.
        AudioSettingsShim.isSoundOn = Prefs.GetInt("isSoundOn", 1);
        AudioSettingsShim.isMusicOn = Prefs.GetInt("isMusicOn", 1);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Plays the effect of that name once, unless muted or the sound switch is off. The
    /// rewind loop is only ever played looping, so asking for it here plays nothing.</summary>
    public void playSound(SoundName name)
    {
        if (isMute || AudioSettingsShim.isSoundOn != 1 || name == SoundName.skill_backTime)
        {
            return;
        }

        sPlay?.playSound(GetClip(name), soundVolume);
    }

    /// <summary>Plays a clip once from the pool; the source used, or null when the pool is full.</summary>
    public AudioSource? playSound(AudioClip? clip) => sPlay?.playSound(clip, soundVolume);

    /// <summary>Plays a clip looping from the pool. The caller stops the returned source when done;
    /// it is never null, so that stop is always safe.</summary>
    public AudioSource playSoundLoop(AudioClip? clip, float soundVolume) =>
        sPlay != null ? sPlay.playSoundLoop(clip, soundVolume) : StandIn();

    /// <summary>A pool source prepared to loop the clip at the effect volume, not yet playing.</summary>
    public AudioSource getAudioSourceLoop(AudioClip? clip) =>
        sPlay != null ? sPlay.getAudioSourceLoop(clip, soundVolume) : StandIn();

    /// <summary>Changes the music: the old stops and the new clip goes on the music source even with
    /// the music switch off, so switching music on later plays the new one.</summary>
    public void playMusic(MusicName name)
    {
        if (isMute || c_music == null)
        {
            return;
        }

        c_music.Stop();
        c_music.Clip = GetClip(name);
        c_music.Volume = musicVolume;
        if (AudioSettingsShim.isMusicOn == 1)
        {
            c_music.Play();
        }
    }

    /// <summary>Plays the music source's clip: a paused tune carries on where it stopped, a playing
    /// one is left alone.</summary>
    public void playMusic()
    {
        if (c_music == null)
        {
            return;
        }

        if (c_music.IsPaused)
        {
            c_music.UnPause();
        }
        else if (!c_music.IsPlaying)
        {
            c_music.Play();
        }
    }

    public void pauseMusic() => c_music?.Pause();

    public void resamePlayMusic()
    {
        if (AudioSettingsShim.isMusicOn == 1)
        {
            playMusic();
        }
    }

    public void stopMusic() => c_music?.Stop();

    public void setMusicSpeed(float timeScale)
    {
        if (c_music != null)
        {
            c_music.Pitch = timeScale;
        }
    }

    public void setMusicClip(AudioClip? clip)
    {
        if (c_music != null)
        {
            c_music.Clip = clip;
            c_music.Volume = musicVolume;
        }
    }

    private AudioSource StandIn()
    {
        standIn ??= Object.AddComponent<AudioSource>();
        SoundPlay.Silence(standIn);
        return standIn;
    }
}
