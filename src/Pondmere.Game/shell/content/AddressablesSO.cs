/*
 * Keeps one download flag per chapter, season, tileset and font pack in a single data object that
 * is written to and read from one save file. Enabled builds a usable store by filling in defaults
 * first and then letting a readable file replace them. The mark and set methods change the data in
 * memory and then write the whole object out, while the lookups read memory only. Chapters are
 * found by list position, seasons and tilesets by name, so the order of the chapter list must not
 * change.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The record of which content packs are on the device: chapters, tournament seasons, tilesets and the
/// two font packs. Every change is saved at once, the whole file in one step. A file that does not read
/// is kept aside and logged, and the reset record stays in force.
/// </summary>
public sealed class AddressablesSO
{
    public const string FILE_NAME = "AddressablesData.lwpm";
    public const string FOLDER = "Data";
    /// <summary>
    /// Sets the length of the reset list only; ExtendChaptersTo can grow the list past it.
    /// </summary>
    public const int MAX_GAME_CHAPTERS = 126;

    /// <summary>
    /// LoadData swaps in a new object here, so hold on to the store and read this field afresh
    /// instead of keeping the data or its lists across a load.
    /// </summary>
    public AddressablesData addressablesData = new();

    /// <summary>A store as it is once enabled: the reset record, replaced by the saved one when there is a file.</summary>
    public static AddressablesSO Enabled()
    {
        var store = new AddressablesSO();
        Debug.Log("[AddressablesSO] Enabled");
        // Must come before the load: LoadData returns early on unreadable text and relies on these
        // defaults being in place.
        store.ResetData();
        if (SaveLoadManager.FileExists(FILE_NAME, FOLDER)) store.LoadData();
        return store;
    }

    /// <summary>
    /// Changes memory only; the file stays as it is until the next save.
    /// </summary>
    public void ResetData()
    {
        Debug.Log("[AddressablesSO] ResetData");
        var data = addressablesData;
        // Chapter n sits at index n - 1, so chapter 126 is at index 125.
        data.chaptersDataList = Enumerable.Range(1, MAX_GAME_CHAPTERS).Select(n => new AddressablesChapterStatus(n)).ToList();
        data.seasonsDataList = Enum.GetValues<E_SeasonName>().Where(s => s != E_SeasonName.none)
            .Select(s => new AddressablesSeasonStatus(s)).ToList();
        // Chapters 1 and 2 ship with the game.
        data.chaptersDataList[0].isDownloaded = true;
        data.chaptersDataList[1].isDownloaded = true;
        data.isCJKFontDownloaded = false;
        data.isHindiFontDownloaded = false;
        // Existing tileset records survive a reset; a list is created only when there is none.
        data.tileseatDataList ??= new();
    }

    public void LoadData()
    {
        var text = SaveLoadManager.LoadFile(FILE_NAME, FOLDER);
        if (!StoreRecords.TryRead<AddressablesData>(text, nameof(AddressablesSO), FILE_NAME, out var parsed))
        {
            // Empty text holds nothing worth keeping, so no copy is made of it.
            if (!string.IsNullOrEmpty(text)) BrokenSaveFiles.KeepCopy(text, FILE_NAME, FOLDER);
            return;
        }
        addressablesData = parsed.WithListsPresent();
        Debug.Log($"[AddressablesSO][LoadData] AddressablesData loaded {addressablesData.chaptersDataList.Count}");
        foreach (var tileset in addressablesData.tileseatDataList)
            Debug.Log($" [AddressablesSO][LoadData] {tileset.tilesetName} is Downloaded? {tileset.isDownloaded}");
    }

    public void SaveData() => StoreRecords.Save(addressablesData, FILE_NAME, FOLDER);

    /// <summary>
    /// Takes a zero-based position, not a chapter number: chapter 5 is position 4. A position
    /// outside the list is ignored and nothing is saved, so a new chapter needs ExtendChaptersTo
    /// first, as ChapterSweep does.
    /// </summary>
    public void SetDownloadedChapterStatus(int p_position)
    {
        var chapters = addressablesData.chaptersDataList;
        if (p_position < 0 || p_position >= chapters.Count) return;
        chapters[p_position].isDownloaded = true;
        Debug.Log($"[AddressablesSO][SetDownloadedChapterStatus] {chapters[p_position].chapterIndex} Is Downloaded!");
        SaveData();
    }

    public void SetCJKDownloadStatus(bool p_downloaded)
    {
        addressablesData.isCJKFontDownloaded = p_downloaded;
        SaveData();
    }

    public void SetHindiDownloadStatus(bool p_downloaded)
    {
        addressablesData.isHindiFontDownloaded = p_downloaded;
        SaveData();
    }

    /// <summary>Sets the flag of a font pack (and saves).</summary>
    public void SetFontPackDownloadStatus(E_LanguageDLCType p_pack, bool p_downloaded)
    {
        // Any value other than CJK sets the Hindi flag, so a third font pack would need its own
        // branch.
        if (p_pack == E_LanguageDLCType.CJK) SetCJKDownloadStatus(p_downloaded);
        else SetHindiDownloadStatus(p_downloaded);
    }

    /// <summary>
    /// A season without a record counts as not downloaded.
    /// </summary>
    public bool IsSeasonDownloaded(E_SeasonName p_season) =>
        addressablesData.seasonsDataList.FirstOrDefault(s => s.seasonName == p_season)?.isDownloaded ?? false;

    public void MarkSeasonAsDownloaded(E_SeasonName p_season)
    {
        var record = addressablesData.seasonsDataList.FirstOrDefault(s => s.seasonName == p_season);
        // A loaded list may lack this season, so a missing record is added already marked.
        if (record is null) addressablesData.seasonsDataList.Add(new AddressablesSeasonStatus(p_season) { isDownloaded = true });
        else record.isDownloaded = true;
        SaveData();
        Debug.Log($"[AddressablesSO][MarkSeasonAsDownloaded] season {p_season}");
    }

    /// <summary>
    /// A reset adds no tileset records, so a missing one is normal and means not downloaded. That
    /// holds for the original tileset too, which is why callers test for it before asking here.
    /// </summary>
    public bool IsTilesetDownloaded(E_TilesetName p_tileset)
    {
        var record = addressablesData.tileseatDataList.FirstOrDefault(t => t.tilesetName == p_tileset);
        if (record is null)
        {
            Debug.Log($"[AddressablesSO][IsTilesetDownloaded][Null] {p_tileset} FALSE");
            return false;
        }
        Debug.Log($"[AddressablesSO][IsTilesetDownloaded][Not Null] {p_tileset} {record.isDownloaded}");
        return record.isDownloaded;
    }

    public void MarkTilesetAsDownloaded(E_TilesetName p_tileset)
    {
        var record = addressablesData.tileseatDataList.FirstOrDefault(t => t.tilesetName == p_tileset);
        if (record is null) addressablesData.tileseatDataList.Add(new AddressablesTilesetStatus(p_tileset) { isDownloaded = true });
        else record.isDownloaded = true;
        Debug.Log($"[AddressablesSO][MarkTilesetAsDownloaded] {p_tileset}");
        SaveData();
    }

    /// <summary>Appends not-downloaded records up to <paramref name="p_chapter"/>; true when any was added.</summary>
    public bool ExtendChaptersTo(int p_chapter)
    {
        var chapters = addressablesData.chaptersDataList;
        // With 126 records, asking for 128 appends 127 and 128; asking for 126 or less changes
        // nothing and skips the save.
        if (chapters.Count >= p_chapter) return false;
        for (int n = chapters.Count + 1; n <= p_chapter; n++) chapters.Add(new AddressablesChapterStatus(n));
        SaveData();
        return true;
    }
}
