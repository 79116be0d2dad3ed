using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>The find-or-create screen's store: creating, listing, searching and cancelling a join request.</summary>
public class ClubFindCreateSO
{
    public ClubsLocalDataBase clubsLocalDatabaseSo = new();

    /// <summary>The club the player is filling in; a new record whenever the store starts.</summary>
    public ClubData createdClubData = new();

    public ClubDataSO? clubDataSo;

    private static ClubsAPI? Api => APIManager.ClubsAPI;
    private static ClubsFindCreateScreenController? Screen => ClubsFindCreateScreenController.Instance;

    public void GetClubsList() => Api?.GetClubsList();

    public void SearchClub(string p_searchString)
    {
        if (clubDataSo is not null) clubDataSo.clubSearchString = p_searchString ?? "";
        Api?.ClubSearch();
    }

    public void CancelClubRequest(int p_clubId) => Api?.ClubCancel(p_clubId);

    /// <summary>Sends club_create with the seven club parameters of the record; without a connection the screen hears of it.</summary>
    public void CreateClub(ClubData p_clubData)
    {
        createdClubData = p_clubData;
        Api?.CreateClub(ClubParameters(p_clubData), () => Screen?.ClubCreateFailedBehaviour());
    }

    /// <summary>The seven parameters of club_create and club_edit, from a club record.</summary>
    public static List<KeyValuePair<string, string>> ClubParameters(ClubData p_club) =>
    [
        new("club_name", p_club.name ?? ""),
        new("club_description", p_club.description ?? ""),
        new("club_color", Number(p_club.emblemColor)),
        new("club_icon", Number(p_club.emblemIcon)),
        new("wisdom_required", Number(p_club.wisdomRequired)),
        new("join_type", p_club.joinType.ToString()),
        new("auto_leave", Number(p_club.autoLeaveDays)),
    ];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void UpdateClubsOnJoinTabList() => Screen?.UpdateClubsOnJoinTabList();
    public void UpdateClubsOnSearchList() => Screen?.UpdateClubsOnSearchList();
    public void RequestCanceledBehaviour() => Screen?.RequestCanceledBehaviour();

    public void ClubCreatedbehaviour()
    {
        Debug.Log("[EventsManager (LogJoinClub)] >>> Event Fired for Creating a club");
        Screen?.ClubCreatedbehaviour();
    }

    public void ClubJoinedBehaviour()
    {
        if (clubDataSo?.clubProfileRequestedData.joinType == E_ClubJoinType.by_request)
        {
            Screen?.ClubRequestSentBehaviour();
            return;
        }
        Screen?.ClubJoinedBehaviour();
        Debug.Log("[EventsManager (LogJoinClub)] >>> Event Fired for Joining a club");
    }
}

/// <summary>The club profile screen's store: viewing a club, joining it, and switching to it from another club.</summary>
public class ClubProfileSO
{
    public ClubDataSO? clubDataSo;

    private static ClubprofileScreenController? Screen => ClubprofileScreenController.Instance;

    public void GetClubProfile() => APIManager.ClubsAPI?.GetClubProfile(p_showNoInternetPopUp: true);

    public void JoinClub() => APIManager.ClubsAPI?.ClubJoin();

    /// <summary>The switch: leave the own club first; the join of the viewed club follows the leave.</summary>
    public void JoinClubWhileInClan()
    {
        if (clubDataSo is not null) clubDataSo.joinedClanWhileInAClan = true;
        APIManager.ClubsAPI?.ClubLeave();
    }

    /// <summary>
    /// Why the player may not join the viewed club, checked in this order: kicked from it recently, full, not wise
    /// enough; null when the join may go ahead. The profile screen's join button shows the dialog named.
    /// </summary>
    public E_SimpleDialogType? JoinRefusal(int p_playerWisdom)
    {
        var club = clubDataSo?.clubProfileRequestedData ?? new ClubProfileData();
        if (club.kickedRecently == 1) return E_SimpleDialogType.you_cannot_join_this_club_try_again;
        if (club.membersCount >= ClubsAPI.MAX_MEMBERS) return E_SimpleDialogType.club_is_full;
        if (p_playerWisdom < club.wisdomRequired) return E_SimpleDialogType.not_enough_wisdom_to_join_club;
        return null;
    }

    public void UpdateClubprofile() => Screen?.UpdateClubProfile();
    public void ClubRequestedBehaviourWhileInAClan() => Screen?.ClubRequestedBehaviourWhileInAClan();
}

/// <summary>The own-club screen's store: leaving, searching from the own club, and the tab it opens on.</summary>
public class ClubOverviewSO
{
    public ClubDataSO? clubDataSo;

    /// <summary>0 chat, 1 my club, 2 search.</summary>
    public int currentOpenedTabIndex;

    private static ClubOverviewScreenController? Screen => ClubOverviewScreenController.Instance;

    /// <summary>The leave button: a connection check first (with its dialog, input locked, 1 s), then the confirmation.</summary>
    public void LeaveClub() =>
        APIManager.Instance?.InternetChecker(ShowLeaveClubConfirmation, null, p_showNoInternetPopup: true, p_disableCanvasInteraction: true, p_customWaitingTime: 1f);

    public void ShowLeaveClubConfirmation(JsonReply p_reply) =>
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.do_you_want_to_leave_club, LeaveClubSimpleDialogConfirmation, null);

    public void LeaveClubSimpleDialogConfirmation()
    {
        MasterCanvasManager.EnableCanvasInteractionByTime(0.4f);
        APIManager.ClubsAPI?.ClubLeave();
    }

    public void SearchClub(string p_searchString)
    {
        if (clubDataSo is not null) clubDataSo.clubSearchString = p_searchString ?? "";
        APIManager.ClubsAPI?.ClubSearch();
    }

    /// <summary>The own club was emptied: a plain leave closes the club screens; a switch goes on with the join.</summary>
    public void PlayerLeftClub(ClubDataSO p_clubData)
    {
        if (p_clubData.joinedClanWhileInAClan)
        {
            APIManager.ClubsAPI?.ClubJoin();
            return;
        }
        ScreensManager.CloseAllScreens();
        GameManager.ReturnGameStateToQueueRoot();
    }

    public void UpdateClubsOnSearchList() => Screen?.UpdateClubsOnSearchList();
    public void UpdateChatClublogo() => Screen?.UpdateChatClublogo();
}
