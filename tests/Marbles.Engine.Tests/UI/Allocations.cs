namespace Marbles.Engine.Tests;

/// <summary>Measures allocations of repeated work on this thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes any of several rounds allocated. The runtime's own one-off work (tiering up a hot
    /// method) can land in one round; an allocation in the measured code shows up in every round.
    /// </summary>
    public static long FewestBytes(Action work, int iterations = 100, int rounds = 5)
    {
        long fewest = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < iterations; i++)
            {
                work();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
