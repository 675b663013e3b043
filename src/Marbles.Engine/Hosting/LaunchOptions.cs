using System.Globalization;

namespace Marbles.Engine.Hosting;

/// <summary>
/// The executable's command line, parsed once at start-up. Game code reads <see cref="Current"/>
/// (for example the language override, the SDK switch or the development start scene).
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The options of this run; defaults until the host sets them.</summary>
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>Folder of the saved data (--data-dir); null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Language code to use instead of the system's (--lang).</summary>
    public string? Language { get; init; }

    /// <summary>Seed of the game's random source (--seed).</summary>
    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames (--frames); null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last drawn frame before quitting (--screenshot).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Play with the platform SDK switched off (--no-sdk).</summary>
    public bool NoSdk { get; init; }

    /// <summary>The debug build switches (--debug).</summary>
    public bool Debug { get; init; }

    public bool Help { get; init; }

    /// <summary>Development: the scene to start in after start-up (--scene).</summary>
    public string? Scene { get; init; }

    /// <summary>Development: the story level the game scene plays (--level).</summary>
    public int? Level { get; init; }

    /// <summary>Development: the endless level the game scene plays (--endless).</summary>
    public int? Endless { get; init; }

    public const string Usage =
        "Usage: Marbles [options]\n" +
        "  --data-dir DIR     keep saved data in DIR instead of the user's data folder\n" +
        "  --lang CODE        use this language (for example en, zh, ru)\n" +
        "  --seed N           seed the game's random numbers\n" +
        "  --windowed         run in a window (default)\n" +
        "  --fullscreen       run full screen\n" +
        "  --headless         run without a window, sound or display\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last drawn frame as a PNG before quitting\n" +
        "  --no-sdk           play with the platform SDK switched off\n" +
        "  --debug            switch on the debug build switches\n" +
        "  --scene NAME       start in this scene after start-up (development)\n" +
        "  --level N          the story level the game scene plays (development)\n" +
        "  --endless N        the endless level the game scene plays (development)\n" +
        "  --help             show this text\n";

    /// <summary>Parses the command line; on failure returns null and a message saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--windowed":
                    o = o with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--no-sdk":
                    o = o with { NoSdk = true };
                    break;
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                case "--data-dir":
                case "--lang":
                case "--screenshot":
                case "--scene":
                case "--seed":
                case "--frames":
                case "--level":
                case "--endless":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = a + " needs a value";
                        return null;
                    }

                    string v = args[++i];
                    LaunchOptions? next = WithValue(o, a, v, out error);
                    if (next == null)
                    {
                        return null;
                    }

                    o = next;
                    break;
                default:
                    error = "Unknown option: " + a;
                    return null;
            }
        }

        return o;
    }

    private static LaunchOptions? WithValue(LaunchOptions o, string flag, string v, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--data-dir":
                return o with { DataDir = v };
            case "--lang":
                return o with { Language = v };
            case "--screenshot":
                return o with { Screenshot = v };
            case "--scene":
                return o with { Scene = v };
        }

        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            error = flag + " needs a whole number, not \"" + v + "\"";
            return null;
        }

        switch (flag)
        {
            case "--seed":
                return o with { Seed = n };
            case "--frames" when n > 0:
                return o with { Frames = n };
            case "--level" when n >= 0:
                return o with { Level = n };
            case "--endless" when n >= 0:
                return o with { Endless = n };
            default:
                error = flag + (flag == "--frames" ? " needs a number above 0" : " needs a number of 0 or more");
                return null;
        }
    }
}
