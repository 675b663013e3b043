using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A level's layout as data: its tracks with their control points and stored points, the holes, the
/// shooter's placement, the score-bubble points, the trigger zones along the tracks and, in boss levels,
/// the boss. Loaded by path ("Prefabs/game/Level/Level N" or "Prefabs/game/EndlessLevel/EndlessLevel N")
/// and turned into scene objects by the template builder. World units; the camera looks at
/// <see cref="cameraPosition"/>.
/// </summary>
public sealed class LevelTemplate
{
    public const int CurrentVersion = 1;
    public const string StoryFolder = "Prefabs/game/Level/Level ";
    public const string EndlessFolder = "Prefabs/game/EndlessLevel/EndlessLevel ";

    public int version = CurrentVersion;

    /// <summary>Object name of the template's root, e.g. "Level 3".</summary>
    public string name = "";

    /// <summary>The short level description the template was generated from.</summary>
    public string description = "";

    /// <summary>Look of the level: background, road texture and hole style.</summary>
    public string theme = "";

    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 cameraPosition;

    public List<LevelTemplateTrack> tracks = new();
    public List<LevelTemplateHole> holes = new();
    public LevelTemplateShooter shooter = new();

    /// <summary>Spawn points of the score bubble; the level start picks three of them far enough from the shooter.</summary>
    [JsonConverter(typeof(Vector2ListJsonConverter))]
    public List<Vector2> scoreBubblePoints = new();

    public List<LevelTemplateZone> zones = new();

    /// <summary>The boss of a boss level; null elsewhere.</summary>
    public LevelTemplateBoss? boss;

    /// <summary>
    /// Template path of a level: endless maps (<paramref name="selectGameMode"/> 1) under EndlessLevel, every
    /// other mode under Level, numbered from the level index + 1 (so the tutorial, index −1, is "Level 0").
    /// </summary>
    public static string PathFor(int currentLevelID, int selectGameMode)
        => (selectGameMode == GameModes.EndlessMap ? EndlessFolder : StoryFolder)
            + (currentLevelID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads a template from JSON text; null (logged) when the text is not a template.</summary>
    public static LevelTemplate? Parse(string json, string source)
    {
        LevelTemplate? t;
        try
        {
            t = JsonSerializer.Deserialize<LevelTemplate>(json, LevelTemplateJson.Options);
        }
        catch (JsonException ex)
        {
            Log.Error("Level template " + source + " is not valid: " + ex.Message);
            return null;
        }
        catch (InvalidOperationException ex)
        {
            Log.Error("Level template " + source + " is not valid: " + ex.Message);
            return null;
        }

        if (t == null)
        {
            Log.Error("Level template " + source + " is empty.");
            return null;
        }

        t.Repair(source);
        return t;
    }

    /// <summary>Loads the template at an asset path; null (logged) when it is missing or unreadable.</summary>
    public static LevelTemplate? Load(string path)
    {
        string? text = Assets.LoadText(path);
        if (text == null)
        {
            Log.Error("Level template missing: " + path);
            return null;
        }

        return Parse(text, path);
    }

    public string ToJson() => JsonSerializer.Serialize(this, LevelTemplateJson.Options) + "\n";

    /// <summary>
    /// Mends what a hand-edited or older file may lack, so the builder never meets nulls: empty lists for
    /// missing ones, default road values, stored points recomputed for a track that has control points but
    /// none stored. Each mend is logged.
    /// </summary>
    public void Repair(string source)
    {
        name ??= "";
        description ??= "";
        theme ??= "";
        tracks ??= new();
        holes ??= new();
        shooter ??= new();
        shooter.baseSpots ??= new();
        scoreBubblePoints ??= new();
        zones ??= new();
        tracks.RemoveAll(x => x == null);
        holes.RemoveAll(x => x == null);
        zones.RemoveAll(x => x == null);
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Repair(source + " track " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (LevelTemplateHole h in holes)
        {
            h.name ??= "Finish Base";
        }

        foreach (LevelTemplateZone z in zones)
        {
            z.name ??= z.kind.ToString();
            z.visual ??= "";
        }
    }
}
