using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>The replies of the clubs server module, read into the store.</summary>
public partial class ClubDataSO
{
    /// <summary>club_create answered: the club the player filled in becomes the own one, led by the player.</summary>
    public void ProcessClubCreated(JsonReply p_reply)
    {
        var created = findCreateClubSO.createdClubData;
        created.clubId = p_reply["club_id"].AsInt;
        Record.playersClubData = created;
        Record.playersRoleType = E_ClubPlayerRoleType.leader;
        SaveClubData();
        findCreateClubSO.ClubCreatedbehaviour();
    }

    /// <summary>club_list answered: the suggested clubs, without their wisdom requirement.</summary>
    public void ProcessClubsOnJoinTabList(JsonReply p_reply)
    {
        clubsOnJoinTabList = p_reply["clubs"].Items.Select(c => ClubReplies.Row(c, withWisdom: false)).ToList();
        findCreateClubSO.UpdateClubsOnJoinTabList();
    }

    /// <summary>club_search answered: the results go to the find-or-create screen when it is on top, else to the own-club screen.</summary>
    public void ProcessSearchClubData(JsonReply p_reply)
    {
        clubSearchData = p_reply["clubs"].Items.Select(c => ClubReplies.Row(c, withWisdom: true)).ToList();
        if (ScreensManager.currentScreenName == E_ScreenName.ClubsFindCreate) findCreateClubSO.UpdateClubsOnSearchList();
        else clubOverviewSo.UpdateClubsOnSearchList();
    }

    /// <summary>club_profile answered: the viewed club; the own club is rebuilt from it when it is the own one.</summary>
    public void ProcessClubProfile(JsonReply p_reply)
    {
        Debug.Log("[ClubDataSO] ProcessClubProfile " + ReplyLog(p_reply));
        var profile = new ClubProfileData
        {
            clubName = p_reply["club_name"].AsText,
            clubDescription = p_reply["club_description"].AsText,
            clubColor = p_reply["club_color"].AsInt,
            clubIcon = p_reply["club_icon"].AsInt,
            joinType = ClubReplies.JoinType(p_reply["join_type"]),
            autoLeaveDays = p_reply["auto_leave"].AsInt,
            membersCount = p_reply["member_count"].AsInt,
            wisdomRequired = p_reply["wisdom_required"].AsInt,
            clubWisdom = p_reply["club_wisdom"].AsInt,
            helps = p_reply["helps"].AsInt,
            kickedRecently = p_reply["kicked_recently"].AsInt,
        };
        foreach (var element in p_reply["members"].Items)
        {
            var member = ClubReplies.Member(element);
            profile.membersList.Add(member);
            bool ownLeaderRow = element["self"].IsNumber && element["self"].AsInt == 1 && member.role == E_ClubPlayerRoleType.leader;
            if (ownLeaderRow && Record.playersRoleType != E_ClubPlayerRoleType.leader)
            {
                Record.playersRoleType = E_ClubPlayerRoleType.leader;
                PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.you_become_club_leader, null, null);
            }
        }
        clubProfileRequestedData = profile;
        if (Record.playersClubData.clubId > 0 && lastClubProfileRequestedId == Record.playersClubData.clubId)
        {
            Record.playersClubData = new ClubData(profile) { clubId = lastClubProfileRequestedId };
            SaveClubData();
        }
        clubProfileSO.UpdateClubprofile();
    }

    /// <summary>club_join answered: an open club is stored at once; a by-request club comes later with the acceptance.</summary>
    public void ProcessClubJoined(JsonReply p_reply)
    {
        bool byRequest = clubProfileRequestedData.joinType == E_ClubJoinType.by_request;
        if (!byRequest) SaveLocalJoinedClub(p_reply);
        if (joinedClanWhileInAClan && byRequest) clubProfileSO.ClubRequestedBehaviourWhileInAClan();
        else findCreateClubSO.ClubJoinedBehaviour();
        joinedClanWhileInAClan = false;
    }

    /// <summary>The viewed club becomes the own one, as a member; counts and members stay those of the own record.</summary>
    public void SaveLocalJoinedClub(JsonReply p_reply)
    {
        var club = Record.playersClubData;
        var viewed = clubProfileRequestedData;
        club.clubId = p_reply["club_id"].AsInt;
        club.name = viewed.clubName;
        club.description = viewed.clubDescription;
        club.emblemColor = viewed.clubColor;
        club.emblemIcon = viewed.clubIcon;
        club.wisdomRequired = viewed.wisdomRequired;
        club.joinType = viewed.joinType;
        Record.playersRoleType = E_ClubPlayerRoleType.member;
        SaveClubData();
    }

    public void ProcessRequestCanceled(JsonReply p_reply) => findCreateClubSO.RequestCanceledBehaviour();

    /// <summary>Replies carry other players' names and texts: they go to the console only, never to the crash log.</summary>
    private static string ReplyLog(JsonReply p_reply) => p_reply.ToJson();
}
