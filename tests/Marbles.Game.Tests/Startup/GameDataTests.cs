/*
 * Checks how GameData picks the record for the level being played and whether the shipped tables
 * hold usable values. The choice depends on static inputs: GameBean.selectGameMode and
 * currentLevelID, plus FrameworkInit.level_test_data for story levels. A GameData reads its tables
 * as it is built and registers itself as GameData.instance, so table overrides have to be set
 * before construction, while the mode and index are read at each call to getPlayLevelData.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Builds a small level table: one header line, then a row per id. The position in ids is the
    /// index that currentLevelID selects, and the id identifies the row found.
    /// </summary>
    private static string Table(params int[] ids) =>
        "h\n" + string.Join("\n", ids.Select(id => TableReaderTests.LevelRow(id)));

    [Theory]
    [InlineData(0, 0, 1, "main")] // normal table
    [InlineData(1, 1, 1, "alt1")] // inside LevelData1
    [InlineData(1, 2, 103, "main")] // past the end of LevelData1: back to LevelData
    [InlineData(2, 0, 200, "alt2")]
    [InlineData(2, 1, 102, "main")] // LevelData2 has one row only
    [InlineData(0, -1, 0, "guide")] // negative index plays the tutorial
    [InlineData(1, -1, 0, "guide")]
    public void Story_record_follows_the_level_test_switch_and_falls_back_to_the_main_table(int testData, int levelId, int expectedId, string expectedTable)
    {
        Assets.SetOverride("Datas/LevelData", Table(1, 102, 103));
        // Id 1 appears in this table and in LevelData, so the id alone cannot prove where a record
        // came from; the check at the end of the test looks for the list that holds it.
        Assets.SetOverride("Datas/LevelData1", Table(100, 1));
        Assets.SetOverride("Datas/LevelData2", Table(200));
        var data = new GameData();
        FrameworkInit.level_test_data = testData;
        GameBean.selectGameMode = 0;
        // A zero-based index, not a level id. With switch 2 and index 1, LevelData2 has just one
        // row, so the answer is row 1 of LevelData, whose id is 102.
        GameBean.currentLevelID = levelId;

        LevelData? d = data.getPlayLevelData();

        Assert.NotNull(d);
        Assert.Equal(expectedId, d.levelId);
        List<LevelData>? from = expectedTable switch
        {
            "main" => data.levelData,
            "alt1" => data.levelData1,
            "alt2" => data.levelData2,
            _ => null,
        };
        Assert.True(from == null ? ReferenceEquals(d, data.levelGuideData) : from.Contains(d));
    }

    [Fact]
    public void Endless_mode_plays_the_endless_map_at_the_index_and_an_index_past_the_end_is_refused()
    {
        var data = new GameData();
        GameBean.selectGameMode = 1;
        GameBean.currentLevelID = 1;
        Assert.Same(data.levelEndlessData[1], data.getPlayLevelData());

        // Count is the first index past the end. Endless mode has no table to fall back to, so the
        // result is null with a logged error, unlike story mode.
        GameBean.currentLevelID = data.levelEndlessData.Count;
        Assert.Null(data.getPlayLevelData());
        Assert.Contains(state.Errors, e => e.Contains("endless map", StringComparison.Ordinal));
    }

    [Fact]
    public void Building_registers_the_new_holder_and_reloads_every_table()
    {
        var first = new GameData();
        Assert.Same(first, GameData.instance);
        var second = new GameData();
        Assert.Same(second, GameData.instance);
        // Different list objects with equal counts show that the second holder read the tables
        // again instead of sharing the first one's lists.
        Assert.NotSame(first.levelData, second.levelData);
        Assert.Equal(first.levelData.Count, second.levelData.Count);
    }

    [Fact]
    public void The_shipped_tables_load_cleanly_and_hold_playable_values()
    {
        GameData data = GameData.instance;

        Assert.Empty(state.Errors);
        Assert.True(data.levelData.Count >= 8);
        Assert.NotEmpty(data.levelData1);
        Assert.NotEmpty(data.levelData2);
        Assert.True(data.levelEndlessData.Count >= 2);
        Assert.NotEmpty(data.endlessLevelDiffData);
        foreach (LevelData l in data.levelData.Concat(data.levelData1).Concat(data.levelData2).Append(data.levelGuideData).Concat(data.levelEndlessData))
        {
            Assert.NotEmpty(l.levelColorList1);
            // Colours are indexes from 0 to 6, in step with the seven entries that DataAssetTests
            // expects in ballColorList.
            Assert.All(l.levelColorList1.Concat(l.levelColorList2), c => Assert.InRange(c, 0, 6));
            Assert.InRange(l.slowdownProgressPer, 0.5f, 1f);
            Assert.True(l.BaseSpeed > 0);
            Assert.True(l.continueSameBallPer.Sum() <= 100);
        }

        foreach (LevelData l in data.levelData)
        {
            // The three star scores must start above zero and rise strictly, so no two stars can
            // be earned at the same score.
            Assert.True(l.star1 > 0 && l.star1 < l.star2 && l.star2 < l.star3, "stars rise in level " + l.levelId);
        }

        Assert.All(data.levelEndlessData, l => Assert.Equal(5, l.winEndlessScores.Length));
        Assert.Equal(0, data.levelEndlessData[0].levelDifficulty);
        // The first difficulty row starts at score 0, so a new run already has a row that applies.
        Assert.Equal(0, data.endlessLevelDiffData[0].score);
        // Pairs each row with the next one, so a repeated score fails as well as a falling one.
        Assert.True(data.endlessLevelDiffData.Zip(data.endlessLevelDiffData.Skip(1)).All(p => p.First.score < p.Second.score));

        Assert.Equal(3, data.yangchengData.Count);
        Assert.All(data.yangchengData, s =>
        {
            Assert.Equal(10, s.additionPer.Count);
            // Pairs the first nine prices with their successors, giving eight comparisons; a tenth
            // price takes no part.
            Assert.True(s.price.Take(9).Zip(s.price.Skip(1).Take(8)).All(p => p.First < p.Second), "skill prices rise");
        });

        Assert.Equal(15, data.signData.Count);
        Assert.All(data.signData, d => Assert.All(d.resType, k => Assert.InRange(k, -1, 6)));
        Assert.Equal(6, data.buffData.Count);

        // Assert.Single returns the one entry it finds, so this checks both that there is a single
        // odds row and that its odds add up to 100.
        Assert.Equal(100, Assert.Single(GameData.awheelOddsList).odds.Sum());
        Assert.Equal(10, GameData.awheelValue.Count);
        Assert.All(GameData.awheelSlotAwradType, k => Assert.InRange(k, 0, 7));
        Assert.True(GameData.topRewardsOddList.Count >= 3);
        Assert.All(GameData.topRewardsOddList, r =>
        {
            // Odds, reward types and amounts are parallel lists with one entry for each of eight
            // slots, so their lengths must agree and the odds must total 100.
            Assert.Equal(8, r.slotOdd.Count);
            Assert.Equal(100, r.slotOdd.Sum());
            Assert.Equal(8, r.slotRewardsType.Count);
            Assert.Equal(8, r.slotRewards.Count);
            Assert.All(r.slotRewardsType, k => Assert.Contains(k, new[] { 0, 1, 2, 3, 4, 5, 7, 8 }));
            Assert.True(r.slotLevel > 0);
        });
    }
}
