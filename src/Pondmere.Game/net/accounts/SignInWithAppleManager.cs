using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Sign in with Apple: signs the player in and hands the result to the Apple store (which sends the
/// link request), tracks the stored user's credential state, reacts to a revocation made outside the
/// game, and offers the local sign-out and the token revocation. Without the service on this platform
/// every sign-in only logs.
/// </summary>
public class SignInWithAppleManager : Component
{
    private const string Unsupported = "<color=red>[SignInWithAppleManager] NOT SUPPORTED PLATFORM</color>";
    private const string Login = "[SignInWithAppleManager] [LoginWithAppleId]";
    private const string Quick = "[SignInWithAppleManager] [QuickLogin]";

    public static SignInWithAppleManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SignInWithAppleManager?> InstanceSlot = new();

    public AppleDataSO? appleDataSO;

    private IAppleSignInService? _appleAuthManager;
    private Action? _successLoginCallback;
    private bool _instantRecover;
    private bool _notifyPlayerTheirCredentialsHaveBeenRevoked;

    public E_AppleCredentialState CredentialState { get; private set; } = E_AppleCredentialState.Revoked;

    public static event Action? OnPlayerHasLoggedIn { add => OnPlayerHasLoggedInEvent.Add(value); remove => OnPlayerHasLoggedInEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerHasLoggedInEvent = new(nameof(OnPlayerHasLoggedIn));

    public static event Action? OnPlayerHasLoggedOut { add => OnPlayerHasLoggedOutEvent.Add(value); remove => OnPlayerHasLoggedOutEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerHasLoggedOutEvent = new(nameof(OnPlayerHasLoggedOut));

    public static event Action? OnCredentialsRevokedEvent { add => OnCredentialsRevokedEventEvent.Add(value); remove => OnCredentialsRevokedEventEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnCredentialsRevokedEventEvent = new(nameof(OnCredentialsRevokedEvent));

    public bool IsLoggedIn => CredentialState == E_AppleCredentialState.Authorized && (appleDataSO?.UserId.Length ?? 0) > 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        Debug.Log($"[SignInWithAppleManager] CredentialState {CredentialState}");
        if (AppleSignInPlatform.Service is not { } service) return;
        _appleAuthManager = service;
        service.SetCredentialsRevokedCallback(CredentialsRevokedCallback);
    }

    protected override void Update() => _appleAuthManager?.Update();

    public void SignInWithApple(Action? p_successLoginCallback, bool p_instantRecover, bool p_checkInternetBefore)
    {
        _successLoginCallback = p_successLoginCallback;
        _instantRecover = p_instantRecover;
        if (!p_checkInternetBefore) InternalAppleLogin();
        else APIManager.Instance?.InternetChecker(_ => InternalAppleLogin(), null, true, true, 1f);
    }

    public void InternalAppleLogin()
    {
        if (_appleAuthManager is not { } service)
        {
            Debug.Log(Unsupported);
            return;
        }
        service.LoginWithAppleId(credential =>
        {
            if (credential is not AppleIdCredential apple)
            {
                Debug.Log($"<color=red>{Login} [IAppleIDCredential] appleIdCredential NULL </color>");
                return;
            }
            Debug.Log("<color=green>[SignInWithAppleManager] [QuickLogin] Successful login!</color>");
            SignedIn(apple, "green", Login);
            OnPlayerHasLoggedInEvent.Listeners?.Invoke();
        }, error =>
        {
            Debug.Log($"<color=magenta>{Login} [Failed]</color>");
            LogError(error, Login);
            foreach (var option in error.RecoveryOptions)
                Debug.Log($"<color=magenta>{Quick} [LoginWithAppleId] error.LocalizedRecoveryOptions: {option}</color>");
        });
    }

    /// <summary>The quick sign-in with an existing credential, falling back to the interactive one.</summary>
    public void QuickLogin()
    {
        if (_appleAuthManager is not { } service)
        {
            Debug.Log(Unsupported);
            return;
        }
        service.QuickLogin(credential =>
        {
            if (credential is AppleIdCredential apple)
            {
                Debug.Log("<color=blue>[SignInWithAppleManager] [QuickLogin] Successful login!</color>");
                SignedIn(apple, "blue", Quick);
            }
            else Debug.Log($"<color=red>{Quick} [IAppleIDCredential] appleIdCredential NULL </color>");
            if (credential is ApplePasswordCredential password)
            {
                Debug.Log($"<color=blue>{Quick} [IPasswordCredential] User: {password.User}</color>");
                Debug.Log($"<color=blue>{Quick} [IPasswordCredential] Password: {LogSecrets.Mask(password.Password)}</color>");
            }
            else Debug.Log($"<color=red>{Quick} [IPasswordCredential] passwordCredential NULL </color>");
        }, error =>
        {
            LogError(error, Quick);
            Debug.Log($"<color=magenta>{Quick} [Failed] We proceed with regular login</color>");
            InternalAppleLogin();
        });
    }

    private void SignedIn(AppleIdCredential apple, string colour, string tag)
    {
        var token = Encoding.UTF8.GetString(apple.IdentityToken ?? []);
        var code = Encoding.UTF8.GetString(apple.AuthorizationCode ?? []);
        LogSecrets.Register(token);
        LogSecrets.Register(code);
        Debug.Log($"<color={colour}>{tag} [IAppleIDCredential] User Id: {apple.UserId}</color>");
        Debug.Log($"<color={colour}>{tag} [IAppleIDCredential] Email: {apple.Email}</color>");
        Debug.Log($"<color={colour}>{tag} [IAppleIDCredential] Identity Token: {LogSecrets.Mask(token)}</color>");
        Debug.Log($"<color={colour}>{tag} [IAppleIDCredential] Authorization Code: {LogSecrets.Mask(code)}</color>");
        appleDataSO?.ConnectAccount(apple.UserId ?? "", apple.Email ?? "", token, code, _instantRecover);
        CredentialState = E_AppleCredentialState.Authorized;
        _successLoginCallback?.Invoke();
    }

    private static void LogError(AppleSignInError error, string tag)
    {
        string failed = $"<color=magenta>{tag} [Failed]";
        Debug.Log($"{failed} error.GetAuthorizationErrorCode(): {error.AuthorizationErrorCode}</color>");
        Debug.Log($"{failed} error.Code: {error.Code}</color>");
        Debug.Log($"{failed} error.Domain: {error.Domain}</color>");
        Debug.Log($"{failed} error.Description: {error.Description}</color>");
        Debug.Log($"{failed} error.LocalizedFailureReason: {error.FailureReason}</color>");
        Debug.Log($"{failed} error.LocalizedRecoverySuggestion: {error.RecoverySuggestion}</color>");
    }

    public void GetCredentialsState(Action? p_loggedInCallback, Action? p_notLoggedInCallback)
    {
        var userId = appleDataSO?.UserId ?? "";
        if (userId.Length == 0 || _appleAuthManager is not { } service)
        {
            p_notLoggedInCallback?.Invoke();
            return;
        }
        service.GetCredentialState(userId, state =>
        {
            CredentialState = state;
            if (state is E_AppleCredentialState.Revoked or E_AppleCredentialState.NotFound) p_notLoggedInCallback?.Invoke();
            else if (state == E_AppleCredentialState.Authorized) p_loggedInCallback?.Invoke();
        }, _ => p_notLoggedInCallback?.Invoke());
    }

    /// <summary>The local sign-out: only the stored user id goes; the service is not told.</summary>
    public void FakeSignOut()
    {
        appleDataSO?.RemoveUserId();
        OnPlayerHasLoggedOutEvent.Listeners?.Invoke();
    }

    public void RevokeTokens()
    {
        Debug.Log("[SignInWithAppleManager][RevokeTokens] We do our fake SignOut first (removing only UserId)");
        FakeSignOut();
        Debug.Log("[SignInWithAppleManager][RevokeTokens] AccountDisconnectApple");
        APIManager.AccountConnectAPI?.AccountDisconnectApple();
        _notifyPlayerTheirCredentialsHaveBeenRevoked = true;
        Debug.Log("[SignInWithAppleManager][RevokeTokens] We notify players we have remove their data and ask them to ");
        Routines.DelayedCall(0.5f, () => PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.manually_revoke_apple_tokens_explanation, null, null), this);
    }

    public void CredentialsRevokedCallback(string p_result)
    {
        Debug.Log("[SignInWithAppleManager][CredentialsRevokedCallback] Delete Data");
        appleDataSO?.DeleteData();
        Debug.Log("[SignInWIthAppleManager][CredentialsRevokedCallback] result " + p_result);
        CredentialState = E_AppleCredentialState.Revoked;
        Debug.Log("[SignInWIthAppleManager][CredentialsRevokedCallback] We trigger event OnCredentialsRevokedEvent");
        OnCredentialsRevokedEventEvent.Listeners?.Invoke();
        if (_notifyPlayerTheirCredentialsHaveBeenRevoked)
        {
            Debug.Log("[SignInWIthAppleManager][CredentialsRevokedCallback] show confirmation of token revoke");
            Routines.DelayedCall(0.5f, () => PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.social_account_successfully_removed, null, null), this);
        }
        _notifyPlayerTheirCredentialsHaveBeenRevoked = false;
    }
}
