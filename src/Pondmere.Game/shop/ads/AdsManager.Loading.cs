using Pondmere.Engine;

namespace Pondmere.Game.Shop;

public sealed partial class AdsManager
{
    /// <summary>Loads an interstitial, unless one is loading or on screen or a rewarded ad is on screen.</summary>
    public static void RequestInterstitialAd()
    {
        var s = S;
        if (!s.Initialized || s.Interstitial.State is E_AdState.Loading or E_AdState.Displaying || s.Rewarded.State == E_AdState.Displaying)
        {
            Debug.Log($"[AdsManager][Interstitial] Cancel loading because {s.Initialized} | {s.Interstitial.State}");
            return;
        }
        s.Interstitial.State = E_AdState.Loading;
        Network.Load(E_AdType.interstitial, UnitId(E_AdType.interstitial));
    }

    /// <summary>Loads a rewarded ad, unless one is loading or on screen.</summary>
    public static void RequestRewardedAd()
    {
        var s = S;
        if (!s.Initialized || s.Rewarded.State is E_AdState.Loading or E_AdState.Displaying)
        {
            Debug.Log($"[AdsManager][Rewarded][RequestRewardedAd] Cancel loading because {s.Initialized} | {s.Rewarded.State}");
            return;
        }
        s.Rewarded.State = E_AdState.Loading;
        Network.Load(E_AdType.rewarded, UnitId(E_AdType.rewarded));
    }

    private static void Request(E_AdType type)
    {
        switch (type)
        {
            case E_AdType.banner: RequestBannerAd(); break;
            case E_AdType.interstitial: RequestInterstitialAd(); break;
            default: RequestRewardedAd(); break;
        }
    }

    public static void RetryLoadBanner() => RetryLoad(S.Banner);
    public static void RetryLoadInterstitial() => RetryLoad(S.Interstitial);
    public static void RetryLoadRewarded() => RetryLoad(S.Rewarded);

    /// <summary>
    /// After a failed load: waits the kind's interval, then doubles it (2 to 32 s) and loads again, unless a load
    /// started meanwhile. Banners and interstitials wait in WaitingToFetch, rewarded ads in None.
    /// </summary>
    private static void RetryLoad(AdKind kind)
    {
        string name = KindLogName(kind.Type);
        if (kind.State is E_AdState.Loading or E_AdState.WaitingToFetch or E_AdState.Ready)
        {
            Debug.Log($"[AdsManager][{name}][RetryLoad] No retry while {kind.State}");
            return;
        }
        float wait = kind.RetryInterval;
        if (kind.Type != E_AdType.rewarded)
        {
            kind.State = E_AdState.WaitingToFetch;
            Debug.Log($"[AdsManager][{name}][RetryLoad] Set {kind.Type} state to {kind.State} and wait {wait} before next retry");
        }
        Routines.DelayedCall(wait, () =>
        {
            // A load started meanwhile (and may have filled, or its ad be on screen): this retry is no longer needed.
            if (kind.State is E_AdState.Loading or E_AdState.Ready or E_AdState.Displaying)
            {
                Debug.Log($"[AdsManager][{name}][RetryLoad] No retry needed, the ad is {kind.State}");
                return;
            }
            kind.State = E_AdState.None;
            kind.RetryInterval = Math.Clamp(kind.RetryInterval * 2f, MIN_RETRY_INTERVAL, MAX_RETRY_INTERVAL);
            Debug.Log($"[AdsManager][{name}][RetryLoad] Loading again; the next wait would be {kind.RetryInterval}");
            Request(kind.Type);
        }, unscaled: true);
    }

    private static string KindLogName(E_AdType type) => type switch
    {
        E_AdType.banner => "Banner",
        E_AdType.interstitial => "Interstitial",
        _ => "Rewarded",
    };
}
