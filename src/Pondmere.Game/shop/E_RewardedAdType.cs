/*
 * Tells listeners of AdsManager's OnRewardedAdRewarded which purpose an ad served.
 */
namespace Pondmere.Game.Shop;

/// <summary>What a rewarded ad is watched for.</summary>
public enum E_RewardedAdType
{
    /// <summary>
    /// Being zero, it is what CurrentRewardType holds in a new ManagerState.
    /// </summary>
    None = 0,
    CoinsShopReward = 1,
    FreeShuffle = 2,
    FreeFlashlight = 3,
    ClaimCoinsAfterLevel = 4,
    boltsForRADuringTournament = 5,
    boltsForRADuringTournamentPopUp = 6,
    boosterForRewardedAd = 7,
    DailyGiftX2 = 8,
    ButterflyOffer = 9,
    PuzzleOffer = 10,
}
