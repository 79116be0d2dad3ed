namespace Pondmere.Game.Core;

/// <summary>
/// A store whose state is one record in one save file. Loading reads the file through the file
/// helper; a missing or broken file gives a new record (saved at once when the store asks for it).
/// </summary>
public abstract class JsonFileStore<TRecord> where TRecord : class, new()
{
    protected JsonFileStore(string fileName, string? subFolder = "Data")
    {
        FileName = fileName;
        SubFolder = subFolder;
    }

    public string FileName { get; }
    public string? SubFolder { get; }
    public TRecord Record { get; protected set; } = new();

    /// <summary>Reads the file; true when it held a record.</summary>
    protected bool LoadRecord(bool saveNewRecordWhenMissing)
    {
        Record = StoreRecords.Load<TRecord>(GetType().Name, FileName, SubFolder, out bool found);
        if (!found && saveNewRecordWhenMissing) SaveRecord();
        return found;
    }

    public void SaveRecord() => StoreRecords.Save(Record, FileName, SubFolder);

    protected void DeleteRecordFile() => SaveLoadManager.DeleteFile(FileName, SubFolder);

    /// <summary>
    /// A wipe: deletes the save file and starts the record in memory again, as a missing file would, so that a
    /// later save does not write the wiped player's record back for the next one.
    /// </summary>
    protected void WipeRecord()
    {
        DeleteRecordFile();
        Record = new TRecord();
    }
}
