using System.Globalization;
using Marbles.Game;
using Marbles.LevelTool;

// Level tool: builds the level templates from their descriptions, checks them, writes them under
// assets/Prefabs and draws a preview of each.
//   dotnet run --project tools/LevelTool [-- write|check|preview] [--root DIR] [--previews DIR] [--only NAME]
string command = "write";
string? root = null;
string? previews = null;
string? only = null;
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
        case "write":
        case "check":
        case "preview":
            command = args[i];
            break;
        case "--help":
        case "-h":
            Console.WriteLine("LevelTool [write|check|preview] [--root DIR] [--previews DIR] [--only NAME]");
            Console.WriteLine("  write    build every level description, check it, write assets/Prefabs/... .json and previews (default)");
            Console.WriteLine("  check    build and check only");
            Console.WriteLine("  preview  draw previews of the template files already under assets/Prefabs");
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
previews ??= Path.Combine(root, "out", "previews");
int failures = 0;

if (command == "preview")
{
    string prefabs = Path.Combine(assets, "Prefabs");
    foreach (string file in Directory.EnumerateFiles(prefabs, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
    {
        LevelTemplate? t = LevelTemplate.Parse(File.ReadAllText(file), file);
        if (t == null || (only != null && t.name != only))
        {
            failures += t == null ? 1 : 0;
            continue;
        }

        WritePreview(t);
    }

    return failures == 0 ? 0 : 1;
}

foreach (LevelDesign design in LevelDesigns.All())
{
    if (only != null && design.Name != only)
    {
        continue;
    }

    LevelTemplate t = TemplateFactory.Build(design);
    List<string> problems = LevelTemplateCheck.Problems(t);
    string lengths = string.Join(", ", t.tracks.Select(x =>
        x.SetOfPoints.Count.ToString(CultureInfo.InvariantCulture) + " points / "
        + (x.SetOfPoints.Count * x.interval).ToString("0.0", CultureInfo.InvariantCulture) + " units / "
        + (x.SetOfPoints.Count * x.interval / TrackMath.BallSpacing).ToString("0", CultureInfo.InvariantCulture) + " balls"));
    Console.WriteLine(t.name + ": " + lengths + "; zones " + t.zones.Count.ToString(CultureInfo.InvariantCulture)
        + ", score-bubble points " + t.scoreBubblePoints.Count.ToString(CultureInfo.InvariantCulture));
    foreach (string p in problems)
    {
        Console.WriteLine("  PROBLEM " + p);
    }

    failures += problems.Count;
    if (command == "write")
    {
        string file = Path.Combine(assets, design.Path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, t.ToJson());
        WritePreview(t);
    }
}

return failures == 0 ? 0 : 1;

void WritePreview(LevelTemplate t)
{
    Directory.CreateDirectory(previews);
    string file = Path.Combine(previews, t.name + ".png");
    File.WriteAllBytes(file, Preview.Render(t));
    Console.WriteLine("  preview " + file);
}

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
