/*
 * Pins down how a master level number, from 10001 up, leads to a regular level, its chapter, its
 * reward and its board. MasterLevelsSO subtracts 10001 to get a row index, and falls back to level
 * 1 when the number or the row is no use. The tests feed it tables built in memory, JSON text, a
 * content file in a TestWorld, or the shipped table. A TestWorld is created first wherever log
 * lines or content files matter, and the last test follows a lookup into a dealt game.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Map;

/// <summary>Which regular level a master level replays: the table's rows, beyond them, the shipped table, and the board that is dealt.</summary>
public class MasterLevelsTableTests
{
    /// <summary>
    /// Row i replays level 100 + i, so a result tells which row was read: 101 can only come from
    /// row 1.
    /// </summary>
    private static MasterLevelsSO TableOf(int rows) => new() { masterLevels = Enumerable.Range(0, rows).Select(i => 100 + i).ToList() };

    /// <summary>
    /// With 500 rows the valid levels run from 10001 (index 0) to 10500 (index 499, level 599).
    /// 10000 lies just below the range and 10501 just above it, and both give level 1, as does an
    /// empty table.
    /// </summary>
    [Theory]
    [InlineData(500, 10000, 1)]
    [InlineData(500, 1, 1)]
    [InlineData(500, -5, 1)]
    [InlineData(500, 10001, 100)]
    [InlineData(500, 10002, 101)]
    [InlineData(500, 10500, 599)]
    [InlineData(500, 10501, 1)]
    [InlineData(500, 100000, 1)]
    [InlineData(0, 10001, 1)]
    public void A_master_level_replays_its_row_and_anything_else_level_one(int rows, int level, int replayed)
    {
        using var world = new TestWorld();
        Assert.Equal(replayed, TableOf(rows).GetMasterLevel(level));
    }

    [Fact]
    public void The_lookups_say_what_they_find()
    {
        using var world = new TestWorld();
        var table = TableOf(500);
        // One lookup below the range, one hit and one past the last row. The expected lines are
        // compared in full and in order, so any change to the wording or sequence of these
        // messages shows up here.
        table.GetMasterLevel(10000);
        table.GetMasterLevel(10002);
        table.GetMasterLevel(10501);
        Assert.Equal(new[]
        {
            "[MasterLevelsSO][GetMasterLevel] level 10000 is lower than 10000",
            "[MasterLevelsSO][GetMasterLevel] We receive 10002", "[MasterLevelsSO][GetMasterLevel] Index 1", "[MasterLevelsSO][GetMasterLevel] Master Level 101",
            "[MasterLevelsSO][GetMasterLevel] We receive 10501", "[MasterLevelsSO][GetMasterLevel] Index 500", "[MasterLevelsSO][GetMasterLevel] Index 500 is < than 500",
        }, world.Log.Lines.Where(l => l.StartsWith("[MasterLevelsSO]")));
    }

    [Fact]
    public void The_row_order_decides_not_the_rows_level_field()
    {
        using var world = new TestWorld();
        var table = new MasterLevelsSO();
        // The rows carry 20000 and 10001 in their level field, yet 10001 gets the first row and
        // 10002 the second. A table must therefore be stored in level order, without gaps.
        Assert.True(table.LoadLevels("""{"levels":[{"level":20000,"master_level":7},{"level":10001,"master_level":8}]}"""));
        Assert.Equal((7, 8), (table.GetMasterLevel(10001), table.GetMasterLevel(10002)));
    }

    [Fact]
    public void The_shipped_table_covers_every_master_level_with_a_regular_board()
    {
        var table = ShippedTables.MasterLevels();
        var rows = table.masterLevels.levels;
        // Master levels run from 10001 to 100000, which makes 90000 rows.
        Assert.Equal(90000, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            // Because lookups go by position, each row's level field has to agree with its index;
            // a missing or swapped row would shift every level after it.
            Assert.Equal(10001 + i, rows[i].level);
            // Past the first two chapters, whose boards teach the game.
            Assert.InRange(rows[i].master_level, 81, 10000);
        }
        // Within a master subchapter the boards come from ever later chapters: easy to hard.
        var chapters = Enumerable.Range(10001, 16).Select(l => PlayerProgressSO.GetChapterOfLevel(rows[l - 10001].master_level)).ToList();
        Assert.True(chapters.First() < 20 && chapters.Last() > 110, string.Join(",", chapters));
        // Comparing the list with its sorted copy allows repeated chapters but no step back.
        Assert.Equal(chapters.OrderBy(c => c), chapters);
    }

    [Fact]
    public void Only_the_last_level_of_a_master_subchapter_carries_its_reward()
    {
        var rows = ShippedTables.MasterLevels().masterLevels.levels;
        // A master subchapter has 16 levels. The comparison works both ways: level 16 must have a
        // reward, and levels 1 to 15 must have none.
        Assert.All(rows, row => Assert.Equal(
            PlayerProgressSO.GetRelativeLevel(row.level) == 16, MasterLevelsSO.RewardOfRow(row) is not null));
    }

    /// <summary>
    /// The order of preference is coins, hint, shuffle, bomb, thunder. With 40 coins and 2 hints
    /// the coins win; with 0 coins the hints do. A negative amount counts as nothing, so -5 coins
    /// alone gives no reward.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 3, 0, "2 hint")]
    [InlineData(40, 2, 0, 3, 0, "40 coin")]
    [InlineData(0, 0, 1, 3, 9, "1 shuffle")]
    [InlineData(0, 0, 0, 3, 9, "3 bomb")]
    [InlineData(0, 0, 0, 0, 9, "9 thunder")]
    [InlineData(0, 0, 0, 0, 0, "none")]
    [InlineData(-5, 0, 0, 0, 0, "none")]
    public void A_rewarded_row_gives_its_first_positive_amount(int coins, int hint, int shuffle, int bomb, int thunder, string reward)
    {
        var row = new MasterLevel { level = 10016, reward = new MasterLevelReward { coins = coins, booster_hint = hint, booster_shuffle = shuffle, booster_bomb = bomb, booster_thunder = thunder } };
        Assert.Equal(reward, MasterLevelsSO.RewardOfRow(row) is { } r ? $"{r.amount} {r.type}" : "none");
    }

    /// <summary>
    /// These cases fit bands of 6000 levels and chapters of 80 levels in five subchapters. Level
    /// 16000 is the 6000th master level and closes band 0 in chapter 127 + 74 = 201; 16001 opens
    /// band 1 in chapter 202. Level 100000 ends band 14.
    /// </summary>
    [Theory]
    [InlineData(16000, 0, 201, 5)]
    [InlineData(16001, 1, 202, 1)]
    [InlineData(10016, 0, 127, 1)]
    [InlineData(100000, 14, 1251, 5)]
    public void A_rewarded_row_lands_in_its_band_at_its_subchapter(int level, int band, int chapter, int subchapter)
    {
        var rewards = new LevelsLocalDatabaseSo();
        rewards.LoadRewardInfoData("{}");
        // With three dollar signs, only triple braces insert a value and the JSON keeps its own
        // braces. The row for level 9000 has a reward too, but it is no master level and must be
        // left out.
        new MasterLevelsSO { levelsLocalDatabaseSO = rewards }.GetMasterLevelsSubchaptersRewards(
            $$$"""{"levels":[{"level":{{{level}}},"master_level":5,"reward":{"coins":0,"booster_hint":2,"booster_bomb":3}},{"level":9000,"master_level":5,"reward":{"coins":9}}]}""");
        // Searching every band first proves that the reward was filed once; the next line proves
        // that it is in the expected band.
        var only = Assert.Single(Enumerable.Range(0, MasterRewardBands.COUNT).SelectMany(rewards.MasterLevelsRewards));
        Assert.Same(only, rewards.MasterLevelsRewards(band).Single());
        Assert.Equal($"{chapter}/{subchapter}: 2 hint", only.ToString());
    }

    /// <summary>
    /// Empty text, JSON that breaks off, a number in place of the list and an array as the root.
    /// LoadLevels reports each with false instead of throwing, and lookups still answer with level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"levels\":")]
    [InlineData("{\"levels\":3}")]
    [InlineData("[]")]
    public void A_broken_table_makes_every_master_level_replay_level_one(string text)
    {
        using var world = new TestWorld();
        var table = new MasterLevelsSO();
        Assert.False(table.LoadLevels(text));
        Assert.Equal(1, table.GetMasterLevel(10001));
        Assert.Contains(world.Log.Lines, l => l.Contains("the master levels table is broken"));
    }

    [Fact]
    public void A_row_without_a_regular_level_replays_level_one_and_the_others_keep_theirs()
    {
        using var world = new TestWorld();
        var table = new MasterLevelsSO();
        // Three rows name no regular level: 0, a null row and 20000. They keep their places, since
        // dropping them would move the 44 from level 10004 to 10001.
        Assert.True(table.LoadLevels("""{"levels":[{"level":10001,"master_level":0},null,{"level":10003,"master_level":20000},{"level":10004,"master_level":44}]}"""));
        Assert.Equal(new[] { 1, 1, 1, 44 }, Enumerable.Range(10001, 4).Select(table.GetMasterLevel));
        Assert.Contains(world.Log.Lines, l => l.Contains("3 rows of the master levels table name no regular level"));
    }

    [Fact]
    public void The_table_is_read_from_the_game_content_when_a_master_level_is_first_asked_for()
    {
        using var world = new TestWorld();
        world.Write("content/" + MasterLevelsSO.MASTER_LEVELS_FILE_KEY, """{"levels":[{"level":10001,"master_level":61},{"level":10002,"master_level":62}]}""");
        var table = new MasterLevelsSO();
        // Level 500 is no master level, so it is answered with 1 without reading the file, and the
        // table stays empty. The lookup of 10002 is what loads it.
        Assert.Equal(1, table.GetMasterLevel(500));
        Assert.Equal(0, table.masterLevels.Count);
        Assert.Equal(62, table.GetMasterLevel(10002));
        // Level 62 lies in chapter 2, as chapter 3 starts at level 81, so the sum is 2 + 75 = 77.
        Assert.Equal(77, new PlayerProgressSO { masterLevelsSO = table }.RealChapterFromLevel(10002) + 75);
    }

    [Fact]
    public void A_missing_table_is_logged_once_and_master_levels_replay_level_one()
    {
        using var world = new TestWorld();
        var table = new MasterLevelsSO();
        Assert.Equal(1, table.GetMasterLevel(10001));
        Assert.Equal(1, table.GetMasterLevel(10002));
        // Two lookups but one line: the failed read is remembered and not reported again.
        Assert.Single(world.Log.Lines, l => l.Contains("master-levels.json\" is missing"));
    }

    [Fact]
    public void A_master_level_is_dealt_the_board_of_the_level_it_replays()
    {
        const int replayed = 7;
        using var play = new PlayWorld(10001, writeLevelFile: false);
        play.World.Write("content/" + MasterLevelsSO.MASTER_LEVELS_FILE_KEY, $$"""{"levels":[{"level":10001,"master_level":{{replayed}}}]}""");
        play.World.Write($"content/Assets/_ROOT/Levels/Level_{replayed}.json", LevelFiles.ToJson(BoardFixture.Level(PlayWorld.Block(0, 0, 3, 2))));
        // Level 1 is the fallback, so it gets a board of 5 by 4 = 20 tiles. The 3 by 2 = 6 tiles
        // counted at the end can then only come from the replayed level.
        play.World.Write("content/Assets/_ROOT/Levels/Level_1.json", LevelFiles.ToJson(BoardFixture.Level(PlayWorld.Block(0, 0, 5, 4))));
        Assert.Equal($"Assets/_ROOT/Levels/Level_{replayed}.json", play.Scene.Loader.LevelContentKey(10001));
        play.StepUntilPlayable();
        Assert.Equal(6, play.Gameplay.ActiveStones);
    }
}
