using System.Globalization;
using System.Text.RegularExpressions;
using Marbles.Engine;

namespace Marbles.Game.Tests.Content;

/// <summary>
/// The shipped level content read once for all content tests: the level tables through the game's own
/// reader (with every error it logs) and every template the tables name.
/// </summary>
internal sealed partial class LevelsShipped
{
    private static LevelsShipped? loaded;

    private LevelsShipped()
    {
        GameData.ResetStatics();
        var errors = new List<string>();
        void Hook(LogEntry e)
        {
            if (e.Kind >= LogKind.Error)
            {
                errors.Add(e.Message);
            }
        }

        Log.Hook += Hook;
        try
        {
            Data = new GameData();
            Tutorial = Template(-1, 0);
            Story = Enumerable.Range(0, Data.levelData.Count).Select(i => Template(i, 0)).ToList();
            Endless = Enumerable.Range(0, Data.levelEndlessData.Count).Select(i => Template(i, 1)).ToList();
        }
        finally
        {
            Log.Hook -= Hook;
            GameData.ResetStatics();
        }

        Errors = errors;
    }

    public static LevelsShipped Get() => loaded ??= new LevelsShipped();

    public GameData Data { get; }

    /// <summary>Errors the table reader and the template loader logged.</summary>
    public List<string> Errors { get; }

    public LevelTemplate? Tutorial { get; }

    /// <summary>The template of each story row, in row order (null where one is missing).</summary>
    public List<LevelTemplate?> Story { get; }

    public List<LevelTemplate?> Endless { get; }

    /// <summary>Data rows in a table file: its lines after the header, blank lines at the end left out.</summary>
    public static int FileRows(string table) => Assets.LoadText("Datas/" + table)!.Trim().Split('\n').Length - 1;

    /// <summary>The shape a template was made from, as its description names it.</summary>
    public static string Shape(LevelTemplate t)
    {
        Match m = ShapeName().Match(t.description);
        return m.Success ? m.Groups[1].Value : "";
    }

    public static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static LevelTemplate? Template(int index, int mode)
    {
        string path = LevelTemplate.PathFor(index, mode);
        return Assets.Exists(path) ? LevelTemplate.Load(path) : null;
    }

    [GeneratedRegex(@"shape ([a-z0-9-]+)")]
    private static partial Regex ShapeName();
}
