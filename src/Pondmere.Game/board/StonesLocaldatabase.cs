namespace Pondmere.Game.Board;

/// <summary>
/// The shared face data of the board: the category of each face and the one rule of which two faces
/// form a pair. Face pictures are looked up here too once the tile sets are drawn.
/// </summary>
public class StonesLocaldatabase
{
    public static E_TileCategory GetTileCategory(E_TileType p_tile)
    {
        int n = (int)p_tile;
        return n switch
        {
            >= 1 and <= 9 => E_TileCategory.Dots,
            >= 10 and <= 18 => E_TileCategory.Bamboo,
            >= 19 and <= 27 => E_TileCategory.Symbols,
            >= 28 and <= 31 => E_TileCategory.Winds,
            >= 32 and <= 34 => E_TileCategory.Dragons,
            >= 35 and <= 38 => E_TileCategory.Flowers,
            >= 39 and <= 42 => E_TileCategory.Seasons,
            43 => E_TileCategory.Free,
            >= 44 and <= 46 => E_TileCategory.Butterfly,
            47 => E_TileCategory.puzzle,
            _ => E_TileCategory.None,
        };
    }

    /// <summary>Any two flowers pair, any two seasons pair, every other face pairs only with itself; no face pairs with nothing.</summary>
    public static bool IsAValidMatch(E_TileType p_firstTileType, E_TileType p_secondTileType)
    {
        var second = GetTileCategory(p_secondTileType);
        return second switch
        {
            E_TileCategory.None => false,
            E_TileCategory.Flowers or E_TileCategory.Seasons => GetTileCategory(p_firstTileType) == second,
            _ => p_firstTileType == p_secondTileType,
        };
    }
}
