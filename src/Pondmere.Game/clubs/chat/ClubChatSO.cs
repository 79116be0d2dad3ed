using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The own club's chat ("chat_data.lwpm"): the last full chat from the server, the lines pushed and sent since, and
/// every chat action of the player. Each action changes and saves the record first, then sends its queued request.
/// </summary>
public class ClubChatSO() : JsonFileStore<ChatData>(CHAT_DATA_FILENAME)
{
    public const string CHAT_DATA_FILENAME = "chat_data.lwpm";
    public const int HELP_REQUEST_WAIT = 14400;
    public const string TEXT = "text";
    public const string HELP = "help";
    public const string LOCAL_CHAT_ID = "-1";
    /// <summary>A help request is complete with this many helps.</summary>
    public const int HELPS_TO_COMPLETE = 5;

    public PlayerProfileSO? playerProfileSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerCredentialsSO? playerCredentialsSO;
    public ClubReports reports = new();

    /// <summary>While true the help-player tutorial is not offered.</summary>
    public bool helpHasBeenRequested;

    private List<ChatMessage> _justSentMessages = new();

    /// <summary>The chat list's scroll position (0 bottom, 1 top), kept while another screen covers it.</summary>
    public float NormalizedScrollerPosition;

    /// <summary>The help or collect routine of a help-request cell; the chat tab stops it.</summary>
    public Routine? HelpRequestOrCollectRoutine;

    /// <summary>A pushed line was stored and saved; true when it is the player's own.</summary>
    public static event Action<bool>? OnMessageReceived { add => OnMessageReceivedEvent.Add(value); remove => OnMessageReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnMessageReceivedEvent = new(nameof(OnMessageReceived));

    private ChatData Chat => Record;
    public int MemberCount => Chat.member_count;
    public int OnlineCount => Chat.online_count;
    public List<ChatMessage> Chats => Chat.chats;
    public List<JoinRequest> JoinRequests => Chat.pending;

    /// <summary>Lines made here that still wait for their server echo, oldest first.</summary>
    public IReadOnlyList<ChatMessage> JustSentMessages => _justSentMessages;

    public bool ThereIsHelpRequestInfoAvailable => LocalDateText.TryRead(Chat.help_request_available_again_date, out _);

    /// <summary>Whole seconds until help may be asked again; negative once the date has passed.</summary>
    public int HelpRequestAvailableTimeLeft =>
        LocalDateText.TryRead(Chat.help_request_available_again_date, out var date) ? (int)Math.Truncate((date - Now).TotalSeconds) : 0;

    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
    private static string DateText(DateTime local) => LocalDateText.Write(local.AddTicks(-(local.Ticks % TimeSpan.TicksPerSecond)));
    private string PlayerUserId => playerCredentialsSO?.UserId ?? DataManager.Instance?.UserId ?? "";
    private static ClubChatAPI? Api => APIManager.ClubChatAPI;

    public void Reset()
    {
        Record = new ChatData();
        _justSentMessages = new();
    }

    /// <summary>Start-up: the saved chat; a missing, empty or unreadable file gives an empty chat, saved at once.</summary>
    public IEnumerator LoadChatData()
    {
        var sent = _justSentMessages;
        LoadRecord(saveNewRecordWhenMissing: true);
        Chat.Repair();
        _justSentMessages = sent;
        yield return null;
    }

    public void SaveChatData() => SaveRecord();

    public void DeleteData() => WipeRecord();

    /// <summary>The full chat of club_chats: replaces the record, dates every line, leaves out help the player cannot give.</summary>
    public void UpdateChatData(string p_text)
    {
        if (!JsonRecords.TryFromJson<ChatData>(p_text, out var chat) || chat is null)
        {
            Debug.LogWarning("[ClubChatSO] The chat from the server could not be read; the kept chat stays");
            return;
        }
        chat.Repair();
        var now = Now;
        foreach (var line in chat.chats) line.date_time = DateText(now.AddSeconds(-line.time_ago));
        chat.chats.RemoveAll(line => line.chat_type == HELP && !line.self && (line.data.already_helped || line.data.received >= HELPS_TO_COMPLETE));
        chat.help_request_available_again_date = DateText(now.AddSeconds(chat.help_request_wait));
        Record = chat;
        SaveChatData();
    }

    /// <summary>A message made by the chat tab: shown at once, sent as club_chat.</summary>
    public void SendMessage(ChatMessage p_message)
    {
        p_message.Repair();
        _justSentMessages.Add(p_message);
        Chats.Add(p_message);
        SaveChatData();
        Api?.SendChat(p_message.data.data);
    }

    /// <summary>Asks the club for help: the own request (a new one, or the listed one moved to the end) waits for its echo.</summary>
    public void SendHelpRequest()
    {
        var line = Chats.Find(c => c.user_id == PlayerUserId && c.chat_type == HELP);
        if (line is null)
        {
            var profile = playerProfileSO?.selfPlayerProfileData;
            line = new ChatMessage
            {
                chat_id = LOCAL_CHAT_ID,
                user_id = PlayerUserId,
                username = profile?.playerName ?? "",
                self = true,
                avatar = profile?.PlayerAvatarIndex ?? 0,
                chat_type = HELP,
                date_time = DateText(Now),
                crown_level = profile?.crownLevel ?? 0,
            };
        }
        else
        {
            Chats.Remove(line);
            line.chat_id = LOCAL_CHAT_ID;
        }
        _justSentMessages.Add(line);
        Chats.Add(line);
        Chat.help_request_wait = HELP_REQUEST_WAIT;
        Chat.help_request_available_again_date = DateText(Now.AddSeconds(HELP_REQUEST_WAIT));
        SaveChatData();
        reports.requestedHelp();
        Api?.RequestHelp();
    }

    /// <summary>
    /// A line pushed by the server. The player's own line takes the place of the oldest waiting local line of its
    /// kind; every pushed line is appended.
    /// </summary>
    public void AddAsyncMessage(ChatMessage p_message)
    {
        p_message.Repair();
        bool own = p_message.self || (p_message.user_id.Length > 0 && p_message.user_id == PlayerUserId);
        if (_justSentMessages.Count > 0 && own)
        {
            int sent = _justSentMessages.FindIndex(m => m.chat_type == p_message.chat_type);
            if (sent >= 0)
            {
                _justSentMessages.RemoveAt(sent);
                int local = Chats.FindIndex(c => c.chat_type == p_message.chat_type && c.chat_id == LOCAL_CHAT_ID);
                if (local >= 0) Chats.RemoveAt(local);
            }
        }
        Chats.Add(p_message);
        SaveChatData();
        OnMessageReceivedEvent.Listeners?.Invoke(p_message.self);
    }

    /// <summary>Helps another member's request: it leaves the chat and club_help goes out; its coin comes with the answer.</summary>
    public void ProvideHelp(string p_userId)
    {
        var line = Chats.Find(c => c.user_id == p_userId && c.chat_type == HELP && !c.self);
        if (line is null) return;
        reports.providedHelp();
        Api?.Help(p_userId);
        Chats.Remove(line);
        SaveChatData();
    }

    /// <summary>
    /// Collects the player's own complete help request: 1 hint at once, the line leaves, club_help_collect goes out.
    /// Only the own help line with all its helps pays; any other id grants and sends nothing.
    /// </summary>
    public void CollectHelpRequest(string p_chatId)
    {
        var line = Chats.Find(c => c.chat_id == p_chatId);
        if (line is null) return;
        bool own = line.self || line.user_id == PlayerUserId;
        if (!own || line.chat_type != HELP || line.data.received < HELPS_TO_COMPLETE)
        {
            Debug.LogWarning("[ClubChatSO] Collect refused: line " + p_chatId + " is no complete own help request");
            return;
        }
        const string grant = "[PlayerInventorySO][Adding 1 hint due COLLECT CHAT HELP]";
        Debug.Log(grant);
        FirebaseManager.CrashlyticsLog(grant);
        // The hint, the line leaving and the queued club_help_collect land as one save: a kill between them neither
        // pays the hint twice nor keeps it from the server.
        DeviceGrant.Make("CHAT HELP COLLECT", () =>
        {
            playerInventorySO?.AddBoosterToInventory(E_BoosterName.hint, 1, true);
            Chats.Remove(line);
            SaveChatData();
        }, _ => Api?.ClubHelpCollect());
    }

    public void AcceptRequest(string p_userId) => AnswerJoinRequest(p_userId, accept: true);

    public void RejectRequest(string p_userId) => AnswerJoinRequest(p_userId, accept: false);

    private void AnswerJoinRequest(string p_userId, bool accept)
    {
        var request = JoinRequests.Find(r => r.user_id == p_userId);
        if (request is null) return;
        JoinRequests.Remove(request);
        SaveChatData();
        if (accept) Api?.AcceptRequest(p_userId);
        else Api?.RejectRequest(p_userId);
    }
}
