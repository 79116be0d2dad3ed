using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The invite screen: the reward for a friend who reaches level 12, and three ways to send the player's invite link
/// (e-mail, a text message, the share sheet). The link is asked for each time the screen opens.
/// </summary>
public class InviteFriendsScreen : ScreenBase
{
    public const int COINS_REWARD = 500;

    public Text? goldPrice;
    public Routine? openingShareDialog;
    private string _generatedDynamicLink = "";
    private bool _waitingPlayerToReturnFromSoftClose;

    public override E_ScreenName ScreenName => E_ScreenName.InviteFriends;

    /// <summary>The link to share: the short link, or the long one when shortening failed; empty until one arrives.</summary>
    public string GeneratedLink => _generatedDynamicLink;
    public bool WaitingPlayerToReturnFromSoftClose => _waitingPlayerToReturnFromSoftClose;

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

    public void SendEmailButton()
    {
        string address = string.Format("mailto:{0}?subject={1}&body={2}", "",
            Uri.EscapeDataString(LocalizationManager.GetKeyValue("pondmere_capital")), Uri.EscapeDataString(Message()));
        Platform.Current.Urls.Open(address);
        _waitingPlayerToReturnFromSoftClose = true;
    }

    public void SendSMSButton()
    {
        Platform.Current.Urls.Open(string.Format("sms:{0}?body={1}", "", Message()));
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
        Platform.Current.Share.Share(Message());
        openingShareDialog = null;
    }

    /// <summary>The invite went out: the screen closes and the player learns when the reward comes.</summary>
    public void DisplaySentConfirmation()
    {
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
}
