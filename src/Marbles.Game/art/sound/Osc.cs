namespace Marbles.Game;

/// <summary>Oscillator shapes on a phase measured in cycles (0..1).</summary>
internal static class Osc
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    /// <summary>Table sine with linear interpolation: several times cheaper than Math.Sin, and the
    /// music renders millions of samples.</summary>
    public static float Sine(double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * frac);
    }

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? (4.0 * p) - 1.0 : 3.0 - (4.0 * p));
    }

    /// <summary>Band-limited saw (polyBLEP): plain saws alias harshly at 44.1 kHz.</summary>
    public static float Saw(double phase, double phaseStep)
    {
        double p = phase - Math.Floor(phase);
        return (float)((2.0 * p) - 1.0 - Blep(p, phaseStep));
    }

    /// <summary>Band-limited square (polyBLEP).</summary>
    public static float Square(double phase, double phaseStep)
    {
        double p = phase - Math.Floor(phase);
        double v = p < 0.5 ? 1.0 : -1.0;
        v += Blep(p, phaseStep);
        double q = p + 0.5;
        q -= Math.Floor(q);
        v -= Blep(q, phaseStep);
        return (float)v;
    }

    /// <summary>A square rounded off to its first three odd harmonics: soft, flute-like reed.</summary>
    public static float SoftSquare(double phase) =>
        (Sine(phase) + (Sine(phase * 3) / 3f) + (Sine(phase * 5) / 5f)) * 0.8f;

    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0;
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
