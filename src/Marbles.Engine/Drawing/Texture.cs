namespace Marbles.Engine;

/// <summary>
/// A picture in memory: RGBA bytes, 4 per pixel, row by row from the top. The desktop host uploads
/// it to the GPU the first time it is drawn (and again after <see cref="MarkChanged"/>).
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Repeat rather than clamp when sampled outside 0..1 (roads).</summary>
    public bool Repeat { get; set; }

    /// <summary>Bilinear filtering (default) or nearest.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped whenever the pixels change, so the host re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
