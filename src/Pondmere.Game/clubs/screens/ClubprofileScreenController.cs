using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>
/// One club: its emblem, name, description, members out of 50, total wisdom, helps of the week, the wisdom a player
/// needs, how it is joined, its auto-leave rule and its members, with the join button. The club shown is
/// <see cref="ClubDataSO.lastClubProfileRequestedId"/>, read as the screen opens; it fills when the profile arrives
/// (or from the own record when the own club's profile cannot be fetched).
/// </summary>
public class ClubprofileScreenController : ScreenBase
{
    public const float REQUEST_DELAY = 0.01f;

    public static ClubprofileScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ClubprofileScreenController?> InstanceSlot = new();

    public ClubProfileSO? clubProfileSo;
    public ClubDataSO? clubDataSo;
    public ClubsLocalDataBase? clubLocalDataBase;
    public PlayerInventorySO? playerInventorySO;
    public GameObject? topContent;
    public GameObject? loader;
    public ClubEmblemView? emblem;
    public Text? clubNameLabel, clubDescriptionLabel, membersLabel, wisdomValueLabel, weeklyHelpsValueLabel;
    public Text? requiredWisdomValueLabel, joinTypeValueLabel, autoLeaveLabel;
    public GameObject? joinButton;
    public Text? joinButtonLabel;
    public ClubMembersScroller? membersScroller;

    public override E_ScreenName ScreenName => E_ScreenName.ClubProfile;

    private ClubDataSO Clubs => clubDataSo ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();
    private ClubProfileSO Store => clubProfileSo ??= Clubs.clubProfileSO;
    private ClubsLocalDataBase Emblems => clubLocalDataBase ??= Clubs.findCreateClubSO.clubsLocalDatabaseSo;

    public bool JoinButtonShown => joinButton?.activeSelf ?? false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        ClubChatAPI.OnPlayerWasKicked += PlayerWasKickedCallback;
        ClubChatAPI.OnPlayerWasAccepted += PlayerwasAcceptedCallback;
    }

    protected override void OnDisable()
    {
        ClubChatAPI.OnPlayerWasKicked -= PlayerWasKickedCallback;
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
        topContent?.SetActive(false);
        loader?.SetActive(true);
        membersScroller?.ResetScroller();
        if (Clubs.lastClubProfileRequestedId != Clubs.PlayersClubData.clubId)
        {
            GetClubProfile(JsonReply.Parse("{}"));
            return;
        }
        Routines.DelayedCall(REQUEST_DELAY, () => APIManager.Instance?.InternetChecker(GetClubProfile, OpenSelfClubProfileWithNoInternetFillWithLocalData,
            p_showNoInternetPopup: false, p_disableCanvasInteraction: true, p_customWaitingTime: 1f), this);
    }

    /// <summary>Asks for the profile (with the no-internet dialog) a moment later; the argument is not used.</summary>
    public void GetClubProfile(JsonReply reply) => Routines.DelayedCall(REQUEST_DELAY, Store.GetClubProfile, this);

    /// <summary>A club_profile reply was read: drawn when the screen is on show.</summary>
    public void UpdateClubProfile()
    {
        if (!isScreenOpen || !gameObject.activeInHierarchy) return;
        var club = Clubs.clubProfileRequestedData;
        Draw(club.clubColor, club.clubIcon, club.clubName, club.clubDescription, club.membersCount, club.clubWisdom, club.helps,
            club.wisdomRequired, club.joinType, club.autoLeaveDays);
        // The own club has nothing to join; another club of the same name does.
        joinButton?.SetActive(!(Clubs.IsPlayerInAClub && Clubs.lastClubProfileRequestedId == Clubs.PlayersClubData.clubId));
        Debug.Log("[ClubProfileScreenController] UpdateData");
        membersScroller?.UpdateData();
        topContent?.SetActive(true);
    }

    /// <summary>The own club as stored, without the join button (its profile could not be fetched).</summary>
    public void OpenSelfClubProfileWithNoInternetFillWithLocalData()
    {
        var own = Clubs.PlayersClubData;
        Draw(own.emblemColor, own.emblemIcon, own.name, own.description, own.membersCount, own.clubWisdom, own.helps,
            own.wisdomRequired, own.joinType, own.autoLeaveDays);
        joinButton?.SetActive(false);
        Clubs.clubProfileRequestedData.membersList = own.membersList.Select(m => m.Copy()).ToList();
        membersScroller?.UpdateData();
        topContent?.SetActive(true);
    }

    private void Draw(int p_color, int p_icon, string p_name, string p_description, int p_members, int p_wisdom, int p_helps,
        int p_required, E_ClubJoinType p_joinType, int p_autoLeave)
    {
        loader?.SetActive(false);
        emblem?.Show(Emblems, p_color, p_icon);
        Set(clubNameLabel, p_name);
        Set(clubDescriptionLabel, p_description);
        Set(membersLabel, JoinClubInfoCellview.MembersText(p_members, "{0}/50"));
        Set(wisdomValueLabel, Notation.SpacedNumber(p_wisdom));
        Set(weeklyHelpsValueLabel, Notation.SpacedNumber(p_helps));
        Set(requiredWisdomValueLabel, Notation.SpacedNumber(p_required));
        Set(joinTypeValueLabel, ClubFormView.JoinTypeText(p_joinType));
        Set(autoLeaveLabel, ClubDataSO.GetAutoLeaveTranslation(p_autoLeave));
        UpdateJoinRequestButton(p_joinType == E_ClubJoinType.by_request ? "request_upper" : "join_upper");
    }

    private static void Set(Text? p_label, string p_text)
    {
        if (p_label is not null) p_label.text = p_text ?? "";
    }

    public void UpdateJoinRequestButton(string p_buttonLabel) => Set(joinButtonLabel, LocalizationManager.GetKeyValue(p_buttonLabel));

    /// <summary>
    /// Joining, refused in this order: kicked from this club recently, the club full, too little wisdom. A member of
    /// another club is asked first whether to leave it (a pending club tournament result is collected before).
    /// </summary>
    public void JoinClubButton()
    {
        int wisdom = (playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.Wisdom ?? 0;
        if (Store.JoinRefusal(wisdom) is { } refusal)
        {
            PopUpsManager.ShowSimpleDialog(refusal, null, null);
            return;
        }
        if (Clubs.IsPlayerInAClub)
        {
            if (DataManager.Instance?.tournamentsSO.clubTournament is { TournamentHasFinished: true } tournament)
            {
                APIManager.Instance?.InternetChecker(_ =>
                {
                    tournament.InstantCompleteClubTournament(true);
                    AskToSwitch();
                }, null, p_showNoInternetPopup: true, p_disableCanvasInteraction: true, p_customWaitingTime: 1f);
                return;
            }
            AskToSwitch();
            return;
        }
        Store.JoinClub();
        if (Clubs.clubProfileRequestedData.joinType == E_ClubJoinType.by_request) UpdateJoinRequestButton("cancel_upper");
    }

    private void AskToSwitch() =>
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.leave_current_club_and_join, Store.JoinClubWhileInClan, null);

    /// <summary>A switch ended in a join request: the player is in no club now, with the request waiting.</summary>
    public void ClubRequestedBehaviourWhileInAClan() => ClubScreenFlows.RequestedWhileInAClub(Clubs);

    public void PlayerWasKickedCallback()
    {
        if (isScreenOpen) ClubScreenFlows.Kicked(Clubs);
    }

    public void PlayerwasAcceptedCallback()
    {
        if (isScreenOpen) ClubScreenFlows.Accepted(Clubs, p_moveState: true);
    }

    /// <summary>The close button: as the top bar's back, the state first.</summary>
    public void CloseButton()
    {
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }
}
