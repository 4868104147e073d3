namespace ZOL.Txt;

/// <summary>A named block of a grid: its name heads a column, and its data lies in the columns to the right.</summary>
public sealed class CSVBlockInfo
{
    public required string name;
    public int numRow;
    public int numCol;

    /// <summary>Indexed by column, then row.</summary>
    public required string?[,] data;

    /// <summary>
    /// Cuts out the first block named in column <paramref name="startY"/> from row <paramref name="startX"/> on.
    /// </summary>
    /// <param name="searchEndString">The cell that ends the block; without one, the next block's name does.</param>
    public static CSVBlockInfo? Create(TextGrid grid, int startX, int startY, string? searchEndString = null)
    {
        var lastRow = grid.Rows - 1;
        var first = startX;
        while (first < lastRow && string.IsNullOrEmpty(grid[startY, first]))
            first++;

        if (grid[startY, first] is not { } name)
            return null;

        var rows = 1;
        while (first + rows <= lastRow && !EndsBlock(grid[startY, first + rows], searchEndString))
            rows++;

        var columns = grid.Columns - 2;
        var data = new string?[columns, rows];
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
                data[column, row] = grid[startY + 1 + column, first + row];
        }

        return new CSVBlockInfo { name = name, numRow = rows, numCol = columns, data = data };
    }

    static bool EndsBlock(string? cell, string? endMarker) => string.IsNullOrEmpty(endMarker) ? cell != "" : cell == endMarker;
}
