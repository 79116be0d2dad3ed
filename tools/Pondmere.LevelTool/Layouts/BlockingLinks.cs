namespace Pondmere.LevelTool.Layouts;

/// <summary>
/// For each tile of a board: the tiles touching its left side, its right side, and those lying on it.
/// Whatever finds the neighbours (the tool's own geometry or the game's probes), the deal checks
/// only need these three lists.
/// </summary>
public sealed class BlockingLinks
{
    public BlockingLinks(int[][] left, int[][] right, int[][] coveredBy)
    {
        if (left.Length != right.Length || left.Length != coveredBy.Length)
            throw new ArgumentException("the three link lists must have one entry per tile");
        Left = left;
        Right = right;
        CoveredBy = coveredBy;
        Covers = Reverse(coveredBy);
        LeftOf = Reverse(right);
        RightOf = Reverse(left);
    }

    public int Count => Left.Length;
    public int[][] Left { get; }
    public int[][] Right { get; }
    public int[][] CoveredBy { get; }
    /// <summary>Tiles each tile lies on.</summary>
    public int[][] Covers { get; }
    /// <summary>Tiles that have this tile in their right list.</summary>
    public int[][] LeftOf { get; }
    /// <summary>Tiles that have this tile in their left list.</summary>
    public int[][] RightOf { get; }

    public static BlockingLinks From(FreeTileGraph graph) => new(graph.Left, graph.Right, graph.CoveredBy);

    private static int[][] Reverse(int[][] lists)
    {
        var result = new List<int>[lists.Length];
        for (int i = 0; i < lists.Length; i++) result[i] = new();
        for (int i = 0; i < lists.Length; i++)
            foreach (var j in lists[i]) result[j].Add(i);
        return result.Select(r => r.ToArray()).ToArray();
    }
}
