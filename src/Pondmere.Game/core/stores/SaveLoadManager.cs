using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

public enum E_TextureFormat
{
    PNG = 0,
    JPG = 1,
}

/// <summary>Turns image file bytes into pixels and back; the platform installs one.</summary>
public interface IImageCodec
{
    Texture? Decode(byte[] bytes);
    byte[]? Encode(Texture texture, E_TextureFormat format);
}

/// <summary>
/// The file helper of every store: whole UTF-8 texts (and images) under the persistent data folder.
/// The text operations never let a failure reach the caller: a failed read is the empty text, a
/// failed check is false, a failed write or delete returns as if done; each failure is logged and
/// reported. Writes replace the file in one step, so a crash never leaves half a file.
/// </summary>
public static class SaveLoadManager
{
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>The bytes a save file holds for a text: the byte order mark, then the text in UTF-8.</summary>
    public static byte[] WithBom(string? content)
    {
        var text = content ?? "";
        var preamble = Utf8WithBom.Preamble;
        var bytes = new byte[preamble.Length + Encoding.UTF8.GetByteCount(text)];
        preamble.CopyTo(bytes);
        Encoding.UTF8.GetBytes(text, bytes.AsSpan(preamble.Length));
        return bytes;
    }

    public static IImageCodec? ImageCodec { get => ImageCodecSlot.Value; set => ImageCodecSlot.Value = value; }
    private static readonly RuntimeSlot<IImageCodec?> ImageCodecSlot = new();

    /// <summary>persistent/[subFolder/]fileName, joined as plain text.</summary>
    public static string GetPath(string fileName, string? subFolder = null) =>
        string.IsNullOrEmpty(subFolder)
            ? PersistentDataFolder.Path + "/" + fileName
            : PersistentDataFolder.Path + "/" + subFolder + "/" + fileName;

    private static string FolderPath(string? subFolder) =>
        string.IsNullOrEmpty(subFolder) ? PersistentDataFolder.Path : PersistentDataFolder.Path + "/" + subFolder;

    public static string LoadFile(string fileName, string? subFolder = null)
    {
        var path = GetPath(fileName, subFolder);
        try
        {
            if (TryReadHeld(path, out var held)) return held;
            if (!File.Exists(path)) return "";
            Debug.Log("[SaveLoadManager][_internalRegularLoadFile] Loading file " + path);
            return ReadText(path);
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][_intenalRegularLoadFile] Tried to load file " + path + " but it was an exception", e);
            return "";
        }
    }

    public static void SaveFile(string content, string fileName, string? subFolder = null)
    {
        var path = GetPath(fileName, subFolder);
        try
        {
            var folder = FolderPath(subFolder);
            // A write held in an open save unit makes its folder when it lands; a replay holds hundreds of them.
            if (!SaveUnit.IsOpen && !Directory.Exists(folder)) PersistentDataFolder.CreatePrivateDirectory(folder);
            Debug.Log("[SaveLoadManager][_internalRegularSaveFile] Saving file " + path);
            WritePrivate(path, WithBom(content));
        }
        catch (Exception e)
        {
            FirebaseManager.CrashlyticsLog("[SaveLoadManager][_internalRegularSaveFile] Tried to Save file " + path + " but it was an exception");
            Debug.LogError("[SaveLoadManager][_internalRegularSaveFile] Tried to save file " + path + " but it was an exception");
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    public static void DeleteFile(string fileName, string? subFolder = null)
    {
        var path = GetPath(fileName, subFolder);
        try
        {
            DeleteAt(path);
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][DeleteFile] Tried to delete file " + path + " but it was an exception", e);
        }
    }

    public static bool FileExists(string fileName, string? subFolder = null)
    {
        var path = GetPath(fileName, subFolder);
        try { return File.Exists(path); }
        catch (Exception e)
        {
            Report("[SaveLoadManager][FileExists] Tried to check if file " + path + " existed but it was an exception", e);
            return false;
        }
    }

    public static bool DirectoryExists(string folderName, string? subFolder = null)
    {
        var path = GetPath(folderName, subFolder);
        try { return Directory.Exists(path); }
        catch (Exception e)
        {
            Report("[SaveLoadManager][DirectoryExists] Tried to check if directory " + path + " existed but it was an exception", e);
            return false;
        }
    }

    /// <summary>Deletes the files directly inside the folder; its sub-folders and the folder stay.</summary>
    public static void DeleteFilesOnDirectory(string folderName, string? subFolder = null)
    {
        var path = GetPath(folderName, subFolder);
        try
        {
            if (!Directory.Exists(path)) return;
            foreach (var file in Directory.GetFiles(path)) File.Delete(file);
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][DeleteFilesOnDirectory] Tried to delete the files of " + path + " but it was an exception", e);
        }
    }

    /// <summary>A sprite over the whole decoded picture, pivot at its centre; none when it cannot be read.</summary>
    public static Sprite? LoadSprite(string fileName, string? subFolder = null)
    {
        var path = GetPath(fileName, subFolder);
        try
        {
            if (ImageCodec is null) { Debug.LogWarning("[SaveLoadManager][LoadSprite] No image codec installed"); return null; }
            var texture = ImageCodec.Decode(File.ReadAllBytes(path));
            if (texture is null) { Debug.LogWarning("[SaveLoadManager][LoadSprite] Could not decode " + path); return null; }
            return new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), name: fileName);
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][LoadSprite] Tried to load image " + path + " but it was an exception", e);
            return null;
        }
    }

    public static void SaveTexture(Texture texture, string fileName, string? subFolder, E_TextureFormat format)
    {
        var path = GetPath(fileName, subFolder);
        try
        {
            if (ImageCodec is null) { Debug.LogWarning("[SaveLoadManager][SaveTexture] No image codec installed"); return; }
            var bytes = ImageCodec.Encode(texture, format == E_TextureFormat.PNG ? E_TextureFormat.PNG : E_TextureFormat.JPG);
            if (bytes is null) { Debug.LogWarning("[SaveLoadManager][SaveTexture] Could not encode " + path); return; }
            var folder = FolderPath(subFolder);
            if (!Directory.Exists(folder)) PersistentDataFolder.CreatePrivateDirectory(folder);
            WritePrivate(path, bytes);
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][SaveTexture] Tried to save image " + path + " but it was an exception", e);
        }
    }

    /// <summary>
    /// Writes a whole text to a full path (board files name their own path), creating its folder.
    /// False, logged and reported, when the write failed; never throws.
    /// </summary>
    public static bool TryWriteTextAt(string fullPath, string content)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) PersistentDataFolder.CreatePrivateDirectory(folder);
            WritePrivate(fullPath, WithBom(content));
            return true;
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][TryWriteTextAt] Tried to save file " + fullPath + " but it was an exception", e);
            return false;
        }
    }

    /// <summary>The whole text at a full path; empty when missing or unreadable (logged and reported).</summary>
    public static string ReadTextAt(string fullPath)
    {
        try
        {
            if (TryReadHeld(fullPath, out var held)) return held;
            return File.Exists(fullPath) ? ReadText(fullPath) : "";
        }
        catch (Exception e)
        {
            Report("[SaveLoadManager][ReadTextAt] Tried to load file " + fullPath + " but it was an exception", e);
            return "";
        }
    }

    /// <summary>Reads UTF-8 text, with or without the byte-order mark.</summary>
    internal static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>
    /// Writes the bytes whole and owner-only: to a temporary file, flushed, then renamed over the target.
    /// Inside an open <see cref="SaveUnit"/> the write is held and lands with the unit's other files.
    /// </summary>
    internal static void WritePrivate(string path, byte[] bytes)
    {
        if (SaveUnit.Hold(path, bytes)) return;
        SaveUnit.FinishPending(PersistentDataFolder.Path);
        AtomicFile.WriteAllBytes(StoreFileSystem.For(path), path, bytes, ownerOnly: true);
    }

    /// <summary>Deletes a file by its full path; a missing file is no error. Throws on failure.</summary>
    internal static void DeleteAt(string path)
    {
        if (SaveUnit.Hold(path, null)) return;
        SaveUnit.FinishPending(PersistentDataFolder.Path);
        var fs = StoreFileSystem.For(path);
        if (fs.FileExists(path)) fs.DeleteFile(path);
    }

    /// <summary>
    /// A read sees a save cut short by a crash finished first, and inside an open save unit the text it holds.
    /// </summary>
    private static bool TryReadHeld(string path, out string text)
    {
        SaveUnit.FinishPending(PersistentDataFolder.Path);
        text = "";
        if (!SaveUnit.TryGetHeld(path, out var bytes)) return false;
        text = bytes is null ? "" : AtomicFile.Decode(bytes);
        return true;
    }

    private static void Report(string line, Exception e)
    {
        FirebaseManager.CrashlyticsLog(line);
        Debug.LogError(line);
        FirebaseManager.CrashlyticsLogException(e);
    }
}
