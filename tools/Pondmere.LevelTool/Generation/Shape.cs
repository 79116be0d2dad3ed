namespace Pondmere.LevelTool.Generation;

/// <summary>
/// An outline for the bottom layer: a test in a box from -1 to 1 both ways (y grows downwards),
/// drawn on a grid of cells. <paramref name="Aspect"/> is the box's height over its width on screen.
/// <paramref name="Widths"/> limits the grid widths the outline is drawn at (letters need whole
/// pixels); empty means any. <paramref name="Rim"/> marks outlines whose upper layers look best along
/// the edge (rings, frames, arches).
/// </summary>
public sealed record Shape(string Name, double Aspect, Func<double, double, bool> Inside, int[] Widths, bool Rim = false)
{
    public const double CELL_WIDTH = 0.7;
    public const double CELL_HEIGHT = 0.925;

    public int RowsFor(int width) => Math.Max(2, (int)Math.Round(CELL_WIDTH * width * Aspect / CELL_HEIGHT));

    /// <summary>The cells inside the outline at a grid width; mirror-symmetric when the outline is.</summary>
    /// <summary>The outline drawn on a grid of the given size (a row more or less stretches it a little).</summary>
    public bool[,] Mask(int width, int rows)
    {
        var mask = new bool[width, rows];
        for (int i = 0; i < width; i++)
            for (int j = 0; j < rows; j++)
            {
                double px = (i + 0.5) / width * 2 - 1;
                double py = (j + 0.5) / rows * 2 - 1;
                mask[i, j] = Inside(px, py);
            }
        return mask;
    }
}
