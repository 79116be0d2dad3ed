/*
 * Checks what reaches the disk when a board is saved, either as a starting layout or as a board in
 * progress. Dealt builds a one-layer level in memory, SaveAndRead places it through BoardFixture,
 * saves it with GameplaySO and parses the file back, and the tests compare the result with the
 * deal. In a starting layout golden tiles and collected butterflies turn into other faces, which
 * renumbers the pairs. The butterfly counts travel through PlayerPrefs keys ending in the level
 * index, 9 here, so a test must set them before it saves.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using static Pondmere.Game.Board.E_TileType;

namespace Pondmere.Game.Tests.Board;

public class BoardFileWriterTests
{
    /// <summary>
    /// Lays the tiles in one row, two units apart, so three tiles sit at x 0, 2 and 4. The lists
    /// are parallel: entry i of each describes the same tile, so they must grow together.
    /// </summary>
    private static LevelStructure Dealt(params (E_TileType type, int sequence)[] tiles)
    {
        var layer = new LayerStructure { index = 0 };
        for (int i = 0; i < tiles.Length; i++)
        {
            layer.stones.Add(new Vector2(i * 2, 0));
            layer.stonesActiveStatus.Add(true);
            layer.stonesType.Add(tiles[i].type);
            layer.stonesSubgroupIndexes.Add(0);
            layer.stonesSequenceIndexes.Add(tiles[i].sequence);
        }
        return new LevelStructure { levelIndex = 9, layers = { layer } };
    }

    /// <summary>
    /// Returns the level parsed from the file, not the one in memory, so a save that cannot be read
    /// back fails here. The matched argument counts pairs of neighbours, not tiles.
    /// </summary>
    private static LevelStructure SaveAndRead(TestWorld w, LevelStructure dealt, bool startingLayout, int matched = 0)
    {
        var board = new BoardFixture(dealt, assignLoadedTypes: true);
        var g = board.Gameplay;
        g.currentLevelIndex = 9;
        var stones = g.Layers[0].stones;
        // Links the neighbours in both directions and lowers the active count by hand: with
        // matched at 1, tiles 0 and 1 are paired and ActiveStones drops by 2.
        for (int i = 0; i < matched * 2; i += 2) { stones[i].RegisterMatch(stones[i + 1], null); stones[i + 1].RegisterMatch(stones[i], null); g.ActiveStones -= 2; }
        var path = w.PathOf(startingLayout ? "CurrentLevelStructure" : "CurrentLevelStatus");
        if (startingLayout) g.SaveCurrentLevelStructure(path); else g.SaveCurrentLevelStatus(path);
        Assert.True(LevelFiles.TryParse(File.ReadAllText(path), out var saved));
        return saved;
    }

    [Fact]
    public void A_board_in_progress_lists_every_placed_tile_and_counts_the_active_ones()
    {
        using var w = new TestWorld();
        var dealt = Dealt((suit_dots_1, 1), (suit_dots_1, 1), (wind_east, 2), (wind_east, 2));
        var saved = SaveAndRead(w, dealt, startingLayout: false, matched: 1);
        Assert.Equal(dealt.layers[0].stonesType, saved.layers[0].stonesType);
        Assert.Equal(dealt.layers[0].stones, saved.layers[0].stones);
        // Matched tiles keep their place in the lists and only their flag turns false, which
        // leaves 2 of the 4 dealt tiles to count.
        Assert.Equal(new[] { false, false, true, true }, saved.layers[0].stonesActiveStatus);
        Assert.Equal(2, saved.stonesAmount);
        Assert.True(saved.IsConsistentSavedBoard(out _));
    }

    [Fact]
    public void Golden_tiles_become_faces_from_the_end_of_the_deck_and_dealt_pairs_move_up()
    {
        using var w = new TestWorld();
        var saved = SaveAndRead(w, Dealt((golden_stone, 0), (suit_dots_2, 1), (golden_stone, 0), (suit_dots_2, 1),
            (golden_stone, 0), (golden_stone, 0)), startingLayout: true);
        var types = saved.layers[0].stonesType;
        var seq = saved.layers[0].stonesSequenceIndexes;
        // All seasons are still in the deck, so the two golden pairs become seasons.
        Assert.Equal(new[] { season_winter, season_autumn, season_summer, season_spring }, new[] { types[0], types[2], types[4], types[5] });
        // The former golden pairs take the front: tiles 0 and 2 share sequence 0, tiles 4 and 5
        // share 1, and the dots pair moves from 1 to 2.
        Assert.Equal(new[] { 0, 2, 0, 2, 1, 1 }, seq);
        Assert.False(saved.levelAlreadyParticipatingForTournament);
    }

    [Fact]
    public void Collected_butterflies_become_faces_without_shifting_the_others_down()
    {
        using var w = new TestWorld();
        // The count is larger than the number of pairs dealt, so the save has to stop at 2 and
        // record that, not 3.
        PlayerPrefs.SetInt("Spawned_butterflies_in_level_9", 3);
        var saved = SaveAndRead(w, Dealt((suit_dots_1, 1), (suit_dots_1, 1), (butterfly_2, 2), (butterfly_2, 2), (butterfly_1, 3), (butterfly_1, 3)),
            startingLayout: true);
        var types = saved.layers[0].stonesType;
        var seq = saved.layers[0].stonesSequenceIndexes;
        // Two pairs re-typed (only two butterfly pairs exist), butterfly_1 first; the dots pair moves from 1 to 2.
        Assert.DoesNotContain(types, t => t is butterfly_1 or butterfly_2);
        Assert.Equal(new[] { 2, 2, 1, 1, 0, 0 }, seq);
        // Which faces replace the butterflies is left open; the two tiles of a former pair only
        // have to match each other.
        Assert.True(StonesLocaldatabase.IsAValidMatch(types[2], types[3]));
        Assert.Equal(2, PlayerPrefs.GetInt("Total_Replaced_Butterflies_in_level_9"));
    }

    [Fact]
    public void A_stale_butterfly_count_without_butterflies_leaves_the_order_alone()
    {
        using var w = new TestWorld();
        PlayerPrefs.SetInt("Spawned_butterflies_in_level_9", 2);
        var saved = SaveAndRead(w, Dealt((suit_dots_1, 1), (suit_dots_1, 1), (wind_east, 2), (wind_east, 2)), startingLayout: true);
        Assert.Equal(new[] { 1, 1, 2, 2 }, saved.layers[0].stonesSequenceIndexes);
        Assert.Equal(0, PlayerPrefs.GetInt("Total_Replaced_Butterflies_in_level_9"));
        // A missing key would also read as zero, so this shows that the save really wrote one.
        Assert.True(PlayerPrefs.HasKey("Total_Replaced_Butterflies_in_level_9"));
    }

    [Fact]
    public void A_failed_write_is_reported_and_never_thrown()
    {
        using var w = new TestWorld();
        // A directory under the file's name makes the write fail. An exception escaping the save
        // would end the test before its assertion.
        Directory.CreateDirectory(w.PathOf("CurrentLevelStatus"));
        var board = new BoardFixture(Dealt((suit_dots_1, 1), (suit_dots_1, 1)), assignLoadedTypes: true);
        board.Gameplay.SaveCurrentLevelStatus(w.PathOf("CurrentLevelStatus"));
        Assert.NotEmpty(w.Crash.Exceptions);
    }
}
