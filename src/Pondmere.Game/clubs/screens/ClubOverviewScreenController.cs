using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The screen of a player in a club, with three tabs: the club chat (under the header with the emblem, the name and
/// the members online), the my-club tab (the club, its members, the leader's edit and the leave button) and a
/// search for other clubs. It opens on <see cref="ClubOverviewSO.currentOpenedTabIndex"/> a moment after it shows,
/// and answers being kicked, the soft server errors of the chat and the game going to the background.
/// </summary>
public class ClubOverviewScreenController : ScreenBase
{
    public const int CHAT_TAB = 0, MY_CLUB_TAB = 1, SEARCH_TAB = 2;
    public enum E_TabName { chat_tab = CHAT_TAB, my_club_tab = MY_CLUB_TAB, search_tab = SEARCH_TAB }

    public const string ONLINE_PLAYERS_FORMAT = "{0}/{1}";
    public const float OPENING_WAIT = 0.2f, RETURN_FROM_BACKGROUND_DELAY = 0.75f;
    public const float REQUEST_HELP_TUTORIAL_DELAY = 0.5f, REQUEST_HELP_TUTORIAL_INPUT_PAUSE = 1.2f;

    public static ClubOverviewScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ClubOverviewScreenController?> InstanceSlot = new();

    public ClubOverviewSO? clubOverviewSO;
    public ClubDataSO? clubDataSO;
    public ClubsLocalDataBase? clubLocalDataBase;
    public ClubChatSO? clubChatSO;
    public TutorialSO? tutorialSO;

    /// <summary>The chat, my-club and search tab buttons.</summary>
    public ProfileTabButton?[] tabToggles = new ProfileTabButton?[3];
    /// <summary>The chat header is the chat tab's info panel.</summary>
    public GameObject? chatInfoObject, myClubInfoObject, searchInfoObject;
    public GameObject? chatContentObject, myClubContentObject, searchContentObject;
    /// <summary>The chat container, faded out while the screen changes tab.</summary>
    public CanvasGroup? chatContainerGroup;
    public ClubEmblemView? chatEmblem;
    public Text? chatClubNameLabel, chatMembersOnlineLabel;
    public GameObject? onlineIndicator;
    public ClubOverviewMyClubTabController? myClubGroup;
    public InputFieldHelper? searchInputFieldHelper;
    public GameObject? noClubsFoundObject;
    public ClubJoinScroller? clubSearchScroller;

    /// <summary>The club chat in the chat tab's content.</summary>
    public ChatTabController? chatTabController;

    // ---- what the club tutorials reach ----

    public UIElementHighlighter? requestHelpButtonHighlighter;
    public RectTransform? requestHelpButtonRectTransform;

    private E_TabName _selectedTab;
    private string _temporalClubSearchInputString = "";
    private Routine? _initScreenHandle;
    private bool _returnedFromSoftClose;

    public override E_ScreenName ScreenName => E_ScreenName.ClubOverview;

    public E_TabName SelectedTab => _selectedTab;
    public string KeptSearch => _temporalClubSearchInputString;

    /// <summary>Whether the request-help button may be used; the chat refreshes it.</summary>
    public bool RequestHelpButtonInteractable => chatTabController?.requestHelpButton?.myButton?.interactable ?? false;

    private bool RequestHelpTutorialShown => (tutorialSO ??= DataManager.Instance?.tutorialSO)?.RequestHelpTutorialShown ?? true;
    private ClubDataSO Clubs => clubDataSO ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();
    private ClubOverviewSO Store => clubOverviewSO ??= Clubs.clubOverviewSo;
    private ClubChatSO? Chat => clubChatSO ??= DataManager.Instance?.clubChatSO;
    private ClubsLocalDataBase Emblems => clubLocalDataBase ??= Clubs.findCreateClubSO.clubsLocalDatabaseSo;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        Unfollow();
    }

    protected override void OnEnable()
    {
        Unfollow();
        ClubChatAPI.OnChatDataReceived += DisplayChat;
        ClubChatSO.OnMessageReceived += UpdateChatIfEnabled;
        APIManager.OnSoftErrorReceivedEvent += RequestNotFoundPopup;
        ClubChatAPI.OnPlayerWasKicked += PlayerWasKickedCallback;
        ClubChatAPI.OnMemberListChanged += OnMemberJoinedOrLeaved;
        SoftHardCloseManager.OnBeforeSoftClose += ApplicationWentToSoftClose;
        SoftHardCloseManager.OnAfterSoftClose += ApplicationReturnedFromSofrtClose;
        _temporalClubSearchInputString = "";
    }

    protected override void OnDisable()
    {
        Unfollow();
        base.OnDisable();
    }

    private void Unfollow()
    {
        ClubChatAPI.OnChatDataReceived -= DisplayChat;
        ClubChatSO.OnMessageReceived -= UpdateChatIfEnabled;
        APIManager.OnSoftErrorReceivedEvent -= RequestNotFoundPopup;
        ClubChatAPI.OnPlayerWasKicked -= PlayerWasKickedCallback;
        ClubChatAPI.OnMemberListChanged -= OnMemberJoinedOrLeaved;
        SoftHardCloseManager.OnBeforeSoftClose -= ApplicationWentToSoftClose;
        SoftHardCloseManager.OnAfterSoftClose -= ApplicationReturnedFromSofrtClose;
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open)
        {
            Routines.RunSingle(ref _initScreenHandle, C_InitScreen(), owner: this);
            return;
        }
        Routines.Stop(ref _initScreenHandle);
        TutorialsManager.Instance?.CloseClubTutorials();
        chatTabController?.emojiPanel?.ClosePanel();
        chatTabController?.DisableAllMessages();
        DisableAllContent();
    }

    private IEnumerator C_InitScreen()
    {
        if (!isScreenOpen) yield break;
        DisableAllContent();
        EnableChatScrollRect(true);
        searchInputFieldHelper?.InitInputField(FinishedEditingSearchInput);
        searchInputFieldHelper?.InitCachedstring("");
        noClubsFoundObject?.SetActive(false);
        yield return new WaitForSeconds(OPENING_WAIT);
        ChangeToTabContent((E_TabName)Math.Clamp(Store.currentOpenedTabIndex, CHAT_TAB, SEARCH_TAB));
    }

    private void DisableAllContent()
    {
        if (chatContainerGroup is not null) chatContainerGroup.alpha = 0f;
        if (_selectedTab != E_TabName.my_club_tab)
        {
            myClubContentObject?.SetActive(false);
            myClubInfoObject?.SetActive(false);
            myClubGroup?.HidePinnedRow();
        }
        if (_selectedTab != E_TabName.search_tab)
        {
            searchContentObject?.SetActive(false);
            searchInfoObject?.SetActive(false);
        }
        if (_selectedTab != E_TabName.chat_tab) chatContentObject?.SetActive(false);
        if (!_returnedFromSoftClose) chatInfoObject?.SetActive(false);
    }

    /// <summary>The chat tab button: the chat scrolled to its newest line.</summary>
    public void SelectChatTab()
    {
        if (Chat is { } chat) chat.NormalizedScrollerPosition = 0f;
        ChangeToTabContent(E_TabName.chat_tab);
    }

    public void ChangeToTabContent(E_TabName p_tabName)
    {
        Store.currentOpenedTabIndex = (int)p_tabName;
        _selectedTab = p_tabName;
        DisableAllContent();
        _returnedFromSoftClose = false;
        noClubsFoundObject?.SetActive(false);
        for (int i = 0; i < tabToggles.Length; i++) tabToggles[i]?.SetOn(i == (int)p_tabName);
        switch (p_tabName)
        {
            case E_TabName.chat_tab:
                ExclamationMarksManager.Instance?.DisableExclamationMark(ExclamationMarkType.club_activity);
                chatContentObject?.SetActive(true);
                if (chatContainerGroup is not null) chatContainerGroup.alpha = 1f;
                chatTabController?.Initialize(OpenEmojiPanel);
                DisplayChatHeaderData();
                APIManager.ClubChatAPI?.GetChat();
                break;
            case E_TabName.my_club_tab:
                myClubContentObject?.SetActive(true);
                myClubInfoObject?.SetActive(true);
                myClubGroup?.SetData(Clubs.PlayersClubData, true);
                break;
            case E_TabName.search_tab:
                searchContentObject?.SetActive(true);
                searchInfoObject?.SetActive(true);
                UpdateClubsOnSearchList();
                break;
        }
    }

    /// <summary>The chat header: the own club's emblem and name; the members online come with the chat.</summary>
    public void DisplayChatHeaderData()
    {
        if (Store.currentOpenedTabIndex != CHAT_TAB) return;
        chatInfoObject?.SetActive(true);
        onlineIndicator?.SetActive(false);
        if (chatMembersOnlineLabel is not null) chatMembersOnlineLabel.text = "";
        var own = Clubs.PlayersClubData;
        if (chatClubNameLabel is not null) chatClubNameLabel.text = own.name;
        chatEmblem?.Show(Emblems, own.emblemColor, own.emblemIcon);
        // The first time, the request-help tutorial shows over the chat (without a tutorial screen there is none to wait for).
        if (RequestHelpTutorialShown || TutorialsManager.Instance is null) return;
        MasterCanvasManager.EnableCanvasInteractionByTime(REQUEST_HELP_TUTORIAL_INPUT_PAUSE);
        Routines.DelayedCall(REQUEST_HELP_TUTORIAL_DELAY, () =>
        {
            if (RequestHelpTutorialShown || !isScreenOpen) return;
            Debug.Log("[ClubOverviewScreenController][DisplayChatHeaderData] clubs intro ");
            TutorialsManager.Instance?.ShowClubsHelpRequestIntroTutorial();
        }, this);
    }

    /// <summary>The whole chat arrived: the members online, then the chat itself.</summary>
    public void DisplayChat()
    {
        Debug.Log($"[ClubOverviewScreenController] trying to display chat {isScreenOpen} {_selectedTab}");
        if (!isScreenOpen || _selectedTab != E_TabName.chat_tab) return;
        onlineIndicator?.SetActive(true);
        if (chatMembersOnlineLabel is not null && Chat is { } chat)
            chatMembersOnlineLabel.text = LocalizationManager.GetKeyValue("club_members_online").Replace("{num_of_members}",
                string.Format(CultureInfo.InvariantCulture, ONLINE_PLAYERS_FORMAT, Notation.SpacedNumber(chat.OnlineCount), Notation.SpacedNumber(chat.MemberCount)));
        chatTabController?.Display();
        chatTabController?.UpdateRequestHelpButton();
    }

    public void UpdateChatIfEnabled(bool p_selfMessageWasReceived)
    {
        if (!isScreenOpen || _selectedTab != E_TabName.chat_tab) return;
        Debug.Log("[ClubOverviewScreenController] Screen open and chat active, we update chat");
        if (p_selfMessageWasReceived && Chat is { } chat) chat.NormalizedScrollerPosition = 0f;
        chatTabController?.Display();
    }

    /// <summary>Opens the emoji panel, only while the chat tab is the one shown.</summary>
    public void OpenEmojiPanel()
    {
        if (_selectedTab != E_TabName.chat_tab) return;
        chatTabController?.emojiPanel?.OpenPanel();
    }

    public void ClubsInfoButton() => ScreensManager.ShowScreen(E_ScreenName.ClubsInfo);

    /// <summary>The leader's edit button: the edit screen starts from the club as stored.</summary>
    public void EditClubButton()
    {
        Clubs.prefilEditClubData = true;
        if (ScreensManager.ShowScreen(E_ScreenName.ClubEdit)) GameManager.MoveToGameState(E_CurrentGameState.clubEdit);
        else Clubs.prefilEditClubData = false;
    }

    /// <summary>Leaving: a pending club tournament result is collected first (with a connection), then the confirmation.</summary>
    public void LeaveClubButton()
    {
        if (DataManager.Instance?.tournamentsSO.clubTournament is { TournamentHasFinished: true } tournament)
        {
            APIManager.Instance?.InternetChecker(reply =>
            {
                tournament.InstantCompleteClubTournament(true);
                Store.ShowLeaveClubConfirmation(reply);
            }, null, p_showNoInternetPopup: true, p_disableCanvasInteraction: true, p_customWaitingTime: 1f);
            return;
        }
        Store.LeaveClub();
    }

    // ---- search ----

    public void FinishedEditingSearchInput() => _temporalClubSearchInputString = searchInputFieldHelper?.cachedString ?? "";

    public void SearchClubButton()
    {
        if (string.IsNullOrEmpty(_temporalClubSearchInputString)) return;
        clubSearchScroller?.UpdateReset();
        Store.SearchClub(_temporalClubSearchInputString);
    }

    public void UpdateClubsOnSearchList()
    {
        searchInputFieldHelper?.InitCachedstring(_temporalClubSearchInputString);
        if (_selectedTab != E_TabName.search_tab) return;
        Routines.DelayedCall(ClubsFindCreateScreenController.SEARCH_DRAW_DELAY, () =>
        {
            if (_selectedTab != E_TabName.search_tab) return;
            clubSearchScroller?.UpdateWithSearchData();
            noClubsFoundObject?.SetActive((clubSearchScroller?.Rows.Count ?? 0) == 0 && _temporalClubSearchInputString.Length > 0);
        }, this);
    }

    /// <summary>The own club changed (an edit was answered): the chat header shows it, and so does an open my-club tab.</summary>
    public void UpdateChatClublogo()
    {
        DisplayChatHeaderData();
        if (isScreenOpen && _selectedTab == E_TabName.my_club_tab) myClubGroup?.SetData(Clubs.PlayersClubData, false);
    }

    public void ClubRequestedBehaviourWhileInAClan() => ClubScreenFlows.RequestedWhileInAClub(Clubs);

    // ---- what the server and the game tell ----

    public void RequestNotFoundPopup(E_APIError p_apiError)
    {
        if (!isScreenOpen) return;
        E_SimpleDialogType? dialog = p_apiError switch
        {
            E_APIError.request_not_found => E_SimpleDialogType.join_request_not_found,
            E_APIError.help_not_found => E_SimpleDialogType.help_not_found,
            E_APIError.help_is_full => E_SimpleDialogType.help_is_full,
            _ => null,
        };
        if (dialog is { } kind) PopUpsManager.ShowSimpleDialog(kind, null, null);
    }

    public void PlayerWasKickedCallback()
    {
        if (isScreenOpen) ClubScreenFlows.Kicked(Clubs);
    }

    public void OnMemberJoinedOrLeaved()
    {
        if (Store.currentOpenedTabIndex == MY_CLUB_TAB) ChangeToTabContent(E_TabName.my_club_tab);
    }

    public void ApplicationWentToSoftClose()
    {
        if (!isScreenOpen) return;
        _returnedFromSoftClose = true;
        onlineIndicator?.SetActive(false);
        if (chatMembersOnlineLabel is not null) chatMembersOnlineLabel.text = "";
        DisableAllContent();
    }

    public void ApplicationReturnedFromSofrtClose()
    {
        if (!isScreenOpen) return;
        Routines.DelayedCall(RETURN_FROM_BACKGROUND_DELAY, () =>
        {
            if (IsDestroyed || !isScreenOpen) return;
            Routines.RunSingle(ref _initScreenHandle, C_InitScreen(), owner: this);
        }, this);
    }

    // ---- the club tutorials' hooks ----

    /// <summary>Lets the chat scroll or not; enabling refreshes the request-help button, disabling makes it unusable.</summary>
    public void EnableChatScrollRect(bool p_enable)
    {
        if (chatTabController is not { } chat) return;
        if (p_enable) chat.UpdateRequestHelpButton();
        else if (chat.requestHelpButton?.myButton is { } button) button.interactable = false;
        chat.ToggleScrollRect(p_enable);
    }

    /// <summary>Lifts the chat's request-help button above the tutorial's dark layer.</summary>
    public void StartRequestHelpTutorial() => requestHelpButtonHighlighter?.HighlightElement(TutorialTargets.UI_LAYER, TutorialTargets.LIFTED_CONTROL_ORDER);

    /// <summary>The request-help button was pressed.</summary>
    public void CloseRequestHelpTutorial() => TutorialsManager.Instance?.CloseClubHelpRequestTutorial();

    /// <summary>A help was given from a help request.</summary>
    public void CloseHelpPlayerTutorial() => TutorialsManager.Instance?.CloseHelpPlayerTutorial();
}

/// <summary>
/// The my-club tab: the own club's emblem, name, members out of 50, description, wisdom, helps of the week, the
/// wisdom a player needs, how it is joined and its auto-leave rule, the members list, the leader's edit button and
/// the leave button. It asks for the club's profile and draws again when it arrives (or when it cannot).
/// </summary>
public sealed class ClubOverviewMyClubTabController : Component
{
    public const float MEMBERS_DELAY = 0.01f;

    public ClubEmblemView? clubEmblem;
    public Text? clubNameLabel, clubMembersAmountLabel, clubDescriptionLabel, clubWisdomAmountLabel;
    public Text? clubWeeklyHelpsLabel, clubRequiredWisdomLabel, clubJoinTypeLabel, clubAutoLeaveLabel;
    public GameObject? editButton;
    public GameObject? leaveButton;
    public ClubMembersScroller? membersScroller;
    public ClubsLocalDataBase? clubLocalDatabase;
    public ClubDataSO? clubDataSO;

    private bool _following;

    private ClubDataSO Clubs => clubDataSO ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();

    public bool EditButtonShown => editButton?.activeSelf ?? false;

    public void SetData(ClubData p_playerClubData, bool p_callApiForMissingInfo)
    {
        editButton?.SetActive(Clubs.IsPlayerClanLeader);
        Clubs.lastClubProfileRequestedId = p_playerClubData.clubId;
        if (p_callApiForMissingInfo)
        {
            // One follower however often the tab is drawn.
            ClubsAPI.onProfileResponseReceived -= OnClubProfileReceived;
            ClubsAPI.onProfileResponseReceived += OnClubProfileReceived;
            _following = true;
            APIManager.ClubsAPI?.GetClubProfile(false);
        }
        clubEmblem?.Show(clubLocalDatabase ?? Clubs.findCreateClubSO.clubsLocalDatabaseSo, p_playerClubData.emblemColor, p_playerClubData.emblemIcon);
        Set(clubNameLabel, p_playerClubData.name);
        Set(clubDescriptionLabel, p_playerClubData.description);
        Set(clubMembersAmountLabel, JoinClubInfoCellview.MembersText(p_playerClubData.membersCount, "{0} / 50"));
        Set(clubWisdomAmountLabel, Notation.SpacedNumber(p_playerClubData.clubWisdom));
        Set(clubWeeklyHelpsLabel, Notation.SpacedNumber(p_playerClubData.helps));
        Set(clubRequiredWisdomLabel, Notation.SpacedNumber(p_playerClubData.wisdomRequired));
        Set(clubJoinTypeLabel, LocalizationManager.GetClubsJoinTypeTranslation((int)p_playerClubData.joinType, false));
        Set(clubAutoLeaveLabel, ClubDataSO.GetAutoLeaveTranslation(p_playerClubData.autoLeaveDays));
        var members = p_playerClubData.membersList;
        Routines.DelayedCall(MEMBERS_DELAY, () => membersScroller?.UpdateData(members), this);
    }

    /// <summary>The profile came (or could not): drawn from the own record as it now is.</summary>
    public void OnClubProfileReceived()
    {
        Debug.Log($"[ClubOverviewMyClubTabController] [OnClubProfileReceived] {Clubs.PlayersClubData.wisdomRequired}");
        SetData(Clubs.PlayersClubData, false);
    }

    public void HidePinnedRow() => membersScroller?.HidePinned();

    protected override void OnDisable()
    {
        if (!_following) return;
        ClubsAPI.onProfileResponseReceived -= OnClubProfileReceived;
        _following = false;
    }

    protected override void OnDestroy() => ClubsAPI.onProfileResponseReceived -= OnClubProfileReceived;

    private static void Set(Text? p_label, string p_text)
    {
        if (p_label is not null) p_label.text = p_text ?? "";
    }
}
