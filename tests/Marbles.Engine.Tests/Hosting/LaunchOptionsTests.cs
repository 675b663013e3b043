/*
 * Checks how a command line is split into host options and arguments left for the game, and that
 * bad values are refused.
 */
using Marbles.Engine.Hosting;

namespace Marbles.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_host_flag_is_read_and_the_rest_is_handed_on_in_order()
    {
        LaunchOptions? o = LaunchOptions.Parse(
            new[]
            {
                "--data-dir", "/tmp/d", "--lang", "ru", "--seed", "-7", "--fullscreen", "--headless", "--frames", "90",
                "--screenshot", "s.png", "--no-sdk", "--debug", "--scene", "Level",
            },
            out string? error);
        Assert.Null(error);
        // Unknown flags stay in their original order, and a word such as "ru" that no host flag
        // takes as its value stays behind them.
        Assert.Equal(new[] { "--lang", "ru", "--no-sdk", "--scene", "Level" }, o!.GameArguments);
        // Records compare an array member by reference, so the arguments are checked separately
        // and swapped for the shared empty array here.
        Assert.Equal(
            new LaunchOptions
            {
                DataDir = "/tmp/d",
                Seed = -7,
                Fullscreen = true,
                Headless = true,
                Frames = 90,
                Screenshot = "s.png",
                Debug = true,
            },
            o with { GameArguments = Array.Empty<string>() });
        Assert.False(LaunchOptions.Parse(new[] { "--fullscreen", "--windowed" }, out _)!.Fullscreen);
        Assert.True(LaunchOptions.Parse(new[] { "--help" }, out _)!.Help);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>(), out _));
    }

    /// <summary>
    /// The cases are a missing value, zero, a word, a negative count, a fraction for a whole
    /// number, and another flag where a value belongs.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir", "--debug")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
