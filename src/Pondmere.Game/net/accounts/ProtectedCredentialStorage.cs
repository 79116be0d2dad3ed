using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// Where sign-in tokens and codes are kept, one entry per value, apart from the save files. Entry
/// names are fixed by the code that uses them.
/// </summary>
public interface IProtectedCredentialStorage
{
    /// <summary>The stored value, or empty text when there is none or it cannot be read.</summary>
    string Read(string key);

    void Write(string key, string value);

    void Delete(string key);
}

/// <summary>
/// The desktop's protected storage: one file per entry in the folder "Credentials" under the data
/// folder, readable by the user only (folder 0700, files 0600). An empty value deletes its entry.
/// </summary>
public sealed class OwnerOnlyCredentialFiles : IProtectedCredentialStorage
{
    public const string FOLDER = "Credentials";

    public string Read(string key) => IsValidKey(key) ? SaveLoadManager.LoadFile(FileName(key), FOLDER) : "";

    public void Write(string key, string value)
    {
        if (!IsValidKey(key)) return;
        if (string.IsNullOrEmpty(value)) SaveLoadManager.DeleteFile(FileName(key), FOLDER);
        else SaveLoadManager.SaveFile(value, FileName(key), FOLDER);
    }

    public void Delete(string key)
    {
        if (IsValidKey(key)) SaveLoadManager.DeleteFile(FileName(key), FOLDER);
    }

    private static string FileName(string key) => key + ".secret";

    /// <summary>Entry names become file names: only lower-case letters, digits and '_' are taken.</summary>
    private static bool IsValidKey(string key)
    {
        if (key.Length > 0 && key.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return true;
        Debug.LogError("[OwnerOnlyCredentialFiles] refused the entry name " + LogText.Value(key));
        return false;
    }
}

/// <summary>The protected storage in force: the owner-only files unless a test or another platform sets its own.</summary>
public static class ProtectedCredentials
{
    private static readonly RuntimeSlot<IProtectedCredentialStorage?> Slot = new();

    public static IProtectedCredentialStorage Storage
    {
        get => Slot.Value ??= new OwnerOnlyCredentialFiles();
        set => Slot.Value = value;
    }
}
