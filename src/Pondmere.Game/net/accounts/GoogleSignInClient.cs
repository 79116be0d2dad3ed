using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>What a Google sign-in gives: user id, ID token, e-mail address and server authorization code (each possibly empty).</summary>
public sealed record GoogleSignInUser(string UserId, string IdToken, string Email, string AuthCode);

/// <summary>The client's configuration as the game sets it.</summary>
public sealed record GoogleSignInConfiguration(string WebClientId, bool RequestIdToken, bool UseGameSignIn, bool RequestEmail);

/// <summary>A failed sign-in, with the client's status code.</summary>
public sealed class GoogleSignInException(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}

/// <summary>
/// The Google sign-in client. Each sign-in is a task that completes on a worker thread, faulted (with a
/// <see cref="GoogleSignInException"/> inside), cancelled, or with the signed-in user.
/// </summary>
public interface IGoogleSignInClient
{
    GoogleSignInConfiguration? Configuration { get; set; }
    Task<GoogleSignInUser> SignInSilently();
    Task<GoogleSignInUser> SignIn();
    void SignOut();
    void Disconnect();
}

/// <summary>How the stand-in client ends an interactive sign-in.</summary>
public enum E_GoogleSignInOutcome { Success = 0, Cancel = 1, Fault = 2 }

/// <summary>
/// The desktop's Google client, a stand-in with the real client's manners: an interactive sign-in
/// ends as configured (the configured user, a cancel, or a fault with a status code); a silent one
/// succeeds only after an interactive success that no sign-out or disconnect has ended since. Results
/// come from a worker thread after <see cref="DelayMilliseconds"/>.
/// </summary>
public sealed class FakeGoogleSignInClient : IGoogleSignInClient
{
    public const int SIGN_IN_REQUIRED = 4;
    public const int INTERNAL_ERROR = 8;

    private readonly object _gate = new();
    private bool _hasSession;

    public GoogleSignInConfiguration? Configuration { get; set; }

    public E_GoogleSignInOutcome Outcome { get; set; } = E_GoogleSignInOutcome.Success;
    public string UserId { get; set; } = "104857600000000000001";
    public string IdToken { get; set; } = "stand-in-google-id-token";
    public string Email { get; set; } = "player@example.com";
    public string AuthCode { get; set; } = "stand-in-google-auth-code";
    public int FaultStatus { get; set; } = INTERNAL_ERROR;
    public int DelayMilliseconds { get; set; }

    /// <summary>Interactive sign-ins asked for so far (the dialog a player would see).</summary>
    public int InteractiveSignIns { get; private set; }

    public Task<GoogleSignInUser> SignInSilently()
    {
        bool session;
        lock (_gate) session = _hasSession;
        return Later(() => session ? User() : throw new GoogleSignInException(SIGN_IN_REQUIRED, "Sign in required"));
    }

    public Task<GoogleSignInUser> SignIn()
    {
        E_GoogleSignInOutcome outcome;
        lock (_gate)
        {
            InteractiveSignIns++;
            outcome = Outcome;
            if (outcome == E_GoogleSignInOutcome.Success) _hasSession = true;
        }
        return outcome switch
        {
            E_GoogleSignInOutcome.Cancel => Later<GoogleSignInUser>(() => throw new OperationCanceledException()),
            E_GoogleSignInOutcome.Fault => Later<GoogleSignInUser>(() => throw new GoogleSignInException(FaultStatus, "The stand-in sign-in failed as configured")),
            _ => Later(User),
        };
    }

    public void SignOut()
    {
        lock (_gate) _hasSession = false;
    }

    public void Disconnect() => SignOut();

    private GoogleSignInUser User() => new(UserId, IdToken, Email, AuthCode);

    private Task<T> Later<T>(Func<T> result)
    {
        int delay = DelayMilliseconds;
        return Task.Run(async () =>
        {
            if (delay > 0) await Task.Delay(delay).ConfigureAwait(false);
            return result();
        });
    }
}

/// <summary>The Google client in force: the stand-in unless a platform or a test sets another.</summary>
public static class GoogleSignInPlatform
{
    private static readonly RuntimeSlot<IGoogleSignInClient?> Slot = new();

    public static IGoogleSignInClient Client { get => Slot.Value ??= DevServiceSettings.Apply(new FakeGoogleSignInClient()); set => Slot.Value = value; }
}
