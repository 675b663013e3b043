using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level's sound centre: the one-shot clips gameplay plays on the ten sources "SC 0" to "SC 9",
/// and an optional music clip of its own. Callers find it by its object name.
/// </summary>
public sealed partial class SoundCenter : Component
{
    public const string ObjectName = "Sound Center";

    public const int SourceCount = 10;

    /// <summary>The centre's own music clip; none by default, since a level's music is the chapter
    /// tune the audio object plays.</summary>
    public AudioClip? Music;

    private AudioSource? own;

    /// <summary>Builds the sound centre with its own source and the ten "SC" sources below it.</summary>
    public static SoundCenter Create(Transform? parent = null)
    {
        var obj = new SceneObject(ObjectName, parent);
        SoundCenter centre = obj.AddComponent<SoundCenter>();
        centre.own = obj.AddComponent<AudioSource>();
        centre.own.Loop = true;
        for (int i = 0; i < SourceCount; i++)
        {
            new SceneObject(SourceName(i), obj.Transform).AddComponent<AudioSource>();
        }

        return centre;
    }

    /// <summary>The sound centre of the loaded scenes, found by name as gameplay finds it.</summary>
    public static SoundCenter? Find() => SceneObject.Find(ObjectName)?.GetComponent<SoundCenter>();

    public static string SourceName(int index) => "SC " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Plays a clip of the centre once, over anything already sounding, on the source "SC n", when
    /// the mute is off, the sound switch is on and the clip is set. True when it played.
    /// </summary>
    public static bool PlayOnce(Func<SoundCenter, AudioClip?> clip, int sourceIndex)
    {
        SoundCenter? centre = Find();
        return centre != null && centre.PlayClip(clip(centre), sourceIndex);
    }

    /// <summary>The same rule for a clip of this centre.</summary>
    public bool PlayClip(AudioClip? clip, int sourceIndex)
    {
        if (MusicControl.isMute || AudioSettingsShim.isSoundOn != 1 || clip == null)
        {
            return false;
        }

        AudioSource? source = Source(sourceIndex);
        if (source == null)
        {
            return false;
        }

        source.PlayOneShot(clip);
        return true;
    }

    /// <summary>The source "SC n": the centre's own child, or else a scene object of that name.</summary>
    public AudioSource? Source(int index)
    {
        if ((uint)index >= SourceCount)
        {
            Log.Warning("Sound centre has no source " + SourceName(index));
            return null;
        }

        string name = SourceName(index);
        Transform? child = IsAlive ? Transform.Find(name) : null;
        SceneObject? holder = child?.Object ?? SceneObject.Find(name);
        return holder?.GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (Music == null)
        {
            return;
        }

        own ??= Object.GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        own.Clip = Music;
        own.Loop = true;
        own.Play();
    }
}
