using Marbles.Engine;

namespace Marbles.Game.Tests.Audio;

/// <summary>Measurements the audio tests share.</summary>
internal static class ClipChecks
{
    public static void AssertPlayable(AudioClip clip, double maxSeconds)
    {
        Assert.True(clip.SampleRate is 44100 or 22050, clip.Name + " has sample rate " + clip.SampleRate);
        Assert.InRange(clip.Length, 0.02, maxSeconds);
        double sum = 0;
        float[] s = clip.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i];
            Assert.False(float.IsNaN(v) || float.IsInfinity(v), clip.Name + " has a non-finite sample at " + i);
            Assert.True(v is >= -1f and <= 1f, clip.Name + " leaves -1..1 at sample " + i + ": " + v);
            sum += v * v;
        }

        double rms = Math.Sqrt(sum / s.Length);
        Assert.True(rms > 0.01, clip.Name + " is nearly silent (rms " + rms + ")");
    }

    /// <summary>
    /// The loop point against the clip's own motion. A loop cut off mid-note shows a step, and above
    /// all a bend (the second difference), far beyond what the sound does anywhere else; a seamless
    /// loop carries on across the point like any other pair of samples.
    /// </summary>
    public static void AssertSeamless(AudioClip clip)
    {
        float[] s = clip.Samples;
        int n = s.Length;
        var steps = new float[n - 1];
        var bends = new float[n - 2];
        for (int i = 0; i < n - 1; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
            if (i > 0)
            {
                bends[i - 1] = Math.Abs(s[i + 1] - (2 * s[i]) + s[i - 1]);
            }
        }

        Array.Sort(steps);
        Array.Sort(bends);
        float stepLimit = Math.Max(steps[(int)(steps.Length * 0.999)], 0.01f);
        float bendLimit = Math.Max(bends[(int)(bends.Length * 0.99)], 0.005f);
        float seamStep = Math.Abs(s[0] - s[n - 1]);
        float seamBend = Math.Max(Math.Abs(s[0] - (2 * s[n - 1]) + s[n - 2]), Math.Abs(s[1] - (2 * s[0]) + s[n - 1]));
        Assert.True(seamStep <= stepLimit, clip.Name + " jumps " + seamStep + " at its loop point; 99.9% of its steps are below " + stepLimit);
        Assert.True(seamBend <= bendLimit, clip.Name + " bends " + seamBend + " at its loop point; 99% of its bends are below " + bendLimit);
    }

    /// <summary>Sign changes per second between two times: rises with the pitch of a tone.</summary>
    public static double ZeroCrossingRate(AudioClip clip, double from, double to)
    {
        int a = (int)(from * clip.SampleRate);
        int b = Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate));
        int crossings = 0;
        for (int i = a + 1; i < b; i++)
        {
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0))
            {
                crossings++;
            }
        }

        return crossings / ((b - a) / (double)clip.SampleRate);
    }
}
