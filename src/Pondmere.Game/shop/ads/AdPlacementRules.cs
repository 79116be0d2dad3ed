using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>When the ads the player does not ask for may show: the interstitial and the bottom banner.</summary>
public static class AdPlacementRules
{
    /// <summary>Interstitials start once this level is reached.</summary>
    public const int FIRST_INTERSTITIAL_LEVEL = 11;
    /// <summary>The banner shows from this level on.</summary>
    public const int FIRST_BANNER_LEVEL = 13;
    /// <summary>While this level is the last one reached and is being played (its tutorial), no banner shows.</summary>
    public const int NO_BANNER_TUTORIAL_LEVEL = 16;

    /// <summary>
    /// An interstitial may show when one is ready, ads are not removed, at least <paramref name="cooldownSeconds"/>
    /// have passed since the last one and the player has reached level 11.
    /// </summary>
    public static bool InterstitialAllowed(bool ready, bool adsRemoved, double secondsSinceLast, int cooldownSeconds, int lastAvailableLevel) =>
        ready && !adsRemoved && secondsSinceLast >= cooldownSeconds && lastAvailableLevel >= FIRST_INTERSTITIAL_LEVEL;

    /// <summary>The banner shows from level 13 on, in a level or on its results, unless ads are removed or the level-16 tutorial runs.</summary>
    public static bool BannerAllowed(bool adsRemoved, int lastAvailableLevel, int currentlyPlayingLevel, bool inGameplay, E_CurrentGameState state) =>
        !adsRemoved
        && lastAvailableLevel >= FIRST_BANNER_LEVEL
        && !(currentlyPlayingLevel == NO_BANNER_TUTORIAL_LEVEL && lastAvailableLevel == NO_BANNER_TUTORIAL_LEVEL)
        && (inGameplay || state is E_CurrentGameState.game_result or E_CurrentGameState.game_result_final);
}
