using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>The lobby map: a sea of islands, one picture tile per chapter theme, and the cloud over locked tiles.</summary>
internal static class LobbyArt
{
    private const int W = ArtMetrics.BackgroundWidth;
    private const int H = ArtMetrics.BackgroundHeight;
    private static readonly Color InkCol = ArtColors.Ink;
    private static readonly Color Sea = ArtColors.Hex("#2E9FE0");
    private static readonly Color SeaDeep = ArtColors.Hex("#1A6AC0");
    private static readonly Color SeaLight = ArtColors.Hex("#7AD8F8");
    private static readonly Color Sand = ArtColors.Hex("#F6DE9A");

    /// <summary>Where the map's islands lie (one per theme), along a winding route.</summary>
    public static readonly Vector2[] IslandCentres =
    [
        new(170, 560), new(390, 360), new(600, 560), new(800, 330), new(1010, 540), new(1180, 300), new(960, 130),
    ];

    public static void Register(ArtCatalog cat)
    {
        cat.Add(SpriteNames.LobbyMap, Map, ArtMetrics.BackgroundPixelsPerUnit);
        for (int i = 0; i < ArtMetrics.ThemeCount; i++)
        {
            int t = i;
            cat.Add(SpriteNames.ChapterTile(t), () => Tile(t));
        }

        cat.Add(SpriteNames.LobbyCloud, Cloud);
    }

    private static PixelCanvas Map()
    {
        var half = new PixelCanvas(W / 2, H / 2);
        half.Shade(0, 0, half.Width, half.Height, [MethodImpl(Jit.Hot)] (hx, hy) =>
        {
            float x = hx * 2;
            float y = hy * 2;
            float n = Noise.Fbm(x / 300f, y / 300f, 501, 3);
            var col = ArtColors.Mix(SeaDeep, Sea, n + 0.2f);
            // Shallows round every island.
            float shore = 1e6f;
            foreach (var c in IslandCentres)
            {
                shore = Math.Min(shore, Vector2.Distance(new Vector2(x, y), c));
            }

            col = ArtColors.Mix(col, SeaLight, SphereShader.Smooth(190, 110, shore) * 0.7f);
            float wave = MathF.Sin((x / 26f) + (MathF.Sin(y / 40f) * 2) + (n * 6));
            return Paint.Premultiply(ArtColors.Mix(col, ArtColors.Lighten(col, 0.25f), SphereShader.Smooth(0.85f, 1f, wave) * 0.5f));
        });
        var cv = half.Doubled();

        // The route between islands: a dotted line.
        for (int i = 0; i + 1 < IslandCentres.Length; i++)
        {
            var a = IslandCentres[i];
            var b = IslandCentres[i + 1];
            float len = Vector2.Distance(a, b);
            var mid = ((a + b) / 2) + (new Vector2(-(b - a).Y, (b - a).X) / len * 40 * (i % 2 == 0 ? 1 : -1));
            for (float t = 0.2f; t < 0.8f; t += 0.06f)
            {
                var p = Bezier(a, mid, b, t);
                cv.FillCircle(p, 5.5f, ArtColors.Alpha(Color.White, 0.9f));
            }
        }

        for (int i = 0; i < IslandCentres.Length; i++)
        {
            Island(cv, IslandCentres[i], 100, i);
            // The chapter's emblem stands on its island, small.
            var mark = new PixelCanvas(160, 160);
            Emblem(mark, new Vector2(80, 80), i);
            var small = mark.Resized(96, 96);
            cv.Draw(small, (int)IslandCentres[i].X - 48, (int)IslandCentres[i].Y - 56);
        }

        // Little boats and gulls for life.
        Boat(cv, new Vector2(300, 180));
        Boat(cv, new Vector2(720, 700));
        foreach (var g in new[] { new Vector2(560, 120), new Vector2(600, 150), new Vector2(1230, 650) })
        {
            cv.Polyline([g + new Vector2(-10, 0), g + new Vector2(-4, -5), g, g + new Vector2(4, -5), g + new Vector2(10, 0)], 3, Color.White);
        }

        return cv;
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t) => ((1 - t) * (1 - t) * a) + (2 * (1 - t) * t * b) + (t * t * c);

    private static void Island(PixelCanvas cv, Vector2 c, float r, int theme)
    {
        var th = Theme.All[theme];
        int seed = 700 + theme;
        // The coast's radius by angle, from a table: looking noise up per pixel would cost several
        // times more, and the shape only varies with the angle.
        var coast = new float[257];
        for (int i = 0; i <= 256; i++)
        {
            coast[i] = (r * 0.8f) + (Noise.Value(i / 256f * 6, 0.5f, seed, 6) * r * 0.25f);
        }

        var edge = ArtColors.Alpha(ArtColors.Shade(th.GroundDark, 0.5f), 0.7f);
        var shadow = new Vector4(0.05f, 0.1f, 0.3f, 1f) * 0.3f;
        float e = r * 1.3f;

        [MethodImpl(Jit.Hot)]
        float Land(float x, float y)
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            float t = (MathF.Atan2(dy, dx) + MathF.PI) / (2 * MathF.PI) * 256;
            int i = Math.Clamp((int)t, 0, 255);
            float rad = coast[i] + ((coast[i + 1] - coast[i]) * (t - i));
            return MathF.Sqrt((dx * dx) + (dy * dy * 1.5f)) - rad;
        }

        cv.Shade((int)(c.X - e), (int)(c.Y - e), (int)(c.X + e + 8), (int)(c.Y + e + 12), [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float d = Land(x, y);
            float sh = SphereShader.Smooth(5f, -5f, Land(x - 6, y - 10));
            float coverInk = Math.Clamp(4.5f - d, 0f, 1f);
            if (coverInk <= 0)
            {
                return shadow * sh;
            }

            float coverSand = Math.Clamp(0.5f - d, 0f, 1f);
            float di = d + 12;
            float coverLand = Math.Clamp(0.5f - di, 0f, 1f);
            Color col = ArtColors.Mix(InkCol, Sand, coverSand);
            if (coverLand > 0)
            {
                // Bevel by depth, sloping outwards from the island's middle.
                float depth = Math.Clamp(-di / 14f, 0f, 1f);
                float z = MathF.Sqrt(1 - ((1 - depth) * (1 - depth)));
                float side = MathF.Sqrt(Math.Max(0, 1 - (z * z)));
                var radial = Vector2.Normalize(new Vector2(x - c.X, y - c.Y) + new Vector2(1e-3f, 0));
                var n = new Vector3(radial * side, z);
                Color ground = SphereShader.Lit(BackgroundArt.GroundAt(theme, x * 3, y * 3), n, 0.5f);
                col = ArtColors.Mix(col, ground, coverLand);
            }

            col = ArtColors.Mix(col, edge, Math.Clamp(1.75f - MathF.Abs(di), 0f, 1f) * edge.A);
            var p = Paint.Premultiply(new Color(col.R, col.G, col.B, 1)) * coverInk;
            return p + (shadow * sh * (1 - coverInk));
        });
    }

    private static void Boat(PixelCanvas cv, Vector2 p)
    {
        cv.FillEllipse(p + new Vector2(0, 6), 26, 6, ArtColors.Alpha(Color.White, 0.5f));
        cv.FillPolygonRounded([p + new Vector2(-22, 0), p + new Vector2(22, 0), p + new Vector2(14, 10), p + new Vector2(-14, 10)], 2, ArtColors.Hex("#8A4A2A"));
        cv.Line(p, p + new Vector2(0, -30), 3, InkCol);
        cv.FillPolygon([p + new Vector2(2, -30), p + new Vector2(20, -6), p + new Vector2(2, -6)], Color.White);
    }

    /// <summary>A chapter tile: a window on the theme's ground with its emblem, in a gold frame.</summary>
    private static PixelCanvas Tile(int theme)
    {
        const int TW = 320;
        const int TH = 220;
        var cv = new PixelCanvas(TW, TH);
        cv.FillRoundRect(4, 8, TW - 8, TH - 8, 30, new Color(0.05f, 0.02f, 0.12f, 0.4f), 6);
        cv.FillRoundRect(0, 0, TW, TH - 6, 30, InkCol);
        cv.FillRoundRect(5, 5, TW - 10, TH - 16, 25, Paint.Linear(new Vector2(0, 5), new Vector2(0, TH - 16), ArtColors.GoldLight, ArtColors.GoldDark));
        // The ground is soft, so half resolution doubled up is plenty.
        var halfScene = new PixelCanvas(TW / 2, TH / 2);
        halfScene.Shade(8, 8, (TW / 2) - 8, (TH / 2) - 13, [MethodImpl(Jit.Hot)] (x, y) => Paint.Premultiply(BackgroundArt.GroundAt(theme, x * 8.4f, y * 6.8f)));
        var scene = halfScene.Doubled();
        var window = new PixelCanvas(TW, TH);
        window.FillRoundRect(16, 16, TW - 32, TH - 42, 16, Color.White);
        using (window.With(BlendMode.Atop))
        {
            window.Draw(scene);
        }

        Emblem(window, new Vector2(TW / 2f, (TH / 2f) - 10), theme);
        using (window.With(BlendMode.Atop))
        {
            window.FillRoundRect(16, 16, TW - 32, 40, 16, Paint.Linear(new Vector2(0, 16), new Vector2(0, 56), new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
        }

        cv.FillRoundRect(13, 13, TW - 26, TH - 36, 18, InkCol);
        cv.Draw(window);
        return cv;
    }

    private static void Emblem(PixelCanvas cv, Vector2 c, int theme)
    {
        var layer = new PixelCanvas(cv.Width, cv.Height);
        switch (theme)
        {
            case 0:
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    var p = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26);
                    Volume.Fill(layer, Shapes.Circle(p, 20), p.X - 26, p.Y - 26, p.X + 26, p.Y + 26, Color.White, 6, 4, InkCol, 0.5f);
                }

                Volume.Fill(layer, Shapes.Circle(c, 20), c.X - 26, c.Y - 26, c.X + 26, c.Y + 26, ArtColors.Hex("#FFC23A"), 8, 4, InkCol, 0.8f);
                break;
            case 1:
                {
                    Sdf cactus = Shapes.Union(Shapes.RoundRect(c.X - 14, c.Y - 52, 28, 104, 14), Shapes.Union(
                        Shapes.Union(Shapes.RoundRect(c.X - 44, c.Y - 22, 14, 40, 7), Shapes.RoundRect(c.X - 44, c.Y + 6, 36, 14, 7)),
                        Shapes.Union(Shapes.RoundRect(c.X + 30, c.Y - 36, 14, 40, 7), Shapes.RoundRect(c.X + 8, c.Y - 8, 36, 14, 7))));
                    Volume.Fill(layer, cactus, c.X - 60, c.Y - 60, c.X + 60, c.Y + 60, ArtColors.Hex("#4FB84A"), 10, 4, InkCol, 0.6f);
                    break;
                }

            case 2:
                {
                    Sdf flake = Shapes.Circle(c, 8);
                    for (int i = 0; i < 6; i++)
                    {
                        float a = i * MathF.PI / 3;
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        var n = new Vector2(-d.Y, d.X);
                        flake = Shapes.Union(flake, Shapes.Segment(c, c + (d * 52), 10));
                        flake = Shapes.Union(flake, Shapes.Segment(c + (d * 30), c + (d * 42) + (n * 14), 8));
                        flake = Shapes.Union(flake, Shapes.Segment(c + (d * 30), c + (d * 42) - (n * 14), 8));
                    }

                    Volume.Fill(layer, flake, c.X - 60, c.Y - 60, c.X + 60, c.Y + 60, ArtColors.Hex("#E8F6FF"), 5, 4, InkCol, 0.8f);
                    break;
                }

            case 3:
                SpecialBallArt.Leaf(layer, c + new Vector2(-16, 6), 34, 16, -40, InkCol, ArtColors.Hex("#2FA040"), ArtColors.Hex("#8FE05A"));
                SpecialBallArt.Leaf(layer, c + new Vector2(18, 0), 34, 16, -130, InkCol, ArtColors.Hex("#2FA040"), ArtColors.Hex("#8FE05A"));
                Volume.Fill(layer, Shapes.Circle(c + new Vector2(0, -6), 14), c.X - 20, c.Y - 26, c.X + 20, c.Y + 14, ArtColors.Hex("#FF5FA0"), 6, 4, InkCol, 0.7f);
                break;
            case 4:
                {
                    Vector2[] cone = [new(c.X - 60, c.Y + 44), new(c.X - 16, c.Y - 30), new(c.X + 16, c.Y - 30), new(c.X + 60, c.Y + 44)];
                    Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(cone), 3), c.X - 70, c.Y - 40, c.X + 70, c.Y + 54, ArtColors.Hex("#6A4A5A"), 10, 4, InkCol, 0.5f);
                    Volume.Fill(layer, Shapes.Union(Shapes.Ellipse(c + new Vector2(0, -30), 18, 7), Shapes.Segment(c + new Vector2(-6, -30), c + new Vector2(-16, 6), 8)), c.X - 30, c.Y - 42, c.X + 30, c.Y + 14, ArtColors.Hex("#FF7A1E"), 4, 3, InkCol, 0.9f);
                    for (int i = 0; i < 3; i++)
                    {
                        var s = c + new Vector2((i - 1) * 14, -50 - (i % 2 * 8));
                        layer.FillCircle(s, 7, ArtColors.Hex("#FFC23A"));
                    }

                    break;
                }

            case 5:
                {
                    var pts = Shapes.StarPoints(c, 50, 22, 5, -90);
                    Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(pts), 4), c.X - 60, c.Y - 60, c.X + 60, c.Y + 60, ArtColors.Hex("#FF8A5A"), 10, 4, InkCol, 0.6f);
                    for (int i = 0; i < 5; i++)
                    {
                        float a = (-90 + (i * 72)) * MathF.PI / 180;
                        for (int k = 1; k <= 3; k++)
                        {
                            layer.FillCircle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * k * 11), 2.5f, ArtColors.Hex("#FFE0C8"));
                        }
                    }

                    break;
                }

            default:
                {
                    Sdf moon = Shapes.Subtract(Shapes.Circle(c + new Vector2(-6, 0), 44), Shapes.Circle(c + new Vector2(16, -12), 38));
                    Volume.Fill(layer, moon, c.X - 60, c.Y - 60, c.X + 50, c.Y + 50, ArtColors.Hex("#FFE27A"), 10, 4, InkCol, 0.7f);
                    layer.FillStar(c + new Vector2(34, 10), 16, 6, 5, ArtColors.Hex("#FFF4B0"));
                    layer.FillStar(c + new Vector2(20, 36), 9, 3.5f, 5, ArtColors.Hex("#FFF4B0"));
                    break;
                }
        }

        cv.DrawShadow(layer, 4, 6, 4, new Color(0.05f, 0.02f, 0.12f, 0.45f));
        cv.Draw(layer);
    }

    private static PixelCanvas Cloud()
    {
        const int CW = 320;
        const int CH = 200;
        var cv = new PixelCanvas(CW, CH);
        Sdf cloud = Shapes.RoundRect(40, 100, 240, 70, 35);
        (float X, float Y, float R)[] puffs = [(90, 100, 48), (150, 76, 62), (214, 92, 50), (258, 122, 36), (60, 132, 34)];
        foreach (var (x, y, r) in puffs)
        {
            cloud = Shapes.SmoothUnion(cloud, Shapes.Circle(new Vector2(x, y), r), 12);
        }

        cv.Fill(0, 0, CW, CH, [MethodImpl(Jit.Hot)] (x, y) => cloud(x - 6, y - 10), new Color(0.1f, 0.15f, 0.35f, 0.3f), 10);
        cv.Fill(0, 0, CW, CH, Shapes.Offset(cloud, 3), ArtColors.Hex("#8AA8D8"));
        cv.Fill(0, 0, CW, CH, cloud, Paint.Linear(new Vector2(0, 20), new Vector2(0, 172), Color.White, ArtColors.Hex("#D0E2FA")));
        return cv;
    }
}
