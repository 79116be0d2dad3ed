/*
 * Follows the puzzle event from state to state as time passes, levels end and pieces are paid for.
 * A test schedules an event through Reload, then drives it with Ticks, which advances the clock
 * and raises the one-second update, with LevelEnds, which adds tiles, and with Pay, which opens
 * what the tiles cover. The store holds the dates and the state, while the static
 * PuzzleEventManager holds the running countdown and raises the two events counted here. Many
 * expected numbers rest on the rule that an end sent as n seconds reads as n + 1.
 */
using Pondmere.Game.Events;
using S = Pondmere.Game.Events.E_PuzzleEventState;

namespace Pondmere.Game.Tests.Events.Puzzle;

/// <summary>The event's states, moved by the schedule, the one-second countdown, level ends and paid pieces.</summary>
public sealed class PuzzleEventStateTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    /// <summary>
    /// How often the manager reported a start and an end. A zero matters as much as a one, since
    /// some events must close without a report.
    /// </summary>
    private int _started, _ended;

    public PuzzleEventStateTests()
    {
        // Attached before any test sends a schedule, so the counts cover the whole life of the
        // event.
        PuzzleEventManager.onStartTimerReachedZero += () => _started++;
        PuzzleEventManager.onEndTimerReachedZero += () => _ended++;
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_scheduled_event_waits_then_starts_on_the_tick_and_the_first_screen_opening_makes_it_participating()
    {
        _w.Reload("2026.10", 5, 600);
        Assert.Equal(S.WaitingToStart, _w.Puzzle.CurrentEventState);
        Assert.True(PuzzleEventManager.TimersActivated);
        Assert.Equal(5, PuzzleEventManager.LocalEventStartTimeLeft);

        // Five ticks bring the countdown to 0 but the event still waits; it starts, and reports
        // the start once, on the tick after that.
        _w.Ticks(5);
        Assert.Equal((S.WaitingToStart, 0, 0), (_w.Puzzle.CurrentEventState, PuzzleEventManager.LocalEventStartTimeLeft, _started));
        _w.Ticks(1);
        Assert.Equal((S.EventActiveNotParticipating, 1), (_w.Puzzle.CurrentEventState, _started));

        // The open screen is represented by this flag alone. The state follows only when it is
        // worked out again, hence the explicit update.
        _w.Record.puzzleEventScreenHasBeenOpenedOnce = true;
        _w.Puzzle.UpdateCurrentEventState();
        Assert.Equal(S.EventActiveParticipating, _w.Puzzle.CurrentEventState);
    }

    [Fact]
    public void Tiles_that_pay_for_a_piece_wait_to_be_opened_and_opening_them_resumes_the_event()
    {
        _w.RunningEvent();
        // 35 tiles cover 10 + 20 but not the next 30, so two pieces wait and 5 tiles are left over
        // after paying.
        _w.LevelEnds(35);
        Assert.Equal((S.WaitingToClaimEventActive, 2), (_w.Puzzle.CurrentEventState, _w.Puzzle.PendingPuzzlePiecesToClaim));
        Assert.True(_w.Puzzle.HasPendingRewardsToClaim);
        Assert.True(_w.Store.Hub.NumberOfUnclaimedTournaments >= 1);

        var paid = _w.Pay();
        Assert.Equal(2, paid.Sequence.Count);
        Assert.Equal(5, paid.TilesLeft);
        // The payment keeps the grid from before it opened anything, while the record and the
        // animation snapshot already show two pieces.
        Assert.Equal(0, paid.Before.OpenCount);
        Assert.Equal((2, 2), (_w.Record.piecesRevealed, _w.Puzzle.PuzzleStatus.OpenCount));
        Assert.Equal(S.EventActiveParticipating, _w.Puzzle.CurrentEventState);
        Assert.Equal(2, _w.Puzzle.AnimationPuzzleEvent.piecesRevealed);
    }

    [Fact]
    public void The_sixteenth_piece_completes_the_picture_which_counts_down_to_the_next_event_without_an_end_event()
    {
        _w.RunningEvent(ends: 30);
        // All 1360 tiles at once, so a single payment opens the sixteen pieces and completes the
        // picture.
        _w.LevelEnds(PuzzleWorld.RisingPrices.Sum());
        _w.Pay();
        Assert.True(_w.Record.puzzleComplete);
        Assert.Equal(S.EventActiveFinishedParticipation, _w.Puzzle.CurrentEventState);
        // Completion clears the grid. The finished picture lives on in the player's collection as
        // week 10 of 2026, marked revealed.
        Assert.Equal(0, _w.Puzzle.PuzzleStatus.OpenCount);
        Assert.False(_w.Puzzle.EventIsActive);
        var collection = _w.Store.Hub.playerProfileSO.selfPlayerProfileData.puzzleEventRegistry;
        Assert.Contains(collection.years.Single(y => y.year == 2026).weeks, wk => wk is { week: 10, revealed: true });

        // The end of 30 is still ahead after 28 ticks and has passed after 33. The next local
        // event is then scheduled, with year 0, and no end is reported because the player had
        // already finished.
        _w.Ticks(28);
        Assert.Equal(S.EventActiveFinishedParticipation, _w.Puzzle.CurrentEventState);
        _w.Ticks(5);
        Assert.Equal(S.WaitingToStart, _w.Puzzle.CurrentEventState);
        Assert.Equal((0, 0, 0), (_w.Record.currentYear, _w.Record.piecesRevealed, _ended));
        Assert.True(PuzzleEventManager.TimersActivated);
    }

    [Fact]
    public void An_event_ending_with_pieces_waiting_stays_claimable_and_the_new_week_follows_the_last_opening()
    {
        _w.RunningEvent(ends: 10);
        // Exactly 10 + 20 tiles, so two pieces wait. Because of them the schedule for week 11 is
        // kept aside as the next event and the current week stays.
        _w.LevelEnds(30);
        _w.Reload("2026.11", 100, 700);
        Assert.Equal((2026, 10), (_w.Record.currentYear, _w.Record.currentWeek));
        Assert.Equal(11, _w.Puzzle.NextPuzzleEvent.currentWeek);

        // Twelve ticks pass the end of 10. The countdown stops here, since the event now waits for
        // the player and not for the clock.
        _w.Ticks(12);
        Assert.Equal((S.WaitingToClaimEventFinished, 1), (_w.Puzzle.CurrentEventState, _ended));
        Assert.False(PuzzleEventManager.TimersActivated);
        Pondmere.Game.Shell.GameManager.MoveToGameState(Pondmere.Game.Shell.E_CurrentGameState.dashboard);
        Assert.True(_w.Puzzle.PuzzleEventButtonShouldBeShown);

        // Opening the last waiting pieces frees the record for week 11 and empties the place it
        // was kept in. Its start was sent as 100 and 12 seconds have passed, so 88 are left.
        _w.Pay();
        Assert.Equal((2026, 11, S.WaitingToStart), (_w.Record.currentYear, _w.Record.currentWeek, _w.Puzzle.CurrentEventState));
        Assert.Equal((0, 0), (_w.Record.piecesRevealed, _w.Puzzle.PuzzleStatus.OpenCount));
        Assert.Equal(0, _w.Puzzle.NextPuzzleEvent.currentYear);
        Assert.Equal(88, PuzzleEventManager.LocalEventStartTimeLeft);
    }

    [Fact]
    public void A_waiting_next_week_that_ended_meanwhile_is_closed_once_and_a_local_event_follows()
    {
        _w.RunningEvent(ends: 10);
        _w.LevelEnds(30);
        // Week 11 ends after 20 seconds, long before the 100 ticks are over, so by the time of the
        // payment both weeks are past.
        _w.Reload("2026.11", 0, 20);
        _w.Ticks(100);
        Assert.Equal(S.WaitingToClaimEventFinished, _w.Puzzle.CurrentEventState);

        _w.Pay();
        Assert.Equal((S.WaitingToStart, 0), (_w.Puzzle.CurrentEventState, _w.Record.currentYear));
        // The whole gap is left because it is counted from the moment of the payment, not from the
        // end of either week.
        Assert.Equal(PuzzleEventSO.PuzzleEventInBetweenEventsDuration, _w.Puzzle.CurrentPuzzleEventStartDateTimeLeft);
    }

    [Fact]
    public void An_event_ending_with_nothing_waiting_schedules_a_local_event_a_gap_later()
    {
        // Five tiles are below the first price, so nothing holds the event back when it ends. The
        // end of 3 reads as 4, and the fifth tick closes it, which is why the full gap is still
        // left right after.
        _w.RunningEvent(ends: 3, collected: 5);
        _w.Ticks(5);
        Assert.Equal(1, _ended);
        Assert.Equal((S.WaitingToStart, 0, 0), (_w.Puzzle.CurrentEventState, _w.Record.currentYear, _w.Record.puzzleTileCollectedAmount));
        Assert.Equal(PuzzleEventSO.PuzzleEventInBetweenEventsDuration, _w.Puzzle.CurrentPuzzleEventStartDateTimeLeft);
        Assert.Equal(PuzzleEventSO.PuzzleEventInBetweenEventsDuration + PuzzleEventSO.PuzzleEventDuration, _w.Puzzle.CurrentPuzzleEventEndDateTimeLeft);

        // The next user_reload writes the real week into the local event.
        _w.Reload("2026.11", 50, 500);
        // A local event has year 0 and gives way to the scheduled week at once, with the dates
        // that were sent.
        Assert.Equal((2026, 11, S.WaitingToStart), (_w.Record.currentYear, _w.Record.currentWeek, _w.Puzzle.CurrentEventState));
        Assert.Equal(50, _w.Puzzle.CurrentPuzzleEventStartDateTimeLeft);
    }

    [Fact]
    public void A_new_week_with_nothing_waiting_replaces_the_event()
    {
        _w.RunningEvent(collected: 5);
        // No piece is waiting, so week 11 takes over immediately. The tiles, the prices and the
        // mark that the screen was opened belonged to week 10 and do not carry over, hence the not
        // participating state.
        _w.Reload("2026.11", 0, 500);
        Assert.Equal((11, 0, S.EventActiveNotParticipating), (_w.Record.currentWeek, _w.Record.puzzleTileCollectedAmount, _w.Puzzle.CurrentEventState));
        Assert.Empty(_w.Record.tilesRequired);
    }

    [Fact]
    public void The_same_week_sent_again_moves_the_dates_and_keeps_the_tiles_and_pieces()
    {
        _w.RunningEvent(collected: 35);
        _w.Pay();
        // Only the dates are new for a week already stored: the end moves from 600 to 100, read as
        // 101, while the 35 tiles and two pieces stay.
        _w.Reload("2026.10", 0, 100);
        Assert.Equal((35, 2, 101L), (_w.Record.puzzleTileCollectedAmount, _w.Record.piecesRevealed, _w.Puzzle.CurrentPuzzleEventEndDateTimeLeft));
    }

    [Fact]
    public void Below_the_unlock_level_the_schedule_is_kept_but_the_countdown_never_starts()
    {
        // The last available level equals the unlock level and the event is still locked, so a
        // player has to be past that level. The schedule is stored and saved all the same.
        _w.Store.Hub.playerProgressSO.LastAvailableLevel = PuzzleEventSO.LEVEL_TO_UNLOCK_PUZZLEEVENT;
        _w.Reload("2026.10", 0, 600);
        Assert.Equal((2026, 10), (_w.Record.currentYear, _w.Record.currentWeek));
        Assert.Equal(S.none, _w.Puzzle.CurrentEventState);
        Assert.False(PuzzleEventManager.TimersActivated);
        Assert.Contains("\"currentWeek\":10", _w.SavedFile);
    }

    [Fact]
    public void Starting_twice_is_logged_and_still_counts_one_second_per_tick()
    {
        _w.RunningEvent(ends: 100);
        long before = PuzzleEventManager.LocalEventEndTimeLeft;
        // The first start came with the schedule. If this one added a second countdown, three
        // ticks would take off 6 seconds instead of 3.
        PuzzleEventManager.StartPuzzleEventTimer();
        Assert.Contains(_w.Log, l => l.Contains("[PuzzleEvent][Issue] Puzzle Event Timer is being started more than once", StringComparison.Ordinal));
        _w.Ticks(3);
        Assert.Equal(before - 3, PuzzleEventManager.LocalEventEndTimeLeft);
    }

    [Fact]
    public void The_countdown_stops_in_the_background_and_an_end_passed_meanwhile_closes_the_event_on_return()
    {
        _w.RunningEvent(ends: 60);
        _w.Host.Runtime.SetPaused(true);
        Assert.False(PuzzleEventManager.TimersActivated);
        long frozen = PuzzleEventManager.LocalEventEndTimeLeft;
        // The clock and the tick go on while the game is paused, but the countdown no longer
        // listens, so its number stays frozen.
        _w.Ticks(3);
        Assert.Equal(frozen, PuzzleEventManager.LocalEventEndTimeLeft);

        // Two minutes pass the end of 60 while paused. On return the time left has to be taken
        // from the stored dates, the event is closed without reporting an end, and the timer runs
        // for the next one.
        _w.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        _w.Host.Runtime.SetPaused(false);
        _w.Host.StepFrames(3);
        Assert.True(PuzzleEventManager.TimersActivated);
        Assert.Equal(S.WaitingToStart, _w.Puzzle.CurrentEventState);
        Assert.Equal(0, _ended);
    }

    [Fact]
    public void Matched_pairs_count_for_the_level_and_reach_the_total_only_at_the_level_end()
    {
        _w.RunningEvent(collected: 5);
        _w.Store.Hub.playerProgressSO.CurrentlyPlayingLevel = 321;
        // Each call adds two tiles to the level's own counter, which is also kept in the
        // preferences under the level number. The event's total stays at 5.
        _w.Puzzle.IncreasePuzzleCount();
        _w.Puzzle.IncreasePuzzleCount();
        Assert.Equal((4, 5), (_w.Puzzle.currentLevelPuzzleCounter, _w.Puzzle.CurrentPuzzleTilesObtained));
        Assert.Equal(4, Pondmere.Engine.PlayerPrefs.GetInt("Level_321_puzzle_tiles_collected", 0));
        Assert.Equal(S.EventActiveParticipating, _w.Puzzle.CurrentEventState);

        // 5 + 4 = 9 is one short of the first price, so the state holds; the next single tile
        // makes 10 and a piece waits.
        _w.LevelEnds(_w.Puzzle.currentLevelPuzzleCounter);
        Assert.Equal(9, _w.Puzzle.CurrentPuzzleTilesObtained);
        Assert.Equal(S.EventActiveParticipating, _w.Puzzle.CurrentEventState);
        _w.LevelEnds(1);
        Assert.Equal(S.WaitingToClaimEventActive, _w.Puzzle.CurrentEventState);
    }
}
