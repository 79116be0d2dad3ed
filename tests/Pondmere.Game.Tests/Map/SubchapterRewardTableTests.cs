/*
 * Checks the reward lookup of a chapter and subchapter at three levels: the shipped table, tables
 * built from text inside a test, and the words and pictures that stand for a reward kind. The
 * shipped data is loaded once into a static table that many tests share, so a test that clears or
 * refills a table makes its own. Regular chapters answer from one list of rows, and master
 * chapters from the list of their band. Tests that read the log or pictures open a TestWorld
 * first, because loading and drawing go through it.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Tests.Map;

/// <summary>The subchapter reward table as it ships, its lookups by chapter band, and a broken or missing file.</summary>
public class SubchapterRewardTableTests
{
    private static readonly LevelsLocalDatabaseSo Table = ShippedTables.Rewards();

    /// <summary>
    /// Flattens a row to its amount and kind, and turns a missing row into null, so a test can tell
    /// "no reward" from a reward of the kind none.
    /// </summary>
    private static (int amount, E_RewardType type)? Reward(int chapter, int subchapter) =>
        Table.GetSubchapterReward(chapter, subchapter) is { } r ? (r.amount, r.rewardType) : null;

    /// <summary>
    /// Sample chapters with their rewards in order, the first pair being subchapter 1. Only chapter
    /// 1 has three subchapters here; the others have five.
    /// </summary>
    public static IEnumerable<object[]> TellingRows()
    {
        const E_RewardType c = E_RewardType.coin, t = E_RewardType.thunder;
        // Each pair becomes text such as "25 coin", the same form the test builds from the lookup,
        // so a mismatch reads plainly in the failure message.
        object[] Row(int chapter, params (int, E_RewardType)[] rewards) => [chapter, rewards.Select(r => $"{r.Item1} {r.Item2}").ToArray()];
        yield return Row(1, (25, c), (25, c), (50, c));
        yield return Row(2, (2, E_RewardType.bomb), (25, c), (1, E_RewardType.hint), (50, c), (6, t));
        yield return Row(20, (2, t), (4, t), (6, t), (8, t), (10, t));
        yield return Row(36, (4, t), (5, t), (6, t), (7, t), (8, t));
        yield return Row(42, (25, c), (50, c), (75, c), (100, c), (125, c));
        foreach (int chapter in new[] { 52, 53, 54 }) yield return Row(chapter, (25, c), (25, c), (25, c), (25, c), (100, c));
        yield return Row(55, (25, c), (4, t), (25, c), (50, c), (100, c));
        yield return Row(56, (1, E_RewardType.shuffle), (25, c), (25, c), (50, c), (100, c));
        foreach (int chapter in new[] { 60, 77, 81, 99 }) yield return Row(chapter, (25, c), (25, c), (25, c), (25, c), (25, c));
        yield return Row(74, (25, c), (25, c), (25, c), (100, c), (250, c));
        yield return Row(75, (1, t), (2, t), (3, t), (4, t), (5, t));
        yield return Row(93, (6, t), (7, t), (8, t), (25, c), (50, c));
        yield return Row(105, (25, c), (4, t), (5, t), (6, t), (7, t));
        yield return Row(118, (5, t), (6, t), (7, t), (8, t), (25, c));
        yield return Row(121, (25, c), (25, c), (25, c), (50, c), (75, c));
        yield return Row(122, (100, c), (125, c), (150, c), (175, c), (200, c));
        yield return Row(126, (600, c), (625, c), (650, c), (675, c), (750, c));
    }

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void A_chapter_gives_its_rewards_subchapter_by_subchapter(int chapter, string[] rewards)
    {
        var found = Enumerable.Range(1, rewards.Length).Select(s => Reward(chapter, s) is { } r ? $"{r.amount} {r.type}" : "none");
        Assert.Equal(rewards, found);
        // One past the end must be empty, which also pins the length: subchapter 4 for chapter 1,
        // subchapter 6 for the other samples.
        Assert.Null(Reward(chapter, rewards.Length + 1));
    }

    [Fact]
    public void Every_regular_subchapter_has_exactly_one_row()
    {
        var rows = Table.subchaptersRewardList;
        // 3 subchapters in chapter 1 plus 125 chapters of 5 make 628. With that many distinct
        // pairs, and the loop below finding each expected pair, no room is left for a duplicate or
        // a stray row.
        Assert.Equal(628, rows.Count);
        Assert.Equal(628, rows.Select(r => (r.chapter, r.subchapter)).Distinct().Count());
        for (int chapter = 1; chapter <= 126; chapter++)
            for (int s = 1; s <= (chapter == 1 ? 3 : 5); s++)
                Assert.NotNull(Table.GetSubchapterReward(chapter, s));
        Assert.DoesNotContain(rows, r => r.amount <= 0 || r.rewardType == E_RewardType.none);
    }

    [Fact]
    public void The_first_fifty_four_chapters_give_the_mix_of_rewards_they_always_gave()
    {
        var counts = Table.subchaptersRewardList.Where(r => r.chapter <= 54).GroupBy(r => r.rewardType).ToDictionary(g => g.Key, g => g.Count());
        // 3 + 53 × 5 = 268 rows for chapters 1 to 54. The total is checked apart from the mix, so
        // a lost row shows up as such before the kinds are compared.
        Assert.Equal(268, counts.Values.Sum());
        Assert.Equal(new Dictionary<E_RewardType, int>
        {
            [E_RewardType.coin] = 191, [E_RewardType.thunder] = 29, [E_RewardType.hint] = 22, [E_RewardType.bomb] = 14, [E_RewardType.shuffle] = 12,
        }, counts);
    }

    /// <summary>
    /// The first band allows one differing subchapter with boosters up to 3, the second allows four
    /// with boosters up to 8. Chapter 105 reaches the limit of four: 25 coins, then 4, 5, 6 and 7
    /// thunders.
    /// </summary>
    [Theory]
    [InlineData(57, 82, 1, 3)]
    [InlineData(83, 121, 4, 8)]
    public void Later_chapters_differ_from_25_coins_only_where_their_rule_allows(int first, int last, int maxDiffering, int maxBoosters)
    {
        for (int chapter = first; chapter <= last; chapter++)
        {
            // These two break the rule of their band and are pinned in TellingRows instead: 74
            // ends in 100 and 250 coins, and 75 gives thunders in all five subchapters.
            if (chapter is 74 or 75) continue;
            var rows = Enumerable.Range(1, 5).Select(s => Table.GetSubchapterReward(chapter, s)!).ToList();
            var differing = rows.Where(r => !(r.rewardType == E_RewardType.coin && r.amount == 25)).ToList();
            Assert.True(differing.Count <= maxDiffering, $"chapter {chapter}: {differing.Count} subchapters differ");
            // In the earlier band the one exception must also be the chapter's last subchapter;
            // the later band may place its exceptions anywhere.
            if (first == 57) Assert.All(differing, r => Assert.Equal(5, r.subchapter));
            Assert.All(differing, r => Assert.True(
                r.rewardType == E_RewardType.coin ? r.amount is 50 or 75 or 100 : r.amount >= 1 && r.amount <= maxBoosters, $"chapter {chapter}: {r}"));
        }
    }

    /// <summary>
    /// The cases sit on the band edges. Bands are 75 chapters wide from chapter 127, so 202 opens
    /// band 1 and (577 - 127) / 75 = 6. Band 14 ends at 127 + 15 × 75 - 1 = 1251; outside that
    /// range the band is -1.
    /// </summary>
    [Theory]
    [InlineData(127, 0)]
    [InlineData(201, 0)]
    [InlineData(202, 1)]
    [InlineData(576, 5)]
    [InlineData(577, 6)]
    [InlineData(1177, 14)]
    [InlineData(1251, 14)]
    [InlineData(1252, -1)]
    [InlineData(126, -1)]
    public void A_master_chapter_is_looked_up_in_the_list_of_its_band(int chapter, int band)
    {
        Assert.Equal(band, MasterRewardBands.OfChapter(chapter));
        // One row for the chapter in every list: only the band's own may answer.
        var table = new LevelsLocalDatabaseSo();
        // No regular rows, so whatever answer comes back below must be from a master list.
        table.LoadRewardInfoData("{\"subchapters\":[]}");
        // The amount marks the list it came from: chapter 577 has to answer 106, from band 6.
        // Chapters 126 and 1252 are in the lists too, yet must give null because they belong to no
        // band.
        for (int b = 0; b < MasterRewardBands.COUNT; b++) table.MasterLevelsRewards(b).Add(new SubchapterRewardData(chapter, 2, 100 + b, E_RewardType.coin));
        Assert.Equal(band < 0 ? null : 100 + band, table.GetSubchapterReward(chapter, 2)?.amount);
    }

    /// <summary>
    /// Each band spans 6000 levels, counted from 10001, and both ends belong to it: 16000 is still
    /// in the first list and 16001 opens the second.
    /// </summary>
    [Theory]
    [InlineData(10001, "masterLevelsRewards_10001_16000")]
    [InlineData(16000, "masterLevelsRewards_10001_16000")]
    [InlineData(16001, "masterLevelsRewards_16001_22000")]
    [InlineData(100000, "masterLevelsRewards_94001_100000")]
    public void The_band_lists_are_named_after_their_levels(int level, string name) =>
        Assert.Equal(name, MasterRewardBands.Name(MasterRewardBands.OfLevel(level)));

    [Fact]
    public void Every_master_subchapter_ships_a_reward_that_grows_with_its_band()
    {
        for (int chapter = 127; chapter <= 1251; chapter++)
            for (int s = 1; s <= 5; s++)
            {
                var reward = Table.GetSubchapterReward(chapter, s);
                Assert.True(reward is { amount: > 0 } && reward.rewardType != E_RewardType.none, $"{chapter}/{s}");
            }
        // Growth is compared only between the first and the last master chapter, so equal or lower
        // steps in between would not fail here.
        Assert.True(Table.GetSubchapterReward(1251, 1)!.amount > Table.GetSubchapterReward(127, 1)!.amount);
        Assert.Null(Table.GetSubchapterReward(1252, 1));
    }

    [Fact]
    public void The_shipped_master_lists_are_the_rewarded_rows_of_the_master_levels_table()
    {
        // Rebuilds the master lists from the levels table into an empty database and compares them
        // with the shipped ones. The comparison runs in order, so a change to either source, even
        // of row order alone, must be carried over to the other.
        var derived = new LevelsLocalDatabaseSo();
        derived.LoadRewardInfoData("{}");
        new MasterLevelsSO { levelsLocalDatabaseSO = derived }.GetMasterLevelsSubchaptersRewards(ShippedTables.MasterLevelsText);
        for (int band = 0; band < MasterRewardBands.COUNT; band++)
            Assert.Equal(Table.MasterLevelsRewards(band).Select(r => r.ToString()), derived.MasterLevelsRewards(band).Select(r => r.ToString()));
    }

    [Fact]
    public void A_master_subchapter_without_an_entry_gives_no_reward()
    {
        // A table of its own, since the clearing below would otherwise empty the shared one.
        // Clearing touches only master rows: chapter 300 loses its reward while chapter 100 keeps
        // it.
        var table = new LevelsLocalDatabaseSo();
        table.LoadRewardInfoData(ShippedTables.RewardsText);
        table.ClearMasterLevelsRewards();
        Assert.Null(table.GetSubchapterReward(300, 3));
        Assert.NotNull(table.GetSubchapterReward(100, 3));
        Assert.Null(table.GetSubchapterReward(1, 4));
        Assert.Null(table.GetSubchapterReward(0, 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"subchapters\":5}")]
    [InlineData("not json at all")]
    public void A_broken_reward_file_leaves_every_subchapter_without_a_reward(string text)
    {
        using var world = new TestWorld();
        var table = new LevelsLocalDatabaseSo();
        table.LoadRewardInfoData(text);
        // A file that fails to parse still counts as loaded. The table is then simply empty, and
        // lookups return null instead of throwing.
        Assert.True(table.RewardInfoLoaded);
        Assert.Null(table.GetSubchapterReward(1, 1));
        Assert.Null(table.GetSubchapterReward(127, 1));
        Assert.Contains(world.Log.Lines, l => l.StartsWith("[LevelsLocalDatabase][LoadRewardInfoData]"));
    }

    [Fact]
    public void A_broken_row_is_skipped_and_the_rest_of_the_table_kept()
    {
        using var world = new TestWorld();
        var table = new LevelsLocalDatabaseSo();
        table.LoadRewardInfoData("""
            {"subchapters":[
              {"chapter":3,"subchapter":1,"amount":"many","reward":"coin"},
              {"chapter":3,"subchapter":2,"amount":2,"reward":"bomb"},
              {"chapter":3,"subchapter":3,"amount":2,"reward":"diamonds"},
              {"chapter":3,"subchapter":4,"amount":2,"reward":"Bomb"},
              7
            ]}
            """);
        Assert.Null(table.GetSubchapterReward(3, 1));
        Assert.Equal((2, E_RewardType.bomb), (table.GetSubchapterReward(3, 2)!.amount, table.GetSubchapterReward(3, 2)!.rewardType));
        // A word that names no reward kind leaves the row without one, and so does a wrong case.
        Assert.Equal(E_RewardType.none, table.GetSubchapterReward(3, 3)!.rewardType);
        Assert.Equal(E_RewardType.none, table.GetSubchapterReward(3, 4)!.rewardType);
        // The two skipped rows are the one whose amount is a word and the bare 7. The rows with an
        // unknown reward word are kept, so they are not counted here.
        Assert.Equal(2, world.Log.Lines.Count(l => l.Contains("is not a reward; skipped")));
    }

    /// <summary>
    /// Several cases are ones that Enum.TryParse would accept: a number, a comma list and a name
    /// with a leading space. The match must therefore stay on the exact name, case included.
    /// </summary>
    [Theory]
    [InlineData("coin", E_RewardType.coin)]
    [InlineData("puzzleTile", E_RewardType.puzzleTile)]
    [InlineData("golden_tile", E_RewardType.golden_tile)]
    [InlineData("Coin", E_RewardType.none)]
    [InlineData(" coin", E_RewardType.none)]
    [InlineData("coin,thunder", E_RewardType.none)]
    [InlineData("3", E_RewardType.none)]
    [InlineData("coins", E_RewardType.none)]
    [InlineData(null, E_RewardType.none)]
    public void A_rows_reward_word_is_a_reward_kind_by_its_exact_name(string? word, E_RewardType type) =>
        Assert.Equal(type, new SubchapterRewardData(1, 1, 5, word).rewardType);

    [Fact]
    public void Without_its_file_the_game_starts_with_no_subchapter_rewards()
    {
        using var world = new TestWorld();
        var table = new LevelsLocalDatabaseSo();
        // Without an argument the table reads its file through the game's content, which has no
        // such file here; the outcome is an empty table and a log line, not an exception.
        table.LoadRewardInfoData();
        Assert.Null(table.GetSubchapterReward(1, 1));
        Assert.Contains(world.Log.Lines, l => l.Contains("\"Assets/_ROOT/Rewards/subchapter-rewards.json\" is missing"));
    }

    [Fact]
    public void The_game_reads_the_shipped_file_through_its_content()
    {
        using var world = new TestWorld();
        // The override is static and has to be in place before the load below, which looks the
        // file up through it.
        Pondmere.Game.Shell.AddressablesManager.ContentHostOverride = new FolderContentHost(world.PathOf("host"), ShippedTables.ContentDir, world.PathOf("packs"));
        var table = new LevelsLocalDatabaseSo();
        table.LoadRewardInfoData();
        Assert.Equal(750, table.GetSubchapterReward(126, 5)?.amount);
        Assert.Contains(world.Log.Lines, l => l == "[LevelsLocalDatabase][GetSubchapterReward] p_chapter 126, p_subchapter 5");
    }

    [Fact]
    public void Chapters_set_by_hand_go_before_the_shipped_table()
    {
        var table = ShippedTables.Rewards();
        // The entry carries no chapter or subchapter, so its place in the list decides: the first
        // is subchapter 1. The list replaces the whole chapter, which is why subchapter 2 gives
        // null although the shipped table has 25 coins there.
        table.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.hint, amount = 9 }]);
        Assert.Equal((9, E_RewardType.hint), (table.GetSubchapterReward(2, 1)!.amount, table.GetSubchapterReward(2, 1)!.rewardType));
        Assert.Null(table.GetSubchapterReward(2, 2));
        Assert.Equal(25, table.GetSubchapterReward(3, 1)!.amount);
    }

    [Theory]
    [InlineData(E_RewardType.coin, "icon_coin")]
    [InlineData(E_RewardType.hint, "icon_hint")]
    [InlineData(E_RewardType.thunder, "icon_thunder")]
    [InlineData(E_RewardType.golden_tile, "golden_stone")]
    [InlineData(E_RewardType.none, "icon_chest")]
    public void Each_reward_kind_shows_the_icon_it_flies_with(E_RewardType type, string icon)
    {
        using var world = new TestWorld();
        // The pictures must be handed over before a sprite is asked for. A kind without an icon of
        // its own, such as none, falls back to the chest.
        RewardPictures.Use(UiArt.Load(ShippedTables.ContentDir));
        Assert.Equal(icon, new LevelsLocalDatabaseSo().GetRewardSprite(type)?.Name);
    }

    /// <summary>
    /// Singular, plural and booster_ forms lead to the same picture. The pile flag changes only
    /// coins: hints with the flag set still show the single hint icon, and unknown words show the
    /// chest.
    /// </summary>
    [Theory]
    [InlineData("booster_hint", false, "icon_hint")]
    [InlineData("hints", true, "icon_hint")]
    [InlineData("hint", false, "icon_hint")]
    [InlineData("thunders", false, "icon_thunder")]
    [InlineData("booster_thunder", true, "icon_thunder")]
    [InlineData("bombs", false, "icon_bomb")]
    [InlineData("booster_shuffle", false, "icon_shuffle")]
    [InlineData("coin", false, "icon_coin")]
    [InlineData("coins", true, "coins_pile")]
    [InlineData("coin", true, "coins_pile")]
    [InlineData("diamonds", false, "icon_chest")]
    [InlineData(null, true, "icon_chest")]
    public void A_reward_word_shows_the_picture_of_its_kind(string? word, bool pile, string picture)
    {
        using var world = new TestWorld();
        RewardPictures.Use(UiArt.Load(ShippedTables.ContentDir));
        Assert.Equal(picture, new LevelsLocalDatabaseSo().GetRewardSprite(word, pile)?.Name);
    }

    [Theory]
    [InlineData("zen_silver", E_RewardType.zen_silver)]
    [InlineData("booster_flashlight", E_RewardType.none)]
    [InlineData("Coins", E_RewardType.none)]
    [InlineData("", E_RewardType.none)]
    public void Server_words_beyond_the_boosters_map_to_their_kind_or_none(string word, E_RewardType type) =>
        Assert.Equal(type, LevelsLocalDatabaseSo.RewardOfWord(word));

    [Fact]
    public void The_coin_pile_is_three_coins_bigger_than_one()
    {
        using var world = new TestWorld();
        var art = UiArt.Load(ShippedTables.ContentDir);
        RewardPictures.Use(art);
        var pile = new LevelsLocalDatabaseSo().GetRewardSprite("coins", true)!;
        var coin = art.Ui.GetSprite("icon_coin");
        Assert.True(pile.Rect.width > coin.Rect.width && pile.Rect.height > coin.Rect.height);
        // Opaque where the front coin sits, see-through in the top corner between the back two.
        var px = pile.Texture.Pixels;
        int w = pile.Texture.Width, h = pile.Texture.Height;
        // Pixels are four bytes each with alpha last, rows counted from the top. For a picture 100
        // wide and 90 high with a coin 60 high, this reads row 60, column 50: byte (60 × 100 + 50)
        // × 4 + 3 = 24203.
        Assert.True(px[((h - (int)coin.Rect.height / 2) * w + w / 2) * 4 + 3] > 200);
        Assert.True(px[(2 * w + w / 2) * 4 + 3] < 60);
    }
}
