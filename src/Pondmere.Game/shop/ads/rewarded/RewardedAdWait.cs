using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// How a feature that offers a rewarded ad waits while none is ready: it checks at once and then once a
/// second, and may give up after a number of misses. The caller asks for an ad first
/// (<see cref="AdsManager.RequestRewardedAd"/>) and shows its waiting icon; the routines only say when an ad
/// came or when to give up.
/// </summary>
public static class RewardedAdWait
{
    public const int MAX_MISSES = 10;
    public const float CHECK_SECONDS = 1f;

    /// <summary>
    /// Starts a frame later and gives up after <paramref name="p_maxMisses"/> misses.
    /// </summary>
    /// <param name="p_available">Runs once an ad is ready.</param>
    /// <param name="p_gaveUp">Runs after the last miss.</param>
    /// <param name="p_missed">Each miss, with the seconds waited so far.</param>
    public static IEnumerator C_Wait(Action p_available, Action p_gaveUp, Action<int>? p_missed = null, int p_maxMisses = MAX_MISSES)
    {
        yield return null;
        yield return C_WaitForAd(p_maxMisses, p_missed, ready => (ready ? p_available : p_gaveUp)());
    }

    /// <summary>
    /// Checks at once and then once a second whether a rewarded ad is ready. <paramref name="p_missed"/>
    /// hears the number of checks so far that found none; with a <paramref name="p_maxMisses"/> the routine
    /// gives up after that many, otherwise it waits for as long as it runs. <paramref name="p_ended"/> hears
    /// true when an ad is ready, false on giving up.
    /// </summary>
    public static IEnumerator C_WaitForAd(int? p_maxMisses, Action<int>? p_missed, Action<bool> p_ended)
    {
        int waited = 0;
        while (!AdsManager.IsRewardedAdAvailable)
        {
            yield return new WaitForSeconds(CHECK_SECONDS);
            waited++;
            p_missed?.Invoke(waited);
            if (p_maxMisses is { } max && waited >= max)
            {
                p_ended(false);
                yield break;
            }
        }
        p_ended(true);
    }

    /// <summary>
    /// The wait of a level-start offer: after the last miss the no-ad dialog, and once more after its confirm;
    /// the second confirm runs <paramref name="p_gaveUp"/>.
    /// </summary>
    public static IEnumerator C_WaitWarnedTwice(Action p_available, Action p_gaveUp, Action<int>? p_missed, int p_maxMisses = MAX_MISSES) =>
        C_Wait(p_available, () => ShowNoAdAvailable(() => ShowNoAdAvailable(p_gaveUp)), p_missed, p_maxMisses);

    /// <summary>An offer's no-thanks button: invisible at first, switched on a second later and faded in over a second.</summary>
    public static void ShowNoThanksLater(GameObject? p_button, CanvasGroup? p_group, EngineObject p_owner)
    {
        if (p_group is null) return;
        p_group.alpha = 0f;
        p_button?.SetActive(false);
        Routines.DelayedCall(1f, () =>
        {
            p_button?.SetActive(true);
            p_group.TweenFade(1f, 1f).SetLink(p_group);
        }, p_owner);
    }

    /// <summary>The generic dialog of the give-up, its confirm running <paramref name="p_confirmed"/>.</summary>
    public static void ShowNoAdAvailable(Action? p_confirmed) =>
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_ad_available, p_confirmed, null);
}
