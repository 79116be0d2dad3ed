using System.Text;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// A save file that cannot be read is kept aside before the store writes a new one over it, so the
/// player's data can still be looked at or mended: its exact bytes, under its name plus ".broken-" and
/// the time (see <see cref="BrokenFileCopies"/>), the newest few copies of each file.
/// </summary>
public static class BrokenSaveFiles
{
    /// <summary>
    /// Copies the file's bytes as they are on disk while they still hold <paramref name="text"/>, the text
    /// read from it; should the file have gone or changed since, that text is kept instead. An empty file
    /// has nothing to keep. Logs the copy's name; never throws.
    /// </summary>
    public static void KeepCopy(string text, string fileName, string? subFolder) =>
        KeepCopyAt(SaveLoadManager.GetPath(fileName, subFolder), text);

    /// <summary>The same for a file named by its full path (the board files name their own).</summary>
    public static void KeepCopyAt(string fullPath, string text)
    {
        var folder = Path.GetDirectoryName(fullPath) ?? ".";
        var name = Path.GetFileName(fullPath);
        byte[]? onDisk = null;
        try { if (File.Exists(fullPath)) onDisk = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[BrokenSaveFiles] could not read \"{name}\" again to keep it, keeping the text read before: {e.Message}");
        }
        bool stillTheSame = onDisk is not null && (string.IsNullOrEmpty(text) || AtomicFile.Decode(onDisk) == text);
        var bytes = stillTheSame ? onDisk! : Encoding.UTF8.GetBytes(text ?? "");
        if (bytes.Length == 0) return;
        var copy = BrokenFileCopies.Keep(DiskFileSystem.Instance, folder, name, bytes, Now);
        if (copy is not null) Debug.LogWarning($"[BrokenSaveFiles] kept the unreadable \"{name}\" as \"{copy}\"");
    }

    /// <summary>The full paths of the kept copies of a file, oldest first.</summary>
    public static IReadOnlyList<string> Copies(string fileName, string? subFolder)
    {
        var folder = Path.GetDirectoryName(SaveLoadManager.GetPath(fileName, subFolder)) ?? ".";
        return BrokenFileCopies.List(DiskFileSystem.Instance, folder, fileName).Select(n => Path.Combine(folder, n)).ToList();
    }

    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.UtcNow ?? DateTime.UtcNow;
}
