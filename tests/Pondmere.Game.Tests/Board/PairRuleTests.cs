/*
 * Pins the static pair rule and the number-to-category table of StonesLocaldatabase with plain
 * data rows; no game world is needed.
 */
using Pondmere.Game.Board;
using static Pondmere.Game.Board.E_TileType;

namespace Pondmere.Game.Tests.Board;

public class PairRuleTests
{
    /// <summary>
    /// Different flowers pair with each other, and so do different seasons, while the dots, winds
    /// and butterflies tested need the same face. Equality alone is not enough: empty_stone and the
    /// out-of-range values 48 and -1 do not pair even with themselves.
    /// </summary>
    [Theory]
    [InlineData(flower_plum, flower_orchid, true)]
    [InlineData(season_winter, season_spring, true)]
    [InlineData(flower_plum, season_spring, false)]
    [InlineData(golden_stone, golden_stone, true)]
    [InlineData(golden_stone, suit_dots_1, false)]
    [InlineData(butterfly_1, butterfly_1, true)]
    [InlineData(butterfly_1, butterfly_2, false)]
    [InlineData(puzzle_tile, puzzle_tile, true)]
    [InlineData(empty_stone, empty_stone, false)]
    [InlineData(suit_dots_3, suit_dots_3, true)]
    [InlineData(suit_dots_3, suit_bamboos_3, false)]
    [InlineData(wind_east, wind_west, false)]
    [InlineData(dragon_red, dragon_red, true)]
    [InlineData((E_TileType)48, (E_TileType)48, false)]
    [InlineData((E_TileType)(-1), (E_TileType)(-1), false)]
    public void Pair_rule_is_the_same_both_ways(E_TileType a, E_TileType b, bool pair)
    {
        Assert.Equal(pair, StonesLocaldatabase.IsAValidMatch(a, b));
        Assert.Equal(pair, StonesLocaldatabase.IsAValidMatch(b, a));
    }

    /// <summary>
    /// The rows sit on the edges of the number ranges: 9 is still Dots and 10 is already Bamboo,
    /// while 0 and 48 fall outside and give None. Renumbering E_TileType breaks these rows.
    /// </summary>
    [Theory]
    [InlineData(0, E_TileCategory.None)]
    [InlineData(1, E_TileCategory.Dots)]
    [InlineData(9, E_TileCategory.Dots)]
    [InlineData(10, E_TileCategory.Bamboo)]
    [InlineData(27, E_TileCategory.Symbols)]
    [InlineData(28, E_TileCategory.Winds)]
    [InlineData(34, E_TileCategory.Dragons)]
    [InlineData(35, E_TileCategory.Flowers)]
    [InlineData(42, E_TileCategory.Seasons)]
    [InlineData(43, E_TileCategory.Free)]
    [InlineData(46, E_TileCategory.Butterfly)]
    [InlineData(47, E_TileCategory.puzzle)]
    [InlineData(48, E_TileCategory.None)]
    public void Category_boundaries(int type, E_TileCategory category) =>
        Assert.Equal(category, StonesLocaldatabase.GetTileCategory((E_TileType)type));
}
