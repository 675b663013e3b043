namespace Marbles.LevelTool;

/// <summary>Every track shape the campaign draws from.</summary>
public static class ShapeLibrary
{
    private static List<Shape>? all;

    public static IReadOnlyList<Shape> All => all ??= ShapesTurning.All().Concat(ShapesCrossing.All()).Concat(ShapesPairs.All()).Concat(ShapesSliding.All()).Concat(ShapesBoss.All()).ToList();

    public static Shape Get(string name) => All.First(s => s.Name == name);

    /// <summary>The mirror variants a shape allows: as drawn, left to right, and (when it flips) top to bottom and both.</summary>
    public static IEnumerable<(bool X, bool Y)> Variants(Shape s)
    {
        yield return (false, false);
        yield return (true, false);
        if (s.Has(ShapeTraits.FlipsVertically))
        {
            yield return (false, true);
            yield return (true, true);
        }
    }

    public static string VariantName(bool x, bool y) => (x, y) switch
    {
        (false, false) => "",
        (true, false) => "-mx",
        (false, true) => "-my",
        _ => "-mxy",
    };
}
