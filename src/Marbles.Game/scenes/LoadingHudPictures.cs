/*
 * Draws the loading screen's three sprites pixel by pixel, so no image files are needed. Each
 * property makes its sprite on first use and keeps it in a static field, so later reads share the
 * same one. The drawing methods fill a byte array through Put, four bytes per pixel, and wrap it
 * in a Texture.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The loading screen's pictures, drawn once in code: backdrop, bar and ring.</summary>
internal static class LoadingHudPictures
{
    private static Sprite? backdrop;
    private static Sprite? bar;
    private static Sprite? ring;

    public static Sprite Backdrop => backdrop ??= Sprite.Create(Gradient(Color.FromHex("#2E4A8C"), Color.FromHex("#101830")), 100f, null, "loading backdrop");

    /// <summary>A white rounded bar, nine-sliced by <see cref="BarBorder"/> and tinted where used.</summary>
    public static Sprite Bar => bar ??= Sprite.Create(RoundedBox(64, 32, 15f), 100f, null, "loading bar");

    /// <summary>
    /// Must match the corner radius given to RoundedBox, or slicing would stretch the round
    /// corners.
    /// </summary>
    public static SliceBorder BarBorder => SliceBorder.All(15f);

    /// <summary>A white ring, filled radially as the count climbs.</summary>
    public static Sprite Ring => ring ??= Sprite.Create(RingTexture(128, 0.72f), 100f, null, "loading ring");

    private static Texture Gradient(Color top, Color bottom)
    {
        // Four columns are enough, since the colour changes only from row to row.
        const int h = 128;
        byte[] px = new byte[4 * h * 4];
        for (int y = 0; y < h; y++)
        {
            Color c = Color.Lerp(top, bottom, y / (h - 1f));
            for (int x = 0; x < 4; x++)
            {
                Put(px, ((y * 4) + x) * 4, c);
            }
        }

        return new Texture(4, h, px, "loading backdrop");
    }

    private static Texture RoundedBox(int w, int h, float radius)
    {
        byte[] px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The nearest point of the box shrunk by the radius; the distance to it decides
                // the alpha. Pixel (0, 0) is about 20.5 away from (15, 15), beyond the radius of
                // 15, so it is clear.
                float cx = Math.Clamp(x + 0.5f, radius, w - radius);
                float cy = Math.Clamp(y + 0.5f, radius, h - radius);
                float dx = x + 0.5f - cx;
                float dy = y + 0.5f - cy;
                float a = Mathf.Clamp01(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f);
                float shade = 1f - (0.15f * (y / (float)h)); // lit from above
                Put(px, ((y * w) + x) * 4, new Color(shade, shade, shade, a));
            }
        }

        return new Texture(w, h, px, "loading bar");
    }

    private static Texture RingTexture(int size, float inner)
    {
        byte[] px = new byte[size * size * 4];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Distances are fractions of the half size, so this factor makes each rim fade
                // over 1.25 pixels. The product is solid only between both rims.
                float edge = half * 0.8f;
                float a = Mathf.Clamp01((1f - r) * edge) * Mathf.Clamp01((r - inner) * edge);
                Put(px, ((y * size) + x) * 4, new Color(1f, 1f, 1f, a));
            }
        }

        return new Texture(size, size, px, "loading ring");
    }

    /// <summary>
    /// The index counts bytes, not pixels, so callers multiply by four.
    /// </summary>
    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = c.R8;
        px[i + 1] = c.G8;
        px[i + 2] = c.B8;
        px[i + 3] = c.A8;
    }
}
