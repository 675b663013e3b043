namespace Marbles.Game;

/// <summary>A data table row that does not match its layout.</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string table, int row, string message)
        : base("Table " + table + " row " + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + message)
    {
        Table = table;
        Row = row;
    }

    public string Table { get; }

    /// <summary>Row index in the file, 0 being the header.</summary>
    public int Row { get; }
}
