namespace Marbles.Game;

/// <summary>Amplitude envelopes, as functions of the time since the note began.</summary>
internal static class Env
{
    /// <summary>Percussive: linear rise over <paramref name="attack"/>, then exponential fall with
    /// time constant <paramref name="decay"/>.</summary>
    public static float Perc(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return (float)(t / attack);
        }

        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="length"/>, release.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double release, double length)
    {
        if (t < 0)
        {
            return 0;
        }

        double held = HeldLevel(Math.Min(t, length), attack, decay, sustain);
        if (t <= length)
        {
            return (float)held;
        }

        double r = (t - length) / release;
        return r >= 1 ? 0f : (float)(held * (1 - r) * (1 - r));
    }

    /// <summary>A plain linear ramp from 0 to 1 over the first <paramref name="rise"/> seconds and back
    /// down over the last <paramref name="fall"/> seconds of <paramref name="length"/>.</summary>
    public static float Gate(double t, double rise, double fall, double length)
    {
        if (t < 0 || t > length)
        {
            return 0;
        }

        double up = rise <= 0 ? 1 : Math.Min(1, t / rise);
        double down = fall <= 0 ? 1 : Math.Min(1, (length - t) / fall);
        return (float)Math.Min(up, down);
    }

    private static double HeldLevel(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return attack <= 0 ? 1 : t / attack;
        }

        double d = t - attack;
        return decay <= 0 ? sustain : sustain + ((1 - sustain) * Math.Exp(-d / decay));
    }
}

/// <summary>
/// <see cref="Env.Perc"/> stepped one sample at a time by multiplication: the music renders millions
/// of samples and an exponential per sample would dominate its cost.
/// </summary>
internal struct PercEnv
{
    private readonly int attackSamples;
    private readonly double fall;
    private double level;
    private int i;

    public PercEnv(double attack, double decay, int sampleRate)
    {
        attackSamples = Math.Max(0, (int)(attack * sampleRate));
        fall = Math.Exp(-1.0 / Math.Max(1e-5, decay * sampleRate));
        level = 1;
        i = 0;
    }

    public float Next()
    {
        if (i < attackSamples)
        {
            return i++ / (float)attackSamples;
        }

        float v = (float)level;
        level *= fall;
        return v;
    }
}

/// <summary><see cref="Env.Adsr"/> stepped one sample at a time.</summary>
internal struct AdsrEnv
{
    private readonly int attackSamples;
    private readonly int holdSamples;
    private readonly double sustain;
    private readonly double fall;
    private readonly double releaseStep;
    private double decayPart;
    private double held;
    private double released;
    private int i;

    public AdsrEnv(double attack, double decay, double sustain, double release, double length, int sampleRate)
    {
        attackSamples = Math.Max(0, (int)(attack * sampleRate));
        holdSamples = Math.Max(0, (int)(length * sampleRate));
        this.sustain = sustain;
        fall = decay <= 0 ? 0 : Math.Exp(-1.0 / (decay * sampleRate));
        releaseStep = 1.0 / Math.Max(1, release * sampleRate);
        decayPart = 1;
        held = 0;
        released = 0;
        i = 0;
    }

    public float Next()
    {
        int n = i++;
        if (n <= holdSamples)
        {
            if (n < attackSamples)
            {
                held = n / (double)attackSamples;
            }
            else
            {
                held = sustain + ((1 - sustain) * decayPart);
                decayPart *= fall;
            }

            return (float)held;
        }

        released += releaseStep;
        if (released >= 1)
        {
            return 0;
        }

        double r = 1 - released;
        return (float)(held * r * r);
    }
}
