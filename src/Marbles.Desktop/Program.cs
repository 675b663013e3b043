using System.Diagnostics;
using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions? options = LaunchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Write(LaunchOptions.Usage);
            return 0;
        }

        LaunchOptions.Current = options;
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
