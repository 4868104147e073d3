using System.Globalization;
using nietras.SeparatedValues;

namespace Game.Economy;

/// <summary>Reads the CSV files of content/tables. A malformed row is reported with its file and line, and left out.</summary>
public static class DataTable
{
    // The header and the number of cells are checked here, where a fault can be told with its line.
    static readonly SepReaderOptions Format =
        Sep.New(',').Reader() with { HasHeader = false, Unescape = true, DisableColCountCheck = true, Trim = SepTrim.All };

    public static List<T> Load<T>(string name, Func<Row, T> read)
    {
        string file = $"tables/{name}.csv";
        if (Content.ReadText(file) is { } text)
            return Parse(file, text, read);

        Log.Error($"DESIGN> The table {file} is missing");
        return [];
    }

    /// <summary>The first line names the columns; blank lines are skipped.</summary>
    public static List<T> Parse<T>(string file, string text, Func<Row, T> read)
    {
        List<T> rows = [];
        string[]? columns = null;
        using SepReader reader = Format.FromText(text);
        foreach (SepReader.Row line in reader)
        {
            if (line.Span.IsWhiteSpace())
                continue;

            string[] cells = line[..].ToStringsArray();
            try
            {
                if (columns is null)
                    columns = cells;
                else
                    rows.Add(read(new Row(columns, cells)));
            }
            catch (FormatException fault)
            {
                Log.Error($"DESIGN> {file}, line {line.LineNumberFrom}: {fault.Message}");
            }
        }
        return rows;
    }

    /// <summary>One line of a table. An empty cell reads as 0, false or the enumeration's first choice.</summary>
    public sealed class Row
    {
        readonly string[] columns;
        readonly string[] cells;

        internal Row(string[] columns, string[] cells)
        {
            if (cells.Length != columns.Length)
                throw new FormatException($"it has {cells.Length} cells, but the table has {columns.Length} columns");

            this.columns = columns;
            this.cells = cells;
        }

        public string Text(string column) => Array.IndexOf(columns, column) is >= 0 and int index
            ? cells[index]
            : throw new FormatException($"the column {column} is missing");

        /// <summary>A whole number, 0 or more.</summary>
        public int Count(string column) => Text(column) switch
        {
            "" => 0,
            var cell when int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out int count) => count,
            _ => throw Unfit(column, "a whole number, 0 or more"),
        };

        public bool Flag(string column) => Text(column) switch
        {
            "" => false,
            var cell when bool.TryParse(cell, out bool flag) => flag,
            _ => throw Unfit(column, "true or false"),
        };

        public T Choice<T>(string column) where T : struct, Enum => Text(column) switch
        {
            "" => default,
            var cell when Enum.IsDefined(typeof(T), cell) => Enum.Parse<T>(cell),
            _ => throw Unfit(column, $"a name of {typeof(T).Name}"),
        };

        FormatException Unfit(string column, string expected) => new($"{column} is \"{Text(column)}\", but must be {expected}");
    }
}
