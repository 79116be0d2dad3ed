using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// The deadlines of the requests that need a live answer, one per request id. A request whose own
/// reply has not come within its tolerance fails with its no-internet handling, whatever else arrived
/// meanwhile (a push, another reply or a later send never cancels it); a closed socket fails every
/// pending one. Each request fails at most once.
/// </summary>
public sealed class InternetRequiredDeadlines
{
    private sealed record Pending(Action OnFail, Routine? Timer);

    private readonly Dictionary<int, Pending> _pending = new();

    public int Count => _pending.Count;

    /// <summary>Starts the deadline of a request; returns its failure, which runs at most once.</summary>
    public Action Add(int requestId, float tolerance, Action onFail)
    {
        Fail(requestId);
        var timer = GameRuntime.CurrentOrNull is null
            ? null
            : Routines.DelayedCall(WebSocketManager.WaitFor(tolerance), () => Fail(requestId), unscaled: true);
        _pending[requestId] = new Pending(onFail, timer);
        return () => Fail(requestId);
    }

    /// <summary>The request's own reply arrived: its deadline ends without failing.</summary>
    public bool Resolve(int requestId)
    {
        if (!_pending.Remove(requestId, out var pending)) return false;
        Routines.Stop(pending.Timer);
        return true;
    }

    public void FailAll()
    {
        foreach (var id in _pending.Keys.ToList()) Fail(id);
    }

    private void Fail(int requestId)
    {
        if (!_pending.Remove(requestId, out var pending)) return;
        Routines.Stop(pending.Timer);
        try { pending.OnFail(); }
        catch (Exception e)
        {
            Debug.LogError("[APIManager][InternetRequired] The no-internet handling of request " + requestId + " failed: " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }
}
