/*
 * Checks that ad callbacks arriving on other threads reach the game's actions and events on the
 * main thread, and that a reward arriving after its ad has closed pays nothing. A wrapper around
 * the manager's listener notes the arrival threads, while a local Note records each action or
 * event with its own thread. Events are subscribed before StartManager so that the first load is
 * seen; the wrapper goes in afterwards, when there is a listener to wrap.
 */
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads;

/// <summary>
/// Both tests build the world with start: false, so the outcome and the ad length are set before
/// the first ad loads.
/// </summary>
public class AdCallbackThreadTests
{
    /// <summary>Notes the thread each network callback arrives on, then passes it on unchanged.</summary>
    private sealed class ThreadNotingListener(IAdNetworkListener inner, List<int> threads) : IAdNetworkListener
    {
        /// <summary>
        /// Callbacks may arrive on several threads at once and List is not thread-safe, so each Add
        /// locks the list. The test takes the same lock to read it.
        /// </summary>
        private void Note() { lock (threads) threads.Add(Environment.CurrentManagedThreadId); }
        public void OnInitialized() { Note(); inner.OnInitialized(); }
        public void OnLoaded(E_AdType kind, AdInfo info) { Note(); inner.OnLoaded(kind, info); }
        public void OnLoadFailed(E_AdType kind, AdError error) { Note(); inner.OnLoadFailed(kind, error); }
        public void OnDisplayFailed(E_AdType kind, AdError error, AdInfo info) { Note(); inner.OnDisplayFailed(kind, error, info); }
        public void OnHidden(E_AdType kind, AdInfo info) { Note(); inner.OnHidden(kind, info); }
        public void OnRewardReceived(AdInfo info) { Note(); inner.OnRewardReceived(info); }
        public void OnRevenuePaid(E_AdType kind, AdInfo info) { Note(); inner.OnRevenuePaid(kind, info); }
    }

    [Fact]
    public void Callbacks_come_from_the_network_s_threads_and_every_action_and_event_runs_on_the_main_thread()
    {
        using var w = new AdsWorld(lastAvailableLevel: 40, start: false);
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        AdsManager.RewardedAdSeconds = 0f;
        w.Fake.InterstitialSeconds = 0f;
        int main = Environment.CurrentManagedThreadId;
        var networkThreads = new List<int>();
        var seen = new List<(string What, int Thread)>();
        // Takes no lock, unlike the network list, because the rule under test is that these calls
        // stay on the main thread.
        void Note(string what) => seen.Add((what, Environment.CurrentManagedThreadId));
        AdsManager.OnInterstitialAdLoaded += () => Note("interstitial loaded");
        AdsManager.OnInterstitialAdHidden += () => Note("interstitial hidden");
        AdsManager.OnRewardedAdRewarded += _ => Note("rewarded");
        AdsManager.OnRewardedAdHidden += () => Note("rewarded hidden");
        AdsManager.StartManager();
        // Done before the first Settle, because a callback that came in ahead of the swap would go
        // to the inner listener unnoted.
        w.Fake.Listener = new ThreadNotingListener(w.Fake.Listener!, networkThreads);
        w.Settle();

        AdsManager.ShowInterstitialAd(() => Note("after"), "");
        w.StepUntil(() => seen.Any(s => s.What == "interstitial hidden"), "the interstitial never closed");
        w.Settle();
        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, () => Note("closed"), () => Note("earned"), "");
        w.StepUntil(() => seen.Any(s => s.What == "rewarded hidden"), "the rewarded ad never closed");

        // The order is part of the check. The caller's action runs before the matching event:
        // after, then interstitial hidden; earned, then rewarded; closed, then rewarded hidden.
        // The second interstitial loaded is the reload that follows the first showing.
        Assert.Equal(["interstitial loaded", "after", "interstitial hidden", "interstitial loaded", "earned", "rewarded", "closed", "rewarded hidden"],
            seen.Select(s => s.What));
        Assert.All(seen, s => Assert.Equal(main, s.Thread));
        lock (networkThreads) Assert.DoesNotContain(main, networkThreads);
        Assert.Equal(E_RewardedAdType.None, AdsManager.CurrentRewardType);
    }

    [Fact]
    public void A_rewarded_ad_closed_without_its_reward_forgets_the_purpose_so_a_late_reward_pays_nothing()
    {
        using var w = new AdsWorld(lastAvailableLevel: 40, start: false);
        AdsManager.RewardedOutcome = E_StandInAdOutcome.ClosedEarly;
        AdsManager.RewardedAdSeconds = 0f;
        w.Start();
        int earned = 0, closed = 0;

        AdsManager.ShowRewardedAd(E_RewardedAdType.DailyGiftX2, () => closed++, () => earned++, "");
        w.StepUntil(() => closed == 1, "the rewarded ad never closed");
        w.Settle();
        // Plays the late reward by hand once the ad has closed. The purpose is back at None by
        // then, so the earned action must not run.
        w.Fake.Listener!.OnRewardReceived(new AdInfo("n", "u", "REWARDED", 0, "n"));
        w.Settle();

        Assert.Equal(0, earned);
        Assert.Equal(E_RewardedAdType.None, AdsManager.CurrentRewardType);
    }
}
