namespace Pondmere.Game.Board;

/// <summary>The face of a tile. The numbers are stored in level files and saved boards.</summary>
public enum E_TileType
{
    empty_stone = 0,
    suit_dots_1 = 1, suit_dots_2, suit_dots_3, suit_dots_4, suit_dots_5, suit_dots_6, suit_dots_7, suit_dots_8, suit_dots_9,
    suit_bamboos_1 = 10, suit_bamboos_2, suit_bamboos_3, suit_bamboos_4, suit_bamboos_5, suit_bamboos_6, suit_bamboos_7, suit_bamboos_8, suit_bamboos_9,
    suit_symbols_1 = 19, suit_symbols_2, suit_symbols_3, suit_symbols_4, suit_symbols_5, suit_symbols_6, suit_symbols_7, suit_symbols_8, suit_symbols_9,
    wind_east = 28, wind_south, wind_west, wind_north,
    dragon_red = 32, dragon_green, dragon_white,
    flower_plum = 35, flower_bamboo, flower_chrysanthemum, flower_orchid,
    season_winter = 39, season_autumn, season_summer, season_spring,
    golden_stone = 43,
    butterfly_1 = 44, butterfly_2, butterfly_3,
    puzzle_tile = 47,
}

/// <summary>What kind of face a tile type is; decides pairs and base points.</summary>
public enum E_TileCategory
{
    None = 0,
    Dots = 1,
    Bamboo = 2,
    Symbols = 3,
    Winds = 4,
    Dragons = 5,
    Flowers = 6,
    Seasons = 7,
    Free = 8,
    Butterfly = 9,
    puzzle = 10,
}

/// <summary>Facts about the tile type numbers shared by the board code.</summary>
public static class TileTypes
{
    /// <summary>The highest face number a level file or saved board may carry.</summary>
    public const int MaxTypeNumber = (int)E_TileType.puzzle_tile;

    public static bool IsInRange(E_TileType type) => (int)type >= 0 && (int)type <= MaxTypeNumber;
}
