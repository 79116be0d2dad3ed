using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// Reading a store's record from its save file text. A broken or foreign file never stops the game:
/// it is logged, reported, and treated as missing, so the store starts from a new record.
/// </summary>
public static class StoreRecords
{
    public const string BROKEN_SAVE_FILE_CODE = "broken_save_file";

    /// <summary>
    /// True with the parsed record; false for empty text (nothing logged) and for text that is not a
    /// record of this kind (logged and reported): broken JSON, JSON of another shape, or an object that
    /// holds members but none of this record's (another file's record, which would read as a new one).
    /// </summary>
    public static bool TryRead<T>(string? text, string owner, string fileName, out T record) where T : class, new()
    {
        record = new T();
        if (string.IsNullOrEmpty(text)) return false;
        if (JsonRecords.TryFromJson<T>(text, out var parsed) && parsed is not null && !HoldsOnlyForeignMembers<T>(text))
        {
            record = parsed;
            return true;
        }
        ReportBroken($"<color=red>[{owner}] The file {fileName} could not be read as a {typeof(T).Name}; starting from a new record</color>");
        return false;
    }

    private static bool HoldsOnlyForeignMembers<T>(string text)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text.TrimStart('\uFEFF'), new System.Text.Json.JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
            var known = JsonRecords.Options.GetTypeInfo(typeof(T)).Properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            bool any = false;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (known.Contains(member.Name)) return false;
                any = true;
            }
            return any;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>Reports a save file that cannot be used: in the log, to the crash reporter, and as a broken-file code.</summary>
    public static void ReportBroken(string line)
    {
        Debug.LogError(line);
        FirebaseManager.CrashlyticsLog(line);
        FirebaseManager.ReportCode(BROKEN_SAVE_FILE_CODE);
    }

    /// <summary>
    /// Loads and reads a record saved through the file helper; a new record when missing or broken.
    /// A broken file is kept aside first, since the store will write its new record over it.
    /// </summary>
    public static T Load<T>(string owner, string fileName, string? subFolder, out bool found) where T : class, new()
    {
        var text = SaveLoadManager.LoadFile(fileName, subFolder);
        found = TryRead<T>(text, owner, fileName, out var record);
        if (!found && !string.IsNullOrEmpty(text)) BrokenSaveFiles.KeepCopy(text, fileName, subFolder);
        return record;
    }

    public static void Save<T>(T record, string fileName, string? subFolder) =>
        SaveLoadManager.SaveFile(JsonRecords.ToJson(record), fileName, subFolder);
}
