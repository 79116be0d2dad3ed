/*
 * Checks which hourly greeting is chosen and when its hour is spent. The theory calls
 * HourlyGreeting.Resolve directly with scripted draws, while the other tests take a GreetingWorld
 * from Ready and arrive on the dashboard until a greeting shows or enough chances have passed.
 * Their common state is in PlayerPrefs: the time of the last greeting and the remembered kind of
 * the featured pack. Pack, connection and preferences are set before the first arrival, because
 * the choice is made on arriving.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Greetings;

/// <summary>The hourly greeting: its slots, the featured offer behind the internet check, and the hour between two.</summary>
public sealed class HourlyGreetingTests
{
    [Theory]
    // slot, featured pack active, account reward given, the draws that follow, what shows
    [InlineData(0, true, false, "", E_HourlyGreeting.FeaturedOffer)]
    [InlineData(0, false, false, "1", E_HourlyGreeting.SecureYourAccount)]
    [InlineData(0, false, true, "2", E_HourlyGreeting.InviteFriends)]
    [InlineData(1, true, false, "", E_HourlyGreeting.SecureYourAccount)]
    [InlineData(1, true, true, "1", E_HourlyGreeting.FeaturedOffer)]
    [InlineData(1, false, true, "1 1 1 3", E_HourlyGreeting.MoreGames)]
    [InlineData(1, false, true, "1 2", E_HourlyGreeting.InviteFriends)]
    [InlineData(2, true, false, "", E_HourlyGreeting.InviteFriends)]
    [InlineData(3, true, false, "", E_HourlyGreeting.MoreGames)]
    public void A_slot_that_cannot_show_draws_again_among_the_others(int slot, bool featured, bool rewarded, string draws, E_HourlyGreeting shown)
    {
        // "1 1 1 3" becomes four draws in that order. A row without draws leaves the queue empty,
        // so Dequeue throws if Resolve draws when its slot could have shown.
        var queue = new Queue<int>(draws.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        var ranges = new List<(int, int)>();
        // In the row "1 1 1 3", slot 1 is refused because the reward was given. A draw of 1 then
        // leads to slot 0, refused without a pack, the next 1 back to slot 1, the third 1 to slot
        // 0 again, and 3 ends at MoreGames. A draw counts among the other slots, so 1 means slot 0
        // when coming from slot 1.
        var result = HourlyGreeting.Resolve(slot, featured, rewarded, (min, max) =>
        {
            ranges.Add((min, max));
            return queue.Dequeue();
        });

        Assert.Equal(shown, result);
        // No scripted draw may be left over, which would mean that Resolve accepted a slot too
        // early.
        Assert.Empty(queue);
        Assert.All(ranges, r => Assert.Equal((1, 4), r));
    }

    [Fact]
    public void Less_than_an_hour_after_the_last_one_no_hourly_greeting_shows()
    {
        using var w = Ready();
        // Replaces the time written by Ready, one minute short of the hour.
        w.HourlyGreetingAt(DateTime.UtcNow.AddMinutes(-59));
        // One quiet arrival proves little, as an arrival shows a greeting only half the time; 16
        // quiet ones by chance would be 1 in 65,536.
        for (int i = 0; i < 16; i++)
        {
            w.Arrive(0.3f);
            Assert.Equal("none", w.Greeting());
        }
    }

    [Fact]
    public void A_new_featured_pack_greets_once_its_kind_is_remembered_and_the_hour_starts_again()
    {
        using var w = Ready();
        w.FeaturedPack(E_ShopItemType.dynamic_starter_pack);
        w.Online();
        Assert.True(ArriveUntilGreeted(w), "no hourly greeting in 64 arrivals");

        Assert.Equal("FeaturedOffer", w.Greeting());
        // The enum's name is what is stored, so renaming a pack kind would make an already greeted
        // pack look new.
        Assert.Equal(nameof(E_ShopItemType.dynamic_starter_pack), PlayerPrefs.GetString(DashboardPopupManager.FEATURED_TYPE_WATCHED_KEY));
        Assert.False(w.Manager.IsPopupDateTimeExpired);
        w.Dismiss();
        // The pack is now remembered and the hour has just begun, so this arrival has nothing to
        // show.
        w.Arrive();
        Assert.Equal("none", w.Greeting());
    }

    [Fact]
    public void Offline_the_offer_is_not_shown_and_the_hour_is_not_spent()
    {
        using var w = Ready();
        // Online is not called here, so the internet check gets no hello and the offer stays
        // hidden.
        w.FeaturedPack(E_ShopItemType.dynamic_remove_ads);
        for (int i = 0; i < 16; i++) w.Arrive(0.3f);

        Assert.Equal("none", w.Greeting());
        // Still expired: a greeting that could not show must leave the stored time alone, or the
        // player would wait an hour for nothing.
        Assert.True(w.Manager.IsPopupDateTimeExpired);
        Assert.False(PlayerPrefs.HasKey(DashboardPopupManager.FEATURED_TYPE_WATCHED_KEY));
    }

    [Fact]
    public void A_pack_already_greeted_leaves_the_choice_to_the_slots_without_changing_the_remembered_kind()
    {
        using var w = Ready();
        w.FeaturedPack(E_ShopItemType.dynamic_starter_pack);
        w.Online();
        // The same kind as the pack on offer, so it is not new and the slots decide instead.
        PlayerPrefs.SetString(DashboardPopupManager.FEATURED_TYPE_WATCHED_KEY, nameof(E_ShopItemType.dynamic_starter_pack));
        // The account reward was given, so the slots show the offer, invite friends or more games (not built on this dashboard).
        w.Hub.accountConnectSO.LoginRewarded = true;
        Assert.True(ArriveUntilGreeted(w), "no hourly greeting in 64 arrivals");

        // "none" is accepted because more games has no screen here, although choosing it spends
        // the hour.
        Assert.Contains(w.Greeting(), new[] { "FeaturedOffer", "InviteFriends", "none" });
        Assert.Equal(nameof(E_ShopItemType.dynamic_starter_pack), PlayerPrefs.GetString(DashboardPopupManager.FEATURED_TYPE_WATCHED_KEY));
        Assert.False(w.Manager.IsPopupDateTimeExpired);
    }

    [Fact]
    public void An_unreadable_greeting_time_is_logged_and_counts_as_long_ago()
    {
        using var w = Ready();
        PlayerPrefs.SetString(DashboardPopupManager.POPUP_DATE_TIME_KEY, "yesterday-ish");

        // Reading the property is what parses the stored text and logs the failure, so it comes
        // before the look at the log.
        Assert.True(w.Manager.IsPopupDateTimeExpired);
        Assert.Contains(w.Store.World.Log.Lines, l => l.Contains("[DashboardPopupManager] the last greeting time is unreadable", StringComparison.Ordinal));
    }

    /// <summary>A player past every introduction and reward, the hour passed.</summary>
    private static GreetingWorld Ready()
    {
        // The constructor stores the present moment as the last greeting, so the time set below
        // must come after it.
        var w = new GreetingWorld();
        PlayerPrefs.SetInt(Pondmere.Game.Daily.DailyRewardSO.INTRODUCED_KEY, 1);
        w.GiftTakenToday();
        // Five seconds beyond the hour keep the tests off the exact boundary.
        w.HourlyGreetingAt(DateTime.UtcNow.AddHours(-1).AddSeconds(-5));
        return w;
    }

    /// <summary>Arrives until the hourly greeting spent its hour (each arrival shows with probability 1/2).</summary>
    private static bool ArriveUntilGreeted(GreetingWorld w)
    {
        for (int i = 0; i < 64; i++)
        {
            w.Arrive(0.3f);
            // The stored time is the sign to stop, not Greeting(), since a greeting without a
            // screen here would go unnoticed.
            if (!w.Manager.IsPopupDateTimeExpired) return true;
        }
        return false;
    }
}
