using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// The server hub. It owns the feature modules and the persisted request queue. Until the
/// connection is built it stays offline: every queued request is built, signed and written to the
/// queue file, and waits there; requests that need a live answer fail with their no-internet action.
/// Replies handed to <see cref="MessageReceivedHandler"/> are routed to the modules as the server's
/// would be.
/// </summary>
public class APIManager : Component
{
    public const string QUEUE_FILE_NAME = "requests_queue.lwpm";
    public const string REQUESTS_QUEUE_FILE_NAME = QUEUE_FILE_NAME;
    public const string REQUESTS_FOLDER = "Requests";
    public const string USER_RELOAD = "user_reload";

    public const int INVENTORY_MODULE = 0;
    public const int SETTINGS_MODULE = 1;
    public const int FRIENDS_MODULE = 4;
    public const int GAMEPLAY_MODULE = 2;
    public const int AB_TESTS_MODULE = 6;
    public const int PLAYER_PROFILE_MODULE = 9;
    public const int SHOP_MODULE = 3;
    public const int CLUBS_MODULE = 11;
    public const int ZEN_EVENT_MODULE = 15;

    public static APIManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<APIManager?> InstanceSlot = new();

    /// <summary>True while the connection is open and the player has been updated from the server; never, offline.</summary>
    public static bool IsConnected { get => IsConnectedSlot.Value; private set => IsConnectedSlot.Value = value; }
    private static readonly RuntimeSlot<bool> IsConnectedSlot = new();

    /// <summary>The level-progress module (module 2).</summary>
    public static PlayerProgressAPI? GameplayAPI => Instance?.GetModule<PlayerProgressAPI>();

    /// <summary>
    /// The answer to the hello of a connection check. Offline there is none (null); a test or a
    /// development tool may answer it to play a live connection.
    /// </summary>
    public Func<JsonReply?>? helloAnswer;

    public bool logsEnabled = true;
    public bool playerUpdated;

    private readonly SortedDictionary<int, APIModule> _modules = new();
    private List<RequestQueueRecord> _queuedRequests = new();
    private bool _queueLoaded;

    public static PlayerInventoryAPI? InventoryAPI => Instance?.GetModule<PlayerInventoryAPI>();
    public static PlayerSettingsAPI? SettingsAPI => Instance?.GetModule<PlayerSettingsAPI>();
    public static Competitions.InviteFriendsAPI? FriendsAPI => Instance?.GetModule<Competitions.InviteFriendsAPI>();
    public static PlayerProfileAPI? PlayerProfileAPI => Instance?.GetModule<PlayerProfileAPI>();
    public static ABTestsAPI? ABTestsAPI => Instance?.GetModule<ABTestsAPI>();
    public static Events.ZenEventAPI? ZenEventAPI => Instance?.GetModule<Events.ZenEventAPI>();
    public static Shop.ShopAPIModule? ShopApiModule => Instance?.GetModule<Shop.ShopAPIModule>();
    public static Clubs.ClubsAPI? ClubsAPI => Instance?.GetModule<Clubs.ClubsAPI>();

    /// <summary>The queue in memory, answered records included until the next load.</summary>
    public IReadOnlyList<RequestQueueRecord> QueuedRequests
    {
        get { EnsureQueueLoaded(); return _queuedRequests; }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>True while a queued record with this id waits for its answer.</summary>
    private bool IsWaiting(int requestId) => _queuedRequests.Any(r => r.request_id == requestId && !r.is_processed);

    /// <summary>The next request id that no request waiting in the hub's queue holds (any id when there is no hub).</summary>
    public static int NextRequestId() => Instance is { } hub ? RequestId.NextFree(hub.IsWaiting) : RequestId.Id;

    // ---- modules ----

    /// <summary>Adds a feature module under its number and initializes it with the hub's senders.</summary>
    public void AddModule(int index, APIModule module)
    {
        _modules[index] = module;
        module.Initialize(QueueRequestAndSend, SendInternetRequiredRequest);
    }

    public T? GetModule<T>() where T : APIModule => _modules.Values.OfType<T>().FirstOrDefault();

    public APIModule? GetModule(int index) => _modules.TryGetValue(index, out var m) ? m : null;

    // ---- the queued sender ----

    /// <summary>
    /// Builds and signs the request with the next id, appends it to the queue and saves the queue
    /// file before anything else. Offline it then waits in the queue for a later connection.
    /// Never fails towards the caller.
    /// </summary>
    public void QueueRequestAndSend(string request, IEnumerable<KeyValuePair<string, string>>? parameters, WssRequest? builtRequest = null)
    {
        try
        {
            if (logsEnabled) Debug.Log("<color=green>[APIManager][Regular Request] " + request + "</color>");
            EnsureQueueLoaded();
            var message = builtRequest ?? new WssRequest(request, RequestId.NextFree(IsWaiting), parameters);
            if (logsEnabled)
                Debug.Log($"<color=blue>[APIManager][QueueRequestAndSendAsync][{message.RequestId}][{message.Request}] Processing Request {message.Request}...</color>");
            EnqueueRequest(message.QueueRecord);
            if (logsEnabled)
                Debug.Log($"<color=blue>[APIManager][QueueRequestAndSendAsync][{message.RequestId}][IsConnected {IsConnected}] [PlayerUpdated {playerUpdated}]</color>");
            if (logsEnabled)
                Debug.Log($"<color=blue>[APIManager][QueueRequestAndSendAsync][Finished Request {message.RequestId} {message.Request}Process]</color>");
        }
        catch (Exception e)
        {
            Debug.LogError("[APIManager][QueueRequestAndSend] " + request + " could not be queued: " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    // ---- the queue ----

    /// <summary>The start-up load of the queue file: answered records dropped, ids sorted, the id counter moved past them.</summary>
    public IEnumerator LoadQueue()
    {
        ReadQueueFile();
        yield return null;
    }

    public void EnqueueRequest(RequestQueueRecord record)
    {
        EnsureQueueLoaded();
        if (logsEnabled) Debug.Log($"[APIManager][Queue][EnqueingRequest] {record.request_id} {record.request}");
        _queuedRequests.Add(record);
        SaveQueue();
    }

    /// <summary>Marks the first record with that id answered and saves; its request name, or "" when none.</summary>
    public string DequeueRequest(int requestId)
    {
        EnsureQueueLoaded();
        var record = _queuedRequests.FirstOrDefault(r => r.request_id == requestId);
        if (record is null) return "";
        if (logsEnabled) Debug.Log($"[APIManager][Queue][DequeingRequest] {record.request_id} {record.request}");
        record.is_processed = true;
        SaveQueue();
        return record.request;
    }

    public void SaveQueue() =>
        SaveLoadManager.SaveFile(new QueueRequestsContainer(_queuedRequests).ToJsonString(), QUEUE_FILE_NAME, REQUESTS_FOLDER);

    /// <summary>
    /// Deletes the persisted queue; a missing file is no error. The hub's queue in memory goes with
    /// it, so requests of a wiped account are never written back or sent for another one.
    /// </summary>
    public static void DeleteQueue()
    {
        SaveLoadManager.DeleteFile(QUEUE_FILE_NAME, REQUESTS_FOLDER);
        if (Instance is { } hub)
        {
            hub._queuedRequests = new List<RequestQueueRecord>();
            hub._queueLoaded = true;
        }
    }

    /// <summary>
    /// The queue is read before the first request of a run is queued, so a request made before the
    /// start-up load never overwrites the requests still waiting in the file.
    /// </summary>
    private void EnsureQueueLoaded()
    {
        if (!_queueLoaded) ReadQueueFile();
    }

    private void ReadQueueFile()
    {
        _queueLoaded = true;
        _queuedRequests = new List<RequestQueueRecord>();
        var text = SaveLoadManager.LoadFile(QUEUE_FILE_NAME, REQUESTS_FOLDER);
        if (text.Length == 0)
        {
            Debug.Log("<color=red>[APIManager] Requests file empty or not found</color>");
            RequestId.Reset();
            return;
        }
        var contents = RequestQueueFile.Read(text);
        if (contents is null)
        {
            // The counter keeps its value; the unreadable file is kept aside before the next enqueue rewrites it.
            BrokenSaveFiles.KeepCopy(text, QUEUE_FILE_NAME, REQUESTS_FOLDER);
            var line = "<color=red>[APIManager] The requests file could not be read; starting an empty queue</color>";
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
            FirebaseManager.ReportCode(StoreRecords.BROKEN_SAVE_FILE_CODE);
            return;
        }
        if (contents.SetAside.Count > 0) SetAside(text, contents.SetAside);
        _queuedRequests = contents.Records
            .Where(r => !r.is_processed)
            .OrderBy(r => r.request_id)
            .ToList();
        Debug.Log("[APIManager] Successfuly loaded requests " + _queuedRequests.Count.ToString(CultureInfo.InvariantCulture));
        RequestId.Reset(NextIdAfterLoad(contents));
    }

    /// <summary>
    /// The records that could not be taken stay in the kept copy of the file, each named in the log;
    /// the next enqueue writes the file again without them.
    /// </summary>
    private static void SetAside(string text, List<RequestQueueFile.SetAside> records)
    {
        BrokenSaveFiles.KeepCopy(text, QUEUE_FILE_NAME, REQUESTS_FOLDER);
        foreach (var record in records)
        {
            var id = record.Id is { } known ? known.ToString(CultureInfo.InvariantCulture) : "unknown";
            var line = $"<color=red>[APIManager] A record of the requests file {record.Problem}; set aside (record {record.Position}, id {id})</color>";
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
        }
        FirebaseManager.ReportCode(StoreRecords.BROKEN_SAVE_FILE_CODE);
    }

    /// <summary>
    /// After the highest waiting id (the first again past the integer limit). Set-aside records count
    /// too, and a file that could not be read whole never lowers the counter, so no id of a record left
    /// out is given to a new request.
    /// </summary>
    private int NextIdAfterLoad(RequestQueueFile.Contents contents)
    {
        long highest = _queuedRequests.Count == 0 ? 0 : _queuedRequests[^1].request_id;
        if (contents.SetAside.Count == 0) return highest == 0 ? RequestId.FIRST : RequestId.After(highest);
        highest = Math.Max(highest, contents.HighestSetAsideId ?? 0);
        long next = highest == 0 ? RequestId.FIRST : RequestId.After(highest);
        return (int)Math.Max(next, RequestId.Peek);
    }

    // ---- live-answer requests and connection checks, offline ----

    /// <summary>
    /// Checks the connection. Offline the answer is always "not connected": the no-connection
    /// callback runs on the next frame, with the no-internet dialog when asked.
    /// </summary>
    public void InternetChecker(APIResponseReceiver? p_connectedCallback, Action? p_noConnectedCallback, bool p_showNoInternetPopup,
        bool p_disableCanvasInteraction, float p_customWaitingTime)
    {
        if (helloAnswer?.Invoke() is not { } answer)
        {
            NotConnected(p_noConnectedCallback, p_showNoInternetPopup);
            return;
        }
        // An answered hello: input stays blocked until the answer is handed on, on the next frame.
        if (p_disableCanvasInteraction) MasterCanvasManager.EnableCanvasInteraction(false);
        void Answer()
        {
            if (p_disableCanvasInteraction) MasterCanvasManager.EnableCanvasInteraction(true);
            p_connectedCallback?.Invoke(answer);
        }
        if (GameRuntime.CurrentOrNull is null) Answer();
        else Routines.DelayedCall(0f, Answer, unscaled: true);
    }

    private void SendInternetRequiredRequest(WssRequest request, float tolerance, Action? noInternetAction, bool showNoInternetPopup)
    {
        if (logsEnabled) Debug.Log("[APIManager][InternetRequiredRequest] " + request.Request + " needs a connection; offline");
        NotConnected(noInternetAction, showNoInternetPopup);
    }

    private static void NotConnected(Action? action, bool showPopup)
    {
        void Fail()
        {
            action?.Invoke();
            if (showPopup) PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
        }
        if (GameRuntime.CurrentOrNull is null) Fail();
        else Routines.DelayedCall(0f, Fail, unscaled: true);
    }

    // ---- replies ----

    /// <summary>Routes one message from the server by its "response" member.</summary>
    public void MessageReceivedHandler(string message)
    {
        if (!JsonReply.TryParse(message, out var reply) || !reply.IsObject)
        {
            Debug.LogWarning($"[APIManager][MessageReceivedHandler] unreadable message of {message?.Length ?? 0} characters");
            return;
        }
        MessageReceivedHandler(reply);
    }

    public void MessageReceivedHandler(JsonReply reply)
    {
        var response = reply["response"].AsText;
        if (response.Length == 0)
        {
            Debug.LogWarning("[APIManager][MessageReceivedHandler] message without a response name");
            return;
        }
        if (reply.Has("error")) Debug.LogWarning("[APIManager][MessageReceivedHandler] " + response + " error " + reply["error"].AsText);

        if (response == USER_RELOAD)
        {
            if (reply.Has("request_id")) DequeueRequest(reply["request_id"].AsInt);
            foreach (var module in _modules.Values.ToList())
                if (module.TryGetPersistentReceiver(USER_RELOAD, out var receiver)) Deliver(module, receiver, reply, response);
            return;
        }

        if (reply.Has("request_id")) DequeueRequest(reply["request_id"].AsInt);
        foreach (var module in _modules.Values.ToList())
        {
            if (module.TryGetPersistentReceiver(response, out var receiver))
            {
                Deliver(module, receiver, reply, response);
                return;
            }
            if (module.TryTakeOneShotReceiver(response, out receiver))
            {
                Deliver(module, receiver, reply, response);
                return;
            }
        }
        if (logsEnabled) Debug.Log("[APIManager][MessageReceivedHandler] no module listens to " + response);
    }

    private static void Deliver(APIModule module, APIResponseReceiver receiver, JsonReply reply, string response)
    {
        try { receiver(reply); }
        catch (Exception e)
        {
            Debug.LogError("[APIManager] " + module.GetType().Name + " failed on " + response + ": " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }
}
