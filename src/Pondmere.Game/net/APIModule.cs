using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>Takes one parsed reply of the server.</summary>
public delegate void APIResponseReceiver(JsonReply reply);

/// <summary>The queued sender: request name, parameters in order, and an optional prebuilt request.</summary>
public delegate void RequestSender(string request, IEnumerable<KeyValuePair<string, string>>? parameters, WssRequest? builtRequest);

/// <summary>
/// The sender of requests that need a live answer: the request name, its parameters, an optional
/// prebuilt request, its tolerance in seconds, the action when there is no connection, and whether
/// the no-internet dialog opens then. The request is built once the connection is ready.
/// </summary>
public delegate void ForcedRequestSender(string request, IEnumerable<KeyValuePair<string, string>>? parameters, WssRequest? builtRequest,
    float tolerance, Action? noInternetAction, bool showNoInternetPopup);

/// <summary>
/// Base of the feature server modules. The hub calls <see cref="Initialize"/> once; a module's
/// override calls the base first and then registers its receivers by request name.
/// </summary>
public abstract class APIModule : Component
{
    private RequestSender? _apiSendRequest;
    private ForcedRequestSender? _apiSendForcedRequest;
    private Dictionary<string, APIResponseReceiver> _persistentReceivers = new(StringComparer.Ordinal);
    private Dictionary<string, APIResponseReceiver> _oneShotReceivers = new(StringComparer.Ordinal);

    public bool IsInitialized => _apiSendRequest is not null;

    public virtual void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        _apiSendRequest = requestSender;
        _apiSendForcedRequest = forcedRequestSender;
        _persistentReceivers = new Dictionary<string, APIResponseReceiver>(StringComparer.Ordinal);
        _oneShotReceivers = new Dictionary<string, APIResponseReceiver>(StringComparer.Ordinal);
    }

    /// <summary>A receiver that gets every reply or push of that name.</summary>
    protected void RegisterReceiver(string request, APIResponseReceiver receiver) => _persistentReceivers[request] = receiver;

    /// <summary>Hands a request to the queued sender; never fails towards the caller.</summary>
    protected void SendRequest(string request, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        if (_apiSendRequest is null)
        {
            Debug.LogError("[" + GetType().Name + "] Not initialized by the server hub; the request " + request + " was dropped");
            FirebaseManager.CrashlyticsLog("[" + GetType().Name + "] request before initialization: " + request);
            return;
        }
        _apiSendRequest(request, parameters, null);
    }

    /// <summary>
    /// A request that needs a live answer: the receiver waits for this one reply; without a
    /// connection the no-internet action runs and, when asked, the no-internet dialog opens.
    /// </summary>
    protected void InternetRequiredRequest(string request, APIResponseReceiver receiver, IEnumerable<KeyValuePair<string, string>>? parameters,
        WssRequest? builtRequest, float tolerance, Action? noInternetAction, bool authenticate, bool showNoInternetPopup)
    {
        if (_oneShotReceivers.ContainsKey(request))
            FirebaseManager.CrashlyticsLog("[APIModule][" + name + "] Overriding receiver " + request + " on _immediateResponseReceivers");
        _oneShotReceivers[request] = receiver;
        Debug.Log($"[APIModule {name}][{request}][{authenticate}]");
        if (_apiSendForcedRequest is null)
        {
            _oneShotReceivers.Remove(request);
            noInternetAction?.Invoke();
            return;
        }
        _apiSendForcedRequest(request, parameters, builtRequest, tolerance, () =>
        {
            // A newer request of the same name keeps its own receiver.
            if (_oneShotReceivers.TryGetValue(request, out var pending) && ReferenceEquals(pending, receiver)) _oneShotReceivers.Remove(request);
            noInternetAction?.Invoke();
        }, showNoInternetPopup);
    }

    internal bool TryGetPersistentReceiver(string request, out APIResponseReceiver receiver) =>
        _persistentReceivers.TryGetValue(request, out receiver!);

    internal bool TryTakeOneShotReceiver(string request, out APIResponseReceiver receiver)
    {
        if (!_oneShotReceivers.Remove(request, out receiver!)) return false;
        return true;
    }

    internal bool HasReceiverFor(string request) => _persistentReceivers.ContainsKey(request) || _oneShotReceivers.ContainsKey(request);

    internal void ClearOneShotReceivers() => _oneShotReceivers.Clear();
}
