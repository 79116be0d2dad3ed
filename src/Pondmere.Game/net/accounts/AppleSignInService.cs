using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>The state of an Apple user's credential as the service reports it.</summary>
public enum E_AppleCredentialState { Revoked = 0, Authorized = 1, NotFound = 2 }

/// <summary>A credential from a sign-in: an Apple ID credential or a saved password.</summary>
public abstract record AppleCredential;

/// <summary>The user id, the e-mail address (possibly empty), and the identity token and authorization code as bytes.</summary>
public sealed record AppleIdCredential(string UserId, string Email, byte[] IdentityToken, byte[] AuthorizationCode) : AppleCredential;

public sealed record ApplePasswordCredential(string User, string Password) : AppleCredential;

/// <summary>A failed sign-in as the service describes it.</summary>
public sealed record AppleSignInError(int AuthorizationErrorCode, int Code, string Domain, string Description,
    string FailureReason, string RecoverySuggestion, IReadOnlyList<string> RecoveryOptions);

/// <summary>
/// The Sign in with Apple client. Every result arrives through <see cref="Update"/>, which the game
/// calls once a frame on the main thread.
/// </summary>
public interface IAppleSignInService
{
    void LoginWithAppleId(Action<AppleCredential> success, Action<AppleSignInError> failure);
    void QuickLogin(Action<AppleCredential> success, Action<AppleSignInError> failure);
    void GetCredentialState(string userId, Action<E_AppleCredentialState> state, Action<AppleSignInError> error);
    void SetCredentialsRevokedCallback(Action<string> revoked);
    void Update();
}

/// <summary>The Apple client of this platform: none on a desktop, so the sign-in operations only log.</summary>
public static class AppleSignInPlatform
{
    private static readonly RuntimeSlot<IAppleSignInService?> Slot = new();

    public static IAppleSignInService? Service { get => Slot.Value; set => Slot.Value = value; }
}

/// <summary>
/// A scripted Apple client for tests: each request takes the next scripted answer (a credential, an
/// error, a state), which the next <see cref="Update"/> delivers, as the real client does. A request
/// without a scripted answer fails at once with the "canceled" code.
/// </summary>
public sealed class FakeAppleSignIn : IAppleSignInService
{
    public const int CANCELED = 1001;

    private readonly Queue<Action> _due = new();
    private Action<string>? _revoked;

    public Queue<object> Answers { get; } = new();
    public E_AppleCredentialState State { get; set; } = E_AppleCredentialState.NotFound;
    public int Requests { get; private set; }

    public static AppleSignInError Canceled => new(CANCELED, CANCELED, "com.apple.AuthenticationServices.AuthorizationError", "canceled", "", "", []);

    public void LoginWithAppleId(Action<AppleCredential> success, Action<AppleSignInError> failure) => Answer(success, failure);

    public void QuickLogin(Action<AppleCredential> success, Action<AppleSignInError> failure) => Answer(success, failure);

    public void GetCredentialState(string userId, Action<E_AppleCredentialState> state, Action<AppleSignInError> error)
    {
        var now = State;
        _due.Enqueue(() => state(now));
    }

    public void SetCredentialsRevokedCallback(Action<string> revoked) => _revoked = revoked;

    /// <summary>The player revokes the game's access outside the game.</summary>
    public void Revoke(string result = "revoked") => _due.Enqueue(() => _revoked?.Invoke(result));

    public void Update()
    {
        while (_due.Count > 0) _due.Dequeue()();
    }

    private void Answer(Action<AppleCredential> success, Action<AppleSignInError> failure)
    {
        Requests++;
        var answer = Answers.Count > 0 ? Answers.Dequeue() : Canceled;
        _due.Enqueue(answer switch
        {
            AppleCredential c => () => success(c),
            AppleSignInError e => () => failure(e),
            _ => () => failure(Canceled),
        });
    }
}
