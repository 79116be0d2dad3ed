using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Where a language's file lives: the shipped copy in the content folder and the refreshed copy in the data
/// folder, both "Languages/{member name}.json". File names come from the language's member name only, never
/// from a text that came from outside. The refreshed copy wins while it can be read; an unreadable one is
/// deleted, so the shipped copy is used from then on.
/// </summary>
public sealed class LanguageFiles
{
    public const string FolderName = "Languages";
    private const string Tag = "[LocalizationManager][C_LoadLanguageJsonData]";

    private readonly string _shippedFolder;
    private readonly Func<string> _dataFolder;

    /// <param name="contentFolder">The shipped content folder (holding "Languages").</param>
    /// <param name="dataFolder">The writable data folder, asked at every use (it may be set after start-up).</param>
    public LanguageFiles(string contentFolder, Func<string> dataFolder)
    {
        _shippedFolder = Path.Combine(contentFolder, FolderName);
        _dataFolder = dataFolder;
    }

    public static string FileName(E_GameLanguage language) =>
        Enum.IsDefined(language) ? language + ".json" : throw new ArgumentOutOfRangeException(nameof(language));

    public string ShippedPath(E_GameLanguage language) => Path.Combine(_shippedFolder, FileName(language));
    public string WritableFolder => Path.Combine(_dataFolder(), FolderName);
    public string WritablePath(E_GameLanguage language) => Path.Combine(WritableFolder, FileName(language));

    public bool HasWritableCopy(E_GameLanguage language) => File.Exists(WritablePath(language));

    /// <summary>The texts of a language: the refreshed copy when it parses, else the shipped one; empty when neither can be read.</summary>
    public LanguageTexts Load(E_GameLanguage language)
    {
        bool hasCopy = HasWritableCopy(language);
        Debug.Log($"{Tag} File of language  {language}  exists: {hasCopy}");
        if (hasCopy)
        {
            if (LanguageTexts.TryParse(ReadOrNull(WritablePath(language)), out var refreshed)) return refreshed;
            Debug.LogWarning($"{Tag} the refreshed file of {language} is unreadable; it is deleted and the shipped file is used");
            DeleteWritableCopy(language);
        }
        return LoadShipped(language);
    }

    /// <summary>The shipped copy only; empty (logged) when it cannot be read.</summary>
    public LanguageTexts LoadShipped(E_GameLanguage language)
    {
        if (LanguageTexts.TryParse(ReadOrNull(ShippedPath(language)), out var shipped)) return shipped;
        Debug.LogWarning($"{Tag} the shipped file of {language} is missing or unreadable; texts show their keys");
        return LanguageTexts.Empty;
    }

    /// <summary>Writes a refreshed copy whole (temporary file, then rename); false (logged) when it cannot be written.</summary>
    public bool SaveWritableCopy(E_GameLanguage language, byte[] body)
    {
        try
        {
            Directory.CreateDirectory(WritableFolder);
            AtomicFile.WriteAllBytes(WritablePath(language), body);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"[LocalizationManager] the refreshed file of {language} could not be written: {e.Message}");
            return false;
        }
    }

    private void DeleteWritableCopy(E_GameLanguage language)
    {
        try { File.Delete(WritablePath(language)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[LocalizationManager] the unreadable file of {language} could not be deleted: {e.Message}");
        }
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[LocalizationManager] {path} could not be read: {e.Message}");
            return null;
        }
    }
}
