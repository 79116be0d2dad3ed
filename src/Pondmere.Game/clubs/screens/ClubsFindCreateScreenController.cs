using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The screen of a player in no club, with three tabs: the clubs the server suggests, the form for a new club and a
/// search by name. A listed club opens its profile, where joining happens. The screen also answers its own requests
/// (a club created, a join request sent or cancelled) and the push that accepts the player into a club.
/// </summary>
public class ClubsFindCreateScreenController : ScreenBase
{
    public enum E_TabName { join_tab = 0, create_tab = 1, search_tab = 2 }

    /// <summary>How long after a search reply the results are drawn.</summary>
    public const float SEARCH_DRAW_DELAY = 0.05f;

    public static ClubsFindCreateScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ClubsFindCreateScreenController?> InstanceSlot = new();

    public ClubsLocalDataBase? clubsLocalDatabase;
    public ClubFindCreateSO? clubFindCreateSO;
    public ClubDataSO? clubDataSO;
    public ClubOverviewSO? clubOverviewSO;

    /// <summary>The join, create and search tab buttons.</summary>
    public ProfileTabButton?[] tabToggles = new ProfileTabButton?[3];
    public GameObject? joinInfoObject, createInfoObject, searchInfoObject;
    public GameObject? joinContentObject, createContentObject, searchContentObject;
    /// <summary>The suggested clubs of the join tab, and the results of the search tab.</summary>
    public ClubJoinScroller? clubJoinScroller, clubSearchScroller;
    public GameObject? noSuggestionObject;
    public GameObject? noClubsFoundObject;
    public InputFieldHelper? searchInputFieldHelper;
    public ClubFormView? form;

    private string _temporalClubNameInputString = "";
    private string _temporalClubDescInputString = "";
    private string _temporalClubSearchInputString = "";
    private readonly ClubFormChoices _choices = new();
    private E_TabName _lastTabIndex = E_TabName.join_tab;
    private bool _playerCreatedClub;
    public bool firstOpen;

    public override E_ScreenName ScreenName => E_ScreenName.ClubsFindCreate;

    public E_TabName LastTab => _lastTabIndex;
    public ClubFormChoices Choices => _choices;
    public bool PlayerCreatedClub => _playerCreatedClub;
    public string KeptName => _temporalClubNameInputString;
    public string KeptSearch => _temporalClubSearchInputString;

    private ClubDataSO Clubs => clubDataSO ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();
    private ClubFindCreateSO Store => clubFindCreateSO ??= Clubs.findCreateClubSO;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable() => ClubChatAPI.OnPlayerWasAccepted += PlayerwasAcceptedCallback;

    protected override void OnDisable()
    {
        ClubChatAPI.OnPlayerWasAccepted -= PlayerwasAcceptedCallback;
        base.OnDisable();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        firstOpen = true;
        if (Clubs.NotifyPlayerWasKicked)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.you_have_been_kicked, null, null);
            Clubs.NotifyPlayerWasKicked = false;
        }
        ExclamationMarksManager.Instance?.DisableExclamationMark(ExclamationMarkType.club_activity);
        clubJoinScroller?.UpdateReset();
        clubSearchScroller?.UpdateReset();
        ChangeToTabContent(_lastTabIndex);
        _choices.database = clubsLocalDatabase ?? Store.clubsLocalDatabaseSo;
        GenerateRandomEmblem();
        noClubsFoundObject?.SetActive(false);
        _choices.wisdomIndex = 0;
        _choices.joinType = E_ClubJoinType.anyone;
        form?.Draw(_choices);
        searchInputFieldHelper?.InitInputField(FinishedEditingSearchInput);
        searchInputFieldHelper?.InitCachedstring("");
        form?.clubNameInputFieldHelper?.InitInputField(FinishedEditingClubNameInput);
        form?.clubNameInputFieldHelper?.InitCachedstring("");
        form?.clubDescInputFieldHelper?.InitInputField(FinishedEditingClubDescInput);
        form?.clubDescInputFieldHelper?.InitCachedstring("");
        _temporalClubNameInputString = "";
        _temporalClubDescInputString = "";
    }

    /// <summary>Colour and icon rows drawn with the game's random generator, each uniformly over its table.</summary>
    private void GenerateRandomEmblem()
    {
        _choices.color = GlobalRandom.Range(0, Math.Max(1, _choices.database.clubColorsDataList.Count));
        _choices.icon = GlobalRandom.Range(0, Math.Max(1, _choices.database.clubIconsDataList.Count));
    }

    public void ChangeToTabContent(E_TabName p_tabIndex)
    {
        if (p_tabIndex != E_TabName.join_tab) firstOpen = false;
        _lastTabIndex = p_tabIndex;
        noClubsFoundObject?.SetActive(false);
        noSuggestionObject?.SetActive(false);
        for (int i = 0; i < tabToggles.Length; i++) tabToggles[i]?.SetOn(i == (int)p_tabIndex);
        foreach (var panel in new[] { joinInfoObject, createInfoObject, searchInfoObject, joinContentObject, createContentObject, searchContentObject }) panel?.SetActive(false);
        switch (p_tabIndex)
        {
            case E_TabName.join_tab:
                joinContentObject?.SetActive(true);
                joinInfoObject?.SetActive(true);
                GetClubsOnJoinList();
                break;
            case E_TabName.create_tab:
                createContentObject?.SetActive(true);
                createInfoObject?.SetActive(true);
                break;
            case E_TabName.search_tab:
                searchContentObject?.SetActive(true);
                searchInfoObject?.SetActive(true);
                UpdateClubsOnSearchList();
                break;
        }
    }

    /// <summary>Asks for the suggestions again (club_list, without the no-internet dialog).</summary>
    public void GetClubsOnJoinList() => Store.GetClubsList();

    public void ClubInfoButton() => ScreensManager.ShowScreen(E_ScreenName.ClubsInfo);

    public void NoClubToJoinButtonClicked() => ChangeToTabContent(E_TabName.create_tab);

    // ---- the form ----

    public void ChangePreviewColorButton(int p_direction) { _choices.StepColor(p_direction); form?.Draw(_choices); }
    public void ChangePreviewIconButton(int p_direction) { _choices.StepIcon(p_direction); form?.Draw(_choices); }
    public void ChangeWisdomRequiredButton(int p_direction) { _choices.StepWisdom(p_direction); form?.Draw(_choices); }
    public void ChangeJoinTypeButton(int p_direction) { _choices.FlipJoinType(); form?.Draw(_choices); }

    public void FinishedEditingClubNameInput() => _temporalClubNameInputString = form?.clubNameInputFieldHelper?.cachedString ?? "";
    public void FinishedEditingClubDescInput() => _temporalClubDescInputString = form?.clubDescInputFieldHelper?.cachedString ?? "";
    public void FinishedEditingSearchInput() => _temporalClubSearchInputString = searchInputFieldHelper?.cachedString ?? "";

    /// <summary>Sends club_create with the form; a name that is empty (or only spaces) sends nothing.</summary>
    public void CreateClubButton()
    {
        if (string.IsNullOrWhiteSpace(_temporalClubNameInputString)) return;
        var club = _choices.ToClub(-1, _temporalClubNameInputString.Trim(), _temporalClubDescInputString);
        club.autoLeaveDays = 7;
        Store.createdClubData = club;
        _playerCreatedClub = true;
        Store.CreateClub(club);
    }

    /// <summary>club_create found no connection: a later acceptance is the screen's to show again.</summary>
    public void ClubCreateFailedBehaviour() => _playerCreatedClub = false;

    // ---- search ----

    public void SearchClubButton()
    {
        if (string.IsNullOrEmpty(_temporalClubSearchInputString)) return;
        clubSearchScroller?.UpdateReset();
        Store.SearchClub(_temporalClubSearchInputString);
    }

    // ---- what the store tells ----

    public void UpdateClubsOnJoinTabList()
    {
        Clubs.clubsOnJoinTabList ??= new();
        if (_lastTabIndex != E_TabName.join_tab) return;
        clubJoinScroller?.UpdateWithJoinData();
        bool empty = Clubs.clubsOnJoinTabList.Count == 0;
        noSuggestionObject?.SetActive(empty);
        if (empty && firstOpen) ChangeToTabContent(E_TabName.create_tab);
    }

    public void UpdateClubsOnSearchList()
    {
        searchInputFieldHelper?.InitCachedstring(_temporalClubSearchInputString);
        if (_lastTabIndex != E_TabName.search_tab) return;
        Routines.DelayedCall(SEARCH_DRAW_DELAY, () =>
        {
            if (_lastTabIndex != E_TabName.search_tab) return;
            clubSearchScroller?.UpdateWithSearchData();
            noClubsFoundObject?.SetActive((Clubs.clubSearchData?.Count ?? 0) == 0 && _temporalClubSearchInputString.Length > 0);
        }, this);
    }

    /// <summary>The club was created and stored: the own club opens.</summary>
    public void ClubCreatedbehaviour()
    {
        form?.clubNameInputFieldHelper?.InitCachedstring("");
        form?.clubDescInputFieldHelper?.InitCachedstring("");
        _temporalClubNameInputString = "";
        _temporalClubDescInputString = "";
        _playerCreatedClub = false;
        OpenOwnClub(ClubOverviewScreenController.CHAT_TAB);
    }

    /// <summary>An open club was joined: the own club opens on its chat.</summary>
    public void ClubJoinedBehaviour() => OpenOwnClub(ClubOverviewScreenController.CHAT_TAB);

    private void OpenOwnClub(int p_tab)
    {
        ScreensManager.CloseAllScreens();
        (clubOverviewSO ?? Clubs.clubOverviewSo).currentOpenedTabIndex = p_tab;
        ScreensManager.ShowScreen(E_ScreenName.ClubOverview);
        GameManager.OverrideQueue(E_CurrentGameState.clubOverview);
    }

    /// <summary>The join request was sent: the profile on top closes, the list below refreshes.</summary>
    public void ClubRequestSentBehaviour()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
        RefreshList();
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.request_to_join_sent, null, null);
    }

    public void RequestCanceledBehaviour()
    {
        RefreshList();
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.request_to_join_cancelled, null, null);
    }

    /// <summary>The search again after the search or create tab, the suggestions again after the join tab.</summary>
    private void RefreshList()
    {
        if (_lastTabIndex == E_TabName.join_tab) GetClubsOnJoinList();
        else if (!string.IsNullOrEmpty(_temporalClubSearchInputString)) Store.SearchClub(_temporalClubSearchInputString);
    }

    /// <summary>The player was accepted into a club (already stored): the own club opens on its my-club tab.</summary>
    public void PlayerwasAcceptedCallback()
    {
        if (!isScreenOpen || _playerCreatedClub) return;
        ClubScreenFlows.Accepted(Clubs, p_moveState: false);
        Debug.Log("[EventsManager (LogJoinClub)] >>> Event Fired for Joining a club BY REQUEST");
    }
}
