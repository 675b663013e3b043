using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// Road textures: a trough the balls roll in, between two raised rims. x runs along the track and
/// repeats every <see cref="ArtMetrics.RoadLength"/> pixels (every pattern here has a period that
/// divides it); y runs across, rims at both edges.
/// </summary>
internal static class RoadArt
{
    private const int L = ArtMetrics.RoadLength;
    private const int W = ArtMetrics.RoadWidth;
    private const float Edge = 4f;
    private const float RimWidth = 20f;
    private static readonly Color LavaGlow = ArtColors.Hex("#FF8A2A");

    public static void Register(ArtCatalog cat)
    {
        for (int i = 0; i < ArtMetrics.ThemeCount; i++)
        {
            int t = i;
            cat.Add(SpriteNames.Road(t), () => Road(t), W / ArtMetrics.RoadWidthWorld, null, true);
        }

        cat.Add(SpriteNames.RoadShadow, Shadow, 32 / ArtMetrics.RoadWidthWorld, null, true);
        for (int i = 0; i < ArtMetrics.ThemeCount; i++)
        {
            int t = i;
            cat.Add(SpriteNames.BridgeDeck(t), () => Deck(t), W / ArtMetrics.RoadWidthWorld, null, true);
        }
    }

    /// <summary>Deck boards of the bridges by theme (dark and light): timber, bleached wood, ice, bamboo, basalt, driftwood, night wood.</summary>
    private static readonly (string Dark, string Light)[] DeckBoards =
    [
        ("#8A5A32", "#C08A55"), ("#B07A48", "#E2B57E"), ("#9CC8EC", "#E4F4FF"), ("#8A7A30", "#C6B458"),
        ("#3E3038", "#6A5058"), ("#B89A70", "#E8D2A8"), ("#3A3060", "#6A5A9A"),
    ];

    /// <summary>
    /// A bridge deck: boards laid across the track with dark gaps and a nail at each end, between two
    /// rails with a post every quarter of the tile. Repeats along x like the roads.
    /// </summary>
    public static PixelCanvas Deck(int themeIndex)
    {
        var th = Theme.All[themeIndex];
        Color dark = ArtColors.Hex(DeckBoards[themeIndex].Dark);
        Color light = ArtColors.Hex(DeckBoards[themeIndex].Light);
        return Strip(th,
            [MethodImpl(Jit.Hot)] (x, y, t, top, n) =>
            {
                // The rail: a lit round beam; a darker post every 64 pixels.
                float px = x % 64f;
                bool post = px < 10f;
                var beam = ArtColors.Mix(th.RoadRim, th.RoadRimLight, 0.35f + (Noise.Fbm(x / 16f, y / 6f, 300 + themeIndex, 2, L / 16) * 0.4f));
                Color col = SphereShader.Lit(post ? ArtColors.Shade(beam, 0.7f) : beam, n, 0.5f);
                return post ? ArtColors.Mix(col, th.Ink, SphereShader.Smooth(1.4f, 0.2f, Math.Min(px, 10f - px)) * 0.6f) : col;
            },
            [MethodImpl(Jit.Hot)] (x, y, depth, top) =>
            {
                const float Board = 32f;
                float bx = x % Board;
                int id = (int)(x / Board);
                float grain = MathF.Sin((y * 0.3f) + (Noise.Value(x / 8f, y / 32f, 310 + themeIndex, L / 8) * 6f));
                Color col = ArtColors.Mix(dark, light, (Noise.Hash01(id % (int)(L / Board), 2, 320 + themeIndex) * 0.45f) + (grain * 0.12f) + 0.3f);
                float gap = SphereShader.Smooth(2.2f, 0.6f, Math.Min(bx, Board - bx));
                col = ArtColors.Mix(col, themeIndex == 4 ? LavaGlow : ArtColors.Shade(dark, 0.45f), gap * (themeIndex == 4 ? 0.8f : 1f));

                // A nail near each end of every board.
                float nail = Vector2.Distance(new Vector2(bx, depth), new Vector2(Board / 2f, 7f));
                col = ArtColors.Mix(col, ArtColors.Shade(dark, 0.4f), SphereShader.Smooth(2.6f, 1.6f, nail));
                return ArtColors.Mix(col, ArtColors.Shade(col, 0.8f), SphereShader.Smooth(12f, 0f, depth) * (top ? 0.4f : 0.2f));
            });
    }

    public static PixelCanvas Road(int themeIndex)
    {
        var th = Theme.All[themeIndex];
        return Strip(th,
            [MethodImpl(Jit.Hot)] (x, y, t, top, n) =>
            {
                Color col = Rim(themeIndex, th, x, y, t, top);
                return themeIndex == 4 ? ArtColors.Mix(col, ArtColors.Lighten(col, 0.3f), MathF.Sin(t * MathF.PI)) : SphereShader.Lit(col, n, 0.5f);
            },
            [MethodImpl(Jit.Hot)] (x, y, depth, top) =>
            {
                Color col = Bed(themeIndex, th, x, y);

                // The rims shade the bed next to them; the far side of the trough catches light.
                float shadow = SphereShader.Smooth(14f, 0f, depth) * (top ? 0.45f : 0.25f);
                return ArtColors.Mix(col, ArtColors.Shade(col, 0.8f), shadow);
            });
    }

    /// <summary>The colour of a rim pixel: along x, across the rim (0 outside to 1 at the bed), which rim, and the rim's normal there.</summary>
    private delegate Color RimShade(float x, float y, float t, bool top, Vector3 normal);

    /// <summary>The colour of a bed pixel, <paramref name="depth"/> pixels in from the nearer rim.</summary>
    private delegate Color BedShade(float x, float y, float depth, bool top);

    /// <summary>
    /// The shared layout of roads and decks: soft outer edges, a half-cylinder rim along each edge with an ink
    /// seam on both of its sides, and the bed between them.
    /// </summary>
    private static PixelCanvas Strip(Theme th, RimShade rim, BedShade bed)
    {
        var cv = new PixelCanvas(L, W);
        cv.Shade(0, 0, L, W, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dOut = Math.Min(y - Edge, (W - Edge) - y);
            float cov = Math.Clamp(dOut + 0.5f, 0f, 1f);
            if (cov <= 0)
            {
                return Vector4.Zero;
            }

            bool top = y < W / 2f;
            float fromEdge = top ? y - Edge : (W - Edge) - y;
            Color col;
            if (fromEdge < RimWidth)
            {
                float t = fromEdge / RimWidth;

                // Half-cylinder profile: the outer half faces away from the road's middle.
                float ny = -MathF.Cos(t * MathF.PI) * (top ? 1 : -1);
                var n = Vector3.Normalize(new Vector3(0, ny * 0.85f, MathF.Sin(t * MathF.PI) + 0.35f));
                col = rim(x, y, t, top, n);

                // A thin ink line where the rim meets the bed and the outside.
                float seam = Math.Min(fromEdge, RimWidth - fromEdge);
                col = ArtColors.Mix(col, th.Ink, SphereShader.Smooth(1.6f, 0.2f, seam) * 0.7f);
            }
            else
            {
                col = bed(x, y, fromEdge - RimWidth, top);
            }

            return Paint.Premultiply(col) * cov;
        });
        return cv;
    }

    [MethodImpl(Jit.Hot)]
    private static Color Rim(int theme, Theme th, float x, float y, float t, bool top)
    {
        int seed = 100 + theme + (top ? 0 : 50);
        switch (theme)
        {
            case 0: // stone blocks
            case 1: // bricks
                {
                    float block = theme == 0 ? 32 : 16;
                    float shift = top ? 0 : block / 2;
                    float bx = (x + shift) % block;
                    int id = (int)((x + shift) / block);
                    float mortar = SphereShader.Smooth(2.2f, 0.8f, Math.Min(bx, block - bx));
                    float shade = Noise.Hash01(id % (int)(L / block), seed, 3);
                    var c = ArtColors.Mix(th.RoadRim, th.RoadRimLight, (shade * 0.6f) + (Noise.Fbm(x / 8f, y / 8f, seed, 2, L / 8) * 0.4f));
                    return ArtColors.Mix(c, ArtColors.Shade(th.RoadRim, 0.5f), mortar);
                }

            case 2: // snow
                {
                    float n = Noise.Fbm(x / 16f, y / 6f, seed, 3, L / 16);
                    return ArtColors.Mix(th.RoadRim, th.RoadRimLight, n);
                }

            case 3: // twisted vine rope
                {
                    float twist = MathF.Sin(((x / L * 16) + (t * 1.2f)) * 2 * MathF.PI);
                    var c = ArtColors.Mix(th.RoadRim, th.RoadRimLight, SphereShader.Smooth(-0.2f, 0.8f, twist));
                    return ArtColors.Mix(c, ArtColors.Shade(th.RoadRim, 0.5f), SphereShader.Smooth(-0.7f, -0.95f, twist));
                }

            case 4: // glowing lava lip
                {
                    float flow = Noise.Fbm((x / 16f) + (y / 40f), y / 8f, seed, 3, L / 16);
                    return ArtColors.Mix(th.RoadRim, th.RoadRimLight, SphereShader.Smooth(0.35f, 0.75f, flow));
                }

            case 5: // coral with pores
                {
                    float pores = Noise.Cells(x / 8f, y / 8f, seed, L / 8);
                    var c = ArtColors.Mix(th.RoadRim, th.RoadRimLight, Noise.Fbm(x / 16f, y / 12f, seed, 2, L / 16));
                    return ArtColors.Mix(c, ArtColors.Shade(th.RoadRim, 0.35f), SphereShader.Smooth(0.22f, 0.12f, pores));
                }

            default: // engraved gold
                {
                    float groove = MathF.Abs(MathF.Sin(x / L * 32 * MathF.PI));
                    var c = ArtColors.Mix(th.RoadRim, th.RoadRimLight, 0.4f + (0.6f * groove));
                    return ArtColors.Mix(c, ArtColors.Shade(th.RoadRim, 0.4f), SphereShader.Smooth(0.12f, 0.02f, groove));
                }
        }
    }

    [MethodImpl(Jit.Hot)]
    private static Color Bed(int theme, Theme th, float x, float y)
    {
        int seed = 200 + theme;
        switch (theme)
        {
            case 0: // packed earth with pebbles
                {
                    float n = Noise.Fbm(x / 16f, y / 16f, seed, 3, L / 16);
                    var c = ArtColors.Mix(th.RoadBed, th.RoadBedLight, n);
                    var (f1, _, id) = Noise.CellsF1F2(x / 16f, y / 16f, seed, L / 16);
                    float peb = SphereShader.Smooth(0.24f, 0.16f, f1) * ((id & 3) == 0 ? 1 : 0);
                    return ArtColors.Mix(c, ArtColors.Lighten(th.RoadBedLight, 0.35f), peb * 0.8f);
                }

            case 1: // rippled sand
                {
                    float n = Noise.Fbm(x / 32f, y / 16f, seed, 2, L / 32);
                    float ripple = MathF.Sin((x / L * 2 * MathF.PI * 10) + (n * 6));
                    return ArtColors.Mix(th.RoadBed, th.RoadBedLight, (0.5f + (0.5f * ripple)) * 0.6f + (n * 0.3f));
                }

            case 2: // cracked ice
                {
                    var (f1, f2, id) = Noise.CellsF1F2(x / 32f, y / 24f, seed, L / 32);
                    float crack = SphereShader.Smooth(0.08f, 0.0f, f2 - f1);
                    var c = ArtColors.Mix(th.RoadBed, th.RoadBedLight, ((id & 0xFF) / 255f * 0.5f) + 0.2f);
                    float streak = SphereShader.Smooth(0.9f, 1f, MathF.Sin(((x / L * 4) + (y / 40f)) * 2 * MathF.PI));
                    return ArtColors.Mix(ArtColors.Mix(c, Color.White, crack * 0.8f), Color.White, streak * 0.35f);
                }

            case 3: // planks laid across the track
                {
                    const float Plank = 16;
                    float px = x % Plank;
                    int id = (int)(x / Plank);
                    float grain = MathF.Sin((y * 0.35f) + (Noise.Value(x / 8f, y / 24f, seed, L / 8) * 5));
                    var c = ArtColors.Mix(th.RoadBed, th.RoadBedLight, (Noise.Hash01(id % (int)(L / Plank), 1, seed) * 0.5f) + (grain * 0.15f) + 0.2f);
                    float gap = SphereShader.Smooth(1.6f, 0.4f, Math.Min(px, Plank - px));
                    return ArtColors.Mix(c, ArtColors.Shade(th.RoadBed, 0.7f), gap);
                }

            case 4: // basalt with glowing seams
                {
                    var (f1, f2, _) = Noise.CellsF1F2(x / 16f, y / 16f, seed, L / 16);
                    float seam = SphereShader.Smooth(0.1f, 0.0f, f2 - f1);
                    var c = ArtColors.Mix(th.RoadBed, th.RoadBedLight, f1);
                    return ArtColors.Mix(c, LavaGlow, seam * 0.75f);
                }

            case 5: // wet sand with shells of light
                {
                    float n = Noise.Fbm(x / 16f, y / 16f, seed, 3, L / 16);
                    float caustic = MathF.Abs(MathF.Sin((x / L * 2 * MathF.PI * 6) + (n * 7)) * MathF.Sin((y / 14f) + (n * 5)));
                    return ArtColors.Mix(ArtColors.Mix(th.RoadBed, th.RoadBedLight, n), Color.White, SphereShader.Smooth(0.85f, 1f, caustic) * 0.35f);
                }

            default: // starry night stone
                {
                    float n = Noise.Fbm(x / 32f, y / 24f, seed, 3, L / 32);
                    var c = ArtColors.Mix(th.RoadBed, th.RoadBedLight, n * 0.8f);
                    float star = Noise.Hash01((int)x, (int)y, seed);
                    return ArtColors.Mix(c, Color.White, star > 0.996f ? 0.9f : 0f);
                }
        }
    }

    private static PixelCanvas Shadow()
    {
        var cv = new PixelCanvas(64, 32);
        cv.Shade(0, 0, 64, 32, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float v = 1 - MathF.Abs((y / 16f) - 1);
            float a = SphereShader.Smooth(0f, 0.7f, v) * 0.45f;
            return new Vector4(0.06f * a, 0.03f * a, 0.12f * a, a);
        });
        return cv;
    }
}
