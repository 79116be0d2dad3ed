namespace Pondmere.LevelTool.Layouts;

/// <summary>
/// Who blocks whom on a layout, by the board's free-tile rule: a tile is free when no tile of the
/// layer above lies on it and the tiles touching it on its left, or those on its right, are gone.
/// Side neighbours are tiles of the same layer one tile width away whose height overlaps the tile
/// (a half-tile step up or down still touches one corner). A tile of the next layer up lies on a
/// tile when it overlaps it by at least half a tile both ways; a tile beside it, edge to edge, does
/// not. Only the next layer counts: a tile two layers up with a gap between covers nothing.
/// </summary>
public sealed class FreeTileGraph
{
    public FreeTileGraph(TileLayout layout)
    {
        Layout = layout;
        int n = layout.Count;
        var tiles = layout.Tiles;
        var left = new List<int>[n];
        var right = new List<int>[n];
        var coveredBy = new List<int>[n];
        var covers = new List<int>[n];
        for (int i = 0; i < n; i++) { left[i] = new(); right[i] = new(); coveredBy[i] = new(); covers[i] = new(); }
        var problems = new List<string>();

        var byLayer = tiles.Select((t, i) => (t, i)).GroupBy(p => p.t.Layer).ToDictionary(g => g.Key, g => g.ToArray());
        foreach (var (layer, members) in byLayer)
        {
            foreach (var (a, ia) in members)
            {
                foreach (var (b, ib) in members)
                {
                    if (ia == ib) continue;
                    int dx = b.X2 - a.X2, dy = b.Y2 - a.Y2;
                    if (Math.Abs(dx) < 2 && Math.Abs(dy) < 2)
                    {
                        if (ia < ib) problems.Add($"tiles {ia} and {ib} overlap on layer {layer}");
                        continue;
                    }
                    if (Math.Abs(dy) <= 1)
                    {
                        if (dx == -2) left[ia].Add(ib);
                        else if (dx == 2) right[ia].Add(ib);
                        else if (Math.Abs(dx) == 3 && ia < ib)
                            problems.Add($"tiles {ia} and {ib} on layer {layer} leave a half-tile gap");
                    }
                }
            }
            if (!byLayer.TryGetValue(layer + 1, out var above)) continue;
            foreach (var (a, ia) in members)
                foreach (var (b, ib) in above)
                    if (Math.Abs(b.X2 - a.X2) <= 1 && Math.Abs(b.Y2 - a.Y2) <= 1)
                    {
                        coveredBy[ia].Add(ib);
                        covers[ib].Add(ia);
                    }
        }
        Left = left.Select(l => l.ToArray()).ToArray();
        Right = right.Select(l => l.ToArray()).ToArray();
        CoveredBy = coveredBy.Select(l => l.ToArray()).ToArray();
        Covers = covers.Select(l => l.ToArray()).ToArray();
        Problems = problems;
    }

    public TileLayout Layout { get; }
    public int Count => Layout.Count;
    /// <summary>Tiles touching each tile on its left.</summary>
    public int[][] Left { get; }
    /// <summary>Tiles touching each tile on its right.</summary>
    public int[][] Right { get; }
    /// <summary>Tiles of the layer above lying on each tile.</summary>
    public int[][] CoveredBy { get; }
    /// <summary>Tiles of the layer below that each tile lies on.</summary>
    public int[][] Covers { get; }
    /// <summary>Placements the rule cannot read unambiguously (overlaps, half-tile gaps).</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Whether tile i is free once the tiles marked in <paramref name="gone"/> have left.</summary>
    public bool IsFree(int i, bool[] gone)
    {
        if (gone[i]) return false;
        foreach (var c in CoveredBy[i]) if (!gone[c]) return false;
        return AllGone(Left[i], gone) || AllGone(Right[i], gone);
    }

    private static bool AllGone(int[] tiles, bool[] gone)
    {
        foreach (var t in tiles) if (!gone[t]) return false;
        return true;
    }
}
