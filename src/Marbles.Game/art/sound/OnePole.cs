namespace Marbles.Game;

/// <summary>One-pole low-pass; also the damping inside the reverb's combs.</summary>
internal struct OnePole
{
    private float coeff;
    private float state;

    public OnePole(double cutoff, int sampleRate)
    {
        state = 0;
        coeff = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate));
    }

    public float Low(float input)
    {
        state += coeff * (input - state);
        return state;
    }

    /// <summary>What the low-pass takes away: a gentle high-pass.</summary>
    public float High(float input) => input - Low(input);
}
