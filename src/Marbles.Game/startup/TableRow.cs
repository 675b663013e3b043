using System.Globalization;

namespace Marbles.Game;

/// <summary>
/// One tab-separated row of a data table, with the column rules every table shares. Numbers are read
/// with the invariant culture, so "0.15" means the same on every machine; white space around a value
/// (a carriage return at the line's end included) is allowed. A cell that does not fit throws
/// <see cref="TableFormatException"/> naming the table, row and column.
/// </summary>
public readonly struct TableRow
{
    private readonly string[] cells;

    public TableRow(string table, int row, string line)
    {
        Table = table;
        Row = row;
        cells = line.Split('\t');
    }

    public string Table { get; }

    public int Row { get; }

    public int Count => cells.Length;

    public string Cell(int column)
    {
        if (column >= cells.Length)
        {
            throw Fail(column, "missing (the row has " + cells.Length.ToString(CultureInfo.InvariantCulture) + " columns)");
        }

        return cells[column];
    }

    public int Int(int column) => ParseInt(Cell(column), column);

    public float Float(int column)
    {
        string s = Cell(column);
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
        {
            throw Fail(column, "\"" + Printable(s) + "\" is not a decimal number");
        }

        return v;
    }

    /// <summary>A list of whole numbers joined by <paramref name="separator"/>; an empty cell is one empty element and fails.</summary>
    public int[] IntList(int column, char separator)
    {
        string[] parts = Cell(column).Split(separator);
        var list = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            list[i] = ParseInt(parts[i], column);
        }

        return list;
    }

    /// <summary>A colour column: chain 1 and chain 2 joined by "-", each a "," list; both must be present.</summary>
    public (int[] Chain1, int[] Chain2) ColourLists(int column)
    {
        string s = Cell(column);
        string[] sides = s.Split('-');
        if (sides.Length < 2)
        {
            throw Fail(column, "colour column \"" + Printable(s) + "\" needs two lists joined by \"-\"");
        }

        return (ListOf(sides[0], column), ListOf(sides[1], column));
    }

    private int[] ListOf(string text, int column)
    {
        string[] parts = text.Split(',');
        var list = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            list[i] = ParseInt(parts[i], column);
        }

        return list;
    }

    private int ParseInt(string s, int column)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw Fail(column, "\"" + Printable(s) + "\" is not a whole number");
        }

        return v;
    }

    private TableFormatException Fail(int column, string what) =>
        new(Table, Row, "column " + column.ToString(CultureInfo.InvariantCulture) + " " + what);

    private static string Printable(string s) => s.Replace("\r", "\\r", StringComparison.Ordinal);
}
