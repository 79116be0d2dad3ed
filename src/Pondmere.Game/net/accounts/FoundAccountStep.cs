using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The loading flow's found-account step: when the server offered this device an account, the
/// found-account popup asks, and the flow waits for the answer. A taken account stops the flow here
/// for good (the popup recovers the account and restarts the game); a declined one lets it go on.
/// </summary>
public static class FoundAccountStep
{
    /// <summary>The step; <paramref name="accepted"/> hears whether the offered account was taken.</summary>
    public static IEnumerator C_OfferFoundAccount(RecoverableAccountByDeviceIDSO offer, LoadFoundAccountPopup? popup, Action<bool>? accepted = null)
    {
        if (!offer.ThereIsRecoverableAccountAvailable || popup is null)
        {
            accepted?.Invoke(false);
            yield break;
        }
        bool taken = false;
        popup.ShowScreen(true, () => taken = true);
        yield return popup.C_WaitForUserResponse();
        accepted?.Invoke(taken);
        if (!taken) yield break;
        Debug.Log("[LoadingSceneManager][C_LoadGameData] User accepted to load found account");
        // The restart takes over; this flow never goes on to the dashboard.
        while (true) yield return null;
    }

    /// <summary>
    /// The step with the data hub's offer and the popup that was built; a frame later, so the popup of a
    /// scene loaded just before is there.
    /// </summary>
    public static IEnumerator C_OfferFoundAccount(DataManager hub)
    {
        if (!hub.recoverableAccountDataSO.ThereIsRecoverableAccountAvailable) yield break;
        yield return null;
        yield return C_OfferFoundAccount(hub.recoverableAccountDataSO, LoadFoundAccountPopup.Instance is { IsDestroyed: false } popup ? popup : null);
    }
}
