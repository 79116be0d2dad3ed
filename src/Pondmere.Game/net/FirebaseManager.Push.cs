/*
 * Gets the push registration token and passes it to the player settings. EnablePushNotifications
 * waits for start-up to finish, while RequestPermissionForPushNotifications asks the system first;
 * both then subscribe through SubscribePush and ask for the token through RequestToken. A token
 * comes back either as the answer to that request, in TokenArrived, or as a service event, in
 * OnTokenReceived, and both compare it with StoredToken. Task answers and service events go
 * through EventExecutor.ExecuteInUpdate before they touch the component's state.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

// Push messaging: the token is handed to the player settings only when it differs from the stored one,
// and every token in a log line is masked.
public partial class FirebaseManager
{
    /// <summary>
    /// The service instance whose events are hooked, null while not subscribed. It is remembered so
    /// that the handlers come off the same instance they were added to, even if Services.Push
    /// returns another one later.
    /// </summary>
    private IPushMessaging? _pushListenedTo;

    /// <summary>
    /// Empty both when there are no player settings and when no token has been stored yet.
    /// </summary>
    private string StoredToken => playerSettingsSO?.firebaseToken ?? "";

    /// <summary>Waits for the service, then subscribes to push messaging and asks for the token (every run).</summary>
    public void EnablePushNotifications() => Routines.Run(C_EnablePushNotifications(), this);

    private IEnumerator C_EnablePushNotifications()
    {
        Debug.Log("[FirebaseManager][EnablePushNotifications]");
        while (!IsInitialized) yield return null;
        Debug.Log("[FirebaseManager][EnablePushNotifications] At this point, this is the token " + LogSecrets.Mask(StoredToken));
        // Where permission is needed, an empty stored token ends the routine before anything is
        // subscribed; RequestPermissionForPushNotifications then does the subscribing. With a
        // stored token it carries on without asking again.
        if (!PushWithoutPermission && StoredToken.Length == 0) yield break;
        Debug.Log("[FirebaseManager][EnablePushNotifications] Here we enable them because this new user is participating and we subscribe immediatelly to tokenReceived and MessageReceived");
        Push(p => p.TokenRegistrationOnInitEnabled = true);
        SubscribePush();
        RequestToken();
    }

    /// <summary>Android-like platforms (the desktop among them) deliver push messages without asking first.</summary>
    public static bool PushWithoutPermission { get => PushWithoutPermissionSlot.Value; set => PushWithoutPermissionSlot.Value = value; }
    /// <summary>
    /// Starts as true, so an empty stored token stops C_EnablePushNotifications only after this has
    /// been set to false.
    /// </summary>
    private static readonly RuntimeSlot<bool> PushWithoutPermissionSlot = new(() => true);

    /// <summary>Asks the system for permission to show notifications, then runs the action and asks for the token.</summary>
    public void RequestPermissionForPushNotifications(Action? p_action)
    {
        Debug.Log("[PUSHNOTIFICATIONS][FirebaseManager][RequestPermissionForPushNotifications] Here we enable the token Registration");
        Push(p => p.TokenRegistrationOnInitEnabled = true);
        Routines.Run(C_RequestPermissionForPushNotifications(p_action), this);
    }

    public IEnumerator C_RequestPermissionForPushNotifications(Action? p_action)
    {
        Debug.Log("[PUSHNOTIFICATIONS][FirebaseManager][C_RequestPermissionForPushNotifications] Here we request permission for IOS");
        bool answered = false;
        Task request;
        // An exception thrown by the call itself becomes a faulted task, so the continuation below
        // still runs and sets answered; otherwise the wait loop would never end.
        try { request = Services.Push.RequestPermissionAsync(); }
        catch (Exception e) { request = Task.FromException(e); }
        request.ContinueWith(t => EventExecutor.ExecuteInUpdate(() =>
        {
            // The result is only logged: after a refusal or an error the code still subscribes,
            // runs the caller's action and asks for the token.
            bool result = LogTaskCompletion(t, "RequestPermissionAsync");
            Debug.Log($"[PUSHNOTIFICATIONS][FirebaseManager][C_RequestPermissionForPushNotifications] Result {result} and subscribe to TokenReceived");
            SubscribePush();
            answered = true;
        }), TaskScheduler.Default);
        while (!answered) yield return null;
        // An exception in the caller's action is logged here, so that the token request after it
        // still goes out.
        try { p_action?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        RequestToken();
    }

    /// <summary>Judges an asynchronous step of the service: true only when it completed.</summary>
    public static bool LogTaskCompletion(Task task, string operation)
    {
        const string Prefix = "[PUSHNOTIFICATIONS][FirebaseManager][LogTaskCompletion] ";
        if (task.IsCanceled)
        {
            Debug.Log(Prefix + operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Debug.Log(Prefix + operation + " encounted an error.");
            // Flatten unwraps nested aggregate exceptions, so each underlying error gets its own
            // log line.
            foreach (var inner in task.Exception?.Flatten().InnerExceptions ?? [])
            {
                // A ServiceException with code 7 and message "x" is logged as "Error.7:  : x"; any
                // other exception leaves the part before the colon empty.
                var code = inner is ServiceException service ? $"Error.{service.ErrorCode}: " : "";
                Debug.Log(string.Format(Prefix + "{0} : {1}", code, LogSecrets.Scrub(inner.Message)));
            }
            return false;
        }
        Debug.Log(Prefix + operation + " completed");
        return true;
    }

    /// <summary>
    /// A call that throws at once is turned into a faulted task, so TokenArrived handles both kinds
    /// of failure in one place.
    /// </summary>
    private void RequestToken()
    {
        Task<string> request;
        try { request = Services.Push.GetTokenAsync(); }
        catch (Exception e) { request = Task.FromException<string>(e); }
        request.ContinueWith(t => EventExecutor.ExecuteInUpdate(() => TokenArrived(t)), TaskScheduler.Default);
    }

    private void TokenArrived(Task<string> request)
    {
        // The answer can come after the component was destroyed, hence the first test. The
        // completion test must come before request.Result is read, because that throws for a
        // failed or canceled task.
        if (IsDestroyed || !LogTaskCompletion(request, "GetTokenAsync")) return;
        var token = request.Result ?? "";
        // Registered with LogSecrets before the first log line that mentions the token.
        LogSecrets.Register(token);
        const string Prefix = "[PUSHNOTIFICATIONS][FirebaseManager][C_RequestPermissionForPushNotifications][GetTokenAsync] ";
        Debug.Log(Prefix + "token " + LogSecrets.Mask(token));
        // An empty answer never replaces the stored token here, and an unchanged one causes no
        // settings update.
        if (token.Length == 0 || token == StoredToken) return;
        Debug.Log(Prefix + "updating because " + LogSecrets.Mask(StoredToken) + " and " + LogSecrets.Mask(token));
        playerSettingsSO?.UpdateFirebaseToken(token);
    }

    /// <summary>The service handed out a new token.</summary>
    public void OnTokenReceived(string token)
    {
        token ??= "";
        LogSecrets.Register(token);
        Debug.Log("[PUSHNOTIFICATIONS][FirebaseManager][OnTokenReceived] Received Registration Token " + LogSecrets.Mask(token));
        if (token == StoredToken)
        {
            Debug.Log("[PUSHNOTIFICATIONS][FirebaseManager][OnTokenReceived] Not updated because " + LogSecrets.Mask(StoredToken) + " and " + LogSecrets.Mask(token));
            return;
        }
        Debug.Log("[PUSHNOTIFICATIONS][FirebaseManager][OnTokenReceived] Update token because " + LogSecrets.Mask(StoredToken) + " and " + LogSecrets.Mask(token));
        playerSettingsSO?.UpdateFirebaseToken(token);
    }

    public void OnMessageReceived(string from) =>
        Debug.Log("[PUSHNOTIFICATIONS][FirebaseManager][OnMessageReceived] Received a new message from: " + from);

    /// <summary>
    /// Both the enable and the permission routine come through here, so the null test keeps the
    /// handlers from being added twice, which would handle each event twice. A failure is logged
    /// and leaves the field null, so a later call tries again.
    /// </summary>
    private void SubscribePush()
    {
        if (_pushListenedTo is not null) return;
        try
        {
            var push = Services.Push;
            push.TokenReceived += TokenReceivedOffThread;
            push.MessageReceived += MessageReceivedOffThread;
            _pushListenedTo = push;
        }
        catch (Exception e) { Debug.LogWarning("[FirebaseManager] Could not listen to push messages: " + e.Message); }
    }

    /// <summary>
    /// Does nothing when not subscribed; clearing the field lets SubscribePush attach again.
    /// </summary>
    private void UnsubscribePush()
    {
        if (_pushListenedTo is not { } push) return;
        push.TokenReceived -= TokenReceivedOffThread;
        push.MessageReceived -= MessageReceivedOffThread;
        _pushListenedTo = null;
    }

    // The service may call from any thread; the handlers run on the main thread.
    private void TokenReceivedOffThread(string token) => EventExecutor.ExecuteInUpdate(() => { if (!IsDestroyed) OnTokenReceived(token); });
    private void MessageReceivedOffThread(string from) => EventExecutor.ExecuteInUpdate(() => { if (!IsDestroyed) OnMessageReceived(from); });

    /// <summary>
    /// Services.Push is read inside the try, so a failure to get the service is logged just like a
    /// failing change, and the calling routine goes on to subscribe and ask for the token.
    /// </summary>
    private static void Push(Action<IPushMessaging> change)
    {
        try { change(Services.Push); }
        catch (Exception e) { Debug.LogWarning("[FirebaseManager] Push messaging call failed: " + e.Message); }
    }
}

/// <summary>A failure of an outside service, with the service's own error code.</summary>
public sealed class ServiceException(int errorCode, string message) : Exception(message)
{
    /// <summary>
    /// LogTaskCompletion prints this in front of the message.
    /// </summary>
    public int ErrorCode { get; } = errorCode;
}
