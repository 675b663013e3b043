/*
 * Covers how a template is located, read and written: PathFor names the asset, Parse turns text
 * into a template, ToJson writes it back and Load fetches one by path. Parse treats two kinds of
 * bad input differently: text it can't read is logged and gives null, while readable text with
 * gaps is mended. Fixture builds a complete template in memory, which the builder and layout tests
 * use as well, so changing its numbers or the order of its zones affects them too.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Tests.Track;

/// <summary>The level-template format: paths, reading and writing, and mending what a file lacks.</summary>
public class LevelTemplateTests
{
    /// <summary>
    /// Gives a new template on each call: a half ring from (2.5, 0) over (0, 2.5) to (-2.5, 0),
    /// with one hole at its end. Other tests rely on the End zone being at index 0 and the cover at
    /// index 1.
    /// </summary>
    internal static LevelTemplate Fixture()
    {
        var track = new LevelTemplateTrack { EvoPoint = TrackFixtures.HalfCircle(2.5f), texture = "road_chapter1", roadWidth = 0.92f };
        // This has to come before the hole is placed, since the hole takes the last stored point.
        track.ComputePoints();
        var t = new LevelTemplate
        {
            name = "Level 99",
            description = "half ring over the shooter",
            theme = "chapter1",
            shooter = new LevelTemplateShooter { position = new Vector2(0f, -0.5f), rotation = 90f, baseSpots = { new Vector2(-3f, -2f) } },
            scoreBubblePoints = { new Vector2(4f, 2f), new Vector2(-4f, 2f), new Vector2(4.5f, -2.5f) },
            boss = new LevelTemplateBoss { position = new Vector2(0f, 2f), left = -3f, right = 3f, hp = 7 },
        };
        t.tracks.Add(track);
        // The stored points may stop up to one interval short of the last control point, so the
        // hole follows the stored point and not EvoPoint.
        Vector3 end = track.SetOfPoints[^1];
        t.holes.Add(new LevelTemplateHole { track = 0, position = new Vector2(end.X, end.Y), rotation = -90f });
        t.zones.Add(new LevelTemplateZone { kind = LevelZoneKind.End, parentHole = 0, track = 0, radius = 0.6f });
        t.zones.Add(new LevelTemplateZone
        {
            kind = LevelZoneKind.Cover,
            shape = LevelZoneShape.Box,
            position = new Vector2(0f, 2.5f),
            size = new Vector2(1.5f, 1.1f),
            rotation = 12.5f,
            visual = "tunnel",
            sortingOrder = 800,
        });
        return t;
    }

    /// <summary>
    /// The number in the name is the index plus one, so -1 gives Level 0 and 39 gives Level 40.
    /// Mode 1 leads to the endless folder, while modes 0 and 2 share the story folder.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "Prefabs/game/Level/Level 0")]
    [InlineData(0, 0, "Prefabs/game/Level/Level 1")]
    [InlineData(39, 2, "Prefabs/game/Level/Level 40")]
    [InlineData(2, 1, "Prefabs/game/EndlessLevel/EndlessLevel 3")]
    public void Template_paths_count_from_the_level_index_plus_one(int levelId, int mode, string path)
        => Assert.Equal(path, LevelTemplate.PathFor(levelId, mode));

    [Fact]
    public void A_template_survives_writing_and_reading_unchanged()
    {
        LevelTemplate t = Fixture();
        string json = t.ToJson();
        LevelTemplate? back = LevelTemplate.Parse(json, "fixture");

        Assert.NotNull(back);
        // Equal text compares whatever the writer puts out, but it can't reveal a value that the
        // writer leaves out. The direct checks below cover that for the main fields.
        Assert.Equal(json, back.ToJson());
        Assert.Equal(t.tracks[0].SetOfPoints, back.tracks[0].SetOfPoints);
        Assert.Equal(t.tracks[0].EvoPoint, back.tracks[0].EvoPoint);
        Assert.Equal(LevelZoneKind.Cover, back.zones[1].kind);
        Assert.Equal(LevelZoneShape.Box, back.zones[1].shape);
        Assert.Equal(12.5f, back.zones[1].rotation);
        Assert.Equal(7, back.boss!.hp);
        Assert.Equal(new Vector2(-3f, -2f), back.shooter.baseSpots[0]);
        // Points are written compactly, one a line, and names as words.
        Assert.Contains("\"kind\": \"Cover\"", json, StringComparison.Ordinal);
        Assert.Matches(@"\[-?\d+(\.\d+)?, -?\d+(\.\d+)?, 0\]", json);
    }

    /// <summary>
    /// The cases fail at different depths: no JSON at all, a number where a list belongs, and a
    /// string inside a point. The word null is valid JSON that reads as no object without an
    /// exception, so it needs its own check in Parse.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"tracks\": 5}")]
    [InlineData("{\"tracks\": [{\"SetOfPoints\": [[1, \"a\"]]}]}")]
    [InlineData("null")]
    public void A_broken_file_is_reported_and_read_as_no_template(string json)
    {
        var errors = new List<string>();
        void Hook(LogEntry e)
        {
            if (e.Kind >= LogKind.Error)
            {
                errors.Add(e.Message);
            }
        }

        // The hook is static, so it is removed in the finally block. Otherwise errors from later
        // tests would keep landing in this list.
        Log.Hook += Hook;
        try
        {
            Assert.Null(LevelTemplate.Parse(json, "broken"));
        }
        finally
        {
            Log.Hook -= Hook;
        }

        // The message must carry the name given to Parse, so that the log tells which file failed.
        Assert.Contains(errors, m => m.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_parts_are_mended_and_missing_stored_points_computed()
    {
        // Each gap has its own repair: a null list becomes empty, a null entry is dropped, a null
        // shooter is replaced, and the interval of -1 and the width of 0 fall back to defaults.
        string json = "{\"name\": \"Level 5\", \"holes\": null, \"zones\": [null], \"shooter\": null, "
            + "\"tracks\": [{\"EvoPoint\": [[0,0,0],[1,0,0],[2,0,0],[3,0,0]], \"interval\": -1, \"roadWidth\": 0}]}";

        LevelTemplate? t = LevelTemplate.Parse(json, "partial");

        Assert.NotNull(t);
        Assert.Empty(t.holes);
        Assert.Empty(t.zones);
        Assert.NotNull(t.shooter);
        Assert.Equal(LevelTemplateTrack.DefaultInterval, t.tracks[0].interval);
        Assert.Equal(1f, t.tracks[0].roadWidth);
        // The line is 3 long, so an interval of 0.2 gives about 15 points. It also shows the order
        // of repair: the interval is mended before the points are computed, as one below 0.1 would
        // yield none.
        Assert.InRange(t.tracks[0].SetOfPoints.Count, 14, 16);
    }

    [Fact]
    public void A_missing_template_loads_as_none()
    {
        Assert.Null(LevelTemplate.Load("Prefabs/game/Level/Level 100000"));
    }
}
