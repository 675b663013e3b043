/*
 * Measures how long two moving ball chains take per physics step and how much memory they
 * allocate. Run does this twice on freshly built worlds: first it calls the spawn and move passes
 * directly through PassPair, then it starts them as sequences and runs whole frames through
 * GameLoop. Steps in which the number of balls changed are counted apart from quiet ones, since
 * creating a ball costs extra. Build sets up the world through Track, Line and the ball template,
 * and resets the global game state, so chains from an earlier Build must not be used afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

// Chain benchmark, run in Release:
//   dotnet run -c Release --project tools/ChainBench -- [balls=150] [steps=2000]
// Two chains of that many balls on two long straight tracks, moving and spawning as in a level: per physics
// step, the two lines' spawning and movement passes (called directly), then whole physics steps through the
// loop (the passes as sequences, trigger contacts of every ball collider, the balls' shadows).
int balls = Arg(0, 150);
// At least 100 steps are run, so an argument of 50 still gives 100.
int steps = Math.Max(100, Arg(1, 2000));
Log.MinimumConsoleKind = LogKind.Warning;
ChainBench.Run(balls, steps);

// A missing, unreadable, zero or negative argument gives the fallback.
int Arg(int index, int fallback) =>
    args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

internal static class ChainBench
{
    /// <summary>
    /// Distance between neighbouring track points in world units. The track, the line and its
    /// conversion factor must all use the same value, as ball positions are counted in points.
    /// </summary>
    private const float Interval = 0.2f;

    public static void Run(int balls, int steps)
    {
        (MainStart a, MainStart b) = Build(balls, steps);
        MainStart[] lines = { a, b };

        // Warm up the JIT on a throw-away pair, then measure a fresh one.
        for (int i = 0; i < 3000; i++)
        {
            PassPair(lines);
        }

        // The runtime recompiles busy methods on a background thread; the pause gives that work
        // time to finish before anything is timed.
        Thread.Sleep(200);
        (a, b) = Build(balls, steps);
        // The array has to be filled again, otherwise PassPair would go on driving the warm-up
        // chains.
        lines = new[] { a, b };

        var samples = new double[steps];
        long quietBytes = 0;
        long spawnBytes = 0;
        int quietSteps = 0;
        int spawnSteps = 0;
        double quietMax = 0;
        for (int i = 0; i < steps; i++)
        {
            int before = a.GeneratedBalls.Count + b.GeneratedBalls.Count;
            // The allocation counter is read outside the two clock readings, so its own cost stays
            // out of the time. It counts this thread only.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            PassPair(lines);
            long t1 = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Clock ticks to milliseconds: at 10,000,000 ticks per second, 250 ticks are 0.025 ms.
            samples[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            // An unchanged total over both chains marks a quiet step. Allocation is summed
            // separately for the two kinds, so the cost of new balls does not hide a small steady
            // allocation in the passes.
            if (a.GeneratedBalls.Count + b.GeneratedBalls.Count == before)
            {
                quietSteps++;
                quietBytes += allocated;
                quietMax = Math.Max(quietMax, samples[i]);
            }
            else
            {
                spawnSteps++;
                spawnBytes += allocated;
            }
        }

        // Sorting makes the median and the 99th percentile plain look-ups: with 2000 steps they
        // are entries 1000 and 1980. The link between index and step is lost, which is why the
        // quiet maximum was gathered in the loop.
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"passes of two chains ({balls} balls each at the start, {a.GeneratedBalls.Count} and {b.GeneratedBalls.Count} at the end), {steps} steps:"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per step: mean {samples.Average():F4} ms, median {samples[steps / 2]:F4} ms, p99 {samples[(int)(steps * 0.99)]:F4} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  steps without a spawn: {quietSteps}, {(quietSteps > 0 ? quietBytes / (double)quietSteps : 0):F1} bytes allocated per step, slowest {quietMax:F4} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  steps with a spawn: {spawnSteps}, {(spawnSteps > 0 ? spawnBytes / (double)spawnSteps : 0):F0} bytes per step (the new ball object)"));

        // Whole physics steps through the loop, passes as sequences in their real order.
        (a, b) = Build(balls, steps);
        foreach (MainStart line in new[] { a, b })
        {
            // The lines are disabled in Line, so their sequences are started by hand here,
            // spawning before movement for each chain.
            line.StartSequence(line.GenerateLine(), "GenerateLine");
            line.StartSequence(line.OnlineSend(), "OnlineSend");
        }

        // These frames are not measured; they let the sequences get going and the loop's code warm
        // up first.
        for (int i = 0; i < 200; i++)
        {
            GameLoop.Frame(Time.FixedDeltaTime);
        }

        var frames = new double[steps];
        var quietFrames = new List<double>(steps);
        var contacts = new double[steps];
        double spawnTime = 0;
        long frameQuietBytes = 0;
        int growing = 0;
        for (int i = 0; i < steps; i++)
        {
            int before = a.GeneratedBalls.Count + b.GeneratedBalls.Count;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            GameLoop.Frame(Time.FixedDeltaTime); // exactly one physics step
            frames[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            // Read straight after the frame, because it describes the last physics step. This time
            // is part of the frame time above, not an addition to it.
            contacts[i] = Physics.LastStepMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (a.GeneratedBalls.Count + b.GeneratedBalls.Count == before)
            {
                quietFrames.Add(frames[i]);
                frameQuietBytes += allocated;
                // Counts the quiet frames that allocated anything, which tells a few large
                // allocations apart from a small one in each frame.
                growing += allocated > 0 ? 1 : 0;
            }
            else
            {
                spawnTime += frames[i];
            }
        }

        // The two arrays are sorted independently, so equal indexes no longer belong to the same
        // step from here on.
        Array.Sort(frames);
        Array.Sort(contacts);
        quietFrames.Sort();
        int frameQuiet = quietFrames.Count;
        int frameSpawn = steps - frameQuiet;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"whole frames of one physics step (passes, {Physics.ColliderCount} trigger colliders, shadows): mean {frames.Average():F4} ms, median {frames[steps / 2]:F4} ms, p99 {frames[(int)(steps * 0.99)]:F4} ms, {(frameQuiet > 0 ? frameQuietBytes / (double)frameQuiet : 0):F1} bytes per step without a spawn"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of which the trigger-contact pass: mean {contacts.Average():F4} ms, median {contacts[steps / 2]:F4} ms"));
        // Average throws on an empty list, so this part is skipped when each step spawned a ball.
        if (frameQuiet > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  the {frameQuiet} steps without a spawn: mean {quietFrames.Average():F4} ms, median {quietFrames[frameQuiet / 2]:F4} ms, p99 {quietFrames[(int)(frameQuiet * 0.99)]:F4} ms; {growing} of them allocated ({frameQuietBytes} bytes in all)"));
        }

        if (frameSpawn > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  the {frameSpawn} steps with a spawn (a new ball object): mean {spawnTime / frameSpawn:F4} ms"));
        }
    }

    /// <summary>
    /// Runs one step for both chains: each line spawns and then moves before the next line starts.
    /// </summary>
    private static void PassPair(MainStart[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].SpawnPass();
            lines[i].MovePass();
        }
    }

    /// <summary>A world of two long straight tracks, each with a running chain of the given length.</summary>
    private static (MainStart, MainStart) Build(int balls, int steps)
    {
        // The order matters from here: the reset comes before anything is created, the ball
        // template is registered before Line instantiates it, and the HUD gets its sprites before
        // Line reads them through GameHUDControl.instance.
        GameLoop.Reset();
        Prefs.Store = new MemoryStore();
        // A fixed seed starts each build from the same random state, so the runs can be compared.
        GameRandom.Seed(3);
        Templates.Register(HudTemplates.BaseBall, BallTemplate);
        new SceneObject("Will Create");

        var camera = new SceneObject("Main Camera");
        ControlOfPl shooter = camera.AddComponent<ControlOfPl>();
        var hudObj = new SceneObject("GameHUD");
        GameHUDControl hud = hudObj.AddComponent<GameHUDControl>();
        hud.Enabled = false;
        hud.ballSpritesData = Sprites();

        // Room for the chain at 3.6 points per ball, for its movement during the run, and 200
        // points to spare. 150 balls and 2000 steps give 540 + 200 + 200 = 940 points, with the
        // head starting at point 550.
        int points = (int)((balls * 3.6f) + (steps * 0.1f) + 200f);
        MainStart a = Line(shooter, Track("Track", points, 0f), balls);
        MainStart b = Line(shooter, Track("Track (1)", points, 2f), balls);
        shooter.SetOfLines = new[] { a, b };
        return (a, b);
    }

    private static CurveCreator Track(string name, int points, float y)
    {
        CurveCreator track = new SceneObject(name).AddComponent<CurveCreator>();
        track.interval = Interval;
        for (int i = 0; i < points; i++)
        {
            // Points run along x from -50, so point 250 lies at x = 0. The y passed in keeps the
            // two tracks 2 units apart.
            track.SetOfPoints.Add(new Vector3((i * Interval) - 50f, y, 0f));
        }

        return track;
    }

    private static MainStart Line(ControlOfPl shooter, CurveCreator track, int balls)
    {
        var obj = new SceneObject("MainStart");
        MainStart line = obj.AddComponent<MainStart>();
        line.Enabled = false; // set up by hand below, not by its first run
        BallControl cursor = new SceneObject("TimeBall", obj.Transform).AddComponent<BallControl>();
        cursor.ccObject = track;
        // The cursor stands at point 10.01. The last ball of the chain starts at 13.6, about one
        // ball spacing ahead of it.
        cursor.c = 10;
        cursor.t = 0.01f;
        line.TimeBall = cursor;
        line.BaseBallControl = cursor;
        line.GetOnce = shooter;
        line.interval = Interval;
        line.ConvertTo = TrackMath.ConvertTo(Interval);
        line.NumberOfBalls = 100000;
        line.BaseSpeed = 0.1f;
        line.saveBaseSpeed = 0.1f;
        line.reg_start = true;
        line.finishProgress = 0.99f;
        line.fastPushStartPer = 0f;
        line.SetOfColorNum = new[] { 0, 1, 2, 3, 4 };
        line.continueSameBallPer = new[] { 30, 30, 20, 20 };
        track.SendTo = line;
        // The head is placed so that the whole chain fits between it and the cursor. Balls are
        // added from the head backwards, so entry 0 of GeneratedBalls is the front one.
        float head = 10f + (balls * 3.6f);
        for (int i = 0; i < balls; i++)
        {
            SceneObject o = Templates.Instantiate(HudTemplates.BaseBall)!;
            o.Name = BallNames.Ball;
            BallControl ball = o.GetComponent<BallControl>()!;
            // A position is split into a whole point index and the fraction towards the next
            // point: 546.4 becomes c = 546 and t = 0.4. The spacing of 3.6 points of 0.2 units is
            // 0.72, twice the collider radius, so neighbours just touch.
            float p = head - (i * 3.6f);
            ball.c = (int)p;
            ball.t = p - (int)p;
            ball.ccObject = track;
            ball.msScript = line;
            // Cycling through five colours means that no two neighbours match at the start.
            ball.colorIndex = i % 5;
            ball.SetOfS_Balls = GameHUDControl.instance!.ballSpritesData!.ballSpritesList[i % 5].imgBall;
            ball.SortingOrder = 300 + i;
            line.GeneratedBalls.Add(ball);
        }

        return line;
    }

    /// <summary>The chain ball as the level scene builds it: picture, trigger circle, shadow and hidden extras.</summary>
    private static SceneObject BallTemplate()
    {
        var obj = new SceneObject("BaseBall");
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        // The radius belongs with the 3.6-point spacing in Line; changing one alone would leave
        // gaps or overlaps in the chain.
        obj.AddComponent<CircleCollider>().Radius = 0.36f;
        var shadow = new SceneObject("shadow", obj.Transform);
        shadow.AddComponent<SpriteRenderer>().SortingOrder = -1;
        shadow.AddComponent<ShadowControl>().setOffXY = new Vector3(0.05f, -0.07f, 0f);
        var mark = new SceneObject("mark", obj.Transform);
        SpriteRenderer msr = mark.AddComponent<SpriteRenderer>();
        // The mark and the special picture start inactive, but their renderers are still handed to
        // BallControl below.
        mark.SetActive(false);
        var special = new SceneObject("special", obj.Transform);
        SpriteRenderer psr = special.AddComponent<SpriteRenderer>();
        special.SetActive(false);
        BallControl ball = obj.AddComponent<BallControl>();
        ball.spriteRenderer = sr;
        ball.spriteRenderer_sa = msr;
        ball.sprite_special = psr;
        ball.convertSpeed = 0.7f;
        return obj;
    }

    private static BallSpritesData Sprites()
    {
        // 4 x 4 pixels of four bytes make the 64 bytes. The pictures all share this one texture,
        // as the benchmark does not look at them.
        var tex = new Texture(4, 4, new byte[64], "ball");
        var data = new BallSpritesData();
        // Seven colours of eight frames each. Line uses entries 0 to 4, so there must be at least
        // five.
        for (int c = 0; c < 7; c++)
        {
            var entry = new BallSprites();
            for (int f = 0; f < 8; f++)
            {
                entry.imgBall.Add(Sprite.Create(tex));
            }

            data.ballSpritesList.Add(entry);
        }

        return data;
    }
}
