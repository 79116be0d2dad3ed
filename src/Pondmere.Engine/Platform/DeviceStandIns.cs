namespace Pondmere.Engine;

/// <summary>Kinds of haptic feedback the game asks for.</summary>
public enum HapticKind
{
    Selection = 0,
    NotificationSuccess = 1,
    NotificationWarning = 2,
    NotificationFailure = 3,
    ImpactLight = 4,
    ImpactMedium = 5,
    ImpactHeavy = 6,
}

/// <summary>How a haptic request may be carried out.</summary>
public readonly record struct HapticOptions(bool FallbackToVibration = false, bool AlsoOnAndroid = false);

public interface IHaptics
{
    /// <summary>False on a desktop: there is nothing to shake.</summary>
    bool IsSupported { get; }
    void Trigger(HapticKind kind, HapticOptions options = default);
}

public interface IUrlOpener
{
    /// <summary>Asks the system to show a web page; false when the address is not an absolute http(s) URL.</summary>
    bool Open(string url);
}

public interface IShareSheet
{
    void Share(string text, string? subject = null, string? url = null);

    /// <summary>Shares a text and reports, on the main thread, how the sheet ended and the app it went to.</summary>
    void Share(string text, Action<ShareResult, string> onResult);
}

/// <summary>How a share sheet ended.</summary>
public enum ShareResult
{
    Shared = 0,
    Cancelled = 1,
}

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard of this process alone (tests, a machine without a window).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;
    public void SetText(string text) => _text = text ?? "";
}

/// <summary>Haptics on a desktop: each request is logged and remembered, nothing moves.</summary>
public sealed class LoggingHaptics : IHaptics
{
    private readonly List<(HapticKind Kind, HapticOptions Options)> _requests = new();

    public bool IsSupported => false;
    public IReadOnlyList<(HapticKind Kind, HapticOptions Options)> Requests { get { lock (_requests) return _requests.ToArray(); } }

    public void Trigger(HapticKind kind, HapticOptions options = default)
    {
        lock (_requests) _requests.Add((kind, options));
        Debug.Log($"[Haptics] {kind} (fallback to vibration {options.FallbackToVibration}, also on Android {options.AlsoOnAndroid})");
    }
}

/// <summary>Opening a web page on this build: the address is checked, logged and remembered; no program is started.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened { get { lock (_opened) return _opened.ToArray(); } }

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning($"[OpenURL] refused \"{url}\": not an http or https address");
            return false;
        }
        lock (_opened) _opened.Add(url);
        Debug.Log($"[OpenURL] {url}");
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

/// <summary>
/// The share sheet on this build: what would be shared is logged and remembered. A share that wants its result puts
/// the text on the clipboard (the platform's, unless one is given) and reports <see cref="NextResult"/> with the target
/// <see cref="CLIPBOARD_TARGET"/>; a cancelled one copies nothing.
/// </summary>
public sealed class LoggingShareSheet(IClipboard? clipboard = null) : IShareSheet
{
    public const string CLIPBOARD_TARGET = "clipboard";

    /// <summary>How the next shares end (a developer may make them cancelled).</summary>
    public ShareResult NextResult { get; set; } = ShareResult.Shared;

    public readonly record struct Shared(string Text, string? Subject, string? Url);

    private readonly List<Shared> _shared = new();

    public IReadOnlyList<Shared> Items { get { lock (_shared) return _shared.ToArray(); } }

    public void Share(string text, string? subject = null, string? url = null)
    {
        var item = new Shared(text ?? "", subject, url);
        lock (_shared) _shared.Add(item);
        Debug.Log($"[Share] {item.Text}{(subject is null ? "" : " | " + subject)}{(url is null ? "" : " | " + url)}");
    }

    public void Share(string text, Action<ShareResult, string> onResult)
    {
        Share(text);
        var result = NextResult;
        if (result == ShareResult.Shared) (clipboard ?? Platform.Current.Clipboard).SetText(text ?? "");
        onResult(result, result == ShareResult.Shared ? CLIPBOARD_TARGET : "");
    }
}
