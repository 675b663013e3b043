using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// One texture's worth of sprites: the painter that makes the texture (or the picture cache that kept it
/// from an earlier run) and the cut that turns it into sprites.
/// </summary>
internal sealed class ArtEntry(string[] names, Func<Texture> paint, Func<Texture, Sprite[]> cut)
{
    private readonly object gate = new();
    private Sprite[]? built;

    public string[] Names { get; } = names;

    /// <summary>Paints without touching the caches (determinism checks).</summary>
    public Sprite[] BuildFresh() => cut(paint());

    private Sprite[] Build() => cut(PictureCache.GetOrPaint(Names[0], paint));

    /// <summary>The cached sprites, painted on first use; safe to call from several threads.</summary>
    public Sprite[] Get()
    {
        var b = Volatile.Read(ref built);
        if (b != null)
        {
            return b;
        }

        lock (gate)
        {
            built ??= Build();
            return built;
        }
    }

    public bool IsBuilt => Volatile.Read(ref built) != null;

    public void Reset()
    {
        lock (gate)
        {
            built = null;
        }
    }
}
