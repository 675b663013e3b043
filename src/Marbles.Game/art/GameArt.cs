using System.Collections.Concurrent;
using System.Diagnostics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// Every picture of the game, painted in code the first time it is asked for and kept. Names are in
/// <see cref="SpriteNames"/>; <see cref="PreloadAll"/> paints everything at start-up in parallel.
/// </summary>
public static class GameArt
{
    private static readonly ArtCatalog Catalog = BuildCatalog();
    private static readonly ConcurrentDictionary<string, byte> WarnedNames = new(StringComparer.Ordinal);
    private static readonly Lazy<Sprite> MissingSprite = new(PaintMissing);

    /// <summary>Every sprite name, in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = Catalog.Entries.SelectMany(e => e.Names).ToArray();

    public static bool Has(string name) => Catalog.Find(name) != null;

    /// <summary>The sprite of a name; an unknown name logs once and gives a visible placeholder.</summary>
    public static Sprite Get(string name)
    {
        var entry = Catalog.Find(name);
        if (entry == null)
        {
            if (WarnedNames.TryAdd(name, 0))
            {
                Log.Warning("GameArt: no picture named \"" + name + "\"; drawing a placeholder");
            }

            return MissingSprite.Value;
        }

        var sprites = entry.Get();
        return Array.Find(sprites, s => s.Name == name) ?? sprites[0];
    }

    /// <summary>The rolling frames of a ball colour (0..6, or -1 the multi-colour ball).</summary>
    public static IReadOnlyList<Sprite> BallFrames(int colourCode)
    {
        if (colourCode < -1 || colourCode > 6)
        {
            Log.Warning("GameArt: no ball colour " + colourCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; using blue");
            colourCode = 0;
        }

        var sprites = Catalog.Find(SpriteNames.BallFrame(colourCode, 0))!.Get();
        return sprites;
    }

    /// <summary>Paints every picture not yet painted, spread over the cores. Returns the time it took.</summary>
    public static TimeSpan PreloadAll()
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(Catalog.Entries, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, e => e.Get());
        watch.Stop();
        return watch.Elapsed;
    }

    /// <summary>
    /// Starts <see cref="PreloadAll"/> on the thread pool, so a loading screen can run meanwhile.
    /// <see cref="Get"/> stays safe to call at any time: a picture not yet painted is painted on the spot.
    /// </summary>
    public static Task<TimeSpan> PreloadAllAsync() => Task.Run(PreloadAll);

    /// <summary>Paints the picture of a name again without the cache (used to check that painting is repeatable).</summary>
    internal static Sprite RenderFresh(string name)
    {
        var entry = Catalog.Find(name) ?? throw new ArgumentException("Unknown sprite " + name, nameof(name));
        var sprites = entry.BuildFresh();
        return Array.Find(sprites, s => s.Name == name) ?? sprites[0];
    }

    /// <summary>Paints each texture once on this thread and reports how long it took, slowest first.</summary>
    internal static IReadOnlyList<(string Name, double Milliseconds)> TimeEach(int rounds = 1)
    {
        var best = new double[Catalog.Entries.Count];
        Array.Fill(best, double.MaxValue);
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < best.Length; i++)
            {
                var w = Stopwatch.StartNew();
                Catalog.Entries[i].BuildFresh();
                best[i] = Math.Min(best[i], w.Elapsed.TotalMilliseconds);
            }
        }

        return best.Select((ms, i) => (Catalog.Entries[i].Names[0], ms)).OrderByDescending(t => t.ms).ToList();
    }

    /// <summary>Forgets every painted picture; the next use paints it again (timing the start-up cost).</summary>
    public static void ClearCache()
    {
        foreach (var e in Catalog.Entries)
        {
            e.Reset();
        }
    }

    private static ArtCatalog BuildCatalog()
    {
        var c = new ArtCatalog();
        BallArt.Register(c);
        SpecialBallArt.Register(c);
        ShooterArt.Register(c);
        HoleArt.Register(c);
        TunnelArt.Register(c);
        RoadArt.Register(c);
        BackgroundArt.Register(c);
        LobbyArt.Register(c);
        IconArt.Register(c);
        UiArt.Register(c);
        EffectArt.Register(c);
        CreatureArt.Register(c);
        return c;
    }

    private static Sprite PaintMissing()
    {
        var canvas = new PixelCanvas(32, 32);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool odd = ((x / 8) + (y / 8)) % 2 == 1;
                canvas[x, y] = odd ? new System.Numerics.Vector4(1, 0, 1, 1) : new System.Numerics.Vector4(0, 0, 0, 1);
            }
        }

        return Sprite.Create(canvas.ToTexture(SpriteNames.Missing), ArtMetrics.UiPixelsPerUnit, null, SpriteNames.Missing);
    }
}
