using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

public sealed partial class AdsManager
{
    /// <summary>The cooldown that applies now: the server's five values when there are five, else the client table.</summary>
    public static int CurrentInterstitialCooldown()
    {
        var data = DataManager.Instance?.adsDataSO;
        if (data is { ThereIsGEOServerData: true })
        {
            int geo = data.GetGEOAdCooldown();
            Debug.Log("[AdsManager][Interstitial][ShowInterstitialAd] Taking GEO cooldown " + geo.ToString(CultureInfo.InvariantCulture));
            return geo;
        }
        int client = data?.GetClientAdCooldown() ?? AdCooldownTable.ClientCooldown("A", AdCooldownTable.PeriodSinceFirstSession());
        Debug.Log("[AdsManager][Interstitial][ShowInterstitialAd] Taking Client cooldown " + client.ToString(CultureInfo.InvariantCulture));
        return client;
    }

    /// <summary>
    /// Shows an interstitial when the rules allow it and one is ready. <paramref name="p_afterAction"/> runs once:
    /// at once when no ad shows, otherwise when the ad closes or fails to show.
    /// </summary>
    public static void ShowInterstitialAd(Action? p_afterAction, string p_adPlace)
    {
        var s = S;
        int cooldown = CurrentInterstitialCooldown();
        double since = (GameRuntime.Current.Time.UtcNow - s.TimeWatchedInterstitial).TotalSeconds;
        int lastLevel = DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 1;
        bool ready = s.Interstitial.State == E_AdState.Ready;
        bool removed = AdsRemoved;
        if (!AdPlacementRules.InterstitialAllowed(ready, removed, since, cooldown, lastLevel))
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture,
                "[AdsManager][Interstitial][ShowInterstitialAd] Not showing at {0}: last level {1} | since last {2:0.0} s | cooldown {3} s | ads removed {4} | available {5}",
                LogText.Value(p_adPlace), lastLevel, since, cooldown, removed, ready));
            p_afterAction?.Invoke();
            return;
        }
        if (!Network.IsReady(E_AdType.interstitial, UnitId(E_AdType.interstitial)))
        {
            Debug.Log("[AdsManager][Interstitial][ShowInterstitialAd] Interstitial not ready");
            p_afterAction?.Invoke();
            RequestInterstitialAd();
            return;
        }
        s.ActionInterstitial = p_afterAction;
        if (!string.IsNullOrEmpty(p_adPlace)) FirebaseManager.CrashlyticsCustomKey(AD_PLACE_KEY, p_adPlace);
        ScreensManager.ShowLoadingOverlay(true);
        s.TimeWatchedInterstitial = GameRuntime.Current.Time.UtcNow;
        Routines.Run(C_ShowInterstitial(), Instance);
    }

    private static IEnumerator C_ShowInterstitial()
    {
        var s = S;
        yield return new WaitForSecondsRealtime(FULL_SCREEN_AD_DELAY);
        // The game is restarting: the loading scene takes over and the restart dropped the after action.
        if (GameSceneManager.Instance?.currentScene == E_GameScenes.Loading) yield break;
        FirebaseManager.CrashlyticsLog("[AdsManager][Interstitial][ShowInterstitialAd] Showing now interstitial ad..");
        ScreensManager.SetLoadingOverlayToSolidBlack();
        s.Interstitial.State = E_AdState.Displaying;
        PauseGame(true);
        Network.Show(E_AdType.interstitial, UnitId(E_AdType.interstitial));
        yield return new WaitForSecondsRealtime(FULL_SCREEN_AD_DELAY);
        // The interstitial stays Displaying until it is hidden or fails: the app leaving the foreground meanwhile is
        // the ad's doing, and no other interstitial loads over it.
        Routines.Stop(ref s.OverlayGuard);
        s.OverlayGuard = Routines.DelayedCall(OVERLAY_GUARD_SECONDS, () => ScreensManager.ShowLoadingOverlay(false), unscaled: true);
    }
}
