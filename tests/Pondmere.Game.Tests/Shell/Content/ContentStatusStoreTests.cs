using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>The record of packs on the device, its file, and what a broken or old file gives.</summary>
public sealed class ContentStatusStoreTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string FilePath => _world.PathOf("Data/" + AddressablesSO.FILE_NAME);

    [Fact]
    public void A_fresh_install_has_the_shipped_chapters_every_season_not_downloaded_and_no_file()
    {
        var store = AddressablesSO.Enabled();
        var data = store.addressablesData;

        Assert.Equal(126, data.chaptersDataList.Count);
        Assert.Equal(Enumerable.Range(1, 126), data.chaptersDataList.Select(c => c.chapterIndex));
        Assert.Equal(new[] { true, true, false }, data.chaptersDataList.Take(3).Select(c => c.isDownloaded));
        Assert.Equal(Enumerable.Range(1, 12), data.seasonsDataList.Select(s => (int)s.seasonName));
        Assert.False(store.IsSeasonDownloaded(E_SeasonName.lilies));
        Assert.False(store.IsSeasonDownloaded(E_SeasonName.none));
        Assert.False(store.IsTilesetDownloaded(E_TilesetName.refined));
        Assert.Contains("[AddressablesSO][IsTilesetDownloaded][Null] refined FALSE", _world.Log.Lines);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void The_file_holds_the_whole_record_with_the_five_keys_in_order_and_numbers_for_names()
    {
        var store = AddressablesSO.Enabled();
        store.SetCJKDownloadStatus(true);

        var text = File.ReadAllText(FilePath);
        Assert.StartsWith("{\"isCJKFontDownloaded\":true,\"isHindiFontDownloaded\":false,\"chaptersDataList\":[{\"chapterIndex\":1,\"isDownloaded\":true},{\"chapterIndex\":2,\"isDownloaded\":true},{\"chapterIndex\":3,\"isDownloaded\":false},", text);
        Assert.Contains("{\"chapterIndex\":126,\"isDownloaded\":false}],\"seasonsDataList\":[{\"seasonName\":1,\"isDownloaded\":false},", text);
        Assert.EndsWith("{\"seasonName\":12,\"isDownloaded\":false}],\"tileseatDataList\":[]}", text);
    }

    [Fact]
    public void Marks_are_saved_at_once_kept_once_per_name_and_read_back_by_the_next_start()
    {
        var store = AddressablesSO.Enabled();
        store.MarkTilesetAsDownloaded(E_TilesetName.refined);
        store.MarkTilesetAsDownloaded(E_TilesetName.refined);
        store.addressablesData.seasonsDataList.RemoveAll(s => s.seasonName == E_SeasonName.lotus);
        store.MarkSeasonAsDownloaded(E_SeasonName.lotus);
        store.SetDownloadedChapterStatus(4);
        store.SetHindiDownloadStatus(true);

        var next = AddressablesSO.Enabled();
        Assert.Single(next.addressablesData.tileseatDataList);
        Assert.True(next.IsTilesetDownloaded(E_TilesetName.refined));
        Assert.True(next.IsSeasonDownloaded(E_SeasonName.lotus));
        Assert.Equal(12, next.addressablesData.seasonsDataList.Count);
        Assert.True(next.addressablesData.chaptersDataList[4].isDownloaded);
        Assert.True(next.addressablesData.isHindiFontDownloaded);
        Assert.Contains(" [AddressablesSO][LoadData] refined is Downloaded? True", _world.Log.Lines);
    }

    [Fact]
    public void A_chapter_position_outside_the_list_changes_nothing_and_saves_nothing()
    {
        var store = AddressablesSO.Enabled();
        store.SetDownloadedChapterStatus(126);
        store.SetDownloadedChapterStatus(-1);
        Assert.False(File.Exists(FilePath));
        Assert.DoesNotContain(store.addressablesData.chaptersDataList.Skip(2), c => c.isDownloaded);
    }

    [Fact]
    public void A_file_from_a_time_of_fewer_chapters_keeps_its_records_and_missing_lists_come_back_empty()
    {
        var chapters = string.Join(",", Enumerable.Range(1, 60).Select(n => $"{{\"chapterIndex\":{n},\"isDownloaded\":{(n <= 5 ? "true" : "false")}}}"));
        _world.Write("Data/" + AddressablesSO.FILE_NAME, $"{{\"isCJKFontDownloaded\":false,\"chaptersDataList\":[{chapters}],\"seasonsDataList\":null}}");

        var data = AddressablesSO.Enabled().addressablesData;

        Assert.Equal(60, data.chaptersDataList.Count);
        Assert.True(data.chaptersDataList[4].isDownloaded);
        Assert.Empty(data.seasonsDataList);
        Assert.Empty(data.tileseatDataList);
        Assert.Contains("[AddressablesSO][LoadData] AddressablesData loaded 60", _world.Log.Lines);
    }

    [Theory]
    [InlineData("{\"isCJKFontDownloaded\":tru")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_broken_file_is_kept_aside_and_logged_and_the_reset_record_stays(string broken)
    {
        _world.Write("Data/" + AddressablesSO.FILE_NAME, broken);

        var store = AddressablesSO.Enabled();

        Assert.Equal(126, store.addressablesData.chaptersDataList.Count);
        Assert.True(store.addressablesData.chaptersDataList[1].isDownloaded);
        Assert.Single(BrokenSaveFiles.Copies(AddressablesSO.FILE_NAME, AddressablesSO.FOLDER));
        Assert.Contains(_world.Log.Lines, l => l.Contains(AddressablesSO.FILE_NAME) && l.Contains("could not be read"));
        store.MarkTilesetAsDownloaded(E_TilesetName.sea);
        Assert.True(AddressablesSO.Enabled().IsTilesetDownloaded(E_TilesetName.sea));
    }
}
