using System.IO.Compression;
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
/// Content that ships with the game plus packs fetched from the content host. A pack is a folder or a
/// ".zip" file on the host named by its key ("Chapter_3"); once downloaded it sits, unpacked, in the
/// pack cache of the data folder. Nothing here throws.
/// </summary>
public interface IContentHost
{
    bool IsPackDownloaded(string key);
    IReadOnlyList<string> DownloadedPacks { get; }
    /// <summary>Fetches a pack into the cache, reporting progress from 0 to 1; false (logged) when missing or broken.</summary>
    bool DownloadPack(string key, Action<float>? progress = null, CancellationToken cancel = default);
    /// <summary>The same on a worker thread; progress is reported from that thread.</summary>
    Task<bool> DownloadPackAsync(string key, Action<float>? progress = null, CancellationToken cancel = default);
    /// <summary>A text asset by address (a relative path), from shipped content first, then downloaded packs.</summary>
    ContentAsset LoadText(string address);
    void Release(ContentAsset? asset);
    bool RemovePack(string key);
}

public sealed class FolderContentHost : IContentHost
{
    public const string DefaultCacheFolderName = "Packs";
    private const string StagingPrefix = ".staging-";
    private const int CopyChunk = 81920;

    private static readonly Regex KeyShape = new("^[A-Za-z0-9][A-Za-z0-9_.-]{0,127}$", RegexOptions.CultureInvariant);

    private readonly object _gate = new();
    private readonly object _downloadGate = new();
    private int _loaded;

    /// <param name="hostFolder">Where packs are fetched from (the content host setting).</param>
    /// <param name="shippedFolder">Content that ships with the game; may be null.</param>
    /// <param name="cacheFolder">Where downloaded packs are kept, in the data folder.</param>
    public FolderContentHost(string hostFolder, string? shippedFolder, string cacheFolder)
    {
        HostFolder = Full(hostFolder);
        ShippedFolder = string.IsNullOrWhiteSpace(shippedFolder) ? null : Full(shippedFolder);
        CacheFolder = Full(cacheFolder);
    }

    public string HostFolder { get; }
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
        Task.Run(() => DownloadPack(key, progress, cancel), CancellationToken.None);

    public bool DownloadPack(string key, Action<float>? progress = null, CancellationToken cancel = default)
    {
        // Downloads take turns: two of one pack would share a staging folder.
        lock (_downloadGate) return DownloadNow(key, progress, cancel);
    }

    private bool DownloadNow(string key, Action<float>? progress, CancellationToken cancel)
    {
        if (!IsValidKey(key))
        {
            Debug.LogWarning($"[ContentHost] refused the pack key \"{key}\"");
            return false;
        }
        var folder = Path.Combine(HostFolder, key);
        var zip = Path.Combine(HostFolder, key + ".zip");
        bool isFolder = SafeDirectoryExists(folder);
        if (!isFolder && !File.Exists(zip))
        {
            Debug.LogWarning($"<color=red>[ContentHost] the pack \"{key}\" is not on the content host</color>");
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
            if (isFolder) CopyFolder(folder, staging, report, cancel);
            else Unzip(zip, staging, report, cancel);
            lock (_gate)
            {
                if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
                Directory.Move(staging, target);
            }
            report(1f);
            Debug.Log($"[ContentHost] pack \"{key}\" downloaded");
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"<color=red>[ContentHost] the pack \"{key}\" could not be downloaded: {e.GetType().Name}: {e.Message}</color>");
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

    private static void CopyFolder(string from, string to, Action<float> report, CancellationToken cancel)
    {
        var files = new DirectoryInfo(from).EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Where(f => f.LinkTarget is null).ToList();
        long total = Math.Max(1, files.Sum(f => f.Length)), done = 0;
        var buffer = new byte[CopyChunk];
        foreach (var f in files)
        {
            var dest = Path.Combine(to, Path.GetRelativePath(from, f.FullName));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            using var input = f.OpenRead();
            using var output = File.Create(dest);
            int n;
            while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                output.Write(buffer, 0, n);
                done += n;
                report((float)done / total);
            }
        }
    }

    private static void Unzip(string zipPath, string to, Action<float> report, CancellationToken cancel)
    {
        using var archive = ZipFile.OpenRead(zipPath);
        var entries = archive.Entries.Where(e => !string.IsNullOrEmpty(e.Name)).ToList();
        long total = Math.Max(1, entries.Sum(e => e.Length)), done = 0;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(to)) + Path.DirectorySeparatorChar;
        var buffer = new byte[CopyChunk];
        foreach (var entry in entries)
        {
            var dest = Path.GetFullPath(Path.Combine(to, entry.FullName.Replace('\\', '/')));
            if (!dest.StartsWith(root, StringComparison.Ordinal))
                throw new InvalidDataException($"the entry \"{entry.FullName}\" points outside the pack");
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            using var input = entry.Open();
            using var output = File.Create(dest);
            int n;
            long written = 0;
            while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                written += n;
                if (written > entry.Length) throw new InvalidDataException($"the entry \"{entry.FullName}\" is larger than it says");
                output.Write(buffer, 0, n);
                done += n;
                report((float)Math.Min(1.0, (double)done / total));
            }
        }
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
