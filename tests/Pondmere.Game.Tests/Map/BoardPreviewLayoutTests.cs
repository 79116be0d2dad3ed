/*
 * Checks how BoardPreviewLayout.Of turns a level record into marks for a miniature, and how the
 * layout is then sized. Stones that lie directly on one another become one mark, held with its
 * layer, grid place, height and drawn position. The scale comes from the board's extent and
 * stacks, and ScaleIn falls back to fitting the frame when that formula gives nothing usable.
 */
using System.Numerics;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Map;

/// <summary>What a board miniature draws of a level record: one mark per stack, where, in which order, and at what scale.</summary>
public class BoardPreviewLayoutTests
{
    /// <summary>
    /// Writes the marks in drawing order as one text, so a single comparison covers layer, place,
    /// height and order.
    /// </summary>
    private static string Marks(BoardPreviewLayout layout) =>
        string.Join(" ", layout.Stones.Select(s => $"L{s.Layer}({s.Grid.X},{s.Grid.Y})h{s.Height}"));

    [Fact]
    public void Each_stack_is_one_mark_at_its_bottom_stone_in_row_then_column_order()
    {
        // Layer 0 given out of order; a pair stacked at (1,0), a lone stone on top of (0,1).
        var level = BoardFixture.Level(
            [(1, 1), (0, 0), (1, 0), (0, 1)],
            [(1, 0), (0, 1)],
            [(1, 0)]);
        var layout = BoardPreviewLayout.Of(level);
        Assert.Equal("L0(0,0)h1 L0(1,0)h3 L0(0,1)h2 L0(1,1)h1", Marks(layout));
        // A column is 39 wide and a row 50 high, with y falling as rows go down: (1,0) lies at
        // (39, 0) and (0,1) at (0, -50).
        Assert.Equal(new Vector2(39, 0), layout.Stones[1].Position);
        Assert.Equal(new Vector2(0, -50), layout.Stones[2].Position);
        // The stack term is the height of the last stack of two or more in drawing order.
        Assert.Equal(2, layout.StackTerm);
    }

    [Fact]
    public void A_stone_over_a_gap_is_the_bottom_of_its_own_stack_drawn_at_its_layer()
    {
        var level = BoardFixture.Level(
            [(0, 0), (2, 0)],
            [(2, 0)],
            [(0, 0), (2.5f, 0.5f)]);
        var layout = BoardPreviewLayout.Of(level);
        // The stones at (0,0) lie on layers 0 and 2 with nothing between, so they give two marks
        // of height 1. Marks of a lower layer come first, which puts both layer 2 marks at the
        // end.
        Assert.Equal("L0(0,0)h1 L0(2,0)h2 L2(0,0)h1 L2(2.5,0.5)h1", Marks(layout));
        // The grid place (2.5, 0.5) gives (97.5, -25), and layer 2 shifts it by (-6, 14), so the
        // mark is drawn at (91.5, -11).
        Assert.Equal(new Vector2(39 * 2.5f - 6, 14 - 25), layout.Stones[3].Position);
    }

    [Fact]
    public void A_stack_of_six_draws_nothing_and_five_draws_one_mark()
    {
        // Height five is the last that is drawn; a stack of six is left out entirely, not cut down
        // to five.
        var six = BoardFixture.Level(Enumerable.Range(0, 6).Select(_ => new (float, float)[] { (0, 0) }).ToArray());
        Assert.Empty(BoardPreviewLayout.Of(six).Stones);
        var five = BoardFixture.Level(Enumerable.Range(0, 5).Select(_ => new (float, float)[] { (0, 0), (3, 3) }).ToArray());
        Assert.Equal("L0(0,0)h5 L0(3,3)h5", Marks(BoardPreviewLayout.Of(five)));
    }

    [Theory]
    [InlineData(10, 8, 1, 0.94f)]
    [InlineData(14, 14, 1, 0.42f)]
    [InlineData(8, 10, 1, 0.94f)]
    [InlineData(6, 4, 1, 1.5f)]
    [InlineData(10, 8, 3, 0.82f)]
    public void The_size_formula_follows_the_boards_extent_and_stacks(int width, int height, int stack, float scale)
    {
        var bottom = new[] { (0f, 0f), (width, (float)height) };
        var layers = Enumerable.Range(0, stack).Select(_ => new[] { (0f, 0f) }).ToList();
        // The bottom layer holds two opposite corners to set the extent, and the further layers
        // add stones at (0,0). With stack 3 the origin is three high, which lowers the 10 by 8
        // board from 0.94 to 0.82.
        layers[0] = bottom;
        var layout = BoardPreviewLayout.Of(BoardFixture.Level(layers.ToArray()));
        Assert.Equal(scale, layout.SizeScale(), 3);
    }

    [Theory]
    [InlineData(10, 8, 0.94f)]
    [InlineData(14, 14, 0.42f)]
    [InlineData(6, 4, 1.5f)]
    public void In_a_frame_a_board_keeps_the_size_formula_where_it_is_above_zero(int width, int height, float scale)
    {
        var layout = BoardPreviewLayout.Of(BoardFixture.Level([(0f, 0f), (width, (float)height)]));
        Assert.Equal(scale, layout.ScaleIn(new Vector2(416, 266)), 3);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(20)]
    [InlineData(30)]
    public void A_board_so_wide_the_formula_reaches_zero_just_fits_its_frame(int width)
    {
        // The block takes a number of columns, so width + 1 makes the stones run from x = 0 to x =
        // width, as wide as in the formula tests.
        var layout = BoardPreviewLayout.Of(BoardFixture.Level(PlayWorld.Block(0, 0, width + 1, 8)));
        Assert.True(layout.SizeScale() <= 0f);
        var frame = new Vector2(416, 266);
        var drawn = layout.DrawnSize * layout.ScaleIn(frame);
        Assert.True(drawn.X <= frame.X + 0.01f && drawn.Y <= frame.Y + 0.01f, $"{drawn} in {frame}");
        // Fitting must also use the frame fully: at least one side has to touch it, or the board
        // would be drawn smaller than needed.
        Assert.True(MathF.Abs(drawn.X - frame.X) < 0.01f || MathF.Abs(drawn.Y - frame.Y) < 0.01f, $"{drawn} does not fill {frame}");
        // A frame without size still gives the minimum scale and not zero.
        Assert.Equal(BoardPreviewLayout.MIN_SCALE, layout.ScaleIn(Vector2.Zero));
    }

    [Fact]
    public void The_drawn_board_is_centred_on_its_extent()
    {
        var layout = BoardPreviewLayout.Of(BoardFixture.Level(PlayWorld.Block(2, 1, 3, 2)));
        // Stones at x 2..4 and y 1..2: centre (39 * 3, -50 * 1.5), extent of three tiles by two.
        Assert.Equal(new Vector2(117, -75), layout.DrawnCentre);
        // The size counts whole tiles and not the distance between stone positions: 3 × 39 = 117
        // rather than 2 × 39 = 78, and 2 × 50 = 100.
        Assert.Equal(new Vector2(117, 100), layout.DrawnSize);
    }
}
