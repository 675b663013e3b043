namespace Marbles.Game;

/// <summary>
/// State-variable filter (trapezoidal form): stable while its cutoff sweeps every sample, which the
/// whooshes and the sandstorm rely on. One call gives low, band and high outputs.
/// </summary>
internal struct Svf
{
    private double ic1;
    private double ic2;
    private double a1;
    private double a2;
    private double a3;
    private double k;

    public float Low;
    public float Band;
    public float High;

    public Svf(double cutoff, double q, int sampleRate)
    {
        this = default;
        Set(cutoff, q, sampleRate);
    }

    public void Set(double cutoff, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoff, 10.0, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1.0 / Math.Max(0.05, q);
        a1 = 1.0 / (1.0 + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float input)
    {
        double v3 = input - ic2;
        double v1 = (a1 * ic1) + (a2 * v3);
        double v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2 * v1) - ic1;
        ic2 = (2 * v2) - ic2;
        Low = (float)v2;
        Band = (float)v1;
        High = (float)(input - (k * v1) - v2);
    }
}
