namespace Pondmere.Engine;

/// <summary>How a web request ended badly: no answer at all, an answer that is an error, or a body that could not be used.</summary>
public enum HttpErrorKind
{
    None = 0,
    /// <summary>No answer: no network, refused address, unreachable host, or the time limit ran out.</summary>
    Connection = 1,
    /// <summary>The server answered with an error status (404, 500, ...).</summary>
    Protocol = 2,
    /// <summary>An answer came but its body could not be used (too large, cut short, not what was asked for).</summary>
    DataProcessing = 3,
}

/// <summary>The end of one GET: the body on success, otherwise the kind of failure and a line saying what happened.</summary>
public sealed class HttpResult
{
    private HttpResult(HttpErrorKind error, int statusCode, byte[]? body, string errorText)
    {
        Error = error;
        StatusCode = statusCode;
        Body = body;
        ErrorText = errorText;
    }

    public HttpErrorKind Error { get; }
    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int StatusCode { get; }
    /// <summary>The body; null unless the request succeeded.</summary>
    public byte[]? Body { get; }
    public string ErrorText { get; }
    public bool Succeeded => Error == HttpErrorKind.None;

    public static HttpResult Ok(byte[] body, int statusCode = 200) => new(HttpErrorKind.None, statusCode, body, "");

    public static HttpResult Failed(HttpErrorKind error, string errorText, int statusCode = 0) =>
        new(error == HttpErrorKind.None ? HttpErrorKind.Connection : error, statusCode, null, errorText ?? "");
}

/// <summary>
/// Fetches bytes from a web address. Every call ends: with the body, or with a failure when the time limit
/// runs out. Implementations never throw towards the caller; the task always completes with a result.
/// </summary>
public interface IHttpClient
{
    Task<HttpResult> GetBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default);
}

/// <summary>Which web addresses the game may fetch from: https anywhere, plain http only on this machine.</summary>
public static class HttpAddressRules
{
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (!string.IsNullOrEmpty(parsed.UserInfo)) return false;
        bool allowed = parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback);
        if (allowed) uri = parsed;
        return allowed;
    }
}

/// <summary>No network: every request fails at once with a connection error. The default until the app chooses otherwise.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public Task<HttpResult> GetBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default) =>
        Task.FromResult(HttpResult.Failed(HttpErrorKind.Connection, "offline: no network requests are made"));
}
