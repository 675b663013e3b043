/*
 * Paints the hole pictures and files them in an ArtCatalog: three skins, a separate swirl and one
 * well per chapter. All full holes go through the Hole overload that takes a rim painter; it lays
 * down a shadow, calls the rim, then paints the pit over the middle. A skin therefore differs only
 * in its rim and its three pit colours, and ThemeHole derives both from a Well record. The pieces
 * line up because all of them measure from the centre C with the radii Rim and Pit.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// The hole at the end of a track: a rimmed pit with a whirlpool, in three skins. The standard skin is also
/// drawn in each chapter's own materials: a well of that chapter's stone round a pit of its colours.
/// </summary>
internal static class HoleArt
{
    private const int S = ArtMetrics.HoleTexture;
    private static readonly Vector2 C = new(S / 2f, S / 2f);

    /// <summary>
    /// Radii are in pixels from C. The rim painters work in the band of 28 between Pit and Rim,
    /// though the crystal tips stand out beyond it.
    /// </summary>
    private const float Rim = 104f;
    private const float Pit = 76f;

    public static void Register(ArtCatalog cat)
    {
        for (int i = 0; i < 3; i++)
        {
            int skin = i;
            cat.Add(SpriteNames.HoleSkin(skin), () => Hole(skin), ArtMetrics.HolePixelsPerUnit);
        }

        cat.Add(SpriteNames.HoleSwirl, Swirl, ArtMetrics.HolePixelsPerUnit);
        for (int i = 0; i < ChapterWells.Length; i++)
        {
            // Declared inside the loop, so each stored painter keeps its own well; the painters
            // run long after i has moved on.
            Well well = ChapterWells[i];
            cat.Add(SpriteNames.HoleTheme(i), () => ThemeHole(well), ArtMetrics.HolePixelsPerUnit);
        }
    }

    /// <summary>A chapter's well: its stone, the dressing on a few stones, and the pit's three colours.</summary>
    internal sealed record Well(string Stone, string Ink, string Dressing, bool Glows, string Deep, string Glow, string Arm);

    /// <summary>Meadow, desert, ice, jungle, lava, ocean and night, in the order of the chapter themes.</summary>
    internal static readonly Well[] ChapterWells =
    [
        new("#A79DB8", "#2B2340", "#5BBF3A", false, "#0E0A1E", "#3B2A6A", "#6E5BB0"),
        new("#D9A066", "#4A2412", "#B3542A", false, "#1E0E06", "#7A3A14", "#E0A050"),
        new("#CFE6F8", "#1F4A78", "#FFFFFF", false, "#06142E", "#1E5AA8", "#7FD8FF"),
        new("#7F8C66", "#1A2A12", "#3FA04A", false, "#06140A", "#1F5A2A", "#7AD06A"),
        new("#4A3E46", "#120A10", "#FF7A1E", true, "#240604", "#C2410C", "#FFB020"),
        new("#F2D6BE", "#1A4A5A", "#FF8F7A", false, "#041E2A", "#0E6A80", "#6AF0E0"),
        new("#8A88B8", "#0A0A24", "#FFE27A", true, "#0A0626", "#3A2A8A", "#9A8AFF"),
    ];

    /// <summary>
    /// Skin 0 is the first chapter's well, so editing that entry changes the standard skin too.
    /// Numbers other than 0 and 1 give the crystal skin.
    /// </summary>
    private static PixelCanvas Hole(int skin) => skin switch
    {
        0 => ThemeHole(ChapterWells[0]),
        1 => Hole(GoldRim, ArtColors.Hex("#240604"), ArtColors.Hex("#C2410C"), ArtColors.Hex("#FFB020")),
        _ => Hole(CrystalRim, ArtColors.Hex("#0A0626"), ArtColors.Hex("#7A1FD0"), ArtColors.Hex("#36E0FF")),
    };

    private static PixelCanvas ThemeHole(Well w) =>
        Hole(cv => StoneRim(cv, ArtColors.Hex(w.Stone), ArtColors.Hex(w.Ink), ArtColors.Hex(w.Dressing), w.Glows),
            ArtColors.Hex(w.Deep), ArtColors.Hex(w.Glow), ArtColors.Hex(w.Arm));

    private static PixelCanvas Hole(Action<PixelCanvas> rim, Color deep, Color glow, Color arm)
    {
        var cv = new PixelCanvas(S, S);
        cv.FillCircle(C + new Vector2(4, 8), Rim + 10, new Color(0.05f, 0.02f, 0.1f, 0.4f), 12);
        // The rim must come before the pit: StoneRim and CrystalRim fill whole discs and count on
        // the pit to cover their middle.
        rim(cv);

        // The pit: a whirlpool falling away into the dark.
        cv.Fill(C.X - Pit - 2, C.Y - Pit - 2, C.X + Pit + 2, C.Y + Pit + 2, Shapes.Circle(C, Pit), Paint.Shader([MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - C.X;
            float dy = y - C.Y;
            float r = MathF.Sqrt((dx * dx) + (dy * dy)) / Pit;
            float a = MathF.Atan2(dy, dx);
            // The factor 3 gives three arms, and being whole it lets the pattern meet itself where
            // the angle jumps from 180 to -180 degrees. The logarithm winds the arms ever tighter
            // towards the centre; adding 0.05 keeps it finite at r = 0.
            float spiral = 0.5f + (0.5f * MathF.Sin((a * 3) + (MathF.Log(r + 0.05f) * 5)));
            float depth = SphereShader.Smooth(0.05f, 1f, r);
            // Squaring depth keeps the dark colour well out from the centre before the glow takes
            // over. The arms are weighted by depth as well, so they vanish in the middle, and they
            // never take more than 0.55 of the mix.
            var col = ArtColors.Mix(deep, glow, depth * depth);
            col = ArtColors.Mix(col, arm, spiral * spiral * depth * 0.55f);
            // Inner rim shadow where the pit wall meets the rim.
            return ArtColors.Mix(col, deep, SphereShader.Smooth(0.86f, 1f, r) * 0.7f);
        }));
        // This ink line covers the seam where the pit's edge meets the rim.
        cv.StrokeCircle(C, Pit + 1, 3, ArtColors.Alpha(ArtColors.Ink, 0.8f));
        return cv;
    }

    /// <summary>
    /// A well ring of twelve stones, each its own shade; a few carry the chapter's dressing (moss, sand,
    /// frost, leaves, coral), or glow with it (embers, starlight).
    /// </summary>
    private static void StoneRim(PixelCanvas cv, Color stone, Color ink, Color dressing, bool glows)
    {
        // The ink disc lies under the whole ring and shows through as the joints between stones.
        cv.FillCircle(C, Rim + 4, ink);
        // Blocks of a well ring, each its own shade.
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * 30f;
            int idx = i;
            // Each stone has a slot of 30 degrees but fills 27, starting 1.5 in, so neighbours are
            // 3 degrees apart. The negative offset then shrinks the block by 1.5 pixels on all
            // sides, widening the joints.
            Sdf block = Shapes.Offset(Shapes.Intersect(Shapes.Pie(C, Rim, a0 + 1.5f, 27), Shapes.Subtract(Shapes.Circle(C, Rim), Shapes.Circle(C, Pit + 4))), -1.5f);
            float shade = Noise.Hash01(idx, 1, 3);
            float mid = (a0 + 15) * MathF.PI / 180;
            // The stone's middle, at radius 90. Its farthest corner is about 27 pixels away, so
            // the box of 34 each way holds the stone at any angle and spares a pass over the whole
            // canvas.
            var bc = C + (new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * ((Rim + Pit) / 2));
            Volume.Fill(cv, block, bc.X - 34, bc.Y - 34, bc.X + 34, bc.Y + 34, [MethodImpl(Jit.Hot)] (x, y) =>
            {
                // Adding idx to the seed gives each stone its own grain.
                float n = Noise.Fbm(x / 14f, y / 14f, 11 + idx, 3);
                return ArtColors.Mix(ArtColors.Darken(stone, 0.1f + (shade * 0.15f)), ArtColors.Lighten(stone, 0.2f), n * 0.8f);
            }, 7, 0, null, 0.4f);
        }

        // The dressing on a few stones; glowing kinds shine in the joints between the stones instead.
        if (glows)
        {
            using (cv.With(BlendMode.Add))
            {
                for (int i = 0; i < 12; i++)
                {
                    // Steps of 30 degrees from 0 fall exactly on the joints, because the stones
                    // are centred 15 degrees further on.
                    float a = i * MathF.PI / 6;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    cv.Line(C + (d * (Pit + 6)), C + (d * (Rim - 2)), 3f, ArtColors.Alpha(dressing, 0.55f));
                }

                cv.StrokeCircle(C, Pit + 5, 4, ArtColors.Alpha(dressing, 0.45f));
            }

            // A well has either glowing joints or the patches below, not both.
            return;
        }

        for (int i = 0; i < 5; i++)
        {
            // Patches land at 20, 93, 166, 239 and 312 degrees. Steps of 73 spread five of them
            // round the ring without lining up with the 30 degree stones.
            float a = (i * 73f + 20) * MathF.PI / 180;
            var p = C + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Rim - 8));
            // The angle goes back to degrees and gains 90, which lays the long axis of the patch
            // along the ring.
            cv.FillEllipse(p, 9, 5, ArtColors.Alpha(dressing, 0.85f), (a * 180 / MathF.PI) + 90);
        }
    }

    private static void GoldRim(PixelCanvas cv)
    {
        var ink = ArtColors.Hex("#4A1E06");
        Sdf ring = Shapes.Subtract(Shapes.Circle(C, Rim), Shapes.Circle(C, Pit + 2));
        Volume.Fill(cv, ring, 0, 0, S, S, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float a = MathF.Atan2(y - C.Y, x - C.X);
            // Doubling the angle gives two bright sides, at 0 and 180 degrees, with plainer gold
            // between them.
            float band = 0.5f + (0.5f * MathF.Cos(a * 2));
            return ArtColors.Mix(ArtColors.Gold, ArtColors.GoldLight, band * 0.35f);
        }, 12, 4, ink, 1f);
        // Sun rays engraved round the ring and four gems.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            cv.Line(C + (d * (Pit + 10)), C + (d * (Rim - 8)), 2.5f, ArtColors.Alpha(ArtColors.GoldDark, 0.55f));
        }

        Color[] gems = [ArtColors.Ball[3], ArtColors.Ball[0], ArtColors.Ball[1], ArtColors.Ball[5]];
        for (int i = 0; i < 4; i++)
        {
            // Gems sit at 45, 135, 225 and 315 degrees, where rays also run; painted later, they
            // cover those rays.
            float a = (i * 90 + 45) * MathF.PI / 180;
            var p = C + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((Rim + Pit) / 2 + 1));
            cv.FillCircle(p, 12, ink);
            var g = gems[i];
            SphereShader.Paint(cv, p, 9.5f, [MethodImpl(Jit.Hot)] (_) => g, 1f, 0.5f);
        }
    }

    private static void CrystalRim(PixelCanvas cv)
    {
        var ink = ArtColors.Hex("#1E0E40");
        cv.FillCircle(C, Rim - 6, ink);
        cv.FillCircle(C, Rim - 9, ArtColors.Hex("#3B1E7A"));
        // Crystal shards standing round the portal.
        for (int i = 0; i < 14; i++)
        {
            float a = (i * 360f / 14) + 8;
            float len = 26 + (Noise.Hash01(i, 2, 8) * 18);
            float rad = a * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var nrm = new Vector2(-d.Y, d.X);
            // Shards start 4 pixels outside the pit and are 26 to 44 long, so their tips end
            // between 106 and 124 from the centre, past Rim.
            var b = C + (d * (Pit + 4));
            // The outline goes from one base corner over a shoulder at 70 percent of the length to
            // the tip, and back down the other side.
            Vector2[] shard = [b - (nrm * 10), b + (d * len * 0.7f) - (nrm * 9), b + (d * len), b + (d * len * 0.7f) + (nrm * 9), b + (nrm * 10)];
            cv.FillPolygonRounded(shard, 3, ink);
            var hue = 190 + (Noise.Hash01(i, 4, 8) * 100);
            var col = ArtColors.FromHsv(hue, 0.55f, 1f);
            cv.FillPolygon(shard, Paint.Linear(b, b + (d * len), ArtColors.Darken(col, 0.2f), ArtColors.Lighten(col, 0.4f)));
            // A pale triangle over one half makes the shard look like two facets.
            cv.FillPolygon([b, b + (d * len * 0.7f) - (nrm * 9), b + (d * len)], ArtColors.Alpha(Color.White, 0.35f));
        }

        using (cv.With(BlendMode.Add))
        {
            cv.StrokeCircle(C, Pit + 3, 10, Paint.Radial(C, Pit + 10, ArtColors.Alpha(ArtColors.Hex("#9A5BFF"), 0f), ArtColors.Alpha(ArtColors.Hex("#C77BFF"), 0.8f)), 6);
        }
    }

    private static PixelCanvas Swirl()
    {
        var cv = new PixelCanvas(S, S);
        cv.Fill(C.X - Pit, C.Y - Pit, C.X + Pit, C.Y + Pit, Shapes.Circle(C, Pit - 2), Paint.Shader([MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - C.X;
            float dy = y - C.Y;
            float r = MathF.Sqrt((dx * dx) + (dy * dy)) / Pit;
            float a = MathF.Atan2(dy, dx);
            // The swirl has four arms against the pit's three, and the small addition again keeps
            // the logarithm finite at the centre.
            float arms = 0.5f + (0.5f * MathF.Sin((a * 4) + (MathF.Log(r + 0.04f) * 6)));
            // The first factor clears the centre; the second has its edges reversed, so it falls
            // from 1 at 0.75 to 0 at the rim.
            float fade = SphereShader.Smooth(0.08f, 0.45f, r) * SphereShader.Smooth(1f, 0.75f, r);
            // Cubing narrows the arms: a half-strength value of 0.5 drops to 0.125. Alpha tops out
            // at 0.6.
            return new Color(1, 1, 1, MathF.Pow(arms, 3) * fade * 0.6f);
        }));
        return cv;
    }
}
