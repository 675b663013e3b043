using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// The mound a tunnel runs through, seen from above: a long rock of the chapter's well stone lying across
/// the road, with a dark mouth framed by lighter stones at each end where the track goes in and comes out,
/// and the chapter's dressing on its back. The track runs along the picture's x axis.
/// </summary>
internal static class TunnelArt
{
    private const int W = ArtMetrics.TunnelWidth;
    private const int H = ArtMetrics.TunnelHeight;
    private const float Margin = 8f;

    public static void Register(ArtCatalog cat)
    {
        for (int i = 0; i < HoleArt.ChapterWells.Length; i++)
        {
            HoleArt.Well well = HoleArt.ChapterWells[i];
            int seed = i;
            cat.Add(SpriteNames.Tunnel(i), () => Tunnel(well, seed), ArtMetrics.HolePixelsPerUnit);
        }
    }

    private static PixelCanvas Tunnel(HoleArt.Well w, int seed)
    {
        var cv = new PixelCanvas(W, H);
        Color stone = ArtColors.Hex(w.Stone);
        Color ink = ArtColors.Hex(w.Ink);
        Color deep = ArtColors.Hex(w.Deep);
        Color dressing = ArtColors.Hex(w.Dressing);

        float bw = W - (2 * Margin);
        float bh = H - (2 * Margin);
        cv.FillRoundRect(Margin + 5, Margin + 9, bw, bh, bh * 0.42f, new Color(0.05f, 0.02f, 0.1f, 0.35f), 10);

        // The rock: lumpy noise shading, a bevelled edge and an ink outline.
        Sdf body = Shapes.RoundRect(Margin, Margin, bw, bh, bh * 0.42f);
        Volume.Fill(cv, body, 0, 0, W, H, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float n = Noise.Fbm(x / 22f, y / 22f, 31 + seed, 4);
            float cracks = MathF.Abs(Noise.Fbm(x / 30f, y / 12f, 57 + seed, 3) - 0.5f);
            Color c = ArtColors.Mix(ArtColors.Darken(stone, 0.22f), ArtColors.Lighten(stone, 0.18f), n);
            return ArtColors.Mix(ArtColors.Darken(stone, 0.4f), c, SphereShader.Smooth(0.0f, 0.06f, cracks));
        }, 16, 4, ink, 0.35f);

        // A mouth at each end: the dark way in, framed by an arch of lighter stones on the rock's side.
        float mouthRy = bh * 0.38f;
        float mouthRx = 28f;
        foreach (float side in new[] { -1f, 1f })
        {
            var c = new Vector2(side < 0 ? Margin + 4 : W - Margin - 4, H / 2f);
            for (int k = 0; k < 5; k++)
            {
                float a = (side < 0 ? 0f : MathF.PI) + ((k - 2) * 0.52f);
                var p = c + new Vector2(MathF.Cos(a) * (mouthRx + 12), MathF.Sin(a) * (mouthRy + 10));
                Sdf block = Shapes.RotatedBox(p, 8, 12, (a * 180f / MathF.PI) + 90f, 4);
                Color shade = ArtColors.Lighten(stone, 0.15f + (0.15f * Noise.Hash01(k, seed, 5)));
                Volume.Fill(cv, block, p.X - 20, p.Y - 20, p.X + 20, p.Y + 20, shade, 5, 2.5f, ink, 0.4f);
            }

            Sdf mouth = Shapes.Intersect(Shapes.Ellipse(c, mouthRx, mouthRy), body);
            cv.FillShape(mouth, c.X - mouthRx - 2, c.Y - mouthRy - 2, c.X + mouthRx + 2, c.Y + mouthRy + 2,
                Paint.Radial(c, mouthRy, ArtColors.Darken(deep, 0.3f), ArtColors.Mix(deep, stone, 0.25f)));
        }

        // Light along the rock's back.
        cv.FillEllipse(new Vector2(W / 2f, H * 0.36f), bw * 0.32f, bh * 0.16f, ArtColors.Alpha(Color.White, 0.18f), 0f, 14f);

        // The chapter's dressing: tufts on the back, or a glow in the cracks for the glowing kinds.
        if (w.Glows)
        {
            using (cv.With(BlendMode.Add))
            {
                for (int i = 0; i < 6; i++)
                {
                    float x = Margin + 56 + (i * (bw - 112) / 5f);
                    float y = (H / 2f) + ((Noise.Hash01(i, seed, 9) - 0.5f) * bh * 0.4f);
                    cv.Line(new Vector2(x - 14, y - 6), new Vector2(x + 12, y + 7), 3f, ArtColors.Alpha(dressing, 0.6f));
                }
            }
        }
        else
        {
            for (int i = 0; i < 7; i++)
            {
                float x = Margin + 50 + (i * (bw - 100) / 6f);
                float y = Margin + 18 + (Noise.Hash01(i, seed, 7) * bh * 0.55f);
                cv.FillEllipse(new Vector2(x, y), 11, 6, ArtColors.Alpha(dressing, 0.9f), (Noise.Hash01(i, seed, 3) * 60f) - 30f);
            }
        }

        return cv;
    }
}
