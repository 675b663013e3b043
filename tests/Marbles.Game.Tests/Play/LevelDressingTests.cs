/*
 * Builds real levels and measures their placed objects against each other, finding them by object
 * name or component type. Rocks are compared with the track points and the shooter, the slide rail
 * with the shooter's height, and a bridge deck with the hole. Distances are taken in the XY plane,
 * with Z dropped.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// What lies around the tracks of a real level: rocks only where nothing stands on them, a rail under the
/// sliding shooter, and bridge decks that stop short of a hole's rim.
/// </summary>
public sealed class LevelDressingTests
{
    private static IEnumerable<Vector2> TrackPoints() =>
        SceneObject.FindAll<CurveCreator>().SelectMany(c => c.SetOfPoints).Select(p => new Vector2(p.X, p.Y));

    [Theory]
    [InlineData(new[] { 2, 12, 16, 30 })]
    [InlineData(new[] { 42, 52, 60 })]
    [InlineData(new[] { 161, 175 })]
    public void Rocks_lie_only_where_no_road_or_shooter_stands(int[] levels)
    {
        // Counts across the whole row of levels, so one level without rocks passes but a row with
        // none at all fails.
        int laid = 0;
        foreach (int level in levels)
        {
            using var world = new PlayWorld(level);
            var shooter = SceneObject.Find("Player_base")!.Transform.Position;
            // Copied to a list once per level, since the lazy query would otherwise walk the
            // curves again for each rock.
            List<Vector2> road = TrackPoints().ToList();
            foreach (SpriteRenderer rock in SceneObject.FindAll<SpriteRenderer>().Where(r => r.Object.Name == "rock"))
            {
                laid++;
                var at = new Vector2(rock.Transform.Position.X, rock.Transform.Position.Y);
                // This measures to the nearest track point, not to the line between two points.
                float nearestRoad = road.Min(p => Vector2.Distance(p, at));
                Assert.True(nearestRoad > 0.7f, $"a rock in level {level} lies {nearestRoad:0.00} from a track");
                Assert.True(Vector2.Distance(at, new Vector2(shooter.X, shooter.Y)) > 1.6f, $"a rock in level {level} lies under the shooter");
                Assert.True(rock.SortingOrder < -10, "rocks are drawn under the roads");
            }
        }

        Assert.True(laid > 0, "the chapters with rocks still show some");
    }

    [Fact]
    public void The_sliding_shooter_runs_on_a_rail_across_its_range()
    {
        using var world = new PlayWorld(16);
        SceneObject rail = SceneObject.Find("Slide rail")!;
        float y = SceneObject.Find("Player_base")!.Transform.Position.Y;

        Assert.Equal(y, rail.Transform.Position.Y, 3);
        StripMesh groove = rail.GetComponentsInChildren<StripMesh>().First();
        Assert.True(groove.SortingOrder < 49, "the rail lies under the pedestal");
        // Level 12 is the counter-case. Both worlds last until the method ends, so building the
        // second must leave no rail from the first to be found.
        using var turning = new PlayWorld(12);
        Assert.Null(SceneObject.Find("Slide rail"));
    }

    [Fact]
    public void A_bridge_deck_near_a_hole_stops_short_of_its_rim()
    {
        using var world = new PlayWorld(14);
        Vector3 hole = SceneObject.Find("Finish Base")!.Transform.Position;
        StripMesh deck = SceneObject.FindAll<StripMesh>().First(m => m.Object.Name == "deck");

        float nearest = deck.Points.Min(p => Vector2.Distance(p, new Vector2(hole.X, hole.Y)));
        // Half the deck's width is added to a distance of 1 from the hole's centre: a deck 0.8
        // wide must stay 1.4 away, less 0.001 for float rounding.
        Assert.True(nearest >= 1f + (deck.Width / 2f) - 1e-3f, $"the deck comes within {nearest:0.00} of the hole");
    }
}
