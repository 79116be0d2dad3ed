/*
 * Checks the daily gift's rules directly on its store, without a screen. A test sets the player's
 * level and the host's clock, calls the store, and reads the outcome from the inventory, the saved
 * preferences and the queued requests. Readiness depends on level, hours passed and calendar date;
 * the draw walks a table of 22 weights; the grant multiplies the drawn amount. The clock must be
 * set before the store is asked or given a gift, because both use the current time.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.DailyGift;

/// <summary>The daily gift's store: when a gift is ready, the weighted draw, and the grant with its daily_gift report.</summary>
public sealed class DailyGiftTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of a theory starts
    /// from its own store world.
    /// </summary>
    private readonly StoreWorld _w = new();
    public void Dispose() => _w.Dispose();

    private DailyRewardSO Gift => _w.Hub.dailyRewardSO;

    private void LocalNow(string text) => _w.World.Host.Clock.Set(DateTime.Parse(text, CultureInfo.InvariantCulture));

    private const string Eleven = "2026-03-02T11:00:00";

    /// <summary>
    /// From level 4 on, a gift taken earlier needs both 12 hours and another date. From 23:00 to
    /// 11:00 is exactly 12 hours on a new day and passes; 00:30 to 12:45 is longer but on one day
    /// and fails. The row a month back has the same day number, 2, and passes because whole dates
    /// count. A saved text that can't be parsed doesn't block the gift.
    /// </summary>
    public static TheoryData<string, string?, int, string, bool> Readiness() => new()
    {
        { "never taken, level 3", null, 3, Eleven, false },
        { "never taken, level 4", null, 4, Eleven, true },
        { "23:00 yesterday, 11 hours later", "2026-03-01T23:00:00", 20, "2026-03-02T10:00:00", false },
        { "23:00 yesterday, 12 hours later on a new day", "2026-03-01T23:00:00", 20, Eleven, true },
        { "10 hours ago, the same day", "2026-03-02T01:00:00", 20, Eleven, false },
        { "12 hours ago, the same day", "2026-03-02T00:30:00", 20, "2026-03-02T12:45:00", false },
        { "the same day number a month ago", "2026-02-02T08:00:00", 20, Eleven, true },
        { "a text no form reads", "not a date", 20, Eleven, true },
        { "written by an older build (invariant general form)", "03/01/2026 08:00:00", 20, Eleven, true },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void A_gift_is_ready_from_level_4_then_after_12_hours_on_another_calendar_day(string what, string? lastGift, int level, string now, bool ready)
    {
        _w.Hub.playerProgressSO.LastAvailableLevel = level;
        // A null row leaves the key unwritten, which is how the store sees a player who never took
        // a gift.
        if (lastGift is not null) PlayerPrefs.SetString(DailyRewardSO.LAST_RECEIVED_KEY, lastGift);
        LocalNow(now);

        // Compared inside Assert.True so that a failure prints the row's description.
        Assert.True(ready == Gift.IsDailyRewardReady, what);
    }

    [Fact]
    public void A_gift_taken_on_the_15th_is_ready_again_on_the_15th_of_the_next_month()
    {
        _w.Hub.playerProgressSO.LastAvailableLevel = 20;
        // Receiving stamps the gift with the clock's time, so the clock is set first.
        LocalNow("2026-01-15T08:00:00");
        Gift.ReceiveDailyReward(E_RewardType.coin, 10, 1);
        Assert.False(Gift.IsDailyRewardReady);

        LocalNow("2026-02-15T09:00:00");
        Assert.True(Gift.IsDailyRewardReady);
    }

    [Fact]
    public void After_an_account_recovery_no_gift_and_no_introduction_until_a_new_day_12_hours_later()
    {
        _w.Hub.playerProgressSO.LastAvailableLevel = 50;
        // Recovery counts like a gift taken at that moment. At 07:00 the date has changed but only
        // 11 hours have passed; 08:00 completes the 12.
        LocalNow("2026-03-02T20:00:00");
        Gift.AccountRecovered();

        Assert.True(Gift.WasDailyRewardIntroduced);
        LocalNow("2026-03-03T07:00:00");
        Assert.False(Gift.IsDailyRewardReady);
        LocalNow("2026-03-03T08:00:00");
        Assert.True(Gift.IsDailyRewardReady);
    }

    [Fact]
    public void The_table_has_22_rewards_whose_weights_add_up_to_100_by_kind()
    {
        var weights = DailyRewards.Weights;
        Assert.Equal(22, weights.Count);
        Assert.Equal(100.0, weights.Sum(w => (double)w), 3);
        // Reward values run from 1 to 22 and the weight of value v sits at index v - 1, so enum
        // and table must keep the same order. Sums are compared to three decimals to absorb
        // rounding.
        double Of(E_RewardType kind) => Enumerable.Range(1, 22).Where(v => DailyRewards.KindOf((E_DailyRewardType)v) == kind).Sum(v => (double)weights[v - 1]);
        Assert.Equal(70.0, Of(E_RewardType.coin), 3);
        Assert.Equal(4.0, Of(E_RewardType.bomb), 3);
        Assert.Equal(7.0, Of(E_RewardType.hint), 3);
        Assert.Equal(15.0, Of(E_RewardType.thunder), 3);
        Assert.Equal(4.0, Of(E_RewardType.shuffle), 3);
    }

    /// <summary>
    /// The bound belongs to the lower reward: the first weight is 10, so 0 and 10 both give
    /// coins_10 while 10.01 moves on. The coin weights add up to 70, so 70 still gives the last
    /// coin reward. A number above the total, such as 101, falls to the last entry instead of
    /// running off the table.
    /// </summary>
    [Theory]
    [InlineData(0f, E_DailyRewardType.coins_10)]
    [InlineData(10f, E_DailyRewardType.coins_10)]
    [InlineData(10.01f, E_DailyRewardType.coins_15)]
    [InlineData(70f, E_DailyRewardType.coins_1000)]
    [InlineData(84.5f, E_DailyRewardType.thunder_4)]
    [InlineData(100f, E_DailyRewardType.shuffle_2)]
    [InlineData(101f, E_DailyRewardType.shuffle_2)]
    public void The_draw_takes_the_first_reward_whose_running_sum_reaches_the_number(float number, E_DailyRewardType drawn) =>
        Assert.Equal(drawn, (E_DailyRewardType)(DailyRewardSO.SelectIndexFromPercentagesList(number, DailyRewards.Weights) + 1));

    /// <summary>
    /// The last two rows pin the values outside the table: none and the undefined 23 both give kind
    /// none and amount 0, without throwing.
    /// </summary>
    [Theory]
    [InlineData(E_DailyRewardType.coins_1000, E_RewardType.coin, 1000)]
    [InlineData(E_DailyRewardType.thunder_4, E_RewardType.thunder, 4)]
    [InlineData(E_DailyRewardType.hint_3, E_RewardType.hint, 3)]
    [InlineData(E_DailyRewardType.bomb_2, E_RewardType.bomb, 2)]
    [InlineData(E_DailyRewardType.shuffle_1, E_RewardType.shuffle, 1)]
    [InlineData(E_DailyRewardType.none, E_RewardType.none, 0)]
    [InlineData((E_DailyRewardType)23, E_RewardType.none, 0)]
    public void A_rewards_name_gives_its_kind_and_amount(E_DailyRewardType reward, E_RewardType kind, int amount)
    {
        Assert.Equal(kind, DailyRewardScreen.GetSpriteRewardType(reward));
        Assert.Equal(amount, DailyRewards.AmountOf(reward));
    }

    [Theory]
    [InlineData(79, 0)]
    [InlineData(80, 15)]
    public void Thunder_is_drawn_only_from_level_80(int level, int expectedPercent)
    {
        _w.Hub.playerProgressSO.LastAvailableLevel = level;
        // A fixed seed makes the counts the same in each run. With 20,000 draws the standard
        // deviation of a 15 percent share is about 0.25 points, so the one-point margins leave
        // ample room.
        GlobalRandom.InitState(7);
        const int draws = 20_000;
        var counts = Enumerable.Range(0, draws).Select(_ => Gift.DrawReward()).GroupBy(r => r).ToDictionary(g => g.Key, g => g.Count());

        Assert.DoesNotContain(E_DailyRewardType.none, counts.Keys);
        // A reward that was never drawn has no key, as thunder at level 79, so its count must
        // default to 0.
        double thunder = 100.0 * counts.GetValueOrDefault(E_DailyRewardType.thunder_4) / draws;
        Assert.InRange(thunder, expectedPercent - 1.0, expectedPercent + 1.0);
        // Below 80 the rerolls spread the thunder's share over the others: coins_10 keeps 10 of the remaining 85.
        double coins10 = 100.0 * counts[E_DailyRewardType.coins_10] / draws;
        // That share is 10 / 85 = 11.76 percent, and the range 10.76 to 12.76 shuts out the plain
        // 10 percent, so the test tells the two cases apart.
        Assert.InRange(coins10, (level < 80 ? 1000.0 / 85 : 10.0) - 1.0, (level < 80 ? 1000.0 / 85 : 10.0) + 1.0);
    }

    /// <summary>
    /// The request carries the drawn amount and the multiplier separately, while the stock grows by
    /// their product: 250 coins with multiplier 2 are sent as 250 and 2 and add 500.
    /// </summary>
    public static TheoryData<E_RewardType, int, int, string, int> Grants() => new()
    {
        { E_RewardType.bomb, 2, 2, "daily_gift(item=booster_bomb,amount=2,multiplier=2)", 4 },
        { E_RewardType.coin, 250, 2, "daily_gift(item=coins,amount=250,multiplier=2)", 500 },
        { E_RewardType.thunder, 4, 1, "daily_gift(item=booster_thunder,amount=4,multiplier=1)", 4 },
        { E_RewardType.hint, 3, 1, "daily_gift(item=booster_hint,amount=3,multiplier=1)", 3 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_grant_adds_amount_times_multiplier_and_queues_daily_gift_with_the_drawn_amount(E_RewardType kind, int amount, int multiplier, string sent, int added)
    {
        var inventory = _w.Inventory;
        // Reads the live count at each call, so the same function serves before and after the
        // grant.
        int Stock() => kind switch
        {
            E_RewardType.coin => inventory.Coins,
            E_RewardType.thunder => inventory.StoredBoosterAmount(E_BoosterName.thunder),
            E_RewardType.hint => inventory.StoredBoosterAmount(E_BoosterName.hint),
            E_RewardType.bomb => inventory.StoredBoosterAmount(E_BoosterName.bomb),
            _ => inventory.StoredBoosterAmount(E_BoosterName.shuffle),
        };
        int before = Stock(), received = 0, counted = 0;
        DailyRewardSO.onDailyRewardreceived += () => received++;
        DailyRewardSO.onDailyGiftClaimed += () => counted++;
        LocalNow("2026-03-02T11:00:00");

        Gift.ReceiveDailyReward(kind, amount, multiplier);

        Assert.Equal(before + added, Stock());
        Assert.Equal(sent, Assert.Single(_w.Requests(), r => r.Name == "daily_gift").Flat);
        // One grant must raise each of the two events exactly once.
        Assert.Equal((1, 1), (received, counted));
        Assert.Equal("2026-03-02T11:00:00", PlayerPrefs.GetString(DailyRewardSO.LAST_RECEIVED_KEY));
        Assert.Contains(_w.World.Log.Lines, l => l.Contains($"[PlayerInventorySO][Adding {kind} due DAILY REWARD]"));
    }
}
