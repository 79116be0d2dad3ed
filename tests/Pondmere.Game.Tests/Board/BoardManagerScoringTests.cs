/*
 * Checks the points a match earns, the bonus for staying in one category and the loss of stars
 * over time. The tests call MahjongBoardManager directly on a bare GameObject and read the outcome
 * from the GameplaySO that NewBoard hands out with it.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class BoardManagerScoringTests
{
    private static MahjongBoardManager NewBoard(out GameplaySO gameplay)
    {
        gameplay = new GameplaySO();
        var board = new GameObject("Board").AddComponent<MahjongBoardManager>();
        board.gameplayControlSO = gameplay;
        return board;
    }

    [Fact]
    public void A_run_of_one_category_earns_the_chain_bonus_and_starts_again_after_ten()
    {
        using var world = new TestWorld();
        var board = NewBoard(out var gameplay);
        // ToArray runs the thirteen matches once; a lazy sequence would score them again on each
        // later read. The fifth match, for example, earns 10 base, 10 again and 20 for the chain,
        // which makes 40.
        var worth = Enumerable.Range(0, 13).Select(_ => board.CountPoints(E_TileCategory.Dots)).ToArray();
        Assert.Equal(new[] { 10, 20, 25, 30, 40, 50, 65, 80, 105, 130, 170, 10, 20 }, worth);
        Assert.Equal(worth.Sum(), gameplay.CurrentScore);
    }

    [Fact]
    public void Alternating_categories_score_base_points_only()
    {
        using var world = new TestWorld();
        var board = NewBoard(out var gameplay);
        var cats = new[] { E_TileCategory.Winds, E_TileCategory.Dragons, E_TileCategory.Flowers, E_TileCategory.Dots, E_TileCategory.Seasons };
        // Select is lazy, so the points are scored while Assert.Equal walks the sequence, and the
        // total can only be checked afterwards.
        Assert.Equal(new[] { 15, 25, 50, 10, 50 }, cats.Select(board.CountPoints));
        Assert.Equal(150, gameplay.CurrentScore);
    }

    /// <summary>
    /// The chain addition is the bonus less the base: 45 - 25 = 20 at counter 4, and 200 - 50 = 150
    /// at counter 10. Counters 0 and 11 give no bonus at all, which is why a twelfth match in a row
    /// is back at 10.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(10, 1, 10)]
    [InlineData(25, 4, 45)]
    [InlineData(50, 10, 200)]
    [InlineData(10, 11, 0)]
    public void The_bonus_is_the_base_again_plus_the_chain_addition(int basePoints, int counter, int bonus) =>
        Assert.Equal(bonus, MahjongBoardManager.GetBonusPoints(basePoints, counter));

    /// <summary>
    /// Both limits are inclusive: the third star lasts through 100 and the second through twice
    /// that, 200. One star still stands at 900.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 3)]
    [InlineData(101, 3, 2)]
    [InlineData(200, 2, 2)]
    [InlineData(201, 2, 1)]
    [InlineData(900, 1, 1)]
    public void Stars_follow_the_elapsed_time(int elapsed, int starsBefore, int starsAfter)
    {
        using var world = new TestWorld();
        var board = NewBoard(out var gameplay);
        gameplay.currentLevel.timeLimitFor3Stars = 100;
        gameplay.currentLevel.currentStarsWon = starsBefore;
        gameplay.ElapsedTime = elapsed;
        board.CheckStarsStatus();
        Assert.Equal(starsAfter, gameplay.currentLevel.currentStarsWon);
    }
}
