using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

public sealed partial class AdsManager
{
    /// <summary>
    /// Shows a rewarded ad for the given purpose. <paramref name="p_closed"/> runs when the ad closes, fails to show
    /// or cannot be shown; <paramref name="p_earned"/> runs when the reward is earned, before the close.
    /// </summary>
    public static void ShowRewardedAd(E_RewardedAdType p_type, Action? p_closed, Action? p_earned, string p_adPlace)
    {
        var s = S;
        if (s.Initialized && p_type != E_RewardedAdType.None && s.Rewarded.State != E_AdState.None)
        {
            if (Network.IsReady(E_AdType.rewarded, UnitId(E_AdType.rewarded)))
            {
                Routines.Run(C_ShowRewarded(p_type, p_closed, p_earned, p_adPlace));
                return;
            }
            Debug.Log($"[AdsManager][Rewarded][ShowRewardedAd] The network has no rewarded ad ready for {p_type}");
            p_closed?.Invoke();
            OnRewardedAdFailedToLoadEvent.Listeners?.Invoke();
            RequestRewardedAd();
            return;
        }
        p_closed?.Invoke();
        OnRewardedAdFailedToLoadEvent.Listeners?.Invoke();
        Debug.Log($"[AdsManager][Rewarded][ShowRewardedAd] Cance showing Rewarded because {s.Initialized} | {p_type} | {s.Rewarded.State}");
    }

    private static IEnumerator C_ShowRewarded(E_RewardedAdType type, Action? closed, Action? earned, string place)
    {
        var s = S;
        Debug.Log("[AdsManager][Rewarded] Display Rewarded | adType = " + type);
        if (!string.IsNullOrEmpty(place)) FirebaseManager.CrashlyticsCustomKey(AD_PLACE_KEY, place);
        s.ActionRewarded = closed;
        s.ActionRewardedReward = earned;
        s.CurrentRewardType = type;
        ScreensManager.ShowLoadingOverlay(true);
        yield return new WaitForSecondsRealtime(FULL_SCREEN_AD_DELAY);
        s.Rewarded.State = E_AdState.Displaying;
        PauseGame(true);
        Network.Show(E_AdType.rewarded, UnitId(E_AdType.rewarded));
    }

    /// <summary>The reward of the rewarded ad on screen: the manager's own grant for its purpose, then the caller's earned action.</summary>
    private static void RewardReceived()
    {
        var s = S;
        Debug.Log("[AdsManager][Rewarded] Rewarded Ad Reward Received!");
        var type = s.CurrentRewardType;
        // A reward with no ad's purpose pending (it came after its ad closed) belongs to no one and pays nothing.
        if (type == E_RewardedAdType.None)
        {
            Debug.Log("[AdsManager][Rewarded] A reward arrived with no rewarded ad pending: ignored");
            return;
        }
        RewardedAdRewards.Grant(type);
        RunOnce(ref s.ActionRewardedReward);
        OnRewardedAdRewardedEvent.Listeners?.Invoke(type);
        s.CurrentRewardType = E_RewardedAdType.None;
    }

    /// <summary>The player closes the desktop network's ad on screen before its end: no reward.</summary>
    public static void CloseRewardedAdEarly() => AdNetwork.Fake?.Close();
}
