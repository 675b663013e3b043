using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>The loading screen's pictures, drawn once in code: backdrop, bar and ring.</summary>
internal static class LoadingHudPictures
{
    private static Sprite? backdrop;
    private static Sprite? bar;
    private static Sprite? ring;

    public static Sprite Backdrop => backdrop ??= Sprite.Create(PaintBackdrop(Color.FromHex("#2E4A8C"), Color.FromHex("#101830")), 100f, null, "loading backdrop");

    /// <summary>A white rounded bar, nine-sliced by <see cref="BarBorder"/> and tinted where used.</summary>
    public static Sprite Bar => bar ??= Sprite.Create(PaintBar(64, 32, 15f), 100f, null, "loading bar");

    public static SliceBorder BarBorder => SliceBorder.All(15f);

    /// <summary>A white ring, filled radially as the count climbs.</summary>
    public static Sprite Ring => ring ??= Sprite.Create(PaintRing(128, 0.72f), 100f, null, "loading ring");

    /// <summary>A narrow top-to-bottom gradient, stretched over the screen.</summary>
    private static Texture PaintBackdrop(Color top, Color bottom)
    {
        const int h = 128;
        var cv = new PixelCanvas(4, h);
        cv.FillAll(Paint.Vertical(0.5f, h - 0.5f, top, bottom));
        return cv.ToTexture("loading backdrop");
    }

    private static Texture PaintBar(int w, int h, float radius)
    {
        var cv = new PixelCanvas(w, h);
        cv.FillRoundRect(0, 0, w, h, radius, Paint.Vertical(0.5f, h + 0.5f, Color.White, new Color(0.85f, 0.85f, 0.85f))); // lit from above
        return cv.ToTexture("loading bar");
    }

    /// <summary>A ring from <paramref name="inner"/> of the half size out to the edge, its edges half a pixel in.</summary>
    private static Texture PaintRing(int size, float inner)
    {
        float half = size / 2f;
        float outerEdge = half - 0.6f;
        float innerEdge = (half * inner) + 0.6f;
        var cv = new PixelCanvas(size, size);
        cv.StrokeCircle(new Vector2(half, half), (outerEdge + innerEdge) / 2f, outerEdge - innerEdge, Color.White);
        return cv.ToTexture("loading ring");
    }
}
