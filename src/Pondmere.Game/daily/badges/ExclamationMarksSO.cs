using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>The kinds of badge; one today.</summary>
public enum ExclamationMarkType { club_activity = 0 }

/// <summary>One kind that is on, by its name.</summary>
public class ExclamationMarkItem
{
    public string type = "";
}

/// <summary>The kinds that are on, at most one item per kind.</summary>
public class ExclamationMarksData
{
    public List<ExclamationMarkItem> activeExclamationMarks = new();
}

/// <summary>
/// The badges that are on, kept in "exclamation_marks.lwpm" so they survive a restart. A missing, empty or unreadable
/// file gives an empty record, saved at once.
/// </summary>
public class ExclamationMarksSO() : JsonFileStore<ExclamationMarksData>(EXCLAMATION_MARKS_FILE_NAME)
{
    public const string EXCLAMATION_MARKS_FILE_NAME = "exclamation_marks.lwpm";

    private List<ExclamationMarkItem> Items => Record.activeExclamationMarks ??= new();

    public IEnumerator LoadExclamationMarksData()
    {
        Debug.Log("[ExclamationMarksSO] Loading exclamation marks");
        Record = new ExclamationMarksData();
        var text = SaveLoadManager.LoadFile(FileName, SubFolder);
        yield return null;
        if (string.IsNullOrEmpty(text) || !StoreRecords.TryRead<ExclamationMarksData>(text, nameof(ExclamationMarksSO), FileName, out var record))
        {
            if (!string.IsNullOrEmpty(text)) BrokenSaveFiles.KeepCopy(text, FileName, SubFolder);
            Record = new ExclamationMarksData();
            Debug.Log("[ExclamationMarksSO] No exclamation marks data found");
            SaveExclamationMarksData();
            yield break;
        }
        Record = record;
        Items.RemoveAll(i => i is null);
        Debug.Log($"[ExclamationMarksSO] Loaded {Items.Count} exclamation marks");
    }

    public void SaveExclamationMarksData() => SaveRecord();

    /// <summary>Turns the kind on (once) and saves.</summary>
    public void SaveExclamationMark(ExclamationMarkType p_type)
    {
        if (!HasActiveExclamationMark(p_type)) Items.Add(new ExclamationMarkItem { type = p_type.ToString() });
        SaveExclamationMarksData();
    }

    public bool HasActiveExclamationMark(ExclamationMarkType p_type) => Items.Exists(i => i.type == p_type.ToString());

    /// <summary>Turns the kind off; saves only when it was on.</summary>
    public void RemoveExclamationMark(ExclamationMarkType p_type)
    {
        int index = Items.FindIndex(i => i.type == p_type.ToString());
        if (index < 0) return;
        Items.RemoveAt(index);
        SaveExclamationMarksData();
    }

    public void DeleteLocalExclamationMarkData() => WipeRecord();
}
