using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// Several save files replaced as one step, for a change that must never land half-way: a won level
/// (its chapter record, what it pays, the profile's count and the level_complete request), a booster
/// use (the inventory and the booster_use request).
///
/// While a unit is open on the main thread, the file helper's writes and deletes under the data folder
/// are held in it instead of reaching the disk, and a read of a held file sees the held text.
/// <see cref="Commit"/> first writes every held file, whole, into one journal ("save_journal.json" in
/// the data folder) in one atomic step, then puts each file in place and deletes the journal. A crash
/// before the journal is in place leaves every file as it was before the change; a crash after it
/// leaves the journal, and the next read of a store file applies it again first
/// (<see cref="FinishPending"/>), so the files end exactly as the change left them. The journal holds
/// whole files, not steps, so applying it twice gives the same files and a crash while it is being
/// applied is safe too. Writes from worker tasks are never held.
///
/// What must not happen before the change is on disk (a request that reports it going on the wire) waits
/// for the unit with <see cref="WhenLanded"/>: it runs once the files are in place, and never for a unit
/// that is dropped or could not be written (its request then goes with the next connection's replay).
///
/// A temporary copy of the journal left by a kill while it was being written ("save_journal.json.tmp")
/// is finished when it is whole, as the journal itself would be, and removed otherwise.
/// </summary>
public sealed class SaveUnit : IDisposable
{
    public const string JOURNAL_FILE_NAME = "save_journal.json";

    [ThreadStatic] private static SaveUnit? _open;
    // Keeping aside a broken journal writes a file, which must not look for the journal again.
    [ThreadStatic] private static bool _finishing;
    // A journal is applied by one caller at a time: the commit that wrote it, or a later read.
    private static readonly object ApplyGate = new();

    private readonly string _root;
    private readonly bool _joined;
    private readonly List<(string full, byte[]? bytes)> _held = new();
    private readonly List<Action> _afterLanding = new();
    private bool _closed;

    private SaveUnit(string root, bool joined)
    {
        _root = root;
        _joined = joined;
    }

    /// <summary>Opens a unit over the data folder; inside an open unit, joins it (the outer one commits).</summary>
    public static SaveUnit Begin()
    {
        if (_open is not null) return new SaveUnit(_open._root, joined: true);
        var unit = new SaveUnit(RootOf(PersistentDataFolder.Path), joined: false);
        _open = unit;
        return unit;
    }

    /// <summary>True while a unit is open on this thread.</summary>
    public static bool IsOpen => _open is not null;

    /// <summary>Runs the action once the open unit's files are in place (at once when no unit is open).</summary>
    public static void WhenLanded(Action action)
    {
        if (_open is { } unit) unit._afterLanding.Add(action);
        else action();
    }

    /// <summary>Holds a whole-file write (null bytes: a delete) in the open unit; false when none holds it.</summary>
    internal static bool Hold(string path, byte[]? bytes)
    {
        var unit = _open;
        if (unit is null) return false;
        var full = Path.GetFullPath(path);
        if (!IsInside(unit._root, full)) return false;
        unit._held.RemoveAll(h => h.full == full);
        unit._held.Add((full, bytes));
        return true;
    }

    /// <summary>The held bytes of a file of the open unit (null bytes: held as deleted).</summary>
    internal static bool TryGetHeld(string path, out byte[]? bytes)
    {
        bytes = null;
        var unit = _open;
        if (unit is null) return false;
        var full = Path.GetFullPath(path);
        foreach (var (heldPath, heldBytes) in unit._held)
            if (heldPath == full) { bytes = heldBytes; return true; }
        return false;
    }

    /// <summary>Puts every held file in place as one step; see the class notes.</summary>
    public void Commit()
    {
        if (_joined || _closed) return;
        Close();
        if (Land()) RunAfterLanding();
        else DropAfterLanding("could not be written");
    }

    private bool Land()
    {
        if (_held.Count == 0) return true;
        if (_held.Count == 1) return LandAlone(_held[0].full, _held[0].bytes);
        var journal = new SaveJournal
        {
            files = _held.Select(h => new SaveJournal.Entry
            {
                path = Path.GetRelativePath(_root, h.full).Replace('\\', '/'),
                bytes = h.bytes is null ? null : Convert.ToBase64String(h.bytes),
            }).ToList(),
        };
        var journalPath = Path.Combine(_root, JOURNAL_FILE_NAME);
        lock (ApplyGate)
        {
            try
            {
                AtomicFile.WriteAllBytes(StoreFileSystem.For(journalPath), journalPath, Encoding.UTF8.GetBytes(JsonRecords.ToJson(journal)), ownerOnly: true);
            }
            catch (Exception e)
            {
                Report($"[SaveUnit] The journal could not be written; none of its {_held.Count} files was changed: {e.Message}", e);
                return false;
            }
            return Apply(_root, journal, journalPath);
        }
    }

    private void RunAfterLanding()
    {
        foreach (var action in _afterLanding)
        {
            try { action(); }
            catch (Exception e) { Report("[SaveUnit] A step after a save failed: " + e.Message, e); }
        }
        _afterLanding.Clear();
    }

    private void DropAfterLanding(string why)
    {
        if (_afterLanding.Count > 0)
            Debug.LogWarning($"[SaveUnit] The save {why}; {_afterLanding.Count} steps waiting for it are dropped");
        _afterLanding.Clear();
    }

    /// <summary>
    /// A unit of one file needs no journal: the file lands whole by itself (a finished copy renamed over
    /// it), written as any direct write is.
    /// </summary>
    private static bool LandAlone(string full, byte[]? bytes)
    {
        try
        {
            if (bytes is null) SaveLoadManager.DeleteAt(full);
            else SaveLoadManager.WritePrivate(full, bytes);
            return true;
        }
        catch (Exception e)
        {
            Report($"[SaveUnit] {Path.GetFileName(full)} could not be written; it keeps what it had: {e.Message}", e);
            return false;
        }
    }

    /// <summary>Closes the unit; held files not committed are dropped, so nothing of the change lands.</summary>
    public void Dispose()
    {
        if (_joined || _closed) return;
        Close();
        if (_held.Count > 0)
            Debug.LogError($"[SaveUnit] A save of {_held.Count} files was left uncommitted; none of them was written");
        DropAfterLanding("was left uncommitted");
    }

    /// <summary>
    /// Applies a journal left by a save that was cut short, then deletes it. Runs before every read and
    /// every direct write of a store file, so no store ever reads half of such a save, and a journal
    /// that could not be applied at once (a failing disk) never lands later over a newer file.
    /// </summary>
    public static void FinishPending(string dataFolder)
    {
        if (_finishing) return;
        lock (ApplyGate)
        {
            _finishing = true;
            try { FinishPendingNow(dataFolder); }
            finally { _finishing = false; }
        }
    }

    private static void FinishPendingNow(string dataFolder)
    {
        string root, journalPath;
        IFileSystem fs;
        byte[] bytes;
        try
        {
            root = RootOf(dataFolder);
            journalPath = Path.Combine(root, JOURNAL_FILE_NAME);
            fs = StoreFileSystem.For(journalPath);
            if (!fs.FileExists(journalPath))
            {
                FinishOrRemoveTemporary(root, fs, journalPath + AtomicFile.TempSuffix);
                return;
            }
            bytes = fs.ReadAllBytes(journalPath);
        }
        catch (Exception e)
        {
            Report("[SaveUnit] The journal of an unfinished save could not be read: " + e.Message, e);
            return;
        }
        var text = AtomicFile.Decode(bytes);
        if (!JsonRecords.TryFromJson<SaveJournal>(text, out var journal) || journal?.files is null || !journal.files.All(IsUsable))
        {
            Report("<color=red>[SaveUnit] The journal of an unfinished save is unreadable; kept aside, no file was changed</color>", null);
            BrokenSaveFiles.KeepCopy(text, JOURNAL_FILE_NAME, null);
            Delete(fs, journalPath);
            return;
        }
        Debug.Log($"[SaveUnit] Finishing a save that was cut short: {journal.files.Count} files");
        Apply(root, journal, journalPath);
    }

    /// <summary>
    /// A journal cut short before it was renamed into place: when it is whole it is finished as the journal
    /// would have been (its files were all written and flushed); otherwise it is removed and nothing changes.
    /// </summary>
    private static void FinishOrRemoveTemporary(string root, IFileSystem fs, string temporaryPath)
    {
        if (!fs.FileExists(temporaryPath)) return;
        var text = AtomicFile.Decode(fs.ReadAllBytes(temporaryPath));
        if (JsonRecords.TryFromJson<SaveJournal>(text, out var journal) && journal?.files is { Count: > 0 } files && files.All(IsUsable))
        {
            Debug.Log($"[SaveUnit] Finishing a save whose journal was written but not yet in place: {files.Count} files");
            Apply(root, journal, temporaryPath);
            return;
        }
        Debug.LogWarning("[SaveUnit] Removed the unfinished copy of a journal; the save it belonged to never began, no file was changed");
        Delete(fs, temporaryPath);
    }

    private static bool Apply(string root, SaveJournal journal, string journalPath)
    {
        foreach (var file in journal.files)
        {
            var full = Path.GetFullPath(Path.Combine(root, file.path));
            if (!IsInside(root, full))
            {
                Debug.LogError("[SaveUnit] A journal entry leaves the data folder; skipped");
                continue;
            }
            var fs = StoreFileSystem.For(full);
            try
            {
                if (file.bytes is null) { if (fs.FileExists(full)) fs.DeleteFile(full); }
                else AtomicFile.WriteAllBytes(fs, full, Convert.FromBase64String(file.bytes), ownerOnly: true);
            }
            catch (Exception e)
            {
                // The journal stays; the next read of a store file applies it again.
                Report($"[SaveUnit] {file.path} could not be put in place; the save is finished at the next start: {e.Message}", e);
                return false;
            }
        }
        Delete(StoreFileSystem.For(journalPath), journalPath);
        return true;
    }

    private void Close()
    {
        _closed = true;
        if (ReferenceEquals(_open, this)) _open = null;
    }

    private static bool IsUsable(SaveJournal.Entry? file)
    {
        if (file is null || string.IsNullOrEmpty(file.path)) return false;
        if (file.bytes is null) return true;
        Span<byte> scratch = new byte[file.bytes.Length];
        return Convert.TryFromBase64String(file.bytes, scratch, out _);
    }

    private static void Delete(IFileSystem fs, string path)
    {
        try { if (fs.FileExists(path)) fs.DeleteFile(path); }
        catch (Exception e) { Report("[SaveUnit] The journal could not be deleted: " + e.Message, e); }
    }

    private static string RootOf(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    private static bool IsInside(string root, string full) =>
        full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static void Report(string line, Exception? e)
    {
        Debug.LogError(line);
        FirebaseManager.CrashlyticsLog(line);
        if (e is not null) FirebaseManager.CrashlyticsLogException(e);
    }
}

/// <summary>The journal of a save unit: every file of the change, whole (base64), or null bytes for a delete.</summary>
public class SaveJournal
{
    public List<Entry> files = new();

    public class Entry
    {
        public string path = "";
        public string? bytes;
    }
}
