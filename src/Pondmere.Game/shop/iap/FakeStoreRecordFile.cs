/*
 * Stores a list of purchases as JSON and changes it by reading, editing and writing the whole
 * list. Update holds one lock over all three steps, so two updates through the same instance
 * cannot overwrite each other's change. File errors of the two caught kinds are logged here and do
 * not reach the caller.
 */
using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The fake store's own record of unconfirmed purchases: one owner-only JSON file in an owner-only folder,
/// written whole. An unreadable file is logged and read as empty, and kept aside before it is replaced.
/// </summary>
public sealed class FakeStoreRecordFile(string p_path)
{
    /// <summary>
    /// Update calls Read while holding this lock, which works because a C# lock can be re-entered
    /// by its own thread.
    /// </summary>
    private readonly object _gate = new();

    public string Path { get; } = p_path;

    public List<FakeStorePurchase> Read()
    {
        lock (_gate)
        {
            string text;
            try
            {
                if (!File.Exists(Path)) return [];
                text = File.ReadAllText(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("[FakeStore] the store's record could not be read (" + e.Message + "); no unconfirmed purchases");
                return [];
            }
            // The null check keeps a parsed null from reaching callers, who edit the list without
            // checking it.
            if (JsonRecords.TryFromJson<List<FakeStorePurchase>>(text, out var list) && list is not null) return list;
            Debug.LogWarning("[FakeStore] the store's record is not a list of purchases; it is kept aside and read as empty");
            TryKeepAside();
            return [];
        }
    }

    /// <summary>
    /// The callback edits the list in place under the lock; if it throws, nothing is written and
    /// the file keeps its content.
    /// </summary>
    public void Update(Action<List<FakeStorePurchase>> p_change)
    {
        lock (_gate)
        {
            var list = Read();
            p_change(list);
            try
            {
                DiskFileSystem.Instance.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!, ownerOnly: true);
                AtomicFile.WriteAllText(DiskFileSystem.Instance, Path, JsonRecords.ToJson(list), ownerOnly: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("[FakeStore] the store's record could not be written: " + e.Message);
            }
        }
    }

    private void TryKeepAside()
    {
        // The stamp has whole seconds, so a second broken file within the same second replaces the
        // first. After the move, the next Read finds no file and returns an empty list without a
        // warning.
        try { File.Move(Path, Path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("[FakeStore] the broken record stays: " + e.Message); }
    }
}
