using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>The receive path: every message routed by its "response", and the server's errors handled by the table.</summary>
public partial class APIManager
{
    public const string CLUB_HELP = "club_help";

    /// <summary>Routes one message from the server. Text that is no JSON object with a response name is logged, reported and dropped.</summary>
    public void MessageReceivedHandler(string message)
    {
        if (!JsonReply.TryParse(message, out var reply) || !reply.IsObject || !reply["response"].IsText)
        {
            var line = $"[APIManager][MessageReceivedHandler] unreadable message of {message?.Length ?? 0} characters dropped";
            Debug.LogWarning(line);
            FirebaseManager.CrashlyticsLog(line);
            FirebaseManager.CrashlyticsLogException(new InvalidDataException(line));
            return;
        }
        MessageReceivedHandler(reply);
    }

    /// <summary>
    /// A message from the socket: routed as any other, its answer written with the others of the
    /// moment, and a module's store writes held with those of the other replies of the same run.
    /// </summary>
    private void SocketMessageReceived(string message)
    {
        _answersFromSocket = true;
        try { MessageReceivedHandler(message); }
        finally { _answersFromSocket = false; }
    }

    public void MessageReceivedHandler(JsonReply reply)
    {
        var response = reply["response"].AsText;
        int requestId = reply["request_id"].AsInt;
        var line = $"[APIManager][MessageReceivedHandler] response: {response} request_id {requestId}";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        if (response.Length == 0)
        {
            Debug.LogWarning("[APIManager][MessageReceivedHandler] message without a response name");
            return;
        }
        // The reply of a live-answer request ends its deadline, an error reply too.
        if (reply.Has("request_id")) _deadlines.Resolve(requestId);
        // Only module replies from the socket are saved together; everything else lands the held writes first.
        bool holdSaves = _answersFromSocket && response is not (USER_REGISTER or USER_AUTH or USER_RELOAD or ERROR or HELLO);
        if (!holdSaves) _heldReplySaves.Land();

        switch (response)
        {
            case USER_REGISTER:
                RegisterNewUserCallback(reply);
                return;
            case USER_AUTH:
                UserAuthCallback(reply);
                return;
            case USER_RELOAD:
                if (reply.Has("request_id")) DequeueRequest(requestId, USER_RELOAD);
                UserReloadCallback(reply);
                return;
            case ERROR:
                string? named = reply.Has(ERROR_REQUEST) ? reply[ERROR_REQUEST].AsText : null;
                var answered = reply.Has("request_id") ? QueuedMessage(requestId, named) : JsonReply.Missing;
                ErrorCallback(reply, reply.Has("request_id") ? DequeueRequest(requestId, named) : "", answered);
                return;
        }
        if (reply.Has("request_id")) DequeueRequest(requestId, response);
        if (response == HELLO)
        {
            InternetCheckerCallback(reply);
            return;
        }
        foreach (var module in _modules.Values.ToList())
        {
            if (!module.HasReceiverFor(response)) continue;
            if (module.TryGetPersistentReceiver(response, out var receiver))
            {
                if (holdSaves) _heldReplySaves.Hold();
                Deliver(module, receiver, reply, response);
            }
            if (module.TryTakeOneShotReceiver(response, out receiver))
            {
                _heldReplySaves.Land();
                Deliver(module, receiver, reply, response);
            }
            return;
        }
        if (logsEnabled) Debug.Log("[APIManager][MessageReceivedHandler] no module listens to " + response);
    }

    /// <summary>The whole player state: every module that reads it, in table order, then the player counts as updated.</summary>
    private void UserReloadCallback(JsonReply reply)
    {
        FirebaseManager.CrashlyticsCustomKey("player_location", reply["country"].AsText);
        foreach (var module in _modules.Values.ToList())
            if (module.TryGetPersistentReceiver(USER_RELOAD, out var receiver)) Deliver(module, receiver, reply, USER_RELOAD);
        FlushAnswers();
        // A module may have closed the connection on reading the state (an announcement ordering the game offline).
        playerUpdated = WebSocketManager.IsOpen || !HasServer;
        Debug.Log("[APIManager] PlayerUpdated " + playerUpdated);
    }

    private static void Deliver(APIModule module, APIResponseReceiver receiver, JsonReply reply, string response)
    {
        try { receiver(reply); }
        catch (Exception e)
        {
            Debug.LogError("[APIManager] " + module.GetType().Name + " failed on " + response + ": " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    // ---- errors ----

    /// <summary>The member of an error reply that names the request it answers.</summary>
    public const string ERROR_REQUEST = "request";

    /// <summary>The queued request of that id and name as it was sent; missing when the queue does not hold it.</summary>
    private JsonReply QueuedMessage(int requestId, string? request)
    {
        EnsureQueueLoaded();
        var record = RecordOf(requestId);
        if (record is not null && request is not null && record.request != request) record = null;
        return record is not null && JsonReply.TryParse(record.request_message, out var message) ? message : JsonReply.Missing;
    }

    /// <summary>The waiting record of that id when the reply is of its request; a reply of another name is logged.</summary>
    private RequestQueueRecord? QueuedRecord(int requestId, string? answeredRequest)
    {
        var record = RecordOf(requestId);
        if (record is null || answeredRequest is null || record.request == answeredRequest) return record;
        var line = $"<color=red>[APIManager] A reply for {answeredRequest} carries the id {requestId} of a queued {record.request}; the record stays unanswered</color>";
        Debug.LogWarning(line);
        FirebaseManager.CrashlyticsLog(line);
        return null;
    }

    private void ErrorCallback(JsonReply reply, string answeredRequest, JsonReply answeredMessage)
    {
        var text = reply["error"].AsText;
        if (logsEnabled) Debug.Log($"<color=red>[APIManager] error: {text}</color>");
        FirebaseManager.CrashlyticsLog("[APIManager][ErrorCallback] error " + text);
        if (!APIErrors.TryRead(text, out var error))
        {
            if (logsEnabled) Debug.Log("<color=red>[APIManager][UNHANDLED API ERROR]" + text + "</color>");
            FirebaseManager.CrashlyticsLogException(new InvalidDataException(text));
            RequestUserReloadIfItIsNotInTheQueue();
            return;
        }
        if (logsEnabled) Debug.Log($"<color=red>[APIManager][API ERROR] {error}</color>");
        _apiError = error;
        TellRefusedName(reply, answeredRequest);
        if (ActOn(error, answeredRequest, answeredMessage)) RequestUserReloadIfItIsNotInTheQueue();
    }

    /// <summary>The server refused the player's new name (too long): the player is told, and the user_reload that follows brings back the name kept.</summary>
    private static void TellRefusedName(JsonReply reply, string answeredRequest)
    {
        if (answeredRequest != Core.PlayerSettingsAPI.SETTINGS_UPDATE || reply["refused"].AsText != "username") return;
        Debug.LogWarning("[APIManager] The server refused the new name; it is not kept");
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.username_refused, null, null);
    }

    /// <summary>What an error does; true when a user_reload follows it.</summary>
    private bool ActOn(E_APIError error, string answeredRequest, JsonReply answeredMessage)
    {
        switch (error)
        {
            case E_APIError.app_needs_update:
                _updateType = E_UpdateType.Forced;
                return false;
            case E_APIError.authentication_failure:
                AuthenticationFailure();
                return false;
            case E_APIError.request_not_found or E_APIError.help_not_found or E_APIError.help_is_full:
                OnSoftErrorReceivedEventEvent.Listeners?.Invoke(error);
                return answeredRequest != CLUB_HELP;
            case E_APIError.club_not_found:
                OnClubNotFoundErrorReceivedEvent.Listeners?.Invoke();
                return true;
            case E_APIError.duplicate_transaction:
                Debug.Log("[APIManager][IAP] Confirming Pending purchase due duplicate transaction");
                OnDuplicateTransactionEvent.Listeners?.Invoke(answeredMessage);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The server no longer knows these credentials: every local trace of the player goes (the queue in
    /// memory too), the running sequence stops, and a new one registers a new player and tells the
    /// player they were logged in elsewhere.
    /// </summary>
    private void AuthenticationFailure()
    {
        if (logsEnabled) Debug.Log("<color=red>[APIManager][authentication_failure] Log out all services and create a new account</color>");
        SignInWithAppleManager.Instance?.FakeSignOut();
        DataManager.Instance?.DeleteAllLocalData();
        DeleteQueue();
        Routines.Stop(_initializeHandle);
        _initializeHandle = null;
        // A start in progress ends here: the new account is not carried on to the dashboard unasked, and
        // the popup stays over the loading scene until the player answers it.
        LoadingSceneManager.Instance?.StopFlow("authentication_failure");
        Routines.Run(InitializeAsync(_ =>
        {
            if (logsEnabled) Debug.Log("[APIManager] Calling Logged In somewhereElse");
            ConnectionDialogs.ShowLoggedInSomewhereElse();
            OnPlayerLoggedInSomewhereElseEvent.Listeners?.Invoke();
        }, CONNECT_TOLERANCE), this);
    }
}
