using Marbles.Engine.Hosting;

namespace Marbles.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_flag_of_the_command_line_is_read()
    {
        LaunchOptions? o = LaunchOptions.Parse(
            new[]
            {
                "--data-dir", "/tmp/d", "--lang", "ru", "--seed", "-7", "--fullscreen", "--headless", "--frames", "90",
                "--screenshot", "s.png", "--no-sdk", "--debug", "--scene", "Level", "--level", "3", "--endless", "0",
            },
            out string? error);
        Assert.Null(error);
        Assert.Equal(
            new LaunchOptions
            {
                DataDir = "/tmp/d",
                Language = "ru",
                Seed = -7,
                Fullscreen = true,
                Headless = true,
                Frames = 90,
                Screenshot = "s.png",
                NoSdk = true,
                Debug = true,
                Scene = "Level",
                Level = 3,
                Endless = 0,
            },
            o);
        Assert.False(LaunchOptions.Parse(new[] { "--fullscreen", "--windowed" }, out _)!.Fullscreen);
        Assert.True(LaunchOptions.Parse(new[] { "--help" }, out _)!.Help);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>(), out _));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--level", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir", "--debug")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
