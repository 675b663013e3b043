using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A component's clip fields: each slot is made on first read (so a scene pays only for the clips it
/// plays) unless something has set it, including to nothing, which stays a missing clip.
/// </summary>
internal sealed class ClipSlots
{
    private readonly AudioClip?[] clips;
    private readonly bool[] chosen;
    private readonly Func<int, AudioClip?> make;

    public ClipSlots(int count, Func<int, AudioClip?> make)
    {
        clips = new AudioClip?[count];
        chosen = new bool[count];
        this.make = make;
    }

    public AudioClip? this[int index]
    {
        get
        {
            if ((uint)index >= (uint)clips.Length)
            {
                return null;
            }

            if (!chosen[index])
            {
                clips[index] = make(index);
                chosen[index] = true;
            }

            return clips[index];
        }

        set
        {
            if ((uint)index >= (uint)clips.Length)
            {
                return;
            }

            clips[index] = value;
            chosen[index] = true;
        }
    }
}
