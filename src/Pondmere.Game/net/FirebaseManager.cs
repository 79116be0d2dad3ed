using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// The glue to the analytics, crash-reporting, dynamic-link and push-messaging service: starts it, offers
/// the class-wide crash-report helpers, hands the push token to the player settings, builds invite links
/// with the player's friend code and turns an opened invite link into a "friend_joined" request.
/// </summary>
public partial class FirebaseManager : Component
{
    public const string kInvalidDomainUriPrefix = "THIS_IS_AN_INVALID_DOMAIN";
    public const string kDomainUriPrefixInvalidError =
        "kDomainUriPrefix is not valid, link shortening will fail.\nTo resolve this, set kDomainUriPrefix to the dynamic link domain of the app.";

    public static FirebaseManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<FirebaseManager?> InstanceSlot = new();

    /// <summary>The dynamic-link domain prefix of the app (a deployment value).</summary>
    public static string kDomainUriPrefix { get => PrefixSlot.Value; set => PrefixSlot.Value = value ?? kInvalidDomainUriPrefix; }
    private static readonly RuntimeSlot<string> PrefixSlot = new(() => "https://pondmere.example.com/invite");

    /// <summary>The services behind this component; local stand-ins unless a test or the platform sets others.</summary>
    public static FirebaseServices Services { get => ServicesSlot.Value; set => ServicesSlot.Value = value ?? new FirebaseServices(); }
    private static readonly RuntimeSlot<FirebaseServices> ServicesSlot = new(() => new FirebaseServices());

    public InviteFriendsSO? inviteFriendsData;
    public PlayerSettingsSO? playerSettingsSO;

    /// <summary>The invite link base: the game's public https address followed by "/?code=".</summary>
    public string baseDomainLink = "https://pondmere.example.com/?code=";

    public string _appStoreId = "0000000000";
    public string bundleIdentifier = "com.pondmere.game";

    private bool _gameHasFinishedLoading;
    private string _receivedFriendCode = "";
    private IDynamicLinks? _linksListenedTo;

    public bool IsInitialized { get; private set; }

    /// <summary>Makes the component, kept across scenes, over the hub's stores.</summary>
    public static FirebaseManager Create(DataManager? hub)
    {
        var go = new GameObject("FirebaseManager");
        var manager = go.AddComponent<FirebaseManager>();
        manager.UseStores(hub);
        GameObject.DontDestroyOnLoad(go);
        return manager;
    }

    /// <summary>Reads the invite and settings stores of this hub (a soft restart brings a new one).</summary>
    public void UseStores(DataManager? hub)
    {
        inviteFriendsData = hub?.inviteFriendsSO;
        playerSettingsSO = hub?.playerSettingsSO;
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => LoadingSceneManager.OnGameHasFinishedLoading += SendFriendInviteNow;

    protected override void OnDisable() => LoadingSceneManager.OnGameHasFinishedLoading -= SendFriendInviteNow;

    protected override void OnDestroy()
    {
        Debug.Log("<color=red>[FirebaseManager] Unregistering for DynamicLinkReceived</color>");
        try
        {
            if (_linksListenedTo is { } links) links.LinkReceived -= LinkReceivedOffThread;
            _linksListenedTo = null;
            UnsubscribePush();
        }
        catch (Exception e) { Debug.LogWarning("[FirebaseManager] Unregistering failed: " + e.Message); }
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the service: its check runs off the main thread and the answer is taken on it.</summary>
    public void StartFirebase()
    {
        Debug.Log("[FirebaseManager] Starting the service");
        Task<bool> check;
        try { check = Services.CheckDependencies(); }
        catch (Exception e)
        {
            Debug.LogError("[FirebaseManager] The service could not start: " + e.Message);
            return;
        }
        check.ContinueWith(t => EventExecutor.ExecuteInUpdate(() => FinishStart(t)), TaskScheduler.Default);
    }

    private void FinishStart(Task<bool> check)
    {
        if (IsDestroyed) return;
        if (check.IsFaulted || check.IsCanceled || !check.Result)
        {
            Debug.LogError("[FirebaseManager] Could not resolve all dependencies: "
                           + (check.IsFaulted ? check.Exception?.GetBaseException().Message : check.IsCanceled ? "canceled" : "unavailable"));
            return;
        }
        CrashCollectionEnabled = true;
        Debug.Log("[FirebaseManager] The service has started");
        IsInitialized = true;
        try
        {
            var links = Services.Links;
            links.LinkReceived += LinkReceivedOffThread;
            _linksListenedTo = links;
        }
        catch (Exception e) { Debug.LogWarning("[FirebaseManager] Could not listen to dynamic links: " + e.Message); }
    }

    /// <summary>Gives the crash reporter the player's user id.</summary>
    public void UpdateCrashlyticsUserId()
    {
        try
        {
            Debug.Log("[FirebaseManager][UpdateCrashlyticsUserId] crash collection on: " + CrashCollectionEnabled);
            var userId = DataManager.Instance?.playerCredentialsSO.UserId ?? "";
            if (!CrashCollectionEnabled || string.IsNullOrEmpty(userId)) return;
            Debug.Log("[FirebaseManager][UpdateCrashlyticsUserId] Setting the user id " + userId);
            Backend.SetUserId(userId);
        }
        catch (Exception e) { Debug.LogWarning("[FirebaseManager][UpdateCrashlyticsUserId] failed: " + e.Message); }
    }
}
