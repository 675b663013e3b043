/*
 * Steps the listed tweens in the order they were added, then drops those that are inactive or
 * adopted by a sequence, which drives them itself.
 */
namespace Marbles.Engine;

/// <summary>Advances the running tweens once a frame (the loop calls it after Update). No allocation while tweens run.</summary>
internal static class TweenRunner
{
    internal static readonly List<Tween> Tweens = new(64);

    public static void Add(Tween t) => Tweens.Add(t);

    public static void Update()
    {
        float scaled = Time.DeltaTime;
        float real = Time.UnscaledDeltaTime;
        // Fixed before stepping, so a tween added during this pass first steps next frame.
        int n = Tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = Tweens[i];
            if (!t.IsActive || t.InSequence)
            {
                continue;
            }

            try
            {
                t.Step(t.IgnoreTimeScale ? real : scaled);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Tween");
                t.Kill();
            }
        }

        // Survivors slide down in order: of three tweens with the second inactive, the third moves
        // to index 1, w ends at 2 and one slot is removed.
        int w = 0;
        for (int r = 0; r < Tweens.Count; r++)
        {
            Tween t = Tweens[r];
            if (t.IsActive && !t.InSequence)
            {
                Tweens[w++] = t;
            }
        }

        if (w < Tweens.Count)
        {
            Tweens.RemoveRange(w, Tweens.Count - w);
        }
    }

    public static void Clear() => Tweens.Clear();
}
