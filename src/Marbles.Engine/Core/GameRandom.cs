namespace Marbles.Engine;

/// <summary>The one random source of the game. Seed it to replay a level exactly.</summary>
public static class GameRandom
{
    private static Random rng = new(12345);

    public static int CurrentSeed { get; private set; } = 12345;

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        rng = new Random(seed);
    }

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * (float)rng.NextDouble());

    /// <summary>A float in 0..1.</summary>
    public static float Value => (float)rng.NextDouble();

    public static T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0)
        {
            throw new ArgumentException("Cannot pick from an empty list", nameof(items));
        }

        return items[Range(0, items.Count)];
    }
}
