using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The player's own club and role (the file "player_club_data.lwpm"), the reader of every clubs reply, and the lists
/// the club screens show: suggested clubs, search results and the profile of the club being viewed.
/// </summary>
public partial class ClubDataSO() : JsonFileStore<ClubDataExtended>(CLUB_DATA_FILE_NAME)
{
    public const string CLUB_DATA_FILE_NAME = "player_club_data.lwpm";
    public const string NOTIFY_PLAYER_WAS_KICKED_KEY = "notify_player_was_kicked";

    public ClubFindCreateSO findCreateClubSO = new();
    public ClubProfileSO clubProfileSO = new();
    public ClubOverviewSO clubOverviewSo = new();

    public List<ClubDataOnJoinTab> clubsOnJoinTabList = new();
    public int lastClubProfileRequestedId = -1;
    public ClubProfileData clubProfileRequestedData = new();
    public string clubSearchString = "";
    public List<ClubDataOnJoinTab> clubSearchData = new();
    public bool prefilEditClubData;
    public bool joinedClanWhileInAClan;

    /// <summary>What clubs report to the objectives and the tournaments.</summary>
    public ClubReports reports = new();

    public ClubData PlayersClubData => Record.playersClubData;
    public bool IsPlayerInAClub => !string.IsNullOrEmpty(Record.playersClubData.name);
    public E_ClubPlayerRoleType PlayersCurrentRoleType => Record.playersRoleType;
    public bool IsPlayerClanLeader => Record.playersRoleType == E_ClubPlayerRoleType.leader;

    /// <summary>The you_have_been_kicked dialog is owed; kept in the key-value store across starts.</summary>
    public bool NotifyPlayerWasKicked
    {
        get => PlayerPrefs.GetInt(NOTIFY_PLAYER_WAS_KICKED_KEY, 0) == 1;
        set
        {
            if (value) PlayerPrefs.SetInt(NOTIFY_PLAYER_WAS_KICKED_KEY, 1);
            else PlayerPrefs.DeleteKey(NOTIFY_PLAYER_WAS_KICKED_KEY);
            PlayerPrefs.Save();
        }
    }

    /// <summary>"auto_leave_days" with the number for 7 and 30; "never_capital" for anything else.</summary>
    public static string GetAutoLeaveTranslation(int p_autoLeave) => p_autoLeave is 7 or 30
        ? LocalizationManager.GetKeyValue("auto_leave_days").Replace("{num}", p_autoLeave.ToString(System.Globalization.CultureInfo.InvariantCulture))
        : LocalizationManager.GetKeyValue("never_capital");

    /// <summary>Forgets what the last screens asked for; nothing of it is saved.</summary>
    public void ResetViewing()
    {
        lastClubProfileRequestedId = -1;
        clubProfileRequestedData = new ClubProfileData();
        clubSearchString = "";
        clubsOnJoinTabList = new();
        clubSearchData = new();
        joinedClanWhileInAClan = false;
    }

    // ---- the own club ----

    public void UpdatePlayersClubRole(E_ClubPlayerRoleType p_roleType, bool p_save)
    {
        Record.playersRoleType = p_roleType;
        if (p_save) SaveClubData();
    }

    /// <summary>The server's word on the own club: an id of 0 or less means none; otherwise id, name and emblem change and the rest stays.</summary>
    public void UpdateClub(int p_club_id, string p_club_name, int p_club_color, int p_club_icon)
    {
        if (p_club_id <= 0) Record.playersClubData = new ClubData();
        else
        {
            var club = Record.playersClubData;
            club.clubId = p_club_id;
            club.name = p_club_name ?? "";
            club.emblemColor = p_club_color;
            club.emblemIcon = p_club_icon;
        }
        SaveClubData();
    }

    /// <summary>The given record becomes the own club as it is, and the chat header shows it.</summary>
    public void SetClubData(ClubData p_clubData)
    {
        Record.playersClubData = p_clubData;
        SaveClubData();
        clubOverviewSo.UpdateChatClublogo();
    }

    public void PlayerWasKicked()
    {
        NotifyPlayerWasKicked = true;
        LeaveOwnClub();
    }

    public void ProcessClubLeave()
    {
        LeaveOwnClub();
        clubOverviewSo.PlayerLeftClub(this);
    }

    private void LeaveOwnClub()
    {
        Record.playersClubData = new ClubData();
        Record.playersRoleType = E_ClubPlayerRoleType.member;
        SaveClubData();
    }

    public void ResetData() => Record = new ClubDataExtended();

    public void SaveClubData() => SaveRecord();

    public void DeleteLocalClubData() => WipeRecord();

    /// <summary>Start-up: the saved club, or no club when the file is missing or unreadable (nothing written then).</summary>
    public IEnumerator LoadClubInfo()
    {
        ResetViewing();
        ResetData();
        bool found = LoadRecord(saveNewRecordWhenMissing: false);
        yield return null;
        Record.playersClubData ??= new ClubData();
        Record.playersClubData.Repair();
        if (!found) Debug.Log("<color=red>[LOAD_DATA][ClubDataSO] Club Data Default</color>");
        else Debug.Log($"[LOAD_DATA][ClubDataSO] Loaded club data {Record.playersClubData.clubId}");
    }
}
