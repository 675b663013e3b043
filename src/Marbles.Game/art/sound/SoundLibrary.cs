using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Every clip the game plays, made on first use and kept. Effects take a millisecond or two each;
/// a tune takes longer, so music is only made when a screen first asks for it. Safe to call from a
/// loader thread.
/// </summary>
internal static class SoundLibrary
{
    private static readonly object Gate = new();
    private static readonly AudioClip?[] Effects = new AudioClip?[Enum.GetValues<SoundName>().Length];
    private static readonly AudioClip?[] Tunes = new AudioClip?[Enum.GetValues<MusicName>().Length];
    private static readonly Dictionary<string, AudioClip?> Centre = new(StringComparer.Ordinal);
    private static int warming;

    /// <summary>
    /// Makes every clip on a worker thread, once per run, so the first tune of a screen is usually
    /// ready before it is asked for instead of costing that screen a frame. Clips asked for meanwhile
    /// are simply made on the spot.
    /// </summary>
    public static void WarmUpInBackground()
    {
        if (Interlocked.Exchange(ref warming, 1) == 1)
        {
            return;
        }

        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                foreach (SoundName n in Enum.GetValues<SoundName>())
                {
                    Get(n);
                }

                foreach (string n in CenterSoundSynth.Names)
                {
                    GetCentre(n);
                }

                foreach (MusicName n in new[] { MusicName.bg_lobby, MusicName.loading })
                {
                    Get(n);
                }

                foreach (MusicName n in Enum.GetValues<MusicName>())
                {
                    Get(n);
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Making sounds in the background");
            }
        });
    }

    public static AudioClip? Get(SoundName name) => Made(Effects, (int)name, static i => SoundSynth.Make((SoundName)i));

    public static AudioClip? Get(MusicName name) =>
        Made(Tunes, (int)name, static i => AudioMixer.Audible ? MusicSynth.Make((MusicName)i) : MusicSynth.MakeSilent((MusicName)i));

    /// <summary>
    /// The clip in slot <paramref name="i"/>, made on first use. It is rendered outside the lock, so a tune
    /// being made on a loader thread never holds up effects; of two threads making the same clip the
    /// first to finish is kept.
    /// </summary>
    private static AudioClip? Made(AudioClip?[] slots, int i, Func<int, AudioClip> make)
    {
        if ((uint)i >= (uint)slots.Length)
        {
            return null;
        }

        lock (Gate)
        {
            if (slots[i] is { } made)
            {
                return made;
            }
        }

        AudioClip clip = AudioMixer.Audible ? make(i) : SynthBuffer.Silently(() => make(i));
        lock (Gate)
        {
            return slots[i] ??= clip;
        }
    }

    /// <summary>A sound-centre clip by its name; null for a name the centre does not have.</summary>
    public static AudioClip? GetCentre(string name)
    {
        lock (Gate)
        {
            if (Centre.TryGetValue(name, out AudioClip? known))
            {
                return known;
            }
        }

        AudioClip? clip = AudioMixer.Audible ? CenterSoundSynth.Make(name) : SynthBuffer.Silently(() => CenterSoundSynth.Make(name));
        lock (Gate)
        {
            if (Centre.TryGetValue(name, out AudioClip? raced))
            {
                return raced;
            }

            Centre[name] = clip;
            return clip;
        }
    }
}
