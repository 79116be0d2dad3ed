using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// An account the server offered this device at registration. Memory only: a restart of the game
/// keeps it, quitting the app loses it.
/// </summary>
public class RecoverableAccountByDeviceIDSO
{
    public string UserId = "";
    public string AccessToken = "";
    public string Username = "";
    public int MaxLevel;
    public JsonReply ABTestsObject = JsonReply.Missing;
    public JsonReply DailyChallengesObject = JsonReply.Missing;

    /// <summary>True from the moment the offered account is taken until the loading flow clears it.</summary>
    public bool OtherAccountHasbeenRecovered;

    public bool ThereIsRecoverableAccountAvailable => UserId.Length > 0 && AccessToken.Length > 0;

    /// <summary>Takes over another store's offer and recovery mark (a soft restart's new data hub).</summary>
    public void CopyFrom(RecoverableAccountByDeviceIDSO other)
    {
        (UserId, AccessToken, Username, MaxLevel) = (other.UserId, other.AccessToken, other.Username, other.MaxLevel);
        (ABTestsObject, DailyChallengesObject) = (other.ABTestsObject, other.DailyChallengesObject);
        OtherAccountHasbeenRecovered = other.OtherAccountHasbeenRecovered;
    }

    /// <summary>Keeps the registration reply's offer with the A/B groups and completed daily challenges beside it.</summary>
    public void SaveRecoverableAccountData(JsonReply p_recoverableAccountObject, JsonReply p_recoverableObjectABTests, JsonReply p_recoverableDailyChallenges)
    {
        UserId = p_recoverableAccountObject["user_id"].AsText;
        AccessToken = p_recoverableAccountObject["access_token"].AsText;
        Username = p_recoverableAccountObject["username"].AsText;
        MaxLevel = p_recoverableAccountObject["max_level"].AsInt;
        ABTestsObject = p_recoverableObjectABTests;
        DailyChallengesObject = p_recoverableDailyChallenges;
        Core.LogSecrets.Register(AccessToken);
    }

    /// <summary>The offer is gone; the two lists stay.</summary>
    public void CleanRecoverableAccountData()
    {
        UserId = "";
        AccessToken = "";
        Username = "";
        MaxLevel = 0;
    }
}
