using System.Text;

namespace Pondmere.Engine;

/// <summary>
/// Whole-file writes that never leave half a file: the data goes to a temporary file beside the target,
/// is flushed to disk and then renamed over the target in one step.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, bool withBom = false) =>
        WriteAllBytes(path, (withBom ? new UTF8Encoding(true) : new UTF8Encoding(false)).GetPreamble().Concat(Encoding.UTF8.GetBytes(text)).ToArray());

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
