namespace ZOL.Txt;

/// <summary>A comma-separated table in which no cell spans lines, with one spare column and one spare row.</summary>
public sealed class TextGrid
{
    const char Quote = '"';

    readonly List<string>[] lines;

    public TextGrid(string text)
    {
        lines = Array.ConvertAll(text.Split('\n'), line => SplitLine(line));
        Columns = lines.Max(line => line.Count) + 1;
    }

    public int Columns { get; }

    public int Rows => lines.Length + 1;

    /// <summary>The cell's text, or null where no line filled it.</summary>
    public string? this[int column, int row] => row < lines.Length && column < lines[row].Count ? lines[row][column] : null;

    static List<string> SplitLine(ReadOnlySpan<char> line)
    {
        List<string> cells = [];
        while (!line.IsEmpty)
        {
            var closingQuote = FindClosingQuote(line);
            var cell = closingQuote > 0 ? line[1..closingQuote] : UpToSeparator(line);
            cells.Add(cell.ToString().Replace("\"\"", "\""));

            line = line[(closingQuote > 0 ? closingQuote + 1 : cell.Length)..];
            if (line is [',', ..] || (cell.IsEmpty && line is ['\r', ..]))
                line = line[1..];
        }

        return cells;
    }

    /// <summary>Where the quoted field at the start of <paramref name="line"/> closes; -1 when there is no such field.</summary>
    static int FindClosingQuote(ReadOnlySpan<char> line)
    {
        if (line[0] != Quote)
            return -1;

        for (var i = 1; i < line.Length; i++)
        {
            if (line[i..] is [Quote, Quote, ..])
                i++;
            else if (line[i] == Quote)
                return i;
        }

        return -1;
    }

    static ReadOnlySpan<char> UpToSeparator(ReadOnlySpan<char> line) =>
        line.IndexOfAny(',', '\r') is >= 0 and var end ? line[..end] : line;
}
