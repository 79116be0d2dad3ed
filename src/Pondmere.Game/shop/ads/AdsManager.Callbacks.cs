/*
 * Turns the ad network's callbacks into ad state, player-visible effects and the next load. Each
 * callback is queued to the main thread, where a handler moves its kind's State on, runs the
 * action that the show call stored in S, and raises the matching event. Closing and failing to
 * show both end a full-screen ad, so each must undo the pause and overlay set up for it. State has
 * to leave Displaying before a new ad is requested, because the request methods cancel while it
 * holds.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

public sealed partial class AdsManager
{
    /// <summary>
    /// Takes the ad network's callbacks on whatever thread they come and only hands them to the main thread,
    /// where they run in the order they came.
    /// </summary>
    private sealed class MainThreadListener : IAdNetworkListener
    {
        public void OnInitialized() => EventExecutor.ExecuteInUpdate(SdkInitialized);
        public void OnLoaded(E_AdType kind, AdInfo info) => EventExecutor.ExecuteInUpdate(() => Loaded(kind, info));
        public void OnLoadFailed(E_AdType kind, AdError error) => EventExecutor.ExecuteInUpdate(() => LoadFailed(kind, error));
        public void OnDisplayFailed(E_AdType kind, AdError error, AdInfo info) => EventExecutor.ExecuteInUpdate(() => DisplayFailed(kind, error));
        public void OnHidden(E_AdType kind, AdInfo info) => EventExecutor.ExecuteInUpdate(() => Hidden(kind));
        /// <summary>
        /// The reward's purpose comes from CurrentRewardType, not from the callback, so this must
        /// run before the queued Hidden, which clears it.
        /// </summary>
        public void OnRewardReceived(AdInfo info) => EventExecutor.ExecuteInUpdate(RewardReceived);
        public void OnRevenuePaid(E_AdType kind, AdInfo info) => EventExecutor.ExecuteInUpdate(() => RevenuePaid(kind, info));
    }

    private static void Loaded(E_AdType type, AdInfo info)
    {
        var s = S;
        // With banner callbacks off, a late banner answer is dropped before it can touch the state
        // or the retry interval.
        if (type == E_AdType.banner && !s.BannerCallbacksOn) return;
        var kind = Kind(type);
        string name = KindLogName(type);
        Debug.Log($"[AdsManager][{name}] Loaded from {LogText.Value(info.NetworkName)}");
        FirebaseManager.CrashlyticsLog(type == E_AdType.rewarded ? "[AdsManager] Rewarded Ad Loaded succesfuly" : $"[AdsManager] {name} Loaded succesfuly");
        Status(StatusKey(type), E_AdStatus.loaded_and_ready);
        kind.State = E_AdState.Ready;
        // A fill restarts the backoff: after waits of 2, 4 and 8 s the interval stands at 16, and
        // this brings it back to the minimum.
        kind.RetryInterval = MIN_RETRY_INTERVAL;
        switch (type)
        {
            case E_AdType.interstitial: OnInterstitialAdLoadedEvent.Listeners?.Invoke(); break;
            case E_AdType.rewarded: OnRewardedAdLoadedEvent.Listeners?.Invoke(); break;
            default: BannerLoaded(info); break;
        }
    }

    private static void LoadFailed(E_AdType type, AdError error)
    {
        var s = S;
        if (type == E_AdType.banner && !s.BannerCallbacksOn) return;
        string name = KindLogName(type) + " Ad";
        string line = $"[AdsManager] Failed To Receive {name}  --  ERROR: " + LogText.Value(error.Message);
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        Status(StatusKey(type), E_AdStatus.failed_on_load);
        // The request left the kind in Loading, and RetryLoad refuses to schedule anything in that
        // state, so this reset must come first.
        Kind(type).State = E_AdState.None;
        if (type == E_AdType.banner)
        {
            s.BannerAdInfo = null;
            s.ShouldRequestNewBannerAfterSoftClose = false;
        }
        // Waits the current interval and doubles it only when the retry fires: 2, 4, 8, 16, then
        // 32 s from there on. Listeners below therefore find an interstitial or banner already in
        // WaitingToFetch, but a rewarded ad in None.
        RetryLoad(Kind(type));
        switch (type)
        {
            case E_AdType.interstitial: OnInterstitialAdFailedToLoadEvent.Listeners?.Invoke(); break;
            case E_AdType.rewarded: OnRewardedAdFailedToLoadEvent.Listeners?.Invoke(); break;
            default: OnBannerFailedToLoadEvent.Listeners?.Invoke(); break;
        }
    }

    /// <summary>A full-screen ad did not show: the caller's flow goes on as if it had closed, and a new ad loads.</summary>
    private static void DisplayFailed(E_AdType type, AdError error)
    {
        var s = S;
        string prefix = type == E_AdType.rewarded ? "[AdsManager][Rewarded] Rewarded" : "[AdsManager] Interstitial";
        Debug.Log($"{prefix} Failed to Show.  Message: " + LogText.Value(error.Message));
        FirebaseManager.CrashlyticsLog($"{prefix} Failed to Show.  Message: " + LogText.Value(error.Message));
        FirebaseManager.CrashlyticsLog($"{prefix} Failed to Show Code: {error.Code}");
        Status(StatusKey(type), E_AdStatus.ad_failed_to_show);
        if (type == E_AdType.interstitial)
        {
            RunOnce(ref s.ActionInterstitial);
            // None lets the request below start a load at once, without the retry wait; should
            // that load fail, LoadFailed takes over with its backoff.
            s.Interstitial.State = E_AdState.None;
            RequestInterstitialAd();
            CloseOverlayLater();
            // Stops a guard that C_ShowInterstitial has started, which could otherwise hide a
            // loading overlay shown later for something else.
            Routines.Stop(ref s.OverlayGuard);
            PauseGame(false);
            return;
        }
        RunOnce(ref s.ActionRewarded);
        // A failed ad pays nothing: a reward arriving after this finds no purpose and
        // RewardReceived ignores it.
        ForgetPendingReward();
        s.Rewarded.State = E_AdState.None;
        RequestRewardedAd();
        PauseGame(false);
        CloseOverlayLater();
        // Rewarded display failures share the failed-to-load event, as ShowRewardedAd does when it
        // cannot show; the interstitial branch raises no event.
        OnRewardedAdFailedToLoadEvent.Listeners?.Invoke();
    }

    private static void Hidden(E_AdType type)
    {
        var s = S;
        var network = Network;
        if (type == E_AdType.interstitial)
        {
            FirebaseManager.CrashlyticsLog("[AdsManager] Interstitial Closed");
            Debug.Log("[AdsManager] Interstitial Closed");
            Status(INTERSTITIAL_AD_STATUS, E_AdStatus.ad_closed);
            PlayerStatus(E_PlayerAdStatus.interstitial_closed);
            RunOnce(ref s.ActionInterstitial);
            // Either value ends Displaying, so the request below can go on and set Loading. If it
            // is cancelled, for instance because a rewarded ad is on screen, the network's own
            // answer stays as the state.
            s.Interstitial.State = network.IsReady(E_AdType.interstitial, UnitId(E_AdType.interstitial)) ? E_AdState.Ready : E_AdState.None;
            RequestInterstitialAd();
            OnInterstitialAdHiddenEvent.Listeners?.Invoke();
            CloseOverlayLater();
            Routines.Stop(ref s.OverlayGuard);
            PauseGame(false);
            return;
        }
        // Banners have no close handling, so a hidden banner changes nothing here.
        if (type != E_AdType.rewarded) return;
        FirebaseManager.CrashlyticsLog("[AdsManager] Rewarded Ad Closed");
        Debug.Log("[AdsManager] Rewarded Ad Closed");
        Status(REWARDED_AD_STATUS, E_AdStatus.ad_closed);
        PlayerStatus(E_PlayerAdStatus.rewarded_closed);
        // Runs whether or not the reward was earned; the earned action is separate and belongs to
        // RewardReceived.
        RunOnce(ref s.ActionRewarded);
        // A reward that did not come before the close must not pay a later ad's purpose.
        ForgetPendingReward();
        s.Rewarded.State = network.IsReady(E_AdType.rewarded, UnitId(E_AdType.rewarded)) ? E_AdState.Ready : E_AdState.None;
        RequestRewardedAd();
        OnRewardedAdHiddenEvent.Listeners?.Invoke();
        PauseGame(false);
        CloseOverlayLater();
    }

    /// <summary>
    /// Clears both halves of a pending reward: without a purpose RewardReceived returns before
    /// granting, and without the action the caller's earned step cannot run for a later ad. After a
    /// normal reward the purpose is already None, so clearing again is harmless.
    /// </summary>
    private static void ForgetPendingReward()
    {
        S.ActionRewardedReward = null;
        S.CurrentRewardType = E_RewardedAdType.None;
    }

    private static void RevenuePaid(E_AdType type, AdInfo info)
    {
        var s = S;
        if (type == E_AdType.banner)
        {
            // With banner callbacks off the impression is neither kept as BannerAdInfo nor added
            // to the revenue.
            if (!s.BannerCallbacksOn) return;
            Debug.Log("[AdsManager][Banner] Paid Event");
            s.BannerAdInfo = info;
        }
        else if (type == E_AdType.rewarded)
        {
            FirebaseManager.CrashlyticsLog("[AdsManager] Rewarded Ad Claimed");
            Status(REWARDED_AD_STATUS, E_AdStatus.ad_user_earned_reward);
            PlayerStatus(E_PlayerAdStatus.rewarded_earned);
        }
        // Revenue that is negative, not finite or at least 3.0 is dropped there, while zero
        // passes. Banner amounts gather until a full-screen impression: three banners at 0.001 and
        // then a rewarded ad at 0.02 send 0.023 and reset the sum to 0.
        RegisterPaidEvent(type, info.NetworkName, info.AdUnitId, info.AdFormat, info.Revenue);
    }
}
