/*
 * Checks which tiles may be taken, on one fixed layout whose tiles each stand for a case: covered,
 * blocked at the sides, half blocked, or only stacked on screen. Every test builds its own Board,
 * which lays out that layout in a fresh test world and names tiles by layer, column and row. The
 * tests first pin down the neighbour links found at layout, then the rule built on those links,
 * and then how the links change when a tile leaves, is destroyed or has no face yet.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class FreeTileRuleTests
{
    // Layer 0:  A B C      F E G      I(upper left of H) H      J      L      O over N over P
    // Layer 1:    D (centred on B)    K covering J's lower-right corner
    // Layer 2:  M above L, with nothing between them
    private static readonly LevelStructure Layout = BoardFixture.Level(
        new[] { (0f, 0f), (1f, 0f), (2f, 0f), (5f, 0f), (6f, 0f), (7f, 0f), (9f, -0.5f), (10f, 0f), (0f, 3f), (0f, 6f), (4f, 5f), (4f, 6f), (4f, 7f) },
        new[] { (1f, 0f), (0.5f, 3.5f) },
        new[] { (0f, 6f) });

    /// <summary>
    /// Gives the tiles of the layout their letters. Each property looks its tile up by layer, x and
    /// y, so a change to the layout's coordinates must be repeated here.
    /// </summary>
    private sealed class Board : IDisposable
    {
        /// <summary>
        /// Field initializers run in textual order, so the world exists before the fixture creates
        /// tiles. Keep the two in this order.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly BoardFixture Fixture = new(Layout);
        public MahjongStone A => Fixture.At(0, 0, 0);
        public MahjongStone B => Fixture.At(0, 1, 0);
        public MahjongStone C => Fixture.At(0, 2, 0);
        public MahjongStone D => Fixture.At(1, 1, 0);
        public MahjongStone E => Fixture.At(0, 6, 0);
        public MahjongStone H => Fixture.At(0, 10, 0);
        /// <summary>
        /// Rows grow downwards on screen: row -0.5 puts this tile half a tile higher than H, where
        /// it touches only the upper half of H's left edge.
        /// </summary>
        public MahjongStone I => Fixture.At(0, 9, -0.5f);
        public MahjongStone J => Fixture.At(0, 0, 3);
        public MahjongStone K => Fixture.At(1, 0.5f, 3.5f);
        public MahjongStone L => Fixture.At(0, 0, 6);
        public MahjongStone N => Fixture.At(0, 4, 6);
        public MahjongStone O => Fixture.At(0, 4, 5);
        public MahjongStone P => Fixture.At(0, 4, 7);
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Placement_puts_layers_left_up_and_nearer_the_viewer()
    {
        using var b = new Board();
        // 13 tiles on layer 0, two on layer 1 and one on layer 2.
        Assert.Equal(16, b.Fixture.Gameplay.ActiveStones);
        Assert.Equal(new[] { 0, 1, 2 }, b.Fixture.Gameplay.Layers.Select(l => l.layer));
        var d = b.D.transform.position;
        // D is in column 1, row 0, one layer up: one column step of 0.7, less 0.04 for the layer.
        // Its y is the layer's lift of 0.09 alone.
        Assert.Equal(0.7f - 0.04f, d.X, 4);
        Assert.Equal(0.09f, d.Y, 4);
        Assert.Equal(-2f, d.Z, 4);
        Assert.Equal(11, b.D.SortingOrder);
        // The parent's name counts from one, so layer index 1 is found under "Layer2".
        Assert.Equal("Layer2", b.D.transform.parent!.gameObject.Name);
    }

    [Fact]
    public void Probes_find_exactly_the_touching_and_covering_tiles()
    {
        using var b = new Board();
        Assert.Same(b.A, b.B.LeftSideUpperAdjacentStone);
        Assert.Same(b.A, b.B.LeftSideLowerAdjacentStone);
        Assert.Same(b.C, b.B.RightSideUpperAdjacentStone);
        Assert.Same(b.C, b.B.RightSideLowerAdjacentStone);
        Assert.True(b.B.IsCompletelyCoveredByTheSameStone);
        Assert.Same(b.D, b.B.FrontLowerLeftAdjacentStone);
        // The adjacency list is keyed by instance id and holds each neighbour once, however many
        // probes hit it. Ids are sorted because only membership matters.
        Assert.Equal(new[] { b.A, b.C, b.D }.Select(s => s.InstanceId).Order(), b.B._adjacentStonesList.Keys.Order());
        Assert.Same(b.B, b.D._backUpperLeftAdjacentStone);
        Assert.Same(b.B, b.D._backLowerRightAdjacentStone);
        Assert.Equal(new[] { b.B.InstanceId }, b.D._adjacentStonesList.Keys);
        Assert.Equal(new[] { b.B.InstanceId }, b.A._adjacentStonesList.Keys);
        Assert.Same(b.I, b.H.LeftSideUpperAdjacentStone);
        Assert.Null(b.H.LeftSideLowerAdjacentStone);
        // K is shifted half a tile right and down from J, so it lies on one corner and the other
        // front probes stay empty.
        Assert.Same(b.K, b.J.FrontLowerRightAdjacentStone);
        Assert.Null(b.J.FrontUpperRightAdjacentStone);
        Assert.Null(b.J.FrontLowerLeftAdjacentStone);
        // M lies in the same place two layers up. Only the next layer counts as covering, so L has
        // no neighbour.
        Assert.Empty(b.L._adjacentStonesList);
        Assert.Same(b.O, b.N._aboveLeftAdjacentStone);
        Assert.Same(b.P, b.N._bellowRightAdjacentStone);
    }

    /// <summary>
    /// A tile can be taken when nothing lies on any part of it and its left or right side is open
    /// along the whole edge. Each tile here breaks or meets one part of that rule.
    /// </summary>
    [Fact]
    public void Free_tile_rule_on_covered_side_blocked_and_free_tiles()
    {
        using var b = new Board();
        Assert.True(b.A.IsMatchable());          // open on the left
        Assert.True(b.C.IsMatchable());          // open on the right
        Assert.False(b.B.IsMatchable());         // covered and blocked
        Assert.True(b.D.IsMatchable());          // on top, sides open
        Assert.False(b.E.IsMatchable());         // blocked on both sides, nothing on it
        Assert.True(b.E.IsFreeAtFront);
        Assert.False(b.H.IsFreeAtLeft);          // a neighbour on the upper half of the left edge
        Assert.True(b.H.IsMatchable());          // right side open
        Assert.False(b.J.IsMatchable());         // one corner covered
        Assert.False(b.J.IsCompletelyCovered);
        Assert.True(b.J.IsParciallyFreeAtFront);
        Assert.True(b.L.IsMatchable());          // the tile two layers up does not cover it
        Assert.True(b.N.IsMatchable());          // tiles above and below on screen do not lock
        Assert.True(b.N.FreeRightAndLeft);
    }

    [Fact]
    public void A_leaving_tile_frees_its_neighbours()
    {
        using var b = new Board();
        Dictionary<int, MahjongStone>? told = null;
        // Only the tile the call is made on leaves; its partner needs its own call, as A gets
        // below. The callback receives the neighbours it had, here just B.
        b.D.RegisterMatch(b.A, n => told = n);
        Assert.False(b.D.Active);
        Assert.Equal(new[] { b.B.InstanceId }, told!.Keys);
        Assert.True(b.B.IsFreeAtFront);
        // The front is open now, but A and C still block both sides.
        Assert.False(b.B.IsMatchable());

        b.A.RegisterMatch(b.D, null);
        // With A gone the left side is open, and one open side is enough although C still stands
        // on the right.
        Assert.True(b.B.IsMatchable());
        Assert.DoesNotContain(b.A.InstanceId, b.B._adjacentStonesList.Keys);

        b.P.RegisterMatch(b.O, null);
        Assert.True(b.N.IsFreeBellow);
        // P has left, but O still touches N from above.
        Assert.False(b.N.AllSidesFree);
    }

    [Fact]
    public void A_destroyed_neighbour_counts_as_an_empty_link()
    {
        using var b = new Board();
        // D goes without RegisterMatch, and at once rather than at the end of a frame, so B's free
        // check must treat a link to a destroyed tile as no tile.
        EngineObject.DestroyImmediate(b.D.gameObject);
        Assert.True(b.B.IsFreeAtFront);
    }

    [Fact]
    public void Configurable_follows_the_removal_order()
    {
        using var b = new Board();
        // Puts the whole board in the state before faces are dealt. A tile may get its face only
        // once the tiles that would have to leave before it have theirs.
        foreach (var layer in b.Fixture.Gameplay.Layers)
            foreach (var s in layer.stones) s.MarkAsNotConfigured();
        Assert.False(b.B.IsConfigurable());      // D lies on it without a face
        Assert.True(b.D.IsConfigurable());
        b.D.Initialize(E_TileType.suit_bamboos_1, true, 0, 1, false);
        Assert.False(b.B.IsConfigurable());      // both sides still faceless
        b.A.Initialize(E_TileType.suit_bamboos_1, true, 0, 1, false);
        // D on top and A on the left have faces. C has none yet, but one open side is enough, as
        // it is for matching.
        Assert.True(b.B.IsConfigurable());
    }

    [Fact]
    public void A_golden_candidate_looks_like_a_dot_tile_and_pairs_only_with_gold()
    {
        using var b = new Board();
        b.A.Initialize(E_TileType.golden_stone, false, 0, 0, false);
        // Until it is turned, the tile shows one of the faces numbered 1 to 9 while its type is
        // already golden, so it must not pair with the face it shows.
        Assert.InRange((int)b.A.ShownFace, 1, 9);
        Assert.False(StonesLocaldatabase.IsAValidMatch(b.A.Type, b.A.ShownFace));
        b.A.TurnStoneSpriteToGolden();
        Assert.Equal(E_TileType.golden_stone, b.A.ShownFace);
        Assert.Equal(E_TileType.golden_stone, b.A.Type);
    }

    [Fact]
    public void Empty_layer_has_no_active_tile()
    {
        using var b = new Board();
        // The top layer holds the single tile M, so one match empties it.
        var top = b.Fixture.Gameplay.Layers[2];
        top.stones[0].RegisterMatch(b.A, null);
        Assert.Empty(top.GetActiveStones());
        Assert.False(top.HasAnyActiveStone());
    }
}
