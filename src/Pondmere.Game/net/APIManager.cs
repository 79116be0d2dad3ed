using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The server hub. It owns the feature modules and the persisted request queue, and opens the one
/// connection on demand: every queued request is built, signed and written to the queue file before
/// anything else, then goes out once a connect sequence (register or authenticate, replay, user_reload)
/// has run. Without a game server (<see cref="WebSocketManager.ServerAddress"/>) the game stays offline:
/// requests wait in the queue and requests that need a live answer fail with their no-internet action.
/// </summary>
public partial class APIManager : Component
{
    public const string QUEUE_FILE_NAME = "requests_queue.lwpm";
    public const string REQUESTS_QUEUE_FILE_NAME = QUEUE_FILE_NAME;
    public const string REQUESTS_FOLDER = "Requests";
    public const string USER_RELOAD = "user_reload";
    public const string USER_REGISTER = "user_register";
    public const string USER_AUTH = "user_auth";
    public const string HELLO = "hello";
    public const string ERROR = "error";
    public const float CONNECT_TOLERANCE = 3f;

    public const int INVENTORY_MODULE = 0;
    public const int SETTINGS_MODULE = 1;
    public const int FRIENDS_MODULE = 4;
    public const int LEADERBOARDS_MODULE = 10;
    public const int GAMEPLAY_MODULE = 2;
    public const int AB_TESTS_MODULE = 6;
    public const int PLAYER_PROFILE_MODULE = 9;
    public const int SHOP_MODULE = 3;
    public const int CLUBS_MODULE = 11;
    public const int CLUB_CHAT_MODULE = 12;
    public const int ZEN_EVENT_MODULE = 15;
    public const int OBJECTIVES_MODULE = 16;
    public const int ANNOUNCEMENTS_MODULE = 19;
    public const int PUZZLE_EVENT_MODULE = 20;
    public const int BUTTERFLY_EVENT_MODULE = 18;
    public const int TOURNAMENTS_MODULE = 14;

    public static APIManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<APIManager?> InstanceSlot = new();

    /// <summary>The socket is open.</summary>
    public static bool IsConnected => WebSocketManager.IsOpen;

    /// <summary>The connection is open, authenticated and the player state applied.</summary>
    public static event Action? OnGameGotConnected { add => OnGameGotConnectedEvent.Add(value); remove => OnGameGotConnectedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGameGotConnectedEvent = new(nameof(OnGameGotConnected));

    /// <summary>The connection was lost or closed.</summary>
    public static event Action? OnGameGotDisconnected { add => OnGameGotDisconnectedEvent.Add(value); remove => OnGameGotDisconnectedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGameGotDisconnectedEvent = new(nameof(OnGameGotDisconnected));

    public static event Action<E_APIError>? OnSoftErrorReceivedEvent { add => OnSoftErrorReceivedEventEvent.Add(value); remove => OnSoftErrorReceivedEventEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<E_APIError>> OnSoftErrorReceivedEventEvent = new(nameof(OnSoftErrorReceivedEvent));

    public static event Action? OnClubNotFoundErrorReceived { add => OnClubNotFoundErrorReceivedEvent.Add(value); remove => OnClubNotFoundErrorReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnClubNotFoundErrorReceivedEvent = new(nameof(OnClubNotFoundErrorReceived));

    public static event Action? OnPlayerLoggedInSomewhereElse { add => OnPlayerLoggedInSomewhereElseEvent.Add(value); remove => OnPlayerLoggedInSomewhereElseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerLoggedInSomewhereElseEvent = new(nameof(OnPlayerLoggedInSomewhereElse));

    /// <summary>
    /// A duplicate_transaction error, with the request it answers (missing when the queue no longer holds it):
    /// the pending store purchase is confirmed without a grant.
    /// </summary>
    public static event Action<JsonReply>? OnDuplicateTransaction { add => OnDuplicateTransactionEvent.Add(value); remove => OnDuplicateTransactionEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<JsonReply>> OnDuplicateTransactionEvent = new(nameof(OnDuplicateTransaction));

    /// <summary>The level-progress module (module 2).</summary>
    public static PlayerProgressAPI? GameplayAPI => Instance?.GetModule<PlayerProgressAPI>();
    public static PlayerInventoryAPI? InventoryAPI => Instance?.GetModule<PlayerInventoryAPI>();
    public static PlayerSettingsAPI? SettingsAPI => Instance?.GetModule<PlayerSettingsAPI>();
    public static Competitions.InviteFriendsAPI? FriendsAPI => Instance?.GetModule<Competitions.InviteFriendsAPI>();
    /// <summary>The leaderboards module (module 10).</summary>
    public static Competitions.LeaderboardsAPI? LeaderboardsAPI => Instance?.GetModule<Competitions.LeaderboardsAPI>();
    public static PlayerProfileAPI? PlayerProfileAPI => Instance?.GetModule<PlayerProfileAPI>();
    public static ABTestsAPI? ABTestsAPI => Instance?.GetModule<ABTestsAPI>();
    public static Events.ZenEventAPI? ZenEventAPI => Instance?.GetModule<Events.ZenEventAPI>();
    public static Shop.ShopAPIModule? ShopApiModule => Instance?.GetModule<Shop.ShopAPIModule>();
    public static Clubs.ClubsAPI? ClubsAPI => Instance?.GetModule<Clubs.ClubsAPI>();
    public static Clubs.ClubChatAPI? ClubChatAPI => Instance?.GetModule<Clubs.ClubChatAPI>();
    public static Daily.ObjectivesAPI? ObjectivesAPI => Instance?.GetModule<Daily.ObjectivesAPI>();
    public static Daily.AnnouncementsAPI? AnnouncementsAPI => Instance?.GetModule<Daily.AnnouncementsAPI>();
    public static Events.PuzzleEventAPI? PuzzleEventAPI => Instance?.GetModule<Events.PuzzleEventAPI>();
    public static Events.ButterflyEventAPI? ButterflyEventAPI => Instance?.GetModule<Events.ButterflyEventAPI>();
    public static FirebaseEventsAPI? FirebaseEventsAPI => Instance?.GetModule<FirebaseEventsAPI>();
    public static Shell.AddressablesAPI? AddressablesAPI => Instance?.GetModule<Shell.AddressablesAPI>();
    /// <summary>The tournaments module (module 14).</summary>
    public static Competitions.TournamentsAPI? TournamentAPI => Instance?.GetModule<Competitions.TournamentsAPI>();

    /// <summary>
    /// Without a game server, the answer to the hello of a connection check: none (null) by default;
    /// a test or a development tool may answer it to play a live connection.
    /// </summary>
    public Func<JsonReply?>? helloAnswer;

    public bool logsEnabled = true;

    /// <summary>A user_reload reply has been applied on the current connection.</summary>
    public bool playerUpdated;

    /// <summary>A registration reply with credentials arrived during the current connect sequence.</summary>
    public bool NewUserRegistered { get; private set; }

    private bool _playerAuthed;
    private E_UpdateType _updateType;
    private E_APIError _apiError;

    private readonly SortedDictionary<int, APIModule> _modules = new();
    private List<RequestQueueRecord> _queuedRequests = new();
    // The records by id, so a reply finds its record at once however long the queue (a waiting record before an answered one of the same id).
    private Dictionary<int, RequestQueueRecord> _queuedById = new();
    private bool _queueLoaded;

    public bool IsAuthed => _playerAuthed;
    public E_UpdateType UpdateType => _updateType;
    public E_APIError APIError => _apiError;

    /// <summary>The queue in memory, answered records included until the next load or replay.</summary>
    public IReadOnlyList<RequestQueueRecord> QueuedRequests
    {
        get { EnsureQueueLoaded(); return _queuedRequests; }
    }

    /// <summary>A game server is set: connections are opened on demand.</summary>
    private static bool HasServer => WebSocketManager.ServerAddress is not null;

    protected override void Awake() => Instance = this;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) FlushAnswers();
    }

    protected override void OnApplicationQuit() => FlushAnswers();

    protected override void OnDestroy()
    {
        FlushAnswers();
        if (!ReferenceEquals(Instance, this)) return;
        WebSocketManager.Shutdown();
        Instance = null;
    }

    /// <summary>True while a queued record with this id waits for its answer.</summary>
    private bool IsWaiting(int requestId) => _queuedById.TryGetValue(requestId, out var record) && !record.is_processed;

    /// <summary>The next request id that no request waiting in the hub's queue holds (any id when there is no hub).</summary>
    public static int NextRequestId() => Instance is { } hub ? RequestId.NextFree(hub.IsWaiting) : RequestId.Id;

    // ---- modules ----

    /// <summary>Adds a feature module under its number and initializes it with the hub's senders.</summary>
    public void AddModule(int index, APIModule module)
    {
        _modules[index] = module;
        module.Initialize(QueueRequestAndSend, InternetRequiredRequestAndSend);
    }

    public T? GetModule<T>() where T : APIModule => _modules.Values.OfType<T>().FirstOrDefault();

    public APIModule? GetModule(int index) => _modules.TryGetValue(index, out var m) ? m : null;
}
