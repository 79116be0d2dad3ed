using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;


/// <summary>
/// Scene data of a tile's looks: inside the sprites container, one sorting group holding the drop
/// shadow, the ivory body, the face, the selection glow and the hint border, all from the tile sheet.
/// </summary>
public static class TileLooks
{
    public const string TILES_ATLAS_FILE = "tiles_original.json";

    private static readonly RuntimeSlot<SpriteAtlas> _atlas = new(static () => SpriteAtlas.Empty("tiles_original"));
    private static readonly RuntimeSlot<string?> _loadedFrom = new();

    /// <summary>The sheet the faces come from; an empty one (placeholders) until the game loads its art.</summary>
    public static SpriteAtlas Atlas
    {
        get => _atlas.Value;
        set
        {
            _atlas.Value = value ?? SpriteAtlas.Empty("tiles_original");
            _loadedFrom.Value = null;
        }
    }

    /// <summary>Loads the tile sheet from the content folder's "art"; it is decoded on a worker thread while the game boots.</summary>
    public static void LoadFrom(string contentDir)
    {
        var path = Path.GetFullPath(Path.Combine(contentDir, "art", TILES_ATLAS_FILE));
        Atlas = SpriteAtlas.LoadFile(path).DecodeSoon();
        _loadedFrom.Value = path;
    }

    /// <summary>The loaded tile sheet when it came from that manifest file, else null: the original tileset's faces share it instead of a second copy.</summary>
    public static SpriteAtlas? SheetLoadedFrom(string manifestPath) =>
        _loadedFrom.Value is { } loaded && _atlas.Value.Texture is not null && loaded == Path.GetFullPath(manifestPath) ? _atlas.Value : null;

    /// <summary>The sheet of that manifest file: the loaded tile sheet when it is that one, else read from the file.</summary>
    public static SpriteAtlas SheetFrom(string manifestPath) => SheetLoadedFrom(manifestPath) ?? SpriteAtlas.LoadFile(manifestPath);

    private static readonly RuntimeSlot<SpriteAtlas?> _faces = new();

    /// <summary>The faces of the player's tileset; the tile sheet's own faces while none is set (null).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static SpriteAtlas Faces
    {
        get => _faces.Value ?? _atlas.Value;
        set => _faces.Value = value;
    }

    /// <summary>
    /// The picture of a face: from the player's tileset, except the golden tile, which always shows the
    /// golden face of the built-in sheet whatever tileset is in use.
    /// </summary>
    public static Sprite FaceSprite(E_TileType face) =>
        (face == E_TileType.golden_stone ? Atlas : Faces).GetSprite(face.ToString());

    /// <summary>Gives a tile (a template or a copy made before) its looks once; later calls change nothing.</summary>
    public static void Ensure(MahjongStone stone)
    {
        if (stone.stoneSprite is not null || stone.spritesContainer is null) return;
        var container = stone.spritesContainer.transform;
        var group = stone.spritesContainer.GetComponent<SortingGroup>() ?? stone.spritesContainer.AddComponent<SortingGroup>();
        group.sortingLayerName = MahjongStone.STONES_LAYER;
        stone.spritesSortingGroup = group;
        stone.shadowSprite = Part("Shadow", container, "tile_shadow");
        stone.bodySprite = Part("Body", container, "tile_body");
        stone.stoneSprite = Part("Face", container, MahjongStone.EmptyFaceName);
        stone.selectedGlowSprite = Part("Selected", container, "tile_selected");
        stone.selectedGlowSprite.enabled = false;
        stone.highlightBorderSprite = Part("HintBorder", container, "tile_hint");
        stone.highlightBorderSprite.enabled = false;
        stone.SetLayerSortingOrder(stone.stoneLayer);
    }

    private static SpriteRenderer Part(string name, Transform parent, string sprite)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = Vector3.Zero;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Atlas.GetSprite(sprite);
        r.sortingLayerName = MahjongStone.STONES_LAYER;
        return r;
    }
}
