/*
 * Drives account linking from the settings screen with fake sign-in providers, so outcomes are
 * chosen by the test. The fake has to be put in its static platform slot through the beforeHub
 * hook, before the data hub is created; the test then signs in, opens the screen and taps. Results
 * are read in three places: the manager's login state, the buttons and captions shown, and the
 * requests the store recorded. Sign-in may end in a dialog, which is hidden before the test goes
 * on with the screen.
 */
using System.Text;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Settings;

/// <summary>The account buttons of the settings screen over the stand-in Google client and Apple service.</summary>
public class SettingsAccountTests
{
    /// <summary>
    /// LoginRewarded decides what the Google button does: true lets a tap go straight to sign-in,
    /// false leads to the popup that offers the link. Connected makes the connection check succeed,
    /// which unlinking depends on.
    /// </summary>
    private static SettingsWorld GoogleWorld(FakeGoogleSignInClient client, bool rewarded = true)
    {
        var w = new SettingsWorld(beforeHub: _ => GoogleSignInPlatform.Client = client);
        w.Store.Hub.accountConnectSO.LoginRewarded = rewarded;
        w.Connected();
        return w;
    }

    private static string Caption(SettingsWorld w) => w.Screen.googleButtonLabel!.text;

    [Theory]
    [InlineData(E_GoogleSignInOutcome.Success, true, "Sign out of Google")]
    [InlineData(E_GoogleSignInOutcome.Cancel, false, "Sign in with Google")]
    [InlineData(E_GoogleSignInOutcome.Fault, false, "Sign in with Google")]
    public void The_Google_button_signs_in_and_the_buttons_follow_the_outcome(E_GoogleSignInOutcome outcome, bool signedIn, string caption)
    {
        var client = new FakeGoogleSignInClient { Outcome = outcome, DelayMilliseconds = 10 };
        using var w = GoogleWorld(client);
        w.Open();
        Assert.Equal("Sign in with Google", Caption(w));
        Assert.False(w.Shown("Unlink Google Button"));

        w.Tap("Google Button");
        // The fake answers after a delay, so frames are stepped until it has. Only a successful
        // outcome can wait for IsLoggedIn; for Cancel and Fault the flag stays false and the wait
        // would run into its ten-second limit.
        Assert.True(w.Until(() => client.InteractiveSignIns == 1 && (!signedIn || SignInWithGoogleManager.Instance!.IsLoggedIn)));
        w.Host.StepFrames(3);
        // Offline the link request ends in the no-internet dialog and no link answer comes: its redraw is asked for here.
        PopUpsManager.HideSimpleDialog();
        w.Screen.UpdateGoogleButtonStatus();
        w.Host.StepFrames(2);

        Assert.Equal(signedIn, SignInWithGoogleManager.Instance!.IsLoggedIn);
        Assert.Equal(caption, Caption(w));
        Assert.Equal(signedIn, w.Shown("Unlink Google Button"));
        Assert.False(w.Shown("Unlink Apple Button"));
    }

    [Fact]
    public void Without_the_link_reward_the_Google_button_offers_the_link_instead_of_signing_in()
    {
        var client = new FakeGoogleSignInClient();
        using var w = GoogleWorld(client, rewarded: false);
        w.Open();

        w.Tap("Google Button");
        w.Host.StepFrames(3);

        // Both checks matter: the popup is on top, and the client's counter shows that no
        // interactive sign-in was started behind it.
        Assert.Equal(E_ScreenName.SecureYourAccountPopup, ScreensManager.currentScreenName);
        Assert.Equal(0, client.InteractiveSignIns);
    }

    /// <summary>
    /// Signs in through the manager before the screen is opened, so the screen first appears with
    /// the account already linked. The callback marks the end of the sign-in, the steps let its
    /// follow-up run, and the dialog is hidden so that it doesn't cover the settings.
    /// </summary>
    private static SettingsWorld SignedInWithGoogle(FakeGoogleSignInClient client)
    {
        var w = GoogleWorld(client);
        bool done = false;
        SignInWithGoogleManager.Instance!.SignInWithGoogle(() => done = true, false, false);
        Assert.True(w.Until(() => done));
        w.Host.StepFrames(3);
        PopUpsManager.HideSimpleDialog();
        w.Open();
        w.Host.Step();
        return w;
    }

    [Fact]
    public void Signed_in_the_Google_button_signs_out_and_the_unlink_button_goes_the_next_frame()
    {
        using var w = SignedInWithGoogle(new FakeGoogleSignInClient());
        Assert.True(w.Shown("Unlink Google Button"));

        // Taps through the host because the world's own Tap also runs 0.1 seconds; here exactly
        // two frames pass before the buttons are checked.
        w.Host.TapElement("Google Button");
        w.Host.Step();
        w.Host.Step();

        Assert.False(SignInWithGoogleManager.Instance!.IsLoggedIn);
        Assert.False(w.Shown("Unlink Google Button"));
        Assert.Equal("Sign in with Google", Caption(w));
    }

    [Fact]
    public void Unlinking_Google_asks_first_online_and_only_says_there_is_no_connection_offline()
    {
        using var w = SignedInWithGoogle(new FakeGoogleSignInClient());
        // With no hello answer the connection check fails, so the tap ends in the no-internet
        // dialog and the login is left as it was.
        w.Store.Api.helloAnswer = null;

        w.Tap("Unlink Google Button");
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
        Assert.True(SignInWithGoogleManager.Instance!.IsLoggedIn);
        PopUpsManager.HideSimpleDialog();

        w.Connected();
        w.Tap("Unlink Google Button");
        Assert.Equal(E_SimpleDialogType.confirm_remove_social_account, PopUpsManager.OpenDialog?.Type);
        // The provider is noted when the question is asked, before the answer, since the
        // confirmation dialog is shared by Google and Apple and has to know which account to
        // remove.
        Assert.Equal(E_AccountConnectProvider.Google, w.Store.Hub.accountConnectSO.AccountToDisconnect);
        PopUpsManager.AnswerYes();
        w.Host.StepFrames(2);

        // Yes does two things: it signs out locally and records an account_disconnect request for
        // the server.
        Assert.False(SignInWithGoogleManager.Instance.IsLoggedIn);
        Assert.Contains(w.Store.Requests(), r => r.Name == "account_disconnect");
        Assert.False(w.Shown("Unlink Google Button"));
    }

    [Fact]
    public void The_Apple_sign_in_button_stays_hidden_on_this_desktop_and_a_linked_Apple_account_is_unlinked_after_asking()
    {
        var service = new FakeAppleSignIn();
        // One queued credential serves the one sign-in below.
        service.Answers.Enqueue(new AppleIdCredential("a-1", "", Encoding.UTF8.GetBytes("apple-identity-1"), Encoding.UTF8.GetBytes("apple-code-1")));
        using var w = new SettingsWorld(beforeHub: _ => AppleSignInPlatform.Service = service);
        w.Connected();
        var apple = SignInWithAppleManager.Instance!;
        w.Host.Step();
        apple.SignInWithApple(null, false, false);
        w.Host.StepFrames(3);
        PopUpsManager.HideSimpleDialog();
        Assert.True(apple.IsLoggedIn);

        w.Open();
        // The sign-in button is hidden even though a service is present and the account is linked;
        // only the unlink button will appear.
        Assert.False(w.Shown("Apple Button"));
        w.Screen.AppleLogin();
        // The single request is the sign-in made above. AppleLogin on a linked account adds none.
        Assert.Equal(1, service.Requests);
        // A link answer redraws the Apple buttons.
        w.Screen.UpdateAppleButtonStatus();
        w.Host.Step();
        Assert.True(w.Shown("Unlink Apple Button"));
        Assert.Equal("Sign out of Apple", w.Screen.appleButtonLabel!.text);

        w.Tap("Unlink Apple Button");
        Assert.Equal(E_SimpleDialogType.confirm_remove_social_account, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(E_AccountConnectProvider.Apple, w.Store.Hub.accountConnectSO.AccountToDisconnect);
        PopUpsManager.AnswerYes();
        w.Host.StepFrames(2);

        Assert.False(apple.IsLoggedIn);
        Assert.Contains(w.Store.Requests(), r => r.Name == "account_disconnect");
        Assert.False(w.Shown("Unlink Apple Button"));
    }

    [Fact]
    public void Without_an_Apple_service_the_Apple_sign_in_takes_the_not_supported_path()
    {
        using var w = new SettingsWorld();
        w.Open();
        // The callback stands for a successful sign-in, so reaching it fails the test. The
        // unsupported path is recognised by the line it writes to the log.
        SignInWithAppleManager.Instance!.SignInWithApple(() => Assert.Fail("no sign-in here"), false, false);
        w.Host.StepFrames(2);
        Assert.Contains("<color=red>[SignInWithAppleManager] NOT SUPPORTED PLATFORM</color>", w.Store.World.Log.Lines);
        Assert.False(w.Shown("Apple Button"));
        Assert.False(w.Shown("Unlink Apple Button"));
    }
}
