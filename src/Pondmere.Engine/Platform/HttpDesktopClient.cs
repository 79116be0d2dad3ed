/*
 * Addresses are checked by HttpAddressRules, then requested in a loop that runs once per redirect
 * hop and ends in an HttpResult. Response headers are judged first, so redirects, error statuses
 * and oversized declared lengths end or restart a round before ReadCapped takes the body. One
 * linked token carries the caller's cancellation and the time limit through the hops and the body
 * read.
 */
using System.Net;

namespace Pondmere.Engine;

/// <summary>
/// The desktop web client: GET over https (plain http only to this machine), redirects followed only to
/// allowed addresses, bodies capped in size, and a time limit on the whole request.
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    /// <summary>Bodies larger than this are refused: pictures are a few hundred kilobytes at most.</summary>
    public const int DefaultMaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Hops count from 0, so five redirects are followed and a sixth is refused, which makes six
    /// requests at most.
    /// </summary>
    private const int MaxRedirects = 5;

    private readonly System.Net.Http.HttpClient _client;
    private readonly int _maxBodyBytes;

    public DesktopHttpClient(int maxBodyBytes = DefaultMaxBodyBytes, HttpMessageHandler? handler = null)
    {
        _maxBodyBytes = maxBodyBytes > 0 ? maxBodyBytes : DefaultMaxBodyBytes;
        // Automatic redirects are off so that the loop sees each Location and checks it; a handler
        // passed in is used as it comes and must leave redirects alone too.
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.All };
        // The client's own timeout would cut off longer limits, so the per-call token does the
        // timing.
        _client = new System.Net.Http.HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<HttpResult> GetBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        if (!HttpAddressRules.IsAllowed(url, out var uri))
            return HttpResult.Failed(HttpErrorKind.Connection, "refused address: only https (or http to this machine) is fetched");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // Zero or negative becomes one second, and that includes Timeout.InfiniteTimeSpan (-1 ms).
        limit.CancelAfter(timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(1));
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                // A 3xx without a Location, such as 304, falls through and fails below as "HTTP
                // 304".
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri!, location);
                    // On success this also stores the next address in uri for the coming round.
                    if (hop >= MaxRedirects || !HttpAddressRules.IsAllowed(next.ToString(), out uri))
                        return HttpResult.Failed(HttpErrorKind.Protocol, "redirect refused", status);
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return HttpResult.Failed(HttpErrorKind.Protocol, "HTTP " + status.ToString(System.Globalization.CultureInfo.InvariantCulture), status);
                if (response.Content.Headers.ContentLength is long declared && declared > _maxBodyBytes)
                    return HttpResult.Failed(HttpErrorKind.DataProcessing, "body too large", status);
                var body = await ReadCapped(response.Content, limit.Token).ConfigureAwait(false);
                return body is null
                    ? HttpResult.Failed(HttpErrorKind.DataProcessing, "body too large", status)
                    : HttpResult.Ok(body, status);
            }
        }
        catch (OperationCanceledException)
        {
            // Both causes raise the same exception; only the caller's token tells them apart.
            return HttpResult.Failed(HttpErrorKind.Connection, cancel.IsCancellationRequested ? "cancelled" : "timed out");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Failed(HttpErrorKind.Connection, e.Message);
        }
        catch (IOException e)
        {
            return HttpResult.Failed(HttpErrorKind.DataProcessing, e.Message);
        }
        catch (Exception e)
        {
            // Anything else still ends the request; the caller gets a failure, never an exception.
            return HttpResult.Failed(HttpErrorKind.Connection, e.GetType().Name + ": " + e.Message);
        }
    }

    private async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Counting here covers bodies with no declared length. Exactly the cap passes, one
            // byte more gives null, and an empty body gives an empty array.
            if (buffer.Length + read > _maxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose() => _client.Dispose();
}
