using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>The persisted link record: the one-time link reward has been given to this game account.</summary>
public class ConnectData
{
    public bool connectRewarded;
}

/// <summary>
/// The account-link store: the one-time link reward flag, the providers the link dialogs name, and
/// the two sign-in stores it owns.
/// </summary>
public class AccountConnectSO() : JsonFileStore<ConnectData>(ACCOUNT_CONNECT_DATA_FILE_NAME)
{
    public const string ACCOUNT_CONNECT_DATA_FILE_NAME = "account_connect_data.lwpm";

    private bool _internalLoginRewarded;

    public AppleDataSO Apple { get; } = new();
    public GoogleDataSO Google { get; } = new();

    /// <summary>The one-time reward of 200 coins for linking an account has been given; the account prompts show only before.</summary>
    public bool LoginRewarded
    {
        get
        {
            Debug.Log($"[FacebookDataSO][FacebookLoginRewarded][GET] {_internalLoginRewarded}");
            return _internalLoginRewarded;
        }
        set
        {
            _internalLoginRewarded = value;
            Record.connectRewarded = value;
            Debug.Log($"[FacebookDataSO][FacebookLoginRewarded][SET] {value}");
            SaveAccountConnectData();
        }
    }

    /// <summary>The provider of the last "duplicate" link answer; the account_duplicated dialog names it.</summary>
    public E_AccountConnectProvider CurrentProvider { get; set; }

    /// <summary>The provider the player asked to unlink; the settings screen sets it and the unlink dialogs name it.</summary>
    public E_AccountConnectProvider AccountToDisconnect { get; set; }

    /// <summary>Set by an account recovery; the loading flow reloads the language data and clears it.</summary>
    public bool ForceLoadLanguageDataAfterAccountRecover { get; set; }

    /// <summary>A Google or an Apple account is signed in on this device.</summary>
    public bool HasSignedInAccount => Google.UserId.Length > 0 || Apple.UserId.Length > 0;

    public void SaveAccountConnectData() => SaveRecord();

    /// <summary>The store's load: the reward flag, then the Apple and the Google data; no waits.</summary>
    public System.Collections.IEnumerator LoadAccountConnectData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        _internalLoginRewarded = Record.connectRewarded;
        Apple.LoadAppleData();
        Google.LoadGoogleData();
        yield break;
    }

    /// <summary>Deletes the stored Apple and Google sign-in data; the link record stays.</summary>
    public void DeleteData()
    {
        Apple.DeleteData();
        Google.DeleteData();
    }
}
