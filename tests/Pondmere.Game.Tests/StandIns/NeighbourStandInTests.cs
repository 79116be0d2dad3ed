/*
 * Covers several neighbouring modules: scenery switching, daily challenges, the daily gift, weekly
 * objectives and ads. Each test builds its own TestWorld or StoreWorld and disposes of it at the
 * end. The scenery test moves time by stepping the host, while the ad tests also wait in real
 * time, because a shown ad can end outside the stepped frames. The ad tests collect callback names
 * in a list, so the order of the calls is checked along with their presence.
 */
using Pondmere.Engine;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

public class NeighbourStandInTests
{
    [Fact]
    public void A_new_scenery_request_replaces_one_still_waiting()
    {
        using var w = new TestWorld();
        var group = new GameObject("Scenery");
        var scenery = new GameObject("Backgrounds").AddComponent<BackgroundsController>();
        scenery.backgroundsGroup = group;

        // Hiding is asked for in half a second and showing at once. Stepping a full second passes
        // the first delay, so a hide that had not been replaced would have switched the group off
        // by then.
        scenery.ActivateBackgrounds(false, 0.5f);
        scenery.ActivateBackgrounds(true, 0f);
        w.Host.StepSeconds(1f);

        Assert.True(scenery.BackgroundsShown);
        Assert.True(group.activeSelf);
        scenery.ActivateBackgrounds(false, 0.5f);
        // With a delay of 0.5 seconds the group is still active after 0.3 and inactive after 0.6,
        // so the delay is really waited for.
        w.Host.StepSeconds(0.3f);
        Assert.True(group.activeSelf);
        w.Host.StepSeconds(0.3f);
        Assert.False(group.activeSelf);
    }

    [Fact]
    public void A_recovered_account_brings_its_completed_challenges_and_skips_what_is_no_date()
    {
        using var s = new StoreWorld();
        var daily = s.Hub.dailyChallengeSO;
        // Four entries arrive and three are dates. The word is logged and skipped without stopping
        // the import, so the dates after it still come in, one of them in another year.
        daily.RecoveredAccountDailyChallenges(JsonReply.Parse("[\"2026-03-04\",\"yesterday\",\"2026-03-09\",\"2025-12-31\"]"));

        var days = daily.Record.years.SelectMany(y => y.months.SelectMany(m => m.days.Select(d => (y.year, m.month, d)))).ToList();
        Assert.Equal(3, days.Count);
        // The server sends dates alone, so the board counts are filled in as for a finished board:
        // 144 stones in total and none remaining.
        Assert.All(days, d => Assert.True(d.d is { completed: true, total_stones: 144, remaining_stones: 0 }));
        Assert.Contains(days, d => d is { year: 2026, month: E_Month.March, d.day: 9 });
        Assert.Contains(s.World.Log.Lines, l => l.Contains("not a date", StringComparison.Ordinal));
        Assert.True(File.Exists(s.World.PathOf("Data/daily_challenge_data.lwpm")));
    }

    [Fact]
    public void An_account_recovery_counts_the_daily_gift_as_introduced_and_taken_today()
    {
        using var w = new TestWorld();
        // A first gift needs level 4.
        var gift = new DailyRewardSO { playerProgressSO = new Pondmere.Game.Core.PlayerProgressSO { LastAvailableLevel = 4 } };
        Assert.False(gift.WasDailyRewardIntroduced);
        Assert.True(gift.IsDailyRewardReady);

        gift.AccountRecovered();

        Assert.True(gift.WasDailyRewardIntroduced);
        Assert.False(gift.IsDailyRewardReady);
        // A stored date that cannot be read counts as no gift taken, so the gift becomes ready
        // again instead of staying locked.
        PlayerPrefs.SetString(DailyRewardSO.LAST_RECEIVED_KEY, "not a date");
        Assert.True(gift.IsDailyRewardReady);
    }

    [Fact]
    public void After_an_account_recovery_the_objectives_come_from_the_server_and_a_linked_account_is_not_counted_locally()
    {
        using var s = new StoreWorld();
        var objectives = s.Hub.weeklyObjectivesSO;
        objectives.AccountRecovered();
        Assert.True(objectives.ForcePlayerToGetObjectivesAfterAnAccountRecover);
        // Loading runs while the forced fetch is still pending. The count of 0 shows that the load
        // did not register the linked account as local progress.
        objectives.LoadObjectivesData();
        Assert.Equal(0, s.Hub.weeklyObjectivesRegisterySO.CountOf("secure_your_account"));
    }

    [Fact]
    public void Without_an_ad_network_a_rewarded_ad_reports_its_failure_and_never_pays()
    {
        using var w = new TestWorld();
        var seen = new List<string>();
        AdsManager.OnRewardedAdFailedToLoad += () => seen.Add("failed");
        AdsManager.StartManager();
        // The second start must change nothing beyond writing one log line.
        AdsManager.StartManager();

        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, () => seen.Add("closed"), () => seen.Add("earned"), "booster_for_rewarded_ad");
        AdsManager.ShowInterstitialAd(() => seen.Add("after"), "level_end");

        // The rewarded ad first reports that it closed and then that it failed, with no "earned"
        // between them. The interstitial still calls its continuation, so a caller waiting for it
        // can go on.
        Assert.Equal(new[] { "closed", "failed", "after" }, seen);
        Assert.Single(w.Log.Lines, l => l.Contains("[AdsManager][StartManager] already started", StringComparison.Ordinal));
        Assert.Equal("-1", IAPManager.GetProductPrice(E_ShopItemType.pack_remove_ads));
        // The pack has an hour left, so its end time is not what makes it inactive here.
        var shop = new ShopDataSO { featuredPackData = { shopItemType = E_ShopItemType.dynamic_starter_pack, endsUtc = DateTime.UtcNow.AddHours(1) } };
        Assert.False(shop.IsFeaturedPackActive);
    }

    [Theory]
    [InlineData(E_StandInAdOutcome.Earned, "earned closed hidden")]
    [InlineData(E_StandInAdOutcome.ClosedEarly, "closed hidden")]
    [InlineData(E_StandInAdOutcome.Failed, "closed failed")]
    public void A_shown_rewarded_ad_ends_on_the_main_thread_as_it_was_set_to(E_StandInAdOutcome outcome, string expected)
    {
        using var w = new TestWorld();
        var seen = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        var offThread = false;
        // The flag is gathered with an or, so a single callback on another thread is remembered
        // even when later ones arrive on the main thread.
        void Note(string what) { offThread |= Environment.CurrentManagedThreadId != mainThread; seen.Add(what); }
        AdsManager.OnRewardedAdHidden += () => Note("hidden");
        AdsManager.OnRewardedAdFailedToLoad += () => Note("failed");
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = 0;
        Ads.AdsTestNetwork.Started(w.Host);
        Assert.True(AdsManager.IsRewardedAdAvailable);

        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, () => Note("closed"), () => Note("earned"), "booster_for_rewarded_ad");
        // Showing the ad returns before any callback has run, so callers cannot count on a result
        // at once.
        Assert.Empty(seen);
        // The wait steps the host itself, because nothing else advances its frames while this
        // thread is waiting. It gives up after 30 seconds.
        Assert.True(SpinWait.SpinUntil(() => { w.Host.Step(); return !AdsManager.IsAdBeingShown && seen.Count > 1; }, 30000));

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.False(offThread);
    }

    [Fact]
    public void A_rewarded_ad_closed_by_the_player_pays_nothing_and_its_late_ending_is_ignored()
    {
        using var w = new TestWorld();
        var seen = new List<string>();
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        AdsManager.RewardedAdSeconds = 1f;
        Ads.AdsTestNetwork.Started(w.Host);

        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, () => seen.Add("closed"), () => seen.Add("earned"), "booster_for_rewarded_ad");
        // The ad appears after the full-screen delay, and the extra 0.05 seconds carry the host
        // just past it. Closing before that point would not test an ad on show.
        w.Host.StepSeconds(AdsManager.FULL_SCREEN_AD_DELAY + 0.05f);
        Assert.True(AdsManager.IsAdBeingShown);
        AdsManager.CloseRewardedAdEarly();
        // Sleeping 1.3 seconds outlasts the one-second ad, and the frames after it give a late
        // ending the chance to be delivered. The list must still hold the single "closed".
        Thread.Sleep(1300);
        w.Host.StepFrames(3);

        Assert.Equal(new[] { "closed" }, seen);
        Assert.False(AdsManager.IsAdBeingShown);
    }
}
