namespace Marbles.Engine;

/// <summary>
/// Mixes every playing voice into an interleaved stereo float buffer. The desktop host pulls
/// samples from here into its audio stream; tests can pull them too.
/// </summary>
public static class AudioMixer
{
    internal sealed class Voice
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public double Position;
        public float Gain;
        public bool Loop;
        public bool Paused;
        public bool Finished;
    }

    private static readonly List<Voice> Voices = new();

    public const int OutputRate = 44100;

    /// <summary>
    /// False when nothing will ever be heard (no sound device): the game may then give its long clips
    /// (the tunes) as silence of the right length instead of synthesising them.
    /// </summary>
    public static bool Audible { get; set; } = true;

    /// <summary>Overall volume, 0..1.</summary>
    public static float MasterVolume { get; set; } = 1f;

    /// <summary>How many voices are sounding (for tests and the debug overlay).</summary>
    public static int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (Voice v in Voices)
            {
                if (!v.Finished && !v.Paused)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>How many voices of this clip the source is sounding now (one-shots included).</summary>
    public static int VoicesOf(AudioSource source, AudioClip clip)
    {
        int n = 0;
        foreach (Voice v in Voices)
        {
            if (!v.Finished && v.Source == source && v.Clip == clip)
            {
                n++;
            }
        }

        return n;
    }

    internal static Voice Start(AudioSource src, AudioClip clip, float gain, bool loop)
    {
        var v = new Voice { Source = src, Clip = clip, Gain = gain, Loop = loop };
        Voices.Add(v);
        return v;
    }

    internal static void StopAll(AudioSource src)
    {
        foreach (Voice v in Voices)
        {
            if (v.Source == src)
            {
                v.Finished = true;
            }
        }

        src.main = null;
    }

    /// <summary>Fills <paramref name="stereo"/> (frames × 2 floats) with the mix and advances every voice.</summary>
    public static void Mix(float[] stereo, int frames)
    {
        Array.Clear(stereo, 0, frames * 2);
        for (int vi = 0; vi < Voices.Count; vi++)
        {
            Voice v = Voices[vi];
            if (v.Finished || v.Paused)
            {
                continue;
            }

            AudioSource s = v.Source;
            if (!s.IsAlive)
            {
                v.Finished = true;
                continue;
            }

            float[] data = v.Clip.Samples;
            if (data.Length == 0)
            {
                v.Finished = true;
                continue;
            }

            float gain = s.Mute ? 0f : v.Gain * s.Volume * MasterVolume;
            double stepSize = v.Clip.SampleRate / (double)OutputRate * Math.Max(0.01f, s.Pitch);
            double pos = v.Position;
            for (int i = 0; i < frames; i++)
            {
                if (pos >= data.Length)
                {
                    if (v.Loop)
                    {
                        pos -= data.Length;
                    }
                    else
                    {
                        v.Finished = true;
                        break;
                    }
                }

                int i0 = (int)pos;
                int i1 = i0 + 1 < data.Length ? i0 + 1 : (v.Loop ? 0 : i0);
                float frac = (float)(pos - i0);
                float sample = (data[i0] + ((data[i1] - data[i0]) * frac)) * gain;
                stereo[i * 2] += sample;
                stereo[(i * 2) + 1] += sample;
                pos += stepSize;
            }

            v.Position = pos;
        }

        for (int i = 0; i < frames * 2; i++)
        {
            float x = stereo[i];
            stereo[i] = x > 1f ? 1f : (x < -1f ? -1f : x);
        }

        Voices.RemoveAll(v => v.Finished);
    }

    /// <summary>Advances voices without producing sound (no device): keeps IsPlaying honest.</summary>
    public static void Advance(float seconds)
    {
        foreach (Voice v in Voices)
        {
            if (v.Finished || v.Paused)
            {
                continue;
            }

            v.Position += seconds * v.Clip.SampleRate * Math.Max(0.01f, v.Source.Pitch);
            if (v.Position >= v.Clip.Samples.Length)
            {
                if (v.Loop && v.Clip.Samples.Length > 0)
                {
                    v.Position %= v.Clip.Samples.Length;
                }
                else
                {
                    v.Finished = true;
                }
            }
        }

        Voices.RemoveAll(v => v.Finished);
    }

    internal static void Clear() => Voices.Clear();
}
