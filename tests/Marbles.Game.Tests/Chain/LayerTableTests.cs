using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>
/// The shipped level tables: a level that spawns ice or vines gives layer percentages that add up to 100, so
/// every layer draw finds its level (the game copes with a short row by taking the highest level).
/// </summary>
public sealed class LayerTableTests
{
    public static IEnumerable<object[]> Rows()
    {
        GameData data = new();
        var all = new List<(string Table, int Index, int[] IceRange, int[] Ice, int[] VineRange, int[] Vine)>();
        void Add(string table, IReadOnlyList<LevelData> rows)
        {
            for (int i = 0; i < rows.Count; i++)
            {
                all.Add((table, i, rows[i].iceBallRange, rows[i].iceBallLvPercent, rows[i].cirrusBallRange, rows[i].cirrusBallLvPercent));
            }
        }

        Add("LevelData", data.levelData);
        Add("LevelData1", data.levelData1);
        Add("LevelData2", data.levelData2);
        Add("EndlessLevelData", data.levelEndlessData);
        Add("level0", new[] { data.levelGuideData });
        for (int i = 0; i < data.endlessLevelDiffData.Count; i++)
        {
            EndlessLevelDifficultyData d = data.endlessLevelDiffData[i];
            all.Add(("EndlessLevelDifficultyData", i, d.iceBallRange, d.iceBallLvPercent, d.cirrusBallRange, d.cirrusBallLvPercent));
        }

        foreach ((string table, int index, int[] iceRange, int[] ice, int[] vineRange, int[] vine) in all)
        {
            if (iceRange.Length == 2 || vineRange.Length == 2)
            {
                yield return new object[] { table, index, iceRange.Length == 2 ? ice : new[] { 100 }, vineRange.Length == 2 ? vine : new[] { 100 } };
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Layer_percentages_of_a_level_with_layers_add_up_to_a_hundred(string table, int index, int[] ice, int[] vine)
    {
        Assert.True(ice.Sum() == 100, table + " row " + index + ": ice percentages add up to " + ice.Sum());
        Assert.True(vine.Sum() == 100, table + " row " + index + ": vine percentages add up to " + vine.Sum());
    }
}
