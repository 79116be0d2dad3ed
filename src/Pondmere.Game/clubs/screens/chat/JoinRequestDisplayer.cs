using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>The leader answered a join request: the requester's user id.</summary>
public delegate void JoinRequestAcceptRejectDelegate(string p_userId);

/// <summary>
/// The oldest waiting join request, above the chat: the requester's face and name with accept and reject. A club of
/// 50 members takes nobody more: accepting then shows club_full_cannot_join and keeps the request.
/// </summary>
public sealed class JoinRequestDisplayer : Component
{
    public const int CLUB_MAX_MEMBERS = 50;

    public Text? requesterUsernameText;
    public ProfileAvatarSetter? avatarSetter;
    public Button? acceptButton, rejectButton;
    public ClubDataSO? clubDataSO;
    public ClubChatSO? clubChatSO;
    public PlayerProfileSO? playerProfileSO;

    private JoinRequest? _myJoinRequest;
    private JoinRequestAcceptRejectDelegate? _acceptCallback, _rejectCallback;

    public JoinRequest? Request => _myJoinRequest;
    private ClubDataSO? Clubs => clubDataSO ?? DataManager.Instance?.clubDataSO;

    /// <summary>The own club's members, by the newer of the club's record and the last full chat.</summary>
    private int MemberCount => Math.Max(Clubs?.PlayersClubData.membersCount ?? 0, (clubChatSO ?? DataManager.Instance?.clubChatSO)?.MemberCount ?? 0);

    public void DisplayRequest(JoinRequest p_request, JoinRequestAcceptRejectDelegate p_accept, JoinRequestAcceptRejectDelegate p_reject)
    {
        _myJoinRequest = p_request;
        _acceptCallback = p_accept;
        _rejectCallback = p_reject;
        SetButtons(true);
        if (requesterUsernameText is { } name) name.text = TextEscaping.Literal(p_request.username);
        avatarSetter?.SetAvatar(false, p_request.avatar, p_request.user_id, p_request.avatar_url, p_request.crown_level);
    }

    public void AcceptRequest()
    {
        if (_myJoinRequest is null) return;
        if (MemberCount >= CLUB_MAX_MEMBERS)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.club_full_cannot_join, null, null);
            return;
        }
        // The buttons go dead before the answer, which may show the next request with live buttons.
        SetButtons(false);
        _acceptCallback?.Invoke(_myJoinRequest.user_id);
    }

    public void RejectRequest()
    {
        if (_myJoinRequest is null) return;
        SetButtons(false);
        _rejectCallback?.Invoke(_myJoinRequest.user_id);
    }

    public void OpenPlayerProfile()
    {
        if (_myJoinRequest is not null) (playerProfileSO ?? DataManager.Instance?.playerProfileSO)?.OpenOtherPlayerProfile(_myJoinRequest.user_id, _myJoinRequest.avatar_url);
    }

    private void SetButtons(bool p_interactable)
    {
        if (acceptButton is not null) acceptButton.interactable = p_interactable;
        if (rejectButton is not null) rejectButton.interactable = p_interactable;
    }
}

public enum RequestHelpButtonMode { Ready = 0, Waiting = 1, Collect = 2, Locked = 3 }

/// <summary>The request-help button under the chat: ready, counting down to the next request, a collect jump, or locked.</summary>
public sealed class RequestHelpButton : Component
{
    public GameObject? oneLineObject, twoLinesObject;
    public Text? oneLineText, timeLeftText;
    public Button? myButton;

    public RequestHelpButtonMode Mode { get; private set; } = RequestHelpButtonMode.Locked;

    public void UpdateStatus(RequestHelpButtonMode p_mode)
    {
        Mode = p_mode;
        bool waiting = p_mode == RequestHelpButtonMode.Waiting;
        oneLineObject?.SetActive(!waiting);
        twoLinesObject?.SetActive(waiting);
        if (myButton is not null) myButton.interactable = p_mode is RequestHelpButtonMode.Ready or RequestHelpButtonMode.Collect;
        if (oneLineText is not null)
            oneLineText.text = LocalizationManager.GetKeyValue(p_mode == RequestHelpButtonMode.Collect ? "collect_upper_exclamation" : "request_help_upper");
    }

    public void UpdateTimeLeft(int p_seconds)
    {
        if (timeLeftText is not null)
            timeLeftText.text = LocalizationManager.GetKeyValue("wait_request_help_time").Replace("{time_value}", Notation.ShortDate(p_seconds), StringComparison.Ordinal);
    }
}
