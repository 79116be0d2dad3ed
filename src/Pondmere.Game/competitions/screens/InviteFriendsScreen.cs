using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The invite screen: the reward for a friend who reaches level 12, and three ways to send the player's invite link
/// (e-mail, a text message, the share sheet). The link is asked for each time the screen opens. The confirmation that
/// the reward will come shows only once a composer reported "Sent" or the share sheet reported a share; on a desktop
/// the share sheet puts the message on the clipboard and says so.
/// </summary>
public class InviteFriendsScreen : ScreenBase
{
    public const int COINS_REWARD = 500;
    public const string MAIL_FORMAT = "mailto:{0}?subject={1}&body={2}", SMS_FORMAT = "sms:{0}?body={1}";

    public Text? goldPrice;
    public Routine? openingShareDialog;
    /// <summary>The note that says the message is on the clipboard.</summary>
    public CopiedNote? copiedNote;
    private string _generatedDynamicLink = "";
    private bool _waitingPlayerToReturnFromSoftClose;

    public override E_ScreenName ScreenName => E_ScreenName.InviteFriends;

    /// <summary>The link to share: the short link, or the long one when shortening failed; empty until one arrives.</summary>
    public string GeneratedLink => _generatedDynamicLink;
    public bool WaitingPlayerToReturnFromSoftClose => _waitingPlayerToReturnFromSoftClose;

    protected override void OnEnable() => SoftHardCloseManager.OnAfterSoftClose += ReturnedFromBackground;

    protected override void OnDisable()
    {
        SoftHardCloseManager.OnAfterSoftClose -= ReturnedFromBackground;
        base.OnDisable();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        _waitingPlayerToReturnFromSoftClose = false;
        if (goldPrice is not null)
            goldPrice.text = LocalizationManager.GetKeyValue("number_counting_format").Replace("{num}", Notation.SpacedNumber(COINS_REWARD));
        FirebaseManager.Instance?.CreateAndDisplayUnguessableShortLinkAsync(SuccessfullyGeneratedLinkCallback, LinkGenerationFailedCallback);
    }

    public void SuccessfullyGeneratedLinkCallback(string p_generatedUri) => _generatedDynamicLink = p_generatedUri;

    public void LinkGenerationFailedCallback(string p_long_link) => _generatedDynamicLink = p_long_link;

    private string Message() => LocalizationManager.GetKeyValue("friends_invite_message").Replace("{dynamic_link}", _generatedDynamicLink);

    /// <summary>The e-mail composer with the game's title and the message, both URI-escaped.</summary>
    public static string MailAddress(string p_subject, string p_message) =>
        string.Format(MAIL_FORMAT, "", Uri.EscapeDataString(p_subject), Uri.EscapeDataString(p_message));

    /// <summary>The message composer with the message URI-escaped as the mail's is, so "&amp;", "#" or "?" in it cut nothing off.</summary>
    public static string SmsAddress(string p_message) => string.Format(SMS_FORMAT, "", Uri.EscapeDataString(p_message));

    public void SendEmailButton()
    {
        InviteComposer.Open(MailAddress(LocalizationManager.GetKeyValue("pondmere_capital"), Message()), ReceiveEmailStatus, this);
        _waitingPlayerToReturnFromSoftClose = true;
    }

    public void SendSMSButton()
    {
        InviteComposer.Open(SmsAddress(Message()), ReceiveMessageStatus, this);
        _waitingPlayerToReturnFromSoftClose = true;
    }

    /// <summary>Opens the share sheet with the invite message, one frame later; a second tap while that runs is refused.</summary>
    public void OpenNativeShareButton()
    {
        if (Routines.IsRunning(openingShareDialog)) return;
        openingShareDialog = Routines.Run(C_Share(), this);
    }

    private System.Collections.IEnumerator C_Share()
    {
        yield return null;
        Platform.Current.Share.Share(Message(), ShareCallback);
        openingShareDialog = null;
    }

    /// <summary>How the share sheet ended: a share confirms (one to the clipboard says so first); anything else is only logged.</summary>
    public void ShareCallback(ShareResult p_result, string p_target)
    {
        Debug.Log("[InviteFriendsScreen] share " + p_result + " to " + LogText.Value(p_target));
        if (p_result != ShareResult.Shared) return;
        if (p_target == LoggingShareSheet.CLIPBOARD_TARGET) copiedNote?.Show();
        DisplaySentConfirmation();
    }

    /// <summary>The invite went out: the screen closes and the player learns when the reward comes.</summary>
    public void DisplaySentConfirmation()
    {
        _waitingPlayerToReturnFromSoftClose = false;
        if (!isScreenOpen) return;
        ScreensManager.CloseCurrentScreen();
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.you_will_receive_when_friend_reaches_12, null, null);
    }

    /// <summary>The status report of the mail or message composer: "Sent" confirms, anything else is only logged.</summary>
    public void ReceiveEmailStatus(string p_status) => ComposerStatus("email", p_status);
    public void ReceiveMessageStatus(string p_status) => ComposerStatus("message", p_status);

    private void ComposerStatus(string composer, string status)
    {
        Debug.Log($"[InviteFriendsScreen] {composer} status " + LogText.Value(status));
        if (status == "Sent") DisplaySentConfirmation();
    }

    /// <summary>
    /// Back from a composer that said nothing: nothing was sent as far as the game knows, so the screen stays open and
    /// only the wait ends.
    /// </summary>
    private void ReturnedFromBackground()
    {
        if (!isScreenOpen || !_waitingPlayerToReturnFromSoftClose) return;
        Debug.Log("[InviteFriendsScreen] back from a composer without a status; no confirmation");
        _waitingPlayerToReturnFromSoftClose = false;
    }
}
