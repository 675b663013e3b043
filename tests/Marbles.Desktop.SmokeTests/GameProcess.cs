/*
 * Starts the built Marbles.dll in a child dotnet process and returns its exit code with standard
 * output followed by standard error. The dll is looked up first, so a missing build fails the test
 * before any process starts. A run longer than two minutes is killed and reported as exit code -1.
 */
using System.Diagnostics;

namespace Marbles.Desktop.SmokeTests;

/// <summary>The built game run as a player runs it, from its own folder, with its output collected.</summary>
internal static class GameProcess
{
    /// <summary>Runs the built game with these arguments; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static (int Exit, string Output) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        string dll = FindGame();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        // The dll goes in ahead of the caller's arguments, because dotnet hands to the program
        // only what follows the dll's path.
        psi.ArgumentList.Add(dll);
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                // The child's variables start out as a copy of this process's, so an inherited one
                // has to be removed explicitly.
                psi.Environment.Remove(name);
            }
            else
            {
                psi.Environment[name] = value;
            }
        }

        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        // Both pipes are drained while the game runs. A child that fills a pipe nobody reads
        // blocks on its write and would never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The built game next to this test build: src/Marbles.Desktop/bin/CONFIG/TFM/Marbles.dll.</summary>
    private static string FindGame()
    {
        // The last two folder names pick the matching build of the game: a test run from
        // bin/Release/X looks for the dll in the game's own bin/Release/X.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name;
        string config = here.Parent!.Name;
        DirectoryInfo? root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Marbles.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        string dll = Path.Combine(root!.FullName, "src", "Marbles.Desktop", "bin", config, tfm, "Marbles.dll");
        Assert.True(File.Exists(dll), "Build the game first: " + dll);
        return dll;
    }
}
