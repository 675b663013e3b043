using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// The pictures of the old paged level menu and its in-level panel: the level plates (open, won with one
/// to three stars, locked) and the row of stars the win panel shows. Painted on first use and kept.
/// </summary>
internal static class LegacyMenuArt
{
    /// <summary>How many plate pictures there are: open and not yet won, won with 1, 2 or 3 stars, locked.</summary>
    public const int PlateCount = 5;

    public const int LockedPlate = 4;

    private const int P = 160;
    private static readonly Color InkCol = ArtColors.Ink;

    // Painted once, the same in every game.
    private static readonly Lazy<Sprite>[] Plates = Enumerable.Range(0, PlateCount).Select(i => Painted("legacy/plate_" + Num(i), () => PaintPlate(i))).ToArray();
    private static readonly Lazy<Sprite>[] StarRows = Enumerable.Range(0, 4).Select(n => Painted("legacy/stars_" + Num(n), () => PaintStarRow(n))).ToArray();

    /// <summary>Plate picture 0 to 4, in the order the menu lists them.</summary>
    public static Sprite Plate(int index) => Plates[Math.Clamp(index, 0, PlateCount - 1)].Value;

    /// <summary>A row of three stars with the first <paramref name="filled"/> lit (1 to 3).</summary>
    public static Sprite StarRow(int filled) => StarRows[Math.Clamp(filled, 0, 3)].Value;

    private static Lazy<Sprite> Painted(string name, Func<PixelCanvas> paint) =>
        new(() => Sprite.Create(PictureCache.GetOrPaint(name, () => paint().ToTexture(name)), ArtMetrics.UiPixelsPerUnit, null, name));

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A rounded gem tile: ink rim, a lit face in the plate's colour, a gloss band, and its marks.</summary>
    private static PixelCanvas PaintPlate(int index)
    {
        (Color top, Color bottom) = index switch
        {
            0 => (ArtColors.Hex("#6FC8FF"), ArtColors.Hex("#2A6AE0")),
            LockedPlate => (ArtColors.Hex("#B8BCCC"), ArtColors.Hex("#6A7088")),
            _ => (ArtColors.Hex("#FFD86A"), ArtColors.Hex("#E08A1E")),
        };

        var layer = new PixelCanvas(P, P);
        layer.FillRoundRect(6, 8, 148, 146, 38, InkCol);
        layer.FillRoundRect(12, 18, 136, 130, 32, ArtColors.Shade(bottom, 0.35f));
        layer.FillRoundRect(12, 13, 136, 126, 32, Paint.Linear(new Vector2(0, 13), new Vector2(0, 139), top, bottom));
        layer.FillRoundRect(26, 20, 108, 34, 17, Paint.Linear(new Vector2(0, 20), new Vector2(0, 54), new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.05f)));

        if (index == LockedPlate)
        {
            Padlock(layer, new Vector2(80, 80));
        }
        else
        {
            // The star tray along the bottom: empty slots, lit for each star won.
            layer.FillRoundRect(28, 106, 104, 34, 17, ArtColors.Alpha(InkCol, 0.35f));
            for (int s = 0; s < 3; s++)
            {
                var at = new Vector2(46 + (s * 34), 121 - (s == 1 ? 3 : 0));
                IconArt.Star(layer, at, 15, s < index);
            }
        }

        var cv = new PixelCanvas(P, P);
        cv.DrawShadow(layer, 2, 5, 3f, new Color(0.05f, 0.02f, 0.12f, 0.4f));
        cv.Draw(layer);
        return cv;
    }

    /// <summary>A chunky padlock in the icon style, centred on <paramref name="c"/>.</summary>
    private static void Padlock(PixelCanvas cv, Vector2 c)
    {
        Sdf shackle = Shapes.Subtract(Shapes.Arc(c + new Vector2(0, -14), 20, 180, 180, 10), Shapes.RoundRect(0, c.Y - 12, P, P, 0));
        Sdf legs = Shapes.Union(
            Shapes.Segment(c + new Vector2(-20, -14), c + new Vector2(-20, -4), 10),
            Shapes.Segment(c + new Vector2(20, -14), c + new Vector2(20, -4), 10));
        Volume.Fill(cv, Shapes.Union(shackle, legs), 4, 4, P - 4, P - 4, ArtColors.Hex("#D8DEEA"), 4, 4, InkCol, 0.8f);
        float top = c.Y - 8;
        Volume.Fill(cv, Shapes.RoundRect(c.X - 32, top, 64, 46, 11), 4, 4, P - 4, P - 4, [MethodImpl(Jit.Hot)] (x, y) => ArtColors.Mix(ArtColors.GoldLight, ArtColors.GoldDark, (y - top) / 46f), 8, 4, InkCol, 0.8f);
        cv.FillCircle(c + new Vector2(0, 10), 7, InkCol);
        cv.FillRoundRect(c.X - 3, c.Y + 12, 6, 13, 2, InkCol);
    }

    /// <summary>Three big stars in a shallow arc, the middle one higher and larger.</summary>
    private static PixelCanvas PaintStarRow(int filled)
    {
        const int w = 360, h = 140;
        var layer = new PixelCanvas(w, h);
        for (int s = 0; s < 3; s++)
        {
            bool middle = s == 1;
            var at = new Vector2(66 + (s * 114), middle ? 62 : 78);
            IconArt.Star(layer, at, middle ? 54 : 44, s < filled);
        }

        var cv = new PixelCanvas(w, h);
        cv.DrawShadow(layer, 2, 5, 3f, new Color(0.05f, 0.02f, 0.12f, 0.35f));
        cv.Draw(layer);
        return cv;
    }
}
