/*
 * Plays levels without a display through an auto-player and prints a results table with the game
 * speed reached. The arguments fill top-level variables that Run, Endless and InParallel capture,
 * so parsing, the audio and picture settings and the loading of the tables all come before the
 * first world is built. An endless run returns early with its own table. Otherwise the level list
 * is played in this process or dealt out to child copies of this program, which send each Result
 * back as a tab-separated line on standard output. The exit code is 0 when all levels were won, 1
 * when some were not, and 2 for an unknown argument or skill.
 */
using System.Diagnostics;
using System.Globalization;
using Marbles.Engine;
using Marbles.Game;

// Level runner: the tests' auto-player plays story levels headless with a fixed seed and the runner prints,
// per level, the result, the shots used and the score against the level's star marks.
//   dotnet run --project tools/LevelRunner -c Release [-- --levels 1-40,57] [--all] [--endless] [--seed N]
//       [--jobs N] [--minutes M] [--skill good|average|poor]
// Level 0 is the tutorial level (--levels 0).
// By default it plays every plain story level (no boss, scarab or time-limit level); --all plays every level;
// --endless plays the endless maps until the chain reaches the hole (or the time runs out) instead; --skill
// plays as a weaker player (hesitant, misjudging some shots) to see what an average or a poor play scores.
string? levelsArg = null;
bool all = false;
bool endless = false;
bool child = false;
int seed = 11;
int jobs = Math.Max(1, Environment.ProcessorCount - 1);
// Game time allowed per level, not wall time. It becomes a frame limit at 60 frames a second: 12
// minutes give 12 * 60 * 60 = 43200 frames.
float minutes = 12f;
AutoPlayer.Skill skill = AutoPlayer.Skill.Good;
for (int i = 0; i < args.Length; i++)
{
    // Options with a value match only when another argument follows, and ++i then consumes it. An
    // option left last without its value falls through to the default case and ends the run with
    // code 2.
    switch (args[i])
    {
        case "--levels" when i + 1 < args.Length:
        case "--level" when i + 1 < args.Length:
            levelsArg = args[++i];
            break;
        case "--seed" when i + 1 < args.Length:
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--jobs" when i + 1 < args.Length:
            jobs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        case "--minutes" when i + 1 < args.Length:
            minutes = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--skill" when i + 1 < args.Length:
            string name = args[++i];
            AutoPlayer.Skill? found = AutoPlayer.Skill.All.FirstOrDefault(k => k.Name == name);
            if (found == null)
            {
                Console.Error.WriteLine("Unknown skill: " + name + " (good, average or poor)");
                return 2;
            }

            skill = found;
            break;
        case "--all":
            all = true;
            break;
        case "--endless":
            endless = true;
            break;
        // Passed by InParallel to the processes it starts; it switches the output from the table
        // to lines for Result.FromLine.
        case "--child":
            child = true;
            break;
        case "--help":
        case "-h":
            Console.WriteLine("LevelRunner [--levels 1-40,57] [--all] [--endless] [--seed N] [--jobs N] [--minutes M] [--skill good|average|poor]");
            Console.WriteLine("  plays story levels with the auto-player (plain levels only unless --all) and prints one line per level;");
            Console.WriteLine("  --endless plays the endless maps and prints the score against their five star scores;");
            Console.WriteLine("  --skill plays as a weaker player to compare an average or a poor play with the star marks");
            return 0;
        default:
            Console.Error.WriteLine("Unknown argument: " + args[i]);
            return 2;
    }
}

// The code an earlier run of this build compiled is compiled ahead on other cores, as in the game (not in
// the processes of --jobs, which would all write the one profile).
if (!child)
{
    Marbles.Engine.Hosting.StartupJit.Begin(Path.Combine(Marbles.Game.Art.PictureCache.UserCacheRoot(), "jit"), "levelrunner", typeof(Result), typeof(GameBoot), typeof(PlayWorld));
}

// Nothing is heard, as in the game's headless runs: clips are silence of their own lengths.
AudioMixer.Audible = false;

// Pictures painted by an earlier run come from the per-user cache, as they do in the game.
Marbles.Game.Art.PictureCache.Folder = Marbles.Game.Art.PictureCache.DefaultFolder();
var data = new GameData();
if (endless)
{
    return Endless();
}

List<int> levels = levelsArg != null ? Parse(levelsArg) : Enumerable.Range(1, data.levelData.Count).ToList();
if (!all)
{
    // Level 0 has no row in levelData, so it is let through before the lookup. The range test must
    // stay ahead of IsPlain, because it keeps a number past the table from being used as an index.
    levels = levels.Where(n => n == 0 || (n >= 1 && n <= data.levelData.Count && IsPlain(data.levelData[n - 1]))).ToList();
}

if (child)
{
    // Each line is written as soon as its level ends. The code returned is 0 even for lost levels,
    // since the outcome travels in the line and the parent decides the final exit code.
    foreach (int n in levels)
    {
        Console.WriteLine(Run(n).ToLine());
    }

    return 0;
}

var watch = Stopwatch.StartNew();
// With one job or one level no process is started, which saves the start-up cost of a child.
List<Result> results = jobs > 1 && levels.Count > 1 ? InParallel(levels) : levels.Select(Run).ToList();
// Parallel results arrive grouped by process, so they are put back in level order here.
Print(results.OrderBy(r => r.Level).ToList());
PrintSpeed(results.Sum(r => r.Seconds), watch.Elapsed.TotalSeconds);
// Timeouts and errors count as not won. An empty list gives 0, because All is true for no
// elements.
return results.All(r => r.Outcome == "won") ? 0 : 1;

// Game seconds per wall second, over the levels' play and counting the process's own start-up
// (the runtime, the tables) as a single level in a fresh process pays it.
static void PrintSpeed(double gameSeconds, double wallSeconds)
{
    // Measured from the operating system's start time for this process, so it includes the runtime
    // start-up that the stopwatch misses.
    double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    var inv = CultureInfo.InvariantCulture;
    Console.WriteLine("wall time " + wallSeconds.ToString("0.0", inv) + " s (" + sinceStart.ToString("0.0", inv) + " s since the process started)");
    Console.WriteLine("game time " + gameSeconds.ToString("0", inv) + " s: " + (gameSeconds / Math.Max(1e-3, wallSeconds)).ToString("0", inv) + " game seconds per wall second ("
        + (gameSeconds / Math.Max(1e-3, sinceStart)).ToString("0", inv) + " counting start-up)");
}

// Sliding levels (gameMode 1) pass too, as long as gamePlayMode is 0; Run labels these two cases
// "plain" and "sliding".
static bool IsPlain(LevelData d) => d.gameMode is 0 or 1 && d.gamePlayMode == 0;

static List<int> Parse(string text)
{
    var list = new List<int>();
    foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
    {
        // A single number is a range of one: "1-3,57" gives 1, 2, 3, 57. Repeated numbers are
        // kept, and a range written backwards such as "5-3" adds nothing.
        string[] ends = part.Split('-');
        int a = int.Parse(ends[0], CultureInfo.InvariantCulture);
        int b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
        for (int n = a; n <= b; n++)
        {
            list.Add(n);
        }
    }

    return list;
}

Result Run(int level)
{
    var clock = Stopwatch.StartNew();
    // Level 0 is the tutorial level.
    LevelData row = level == 0 ? data.levelGuideData : data.levelData[level - 1];
    // Only a label for the table. A boss level is "boss" whatever its gamePlayMode.
    string mode = level == 0 ? "tutorial" : row.gameMode switch
    {
        3 => "boss",
        1 => row.gamePlayMode switch { 1 => "slide+scarab", 2 => "slide+time", _ => "sliding" },
        _ => row.gamePlayMode switch { 1 => "scarab", 2 => "time", _ => "plain" },
    };
    try
    {
        using var world = new PlayWorld(level, seed);

        // The player's seed depends on the level number and not on its place in the list, so
        // dealing levels out to other processes does not change it.
        var player = new AutoPlayer(world.Host, world.Shooter, skill, seed + level);
        string outcome;
        int frames;
        try
        {
            // Stops at the first frame that is won or lost; running out of frames arrives as a
            // TimeoutException instead.
            frames = player.PlayUntil(() => world.Won || world.Lost, (int)(minutes * 60f * 60f));
            outcome = world.Won ? "won" : "lost";
        }
        catch (TimeoutException)
        {
            // The exception leaves frames unassigned, so the whole limit is counted as played.
            frames = (int)(minutes * 60f * 60f);
            outcome = "timeout";
        }

        return new Result(level, mode, outcome, player.Shots, player.Swaps, player.Misses, player.FailedMatches, frames / 60f, world.Shooter.Score, row.star1, row.star2, row.star3,
            world.Won ? world.Hud.currLevelStar : 0, clock.ElapsedMilliseconds, world.Errors.Count());
    }
    catch (Exception ex)
    {
        // One failing level becomes an "error" row and the rest still run. The message goes to
        // standard error, which keeps it out of the lines a parent parses.
        Console.Error.WriteLine("level " + level.ToString(CultureInfo.InvariantCulture) + ": " + ex.GetType().Name + ": " + ex.Message);
        return new Result(level, mode, "error", 0, 0, 0, 0, 0f, 0, row.star1, row.star2, row.star3, 0, clock.ElapsedMilliseconds, 1);
    }
}

int Endless()
{
    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    Console.WriteLine("map  result   shots  time s  score  star scores                         stars  steps");
    var endlessWatch = Stopwatch.StartNew();
    double played = 0;
    // Maps are numbered from 1 and played one after another in this process; --levels and --jobs
    // have no effect here.
    for (int map = 1; map <= data.levelEndlessData.Count; map++)
    {
        LevelData row = data.levelEndlessData[map - 1];
        using var world = new PlayWorld(map, seed, endless: true);

        var player = new AutoPlayer(world.Host, world.Shooter, skill, seed + map);
        // The panel may be null, so it is tested first; the map counts as ended once the panel is
        // active.
        bool Ended() => world.Hud.p_winEndless != null && world.Hud.p_winEndless.ActiveSelf;
        string outcome = "ended";
        int frames;
        try
        {
            frames = player.PlayUntil(Ended, (int)(minutes * 60f * 60f));
        }
        catch (TimeoutException)
        {
            frames = (int)(minutes * 60f * 60f);
            outcome = "time up";
        }

        played += frames / 60.0;
        // One star for each score reached: with marks 100, 200, 300 and a score of 250, two stars.
        int stars = row.winEndlessScores.Count(s => world.Shooter.Score >= s);
        Console.WriteLine(I(map).PadLeft(3) + "  " + outcome.PadRight(8) + " " + I(player.Shots).PadLeft(5) + "  " + (frames / 60f).ToString("0", CultureInfo.InvariantCulture).PadLeft(6)
            + " " + I(world.Shooter.Score).PadLeft(6) + "  " + string.Join(",", row.winEndlessScores).PadRight(35) + " " + I(stars).PadLeft(5) + "  " + I(world.Hud.endlessDiffLv + 1)
            + (world.Errors.Any() ? "  errors " + I(world.Errors.Count()) : ""));
    }

    PrintSpeed(played, endlessWatch.Elapsed.TotalSeconds);
    return 0;
}

List<Result> InParallel(List<int> todo)
{
    string self = typeof(Result).Assembly.Location;
    // Deals levels out in turn: five levels over two jobs become 1, 3, 5 and 2, 4. Empty shares
    // are dropped, so three levels never start more than three processes.
    var parts = Enumerable.Range(0, jobs).Select(j => todo.Where((_, k) => k % jobs == j).ToList()).Where(p => p.Count > 0).ToList();
    var results = new List<Result>();
    var processes = parts.Select(p =>
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Directory.GetCurrentDirectory(),
        };
        info.ArgumentList.Add(self);
        // The list is already filtered, so --all stops the child from filtering it again and
        // dropping levels. Numbers are written in the invariant culture because the child parses
        // them that way.
        foreach (string a in new[] { "--child", "--all", "--levels", string.Join(",", p), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--minutes", minutes.ToString(CultureInfo.InvariantCulture), "--skill", skill.Name })
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info)!;
    }).ToList();
    // Each process has its own reader, and output is read to the end before WaitForExit. Waiting
    // first could hang: a child blocks once its output pipe is full.
    var readers = processes.Select(pr => Task.Run(() =>
    {
        var lines = new List<Result>();
        string? line;
        while ((line = pr.StandardOutput.ReadLine()) != null)
        {
            // Lines that are not results come back as null and are skipped, so other output from a
            // child does no harm.
            Result? r = Result.FromLine(line);
            if (r != null)
            {
                lines.Add(r);
            }
        }

        pr.WaitForExit();
        return lines;
    })).ToList();
    foreach (Task<List<Result>> t in readers)
    {
        results.AddRange(t.Result);
    }

    return results;
}

static void Print(List<Result> results)
{
    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    Console.WriteLine("level  mode          result   shots swaps blind  fail  time s  score  star1 star2 star3  stars");
    foreach (Result r in results)
    {
        Console.WriteLine(I(r.Level).PadLeft(5) + "  " + r.Mode.PadRight(13) + " " + r.Outcome.PadRight(8) + " " + I(r.Shots).PadLeft(5) + " " + I(r.Swaps).PadLeft(5) + " " + I(r.Blind).PadLeft(5) + " " + I(r.Failed).PadLeft(5)
            + "  " + r.Seconds.ToString("0", CultureInfo.InvariantCulture).PadLeft(6) + " " + I(r.Score).PadLeft(6) + " " + I(r.Star1).PadLeft(6) + I(r.Star2).PadLeft(6)
            + I(r.Star3).PadLeft(6) + "  " + I(r.Stars).PadLeft(5) + (r.Errors > 0 ? "  errors " + I(r.Errors) : ""));
    }

    int won = results.Count(r => r.Outcome == "won");
    // The median ratio covers levels that were not won as well. For an even count it is the upper
    // of the middle two: of four ratios, the third smallest. Max(1, ...) avoids dividing by a zero
    // star mark.
    Console.WriteLine(I(won) + " of " + I(results.Count) + " won; stars 3: " + I(results.Count(r => r.Stars == 3)) + ", 2: " + I(results.Count(r => r.Stars == 2))
        + ", 1: " + I(results.Count(r => r.Stars == 1)) + "; score / star3 median "
        + (results.Count > 0 ? results.Select(r => r.Score / (float)Math.Max(1, r.Star3)).Order().ElementAt(results.Count / 2).ToString("0.00", CultureInfo.InvariantCulture) : "-"));
}

/// <summary>One level's run.</summary>
internal sealed record Result(int Level, string Mode, string Outcome, int Shots, int Swaps, int Blind, int Failed, float Seconds, int Score, int Star1, int Star2, int Star3, int Stars, long WallMs, int Errors)
{
    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sixteen fields, led by the tag "result". FromLine reads them by position, so a field added
    /// here needs the same change there, including its count. Seconds keep one decimal, so results
    /// from child processes are rounded to a tenth.
    /// </summary>
    public string ToLine() => string.Join('\t', "result", I(Level), Mode, Outcome, I(Shots), I(Swaps), I(Blind), I(Failed), Seconds.ToString("0.0", CultureInfo.InvariantCulture), I(Score),
        I(Star1), I(Star2), I(Star3), I(Stars), I(WallMs), I(Errors));

    public static Result? FromLine(string line)
    {
        string[] c = line.Split('\t');
        // Both the field count and the tag must match; past this test a malformed number throws
        // instead of returning null.
        if (c.Length != 16 || c[0] != "result")
        {
            return null;
        }

        static int N(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        return new Result(N(c[1]), c[2], c[3], N(c[4]), N(c[5]), N(c[6]), N(c[7]), float.Parse(c[8], CultureInfo.InvariantCulture), N(c[9]), N(c[10]), N(c[11]), N(c[12]), N(c[13]),
            long.Parse(c[14], CultureInfo.InvariantCulture), N(c[15]));
    }
}
