namespace Marbles.Engine;

/// <summary>
/// A sound source on an object: one main voice (clip, loop, pitch, pause) and any number of
/// overlapping one-shots. The <see cref="AudioMixer"/> plays them; with no sound device the
/// host simply never asks the mixer for samples and nothing is heard.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => main == null ? 0f : (float)(main.Position / main.Clip.SampleRate);

    internal AudioMixer.Voice? main;

    public bool IsPlaying => main != null && !main.Finished && !main.Paused;

    public bool IsPaused => main != null && main.Paused;

    public void Play()
    {
        Stop();
        if (Clip == null)
        {
            return;
        }

        main = AudioMixer.Start(this, Clip, 1f, Loop);
    }

    public void Stop()
    {
        if (main != null)
        {
            main.Finished = true;
            main = null;
        }
    }

    public void Pause()
    {
        if (main != null)
        {
            main.Paused = true;
        }
    }

    public void UnPause()
    {
        if (main != null)
        {
            main.Paused = false;
        }
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null)
        {
            AudioMixer.Start(this, clip, volumeScale, false);
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => AudioMixer.StopAll(this);

    protected internal override void OnDestroy() => AudioMixer.StopAll(this);
}
