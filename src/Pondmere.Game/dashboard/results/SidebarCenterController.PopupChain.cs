using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using static Pondmere.Game.Dashboard.ResultScreenValues;

namespace Pondmere.Game.Dashboard;

// The popups after a result, one after another in a fixed order: the out-of-thunder offer or the piggy bank,
// the remove-ads offer at level 19, the clubs introduction and the review prompt.
public partial class SidebarCenterController
{

    /// <summary>Whether a purchase service is ready; when not, the out-of-thunder step starts it.</summary>
    public Func<bool> purchasingInitialized = static () => IAPManager.IsInitialized;
    public Action initializePurchasing = IAPManager.InitializeIAP;
    /// <summary>The connection check of the piggy-bank step: a hello within the wait, then one of the two actions.</summary>
    public Action<Action, Action> piggyBankConnectionCheck = DefaultConnectionCheck;
    /// <summary>The tutorials' screen is there to show the clubs introduction, and shows it.</summary>
    public Func<bool> tutorialsReady = static () => TutorialsManager.Instance is not null;
    public Action showClubsIntroduction = static () => TutorialsManager.Instance?.ShowClubsIntroducitionTutorial();
    /// <summary>Starts the remove-ads offer, which ends with the owner given.</summary>
    public Action<EngineObject>? triggerRemoveAdsOffer;

    /// <summary>Whether the popups after a result are still on their way.</summary>
    public bool PopupChainRunning => Routines.IsRunning(_triggerPopupsHandle);

    /// <summary>Starts the popups after a result, replacing a chain still running.</summary>
    public void TriggerPopups()
    {
        resultStores.FillFrom(Hub);
        gameplaySO ??= Hub?.gameplaySO;
        playerProgressSO ??= Hub?.playerProgressSO;
        Routines.RunSingle(ref _triggerPopupsHandle, C_TriggerPopups(), SingleRunPolicy.Replace, this);
    }

    /// <summary>Stops the popups after a result; the move into a level does.</summary>
    public void KillTriggerPopups() => Routines.Stop(ref _triggerPopupsHandle);

    private IEnumerator C_TriggerPopups()
    {
        bool outOfThunder = gameplaySO?.shouldTriggerOutOfThunderPopUp ?? false;
        bool tutorial = tutorialInProgress();
        Debug.Log($"[OutOfThunder] ShouldTriggerOutOfThunderPopup {outOfThunder} | is tutorial in progress {tutorial}");
        if (outOfThunder && !tutorial) OfferOutOfThunder();
        else yield return C_OfferPiggyBank();

        if (playerProgressSO?.LastAvailableLevel == REMOVE_ADS_LEVEL)
        {
            yield return new WaitUntil(static () => ScreensManager.AreAllScreensClosed);
            Debug.Log("[SidebarCenterController][TriggerPopups] Opening remove ads tutorial");
            if (triggerRemoveAdsOffer is { } offer) offer(gameObject);
            else resultStores.tutorialSO?.TriggerRemoveAdsTutorial(gameObject);
        }

        if (ClubsIntroductionDue())
        {
            yield return new WaitUntil(() => ScreensManager.AreAllScreensClosed && tutorialsReady());
            yield return new WaitForSeconds(CLUBS_INTRODUCTION_DELAY);
            showClubsIntroduction();
        }

        int level = playerProgressSO?.CurrentlyPlayingLevel ?? 0;
        bool canAsk = canShowAskForReview();
        Debug.Log($"[AskForReview] Status : {level > REVIEW_STATUS_AFTER_LEVEL && canAsk} ScreensManager: {ScreensManager.queuedScreensList.Count} ");
        if (level >= ASK_FOR_REVIEW_LEVEL && canAsk && !tutorialInProgress())
        {
            yield return new WaitUntil(static () => ScreensManager.AreAllScreensClosed);
            OpenIfBuilt(E_ScreenName.AskForReview, null);
        }
    }

    /// <summary>
    /// The out-of-thunder offer the last level asked for: only over a connection, with purchases ready (else they
    /// are started now) and on the dashboard or a result. The request stays for a later result until it opens.
    /// </summary>
    private void OfferOutOfThunder()
    {
        Debug.Log("[OutOfThunder] Out of thunders popup should be shown");
        if (!serverConnected())
        {
            Debug.Log("[OutOfThunder] We are not connected, we don't show the out of thunder popup");
            return;
        }
        Debug.Log("<color=magenta>[OutOfThunder] There is connection with server</color>");
        if (!purchasingInitialized())
        {
            Debug.Log("[OutOfThunder] IAP Not initialized, we initialize it now");
            initializePurchasing();
            return;
        }
        Debug.Log("[OutOfThunder] IAP Initialized");
        var state = GameManager.CurrentGameState;
        if (state is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final)) return;
        Debug.Log($"[OutOfThunder] Current State {state}, so we open out of thunder");
        if (OpenIfBuilt(E_ScreenName.OutOfThunder, E_CurrentGameState.out_of_thunder) && gameplaySO is { } gameplay)
            gameplay.shouldTriggerOutOfThunderPopUp = false;
    }

    /// <summary>
    /// The piggy bank, when it filled up on this level (that mark goes) or, on the second level of a subchapter,
    /// when it holds 1500 coins or more: half a second later a connection check, which opens it when answered.
    /// The chain does not wait for the answer.
    /// </summary>
    private IEnumerator C_OfferPiggyBank()
    {
        var inventory = resultStores.playerInventorySO;
        if (inventory is null) yield break;
        if (inventory.HasReachedMaxPiggyBankOnThisLevel && !tutorialInProgress())
        {
            yield return new WaitForSeconds(PIGGY_BANK_OFFER_DELAY);
            piggyBankConnectionCheck(OpenPiggyBank, NoInternetForPiggyBank);
            inventory.HasReachedMaxPiggyBankOnThisLevel = false;
            yield break;
        }
        int last = playerProgressSO?.LastAvailableLevel ?? 0;
        if (PlayerProgressSO.GetRelativeLevel(last) == PIGGY_BANK_OFFER_RELATIVE_LEVEL && inventory.PiggybankCoins >= PIGGY_BANK_OFFER_COINS)
        {
            yield return new WaitForSeconds(PIGGY_BANK_OFFER_DELAY);
            piggyBankConnectionCheck(OpenPiggyBank, NoInternetForPiggyBank);
        }
    }

    private static void OpenPiggyBank()
    {
        Debug.Log("<color=magenta>[RESULT] There is internet</color>");
        OpenIfBuilt(E_ScreenName.PiggyBank, E_CurrentGameState.piggy_bank);
    }

    private static void NoInternetForPiggyBank() => Debug.Log("<color=red>[RESULT] NO INTERNET</color>");

    /// <summary>A hello without the no-internet dialog, the main canvas locked while it waits one second.</summary>
    private static void DefaultConnectionCheck(Action connected, Action notConnected)
    {
        if (APIManager.Instance is not { } hub)
        {
            notConnected();
            return;
        }
        hub.InternetChecker(_ => connected(), notConnected, false, true, PIGGY_BANK_CONNECTION_WAIT);
    }

    /// <summary>The clubs introduction: not seen yet, past level 15, no tutorial, clubs on, and no level feedback due now.</summary>
    private bool ClubsIntroductionDue()
    {
        var tutorial = resultStores.tutorialSO;
        if (tutorial is null || tutorial.clubsButtonHasBeenIntroduced) return false;
        int last = playerProgressSO?.LastAvailableLevel ?? 0;
        int justCompleted = playerProgressSO?.JustCompletedLevel ?? 0;
        return last > CLUBS_INTRODUCTION_AFTER_LEVEL && !tutorialInProgress()
            && (resultStores.playerSettingsSO?.ClubsOnOff ?? false)
            && !(resultStores.levelFeedbackSO?.ShouldWeAskForFeedbackForThisLevel(justCompleted) ?? false);
    }

    /// <summary>
    /// Opens a screen with its app state, when the screen is built; a screen still to come is skipped with a log
    /// line, and its state is not entered.
    /// </summary>
    private static bool OpenIfBuilt(E_ScreenName screen, E_CurrentGameState? state)
    {
        if (ScreensManager.Get<ScreenBase>(screen) is null)
        {
            Debug.Log($"[SidebarCenterController][TriggerPopups] {screen} is not built yet: skipped");
            return false;
        }
        if (state is { } s) GameManager.EnqueueGameState(s);
        ScreensManager.ShowScreen(screen);
        return true;
    }
}
