using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Events;

/// <summary>
/// The shapes through which the week's picture shows: one square per open cell of the 4×4 grid, in the picture's
/// local units (y up, centred). A square reaches past its edges into open neighbours by the mask's soft edge, so
/// two open cells side by side show as one area with no faint seam between them, while an edge towards a closed
/// cell or the picture's border stays where the cell ends.
/// </summary>
public static class PuzzlePictureMask
{
    public static List<MaskShape> Shapes(PuzzleGrid grid, Vector2 size, float softness)
    {
        var shapes = new List<MaskShape>();
        float w = size.X / PuzzleGrid.COLUMNS, h = size.Y / PuzzleGrid.ROWS;
        for (int row = 0; row < PuzzleGrid.ROWS; row++)
        for (int column = 0; column < PuzzleGrid.COLUMNS; column++)
        {
            if (!grid[row, column]) continue;
            float left = -size.X / 2 + column * w, top = size.Y / 2 - row * h;
            float grow = softness;
            float l = Open(grid, row, column - 1) ? grow : 0, r = Open(grid, row, column + 1) ? grow : 0;
            float t = Open(grid, row - 1, column) ? grow : 0, b = Open(grid, row + 1, column) ? grow : 0;
            shapes.Add(MaskShape.Rectangle(new RectF(left - l, top - h - b, w + l + r, h + t + b)));
        }
        return shapes;
    }

    /// <summary>The centre of a cell in the picture's local units (y up, centred).</summary>
    public static Vector2 CellCentre(int row, int column, Vector2 size) =>
        new(-size.X / 2 + (column + 0.5f) * size.X / PuzzleGrid.COLUMNS, size.Y / 2 - (row + 0.5f) * size.Y / PuzzleGrid.ROWS);

    /// <summary>Whether a cell has a closed neighbour; at an edge the cell stands in for the missing neighbour.</summary>
    public static bool HasClosedNeighbour(PuzzleGrid grid, int row, int column)
    {
        int up = Math.Max(0, row - 1), down = Math.Min(PuzzleGrid.ROWS - 1, row + 1);
        int left = Math.Max(0, column - 1), right = Math.Min(PuzzleGrid.COLUMNS - 1, column + 1);
        return !grid[up, column] || !grid[down, column] || !grid[row, left] || !grid[row, right];
    }

    private static bool Open(PuzzleGrid grid, int row, int column) =>
        row is >= 0 and < PuzzleGrid.ROWS && column is >= 0 and < PuzzleGrid.COLUMNS && grid[row, column];
}
