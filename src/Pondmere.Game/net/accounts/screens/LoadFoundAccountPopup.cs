using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Offers the account the server found for this device: its name and highest level, Yes to continue
/// with it (the server is told, the device switches to it and the game restarts), No to keep the new
/// account after a confirmation.
/// </summary>
public class LoadFoundAccountPopup : ScreenBase
{
    public const string USER_LEVEL_FORMAT = "{0}: <color=#ffd800>{1}</color>";

    public static LoadFoundAccountPopup? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<LoadFoundAccountPopup?> InstanceSlot = new();

    public Text? userLabel;
    public Text? levelLabel;
    public Button? buttonYes;
    public Button? buttonNo;
    public RecoverableAccountByDeviceIDSO? recoverableAccountSO;
    public DataManager? dataManager;

    private bool _userResponse;
    private Action? _callback;

    public override E_ScreenName ScreenName => E_ScreenName.LoadFoundAccount;

    /// <summary>The player has answered: taken the account, or confirmed a new one.</summary>
    public bool UserResponded => _userResponse;

    protected override void OnEnable()
    {
        RecoverableAccountAPI.OnServerResponded += ProceedWithAccountRecover;
        RecoverableAccountAPI.OnServerTimeOut += EnableButtonsAgain;
    }

    protected override void OnDisable()
    {
        RecoverableAccountAPI.OnServerResponded -= ProceedWithAccountRecover;
        RecoverableAccountAPI.OnServerTimeOut -= EnableButtonsAgain;
    }

    /// <summary>The loading flow's way in, outside the screen stack; the callback runs when the account is taken.</summary>
    public void ShowScreen(bool p_open, Action? p_callback)
    {
        base.ShowScreen(p_open);
        if (p_open) SetData(p_callback);
    }

    /// <summary>Through the screen stack: closing it drops the offer.</summary>
    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) SetData(null);
        else recoverableAccountSO?.CleanRecoverableAccountData();
    }

    private void SetData(Action? p_callback)
    {
        _callback = p_callback;
        _userResponse = false;
        SetButtons(true);
        var offer = recoverableAccountSO;
        if (userLabel != null) userLabel.text = string.Format(USER_LEVEL_FORMAT, LocalizationManager.GetKeyValue("user_capital"), offer?.Username ?? "");
        if (levelLabel != null)
            levelLabel.text = string.Format(USER_LEVEL_FORMAT, LocalizationManager.GetKeyValue("level_capital"),
                (offer?.MaxLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ButtonYes()
    {
        if (_userResponse) return;
        SetButtons(false);
        if (APIManager.RecoverableAccountAPI is { } api) api.RecoverableAccountUsed();
        else EnableButtonsAgain();
    }

    public void ButtonNo()
    {
        if (_userResponse) return;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.confirm_new_account, ConfirmNewAccount, null);
    }

    /// <summary>The server agreed: the device switches to the offered account and the game restarts.</summary>
    public void ProceedWithAccountRecover()
    {
        if (_userResponse || recoverableAccountSO is not { } offer || dataManager is not { } hub) return;
        if (!offer.ThereIsRecoverableAccountAvailable)
        {
            Debug.LogWarning("[LoadFoundAccountPopup] the server agreed but no account is on offer any more; nothing changes");
            EnableButtonsAgain();
            return;
        }
        _userResponse = true;
        AccountRecovery.Apply(hub, offer.UserId, offer.AccessToken, offer.ABTestsObject, offer.DailyChallengesObject);
        offer.CleanRecoverableAccountData();
        offer.OtherAccountHasbeenRecovered = true;
        _callback?.Invoke();
        GameManager.RestartGame();
    }

    /// <summary>No answer in time: the player is told and may answer again.</summary>
    public void EnableButtonsAgain()
    {
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
        SetButtons(true);
    }

    public void ConfirmNewAccount()
    {
        _userResponse = true;
        recoverableAccountSO?.CleanRecoverableAccountData();
        if (ReferenceEquals(ScreensManager.CurrentScreen, this)) ScreensManager.CloseCurrentScreen();
        else base.ShowScreen(false);
    }

    public IEnumerator C_WaitForUserResponse()
    {
        while (!_userResponse) yield return null;
    }

    private void SetButtons(bool on)
    {
        if (buttonYes != null) buttonYes.interactable = on;
        if (buttonNo != null) buttonNo.interactable = on;
    }
}
