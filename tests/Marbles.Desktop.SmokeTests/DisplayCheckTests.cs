/*
 * Checks the decision whether a window can be opened, at two levels. The first test calls
 * DisplayCheck.HasDisplay with fake environment, socket and X probes, so it needs no real display.
 * The second starts the game as a process on Linux and checks its exit code and message.
 */
namespace Marbles.Desktop.SmokeTests;

/// <summary>Without a display the game refuses to open its window with a message instead of crashing.</summary>
public class DisplayCheckTests
{
    /// <summary>
    /// Columns: DISPLAY, WAYLAND_DISPLAY, whether the socket exists, whether X answers, and the
    /// expected result. The last row has a Wayland name without a socket, so the answering X
    /// display must still give true.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false, false)]
    [InlineData(null, "", false, false, false)]
    [InlineData(":0", null, false, true, true)]
    [InlineData(":77", null, false, false, false)]
    [InlineData(null, "wayland-0", true, false, true)]
    [InlineData(null, "wayland-0", false, false, false)]
    [InlineData(":0", "wayland-0", false, true, true)]
    public void A_window_is_tried_only_with_a_wayland_socket_or_an_x_display_that_answers(
        string? display, string? wayland, bool socketThere, bool xAnswers, bool expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
            ["XDG_RUNTIME_DIR"] = "/run/user/1000",
        };
        var socketsAsked = new List<string>();
        bool found = DisplayCheck.HasDisplay(
            name => env.GetValueOrDefault(name),
            path =>
            {
                socketsAsked.Add(path);
                return socketThere;
            },
            () => xAnswers);

        Assert.Equal(expected, found);
        // Single also fails if the socket was probed twice or not at all.
        if (!string.IsNullOrEmpty(wayland))
        {
            Assert.Equal("/run/user/1000/" + wayland, socketsAsked.Single());
        }
    }

    [LinuxTheory]
    [InlineData(null)]
    [InlineData(":77")]
    public void Without_a_display_the_game_prints_why_and_exits_with_an_error(string? display)
    {
        string work = Path.Combine(Path.GetTempPath(), "marbles-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
            (int exit, string output) = GameProcess.Run(env, "--frames", "5", "--data-dir", work);

            // Checked before the message, so that a wrong exit code shows the game's output.
            Assert.True(exit == 1, "The game exited with " + exit + ":\n" + output);
            Assert.Contains("Could not open a window (is there a display?). Use --headless to run without one.", output);
        }
        finally
        {
            // Deleting a missing directory throws, which would hide the real test failure.
            if (Directory.Exists(work))
            {
                Directory.Delete(work, true);
            }
        }
    }
}
