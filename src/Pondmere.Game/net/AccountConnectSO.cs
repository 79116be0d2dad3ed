using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>The account-link data and the stored sign-in data.</summary>
public class AccountConnectData;

public class AccountConnectSO() : JsonFileStore<AccountConnectData>("account_connect_data.lwpm")
{
    public const string APPLE_DATA_FILE_NAME = "apple_data.lwpm";
    public const string GOOGLE_DATA_FILE_NAME = "google_data.lwpm";

    public string AppleData { get; private set; } = "";

    /// <summary>The one-time reward of 200 coins for linking an account has been given; the account prompts show only before.</summary>
    public bool LoginRewarded { get; set; }

    /// <summary>The provider of the last "duplicate" link answer; the account_duplicated dialog names it.</summary>
    public E_AccountConnectProvider CurrentProvider { get; set; }

    /// <summary>The provider the player asked to unlink; the settings screen sets it and the unlink dialogs name it.</summary>
    public E_AccountConnectProvider AccountToDisconnect { get; set; }
    public string GoogleData { get; private set; } = "";

    public System.Collections.IEnumerator LoadAccountConnectData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        yield return null;
        AppleData = SaveLoadManager.LoadFile(APPLE_DATA_FILE_NAME, "Data");
        GoogleData = SaveLoadManager.LoadFile(GOOGLE_DATA_FILE_NAME, "Data");
    }

    /// <summary>Deletes the stored Apple and Google sign-in data.</summary>
    public void DeleteData()
    {
        SaveLoadManager.DeleteFile(APPLE_DATA_FILE_NAME, "Data");
        SaveLoadManager.DeleteFile(GOOGLE_DATA_FILE_NAME, "Data");
        AppleData = GoogleData = "";
    }
}

/// <summary>An account found for this device; the hub only holds it.</summary>
public class RecoverableAccountByDeviceIDSO;
