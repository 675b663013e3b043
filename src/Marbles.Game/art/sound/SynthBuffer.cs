namespace Marbles.Game;

/// <summary>
/// A clip under construction: layers are added into one mono buffer. A circular buffer wraps every
/// write past its end round to its start, so a looping clip's ringing notes fade into its own
/// beginning instead of being cut off at the loop point.
/// </summary>
internal sealed class SynthBuffer
{
    [ThreadStatic]
    private static bool makingSilence;

    // Set for a clip made by Silently: its layers are skipped and it stays silent.
    private readonly bool silent;

    public SynthBuffer(double seconds, int sampleRate, bool circular = false)
    {
        SampleRate = sampleRate;
        Circular = circular;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        silent = makingSilence;
    }

    /// <summary>True for a buffer made by <see cref="Silently"/>: drawing into it may be skipped.</summary>
    public bool Silent => silent;

    /// <summary>True while <see cref="Silently"/> runs on this thread.</summary>
    public static bool MakingSilence => makingSilence;

    /// <summary>
    /// What a synth routine makes, as silence of the same length: for a run that has nothing to play
    /// sound on, clips last as long as they would (the game waits on some) without the cost of making them.
    /// </summary>
    public static T Silently<T>(Func<T> make)
    {
        bool outer = makingSilence;
        makingSilence = true;
        try
        {
            return make();
        }
        finally
        {
            makingSilence = outer;
        }
    }

    public float[] Data { get; }

    public int SampleRate { get; }

    public bool Circular { get; }

    public double Seconds => Data.Length / (double)SampleRate;

    public int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (silent)
        {
            return;
        }

        if ((uint)index >= (uint)Data.Length)
        {
            if (!Circular)
            {
                return;
            }

            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
        }

        Data[index] += value;
    }

    /// <summary>
    /// A tone gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> over
    /// <paramref name="duration"/>, under a percussive envelope that is brought to silence at the end.
    /// </summary>
    public void Tone(double start, double duration, double f0, double f1, Wave wave, float amp, double attack = 0.002, double decay = 0.1)
    {
        if (silent)
        {
            return;
        }

        int s0 = Index(start);
        int n = Index(duration);
        double phase = 0;
        double glide = n > 0 ? Math.Pow(f1 / f0, 1.0 / n) : 1.0;
        double f = f0;
        int tail = Math.Min(n, Math.Max(1, SampleRate / 200));
        var perc = new PercEnv(attack, decay, SampleRate);
        for (int i = 0; i < n; i++)
        {
            double step = f / SampleRate;
            f *= glide;
            float env = perc.Next();
            if (i > n - tail)
            {
                env *= (n - i) / (float)tail;
            }

            Add(s0 + i, Shape(wave, phase, step) * env * amp);
            phase += step;
        }
    }

    /// <summary>A struck bar or bell: a few partials, the higher ones dying faster.</summary>
    public void Bell(double start, double freq, float amp, double decay, double[]? ratios = null, double brightness = 0.5)
    {
        if (silent)
        {
            return;
        }

        ratios ??= BellRatios;
        int s0 = Index(start);
        int n = Index(decay * 6);
        int tail = Math.Max(1, SampleRate / 100);
        for (int k = 0; k < ratios.Length; k++)
        {
            double f = freq * ratios[k];
            if (f >= SampleRate * 0.45)
            {
                continue;
            }

            float pAmp = amp * (float)Math.Pow(brightness, k);
            double pDecay = decay / (1 + (k * 0.9));
            double step = f / SampleRate;
            var perc = new PercEnv(0.0015, pDecay, SampleRate);
            for (int i = 0; i < n; i++)
            {
                float env = perc.Next();
                if (i > n - tail)
                {
                    env *= (n - i) / (float)tail;
                }

                Add(s0 + i, Osc.Sine(step * i) * env * pAmp);
            }
        }
    }

    /// <summary>Filtered noise whose cutoff sweeps exponentially from <paramref name="f0"/> to
    /// <paramref name="f1"/>.</summary>
    public void Noise(double start, double duration, float amp, NoiseFilter filter, double f0, double f1, double q, double attack, double decay, uint seed)
    {
        if (silent)
        {
            return;
        }

        var noise = new SynthNoise(seed);
        var svf = new Svf(f0, q, SampleRate);
        int s0 = Index(start);
        int n = Index(duration);
        double ratio = f1 / f0;
        int tail = Math.Min(n, Math.Max(1, SampleRate / 200));
        var perc = new PercEnv(attack, decay, SampleRate);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0 && ratio != 1)
            {
                svf.Set(f0 * Math.Pow(ratio, i / (double)n), q, SampleRate);
            }

            svf.Process(noise.Next());
            float v = filter switch
            {
                NoiseFilter.Low => svf.Low,
                NoiseFilter.Band => svf.Band,
                _ => svf.High,
            };
            float env = perc.Next();
            if (i > n - tail)
            {
                env *= (n - i) / (float)tail;
            }

            Add(s0 + i, v * env * amp);
        }
    }

    /// <summary>
    /// Band-passed noise over the whole clip whose centre wanders with <paramref name="centre"/>
    /// (seconds to Hz). On a circular buffer the bed runs one crossfade past the end and fades in
    /// over the same stretch at the start, so it has no seam at the loop point.
    /// </summary>
    public void Bed(float amp, Func<double, double> centre, double q, uint seed, Func<double, float>? level = null)
    {
        if (silent)
        {
            return;
        }

        var noise = new SynthNoise(seed);
        var svf = new Svf(centre(0), q, SampleRate);
        int fade = Circular ? Math.Min(Data.Length / 4, SampleRate / 10) : 0;
        int n = Data.Length + fade;
        for (int i = 0; i < n; i++)
        {
            double t = (i % Data.Length) / (double)SampleRate;
            if ((i & 15) == 0)
            {
                svf.Set(centre(t), q, SampleRate);
            }

            svf.Process(noise.Next());
            float g = level == null ? 1f : level(t);
            if (fade > 0)
            {
                if (i < fade)
                {
                    g *= (float)Math.Sqrt(i / (double)fade);
                }
                else if (i >= Data.Length)
                {
                    g *= (float)Math.Sqrt((n - i) / (double)fade);
                }
            }

            Add(i, svf.Band * g * amp);
        }
    }

    /// <summary>An insect-wing buzz: a saw whose loudness flutters at <paramref name="flutter"/> Hz,
    /// low-passed, rising in over <paramref name="rise"/> and dying away over <paramref name="fall"/>.</summary>
    public void Buzz(double start, double duration, double f0, double f1, double flutter, float amp, double cutoff, double rise, double fall)
    {
        if (silent)
        {
            return;
        }

        int s0 = Index(start);
        int n = Index(duration);
        var svf = new Svf(cutoff, 0.9, SampleRate);
        double glide = n > 0 ? Math.Pow(f1 / f0, 1.0 / n) : 1.0;
        double f = f0;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double step = f / SampleRate;
            float flap = 0.55f + (0.45f * Osc.Sine(flutter * t));
            svf.Process(Osc.Saw(phase, step) * flap);
            Add(s0 + i, svf.Low * Env.Gate(t, rise, fall, duration) * amp);
            phase += step;
            f *= glide;
        }
    }

    /// <summary>Scales to the peak and, for one-shot clips, ramps the first and last few
    /// milliseconds so the clip never starts or stops with a click.</summary>
    public float[] Finish(float peak)
    {
        float[] d = Data;
        float max = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float a = Math.Abs(d[i]);
            if (a > max)
            {
                max = a;
            }
        }

        float gain = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < d.Length; i++)
        {
            d[i] *= gain;
        }

        if (!Circular)
        {
            // A millisecond in keeps a click's attack; four out hide any cut-off tail.
            int rampIn = Math.Min(d.Length / 2, SampleRate / 1000);
            int rampOut = Math.Min(d.Length / 2, SampleRate / 250);
            for (int i = 0; i < rampIn; i++)
            {
                d[i] *= i / (float)rampIn;
            }

            for (int i = 0; i < rampOut; i++)
            {
                d[d.Length - 1 - i] *= i / (float)rampOut;
            }
        }

        return d;
    }

    public static float Shape(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Osc.Sine(phase),
        Wave.Triangle => Osc.Triangle(phase),
        Wave.SoftSquare => Osc.SoftSquare(phase),
        Wave.Square => Osc.Square(phase, step),
        _ => Osc.Saw(phase, step),
    };

    /// <summary>Partials of a small glassy bell: close to harmonic so it stays sweet.</summary>
    public static readonly double[] BellRatios = { 1.0, 2.0, 3.01, 4.17, 5.43 };

    /// <summary>Partials of a free bar (marimba-like).</summary>
    public static readonly double[] BarRatios = { 1.0, 3.93, 9.54 };
}
