using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game.Tests.Audio;

/// <summary>A blank scene, an in-memory store with the given switches and the audio statics reset.</summary>
internal static class AudioWorld
{
    public static HeadlessHost Start(int? soundOn = null, int? musicOn = null)
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryStore();
        if (soundOn is int s)
        {
            Prefs.SetInt("isSoundOn", s);
        }

        if (musicOn is int m)
        {
            Prefs.SetInt("isMusicOn", m);
        }

        MusicControl.instance = null;
        MusicControl.isMute = false;
        AudioSettingsShim.isSoundOn = 1;
        AudioSettingsShim.isMusicOn = 1;
        var host = new HeadlessHost();
        Scenes.Register("AudioTest", _ => { });
        Scenes.Load("AudioTest");
        host.Step();
        return host;
    }

    /// <summary>A short clip of its own, so tests need not wait for a long effect to end.</summary>
    public static AudioClip Blip(string name = "blip", float seconds = 0.05f) =>
        new(name, Enumerable.Repeat(0.25f, (int)(seconds * 44100)).ToArray(), 44100);
}
