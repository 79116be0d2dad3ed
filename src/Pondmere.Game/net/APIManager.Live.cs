using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Requests that need a live answer and are never queued, and the connection check ("hello"). Each
/// such request has its own deadline: without its reply in time it ends in its no-internet handling.
/// </summary>
public partial class APIManager
{
    private readonly InternetRequiredDeadlines _deadlines = new();
    private APIResponseReceiver? _customInternetCheckeCallback;

    /// <summary>Live-answer requests sent and still waiting for their reply.</summary>
    public int PendingInternetRequiredRequests => _deadlines.Count;

    /// <summary>The internet-required sender of the modules.</summary>
    public void InternetRequiredRequestAndSend(string request, IEnumerable<KeyValuePair<string, string>>? parameters, WssRequest? builtRequest,
        float tolerance, Action? noInternetAction, bool showNoInternetPopup)
    {
        if (logsEnabled) Debug.Log("<color=green>[APIManager][Internet Required Request] [" + request + "]</color>");
        if (!HasServer || GameRuntime.CurrentOrNull is null)
        {
            if (logsEnabled) Debug.Log("[APIManager][InternetRequiredRequest] " + request + " needs a connection; offline");
            NotConnected(noInternetAction, showNoInternetPopup);
            return;
        }
        Routines.Run(InternetRequiredRequestAndSendAsync(request, parameters, builtRequest, tolerance, noInternetAction, showNoInternetPopup), this);
    }

    private IEnumerator InternetRequiredRequestAndSendAsync(string request, IEnumerable<KeyValuePair<string, string>>? parameters, WssRequest? builtRequest,
        float tolerance, Action? noInternetAction, bool showNoInternetPopup)
    {
        if (logsEnabled) Debug.Log("<color=blue>[APIManager][InternetRequiredRequestAndSendAsync][Processing Request <b>" + request + "</b>...]</color>");
        if (!WebSocketManager.IsOpen)
        {
            if (logsEnabled) Debug.Log("<color=blue>[APIManager][InternetRequiredRequestAndSendAsync][<b>" + request + "</b>] Not connected Initializing API Manager ...</color>");
            yield return InitializeAsync(null, tolerance);
        }
        while (WebSocketManager.IsOpen && !playerUpdated) yield return null;
        if (logsEnabled) Debug.Log($"[APIManager][InternetRequiredRequestAndSendAsync][<b>{request}</b>] At this point IsConnected {IsConnected} and playerUpdated {playerUpdated}");
        if (!WebSocketManager.IsOpen || !playerUpdated)
        {
            if (logsEnabled) Debug.Log("<color=red>[APIManager][InternetRequiredRequestAndSendAsync][<b>" + request + "</b>] No Internet Callback</color>");
            InternetRequiredNoInternetCallback(noInternetAction, showNoInternetPopup);
            if (logsEnabled) Debug.Log("<color=red>[APIManager][InternetRequiredRequestAndSendAsync][<b>" + request + "</b>] We do close connection actions</color>");
            ClosedConnectionActions();
            yield break;
        }
        var message = builtRequest ?? new WssRequest(request, NextRequestId(), parameters);
        var fail = _deadlines.Add(message.RequestId, tolerance, () => InternetRequiredNoInternetCallback(noInternetAction, showNoInternetPopup));
        WebSocketManager.Send(message.RequestMessage, tolerance, fail);
        if (logsEnabled) Debug.Log($"<color=blue>[APIManager][InternetRequiredRequestAndSendAsync][<b>{request}</b>][Finished Request {message.RequestId} {request} Process]</color>");
    }

    /// <summary>The no-internet handling: the caller's action, then the dialog when asked (all screens closed after a lost account).</summary>
    private void InternetRequiredNoInternetCallback(Action? action, bool showDialog)
    {
        if (logsEnabled) Debug.Log("[APIManager][InternetRequiredNoInternetCallback]");
        action?.Invoke();
        if (logsEnabled) Debug.Log("[APIManager][InternetRequiredNoInternetCallback] APIError " + _apiError);
        if (_apiError == E_APIError.authentication_failure) ConnectionDialogs.CloseAllScreens();
        else if (showDialog) PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
    }

    /// <summary>
    /// Checks the connection with a hello, opening one when closed. The connected callback gets the
    /// reply; without one in time the no-connection action runs (with the dialog when asked).
    /// </summary>
    public void InternetChecker(APIResponseReceiver? p_connectedCallback, Action? p_noConnectedCallback, bool p_showNoInternetPopup,
        bool p_disableCanvasInteraction, float p_customWaitingTime)
    {
        if (!HasServer)
        {
            OfflineInternetChecker(p_connectedCallback, p_noConnectedCallback, p_showNoInternetPopup, p_disableCanvasInteraction);
            return;
        }
        _customInternetCheckeCallback = p_connectedCallback;
        if (p_disableCanvasInteraction) MasterCanvasManager.EnableCanvasInteraction(false);
        const string line = "[APIManager][InternetChecker] We send hello api to check connection...";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        InternetRequiredRequestAndSend(HELLO, null, null, p_customWaitingTime, () =>
        {
            const string failed = "[APIManager][InternetChecker] NO CONNECTED: Hello api response was not received";
            Debug.Log(failed);
            FirebaseManager.CrashlyticsLog(failed);
            MasterCanvasManager.EnableCanvasInteraction(true);
            p_noConnectedCallback?.Invoke();
        }, p_showNoInternetPopup);
    }

    private void InternetCheckerCallback(JsonReply reply)
    {
        const string line = "[APIManager][InternetCheckerCallback] CONNECTED: Hello API response received";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        MasterCanvasManager.EnableCanvasInteraction(true);
        var callback = _customInternetCheckeCallback;
        _customInternetCheckeCallback = null;
        callback?.Invoke(reply);
    }

    /// <summary>
    /// Without a game server the answer is "not connected" on the next frame, unless a test or a
    /// development tool answers the hello through <see cref="helloAnswer"/>.
    /// </summary>
    private void OfflineInternetChecker(APIResponseReceiver? connected, Action? notConnected, bool showPopup, bool lockCanvas)
    {
        if (helloAnswer?.Invoke() is not { } answer)
        {
            NotConnected(notConnected, showPopup);
            return;
        }
        // An answered hello: input stays blocked until the answer is handed on, on the next frame.
        if (lockCanvas) MasterCanvasManager.EnableCanvasInteraction(false);
        void Answer()
        {
            if (lockCanvas) MasterCanvasManager.EnableCanvasInteraction(true);
            connected?.Invoke(answer);
        }
        if (GameRuntime.CurrentOrNull is null) Answer();
        else Routines.DelayedCall(0f, Answer, unscaled: true);
    }

    private static void NotConnected(Action? action, bool showPopup)
    {
        void Fail()
        {
            action?.Invoke();
            if (showPopup) PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
        }
        if (GameRuntime.CurrentOrNull is null) Fail();
        else Routines.DelayedCall(0f, Fail, unscaled: true);
    }
}
