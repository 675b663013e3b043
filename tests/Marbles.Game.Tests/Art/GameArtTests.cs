/*
 * Checks the painted game art by reading the pixels of the sprites GameArt hands out. Some tests
 * go through the names in GameArt.Names, looking at size, coverage and repeatability; others take
 * one family, such as balls, marks, roads or shooter skins, and measure what the player must be
 * able to see. The private helpers turn a sprite into numbers: coverage, mean colour, a mask or a
 * distance between columns. They read the shared texture at four bytes a pixel, red, green, blue,
 * alpha.
 */
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// Gives every name a test case of its own, so a failure points at the sprite and a newly
    /// listed name is tested without further work here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string n in GameArt.Names)
        {
            data.Add(n);
        }

        return data;
    }

    /// <summary>Expected pixel size by name prefix; the first match wins.</summary>
    private static readonly (string Prefix, int W, int H)[] Sizes =
    [
        ("ball/", 128, 128), ("mark/", 128, 128), ("overlay/", 128, 128), ("shot/", 128, 128),
        ("shooter/", 256, 256), ("hole/", 256, 256), ("tunnel/", ArtMetrics.TunnelWidth, ArtMetrics.TunnelHeight),
        ("road/shadow", 64, 32), ("road/", 256, 128),
        ("bg/", 1334, 750), ("lobby/chapter", 320, 220), ("lobby/cloud", 320, 200),
        ("icon/reddot", 32, 32), ("icon/", 128, 128),
        ("ui/panel_9slice", 64, 64), ("ui/toggle_", 120, 64), ("ui/button_round", 112, 112), ("ui/button_", 260, 96),
        ("fx/lightning_beam", 64, 512), ("fx/aim_line", 32, 128),
        ("bonus/", 128, 128), ("scorpion", 128, 128), ("boss/body", 256, 256), ("boss/fire", 256, 256),
    ];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_is_painted_at_its_size_and_shows_something(string name)
    {
        var sprite = GameArt.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.True(sprite.PixelsPerUnit > 0);
        // Order matters in the table: "road/shadow" must stand before "road/", or the shadow would
        // be held to 256x128. A name that matches nothing yields the default tuple with a null
        // Prefix, and its size is not checked.
        var size = Sizes.FirstOrDefault(s => name.StartsWith(s.Prefix, StringComparison.Ordinal));
        if (size.Prefix != null)
        {
            Assert.Equal((size.W, size.H), (sprite.Region.Width, sprite.Region.Height));
        }

        var (covered, distinct) = Inspect(sprite);
        // For a 128x128 sprite 2% means at least 328 visible pixels.
        Assert.True(covered > 0.02, $"{name} is almost empty ({covered:P1} covered)");
        // These two are exempt from the colour count but must still cover enough of their region.
        if (name is not (SpriteNames.White or SpriteNames.Dimmer))
        {
            // A picture, not a flat fill (white glows count their shades of alpha).
            Assert.True(distinct > 3, $"{name} has only {distinct} colours");
        }
    }

    [Fact]
    public void Painting_is_repeatable_byte_for_byte()
    {
        // One sprite per texture: painting again from scratch gives exactly the cached pixels.
        var seen = new HashSet<Texture>();
        foreach (string name in GameArt.Names)
        {
            var cached = GameArt.Get(name);
            // Add returns false for a texture already compared. Sprites that share one are
            // skipped, since the comparison below takes in the whole texture and not just one
            // region.
            if (!seen.Add(cached.Texture))
            {
                continue;
            }

            var fresh = GameArt.RenderFresh(name);
            // Guards the test itself: if the cached texture came back, the comparison would hold
            // trivially.
            Assert.NotSame(cached.Texture, fresh.Texture);
            Assert.True(cached.Texture.Pixels.AsSpan().SequenceEqual(fresh.Texture.Pixels), name + " painted differently the second time");
        }
    }

    [Fact]
    public void Ball_colours_are_far_apart_in_hue_and_in_the_painted_balls()
    {
        for (int a = 0; a < 7; a++)
        {
            // Starting at a + 1 visits each of the 21 pairs once and never compares a colour with
            // itself.
            for (int b = a + 1; b < 7; b++)
            {
                float hueA = ArtColors.ToHsv(ArtColors.Ball[a]).H;
                float hueB = ArtColors.ToHsv(ArtColors.Ball[b]).H;
                float dh = Math.Abs(hueA - hueB);
                // Hue is a circle, so the shorter way round counts: 350 and 10 are 340 apart by
                // subtraction but really 20.
                dh = Math.Min(dh, 360 - dh);
                Assert.True(dh >= 18, $"colours {a} and {b} are only {dh:0} degrees apart");

                // What the player sees: the mean colour of the painted ball, compared in Lab.
                double de = DeltaE(MeanColour(GameArt.Get(SpriteNames.Ball(a))), MeanColour(GameArt.Get(SpriteNames.Ball(b))));
                Assert.True(de >= 25, $"balls {a} and {b} differ by only {de:0.0} (Lab)");
            }
        }

        // Purple and violet in particular must never be mistaken for each other.
        float hp = ArtColors.ToHsv(ArtColors.Ball[5]).H;
        float hv = ArtColors.ToHsv(ArtColors.Ball[6]).H;
        // Stricter than the 18 degrees asked of the other pairs.
        Assert.True(Math.Abs(hp - hv) >= 40);
    }

    [Fact]
    public void Colour_blind_marks_are_white_and_seven_different_shapes()
    {
        var masks = Enumerable.Range(0, 7).Select(c => Mask(GameArt.Get(SpriteNames.ColourBlindMark(c)))).ToArray();
        foreach (var m in masks)
        {
            // 400 pixels is about 2.4% of a 128x128 mark. It also ensures that the union counted
            // below is not zero.
            Assert.True(m.Count(v => v) > 400, "a mark is too small to read");
        }

        for (int a = 0; a < 7; a++)
        {
            for (int b = a + 1; b < 7; b++)
            {
                int both = 0;
                int either = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    // Counts the pixels both marks share and those that at least one has. The
                    // masks are indexed alike, so the marks must be of equal size.
                    both += masks[a][i] && masks[b][i] ? 1 : 0;
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                }

                // Shared area over combined area, with the cast avoiding integer division. Two
                // marks of 1000 pixels sharing 800 give 800 / 1200 = 0.67 and pass; sharing 900
                // gives 900 / 1100 = 0.82 and fails.
                double overlap = both / (double)either;
                Assert.True(overlap < 0.8, $"marks {a} and {b} overlap {overlap:P0}: too alike");
            }
        }
    }

    [Fact]
    public void Rolling_frames_differ_and_start_with_the_plain_ball()
    {
        // Starts at -1, so the ball code below the seven colours must have rolling frames too.
        for (int code = -1; code <= 6; code++)
        {
            var frames = GameArt.BallFrames(code);
            Assert.Equal(ArtMetrics.RollFrames, frames.Count);
            // The same object, not just an equal picture: a ball at rest and the first rolling
            // frame share one sprite.
            Assert.Same(GameArt.Get(SpriteNames.Ball(code)), frames[0]);
            // Distinct regions within one texture: each frame has its own place on a common sheet.
            Assert.Equal(frames.Count, frames.Select(f => f.Region).Distinct().Count());
            Assert.All(frames, f => Assert.Same(frames[0].Texture, f.Texture));
            // Separate regions could still hold the same picture, so the first two are compared by
            // their bytes.
            Assert.NotEqual(RegionBytes(frames[0]), RegionBytes(frames[1]));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Roads_join_seamlessly_along_the_track(int theme)
    {
        var road = GameArt.Get(SpriteNames.Road(theme));
        // Without repeat the texture would not tile along the track, and the seam measured below
        // would not matter.
        Assert.True(road.Texture.Repeat);
        // The jump from the last column back to the first is no bigger than a typical step inside.
        double wrap = ColumnDistance(road, road.Region.Width - 1, 0);
        // Averages the neighbouring pairs inside the picture, 255 of them for a 256 pixel wide
        // road, stopping before the wrap.
        double inside = Enumerable.Range(0, road.Region.Width - 1).Average(x => ColumnDistance(road, x, x + 1));
        // The limit grows with the road's own detail: an inside step of 4 allows a seam of 12. The
        // added 2 leaves some room when the road is nearly flat and the average is close to zero.
        Assert.True(wrap <= (inside * 2.5) + 2, $"seam {wrap:0.0} vs {inside:0.0} inside");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Shooter_skins_hold_the_balls_where_the_gameplay_puts_them(int skin)
    {
        // The loaded and next balls are drawn over the turtle at these holders: a dark socket centred
        // under each, rimmed all round, and the gem on the third.
        var s = GameArt.Get(SpriteNames.ShooterSkin(skin));
        Assert.Equal(ArtMetrics.ShooterPixelsPerUnit, s.PixelsPerUnit);
        foreach (var (holder, diameter) in new[] { (ArtMetrics.LoadedBallHolder, ArtMetrics.LoadedBallDiameterLocal), (ArtMetrics.NextBallHolder, ArtMetrics.NextBallDiameterLocal) })
        {
            float r = diameter / 2;
            // Twelve directions, 30 degrees apart, so a socket shifted to one side fails in the
            // direction it moved away from.
            for (int a = 0; a < 360; a += 30)
            {
                var dir = new System.Numerics.Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
                // Just inside the ball's edge the socket must still be dark. If it were smaller
                // than the ball, this point would land on the brighter rim.
                Assert.True(Luma(Pixel(s, holder + (dir * r * 0.95f))) < 0.35, $"the socket under {holder} is too small or off centre towards {a} degrees");
                // Dividing by the pixels per unit turns 7 pixels into local units: seven pixels
                // beyond the ball's edge the rim must be solid.
                Assert.True(Pixel(s, holder + (dir * (r + (7 / ArtMetrics.ShooterPixelsPerUnit)))).A > 0.95, $"the socket at {holder} is open at {a} degrees");
            }
        }

        Assert.True(Pixel(s, ArtMetrics.ThirdBallHolder).A > 0.95);

        // Nothing runs off the texture: its outer frame stays clear.
        var tex = s.Texture;
        for (int i = 0; i < s.Region.Width; i++)
        {
            // One index walks all four edges, which relies on the region being square, as the
            // 256x256 shooter sprites are.
            foreach (var (x, y) in new[] { (i, 0), (i, s.Region.Height - 1), (0, i), (s.Region.Width - 1, i) })
            {
                int alpha = tex.Pixels[((((s.Region.Y + y) * tex.Width) + s.Region.X + x) * 4) + 3];
                // Alpha runs to 255 here, so up to 5 is tolerated as invisible.
                Assert.True(alpha < 6, $"painted at the edge ({x}, {y}): alpha {alpha}");
            }
        }
    }

    [Fact]
    public void An_unknown_name_logs_once_and_draws_a_placeholder()
    {
        var warnings = new List<string>();
        void Hook(LogEntry e)
        {
            // Log.Hook hears the whole program's log, so messages are filtered by the name asked
            // for. That name must not be requested elsewhere, or its single warning could already
            // have been spent.
            if (e.Kind == LogKind.Warning && e.Message.Contains("no-such-picture", StringComparison.Ordinal))
            {
                // Log entries may come from other threads, and List is not made for concurrent
                // adds.
                lock (warnings)
                {
                    warnings.Add(e.Message);
                }
            }
        }

        Log.Hook += Hook;
        try
        {
            var a = GameArt.Get("no-such-picture");
            var b = GameArt.Get("no-such-picture");
            Assert.Same(a, b);
            Assert.Equal(SpriteNames.Missing, a.Name);
            Assert.Single(warnings);
            // Asking for the name must not register it, even though Get handed back a sprite.
            Assert.False(GameArt.Has("no-such-picture"));
        }
        finally
        {
            // The hook is shared state, so it is removed even when an assertion throws.
            Log.Hook -= Hook;
        }
    }

    /// <summary>
    /// Returns the share of region pixels that can be seen and how many different colours they
    /// have. Alpha of 8 or less counts as empty, which keeps faint fringes from passing as a
    /// picture.
    /// </summary>
    private static (double Covered, int Distinct) Inspect(Sprite s)
    {
        var tex = s.Texture;
        var r = s.Region;
        int covered = 0;
        var colours = new HashSet<int>();
        for (int y = r.Y; y < r.Y + r.Height; y++)
        {
            for (int x = r.X; x < r.X + r.Width; x++)
            {
                // Rows are tex.Width apart, not the region's width, because a sprite may be a part
                // of a larger sheet.
                int i = ((y * tex.Width) + x) * 4;
                if (tex.Pixels[i + 3] > 8)
                {
                    covered++;
                    // Stops collecting at 64 to keep the set small on large pictures. The caller
                    // asks just for more than 3, so the cap does not affect the result.
                    if (colours.Count < 64)
                    {
                        colours.Add(tex.Pixels[i] << 24 | tex.Pixels[i + 1] << 16 | tex.Pixels[i + 2] << 8 | tex.Pixels[i + 3]);
                    }
                }
            }
        }

        return (covered / (double)(r.Width * r.Height), colours.Count);
    }

    /// <summary>Straight-alpha colour of the sprite at a local point (units from its centre, y up).</summary>
    private static (double R, double G, double B, double A) Pixel(Sprite s, System.Numerics.Vector2 local)
    {
        int x = s.Region.X + (int)MathF.Floor((s.Region.Width / 2f) + (local.X * s.PixelsPerUnit));
        // Local y points up and rows run down, hence the minus. In a 256x256 sprite at 100 pixels
        // per unit, (0.5, 0.25) is column 178, row 103 of the region. The point must lie inside
        // the region, as nothing clamps it.
        int y = s.Region.Y + (int)MathF.Floor((s.Region.Height / 2f) - (local.Y * s.PixelsPerUnit));
        int i = ((y * s.Texture.Width) + x) * 4;
        var px = s.Texture.Pixels;
        return (px[i] / 255.0, px[i + 1] / 255.0, px[i + 2] / 255.0, px[i + 3] / 255.0);
    }

    /// <summary>
    /// Brightness from 0 to 1 with the Rec. 709 weights, taken on the stored values without the
    /// linearising that Lab does. Alpha plays no part.
    /// </summary>
    private static double Luma((double R, double G, double B, double A) c) => (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);

    /// <summary>
    /// Weights each pixel by its alpha, so the clear corners round a ball do not pull the mean
    /// towards their hidden colour. A solid red pixel and a blue one of alpha 0.25 give red 0.8 and
    /// blue 0.2. A fully clear sprite divides zero by zero, and the resulting NaN fails the
    /// caller's comparison.
    /// </summary>
    private static (double R, double G, double B) MeanColour(Sprite s)
    {
        double r = 0, g = 0, b = 0, w = 0;
        var tex = s.Texture;
        for (int y = s.Region.Y; y < s.Region.Y + s.Region.Height; y++)
        {
            for (int x = s.Region.X; x < s.Region.X + s.Region.Width; x++)
            {
                int i = ((y * tex.Width) + x) * 4;
                double a = tex.Pixels[i + 3] / 255.0;
                r += tex.Pixels[i] / 255.0 * a;
                g += tex.Pixels[i + 1] / 255.0 * a;
                b += tex.Pixels[i + 2] / 255.0 * a;
                w += a;
            }
        }

        return (r / w, g / w, b / w);
    }

    /// <summary>CIE76 colour difference of two sRGB colours.</summary>
    private static double DeltaE((double R, double G, double B) p, (double R, double G, double B) q)
    {
        var a = Lab(p);
        var b = Lab(q);
        return Math.Sqrt(Math.Pow(a.L - b.L, 2) + Math.Pow(a.A - b.A, 2) + Math.Pow(a.B - b.B, 2));
    }

    /// <summary>
    /// Undoes the sRGB curve, converts to XYZ and scales by the D65 white point; Y needs no
    /// division because white has Y = 1. White therefore gives L = 116 - 16 = 100 with A and B near
    /// 0, and black gives L = 0.
    /// </summary>
    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        static double Lin(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // The straight piece replaces the cube root near zero, where the root is too steep, and
        // meets it at the limit.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        double r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        double x = ((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047;
        double y = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
        double z = ((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883;
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>Pixels where the mark's white symbol is.</summary>
    private static bool[] Mask(Sprite s)
    {
        var tex = s.Texture;
        var mask = new bool[s.Region.Width * s.Region.Height];
        for (int y = 0; y < s.Region.Height; y++)
        {
            for (int x = 0; x < s.Region.Width; x++)
            {
                int i = (((s.Region.Y + y) * tex.Width) + s.Region.X + x) * 4;
                bool white = tex.Pixels[i] > 230 && tex.Pixels[i + 1] > 230 && tex.Pixels[i + 2] > 230;
                // Needs near-white in all three channels and high alpha, so shaded or
                // half-transparent edges do not count towards the shape.
                mask[(y * s.Region.Width) + x] = white && tex.Pixels[i + 3] > 200;
            }
        }

        return mask;
    }

    /// <summary>
    /// Copies the region row by row into a tight array, as its rows are not adjacent in a wider
    /// texture. Two frames on one sheet can then be compared whatever their position.
    /// </summary>
    private static byte[] RegionBytes(Sprite s)
    {
        var tex = s.Texture;
        var bytes = new byte[s.Region.Width * s.Region.Height * 4];
        for (int y = 0; y < s.Region.Height; y++)
        {
            Array.Copy(tex.Pixels, (((s.Region.Y + y) * tex.Width) + s.Region.X) * 4, bytes, y * s.Region.Width * 4, s.Region.Width * 4);
        }

        return bytes;
    }

    /// <summary>
    /// Sums the byte differences of the four channels down two columns and divides by the height.
    /// Columns that differ by 3 in every channel give 12. The columns are counted in the texture
    /// itself, so the sprite is expected to start at its corner.
    /// </summary>
    private static double ColumnDistance(Sprite s, int xa, int xb)
    {
        var tex = s.Texture;
        double sum = 0;
        for (int y = 0; y < s.Region.Height; y++)
        {
            int a = ((y * tex.Width) + xa) * 4;
            int b = ((y * tex.Width) + xb) * 4;
            for (int ch = 0; ch < 4; ch++)
            {
                sum += Math.Abs(tex.Pixels[a + ch] - tex.Pixels[b + ch]);
            }
        }

        return sum / s.Region.Height;
    }
}
