using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>Which downloadable packs are on the device; saved whole as "AddressablesData.lwpm".</summary>
[Serializable]
public sealed class AddressablesData
{
    public bool isCJKFontDownloaded;
    public bool isHindiFontDownloaded;
    /// <summary>The record at position n-1 is chapter n.</summary>
    public List<AddressablesChapterStatus> chaptersDataList = new();
    public List<AddressablesSeasonStatus> seasonsDataList = new();
    /// <summary>One record per tileset ever marked (the name is spelled so in the file too).</summary>
    public List<AddressablesTilesetStatus> tileseatDataList = new();

    /// <summary>Lists a file left out (or wrote as null) come back empty, never missing.</summary>
    public AddressablesData WithListsPresent()
    {
        chaptersDataList = (chaptersDataList ?? new()).Where(c => c is not null).ToList();
        seasonsDataList = (seasonsDataList ?? new()).Where(s => s is not null).ToList();
        tileseatDataList = (tileseatDataList ?? new()).Where(t => t is not null).ToList();
        return this;
    }
}

[Serializable]
public sealed class AddressablesChapterStatus
{
    public int chapterIndex;
    public bool isDownloaded;

    public AddressablesChapterStatus() { }

    public AddressablesChapterStatus(int p_chapterIndex) => chapterIndex = p_chapterIndex;
}

[Serializable]
public sealed class AddressablesSeasonStatus
{
    public E_SeasonName seasonName;
    public bool isDownloaded;

    public AddressablesSeasonStatus() { }

    public AddressablesSeasonStatus(E_SeasonName p_season) => seasonName = p_season;
}

[Serializable]
public sealed class AddressablesTilesetStatus
{
    public E_TilesetName tilesetName;
    public bool isDownloaded;

    public AddressablesTilesetStatus() { }

    public AddressablesTilesetStatus(E_TilesetName p_tileset) => tilesetName = p_tileset;
}
