using Pondmere.Engine;

namespace Pondmere.App;

/// <summary>
/// Whether the data folder can keep the player's data: a folder (made, owner-only, when missing) that
/// the game can write in. A game that could not save would lose every result, so it does not start.
/// </summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".pondmere-write-check";

    /// <summary>Null when the folder is usable; otherwise what is wrong with it, in words for the player.</summary>
    public static string? Problem(string path)
    {
        var shown = LogText.Value(path, 500);
        try
        {
            if (File.Exists(path)) return $"the data folder \"{shown}\" is a file, not a folder; pass --data-dir with a folder";
            if (!Directory.Exists(path))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
                else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var probe = Path.Combine(path, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder \"{shown}\" cannot be used: {LogText.Value(e.Message, 500)}";
        }
    }
}
