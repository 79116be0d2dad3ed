/*
 * Checks what the dealer rebuilds when a board already has its faces, as on resuming a level, and
 * no deal is run. ResumedBoard writes the faces straight onto the tiles; a test then changes the
 * board or the event state, and only after that calls RegisterMatchableStones or the tutorial
 * queries, which read the state as it is at that moment. The small layout has one tile that is
 * first covered and, once the tile on it leaves, blocked only from its sides.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class DealResumeTests
{
    // Bottom: a run of three (0..2, 0) with a tile squarely on the middle one, and a loose tile at (6, 0).
    private static LevelStructure Layout() => DealBoard.Level(
        new[] { (0f, 0f), (1f, 0f), (2f, 0f), (6f, 0f) },
        new[] { (1f, 0f) });

    /// <summary>
    /// Needs five faces, handed out layer by layer from the bottom: indices 0 to 3 go to x = 0, 1,
    /// 2 and 6, and index 4 to the tile on the middle one.
    /// </summary>
    private static DealBoard ResumedBoard(params E_TileType[] faces)
    {
        var board = new DealBoard(Layout(), currentLevel: 120);
        var tiles = board.Gameplay.Layers.SelectMany(l => l.stones).ToList();
        for (int i = 0; i < tiles.Count; i++) tiles[i].Initialize(faces[i], true, 0, i, false);
        return board;
    }

    [Fact]
    public void Resume_rebuilds_the_free_and_side_blocked_inventories_and_counts_every_face()
    {
        using var board = ResumedBoard(E_TileType.wind_east, E_TileType.wind_east, E_TileType.suit_dots_2, E_TileType.suit_dots_2, E_TileType.wind_west);
        var middle = board.At(0, 1, 0);
        // Only the tile the call is made on leaves; its partner at (6, 0) stays on the board and
        // is expected among the free tiles below.
        board.At(1, 1, 0).RegisterMatch(board.At(0, 6, 0), null);   // the tile on the middle one leaves
        board.Dealer.RegisterMatchableStones();

        var control = board.Dealer.matchableControl;
        Assert.Equal(new[] { board.At(0, 0, 0), board.At(0, 2, 0), board.At(0, 6, 0) }, control.MatchableStonesDict.Values);
        Assert.Equal(new[] { middle }, control.LockedAndUncoveredStonesDict.Values);
        // The sum is 5, not 4, because the tile that has just left is still counted.
        Assert.Equal(5, board.Dealer.allTileTypes.Values.Sum());
        Assert.Equal(2, board.Dealer.allTileTypes[E_TileType.wind_east]);
    }

    [Theory]
    [InlineData(true, 2, 0, true, false)]
    [InlineData(false, 2, 0, false, false)]
    [InlineData(false, 0, 4, false, true)]   // puzzle tiles collected here earlier keep the level participating
    public void Resume_marks_the_events_by_the_tiles_seen_and_the_puzzle_tiles_collected(
        bool butterflyTile, int butterflyState, int puzzleCollected, bool butterflies, bool puzzle)
    {
        var faces = new[] { E_TileType.suit_dots_1, E_TileType.suit_dots_1, E_TileType.suit_dots_3, E_TileType.suit_dots_3,
            butterflyTile ? E_TileType.butterfly_2 : E_TileType.suit_dots_4 };
        using var board = ResumedBoard(faces);
        board.Butterflies.Record.eventState = butterflyState;
        // The key must carry the same level as ResumedBoard's currentLevel, 120. In the third case
        // the 4 stored here is enough for participation, with no puzzle tile on the board.
        PlayerPrefs.SetInt(FaceDealer.PuzzleTilesCollectedKey(120), puzzleCollected);
        board.Dealer.RegisterMatchableStones();

        Assert.Equal(butterflies, board.Butterflies.currentLevelIsParticipating);
        Assert.Equal(puzzle, board.Puzzle.currentLevelIsParticipating);
    }

    [Fact]
    public void Tutorial_queries_find_the_side_neighbours_of_blocked_tiles_and_the_tiles_lying_on_blocked_ones()
    {
        using var board = ResumedBoard(E_TileType.wind_east, E_TileType.wind_east, E_TileType.suit_dots_2, E_TileType.suit_dots_2, E_TileType.wind_west);
        var dealer = board.Dealer;
        // The middle tile is still covered, so it does not count as uncovered and locked, and its
        // neighbours are not reported. Once the upper tile leaves, the two queries swap: the
        // neighbours at x = 0 and 2 appear and the front tile is gone.
        Assert.Empty(dealer.GetAdyacentStonesFromLockedUncoveredStones());
        Assert.Equal(new[] { board.At(1, 1, 0) }, dealer.GetFrontStonesFromCoveredTiles());

        board.At(1, 1, 0).RegisterMatch(board.At(0, 6, 0), null);
        Assert.Equal(new[] { board.At(0, 0, 0), board.At(0, 2, 0) }, dealer.GetAdyacentStonesFromLockedUncoveredStones());
        Assert.Empty(dealer.GetFrontStonesFromCoveredTiles());
    }
}
