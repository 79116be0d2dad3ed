using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Pondmere.Engine;

public enum ContentStatus { Succeeded = 0, Failed = 1 }

/// <summary>A loaded text asset; release it when done.</summary>
public sealed class ContentAsset
{
    internal ContentAsset(string address, ContentStatus status, string text)
    {
        Address = address;
        Status = status;
        Text = text;
    }

    public string Address { get; }
    public ContentStatus Status { get; }
    /// <summary>The asset's text; "" when the load failed or after release.</summary>
    public string Text { get; private set; }
    public bool IsReleased { get; private set; }

    internal void MarkReleased()
    {
        IsReleased = true;
        Text = "";
    }
}

/// <summary>
/// Content that ships with the game plus packs fetched from a content host. A pack is named by its key
/// ("Chapter_3"); its source is the built-in one (a folder, see <see cref="FolderPackSource"/>) unless the
/// caller names another (a web host, <see cref="HttpPackSource"/>). Once downloaded a pack sits, unpacked,
/// in the pack cache of the data folder; it appears there only when it is whole. Nothing here throws.
/// </summary>
public interface IContentHost
{
    bool IsPackDownloaded(string key);
    IReadOnlyList<string> DownloadedPacks { get; }
    /// <summary>Where packs come from when the caller names no other source.</summary>
    IPackSource BuiltInSource { get; }
    /// <summary>Fetches a pack into the cache, reporting progress from 0 to 1; false (logged) when missing or broken.</summary>
    bool DownloadPack(string key, Action<float>? progress = null, CancellationToken cancel = default);
    /// <summary>The same from the given source (the built-in one when null).</summary>
    bool DownloadPack(string key, IPackSource? source, Action<float>? progress = null, CancellationToken cancel = default);
    /// <summary>The same on a worker thread; progress is reported from that thread.</summary>
    Task<bool> DownloadPackAsync(string key, Action<float>? progress = null, CancellationToken cancel = default);
    /// <summary>The same from the given source on a worker thread.</summary>
    Task<bool> DownloadPackAsync(string key, IPackSource? source, Action<float>? progress = null, CancellationToken cancel = default);
    /// <summary>A text asset by address (a relative path), from shipped content first, then downloaded packs.</summary>
    ContentAsset LoadText(string address);
    void Release(ContentAsset? asset);
    bool RemovePack(string key);
}

public sealed class FolderContentHost : IContentHost
{
    public const string DefaultCacheFolderName = "Packs";
    private const string StagingPrefix = ".staging-";

    private static readonly Regex KeyShape = new("^[A-Za-z0-9][A-Za-z0-9_.-]{0,127}$", RegexOptions.CultureInvariant);

    private readonly object _gate = new();
    // Downloads of one pack take turns (they would share a staging folder); different packs go side by side.
    private readonly ConcurrentDictionary<string, object> _packGates = new(StringComparer.Ordinal);
    private int _loaded;

    /// <param name="hostFolder">Where packs are fetched from (the content host setting).</param>
    /// <param name="shippedFolder">Content that ships with the game; may be null.</param>
    /// <param name="cacheFolder">Where downloaded packs are kept, in the data folder.</param>
    public FolderContentHost(string hostFolder, string? shippedFolder, string cacheFolder)
    {
        HostFolder = Full(hostFolder);
        ShippedFolder = string.IsNullOrWhiteSpace(shippedFolder) ? null : Full(shippedFolder);
        CacheFolder = Full(cacheFolder);
        BuiltInSource = new FolderPackSource(HostFolder);
    }

    /// <summary>The folder of the built-in source.</summary>
    public string HostFolder { get; }
    public IPackSource BuiltInSource { get; }
    public string? ShippedFolder { get; }
    public string CacheFolder { get; }

    /// <summary>Makes chosen loads fail, for trying the game's handling of a broken download.</summary>
    public Func<string, bool>? FailLoad { get; set; }

    /// <summary>Assets loaded and not yet released.</summary>
    public int LoadedCount { get { lock (_gate) return _loaded; } }

    public static bool IsValidKey(string? key) => key is not null && KeyShape.IsMatch(key) && !key.Contains("..");

    public bool IsPackDownloaded(string key) => IsValidKey(key) && SafeDirectoryExists(Path.Combine(CacheFolder, key));

    public IReadOnlyList<string> DownloadedPacks
    {
        get
        {
            try
            {
                if (!Directory.Exists(CacheFolder)) return [];
                return Directory.EnumerateDirectories(CacheFolder).Select(Path.GetFileName).OfType<string>()
                    .Where(IsValidKey).OrderBy(n => n, StringComparer.Ordinal).ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        }
    }

    public Task<bool> DownloadPackAsync(string key, Action<float>? progress = null, CancellationToken cancel = default) =>
        DownloadPackAsync(key, null, progress, cancel);

    /// <summary>A bad key, or a pack the source is known not to have, fails at once without a worker.</summary>
    public Task<bool> DownloadPackAsync(string key, IPackSource? source, Action<float>? progress = null, CancellationToken cancel = default)
    {
        if (IsValidKey(key) && !KnownMissing(key, source ?? BuiltInSource))
            // A download may wait on the network for long: it gets a thread of its own, not one of the pool's.
            return Task.Factory.StartNew(() => DownloadPack(key, source, progress, cancel), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return Task.FromResult(DownloadPack(key, source, progress, cancel));
    }

    private static bool KnownMissing(string key, IPackSource source)
    {
        try { return !source.MayHave(key); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    public bool DownloadPack(string key, Action<float>? progress = null, CancellationToken cancel = default) =>
        DownloadPack(key, null, progress, cancel);

    public bool DownloadPack(string key, IPackSource? source, Action<float>? progress = null, CancellationToken cancel = default)
    {
        if (!IsValidKey(key))
        {
            Debug.LogWarning($"[ContentHost] refused the pack key \"{key}\"");
            return false;
        }
        lock (_packGates.GetOrAdd(key, _ => new object())) return DownloadNow(key, source ?? BuiltInSource, progress, cancel);
    }

    private bool DownloadNow(string key, IPackSource source, Action<float>? progress, CancellationToken cancel)
    {
        if (KnownMissing(key, source))
        {
            Debug.LogWarning($"<color=red>[ContentHost] the pack \"{key}\" is not on the content host ({source.Name})</color>");
            return false;
        }
        var staging = Path.Combine(CacheFolder, StagingPrefix + key);
        var target = Path.Combine(CacheFolder, key);
        try
        {
            Directory.CreateDirectory(CacheFolder);
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
            Directory.CreateDirectory(staging);
            var report = Reporter(progress);
            source.Fetch(key, staging, report, cancel);
            lock (_gate)
            {
                if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
                Directory.Move(staging, target);
            }
            report(1f);
            Debug.Log($"[ContentHost] pack \"{key}\" downloaded from {source.Name}");
            return true;
        }
        catch (PackMissingException e)
        {
            Debug.LogWarning($"<color=red>[ContentHost] {e.Message} ({source.Name})</color>");
            TryDeleteFolder(staging);
            return false;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"<color=red>[ContentHost] the pack \"{key}\" could not be downloaded from {source.Name}: {e.GetType().Name}: {e.Message}</color>");
            TryDeleteFolder(staging);
            return false;
        }
    }

    public ContentAsset LoadText(string address)
    {
        var asset = Load(address);
        if (asset.Status == ContentStatus.Succeeded) lock (_gate) _loaded++;
        return asset;
    }

    public void Release(ContentAsset? asset)
    {
        if (asset is null || asset.IsReleased) return;
        if (asset.Status == ContentStatus.Succeeded) lock (_gate) _loaded--;
        asset.MarkReleased();
    }

    public bool RemovePack(string key)
    {
        if (!IsValidKey(key)) return false;
        var target = Path.Combine(CacheFolder, key);
        lock (_gate) return TryDeleteFolder(target);
    }

    private ContentAsset Load(string address)
    {
        var failed = new ContentAsset(address ?? "", ContentStatus.Failed, "");
        var relative = CleanAddress(address);
        if (relative is null)
        {
            Debug.LogWarning($"[ContentHost] refused the address \"{address}\"");
            return failed;
        }
        try
        {
            if (FailLoad?.Invoke(address!) == true)
            {
                Debug.LogWarning($"[ContentHost] load of \"{address}\" failed (simulated)");
                return failed;
            }
        }
        catch (Exception e) { Debug.LogException(e); }

        var roots = new List<string>();
        if (ShippedFolder is not null) roots.Add(ShippedFolder);
        roots.AddRange(DownloadedPacks.Select(k => Path.Combine(CacheFolder, k)));
        foreach (var root in roots)
        {
            var path = Inside(root, relative);
            if (path is null) continue;
            try
            {
                if (File.Exists(path)) return new ContentAsset(address!, ContentStatus.Succeeded, AtomicFile.Decode(File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"[ContentHost] could not read \"{path}\": {e.Message}");
            }
        }
        Debug.LogWarning($"[ContentHost] no content at \"{address}\"");
        return failed;
    }

    /// <summary>A relative address with forward slashes, or null when it is empty or climbs out.</summary>
    private static string? CleanAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Contains('\0')) return null;
        var parts = address.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(p => p == ".." || p.Contains(':'))) return null;
        return string.Join('/', parts.Where(p => p != "."));
    }

    private static string? Inside(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static Action<float> Reporter(Action<float>? progress)
    {
        float last = -1f;
        return p =>
        {
            if (progress is null || p <= last) return;
            last = p;
            try { progress(Math.Clamp(p, 0f, 1f)); }
            catch (Exception e) { Debug.LogException(e); }
        };
    }

    private static bool SafeDirectoryExists(string path)
    {
        try { return Directory.Exists(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    private static bool TryDeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[ContentHost] could not remove \"{path}\": {e.Message}");
            return false;
        }
    }

    private static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(string.IsNullOrWhiteSpace(path) ? "." : path));
}
