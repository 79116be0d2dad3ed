using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;

/// <summary>
/// What the ad network is told of the player's consent, from the stored decision: a player from outside the EU
/// needs none; a player from the EU has consented only by accepting all. A status not yet known, a refusal, a
/// choice made purpose by purpose (its details are not kept) or no answer yet all count as no consent.
/// </summary>
public static class AdConsent
{
    public const int ACCEPT_ALL = 0;

    public static bool Of(PlayerSettingsSO? settings)
    {
        if (settings is null || !settings.WeAlreadyKnowIfPlayerUsFromEUOrNot) return false;
        if (!settings.UserIsFromEU) return true;
        return settings.UsercentricsInteraction == ACCEPT_ALL;
    }
}
