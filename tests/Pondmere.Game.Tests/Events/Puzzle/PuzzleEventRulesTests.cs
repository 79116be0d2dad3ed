/*
 * Checks the rules of the puzzle event that can be asked as questions with one answer. The piece
 * arithmetic is tested on bare records passed to PuzzlePieces, without the store. The schedule
 * tests send messages through the API handler or hand parsed replies to the store, then read the
 * record to see what was taken over or refused. The last group sets app state, level and event
 * state by hand and asks whether the button, the offer or the unclaimed count should show.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using S = Pondmere.Game.Events.E_PuzzleEventState;

namespace Pondmere.Game.Tests.Events.Puzzle;

/// <summary>The piece accounting, the week key and dates of the schedule, and the rule questions others ask.</summary>
public sealed class PuzzleEventRulesTests : IDisposable
{
    private readonly PuzzleWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Fills only the fields the piece arithmetic is tested on. The number of prices is left free,
    /// so a list shorter than the 16 pieces can be tried.
    /// </summary>
    private static PuzzleEventData Record(int collected, int revealed, params int[] prices) =>
        new() { puzzleTileCollectedAmount = collected, piecesRevealed = revealed, tilesRequired = prices.ToList() };

    [Theory]
    // collected, revealed, prices, pending, already used, max
    [InlineData(35, 0, new[] { 10, 20, 30 }, 2, 0, 60)]
    [InlineData(35, 1, new[] { 10, 20, 30 }, 1, 10, 60)]
    [InlineData(9, 0, new[] { 10, 20, 30 }, 0, 0, 60)]
    [InlineData(1000, 0, new[] { 10, 20 }, 2, 0, 30)]
    [InlineData(1000, 2, new[] { 10, 20 }, 0, 30, 30)]
    [InlineData(1000, 5, new[] { 10, 20 }, 0, 30, 30)]
    [InlineData(50, 0, new int[0], 0, 0, 0)]
    public void Pieces_are_paid_in_order_and_a_short_price_list_bounds_every_count(int collected, int revealed, int[] prices, int pending, int used, int max)
    {
        var record = Record(collected, revealed, prices);
        Assert.Equal((pending, used, max), (PuzzlePieces.PendingPuzzlePiecesToClaim(record),
            PuzzlePieces.AlreadyUsedCollectedTiles(record), PuzzlePieces.MaxPuzzleTiles(record)));
    }

    [Fact]
    public void All_sixteen_opened_leaves_nothing_pending()
    {
        // Far more tiles than the 1360 that all prices add up to, so only the 16 opened pieces can
        // bring the pending count to 0.
        var record = Record(10_000, 16, PuzzleWorld.RisingPrices);
        Assert.Equal(0, PuzzlePieces.PendingPuzzlePiecesToClaim(record));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 60)]
    [InlineData(20, 1360)]
    [InlineData(-1, 0)]
    public void The_tiles_needed_up_to_a_piece_add_the_prices_up_to_it(int piece, int total) =>
        Assert.Equal(total, PuzzlePieces.GetTotalRequiredPuzzleTilesForPieceIndex(Record(0, 0, PuzzleWorld.RisingPrices), piece));

    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(2.49f, 2)]
    [InlineData(-1.5f, -2)]
    [InlineData(7f, 7)]
    public void Rounding_goes_half_up(float number, int rounded) => Assert.Equal(rounded, Globals.MyRound(number));

    [Theory]
    [InlineData("2026.60", 2026, 53)]
    [InlineData("2026.0", 2026, 1)]
    [InlineData("2026.x", 2026, 1)]
    [InlineData("2026.7", 2026, 7)]
    public void The_week_of_the_schedule_is_kept_within_1_to_53(string week, int year, int stored)
    {
        _w.Reload(week, 0, 100);
        Assert.Equal((year, stored), (_w.Record.currentYear, _w.Record.currentWeek));
    }

    [Theory]
    [InlineData("""{"event_week":"202610","event_starts":0,"event_ends":100}""")]
    [InlineData("""{"event_starts":0,"event_ends":100}""")]
    [InlineData("""[1]""")]
    [InlineData("""{"event_week":"2026.11","event_starts":0,"event_ends":9223372036854775807}""")]
    [InlineData("""{"event_week":"2026.11","event_starts":-9223372036854775807,"event_ends":100}""")]
    public void A_schedule_that_cannot_be_used_changes_nothing(string schedule)
    {
        // An event with tiles is set up first, so that a refused schedule has a week, an end date
        // and a count it could have damaged.
        _w.RunningEvent(collected: 5);
        var endBefore = _w.Record.endDate;
        _w.Store.Api.MessageReceivedHandler($$"""{"response":"user_reload","puzzle_event":{{schedule}}}""");
        Assert.Equal((2026, 10, endBefore, 5), (_w.Record.currentYear, _w.Record.currentWeek, _w.Record.endDate, _w.Record.puzzleTileCollectedAmount));
    }

    [Fact]
    public void A_user_reload_without_the_puzzle_event_leaves_the_store_alone()
    {
        // The reply is valid but has no puzzle_event, so no week is stored and no countdown
        // begins.
        _w.Store.Api.MessageReceivedHandler("""{"response":"user_reload","coins":3}""");
        Assert.Equal(0, _w.Record.currentYear);
        Assert.False(PuzzleEventManager.TimersActivated);
    }

    [Theory]
    [InlineData(0, 10, 10 + 255540)]
    [InlineData(100, 10, 101)]
    public void Without_an_end_the_event_lasts_its_usual_length_from_the_start(long ends, long starts, long endLeft)
    {
        _w.Reload("2026.10", starts, ends);
        Assert.Equal((starts, endLeft), (_w.Puzzle.CurrentPuzzleEventStartDateTimeLeft, _w.Puzzle.CurrentPuzzleEventEndDateTimeLeft));
    }

    [Fact]
    public void Puzzle_data_of_another_week_starts_the_picture_over_and_no_tiles_reset_grid_and_pieces_together()
    {
        // 35 tiles open two pieces, for 10 and 20. Sending the same week with the same tiles must
        // leave both the revealed count and the grid at 2.
        _w.RunningEvent(collected: 35);
        _w.Pay();
        _w.PuzzleData("2026.10", PuzzleWorld.RisingPrices, 35);
        Assert.Equal((2, 2), (_w.Record.piecesRevealed, _w.Puzzle.PuzzleStatus.OpenCount));

        // Zero tiles cannot have paid for two pieces, so the count and the grid are reset together
        // and the mismatch is logged.
        _w.PuzzleData("2026.10", PuzzleWorld.RisingPrices, 0);
        Assert.Equal((0, 0), (_w.Record.piecesRevealed, _w.Puzzle.PuzzleStatus.OpenCount));
        Assert.Contains(_w.Log, l => l.Contains("no tiles collected but 2 pieces opened", StringComparison.Ordinal));

        // Two pieces are opened again, so that the zeros expected after the change to week 11 come
        // from the new week and not from the reset above.
        _w.PuzzleData("2026.10", PuzzleWorld.RisingPrices, 35);
        _w.Pay();
        _w.PuzzleData("2026.11", [5, 5], 7, complete: 1);
        Assert.Equal((11, 0, 0, 7), (_w.Record.currentWeek, _w.Record.piecesRevealed, _w.Puzzle.PuzzleStatus.OpenCount, _w.Record.puzzleTileCollectedAmount));
        Assert.Equal([5, 5], _w.Record.tilesRequired);
        Assert.True(_w.Record.puzzleComplete);
    }

    [Fact]
    public void A_puzzle_reply_without_its_lists_keeps_what_the_store_had()
    {
        _w.RunningEvent(collected: 35);
        // A missing field means no change, not zero or empty, so the 16 prices and 35 tiles stay.
        _w.Puzzle.SetPuzzleEventData(Pondmere.Engine.JsonReply.Parse("""{"week":"2026.10"}"""));
        Assert.Equal((16, 35), (_w.Record.tilesRequired.Count, _w.Record.puzzleTileCollectedAmount));
        // A week that cannot be read rejects the whole reply; otherwise the 0 sent with it would
        // replace the 35 tiles.
        _w.Puzzle.SetPuzzleEventData(Pondmere.Engine.JsonReply.Parse("""{"week":"nodot","tiles_collected":0}"""));
        Assert.Equal(35, _w.Record.puzzleTileCollectedAmount);
    }

    [Fact]
    public void A_short_price_list_can_never_complete_the_picture()
    {
        // Set up by hand, because RunningEvent would send all 16 prices. The 1000 tiles cover
        // three prices of 10 and then nothing more can be bought, so 3 of 16 pieces never make a
        // complete picture and a second payment is empty.
        _w.Reload("2026.10", 0, 600);
        _w.PuzzleData("2026.10", [10, 10, 10], 1000);
        var paid = _w.Pay();
        Assert.Equal(3, paid.Sequence.Count);
        Assert.False(_w.Record.puzzleComplete);
        Assert.Equal(0, _w.Puzzle.PendingPuzzlePiecesToClaim);
        Assert.Empty(_w.Pay().Sequence);
    }

    /// <summary>
    /// The columns are app state, event state, last available level and expected answer. Waiting
    /// pieces show the button on the dashboard even at level 10, while a running event also needs
    /// the unlock level. In the game and the shop it is hidden even when the level and the event
    /// would allow it.
    /// </summary>
    public static TheoryData<E_CurrentGameState, S, int, bool> ButtonCases => new()
    {
        { E_CurrentGameState.dashboard, S.EventActiveParticipating, 500, true },
        { E_CurrentGameState.game_result, S.EventActiveNotParticipating, 500, true },
        { E_CurrentGameState.game_result_final, S.EventActiveParticipating, 10, false },
        { E_CurrentGameState.game, S.WaitingToClaimEventActive, 500, false },
        { E_CurrentGameState.shop, S.EventActiveParticipating, 500, false },
        { E_CurrentGameState.dashboard, S.WaitingToClaimEventFinished, 10, true },
        { E_CurrentGameState.dashboard, S.WaitingToClaimEventActive, 10, true },
        { E_CurrentGameState.dashboard, S.EventActiveFinishedParticipation, 500, false },
        { E_CurrentGameState.dashboard, S.WaitingToStart, 500, false },
        { E_CurrentGameState.dashboard, S.none, 500, false },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_dashboard_button_shows_for_waiting_pieces_or_a_running_event_above_the_unlock_level(E_CurrentGameState app, S state, int level, bool shown)
    {
        GameManager.MoveToGameState(app);
        _w.Store.Hub.playerProgressSO.LastAvailableLevel = level;
        _w.Puzzle.CurrentEventState = state;
        Assert.Equal(shown, _w.Puzzle.PuzzleEventButtonShouldBeShown);
    }

    [Theory]
    [InlineData(false, false, 5, true, true)]
    [InlineData(true, false, 5, true, false)]
    [InlineData(false, true, 5, true, false)]
    [InlineData(false, false, 0, true, false)]
    [InlineData(false, false, 1360, true, false)]
    [InlineData(false, false, 5, false, false)]
    public void The_level_start_offer_needs_a_fresh_level_of_a_running_event_with_tiles_but_not_all(bool declined, bool completedBefore, int collected, bool adReady, bool offered)
    {
        // A rewarded ad is ready when the ad network filled one.
        Pondmere.Game.Tests.Ads.AdsTestNetwork.Started(_w.Store.World.Host, fake => fake.RewardedFill = adReady ? 1f : 0f);
        // Five tiles stay below the first price of 10, so no piece is waiting and the event
        // remains in its participating state.
        _w.RunningEvent(collected: collected);
        // With 1360 tiles all pieces would be waiting to be claimed. Setting the state back leaves
        // the full tile count as the reason for the refusal.
        if (collected >= 1360) _w.Puzzle.CurrentEventState = S.EventActiveParticipating;
        var progress = _w.Store.Hub.playerProgressSO;
        progress.CurrentlyPlayingLevel = 400;
        // Level 400 is also the level being played, so a completed record for it makes the level
        // no longer fresh.
        if (completedBefore)
            progress.UpdateLevelStatus(new LevelStatus(400, false) { completed = true },
                PlayerProgressSO.GetSubchapterOfLevel(400), PlayerProgressSO.GetChapterOfLevel(400), E_UpdateLevelStatusMode.UpdateRecords);
        if (declined) _w.Puzzle.NoThanksButtonHasBeenClickedOnThisEvent = true;
        Assert.Equal(offered, _w.Puzzle.PuzzleOferScreenShouldBeshown);
        // No save is called here, so the declined offer has to reach the file without one.
        if (declined) Assert.Contains("\"noThanksButtonClickedInOffer\":true", _w.SavedFile);
    }

    [Fact]
    public void Pending_pieces_count_as_an_unclaimed_tournament()
    {
        // Ten tiles meet the first price exactly, which is enough for one waiting piece.
        _w.RunningEvent(collected: 10);
        Assert.Equal(S.WaitingToClaimEventActive, _w.Puzzle.CurrentEventState);
        // The hub's number covers other events too, so the zen and butterfly events are taken off
        // when they have something to claim. What remains must be one for the puzzle event,
        // however many pieces wait.
        Assert.Equal(1, _w.Store.Hub.NumberOfUnclaimedTournaments - (_w.Store.Hub.zenEventSO.HasPendingRewardsToClaim ? 1 : 0)
            - (_w.Store.Hub.butterflyEventSO.HasPendingRewardsToClaim ? 1 : 0));
    }

    [Theory]
    [InlineData(2023, 31)]
    [InlineData(2024, 1)]
    public void The_collection_starts_at_the_first_events_week_in_its_year(int year, int week) =>
        Assert.Equal(week, PuzzleEventSO.LowerWeek(year));
}
