using System.Globalization;

namespace Marbles.Engine.Hosting;

/// <summary>
/// The host's part of the command line, parsed once at start-up: where the store lives, the random seed,
/// the window, headless runs, frame counts and screenshots. Whatever the host does not know is handed on
/// untouched in <see cref="GameArguments"/> for the game to read.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The options of this run; defaults until the host sets them.</summary>
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>Folder of the saved data (--data-dir); null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random source (--seed).</summary>
    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames (--frames); null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last drawn frame before quitting (--screenshot).</summary>
    public string? Screenshot { get; init; }

    /// <summary>The debug build switches (--debug).</summary>
    public bool Debug { get; init; }

    public bool Help { get; init; }

    /// <summary>The arguments the host does not know, in their order, for the game's own options.</summary>
    public IReadOnlyList<string> GameArguments { get; init; } = Array.Empty<string>();

    public const string Usage =
        "Usage: Marbles [options]\n" +
        "  --data-dir DIR     keep saved data in DIR instead of the user's data folder\n" +
        "  --seed N           seed the game's random numbers\n" +
        "  --windowed         run in a window (default)\n" +
        "  --fullscreen       run full screen\n" +
        "  --headless         run without a window, sound or display\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last drawn frame as a PNG before quitting\n" +
        "  --debug            switch on the debug build switches\n" +
        "  --help             show this text\n";

    /// <summary>
    /// Parses the host's options; on failure returns null and a message saying what is wrong. Anything else
    /// is kept for the game, which refuses what it does not know either.
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        var rest = new List<string>();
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
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                case "--data-dir":
                case "--screenshot":
                case "--seed":
                case "--frames":
                    string? v = ValueAfter(args, i, out error);
                    if (v == null)
                    {
                        return null;
                    }

                    i++;
                    LaunchOptions? next = WithValue(o, a, v, out error);
                    if (next == null)
                    {
                        return null;
                    }

                    o = next;
                    break;
                default:
                    rest.Add(a);
                    break;
            }
        }

        return rest.Count == 0 ? o : o with { GameArguments = rest };
    }

    /// <summary>The value that follows option <paramref name="i"/>; null with a reason when there is none.</summary>
    public static string? ValueAfter(IReadOnlyList<string> args, int i, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = args[i] + " needs a value";
            return null;
        }

        error = null;
        return args[i + 1];
    }

    /// <summary>A whole number in invariant digits; null with a reason naming the option when it is not one.</summary>
    public static int? WholeNumber(string flag, string v, out string? error)
    {
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            error = null;
            return n;
        }

        error = flag + " needs a whole number, not \"" + v + "\"";
        return null;
    }

    private static LaunchOptions? WithValue(LaunchOptions o, string flag, string v, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--data-dir":
                return o with { DataDir = v };
            case "--screenshot":
                return o with { Screenshot = v };
        }

        if (WholeNumber(flag, v, out error) is not int n)
        {
            return null;
        }

        switch (flag)
        {
            case "--seed":
                return o with { Seed = n };
            case "--frames" when n > 0:
                return o with { Frames = n };
            default:
                error = flag + " needs a number above 0";
                return null;
        }
    }
}
