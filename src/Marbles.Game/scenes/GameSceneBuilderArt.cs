using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Simple pictures for the level scene (balls with rolling frames, shadow, overlays, holes, road, glow, bar and
/// stars) drawn in code. They stand in until the art library's pictures are wired in; the names of the ball
/// frames are those of the ball-sprite table ("ball_C_F"), so swapping is a change of lookup.
/// </summary>
internal static class GameSceneBuilderArt
{
    public const int BallPixels = 64;
    public const int FramesPerColour = 8;

    /// <summary>One clear colour per ball colour code 0 to 6: blue, green, yellow, red, orange, purple, violet.</summary>
    public static readonly Color[] BallColours =
    {
        Color.FromHex("#2F7FEA"), Color.FromHex("#4DB81E"), Color.FromHex("#F5D311"), Color.FromHex("#DA2233"),
        Color.FromHex("#F38A1C"), Color.FromHex("#E050C8"), Color.FromHex("#7A48EC"),
    };

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>Pixels per world unit of a ball picture: a ball is one spacing (0.72) across.</summary>
    public static float BallPixelsPerUnit => BallPixels / MainStart.BallSpacing;

    /// <summary>A ball frame by its table name ("ball_C_F"), or null for another name.</summary>
    public static Sprite? Lookup(string name)
    {
        if (Cache.TryGetValue(name, out Sprite? s))
        {
            return s;
        }

        string[] parts = name.Split('_');
        if (parts.Length != 3 || parts[0] != "ball"
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int colour)
            || !int.TryParse(parts[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int frame)
            || colour < 0 || colour >= BallColours.Length || frame < 0 || frame >= FramesPerColour)
        {
            return null;
        }

        s = BallFrame(BallColours[colour], frame, name);
        Cache[name] = s;
        return s;
    }

    /// <summary>The ball sprite table with every frame filled in from these pictures.</summary>
    public static BallSpritesData BallSprites()
    {
        var data = new BallSpritesData();
        for (int colour = 0; colour < BallColours.Length; colour++)
        {
            var entry = new BallSprites { name = ((BallColor)colour).ToString() };
            for (int f = 0; f < FramesPerColour; f++)
            {
                entry.frameNames.Add("ball_" + colour.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            data.ballSpritesList.Add(entry);
        }

        data.Resolve(Lookup);
        return data;
    }

    /// <summary>
    /// A glossy ball whose darker band slides across as the frames advance, so a moving ball is seen to roll
    /// along its track (the ball's local up faces along the track).
    /// </summary>
    private static Sprite BallFrame(Color colour, int frame, string name)
    {
        float phase = frame / (float)FramesPerColour;
        Texture tex = Paint(BallPixels, BallPixels, name, (x, y) =>
        {
            float dx = x - 0.5f;
            float dy = y - 0.5f;
            float r = MathF.Sqrt((dx * dx) + (dy * dy)) * 2f;
            if (r > 1f)
            {
                return Color.Clear;
            }

            // Bands around the ball, moving with the frame: the surface turning towards the viewer.
            float band = MathF.Sin(((dy * 2f) + phase) * MathF.PI * 2f);
            float shade = 0.78f + (0.12f * band) - (0.25f * r * r);
            Color c = Lerp(Color.Black, colour, Math.Clamp(shade + 0.2f, 0f, 1.2f));
            float hx = dx + 0.18f;
            float hy = dy - 0.2f;
            float h = MathF.Max(0f, 1f - (MathF.Sqrt((hx * hx) + (hy * hy)) * 5f));
            c = Lerp(c, Color.White, h * 0.8f);
            float edge = Math.Clamp((1f - r) * 24f, 0f, 1f);
            return c.WithAlpha(edge);
        });
        return Sprite.Create(tex, BallPixelsPerUnit, null, name);
    }

    public static Sprite Shadow() => Cached("ball_shadow", () => Disc(BallPixels, new Color(0f, 0f, 0f, 0.35f), 0.55f, BallPixelsPerUnit));

    /// <summary>The colour-blind mark of a colour: that many white dots in a ring (one to seven).</summary>
    public static Sprite ColourMark(int colour) => Cached("ball_mark_" + colour.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
    {
        int dots = colour + 1;
        Texture tex = Paint(BallPixels, BallPixels, "mark", (x, y) =>
        {
            for (int i = 0; i < dots; i++)
            {
                float a = (MathF.PI * 2f * i / dots) + (MathF.PI / 2f);
                float cx = dots == 1 ? 0.5f : 0.5f + (0.2f * MathF.Cos(a));
                float cy = dots == 1 ? 0.5f : 0.5f + (0.2f * MathF.Sin(a));
                float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                if (d < 0.07f)
                {
                    return new Color(1f, 1f, 1f, 0.9f);
                }
            }

            return Color.Clear;
        });
        return Sprite.Create(tex, BallPixelsPerUnit);
    });

    /// <summary>The ice overlay of a remaining layer level: thicker frost for more layers.</summary>
    public static Sprite Ice(int level) => Cached("ice_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
    {
        float alpha = 0.35f + (0.15f * level);
        Texture tex = Paint(BallPixels, BallPixels, "ice", (x, y) =>
        {
            float dx = x - 0.5f;
            float dy = y - 0.5f;
            float r = MathF.Sqrt((dx * dx) + (dy * dy)) * 2f;
            if (r > 1.04f)
            {
                return Color.Clear;
            }

            float crack = MathF.Abs(MathF.Sin((dx * 9f) + (dy * 13f))) < 0.08f * level ? 0.35f : 0f;
            return new Color(0.75f + crack, 0.92f, 1f, Math.Min(1f, alpha + crack));
        });
        return Sprite.Create(tex, BallPixelsPerUnit);
    });

    /// <summary>The vine overlay of a remaining layer level: more strands for more layers.</summary>
    public static Sprite Vine(int level) => Cached("vine_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
    {
        Texture tex = Paint(BallPixels, BallPixels, "vine", (x, y) =>
        {
            for (int i = 0; i < level + 1; i++)
            {
                float off = (i + 1) / (float)(level + 2);
                float yv = off + (0.08f * MathF.Sin(x * 12f));
                if (MathF.Abs(y - yv) < 0.045f && MathF.Abs(x - 0.5f) < 0.45f)
                {
                    return Color.FromHex("#2E7D32");
                }
            }

            return Color.Clear;
        });
        return Sprite.Create(tex, BallPixelsPerUnit);
    });

    public static Sprite KissBug() => Cached("kiss_bug", () => Disc(32, Color.FromHex("#FF5FA2"), 1f, 32 / 0.4f));

    public static Sprite GuardRing() => Cached("guard_ring", () => Ring(BallPixels, Color.FromHex("#FFD54A"), 0.8f, 1f, BallPixelsPerUnit));

    public static Sprite EndBall() => Cached("end_ball", () => Disc(BallPixels, Color.FromHex("#5B5F6B"), 1f, BallPixelsPerUnit));

    public static Sprite EndBallStar() => Cached("end_ball_star", () => Ring(BallPixels, Color.FromHex("#FFFFFF"), 0.3f, 0.45f, BallPixelsPerUnit));

    public static Sprite Scarab() => Cached("scarab", () => Disc(BallPixels, Color.FromHex("#5D3A1A"), 1f, BallPixelsPerUnit));

    public static Sprite Hole() => Cached("hole", () =>
    {
        Texture tex = Paint(96, 96, "hole", (x, y) =>
        {
            float r = MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f))) * 2f;
            if (r > 1f)
            {
                return Color.Clear;
            }

            return r > 0.78f ? Color.FromHex("#8D6E63") : Lerp(Color.FromHex("#120B08"), Color.FromHex("#3E2723"), r);
        });
        return Sprite.Create(tex, 96 / 1.1f);
    });

    public static Sprite Glow() => Cached("glow", () =>
    {
        Texture tex = Paint(64, 64, "glow", (x, y) =>
        {
            float r = MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f))) * 2f;
            return new Color(1f, 0.2f, 0.1f, MathF.Max(0f, 1f - r) * 0.7f);
        });
        return Sprite.Create(tex, 64 / 2.2f);
    });

    public static Sprite Spark(Color colour) => Disc(32, colour, 1f, 32 / 0.5f);

    public static Sprite Shooter() => Cached("shooter", () => Disc(96, Color.FromHex("#37474F"), 1f, 96 / 1.2f));

    public static Sprite Star() => Cached("star", () =>
    {
        Texture tex = Paint(48, 48, "star", (x, y) =>
        {
            float dx = x - 0.5f;
            float dy = 0.5f - y;
            float a = MathF.Atan2(dy, dx);
            float r = MathF.Sqrt((dx * dx) + (dy * dy)) * 2f;
            float edge = 0.55f + (0.4f * MathF.Cos(5f * (a - (MathF.PI / 2f))));
            return r <= edge ? Color.FromHex("#FFD54A") : Color.Clear;
        });
        return Sprite.Create(tex, 100f);
    });

    public static Sprite White() => Cached("white", () => Sprite.Create(Paint(8, 8, "white", (_, _) => Color.White), 100f));

    public static Texture Road() => Cached("road", () =>
    {
        Texture tex = Paint(64, 64, "road", (x, y) =>
        {
            float edge = MathF.Abs(x - 0.5f) * 2f;
            if (edge > 0.86f)
            {
                return Color.FromHex("#6D4C41");
            }

            float groove = MathF.Abs(MathF.Sin(y * MathF.PI * 2f)) < 0.06f ? 0.9f : 1f;
            return Lerp(Color.FromHex("#D7B98E"), Color.FromHex("#C49A6C"), edge) * new Color(groove, groove, groove, 1f);
        });
        tex.Repeat = true;
        return Sprite.Create(tex);
    }).Texture;

    public static Sprite Background(string theme) => Cached("background_" + theme, () =>
        Sprite.Create(Paint(32, 32, "background", (x, y) => Lerp(Color.FromHex("#3B6E4F"), Color.FromHex("#1E3A2C"), y)), 32 / 14f));

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!Cache.TryGetValue(key, out Sprite? s))
        {
            s = make();
            Cache[key] = s;
        }

        return s;
    }

    private static Sprite Disc(int size, Color colour, float radius, float ppu)
    {
        Texture tex = Paint(size, size, "disc", (x, y) =>
        {
            float r = MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f))) * 2f;
            float a = Math.Clamp((radius - r) * size * 0.5f, 0f, 1f);
            return colour.WithAlpha(colour.A * a);
        });
        return Sprite.Create(tex, ppu);
    }

    private static Sprite Ring(int size, Color colour, float inner, float outer, float ppu)
    {
        Texture tex = Paint(size, size, "ring", (x, y) =>
        {
            float r = MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f))) * 2f;
            return r >= inner && r <= outer ? colour : Color.Clear;
        });
        return Sprite.Create(tex, ppu);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>A picture from a colour per pixel centre (x and y from 0 to 1, y down).</summary>
    private static Texture Paint(int w, int h, string name, Func<float, float, Color> pixel)
    {
        byte[] rgba = new byte[w * h * 4];
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                Color c = pixel((i + 0.5f) / w, (j + 0.5f) / h);
                int k = ((j * w) + i) * 4;
                rgba[k] = ToByte(c.R);
                rgba[k + 1] = ToByte(c.G);
                rgba[k + 2] = ToByte(c.B);
                rgba[k + 3] = ToByte(c.A);
            }
        }

        return new Texture(w, h, rgba, name);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal static Vector2 Size(Sprite s) => s.WorldSize;
}
