using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// The app's persistent data folder, one per runtime. The boot sets <see cref="Path"/> at start-up;
/// tests point it at a scratch folder. Folders the game creates there are private to the user.
/// </summary>
public static class PersistentDataFolder
{
    private static readonly RuntimeSlot<string?> _path = new();

    public static string Path
    {
        get => _path.Value ??= DefaultPath();
        set => _path.Value = string.IsNullOrWhiteSpace(value) ? null : value.TrimEnd('/', '\\');
    }

    private static string DefaultPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = AppContext.BaseDirectory;
        return System.IO.Path.Combine(baseDir, GameInfo.ProductName);
    }

    public const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates a folder (and missing parents) readable by the user only.</summary>
    public static void CreatePrivateDirectory(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, PrivateFolderMode);
    }
}
