using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The wait of a feature that offers a rewarded ad while none is ready: it checks once a second and gives up after
/// ten misses. The caller asks for an ad first (<see cref="AdsManager.RequestRewardedAd"/>) and shows its waiting
/// icon; the routine only says when an ad came or when to open the no_ad_available dialog.
/// </summary>
public static class RewardedAdWait
{
    public const int MAX_MISSES = 10;
    public const float CHECK_SECONDS = 1f;

    /// <param name="p_available">Runs once an ad is ready.</param>
    /// <param name="p_gaveUp">Runs after the tenth miss.</param>
    /// <param name="p_missed">Each miss, with the seconds waited so far.</param>
    public static IEnumerator C_Wait(Action p_available, Action p_gaveUp, Action<int>? p_missed = null)
    {
        yield return null;
        int waited = 0;
        while (!AdsManager.IsRewardedAdAvailable)
        {
            yield return new WaitForSeconds(CHECK_SECONDS);
            waited++;
            p_missed?.Invoke(waited);
            if (waited >= MAX_MISSES)
            {
                p_gaveUp();
                yield break;
            }
        }
        p_available();
    }

    /// <summary>The generic dialog of the give-up, its confirm running <paramref name="p_confirmed"/>.</summary>
    public static void ShowNoAdAvailable(Action? p_confirmed) =>
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_ad_available, p_confirmed, null);
}
