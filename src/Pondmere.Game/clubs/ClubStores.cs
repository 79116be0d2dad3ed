using System.Collections;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>The club chat record; it grows with the chat.</summary>
public class ChatData;

public class ClubChatSO() : JsonFileStore<ChatData>("chat_data.lwpm")
{
    public IEnumerator LoadChatData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }
    public void DeleteData() => WipeRecord();
}

/// <summary>The player's club record; a new one means no club.</summary>
public class PlayerClubData;

public class ClubDataSO() : JsonFileStore<PlayerClubData>("player_club_data.lwpm")
{
    /// <summary>The profile of the club the player is looking at; the leave-and-join confirmation names it.</summary>
    public ClubProfileData clubProfileRequestedData = new();

    /// <summary>The player belongs to a club; the club screens set it.</summary>
    public bool IsPlayerInAClub { get; set; }

    public IEnumerator LoadClubInfo()
    {
        Record = new PlayerClubData();
        LoadRecord(saveNewRecordWhenMissing: false);
        yield break;
    }

    /// <summary>The wipe: the file goes, and the player is in no club any more, in memory too.</summary>
    public void DeleteLocalClubData()
    {
        WipeRecord();
        IsPlayerInAClub = false;
        clubProfileRequestedData = new ClubProfileData();
    }
}
