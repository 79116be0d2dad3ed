namespace Pondmere.Engine;

/// <summary>
/// A web client for tests: answers are scripted per address and every request is recorded. An address
/// without a script fails with a connection error; <see cref="Hold"/> keeps requests open until released,
/// so a caller's own time limit can be seen to end the wait.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    private readonly Dictionary<string, Func<HttpResult>> _answers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly List<TaskCompletionSource<HttpResult>> _open = new();
    private readonly List<string> _requests = new();
    private readonly object _gate = new();

    /// <summary>Every requested address, in order.</summary>
    public IReadOnlyList<string> Requests { get { lock (_gate) return _requests.ToArray(); } }

    public int CountOf(string url) { lock (_gate) return _requests.Count(r => r == url); }

    public ScriptedHttpClient Answer(string url, byte[] body) => Script(url, () => HttpResult.Ok(body));

    public ScriptedHttpClient Fail(string url, HttpErrorKind error, int statusCode = 0) =>
        Script(url, () => HttpResult.Failed(error, "scripted " + error, statusCode));

    public ScriptedHttpClient Script(string url, Func<HttpResult> answer)
    {
        lock (_gate)
        {
            _answers[url] = answer;
            _held.Remove(url);
        }
        return this;
    }

    /// <summary>Requests to this address stay open until <see cref="ReleaseAll"/> or cancellation.</summary>
    public ScriptedHttpClient Hold(string url)
    {
        lock (_gate) _held.Add(url);
        return this;
    }

    /// <summary>Ends every open request with a connection error.</summary>
    public void ReleaseAll()
    {
        TaskCompletionSource<HttpResult>[] open;
        lock (_gate) { open = _open.ToArray(); _open.Clear(); }
        foreach (var t in open) t.TrySetResult(HttpResult.Failed(HttpErrorKind.Connection, "released"));
    }

    public Task<HttpResult> GetBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        lock (_gate)
        {
            _requests.Add(url);
            if (_held.Contains(url))
            {
                var open = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
                cancel.Register(() => open.TrySetResult(HttpResult.Failed(HttpErrorKind.Connection, "cancelled")));
                _open.Add(open);
                return open.Task;
            }
            var answer = _answers.TryGetValue(url, out var a) ? a() : HttpResult.Failed(HttpErrorKind.Connection, "no scripted answer");
            return Task.FromResult(answer);
        }
    }
}
