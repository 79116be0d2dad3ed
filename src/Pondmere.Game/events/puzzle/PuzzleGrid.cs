namespace Pondmere.Game.Events;

/// <summary>The 4×4 picture of the puzzle event: which cells are open, indexed [row, column].</summary>
public sealed class PuzzleGrid
{
    public const int ROWS = 4;
    public const int COLUMNS = 4;

    private readonly bool[,] _cells = new bool[ROWS, COLUMNS];

    public bool this[int row, int column]
    {
        get => _cells[row, column];
        set => _cells[row, column] = value;
    }

    public int OpenCount
    {
        get
        {
            int open = 0;
            foreach (bool cell in _cells) if (cell) open++;
            return open;
        }
    }

    public PuzzleGrid Copy()
    {
        var copy = new PuzzleGrid();
        Array.Copy(_cells, copy._cells, _cells.Length);
        return copy;
    }

    /// <summary>The closed cells in row order.</summary>
    public List<(int Row, int Column)> ClosedCells()
    {
        var closed = new List<(int, int)>();
        for (int row = 0; row < ROWS; row++)
        for (int column = 0; column < COLUMNS; column++)
            if (!_cells[row, column]) closed.Add((row, column));
        return closed;
    }

    /// <summary>The grid of a saved list written row by row; entries past the list's end are closed cells.</summary>
    public static PuzzleGrid FromList(IReadOnlyList<bool>? list)
    {
        var grid = new PuzzleGrid();
        if (list is null) return grid;
        for (int row = 0; row < ROWS; row++)
        for (int column = 0; column < COLUMNS; column++)
        {
            int index = row * COLUMNS + column;
            grid._cells[row, column] = index < list.Count && list[index];
        }
        return grid;
    }

    /// <summary>Clears the list and writes the cells into it row by row.</summary>
    public void WriteTo(List<bool> list)
    {
        list.Clear();
        for (int row = 0; row < ROWS; row++)
        for (int column = 0; column < COLUMNS; column++)
            list.Add(_cells[row, column]);
    }
}
