/*
 * Checks how level text is read, written and judged: LevelFiles.TryParse turns JSON into a
 * LevelStructure, LevelFiles.ToJson turns it back, IsConsistentSavedBoard judges a record that has
 * already parsed, and LevelContentRules.Check judges a layout for a level number. Reading is more
 * lenient than the saved-board check, so a text can parse and still be unusable as a board in
 * play. The tests work on strings and in-memory records alone, with no scene or game world.
 */
using System.Numerics;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class LevelRecordTests
{
    /// <summary>
    /// The round trip compares text exactly, so key order, number format and the lack of whitespace
    /// must match what ToJson writes. A field added to the written record has to be added here at
    /// the same place.
    /// </summary>
    private const string FullBoard =
        "{\"levelIndex\":7,\"stonesAmount\":2,\"layers\":[{\"index\":0,\"stones\":[{\"x\":0,\"y\":0},{\"x\":1.5,\"y\":0.5}]," +
        "\"stonesActiveStatus\":[true,false],\"stonesType\":[3,43],\"stonesSubgroupIndexes\":[0,0],\"stonesSequenceIndexes\":[1,0]}," +
        "{\"index\":1,\"stones\":[],\"stonesActiveStatus\":[],\"stonesType\":[],\"stonesSubgroupIndexes\":[],\"stonesSequenceIndexes\":[]}]," +
        "\"elapsedTime\":12,\"currentScore\":340,\"isHighlighted\":true,\"playerHasPayedFlashlight\":true,\"remainingHints\":1," +
        "\"goldenTileCounter\":2,\"timeLimitFor3Stars\":180,\"currentStarsWon\":3,\"currentLevelTotalTiles\":2," +
        "\"outOfThunderOnThislevel\":false,\"levelAlreadyParticipatingForTournament\":true}";

    [Fact]
    public void A_full_board_text_round_trips_unchanged()
    {
        Assert.True(LevelFiles.TryParse(FullBoard, out var level));
        Assert.Equal(FullBoard, LevelFiles.ToJson(level));
    }

    [Fact]
    public void A_layout_only_level_file_reads_with_empty_lists_and_round_trips()
    {
        // The second layer puts "index" after "stones" and the root holds an unknown key, so
        // reading must depend on neither key order nor a closed set of keys.
        const string file = "{\"layers\":[{\"index\":0,\"stones\":[{\"x\":0,\"y\":0},{\"x\":1,\"y\":0}]},{\"stones\":[{\"x\":0.5,\"y\":0}],\"index\":1}],\"someEditorNote\":\"x\"}";
        Assert.True(LevelFiles.TryParse(file, out var level));
        Assert.Equal(3, level.TotalTileEntries);
        Assert.Equal(new Vector2(0.5f, 0), level.layers[1].stones[0]);
        Assert.Empty(level.layers[0].stonesType);

        // Compares the first and second written texts, not the input, because the input's key
        // order and extra note need not survive.
        Assert.True(LevelFiles.TryParse(LevelFiles.ToJson(level), out var again));
        Assert.Equal(LevelFiles.ToJson(level), LevelFiles.ToJson(again));
    }

    [Fact]
    public void Offsets_are_not_written_but_follow_the_index()
    {
        var layer = new LayerStructure { index = 2 };
        // The last argument is the number of decimals compared, which absorbs float rounding.
        Assert.Equal(0.08f, layer.XOffset, 5);
        Assert.Equal(0.18f, layer.YOffset, 5);
        Assert.DoesNotContain("Offset", LevelFiles.ToJson(new LevelStructure { layers = { layer } }));
    }

    /// <summary>
    /// Valid JSON is not enough: an array at the root, an object where the layer list belongs, or a
    /// null layer must also be refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"layers\":[null]}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"layers\":{\"index\":0}}")]
    public void Broken_or_foreign_text_is_no_record(string text) => Assert.False(LevelFiles.TryParse(text, out _));

    /// <summary>
    /// One tile needs one entry in all four parallel lists. The failing cases have an empty status
    /// list, a face number of 48, and a first layer whose index is 1 although it stands at position
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("{\"layers\":[{\"index\":0,\"stones\":[{\"x\":0,\"y\":0}],\"stonesActiveStatus\":[true],\"stonesType\":[3],\"stonesSubgroupIndexes\":[0],\"stonesSequenceIndexes\":[1]}]}", true)]
    [InlineData("{\"layers\":[{\"index\":0,\"stones\":[{\"x\":0,\"y\":0}],\"stonesActiveStatus\":[],\"stonesType\":[3],\"stonesSubgroupIndexes\":[0],\"stonesSequenceIndexes\":[1]}]}", false)]
    [InlineData("{\"layers\":[{\"index\":0,\"stones\":[{\"x\":0,\"y\":0}],\"stonesActiveStatus\":[true],\"stonesType\":[48],\"stonesSubgroupIndexes\":[0],\"stonesSequenceIndexes\":[1]}]}", false)]
    [InlineData("{\"layers\":[{\"index\":1,\"stones\":[],\"stonesActiveStatus\":[],\"stonesType\":[],\"stonesSubgroupIndexes\":[],\"stonesSequenceIndexes\":[]}]}", false)]
    public void A_saved_board_is_usable_only_with_parallel_lists_and_known_faces(string text, bool usable)
    {
        Assert.True(LevelFiles.TryParse(text, out var board));
        Assert.Equal(usable, board.IsConsistentSavedBoard(out _));
    }

    /// <summary>
    /// The cap is 68 tiles on level 1, 136 on levels 2 and 15, and 144 on level 16. An odd count
    /// such as 13 is reported even far below the cap, and an empty string means no problem.
    /// </summary>
    [Theory]
    [InlineData(1, 68, "")]
    [InlineData(1, 70, "70 tiles, at most 68 allowed on level 1")]
    [InlineData(2, 136, "")]
    [InlineData(15, 138, "138 tiles, at most 136 allowed on level 15")]
    [InlineData(16, 144, "")]
    [InlineData(16, 146, "146 tiles, at most 144 allowed on level 16")]
    [InlineData(40, 13, "odd tile count 13")]
    public void Content_rule_limits_tiles_by_level(int level, int tiles, string problem)
    {
        var layout = new LevelStructure { layers = { new LayerStructure { index = 0 } } };
        for (int i = 0; i < tiles; i++) layout.layers[0].stones.Add(new Vector2(i, 0));
        Assert.Equal(problem, LevelContentRules.Check(layout, level));
    }
}
