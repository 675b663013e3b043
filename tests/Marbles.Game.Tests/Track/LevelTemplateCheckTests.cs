/*
 * Feeds deliberately broken layouts to LevelTemplateCheck.Problems, which returns its findings as
 * a list of texts. The tests on Problems take a fresh template from Sound, which gives no
 * findings, break it in one or two places and look for a phrase in the list. The phrases are
 * matched exactly, so rewording a message in the checker means changing it here too. The last test
 * covers ZoneCentre, which works out where a zone under a hole lies.
 */
using System.Numerics;

namespace Marbles.Game.Tests.Track;

/// <summary>The layout rules catch the faults they are for, on small fixtures.</summary>
public class LevelTemplateCheckTests
{
    /// <summary>
    /// Removing index 1 leaves the End zone alone at index 0, where the last test expects it. Each
    /// call builds a new template, so tests can change theirs freely.
    /// </summary>
    private static LevelTemplate Sound()
    {
        LevelTemplate t = LevelTemplateTests.Fixture();
        t.zones.RemoveAt(1); // the fixture's cover is not on the track
        return t;
    }

    /// <summary>
    /// This is the baseline for the other tests: if the unbroken template already had findings, a
    /// match elsewhere might not come from the fault put in.
    /// </summary>
    [Fact]
    public void The_fixture_keeps_every_rule()
        => Assert.Empty(LevelTemplateCheck.Problems(Sound()));

    [Fact]
    public void A_track_near_the_shooter_is_caught()
    {
        LevelTemplate t = Sound();
        // The track is a half ring of radius 2.5 about the origin, so this puts the shooter 1.3
        // below its top.
        t.shooter.position = new Vector2(0f, 1.2f);

        Assert.Contains(LevelTemplateCheck.Problems(t), p => p.Contains("from the shooter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sliding_range_is_kept_clear_along_its_whole_width()
    {
        LevelTemplate t = Sound();
        t.shooter.position = new Vector2(0f, -1.4f);
        Assert.DoesNotContain(LevelTemplateCheck.Problems(t), p => p.Contains("from the shooter", StringComparison.Ordinal));

        // The position stays as it was in the passing check, about 2.87 from the ring's ends at
        // (±2.5, 0), so the new finding can only come from the sliding width.
        t.shooter.slideHalfWidth = 5f;
        Assert.Contains(LevelTemplateCheck.Problems(t), p => p.Contains("from the shooter", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ring spans x from -2.5 to 2.5 and y from 0 to 2.5. The shifts take its top to y = 4.5,
    /// its right end to x = 12 and its two ends to y = -5.6, and all three must give the same
    /// message.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(9.5f, 0f)]
    [InlineData(0f, -5.6f)]
    public void A_track_leaving_the_view_or_entering_the_hud_band_is_caught(float dx, float dy)
    {
        LevelTemplate t = Sound();
        foreach (LevelTemplateTrack track in t.tracks)
        {
            for (int i = 0; i < track.SetOfPoints.Count; i++)
            {
                // Only the stored points move, while EvoPoint keeps the old curve, so the finding
                // has to come from SetOfPoints.
                track.SetOfPoints[i] += new Vector3(dx, dy, 0f);
            }
        }

        Assert.Contains(LevelTemplateCheck.Problems(t), p => p.Contains("leaves the view", StringComparison.Ordinal));
    }

    [Fact]
    public void Passes_of_road_on_top_of_each_other_are_caught_unless_a_bridge_joins_them()
    {
        LevelTemplate t = Sound();
        var second = new LevelTemplateTrack { EvoPoint = TrackFixtures.Straight(5f) };
        for (int i = 0; i < second.EvoPoint.Count; i++)
        {
            // The shifted line runs from (-2.5, 2.5) to (2.5, 2.5) and so touches the half ring at
            // its top, (0, 2.5).
            second.EvoPoint[i] += new Vector3(-2.5f, 2.5f, 0f);
        }

        // The points are computed after the shift, because both the overlap and the hole's
        // position below depend on them.
        second.ComputePoints();
        t.tracks.Add(second);
        Vector3 end = second.SetOfPoints[^1];
        t.holes.Add(new LevelTemplateHole { track = 1, position = new Vector2(end.X, end.Y) });

        Assert.Contains(LevelTemplateCheck.Problems(t), p => p.Contains("overlap", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroying_cover_on_a_track_and_an_end_zone_away_from_the_end_are_caught()
    {
        LevelTemplate t = Sound();
        // (0, 2.5) is the top of the ring, so this cover lies on the track. The End zone below
        // sits at (2.5, 0), where the track starts, as far from its end as the ring allows.
        t.zones.Add(new LevelTemplateZone { kind = LevelZoneKind.Cover, destroyThenIn = true, position = new Vector2(0f, 2.5f), radius = 0.5f });
        t.zones.Add(new LevelTemplateZone { kind = LevelZoneKind.End, track = 0, position = new Vector2(2.5f, 0f), radius = 0.5f });

        // One call has to return both findings, so the checker may not stop at the first.
        List<string> problems = LevelTemplateCheck.Problems(t);

        Assert.Contains(problems, p => p.Contains("must stay off the tracks", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("only the last stretch", StringComparison.Ordinal));
    }

    [Fact]
    public void Too_few_reachable_score_bubble_points_are_caught()
    {
        LevelTemplate t = Sound();
        // The fixture passes with three points, and here two are left.
        t.scoreBubblePoints.RemoveAt(0);

        Assert.Contains(LevelTemplateCheck.Problems(t), p => p.Contains("score-bubble", StringComparison.Ordinal));
    }

    [Fact]
    public void End_zones_sit_under_their_hole()
    {
        LevelTemplate t = Sound();
        t.holes[0].rotation = 90f;

        Vector2 c = LevelTemplateCheck.ZoneCentre(t, t.zones[0], out float scale);

        // (0, −0.3) turned by the hole's 90° is (0.3, 0).
        Assert.Equal(t.holes[0].position.X + 0.3f, c.X, 0.0001f);
        Assert.Equal(t.holes[0].position.Y, c.Y, 0.0001f);
        Assert.Equal(1f, scale);
    }
}
