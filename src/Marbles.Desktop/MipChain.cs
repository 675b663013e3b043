using Raylib_cs;

namespace Marbles.Desktop;

/// <summary>
/// The smaller copies of a picture, made on the CPU: each level averages 2 x 2 pixels of the one above,
/// as the GPU's own mipmap generation does. With the software renderer the GPU way compiles a shader for
/// each pixel format the first time, which cost a tenth of a second of start-up; this way costs
/// milliseconds and can run on any thread.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels down to one pixel, the full picture included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int m = Math.Max(width, height); m > 1; m >>= 1)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of the whole chain, laid out level after level the way Raylib uploads it.</summary>
    public static int Size(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        int levels = Levels(width, height);
        for (int i = 0; i < levels; i++)
        {
            total += width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>The full picture followed by every smaller level.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        int first = width * height * bytesPerPixel;
        if (pixels.Length < first)
        {
            throw new ArgumentException("Pixel data does not match the size", nameof(pixels));
        }

        byte[] chain = new byte[Size(width, height, bytesPerPixel)];
        pixels[..first].CopyTo(chain);
        int at = 0;
        int levels = Levels(width, height);
        for (int i = 1; i < levels; i++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int next = at + (width * height * bytesPerPixel);
            Halve(chain.AsSpan(at, width * height * bytesPerPixel), width, height, chain.AsSpan(next, w * h * bytesPerPixel), w, h, bytesPerPixel);
            at = next;
            width = w;
            height = h;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int bpp) =>
        HalveRegion(src, sw, sh, dst, dw, dh, bpp, 0, 0, dw, dh);

    /// <summary>Remakes the pixels [x0, x1) x [y0, y1) of the smaller level from the level above it.</summary>
    public static void HalveRegion(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int bpp, int x0, int y0, int x1, int y1)
    {
        int rowBytes = sw * bpp;
        for (int y = Math.Max(0, y0); y < Math.Min(dh, y1); y++)
        {
            int ya = Math.Min(2 * y, sh - 1), yb = Math.Min((2 * y) + 1, sh - 1);
            ReadOnlySpan<byte> r0 = src.Slice(ya * rowBytes, rowBytes), r1 = src.Slice(yb * rowBytes, rowBytes);
            Span<byte> o = dst.Slice(y * dw * bpp, dw * bpp);
            for (int x = Math.Max(0, x0); x < Math.Min(dw, x1); x++)
            {
                int a = Math.Min(2 * x, sw - 1) * bpp, b = Math.Min((2 * x) + 1, sw - 1) * bpp;
                for (int c = 0; c < bpp; c++)
                {
                    o[(x * bpp) + c] = (byte)((r0[a + c] + r0[b + c] + r1[a + c] + r1[b + c] + 2) >> 2);
                }
            }
        }
    }

    /// <summary>A texture of the picture with its whole chain, filtered trilinearly when smooth.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int bytesPerPixel, bool smooth)
    {
        byte[] chain = Build(pixels, width, height, bytesPerPixel);
        return UploadChain(chain, width, height, format, smooth);
    }

    /// <summary>A texture of a chain made by <see cref="Build"/>.</summary>
    public static Texture2D UploadChain(byte[] chain, int width, int height, PixelFormat format, bool smooth)
    {
        Texture2D tex;
        fixed (byte* p = chain)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = Levels(width, height), Format = format };
            tex = Raylib.LoadTextureFromImage(img);
        }

        Raylib.SetTextureFilter(tex, !smooth ? TextureFilter.Point : (tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear));
        return tex;
    }
}
