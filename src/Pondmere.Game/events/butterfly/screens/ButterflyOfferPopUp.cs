using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The offer of extra butterflies on the level about to start, for a rewarded ad: watched, the level places four
/// butterfly pairs instead of two. Nothing in the game opens it; the developers' panel does.
/// </summary>
public class ButterflyOfferPopUp : ScreenBase
{
    public const string TITLE_KEY = "extra_butterflies_on_this_level";
    public const float REWARD_DELAY = 0.7f;

    public ButterflyEventSO? butterflyEventSO;
    public Text? titleLabel;
    public GameObject? claimButtonObject, loadingIcon, noThanksButtonObject;
    public CanvasGroup? noThanksCanvasGroup;
    /// <summary>The board the offer is for; by default the one playing.</summary>
    public Func<LevelLoader?> levelLoader = static () => MahjongBoardManager.Instance?.levelLoader;

    private Routine? _updateAdsButtonHandle;
    private int _noAdTimer;

    public override E_ScreenName ScreenName => E_ScreenName.ButterflyOfferScreen;

    /// <summary>Polls made so far without an ad.</summary>
    public int NoAdTimer => _noAdTimer;

    protected override void Awake() => SetTitle();

    public override void ShowScreen(bool p_open)
    {
        if (p_open)
        {
            // Switched on first, so the popup's own routines (the no-thanks delay, the wait for an ad) can run.
            base.ShowScreen(true);
            InitScreen();
            return;
        }
        if (levelLoader() is { } loader) loader.showingButterflyOfferPopUp = false;
        Routines.Stop(ref _updateAdsButtonHandle);
        base.ShowScreen(false);
    }

    private void SetTitle()
    {
        if (titleLabel is not null)
            titleLabel.text = LocalizationManager.GetKeyValue(TITLE_KEY).Replace("{open_color_tag}", "<color=yellow>").Replace("{close_color_tag}", "</color>");
    }

    private void InitScreen()
    {
        SetTitle();
        RewardedAdWait.ShowNoThanksLater(noThanksButtonObject, noThanksCanvasGroup, this);
        bool ready = AdsManager.IsRewardedAdAvailable;
        claimButtonObject?.SetActive(ready);
        loadingIcon?.SetActive(!ready);
        if (ready) return;
        AdsManager.RequestRewardedAd();
        StartWaitingForAd();
    }

    private void StartWaitingForAd()
    {
        Routines.Stop(ref _updateAdsButtonHandle);
        _updateAdsButtonHandle = Routines.Run(WaitForRewardedAd(), this);
    }

    /// <summary>Ten polls without an ad bring the no-ad dialog twice; the second one's confirm closes the offer.</summary>
    private IEnumerator WaitForRewardedAd()
    {
        _noAdTimer = 0;
        return RewardedAdWait.C_WaitWarnedTwice(AdArrived, GiveUpWithoutAd, waited => _noAdTimer = waited);
    }

    private void AdArrived()
    {
        loadingIcon?.SetActive(false);
        claimButtonObject?.SetActive(true);
    }

    private static void GiveUpWithoutAd()
    {
        ScreensManager.CloseCurrentScreen();
        AdsManager.RequestRewardedAd();
    }

    public void ClaimButtonPressed()
    {
        if (!AdsManager.IsRewardedAdAvailable)
        {
            loadingIcon?.SetActive(true);
            AdsManager.RequestRewardedAd();
            StartWaitingForAd();
            return;
        }
        AdsManager.ShowRewardedAd(E_RewardedAdType.ButterflyOffer, null, RewardClaimedcallback, "");
    }

    private void RewardClaimedcallback() => Routines.Run(C_GiveReward(), this);

    private IEnumerator C_GiveReward()
    {
        if (levelLoader() is { } loader) loader.shouldSpawn2ExtraButterfliesDueAdReward = true;
        yield return new WaitForSeconds(REWARD_DELAY);
        ScreensManager.CloseCurrentScreen();
        yield return new WaitForSeconds(0.1f);
    }

    public void NoThanksButtonPressed()
    {
        Routines.Stop(ref _updateAdsButtonHandle);
        var store = butterflyEventSO ?? DataManager.Instance?.butterflyEventSO;
        if (store is not null) store.NoThanksButtonHasBeenClickedOnThisEvent = true;
        ScreensManager.CloseCurrentScreen();
        MasterCanvasManager.EnableCanvasInteraction(false);
    }
}
