/*
 * Maps eased progress to a whole number between two fixed ends and writes it to a text, skipping
 * writes that would repeat the last number. Curves that overshoot can show values beyond either
 * end.
 */
using System.Globalization;

namespace Marbles.Engine;

/// <summary>Counts a whole number into a text; the text is rewritten only when the shown number changes.</summary>
public sealed class CountUpTween : Tween
{
    private readonly UIText text;
    private readonly long from;
    private readonly long to;
    private readonly Func<long, string>? format;
    private long shown;
    private bool shownAny;

    internal CountUpTween(UIText text, long from, long to, float duration, Func<long, string>? format)
        : base(duration)
    {
        this.text = text;
        this.from = from;
        this.to = to;
        this.format = format;
    }

    public long Value => shown;

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
        // Exact ends bypass the double arithmetic, which can lose digits in large longs. Halves
        // round outwards: 0 to 5 at 0.5 shows 3.
        long v = eased == 1f ? to : eased == 0f ? from : (long)Math.Round(from + ((to - from) * (double)eased), MidpointRounding.AwayFromZero);
        if (shownAny && v == shown)
        {
            return;
        }

        shown = v;
        shownAny = true;
        text.Text = format != null ? format(v) : v.ToString(CultureInfo.InvariantCulture);
    }
}
