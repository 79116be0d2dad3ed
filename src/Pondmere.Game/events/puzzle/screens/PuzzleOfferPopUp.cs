using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The level-start offer of doubled puzzle tiles, for a rewarded ad or 250 coins. The board waits while it shows
/// (<see cref="LevelLoader.showingPuzzleOfferPopUp"/>) and deals four puzzle pairs instead of two when it was
/// taken. Declining is kept for the rest of the event. An ad closed without its reward lets the level load with
/// its normal tiles.
/// </summary>
public class PuzzleOfferPopUp : ScreenBase
{
    public const int PRICE = 250;
    public const float REWARD_DELAY = 0.7f;
    public const int NO_AD_SECONDS = 10;

    public PlayerInventorySO? playerInventorySO;
    public PuzzleEventSO? puzzleEventSO;
    public Text? titleLabel;
    public ThemedButton? claimWithAdButton, claimWithCoinsButton, noThanksButton;
    public CanvasGroup? noThanksCanvasGroup;
    public GameObject? loadingIcon;
    /// <summary>The board whose loading waits on the offer; by default the one playing.</summary>
    public Func<LevelLoader?> levelLoader = static () => MahjongBoardManager.Instance?.levelLoader;

    private Routine? _waitForAd;
    private int _noAdTimer;
    private bool _rewardGiven;

    public override E_ScreenName ScreenName => E_ScreenName.PuzzleOfferScreen;

    protected override void Awake() => SetTitle();

    public override void ShowScreen(bool p_open)
    {
        Debug.Log($"[PuzzleOfferPopUp] ShowScreen {p_open}");
        // Switched on first, so the popup's own routines (the no-thanks delay, the wait for an ad) can run.
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    private void SetTitle()
    {
        if (titleLabel is not null)
            titleLabel.text = LocalizationManager.GetKeyValue("extra_puzzle_tiles_on_this_level")
                .Replace("{open_color_tag}", "<color=yellow>").Replace("{close_color_tag}", "</color>");
    }

    private void InitScreen()
    {
        SetTitle();
        _rewardGiven = false;
        SetButtonsUsable(true);
        RewardedAdWait.ShowNoThanksLater(noThanksButton?.gameObject, noThanksCanvasGroup, this);
        bool ready = AdsManager.IsRewardedAdAvailable;
        claimWithAdButton?.gameObject.SetActive(ready);
        claimWithCoinsButton?.gameObject.SetActive(ready);
        loadingIcon?.SetActive(!ready);
        if (ready) return;
        AdsManager.RequestRewardedAd();
        StartWaitingForAd();
    }

    private void StartWaitingForAd()
    {
        Routines.Stop(ref _waitForAd);
        _waitForAd = Routines.Run(C_WaitForAd(), this);
    }

    /// <summary>No ad within ten seconds: the dialog, and a second one before the level loads without the offer.</summary>
    private IEnumerator C_WaitForAd()
    {
        _noAdTimer = 0;
        return RewardedAdWait.C_WaitWarnedTwice(InitScreen, GiveUpWithoutAd, waited => _noAdTimer = waited, NO_AD_SECONDS);
    }

    /// <summary>No ad came: the level loads with its normal tiles.</summary>
    private void GiveUpWithoutAd()
    {
        ScreensManager.CloseCurrentScreen();
        LetTheLevelLoad();
        AdsManager.RequestRewardedAd();
    }

    private void LetTheLevelLoad()
    {
        if (levelLoader() is { } loader) loader.showingPuzzleOfferPopUp = false;
    }

    // ---- the three buttons ----

    public void ClaimWithAdButtonPressed()
    {
        if (!AdsManager.IsRewardedAdAvailable)
        {
            loadingIcon?.SetActive(true);
            AdsManager.RequestRewardedAd();
            StartWaitingForAd();
            return;
        }
        SetButtonsUsable(false);
        AdsManager.ShowRewardedAd(E_RewardedAdType.PuzzleOffer, AdClosed, () =>
        {
            _rewardGiven = true;
            Routines.Run(C_GiveReward(), this);
        }, "");
    }

    /// <summary>An ad that closed or failed to show without its reward still lets the level start, with normal tiles.</summary>
    private void AdClosed()
    {
        if (_rewardGiven) return;
        Debug.Log("[PuzzleOfferPopUp] the ad closed without its reward: the level loads with its normal tiles");
        if (IsOpen) ScreensManager.CloseCurrentScreen();
        LetTheLevelLoad();
    }

    public void ClaimWithCoinsButtonPressed()
    {
        var inventory = playerInventorySO ?? DataManager.Instance?.playerInventorySO;
        if (inventory is null || inventory.Coins < PRICE)
        {
            ScreensManager.ShowScreenInState(E_ScreenName.Shop, E_CurrentGameState.shop);
            return;
        }
        SetButtonsUsable(false);
        inventory.ReduceCoins(PRICE);
        Routines.Run(C_GiveReward(), this);
        APIManager.PuzzleEventAPI?.BuyPuzzleTiles();
    }

    public void NoThanksButtonPressed()
    {
        Routines.Stop(ref _waitForAd);
        SetButtonsUsable(false);
        var store = puzzleEventSO ?? DataManager.Instance?.puzzleEventSO;
        if (store is not null) store.NoThanksButtonHasBeenClickedOnThisEvent = true;
        LetTheLevelLoad();
        ScreensManager.CloseCurrentScreen();
        MasterCanvasManager.EnableCanvasInteraction(false);
    }

    private IEnumerator C_GiveReward()
    {
        _rewardGiven = true;
        if (levelLoader() is { } loader) loader.shouldSpawn2ExtraPuzzleDueAdReward = true;
        yield return new WaitForSeconds(REWARD_DELAY);
        LetTheLevelLoad();
        ScreensManager.CloseCurrentScreen();
    }

    private void SetButtonsUsable(bool usable)
    {
        foreach (var button in new[] { claimWithAdButton, claimWithCoinsButton, noThanksButton })
            if (button is not null) button.interactable = usable;
    }
}
