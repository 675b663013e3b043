/*
 * Builds level templates into live scene objects and checks what comes out. The tests start a
 * world with TrackWorld.Start, call LevelTemplateBuilder.Build or let GameLevelControl do it, and
 * then read tracks, holes, zones and boss from the returned LevelTemplateBuild. Behaviour is
 * attached through the static hooks ZoneComponents and BossComponents, which Build calls while it
 * works, so a hook has to be assigned first. Shipped templates are picked by what they contain
 * rather than by number, so a test holds as long as some level still has the needed parts.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Tests.Track;

/// <summary>Turning templates into scene objects: tracks, roads, holes, zones and the hooks that give them behaviour.</summary>
public class LevelTemplateBuilderTests
{
    [Fact]
    public void A_template_becomes_tracks_with_roads_holes_zones_and_score_bubble_points()
    {
        var host = TrackWorld.Start();
        // Asking for exactly one track, bridge and cover is what lets the Single calls below find
        // one match each. ShippedWith throws when no shipped level fits.
        LevelTemplate t = TrackFixtures.ShippedWith(x => x.tracks.Count == 1 && x.Count(LevelZoneKind.Bridge) == 1 && x.Count(LevelZoneKind.Cover) == 1);

        LevelTemplateBuild b = LevelTemplateBuilder.Build(t);
        // The draw count at the end reads LastFrame, so a step has to run between building and
        // checking.
        host.Step();

        Assert.Equal(t.name, b.Root.Name);
        CurveCreator track = Assert.Single(b.Tracks);
        Assert.Equal("Track", track.Object.Name);
        Assert.Equal(t.tracks[0].SetOfPoints, track.SetOfPoints);
        Assert.Equal(0.2f, track.interval);

        StripMesh road = track.GetComponent<StripMesh>()!;
        StripMesh shadow = track.Transform.Find("shadow")!.Object.GetComponent<StripMesh>()!;
        Assert.True(road.Points.Count > track.SetOfPoints.Count, "the road is sampled finer than the track");
        Assert.Equal(road.Points, shadow.Points);
        Assert.Equal(road.SortingOrder - 1, shadow.SortingOrder);
        Assert.Equal(t.tracks[0].roadWidth, road.Width);

        Assert.Equal("Finish Base", Assert.Single(b.Holes).Name);
        Assert.Equal(t.scoreBubblePoints.Count, b.ScoreBubblePoints!.Transform.ChildCount);
        Assert.Equal(new Vector3(t.scoreBubblePoints[0], 0f), b.ScoreBubblePoints.Transform.GetChild(0).Position);

        (SceneObject bridge, LevelTemplateZone bz) = b.Zones.Single(z => z.Zone.kind == LevelZoneKind.Bridge);
        Assert.Equal(bz.radius, bridge.GetComponent<CircleCollider>()!.Radius);
        Assert.Equal(new Vector3(bz.position, 0f), bridge.Transform.Position);
        StripMesh deck = bridge.Transform.Find("deck")!.Object.GetComponent<StripMesh>()!;
        Assert.Equal(290, deck.SortingOrder);
        // Both deckFrom and deckTo belong to the deck, hence the plus one: a deck from point 10 to
        // point 14 has 5 points.
        Assert.Equal(bz.deckTo - bz.deckFrom + 1, deck.Points.Count);

        (SceneObject cover, LevelTemplateZone cz) = b.Zones.Single(z => z.Zone.kind == LevelZoneKind.Cover);
        Assert.Equal(cz.size, cover.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(cover.Transform.Find("cover"));

        // Roads, shadows, the deck and the cover all reach the frame.
        Assert.True(host.LastFrame.Items.Count(i => i.Kind == DrawKind.Mesh) >= 5);
    }

    [Fact]
    public void An_end_zone_hangs_under_its_hole()
    {
        TrackWorld.Start();
        LevelTemplateBuild b = LevelTemplateBuilder.Build(TrackFixtures.ShippedWith(x => x.Count(LevelZoneKind.End) == 1));

        (SceneObject end, _) = b.Zones.Single(z => z.Zone.kind == LevelZoneKind.End);

        Assert.Same(b.Holes[0].Transform, end.Transform.Parent);
        // The offset is in the hole's own space, so a turned hole turns its end zone with it. The
        // next check repeats the offset through TransformPoint to cover the world position.
        Assert.Equal(new Vector3(0f, -0.3f, 0f), end.Transform.LocalPosition);
        Assert.Equal(b.Holes[0].Transform.TransformPoint(new Vector3(0f, -0.3f, 0f)), end.Transform.Position);
    }

    [Fact]
    public void Zone_hooks_run_once_everything_exists_and_an_unused_track_stays_off()
    {
        TrackWorld.Start();
        LevelTemplate t = TrackFixtures.ShippedWith(x => x.tracks.Count == 2 && x.Count(LevelZoneKind.Crossing) == 1);
        // Switching a track off must not drop it from the build: the crossing hook below looks up
        // both tracks by index, so the second is still made and only its object is inactive.
        t.tracks[1].active = false;
        var seen = new List<string>();
        LevelTemplateBuilder.ZoneComponents[LevelZoneKind.Crossing] = (obj, zone, build) =>
        {
            // A crossing needs both its tracks and the holes at hand.
            seen.Add(obj.Name + ":" + build.Track(zone.aboveTrack)!.Object.Name + "/" + build.Track(zone.underTrack)!.Object.Name + ":" + build.Holes.Count);
        };

        LevelTemplateBuild b = LevelTemplateBuilder.Build(t);

        // A single entry shows that the hook ran once, and the trailing 2 shows that both holes
        // were already there when it ran.
        Assert.Equal(new[] { "Crossing:Track/Track (1):2" }, seen);
        Assert.True(b.Tracks[0].Object.ActiveSelf);
        Assert.False(b.Tracks[1].Object.ActiveSelf);
        // With two tracks, index 2 is one past the last, and the lookup answers null instead of
        // throwing.
        Assert.Null(b.Track(2));
    }

    [Fact]
    public void A_boss_level_places_the_boss_its_range_and_its_volumes()
    {
        TrackWorld.Start();
        LevelTemplate t = LevelTemplateTests.Fixture();
        LevelTemplateBoss? got = null;
        LevelTemplateBuilder.BossComponents = (_, boss, _) => got = boss;

        LevelTemplateBuild b = LevelTemplateBuilder.Build(t);

        // The hook receives the template's own boss object, not a copy.
        Assert.Same(t.boss, got);
        Assert.Equal(new Vector3(0f, 2f, 0f), b.Boss!.Transform.Position);
        // The range ends at -3 and 3 come from the fixture and are looked up under the level's
        // root, not under the boss.
        Assert.Equal(-3f, b.Root.Transform.Find("left")!.Position.X);
        Assert.Equal(3f, b.Root.Transform.Find("right")!.Position.X);
        Assert.NotNull(b.Boss.Transform.Find("bullet"));
    }

    [Fact]
    public void The_level_control_builds_the_played_levels_template_and_survives_a_missing_one()
    {
        TrackWorld.Start();
        // These fields are static and shared with other tests, so the finally block puts them back
        // even when an assertion fails.
        int savedId = GameBean.currentLevelID;
        int savedMode = GameBean.selectGameMode;
        try
        {
            GameBean.selectGameMode = 0;
            GameBean.currentLevelID = -1;
            GameLevelControl tutorial = new SceneObject("Level").AddComponent<GameLevelControl>();
            // Level is read straight after AddComponent with no step between, so the template must
            // be available by then. Index -1 gives "Level 0" because names count from the index
            // plus one.
            Assert.Equal("Level 0", tutorial.Level!.Root.Name);
            Assert.Same(tutorial.Transform, tutorial.Level.Root.Transform.Parent);

            // This index asks for "Level 100000", which does not exist. The component must still
            // be created, with Level left null.
            GameBean.currentLevelID = 99999;
            GameLevelControl missing = new SceneObject("Level").AddComponent<GameLevelControl>();
            Assert.Null(missing.Level);
        }
        finally
        {
            GameBean.currentLevelID = savedId;
            GameBean.selectGameMode = savedMode;
        }
    }
}
