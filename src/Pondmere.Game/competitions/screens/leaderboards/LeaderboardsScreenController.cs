using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The leaderboards screen (Leaderboards, app state leaderboard): the tabs of this month and all time, the world and
/// region buttons, a header with the player's wisdom of the chosen time frame, the month's name (or the word for the
/// total), the time left in the month and the region's flag, and the ranked list. Every opening asks the server for the
/// lists; answered or not, what is stored is shown. The month's countdown, once started, runs on the one-second tick
/// until the month ends and then asks for the lists again.
/// </summary>
public class LeaderboardsScreenController : ScreenBase
{
    public LeaderboardsSO? leaderboardsSO;
    public LocalDatabaseSO? localDatabaseSO;
    public PlayerInventorySO? playerInventorySO;
    public TutorialSO? tutorialSO;
    /// <summary>Where the lists are asked for; the hub's module when unset.</summary>
    public LeaderboardsAPI? leaderboardsAPI;

    public Text? headerWisdomTitle, headerWisdomAmount, headerTimeLeft;
    public RankingsTabController? allTimeWorldTab;
    public ProfileTabButton? allTimeTab, monthTab, worldButton, regionButton;
    public Image? countryFlag;
    public GameObject? loaderController;
    public GameObject? mainContainerScreen;

    private int _monthTimeLeftCounter;
    private bool _countdownHooked;
    private bool _waitingForLists;

    public override E_ScreenName ScreenName => E_ScreenName.Leaderboards;

    public int MonthTimeLeftCounter => _monthTimeLeftCounter;
    public bool CountdownRunning => _countdownHooked;

    private LeaderboardsSO? Store => leaderboardsSO ?? DataManager.Instance?.leaderboardsSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
    private LocalDatabaseSO Database => localDatabaseSO ?? LocalDatabaseSO.Shipped;
    private LeaderboardsAPI? Api => leaderboardsAPI ?? APIManager.LeaderboardsAPI;

    protected override void OnEnable() => LeaderboardsAPI.OnLeaderboardsDataReceived += LeaderboardsDataReceived;

    protected override void OnDisable()
    {
        LeaderboardsAPI.OnLeaderboardsDataReceived -= LeaderboardsDataReceived;
        base.OnDisable();
    }

    protected override void OnDestroy() => UnhookCountdown();

    public override void ShowScreen(bool p_open)
    {
        bool opening = p_open && !isScreenOpen;
        base.ShowScreen(p_open);
        if (!p_open) GiveTapsBack();
        if (!opening) return;
        loaderController?.SetActive(true);
        mainContainerScreen?.SetActive(false);
        MasterCanvasManager.EnableCanvasInteraction(false);
        _waitingForLists = true;
        if (Api is { } api) api.GetLeaderboards();
        else LeaderboardsDataReceived();
    }

    private void LeaderboardsDataReceived()
    {
        if (!isScreenOpen) return;
        GiveTapsBack();
        BuildContent();
    }

    /// <summary>Taps come back with the lists, or when the screen closes before they came.</summary>
    private void GiveTapsBack()
    {
        if (!_waitingForLists) return;
        _waitingForLists = false;
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    /// <summary>The header, the tabs and the list from the stored record.</summary>
    public void BuildContent()
    {
        if (Store is not { } store) return;
        mainContainerScreen?.SetActive(true);
        allTimeWorldTab?.Initialize();
        loaderController?.SetActive(false);

        var frame = store.ActiveTimeFrame;
        var scope = store.ActiveRankingsSelection;
        allTimeTab?.SetOn(frame == E_TimeFrameType.AllTime);
        monthTab?.SetOn(frame == E_TimeFrameType.ThisMonth);
        worldButton?.SetOn(scope == E_RankingsSelection.World);
        regionButton?.SetOn(scope == E_RankingsSelection.Region);

        var country = Enum.TryParse(store.CountryCode, false, out E_CountryISO parsed) && Enum.IsDefined(parsed) && store.CountryCode.Length == 2
            ? parsed : E_CountryISO.unknown;
        if (countryFlag is not null) countryFlag.sprite = Database.GetCountryISOSprite(country);

        if (frame == E_TimeFrameType.AllTime)
        {
            if (headerWisdomTitle is not null) headerWisdomTitle.text = LocalizationManager.GetKeyValue("total_upper");
            if (headerWisdomAmount is not null) headerWisdomAmount.text = Notation.SpacedNumber(Inventory?.Wisdom ?? 0);
            UnhookCountdown();
            headerTimeLeft?.gameObject.SetActive(false);
        }
        else
        {
            if (headerWisdomTitle is not null) headerWisdomTitle.text = LocalizationManager.GetMonthTranslation(store.CurrentMonthDateTime.Month, true);
            if (headerWisdomAmount is not null) headerWisdomAmount.text = Notation.SpacedNumber(store.MonthWisdom);
            StartMonthCountdown();
        }
        allTimeWorldTab?.Display(store.GetRankingListToDisplay());
    }

    // ---- the month's countdown ----

    private void StartMonthCountdown()
    {
        _monthTimeLeftCounter = Store?.ThisMonthTimeLeft ?? 0;
        UnhookCountdown();
        if (_monthTimeLeftCounter <= 0)
        {
            headerTimeLeft?.gameObject.SetActive(false);
            return;
        }
        GameManager.OnTimersUpdate += CountdownTick;
        _countdownHooked = true;
        headerTimeLeft?.gameObject.SetActive(true);
        WriteTimeLeft();
    }

    private void CountdownTick()
    {
        _monthTimeLeftCounter--;
        WriteTimeLeft();
        if (_monthTimeLeftCounter > 0) return;
        UnhookCountdown();
        Api?.GetLeaderboards();
    }

    private void UnhookCountdown()
    {
        GameManager.OnTimersUpdate -= CountdownTick;
        _countdownHooked = false;
    }

    private void WriteTimeLeft()
    {
        if (headerTimeLeft is not null)
            headerTimeLeft.text = LocalizationManager.GetKeyValue("time_value_left").Replace("{time_value}", Notation.LongDate(Math.Max(0, _monthTimeLeftCounter)));
    }

    // ---- tabs ----

    public void SelectTimeFrame(int p_timeFrame)
    {
        if (Store is not { } store) return;
        store.ActiveTimeFrame = (E_TimeFrameType)Math.Clamp(p_timeFrame, 0, 1);
        store.NormalizedScrollerPosition = 0;
        BuildContent();
    }

    public void SelectRankingsSelection(int p_selection)
    {
        if (Store is not { } store) return;
        store.ActiveRankingsSelection = (E_RankingsSelection)Math.Clamp(p_selection, 0, 1);
        store.NormalizedScrollerPosition = 0;
        BuildContent();
    }
}
