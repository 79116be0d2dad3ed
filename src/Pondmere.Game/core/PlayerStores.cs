using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>The own profile as saved in "playerProfile.json"; it grows with the profile.</summary>
public class PlayerProfileData
{
    public string playerName = "";
    public int playerId;
}

public class PlayerProfileSO() : JsonFileStore<PlayerProfileData>("playerProfile.json", null)
{
    public IEnumerator LoadPlayerProfile() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }

    public void DeletePlayerProfileData()
    {
        DeleteRecordFile();
        Debug.Log("<color=red>[PlayerProfileSO] Deleted Player Profile Data</color>");
    }
}
