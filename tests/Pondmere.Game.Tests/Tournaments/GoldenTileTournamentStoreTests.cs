/*
 * Hands the tournament store server replies and stored values, then reads back what it keeps and
 * reports. Replies take two ways in: a reload goes as JSON text through the hub's message handler,
 * while rankings and results are parsed and passed straight to the store. Tests reach the raw data
 * through Record and the store's reading of it through Golden, so a value clamped or parsed on
 * reading shows as a difference between the two. What survives a restart is checked by opening a
 * second StoreWorld on the same folder and running its load routines.
 */
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;
using static Pondmere.Game.Tests.Tournaments.TournamentReplies;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>The golden tile tournament's store: user_reload's dates and flags, the rankings, results, crowns, the waiting reward and its file.</summary>
public sealed class GoldenTileTournamentStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's store. The
    /// world's player has the id 4242, which the reply rows below rely on to name the player.
    /// </summary>
    private readonly StoreWorld _w = World();
    private GoldenTileTournamentSO Golden => _w.Hub.tournamentsSO.goldenTileTournament;
    /// <summary>
    /// Writing here goes round the store's own methods, which lets a test plant a state that no
    /// reply has to produce first.
    /// </summary>
    private GoldenTileTournamentData Record => Golden.Record;

    public void Dispose() => _w.Dispose();

    private const int Duration = TournamentsDatabase.PRODUCTION_DURATION;
    private const int Gap = TournamentsDatabase.PRODUCTION_GAP;

    /// <summary>
    /// The four numbers are seconds from now. An end of 7200 is stored as 7201; an end of 0 counts
    /// as not given, so a start of 100 is stored with an end of 100 + Duration.
    /// </summary>
    [Theory]
    [InlineData(-100, 7200, -100, 7201)]
    [InlineData(100, 0, 100, 100 + Duration)]
    [InlineData(0, 0, 0, Duration)]
    public void A_reload_stores_the_end_one_second_later_or_a_duration_after_the_start_and_the_next_tournament_a_gap_after(
        int starts, int ends, int storedStart, int storedEnd)
    {
        _w.Receive(Reload($"\"tournament_starts\":{starts},\"tournament_ends\":{ends},\"position\":0"));

        Assert.Equal((storedStart, storedEnd), (SecondsTo(Record.currentTournamentStartDate), SecondsTo(Record.currentTournamentEndDate)));
        // The next tournament is measured from the stored end, not from the one sent: in the first
        // row it starts at 7201 + Gap and lasts one Duration.
        Assert.Equal((storedEnd + Gap, storedEnd + Gap + Duration), (SecondsTo(Record.newTournamentStartDate), SecondsTo(Record.newTournamentEndDate)));
        // Position 0 means the player has no place yet, so the reload must not make them a
        // participant.
        Assert.False(Golden.AlreadyParticipatingInCurrentTournament);
    }

    /// <summary>
    /// The first two rows hold numbers far beyond what a DateTime can be moved by; the third has
    /// text, an array and an object where numbers belong. None of them may throw out of the message
    /// handler.
    /// </summary>
    [Theory]
    [InlineData("\"tournament_starts\":-60,\"tournament_ends\":9000000000000000000")]
    [InlineData("\"tournament_starts\":-1e300,\"tournament_ends\":0")]
    [InlineData("\"tournament_starts\":\"soon\",\"tournament_ends\":[1],\"position\":{}")]
    public void Offsets_out_of_any_range_are_logged_and_bounded_and_a_wrong_type_reads_0(string members)
    {
        _w.Receive(Reload(members));
        // The upper limit leaves room for both ways an end is made: a bounded start plus a
        // Duration, or a bounded end plus its one second.
        Assert.InRange(SecondsTo(Record.currentTournamentEndDate), -TournamentDates.MAX_OFFSET, TournamentDates.MAX_OFFSET + Duration + 1);
        Assert.False(Golden.AlreadyParticipatingInCurrentTournament);
    }

    [Fact]
    public void A_finished_tournament_keeps_its_dates_takes_the_next_from_the_offsets_and_the_player_takes_part()
    {
        _w.Receive(Reload("\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":12,\"season\":\"roses\""));
        // These are the stored texts, so the comparison further down is exact and needs no
        // rounding against the clock.
        var (start, end) = (Record.currentTournamentStartDate, Record.currentTournamentEndDate);

        // With the finished flag set, the offsets describe the next tournament: 400000 and 590000
        // must land in the new dates, the end again one second later, and leave the current pair
        // alone.
        _w.Receive(Reload("\"tournament_has_finished\":1,\"tournament_starts\":400000,\"tournament_ends\":590000,\"position\":4,\"pack_tournament_thunder_available\":1"));

        Assert.Equal((start, end), (Record.currentTournamentStartDate, Record.currentTournamentEndDate));
        Assert.Equal((400000, 590001), (SecondsTo(Record.newTournamentStartDate), SecondsTo(Record.newTournamentEndDate)));
        // This reply names no season, so the roses of the first one must still be there.
        Assert.Equal((true, true, 4, E_SeasonName.roses), (Golden.TournamentHasFinished, Golden.AlreadyParticipatingInCurrentTournament, Golden.CurrentPlayerPosition, Golden.CurrentSeason));
        Assert.False(Golden.HasPurchasedBoltsOffer);
        // Nothing here calls a save, so the file can only come from handling the replies.
        Assert.True(SaveLoadManager.FileExists(GoldenTileTournamentSO.GOLDEN_TILE_TOURNAMENT_FILENAME, "Data"));
    }

    /// <summary>
    /// Only a thunder pack value of 1 means the offer is still open; 0 and a missing member both
    /// read as bought.
    /// </summary>
    [Theory]
    [InlineData("\"season\":\"pansies\",\"pack_tournament_thunder_available\":0", E_SeasonName.pansies, true)]
    [InlineData("\"season\":\"daisies\"", E_SeasonName.roses, true)]
    [InlineData("\"season\":\"\",\"pack_tournament_thunder_available\":1", E_SeasonName.roses, false)]
    public void The_season_follows_the_server_unless_it_names_none_and_a_missing_thunder_pack_counts_as_bought(string members, E_SeasonName season, bool bought)
    {
        // A known season is planted first, so that keeping it for the unknown name "daisies" can
        // be told from falling back to a default.
        Record.currentSeason = E_SeasonName.roses;
        _w.Receive(Reload("\"tournament_starts\":-60,\"tournament_ends\":600," + members));
        Assert.Equal((season, bought), (Golden.CurrentSeason, Golden.HasPurchasedBoltsOffer));
    }

    [Fact]
    public void A_reload_without_the_tournament_object_leaves_the_store_as_it_was()
    {
        // Both tournaments are filled first, because an untouched store and a reset one would look
        // the same if they started empty.
        _w.Receive(Reload("\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":3", "\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":2"));
        var golden = JsonRecords.ToJson(Record);
        var club = JsonRecords.ToJson(_w.Hub.tournamentsSO.clubTournament.Record);

        // This reply carries the flowers alone, which sit beside the tournament objects and not
        // inside them.
        _w.Receive(Reload(flowers: 20));

        // Comparing the whole record as JSON catches a change to any serialized field; the flowers
        // going from 0 to 20 are the one difference allowed.
        Assert.Equal(golden.Replace("\"currentFlowers\":0", "\"currentFlowers\":20"), JsonRecords.ToJson(Record));
        Assert.Equal(club, JsonRecords.ToJson(_w.Hub.tournamentsSO.clubTournament.Record));
    }

    /// <summary>
    /// The rows sit on both sides of the first and last thresholds: 9 flowers earn nothing (-1), 10
    /// earn crown 0, 339 still give 13, 340 give 14, and more than that stays at 14.
    /// </summary>
    [Theory]
    [InlineData(9, -1)]
    [InlineData(10, 0)]
    [InlineData(45, 2)]
    [InlineData(339, 13)]
    [InlineData(340, 14)]
    [InlineData(5000, 14)]
    public void Crowns_follow_the_flower_thresholds(int flowers, int index)
    {
        Assert.Equal(index, GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(flowers));
        // The reverse lookup must agree that the crown is affordable. It is skipped for -1, which
        // is no crown and has no threshold to ask for.
        if (index >= 0) Assert.True(GoldenTileTournamentSO.GetNeededFlowersToUnlockCrownIndex(index) <= flowers);
    }

    [Theory]
    [InlineData(400, 340)]
    [InlineData(-5, 0)]
    [InlineData(120, 120)]
    public void The_seasons_flowers_read_between_0_and_340(int stored, int read)
    {
        // The stored number is left out of range on purpose: the limit is applied when the
        // property is read, so 400 reads as 340 and -5 as 0.
        Record.currentFlowers = stored;
        Assert.Equal(read, Golden.CurrentFlowers);
    }

    [Fact]
    public void The_rankings_reply_marks_the_own_row_by_user_id_and_takes_the_flowers_without_an_animation()
    {
        // Neither row carries is_self, so the player's row can only be found by comparing user_id
        // with the player's own id. The second row also has no reward, which must read as 0 coins
        // and 0 flowers.
        Golden.UpdateRankings(JsonReply.Parse("""{"response":"golden_tournament","season":"tulips","flowers":55,"season_start":"2026-12-01","season_end":"2026-12-31","rankings":[""" +
                   """{"user_id":"9","username":"Ada","avatar":3,"flowers":80,"score":40,"position":1,"reward":{"coins":1000,"flowers":30},"crown_level":5},""" +
                   """{"user_id":"4242","username":"Me","avatar":7,"score":12,"position":2,"crown_level":3}]}"""));

        Assert.Equal([(false, 1000, 30), (true, 0, 0)], Golden.RankingList.Select(r => (r.is_self, r.reward_coins, r.reward_flowers)));
        Assert.Equal((true, 3, "4242"), (Golden.RankingList[1].avatarData.isSelf, Golden.RankingList[1].avatarData.crown, Golden.RankingList[1].avatarData.userId));
        // The previous value is where the flower animation starts. Setting it to the same 55 as
        // the current one leaves no distance to animate.
        Assert.Equal((55, 55, E_SeasonName.tulips), (Golden.CurrentFlowers, Golden.PreviousFlowersValue, Golden.CurrentSeason));
        Assert.Equal(new DateTime(2026, 12, 31), Golden.SeasonEndDate);
    }

    /// <summary>
    /// The columns are the reply's members, then the flowers, the animation's start and the crown
    /// expected afterwards. The test starts from 35 flowers, so a reward of 20 gives 55 with the
    /// animation starting at 35.
    /// </summary>
    public static TheoryData<string, int, int, int> Results => new()
    {
        // The reward's crown at a season's end wins over everything.
        { "\"season_finished\":1,\"reward\":{\"coins\":500,\"flowers\":20,\"crown\":12},\"season_crown\":\"lilies_7\"", 55, 35, 12 },
        // Without it, the season crown's level.
        { "\"season_finished\":1,\"reward\":{\"coins\":500,\"flowers\":20},\"season_crown\":\"lilies_7\"", 55, 35, 7 },
        // A season crown without a level leaves the flowers to decide (55 flowers: crown 3).
        { "\"season_finished\":1,\"reward\":{\"coins\":500,\"flowers\":20},\"season_crown\":\"lilies_\"", 55, 35, 3 },
        // Within a season the flowers decide.
        { "\"season_finished\":0,\"reward\":{\"coins\":500,\"flowers\":20,\"crown\":12}", 55, 35, 3 },
        // No reward: the flowers and where their animation starts stay as they were.
        { "\"season_finished\":0", 35, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_result_adds_the_rewards_flowers_and_earns_the_crown_of_the_first_rule_that_applies(string members, int current, int previous, int crown)
    {
        // The previous value is not set here and is still 0, which is why the row without a reward
        // expects 0 for it, and crown 2 for its 35 flowers.
        Record.currentFlowers = 35;
        Golden.SetTournamentResult(JsonReply.Parse("{\"response\":\"golden_tournament_result\",\"season\":\"lilies\"," + members + "}"));
        Assert.Equal((current, previous, crown, "lilies"), (Golden.CurrentFlowers, Golden.PreviousFlowersValue, Golden.EndOfTournamentEarnedCrown, Golden.EndedSeason));
    }

    [Fact]
    public void Each_result_names_its_own_end_position_and_a_first_place_is_counted_once_per_result()
    {
        int firsts = 0;
        // The handler has to be in place before the first result, since the event is raised while
        // the result is being set.
        Golden.RankedFirst += () => firsts++;
        const string first = """{"response":"golden_tournament_result","season":"roses","rankings":[{"user_id":"4242","is_self":1,"position":1,"score":9}],"reward":{"coins":1000,"flowers":30}}""";
        Golden.SetTournamentResult(JsonReply.Parse(first));
        Assert.Equal((1, 1, 1000), (firsts, Golden.EndOfTournamentPosition, Golden.EndTournamentReward.Coins));

        // The row in first place belongs to someone else, so it must not raise the event. With no
        // own row and no reward, the position and coins of the earlier result must also go back to
        // 0 and not linger.
        Golden.SetTournamentResult(JsonReply.Parse("""{"response":"golden_tournament_result","season":"roses","rankings":[{"user_id":"9","is_self":0,"position":1}]}"""));
        Assert.Equal((1, 0, 0), (firsts, Golden.EndOfTournamentPosition, Golden.EndTournamentReward.Coins));
        Assert.False(Golden.HasPendingEndReward);
    }

    [Fact]
    public void The_coins_of_a_result_are_credited_with_it_and_its_reward_waits_on_disk_until_collected_once()
    {
        int coins = _w.Inventory.Coins;
        Golden.SetTournamentResult(JsonReply.Parse("""{"response":"golden_tournament_result","season":"roses","rankings":[{"user_id":"4242","is_self":1,"position":2}],"reward":{"coins":750,"flowers":25}}"""));
        Assert.Equal(coins + 750, _w.Inventory.Coins);

        // The second world shares the folder but no memory, so what it shows was read from disk.
        using (var again = new StoreWorld(sharedFolder: _w.World.Folder))
        {
            again.Run(again.Hub.tournamentsSO.LoadTournaments());
            again.Run(again.Hub.playerInventorySO.LoadPlayerInventory());
            var golden = again.Hub.tournamentsSO.goldenTileTournament;
            Assert.True(golden.HasPendingEndReward);
            Assert.Equal((2, 750, 25), (golden.EndOfTournamentPosition, golden.EndTournamentReward.Coins, golden.EndTournamentReward.Flowers));
            // The loaded total is one reward higher, not two: loading a waiting reward must not
            // pay its coins again.
            Assert.Equal(coins + 750, again.Inventory.Coins);
        }

        // Collecting returns the amount to show and clears the wait. The coins were paid when the
        // result arrived, so the inventory stays the same, and a second call returns 0.
        Assert.Equal(750, Golden.CollectEndTournamentReward());
        Assert.Equal(0, Golden.CollectEndTournamentReward());
        Assert.Equal(coins + 750, _w.Inventory.Coins);
        Assert.False(Golden.HasPendingEndReward);
    }

    [Fact]
    public void Closing_a_finished_tournament_rolls_the_dates_once_clears_the_flags_and_lets_the_next_countdown_start()
    {
        _w.Receive(Reload("\"tournament_starts\":-600,\"tournament_ends\":-60,\"position\":3"));
        Golden.SetTournamentHasFinished();
        Record.hasPurchasedSpecialBoltsOffer = true;
        // Taken before closing, because closing moves this date into the current tournament and
        // puts a later one in its place.
        var next = Record.newTournamentStartDate;
        int raised = 0;
        GoldenTileTournamentSO.OnPlayerCompletedTheirParticipation += () => raised++;

        Golden.MarkCurrentTournamentAsCompleted();

        Assert.Equal(next, Record.currentTournamentStartDate);
        Assert.Equal((false, false, false, false), (Golden.AlreadyParticipatingInCurrentTournament, Golden.PlayerHasCompletedTournament, Golden.TournamentHasFinished, Golden.HasPurchasedBoltsOffer));
        // Closed again (or after a user_reload already moved the dates on), the next tournament is not skipped.
        Golden.MarkCurrentTournamentAsCompleted();
        // The event is raised by each call, even by the second one, which leaves the dates alone.
        Assert.Equal(2, raised);
        Assert.Equal(next, Record.currentTournamentStartDate);
    }

    /// <summary>
    /// Truncation goes toward zero, so half a second either side of the end reads 0; rounding down
    /// would already give -1 at -0.5. The first negative value comes once a full second has passed.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(-0.5, 0)]
    [InlineData(-1.5, -1)]
    [InlineData(90.7, 90)]
    public void The_time_left_is_whole_seconds_truncated_and_minus_one_once_a_second_has_passed(double endIn, long left)
    {
        Record.currentTournamentEndDate = TournamentDates.FromNow(endIn);
        Assert.Equal(left, Golden.CurrentTournamentEndDateTimeLeft);
    }

    /// <summary>
    /// The first text is month first and the second is the form now written; both must give the
    /// same moment whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData("12/29/2026 10:00:00")]
    [InlineData("2026-12-29T10:00:00.0000000")]
    public void Stored_dates_are_written_in_one_invariant_form_and_older_texts_still_read(string stored)
    {
        Record.currentTournamentEndDate = stored;
        Assert.Equal(new DateTime(2026, 12, 29, 10, 0, 0), Golden.CurrentTournamentEndDate);
        Assert.Equal("2026-12-29T10:00:00.0000000", TournamentDates.Text(Golden.CurrentTournamentEndDate));
        Record.currentTournamentEndDate = "not a date";
        // A text that cannot be read counts as now instead of throwing, with a second's tolerance
        // for the clock.
        Assert.InRange((Golden.CurrentTournamentEndDate - TournamentDates.Now).TotalSeconds, -1, 1);
    }

    [Fact]
    public void A_participants_tournament_that_ended_while_the_game_was_closed_loads_as_finished()
    {
        Record.playerIsParticipating = true;
        Record.currentTournamentEndDate = TournamentDates.FromNow(-30);
        // Nothing here sets the finished flag, so the second world has to work it out on loading
        // from the saved participation and the end date 30 seconds ago.
        Golden.SaveGoldenTileTournamentData();
        using var again = new StoreWorld(sharedFolder: _w.World.Folder);
        again.Run(again.Hub.tournamentsSO.LoadTournaments());
        Assert.True(again.Hub.tournamentsSO.goldenTileTournament.TournamentHasFinished);
    }

    [Fact]
    public void The_wipe_deletes_the_file_and_the_intro_key_starts_from_a_fresh_record_and_keeps_the_last_introduced_season()
    {
        _w.Receive(Reload("\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":3", flowers: 80));
        Golden.GoldenTileTournamentHasBeenIntroduced = true;
        Golden.GoldenTileTournamentLastSeasonIntroduced = "roses";

        _w.Hub.tournamentsSO.DeleteAllData();
        // Saving straight after the wipe shows that the store no longer holds the old record,
        // which this call would otherwise write back.
        Golden.SaveGoldenTileTournamentData();

        Assert.Equal(JsonRecords.ToJson(new GoldenTileTournamentData()), JsonRecords.ToJson(Record));
        Assert.False(Golden.GoldenTileTournamentHasBeenIntroduced);
        Assert.Equal("roses", Golden.GoldenTileTournamentLastSeasonIntroduced);
    }
}
