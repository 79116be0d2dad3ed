/*
 * Pins down how MatchableStonesControl keeps its lists of free, blocked and stacked tiles and
 * which pair it picks from them. The nested Board joins a fixed layout with an empty control; a
 * test gives tiles a face and sequence number, registers them, and then asks for a hint, a bomb
 * pair or an auto-solve pair. Results depend on the order in which entries sit in the maps, so the
 * order of Put and Remove calls is part of each scenario. Hints try sequence numbers first and
 * fall back to faces.
 */
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class MatchableStonesControlTests
{
    // Six free tiles far apart on row 0; on row 4 a run of three whose middle one is blocked at both sides.
    private static readonly LevelStructure Layout = BoardFixture.Level(
        new[] { (0f, 0f), (2f, 0f), (4f, 0f), (6f, 0f), (8f, 0f), (10f, 0f), (0f, 4f), (1f, 4f), (2f, 4f) });

    private sealed class Board : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly BoardFixture Fixture = new(Layout);
        public readonly MatchableStonesControl Control = new(false);
        /// <summary>
        /// Free tiles stand two apart on row 0, so i from 0 to 5 gives x from 0 to 10; a larger i
        /// has no tile in the layout.
        /// </summary>
        public MahjongStone Free(int i) => Fixture.At(0, 2 * i, 0);
        public MahjongStone Blocked => Fixture.At(0, 1, 4);

        /// <summary>Gives free tile i a face and sequence number and lists it.</summary>
        public MahjongStone Put(int i, E_TileType type, int sequence = 0)
        {
            // The face must be set before registering, because the control counts tiles by face at
            // that moment.
            var s = Free(i);
            s.Initialize(type, true, 0, sequence, false);
            Control.RegisterMatchableStone(s);
            return s;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Maps_keep_insertion_order_and_an_entry_added_after_removals_takes_the_slot_freed_last()
    {
        using var b = new Board();
        var a = b.Put(0, E_TileType.suit_dots_1);
        var bb = b.Put(1, E_TileType.suit_dots_2);
        var c = b.Put(2, E_TileType.suit_dots_3);
        var d = b.Put(3, E_TileType.suit_dots_4);
        b.Control.RemoveMatchableStone(bb);
        b.Control.RemoveMatchableStone(c);
        var e = b.Put(4, E_TileType.suit_dots_5);   // takes c's slot, freed last
        var f = b.Put(5, E_TileType.suit_dots_6);   // then b's

        // The slots start as a, bb, c, d. Removing bb and then c frees slots 1 and 2; the newest
        // tile e takes slot 2 and f takes slot 1, so walking the map gives a, f, e, d.
        Assert.Equal(new[] { a, f, e, d }, b.Control.MatchableStonesDict.Values);
        // With one tile per face, the count map goes through the same removals and ends in the
        // same order.
        Assert.Equal(new[] { E_TileType.suit_dots_1, E_TileType.suit_dots_6, E_TileType.suit_dots_5, E_TileType.suit_dots_4 },
            b.Control.MatchableStonesAmounts.Keys);
    }

    [Fact]
    public void Hint_fallback_takes_the_first_type_with_two_free_tiles_in_map_order()
    {
        using var b = new Board();
        // After a shuffle every tile carries 0, so the finder's pair is the first two, of different faces.
        var a = b.Put(0, E_TileType.wind_east);
        b.Put(1, E_TileType.wind_west);
        var c = b.Put(2, E_TileType.wind_east);
        b.Put(3, E_TileType.wind_west);

        // East at positions 0 and 2 wins over west at 1 and 3 because east was entered first.
        Assert.Equal(new[] { a, c }, b.Control.GetMatchablePair());
        Assert.Equal(E_TileType.wind_east, b.Control.GetAvailableMatchType());

        // Both east winds leave and come back: east's count entry takes its freed first slot again, so east still goes first.
        b.Control.RemoveMatchableStone(a);
        // Only this second removal brings east's count to zero and frees its slot; after the
        // first, one east wind was still listed.
        b.Control.RemoveMatchableStone(c);
        b.Control.RegisterMatchablePair(a, c);
        Assert.Equal(E_TileType.wind_east, b.Control.GetAvailableMatchType());
        // A reset restarts the order: west registered first now comes first.
        b.Control.Reset();
        b.Control.RegisterMatchableStone(b.Free(1));
        b.Control.RegisterMatchablePair(a, b.Free(3));
        b.Control.RegisterMatchableStone(c);
        Assert.Equal(E_TileType.wind_west, b.Control.GetAvailableMatchType());
        Assert.Equal(new[] { b.Free(1), b.Free(3) }, b.Control.GetMatchablePair());
    }

    [Fact]
    public void Hint_is_the_lowest_sequence_number_with_a_free_partner()
    {
        using var b = new Board();
        // Number 1 is the lowest but has a single tile, so it is passed over. Number 2 has two red
        // dragons and wins over the two tiles numbered 5, although one of those was registered
        // first.
        b.Put(0, E_TileType.suit_bamboos_1, 5);
        var lowA = b.Put(1, E_TileType.dragon_red, 2);
        b.Put(2, E_TileType.suit_bamboos_1, 5);
        b.Put(3, E_TileType.suit_symbols_4, 1);
        var lowB = b.Put(4, E_TileType.dragon_red, 2);

        Assert.Equal(new[] { lowA, lowB }, b.Control.GetMatchablePair());
        // Tile 3 is the only holder of number 1, and having no partner gives null, not an
        // exception.
        Assert.Null(b.Control.GetPairForThisStone(b.Free(3)));
        Assert.Same(lowB, b.Control.GetPairForThisStone(lowA));
    }

    /// <summary>
    /// Different seasons pair with each other, as do different flowers, but a season never pairs
    /// with a flower. Two ordinary faces need to be equal, so dots 1 and 2 give no move.
    /// </summary>
    [Theory]
    [InlineData(E_TileType.season_winter, E_TileType.flower_plum, E_TileCategory.None, false)]
    [InlineData(E_TileType.season_winter, E_TileType.season_summer, E_TileCategory.Seasons, true)]
    [InlineData(E_TileType.flower_bamboo, E_TileType.flower_orchid, E_TileCategory.Flowers, true)]
    [InlineData(E_TileType.suit_dots_1, E_TileType.suit_dots_2, E_TileCategory.None, false)]
    public void Flowers_and_seasons_pair_within_their_category(E_TileType first, E_TileType second, E_TileCategory category, bool move)
    {
        using var b = new Board();
        b.Put(0, first, 1);
        b.Put(1, second, 2);
        Assert.Equal(category, b.Control.GetFlowersOrSeasonsAvailable());
        Assert.Equal(move, b.Control.ThereAreAvailableMatches);
        // Callers must check the count: when no match exists the list still holds one tile instead
        // of being empty.
        Assert.Equal(move ? 2 : 1, b.Control.GetMatchablePair().Count);
    }

    [Fact]
    public void Removing_the_last_free_tile_of_a_type_removes_its_entry()
    {
        using var b = new Board();
        var a = b.Put(0, E_TileType.suit_dots_7);
        var c = b.Put(1, E_TileType.suit_dots_7);
        var s = b.Put(2, E_TileType.season_autumn);
        Assert.Equal(E_TileType.suit_dots_7, b.Control.GetAvailableMatchType());

        // The two tiles need not match. Taking one of the dots leaves a single 7, so no face has
        // two tiles and empty_stone is the answer for none; taking the only season brings that
        // tally to zero.
        b.Control.RemoveStonesPairFromAllInventories(a, s);
        Assert.Equal(E_TileType.empty_stone, b.Control.GetAvailableMatchType());
        Assert.Equal(0, b.Control.SeasonsAmount);
        b.Control.RemoveMatchableStone(c);
        b.Control.RemoveMatchableStone(c);   // not listed any more: nothing changes
        Assert.Empty(b.Control.MatchableStonesAmounts);
        Assert.Equal(0, b.Control.MatchableStonesAmount);
    }

    [Fact]
    public void Bomb_pairs_a_tile_blocked_at_its_sides_with_a_free_tile_of_the_same_face()
    {
        using var b = new Board();
        // All three tiles of the run get a face first, then the middle one is changed to a north
        // wind. The dots at the ends are never registered as free, so they cannot supply a pair.
        foreach (var s in new[] { b.Fixture.At(0, 0, 4), b.Blocked, b.Fixture.At(0, 2, 4) }) s.Initialize(E_TileType.suit_dots_9, true, 0, 7, false);
        b.Blocked.Initialize(E_TileType.wind_north, true, 0, 3, false);
        var free = b.Put(0, E_TileType.wind_north, 9);
        b.Put(1, E_TileType.golden_stone, 0);
        b.Control.RegisterLockedUncoveredStones(b.Fixture.Gameplay.Layers);

        // Only the middle tile has neighbours on both sides; the ends of the run and the
        // spread-out row 0 are open at a side and stay off this list.
        Assert.Equal(new[] { b.Blocked }, b.Control.LockedAndUncoveredStonesDict.Values);
        // The blocked tile comes first and its free partner second.
        Assert.Equal(new[] { b.Blocked, free }, b.Control.GetBombMatchablePair(true));
        // With golden tiles counted the lone golden tile shares nothing, so the answer is the same.
        Assert.Equal(new[] { b.Blocked, free }, b.Control.GetBombMatchablePair(false));
    }

    [Fact]
    public void Two_flowers_are_a_bomb_pair_even_when_each_face_occurs_once()
    {
        using var b = new Board();
        var plum = b.Put(0, E_TileType.flower_plum, 4);
        b.Put(1, E_TileType.suit_dots_1, 1);
        var orchid = b.Put(2, E_TileType.flower_orchid, 6);
        b.Put(3, E_TileType.suit_dots_2, 1);   // shares number 1 with a different face: the finder's pair is no pair

        // The two tiles numbered 1 show different dots, so the search must go on and pair the
        // flowers by category, despite their numbers 4 and 6.
        Assert.Equal(new[] { plum, orchid }, b.Control.GetBombMatchablePair(true));
    }

    [Fact]
    public void Auto_solve_takes_the_first_pairable_entry_in_order_and_reports_when_there_is_none()
    {
        using var b = new Board();
        var tiles = Enumerable.Range(0, 6).Select(b.Free).ToList();
        var faces = new[] { E_TileType.season_winter, E_TileType.suit_dots_3, E_TileType.suit_dots_3, E_TileType.season_spring, E_TileType.wind_south, E_TileType.wind_south };
        // The shared sequence number 1 tells the tiles nothing apart, so the choice has to come
        // from faces and list order.
        for (int i = 0; i < 6; i++) tiles[i].Initialize(faces[i], true, 0, 1, false);

        b.Control.RegisterStackedStones(tiles);
        // The dots entry reaches two before the second season entry is seen.
        Assert.Equal(new[] { tiles[1], tiles[2] }, b.Control.GetStackedStonesPair());
        b.Control.RemoveStonesPairFromAllInventories(tiles[1], tiles[2]);
        // With the dots gone, spring at position 3 completes the season pair before the walk
        // reaches the second south wind at position 5.
        Assert.Equal(new[] { tiles[0], tiles[3] }, b.Control.GetStackedStonesPair());

        // Registering again starts a new list: the seasons and south winds from before would still
        // pair if they were kept. Winter and one dots tile have no partner, so the result is empty
        // and an exception is reported, not thrown.
        b.Control.RegisterStackedStones(new[] { tiles[0], tiles[1] });
        Assert.Empty(b.Control.GetStackedStonesPair());
        Assert.Contains(b.World.Crash.Exceptions, e => e.Message == "no_stones_found_on_GetStackedStonesPair");
    }

    [Fact]
    public void Registering_a_tile_that_is_not_free_or_already_listed_changes_nothing()
    {
        using var b = new Board();
        // This tile has neighbours at both sides, so registering it must be ignored; the final
        // count of 1 belongs to tile a alone.
        b.Control.RegisterMatchableStone(b.Blocked);
        var a = b.Put(0, E_TileType.suit_dots_1);
        b.Control.RegisterMatchableStone(a);
        Assert.Equal(1, b.Control.MatchableStonesAmount);
        Assert.Equal(1, b.Control.MatchableStonesAmounts[E_TileType.suit_dots_1]);
    }

    [Fact]
    public void Tutorial_tiles_keep_map_order_and_skip_the_excluded()
    {
        using var b = new Board();
        var a = b.Put(0, E_TileType.suit_dots_5);
        var x = b.Put(1, E_TileType.wind_east);
        var c = b.Put(2, E_TileType.suit_dots_5);
        var y = b.Put(3, E_TileType.wind_east);
        b.Put(4, E_TileType.dragon_green);

        // Asking for 2 returns both tiles of two faces, in map order and not grouped by face. The
        // lone green dragon has no partner and is left out.
        Assert.Equal(new[] { a, x, c, y }, b.Control.GetMatchableStonesWithExcludeList(2, null));
        // Excluding a leaves one tile of its face, so the east winds become the first complete
        // pair.
        Assert.Equal(new[] { x, y }, b.Control.GetMatchableStonesWithExcludeList(1, new[] { a }));
        // Here the exclusion simply shortens the answer: one tile comes back when its partner is
        // excluded, so a caller cannot rely on getting two.
        Assert.Equal(new[] { c }, b.Control.GetMatchablePairForTutorialLevel16(E_TileType.suit_dots_5, new[] { a }));
    }
}
