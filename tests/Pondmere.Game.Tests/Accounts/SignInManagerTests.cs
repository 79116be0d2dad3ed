using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>The Google and Apple sign-in managers over their stand-in clients, without a server.</summary>
public class SignInManagerTests
{
    /// <summary>
    /// Returns the client with the world so that a test can read its counters afterwards. The 20
    /// millisecond delay is set before `configure` runs, so a test may override it.
    /// </summary>
    private static (StoreWorld World, FakeGoogleSignInClient Client) GoogleWorld(Action<FakeGoogleSignInClient>? configure = null)
    {
        var client = new FakeGoogleSignInClient { DelayMilliseconds = 20 };
        configure?.Invoke(client);
        var w = new StoreWorld(beforeHub: _ => GoogleSignInPlatform.Client = client);
        return (w, client);
    }

    /// <summary>Steps frames while the stand-in's worker thread answers, for at most ten seconds of wall time.</summary>
    private static bool Until(StoreWorld w, Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < end)
        {
            // The short sleep gives the worker thread real time, and the step then lets the main
            // thread pick up its answer.
            Thread.Sleep(2);
            w.World.Host.Step();
        }
        // A timeout gives false instead of throwing, so callers have to assert the result. Asking
        // once more accepts an answer that came with the last step.
        return done();
    }

    private static SignInWithGoogleManager Google => SignInWithGoogleManager.Instance!;

    [Fact]
    public void A_sign_in_reaches_the_store_on_the_main_thread_and_a_later_one_is_silent()
    {
        var (w, client) = GoogleWorld();
        using var _ = w;
        // The test thread steps the frames and so counts as the main thread. Comparing ids shows
        // that the answer was moved off the worker before the callback ran.
        int mainThread = Environment.CurrentManagedThreadId;
        int? calledOn = null;

        Google.SignInWithGoogle(() => calledOn = Environment.CurrentManagedThreadId, false, false);
        Assert.True(Until(w, () => calledOn is not null));
        Assert.Equal(mainThread, calledOn);
        Assert.True(Google.IsLoggedIn);
        Assert.Equal(("104857600000000000001", "player@example.com"), (w.Hub.accountConnectSO.Google.UserId, w.Hub.accountConnectSO.Google.Email));

        // Reset to null, or `Until` would return at once on the first sign-in's value.
        calledOn = null;
        Google.SignInWithGoogle(() => calledOn = Environment.CurrentManagedThreadId, false, false);
        Assert.True(Until(w, () => calledOn is not null));
        // Still 1 after two sign-ins, so the second was answered without the interactive path.
        Assert.Equal(1, client.InteractiveSignIns);
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[SignInWithGoogleManager][SignInSilentlyCallback][Logged in!]"));
    }

    [Theory]
    [InlineData(E_GoogleSignInOutcome.Cancel, "<color=red>[SignInWithGoogleManager][Canceled]</color>")]
    [InlineData(E_GoogleSignInOutcome.Fault, "<color=red>[SignInWithGoogleManager][Error] 8 ")]
    public void A_cancelled_or_failed_sign_in_keeps_the_player_signed_out_and_sends_nothing(E_GoogleSignInOutcome outcome, string line)
    {
        var (w, _) = GoogleWorld(c => c.Outcome = outcome);
        using var __ = w;
        bool called = false;

        Google.SignInWithGoogle(() => called = true, false, false);
        // Waits for the log line, because the success callback must not run here and cannot serve
        // as the signal. The three extra frames give a wrong late callback the chance to show
        // itself.
        Assert.True(Until(w, () => w.World.Log.Lines.Any(l => l.Contains(line))));
        w.World.Host.StepFrames(3);

        Assert.False(called);
        Assert.False(Google.IsLoggedIn);
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains("account_connect"));
        // The silent attempt logs its own failure with code 4, apart from the cancel or error line
        // of the interactive one.
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[SignInWithGoogleManager][SignInSilentlyCallback][Error] 4 "));
    }

    [Fact]
    public void Sign_out_keeps_the_token_and_ends_the_silent_sign_in_and_disconnect_deletes_all_and_queues_the_unlink()
    {
        var (w, client) = GoogleWorld();
        using var _ = w;
        bool done = false;
        Google.SignInWithGoogle(() => done = true, false, false);
        Assert.True(Until(w, () => done));

        Google.SignOut();
        // Signing out clears the login state alone; the id token stays in the store until
        // `Disconnect` empties it.
        Assert.False(Google.IsLoggedIn);
        Assert.Equal("stand-in-google-id-token", w.Hub.accountConnectSO.Google.IdToken);
        done = false;
        Google.SignInWithGoogle(() => done = true, false, false);
        Assert.True(Until(w, () => done));
        // The count reaches 2 because after a sign-out the silent path no longer succeeds, so the
        // player is asked again.
        Assert.Equal(2, client.InteractiveSignIns);

        Google.Disconnect();
        Assert.Equal("", w.Hub.accountConnectSO.Google.IdToken);
        // Comparing the whole filtered list proves that one unlink was queued, and that the
        // earlier sign-out queued none.
        Assert.Equal(["account_disconnect(provider=google)"], w.Requests().Where(r => r.Name == "account_disconnect").Select(r => r.Flat));
        // The dialog does not have to be open at once, so the clock moves 0.6 seconds before the
        // check.
        w.World.Host.StepSeconds(0.6f);
        Assert.Equal(E_SimpleDialogType.social_account_successfully_removed, PopUpsManager.OpenDialog?.Type);
    }

    [Fact]
    public void The_logs_show_the_web_client_id_but_never_the_token_or_the_code()
    {
        // Distinctive values make a leak of either secret easy to find by searching the log lines.
        var (w, _) = GoogleWorld(c => { c.IdToken = "secret-id-token-77"; c.AuthCode = "secret-auth-code-77"; });
        using var _ = w;
        bool done = false;
        Google.SignInWithGoogle(() => done = true, false, false);
        Assert.True(Until(w, () => done));

        Assert.Contains(w.World.Log.Lines, l => l.Contains(SignInWithGoogleManager.DEFAULT_WEB_CLIENT_ID));
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains("secret-id-token-77") || l.Contains("secret-auth-code-77"));
    }

    [Fact]
    public void Apple_takes_the_not_supported_path_on_this_desktop()
    {
        using var w = new StoreWorld();
        w.World.Host.StepFrames(2);
        var apple = SignInWithAppleManager.Instance!;
        bool notLoggedIn = false;

        // The success callbacks fail the test if they run. Both calls are checked without stepping
        // a frame, so the unsupported path has to answer at once.
        apple.SignInWithApple(() => Assert.Fail("no sign-in here"), false, false);
        apple.GetCredentialsState(() => Assert.Fail("not logged in"), () => notLoggedIn = true);

        Assert.Contains("<color=red>[SignInWithAppleManager] NOT SUPPORTED PLATFORM</color>", w.World.Log.Lines);
        Assert.True(notLoggedIn);
        Assert.False(apple.IsLoggedIn);
    }

    [Fact]
    public void Apple_signs_in_through_a_client_and_a_revocation_deletes_the_data_with_a_dialog_only_when_asked()
    {
        var service = new FakeAppleSignIn();
        using var w = new StoreWorld(beforeHub: _ => AppleSignInPlatform.Service = service);
        w.World.Host.StepFrames(2);
        var apple = SignInWithAppleManager.Instance!;
        service.Answers.Enqueue(new AppleIdCredential("a-1", "", Encoding.UTF8.GetBytes("apple-identity-1"), Encoding.UTF8.GetBytes("apple-code-1")));
        int loggedIn = 0, revoked = 0;
        SignInWithAppleManager.OnPlayerHasLoggedIn += () => loggedIn++;
        SignInWithAppleManager.OnCredentialsRevokedEvent += () => revoked++;

        apple.SignInWithApple(null, false, false);
        w.World.Host.StepFrames(2);
        Assert.True(apple.IsLoggedIn);
        Assert.Equal(1, loggedIn);
        Assert.Equal("apple-identity-1", w.Hub.accountConnectSO.Apple.IdentityToken);

        // Drops the login state but leaves the credential state Authorized, so the revocation that
        // follows still has stored data to delete.
        apple.FakeSignOut();
        Assert.False(apple.IsLoggedIn);
        Assert.Equal(E_AppleCredentialState.Authorized, apple.CredentialState);

        service.Revoke();
        // Waiting 0.7 seconds matters although no dialog is expected: a delayed one would have
        // time to appear and fail the check.
        w.World.Host.StepSeconds(0.7f);
        Assert.Equal(1, revoked);
        Assert.Equal("", w.Hub.accountConnectSO.Apple.IdentityToken);
        Assert.NotEqual(E_SimpleDialogType.social_account_successfully_removed, PopUpsManager.OpenDialog?.Type);

        // This call marks the next revocation as asked for by the player, so the same service
        // event now ends in the dialog.
        apple.RevokeTokens();
        service.Revoke();
        w.World.Host.StepSeconds(0.7f);
        Assert.Equal(E_SimpleDialogType.social_account_successfully_removed, PopUpsManager.OpenDialog?.Type);
        Assert.Contains(w.Requests(), r => r.Flat == "account_disconnect(provider=apple)");
    }
}
