using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// Where each tileset's face sheet lives: the original one ships in the content folder's art, the
/// others arrive as content packs named "Tileset_" plus the member name, holding their sheet at the
/// atlas address. Faces are named like the tile kinds in every sheet.
/// </summary>
public static class TilesetFaces
{
    public const string PACK_PREFIX = "Tileset_";
    public const string ATLAS_ADDRESS_FORMAT = "Assets/_ROOT/Sprites/00_Atlases/Tilesets/Atlas_Tileset_{0}.spriteatlas";
    public const string ORIGINAL_SHEET_FILE = "tiles_original.json";

    /// <summary>The shipped content folder; the nearest "content" folder unless the app or a test sets it.</summary>
    public static string ContentFolder { get => ContentFolderSlot.Value; set => ContentFolderSlot.Value = value; }
    private static readonly RuntimeSlot<string> ContentFolderSlot = new(() => PlatformOptions.DefaultContentFolder());

    public static string PackKey(E_TilesetName p_tileset) => PACK_PREFIX + p_tileset;

    public static string AtlasAddress(E_TilesetName p_tileset) => string.Format(ATLAS_ADDRESS_FORMAT, p_tileset);

    /// <summary>
    /// The face sheet of a tileset, or null (logged) when it is not on the device: a bought tileset's
    /// pack may still be downloading.
    /// </summary>
    public static SpriteAtlas? Load(E_TilesetName p_tileset, IContentHost host)
    {
        if (p_tileset == E_TilesetName.original)
        {
            var path = Path.Combine(ContentFolder, "art", ORIGINAL_SHEET_FILE);
            if (!File.Exists(path)) return Missing(p_tileset, path);
            return Board.TileLooks.SheetFrom(path);
        }
        var key = PackKey(p_tileset);
        if (!host.IsPackDownloaded(key) || host is not FolderContentHost folder) return Missing(p_tileset, key);
        var manifest = Path.Combine(folder.CacheFolder, key, AtlasAddress(p_tileset));
        return File.Exists(manifest) ? SpriteAtlas.LoadFile(manifest) : Missing(p_tileset, manifest);
    }

    private static SpriteAtlas? Missing(E_TilesetName p_tileset, string where)
    {
        Debug.LogWarning($"[TilesetFaces] the faces of {p_tileset} are not on the device ({Path.GetFileName(where)})");
        return null;
    }
}
