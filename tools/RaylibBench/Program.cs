/*
 * Measures what the engine adds to the cost of a frame, and prints the figures to the console.
 * Main first times a scene without a window, then opens one, loads the same sprites without
 * triggers and alternates RunOurs with RunBare, and last hands the window, renderer and target to
 * LevelBench. The scene lives in the engine's static state, so each SetUpScene call replaces the
 * one before. Both loops draw into the same render texture and show it through Present.
 */
using System.Diagnostics;
using System.Numerics;
using Marbles.Desktop;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Raylib_cs;
using EColor = Marbles.Engine.Color;

namespace RaylibBench;

/// <summary>
/// Frame time of 500 ball sprites drawn through the engine (loop, frame builder, renderer) against a
/// bare Raylib loop drawing the same texture 500 times, both into a 1280 x 720 render texture shown in
/// the window, with no frame cap. Rounds alternate so drift hits both alike. Also the headless cost of a
/// frame with those sprites, 300 of them trigger circles, and 20 running sequences. Run in Release under
/// xvfb-run on a machine without a display. Then whole levels (level 279 and endless map 1) through the
/// game's loop and renderer against a bare Raylib loop drawing the same frame (<see cref="LevelBench"/>).
/// Usage: RaylibBench [frames per round, default 300] [rounds, default 4]
/// </summary>
internal static class Program
{
    private const int Count = 500;
    private const int W = 1280;
    private const int H = 720;

    private static int Main(string[] args)
    {
        // A missing or unreadable argument falls back to its default.
        int frames = args.Length > 0 && int.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out int f) ? f : 300;
        int rounds = args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int r) ? r : 4;

        Texture ball = MakeBall();
        Vector2[] pos = new Vector2[Count];
        // A fixed seed gives the same layout on each run, and both loops share the array, so they
        // cover the same pixels.
        var rng = new Random(7);
        for (int i = 0; i < Count; i++)
        {
            pos[i] = new Vector2((float)(rng.NextDouble() * 11.5 - 5.75), (float)(rng.NextDouble() * 6.2 - 3.1));
        }

        (double headless, double headlessBytes) = MeasureHeadless(ball, pos, Math.Max(frames, 600));
        // Read while the scene with triggers is still loaded; the SetUpScene call further down
        // replaces it with one that has no colliders.
        int colliders = Physics.ColliderCount;
        int contacts = Physics.ContactCount;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "RaylibBench");
        // Zero lifts the frame cap; with a cap, the waiting would hide the cost of a frame.
        Raylib.SetTargetFPS(0);
        RenderTexture2D target = Raylib.LoadRenderTexture(W, H);
        // The atlas holds a GPU texture, so it is loaded only once the window exists.
        var font = new FontAtlas();
        font.Load(new[] { Path.Combine(Assets.Root, "fonts", "wqy-microhei.ttf") }, FontAtlas.BaseCodepoints());
        TextMetrics.Measurer = font;
        var renderer = new RaylibRenderer(font);

        // The bare loop gets the same picture, mipmapped and filtered the same way.
        Texture2D bare;
        unsafe
        {
            fixed (byte* p = ball.Pixels)
            {
                var img = new Image { Data = p, Width = ball.Width, Height = ball.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                bare = Raylib.LoadTextureFromImage(img);
            }
        }

        Raylib.GenTextureMipmaps(ref bare);
        Raylib.SetTextureFilter(bare, TextureFilter.Trilinear);

        SetUpScene(ball, pos);
        var ours = new List<double>();
        var raw = new List<double>();
        var oursCpu = new List<double>();
        var rawCpu = new List<double>();
        // The sample lists grow over all rounds, so the medians below are taken over single frames
        // and not over rounds.
        for (int round = 0; round < rounds; round++)
        {
            RunOurs(renderer, target, frames, ours, oursCpu);
            RunBare(bare, pos, target, frames, raw, rawCpu);
        }

        double o = Median(ours), b = Median(raw);
        double oc = Median(oursCpu), bc = Median(rawCpu);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"renderer: {Rlgl.GetVersion()}, {Count} sprites, {frames} frames x {rounds} rounds each"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"engine frame   median {o:F3} ms (CPU before present {oc:F3} ms)"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bare raylib    median {b:F3} ms (CPU before present {bc:F3} ms)"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ratio          {o / b:F2} (CPU part {oc / bc:F2})"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"headless frame: {Count} sprites, {colliders} trigger circles ({contacts} contacts), 20 sequences: median {headless:F3} ms, {headlessBytes:F0} bytes allocated a frame"));

        Log.MinimumConsoleKind = LogKind.Warning;
        LevelBench.Figures level = LevelBench.Run("level 279", 279, false, renderer, target, frames, rounds);
        LevelBench.Figures map = LevelBench.Run("endless map 1", 1, true, renderer, target, frames, rounds);
        LevelBench.Print(level);
        LevelBench.Print(map);
        if (ThreadCpu.IsWallClock)
        {
            Console.WriteLine("(no per-thread CPU clock here: the level figures are wall time)");
        }

        // GPU resources have to go before CloseWindow, which takes the graphics context with it.
        renderer.Dispose();
        font.Dispose();
        Raylib.UnloadTexture(bare);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Turns 90 degrees a second, which is 1.5 degrees in a frame of 1/60 s, the same step that
    /// RunBare adds to its angle.
    /// </summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    /// <summary>Moves a ball to and fro each physics step so its trigger keeps meeting others.</summary>
    private sealed class Drift : Component
    {
        /// <summary>
        /// Starts at the ball's index, so neighbouring balls move out of step and their contacts
        /// keep changing.
        /// </summary>
        public float Phase;

        protected override void FixedUpdate()
        {
            Phase += Time.FixedDeltaTime;
            Vector3 p = Transform.LocalPosition;
            // The sine is added to the position as a step of at most 0.02 units, so the ball
            // swings about instead of drifting off.
            Transform.LocalPosition = p with { X = p.X + (MathF.Sin(Phase * 2f) * 0.02f) };
        }
    }

    /// <summary>Runs timed sequences that wait frames and seconds in turn.</summary>
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Set by the creator after AddComponent and read in Start, so it relies on Start running
        /// later than that assignment.
        /// </summary>
        public int Count;

        protected override void Start()
        {
            for (int i = 0; i < Count; i++)
            {
                StartSequence(Loop(i));
            }
        }

        private static System.Collections.IEnumerator Loop(int i)
        {
            while (true)
            {
                yield return null;
                // With 20 sequences the waits run from 0.05 to 0.24 seconds, so they don't all
                // wake on the same frame.
                yield return Wait.Seconds(0.05f + (i * 0.01f));
            }
        }
    }

    /// <summary>
    /// Resets the engine, registers and loads the bench scene, then runs one frame so that callers
    /// begin with a scene that has already been stepped once.
    /// </summary>
    private static void SetUpScene(Texture ball, Vector2[] pos, bool withTriggers = false)
    {
        GameLoop.Reset();
        Screen.Width = W;
        Screen.Height = H;
        Scenes.Register("Bench", _ =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            Sprite sprite = Sprite.Create(ball, 128);
            for (int i = 0; i < Count; i++)
            {
                var o = new SceneObject("ball");
                o.Transform.Position = new Vector3(pos[i], 0f);
                SpriteRenderer r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.DrawSize = new Vector2(0.72f, 0.72f);
                // Spreads the balls over three layers in turn, so creation order and drawing order
                // differ and the frame builder has sorting to do.
                r.SortingOrder = i % 3;
                o.AddComponent<Spin>();
                // Only the first 300 balls get a trigger and movement; the others are just drawn.
                if (withTriggers && i < 300)
                {
                    o.AddComponent<CircleCollider>().Radius = 0.36f;
                    o.AddComponent<Drift>().Phase = i;
                }
            }

            if (withTriggers)
            {
                new SceneObject("Waiters").AddComponent<Waiter>().Count = 20;
            }
        });
        Scenes.Load("Bench");
        GameLoop.Frame(1f / 60f);
    }

    /// <summary>One headless frame (loop, physics, sequences, draw list): median milliseconds and bytes allocated a frame.</summary>
    private static (double Ms, double Bytes) MeasureHeadless(Texture ball, Vector2[] pos, int frames)
    {
        SetUpScene(ball, pos, withTriggers: true);
        // Created after the scene is set up, and only for what its constructor does; the object
        // itself isn't kept.
        _ = new HeadlessHost(W, H);
        for (int i = 0; i < 600; i++)
        {
            GameLoop.Frame(1f / 60f); // warm up: pools grow and the JIT settles
        }

        var times = new List<double>(frames);
        var sw = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            // Read outside the stopwatch, so the counter calls don't add to the time. It covers
            // this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            GameLoop.Frame(1f / 60f);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        // Takes off the draw hook, so the window scene starts without one until RunOurs sets its
        // own.
        GameLoop.DrawPhase = null;
        // The time is a median, which shrugs off a rare slow frame, while the bytes are a mean, so
        // occasional large allocations still show.
        return (Median(times), bytes / (double)frames);
    }

    /// <summary>
    /// Times engine frames by wall clock and adds them to the caller's lists: total spans the whole
    /// frame, cpu stops just before EndDrawing.
    /// </summary>
    private static void RunOurs(RaylibRenderer renderer, RenderTexture2D target, int frames, List<double> total, List<double> cpu)
    {
        DrawList? list = null;
        GameLoop.DrawPhase = () => list = FrameBuilder.Build();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            GameLoop.Frame(1f / 60f);
            Raylib.BeginTextureMode(target);
            renderer.Render(list!);
            Raylib.EndTextureMode();
            Present(target);
            // EndDrawing swaps the buffers and may wait for the GPU or display, so the CPU part is
            // read before it.
            double before = sw.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            sw.Stop();
            // The first 30 frames of each round are left out while things settle. With 30 frames
            // or fewer nothing is recorded, and Median then gives 0.
            if (i >= 30)
            {
                cpu.Add(before);
                total.Add(sw.Elapsed.TotalMilliseconds);
            }
        }

        GameLoop.DrawPhase = null;
    }

    /// <summary>
    /// Draws the sprites straight from the array with no scene behind them, using the same timing
    /// points and the same skipped frames as RunOurs so that the figures compare.
    /// </summary>
    private static void RunBare(Texture2D tex, Vector2[] pos, RenderTexture2D target, int frames, List<double> total, List<double> cpu)
    {
        // Pixels per world unit for a view 6.8 units high: 720 / 6.8 is about 105.9, which makes a
        // ball about 76 pixels wide.
        float ppu = H / 6.8f;
        float size = 0.72f * ppu;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        float angle = 0f;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            angle += 1.5f;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(26, 31, 41, 255));
            for (int k = 0; k < Count; k++)
            {
                // World y points up and screen y down, so y is subtracted: position (1, 1) lands
                // near (746, 254). The angle is negated below for the same reason.
                var dst = new Rectangle((W / 2f) + (pos[k].X * ppu), (H / 2f) - (pos[k].Y * ppu), size, size);
                Raylib.DrawTexturePro(tex, src, dst, new Vector2(size / 2f, size / 2f), -angle, Raylib_cs.Color.White);
            }

            Raylib.EndTextureMode();
            Present(target);
            double before = sw.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            sw.Stop();
            if (i >= 30)
            {
                cpu.Add(before);
                total.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
    }

    /// <summary>
    /// Begins drawing to the window but leaves EndDrawing to the caller, who can then time the swap
    /// separately. Each call must be followed by EndDrawing.
    /// </summary>
    public static void Present(RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom row first, so the negative source height turns the
        // picture upright. The target must be W by H.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), new Rectangle(0, 0, W, H), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order; an even count gives the upper middle
    /// value.
    /// </summary>
    private static double Median(List<double> xs)
    {
        if (xs.Count == 0)
        {
            return 0;
        }

        var s = xs.Order().ToList();
        return s[s.Count / 2];
    }

    private static Texture MakeBall()
    {
        const int n = 128;
        byte[] px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Takes pixel centres to the range -1 to 1: x = 0 gives about -0.992 and x = 127
                // about 0.992, so the ball is centred in the texture.
                float nx = ((x + 0.5f) / 64f) - 1f, ny = ((y + 0.5f) / 64f) - 1f;
                float rr = MathF.Sqrt((nx * nx) + (ny * ny));
                // Diffuse light on a sphere, from the side where x and y are low, over a base of
                // 0.5. Near the centre the shade is about 0.5 + 0.5 * 0.7 = 0.85. The inner Max
                // keeps the square root from getting a negative number in the corners, where rr
                // exceeds 1.
                float shade = 0.5f + (0.5f * MathF.Max(0f, (-0.5f * nx) - (0.5f * ny) + (0.7f * MathF.Sqrt(MathF.Max(0f, 1f - (rr * rr))))));
                // Alpha falls from 1 to 0 over the outer 0.02 of the radius, a little over one
                // pixel, which gives a soft edge; outside the circle it is clamped to 0.
                var c = new EColor(0.9f * shade, 0.3f * shade, 0.25f * shade, Mathf.Clamp01((1f - rr) * 50f));
                int i = ((y * n) + x) * 4;
                px[i] = c.R8;
                px[i + 1] = c.G8;
                px[i + 2] = c.B8;
                px[i + 3] = c.A8;
            }
        }

        return new Texture(n, n, px, "bench ball");
    }
}
