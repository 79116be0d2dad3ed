/*
 * Checks what happens to the selected tileset before a level starts, and how tileset packs are
 * downloaded and recorded. The tests change the data hub's settings or tileset list first, then
 * call AddressablesManager and step frames until its routine ends or a dialog is up. Results are
 * read from the host's pack cache, the store of downloaded tilesets and the selected tileset in
 * the hub.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>The selected tileset before a level, and the purchased tilesets' packs.</summary>
public sealed class TilesetPackTests : IDisposable
{
    private readonly ContentWorld _content = new();
    private readonly DataManager _hub = DataHubScene.Build();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// An empty JSON object stands in for the atlas, which is enough for tests that only ask
    /// whether the pack arrived and never read its faces.
    /// </summary>
    private void HostTileset(E_TilesetName tileset) =>
        _content.World.Write($"host/Tileset_{tileset}/{TilesetFaces.AtlasAddress(tileset)}", "{}");

    [Fact]
    public void With_original_selected_the_level_starts_at_once_without_a_dialog()
    {
        int started = 0;
        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(() => started++);
        _content.Frames.StepFrames(3);
        Assert.Equal(1, started);
        Assert.Null(PopUpsManager.OpenDialog);
    }

    [Fact]
    public void A_selected_tileset_not_on_the_device_offline_asks_the_player_then_starts_with_original_and_downloads_nothing()
    {
        // The pack is there to be had on the host, so its absence from the cache at the end shows
        // that no download was tried, not that one failed.
        HostTileset(E_TilesetName.refined);
        _hub.playerSettingsSO.selectedTileset = E_TilesetName.refined;
        int started = 0;

        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(() => started++);
        _content.Frames.StepFrames(5);

        Assert.Equal(0, started);
        Assert.Equal(E_SimpleDialogType.download_tileset_failed, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerYes();
        Assert.Equal(1, started);
        Assert.Equal(E_TilesetName.original, _hub.playerSettingsSO.selectedTileset);
        // Stepping on after the answer gives a download started late the chance to show itself
        // before the cache is checked.
        _content.Frames.StepFrames(5);
        Assert.False(_content.Host.IsPackDownloaded("Tileset_refined"));
    }

    [Fact]
    public async Task A_tileset_pack_comes_over_http_from_the_game_server_and_its_faces_read()
    {
        // No ContentHost is given and the test writes no pack for sea, so the server has to supply
        // it from its default content.
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0 });
        AddressablesManager.CDN = new Uri(server.HttpUri, "packs/").ToString();
        bool ok = false;

        var download = Engine.Routines.Run(AddressablesManager.C_DownloadTileset(E_TilesetName.sea, () => ok = true));
        Assert.True(_content.StepUntil(() => !download.IsRunning));

        Assert.True(ok);
        Assert.True(AddressablesManager.addressablesData.IsTilesetDownloaded(E_TilesetName.sea));
        Assert.NotNull(TilesetFaces.Load(E_TilesetName.sea, _content.Host));
    }

    [Fact]
    public void Purchased_tilesets_but_original_are_fetched_in_list_order_and_recorded()
    {
        // Refined is hosted too, so when it is missing later the reason is its false purchase flag
        // and not an absent pack.
        HostTileset(E_TilesetName.sea);
        HostTileset(E_TilesetName.classic_mahjong);
        HostTileset(E_TilesetName.refined);
        var list = _hub.tilesetsDataSO.Tilesets;
        // Cleared so that the four entries below are the whole list and the recorded order can be
        // compared exactly.
        list.Clear();
        list.Add(new TilesetData(E_TilesetName.original, true));
        list.Add(new TilesetData(E_TilesetName.classic_mahjong, true));
        list.Add(new TilesetData(E_TilesetName.refined, false));
        list.Add(new TilesetData(E_TilesetName.sea, true));

        var walk = Engine.Routines.Run(AddressablesManager.C_DownloadPurchasedTilesets());
        Assert.True(_content.StepUntil(() => !walk.IsRunning));

        var store = AddressablesManager.addressablesData;
        // Original is left out although it is marked as purchased, and refined because it is not,
        // which leaves classic_mahjong and then sea, as they stand in the list.
        Assert.Equal(new[] { E_TilesetName.classic_mahjong, E_TilesetName.sea }, store.addressablesData.tileseatDataList.Select(t => t.tilesetName));
        Assert.True(_content.Host.IsPackDownloaded("Tileset_sea"));
        Assert.False(_content.Host.IsPackDownloaded("Tileset_refined"));
        Assert.False(_content.Host.IsPackDownloaded("Tileset_original"));
    }
}
