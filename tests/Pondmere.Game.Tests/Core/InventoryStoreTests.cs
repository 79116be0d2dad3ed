/*
 * Drives the player inventory store inside a disposable StoreWorld. A typical test calls Loaded,
 * which may plant a save file before the store loads it, then calls the store and checks the
 * result from several sides: values in memory, the saved JSON, crash keys and log lines,
 * class-wide events and the requests sent. The store's events are static, so tests that count them
 * open an Events listener after loading and dispose it with the world. The flags passed to the
 * store decide whether a change raises its event and whether it is written to disk, and many tests
 * depend on exactly that difference.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class InventoryStoreTests
{
    /// <summary>
    /// Path inside the test world, used for planting the file and checking that it exists. Saved
    /// names the same file by name and folder separately, so both must change together.
    /// </summary>
    private const string File_ = "Data/player_inventory.lwpm";

    /// <summary>Counts the store's class-wide events while it lives.</summary>
    private sealed class Events : IDisposable
    {
        public int Coins, ZenSilver, PiggyBank;
        /// <summary>
        /// Keeps the names in the order raised, so a test can check which boosters were announced,
        /// how often and in what order.
        /// </summary>
        public readonly List<E_BoosterName> Boosters = new();
        /// <summary>
        /// The delegates are held in fields because Dispose must unsubscribe the very instances
        /// that were subscribed; writing the lambda again at the -= would remove nothing.
        /// </summary>
        private readonly Action _coins, _zen, _piggy;
        private readonly Action<E_BoosterName> _booster;

        public Events()
        {
            _coins = () => Coins++;
            _zen = () => ZenSilver++;
            _piggy = () => PiggyBank++;
            _booster = b => Boosters.Add(b);
            PlayerInventorySO.OnPlayerCoinsUpdated += _coins;
            PlayerInventorySO.OnPlayerZenSilverUpdated += _zen;
            PlayerInventorySO.OnPlayerPiggyBankCoinsUpdated += _piggy;
            PlayerInventorySO.OnPlayerBoosterUpdated += _booster;
        }

        /// <summary>
        /// The events are static and would hold this listener after the test ends, so every handler
        /// added in the constructor has to be removed here.
        /// </summary>
        public void Dispose()
        {
            PlayerInventorySO.OnPlayerCoinsUpdated -= _coins;
            PlayerInventorySO.OnPlayerZenSilverUpdated -= _zen;
            PlayerInventorySO.OnPlayerPiggyBankCoinsUpdated -= _piggy;
            PlayerInventorySO.OnPlayerBoosterUpdated -= _booster;
        }
    }

    /// <summary>
    /// Builds a world and loads the store in it. A null file plants nothing, which is how tests get
    /// a fresh install. The file must be written before the load runs, or the store would start
    /// without it. The caller owns the returned world and disposes it.
    /// </summary>
    private static StoreWorld Loaded(string? file = null)
    {
        var w = new StoreWorld();
        if (file is not null) w.World.Write(File_, file);
        w.Run(w.Inventory.LoadPlayerInventory());
        return w;
    }

    /// <summary>
    /// Reads the file from disk through the static SaveLoadManager, so a test sees what was really
    /// written and not what the store holds in memory.
    /// </summary>
    private static JsonReply Saved(StoreWorld w) => JsonReply.Parse(SaveLoadManager.LoadFile("player_inventory.lwpm", "Data"));

    [Fact]
    public void A_fresh_install_has_one_flashlight_and_nothing_else()
    {
        using var w = Loaded();
        var s = w.Inventory;
        Assert.Equal((0, 0, 0, 0), (s.Coins, s.Wisdom, s.ZenSilver, s.PiggybankCoins));
        Assert.Equal(1, s.GetBoosterAmount(E_BoosterName.flashlight));
        Assert.Equal(0, s.GetBoosterAmount(E_BoosterName.thunder));
        Assert.False(s.AreAdsRemoved || s.IsFreeBoosterAvailable(E_BoosterName.flashlight));
        // The crash key is expected straight after loading, although no coins have changed yet.
        Assert.Equal("0", w.World.Crash.Keys["coins"]);
    }

    /// <summary>
    /// The doubling happens only on reading: 3 in the file gives 6 from GetBoosterAmount, while the
    /// crash key keeps 3. Code that needs the stored number must not go through GetBoosterAmount
    /// for thunder.
    /// </summary>
    [Fact]
    public void Thunders_show_twice_what_is_stored_and_the_key_holds_the_stored_count()
    {
        using var w = Loaded("{\"boosters\":{\"booster_thunder\":3}}");
        Assert.Equal(6, w.Inventory.GetBoosterAmount(E_BoosterName.thunder));
        Assert.Equal("3", w.World.Crash.Keys["booster_thunder"]);
        Assert.Equal(1, w.Inventory.GetBoosterAmount(E_BoosterName.flashlight)); // a member missing from the file keeps its new-record value
        // A number cast to the enum that matches no stock reads as 0 instead of throwing.
        Assert.Equal(0, w.Inventory.GetBoosterAmount((E_BoosterName)9));
    }

    [Fact]
    public void The_file_is_the_record_in_member_order_and_loads_back()
    {
        string text;
        // The first world is disposed before the second one opens, so the text in the string is
        // the only thing carried over and the final check proves a true round trip through the
        // file.
        using (var w = Loaded())
        {
            w.Inventory.IncreaseCoins(120, false, true);
            w.Inventory.IncreaseZenSilver(7, false, true, 0);
            w.Inventory.AddBoosterToInventory(E_BoosterName.bomb, 2, true);
            w.Inventory.EnableFreeFlashlightAvailable();
            w.Inventory.AreAdsRemoved = true;
            text = SaveLoadManager.LoadFile("player_inventory.lwpm", "Data");
            var saved = JsonReply.Parse(text);
            // Sequence equality also compares order, so moving or renaming a member of the saved
            // record fails here even if the values still load.
            Assert.Equal(["coins", "wisdom", "piggyBankCoins", "zenSilver", "areAdsRemoved", "free_booster_flashlight", "boosters"], saved.Names);
            Assert.Equal(["booster_flashlight", "booster_hint", "booster_bomb", "booster_shuffle", "booster_thunder"], saved["boosters"].Names);
        }
        using var again = Loaded(text);
        var s = again.Inventory;
        Assert.Equal((120, 7, 2, true, true), (s.Coins, s.ZenSilver, s.GetBoosterAmount(E_BoosterName.bomb), s.AreAdsRemoved, s.IsFreeBoosterAvailable(E_BoosterName.flashlight)));
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, a list where the record should be, text where a
    /// number belongs, and a number where the booster record belongs. A single bad member is enough
    /// to reject the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":")]
    [InlineData("[500]")]
    [InlineData("{\"coins\":\"lots\"}")]
    [InlineData("{\"boosters\":7}")]
    public void A_broken_or_foreign_file_gives_a_new_record_and_is_kept_aside(string file)
    {
        using var w = Loaded(file);
        Assert.Equal(0, w.Inventory.Coins);
        Assert.Equal(1, w.Inventory.GetBoosterAmount(E_BoosterName.flashlight));
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[PlayerInventorySO] The file player_inventory.lwpm could not be read"));
        // This call saves over the broken file, so the next check proves that the copy was put
        // aside with the exact old text and survives the first new save.
        w.Inventory.IncreaseCoins(5, true, true);
        Assert.Equal(file, KeptCopies.Single("player_inventory.lwpm", "Data"));
    }

    [Fact]
    public void A_null_booster_record_in_the_file_reads_as_a_new_one()
    {
        // Only the null part is replaced: the 4 coins next to it are kept, while the boosters fall
        // back to the new record with its one flashlight.
        using var w = Loaded("{\"coins\":4,\"boosters\":null}");
        Assert.Equal(4, w.Inventory.Coins);
        Assert.Equal(1, w.Inventory.GetBoosterAmount(E_BoosterName.flashlight));
    }

    [Fact]
    public void Coins_change_with_their_log_lines_keys_and_events()
    {
        using var w = Loaded();
        using var e = new Events();
        var s = w.Inventory;

        // The second argument raises the event and the third writes the file. With saving off, the
        // coins change in memory and no file appears.
        s.IncreaseCoins(300, true, false);
        Assert.False(File.Exists(w.World.PathOf(File_)));
        // Without arguments the call adds 1 coin and raises the event, as the log total of 301 and
        // the event count below show.
        s.IncreaseCoins();
        // 301 - 500 would be -199, so the total stops at 0. The log line still gives the requested
        // 500, not the 301 actually taken.
        s.ReduceCoins(500);

        Assert.Equal(0, s.Coins);
        Assert.Equal(3, e.Coins);
        Assert.Equal("0", w.World.Crash.Keys["coins"]);
        Assert.Equal(0, Saved(w)["coins"].AsInt);
        // The filter keeps only lines from the coin methods, so other crash lines written in this
        // world do not disturb the exact comparison.
        Assert.Equal(
            ["[PlayerInventorySO][IncreaseCoins] Amount increased: 300 || New Total: 300",
             "[PlayerInventorySO][IncreaseCoins] Amount increased: 1 || New Total: 301",
             "[PlayerInventorySO][ReduceCoins] Amount reduced: 500 || New Total 0"],
            w.World.Crash.Lines.Where(l => l.Contains("Coins]")));
    }

    [Fact]
    public void A_grant_with_flying_icons_changes_the_store_at_once_and_the_counter_later()
    {
        using var w = Loaded();
        using var e = new Events();

        // With the event switched off the coins are stored and saved at once.
        // RunDelayedCoinsUpdate then changes no amount and only raises the event after its delay.
        w.Inventory.IncreaseCoins(50, false, true);
        w.Inventory.RunDelayedCoinsUpdate(0.65f);

        Assert.Equal(50, w.Inventory.Coins);
        Assert.Equal(50, Saved(w)["coins"].AsInt);
        Assert.Equal(0, e.Coins);
        // Time moves only when the host is stepped. 0.6 s is short of the 0.65 s delay, the next
        // 0.1 s brings it to 0.7 s and past it, and the last 2 s show that the event is not
        // repeated.
        w.World.Host.StepSeconds(0.6f);
        Assert.Equal(0, e.Coins);
        w.World.Host.StepSeconds(0.1f);
        Assert.Equal(1, e.Coins);
        w.World.Host.StepSeconds(2f);
        Assert.Equal(1, e.Coins);
    }

    [Fact]
    public void A_delay_of_zero_tells_the_counter_at_once()
    {
        using var w = Loaded();
        using var e = new Events();
        // The host is not stepped here, so the event has to be raised inside the call itself.
        w.Inventory.RunDelayedCoinsUpdate(0);
        Assert.Equal(1, e.Coins);
    }

    /// <summary>
    /// The delay matters only when updateUI is true; with false no event comes, early or late. The
    /// amount and the crash key change in all three cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 0.8f, 0)]
    [InlineData(false, 0f, 0)]
    public void Zen_silver_tells_its_counter_at_once_or_after_the_delay(bool updateUI, float delay, int atOnce)
    {
        using var w = Loaded();
        using var e = new Events();
        w.Inventory.IncreaseZenSilver(10, updateUI, true, delay);
        Assert.Equal(10, w.Inventory.ZenSilver);
        Assert.Equal(atOnce, e.ZenSilver);
        // One second is longer than the 0.8 s delay, so a postponed event has arrived by now, and
        // an immediate one must not have come a second time.
        w.World.Host.StepSeconds(1f);
        Assert.Equal(updateUI ? 1 : 0, e.ZenSilver);
        Assert.Equal("10", w.World.Crash.Keys["zen_silver"]);
    }

    [Fact]
    public void Zen_silver_never_goes_below_zero()
    {
        using var w = Loaded();
        using var e = new Events();
        w.Inventory.IncreaseZenSilver(10, false, false, 0);
        // 10 - 25 stops at 0. The increase before it ran with updateUI false, so the single event
        // counted comes from this call.
        w.Inventory.ReduceZenSilver(25, true);
        Assert.Equal(0, w.Inventory.ZenSilver);
        Assert.Equal(1, e.ZenSilver);
    }

    [Fact]
    public void Added_boosters_raise_no_event_and_the_flashlight_has_no_key()
    {
        using var w = Loaded();
        using var e = new Events();
        w.Inventory.AddBoosterToInventory(E_BoosterName.hint, 3, false);
        w.Inventory.AddBoosterToInventory(E_BoosterName.flashlight, 2, true);
        Assert.Empty(e.Boosters);
        // Both totals are 3 by different routes: hints start at 0 and gain 3, while the flashlight
        // starts at 1 and gains 2.
        Assert.Equal((3, 3), (w.Inventory.GetBoosterAmount(E_BoosterName.hint), w.Inventory.GetBoosterAmount(E_BoosterName.flashlight)));
        Assert.Equal("3", w.World.Crash.Keys["booster_hint"]);
        Assert.Contains("[PlayerInventorySO][AddBoosterToInventory][hint] Amount: 3 || New Total: 3", w.World.Crash.Lines);
        Assert.DoesNotContain(w.World.Crash.Lines, l => l.Contains("[flashlight]"));
    }

    /// <summary>
    /// One shuffle is added and two are used. The first use goes from 1 to 0 and raises the event;
    /// the second finds 0, changes nothing and raises none. Both log the same line, hence the count
    /// of 2.
    /// </summary>
    [Fact]
    public void A_use_from_an_empty_stock_stays_at_zero_raises_nothing_but_still_logs()
    {
        using var w = Loaded();
        using var e = new Events();
        w.Inventory.AddBoosterToInventory(E_BoosterName.shuffle, 1, true);
        w.Inventory.ReduceBoosterInventory(E_BoosterName.shuffle);
        w.Inventory.ReduceBoosterInventory(E_BoosterName.shuffle);
        Assert.Equal(0, w.Inventory.GetBoosterAmount(E_BoosterName.shuffle));
        Assert.Equal([E_BoosterName.shuffle], e.Boosters);
        Assert.Equal(2, w.World.Crash.Lines.Count(l => l == "[PlayerInventorySO][ReduceBoosterInventory][shuffle] Amount to reduce: 1 || New Total 0"));
    }

    [Fact]
    public void The_server_count_of_a_booster_replaces_it_but_not_the_flashlight()
    {
        using var w = Loaded();
        using var e = new Events();
        w.Inventory.UpdateBooster(E_BoosterName.bomb, 9);
        // The flashlight keeps its starting 1 and raises no event, so this call must leave the
        // store as it was.
        w.Inventory.UpdateBooster(E_BoosterName.flashlight, 9);
        Assert.Equal((9, 1), (w.Inventory.GetBoosterAmount(E_BoosterName.bomb), w.Inventory.GetBoosterAmount(E_BoosterName.flashlight)));
        Assert.Equal([E_BoosterName.bomb], e.Boosters);
        Assert.Equal("9", w.World.Crash.Keys["booster_bomb"]);
    }

    /// <summary>
    /// Uses from the inventory take one from the stock, and uses for coins take the cost and leave
    /// the stock alone: 1000 - 250 = 750. Uses by ad or for free take neither and expect no
    /// request, which the null stands for.
    /// </summary>
    public static TheoryData<E_BoosterName, E_BoosterOrigin, int, string?, int, int> Uses => new()
    {
        // booster, origin, cost, request sent, coins left (of 1000), stock left (of 2)
        { E_BoosterName.hint, E_BoosterOrigin.inventory, 0, "booster_use(type=hint,currency=inventory)", 1000, 1 },
        { E_BoosterName.thunder, E_BoosterOrigin.inventory, 0, "booster_use(type=thunder,currency=inventory)", 1000, 1 },
        { E_BoosterName.shuffle, E_BoosterOrigin.coins, 250, "booster_use(type=shuffle,currency=coins)", 750, 2 },
        { E_BoosterName.hint, E_BoosterOrigin.ad, 0, null, 1000, 2 },
        { E_BoosterName.bomb, E_BoosterOrigin.free, 0, null, 1000, 2 },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_booster_use_is_charged_by_the_way_it_was_paid(E_BoosterName booster, E_BoosterOrigin origin, int cost, string? request, int coins, int stock)
    {
        using var w = Loaded();
        w.Inventory.IncreaseCoins(1000, false, false);
        w.Inventory.AddBoosterToInventory(booster, 2, false);

        w.Inventory.UseBooster(booster, origin, cost);

        Assert.Equal(request is null ? [] : [request], w.Requests().Select(r => r.Flat));
        Assert.Equal(coins, w.Inventory.Coins);
        // Reads the stored count directly, because GetBoosterAmount doubles thunder and would show
        // 2 for the 1 that is left.
        Assert.Equal(stock, w.Inventory.Inventory.boosters[booster]);
        // The "or" belongs to the pattern, so this reads as (inventory or coins) and not thunder.
        // A thunder from the inventory sends its request but expects 0 under its own objective
        // name.
        bool counted = origin is E_BoosterOrigin.inventory or E_BoosterOrigin.coins && booster != E_BoosterName.thunder;
        Assert.Equal(counted ? 1 : 0, w.Hub.weeklyObjectivesRegisterySO.CountOf("use_" + booster));
    }

    [Fact]
    public void The_free_flashlight_is_used_without_a_request_or_an_objective()
    {
        using var w = Loaded();
        using var e = new Events();
        // Sets the flag that the use below consumes. The use must clear it in memory and in the
        // saved file, and still raise the flashlight's event.
        w.Inventory.EnableFreeFlashlightAvailable();
        w.Inventory.UseBooster(E_BoosterName.flashlight, E_BoosterOrigin.free, 0);
        Assert.False(w.Inventory.IsFreeBoosterAvailable(E_BoosterName.flashlight));
        Assert.False(Saved(w)["free_booster_flashlight"].AsBool);
        Assert.Equal([E_BoosterName.flashlight], e.Boosters);
        Assert.Empty(w.Requests());
        Assert.Empty(w.Hub.weeklyObjectivesRegisterySO.Counts);
    }

    /// <summary>
    /// The bomb stock is 0, yet the request goes out and the use counts twice: once under the
    /// booster's own name and once under the shared use_boosters.
    /// </summary>
    [Fact]
    public void A_use_from_an_empty_stock_is_still_reported_and_counted()
    {
        using var w = Loaded();
        w.Inventory.UseBooster(E_BoosterName.bomb, E_BoosterOrigin.inventory, 0);
        Assert.Equal("booster_use(type=bomb,currency=inventory)", w.Requests().Single().Flat);
        Assert.Equal(1, w.Hub.weeklyObjectivesRegisterySO.CountOf("use_bomb"));
        Assert.Equal(1, w.Hub.weeklyObjectivesRegisterySO.CountOf("use_boosters"));
    }

    /// <summary>
    /// A won level adds 75 and the bank stops at 2000: 1950 + 75 = 2025 becomes 2000 and sets the
    /// flag. A bank already at 2000 stays full without the flag, which marks only the level that
    /// filled it.
    /// </summary>
    [Theory]
    [InlineData(1950, 2000, true)]
    [InlineData(2000, 2000, false)]
    [InlineData(1900, 1975, false)]
    [InlineData(0, 75, false)]
    public void A_won_regular_level_fills_the_piggy_bank_up_to_2000(int before, int after, bool flagged)
    {
        using var w = Loaded("{\"piggyBankCoins\":" + before + "}");
        w.Hub.gameplaySO.selectedLevelType = E_LevelType.Regular;
        w.Hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;

        w.Inventory.IncreaseWisdomAndPiggyBank();

        Assert.Equal(after, w.Inventory.PiggybankCoins);
        // cachedPiggyBankCoins keeps the amount from before the gain, also when the bank was
        // already full.
        Assert.Equal(before, w.Inventory.cachedPiggyBankCoins);
        Assert.Equal(after == 2000, w.Inventory.IsPiggyBankFull);
        Assert.Equal(flagged, w.Inventory.HasReachedMaxPiggyBankOnThisLevel);
        Assert.Equal(37, w.Inventory.Wisdom);
        Assert.Equal(after, Saved(w)["piggyBankCoins"].AsInt);
    }

    /// <summary>
    /// A regular level fills the bank even when IsPiggyBankReady is false; a daily challenge needs
    /// it to be true. Winning a day that was already won still pays the 75 coins but gives no
    /// wisdom.
    /// </summary>
    [Theory]
    [InlineData(E_LevelType.Regular, false, false, 75, 37)]
    [InlineData(E_LevelType.DailyChallenge, false, false, 0, 37)]
    [InlineData(E_LevelType.DailyChallenge, true, false, 75, 37)]
    [InlineData(E_LevelType.DailyChallenge, true, true, 75, 0)]
    public void Wisdom_and_piggy_bank_by_kind_of_level(E_LevelType type, bool piggyBankReady, bool dayAlreadyWon, int piggyBank, int wisdom)
    {
        using var w = Loaded();
        w.Hub.gameplaySO.selectedLevelType = type;
        w.Hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
        w.Hub.playerProgressSO.IsPiggyBankReady = piggyBankReady;
        var day = w.Hub.dailyChallengeSO.CurrentDateDailyChallenge;
        // Records the day as won before the store is asked, since wisdom is withheld on the
        // strength of that record.
        if (dayAlreadyWon) w.Hub.dailyChallengeSO.RegisterDailyChallengeDayInfo(day.Day, day.Month, day.Year, 144, 0, true, false);
        w.Inventory.IncreaseCoins(0, false, false);

        w.Inventory.IncreaseWisdomAndPiggyBank();

        Assert.Equal((piggyBank, wisdom), (w.Inventory.PiggybankCoins, w.Inventory.Wisdom));
        // The month's leaderboard total has to receive the same wisdom as the store, including the
        // 0 of a repeated day.
        Assert.Equal(wisdom, w.Hub.leaderboardsSO.MonthWisdom);
    }

    /// <summary>
    /// Tiles / 4 + 1, rounded up: 144 gives 37 exactly, 2 gives 1.5 and so 2, and 0 tiles still
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(144, 37)]
    [InlineData(12, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void Wisdom_gained_is_a_quarter_of_the_tiles_plus_one_rounded_up(int tiles, int gained)
    {
        using var w = Loaded();
        w.Hub.gameplaySO.currentLevel.currentLevelTotalTiles = tiles;
        Assert.Equal(gained, w.Inventory.GetWisdomgained());
    }

    /// <summary>
    /// What is added is amount * (multiplier - 1): with 2 hints, a multiplier of 3 adds 4, and a
    /// multiplier of 1 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void The_reward_minigame_adds_the_multiplied_rest_of_the_reward(int multiplier, int added)
    {
        using var w = Loaded();
        // Set directly, so the multiplication is tested without finishing a subchapter first.
        w.Inventory._cachedSubchapterReward = new Dashboard.SubchapterRewardData { rewardType = E_RewardType.hint, amount = 2 };
        w.Inventory.MultipliyRewardDueSubchapterRewardMinigame(multiplier);
        Assert.Equal(added, w.Inventory.GetBoosterAmount(E_BoosterName.hint));
    }

    /// <summary>
    /// No reward is the normal case for some subchapters, so the call must return without throwing,
    /// leave the cached reward null and add nothing.
    /// </summary>
    [Fact]
    public void A_subchapter_without_a_reward_pays_nothing()
    {
        using var w = Loaded();
        w.Inventory.UpdateInventoryFromSubchapterReward();
        Assert.Null(w.Inventory._cachedSubchapterReward);
        Assert.Equal(0, w.Inventory.GetBoosterAmount(E_BoosterName.hint));
    }

    [Fact]
    public void The_locked_piggy_bank_shows_1000_until_it_is_unlocked()
    {
        using var w = Loaded();
        using var e = new Events();
        w.Inventory.InitializePiggyBankCoins();
        Assert.Equal((1000, 1000), (w.Inventory.PiggybankCoins, w.Inventory.cachedPiggyBankCoins));
        // The reset runs while the bank is still locked. Once IsPiggyBankReady is true, the next
        // InitializePiggyBankCoins must leave 0 and not put the 1000 back.
        w.Inventory.ResetPiggyBankCoins();
        w.Hub.playerProgressSO.IsPiggyBankReady = true;
        w.Inventory.InitializePiggyBankCoins();
        Assert.Equal(0, w.Inventory.PiggybankCoins);
        w.Inventory.TriggerPiggyBankCoinsUpdatedEvent();
        // The listener was there before the first call, so this total covers all the piggy bank
        // calls above.
        Assert.Equal(2, e.PiggyBank);
    }

    [Fact]
    public void The_max_piggy_bank_flag_is_a_key_that_is_deleted_when_cleared()
    {
        using var w = Loaded();
        w.Inventory.HasReachedMaxPiggyBankOnThisLevel = true;
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerInventorySO.PLAYER_HAS_REACHED_MAX_PIGGY_BANK));
        // Clearing removes the key instead of storing 0, so HasKey has to be false as well.
        w.Inventory.HasReachedMaxPiggyBankOnThisLevel = false;
        Assert.False(PlayerPrefs.HasKey(PlayerInventorySO.PLAYER_HAS_REACHED_MAX_PIGGY_BANK));
    }

    [Fact]
    public void Deleting_the_local_inventory_keeps_the_record_in_memory()
    {
        using var w = Loaded();
        // Saves, so that there is a file to delete. Afterwards the file and the flag are gone
        // while the 40 coins stay readable.
        w.Inventory.IncreaseCoins(40, false, true);
        w.Inventory.HasReachedMaxPiggyBankOnThisLevel = true;
        w.Inventory.DeleteLocalInventory();
        Assert.False(File.Exists(w.World.PathOf(File_)));
        Assert.False(w.Inventory.HasReachedMaxPiggyBankOnThisLevel);
        Assert.Equal(40, w.Inventory.Coins);
    }

    /// <summary>
    /// Reward types that are not boosters, such as coin, come out as flashlight. The result alone
    /// therefore does not prove that the reward was a flashlight, and callers have to check the
    /// reward type first.
    /// </summary>
    [Theory]
    [InlineData(E_RewardType.hint, E_BoosterName.hint)]
    [InlineData(E_RewardType.thunder, E_BoosterName.thunder)]
    [InlineData(E_RewardType.coin, E_BoosterName.flashlight)]
    [InlineData(E_RewardType.golden_tile, E_BoosterName.flashlight)]
    public void Reward_types_map_to_boosters(E_RewardType reward, E_BoosterName booster) =>
        Assert.Equal(booster, reward.GetBoosterName());
}
