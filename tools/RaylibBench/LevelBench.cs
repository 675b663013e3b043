/*
 * Times whole levels by CPU time, the engine's frame against a bare replay of it. Run plays a
 * level, and in each round times a batch of engine frames, captures the last draw list in a
 * BareReplay and times the same number of replays. Both lists of the result hold one median per
 * round, which Print sums up. OursFrame also adds its stage times to the shared Parts array, so
 * runs must follow one another, not overlap.
 */
using System.Globalization;
using Marbles.Desktop;
using Marbles.Engine;
using Marbles.TestSupport;
using Raylib_cs;

namespace RaylibBench;

/// <summary>
/// A real level in the window: each frame runs the game's loop, builds the frame and draws it through the
/// renderer, against a bare Raylib loop replaying the same frame (<see cref="BareReplay"/>). Rounds
/// alternate; the figure is the main thread's CPU time a frame, present included.
/// </summary>
internal static class LevelBench
{
    public sealed record Figures(string Name, int Items, List<double> Ours, List<double> Bare);

    public static Figures Run(string name, int number, bool endless, RaylibRenderer renderer, RenderTexture2D target, int frames, int rounds)
    {
        using var world = new PlayWorld(number, seed: 11, endless: endless);
        DrawList? list = null;
        // GameLoop.Frame fills list through this hook, so it must be in place before the first
        // OursFrame call.
        GameLoop.DrawPhase = () => list = FrameBuilder.Build();
        var ours = new List<double>();
        var bare = new List<double>();
        int items = 0;

        // Let the chains roll in and the textures reach the GPU before anything is timed.
        for (int i = 0; i < 600; i++)
        {
            OursFrame(renderer, target, ref list);
        }

        for (int round = 0; round < rounds; round++)
        {
            var times = new List<double>(frames);
            for (int i = 0; i < frames; i++)
            {
                times.Add(OursFrame(renderer, target, ref list));
            }

            ours.Add(Median(times));

            // Built outside the timed section, so uploads don't count against the bare loop, and
            // disposed at the end of each round.
            using var replay = new BareReplay(list!, renderer.Font);
            items = Math.Max(items, replay.Count);
            Marbles.Engine.Color background = list!.Background;
            times.Clear();
            for (int i = 0; i < frames; i++)
            {
                double t0 = ThreadCpu.NowMs();
                Raylib.BeginTextureMode(target);
                replay.Draw(background);
                Raylib.EndTextureMode();
                Program.Present(target);
                Raylib.EndDrawing();
                times.Add(ThreadCpu.NowMs() - t0);
            }

            bare.Add(Median(times));
        }

        // Removes the hook so that later frames no longer write to this run's list.
        GameLoop.DrawPhase = null;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: of our frame, the loop (frame build included) {Parts[0] / Parts[3]:F3} ms, the renderer {Parts[1] / Parts[3]:F3} ms, present {Parts[2] / Parts[3]:F3} ms"));
        // Cleared so that the next level's averages start from zero.
        Array.Clear(Parts);
        return new Figures(name, items, ours, bare);
    }

    /// <summary>
    /// Returns the CPU milliseconds of one frame. The list comes by reference because the draw hook
    /// replaces it during GameLoop.Frame; passed by value, the renderer would get the list from
    /// before the frame.
    /// </summary>
    private static double OursFrame(RaylibRenderer renderer, RenderTexture2D target, ref DrawList? list)
    {
        double t0 = ThreadCpu.NowMs();
        GameLoop.Frame(1f / 60f);
        double t1 = ThreadCpu.NowMs();
        Raylib.BeginTextureMode(target);
        renderer.Render(list!);
        Raylib.EndTextureMode();
        double t2 = ThreadCpu.NowMs();
        Program.Present(target);
        Raylib.EndDrawing();
        double t3 = ThreadCpu.NowMs();
        Parts[0] += t1 - t0;
        Parts[1] += t2 - t1;
        Parts[2] += t3 - t2;
        Parts[3]++;
        return t3 - t0;
    }

    /// <summary>
    /// Summed milliseconds for the loop, the renderer and present, then the number of frames they
    /// cover, by which Run divides.
    /// </summary>
    public static readonly double[] Parts = new double[4];

    public static void Print(Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        double om = Median(f.Ours), bm = Median(f.Bare);
        Console.WriteLine(string.Create(inv, $"{f.Name} ({f.Items} draw items), main-thread CPU a frame over {f.Ours.Count} rounds:"));
        Console.WriteLine(string.Create(inv, $"  our loop and renderer  min {f.Ours.Min():F3} ms, median {om:F3} ms"));
        Console.WriteLine(string.Create(inv, $"  bare raylib replay     min {f.Bare.Min():F3} ms, median {bm:F3} ms"));
        Console.WriteLine(string.Create(inv, $"  ratio                  {om / bm:F2} (min {f.Ours.Min() / f.Bare.Min():F2})"));
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3. An
    /// empty list gives 0.
    /// </summary>
    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }
}
