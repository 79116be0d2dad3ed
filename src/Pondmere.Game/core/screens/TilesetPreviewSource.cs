using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>Fetches a tileset preview picture by its path on the content host.</summary>
public interface ITilesetPreviewSource
{
    /// <summary>The picture's bytes; a failed fetch ends faulted or with null.</summary>
    Task<byte[]?> Fetch(string path, CancellationToken cancel);
}

/// <summary>
/// Previews from the built-in local content host folder (the host that ships beside the content),
/// never from a host the server names. The path is the content host's picture path, such as
/// "/Tilesets_Previews/sea.png"; paths that climb out of the host folder are refused.
/// </summary>
public sealed class ContentHostPreviewSource(string hostFolder) : ITilesetPreviewSource
{
    public string HostFolder { get; } = Path.GetFullPath(hostFolder);

    /// <summary>The host folder of the platform's content host, or the default one beside the content folder.</summary>
    public static ContentHostPreviewSource Default() =>
        new(Platform.Content is FolderContentHost folder ? folder.HostFolder : PlatformOptions.DefaultContentHost(PlatformOptions.DefaultContentFolder()));

    public Task<byte[]?> Fetch(string path, CancellationToken cancel) => Task.Run(() =>
    {
        var relative = (path ?? "").Replace('\\', '/').TrimStart('/');
        var full = Path.GetFullPath(Path.Combine(HostFolder, relative));
        var root = Path.TrimEndingDirectorySeparator(HostFolder) + Path.DirectorySeparatorChar;
        if (relative.Length == 0 || !full.StartsWith(root, StringComparison.Ordinal))
            throw new InvalidOperationException("the picture path \"" + path + "\" is not on the content host");
        if (!File.Exists(full)) throw new FileNotFoundException("no picture at \"" + path + "\" on the content host");
        return (byte[]?)File.ReadAllBytes(full);
    }, cancel);
}
