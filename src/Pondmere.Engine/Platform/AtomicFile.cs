using System.Collections.Concurrent;
using System.Text;

namespace Pondmere.Engine;

/// <summary>
/// Whole-file writes that never leave half a file: the data goes to a temporary file beside the target,
/// is flushed to disk and then renamed over the target in one step. A crash at any point leaves either
/// the old file or the new one; a temporary file left behind is never read as the file and is replaced
/// by the next write. These methods throw on failure (after removing their temporary file);
/// <see cref="DataFiles"/> is the never-throwing layer the game uses.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8WithBom = new(true);
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly ConcurrentDictionary<string, object> PathGates = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string text, bool withBom = false) =>
        WriteAllText(DiskFileSystem.Instance, path, text, withBom);

    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(DiskFileSystem.Instance, path, bytes);

    public static void WriteAllText(IFileSystem fs, string path, string? text, bool withBom = false, bool ownerOnly = false) =>
        WriteAllBytes(fs, path, Encode(text, withBom), ownerOnly);

    public static void WriteAllBytes(IFileSystem fs, string path, byte[]? bytes, bool ownerOnly = false)
    {
        ArgumentNullException.ThrowIfNull(fs);
        ArgumentException.ThrowIfNullOrEmpty(path);
        bytes ??= [];
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        var temp = full + TempSuffix;
        // Two writers of one file (a worker task and the main thread) take turns; other files are not held up.
        lock (PathGates.GetOrAdd(full, _ => new object()))
        {
            try
            {
                // An owner-only file gets an owner-only folder when it needs a new one.
                if (!string.IsNullOrEmpty(dir) && !fs.DirectoryExists(dir)) fs.CreateDirectory(dir, ownerOnly);
                using (var stream = fs.OpenWrite(temp, ownerOnly))
                {
                    stream.Write(bytes, 0, bytes.Length);
                    fs.Flush(stream);
                }
                fs.Replace(temp, full);
            }
            catch
            {
                TryDelete(fs, temp);
                throw;
            }
        }
    }

    /// <summary>UTF-8 bytes of a text, with or without the byte-order mark.</summary>
    public static byte[] Encode(string? text, bool withBom)
    {
        var encoding = withBom ? Utf8WithBom : Utf8NoBom;
        var preamble = encoding.GetPreamble();
        var body = encoding.GetBytes(text ?? "");
        if (preamble.Length == 0) return body;
        var all = new byte[preamble.Length + body.Length];
        preamble.CopyTo(all, 0);
        body.CopyTo(all, preamble.Length);
        return all;
    }

    /// <summary>Text of UTF-8 bytes, a leading byte-order mark dropped; broken sequences become U+FFFD.</summary>
    public static string Decode(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return "";
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8NoBom.GetString(bytes, start, bytes.Length - start);
    }

    private static void TryDelete(IFileSystem fs, string path)
    {
        try { if (fs.FileExists(path)) fs.DeleteFile(path); }
        catch
        {
            // The next write replaces a temporary file that could not be removed now.
        }
    }
}
