using System.Globalization;
using System.Net;

namespace Pondmere.Engine;

/// <summary>
/// Packs from a web host: the pack "KEY" is the file "KEY.zip" under the base address (the game server
/// serves them on "/packs/"). The body goes to a temporary file beside the staging folder and counts only
/// when it is whole: as long as its Content-Length says, and an archive that unpacks. A host that sends
/// nothing for <see cref="StallLimit"/> fails the download; a slow but moving one is waited for.
/// Certificates are checked as usual; redirects are not followed.
/// </summary>
public sealed class HttpPackSource : IPackSource
{
    public const long MaxPackBytes = 512L * 1024 * 1024;
    private const int Chunk = 81920;
    /// <summary>Downloading is this share of the progress; unpacking the rest.</summary>
    private const float DownloadShare = 0.9f;

    private static readonly Lazy<System.Net.Http.HttpClient> SharedClient = new(() => new System.Net.Http.HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AutomaticDecompression = DecompressionMethods.None,
    })
    { Timeout = Timeout.InfiniteTimeSpan });

    /// <param name="baseAddress">An absolute https address, or http to this machine.</param>
    public HttpPackSource(Uri baseAddress)
    {
        if (!HttpAddressRules.IsAllowed(baseAddress?.ToString(), out var allowed))
            throw new ArgumentException("only https, or http to this machine, may serve packs", nameof(baseAddress));
        var text = allowed!.GetLeftPart(UriPartial.Path);
        BaseAddress = new Uri(text.EndsWith('/') ? text : text + "/");
    }

    public Uri BaseAddress { get; }

    /// <summary>How long the host may send nothing before the download fails.</summary>
    public TimeSpan StallLimit { get; init; } = TimeSpan.FromSeconds(15);

    public string Name => BaseAddress.ToString();

    /// <summary>Only the host can tell.</summary>
    public bool MayHave(string key) => true;

    public Uri AddressOf(string key) => new(BaseAddress, Uri.EscapeDataString(key) + ".zip");

    public void Fetch(string key, string staging, Action<float> progress, CancellationToken cancel)
    {
        var download = staging + ".zip";
        try
        {
            Download(AddressOf(key), download, p => progress(p * DownloadShare), cancel);
            PackArchive.Extract(download, staging, p => progress(DownloadShare + p * (1f - DownloadShare)), cancel);
        }
        finally
        {
            try { File.Delete(download); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"[ContentHost] could not remove \"{download}\": {e.Message}"); }
        }
    }

    private void Download(Uri address, string file, Action<float> progress, CancellationToken cancel)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        stall.CancelAfter(StallLimit);
        try
        {
            using var response = SharedClient.Value.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, stall.Token).GetAwaiter().GetResult();
            int status = (int)response.StatusCode;
            if (status == 404) throw new PackMissingException($"the pack at {address} is not on the content host");
            if (!response.IsSuccessStatusCode) throw new IOException("HTTP " + status.ToString(CultureInfo.InvariantCulture));
            long? declared = response.Content.Headers.ContentLength;
            if (declared > MaxPackBytes) throw new InvalidDataException($"the pack is too large ({declared} bytes)");
            using var input = response.Content.ReadAsStream(stall.Token);
            using var output = File.Create(file);
            var buffer = new byte[Chunk];
            long received = 0;
            while (true)
            {
                stall.CancelAfter(StallLimit);
                int n = input.ReadAsync(buffer, stall.Token).AsTask().GetAwaiter().GetResult();
                if (n == 0) break;
                received += n;
                if (received > (declared ?? MaxPackBytes)) throw new InvalidDataException("the pack is larger than it says");
                output.Write(buffer, 0, n);
                if (declared > 0) progress((float)((double)received / declared.Value));
            }
            if (declared is long length && received != length)
                throw new InvalidDataException($"the pack was cut short: {received} of {length} bytes");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"the content host sent nothing for {StallLimit.TotalSeconds:0.#} s");
        }
    }
}
