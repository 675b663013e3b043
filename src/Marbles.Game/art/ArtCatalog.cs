using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// The recipe book behind <see cref="GameArt"/>: every entry paints one texture (a single picture or an
/// atlas of equal frames) and names the sprites cut from it. Painting happens only when asked.
/// </summary>
internal sealed class ArtCatalog
{
    private readonly List<ArtEntry> entries = [];
    private readonly Dictionary<string, ArtEntry> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<ArtEntry> Entries => entries;

    public ArtEntry? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>One picture, pivot in the centre unless given (fractions, (0,0) bottom-left).</summary>
    public void Add(string name, Func<PixelCanvas> paint, float pixelsPerUnit = ArtMetrics.UiPixelsPerUnit, Vector2? pivot = null, bool repeat = false)
    {
        AddEntry(new ArtEntry([name], () => paint().ToTexture(name), tex =>
        {
            tex.Repeat = repeat;
            return [Sprite.Create(tex, pixelsPerUnit, pivot, name)];
        }));
    }

    /// <summary>Equal-sized frames packed into one atlas texture, in a grid of <paramref name="columns"/>.</summary>
    public void AddFrames(string[] names, Func<IReadOnlyList<PixelCanvas>> paint, int columns, float pixelsPerUnit, Vector2? pivot = null)
    {
        string key = names[0];
        int rows = (names.Length + columns - 1) / columns;
        AddEntry(new ArtEntry(names, () =>
        {
            var frames = paint();
            if (frames.Count != names.Length)
            {
                throw new InvalidOperationException(key + ": " + frames.Count + " frames painted for " + names.Length + " names");
            }

            int fw = frames[0].Width;
            int fh = frames[0].Height;
            var atlas = new PixelCanvas(fw * columns, fh * rows);
            for (int i = 0; i < frames.Count; i++)
            {
                atlas.Blit(frames[i], (i % columns) * fw, (i / columns) * fh);
            }

            return atlas.ToTexture(key);
        }, tex =>
        {
            int fw = tex.Width / columns;
            int fh = tex.Height / rows;
            var sprites = new Sprite[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                var region = new RectI((i % columns) * fw, (i / columns) * fh, fw, fh);
                sprites[i] = new Sprite(tex, region, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, names[i]);
            }

            return sprites;
        }));
    }

    private void AddEntry(ArtEntry entry)
    {
        foreach (string n in entry.Names)
        {
            if (!byName.TryAdd(n, entry))
            {
                throw new InvalidOperationException("Sprite name used twice: " + n);
            }
        }

        entries.Add(entry);
    }
}
