using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Generation;

/// <summary>
/// Layers under construction: tile positions per layer in half grid units, all mirrored about one
/// vertical axis. An upper tile rests on the tiles of the layer below that its footprint overlaps by
/// half a tile or more, and every one of those must be there ("fully supported").
/// </summary>
internal sealed class LayerStack
{
    private readonly List<HashSet<(int X2, int Y2)>> _layers = new();

    public LayerStack(int axis2) => Axis2 = axis2;

    /// <summary>Twice the x of the mirror axis, in half units: a tile at X2 mirrors to Axis2 - X2.</summary>
    public int Axis2 { get; }
    public int LayerCount => _layers.Count;
    public int Count => _layers.Sum(l => l.Count);
    public IReadOnlyCollection<(int X2, int Y2)> Layer(int i) => _layers[i];

    public void AddLayer(IEnumerable<(int X2, int Y2)> tiles) => _layers.Add(new HashSet<(int, int)>(tiles));

    public void Add(int layer, (int X2, int Y2) p) => _layers[layer].Add(p);

    public void DropEmptyTopLayers()
    {
        while (_layers.Count > 0 && _layers[^1].Count == 0) _layers.RemoveAt(_layers.Count - 1);
    }

    public (int X2, int Y2) Mirror((int X2, int Y2) p) => (Axis2 - p.X2, p.Y2);

    /// <summary>
    /// Whether every place of the layer below under the footprint holds a tile. A row of the layer
    /// below has all its x of one parity; rows sit at y of one parity.
    /// </summary>
    public bool FullySupported(int layer, (int X2, int Y2) p)
    {
        if (layer == 0) return true;
        var below = _layers[layer - 1];
        if (below.Count == 0) return false;
        int yParity = ((below.First().Y2 % 2) + 2) % 2;
        for (int y = p.Y2 - 1; y <= p.Y2 + 1; y++)
        {
            if ((((y % 2) + 2) % 2) != yParity) continue;
            int? rowParity = null;
            foreach (var q in below)
                if (q.Y2 == y) { rowParity = ((q.X2 % 2) + 2) % 2; break; }
            if (rowParity is null) return false;
            for (int x = p.X2 - 1; x <= p.X2 + 1; x++)
                if ((((x % 2) + 2) % 2) == rowParity && !below.Contains((x, y))) return false;
        }
        return true;
    }

    public bool HasTileAbove(int layer, (int X2, int Y2) p) =>
        layer + 1 < _layers.Count && _layers[layer + 1].Any(q => Math.Abs(q.X2 - p.X2) <= 1 && Math.Abs(q.Y2 - p.Y2) <= 1);

    /// <summary>Removes a tile and its mirror image, then every tile left without full support.</summary>
    public void RemoveMirrored(int layer, (int X2, int Y2) p)
    {
        _layers[layer].Remove(p);
        _layers[layer].Remove(Mirror(p));
        for (int l = layer + 1; l < _layers.Count; l++)
            _layers[l].RemoveWhere(q => !FullySupported(l, q));
    }

    public void RemoveSingle(int layer, (int X2, int Y2) p)
    {
        _layers[layer].Remove(p);
        for (int l = layer + 1; l < _layers.Count; l++)
            _layers[l].RemoveWhere(q => !FullySupported(l, q));
    }

    public TileLayout ToLayout() => new TileLayout(
        _layers.SelectMany((set, l) => set.Select(p => new LayoutTile(l, p.X2, p.Y2)))).InReadingOrder();
}
