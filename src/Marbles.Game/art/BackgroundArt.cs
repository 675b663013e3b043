/*
 * Paints one ground picture per chapter theme, plus separate rock pictures, and works out where a
 * theme's rocks lie. Register only hands painters to the catalog; Background later samples Broad
 * on a coarse grid, colours a half-size canvas through Ground, doubles it and lets Decorate add
 * the props. Scatter supplies positions and hash bits from fixed seeds, so the same theme gives
 * the same layout on each run. FindRocks and Decorate share one Scatter grid for big props and
 * divide its cells between them, so their seeds, grid sizes and tests have to change together.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// Level backgrounds, one per chapter theme, seen from above like the track. The ground is painted at
/// half size and scaled up (it is soft anyway), the props on it at full size. Contrast stays low so
/// the balls and the road read first.
/// </summary>
internal static class BackgroundArt
{
    /// <summary>
    /// These colours are parsed once into fields because the code that uses them runs per pixel,
    /// where calling Hex would parse the text again each time.
    /// </summary>
    private static readonly Color HexD8C080 = ArtColors.Hex("#D8C080");

    private static readonly Color Hex2A5AA8 = ArtColors.Hex("#2A5AA8");
    private static readonly Color Hex7A2A8A = ArtColors.Hex("#7A2A8A");
    private static readonly Color Hex7FC4F0 = ArtColors.Hex("#7FC4F0");
    private static readonly Color HexB8E4FF = ArtColors.Hex("#B8E4FF");
    private static readonly Color HexE8400C = ArtColors.Hex("#E8400C");
    private static readonly Color HexF3DFA8 = ArtColors.Hex("#F3DFA8");
    private static readonly Color HexFF4A10 = ArtColors.Hex("#FF4A10");
    private static readonly Color HexFFC040 = ArtColors.Hex("#FFC040");
    private static readonly Color HexFFC08A = ArtColors.Hex("#FFC08A");
    private static readonly Color HexFFD060 = ArtColors.Hex("#FFD060");
    private static readonly Color HexFFF4D0 = ArtColors.Hex("#FFF4D0");

    /// <summary>
    /// Full-size pixels. Prop positions and noise coordinates are in this scale, even while the
    /// ground is painted at half of it.
    /// </summary>
    private const int W = ArtMetrics.BackgroundWidth;
    private const int H = ArtMetrics.BackgroundHeight;

    public static void Register(ArtCatalog cat)
    {
        for (int i = 0; i < ArtMetrics.ThemeCount; i++)
        {
            // The painters run after the loop has ended, and a for variable is shared by its
            // closures. Without this copy each painter would see the final value, 7.
            int t = i;
            cat.Add(SpriteNames.Background(t), () => Background(t), ArtMetrics.BackgroundPixelsPerUnit);
            // A null look does not match the pattern, so themes 2, 3, 5 and 6 register no rock
            // sprites.
            if (RockLook(t) is (float radius, Color colour))
            {
                for (uint v = 0; v < RockVariants; v++)
                {
                    // Copied for the same reason as t: the lambda must keep this variant's number
                    // and not the loop's last.
                    uint variant = v;
                    cat.Add(SpriteNames.Rock(t, (int)v), () => RockPicture(radius, colour, variant), ArtMetrics.BackgroundPixelsPerUnit);
                }
            }
        }
    }

    /// <summary>A rock lying on a level's ground: where it is in the background's pixels, its radius and look.</summary>
    public readonly record struct RockSpot(Vector2 Pixel, float Radius, int Variant)
    {
        /// <summary>Its radius in world units.</summary>
        public float WorldRadius => Radius / ArtMetrics.BackgroundPixelsPerUnit;
    }

    /// <summary>
    /// FindRocks takes its variant modulo this number and Register names one sprite for each, so a
    /// spot's Variant has a matching picture.
    /// </summary>
    public const int RockVariants = 4;

    /// <summary>
    /// Filled on demand by Rocks and guarded by locking the dictionary itself. Callers for one
    /// theme receive the same array, so it has to be treated as read-only.
    /// </summary>
    private static readonly Dictionary<int, RockSpot[]> RockCache = new();

    /// <summary>
    /// The big rocks of a chapter's ground. They are not painted into the background: each level puts them
    /// down as pictures of their own where no track, hole or shooter stands, so none pokes out from under
    /// the road or the shooter.
    /// </summary>
    public static IReadOnlyList<RockSpot> Rocks(int theme)
    {
        // The lock is held while the spots are worked out, so two threads asking for the same
        // theme do not both do it. ToArray runs the lazy iterator to its end; a theme without
        // rocks caches an empty array.
        lock (RockCache)
        {
            if (!RockCache.TryGetValue(theme, out RockSpot[]? spots))
            {
                spots = FindRocks(theme).ToArray();
                RockCache[theme] = spots;
            }

            return spots;
        }
    }

    private static IEnumerable<RockSpot> FindRocks(int theme)
    {
        // Must stay equal to the seed + 1 in Decorate. Both then see the same points and hashes,
        // and their opposite tests keep a rock and a bush or cactus from claiming one cell.
        int seed = 900 + theme + 1;
        switch (theme)
        {
            case 0:
                foreach (var (p, h) in Scatter(9, 5, seed))
                {
                    // Rocks take cells away from the edge, while Decorate puts bushes near it with
                    // the same margin of 110. The top four hash bits then keep about one cell in
                    // four.
                    if (!NearEdge(p, 110) && (h >> 28) % 4 == 0)
                    {
                        // Radii are 14, 16, 18 or 20. The largest has to match RockLook's 20,
                        // because that is the radius the rock picture is painted at.
                        yield return new RockSpot(p, 14 + (((h >> 20) & 3) * 2), (int)((h >> 4) % RockVariants));
                    }
                }

                break;
            case 1:
                foreach (var (p, h) in Scatter(8, 5, seed))
                {
                    // Odd hashes become rocks and even ones become cacti in Decorate, within the
                    // same margin of 120.
                    if (NearEdge(p, 120) && (h & 1) != 0)
                    {
                        // Radii are 30, 34, 38 or 42, and 42 is the figure in RockLook.
                        yield return new RockSpot(p, 30 + (((h >> 24) & 3) * 4), (int)((h >> 4) % RockVariants));
                    }
                }

                break;
            case 4:
                foreach (var (p, h) in Scatter(8, 5, seed))
                {
                    if (NearEdge(p, 110))
                    {
                        // Radii are 28, 32, 36 or 40, again ending at RockLook's figure. Decorate
                        // has no big props for this theme, so no hash test is needed to share the
                        // cells.
                        yield return new RockSpot(p, 28 + (((h >> 24) & 3) * 4), (int)((h >> 4) % RockVariants));
                    }
                }

                break;
        }
    }

    /// <summary>The largest radius a chapter's rocks come in, and their colour; null for chapters without rocks.</summary>
    public static (float Radius, Color Colour)? RockLook(int theme) => theme switch
    {
        0 => (20f, BushStone),
        1 => (42f, DesertRock),
        4 => (40f, Basalt),
        _ => null,
    };

    private static PixelCanvas RockPicture(float r, Color colour, uint variant)
    {
        // Leaves room for Stone's drawing box of 1.7 radii each way plus its shifted shadow. For r
        // = 20 the canvas is 96 wide, so 48 pixels lie on each side of the centre while box and
        // shift need 40.
        int size = (int)((r * 3.6f) + 24);
        var cv = new PixelCanvas(size, size);
        // Stone uses only the low 16 bits of this number. Variants 0 to 3 give 0, 7919, 15838 and
        // 23757, which all fit, so each feeds the outline a different value.
        Stone(cv, new Vector2(size / 2f, size / 2f), r, colour, variant * 7919);
        return cv;
    }

    public static PixelCanvas Background(int theme)
    {
        var th = Theme.All[theme];
        // The broad swell is smooth enough to sample every 16 pixels and blend between.
        const int Step = 16;
        // Two extra samples, because each blend also reads the next one. 1334 / 16 gives 83, and a
        // pixel in cell 83 needs sample 84, so the row holds 85.
        int gw = (W / Step) + 2;
        int gh = (H / Step) + 2;
        var broad = new float[gw * gh];
        for (int j = 0; j < gh; j++)
        {
            for (int i = 0; i < gw; i++)
            {
                broad[(j * gw) + i] = Broad(theme, i * Step, j * Step);
            }
        }

        // Both sizes are even, so 667 x 375 doubles back to exactly 1334 x 750. An odd size would
        // lose a pixel here.
        var half = new PixelCanvas(W / 2, H / 2);
        half.Shade(0, 0, half.Width, half.Height, [MethodImpl(Jit.Hot)] (hx, hy) =>
        {
            // Back to full-size coordinates, so the patterns in Ground keep the same scale here as
            // in GroundAt.
            float x = hx * 2;
            float y = hy * 2;
            float gx = x / Step;
            float gy = y / Step;
            // The cast rounds down because coordinates are not negative; u and v are then the
            // fractions inside the cell. For x = 24, gx is 1.5, so i = 1 and u = 0.5.
            int i = (int)gx;
            int j = (int)gy;
            float u = gx - i;
            float v = gy - j;
            int k = (j * gw) + i;
            // Blends the four surrounding samples, first along x and then along y. This replaces a
            // full Fbm call for each pixel.
            float b = ((broad[k] * (1 - u)) + (broad[k + 1] * u)) * (1 - v) + ((broad[k + gw] * (1 - u)) + (broad[k + gw + 1] * u)) * v;
            var col = Ground(theme, th, x, y, b);
            // Gentle vignette pulls the eye to the middle.
            float vx = (x / W) - 0.5f;
            // The distance from the middle is in fractions of the picture. A corner gives about
            // 0.71 * 1.2 = 0.85, past the upper edge of 0.75, so corners get the full 35 percent
            // of shade.
            float vy = (y / H) - 0.5f;
            float vig = SphereShader.Smooth(0.25f, 0.75f, MathF.Sqrt((vx * vx) + (vy * vy)) * 1.2f);
            col = ArtColors.Mix(col, ArtColors.Shade(col, 0.6f), vig * 0.35f);
            // The mixing above works on straight colours, so premultiplying has to be the last
            // step.
            return Paint.Premultiply(col);
        });
        // Doubling comes before Decorate because Scatter gives positions in full-size pixels.
        var cv = half.Doubled();
        Decorate(cv, theme, th);
        return cv;
    }

    /// <summary>The bare ground colour of a theme at a background pixel (lobby tiles sample it too).</summary>
    [MethodImpl(Jit.Hot)]
    public static Color GroundAt(int theme, float x, float y) => Ground(theme, Theme.All[theme], x, y, Broad(theme, x, y));

    /// <summary>The slow swell of a theme's ground (patches, ponds, pools), a few hundred pixels across.</summary>
    [MethodImpl(Jit.Hot)]
    private static float Broad(int theme, float x, float y) => Noise.Fbm(x / 260f, y / 260f, 300 + (theme * 7), 3);

    /// <summary>
    /// Takes broad as an argument so that Background can pass its blended value and GroundAt the
    /// exact one. The other noise seeds are offsets of up to 5 from the theme's base, and bases lie
    /// 7 apart, so no two themes share a seed.
    /// </summary>
    [MethodImpl(Jit.Hot)]
    private static Color Ground(int theme, Theme th, float x, float y, float broad)
    {
        int seed = 300 + (theme * 7);
        switch (theme)
        {
            case 0:
                {
                    float fine = Noise.Fbm(x / 36f, y / 36f, seed + 1, 3);
                    // The weight can leave 0..1 at the extremes of the noise; Mix clamps it, so
                    // the colour stays between the two ground tones.
                    var c = ArtColors.Mix(th.GroundDark, th.GroundLight, (broad * 0.7f) + (fine * 0.35f) - 0.1f);
                    // Mown stripes.
                    float stripe = MathF.Sin(((x * 0.7f) + (y * 0.3f)) / 70f * MathF.PI);
                    // Only the positive half of the sine lightens, so light and plain bands
                    // alternate. Along x the pattern repeats every 200 pixels (140 / 0.7).
                    return ArtColors.Mix(c, ArtColors.Lighten(c, 0.12f), SphereShader.Smooth(0f, 0.2f, stripe) * 0.5f);
                }

            case 1:
                {
                    float fine = Noise.Fbm(x / 50f, y / 50f, seed + 1, 3);
                    // Adding broad to the phase bends the ripples with the swell; without it they
                    // would be straight parallel lines. They repeat about every 69 pixels in y (11
                    // * 2 pi).
                    float ripple = MathF.Sin((y / 11f) + (x / 60f) + (broad * 14));
                    var c = ArtColors.Mix(th.GroundDark, th.GroundLight, (broad * 0.8f) + (fine * 0.2f));
                    return ArtColors.Mix(c, ArtColors.Lighten(c, 0.25f), SphereShader.Smooth(0.6f, 0.95f, ripple) * 0.45f);
                }

            case 2:
                {
                    float fine = Noise.Fbm(x / 40f, y / 40f, seed + 1, 3);
                    var snow = ArtColors.Mix(th.GroundDark, th.GroundLight, 0.45f + (broad * 0.45f) + (fine * 0.2f));
                    // Frozen ponds with cracks where the broad noise dips.
                    float pond = SphereShader.Smooth(0.36f, 0.3f, broad);
                    var (f1, f2, _) = Noise.CellsF1F2(x / 46f, y / 46f, seed);
                    var ice = ArtColors.Mix(Hex7FC4F0, HexB8E4FF, f1);
                    // f2 - f1 nears zero where two cells meet, so white gathers along the borders
                    // and reads as cracks.
                    ice = ArtColors.Mix(ice, Color.White, SphereShader.Smooth(0.06f, 0f, f2 - f1) * 0.8f);
                    return ArtColors.Mix(snow, ice, pond);
                }

            case 3:
                {
                    float fine = Noise.Fbm(x / 28f, y / 28f, seed + 1, 3);
                    var (f1, _, id) = Noise.CellsF1F2(x / 24f, y / 24f, seed + 2);
                    var c = ArtColors.Mix(th.GroundDark, th.GroundLight, (broad * 0.6f) + (fine * 0.3f));
                    // Leaf litter: little cells of lighter and darker green.
                    float leaf = SphereShader.Smooth(0.45f, 0.2f, f1);
                    // The parity of the cell's id picks lighter or darker, so one leaf has one
                    // tone across its whole cell.
                    return ArtColors.Mix(c, (id & 1) == 0 ? ArtColors.Lighten(c, 0.18f) : ArtColors.Shade(c, 0.2f), leaf * 0.5f);
                }

            case 4:
                {
                    var (f1, f2, id) = Noise.CellsF1F2(x / 70f, y / 70f, seed);
                    // The low byte of the id gives each slab its own base tone, worth up to 0.3 of
                    // the mix, and f1 shades it outwards from its cell point.
                    var rock = ArtColors.Mix(th.GroundDark, th.GroundLight, ((id & 0xFF) / 255f * 0.3f) + (f1 * 0.3f));
                    // A crack needs both a cell border and a high broad value, so glowing seams
                    // gather around the places where pools can form.
                    float crack = SphereShader.Smooth(0.05f, 0f, f2 - f1) * SphereShader.Smooth(0.45f, 0.65f, broad) * 0.7f;
                    var glow = ArtColors.Mix(HexFF4A10, HexFFC040, crack);
                    // Lava pools where the broad noise peaks.
                    float ex = Math.Min(x, W - x) / 200f;
                    float ey = Math.Min(y, H - y) / 140f;
                    // Is 1 at the border and falls to 0 once a point is 200 pixels from the sides
                    // and 140 from top and bottom. At x = 100 and mid-height, ex = 0.5 is the
                    // smaller, so edge = 0.5. This keeps lava out of the middle, where play
                    // happens.
                    float edge = 1 - Math.Clamp(Math.Min(ex, ey), 0f, 1f);
                    float pool = SphereShader.Smooth(0.62f, 0.68f, broad) * SphereShader.Smooth(0.3f, 0.9f, edge);
                    var lava = ArtColors.Mix(HexE8400C, HexFFD060, Noise.Fbm(x / 40f, y / 40f, seed + 5, 2));
                    var c = ArtColors.Mix(rock, glow, crack);
                    // The dark crust starts at a broad of 0.56, before the pool's 0.62, so it
                    // shows as a rim. Lava is mixed in last so that it covers both crust and
                    // cracks.
                    c = ArtColors.Mix(c, ArtColors.Shade(rock, 0.4f), SphereShader.Smooth(0.56f, 0.62f, broad) * SphereShader.Smooth(0.3f, 0.9f, edge) * (1 - pool));
                    return ArtColors.Mix(c, lava, pool);
                }

            case 5:
                {
                    float fine = Noise.Fbm(x / 60f, y / 60f, seed + 1, 3);
                    var sand = ArtColors.Mix(HexF3DFA8, HexFFF4D0, fine);
                    // A broad of 0.5 gives a depth of 0.5 and a water weight of 0.7 below. Even at
                    // depth 0 the weight is 0.45, so sand shows through as shallows and not as dry
                    // land.
                    float depth = Math.Clamp((broad * 1.3f) - 0.15f, 0f, 1f);
                    var water = ArtColors.Mix(th.GroundLight, th.GroundDark, depth);
                    var c = ArtColors.Mix(sand, water, 0.45f + (depth * 0.5f));
                    var (f1, f2, _) = Noise.CellsF1F2(x / 38f, y / 38f, seed + 3);
                    float caustic = SphereShader.Smooth(0.09f, 0f, f2 - f1);
                    return ArtColors.Mix(c, Color.White, caustic * 0.28f);
                }

            default:
                {
                    float neb = Noise.Fbm(x / 220f, y / 220f, seed + 1, 4);
                    float neb2 = Noise.Fbm((x / 160f) + 7, y / 160f, seed + 2, 3);
                    // Each layer is mixed over the one before, with its own noise and a partial
                    // weight, so the patches overlap and the dark ground still shows between them.
                    var c = ArtColors.Mix(th.GroundDark, th.GroundLight, SphereShader.Smooth(0.45f, 0.8f, neb) * 0.8f);
                    c = ArtColors.Mix(c, Hex7A2A8A, SphereShader.Smooth(0.55f, 0.85f, neb2) * 0.45f);
                    return ArtColors.Mix(c, Hex2A5AA8, SphereShader.Smooth(0.6f, 0.9f, broad) * 0.35f);
                }
        }
    }

    /// <summary>Evenly spread, jittered points over the picture: one per grid cell.</summary>
    private static IEnumerable<(Vector2 P, uint H)> Scatter(int cols, int rows, int seed)
    {
        float cw = W / (float)cols;
        float ch = H / (float)rows;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < cols; i++)
            {
                // Bits 0 to 11 set the x jitter and bits 12 to 23 the y jitter. Callers reuse the
                // hash to choose looks; only bits 24 and up are independent of the position.
                uint h = Noise.Hash(i, j, seed);
                // Jitter stays within 0.1 to 0.9 of a cell, so a point cannot leave its cell and
                // points in neighbouring columns or rows keep at least a fifth of a cell between
                // them.
                float jx = ((h & 0xFFF) / 4095f * 0.8f) + 0.1f;
                float jy = (((h >> 12) & 0xFFF) / 4095f * 0.8f) + 0.1f;
                yield return (new Vector2((i + jx) * cw, (j + jy) * ch), h);
            }
        }
    }

    /// <summary>True for points near the picture's edge, where bigger props go so they stay clear of play.</summary>
    private static bool NearEdge(Vector2 p, float margin) => p.X < margin || p.X > W - margin || p.Y < margin || p.Y > H - margin;

    /// <summary>
    /// Shared by the props so that their shadows match. Each shape lays it down first, shifted
    /// towards larger x and y.
    /// </summary>
    private static readonly Color ShadowCol = new(0.05f, 0.02f, 0.12f, 0.28f);

    private static readonly Color Petal1 = ArtColors.Hex("#FFE45C");
    private static readonly Color Petal2 = ArtColors.Hex("#FF8FC0");
    private static readonly Color DryGrass = ArtColors.Hex("#A8803A");
    private static readonly Color BushGreen = ArtColors.Hex("#3C8F2E");
    private static readonly Color BushStone = ArtColors.Hex("#B8B2A8");
    private static readonly Color Pebble = ArtColors.Hex("#C98A4A");
    private static readonly Color DesertRock = ArtColors.Hex("#C2693A");
    private static readonly Color Basalt = ArtColors.Hex("#4A3848");
    private static readonly Color StarOrange = ArtColors.Hex("#FF8A5A");
    private static readonly Color StarPink = ArtColors.Hex("#FF5A8A");
    private static readonly Color CoralPink = ArtColors.Hex("#FF7A8A");
    private static readonly Color CoralViolet = ArtColors.Hex("#B67AFF");

    /// <summary>
    /// Props that repeat are painted once per look and stamped where they go: a background has
    /// dozens of bushes and stones, and painting each from its shape would cost far more.
    /// </summary>
    private sealed class Stamps(PixelCanvas target)
    {
        /// <summary>
        /// The key must name each value that changes the picture: on a hit the draw callback is not
        /// run, and a missing value would bring back the wrong look.
        /// </summary>
        private readonly Dictionary<string, PixelCanvas> cache = new(StringComparer.Ordinal);

        public void Put(Vector2 p, string key, int size, Action<PixelCanvas, Vector2> draw)
        {
            if (!cache.TryGetValue(key, out var stamp))
            {
                stamp = new PixelCanvas(size, size);
                // The callback gets the stamp's own centre, not p, so one picture serves many
                // places.
                draw(stamp, new Vector2(size / 2f, size / 2f));
                cache[key] = stamp;
            }

            // Rounds to whole pixels, so a stamp lands on the pixel grid and its edges stay as
            // they were painted.
            target.Draw(stamp, (int)MathF.Round(p.X - (size / 2f)), (int)MathF.Round(p.Y - (size / 2f)));
        }
    }

    private static void StoneStamp(Stamps stamps, Vector2 p, float r, Color col, uint h)
    {
        uint v = (h >> 4) % 4;
        // Radius, colour and variant are all in the key, because each of them changes the stone.
        // The size formula is the one RockPicture uses.
        stamps.Put(p, "stone" + (int)r + col.ToHex() + v, (int)((r * 3.6f) + 24), (c, q) => Stone(c, q, r, col, v * 7919));
    }

    private static void Decorate(PixelCanvas cv, int theme, Theme th)
    {
        int seed = 900 + theme;
        var stamps = new Stamps(cv);
        switch (theme)
        {
            case 0:
                foreach (var (p, h) in Scatter(30, 17, seed))
                {
                    // Of the 510 cells about a third become flowers and the rest tufts.
                    if ((h >> 24) % 3 == 0)
                    {
                        float r = 5 + ((h >> 20) & 3);
                        uint pick = (h >> 26) % 3;
                        // Four radii (5 to 8) and three petal colours make at most 12 flower
                        // stamps for the whole picture.
                        stamps.Put(p, "flower" + (int)r + pick, (int)((r * 4) + 8), (c, q) => Flower(c, q, r, pick == 0 ? Color.White : pick == 1 ? Petal1 : Petal2));
                    }
                    else
                    {
                        float size = 9 + ((h >> 20) & 7);
                        var tuft = ArtColors.Shade(th.GroundDark, 0.25f);
                        stamps.Put(p, "tuft" + (int)size, (int)((size * 2) + 8), (c, q) => Tuft(c, q, tuft, size));
                    }
                }

                // The same grid and seed as in FindRocks, which takes the cells that fail this
                // edge test.
                foreach (var (p, h) in Scatter(9, 5, seed + 1))
                {
                    if (NearEdge(p, 110))
                    {
                        float r = 38 + (((h >> 24) % 3) * 6);
                        bool berries = (h & 1) == 0;
                        stamps.Put(p, "bush" + (int)r + berries, (int)((r * 2.6f) + 34), (c, q) => Bush(c, q, r, BushGreen, berries));
                    }
                }

                break;
            case 1:
                foreach (var (p, h) in Scatter(24, 13, seed))
                {
                    if ((h >> 24) % 4 == 0)
                    {
                        // Gives radii of 6, 8, 10 or 12. Remainders 2 and 3 match neither branch,
                        // so about half the cells stay bare.
                        StoneStamp(stamps, p, 6 + ((h >> 20) & 3) * 2, Pebble, h);
                    }
                    else if ((h >> 24) % 4 == 1)
                    {
                        // Masking with 5 keeps bits 0 and 2, so the added part is 0, 1, 4 or 5 and
                        // the size 8, 9, 12 or 13.
                        float size = 8 + ((h >> 20) & 5);
                        stamps.Put(p, "tuft" + (int)size, (int)((size * 2) + 8), (c, q) => Tuft(c, q, DryGrass, size));
                    }
                }

                foreach (var (p, h) in Scatter(8, 5, seed + 1))
                {
                    if (NearEdge(p, 120))
                    {
                        // Odd hashes are left empty here because FindRocks places a rock on those
                        // cells.
                        if ((h & 1) == 0)
                        {
                            float r = 34 + (((h >> 24) % 2) * 10);
                            stamps.Put(p, "cactus" + (int)r, (int)((r * 2) + 40), (c, q) => Cactus(c, q, r));
                        }
                    }
                }

                break;
            case 2:
                foreach (var (p, h) in Scatter(26, 14, seed))
                {
                    if ((h >> 24) % 3 == 0)
                    {
                        cv.FillStar(p, 5 + ((h >> 20) & 3), 1.5f, 6, ArtColors.Alpha(Color.White, 0.8f), 0);
                    }
                    else if ((h >> 24) % 3 == 1)
                    {
                        cv.FillEllipse(p, 14 + ((h >> 20) & 7), 7, ArtColors.Alpha(ArtColors.Hex("#8FB8DA"), 0.35f), 0, 4);
                    }
                }

                foreach (var (p, h) in Scatter(9, 5, seed + 1))
                {
                    if (NearEdge(p, 110))
                    {
                        float r = 42 + (((h >> 24) % 2) * 10);
                        stamps.Put(p, "pine" + (int)r, (int)((r * 2) + 44), (c, q) => Pine(c, q, r));
                    }
                }

                break;
            case 3:
                foreach (var (p, h) in Scatter(14, 8, seed))
                {
                    float ang = (h >> 16) % 360;
                    var leafCol = (h & 3) == 0 ? ArtColors.Hex("#2E8A3A") : ArtColors.Hex("#266E30");
                    float len = 30 + (((h >> 24) % 3) * 7);
                    // Rounding to steps of 45 degrees limits the stamps: 100 becomes 90. With
                    // three lengths and two colours there are at most 54 keys, 0 and 360 counting
                    // separately.
                    float qa = MathF.Round(ang / 45f) * 45f;
                    // Stands for leafCol in the key, so it has to follow the same test on the
                    // hash.
                    bool dark = (h & 3) != 0;
                    // The leaf grows from the centre to one side, so the square must be wide
                    // enough for its full length in any direction.
                    stamps.Put(p, "leaf" + (int)len + (int)qa + dark, (int)((len * 2.4f) + 24), (c, q) => BigLeaf(c, q, len, qa, leafCol));
                }

                foreach (var (p, h) in Scatter(10, 6, seed + 1))
                {
                    if ((h >> 24) % 3 == 0)
                    {
                        Hibiscus(cv, p, 12 + ((h >> 20) & 5));
                    }
                }

                break;
            case 4:
                foreach (var (p, h) in Scatter(26, 14, seed))
                {
                    if ((h >> 24) % 3 == 0)
                    {
                        using (cv.With(BlendMode.Add))
                        {
                            // The glow is added to the ground and fades to nothing at its rim. The
                            // block ends before the spark's core, which is then painted in the
                            // usual blend mode.
                            float r = 3 + ((h >> 20) & 3);
                            cv.FillCircle(p, r * 3, Paint.Radial(p, r * 3, new Color(1, 0.55f, 0.1f, 0.55f), new Color(1, 0.3f, 0, 0)));
                        }

                        cv.FillCircle(p, 2 + ((h >> 20) & 1), ArtColors.Hex("#FFD890"));
                    }
                }

                break;
            case 5:
                foreach (var (p, h) in Scatter(22, 12, seed))
                {
                    // Remainders 3 to 5 have no case, so about half the sea floor stays free.
                    switch ((h >> 24) % 6)
                    {
                        case 0:
                            {
                                float r = 14 + (((h >> 20) % 2) * 5);
                                // Turns of 0, 18, 36 or 54 degrees. A five-armed star looks the
                                // same after 72, so these four cover one full turn evenly.
                                float rot = ((h >> 16) % 4) * 18;
                                bool orange = (h & 1) == 0;
                                stamps.Put(p, "star" + (int)r + (int)rot + orange, (int)((r * 2) + 24), (c, q) => Starfish(c, q, r, rot, orange ? StarOrange : StarPink));
                                break;
                            }

                        case 1:
                            Shell(cv, p, 9 + ((h >> 20) & 3), (h >> 16) % 360);
                            break;
                        case 2:
                            cv.StrokeCircle(p, 5 + ((h >> 20) & 3), 1.6f, ArtColors.Alpha(Color.White, 0.55f));
                            break;
                    }
                }

                foreach (var (p, h) in Scatter(9, 5, seed + 1))
                {
                    if (NearEdge(p, 100))
                    {
                        float r = 36 + (((h >> 24) % 2) * 10);
                        bool pink = (h & 1) == 0;
                        uint v = (h >> 8) % 3;
                        // Coral reads its turn from bit 8 upwards, so v << 8 arrives there as v
                        // again and turns the arms by 0, 1 or 2 degrees.
                        stamps.Put(p, "coral" + (int)r + pink + v, (int)((r * 2.4f) + 40), (c, q) => Coral(c, q, r, pink ? CoralPink : CoralViolet, v << 8));
                    }
                }

                break;
            default:
                foreach (var (p, h) in Scatter(60, 34, seed))
                {
                    // One value drives both size and opacity: at 0 a star has radius 0.8 and alpha
                    // 0.35, at 1 radius 2.1 and alpha 0.95.
                    float b = ((h >> 20) & 0xFF) / 255f;
                    cv.FillCircle(p, 0.8f + (b * 1.3f), new Color(1, 1, 0.9f, 0.35f + (b * 0.6f)));
                }

                foreach (var (p, h) in Scatter(14, 8, seed + 1))
                {
                    if ((h >> 24) % 3 == 0)
                    {
                        using (cv.With(BlendMode.Add))
                        {
                            cv.FillCircle(p, 12, Paint.Radial(p, 12, new Color(1, 0.95f, 0.7f, 0.5f), new Color(1, 0.9f, 0.6f, 0f)));
                        }

                        cv.FillStar(p, 9, 1.6f, 4, new Color(1, 1, 0.9f, 0.95f), 0);
                    }
                }

                // Drawn after the stars so that both bodies cover those behind them. They sit in
                // opposite corners, at (1204, 120) and (140, 630).
                Moon(cv, new Vector2(W - 130, 120), 64);
                Planet(cv, new Vector2(140, H - 120), 34);
                break;
        }
    }

    private static void Tuft(PixelCanvas cv, Vector2 p, Color col, float size)
    {
        for (int i = -1; i <= 1; i++)
        {
            // Blades point at -118, -90 and -62 degrees, towards smaller y; the outer two are
            // three quarters as long.
            float a = (-90 + (i * 28)) * MathF.PI / 180;
            cv.Line(p, p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * (i == 0 ? 1 : 0.75f)), 2.4f, ArtColors.Alpha(col, 0.75f));
        }
    }

    private static void Flower(PixelCanvas cv, Vector2 p, float r, Color petal)
    {
        cv.FillCircle(p + new Vector2(1.5f, 2), r * 1.6f, ShadowCol, 2);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            cv.FillCircle(p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f), r * 0.62f, petal);
        }

        // Drawn last to cover the place where the five petals overlap.
        cv.FillCircle(p, r * 0.45f, ArtColors.Hex("#FFB020"));
    }

    private static void Bush(PixelCanvas cv, Vector2 p, float r, Color col, bool berries)
    {
        var blob = Shapes.Circle(p, r * 0.6f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            // The lobes reach 0.95 r from the centre (0.5 + 0.45). SmoothUnion rounds the notches
            // between them, where a plain union would leave sharp creases.
            blob = Shapes.SmoothUnion(blob, Shapes.Circle(p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.5f), r * 0.45f), 6);
        }

        float e = r * 1.3f;
        // Sampling the shape at x - 6, y - 9 moves the shadow by +6, +9. The box is shifted by the
        // same amounts, or it would cut the shadow off.
        cv.Fill(p.X - e + 6, p.Y - e + 9, p.X + e + 6, p.Y + e + 9, [MethodImpl(Jit.Hot)] (x, y) => blob(x - 6, y - 9), ShadowCol, 6);
        Volume.Fill(cv, blob, p.X - e, p.Y - e, p.X + e, p.Y + e, col, r * 0.5f, 2.5f, ArtColors.Shade(col, 0.6f), 0.5f);
        if (berries)
        {
            for (int i = 0; i < 5; i++)
            {
                // Steps of 1.9 radians, about 109 degrees, do not line up with the six lobes, so
                // the berries look scattered.
                float a = (i * 1.9f) + 0.4f;
                var b = p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f);
                cv.FillCircle(b, 3.2f, ArtColors.Hex("#E8334A"));
                cv.FillCircle(b - new Vector2(1, 1), 1.1f, Color.White);
            }
        }
    }

    private static void Stone(PixelCanvas cv, Vector2 p, float r, Color col, uint h)
    {
        var pts = new Vector2[7];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length;
            // Each corner lies at 0.75 to 1.1 of the radius. The hash depends only on the corner
            // and h, so the same h gives the same stone.
            float k = 0.75f + (Noise.Hash01(i, (int)(h & 0xFFFF), 5) * 0.35f);
            pts[i] = p + (new Vector2(MathF.Cos(a) * 1.2f, MathF.Sin(a) * 0.85f) * r * k);
        }

        Sdf poly = Shapes.Polygon(pts);
        // Subtracting from the distance grows the outline by a quarter radius and rounds its
        // corners. The widest reach is then 1.2 * 1.1 + 0.25 = 1.57 radii, inside the 1.7 used for
        // the box.
        Sdf sdf = [MethodImpl(Jit.Hot)] (x, y) => poly(x, y) - (r * 0.25f);
        float e = r * 1.7f;
        cv.Fill(p.X - e + 4, p.Y - e + 6, p.X + e + 4, p.Y + e + 6, [MethodImpl(Jit.Hot)] (x, y) => sdf(x - 4, y - 6), ShadowCol, 4);
        Volume.Fill(cv, sdf, p.X - e, p.Y - e, p.X + e, p.Y + e, col, r * 0.6f, 2, ArtColors.Shade(col, 0.65f), 0.4f);
    }

    private static void Cactus(PixelCanvas cv, Vector2 p, float r)
    {
        var col = ArtColors.Hex("#4FA844");
        cv.FillCircle(p + new Vector2(6, 9), r, ShadowCol, 6);
        Sdf body = Shapes.Polygon(Shapes.StarPoints(p, r, r * 0.78f, 10));
        // The outline is grown by 3 pixels, so the box of r + 6 still leaves 3 around it.
        Volume.Fill(cv, [MethodImpl(Jit.Hot)] (x, y) => body(x, y) - 3, p.X - r - 6, p.Y - r - 6, p.X + r + 6, p.Y + r + 6, col, r * 0.7f, 2.5f, ArtColors.Hex("#1F5A2A"), 0.5f);
        for (int i = 0; i < 10; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 5;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            cv.Line(p + (d * r * 0.2f), p + (d * r * 0.8f), 1.5f, ArtColors.Alpha(ArtColors.Hex("#1F5A2A"), 0.5f));
            cv.FillCircle(p + (d * r * 0.9f), 1.6f, ArtColors.Hex("#FFF4C0"));
        }

        Flower(cv, p, 5, ArtColors.Hex("#FF6FA0"));
    }

    private static void Pine(PixelCanvas cv, Vector2 p, float r)
    {
        cv.FillCircle(p + new Vector2(8, 12), r, ShadowCol, 8);
        var greens = new[] { ArtColors.Hex("#1F5A44"), ArtColors.Hex("#2A7356"), ArtColors.Hex("#3A8C66") };
        for (int layer = 0; layer < 3; layer++)
        {
            // The layers have radii of r, 0.72 r and 0.44 r, painted from the widest up. Turning
            // each by half the 45 degrees between tips sets its points over the gaps of the layer
            // below.
            float rr = r * (1 - (layer * 0.28f));
            var star = Shapes.StarPoints(p, rr, rr * 0.62f, 8, layer * 22.5f);
            cv.FillPolygonRounded(star, 2, ArtColors.Shade(greens[layer], 0.4f));
            cv.FillPolygon(star, greens[layer]);
            // Snow on the tips.
            using (cv.With(BlendMode.Atop))
            {
                // Atop colours only pixels already covered, so snow stays on the tree and its
                // shadow. That relies on the stamp's empty canvas; on the opaque background the
                // whole circle would show.
                cv.FillCircle(p + new Vector2(-rr * 0.3f, -rr * 0.3f), rr * 0.55f, ArtColors.Alpha(Color.White, 0.75f));
            }
        }

        cv.FillCircle(p, r * 0.1f, ArtColors.Hex("#6A4A2A"));
    }

    private static void BigLeaf(PixelCanvas cv, Vector2 p, float len, float angle, Color col)
    {
        float a = angle * MathF.PI / 180;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // p is the stem end and the leaf's middle lies half a length along d, so the leaf points
        // away from p.
        var c = p + (d * len * 0.5f);
        cv.FillEllipse(c + new Vector2(5, 7), len * 0.62f, len * 0.3f, ShadowCol, angle, 5);
        cv.FillEllipse(c, len * 0.6f, len * 0.28f, Paint.Linear(c - (d * len * 0.6f), c + (d * len * 0.6f), ArtColors.Lighten(col, 0.15f), col), angle);
        cv.Line(p, c + (d * len * 0.55f), 2, ArtColors.Alpha(ArtColors.Lighten(col, 0.45f), 0.8f));
        var n = new Vector2(-d.Y, d.X);
        for (int i = 1; i <= 4; i++)
        {
            // Vein pairs start at 0.37, 0.54, 0.71 and 0.88 of the length, and n sends one to each
            // side.
            var b = p + (d * len * (0.2f + (i * 0.17f)));
            cv.Line(b, b + (d * len * 0.12f) + (n * len * 0.2f), 1.2f, ArtColors.Alpha(ArtColors.Lighten(col, 0.35f), 0.6f));
            cv.Line(b, b + (d * len * 0.12f) - (n * len * 0.2f), 1.2f, ArtColors.Alpha(ArtColors.Lighten(col, 0.35f), 0.6f));
        }
    }

    private static void Hibiscus(PixelCanvas cv, Vector2 p, float r)
    {
        cv.FillCircle(p + new Vector2(3, 4), r * 1.3f, ShadowCol, 3);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            var c = p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.65f);
            // The gradient is centred on the flower and not on the petal, so the five petals share
            // one throat. The angle goes back to degrees, which FillEllipse takes.
            cv.FillEllipse(c, r * 0.7f, r * 0.5f, Paint.Radial(p, r * 1.4f, ArtColors.Hex("#C2185B"), ArtColors.Hex("#FF6FA0")), a * 180 / MathF.PI);
        }

        cv.FillCircle(p, r * 0.22f, ArtColors.Hex("#FFE45C"));
    }

    private static void Starfish(PixelCanvas cv, Vector2 p, float r, float rot, Color col)
    {
        var pts = Shapes.StarPoints(p, r, r * 0.42f, 5, rot);
        // Builds a shifted copy for the shadow and leaves pts in place for the body.
        cv.FillPolygonRounded(pts.Select(q => q + new Vector2(3, 4)).ToArray(), 3, ShadowCol);
        Volume.Fill(cv, Shapes.Offset(Shapes.Polygon(pts), 2.5f), p.X - r - 4, p.Y - r - 4, p.X + r + 4, p.Y + r + 4, col, r * 0.3f, 1.5f, ArtColors.Shade(col, 0.5f), 0.4f);
        for (int i = 0; i < 5; i++)
        {
            float a = (rot + (i * 72)) * MathF.PI / 180;
            cv.FillCircle(p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.45f), 1.3f, ArtColors.Alpha(Color.White, 0.7f));
        }
    }

    private static void Shell(PixelCanvas cv, Vector2 p, float r, float rot)
    {
        var col = ArtColors.Hex("#FFE8D8");
        cv.Pie(p + new Vector2(2, 3), r, rot - 160, 140, ShadowCol);
        cv.Pie(p, r, rot - 160, 140, col);
        for (int i = 0; i < 5; i++)
        {
            // Ribs run from rot - 150 to rot - 30, which leaves 10 degrees free at each side of
            // the 140 degree fan.
            float a = (rot - 150 + (i * 30)) * MathF.PI / 180;
            cv.Line(p, p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.9f), 1.1f, ArtColors.Hex("#E0A890"));
        }
    }

    private static void Coral(PixelCanvas cv, Vector2 p, float r, Color col, uint h)
    {
        // Branching arms from a centre, rounded tips.
        for (int i = 0; i < 6; i++)
        {
            // The turn stays below 30 degrees, half the spacing of the six arms.
            float a = (i * 60 + ((h >> 8) % 30)) * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var mid = p + (d * r * 0.5f);
            var tip = mid + (new Vector2(MathF.Cos(a + 0.5f), MathF.Sin(a + 0.5f)) * r * 0.45f);
            var tip2 = mid + (new Vector2(MathF.Cos(a - 0.5f), MathF.Sin(a - 0.5f)) * r * 0.4f);
            cv.Polyline([p + new Vector2(4, 6), mid + new Vector2(4, 6), tip + new Vector2(4, 6)], 9, ShadowCol);
            // The wide dark strokes go down first and the narrower light ones on top, which leaves
            // a rim of 1.5 pixels on the main arm ((9 - 6) / 2) and 1.25 on the side one.
            cv.Polyline([p, mid, tip], 9, ArtColors.Shade(col, 0.3f));
            cv.Polyline([mid, tip2], 7, ArtColors.Shade(col, 0.3f));
            cv.Polyline([p, mid, tip], 6, col);
            cv.Polyline([mid, tip2], 4.5f, col);
            cv.FillCircle(tip, 4, ArtColors.Lighten(col, 0.35f));
            cv.FillCircle(tip2, 3, ArtColors.Lighten(col, 0.35f));
        }
    }

    private static void Moon(PixelCanvas cv, Vector2 p, float r)
    {
        using (cv.With(BlendMode.Add))
        {
            cv.FillCircle(p, r * 1.8f, Paint.Radial(p, r * 1.8f, new Color(1, 0.95f, 0.7f, 0.35f), new Color(1, 0.9f, 0.6f, 0f)));
        }

        var moon = ArtColors.Hex("#FFF0B8");
        SphereShader.Paint(cv, p, r, [MethodImpl(Jit.Hot)] (n) =>
        {
            // Sampling by the surface normal makes the craters follow the ball's curve. The edges
            // again run high to low, so the tint is strongest near each cell's point.
            float crater = Noise.Cells((n.X * 3) + 5, (n.Y * 3) + 5, 17);
            return ArtColors.Mix(moon, HexD8C080, SphereShader.Smooth(0.3f, 0.15f, crater) * 0.7f);
        }, 0.3f, 0.35f);
    }

    private static void Planet(PixelCanvas cv, Vector2 p, float r)
    {
        var col = ArtColors.Hex("#FF8A6A");
        // The ring comes first so that the ball hides its middle; the arc at the end puts a strip
        // back in front.
        cv.StrokeEllipse(p, r * 1.9f, r * 0.5f, 4, ArtColors.Alpha(ArtColors.Hex("#FFD0A0"), 0.6f), -20);
        // n.Y runs from -1 to 1, so the sine covers 24 radians, nearly four pairs of light and
        // dark bands.
        SphereShader.Paint(cv, p, r, [MethodImpl(Jit.Hot)] (n) => ArtColors.Mix(col, HexFFC08A, 0.5f + (0.5f * MathF.Sin(n.Y * 12))), 0.4f, 0.5f);
        using (cv.With(BlendMode.Normal))
        {
            cv.Arc(p, r * 1.0f, 160, 40, 2, ArtColors.Alpha(ArtColors.Hex("#FFD0A0"), 0.6f));
        }
    }
}
