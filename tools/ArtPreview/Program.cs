/*
 * Turns command-line options into one PNG: either a mock level rendered by SceneMock or a contact
 * sheet of sprites. After the arguments are read, GameArt paints its sprites, and then the value
 * of scene decides which picture is built; both scene branches return early. For the sheet, a
 * first pass works out a place for each sprite, which fixes the sheet height. A second pass draws
 * checkerboard, sprites and TinyFont labels into one RGBA buffer that goes to PngEncoder. The
 * timing runs come last because they clear the sprite cache.
 */
using System.Globalization;
using Marbles.Engine;
using Marbles.Game.Art;
using Marbles.Tools.ArtPreview;

// Paints every sprite of the game and lays them out on one labelled contact sheet, so the art can be
// looked at without starting the game.
//   ArtPreview [--out FILE] [--filter prefix,prefix] [--cell PIXELS] [--width PIXELS] [--dark]
string outPath = "out/art-sheet.png";
// An empty list means no filtering; otherwise a sprite stays when its name starts with one of the
// prefixes, compared case-sensitively.
string[] filters = [];
int cell = 150;
int sheetWidth = 2400;
bool dark = false;
bool frames = false;
bool timings = false;
// A negative value selects the contact sheet, 99 the grid of themes, and other values from 0 up
// are passed to SceneMock as the theme index.
int scene = -1;
bool colourBlind = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option that needs a value matches only when another argument follows. "--out" as the
        // last argument therefore falls through to default and ends the program with exit code 2.
        case "--out" when i + 1 < args.Length:
            outPath = args[++i];
            break;
        case "--filter" when i + 1 < args.Length:
            filters = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries);
            break;
        case "--cell" when i + 1 < args.Length:
            cell = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--width" when i + 1 < args.Length:
            sheetWidth = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--scene" when i + 1 < args.Length:
            scene = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--colour-blind":
            colourBlind = true;
            break;
        case "--timings":
            timings = true;
            break;
        case "--frames":
            frames = true;
            break;
        case "--dark":
            dark = true;
            break;
        default:
            Console.Error.WriteLine("Unknown argument " + args[i]);
            return 2;
    }
}

var cold = GameArt.PreloadAll();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Painted {GameArt.Names.Count} sprites in {cold.TotalMilliseconds:0} ms (first run, includes JIT)"));

if (scene == 99)
{
    // Every theme's mock level at half size, two to a row.
    const int Hw = ArtMetrics.BackgroundWidth / 2;
    const int Hh = ArtMetrics.BackgroundHeight / 2;
    // Two columns by four rows of half-size pictures, four bytes per pixel, so there is room for
    // eight themes.
    var grid = new byte[Hw * 2 * Hh * 4 * 4];
    for (int t = 0; t < ArtMetrics.ThemeCount; t++)
    {
        var full = SceneMock.Render(t, colourBlind);
        // Theme 5 lands in column 1, row 2: the remainder picks the column and the quotient the
        // row.
        int gx = (t % 2) * Hw;
        int gy = (t / 2) * Hh;
        for (int py = 0; py < Hh; py++)
        {
            for (int px = 0; px < Hw; px++)
            {
                for (int ch = 0; ch < 4; ch++)
                {
                    int sum = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        // k walks the 2 x 2 block of source pixels under one target pixel: 0 and 1
                        // are the upper pair, 2 and 3 the lower. Their mean is what halves the
                        // picture.
                        int sx = (px * 2) + (k % 2);
                        int sy = (py * 2) + (k / 2);
                        sum += full[(((sy * ArtMetrics.BackgroundWidth) + sx) * 4) + ch];
                    }

                    grid[((((gy + py) * Hw * 2) + gx + px) * 4) + ch] = (byte)(sum / 4);
                }
            }
        }
    }

    // GetFullPath comes first because a bare file name has no directory part, and CreateDirectory
    // needs one. A directory that already exists is left as it is.
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
    PngEncoder.Write(outPath, Hw * 2, Hh * 4, grid);
    Console.WriteLine($"Wrote {outPath} (all themes)");
    return 0;
}

if (scene >= 0)
{
    // A mock level instead of the sheet.
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
    PngEncoder.Write(outPath, ArtMetrics.BackgroundWidth, ArtMetrics.BackgroundHeight, SceneMock.Render(scene, colourBlind));
    Console.WriteLine($"Wrote {outPath} (scene of theme {scene})");
    return 0;
}

// Rolling frames after the first are left out unless asked for; they crowd the sheet.
var names = GameArt.Names
    .Where(n => filters.Length == 0 || filters.Any(f => n.StartsWith(f, StringComparison.Ordinal)))
    .Where(n => frames || !IsLaterFrame(n))
    .ToList();
var sprites = names.Select(GameArt.Get).ToList();

// Shelf layout: each sprite fits a cell (wide pictures get a double-width cell), label underneath.
const int Label = 14;
const int Pad = 8;
var places = new List<(Sprite S, int X, int Y, int W, int H)>();
int x = Pad;
int y = Pad;
int shelf = 0;
foreach (var s in sprites)
{
    int w = s.Region.Width;
    int h = s.Region.Height;
    // A picture more than 1.5 times as wide as high gets two cells across, and one more than 2.5
    // times as high as wide gets two cells down. With a cell of 150, a 600 x 200 picture has a 300
    // x 150 box.
    int boxW = w > h * 1.5f ? cell * 2 : cell;
    int boxH = h > w * 2.5f ? cell * 2 : cell;
    // The smaller ratio keeps the proportions, and the cap of 1 means small sprites are not
    // enlarged. The 600 x 200 picture in its 300 x 150 box gets 0.5 and is drawn at 300 x 100.
    float k = Math.Min(1f, Math.Min(boxW / (float)w, boxH / (float)h));
    int dw = Math.Max(1, (int)(w * k));
    int dh = Math.Max(1, (int)(h * k));
    // The column is as wide as the label if that is wider than the box, so names do not run into
    // each other. A 20-character name takes 160 pixels, which beats a cell of 150.
    int cw = Math.Max(boxW, TinyFont.Measure(s.Name, 2)) + Pad;
    if (x + cw > sheetWidth)
    {
        x = Pad;
        y += shelf + Label + Pad;
        shelf = 0;
    }

    places.Add((s, x + ((boxW - dw) / 2), y + ((boxH - dh) / 2), dw, dh));
    x += cw;
    shelf = Math.Max(shelf, boxH);
}

// The last shelf has not been added to y yet, so its height and label are added here. With no
// sprites at all the sheet is still 30 pixels high.
int sheetHeight = y + shelf + Label + Pad;
var sheet = new byte[sheetWidth * sheetHeight * 4];
for (int py = 0; py < sheetHeight; py++)
{
    for (int px = 0; px < sheetWidth; px++)
    {
        bool check = ((px / 8) + (py / 8)) % 2 == 0;
        byte v = dark ? (byte)(check ? 40 : 52) : (byte)(check ? 205 : 225);
        int i = ((py * sheetWidth) + px) * 4;
        sheet[i] = v;
        sheet[i + 1] = v;
        sheet[i + 2] = dark ? (byte)(v + 10) : v;
        // The sheet is opaque from the start. DrawSprite relies on this: it mixes colours only and
        // leaves the alpha byte alone.
        sheet[i + 3] = 255;
    }
}

foreach (var (s, px, py, w, h) in places)
{
    // Layers that sit on a ball are shown on one, the way the game draws them.
    string? under = Underlay(s.Name);
    if (under != null)
    {
        // The ball is fitted to the overlay's rectangle, not its own size, and has to be drawn
        // first so that the overlay ends up on top.
        DrawSprite(sheet, sheetWidth, GameArt.Get(under), px, py, w, h);
    }

    DrawSprite(sheet, sheetWidth, s, px, py, w, h);
    int boxBottom = py + h;
    byte ink = dark ? (byte)230 : (byte)30;
    // The label hangs 3 pixels below the scaled picture. At scale 2 a glyph is 10 pixels high, so
    // it stays within the 14 reserved by Label even when the picture fills its box.
    TinyFont.Draw(sheet, sheetWidth, sheetHeight, px - ((Math.Max(w, 0) - w) / 2), boxBottom + 3, s.Name, 2, ink, ink, ink);
}

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
PngEncoder.Write(outPath, sheetWidth, sheetHeight, sheet);
Console.WriteLine($"Wrote {outPath} ({sheetWidth}x{sheetHeight}, {sprites.Count} sprites)");

// Warm timing: paint everything again from scratch now that the code is jitted (best of three).
var warm = TimeSpan.MaxValue;
for (int r = 0; r < 3; r++)
{
    // Without clearing the cache first, the next call would not measure painting from scratch.
    GameArt.ClearCache();
    var t = GameArt.PreloadAll();
    warm = t < warm ? t : warm;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Painted again in {warm.TotalMilliseconds:0} ms (warm, best of 3)"));
if (timings)
{
    var each = GameArt.TimeEach(3);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Sum of textures painted one by one: {each.Sum(e => e.Milliseconds):0} ms"));
    foreach (var (name, ms) in each.Take(25))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {ms,8:0.0} ms  {name}"));
    }
}

return 0;

// Picks the ball to show beneath a layer, or null when the sprite stands alone. A "mark/" name
// must end in its colour digit: a final '4' gives ball 4. Among overlays "ice" is tested before
// "vine", and other overlays get ball 0.
static string? Underlay(string name)
{
    if (name.StartsWith("mark/", StringComparison.Ordinal))
    {
        return SpriteNames.Ball(name[^1] - '0');
    }

    if (name.StartsWith("overlay/", StringComparison.Ordinal))
    {
        return SpriteNames.Ball(name.Contains("ice", StringComparison.Ordinal) ? 3 : name.Contains("vine", StringComparison.Ordinal) ? 2 : 0);
    }

    return null;
}

// Recognises names with a two-digit frame number after a second slash. "ball/3/07" has its last
// slash at 6 and length 9, so it counts; "ball/3" has its slash at 4 and does not.
static bool IsLaterFrame(string name)
{
    int slash = name.LastIndexOf('/');
    return name.StartsWith("ball/", StringComparison.Ordinal) && slash > 4 && name.Length - slash == 3 && char.IsAsciiDigit(name[^1]) && char.IsAsciiDigit(name[^2]);
}

// Scales a sprite's region into a w x h rectangle of the sheet and composites it over what is
// there. Both w and h must be at least 1, which the layout ensures with Math.Max.
static void DrawSprite(byte[] dst, int dstW, Sprite s, int x0, int y0, int w, int h)
{
    var tex = s.Texture;
    var r = s.Region;
    float sx = r.Width / (float)w;
    float sy = r.Height / (float)h;
    for (int y = 0; y < h; y++)
    {
        for (int x = 0; x < w; x++)
        {
            // Area average of the source pixels under this sheet pixel (premultiplied while summing).
            int ax = r.X + (int)(x * sx);
            int ay = r.Y + (int)(y * sy);
            // The end is at least one past the start, so enlarging still reads a pixel. At half
            // size, target column 3 covers source columns 6 and 7.
            int bx = Math.Max(ax + 1, r.X + (int)MathF.Ceiling((x + 1) * sx));
            int by = Math.Max(ay + 1, r.Y + (int)MathF.Ceiling((y + 1) * sy));
            float cr = 0, cg = 0, cb = 0, ca = 0;
            int n = 0;
            for (int yy = ay; yy < by && yy < tex.Height; yy++)
            {
                for (int xx = ax; xx < bx && xx < tex.Width; xx++)
                {
                    int i = ((yy * tex.Width) + xx) * 4;
                    float a = tex.Pixels[i + 3] / 255f;
                    cr += tex.Pixels[i] * a;
                    cg += tex.Pixels[i + 1] * a;
                    cb += tex.Pixels[i + 2] * a;
                    ca += a;
                    n++;
                }
            }

            if (n == 0)
            {
                continue;
            }

            // The sums are already weighted by alpha, so the averaged colour is added as it is and
            // only the background is scaled. White covering half a pixel over a grey of 225 gives
            // 127.5 + 112.5 = 240.
            float alpha = ca / n;
            int o = (((y0 + y) * dstW) + x0 + x) * 4;
            if (o < 0 || o + 3 >= dst.Length)
            {
                continue;
            }

            dst[o] = (byte)Math.Clamp((cr / n) + (dst[o] * (1 - alpha)), 0, 255);
            dst[o + 1] = (byte)Math.Clamp((cg / n) + (dst[o + 1] * (1 - alpha)), 0, 255);
            dst[o + 2] = (byte)Math.Clamp((cb / n) + (dst[o + 2] * (1 - alpha)), 0, 255);
        }
    }
}
