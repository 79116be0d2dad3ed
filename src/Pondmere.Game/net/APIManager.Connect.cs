using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// The connect sequence: open the socket, register when no credentials are stored, authenticate,
/// replay every unanswered queued request with its first text, then user_reload. Only one sequence
/// runs; every caller waits for it. And the queued sender, which goes out once the player is updated.
/// </summary>
public partial class APIManager
{
    private Routine? _initializeHandle;

    /// <summary>The records this connection's replay has sent; their own routines do not send them again.</summary>
    private readonly HashSet<RequestQueueRecord> _sentByReplay = new(ReferenceEqualityComparer.Instance);

    public bool IsConnecting => Routines.IsRunning(_initializeHandle);

    /// <summary>Runs the connect sequence, or joins the one that runs, then hands its outcome to the callback.</summary>
    public IEnumerator InitializeAsync(Action<ConnectionStatus>? callback = null, float tolerance = CONNECT_TOLERANCE)
    {
        if (Routines.IsRunning(_initializeHandle))
        {
            if (logsEnabled) Debug.Log("<color=orange>[APIManager] InitializeAsync Aborted, already running</color>");
        }
        else _initializeHandle = Routines.Run(_internal_initialize_async(tolerance), this, "APIManager.Connect");
        yield return _initializeHandle;
        var status = new ConnectionStatus(WebSocketManager.IsOpen, _playerAuthed, _updateType, _apiError);
        Debug.Log($"[APIManager] At this point IsConnected {status.IsOpen} PlayerAuthed {status.IsAuthed} UpdateType {status.UpdateType} APIError {status.APIError}");
        callback?.Invoke(status);
    }

    private IEnumerator _internal_initialize_async(float tolerance)
    {
        if (logsEnabled) Debug.Log($"<color=yellow>[APIManager][INITIALIZING] Initializing API Connection {tolerance}...</color>");
        _playerAuthed = false;
        playerUpdated = false;
        NewUserRegistered = false;
        _apiError = E_APIError.none;
        _updateType = E_UpdateType.None;
        _sentByReplay.Clear();
        Debug.Log("[APIManager] PlayerUpdated " + playerUpdated);
        if (!HasServer)
        {
            if (logsEnabled) Debug.Log("<color=blue>[APIManager][INITIALIZING] NOT CONNECTED: no game server is set</color>");
            yield break;
        }
        if (DataManager.Instance is { announcementsSO.ForceOffline: true })
        {
            if (logsEnabled) Debug.Log("<color=blue>[APIManager][INITIALIZING] NOT CONNECTED: an announcement keeps the game offline until it starts again</color>");
            yield break;
        }
        Debug.Log("[APIManager][_internal_initialize_async] Connecting because we don't have to force the Offline");
        WebSocketManager.Initialize(tolerance, SocketMessageReceived, WebSocketErrorHandler, WebSocketCloseHandler, _heldReplySaves.Land);
        Debug.Log($"[APIManager][_internal_initialize_async] Waiting {tolerance} while Status is Connecting {WebSocketManager.Status == WebSocketStates.Connecting}");
        while (WebSocketManager.Status == WebSocketStates.Connecting) yield return null;
        if (logsEnabled) Debug.Log("[APIManager][INITIALIZING] STATUS " + WebSocketManager.IsOpen);
        if (!WebSocketManager.IsOpen)
        {
            if (logsEnabled) Debug.Log("<color=blue>[APIManager][INITIALIZING] NOT CONNECTED</color>");
            yield break;
        }
        if (!IsPlayerRegistered)
        {
            RegisterUser();
            if (logsEnabled) Debug.Log("[APIManager][INITIALIZING] Registering new user...");
            while (WebSocketManager.IsOpen && !IsPlayerRegistered) yield return null;
        }
        if (IsPlayerRegistered)
        {
            UserAuth();
            if (logsEnabled) Debug.Log("[APIManager][INITIALIZING] Authing user " + DataManager.Instance?.UserId + "...");
            // A forced update ends the wait too: no authentication follows it.
            while (WebSocketManager.IsOpen && !_playerAuthed && _updateType != E_UpdateType.Forced) yield return null;
            if (WebSocketManager.IsOpen && _playerAuthed) yield return InternalQueueProcessing();
        }
        if (logsEnabled) Debug.Log($"<color=green>[APIManager][INITIALIZATION FINISHED] CONNECTED {WebSocketManager.IsOpen} AUTHED {_playerAuthed}</color>");
    }

    private static bool IsPlayerRegistered => DataManager.Instance?.IsPlayerRegistered ?? false;

    private void RegisterUser()
    {
        var device = Platform.Device;
        var request = new WssRequest(USER_REGISTER, -1, new JsonRequest
        {
            { "platform", device.OperatingSystem },
            { "device_id", device.DeviceId },
            { "language", LocalizationManager.currentLanguageType.Code() },
            { "app_version", device.AppVersion },
        });
        WebSocketManager.Send(request.RequestMessage, 0f);
    }

    private void UserAuth()
    {
        var hub = DataManager.Instance!;
        var request = new WssRequest(USER_AUTH, -1, new JsonRequest
        {
            { "user_id", hub.UserId },
            { "access_token", hub.AccessToken },
            { "app_version", Platform.Device.AppVersion },
        });
        WebSocketManager.Send(request.RequestMessage, 0f);
    }

    /// <summary>
    /// The registration reply. Without both credentials the registration failed: it is reported and the
    /// socket closed, so the sequence ends offline instead of waiting for credentials that never come.
    /// </summary>
    private void RegisterNewUserCallback(JsonReply reply)
    {
        var userId = reply["user_id"].AsText;
        var token = reply["access_token"].AsText;
        LogSecrets.Register(token);
        if (logsEnabled)
        {
            Debug.Log("[APIManager] response_text " + ReplyLogText.Masked(reply));
            Debug.Log("[APIManager] user_id: " + userId + " access_token: " + LogSecrets.Mask(token));
        }
        if (userId.Length == 0 || token.Length == 0 || DataManager.Instance is not { } hub)
        {
            const string line = "[APIManager] The registration reply has no credentials; staying offline";
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
            FirebaseManager.CrashlyticsLogException(new InvalidDataException(line));
            WebSocketManager.CloseManuallySocketConnection();
            return;
        }
        hub.SavePlayerCredentials(userId, token);
        NewUserRegistered = true;
        if (reply.Has("recoverable_account")) RecoverableAccountAPI?.TakeOffer(reply);
    }

    private void UserAuthCallback(JsonReply reply)
    {
        _playerAuthed = true;
        _apiError = E_APIError.none;
        _updateType = reply["update_available"].AsInt == 1 ? E_UpdateType.NotForced : E_UpdateType.None;
        if (reply.Has("cmp") && DataManager.Instance is { } hub)
        {
            Debug.Log("[APIManager] cmp " + reply["cmp"].AsText);
            hub.playerSettingsSO.ShouldInitializeCMP = reply["cmp"].AsInt == 1;
        }
    }

    /// <summary>
    /// The replay: every unanswered record in id order, each with its stored text unchanged, then a
    /// user_reload (unless the queue already ends with one); then waits for the player to be updated.
    /// </summary>
    private IEnumerator InternalQueueProcessing()
    {
        EnsureQueueLoaded();
        if (logsEnabled) Debug.Log("[APIManager][InternalQueueProcessing][INITIALIZING]Before " + _queuedRequests.Count);
        SetQueue(_queuedRequests.Where(r => !r.is_processed).OrderBy(r => r.request_id).ToList());
        if (logsEnabled) Debug.Log($"[APIManager][InternalQueueProcessing][INITIALIZING] Processing {_queuedRequests.Count} pending requests...");
        RequestId.Reset(_queuedRequests.Count == 0 ? RequestId.FIRST : RequestId.After(_queuedRequests[^1].request_id));
        if (_queuedRequests.Count > 0 && _queuedRequests[^1].request == USER_RELOAD)
            Debug.Log("<color=red>[APIManager][InternalQueueProcessing] NOT ADDING USER_RELOAD");
        else
        {
            Debug.Log("<color=lime>[APIManager][InternalQueueProcessing] Adding user_reload</color>");
            EnqueueRequest(new WssRequest(USER_RELOAD, RequestId.NextFree(IsWaiting), null).QueueRecord, saveNow: false);
        }
        FirebaseManager.CrashlyticsLog("[APIManager][InternalQueueProcessing] Here we start processing offline queue...");
        foreach (var record in _queuedRequests.ToList())
        {
            if (!WebSocketManager.IsOpen) break;
            if (logsEnabled) Debug.Log($"[APIManager][InternalQueueProcessing][INITIALIZING][Send] {record.request_id} {record.request}");
            _sentByReplay.Add(record);
            WebSocketManager.Send(record.request_message, 0f);
        }
        if (logsEnabled) Debug.Log("[APIManager][InternalQueueProcessing][INITIALIZING] Waiting while we get player updated...");
        while (WebSocketManager.IsOpen && !playerUpdated) yield return null;
        if (WebSocketManager.IsOpen && playerUpdated)
        {
            FirebaseManager.CrashlyticsLog("[APIManager][InternalQueueProcessing] Offline queue finished processing. Game got connected.");
            OnGameGotConnectedEvent.Listeners?.Invoke();
        }
        if (logsEnabled) Debug.Log($"[APIManager][InternalQueueProcessing][INITIALIZING] Queue finished process with {_queuedRequests.Count(r => !r.is_processed)} pending requests");
    }

    // ---- the queued sender ----

    /// <summary>
    /// Builds and signs the request with the next id, appends it to the queue and saves the queue
    /// file before anything else; then, with a game server, sends it once the connection is updated
    /// (opening one when closed). A request that could not be sent waits for the next connection.
    /// Never fails towards the caller.
    /// </summary>
    public void QueueRequestAndSend(string request, IEnumerable<KeyValuePair<string, string>>? parameters, WssRequest? builtRequest = null)
    {
        try
        {
            if (logsEnabled) Debug.Log("<color=green>[APIManager][Regular Request] " + request + "</color>");
            EnsureQueueLoaded();
            var message = builtRequest ?? new WssRequest(request, RequestId.NextFree(IsWaiting), parameters);
            if (logsEnabled)
                Debug.Log($"<color=blue>[APIManager][QueueRequestAndSendAsync][{message.RequestId}][{message.Request}] Processing Request {message.Request}...</color>");
            var record = message.QueueRecord;
            EnqueueRequest(record);
            // A request queued inside a save unit reports a change that is not on disk yet: it goes once the unit has landed.
            if (HasServer && GameRuntime.CurrentOrNull is not null)
                SaveUnit.WhenLanded(() => Routines.Run(QueueRequestAndSendAsync(message, record), this));
        }
        catch (Exception e)
        {
            Debug.LogError("[APIManager][QueueRequestAndSend] " + request + " could not be queued: " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    private IEnumerator QueueRequestAndSendAsync(WssRequest message, RequestQueueRecord record)
    {
        if (!WebSocketManager.IsOpen) yield return InitializeAsync(null, CONNECT_TOLERANCE);
        if (logsEnabled)
            Debug.Log($"<color=blue>[APIManager][QueueRequestAndSendAsync][{message.RequestId}][IsConnected {IsConnected}] [PlayerUpdated {playerUpdated}]</color>");
        while (WebSocketManager.IsOpen && !playerUpdated)
        {
            if (logsEnabled) Debug.Log($"<color=cyan>[APIManager][QueueRequestAndSendAsync][{message.RequestId}][IsConnected {IsConnected}] Waiting while player is Updated...</color>");
            yield return null;
        }
        bool stillWaiting = ReferenceEquals(RecordOf(record.request_id), record) && !record.is_processed;
        if (WebSocketManager.IsOpen && playerUpdated && stillWaiting && !_sentByReplay.Contains(record))
        {
            if (logsEnabled)
                Debug.Log($"<color=green>[APIManager][QueueRequestAndSendAsync][{message.RequestId}][IsConnected {IsConnected}][IsUpdated {playerUpdated}] Request sent!</color>");
            WebSocketManager.Send(message.RequestMessage, 0f);
        }
        if (logsEnabled)
            Debug.Log($"<color=blue>[APIManager][QueueRequestAndSendAsync][Finished Request {message.RequestId} {message.Request}Process]</color>");
    }

    // ---- closing ----

    /// <summary>Closes the socket from this side; the closed-connection actions run at once.</summary>
    public void CloseConnection() => WebSocketManager.CloseManuallySocketConnection();

    /// <summary>
    /// After a close or an error: one-shot receivers and the pending connection check dropped, the
    /// pending live-answer requests failed, the connection facts reset, the disconnect raised.
    /// </summary>
    public void ClosedConnectionActions()
    {
        _heldReplySaves.Land();
        FlushAnswers();
        foreach (var module in _modules.Values) module.ClearOneShotReceivers();
        _customInternetCheckeCallback = null;
        _deadlines.FailAll();
        _playerAuthed = false;
        playerUpdated = false;
        OnGameGotDisconnectedEvent.Listeners?.Invoke();
        _apiError = E_APIError.none;
        Debug.Log("[APIManager] PlayerUpdated " + playerUpdated);
    }

    public void WebSocketErrorHandler(string reason)
    {
        if (logsEnabled) Debug.Log("<color=red>[APIManager][WenSocketError] Reason " + reason + "</color>");
        ClosedConnectionActions();
    }

    public void WebSocketCloseHandler(ushort code, string message)
    {
        if (logsEnabled) Debug.Log("<color=red>[APIManager][WebSoketClosed] Code " + code + " Message " + message + "</color>");
        ClosedConnectionActions();
    }
}
