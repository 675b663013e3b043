/*
 * Adds room reverb or echo to a sample buffer in place. Both methods build zeroed delay lines for
 * the call, write to a separate output and copy it back at the end, because circular mode must
 * read the dry samples again on its later rounds. Delay lines and positions carry over between
 * rounds. The length never changes, so without circular mode a tail is cut at the buffer's end.
 */
namespace Marbles.Game;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes. Circular mode runs the
/// clip twice and keeps the second pass, so a looping clip's tail already rings into its own start
/// and the loop point carries no seam.
/// </summary>
internal static class Reverb
{
    /// <summary>
    /// Unequal delays keep the combs' echoes from falling together: at 22050 Hz they are 654, 818,
    /// 906 and 963 samples.
    /// </summary>
    private static readonly double[] CombSeconds = { 0.0297, 0.0371, 0.0411, 0.0437 };
    private static readonly double[] AllPassSeconds = { 0.005, 0.0017 };

    public static void Apply(float[] buffer, int sampleRate, float wet, float roomFeedback = 0.78f, bool circular = false)
    {
        if (buffer.Length == 0 || wet <= 0 || SynthBuffer.MakingSilence)
        {
            return;
        }

        var combs = new float[CombSeconds.Length][];
        var combPos = new int[CombSeconds.Length];
        var damp = new float[CombSeconds.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            combs[c] = new float[Math.Max(1, (int)(CombSeconds[c] * sampleRate))];
        }

        var passes = new float[AllPassSeconds.Length][];
        var passPos = new int[AllPassSeconds.Length];
        for (int a = 0; a < passes.Length; a++)
        {
            passes[a] = new float[Math.Max(1, (int)(AllPassSeconds[a] * sampleRate))];
        }

        const float dampCoeff = 0.35f;
        float[] output = new float[buffer.Length];
        int rounds = circular ? 2 : 1;
        for (int round = 0; round < rounds; round++)
        {
            bool keep = round == rounds - 1;
            for (int i = 0; i < buffer.Length; i++)
            {
                float dry = buffer[i];
                // Four combs are summed, so each gets a quarter of the input.
                float input = dry * 0.25f;
                float sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    float[] line = combs[c];
                    int p = combPos[c];
                    float y = line[p];
                    damp[c] += dampCoeff * (y - damp[c]);
                    // The oldest sample is read before its slot is overwritten, giving a delay of
                    // the full line. roomFeedback must stay below 1 for the tail to die; at 0.75
                    // it falls by 60 dB in about 24 trips.
                    line[p] = input + (damp[c] * roomFeedback);
                    combPos[c] = p + 1 == line.Length ? 0 : p + 1;
                    sum += y;
                }

                for (int a = 0; a < passes.Length; a++)
                {
                    float[] line = passes[a];
                    int p = passPos[a];
                    float delayed = line[p];
                    // Both steps must use the same 0.5 to leave the tone colour unchanged; an
                    // impulse of 1 comes out as -0.5, then 0.75.
                    float v = sum + (delayed * 0.5f);
                    line[p] = v;
                    sum = delayed - (v * 0.5f);
                    passPos[a] = p + 1 == line.Length ? 0 : p + 1;
                }

                if (keep)
                {
                    output[i] = dry + (sum * wet);
                }
            }
        }

        Array.Copy(output, buffer, buffer.Length);
    }

    /// <summary>Feedback echo, low-passed so repeats soften.</summary>
    public static void Echo(float[] buffer, int sampleRate, double delaySeconds, float feedback, float mix, bool circular = false)
    {
        int delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        if (buffer.Length == 0 || mix <= 0 || SynthBuffer.MakingSilence)
        {
            return;
        }

        var line = new float[delay];
        int pos = 0;
        var tone = new OnePole(3500, sampleRate);
        float[] output = new float[buffer.Length];
        int rounds = circular ? 3 : 1;
        for (int round = 0; round < rounds; round++)
        {
            bool keep = round == rounds - 1;
            for (int i = 0; i < buffer.Length; i++)
            {
                float dry = buffer[i];
                float delayed = line[pos];
                // Only the feedback is filtered, so the first repeat is as bright as the source
                // and later ones grow duller.
                line[pos] = dry + tone.Low(delayed * feedback);
                pos = pos + 1 == delay ? 0 : pos + 1;
                if (keep)
                {
                    output[i] = dry + (delayed * mix);
                }
            }
        }

        Array.Copy(output, buffer, buffer.Length);
    }
}
