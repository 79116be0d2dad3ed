/*
 * Plays rewarded ads through the ads manager against a fake ad network and checks the coins,
 * stored thunders and claim requests that come out. Watching builds and starts a world with a
 * chosen outcome and game state, WatchToTheEnd shows one ad and follows it with a second reward,
 * and Paid turns the change into one tuple. Balances have to be read between those first two
 * calls, since Paid compares against them. The ads manager is reached through static members, so
 * its outcome and ad length are set before the world starts.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads.Rewarded;

/// <summary>The rewards the ads manager pays itself for a watched ad, and what a close without reward pays.</summary>
public class RewardedAdRewardsTests
{
    /// <summary>
    /// Puts the game in a state just before the network's reward reaches the main thread (the state the reward
    /// is paid in), since a test without screens would otherwise have its state put back to the dashboard.
    /// </summary>
    private sealed class StateAtRewardListener(IAdNetworkListener inner, E_CurrentGameState state) : IAdNetworkListener
    {
        public void OnInitialized() => inner.OnInitialized();
        public void OnLoaded(E_AdType kind, AdInfo info) => inner.OnLoaded(kind, info);
        public void OnLoadFailed(E_AdType kind, AdError error) => inner.OnLoadFailed(kind, error);
        public void OnDisplayFailed(E_AdType kind, AdError error, AdInfo info) => inner.OnDisplayFailed(kind, error, info);
        public void OnHidden(E_AdType kind, AdInfo info) => inner.OnHidden(kind, info);
        public void OnRevenuePaid(E_AdType kind, AdInfo info) => inner.OnRevenuePaid(kind, info);
        public void OnRewardReceived(AdInfo info)
        {
            // Queued before the call is forwarded, so the state change comes ahead of whatever the
            // inner listener queues for the main thread. With the two lines swapped, the reward
            // could be judged in the old state.
            EventExecutor.ExecuteInUpdate(() => GameManager.MoveToGameState(state));
            inner.OnRewardReceived(info);
        }
    }

    private static AdsWorld Watching(E_StandInAdOutcome outcome, E_CurrentGameState state = E_CurrentGameState.dashboard)
    {
        // Created unstarted, so the outcome and the zero ad length are in place by the time Start
        // runs.
        var w = new AdsWorld(lastAvailableLevel: 40, start: false);
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = 0f;
        w.Start();
        // Wrapped only after Start, because the wrapper needs the listener that is installed by
        // then.
        w.Fake.Listener = new StateAtRewardListener(w.Fake.Listener!, state);
        return w;
    }

    /// <summary>
    /// The inventory counts a stored thunder as two, so half of its amount gives the stored number:
    /// a rise from 4 to 6 is one thunder paid.
    /// </summary>
    private static int StoredThunders(AdsWorld w) => w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder) / 2;

    /// <summary>
    /// Coins and thunders are differences, while the two request counts are totals for the world,
    /// so a claim sent before the ad would be counted too.
    /// </summary>
    private static (int Coins, int Thunders, int FreeCoins, int ClaimThunders) Paid(AdsWorld w, int coinsBefore, int thundersBefore) =>
        (w.Hub.playerInventorySO.Coins - coinsBefore,
         StoredThunders(w) - thundersBefore,
         w.Store.Requests().Count(r => r.Name == AdsAPIModule.FREE_COINS),
         w.Store.Requests().Count(r => r.Name == PlayerInventoryAPI.CLAIM_THUNDER));

    /// <summary>Watches one ad to its end, then lets a second, late reward callback arrive: it must pay nothing more.</summary>
    private static (int earned, List<E_RewardedAdType> events) WatchToTheEnd(AdsWorld w, E_RewardedAdType type)
    {
        int earned = 0, closed = 0;
        var events = new List<E_RewardedAdType>();
        AdsManager.OnRewardedAdRewarded += t => events.Add(t);
        AdsManager.ShowRewardedAd(type, () => closed++, () => earned++, "");
        w.StepUntil(() => closed == 1, "the rewarded ad never closed");
        // Leaves time for work still pending from the first reward, so that what follows is caused
        // by the late one alone.
        w.StepSeconds(3f);
        // Goes through the wrapper as well, so the game is put in the chosen state again and a
        // wrong state cannot be what holds a second payment back.
        w.Fake.Listener!.OnRewardReceived(new AdInfo("n", "u", "REWARDED", 0, "n"));
        w.StepSeconds(3f);
        return (earned, events);
    }

    /// <summary>
    /// The manager pays for the first two purposes itself and sends one matching claim. The other
    /// three expect nothing from it, yet the caller's reward action still has to run once, as those
    /// payments are the caller's business.
    /// </summary>
    [Theory]
    [InlineData(E_RewardedAdType.CoinsShopReward, 25, 0, 1, 0)]
    [InlineData(E_RewardedAdType.boltsForRADuringTournament, 0, 1, 0, 1)]
    [InlineData(E_RewardedAdType.boltsForRADuringTournamentPopUp, 0, 0, 0, 0)]
    [InlineData(E_RewardedAdType.ClaimCoinsAfterLevel, 0, 0, 0, 0)]
    [InlineData(E_RewardedAdType.DailyGiftX2, 0, 0, 0, 0)]
    public void A_watched_ad_pays_the_manager_s_own_reward_for_its_purpose_exactly_once(E_RewardedAdType type, int coins, int thunders, int freeCoins, int claimThunders)
    {
        using var w = Watching(E_StandInAdOutcome.Earned);
        int coinsBefore = w.Hub.playerInventorySO.Coins, thundersBefore = StoredThunders(w);

        var (earned, events) = WatchToTheEnd(w, type);

        Assert.Equal((coins, thunders, freeCoins, claimThunders), Paid(w, coinsBefore, thundersBefore));
        Assert.Equal(1, earned);
        Assert.Equal([type], events);
        Assert.Equal(E_RewardedAdType.None, AdsManager.CurrentRewardType);
    }

    [Fact]
    public void The_dashboard_thunder_marks_the_claim_for_the_button_s_pacing_and_is_saved()
    {
        using var w = Watching(E_StandInAdOutcome.Earned);
        // Differs from the 40 the world was built with, so the level stored with the claim must be
        // the one current when the ad is paid.
        w.Hub.playerProgressSO.LastAvailableLevel = 57;
        var before = GameRuntime.Current.Time.Now;

        WatchToTheEnd(w, E_RewardedAdType.boltsForRADuringTournament);

        Assert.Equal(57, w.Hub.playerABTestSO.LastLevelWhenBoltsWereClaimed);
        // The second of slack lets a claim time slightly earlier than the reading above still
        // pass.
        Assert.True(w.Hub.playerABTestSO.LastDateWhenBoltsWhereClaimed >= before.AddSeconds(-1));
        Assert.Contains(RewardedAdRewards.THUNDER_LOG, w.Log);
        // A fresh inventory filled from storage shows that the amount was saved and not just
        // changed in memory.
        var reloaded = new PlayerInventorySO();
        w.Store.Run(reloaded.LoadPlayerInventory());
        Assert.Equal(w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder), reloaded.GetBoosterAmount(E_BoosterName.thunder));
    }

    [Theory]
    [InlineData(E_CurrentGameState.shop)]
    [InlineData(E_CurrentGameState.game_result)]
    [InlineData(E_CurrentGameState.leaderboard)]
    public void The_dashboard_thunder_is_not_paid_outside_the_dashboard_a_level_or_the_final_result(E_CurrentGameState state)
    {
        using var w = Watching(E_StandInAdOutcome.Earned, state);
        int thundersBefore = StoredThunders(w);

        var (earned, events) = WatchToTheEnd(w, E_RewardedAdType.boltsForRADuringTournament);

        Assert.Equal(thundersBefore, StoredThunders(w));
        Assert.DoesNotContain(w.Store.Requests(), r => r.Name == PlayerInventoryAPI.CLAIM_THUNDER);
        // The state holds back the manager's own thunder only; the caller's action and the event
        // still run once.
        Assert.Equal(1, earned);
        Assert.Equal([E_RewardedAdType.boltsForRADuringTournament], events);
    }

    [Theory]
    [InlineData(E_RewardedAdType.CoinsShopReward)]
    [InlineData(E_RewardedAdType.boltsForRADuringTournament)]
    public void An_ad_closed_early_pays_nothing_clears_its_purpose_and_ignores_a_late_reward(E_RewardedAdType type)
    {
        // The ad itself earns nothing here, so the reward sent by hand after the close is the one
        // that must find no purpose left to pay for.
        using var w = Watching(E_StandInAdOutcome.ClosedEarly);
        int coinsBefore = w.Hub.playerInventorySO.Coins, thundersBefore = StoredThunders(w);

        var (earned, events) = WatchToTheEnd(w, type);

        Assert.Equal((0, 0, 0, 0), Paid(w, coinsBefore, thundersBefore));
        Assert.Equal(0, earned);
        Assert.Empty(events);
        Assert.Equal(E_RewardedAdType.None, AdsManager.CurrentRewardType);
    }

    [Fact]
    public void The_claim_coins_ad_restarts_the_interstitial_cooldown()
    {
        using var w = Watching(E_StandInAdOutcome.Earned);
        Assert.Equal(AdsManager.NO_INTERSTITIAL_YET, AdsManager.TimeWatchedInterstitial);

        WatchToTheEnd(w, E_RewardedAdType.ClaimCoinsAfterLevel);

        Assert.NotEqual(AdsManager.NO_INTERSTITIAL_YET, AdsManager.TimeWatchedInterstitial);
        // The count is taken before the request, so an unchanged count after settling means the
        // cooldown kept the interstitial from being shown.
        int shown = w.Fake.ShowRequests.Count;
        AdsManager.ShowInterstitialAd(null, "");
        w.Settle();
        Assert.Equal(shown, w.Fake.ShowRequests.Count);
    }

    [Fact]
    public void No_ad_is_shown_for_no_purpose_and_the_close_action_runs_at_once()
    {
        using var w = Watching(E_StandInAdOutcome.Earned);
        int closed = 0, failed = 0;
        AdsManager.OnRewardedAdFailedToLoad += () => failed++;

        AdsManager.ShowRewardedAd(E_RewardedAdType.None, () => closed++, () => Assert.Fail("paid for no purpose"), "");

        // Checked before time is stepped, so both actions must have run inside the ShowRewardedAd
        // call.
        Assert.Equal((1, 1), (closed, failed));
        w.Settle();
        Assert.DoesNotContain(E_AdType.rewarded, w.Fake.ShowRequests);
    }
}
