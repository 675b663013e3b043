using Marbles.Engine;
using Marbles.Game.Tests.Play;
using Xunit.Abstractions;

namespace Marbles.Game.Tests.Content;

/// <summary>
/// A sample of plain story levels from every chapter, early, middle and late, and the chapter's first
/// sliding-shooter level, is won by the auto-player headless with a fixed seed. Plain means no boss, scarab or
/// time limit; ice, vines and kiss bugs are in. The level runner under tools/ plays every level.
/// </summary>
public sealed class LevelsWonByAutoPlayer
{
    private const int Seed = 11;

    private readonly ITestOutputHelper output;

    public LevelsWonByAutoPlayer(ITestOutputHelper output) => this.output = output;

    /// <summary>Level numbers of the sample: from each chapter the first, middle and last level that qualifies, and the first with the sliding shooter.</summary>
    public static TheoryData<int> Sample()
    {
        List<LevelData> rows = LevelsShipped.Get().Data.levelData;
        var sample = new TheoryData<int>();
        for (int c = 0; c * 40 < rows.Count; c++)
        {
            var plain = rows.Skip(c * 40).Take(40).Where(r => r.gameMode is 0 or 1 && r.gamePlayMode == 0).ToList();
            List<int> turning = plain.Where(r => r.gameMode == 0).Select(r => r.levelId).ToList();
            int sliding = plain.First(r => r.gameMode == 1).levelId;
            foreach (int n in new[] { turning[0], turning[turning.Count / 2], turning[^1], sliding }.Distinct())
            {
                sample.Add(n);
            }
        }

        return sample;
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void The_auto_player_wins_the_level(int levelNumber)
    {
        using var world = new PlayWorld(levelNumber, Seed);

        var player = new AutoPlayer(world.Host, world.Shooter);
        int frames = player.PlayUntil(() => world.Won || world.Lost, 60 * 60 * 6);
        LevelData row = world.Shooter._levelData!;
        output.WriteLine("level " + levelNumber + ": " + (frames / 60) + " s, " + player.Shots + " shots, score " + world.Shooter.Score
            + " against " + row.star1 + "/" + row.star2 + "/" + row.star3 + ", stars " + world.Hud.currLevelStar);

        Assert.True(world.Won, "level " + levelNumber + " was lost");
        Assert.Empty(world.Errors);
    }
}
