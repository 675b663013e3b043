/*
 * Paints the chapter tiles and the cloud picture, and hands their painters to the art catalogue
 * under their sprite names. Register is the entry point: it adds one tile painter per theme index,
 * then the cloud painter. PaintChapterTile stacks a tile from back to front and calls PaintEmblem
 * for the middle of its window; PaintTileCloud works alone. No state is kept between calls: a
 * painter returns a new canvas, and PaintEmblem draws into the one it is given. Pixel y grows
 * downward throughout.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

// The chapter tiles of the lobby map and the cloud over a locked one: painted in the game's picture
// catalogue, so the lobby shows the same worlds and emblems as the levels.
public static partial class LobbyArt
{
    internal static void Register(ArtCatalog cat)
    {
        for (int i = 0; i < ArtMetrics.ThemeCount; i++)
        {
            // The painter needs its own copy of the index. A for loop has one shared variable, so
            // a painter run after the loop would see i equal to ThemeCount instead of its own
            // theme.
            int t = i;
            cat.Add(SpriteNames.ChapterTile(t), () => PaintChapterTile(t));
        }

        cat.Add(SpriteNames.LobbyCloud, PaintTileCloud);
    }

    /// <summary>A chapter tile: a window on the theme's ground with its emblem, in a gold frame.</summary>
    private static PixelCanvas PaintChapterTile(int theme)
    {
        const int TW = 320;
        const int TH = 220;
        var cv = new PixelCanvas(TW, TH);
        // The frame comes from nested shapes, each covering the middle of the one before: ink from
        // 0, gold from 5, ink again from 13 and the window from 16. That leaves 8 pixels of gold
        // and 3 of inner ink showing at the left and top.
        cv.FillRoundRect(4, 8, TW - 8, TH - 8, 30, new Color(0.05f, 0.02f, 0.12f, 0.4f), 6);
        cv.FillRoundRect(0, 0, TW, TH - 6, 30, ArtColors.Ink);
        cv.FillRoundRect(5, 5, TW - 10, TH - 16, 25, Paint.Linear(new Vector2(0, 5), new Vector2(0, TH - 16), ArtColors.GoldLight, ArtColors.GoldDark));
        // The ground is soft, so half resolution doubled up is plenty.
        var halfScene = new PixelCanvas(TW / 2, TH / 2);
        // The shaded area must match the window once doubled: 8 to 152 across and 8 to 97 down
        // become 16 to 304 and 16 to 194, the same edges as the white rounded rectangle below.
        // Move one and the other has to follow.
        halfScene.Shade(8, 8, (TW / 2) - 8, (TH / 2) - 13, [MethodImpl(Jit.Hot)] (x, y) => Paint.Premultiply(BackgroundArt.GroundAt(theme, x * 8.4f, y * 6.8f)));
        var scene = halfScene.Doubled();
        var window = new PixelCanvas(TW, TH);
        window.FillRoundRect(16, 16, TW - 32, TH - 42, 16, Color.White);
        // Atop paints only where the canvas already has coverage, so the white shape acts as a
        // mask and gives the square scene its rounded corners.
        using (window.With(BlendMode.Atop))
        {
            window.Draw(scene);
        }

        PaintEmblem(window, new Vector2(TW / 2f, (TH / 2f) - 10), theme);
        // The gloss goes on after the emblem, so it lightens the emblem's top as well as the
        // ground. Atop again keeps it inside what is already painted.
        using (window.With(BlendMode.Atop))
        {
            window.FillRoundRect(16, 16, TW - 32, 40, 16, Paint.Linear(new Vector2(0, 16), new Vector2(0, 56), new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
        }

        cv.FillRoundRect(13, 13, TW - 26, TH - 36, 18, ArtColors.Ink);
        cv.Draw(window);
        return cv;
    }

    /// <summary>
    /// Draws the theme's emblem around the centre point on a layer of its own, then puts the
    /// finished layer on the canvas. The layer has the canvas's size, so coordinates mean the same
    /// on both. The boxes passed to Volume.Fill are cut close to the shapes; enlarging a shape
    /// means enlarging its box too.
    /// </summary>
    private static void PaintEmblem(PixelCanvas cv, Vector2 c, int theme)
    {
        var layer = new PixelCanvas(cv.Width, cv.Height);
        switch (theme)
        {
            case 0:
                for (int i = 0; i < 6; i++)
                {
                    // Six petals stand 60 degrees apart, 26 pixels from the centre. Neighbours are
                    // also 26 apart, less than their 40 pixel width, so they overlap into a closed
                    // flower. The yellow disc comes last to cover their inner ends.
                    float a = i * MathF.PI / 3;
                    var p = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26);
                    Volume.Fill(layer, Shapes.Circle(p, 20), p.X - 26, p.Y - 26, p.X + 26, p.Y + 26, Color.White, 6, 4, ArtColors.Ink, 0.5f);
                }

                Volume.Fill(layer, Shapes.Circle(c, 20), c.X - 26, c.Y - 26, c.X + 26, c.Y + 26, ArtColors.Hex("#FFC23A"), 8, 4, ArtColors.Ink, 0.8f);
                break;
            case 1:
                {
                    Sdf cactus = Shapes.Union(Shapes.RoundRect(c.X - 14, c.Y - 52, 28, 104, 14), Shapes.Union(
                        Shapes.Union(Shapes.RoundRect(c.X - 44, c.Y - 22, 14, 40, 7), Shapes.RoundRect(c.X - 44, c.Y + 6, 36, 14, 7)),
                        Shapes.Union(Shapes.RoundRect(c.X + 30, c.Y - 36, 14, 40, 7), Shapes.RoundRect(c.X + 8, c.Y - 8, 36, 14, 7))));
                    Volume.Fill(layer, cactus, c.X - 60, c.Y - 60, c.X + 60, c.Y + 60, ArtColors.Hex("#4FB84A"), 10, 4, ArtColors.Ink, 0.6f);
                    break;
                }

            case 2:
                {
                    Sdf flake = Shapes.Circle(c, 8);
                    for (int i = 0; i < 6; i++)
                    {
                        float a = i * MathF.PI / 3;
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        // The normal to the arm lets one formula place both side twigs. For the
                        // first arm d is (1, 0) and n is (0, 1), so the twigs run from (30, 0) to
                        // (42, 14) and (42, -14), measured from the centre.
                        var n = new Vector2(-d.Y, d.X);
                        flake = Shapes.Union(flake, Shapes.Segment(c, c + (d * 52), 10));
                        flake = Shapes.Union(flake, Shapes.Segment(c + (d * 30), c + (d * 42) + (n * 14), 8));
                        flake = Shapes.Union(flake, Shapes.Segment(c + (d * 30), c + (d * 42) - (n * 14), 8));
                    }

                    Volume.Fill(layer, flake, c.X - 60, c.Y - 60, c.X + 60, c.Y + 60, ArtColors.Hex("#E8F6FF"), 5, 4, ArtColors.Ink, 0.8f);
                    break;
                }

            case 3:
                SpecialBallArt.Leaf(layer, c + new Vector2(-16, 6), 34, 16, -40, ArtColors.Ink, ArtColors.Hex("#2FA040"), ArtColors.Hex("#8FE05A"));
                SpecialBallArt.Leaf(layer, c + new Vector2(18, 0), 34, 16, -130, ArtColors.Ink, ArtColors.Hex("#2FA040"), ArtColors.Hex("#8FE05A"));
                Volume.Fill(layer, Shapes.Circle(c + new Vector2(0, -6), 14), c.X - 20, c.Y - 26, c.X + 20, c.Y + 14, ArtColors.Hex("#FF5FA0"), 6, 4, ArtColors.Ink, 0.7f);
                break;
            case 4:
                {
                    Vector2[] cone = [new(c.X - 60, c.Y + 44), new(c.X - 16, c.Y - 30), new(c.X + 16, c.Y - 30), new(c.X + 60, c.Y + 44)];
                    Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(cone), 3), c.X - 70, c.Y - 40, c.X + 70, c.Y + 54, ArtColors.Hex("#6A4A5A"), 10, 4, ArtColors.Ink, 0.5f);
                    Volume.Fill(layer, Shapes.Union(Shapes.Ellipse(c + new Vector2(0, -30), 18, 7), Shapes.Segment(c + new Vector2(-6, -30), c + new Vector2(-16, 6), 8)), c.X - 30, c.Y - 42, c.X + 30, c.Y + 14, ArtColors.Hex("#FF7A1E"), 4, 3, ArtColors.Ink, 0.9f);
                    for (int i = 0; i < 3; i++)
                    {
                        // The remainder is taken before the multiplication, so only the middle
                        // spark is raised: offsets are (-14, -50), (0, -58) and (14, -50).
                        var s = c + new Vector2((i - 1) * 14, -50 - (i % 2 * 8));
                        layer.FillCircle(s, 7, ArtColors.Hex("#FFC23A"));
                    }

                    break;
                }

            case 5:
                {
                    var pts = Shapes.StarPoints(c, 50, 22, 5, -90);
                    Volume.Fill(layer, Shapes.Offset(Shapes.Polygon(pts), 4), c.X - 60, c.Y - 60, c.X + 60, c.Y + 60, ArtColors.Hex("#FF8A5A"), 10, 4, ArtColors.Ink, 0.6f);
                    for (int i = 0; i < 5; i++)
                    {
                        // The angles start at -90 and step by 72 degrees like the star's own
                        // points, so the dots at 11, 22 and 33 pixels run along its arms.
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
                    // A crescent: the smaller disc, shifted right and up, bites into the larger
                    // one. This branch also serves any theme number without a case of its own.
                    Sdf moon = Shapes.Subtract(Shapes.Circle(c + new Vector2(-6, 0), 44), Shapes.Circle(c + new Vector2(16, -12), 38));
                    Volume.Fill(layer, moon, c.X - 60, c.Y - 60, c.X + 50, c.Y + 50, ArtColors.Hex("#FFE27A"), 10, 4, ArtColors.Ink, 0.7f);
                    layer.FillStar(c + new Vector2(34, 10), 16, 6, 5, ArtColors.Hex("#FFF4B0"));
                    layer.FillStar(c + new Vector2(20, 36), 9, 3.5f, 5, ArtColors.Hex("#FFF4B0"));
                    break;
                }
        }

        // Shadowing the finished layer gives the emblem one shadow; its parts cast none on each
        // other.
        cv.DrawShadow(layer, 4, 6, 4, new Color(0.05f, 0.02f, 0.12f, 0.45f));
        cv.Draw(layer);
    }

    private static PixelCanvas PaintTileCloud()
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

        // Sampling the cloud at (x - 6, y - 10) moves the shape 6 pixels right and 10 down. The
        // shadow goes first, then a copy grown by 3 pixels as the rim, then the cloud itself;
        // another order would hide the lighter layers.
        cv.Fill(0, 0, CW, CH, [MethodImpl(Jit.Hot)] (x, y) => cloud(x - 6, y - 10), new Color(0.1f, 0.15f, 0.35f, 0.3f), 10);
        cv.Fill(0, 0, CW, CH, Shapes.Offset(cloud, 3), ArtColors.Hex("#8AA8D8"));
        cv.Fill(0, 0, CW, CH, cloud, Paint.Linear(new Vector2(0, 20), new Vector2(0, 172), Color.White, ArtColors.Hex("#D0E2FA")));
        return cv;
    }
}
