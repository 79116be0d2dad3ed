/*
 * Runs the bottom banner on the shared state S. ShowBanner applies the placement rule, then shows,
 * hides or first requests the banner. RequestBannerAd asks for a pre-bid, and the bid or its error
 * leads through EventExecutor to CreateBanner, which moves the state to Loading. BannerLoaded
 * keeps the ad's info, whose presence tells later calls that there is a banner to destroy.
 * BeforeSoftClose and AfterSoftClose work as a pair through ShouldRequestNewBannerAfterSoftClose.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

public sealed partial class AdsManager
{
    public const string ADAPTIVE_BANNER = "adaptive_banner";
    /// <summary>The banner unit's local parameters that carry the pre-bid network's answer to the mediation network.</summary>
    public const string BID_RESPONSE_PARAMETER = "bid_response";
    public const string BID_ERROR_PARAMETER = "bid_error";

    /// <summary>Shows or hides the bottom banner; the banner rule may turn a show into a hide.</summary>
    public static void ShowBanner(bool p_show)
    {
        var s = S;
        var hub = DataManager.Instance;
        // Without a DataManager both levels count as 1 and the player as outside gameplay; 1 is
        // below FIRST_BANNER_LEVEL (13), so the call takes the hide path.
        bool allowed = AdPlacementRules.BannerAllowed(AdsRemoved,
            hub?.playerProgressSO.LastAvailableLevel ?? 1,
            hub?.playerProgressSO.CurrentlyPlayingLevel ?? 1,
            hub?.gameplaySO.playerIsInGameplay ?? false,
            GameManager.CurrentGameState);
        string unit = UnitId(E_AdType.banner);
        if (allowed && p_show)
        {
            // Loading and Displaying have no case, so repeated shows neither request a second
            // banner nor notify the listeners again.
            switch (s.Banner.State)
            {
                case E_AdState.None:
                    Debug.Log($"[AdsManager][Banner][ShowBanner] RequestBanner {p_show} | {allowed}");
                    // The state stays None until CreateBanner runs, so another show before then
                    // starts a new request that replaces this one.
                    RequestBannerAd();
                    if (s.Initialized) Network.ShowBanner(unit);
                    break;
                case E_AdState.Ready:
                    Debug.Log($"[AdsManager][Banner][ShowBanner] Show banner {p_show} | {allowed}");
                    s.Banner.State = E_AdState.Displaying;
                    Network.ShowBanner(unit);
                    OnBannerAdShownEvent.Listeners?.Invoke(true);
                    break;
            }
            return;
        }
        Debug.Log($"[AdsManager][Banner][ShowBanner] Hide Banner {p_show} | {allowed}");
        // Only a banner on screen becomes ready to show again; one still to load keeps loading.
        if (s.Banner.State == E_AdState.Displaying) s.Banner.State = E_AdState.Ready;
        if (s.Initialized) Network.HideBanner(unit);
        // Listeners hear false on every hide, even when no banner was on screen.
        OnBannerAdShownEvent.Listeners?.Invoke(false);
    }

    /// <summary>Asks the pre-bid network for a bid, then creates and loads the banner with its answer.</summary>
    public static void RequestBannerAd()
    {
        var s = S;
        if (!s.Initialized)
        {
            Debug.Log("[AdsManager][Banner][RequestBannerAd] Cancel loading because the ad network is not ready");
            return;
        }
        var network = Network;
        string unit = UnitId(E_AdType.banner);
        // Stays off while the old banner is destroyed and the bid is pending; CreateBanner turns
        // it on again.
        s.BannerCallbacksOn = false;
        if (s.BannerAdInfo is { } previous)
        {
            Debug.Log("[AdsManager][Banner][RequestBannerAd] Destroying previous banner " + LogText.Value(previous.DemandSource));
            network.DestroyBanner(unit);
        }
        else Debug.Log("[AdsManager][Banner][RequestBannerAd] Don't destroying Banner");
        bool tablet = network.IsTablet;
        var settings = AdNetwork.Settings;
        // A newer request replaces this one: only the latest bid creates a banner.
        int request = ++s.BannerBidRequest;
        // The size and the slot id must match: 728x90 with the tablet slot, 320x50 with the phone
        // slot.
        network.RequestBannerBid(tablet ? 728 : 320, tablet ? 90 : 50, tablet ? settings.bidTabletSlotId : settings.bidPhoneSlotId,
            bid => EventExecutor.ExecuteInUpdate(() =>
            {
                // Example: two quick requests get numbers 1 and 2; the answer to 1 finds the
                // counter at 2 and returns, and only the answer to 2 creates a banner.
                if (request != S.BannerBidRequest) return;
                Network.SetBannerLocalExtraParameter(unit, BID_RESPONSE_PARAMETER, bid);
                CreateBanner(unit);
            }),
            error => EventExecutor.ExecuteInUpdate(() =>
            {
                // A failed bid still creates the banner; only the parameter handed to the
                // mediation network differs.
                if (request != S.BannerBidRequest) return;
                Debug.LogWarning("[AdsManager][Banner][RequestBannerAd] No pre-bid: " + LogText.Value(error));
                Network.SetBannerLocalExtraParameter(unit, BID_ERROR_PARAMETER, error);
                CreateBanner(unit);
            }));
    }

    private static void CreateBanner(string unit)
    {
        var s = S;
        s.BannerCallbacksOn = true;
        s.Banner.State = E_AdState.Loading;
        Network.SetBannerExtraParameter(unit, ADAPTIVE_BANNER, "true");
        Network.CreateBanner(unit);
    }

    private static void BannerLoaded(AdInfo info)
    {
        var s = S;
        s.BannerAdInfo = info;
        // ShowBanner applies the placement rule again, so this call may hide instead; the flag is
        // cleared either way.
        if (s.ShouldRequestNewBannerAfterSoftClose)
        {
            Debug.Log("[DestroyBannerISRA] After requesting a new banner, we simply show it and disable flag");
            ShowBanner(true);
        }
        s.ShouldRequestNewBannerAfterSoftClose = false;
        OnBannerAdLoadedEvent.Listeners?.Invoke();
    }

    /// <summary>
    /// The app goes to the background: with a full-screen ad and the banner both on screen the banner is destroyed
    /// (and asked for again on return); otherwise it is hidden.
    /// </summary>
    private static void BeforeSoftClose()
    {
        var s = S;
        bool fullScreen = s.Interstitial.State == E_AdState.Displaying || s.Rewarded.State == E_AdState.Displaying;
        if (fullScreen && s.Banner.State == E_AdState.Displaying && s.BannerAdInfo is not null)
        {
            Debug.Log("<color=blue>[DestroyBannerISRA] IS or RA Active, we destroy Banner</color>");
            Network.DestroyBanner(UnitId(E_AdType.banner));
            // With the info gone, RequestBannerAd does not destroy the banner a second time, and
            // None lets a later ShowBanner request a new one.
            s.BannerAdInfo = null;
            s.Banner.State = E_AdState.None;
            s.ShouldRequestNewBannerAfterSoftClose = true;
            return;
        }
        Debug.Log($"[DestroyBannerISRA] We simply hide banner IS {s.Interstitial.State} | RA {s.Rewarded.State} | Banner {s.Banner.State} | _bannerAdInfo != null {s.BannerAdInfo is not null}");
        ShowBanner(false);
    }

    private static void AfterSoftClose()
    {
        // The flag stays set here because RequestBannerAd only starts the load; BannerLoaded reads
        // it to show the new banner, then clears it.
        if (S.ShouldRequestNewBannerAfterSoftClose)
        {
            Debug.Log("<color=green>[DestroyBannerISRA] Destroyed banner before, we request a new one now</color>");
            RequestBannerAd();
            return;
        }
        ShowBanner(true);
    }
}
