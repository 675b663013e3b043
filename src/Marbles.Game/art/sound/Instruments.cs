/*
 * Synthesises musical notes and drum hits and mixes them into a SynthBuffer sample by sample. Note
 * turns a pitch number into a frequency and picks a voice: struck voices share Partials and differ
 * only in their tables, while the sustained ones each run their own loop under an AdsrEnv. Kick,
 * Hat and Snare are called directly. Oscillator phase is counted in cycles, hence the steps of
 * frequency over sample rate. No state survives a call, and positions past the buffer's end are
 * left to Add.
 */
namespace Marbles.Game;

/// <summary>The music's voices and drum hits, each written into a (circular) buffer.</summary>
internal static class Instruments
{
    /// <summary>
    /// Partials reads a voice's three tables with one index and loops over the ratios, so the
    /// tables must have equal lengths. Ratios must also ascend, because the loop stops at the first
    /// partial that is too high.
    /// </summary>
    private static readonly double[] MarimbaRatios = { 1.0, 3.93, 9.54 };
    private static readonly float[] MarimbaAmps = { 1f, 0.3f, 0.08f };
    private static readonly double[] MarimbaDecays = { 0.4, 0.07, 0.02 };

    private static readonly double[] PluckRatios = { 1.0, 2.0, 3.0, 4.0 };
    private static readonly float[] PluckAmps = { 1f, 0.45f, 0.22f, 0.1f };
    /// <summary>
    /// Time constants in seconds: the fundamental needs 0.5 s to fall to about 37 percent, the
    /// fourth partial only 0.1 s, so the tone mellows as it rings.
    /// </summary>
    private static readonly double[] PluckDecays = { 0.5, 0.28, 0.16, 0.1 };

    private static readonly double[] CelestaRatios = { 1.0, 2.0, 3.01, 4.17 };
    private static readonly float[] CelestaAmps = { 1f, 0.3f, 0.1f, 0.05f };
    private static readonly double[] CelestaDecays = { 0.7, 0.28, 0.14, 0.08 };

    /// <summary>
    /// Equal temperament around note 69 = 440 Hz: 81 gives 880 and 60 about 261.6. Fractions are
    /// allowed and give pitches between the keys.
    /// </summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static void Note(SynthBuffer b, Instrument instrument, double start, double length, double midi, float amp)
    {
        double f = Hz(midi);
        switch (instrument)
        {
            case Instrument.Marimba:
                // A struck voice rings past its written length, up to a cap: 0.25 s becomes 0.75
                // s, while 1 s is held to 0.9 s.
                Partials(b, start, Math.Min(length + 0.5, 0.9), f, amp, MarimbaRatios, MarimbaAmps, MarimbaDecays);
                break;
            case Instrument.Pluck:
                Partials(b, start, Math.Min(length + 0.4, 1.1), f, amp, PluckRatios, PluckAmps, PluckDecays);
                break;
            case Instrument.Celesta:
                Partials(b, start, Math.Min(length + 0.7, 1.5), f, amp, CelestaRatios, CelestaAmps, CelestaDecays);
                break;
            case Instrument.Flute:
                Flute(b, start, length, f, amp);
                break;
            case Instrument.EPiano:
                EPiano(b, start, length, f, amp);
                break;
            case Instrument.SoftLead:
                SoftLead(b, start, length, f, amp);
                break;
            case Instrument.Pad:
                Pad(b, start, length, f, amp);
                break;
            // Catches each value without a case above, so a newly added instrument plays as a bass
            // until it gets its own.
            default:
                Bass(b, start, length, f, amp);
                break;
        }
    }

    public static void Kick(SynthBuffer b, double start, float amp)
    {
        int s0 = b.Index(start);
        int n = b.Index(0.18);
        double phase = 0;
        // The pitch starts at 45 + 70 = 115 Hz and sinks towards 45 with a 30 ms time constant,
        // passing about 71 Hz after 30 ms. Phase is summed because the frequency keeps changing.
        double drop = 70;
        double dropFall = Math.Exp(-1.0 / (0.03 * b.SampleRate));
        var env = new PercEnv(0.001, 0.07, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            phase += (45 + drop) / b.SampleRate;
            drop *= dropFall;
            b.Add(s0 + i, Osc.Sine(phase) * env.Next() * Fade(i, n) * amp);
        }
    }

    public static void Hat(SynthBuffer b, double start, float amp, uint seed)
    {
        var noise = new SynthNoise(seed);
        var hp = new OnePole(6000, b.SampleRate);
        int s0 = b.Index(start);
        int n = b.Index(0.06);
        // Next advances the struct's own fields, so env has to stay a plain local; a readonly or
        // copied one would not move on. The 60 ms window is four decay constants long, leaving
        // under 2 percent for Fade to remove.
        var env = new PercEnv(0.0005, 0.015, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            b.Add(s0 + i, hp.High(noise.Next()) * env.Next() * Fade(i, n) * amp);
        }
    }

    /// <summary>
    /// Filtered noise for the rattle over a 190 Hz sine for the drum's body, each with its own
    /// envelope so the body dies first. The seed selects the noise, so varying it keeps repeated
    /// hits from being identical.
    /// </summary>
    public static void Snare(SynthBuffer b, double start, float amp, uint seed)
    {
        var noise = new SynthNoise(seed);
        var band = new Svf(1800, 0.8, b.SampleRate);
        int s0 = b.Index(start);
        int n = b.Index(0.2);
        double step = 190.0 / b.SampleRate;
        var rattle = new PercEnv(0.001, 0.05, b.SampleRate);
        var body = new PercEnv(0.001, 0.03, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            // Process must run once per sample, before Band is read, to move the filter on.
            band.Process(noise.Next());
            float v = (band.Band * rattle.Next()) + (0.5f * Osc.Sine(step * i) * body.Next());
            b.Add(s0 + i, v * Fade(i, n) * amp);
        }
    }

    /// <summary>Struck voices: harmonic or bar-like partials, each with its own decay.</summary>
    private static void Partials(SynthBuffer b, double start, double seconds, double f, float amp, double[] ratios, float[] amps, double[] decays)
    {
        int s0 = b.Index(start);
        int n = b.Index(seconds);
        // Partials are kept well under the Nyquist limit: near it they turn shrill at 22 kHz.
        double ceiling = b.SampleRate * 0.3;
        for (int k = 0; k < ratios.Length; k++)
        {
            double fk = f * ratios[k];
            // At 22,050 samples per second the ceiling is 6,615 Hz: a marimba note at 880 Hz keeps
            // its 3,458 Hz partial and drops the one at 8,395. If the fundamental itself is too
            // high, the note is silent.
            if (fk >= ceiling)
            {
                break;
            }

            double step = fk / b.SampleRate;
            double decay = decays[k];
            float a = amps[k] * amp;
            // Exponential decay by repeated multiplication: no Math.Exp per sample.
            double fall = Math.Exp(-1.0 / (decay * b.SampleRate));
            // A 2 ms rise, at least one sample so the division below is valid. The level stays at
            // 1 until the rise is over, so no decay is lost to it.
            int attack = Math.Max(1, b.SampleRate / 500);
            double level = 1;
            for (int i = 0; i < n; i++)
            {
                float env = (float)level * Fade(i, n);
                if (i < attack)
                {
                    env *= i / (float)attack;
                }
                else
                {
                    level *= fall;
                }

                b.Add(s0 + i, Osc.Sine(step * i) * env * a);
            }
        }
    }

    private static void Flute(SynthBuffer b, double start, double length, double f, float amp)
    {
        int s0 = b.Index(start);
        // The 0.12 s tail equals the envelope's release time, so the note has faded out when the
        // loop ends and needs no Fade. The other sustained voices pair the two numbers likewise;
        // change them together.
        int n = b.Index(length + 0.12);
        double step = f / b.SampleRate;
        double phase = 0;
        var env = new AdsrEnv(0.05, 0.15, 0.8, 0.12, length, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)b.SampleRate;
            // Vibrato waits 0.15 s, then deepens to 0.6 percent by 0.4 s. The overtones below use
            // multiples of the same phase and bend with it.
            double vib = 1.0 + (0.006 * Osc.Sine(5.2 * t) * Math.Clamp((t - 0.15) * 4, 0, 1));
            phase += step * vib;
            float v = Osc.Sine(phase) + (0.25f * Osc.Sine(phase * 2)) + (0.08f * Osc.Sine(phase * 3));
            b.Add(s0 + i, v * env.Next() * amp * 0.75f);
        }
    }

    /// <summary>Two-operator FM electric piano: bright at the strike, mellowing as it rings.</summary>
    private static void EPiano(SynthBuffer b, double start, double length, double f, float amp)
    {
        int s0 = b.Index(start);
        int n = b.Index(length + 0.15);
        double step = f / b.SampleRate;
        var env = new AdsrEnv(0.003, 0.5, 0.4, 0.15, length, b.SampleRate);
        // Modulation depths are given in radians and divided by 2 pi to become cycles. Together
        // they start at 1.35 radians and sink towards the 0.25 of floor, which keeps a little
        // colour in a long note.
        double bright = 1.1 / (2 * Math.PI);
        double mellow = Math.Exp(-1.0 / (0.25 * b.SampleRate));
        const double floor = 0.25 / (2 * Math.PI);
        for (int i = 0; i < n; i++)
        {
            double p = step * i;
            float v = Osc.Sine(p + ((bright + floor) * Osc.Sine(p)));
            bright *= mellow;
            b.Add(s0 + i, v * env.Next() * amp);
        }
    }

    private static void SoftLead(SynthBuffer b, double start, double length, double f, float amp)
    {
        int s0 = b.Index(start);
        int n = b.Index(length + 0.1);
        double step = f / b.SampleRate;
        double phase = 0;
        var env = new AdsrEnv(0.015, 0.15, 0.65, 0.1, length, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)b.SampleRate;
            double vib = 1.0 + (0.005 * Osc.Sine(5.5 * t) * Math.Clamp((t - 0.12) * 4, 0, 1));
            phase += step * vib;
            b.Add(s0 + i, Osc.SoftSquare(phase) * env.Next() * amp * 0.7f);
        }
    }

    private static void Pad(SynthBuffer b, double start, double length, double f, float amp)
    {
        int s0 = b.Index(start);
        int n = b.Index(length + 0.5);
        // Two triangles detuned by 0.4 percent each way drift in and out of step: at 220 Hz they
        // lie 1.76 Hz apart, a slow beat that makes the pad shimmer.
        double lo = f * 0.996 / b.SampleRate;
        double hi = f * 1.004 / b.SampleRate;
        double oct = f * 2 / b.SampleRate;
        var env = new AdsrEnv(0.3, 0.6, 0.75, 0.5, length, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            float v = (0.5f * Osc.Triangle(lo * i)) + (0.5f * Osc.Triangle(hi * i)) + (0.2f * Osc.Sine(oct * i));
            b.Add(s0 + i, v * env.Next() * amp);
        }
    }

    private static void Bass(SynthBuffer b, double start, double length, double f, float amp)
    {
        int s0 = b.Index(start);
        int n = b.Index(length + 0.08);
        double step = f / b.SampleRate;
        var env = new AdsrEnv(0.006, 0.25, 0.55, 0.08, length, b.SampleRate);
        for (int i = 0; i < n; i++)
        {
            // The pitch is steady, so phase comes straight from i and no rounding error builds up
            // over a long note.
            double p = step * i;
            float v = Osc.Sine(p) + (0.35f * Osc.Triangle(p)) + (0.12f * Osc.Sine(p * 2));
            b.Add(s0 + i, v * env.Next() * amp);
        }
    }

    /// <summary>A few milliseconds' fade at the very end of a note's render window.</summary>
    private static float Fade(int i, int n)
    {
        // The last sample has left = 1 and a gain of 1/64. A window shorter than 64 samples begins
        // already below full level.
        int left = n - i;
        return left >= 64 ? 1f : left / 64f;
    }
}
