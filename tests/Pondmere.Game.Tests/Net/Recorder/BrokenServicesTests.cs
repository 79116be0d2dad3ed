/*
 * Swaps the push and link services for fakes that throw from the call itself, not through a
 * faulted task, and runs the manager's operations over them. The test starts the manager, steps
 * the host until it is initialised, fires the operations and steps on until both callbacks have
 * run. The outcome is then read from the callbacks, the settings and the log.
 */
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Recorder;

/// <summary>Outside services that throw where they should answer: the recorder logs and goes on.</summary>
public class BrokenServicesTests
{
    private sealed class BrokenPush : IPushMessaging
    {
        public bool TokenRegistrationOnInitEnabled { get => throw new InvalidOperationException("push down"); set => throw new InvalidOperationException("push down"); }
        /// <summary>
        /// Only subscribing throws; removing a handler does nothing.
        /// </summary>
        public event Action<string>? TokenReceived { add => throw new InvalidOperationException("push down"); remove { } }
        public event Action<string>? MessageReceived { add => throw new InvalidOperationException("push down"); remove { } }
        public Task<string> GetTokenAsync() => throw new InvalidOperationException("push down");
        public Task RequestPermissionAsync() => throw new InvalidOperationException("push down");
    }

    private sealed class BrokenLinks : IDynamicLinks
    {
        public event Action<string>? LinkReceived { add => throw new InvalidOperationException("links down"); remove { } }
        public Task<ShortLink> GetShortLinkAsync(string longLink) => throw new InvalidOperationException("links down");
    }

    [Fact]
    public void Every_operation_over_throwing_services_logs_and_goes_on()
    {
        using var store = new StoreWorld();
        FirebaseManager.Services = new FirebaseServices { Push = new BrokenPush(), Links = new BrokenLinks() };
        var manager = FirebaseManager.Create(store.Hub);
        manager.StartFirebase();
        // Both failing services must still let the manager reach the initialised state, or the
        // calls below would run on one that never started.
        Assert.True(RecorderWorld.StepUntilAnswered(store.World.Host, () => manager.IsInitialized));

        manager.EnablePushNotifications();
        bool ran = false;
        manager.RequestPermissionForPushNotifications(() => ran = true);
        string? failed = null;
        _ = manager.CreateAndDisplayUnguessableShortLinkAsync(_ => { }, f => failed = f);
        manager.UpdateCrashlyticsUserId();
        // The permission callback has to run although the request threw, and the link call has to
        // answer through its failure callback.
        Assert.True(RecorderWorld.StepUntilAnswered(store.World.Host, () => ran && failed is not null));

        // The failure callback receives a link text, not the error message; the error goes to the
        // log.
        Assert.StartsWith(FirebaseManager.kDomainUriPrefix, failed);
        // No token could be fetched, so the setting stays empty.
        Assert.Equal("", store.Settings.firebaseToken);
        Assert.Contains(store.World.Log.Lines, l => l.Contains("links down"));
        Assert.Contains(store.World.Log.Lines, l => l.Contains("push down"));
        DestroyAndStep(manager, store);
    }

    /// <summary>
    /// Steps one frame after Destroy before checking, and expects the static Instance to be cleared
    /// by then.
    /// </summary>
    private static void DestroyAndStep(FirebaseManager manager, StoreWorld store)
    {
        Pondmere.Engine.EngineObject.Destroy(manager.gameObject);
        store.World.Host.Step();
        Assert.Null(FirebaseManager.Instance);
    }
}
