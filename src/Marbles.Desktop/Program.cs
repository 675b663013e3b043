using System.Diagnostics;
using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Desktop;

internal static class Program
{
    private static string Usage => LaunchOptions.Usage + Game.GameOptions.Usage;

    private static int Main(string[] args)
    {
        // A window's start and a headless one compile different code: each keeps a profile of its own.
        string startKind = args.Contains("--headless") ? "headless" : "window";
        StartupJit.Begin(Path.Combine(Game.Art.PictureCache.UserCacheRoot(), "jit"), startKind, typeof(Program), typeof(Game.GameBoot));
        // The host reads its own options and hands the rest to the game, which refuses what neither knows.
        LaunchOptions? options = LaunchOptions.Parse(args, out string? error);
        Game.GameOptions? gameOptions = options == null ? null : Game.GameOptions.Parse(options.GameArguments, out error);
        if (options == null || gameOptions == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Write(Usage);
            return 0;
        }

        LaunchOptions.Current = options;
        Game.GameOptions.Current = gameOptions;
        Log.Enabled = true;
        if (options.Seed is int seed)
        {
            GameRandom.Seed(seed);
        }

        string dataDir = options.DataDir ?? FileStore.DefaultDataFolder();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Cannot use the data folder " + dataDir + ": " + ex.Message);
            return 2;
        }

        Prefs.Store = new FileStore(Path.Combine(dataDir, "save.json"));
        LaunchOptions.Current = options with { DataDir = dataDir };

        if (options.Headless)
        {
            return RunHeadless(options);
        }

        return new DesktopHost(options).Run(Game.GameBoot.Install);
    }

    /// <summary>No window, no sound, no Raylib: the headless host stepped one 1/60 s frame at a time.</summary>
    private static int RunHeadless(LaunchOptions options)
    {
        if (options.Screenshot != null)
        {
            Log.Warning("--screenshot needs a window; ignored with --headless");
        }

        // Nothing is heard: every clip is silence of its own length, so nothing waits on sound differently.
        AudioMixer.Audible = false;

        // Pictures an earlier run painted come from the cache, as in the window.
        Game.Art.PictureCache.Folder = Game.Art.PictureCache.DefaultFolder();
        var host = new HeadlessHost();
        Game.GameBoot.Install();

        bool quit = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            quit = true;
        };

        // With a frame count the run goes as fast as it can; without one it keeps real time until stopped.
        var clock = Stopwatch.StartNew();
        for (int frame = 0; !quit && (options.Frames is not int n || frame < n); frame++)
        {
            host.Step();
            if (options.Frames == null)
            {
                double wait = ((frame + 1) * HeadlessHost.FrameSeconds) - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
        }

        GameLoop.Shutdown();
        GameLoop.DrawPhase = null;
        return 0;
    }
}
