/*
 * Builds all levels and then the text tables that describe them. Build takes the campaign's plans,
 * has shapes chosen for them, and turns each plan into a design and a template through BuildStory;
 * BuildTutorial and BuildEndless make their own plans. The tables come last because their rows are
 * computed from the finished templates. Nothing is written to disk here: callers read the levels
 * and Tables from the returned set.
 */
using System.Globalization;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>One level's template with what it was made from.</summary>
public sealed record BuiltLevel(LevelDesign Design, LevelTemplate Template, LevelPlan Plan);

/// <summary>
/// Everything the tool writes: the tutorial, the story and the endless maps with their templates, and the
/// six level tables as text by asset path.
/// </summary>
public sealed class ContentSet
{
    public required BuiltLevel Tutorial { get; init; }

    public required List<BuiltLevel> Story { get; init; }

    public required List<BuiltLevel> Endless { get; init; }

    /// <summary>Table texts by asset path ("Datas/LevelData").</summary>
    public Dictionary<string, string> Tables { get; } = new();

    /// <summary>The rows each story table was made from, by table name, for checks.</summary>
    public Dictionary<string, List<Row>> StoryRows { get; } = new();

    /// <summary>
    /// Evaluated afresh on each enumeration, in the order tutorial, story, endless.
    /// </summary>
    public IEnumerable<BuiltLevel> AllLevels => new[] { Tutorial }.Concat(Story).Concat(Endless);

    public static ContentSet Build()
    {
        List<LevelPlan> plans = Campaign.Plan();
        // Has to come before BuildStory, which takes each plan's Shape as present.
        Campaign.ChooseShapes(plans);
        var story = plans.Select(BuildStory).ToList();
        var tutorial = BuildTutorial();
        var endless = Enumerable.Range(0, EndlessMaps.Count).Select(BuildEndless).ToList();
        var set = new ContentSet { Tutorial = tutorial, Story = story, Endless = endless };

        set.Tables["Datas/level0"] = Row.Table(Row.TutorialHeader, new[] { RowMaker.Tutorial(tutorial.Template) }, LevelTableKind.Tutorial);
        foreach (Tuning tune in new[] { Tuning.Main, Tuning.Easier, Tuning.Harder })
        {
            // The alternative sets cover the first chapter.
            IEnumerable<BuiltLevel> levels = tune == Tuning.Main ? story : story.Take(Campaign.LevelsPerChapter);
            var rows = levels.Select(l => RowMaker.Story(l.Plan, l.Template, tune)).ToList();
            // Keyed by the bare tuning name, while Tables puts "Datas/" in front of the same name.
            set.StoryRows[tune.Name] = rows;
            set.Tables["Datas/" + tune.Name] = Row.Table(Row.StoryHeader, rows, LevelTableKind.Story);
        }

        set.Tables["Datas/EndlessLevelData"] = Row.Table(Row.EndlessHeader, endless.Select(e => EndlessMaps.MapRow(e.Plan.Index, e.Template)), LevelTableKind.Endless);
        // This table is joined by hand, with a header, one line per step and a closing newline, as
        // DifficultyRow has its own columns.
        set.Tables["Datas/EndlessLevelDiffData"] = DifficultyRow.Header + "\n" + string.Join("\n", EndlessMaps.DifficultyRows().Select(r => r.ToLine())) + "\n";
        return set;
    }

    /// <summary>
    /// Keeps numbers in paths and descriptions independent of the machine's culture.
    /// </summary>
    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static BuiltLevel BuildStory(LevelPlan p)
    {
        Shape shape = p.Shape!;
        // Mirroring comes first, so the boss, end zone and tunnel steps work on the final
        // geometry.
        LevelDesign d = shape.Make().Mirrored(p.MirrorX, p.MirrorY);
        if (d.Boss != null)
        {
            // Chapter counts from 0 and InChapter from 1. The last level of the third chapter
            // gives 4 + 2 + 1 = 7 hit points, one more than an earlier boss in that chapter.
            int hp = 4 + p.Chapter + (p.InChapter == Campaign.LevelsPerChapter ? 1 : 0);
            d = d with { Boss = d.Boss with { Hp = hp } };
        }

        if (p.EndZone)
        {
            // Marks every track, making new records rather than changing the existing ones.
            d = d with { Tracks = d.Tracks.ConvertAll(t => t with { EndZone = true }) };
        }

        d = d with
        {
            Path = LevelTemplate.StoryFolder + Inv(p.Number),
            Theme = Campaign.Themes[p.Chapter],
            Description = Describe(p, shape),
        };
        // Runs once the design is complete, since the template is made from it. Tunnel levels go
        // through Tunnels.Apply instead of TemplateFactory.Build, with 2 as the argument from the
        // fourth chapter on and 1 before.
        LevelTemplate t = p.Tunnel ? Tunnels.Apply(d, p.Chapter >= 3 ? 2 : 1) : TemplateFactory.Build(d);
        return new BuiltLevel(d, t, p);
    }

    /// <summary>
    /// Collects phrases and joins them with semicolons, giving for example "Chapter 1, level 3:
    /// shape hairpin mirrored left to right and top to bottom; ...; time limit; ice." Only flags
    /// that are set add a phrase.
    /// </summary>
    private static string Describe(LevelPlan p, Shape shape)
    {
        var parts = new List<string>
        {
            "Chapter " + Inv(p.Chapter + 1) + ", level " + Inv(p.InChapter) + ": shape " + shape.Name
                + (p.MirrorX || p.MirrorY ? " mirrored" + (p.MirrorX ? " left to right" : "") + (p.MirrorX && p.MirrorY ? " and" : "") + (p.MirrorY ? " top to bottom" : "") : ""),
            shape.Description,
        };
        parts.Add(p.Mode switch
        {
            LevelMode.Sliding => "sliding shooter",
            LevelMode.Boss => "boss",
            LevelMode.Scarab => "scarabs to collect",
            LevelMode.TimeLimit => "time limit",
            _ => "plain",
        });
        if (p.Tunnel)
        {
            parts.Add("tunnels");
        }

        if (p.Ice)
        {
            parts.Add("ice");
        }

        if (p.Vine)
        {
            parts.Add("vines");
        }

        if (p.Kiss)
        {
            parts.Add("kiss bugs");
        }

        if (p.Hard)
        {
            parts.Add("hard");
        }

        if (p.EndZone)
        {
            parts.Add("free pull-back zone at the hole");
        }

        if (p.Introduces != null)
        {
            parts.Add("introduces " + p.Introduces);
        }

        return string.Join("; ", parts) + ".";
    }

    private static BuiltLevel BuildTutorial()
    {
        // This plan has no Shape, so the tutorial cannot go through BuildStory or Describe and
        // sets its path, theme and text here. Index -1 keeps it apart from the endless plans,
        // which count from 0.
        var plan = new LevelPlan { Index = -1, Chapter = 0, InChapter = 0, EndZone = true };
        LevelDesign d = ShapeLibrary.Get("hairpin").Make() with
        {
            Path = LevelTemplate.StoryFolder + "0",
            Theme = Campaign.Themes[0],
            Description = "Tutorial: shape hairpin; one long hairpin over the shooter; free pull-back zone at the hole.",
        };
        d = d with { Tracks = d.Tracks.ConvertAll(t => t with { EndZone = true }) };
        return new BuiltLevel(d, TemplateFactory.Build(d), plan);
    }

    private static BuiltLevel BuildEndless(int i)
    {
        Shape shape = ShapeLibrary.Get(EndlessMaps.Shapes[i]);
        // Odd indexes are mirrored left to right, so the second, fourth and sixth maps are
        // flipped. Index is read again by Build for the map's table row.
        var plan = new LevelPlan { Index = i, Chapter = i, Shape = shape, MirrorX = i % 2 == 1 };
        // Paths count from 1 while the theme is picked by the index from 0, so Campaign.Themes
        // needs an entry for each endless map.
        LevelDesign d = shape.Make().Mirrored(plan.MirrorX, false) with
        {
            Path = LevelTemplate.EndlessFolder + Inv(i + 1),
            Theme = Campaign.Themes[i],
            Description = "Endless map " + Inv(i + 1) + ": shape " + shape.Name + "; " + shape.Description + ".",
        };
        return new BuiltLevel(d, TemplateFactory.Build(d), plan);
    }
}
