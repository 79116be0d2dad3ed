/*
 * Connects the club chat to the server. Actions such as sending text or asking for help go out
 * through SendRequest, and their answers come back to the receivers registered in Initialize;
 * GetChat instead passes its own callback. Pushes enter through ClubActivityCallback, which drops
 * repeats, builds a line with ClubActivityPush and sends it to the chat store or, for the player's
 * own kick or acceptance, to the club store. Stores are updated before the static events are
 * raised, so listeners can read the new state.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;

namespace Pondmere.Game.Clubs;

public delegate void ChatAPIEvent();

/// <summary>
/// The club chat's server module (module 12): the full chat on demand, the chat's queued actions, and the
/// club_activity push, which brings every new line of the own club, the player's own acceptance or kick, and the
/// club-activity badge.
/// </summary>
public class ClubChatAPI : APIModule
{
    public const string CLUB_CHATS = "club_chats";
    public const string CLUB_CHAT = "club_chat";
    public const string CLUB_HELP_REQUEST = "club_help_request";
    public const string CLUB_HELP = "club_help";
    public const string CLUB_HELP_COLLECT = "club_help_collect";
    public const string CLUB_ACCEPT = "club_accept";
    public const string CLUB_REJECT = "club_reject";
    public const string CLUB_ACTIVITY = "club_activity";
    public const float TOLERANCE = 2f;

    /// <summary>
    /// This store and the three below are assigned by ClubsScene.Build; the code that uses them
    /// falls back to the data hub when they are null.
    /// </summary>
    public ClubChatSO? clubChatSO;
    public ClubDataSO? clubDataSO;
    public PlayerCredentialsSO? credentialsSO;
    public PlayerInventorySO? playerInventorySO;

    public static event ChatAPIEvent? OnChatDataReceived { add => ChatDataReceived.Add(value); remove => ChatDataReceived.Remove(value); }
    private static readonly RuntimeEvent<ChatAPIEvent> ChatDataReceived = new(nameof(OnChatDataReceived));

    public static event ChatAPIEvent? OnPlayerWasKicked { add => PlayerWasKicked.Add(value); remove => PlayerWasKicked.Remove(value); }
    private static readonly RuntimeEvent<ChatAPIEvent> PlayerWasKicked = new(nameof(OnPlayerWasKicked));

    public static event ChatAPIEvent? OnPlayerWasAccepted { add => PlayerWasAccepted.Add(value); remove => PlayerWasAccepted.Remove(value); }
    private static readonly RuntimeEvent<ChatAPIEvent> PlayerWasAccepted = new(nameof(OnPlayerWasAccepted));

    public static event ChatAPIEvent? OnMemberListChanged { add => MemberListChanged.Add(value); remove => MemberListChanged.Remove(value); }
    private static readonly RuntimeEvent<ChatAPIEvent> MemberListChanged = new(nameof(OnMemberListChanged));

    /// <summary>
    /// Resolved on first use and then kept in the field: the assigned store, else the hub's, else a
    /// new one. Once the new one is in place, the hub is not asked again.
    /// </summary>
    private ClubChatSO Chat => clubChatSO ??= DataManager.Instance?.clubChatSO ?? new ClubChatSO();
    private ClubDataSO Clubs => clubDataSO ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();
    /// <summary>
    /// Looked up on each read, not cached. It is empty while no id is known, which is why
    /// ClubActivityCallback also demands a non-empty id before treating a push as the player's own.
    /// </summary>
    private string PlayerUserId => credentialsSO?.UserId ?? DataManager.Instance?.UserId ?? "";
    /// <summary>
    /// Prefers the game's clock, so that chat dates agree with the running game's time, and uses
    /// the system clock when no runtime exists.
    /// </summary>
    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    public override void Initialize(RequestSender p_requestSender, ForcedRequestSender p_forcedRequestSender)
    {
        base.Initialize(p_requestSender, p_forcedRequestSender);
        // Queued requests carry no callback, so their replies are matched by request name. This
        // one, like most below, is only logged; club_help also pays a coin.
        RegisterReceiver(CLUB_CHAT, r => LogReply(CLUB_CHAT, r));
        RegisterReceiver(CLUB_ACTIVITY, ClubActivityCallback);
        RegisterReceiver(CLUB_HELP_REQUEST, r => LogReply(CLUB_HELP_REQUEST, r));
        RegisterReceiver(CLUB_HELP, ClubHelpCallback);
        RegisterReceiver(CLUB_HELP_COLLECT, r => LogReply(CLUB_HELP_COLLECT, r));
        RegisterReceiver(CLUB_ACCEPT, r => LogReply(CLUB_ACCEPT, r));
        RegisterReceiver(CLUB_REJECT, r => LogReply(CLUB_REJECT, r));
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadCallback);
    }

    // ---- requests ----

    /// <summary>The whole chat; without a connection the screen draws the kept one all the same.</summary>
    public void GetChat() =>
        InternetRequiredRequest(CLUB_CHATS, ClubChatsCallback, null, null, TOLERANCE, () => ChatDataReceived.Listeners?.Invoke(),
            authenticate: true, showNoInternetPopup: false);

    /// <summary>
    /// A null text is sent as an empty string, so the parameter is present in every request; the
    /// user ids below are treated the same way.
    /// </summary>
    public void SendChat(string p_text) => SendRequest(CLUB_CHAT, [new("text", p_text ?? "")]);
    public void RequestHelp() => SendRequest(CLUB_HELP_REQUEST);
    public void Help(string p_userId) => SendRequest(CLUB_HELP, [new("user_id", p_userId ?? "")]);
    public void ClubHelpCollect() => SendRequest(CLUB_HELP_COLLECT);
    public void AcceptRequest(string p_userId) => SendRequest(CLUB_ACCEPT, [new("user_id", p_userId ?? "")]);
    public void RejectRequest(string p_userId) => SendRequest(CLUB_REJECT, [new("user_id", p_userId ?? "")]);

    // ---- replies and pushes ----

    private static void LogReply(string p_request, JsonReply p_reply) => Debug.Log($"[ClubChatAPI][{p_request}] " + p_reply.ToJson());

    private void ClubChatsCallback(JsonReply p_reply)
    {
        LogReply(CLUB_CHATS, p_reply);
        // The store takes the reply as JSON text and must be updated before the event, because the
        // event carries no data and listeners have to read the chat from the store.
        Chat.UpdateChatData(p_reply.ToJson());
        ChatDataReceived.Listeners?.Invoke();
    }

    /// <summary>Every club_help answer pays the helper exactly one coin; the server pays it once too.</summary>
    private void ClubHelpCallback(JsonReply p_reply)
    {
        const string grant = "[PlayerInventorySO][Adding 1 coin due PROVIDE HELP IN CHAT]";
        Debug.Log(grant);
        FirebaseManager.CrashlyticsLog(grant);
        (playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.IncreaseCoins();
    }

    private static void UserReloadCallback(JsonReply p_reply)
    {
        bool activity = p_reply["new_club_activity"].AsInt == 1;
        Debug.Log($"[ClubChatAPI] new club activity: {activity}");
        // Only switches the mark on; a reload without new activity leaves an earlier mark as it
        // is.
        if (activity) ExclamationMarksManager.Instance?.EnableExclamationMark(ExclamationMarkType.club_activity);
    }

    private void ClubActivityCallback(JsonReply p_push)
    {
        var type = p_push["chat_type"].AsText;
        Debug.Log("[ClubChatAPI][club_activity] " + type);
        var chatId = p_push["chat_id"].AsText;
        // A push whose id is already listed would show the same line twice. A join passes
        // regardless, so the player's own acceptance still reaches OwnJoin even when its id is in
        // the list.
        if (type != "join" && Chat.Chats.Exists(c => c.chat_id == chatId))
        {
            Debug.Log("[ClubChatAPI][club_activity] already listed, ignored: " + chatId);
            return;
        }
        var line = ClubActivityPush.ToLine(p_push, PlayerUserId, Now);
        bool fromPlayer = line.user_id.Length > 0 && line.user_id == PlayerUserId;
        // The player's own kick and join change club membership and add no line here. The two
        // "full" notices add none either. Everything else, including the player's own leave,
        // becomes a chat line.
        if (fromPlayer && type == "kick") OwnKick(line);
        else if (fromPlayer && type == "join") OwnJoin(line);
        else if (type is not ("club_is_full" or "help_is_full")) Chat.AddAsyncMessage(line);
        Debug.Log("[ClubChatAPI][club_activity] done " + type);
        // The player's own actions stop here: they need no badge, and kick and join have already
        // raised their own events.
        if (fromPlayer) return;
        if (type is "kick" or "join" or "leave") MemberListChanged.Listeners?.Invoke();
        ExclamationMarksManager.Instance?.EnableExclamationMark(ExclamationMarkType.club_activity);
    }

    /// <summary>A kick of the player counts only for the own club: a late kick from a club already left changes nothing.</summary>
    private void OwnKick(ChatMessage p_line)
    {
        // Zero means that the push names no club, and it is then taken to concern the own one.
        // With own club 12, a kick from 7 is ignored, while 12 or 0 goes through.
        int from = p_line.data.club_id;
        if (from > 0 && from != Clubs.PlayersClubData.clubId)
        {
            Debug.LogWarning($"[ClubChatAPI] kick from club {from} ignored; the own club is {Clubs.PlayersClubData.clubId}");
            return;
        }
        // Membership is cleared first, so that listeners of the event already find the player
        // without the club.
        Clubs.PlayerWasKicked();
        PlayerWasKicked.Listeners?.Invoke();
    }

    /// <summary>The player was accepted: the club named becomes the own; a push naming no club is ignored.</summary>
    private void OwnJoin(ChatMessage p_line)
    {
        var data = p_line.data;
        // Without this check an incomplete push would overwrite the own club with id 0, which the
        // rest of the club code reads as having no club.
        if (data.club_id <= 0)
        {
            Debug.LogWarning("[ClubChatAPI] acceptance without a club ignored");
            return;
        }
        // The same store call that ClubsAPI makes on user_reload, so an acceptance takes effect at
        // once instead of waiting for the next reload.
        Clubs.UpdateClub(data.club_id, data.club_name, data.club_color, data.club_icon);
        PlayerWasAccepted.Listeners?.Invoke();
    }
}
