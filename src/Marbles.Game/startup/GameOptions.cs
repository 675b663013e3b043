using System.Globalization;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>
/// The game's part of the command line: the language, the SDK switch and the development starts (a scene,
/// a story level or an endless map). The host hands over what it does not read itself
/// (<see cref="LaunchOptions.GameArguments"/>); anything the game does not know either is refused.
/// </summary>
public sealed record GameOptions
{
    /// <summary>Story levels the shipped level table holds; --level 0 is the tutorial level.</summary>
    public const int StoryLevels = 280;

    /// <summary>Endless maps the shipped endless table holds.</summary>
    public const int EndlessMaps = 6;

    public const string Usage =
        "  --lang CODE        use this language (zh, en, zhtw, fr, de, es, tr, pt, ru)\n" +
        "  --no-sdk           play with the platform SDK switched off\n" +
        "  --scene NAME       start in this scene after start-up (development)\n" +
        "  --level N          play story level N (0 is the tutorial, up to 280)\n" +
        "  --endless N        play endless map N (1 to 6)\n";

    /// <summary>The options of this run; defaults until the host sets them.</summary>
    public static GameOptions Current { get; set; } = new();

    /// <summary>Back to the defaults, until the host sets this run's options.</summary>
    internal static void ResetStatics() => Current = new();

    /// <summary>Language code to use instead of the stored or the system's (--lang).</summary>
    public string? Language { get; init; }

    /// <summary>Play with the platform SDK switched off (--no-sdk).</summary>
    public bool NoSdk { get; init; }

    /// <summary>The scene to start in after start-up (--scene).</summary>
    public string? Scene { get; init; }

    /// <summary>The story level to play (--level), 0 to <see cref="StoryLevels"/>.</summary>
    public int? Level { get; init; }

    /// <summary>The endless map to play (--endless), 1 to <see cref="EndlessMaps"/>.</summary>
    public int? Endless { get; init; }

    /// <summary>Parses the game's options; on failure returns null and a message saying what is wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--no-sdk")
            {
                o = o with { NoSdk = true };
                continue;
            }

            if (a is not ("--lang" or "--scene" or "--level" or "--endless"))
            {
                error = "Unknown option: " + a;
                return null;
            }

            string? v = LaunchOptions.ValueAfter(args, i++, out error);
            GameOptions? next = v == null ? null : WithValue(o, a, v, out error);
            if (next == null)
            {
                return null;
            }

            o = next;
        }

        if (o.Level != null && o.Endless != null)
        {
            error = "--level and --endless cannot be used together";
            return null;
        }

        return o;
    }

    private static GameOptions? WithValue(GameOptions o, string flag, string v, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--lang":
                return o with { Language = v };
            case "--scene":
                return o with { Scene = v };
        }

        if (LaunchOptions.WholeNumber(flag, v, out error) is not int n)
        {
            return null;
        }

        if (flag == "--level")
        {
            if (n is >= 0 and <= StoryLevels)
            {
                return o with { Level = n };
            }

            error = "--level needs a level from 0 to " + StoryLevels.ToString(CultureInfo.InvariantCulture) + ", not " + v;
            return null;
        }

        if (n is >= 1 and <= EndlessMaps)
        {
            return o with { Endless = n };
        }

        error = "--endless needs a map from 1 to " + EndlessMaps.ToString(CultureInfo.InvariantCulture) + ", not " + v;
        return null;
    }
}
