using System.Diagnostics;

namespace Marbles.Desktop.SmokeTests;

/// <summary>
/// Opens the real window. It needs a display (run it under xvfb-run), so it only runs when
/// MARBLES_WINDOW_TESTS=1; otherwise it is reported as skipped.
/// </summary>
public class WindowSmokeTest
{
    [WindowFact]
    public void The_game_opens_a_window_draws_frames_and_saves_a_screenshot_that_is_not_blank()
    {
        string work = Path.Combine(Path.GetTempPath(), "marbles-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string shot = Path.Combine(work, "shot.png");
            (int exit, string output) = RunGame("--frames", "90", "--screenshot", shot, "--data-dir", work);
            Assert.True(exit == 0, "The game exited with " + exit + ":\n" + output);
            Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);

            Png png = Png.Read(File.ReadAllBytes(shot));
            Assert.Equal(1280, png.Width);
            Assert.Equal(720, png.Height);
            Assert.True(png.DistinctColours() > 50, "The screenshot is (nearly) one colour");
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    private static (int Exit, string Output) RunGame(params string[] args)
    {
        string dll = FindGame();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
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
