using Pondmere.Game.Board;
using Pondmere.LevelTool.Checks;
using Pondmere.LevelTool.Content;
using Pondmere.LevelTool.Generation;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.Game.Tests.Levels;

/// <summary>
/// The dealing check of the shipped level files, on the game's own board: each sampled file is
/// placed and probed by the board code and dealt many times by its configurable-tile test; no pass
/// may find fewer than two tiles. The exhaustive dead-pass search then runs on the links the game's
/// probes found, so it speaks for every deal, not only the random ones.
/// </summary>
public class ShippedLevelDealTests
{
    private const int DEALS = 50;

    public static IEnumerable<object[]> Groups() => ShippedLevelSample.Groups();

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_pass_of_every_deal_finds_two_free_tiles(string group) =>
        LevelChecks.InParallel(ShippedLevelSample.Group(group), file =>
        {
            var failures = new List<string>();
            Assert.True(LevelFiles.TryParse(file.Text, out var record), $"{file.Name} is not a level record");
            var rules = LevelContentRules.Check(record, file.RulesLevel);
            if (rules.Length > 0) return [$"{file.Name}: {rules}"];

            var board = new GameBoard(record);
            Assert.Equal(record.TotalTileEntries, board.Tiles.Count);
            int fewest = board.FewestConfigurableInAnyPass(DEALS, Rng.Seed(file.Name, DEALS));
            if (fewest < 2) failures.Add($"{file.Name}: a pass found {fewest} free tiles");
            var trapping = DeadPassSearch.FindTrappingTiles(board.Links());
            if (trapping.Count > 0) failures.Add($"{file.Name}: a deal can end with only tile {trapping[0]} free");
            return failures;
        });

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_tools_free_tile_model_agrees_with_the_games_probes(string group) =>
        LevelChecks.InParallel(ShippedLevelSample.Group(group).Take(12), file =>
        {
            Assert.True(LevelFiles.TryParse(file.Text, out var record));
            var layout = LevelRecords.ToLayout(record);
            Assert.NotNull(layout);
            var model = BlockingLinks.From(new FreeTileGraph(layout!));
            var game = new GameBoard(record).Links();
            for (int i = 0; i < layout!.Count; i++)
            {
                Assert.True(model.Left[i].Order().SequenceEqual(game.Left[i]), $"{file.Name} tile {i}: left side");
                Assert.True(model.Right[i].Order().SequenceEqual(game.Right[i]), $"{file.Name} tile {i}: right side");
                Assert.True(model.CoveredBy[i].Order().SequenceEqual(game.CoveredBy[i]), $"{file.Name} tile {i}: tiles on top");
            }
            return [];
        });

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_10001")]
    [InlineData("Level_10001_c")]
    public void The_first_lesson_finds_two_free_tiles_ending_the_top_layer(string name)
    {
        using var world = new TestWorld();
        var file = ContentReader.ShippedChapters(ShippedLevelSample.ContentDir).Concat(ContentReader.Onboarding(ShippedLevelSample.ContentDir))
            .Single(f => f.Name == name);
        Assert.True(LevelFiles.TryParse(file.Text, out var record));
        Assert.True(record.layers[^1].stones.Count >= 2);
        Assert.True(record.TotalTileEntries <= LevelContentRules.FIRST_LEVEL_MAX_TILES);
        var board = new GameBoard(record);
        var top = board.Tiles.TakeLast(2).ToList();
        Assert.All(top, t => Assert.Equal(record.layers.Count - 1, t.stoneLayer));
        foreach (var t in board.Tiles) t.Initialize(E_TileType.suit_dots_1, false, 0, 0, true);
        Assert.All(top, t => Assert.True(t.IsMatchable()));
    }

    [Theory]
    [InlineData("Level_2", true, false)]
    [InlineData("Level_3", false, true)]
    [InlineData("Level_10001", true, true)]
    [InlineData("Level_10001_c", true, true)]
    public void The_first_lessons_find_what_they_point_at(string name, bool needsLockedTile, bool needsCoveredTile)
    {
        // the lesson on locked tiles points at an uncovered tile blocked on both sides, the lesson on
        // layers at a covered one; the onboarding groups get both inside their first level
        using var world = new TestWorld();
        var file = ContentReader.ShippedChapters(ShippedLevelSample.ContentDir).Concat(ContentReader.Onboarding(ShippedLevelSample.ContentDir))
            .Single(f => f.Name == name);
        Assert.True(LevelFiles.TryParse(file.Text, out var record));
        var board = new GameBoard(record);
        foreach (var t in board.Tiles) t.Initialize(E_TileType.suit_dots_1, false, 0, 0, true);
        if (needsLockedTile) Assert.Contains(board.Tiles, t => t.IsCompletelyUncovered && !t.IsMatchable());
        if (needsCoveredTile) Assert.Contains(board.Tiles, t => !t.IsCompletelyUncovered);
    }
}
