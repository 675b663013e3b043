/*
 * Runs over the level templates found in the two asset folders and checks the files themselves.
 * Templates turns each path into its own test case, so a new file in either folder is covered
 * without touching this code. The checks go from the layout rules, through stored points against
 * control points, to the JSON: both readers must agree, and writing a parsed file must give back
 * its exact text.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Marbles.Engine;

namespace Marbles.Game.Tests.Track;

/// <summary>Every level template shipped under assets/Prefabs: readable, laid out by the rules, points as computed.</summary>
public class LevelTemplateContentTests
{
    private static List<string> Paths()
    {
        var list = new List<string>();
        foreach (string folder in new[] { "Prefabs/game/Level", "Prefabs/game/EndlessLevel" })
        {
            list.AddRange(Assets.List(folder));
        }

        return list;
    }

    public static TheoryData<string> Templates() => new(Paths());

    [Fact]
    public void The_tutorial_and_the_first_levels_have_templates()
    {
        Assert.True(Assets.Exists(LevelTemplate.PathFor(-1, 0)), "the tutorial level's template");
        Assert.True(Assets.Exists(LevelTemplate.PathFor(0, 0)), "level 1's template");
        // A minimum count matters because the loops below would pass without checking anything if
        // the listing came back empty.
        Assert.True(Paths().Count >= 8);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_keeps_the_layout_rules(string path)
    {
        LevelTemplate? t = LevelTemplate.Load(path);

        Assert.NotNull(t);
        // The name inside the file must equal the last part of its path: "Prefabs/game/Level/Level
        // 1" needs the name "Level 1".
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], t.name);
        Assert.Empty(LevelTemplateCheck.Problems(t));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Stored_points_are_the_ones_the_control_points_give(string path)
    {
        LevelTemplate? t = LevelTemplate.Load(path);
        Assert.NotNull(t);

        foreach (LevelTemplateTrack track in t.tracks)
        {
            // The file's own interval is used again. An interval below 0.1 gives null here, so a
            // shipped track with one fails the next check.
            List<Vector3>? again = TrackMath.CalculateSetOfPoints(track.EvoPoint, track.interval, Matrix4x4.Identity, out float length);

            Assert.NotNull(again);
            Assert.Equal(again.Count, track.SetOfPoints.Count);
            for (int i = 0; i < again.Count; i++)
            {
                // Editing EvoPoint or interval in a file without recomputing its stored points
                // shows up here or in the count above.
                Assert.True(Vector3.Distance(again[i], track.SetOfPoints[i]) < 0.001f, path + " point " + i);
            }

            Assert.Equal(length, track.LengthOfBezier, 0.001f);
        }
    }

    [Fact]
    public void The_compiled_template_reader_reads_every_file_as_reflection_does()
    {
        // The copy keeps the converters and other settings and swaps only the source of type
        // information, so a difference between the two reads must come from that. The shared
        // options stay unchanged.
        var reflection = new JsonSerializerOptions(LevelTemplateJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        foreach (string path in Paths())
        {
            string text = Assets.LoadText(path)!;
            LevelTemplate? compiled = JsonSerializer.Deserialize<LevelTemplate>(text, LevelTemplateJson.Options);
            LevelTemplate? reflected = JsonSerializer.Deserialize<LevelTemplate>(text, reflection);
            // Both objects are written with the same reflection options, so a member that the
            // compiled reader missed appears as a difference in the text.
            Assert.Equal(JsonSerializer.Serialize(reflected, reflection), JsonSerializer.Serialize(compiled, reflection));
        }
    }

    [Fact]
    public void Files_are_written_as_the_template_writer_writes_them()
    {
        foreach (string path in Paths())
        {
            string text = Assets.LoadText(path)!;
            LevelTemplate? t = LevelTemplate.Parse(text, path);
            Assert.NotNull(t);
            // The comparison is character for character, so a hand edit with other spacing fails.
            // So does a value that Parse mends, such as a negative interval, because it is written
            // back changed.
            Assert.Equal(text, t.ToJson());
        }
    }
}
