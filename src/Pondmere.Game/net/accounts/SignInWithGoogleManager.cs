using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Google sign-in: silently when the client can, interactively otherwise; the result goes to the
/// Google store (which sends the link request). Also the local sign-out and the full disconnect with
/// the server unlink. The client's results come from a worker thread and are handed to the main
/// thread before they touch a store, the connection or a screen.
/// </summary>
public class SignInWithGoogleManager : Component
{
    public const string DEFAULT_WEB_CLIENT_ID = "pondmere-game-server.apps.googleusercontent.com";

    public static SignInWithGoogleManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SignInWithGoogleManager?> InstanceSlot = new();

    public GoogleDataSO? googleDataSO;
    public string webClientId = DEFAULT_WEB_CLIENT_ID;

    private GoogleSignInConfiguration? _signInConfig;
    private Action? _successLoginCallback;
    private bool _instant_recover;

    public static event Action? OnPlayerHasLoggedOut { add => OnPlayerHasLoggedOutEvent.Add(value); remove => OnPlayerHasLoggedOutEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerHasLoggedOutEvent = new(nameof(OnPlayerHasLoggedOut));

    public bool IsLoggedIn => (googleDataSO?.UserId.Length ?? 0) > 0;

    private static IGoogleSignInClient Client => GoogleSignInPlatform.Client;

    protected override void Awake()
    {
        Instance = this;
        EnsureConfiguration("[SignInWithGoogleManager][Awake] no client configuration yet; setting it now");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void EnsureConfiguration(string line)
    {
        if (Client.Configuration is not null) return;
        Debug.Log(line);
        _signInConfig = new GoogleSignInConfiguration(webClientId, RequestIdToken: true, UseGameSignIn: false, RequestEmail: true);
        Client.Configuration = _signInConfig;
    }

    private static string ConfigurationText(GoogleSignInConfiguration? c) =>
        $"{c?.WebClientId} {c?.RequestIdToken} {c?.UseGameSignIn} {c?.RequestEmail}";

    public void SignInWithGoogle(Action? p_successLoginCallback, bool p_instant_recover, bool p_checkInternetBefore)
    {
        _successLoginCallback = p_successLoginCallback;
        _instant_recover = p_instant_recover;
        if (!p_checkInternetBefore) SignInSilently();
        else APIManager.Instance?.InternetChecker(_ => SignInSilently(), null, true, true, 1f);
    }

    public void SignInSilently()
    {
        Debug.Log("[SingInWithGoogleManager][SignInSilently] Signing in... ");
        EnsureConfiguration("[SingInWithGoogleManager][SignInSilently] Settings it here because its null ");
        Debug.Log("[SignInWithGoogleManager][SignInSilently] Configuration Not null " + ConfigurationText(Client.Configuration));
        OnMainThread(Client.SignInSilently(), task =>
        {
            if (task.IsFaulted)
            {
                LogFault(task, "[SignInWithGoogleManager][SignInSilentlyCallback]");
                SignIn();
            }
            else if (task.IsCanceled)
            {
                Debug.Log("<color=red>[SignInWithGoogleManager][SignInSilentlyCallback][Canceled]</color>");
                SignIn();
            }
            else
            {
                Debug.Log("<color=green>[SignInWithGoogleManager][SignInSilentlyCallback][Logged in!]</color>");
                SignedIn(task.Result);
            }
        });
    }

    public void SignIn()
    {
        Debug.Log("[SingInWithGoogleManager][SignIn] Signing in... ");
        EnsureConfiguration("[SingInWithGoogleManager][SignIn] Settings it here because its null ");
        Debug.Log("[SignInWithGoogleManager][SignIn] Configuration Not null " + ConfigurationText(Client.Configuration));
        OnMainThread(Client.SignIn(), task =>
        {
            if (task.IsFaulted) LogFault(task, "[SignInWithGoogleManager]");
            else if (task.IsCanceled) Debug.Log("<color=red>[SignInWithGoogleManager][Canceled]</color>");
            else
            {
                Debug.Log("<color=green>[SignInWithGoogleManager][Logged in!]</color>");
                SignedIn(task.Result);
            }
        });
    }

    /// <summary>Hands the completed task to the main thread; a game that has gone away drops it.</summary>
    private void OnMainThread(Task<GoogleSignInUser> task, Action<Task<GoogleSignInUser>> then)
    {
        var handOver = MainThreadHandOver.OfCurrentGame();
        task.ContinueWith(done => handOver(() =>
        {
            if (!IsDestroyed) then(done);
        }), TaskScheduler.Default);
    }

    private static void LogFault(Task task, string tag)
    {
        var inner = task.Exception?.InnerExceptions.OfType<GoogleSignInException>().FirstOrDefault();
        if (inner is not null) Debug.Log($"<color=red>{tag}[Error] {inner.Status} {inner.Message}</color>");
        else Debug.Log($"<color=red>{tag}[Got Unexpected Exception?!?] {task.Exception?.GetBaseException().Message}</color>");
    }

    private void SignedIn(GoogleSignInUser user)
    {
        LogSecrets.Register(user.IdToken);
        LogSecrets.Register(user.AuthCode);
        Debug.Log("[SignInWithGoogleManager][UserId] " + user.UserId);
        Debug.Log("[SignInWithGoogleManager][IdToken] " + LogSecrets.Mask(user.IdToken));
        Debug.Log("[SignInWithGoogleManager][Email] " + user.Email);
        Debug.Log("[SignInWithGoogleManager][AuthCode] " + LogSecrets.Mask(user.AuthCode));
        googleDataSO?.ConnectAccount(user.UserId ?? "", user.IdToken ?? "", user.Email ?? "", user.AuthCode ?? "", _instant_recover);
        _successLoginCallback?.Invoke();
    }

    public void SignOut()
    {
        googleDataSO?.RemoveUserId();
        Client.SignOut();
        OnPlayerHasLoggedOutEvent.Listeners?.Invoke();
    }

    public void Disconnect()
    {
        Debug.Log("[SignInWithGoogleManager][Disconnect] First we SignOut()");
        Client.SignOut();
        Debug.Log("[SignInWithGoogleManager][Disconnect] Then we Disconnect ()");
        Client.Disconnect();
        Debug.Log("[SignInWithGoogleManager][Disconnect] Then we Remove all local Data");
        googleDataSO?.DeleteData();
        Debug.Log("[SignInWithGoogleManager][Disconnect] We notify Server");
        APIManager.AccountConnectAPI?.AccountDisconnectGoogle();
        Debug.Log("[SignInWithGoogleManager][Disconnect] And then we trigger our event");
        OnPlayerHasLoggedOutEvent.Listeners?.Invoke();
        Routines.DelayedCall(0.5f, () => PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.social_account_successfully_removed, null, null), this);
    }
}
