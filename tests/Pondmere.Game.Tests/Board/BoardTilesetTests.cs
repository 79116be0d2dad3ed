/*
 * Checks which face sheet the tiles wear for a selected tileset, depending on whether its pack has
 * been downloaded. The board tests start a PlayWorld whose beforeScene callback installs a content
 * host and picks the tileset, then compare the tiles' sprites with TileLooks. The last test calls
 * TilesetFaces.Load without a board. TileLooks, TilesetFaces and AddressablesManager hold static
 * state that is shared between tests, so what a test changes there can reach the next one.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board;

public class BoardTilesetTests
{
    private static string ContentDir() => PlatformOptions.DefaultContentFolder();

    /// <summary>
    /// The second case is the fallback: sea is selected but its pack is absent, so the board keeps
    /// the built-in sheet. The original tileset needs no download.
    /// </summary>
    [Theory]
    [InlineData(E_TilesetName.sea, true, "Atlas_Tileset_sea")]
    [InlineData(E_TilesetName.sea, false, "tiles_original")]
    [InlineData(E_TilesetName.original, false, "tiles_original")]
    public void The_board_shows_the_faces_of_the_selected_tileset_once_its_pack_is_on_the_device(
        E_TilesetName selected, bool packDownloaded, string expectedSheet)
    {
        // A fresh folder for each run keeps a pack downloaded by one case from being found by the
        // case that expects none.
        var cache = Path.Combine(Path.GetTempPath(), "pondmere-tileset-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Host and selection are set in beforeScene because the faces have to be chosen before
            // the tiles are shown.
            using var play = new PlayWorld(level: 50, beforeScene: hub =>
            {
                var host = new FolderContentHost(PlatformOptions.DefaultContentHost(ContentDir()), Path.Combine(Platform.Current.Files.Root, "content"), cache);
                AddressablesManager.ContentHostOverride = host;
                if (packDownloaded) Assert.True(host.DownloadPack(TilesetFaces.PackKey(selected)));
                hub.playerSettingsSO.selectedTileset = selected;
            });
            play.StepUntilPlayable();

            Assert.StartsWith(expectedSheet, TileLooks.Faces.Name);
            var tile = play.ActiveTiles.First();
            // The sheet's name alone would not prove that the tiles use it, so the texture on a
            // placed tile is compared too.
            Assert.Same(TileLooks.Faces.Texture, tile.stoneSprite!.sprite!.Texture);
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before this deletion
            // runs. The folder may not exist when no pack was downloaded.
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public void A_golden_tile_shows_the_built_in_golden_face_while_a_bought_tileset_dresses_the_others()
    {
        var cache = Path.Combine(Path.GetTempPath(), "pondmere-tileset-" + Guid.NewGuid().ToString("N"));
        // Loads the built-in sheet first, as the golden face is looked up in it below.
        TileLooks.LoadFrom(ContentDir());
        try
        {
            using var play = new PlayWorld(level: 50, beforeScene: hub =>
            {
                var host = new FolderContentHost(PlatformOptions.DefaultContentHost(ContentDir()), Path.Combine(Platform.Current.Files.Root, "content"), cache);
                AddressablesManager.ContentHostOverride = host;
                Assert.True(host.DownloadPack(TilesetFaces.PackKey(E_TilesetName.sea)));
                hub.playerSettingsSO.selectedTileset = E_TilesetName.sea;
            });
            play.StepUntilPlayable();
            // A fixed list, so that the first two tiles and the skipped rest mean the same tiles
            // throughout.
            var tiles = play.ActiveTiles.ToList();
            var builtIn = TileLooks.Atlas.GetSprite(nameof(E_TileType.golden_stone));

            // Revealed by a strike, and placed as golden from a saved board.
            tiles[0].TurnStoneSpriteToGolden();
            tiles[1].Initialize(E_TileType.golden_stone, true, 0, 0, false);
            foreach (var golden in tiles.Take(2))
            {
                Assert.Same(builtIn, golden.stoneSprite!.sprite);
                // Sharing the tileset's texture would mean the golden face came from the bought
                // pack.
                Assert.NotSame(TileLooks.Faces.Texture, golden.stoneSprite.sprite!.Texture);
            }
            Assert.All(tiles.Skip(2), t => Assert.Same(TileLooks.Faces.Texture, t.stoneSprite!.sprite!.Texture));
        }
        finally
        {
            // Puts the statics back to neutral values, since they outlive this test's world.
            AddressablesManager.ContentHostOverride = null;
            TileLooks.Faces = null;
            TileLooks.Atlas = SpriteAtlas.Empty("tiles_original");
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public void The_original_faces_share_the_loaded_tile_sheet_instead_of_decoding_it_again()
    {
        // Both statics are remembered before they are changed and restored in the finally block,
        // even when an assertion fails.
        var previous = TileLooks.Atlas;
        var previousFolder = TilesetFaces.ContentFolder;
        try
        {
            TilesetFaces.ContentFolder = ContentDir();
            TileLooks.LoadFrom(ContentDir());
            var host = new FolderContentHost(PlatformOptions.DefaultContentHost(ContentDir()), null, Path.GetTempPath());

            // Same compares references: an equal sheet decoded a second time would fail here.
            Assert.Same(TileLooks.Atlas, TilesetFaces.Load(E_TilesetName.original, host));

            // A sheet set by hand is not the file's: the faces are read from the file.
            TileLooks.Atlas = SpriteAtlas.Empty("hand-made");
            var own = TilesetFaces.Load(E_TilesetName.original, host);
            Assert.NotSame(TileLooks.Atlas, own);
            // An empty sheet would also differ from the hand-made one, so the count shows that
            // faces were really read.
            Assert.True(own!.Count > 0);
        }
        finally
        {
            TileLooks.Atlas = previous;
            TilesetFaces.ContentFolder = previousFolder;
        }
    }
}
