/*
 * Follows a push token from the messaging service through FirebaseManager into the settings and,
 * as a "settings_update" request, on to the server. Answers come from worker threads, so the tests
 * step frames with Settle or StepUntilAnswered before they look. The two start-up tests build the
 * manager by hand instead of using RecorderWorld, because that helper insists on a start that
 * succeeds. The last test checks how a finished task is turned into a log line and a yes or no.
 */
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.Recorder;

/// <summary>The push token: handed to the settings (and the server) only when it changed, never logged in the clear.</summary>
public class PushTokenTests
{
    private const string Token = "fresh-device-token-ABCDEFGH-1234";

    [Fact]
    public void A_new_token_is_stored_and_sent_once_and_the_same_token_again_is_not_sent()
    {
        var push = new LocalPushMessaging(Token);
        using var w = new RecorderWorld(new FirebaseServices { Push = push });
        w.Manager.EnablePushNotifications();
        w.Settle(() => w.Store.Settings.firebaseToken == Token);
        // Keeps stepping for a while after the token has arrived, so that a second request sent
        // late would still be caught by Assert.Single.
        w.Settle();
        Assert.Single(w.Requests("settings_update"), r => r["firebase_token"] == Token);

        // The same token comes in by both routes, the service's event and a new enable call;
        // neither may add a request.
        push.SendNewToken(Token);
        w.Manager.EnablePushNotifications();
        w.Settle();
        Assert.Single(w.Requests("settings_update"));

        push.SendNewToken("another-device-token-ZYXW-98765");
        w.Settle();
        Assert.Equal(2, w.Requests("settings_update").Count);
        Assert.Equal("another-device-token-ZYXW-98765", w.Store.Settings.firebaseToken);
        // Neither token may show up in the log; the second is searched for by its beginning, so a
        // shortened form would be found as well.
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains(Token) || l.Contains("another-device-token"));
        Assert.Contains(w.World.Log.Lines, l => l.StartsWith("[PUSHNOTIFICATIONS][FirebaseManager][OnTokenReceived] Not updated because "));
    }

    [Fact]
    public void Where_permission_comes_first_a_player_without_a_token_is_not_subscribed()
    {
        var push = new LocalPushMessaging(Token);
        using var w = new RecorderWorld(new FirebaseServices { Push = push });
        // With this switch off, enabling push must neither fetch a token nor turn on registration
        // until permission has been requested.
        FirebaseManager.PushWithoutPermission = false;
        w.Manager.EnablePushNotifications();
        w.Settle();
        Assert.Equal("", w.Store.Settings.firebaseToken);
        Assert.False(push.TokenRegistrationOnInitEnabled);

        bool ran = false;
        w.Manager.RequestPermissionForPushNotifications(() => ran = true);
        w.Settle(() => w.Store.Settings.firebaseToken == Token);
        Assert.True(ran);
        Assert.True(push.TokenRegistrationOnInitEnabled);
    }

    [Fact]
    public void Push_waits_for_the_service_to_start()
    {
        // A task completed by hand keeps the service start open for as long as the test wants.
        var start = new TaskCompletionSource<bool>();
        using var store = new ServerHub.StoreWorld();
        FirebaseManager.Services = new FirebaseServices { CheckDependencies = () => start.Task, Push = new LocalPushMessaging(Token) };
        var manager = FirebaseManager.Create(store.Hub);
        manager.StartFirebase();
        manager.EnablePushNotifications();
        // Half a second of frames with the start still pending must bring no token.
        store.World.Host.StepSeconds(0.5f);
        Assert.Equal("", store.Settings.firebaseToken);

        // EnablePushNotifications is not called again: the earlier request has to be remembered
        // and carried out once the service is up.
        start.SetResult(true);
        Assert.True(RecorderWorld.StepUntilAnswered(store.World.Host, () => store.Settings.firebaseToken == Token));
    }

    [Fact]
    public void A_service_that_does_not_start_leaves_the_manager_uninitialised_without_throwing()
    {
        using var store = new ServerHub.StoreWorld();
        FirebaseManager.Services = new FirebaseServices { CheckDependencies = () => Task.FromException<bool>(new InvalidOperationException("no play services")) };
        var manager = FirebaseManager.Create(store.Hub);
        manager.StartFirebase();
        // Waits for the log line, because IsInitialized stays false here and could not show that
        // the start had been tried.
        Assert.True(RecorderWorld.StepUntilAnswered(store.World.Host, () => store.World.Log.Lines.Any(l => l.Contains("no play services"))));
        Assert.False(manager.IsInitialized);
    }

    /// <summary>
    /// Only a task that ran to completion gives true. For a fault, the 7 and the "quota" in the
    /// line come from the ServiceException.
    /// </summary>
    [Theory]
    [InlineData("canceled", false, "[PUSHNOTIFICATIONS][FirebaseManager][LogTaskCompletion] Op canceled.")]
    [InlineData("faulted", false, "[PUSHNOTIFICATIONS][FirebaseManager][LogTaskCompletion] Error.7:  : quota")]
    [InlineData("completed", true, "[PUSHNOTIFICATIONS][FirebaseManager][LogTaskCompletion] Op completed")]
    public void The_outcome_of_an_asynchronous_step(string outcome, bool result, string line)
    {
        using var w = new TestWorld();
        // Task.FromCanceled accepts only a token that is already cancelled, hence the true passed
        // to CancellationToken.
        var task = outcome switch
        {
            "canceled" => Task.FromCanceled(new CancellationToken(true)),
            "faulted" => Task.FromException(new ServiceException(7, "quota")),
            _ => Task.CompletedTask,
        };
        Assert.Equal(result, FirebaseManager.LogTaskCompletion(task, "Op"));
        Assert.Contains(line, w.Log.Lines);
    }
}
