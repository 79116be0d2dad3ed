using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>How a button that offers a rewarded ad waits for one: it asks once a second until an ad is ready.</summary>
public static class RewardedAdReadiness
{
    /// <summary>
    /// Checks at once and then once a second whether a rewarded ad is ready. <paramref name="p_failedChecks"/>
    /// hears the number of checks so far that found none; with a <paramref name="p_maxChecks"/> the routine
    /// gives up after that many. <paramref name="p_ended"/> hears true when an ad is ready, false on giving up.
    /// </summary>
    public static IEnumerator C_WaitForAd(int? p_maxChecks, Action<int>? p_failedChecks, Action<bool> p_ended)
    {
        int failed = 0;
        while (true)
        {
            if (AdsManager.IsRewardedAdAvailable)
            {
                p_ended(true);
                yield break;
            }
            yield return new WaitForSeconds(1f);
            failed++;
            p_failedChecks?.Invoke(failed);
            if (p_maxChecks is { } max && failed >= max)
            {
                p_ended(false);
                yield break;
            }
        }
    }
}
