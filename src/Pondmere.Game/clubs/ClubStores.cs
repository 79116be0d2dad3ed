using System.Collections;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>The club chat record; it grows with the chat.</summary>
public class ChatData;

public class ClubChatSO() : JsonFileStore<ChatData>("chat_data.lwpm")
{
    public IEnumerator LoadChatData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }
    public void DeleteData() => DeleteRecordFile();
}

/// <summary>The player's club record; a new one means no club.</summary>
public class PlayerClubData;

public class ClubDataSO() : JsonFileStore<PlayerClubData>("player_club_data.lwpm")
{
    public IEnumerator LoadClubInfo()
    {
        Record = new PlayerClubData();
        LoadRecord(saveNewRecordWhenMissing: false);
        yield break;
    }

    public void DeleteLocalClubData() => DeleteRecordFile();
}
