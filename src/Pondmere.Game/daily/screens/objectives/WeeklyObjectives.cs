/*
 * Shows objectives in two tabs and pays claimed rewards. Opening subscribes to the server and week
 * events and requests a fetch; success and failure both end in DisplaySelectedTab, which differs
 * by whether the server answered. From there one routine at a time takes rows from a pool and
 * fills them at short intervals, handing each row RewardWasClaimed as its claim action. The
 * routine handles let a newer display replace an older one, and closing the screen stops them and
 * drops the subscriptions. Lists, badges and labels are read from the shared objectives store, so
 * claims must be recorded there before the screen refreshes.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The objectives screen: two tabs, all-time and weekly, each a list of objective rows. Every opening fetches the
/// objectives from the server; without an answer it shows what the device knows (the claimable ones first). The
/// weekly tab shows the time left of the week. A claimed row pays its reward with icons flying to the counter.
/// </summary>
public class WeeklyObjectives : ScreenBase
{
    public const int ALL_TIME_TAB = 0, WEEKLY_TAB = 1;
    public const float LOADER_DELAY = 0.5f, CELL_INTERVAL = 0.05f, RETURN_FETCH_DELAY = 0.75f, RETURN_TIME_OUT = 3f, COINS_UPDATE_DELAY = 0.65f;
    public const string WEEKLY_COMPLETED_KEY = "objectives_weekly_completed", CONNECT_TO_SEE_WEEKLY_KEY = "connect_to_see_weekly", TIME_LEFT_KEY = "time_value_left";

    public Image? allTimeTabImage, weeklyTabImage;
    public Sprite? selectedTabSprite, unselectedTabSprite;
    public GameObject? allTimeTabBadge, weeklyTabBadge, allTimeTabButton, weeklyTabButton;
    public RectTransform? barContainerReferenceRectTransforrm;
    public RectTransform? allTimeListArea, weeklyListArea;
    public GameObject? allTimeScroll, weeklyScroll, weeklyTimerContainer;
    public ObjetivesPool? allTimeCellsPool, weeklyCellsPool;
    public Text? extraInfoLabel, timeLeftLabel;
    public WeeklyObjectivesSO? objectivesSO;
    public PlayerInventorySO? inventory;
    public LoaderController? loader;

    /// <summary>The full width of a progress bar; every row reads it.</summary>
    public static float containerWidth { get => ContainerWidthSlot.Value; set => ContainerWidthSlot.Value = value; }
    /// <summary>
    /// Static because rows read it without a reference to the screen. DisplaySelectedTab writes it
    /// before rows are filled.
    /// </summary>
    private static readonly RuntimeSlot<float> ContainerWidthSlot = new();

    private int _selectedTab;
    /// <summary>
    /// Tells whether the last fetch was answered, not whether the device has a network. It is false
    /// until the first answer.
    /// </summary>
    private bool _conntectedToInternet;
    private Routine? timeOutHandle, _listHandle, _offlineAllTimeHandle;
    /// <summary>
    /// Set when the week runs out, so that the display caused by the following fetch leaves the
    /// all-time list alone.
    /// </summary>
    private bool _updatedScreenBecauseWeekEnded;
    private bool _displayingObjectives;
    /// <summary>
    /// Keeps Listen from subscribing twice when the screen is shown while already open.
    /// </summary>
    private bool _listening;

    public override E_ScreenName ScreenName => E_ScreenName.WeeklyObjectives;

    public int SelectedTab => _selectedTab;
    public bool ConnectedToInternet => _conntectedToInternet;
    /// <summary>
    /// Offline, the all-time tab fills in two lists. The third check covers the moment when the
    /// first has ended and the second has not begun.
    /// </summary>
    public bool IsDisplaying => _displayingObjectives || Routines.IsRunning(_listHandle) || Routines.IsRunning(_offlineAllTimeHandle);

    /// <summary>The rows the selected tab shows, in order.</summary>
    public IEnumerable<ObjectiveCellview> ShownCells =>
        ((_selectedTab == WEEKLY_TAB ? weeklyListArea : allTimeListArea)?.gameObject.GetComponentsInChildren<ObjectiveCellview>() ?? [])
        .Where(c => c.gameObject.activeSelf);

    public override void SetUpScreen()
    {
        PaintTabs();
        allTimeTabButton?.SetActive(true);
        weeklyTabButton?.SetActive(true);
        base.SetUpScreen();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open)
        {
            // Subscribing comes before the request, so an answer that arrives at once is not
            // missed.
            Listen(true);
            GameManager.EnqueueGameState(E_CurrentGameState.weekly_objectives);
            APIManager.ObjectivesAPI?.GetObjectives();
            loader?.StartLoader(LOADER_DELAY);
            // With no API object no event will ever arrive, so the failure path is taken directly;
            // it stops the loader and shows the stored objectives.
            if (APIManager.ObjectivesAPI is null) ApiResponseFailed();
            return;
        }
        Routines.Stop(ref _listHandle);
        Routines.Stop(ref _offlineAllTimeHandle);
        Routines.Stop(ref timeOutHandle);
        WeeklyObjectivesManager.OnTimerUpdate -= UpdateTimeLabel;
        loader?.StopLoader();
        Listen(false);
    }

    /// <summary>
    /// Covers a screen destroyed while open: the static events would go on calling it.
    /// </summary>
    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on)
        {
            ObjectivesAPI.OnObjectivesReceived += DisplaySelectedTabAfterAPICall;
            ObjectivesAPI.OnObjectivesFailedToReceive += ApiResponseFailed;
            ObjectivesAPI.OnForcedObjectivesFailed += CloseScreenOnforcedObjectivesAPI;
            WeeklyObjectivesManager.OnWeekHasEnded += WeekHasFinished;
            SoftHardCloseManager.OnAfterSoftClose += OnGameReturnedFromSoftClose;
        }
        else
        {
            ObjectivesAPI.OnObjectivesReceived -= DisplaySelectedTabAfterAPICall;
            ObjectivesAPI.OnObjectivesFailedToReceive -= ApiResponseFailed;
            ObjectivesAPI.OnForcedObjectivesFailed -= CloseScreenOnforcedObjectivesAPI;
            WeeklyObjectivesManager.OnWeekHasEnded -= WeekHasFinished;
            SoftHardCloseManager.OnAfterSoftClose -= OnGameReturnedFromSoftClose;
        }
    }

    // ---- Tabs

    /// <summary>A tab button (0 all-time, 1 weekly): nothing when it is the one shown already.</summary>
    public void SelectTab(int p_index)
    {
        if (p_index == _selectedTab || p_index is not (ALL_TIME_TAB or WEEKLY_TAB)) return;
        _selectedTab = p_index;
        PaintTabs();
        // Changing tabs does not fetch; the new list comes from the store, under the outcome of
        // the last fetch.
        DisplaySelectedTab(_conntectedToInternet);
    }

    private void PaintTabs()
    {
        if (allTimeTabImage is not null) allTimeTabImage.sprite = _selectedTab == ALL_TIME_TAB ? selectedTabSprite : unselectedTabSprite;
        if (weeklyTabImage is not null) weeklyTabImage.sprite = _selectedTab == WEEKLY_TAB ? selectedTabSprite : unselectedTabSprite;
    }

    private void DisplaySelectedTabAfterAPICall()
    {
        // The field is set before the display because the info and time labels read it, not the
        // parameter.
        _conntectedToInternet = true;
        DisplaySelectedTab(true);
    }

    private void ApiResponseFailed()
    {
        loader?.StopLoader();
        _conntectedToInternet = false;
        DisplaySelectedTab(false);
    }

    private void CloseScreenOnforcedObjectivesAPI()
    {
        // The calls below act on whichever screen and queued state are current, so a closed screen
        // must not reach them.
        if (!isScreenOpen) return;
        loader?.StopLoader();
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>Shows the selected tab's list from the store, as the last fetch left it.</summary>
    public void DisplaySelectedTab(bool p_connected)
    {
        if (barContainerReferenceRectTransforrm is not null) containerWidth = barContainerReferenceRectTransforrm.rect.width;
        // An answer that arrives in time cancels the pending time-out here, before it can report a
        // failed fetch.
        Routines.Stop(ref timeOutHandle);
        // A display replaces the one still filling, the offline all-time pair of lists included.
        Routines.Stop(ref _offlineAllTimeHandle);
        loader?.StopLoader();
        // This writes the time label, so it has to precede SetWeeklyInfoLabel, which may blank
        // that label again.
        SuscribeToTimer();
        if (extraInfoLabel is not null) extraInfoLabel.text = "";
        RefreshBadges();
        var store = Store;
        if (store is null) return;
        if (_selectedTab == WEEKLY_TAB)
        {
            ShowArea(weekly: true);
            DisplayList(store.WeeklyObjectives, weeklyCellsPool, weeklyListArea, E_ObjectiveTemporality.weekly, offline: !p_connected, clear: true);
            SetWeeklyInfoLabel();
        }
        else if (!_updatedScreenBecauseWeekEnded)
        {
            ShowArea(weekly: false);
            if (p_connected) DisplayList(store.AllTimeUnclaimedObjectives, allTimeCellsPool, allTimeListArea, E_ObjectiveTemporality.alltime, offline: false, clear: true);
            else
            {
                // Raised here and lowered when a list has finished filling.
                _displayingObjectives = true;
                Routines.RunSingle(ref _offlineAllTimeHandle, C_OfflineAllTime(store), SingleRunPolicy.Replace, this);
            }
        }
        _updatedScreenBecauseWeekEnded = false;
    }

    private void ShowArea(bool weekly)
    {
        weeklyScroll?.SetActive(weekly);
        weeklyTimerContainer?.SetActive(weekly);
        allTimeScroll?.SetActive(!weekly);
    }

    /// <summary>Offline, the claimable all-time objectives first, then the rest.</summary>
    private IEnumerator C_OfflineAllTime(WeeklyObjectivesSO store)
    {
        // The claimable rows clear the pools and fill first. Both lists share one routine handle
        // with a replace policy, so the wait that follows keeps the second from cutting the first
        // short.
        DisplayList(store.AllTimeCompletedAndUnclaimedObjectives, allTimeCellsPool, allTimeListArea, E_ObjectiveTemporality.alltime, offline: true, clear: true);
        while (Routines.IsRunning(_listHandle)) yield return null;
        // No clearing this time, so these rows are added below the claimable ones.
        DisplayList(store.AllTimeUncompletedCompletedAndUnclaimedObjectives, allTimeCellsPool, allTimeListArea, E_ObjectiveTemporality.alltime, offline: true, clear: false);
    }

    private void DisplayList(List<ObjectiveData> p_records, ObjetivesPool? p_pool, RectTransform? p_area, E_ObjectiveTemporality p_temporality, bool offline, bool clear) =>
        Routines.RunSingle(ref _listHandle, C_DisplayList(p_records, p_pool, p_area, p_temporality, offline, clear), SingleRunPolicy.Replace, this);

    private IEnumerator C_DisplayList(List<ObjectiveData> p_records, ObjetivesPool? p_pool, RectTransform? p_area, E_ObjectiveTemporality p_temporality, bool offline, bool clear)
    {
        if (clear)
        {
            // Both pools are emptied, whichever tab is shown, so the hidden tab keeps no outdated
            // rows.
            allTimeCellsPool?.ClearPool(false);
            weeklyCellsPool?.ClearPool(false);
        }
        // Filling spreads over many frames, and a claim may happen in between. Looping over a copy
        // keeps a change to the source list from breaking the enumeration.
        foreach (var record in p_records.ToList())
        {
            // Checked as each row's turn comes, so an objective claimed while the list was filling
            // is left out.
            if (record.claimed) continue;
            // Offline, the weekly tab is reduced to completed objectives that can still be
            // claimed.
            if (p_temporality == E_ObjectiveTemporality.weekly && offline && !record.completed) continue;
            if (p_pool?.GetObject(false) is not { } cell) continue;
            cell.transform.SetParent(p_area, worldPositionStays: false);
            cell.transform.localScale = System.Numerics.Vector3.One;
            // A pooled row may keep an old place among its siblings; moving it to the end makes
            // the order follow the records.
            cell.transform.SetAsLastSibling();
            cell.SetCellView(record, RewardWasClaimed, p_area, p_temporality);
            // At 0.05 s a row, 20 rows take about a second to appear. Skipped records cost no
            // time.
            yield return new WaitForSeconds(CELL_INTERVAL);
        }
        _displayingObjectives = false;
    }

    private void SetWeeklyInfoLabel()
    {
        var weekly = Store?.WeeklyObjectives ?? [];
        // All is true for an empty list, so a connected player with no weekly objectives gets the
        // completed text as well.
        if (weekly.All(o => o.claimed) && _conntectedToInternet)
        {
            if (extraInfoLabel is not null) extraInfoLabel.text = LocalizationManager.GetKeyValue(WEEKLY_COMPLETED_KEY);
        }
        else if (!_conntectedToInternet && !weekly.Any(o => o.completed && !o.claimed))
        {
            if (timeLeftLabel is not null) timeLeftLabel.text = "";
            if (extraInfoLabel is not null) extraInfoLabel.text = LocalizationManager.GetKeyValue(CONNECT_TO_SEE_WEEKLY_KEY);
        }
    }

    private void RefreshBadges()
    {
        allTimeTabBadge?.SetActive(Store?.MustShowAllTimeExclamationMark ?? false);
        weeklyTabBadge?.SetActive(Store?.MustShowWeeklyExclamationMark ?? false);
    }

    // ---- The week's time

    private void SuscribeToTimer()
    {
        WeeklyObjectivesManager.StartTimer();
        // Runs on each display. Removing the handler before adding it keeps a single subscription,
        // and removing one that is absent does nothing.
        WeeklyObjectivesManager.OnTimerUpdate -= UpdateTimeLabel;
        WeeklyObjectivesManager.OnTimerUpdate += UpdateTimeLabel;
        // Fills the label at once instead of leaving it until the next timer update.
        UpdateTimeLabel();
    }

    private void UpdateTimeLabel()
    {
        if (timeLeftLabel is null) return;
        int seconds = WeeklyObjectivesManager.currrentWeekTimeLeft;
        // Zero seconds is still shown as a time; a negative value or an unanswered fetch leaves
        // the label blank.
        timeLeftLabel.text = _conntectedToInternet && seconds >= 0
            ? LocalizationManager.GetKeyValue(TIME_LEFT_KEY).Replace("{time_value}", Notation.ShortDate(seconds))
            : "";
    }

    /// <summary>The week ran out while the screen is open: the new week's objectives are fetched; the all-time tab stays as it is.</summary>
    private void WeekHasFinished()
    {
        // Set before the request, so the display that follows the answer already sees it. The
        // weekly tab ignores the flag and is rebuilt.
        _updatedScreenBecauseWeekEnded = true;
        APIManager.ObjectivesAPI?.GetObjectives();
    }

    /// <summary>Back from the background: the weekly tab empties and asks again; 3 s without an answer count as a failed fetch.</summary>
    private void OnGameReturnedFromSoftClose()
    {
        if (!isScreenOpen) return;
        if (_selectedTab == WEEKLY_TAB)
        {
            allTimeCellsPool?.ClearPool(false);
            weeklyCellsPool?.ClearPool(false);
            loader?.StartLoader(LOADER_DELAY);
        }
        // Replacing the running routine means a second return to the game restarts the wait and
        // leaves one time-out pending.
        Routines.RunSingle(ref timeOutHandle, C_FetchAfterReturn(), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_FetchAfterReturn()
    {
        yield return new WaitForSeconds(RETURN_FETCH_DELAY);
        APIManager.ObjectivesAPI?.GetObjectives();
        yield return new WaitForSeconds(RETURN_TIME_OUT);
        // The failure path stops timeOutHandle on its way through DisplaySelectedTab. Clearing the
        // handle first keeps this routine from stopping itself. This point is reached 3.75 s after
        // the return.
        timeOutHandle = null;
        ApiResponseFailed();
    }

    // ---- Paying a claim

    /// <summary>A row was claimed (the store has recorded and queued the claim): the reward is granted and flies to its counter.</summary>
    public void RewardWasClaimed(ObjectiveData p_objective, RectTransform? p_rewardIcon, E_ObjectiveTemporality p_temporality)
    {
        var type = p_objective.rewardType;
        int amount = p_objective.rewardAmount;
        string line = $"[PlayerInventorySO][Adding {type} due OBJECTIVES]";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        var wallet = Inventory;
        if (wallet is not null)
        {
            // The amount is granted straight away, but the coin display is held back for 0.65 s
            // while the icons fly.
            RewardPayout.Grant(wallet, type, amount, updateCoinsUi: false, zenSilverDelay: COINS_UPDATE_DELAY);
            if (type == E_RewardType.coin) wallet.RunDelayedCoinsUpdate(COINS_UPDATE_DELAY);
        }
        RewardPayout.Fly(type, amount, p_rewardIcon);
        // The store already counts this objective as claimed, so claiming the last weekly one
        // brings up the closing text here, and the badges drop out the same way.
        if (p_temporality == E_ObjectiveTemporality.weekly) SetWeeklyInfoLabel();
        RefreshBadges();
    }

    /// <summary>
    /// An assigned store takes precedence over the shared one. The lookup is repeated on each
    /// access and may give null, which callers have to handle.
    /// </summary>
    private WeeklyObjectivesSO? Store => objectivesSO ?? DataManager.Instance?.weeklyObjectivesSO;
    private PlayerInventorySO? Inventory => inventory ?? DataManager.Instance?.playerInventorySO;
}
