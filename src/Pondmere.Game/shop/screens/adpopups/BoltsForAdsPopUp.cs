using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// One thunder for watching a rewarded ad, as a popup on the dashboard or as a screen over a level. With no ad
/// ready it shows a waiting icon and waits for one (ten seconds at most, then the no_ad_available dialog). The
/// thunder is granted by the popup itself once the ad has paid: the inventory, claim_thunder and the pacing dates.
/// </summary>
public class BoltsForAdsPopUp : ScreenBase
{
    public const float NO_THANKS_DELAY = 2f;
    public const float NO_THANKS_FADE = 1f;

    /// <summary>The screen variant shown over a level.</summary>
    public bool isBoltsForAdsScreen;
    public GameObject? claimButton;
    public GameObject? loadingIcon;
    public PlayerInventorySO? playerInventory;
    public PlayerABTestSO? aBTestSO;
    public PlayerProgressSO? playerProgressSO;
    public GameObject? noThanksButton;
    public CanvasGroup? thanksButtonCanvasGroup;

    private Routine? _updateAdsButtonHandle;
    private int _noAdTimer;

    public override E_ScreenName ScreenName => isBoltsForAdsScreen ? E_ScreenName.BoltsForAdsScreen : E_ScreenName.BoltsForAdsPopUP;

    /// <summary>Seconds waited for an ad so far.</summary>
    public int NoAdTimer => _noAdTimer;

    public bool IsWaitingForAd => Routines.IsRunning(_updateAdsButtonHandle);

    public override void ShowScreen(bool p_open)
    {
        Debug.Log("[BoltsForAdsPopUp] ShowScreen " + p_open);
        // Switched on first: the popup's wait and the no-thanks fade run on its object.
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        if (isBoltsForAdsScreen && thanksButtonCanvasGroup is { } group)
        {
            group.alpha = 0f;
            Routines.DelayedCall(NO_THANKS_DELAY, () =>
            {
                group.alpha = 0f;
                noThanksButton?.SetActive(true);
                Tween.To(() => group.alpha, a => group.alpha = a, 1f, NO_THANKS_FADE).SetLink(this);
            }, this);
        }
        if (AdsManager.IsRewardedAdAvailable)
        {
            claimButton?.SetActive(true);
            loadingIcon?.SetActive(false);
            return;
        }
        claimButton?.SetActive(false);
        loadingIcon?.SetActive(true);
        AdsManager.RequestRewardedAd();
        StartWaiting();
    }

    public void ClaimButtonPressed()
    {
        if (AdsManager.IsRewardedAdAvailable)
        {
            AdsManager.ShowRewardedAd(E_RewardedAdType.boltsForRADuringTournamentPopUp, null, RewardClaimedcallback, "");
            return;
        }
        loadingIcon?.SetActive(true);
        AdsManager.RequestRewardedAd();
        StartWaiting();
    }

    public void NoThanksButtonPressed()
    {
        if (aBTestSO is not null) aBTestSO.NoThanksButtonClickedDate = DateTime.Now;
        Routines.Stop(ref _updateAdsButtonHandle);
        ScreensManager.CloseCurrentScreen();
        if (!isBoltsForAdsScreen) return;
        ClearLevelFlag();
        MasterCanvasManager.EnableCanvasInteraction(false);
    }

    /// <summary>The earned action handed to the ads manager: grants the thunder and closes the popup.</summary>
    public void RewardClaimedcallback() => Routines.Run(C_RewardClaimed());

    /// <summary>A second opening or a claim without an ad replaces the running wait: only one runs.</summary>
    private void StartWaiting()
    {
        _noAdTimer = 0;
        Routines.RunSingle(ref _updateAdsButtonHandle, RewardedAdWait.C_Wait(AdArrived, GiveUp, waited => _noAdTimer = waited),
            SingleRunPolicy.Replace, this);
    }

    private void AdArrived()
    {
        loadingIcon?.SetActive(false);
        claimButton?.SetActive(true);
    }

    private void GiveUp() => RewardedAdWait.ShowNoAdAvailable(() =>
    {
        ScreensManager.CloseCurrentScreen();
        AdsManager.RequestRewardedAd();
        if (isBoltsForAdsScreen) ClearLevelFlag();
    });

    private static void ClearLevelFlag()
    {
        if (MahjongBoardManager.Instance?.levelLoader is { } loader) loader.showingBoltsForAdsPopUp = false;
    }

    // Not tied to the popup: it goes on after the popup has closed.
    private IEnumerator C_RewardClaimed()
    {
        var view = ThunderRewardView.Current;
        view?.HideBoltsForAdElement(true);
        view?.ShowThunderPanel(true);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.thunder, RewardedAdRewards.THUNDER_ICONS, claimButton?.transform, view?.ThunderPanel, 0.01f, FlyingItemAnimationType.Default);
        RewardedAdRewards.RecordThunderClaim();
        yield return new WaitForSeconds(0.7f);
        view?.ThunderPanelBounceAndAdd();
        ScreensManager.CloseCurrentScreen();
        yield return new WaitForSeconds(0.1f);
        RewardedAdRewards.AddThunder();
        if (isBoltsForAdsScreen) ClearLevelFlag();
        view?.ThunderPanelBounceAndAdd();
        yield return new WaitForSeconds(1.7f);
        if (!isBoltsForAdsScreen) view?.HideThundersPanel();
    }
}
