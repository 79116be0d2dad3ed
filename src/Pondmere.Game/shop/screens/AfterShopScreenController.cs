using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// Shown when the player leaves the shop: free coins for a rewarded ad. The ad button is on only while an ad
/// is ready; after ten seconds without one the no_ad_available dialog offers to try again. The ads manager
/// pays the coins itself.
/// </summary>
public class AfterShopScreenController : ScreenBase
{
    public const int NO_AD_CHECKS = 10;

    public ThemedButton? rewardButton;
    public GameObject? rewardButtonLoader;
    private Routine? _updateAdsButtonHandle;
    public int _noAdTimer;

    public override E_ScreenName ScreenName => E_ScreenName.AfterShop;

    public override void ShowScreen(bool p_open)
    {
        if (p_open == isScreenOpen) return;
        base.ShowScreen(p_open);
        if (p_open) UpdateAdsButtonAction();
        else Routines.Stop(ref _updateAdsButtonHandle);
    }

    public void UpdateAdsButtonAction() => Routines.RunSingle(ref _updateAdsButtonHandle, C_UpdateAdsButton(), owner: this);

    private IEnumerator C_UpdateAdsButton()
    {
        yield return null;
        if (rewardButton is not null) rewardButton.interactable = false;
        rewardButtonLoader?.SetActive(true);
        _noAdTimer = 0;
        yield return RewardedAdWait.C_WaitForAd(NO_AD_CHECKS, waited => _noAdTimer = waited, ready =>
        {
            if (!ready)
            {
                RewardedAdWait.ShowNoAdAvailable(() =>
                {
                    UpdateAdsButtonAction();
                    AdsManager.RequestRewardedAd();
                });
                return;
            }
            if (rewardButton is not null) rewardButton.interactable = true;
            rewardButtonLoader?.SetActive(false);
        });
    }

    /// <summary>The ad button: a rewarded ad for the shop's coins; when it closes the button waits for the next ad.</summary>
    public void WatchAdCoinsRewardButton()
    {
        if (rewardButton is not null) rewardButton.interactable = false;
        AdsManager.ShowRewardedAd(E_RewardedAdType.CoinsShopReward, UpdateAdsButtonAction, null, "");
    }
}
