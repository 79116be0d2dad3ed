using Pondmere.Game.Board;
using Pondmere.LevelTool.Content;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Checks;

/// <summary>The outcome of checking one level file; <see cref="Problem"/> is empty when it passed.</summary>
public sealed record LevelFileReport(string Name, int Tiles, int Layers, DealResult Deals, string Problem)
{
    public bool Passed => Problem.Length == 0;
}

/// <summary>
/// Everything a shipped level file must satisfy: it parses as a level record, meets the content
/// rules of its level (even count, deck size, layer indexes), places without overlaps, has two free
/// tiles ending its top layer where a lesson points at them, and deals without ever finding fewer
/// than two free tiles, in random deals and in the exhaustive dead-pass search.
/// </summary>
public static class LevelFileCheck
{
    /// <summary>The most golden tiles a fresh board makes before its deal.</summary>
    public const int GOLDEN_CANDIDATES = 8;

    public static LevelFileReport Check(ShippedLevel file, int deals, Func<TileLayout, BlockingLinks>? linksOf = null)
    {
        if (!LevelFiles.TryParse(file.Text, out var record))
            return Fail(file, 0, 0, "not a level record");
        var rules = LevelContentRules.Check(record, file.RulesLevel);
        int tiles = record.TotalTileEntries, layers = record.layers.Count;
        if (rules.Length > 0) return Fail(file, tiles, layers, rules);
        var layout = LevelRecords.ToLayout(record);
        if (layout is null) return Fail(file, tiles, layers, "a tile lies off the half-tile grid");
        var graph = new FreeTileGraph(layout);
        if (graph.Problems.Count > 0) return Fail(file, tiles, layers, graph.Problems[0]);
        var links = linksOf?.Invoke(layout) ?? BlockingLinks.From(graph);
        if (file.NeedsTwoFreeOnTop)
        {
            var top = record.layers[^1].stones;
            if (top.Count < 2) return Fail(file, tiles, layers, "the top layer holds fewer than two tiles");
            var gone = new bool[tiles];
            if (!graph.IsFree(tiles - 1, gone) || !graph.IsFree(tiles - 2, gone))
                return Fail(file, tiles, layers, "the last two tiles of the top layer are not free");
        }
        // golden tiles are taken before the deal, from tiles with nothing on them while there are enough
        int uncovered = links.CoveredBy.Count(c => c.Length == 0);
        if (uncovered < Math.Min(GOLDEN_CANDIDATES, tiles))
            return Fail(file, tiles, layers, $"only {uncovered} tiles have nothing on them");
        var result = DealCheck.Run(links, deals, Generation.Rng.Seed(file.Name, deals));
        if (!result.Passed)
            return new LevelFileReport(file.Name, tiles, layers, result, $"{result.FailedDeals} of {deals} deals found a pass with fewer than two free tiles");
        var trapping = DeadPassSearch.FindTrappingTiles(links);
        if (trapping.Count > 0)
            return new LevelFileReport(file.Name, tiles, layers, result, $"a deal can end with only tile {trapping[0]} free");
        return new LevelFileReport(file.Name, tiles, layers, result, "");
    }

    private static LevelFileReport Fail(ShippedLevel file, int tiles, int layers, string problem) =>
        new(file.Name, tiles, layers, default, problem);
}
