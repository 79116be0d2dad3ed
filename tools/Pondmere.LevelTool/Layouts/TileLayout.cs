namespace Pondmere.LevelTool.Layouts;

/// <summary>
/// One tile of a layout in half grid units: X2 = 2·x and Y2 = 2·y of the level record, so that the
/// half-tile offsets the layouts use stay exact whole numbers.
/// </summary>
public readonly record struct LayoutTile(int Layer, int X2, int Y2);

/// <summary>A board layout: its tiles, layer by layer. Tile order inside a layer is the file order.</summary>
public sealed class TileLayout
{
    private readonly List<LayoutTile> _tiles;

    public TileLayout(IEnumerable<LayoutTile> tiles) => _tiles = tiles.ToList();

    public IReadOnlyList<LayoutTile> Tiles => _tiles;
    /// <summary>How the layout was made (outline and style), for the tool's listings.</summary>
    public string Description { get; init; } = "";
    public int Count => _tiles.Count;
    public int LayerCount => _tiles.Count == 0 ? 0 : _tiles.Max(t => t.Layer) + 1;

    public IEnumerable<LayoutTile> OnLayer(int layer) => _tiles.Where(t => t.Layer == layer);

    /// <summary>The same tiles moved so that the smallest x and y of the bottom-left corner are 0.</summary>
    public TileLayout Normalised()
    {
        if (_tiles.Count == 0) return this;
        int minX = _tiles.Min(t => t.X2), minY = _tiles.Min(t => t.Y2);
        // keep whole-tile parity so the lattice of every layer is unchanged
        minX -= ((minX % 2) + 2) % 2;
        minY -= ((minY % 2) + 2) % 2;
        return new TileLayout(_tiles.Select(t => t with { X2 = t.X2 - minX, Y2 = t.Y2 - minY })) { Description = Description };
    }

    /// <summary>Layers bottom first; inside a layer top row first, then left to right.</summary>
    public TileLayout InReadingOrder() =>
        new(_tiles.OrderBy(t => t.Layer).ThenBy(t => t.Y2).ThenBy(t => t.X2)) { Description = Description };
}
