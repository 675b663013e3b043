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

    public static AudioClip? Get(SoundName name)
    {
        int i = (int)name;
        if ((uint)i >= (uint)Effects.Length)
        {
            return null;
        }

        lock (Gate)
        {
            if (Effects[i] is { } made)
            {
                return made;
            }
        }

        AudioClip clip = SoundSynth.Make(name);
        lock (Gate)
        {
            return Effects[i] ??= clip;
        }
    }

    public static AudioClip? Get(MusicName name)
    {
        int i = (int)name;
        if ((uint)i >= (uint)Tunes.Length)
        {
            return null;
        }

        lock (Gate)
        {
            if (Tunes[i] is { } made)
            {
                return made;
            }
        }

        // Rendered outside the lock so a tune being made on a loader thread never holds up effects.
        AudioClip clip = MusicSynth.Make(name);
        lock (Gate)
        {
            return Tunes[i] ??= clip;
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

        AudioClip? clip = CenterSoundSynth.Make(name);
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
