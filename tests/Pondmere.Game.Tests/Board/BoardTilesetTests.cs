using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board;

public class BoardTilesetTests
{
    private static string ContentDir() => PlatformOptions.DefaultContentFolder();

    [Theory]
    [InlineData(E_TilesetName.sea, true, "Atlas_Tileset_sea")]
    [InlineData(E_TilesetName.sea, false, "tiles_original")]
    [InlineData(E_TilesetName.original, false, "tiles_original")]
    public void The_board_shows_the_faces_of_the_selected_tileset_once_its_pack_is_on_the_device(
        E_TilesetName selected, bool packDownloaded, string expectedSheet)
    {
        var cache = Path.Combine(Path.GetTempPath(), "pondmere-tileset-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var play = new PlayWorld(level: 50, beforeScene: hub =>
            {
                var host = new FolderContentHost(PlatformOptions.DefaultContentHost(ContentDir()), null, cache);
                AddressablesManager.ContentHostOverride = host;
                if (packDownloaded) Assert.True(host.DownloadPack(TilesetFaces.PackKey(selected)));
                hub.playerSettingsSO.selectedTileset = selected;
            });
            play.StepUntilPlayable();

            Assert.StartsWith(expectedSheet, TileLooks.Faces.Name);
            var tile = play.ActiveTiles.First();
            Assert.Same(TileLooks.Faces.Texture, tile.stoneSprite!.sprite!.Texture);
        }
        finally
        {
            AddressablesManager.ContentHostOverride = null;
            TileLooks.Faces = null;
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public void The_original_faces_share_the_loaded_tile_sheet_instead_of_decoding_it_again()
    {
        var previous = TileLooks.Atlas;
        var previousFolder = TilesetFaces.ContentFolder;
        try
        {
            TilesetFaces.ContentFolder = ContentDir();
            TileLooks.LoadFrom(ContentDir());
            var host = new FolderContentHost(PlatformOptions.DefaultContentHost(ContentDir()), null, Path.GetTempPath());

            Assert.Same(TileLooks.Atlas, TilesetFaces.Load(E_TilesetName.original, host));

            // A sheet set by hand is not the file's: the faces are read from the file.
            TileLooks.Atlas = SpriteAtlas.Empty("hand-made");
            var own = TilesetFaces.Load(E_TilesetName.original, host);
            Assert.NotSame(TileLooks.Atlas, own);
            Assert.True(own!.Count > 0);
        }
        finally
        {
            TileLooks.Atlas = previous;
            TilesetFaces.ContentFolder = previousFolder;
        }
    }
}
