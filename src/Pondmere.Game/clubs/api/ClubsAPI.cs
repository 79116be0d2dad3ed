using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The clubs' server module (module 11): create, list, search, profile, join, cancel a join request, kick and edit
/// need a live answer within 2 s; leave is queued. Each reply goes to the club store; user_reload brings the own club.
/// </summary>
public class ClubsAPI : APIModule
{
    public const string CLUB_CREATE = "club_create";
    public const string CLUB_LIST = "club_list";
    public const string CLUB_SEARCH = "club_search";
    public const string CLUB_PROFILE = "club_profile";
    public const string CLUB_JOIN = "club_join";
    public const string CLUB_CANCEL = "club_cancel";
    public const string CLUB_KICK = "club_kick";
    public const string CLUB_EDIT = "club_edit";
    public const string CLUB_LEAVE = "club_leave";
    public const float TOLERANCE = 2f;
    public const float KICK_TOLERANCE = TOLERANCE;

    /// <summary>A club holds at most this many members.</summary>
    public const int MAX_MEMBERS = 50;

    public ClubDataSO? clubDataSO;
    public PlayerProfileSO? playerProfileSO;

    /// <summary>The record of the last club_edit, applied when its answer comes.</summary>
    public ClubData _cachedClubData = new();

    public static event Action? onPlayerWasKicked { add => OnPlayerWasKickedEvent.Add(value); remove => OnPlayerWasKickedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerWasKickedEvent = new(nameof(onPlayerWasKicked));

    /// <summary>Raised after the player left the club.</summary>
    public static event Action? onPlayerLeftClub { add => OnPlayerLeftClubEvent.Add(value); remove => OnPlayerLeftClubEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerLeftClubEvent = new(nameof(onPlayerLeftClub));

    /// <summary>After a club profile was read, and whenever a club request found no connection.</summary>
    public static event Action? onProfileResponseReceived { add => OnProfileResponseReceivedEvent.Add(value); remove => OnProfileResponseReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnProfileResponseReceivedEvent = new(nameof(onProfileResponseReceived));

    /// <summary>A club_edit was answered (true) or found no connection (false).</summary>
    public static event Action<bool>? onClubEditAnswered { add => OnClubEditAnsweredEvent.Add(value); remove => OnClubEditAnsweredEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnClubEditAnsweredEvent = new(nameof(onClubEditAnswered));

    /// <summary>The player has left the club: whoever shows club things looks again.</summary>
    public static void PlayerLeftClub() => OnPlayerLeftClubEvent.Listeners?.Invoke();

    private ClubDataSO Clubs => clubDataSO ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();
    private ClubReports Reports => Clubs.reports;

    public override void Initialize(RequestSender p_requestSender, ForcedRequestSender p_forcedRequestSender)
    {
        base.Initialize(p_requestSender, p_forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadUpdateClub);
    }

    // ---- requests ----

    /// <summary>Sends club_create; <paramref name="p_noInternet"/> runs too when it finds no connection.</summary>
    public void CreateClub(IEnumerable<KeyValuePair<string, string>> p_parameters, Action? p_noInternet = null) =>
        Live(CLUB_CREATE, CreateClubCallback, p_parameters, () =>
        {
            NoInternetCallback();
            p_noInternet?.Invoke();
        }, dialog: true);

    public void GetClubsList() => Live(CLUB_LIST, Clubs.ProcessClubsOnJoinTabList, null, NoInternetCallback, dialog: false);

    public void ClubSearch() =>
        Live(CLUB_SEARCH, Clubs.ProcessSearchClubData, [new("club_name", Clubs.clubSearchString ?? "")], NoInternetCallback, dialog: true);

    public void GetClubProfile(bool p_showNoInternetPopUp) =>
        Live(CLUB_PROFILE, ClubProfileCallback, [ClubIdParameter(Clubs.lastClubProfileRequestedId)], NoInternetCallback, p_showNoInternetPopUp);

    public void ClubJoin() => Live(CLUB_JOIN, ClubJoinCallback, [ClubIdParameter(Clubs.lastClubProfileRequestedId)], null, dialog: true);

    public void ClubCancel(int p_clubId) => Live(CLUB_CANCEL, Clubs.ProcessRequestCanceled, [ClubIdParameter(p_clubId)], NoInternetCallback, dialog: true);

    /// <summary>Asks the server to remove the viewed player from the club.</summary>
    public void KickPlayer()
    {
        int userId = playerProfileSO?.otherPlayerProfileData.playerId ?? 0;
        Live(CLUB_KICK, PlayerKickCallback, [new("user_id", userId.ToString(CultureInfo.InvariantCulture))], NoInternetCallback, dialog: true);
    }

    public void EditClub(ClubData p_clubData)
    {
        _cachedClubData = p_clubData;
        Live(CLUB_EDIT, EditClubCallback, ClubFindCreateSO.ClubParameters(p_clubData), () =>
        {
            NoInternetCallback();
            OnClubEditAnsweredEvent.Listeners?.Invoke(false);
        }, dialog: true);
    }

    /// <summary>Leaves the own club at once: club_leave waits in the queue when offline, the club is cleared here.</summary>
    public void ClubLeave()
    {
        SendRequest(CLUB_LEAVE);
        Clubs.ProcessClubLeave();
        Reports.joinedOrLeftClub();
        PlayerLeftClub();
    }

    private void Live(string request, APIResponseReceiver receiver, IEnumerable<KeyValuePair<string, string>>? parameters, Action? noInternet, bool dialog) =>
        InternetRequiredRequest(request, receiver, parameters, null, TOLERANCE, noInternet, authenticate: true, showNoInternetPopup: dialog);

    private static KeyValuePair<string, string> ClubIdParameter(int p_clubId) => new("club_id", p_clubId.ToString(CultureInfo.InvariantCulture));

    // ---- replies ----

    private void CreateClubCallback(JsonReply p_reply)
    {
        Reports.createdOrJoinedClub();
        Clubs.UpdatePlayersClubRole(E_ClubPlayerRoleType.leader, true);
        Clubs.ProcessClubCreated(p_reply);
    }

    private void ClubProfileCallback(JsonReply p_reply)
    {
        Clubs.ProcessClubProfile(p_reply);
        OnProfileResponseReceivedEvent.Listeners?.Invoke();
    }

    private void ClubJoinCallback(JsonReply p_reply)
    {
        Debug.Log("[ClubsAPI] club_join response " + p_reply.ToJson());
        Reports.createdOrJoinedClub();
        Clubs.ProcessClubJoined(p_reply);
        Reports.joinedOrLeftClub();
    }

    private void PlayerKickCallback(JsonReply p_reply)
    {
        if (playerProfileSO is not null) playerProfileSO.otherPlayerProfileData.clubName = "";
        OnPlayerWasKickedEvent.Listeners?.Invoke();
        Debug.Log("PlayerKicked");
    }

    /// <summary>The edit was confirmed: the seven edited values land on the own club; its counts and members stay.</summary>
    private void EditClubCallback(JsonReply p_reply)
    {
        var own = Clubs.PlayersClubData;
        var edited = _cachedClubData;
        var club = new ClubData(own.clubId, edited.name, edited.description, edited.emblemColor, edited.emblemIcon, edited.wisdomRequired,
            edited.joinType, edited.autoLeaveDays)
        {
            membersCount = own.membersCount,
            clubWisdom = own.clubWisdom,
            helps = own.helps,
            membersList = own.membersList,
        };
        if (club.clubId <= 0) club.clubId = edited.clubId;
        Clubs.SetClubData(club);
        OnClubEditAnsweredEvent.Listeners?.Invoke(true);
    }

    private void NoInternetCallback()
    {
        Debug.Log("NO INTERNET!");
        OnProfileResponseReceivedEvent.Listeners?.Invoke();
    }

    /// <summary>Every user_reload names the own club: a club the device knew that is gone owes the kicked dialog.</summary>
    private void UserReloadUpdateClub(JsonReply p_reply)
    {
        if (Clubs.PlayersClubData.clubId >= 1 && p_reply["club_id"].AsInt == 0) Clubs.NotifyPlayerWasKicked = true;
        var role = ClubReplies.Role(p_reply["club_role"]);
        Debug.Log($"[ClubAPI][Role] {role}");
        Clubs.UpdatePlayersClubRole(role, false);
        Clubs.UpdateClub(p_reply["club_id"].AsInt, p_reply["club_name"].AsText, p_reply["club_color"].AsInt, p_reply["club_icon"].AsInt);
    }
}
