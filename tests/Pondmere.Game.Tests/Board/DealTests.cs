/*
 * Deals complete boards and checks the result: pair numbers, the make-up of the deck by level and
 * level type, the special first pairs, live event pairs, and boards whose size does not fit the
 * deck. Each test sets up level, A/B group, golden candidates, event state or stored counts before
 * calling Deal, because the deal reads them while it runs. Afterwards it compares the tiles with
 * the dealer's own counters and with the crash log, where the deal records problems instead of
 * throwing. FirstPairNotRemovableInOrder plays the board empty, so checks on active tiles have to
 * come before it.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Board;

public class DealTests
{
    private static E_TileCategory Category(MahjongStone s) => StonesLocaldatabase.GetTileCategory(s.Type);

    /// <summary>
    /// Counts from the tiles themselves, which gives a figure independent of the dealer's
    /// allTileTypes.
    /// </summary>
    private static Dictionary<E_TileType, int> FaceCounts(DealBoard board) =>
        board.Tiles.GroupBy(t => t.Type).ToDictionary(g => g.Key, g => g.Count());

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(2024)]
    public void Fresh_144_tile_board_is_dealt_in_72_pairs_numbered_in_removal_order(int seed)
    {
        using var board = new DealBoard(DealBoard.Turtle(), seed: seed);
        Assert.Equal(144, board.Gameplay.ActiveStones);

        var dealer = board.Deal();

        Assert.All(board.Tiles, t => Assert.True(t.Active && t.AlreadyConfigured && t.Type != E_TileType.empty_stone));
        var bySequence = board.Tiles.GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key).ToList();
        // 144 tiles make 72 pairs, so the numbers must run from 1 to 72 without a gap, and the
        // next check wants two tiles under each.
        Assert.Equal(Enumerable.Range(1, 72), bySequence.Select(g => g.Key));
        Assert.All(bySequence, g => Assert.Equal(2, g.Count()));
        Assert.Equal(0, dealer.SwitchesMade);
        // 0 means that no pair was stuck when the pairs were taken off in the order of their
        // numbers; the check after it confirms that this emptied the board.
        Assert.Equal(0, board.FirstPairNotRemovableInOrder());
        Assert.DoesNotContain(board.Tiles, t => t.Active);
    }

    [Fact]
    public void Full_board_shows_every_face_of_the_deck_and_the_inventory_counts_them()
    {
        using var board = new DealBoard(DealBoard.Turtle(), seed: 5);
        var dealer = board.Deal();

        var counts = FaceCounts(board);
        // Walks the enum by number, so each value between the two ends must be a face on the
        // board; a missing one makes the lookup throw. Plain faces come four times, flowers and
        // seasons once.
        for (int k = (int)E_TileType.suit_dots_1; k <= (int)E_TileType.dragon_white; k++) Assert.Equal(4, counts[(E_TileType)k]);
        for (int k = (int)E_TileType.flower_plum; k <= (int)E_TileType.season_spring; k++) Assert.Equal(1, counts[(E_TileType)k]);
        // Both sides are sorted by face because the comparison goes element by element and the
        // dictionaries may list their keys in different orders.
        Assert.Equal(counts.OrderBy(p => p.Key), dealer.allTileTypes.OrderBy(p => p.Key));
        Assert.Empty(board.World.Crash.Exceptions);
    }

    [Fact]
    public void Tracker_after_the_deal_lists_the_free_tiles_and_the_side_blocked_ones()
    {
        using var board = new DealBoard(DealBoard.Turtle(), seed: 8);
        var control = board.Deal().matchableControl;

        // The expected sets are worked out afresh from the tiles' own state, then compared without
        // regard to order. A tile that is covered from above belongs in neither.
        var free = board.Tiles.Where(t => t.IsMatchable()).ToHashSet();
        Assert.Equal(free, control.MatchableStonesDict.Values.ToHashSet());
        var sideBlocked = board.Tiles.Where(t => !t.IsMatchable() && t.IsCompletelyUncovered).ToHashSet();
        Assert.Equal(sideBlocked, control.LockedAndUncoveredStonesDict.Values.ToHashSet());
        Assert.Equal(free.Count(t => Category(t) == E_TileCategory.Seasons), control.SeasonsAmount);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(9, 4)]
    [InlineData(15, 4)]
    public void Early_regular_levels_show_no_flower_or_season(int level, int maxCopies)
    {
        var layout = level == 1 ? DealBoard.Pyramid(9, 5) : DealBoard.Pyramid(11, 7);
        using var board = new DealBoard(layout, currentLevel: level, levelType: E_LevelType.Regular, seed: level);
        var dealer = board.Deal();

        Assert.DoesNotContain(board.Tiles, t => Category(t) is E_TileCategory.Flowers or E_TileCategory.Seasons);
        // A switch gives two tiles another face, so a face may exceed its normal copies by two per
        // switch: with a limit of 4 and one switch, 6 are accepted.
        int switched = dealer.SwitchesMade * 2;
        Assert.All(FaceCounts(board), p => Assert.True(p.Value <= maxCopies + switched, $"{p.Key} x{p.Value}"));
        Assert.All(board.Tiles, t => Assert.NotEqual(E_TileType.empty_stone, t.Type));
    }

    [Fact]
    public void Daily_challenge_gets_the_full_deck_whatever_the_level()
    {
        // Level 1 is chosen because a regular level 1 has no flowers or seasons, so the eight
        // found here can only come from the level type.
        using var board = new DealBoard(DealBoard.Turtle(), currentLevel: 1, levelType: E_LevelType.DailyChallenge, seed: 4);
        board.Deal();
        Assert.Equal(8, board.Tiles.Count(t => Category(t) is E_TileCategory.Flowers or E_TileCategory.Seasons));
    }

    [Fact]
    public void Onboarding_level_1_lays_the_only_red_dragons_on_the_last_two_top_tiles_as_pair_1()
    {
        using var board = new DealBoard(DealBoard.Pyramid(9, 5), currentLevel: 1, levelType: E_LevelType.Regular, seed: 6);
        // The group has to be set before the deal, which decides on the red dragons while laying
        // the faces.
        board.AbTests.DifferentLevelOnboarding = "B";
        board.Deal();

        var top = board.Gameplay.Layers[^1].stones;
        // The last two entries in the top layer's list, which must also be the two that
        // Get2StonesOnTop returns. Comparing whole sets also proves that no other red dragon was
        // dealt.
        var expected = top.Skip(top.Count - 2).ToHashSet();
        var reds = board.Tiles.Where(t => t.Type == E_TileType.dragon_red).ToHashSet();
        Assert.Equal(expected, reds);
        Assert.All(reds, t => Assert.Equal(1, t.SequenceIndex));
        Assert.Equal(expected, board.Dealer.Get2StonesOnTop().ToHashSet());
    }

    [Fact]
    public void Golden_candidates_are_dealt_first_as_golden_pairs_with_number_0()
    {
        using var board = new DealBoard(DealBoard.Turtle(), seed: 9);
        var candidates = board.Gameplay.Layers[0].stones.Take(4).ToList();
        board.Dealer.goldeneableStones = candidates;
        var dealer = board.Deal();

        Assert.All(candidates, c => Assert.Equal((E_TileType.golden_stone, 0), (c.Type, c.SequenceIndex)));
        Assert.Equal(4, dealer.allTileTypes[E_TileType.golden_stone]);
        Assert.Equal(4, board.Tiles.Count(t => t.Type == E_TileType.golden_stone));
        var numbers = board.Tiles.Except(candidates).Select(t => t.SequenceIndex).Distinct().OrderBy(n => n);
        // Golden tiles all carry 0 and use up no number, so the other 140 tiles are numbered 1 to
        // 70.
        Assert.Equal(Enumerable.Range(1, 70), numbers);
    }

    /// <summary>
    /// Puts both live events into a state in which the deal offers pairs, and must be called before
    /// Deal. The level is fixed at 120, so stored counts and completion marks have to be written
    /// for 120 as well. The two flags stand for the extra pairs earned by watching an ad.
    /// </summary>
    private static void RunEvents(DealBoard board, bool adForButterflies = false, bool adForPuzzle = false)
    {
        board.Progress.LastAvailableLevel = 120;
        board.Progress.CurrentlyPlayingLevel = 120;
        board.Butterflies.Record.eventState = 2;
        board.Puzzle.CurrentEventState = E_PuzzleEventState.EventActiveParticipating;
        board.Puzzle.CurrentPuzzleEvent.tilesRequired.Add(200);
        board.Dealer.shouldSpawn2ExtraButterfliesDueAdReward = adForButterflies;
        board.Dealer.shouldSpawn2ExtraPuzzleDueAdReward = adForPuzzle;
    }

    [Fact]
    public void Live_event_pairs_replace_plain_pairs_and_keep_the_tile_count()
    {
        using var board = new DealBoard(DealBoard.Turtle(), seed: 12);
        RunEvents(board);
        board.Deal();

        Assert.All(board.Tiles, t => Assert.NotEqual(E_TileType.empty_stone, t.Type));
        var butterflies = board.Tiles.Where(t => t.IsButterflyTile).GroupBy(t => t.SequenceIndex).ToList();
        // Four tiles are two pairs, the offer without an ad. The check after it groups by number,
        // since the two pairs may differ in face but the tiles within one may not.
        Assert.Equal(4, butterflies.Sum(g => g.Count()));
        Assert.All(butterflies, g => Assert.Single(g.Select(t => t.Type).Distinct()));
        Assert.Equal(4, board.Tiles.Count(t => t.IsPuzzleTile));
        // 144 less 4 butterfly and 4 puzzle tiles: event pairs take the place of plain ones and
        // add nothing to the board.
        Assert.Equal(136, board.Tiles.Count(t => !t.IsButterflyTile && !t.IsPuzzleTile));
        Assert.Equal(0, board.FirstPairNotRemovableInOrder());
        Assert.True(board.Butterflies.currentLevelIsParticipating);
        Assert.True(board.Puzzle.currentLevelIsParticipating);
        Assert.False(board.Dealer.shouldSpawn2ExtraButterfliesDueAdReward);
    }

    [Theory]
    [InlineData(false, 0, false, 4, 4)]   // plain offer
    [InlineData(true, 0, false, 8, 4)]    // rewarded ad doubles the butterflies
    [InlineData(true, 3, false, 2, 4)]    // three butterfly pairs already matched here
    [InlineData(false, 5, false, 0, 4)]   // more than the offer matched: none, never negative
    [InlineData(false, 0, true, 0, 0)]    // a level won before gets no event pairs
    public void Event_pairs_follow_the_offers_and_what_this_level_already_gave(
        bool adForButterflies, int alreadyMatched, bool levelWon, int butterflyTiles, int puzzleTiles)
    {
        using var board = new DealBoard(DealBoard.Turtle(), seed: 13);
        RunEvents(board, adForButterflies);
        // The stored count is in pairs while the expected values are in tiles. With the ad, 4
        // pairs less 3 already matched leaves 1 pair, or 2 tiles; without it, 2 less 5 is held at
        // 0.
        PlayerPrefs.SetInt(DealEventPairs.SpawnedButterfliesKey(120), alreadyMatched);
        if (levelWon) MarkCompleted(board.Progress, 120);
        board.Deal();

        Assert.Equal(butterflyTiles, board.Tiles.Count(t => t.IsButterflyTile));
        Assert.Equal(puzzleTiles, board.Tiles.Count(t => t.IsPuzzleTile));
        Assert.Equal(butterflyTiles > 0, board.Butterflies.currentLevelIsParticipating);
    }

    /// <summary>
    /// Adds a new chapter entry holding one subchapter and one completed level. The chapter and
    /// subchapter numbers come from the progress class's own functions, so the entry sits where
    /// that class places the level.
    /// </summary>
    private static void MarkCompleted(Pondmere.Game.Core.PlayerProgressSO progress, int level)
    {
        int chapter = Pondmere.Game.Core.PlayerProgressSO.GetChapterOfLevel(level);
        int sub = Pondmere.Game.Core.PlayerProgressSO.GetSubchapterOfLevel(level);
        progress.chaptersStatus.Add(new Pondmere.Game.Core.ChapterStatus
        {
            chapterIndex = chapter,
            subchapters = { new Pondmere.Game.Core.SubchapterStatus { subchapterIndex = sub, levels = { new Pondmere.Game.Core.LevelStatus { levelIndex = level, completed = true } } } },
        });
    }

    [Fact]
    public void Event_pairs_stop_when_no_plain_pair_is_left_and_participation_follows_what_was_laid()
    {
        // Six tiles give three plain pairs; both rewarded offers ask for four butterfly and four puzzle pairs.
        using var board = new DealBoard(DealBoard.Level(new[] { (0f, 0f), (1f, 0f), (2f, 0f), (4f, 0f), (5f, 0f), (6f, 0f) }), seed: 21);
        RunEvents(board, adForButterflies: true, adForPuzzle: true);
        board.Deal();

        // A range, because the number of plain pairs among the three depends on the faces drawn.
        // Butterflies are laid first and use up the plain pairs, which leaves none for the puzzle.
        Assert.InRange(board.Dealer.PlacedButterflyPairs, 1, 3);
        Assert.Equal(0, board.Dealer.PlacedPuzzlePairs);
        Assert.Equal(2 * board.Dealer.PlacedButterflyPairs, board.Tiles.Count(t => t.IsButterflyTile));
        // Every plain pair became a butterfly pair; only flowers or seasons are left.
        Assert.All(board.Tiles.Where(t => !t.IsButterflyTile), t => Assert.True(Category(t) is E_TileCategory.Flowers or E_TileCategory.Seasons));
        Assert.True(board.Butterflies.currentLevelIsParticipating);
        Assert.False(board.Puzzle.currentLevelIsParticipating);
        Assert.Contains(board.World.Crash.Lines, l => l.Contains("only 0 of 4 puzzle pairs laid"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void Odd_tile_counts_end_the_deal_with_every_tile_dealt(int tiles)
    {
        // Tiles stand two units apart, so none has a side neighbour and all are free from the
        // start; only the odd count can leave one without a partner.
        var row = Enumerable.Range(0, tiles).Select(x => ((float)x * 2, 0f)).ToArray();
        using var board = new DealBoard(DealBoard.Level(row), currentLevel: 2, levelType: E_LevelType.Regular, seed: tiles);
        board.Deal();

        Assert.All(board.Tiles, t => Assert.True(t.Active && t.Type != E_TileType.empty_stone));
        // The odd tile is reported as a recorded exception, yet the deal carries on to its end and
        // gives that tile a face too.
        Assert.Contains(board.World.Crash.Exceptions, e => e.Message == "odd_amount_of_stones_detected_at_end_of_algorithm");
    }

    [Theory]
    [InlineData(E_LevelType.DailyChallenge, 100, 160)]
    [InlineData(E_LevelType.Regular, 1, 80)]
    [InlineData(E_LevelType.Regular, 7, 144)]
    public void Boards_larger_than_the_deck_still_get_a_face_on_every_tile(E_LevelType type, int level, int tiles)
    {
        // Fills rows of 16 in a single layer: tile 17 lands at (1, 1), and 160 tiles make ten
        // rows. Each size exceeds its deck: 160 is more than the full 144, and a regular level 7
        // lacks the eight flowers and seasons, leaving 136 for 144 tiles.
        var rows = Enumerable.Range(0, tiles).Select(i => ((float)(i % 16), (float)(i / 16))).ToArray();
        using var board = new DealBoard(DealBoard.Level(rows), currentLevel: level, levelType: type, seed: 30);
        board.Deal();

        Assert.All(board.Tiles, t => Assert.True(t.Active && t.Type != E_TileType.empty_stone));
        Assert.Contains(board.World.Crash.Exceptions, e => e.Message == "deal_ran_out_of_faces");
        if (type == E_LevelType.Regular)
            Assert.DoesNotContain(board.Tiles, t => Category(t) is E_TileCategory.Flowers or E_TileCategory.Seasons);
        // Faces added after the deck runs out must still come in twos, or a tile would have no
        // partner. Flowers and seasons are exempt, as each of their faces may appear singly.
        Assert.All(FaceCounts(board), p => Assert.True(p.Value % 2 == 0 || Category(board.Tiles.First(t => t.Type == p.Key)) is E_TileCategory.Flowers or E_TileCategory.Seasons));
    }
}
