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
            (int exit, string output) = GameProcess.Run(null, "--frames", "90", "--screenshot", shot, "--data-dir", work);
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
}
