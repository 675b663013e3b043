/*
 * Opens shipped levels by number without a display and steps the host until the chains reach a
 * wanted state. Open picks the level through GameBean and loads the game scene; each test then
 * steps the host before it looks up the shooter or reads the frame. The shooter on the main camera
 * leads to the lines, and the lines to their balls. xUnit builds a new instance for each case, so
 * the cases do not share a ChainWorld.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>Whole levels opened headless from their templates and rows: the chains spawn and roll to the hole.</summary>
public sealed class LevelSceneTests : IDisposable
{
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    private static void Open(int levelNumber)
    {
        GameLoop.Reset();
        GameHUDControl.ResetStatics();
        GameSceneBuilder.Register();
        GameBean.selectGameMode = 0;
        // Level ids count from zero, so level 7 is stored as 6. Load is given just the scene name,
        // so mode and level have to be set before it.
        GameBean.currentLevelID = levelNumber - 1;
        Scenes.Load(GameSceneBuilder.SceneNameGame);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_level_spawns_its_chains_and_rolls_them_to_the_hole(int levelNumber)
    {
        Open(levelNumber);
        world.Host.Step();
        ControlOfPl shooter = SceneObject.Find("Main Camera")!.GetComponent<ControlOfPl>()!;
        Assert.NotEmpty(shooter.SetOfLines);

        world.Host.RunUntil(() => shooter.SetOfLines.All(l => l.GeneratedBalls.Count > 5), 60 * 20, "balls to spawn");
        world.Host.RunUntil(() => shooter.CanThrow.Z == 0f, 60 * 30, "the opening rush to end");
        foreach (MainStart line in shooter.SetOfLines)
        {
            Assert.True(line.reg_start);
            Assert.Equal(line.saveBaseSpeed, line.BaseSpeed, 3);
        }

        int length = shooter.SetOfLines[0].TrackLength;
        world.Host.RunUntil(() => shooter.SetOfLines[0].GeneratedBalls[0].c >= length - 1, 60 * 300, "the head to reach the hole");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void On_a_bridge_and_tunnel_level_the_zones_rename_the_balls_that_pass()
    {
        // With a single track, SetOfLines[0] is sure to be the chain that meets both zones.
        LevelTemplate level = Track.TrackFixtures.ShippedWith(t => t.tracks.Count == 1
            && t.zones.Exists(z => z.kind == LevelZoneKind.Bridge) && t.zones.Exists(z => z.kind == LevelZoneKind.Cover));
        Open(int.Parse(level.name["Level ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        world.Host.Step();
        MainStart line = SceneObject.Find("Main Camera")!.GetComponent<ControlOfPl>()!.SetOfLines[0];
        var seen = new HashSet<string>();
        int overBridge = 0;
        world.Host.RunUntil(
            () =>
            {
                foreach (BallControl b in line.GeneratedBalls)
                {
                    // A ball's name changes with the zone it is passing, so the names are gathered
                    // over many steps and need not occur together.
                    seen.Add(b.Object.Name);
                    if (b.Object.Name == BallNames.BallUpOff && b.SortingOrder >= BridgeControl.Above)
                    {
                        overBridge++;
                    }
                }

                return seen.Contains(BallNames.BallUpOff) && seen.Contains(BallNames.BallUnderOff) && seen.Contains(BallNames.BallOff);
            },
            60 * 120,
            "balls over, under and inside");
        Assert.True(overBridge > 0);
    }

    [Fact]
    public void The_score_view_is_drawn()
    {
        Open(1);
        world.Host.Step(3);
        Assert.Contains(world.Host.LastFrame.Items, i => i.Kind == DrawKind.Text && i.Text == "0");
    }
}
