namespace Pondmere.Game.Net;

/// <summary>A short link and the warnings the service gave with it.</summary>
public sealed record ShortLink(string Url, IReadOnlyList<string> Warnings);

/// <summary>The dynamic-link service: shortens long links and reports links the app was opened with.</summary>
public interface IDynamicLinks
{
    event Action<string>? LinkReceived;
    Task<ShortLink> GetShortLinkAsync(string longLink);
}

/// <summary>
/// The desktop stand-in: a short link made from a counter under the long link's prefix, failing on
/// demand; opened links are injected by tests or a developer action.
/// </summary>
public sealed class LocalDynamicLinks : IDynamicLinks
{
    private int _made;

    /// <summary>When set, shortening fails with this message.</summary>
    public string? FailWith { get; set; }

    public event Action<string>? LinkReceived;

    public Task<ShortLink> GetShortLinkAsync(string longLink) => Task.Run(() =>
    {
        if (FailWith is { } message) throw new InvalidOperationException(message);
        int n = Interlocked.Increment(ref _made);
        var prefix = longLink.Split("/?", 2)[0];
        return new ShortLink(prefix + "/" + n.ToString("x6", System.Globalization.CultureInfo.InvariantCulture), []);
    });

    /// <summary>The app is opened with this link.</summary>
    public void Open(string link) => LinkReceived?.Invoke(link);
}
