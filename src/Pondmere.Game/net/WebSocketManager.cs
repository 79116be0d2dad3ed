using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

public enum WebSocketStates
{
    Connecting = 0,
    Open = 1,
    Closing = 2,
    Closed = 3,
    Unknown = 4,
}

/// <summary>
/// The one connection to the game server. It opens the socket, sends texts, runs one reply timer after
/// every send and every open (when no message of any kind arrives within the tolerance, the socket is
/// closed from this side), and hands the socket's open, message, closed and error events to the hub on
/// the main thread. Everything here runs on the main thread; the state belongs to the current runtime.
/// </summary>
public static class WebSocketManager
{
    public const float MESSAGE_RESPONSE_TOLERANCE_TIME = 3f;
    public const string CLIENT_CLOSED_MESSAGE = "[Client closed socket]";

    private sealed class State
    {
        public IWebSocketClient? webSocket;
        public WebSocketStates status = WebSocketStates.Unknown;
        public Action<string>? externalMessageReceiver;
        public Action<string>? externalWebSocketErrorCallback;
        public Action<ushort, string>? externalWebSocketClosedCallback;
        public Action? externalMessagesHandledCallback;
        public Routine? responseTolerance;
        public Action? timeOutCallback;
    }

    private static readonly RuntimeSlot<State> _state = new(() => new State());
    private static State S => _state.Value;

    /// <summary>The game server's address; none, and the game stays offline.</summary>
    public static Uri? ServerAddress { get => ServerAddressSlot.Value; set => ServerAddressSlot.Value = value; }
    private static readonly RuntimeSlot<Uri?> ServerAddressSlot = new();

    public static bool logsEnabled { get => LogsSlot.Value; set => LogsSlot.Value = value; }
    private static readonly RuntimeSlot<bool> LogsSlot = new(() => true);

    /// <summary>Raised right after each text is handed to the socket.</summary>
    public static event Action? onServerCallSent { add => onServerCallSentEvent.Add(value); remove => onServerCallSentEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onServerCallSentEvent = new(nameof(onServerCallSent));

    /// <summary>Connecting, open or closed; unknown when there is no socket.</summary>
    public static WebSocketStates Status => S.webSocket is null ? WebSocketStates.Unknown : S.status;

    public static bool IsOpen => S.webSocket is not null && S.status == WebSocketStates.Open;

    /// <summary>
    /// Opens a new connection to <see cref="ServerAddress"/>, replacing any earlier one. The socket's
    /// events reach the main thread in runs (everything that has arrived when a run starts);
    /// <paramref name="messagesHandled"/>, when given, is told at the end of each run.
    /// </summary>
    public static void Initialize(float tolerance, Action<string> messageReceiver, Action<string> errorCallback, Action<ushort, string> closedCallback,
        Action? messagesHandled = null)
    {
        var s = S;
        s.externalMessageReceiver = messageReceiver;
        s.externalWebSocketErrorCallback = errorCallback;
        s.externalWebSocketClosedCallback = closedCallback;
        s.externalMessagesHandledCallback = messagesHandled;
        if (s.webSocket is not null)
        {
            if (IsOpen)
            {
                Debug.Log("[WSS] Web Socket is not null and is open. We close it");
                CloseManuallySocketConnection();
            }
            DropSocket(s);
        }
        if (ServerAddress is not { } address)
        {
            if (logsEnabled) Debug.Log("[WebSocketManager] No game server is set; staying offline");
            return;
        }

        var client = Platform.NewWebSocket();
        s.webSocket = client;
        s.status = WebSocketStates.Connecting;
        Attach(client, GameRuntime.Current.MainThread);
        if (logsEnabled) Debug.Log("<color=purple>[WebSocketManager] Connecting to " + address + "...</color>");
        s.timeOutCallback = null;
        StartTimer(tolerance);
        try { client.Connect(address); }
        catch (Exception e)
        {
            // A client that cannot even start is a failed open: the timer's close ends the attempt.
            Debug.LogError("[WebSocketManager] The connection could not start: " + e.Message);
            s.status = WebSocketStates.Closed;
        }
    }

    /// <summary>Sends one text and restarts the reply timer; a tolerance of 0 or less means 3 seconds.</summary>
    public static void Send(string text, float tolerance, Action? timeOutAction = null)
    {
        var masked = ReplyLogText.MaskedText(text);
        FirebaseManager.CrashlyticsLog("[WebSocketManager][SEND] " + masked);
        if (logsEnabled) Debug.Log($"<color=navy>[WebSocketManager][SEND] {masked} ToleranceTime {tolerance}</color>");
        var s = S;
        s.timeOutCallback = timeOutAction;
        if (s.webSocket is { } socket && IsOpen) socket.Send(text);
        else Debug.LogWarning("[WebSocketManager][SEND] The socket is not open; the text was not sent");
        onServerCallSentEvent.Listeners?.Invoke();
        StartTimer(tolerance);
    }

    /// <summary>Closes from this side: the closed callback hears code 0 at once, and the socket is dropped.</summary>
    public static void CloseManuallySocketConnection()
    {
        var s = S;
        s.externalWebSocketClosedCallback?.Invoke(0, CLIENT_CLOSED_MESSAGE);
        DropSocket(s);
        Debug.Log($"<color=red>[CloseManuallySocketConnection] {IsOpen}</color>");
    }

    /// <summary>The game is going: the socket is closed without telling anyone, and the timer stops.</summary>
    public static void Shutdown()
    {
        var s = S;
        StopTimer();
        s.externalMessageReceiver = null;
        s.externalWebSocketErrorCallback = null;
        s.externalWebSocketClosedCallback = null;
        s.externalMessagesHandledCallback = null;
        DropSocket(s);
    }

    private static void DropSocket(State s)
    {
        if (s.webSocket is not { } socket) return;
        s.webSocket = null;
        s.status = WebSocketStates.Unknown;
        try
        {
            socket.Close();
            socket.Dispose();
        }
        catch (Exception e)
        {
            Debug.LogWarning("[WebSocketManager] Closing the socket failed: " + e.Message);
        }
    }

    /// <summary>
    /// The client's events reach the main thread through its queue, in arrival order; an event of a
    /// socket that has been replaced or dropped since is ignored, so a closed socket never reports twice.
    /// </summary>
    private static void Attach(IWebSocketClient client, MainThreadQueue mainThread)
    {
        var inbox = new SocketInbox(mainThread, () => S.externalMessagesHandledCallback?.Invoke());
        void OnMain(Action action) => inbox.Post(() =>
        {
            if (ReferenceEquals(S.webSocket, client)) action();
        });
        client.Opened += () => OnMain(OnOpen);
        client.MessageReceived += text => OnMain(() => OnMessage(text));
        client.Closed += (code, message) => OnMain(() => OnClosed(code, message));
        client.Error += reason => OnMain(() => OnError(reason));
    }

    private static void OnOpen()
    {
        S.status = WebSocketStates.Open;
        if (logsEnabled) Debug.Log("<color=green>[WSS] [WEB SOCKET OPEN]</color>");
        StopTimer();
    }

    private static void OnMessage(string text)
    {
        if (logsEnabled) Debug.Log("[WSS] [MESSAGE RECEIVED] message: " + ReplyLogText.MaskedText(text));
        StopTimer();
        var s = S;
        s.timeOutCallback = null;
        s.externalMessageReceiver?.Invoke(text);
    }

    private static void OnClosed(ushort code, string message)
    {
        S.status = WebSocketStates.Closed;
        if (logsEnabled) Debug.Log($"<color=red>[WSS] [WEB SOCKET CLOSED] code: {code} | message: {message}</color>");
        S.externalWebSocketClosedCallback?.Invoke(code, message);
    }

    private static void OnError(string reason)
    {
        var s = S;
        if (logsEnabled) Debug.Log($"<color=red>[WSS] [WEBSOCKETERROR] Open webSocket {IsOpen} Status webSocket {Status} => p_reason: {reason}</color>");
        StopTimer();
        if (s.timeOutCallback is { } action)
        {
            if (logsEnabled) Debug.Log("[WebSocketManager][OnWebSocketError] _timeOutCallback is not null, we execute it");
            s.timeOutCallback = null;
            action();
        }
        s.externalWebSocketErrorCallback?.Invoke(reason);
    }

    private static void StartTimer(float tolerance)
    {
        StopTimer();
        S.responseTolerance = Routines.Run(C_ResponseToleranceTime(tolerance), tag: "WebSocketManager");
    }

    private static void StopTimer()
    {
        var s = S;
        Routines.Stop(s.responseTolerance);
        s.responseTolerance = null;
    }

    /// <summary>The wait used for a tolerance: the tolerance itself when above 0, else 3 seconds.</summary>
    public static float WaitFor(float tolerance) => tolerance > 0 ? tolerance : MESSAGE_RESPONSE_TOLERANCE_TIME;

    private static System.Collections.IEnumerator C_ResponseToleranceTime(float tolerance)
    {
        float wait = WaitFor(tolerance);
        Debug.Log($"[WebSocketManager][C_ResponseToleranceTime] We wait {wait} because {tolerance}");
        yield return new WaitForSecondsRealtime(wait);
        S.responseTolerance = null;
        if (logsEnabled) Debug.Log("<color=red>[ConnectionManager][CONNECTION CLOSED][RESPONSE TIME OUT]</color>");
        CloseManuallySocketConnection();
        while (IsOpen)
        {
            if (logsEnabled) Debug.Log("<color=red>[ConnectionManager][CONNECTION CLOSED] Waiting until socket is completely closed....</color>");
            yield return null;
        }
        if (S.timeOutCallback is { } action)
        {
            if (logsEnabled) Debug.Log("<color=red>[ConnectionManager][[NoInternetCallback]][Time Out Callback not null]</color>");
            S.timeOutCallback = null;
            action();
        }
    }
}
