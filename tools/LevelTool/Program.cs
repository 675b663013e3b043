/*
 * Builds the campaign's levels and tables, or draws shapes and template files, as the command line
 * asks. The arguments are parsed first, then the root, assets and preview folders are settled,
 * because the local functions below capture those variables. "shapes" and "preview" return early;
 * "report", "check" and "write" share one ContentSet and the list of problems found in it. Files
 * yields the expected file texts for both "check" and "write". The exit code is 0 for success, 1
 * for problems, stale or unreadable files, and 2 for a bad argument or a missing root.
 */
using System.Globalization;
using Marbles.Engine;
using Marbles.Game;
using Marbles.LevelTool;

// Level tool: plans the campaign, builds every level template and the level tables, checks them, writes them
// under assets/ and draws previews.
//   dotnet run --project tools/LevelTool [-- write|check|preview|shapes|report] [--root DIR] [--previews DIR]
//       [--only NAMES] [--no-previews]
string command = "write";
string? root = null;
string? previews = null;
string? only = null;
bool drawPreviews = true;
// An option that takes a value reads it by advancing i. If it comes last, its "when" guard fails
// and it falls to the default case, so a trailing "--root" is reported as unknown. When several
// commands are given, the last one wins.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--root" when i + 1 < args.Length:
            root = args[++i];
            break;
        case "--previews" when i + 1 < args.Length:
            previews = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only = args[++i];
            break;
        case "--no-previews":
            drawPreviews = false;
            break;
        case "write":
        case "check":
        case "preview":
        case "shapes":
        case "report":
            command = args[i];
            break;
        case "--help":
        case "-h":
            Console.WriteLine("LevelTool [write|check|preview|shapes|report] [--root DIR] [--previews DIR] [--only NAMES] [--no-previews]");
            Console.WriteLine("  write    plan the campaign, check it, write the templates under assets/Prefabs, the level tables");
            Console.WriteLine("           under assets/Datas, previews and a contact sheet per chapter (default)");
            Console.WriteLine("  check    build and check everything and compare it with the files on disk");
            Console.WriteLine("  preview  draw previews of the template files already under assets/Prefabs");
            Console.WriteLine("  shapes   check and draw every shape of the library in every mirror (out/shapes)");
            Console.WriteLine("  report   print one line per level: shape, mode, balls, colours, speed, stars");
            Console.WriteLine("  --only   comma-separated template or shape names");
            return 0;
        default:
            Console.Error.WriteLine("Unknown argument: " + args[i]);
            return 2;
    }
}

root ??= FindRoot();
if (root == null)
{
    Console.Error.WriteLine("Cannot find the repository root (Marbles.slnx); pass --root.");
    return 2;
}

string assets = Path.Combine(root, "assets");
// Must be set before any command runs, so that code reading Assets.Root sees the chosen folder.
Assets.Root = assets;
previews ??= Path.Combine(root, "out", "previews");
// Names must match exactly, including case, and are not trimmed: "--only a, b" looks for "a" and "
// b".
bool Wanted(string name) => only == null || only.Split(',').Contains(name);

switch (command)
{
    case "shapes":
        return Shapes();
    case "preview":
        return PreviewFiles();
}

ContentSet set = ContentSet.Build();
// Problems are printed for all three remaining commands, but only "write" is stopped by them;
// "report" still prints its table and then returns 1.
List<string> problems = Validation.Check(set);
foreach (string p in problems)
{
    Console.WriteLine("PROBLEM " + p);
}

if (command == "report")
{
    Report.Print(set);
    return problems.Count == 0 ? 0 : 1;
}

if (command == "check")
{
    // Counts expected files that are missing or differ in any character, so even a changed line
    // ending makes a file stale.
    int stale = 0;
    foreach ((string path, string text) in Files(set))
    {
        string file = Path.Combine(assets, path);
        if (!File.Exists(file) || File.ReadAllText(file) != text)
        {
            Console.WriteLine("STALE " + path);
            stale++;
        }
    }

    Console.WriteLine(set.AllLevels.Count().ToString(CultureInfo.InvariantCulture) + " templates, " + problems.Count.ToString(CultureInfo.InvariantCulture)
        + " problems, " + stale.ToString(CultureInfo.InvariantCulture) + " files differ from what the tool makes");
    return problems.Count == 0 && stale == 0 ? 0 : 1;
}

// This return must stay ahead of the deletion below, so a plan that fails its checks leaves the
// files on disk as they were.
if (problems.Count > 0)
{
    Console.WriteLine("Not written: fix the problems first.");
    return 1;
}

// Templates left from an earlier plan would be loaded by nothing but confuse the content tests.
foreach (string folder in new[] { "Prefabs/game/Level", "Prefabs/game/EndlessLevel" })
{
    string dir = Path.Combine(assets, folder);
    if (Directory.Exists(dir))
    {
        // Only .json files directly in these two folders are deleted; subfolders and other file
        // types stay.
        foreach (string f in Directory.EnumerateFiles(dir, "*.json"))
        {
            File.Delete(f);
        }
    }
}

foreach ((string path, string text) in Files(set))
{
    string file = Path.Combine(assets, path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, text);
}

Console.WriteLine("Wrote " + set.AllLevels.Count().ToString(CultureInfo.InvariantCulture) + " templates and " + set.Tables.Count.ToString(CultureInfo.InvariantCulture) + " tables.");
if (drawPreviews)
{
    DrawPreviews(set);
}

return 0;

// Paths are relative to the assets folder. Because "check" and "write" both take names and texts
// from here, a new kind of output added here is written and compared alike. The texts are made
// lazily, one per step of the caller's loop.
static IEnumerable<(string Path, string Text)> Files(ContentSet set)
{
    foreach (BuiltLevel l in set.AllLevels)
    {
        yield return (l.Design.Path + ".json", l.Template.ToJson());
    }

    foreach ((string path, string text) in set.Tables)
    {
        yield return (path + ".txt", text);
    }
}

void DrawPreviews(ContentSet set)
{
    Directory.CreateDirectory(previews);
    // Keys are built to equal template names, so row 12 becomes "Level 12". A template without
    // such a row gets null colours, and a duplicate level id throws.
    Dictionary<string, Row> rows = set.StoryRows["LevelData"].ToDictionary(r => "Level " + r.LevelId.ToString(CultureInfo.InvariantCulture));
    IReadOnlyList<int[]>? ColoursOf(BuiltLevel l) => rows.TryGetValue(l.Template.name, out Row? r) ? new[] { r.Colours1, r.Colours2 } : null;
    var levels = set.AllLevels.Where(l => Wanted(l.Template.name)).ToList();
    // Each level writes its own file from a parallel loop, so template names must be unique; the
    // row dictionary is only read here.
    Parallel.ForEach(levels, l => File.WriteAllBytes(Path.Combine(previews, l.Template.name + ".png"), Preview.Render(l.Template, ColoursOf(l))));
    // Sheets show whole chapters, so a run limited by --only leaves the existing sheets alone.
    if (only == null)
    {
        for (int c = 0; c < Campaign.Chapters; c++)
        {
            // Relies on Story being in campaign order. For c = 2 it skips two chapters' worth of
            // levels and writes _chapter3.png.
            var chapter = set.Story.Skip(c * Campaign.LevelsPerChapter).Take(Campaign.LevelsPerChapter)
                .Select(l => (l.Template, ColoursOf(l))).ToList();
            File.WriteAllBytes(Path.Combine(previews, "_chapter" + (c + 1).ToString(CultureInfo.InvariantCulture) + ".png"), Preview.Sheet(chapter, 5, 12f));
        }

        var extra = new[] { set.Tutorial }.Concat(set.Endless).Select(l => (l.Template, ColoursOf(l))).ToList();
        File.WriteAllBytes(Path.Combine(previews, "_tutorial_and_endless.png"), Preview.Sheet(extra, 4, 16f));
    }

    Console.WriteLine("Previews in " + previews);
}

// Output goes to out/shapes under the root, whatever --previews says. A variant that cannot be
// built counts as one failure, and each problem found in a built one adds another.
int Shapes()
{
    string dir = Path.Combine(root, "out", "shapes");
    Directory.CreateDirectory(dir);
    var sheet = new List<(LevelTemplate, IReadOnlyList<int[]>?)>();
    int failures = 0;
    // The filter sees the plain shape name, without a mirror suffix, so a chosen shape is checked
    // in each variant it allows.
    foreach (Shape shape in ShapeLibrary.All.Where(s => Wanted(s.Name)))
    {
        foreach ((bool mx, bool my) in ShapeLibrary.Variants(shape))
        {
            LevelDesign d = shape.Make().Mirrored(mx, my) with { Path = "shape/" + shape.Name + ShapeLibrary.VariantName(mx, my), Description = shape.Description };
            LevelTemplate t;
            // Only InvalidOperationException is taken as a failed build, which lets the remaining
            // variants run; any other exception ends the tool.
            try
            {
                t = TemplateFactory.Build(d);
            }
            catch (InvalidOperationException ex)
            {
                Console.WriteLine(d.Name + ": CANNOT BUILD " + ex.Message);
                failures++;
                continue;
            }

            List<string> found = LevelTemplateCheck.Problems(t);
            // Track length is points times interval: 600 points at 0.05 print as "30.0 units".
            Console.WriteLine(d.Name + ": " + string.Join(", ", t.tracks.Select(x => (x.SetOfPoints.Count * x.interval).ToString("0.0", CultureInfo.InvariantCulture) + " units"))
                + (found.Count == 0 ? "" : "  " + found.Count.ToString(CultureInfo.InvariantCulture) + " problems"));
            foreach (string p in found)
            {
                Console.WriteLine("  PROBLEM " + p);
            }

            failures += found.Count;
            // Mirrored variants are checked but not drawn. A shape with problems is still drawn,
            // which helps in finding them.
            if (!mx && !my)
            {
                File.WriteAllBytes(Path.Combine(dir, d.Name + ".png"), Preview.Render(t));
                sheet.Add((t, null));
            }
        }
    }

    File.WriteAllBytes(Path.Combine(dir, "_sheet.png"), Preview.Sheet(sheet));
    Console.WriteLine(ShapeLibrary.All.Count.ToString(CultureInfo.InvariantCulture) + " shapes; sheet in " + dir);
    return failures == 0 ? 0 : 1;
}

// Works from the files on disk and never builds the campaign, so it shows hand edits too. A file
// that does not parse counts as a failure even under --only, since its name is known only after
// parsing.
int PreviewFiles()
{
    int failures = 0;
    Directory.CreateDirectory(previews);
    foreach (string file in Directory.EnumerateFiles(Path.Combine(assets, "Prefabs"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
    {
        LevelTemplate? t = LevelTemplate.Parse(File.ReadAllText(file), file);
        if (t == null)
        {
            failures++;
            continue;
        }

        if (Wanted(t.name))
        {
            File.WriteAllBytes(Path.Combine(previews, t.name + ".png"), Preview.Render(t));
        }
    }

    return failures == 0 ? 0 : 1;
}

// Climbs from the current directory until a folder holds the marker file. GetDirectoryName gives
// null above the topmost folder, which ends the loop.
static string? FindRoot()
{
    string? dir = Directory.GetCurrentDirectory();
    while (dir != null)
    {
        if (File.Exists(Path.Combine(dir, "Marbles.slnx")))
        {
            return dir;
        }

        dir = Path.GetDirectoryName(dir);
    }

    return null;
}
