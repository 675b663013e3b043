using Marbles.Engine;
using Raylib_cs;

namespace Marbles.Desktop;

/// <summary>
/// Sound output: one 44.1 kHz stereo float stream fed from <see cref="AudioMixer"/> on the main thread
/// whenever Raylib has finished playing a buffer. Without a sound device the game runs silent and the
/// mixer is only advanced, so sources still finish on time.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    private const int BufferFrames = 2048;

    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    public bool HasDevice => open;

    public void Open()
    {
        if (!MayHaveDevice())
        {
            Log.Info("No sound device; running silent");
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device; running silent");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("Could not open an audio stream; running silent");
            Raylib.CloseAudioDevice();
            return;
        }

        open = true;
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>
    /// On Linux a machine with no sound card and no sound server (a CI box, a container) cannot play;
    /// asking anyway fills the console with the sound library's complaints, so it is not asked.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Called once a frame after the loop has run.</summary>
    public void Pump(float frameSeconds)
    {
        if (!open)
        {
            AudioMixer.Advance(frameSeconds);
            return;
        }

        // Both halves of the stream may be free at start-up or after a long frame.
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(stream); guard++)
        {
            AudioMixer.Mix(buffer, BufferFrames);
            fixed (float* p = buffer)
            {
                Raylib.UpdateAudioStream(stream, p, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
            open = false;
        }
    }
}
