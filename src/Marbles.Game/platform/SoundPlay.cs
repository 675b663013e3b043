using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The pool of effect sources. Overlapping effects each take the first source that is not playing;
/// with every source busy a one-shot is dropped.
/// </summary>
public sealed class SoundPlay : Component
{
    public const int PoolSize = 50;

    /// <summary>The pooled sources in pool order; empty until the pool first runs.</summary>
    public readonly List<AudioSource> SoundSourceList = new();

    private AudioSource? standIn;

    protected override void Start() => BuildPool();

    /// <summary>The first source, in pool order, that is not playing; null when all of them play.</summary>
    public AudioSource? getAS_idle()
    {
        // An effect asked for in the frame the pool was made in still finds its sources.
        BuildPool();
        foreach (AudioSource s in SoundSourceList)
        {
            if (!s.IsPlaying)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Plays a clip once on an idle source (only while the sound switch is on); the source,
    /// or null when the pool is full.</summary>
    public AudioSource? playSound(AudioClip? clip, float volume)
    {
        AudioSource? s = getAS_idle();
        if (s != null && clip != null)
        {
            Prepare(s, clip, volume, loop: false);
            if (AudioSettingsShim.isSoundOn == 1)
            {
                s.Play();
            }
        }

        return s;
    }

    /// <summary>
    /// Plays a clip looping on an idle source (only while the sound switch is on) and hands the source
    /// to the caller, who stops it when done. Never null: with the pool full or the clip missing the
    /// caller gets a silent source of its own, so stopping, pausing or resuming it later is always safe.
    /// </summary>
    public AudioSource playSoundLoop(AudioClip? clip, float volume)
    {
        AudioSource? s = clip == null ? null : getAS_idle();
        if (s == null)
        {
            return StandIn();
        }

        Prepare(s, clip!, volume, loop: true);
        if (AudioSettingsShim.isSoundOn == 1)
        {
            s.Play();
        }

        return s;
    }

    /// <summary>An idle source set up to loop the clip but not started; the same stand-in rule as
    /// <see cref="playSoundLoop"/> when none is free or the clip is missing.</summary>
    public AudioSource getAudioSourceLoop(AudioClip? clip, float volume)
    {
        AudioSource? s = clip == null ? null : getAS_idle();
        if (s == null)
        {
            return StandIn();
        }

        s.Clip = clip;
        s.Volume = volume;
        s.Loop = true;
        return s;
    }

    /// <summary>
    /// Makes a source the silent stand-in handed out when a looping effect cannot have a real one:
    /// no clip and muted, so whatever its holder does with it (stop, pause, resume, play) is harmless.
    /// </summary>
    internal static void Silence(AudioSource s)
    {
        s.Stop();
        s.Clip = null;
        s.Loop = false;
        s.Volume = 0f;
        s.Mute = true;
    }

    private static void Prepare(AudioSource s, AudioClip clip, float volume, bool loop)
    {
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        s.Stop();
    }

    private void BuildPool()
    {
        if (SoundSourceList.Count > 0 || !IsAlive)
        {
            return;
        }

        for (int i = 0; i < PoolSize; i++)
        {
            AudioSource s = Object.AddComponent<AudioSource>();
            s.Clip = null;
            s.Volume = 0.5f;
            s.Loop = false;
            SoundSourceList.Add(s);
        }
    }

    private AudioSource StandIn()
    {
        standIn ??= Object.AddComponent<AudioSource>();
        SoundPlay.Silence(standIn);
        return standIn;
    }
}
