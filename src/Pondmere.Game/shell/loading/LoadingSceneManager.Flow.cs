using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Competitions;
using Pondmere.Game.Daily;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Shell;

/// <summary>
/// The start-up flow, in its settled order. Every stage but the last two takes one step of the bar whether
/// or not its work runs, so every road that reaches the dashboard takes exactly
/// <see cref="LOADING_STEPS_AMOUNT"/> steps.
/// </summary>
public partial class LoadingSceneManager
{
    private bool _isNewUser;
    private bool _flowStopped;
    private bool _pausedForUpdate;
    private Routine? _languageLoad;

    /// <summary>True once the flow stopped for good (a forced update, a lost account).</summary>
    public bool FlowStopped => _flowStopped;

    /// <summary>Ends the flow where it is, for good; the scene stays behind whatever popup stopped it.</summary>
    public void StopFlow(string reason)
    {
        if (_flowStopped) return;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[LoadingSceneManager][{0:0.00}] Here we detect {1}", Time.realtimeSinceStartup, reason));
        _flowStopped = true;
        Routines.Stop(ref LoadingFlowHandle);
    }

    private static DataManager Hub => DataManager.Instance ?? throw new InvalidOperationException("the loading scene needs the data hub");

    public IEnumerator C_LoadGameData()
    {
        var hub = Hub;
        FirebaseManager.CrashlyticsCustomKey("current_game_state", "loading_screen");
        _languageLoad = Routines.Run(C_LoadLanguage(hub), this);
        yield return null;

        Step(1, "start the content system");
        // The content host is ready when the runtime is configured; packs are fetched as they are needed.
        yield return null;

        Step(2, "review prompt");
        ModifyLoadingBar();
        AskForReviewManager.Instance?.StartAskForReview();
        yield return null;

        Step(3, "font packs");
        ModifyLoadingBar();
        yield return C_CheckAndDownloadSpecialLanguage();

        Step(4, "load every local store");
        ModifyLoadingBar();
        // The load's steps take a frame each; behind the bar those frames need not wait for the frame rate.
        yield return Unpaced.While(hub.LoadPlayerDataAsync());

        Step(5, "tracking permission (none on this platform)");
        ModifyLoadingBar();

        Step(6, "new player, request queue");
        ModifyLoadingBar();
        ApplyNewPlayerRule(hub);
        var api = APIManager.Instance;
        if (api is not null && WebSocketManager.ServerAddress is not null) yield return api.LoadQueue();

        Step(7, "connect");
        ModifyLoadingBar();
        if (api is not null) yield return C_Connect(hub, api);
        if (_flowStopped) yield break;
        while (_pausedForUpdate) yield return null;

        Step(8, "consent");
        ModifyLoadingBar();
        var services = OnlineServices.Ensure(hub);
        bool consentFlowRan = hub.playerSettingsSO.ShouldInitializeCMP;
        // The consent flow starts the ads itself; without it, an unsupported device records that no consent is needed.
        if (consentFlowRan) yield return services.Consent.InitializeUsercentrics();
        else UsercentricsConcentManager.ApplyOfflineAnswer(hub, hub.playerSettingsSO);

        Step(9, "attribution");
        ModifyLoadingBar();
        AttributionPlatform.Service.Start();
        services.DeepLinks.SetSingularHandler();

        Step(10, "analytics and crash reports");
        ModifyLoadingBar();
        yield return null;

        Step(10.5f, "ads");
        ModifyLoadingBar();
        if (!consentFlowRan) AdsManager.StartManager();
        yield return null;

        Step(11, "consent request answered");
        hub.playerSettingsSO.ShouldInitializeCMP = false;
        Debug.Log("[LoadingSceneManager] ShouldInitializeCMP " + hub.playerSettingsSO.ShouldInitializeCMP);
        yield return C_LanguageAfterRecovery(hub);

        Step(12, "level list from the server");
        ModifyLoadingBar();
        yield return C_ApplyPendingProgress(hub.playerProgressSO);

        Step(13, "player name, A/B groups, push, language refresh");
        ModifyLoadingBar();
        AfterConnection(hub, api);

        Step(14, "content packs");
        ModifyLoadingBar();
        yield return C_ContentPacks(hub);

        Step(15, "purchased tilesets");
        ModifyLoadingBar();
        if (APIManager.IsConnected) yield return AddressablesManager.C_DownloadPurchasedTilesets();

        Step(16, "selected tileset");
        ModifyLoadingBar();
        // A downloaded tileset other than original is loaded within 5 s, or original is selected.
        yield return AddressablesManager.C_InitialLoad();

        Step(17, "timers");
        ModifyLoadingBar();
        if (hub.weeklyObjectivesSO.ForcePlayerToGetObjectivesAfterAnAccountRecover) APIManager.ObjectivesAPI?.GetObjectivesSilently();
        StartTimers();
        ModifyLoadingBar();
        hub.recoverableAccountDataSO.OtherAccountHasbeenRecovered = false;

        Step(18, "found account");
        // The flow waits for the player's answer, goes on when they decline, and ends here when they take
        // the account (the recovery restarts the game).
        bool accepted = false;
        yield return FoundAccountStep.C_OfferFoundAccount(hub.recoverableAccountDataSO, LiveFoundAccountPopup, taken => accepted = taken);
        if (accepted) yield break;

        Step(19, "dashboard");
        ModifyLoadingBar();
        while (Routines.IsRunning(_languageLoad)) yield return null;
        // The dashboard replaces this scene and its objects; the last stage runs on beyond them.
        Routines.Run(C_GotoGameDashboard(this), GameSceneManager.Instance);
    }

    private static void Step(float number, string what) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[LoadingSceneManager][{0:0.00}][C_LoadGameData] Step {1} {2}",
            Time.realtimeSinceStartup, number, what));

    private IEnumerator C_LoadLanguage(DataManager hub)
    {
        yield return LocalizationManager.LoadLanguageData(hub.playerSettingsSO);
        GameBoot.AfterStartLanguage();
        LocalizeTexts();
        if (generalLogoCG is { } logo) yield return C_FadeIn(logo, 0.5f);
    }

    private static IEnumerator C_FadeIn(Engine.UI.CanvasGroup group, float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            group.alpha = t / seconds;
            yield return null;
        }
        group.alpha = 1f;
    }

    /// <summary>A player who has neither consented nor registered is new: they get the free flashlight.</summary>
    private void ApplyNewPlayerRule(DataManager hub)
    {
        _isNewUser = ABTestsStartUp.IsNewInstall(hub);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[LoadingSceneManager][{0:0.00}][NewUser] isNewUser {1} | PlayerConcent {2} | PlayerRegistered {3}",
            Time.realtimeSinceStartup, _isNewUser, hub.PlayerConcent, hub.IsPlayerRegistered));
        if (_isNewUser) hub.playerInventorySO.EnableFreeFlashlightAvailable();
    }

    /// <summary>
    /// One connect sequence with a game server, so the server's user_reload is applied before the dashboard;
    /// the keep-alive starts with it. Without a server nothing is asked of the network.
    /// </summary>
    private IEnumerator C_Connect(DataManager hub, APIManager api)
    {
        if (WebSocketManager.ServerAddress is null) yield break;
        if (api.gameObject.GetComponent<PreventDiconnectionManager>() is null) api.gameObject.AddComponent<PreventDiconnectionManager>();
        hub.playerProgressSO.IsInLoadingScreen = true;
        hub.tournamentsSO.goldenTileTournament.IsInLoadingScene = true;
        yield return api.InitializeAsync(OnConnected, APIManager.CONNECT_TOLERANCE);
    }

    /// <summary>What the connect sequence's outcome does to the start.</summary>
    private void OnConnected(ConnectionStatus p_status)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[LoadingSceneManager][{0:0.00}] p_status.APIError {1}", Time.realtimeSinceStartup, p_status.APIError));
        if (p_status.UpdateType == E_UpdateType.NotForced)
        {
            Debug.Log("<color=red>[LoadSystem] NOT FORCED UPDATE</color>");
            _pausedForUpdate = true;
            ShowUpdateAvailablePopUp(E_UpdateType.NotForced, () =>
            {
                Debug.Log("Resuming Loading");
                _pausedForUpdate = false;
            });
            return;
        }
        if (p_status.UpdateType == E_UpdateType.Forced)
        {
            Debug.Log("<color=red>[LoadSystem]CANCELED LOAD</color>");
            ShowUpdateAvailablePopUp(E_UpdateType.Forced, null);
            _flowStopped = true;
            return;
        }
        if (p_status.APIError == E_APIError.authentication_failure) StopFlow(p_status.APIError.ToString());
    }

    /// <summary>A level list the server sent while the loading scene was up is applied now.</summary>
    private static IEnumerator C_ApplyPendingProgress(PlayerProgressSO progress)
    {
        if (!progress.UpdatePlayerProgressOnLoadingScreen || progress.LevelsInfoToBeUpdatedOnLoadingScreen is not { } pending) yield break;
        yield return progress.C_UpdatePlayerProgress(pending.levels);
        progress.UpdatePlayerProgressOnLoadingScreen = false;
        progress.LevelsInfoToBeUpdatedOnLoadingScreen = null;
    }

    /// <summary>
    /// The default name, the A/B groups and language for a new player, push messages, the crash reporter's
    /// user id and the background refresh of the language file.
    /// </summary>
    private void AfterConnection(DataManager hub, APIManager? api)
    {
        hub.playerProgressSO.IsInLoadingScreen = false;
        hub.tournamentsSO.goldenTileTournament.IsInLoadingScene = false;
        hub.playerProfileSO.CheckIfShouldCreateNewUsername();
        bool registeredInFirstSession = api is { NewUserRegistered: true } && GameManager.CurrentGameSessions == 1;
        if (_isNewUser || registeredInFirstSession) hub.playerSettingsSO.ChangeLanguage(LocalizationManager.currentLanguageType);
        if (_isNewUser || registeredInFirstSession) Shop.AdsIdsManager.RegisterAdsIds();
        ABTestsStartUp.OnLoadingStep13(hub, _isNewUser, registeredInFirstSession);
        if (FirebaseManager.Instance is { } firebase)
        {
            firebase.EnablePushNotifications();
            firebase.UpdateCrashlyticsUserId();
        }
        if (!string.IsNullOrEmpty(hub.playerCredentialsSO.UserId)) AttributionPlatform.Service.SetCustomUserId(hub.playerCredentialsSO.UserId);
        LocalizationManager.UpdateMobileGameLanguageFile();
    }

    /// <summary>
    /// From the second start on, or right after an account recovery: the chapters up to the current one while
    /// connected (and the prefetch of the next two), the tournament season packs from level 50 on, connected or
    /// not, and then whether the tournaments open.
    /// </summary>
    private static IEnumerator C_ContentPacks(DataManager hub)
    {
        if (GameManager.CurrentGameSessions <= 1 && !hub.recoverableAccountDataSO.OtherAccountHasbeenRecovered) yield break;
        if (APIManager.IsConnected)
        {
            yield return AddressablesManager.C_CheckIfPlayerHasCurrentChapterDLC();
            AddressablesManager.AutoDLCDownload();
        }
        if (hub.playerProgressSO.LastAvailableLevel >= 50) yield return AddressablesManager.C_CheckIfPlayerHasCurrentPreviousAndNextAddressableAssets();
        hub.tournamentsSO.CheckIfCanUnlockTournaments();
    }

    /// <summary>
    /// After an account recovery the recovered player's language is loaded again, once the start's own language
    /// load is done, and then its font pack is checked.
    /// </summary>
    private IEnumerator C_LanguageAfterRecovery(DataManager hub)
    {
        var links = hub.accountConnectSO;
        if (!links.ForceLoadLanguageDataAfterAccountRecover) yield break;
        while (Routines.IsRunning(_languageLoad)) yield return null;
        yield return LocalizationManager.LoadLanguageData(hub.playerSettingsSO);
        GameBoot.AfterStartLanguage();
        LocalizeTexts();
        yield return C_CheckAndDownloadSpecialLanguage();
        links.ForceLoadLanguageDataAfterAccountRecover = false;
    }

    /// <summary>The scene's found-account popup while it is there.</summary>
    private Net.LoadFoundAccountPopup? LiveFoundAccountPopup => loadFoundAccountPopup is { IsDestroyed: false } popup ? popup : null;

    /// <summary>The countdowns of the tournaments, the live events and the weekly objectives, and the reachability watch with a server.</summary>
    private static void StartTimers()
    {
        TournamentsManager.StartGoldenTileTourmamentTimer();
        TournamentsManager.StartClubTournamentTimer();
        ZenEventManager.Instance?.StartTimer();
        WeeklyObjectivesManager.StartTimer();
        ButterflyEventManager.StartButterflyEventTimer();
        PuzzleEventManager.StartPuzzleEventTimer();
        if (WebSocketManager.ServerAddress is not null && APIManager.Instance is { } api)
        {
            var checker = api.gameObject.GetComponent<PersistentInternetChecker>() ?? api.gameObject.AddComponent<PersistentInternetChecker>();
            checker.StartCheckingInternetReachability();
        }
    }
}
