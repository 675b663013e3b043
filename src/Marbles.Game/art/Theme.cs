/*
 * Holds the colour table of the chapter themes: one record per theme, built once when the type is
 * initialised. A row's position is its theme number, in the same order that SpriteNames lists for
 * its indices 0..6, so moving a row would give a chapter another chapter's colours wherever the
 * table is read by that number.
 */
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>The colours of the seven chapter themes, shared by roads, backgrounds and lobby tiles.</summary>
internal sealed record Theme(
    string Name,
    Color GroundDark,
    Color GroundLight,
    Color Accent,
    Color RoadBed,
    Color RoadBedLight,
    Color RoadRim,
    Color RoadRimLight,
    Color Ink)
{
    /// <summary>
    /// The eight colours after the name are positional and share one type, so swapping two still
    /// compiles and shows only in the pictures.
    /// </summary>
    public static readonly Theme[] All =
    [
        new("meadow", Hex("#4FA83A"), Hex("#8ED45A"), Hex("#FFE45C"), Hex("#9A6A3E"), Hex("#C49162"), Hex("#C9BFA8"), Hex("#F2EBD8"), Hex("#3A2A1C")),
        new("desert", Hex("#E0A85A"), Hex("#F7D58E"), Hex("#5FA83C"), Hex("#C47A3A"), Hex("#E3A565"), Hex("#B3542A"), Hex("#E88A50"), Hex("#4A2412")),
        new("ice", Hex("#A9CFEA"), Hex("#EEF8FF"), Hex("#3E8FD8"), Hex("#7FB9E6"), Hex("#C8E8FF"), Hex("#E8F4FF"), Hex("#FFFFFF"), Hex("#1F4A78")),
        new("jungle", Hex("#1F6A36"), Hex("#3FA04A"), Hex("#FF5FA0"), Hex("#8A5A2E"), Hex("#B37D45"), Hex("#4C8A2A"), Hex("#8FD04A"), Hex("#1A2A12")),
        new("lava", Hex("#2A1E2A"), Hex("#4E3640"), Hex("#FF6A1A"), Hex("#3A2A30"), Hex("#5A4048"), Hex("#FF7A1E"), Hex("#FFD05A"), Hex("#120A10")),
        new("ocean", Hex("#2FB5C8"), Hex("#9EEBE0"), Hex("#FF7A6A"), Hex("#E8CF96"), Hex("#FFF0C4"), Hex("#FF8F7A"), Hex("#FFD2C2"), Hex("#1A4A5A")),
        new("night", Hex("#161A48"), Hex("#3A2E7A"), Hex("#FFE27A"), Hex("#2A2E6A"), Hex("#4A4A9A"), Hex("#D9A82A"), Hex("#FFE58A"), Hex("#0A0A24")),
    ];

    private static Color Hex(string h) => Color.FromHex(h);
}
