/*
 * Checks how the club tournament's store turns server replies into state, with no screen involved.
 * A test feeds it either through Reload, which sends a whole user_reload reply through the store
 * world, or by handing parsed JSON or a direct call to Club, and then reads Club and its Record.
 * Dates are written and compared as seconds from the present, so -60 is a minute ago and 600 is
 * ten minutes ahead. xUnit builds a new instance of the class for each test, so each starts with
 * its own world and no state carries over.
 */
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;
using static Pondmere.Game.Tests.Tournaments.TournamentReplies;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>The club tournament's store: user_reload's dates, participation and place, the lists, a result and the cycle.</summary>
public sealed class ClubTournamentStoreTests : IDisposable
{
    private readonly StoreWorld _w = World();
    private ClubTournamentSO Club => _w.Hub.tournamentsSO.clubTournament;
    /// <summary>
    /// Fetched through Club at each use, so an assertion after a roll or a wipe looks at the record
    /// the store holds then, not at one remembered from before.
    /// </summary>
    private ClubTournamentData Record => Club.Record;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The class name in front is needed: a bare Reload would bind to this method, which takes the
    /// same named argument, and recurse without end.
    /// </summary>
    private void Reload(string club) => _w.Receive(TournamentReplies.Reload(club: club));

    /// <summary>
    /// A sent end is stored one second later, 7200 becoming 7201. An end of 0 counts as not given
    /// and is replaced by the start plus the production duration, so a start of 100 ends at 100
    /// plus that duration. The next start is then counted from the stored end, not from the sent
    /// one.
    /// </summary>
    [Theory]
    [InlineData(-100, 7200, -100, 7201)]
    [InlineData(100, 0, 100, 100 + TournamentsDatabase.PRODUCTION_DURATION)]
    public void A_reload_stores_the_end_one_second_later_or_a_duration_after_the_start(int starts, int ends, int storedStart, int storedEnd)
    {
        Reload($"\"tournament_starts\":{starts},\"tournament_ends\":{ends}");
        Assert.Equal((storedStart, storedEnd), (SecondsTo(Record.startDate), SecondsTo(Record.endDate)));
        Assert.Equal(storedEnd + TournamentsDatabase.PRODUCTION_GAP, SecondsTo(Record.newTournamentStartDate));
    }

    /// <summary>
    /// The second reply carries the dates of the next tournament together with the finished flag.
    /// The store must keep the old dates until the player has seen the result, yet take the new
    /// position at once.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void A_finished_tournament_keeps_its_dates_and_a_place_in_the_next_one_carries_over_once_its_result_is_shown(int position, bool takesPartAfter)
    {
        Reload("\"tournament_starts\":-600,\"tournament_ends\":-60,\"position\":2,\"can_participate\":1");
        var (start, end) = (Record.startDate, Record.endDate);
        Reload($"\"tournament_has_finished\":1,\"tournament_starts\":400000,\"tournament_ends\":590000,\"position\":{position}");

        Assert.Equal((start, end, position, position), (Record.startDate, Record.endDate, Record.newPosition, Club.CurrentPlayersClubPosition));
        Assert.True(Club.PlayerIsParticipating && Club.TournamentHasFinished);

        // This call moves the record on to the next tournament, whose start lies 400000 seconds
        // ahead. It is made twice because a repeat must not roll the dates again. Position 4 from
        // the reply means the player is already placed in the next one and goes on participating;
        // position 0 means no place, so participation ends.
        Club.MarkPlayerHasCompleteTheirParticipation();
        var rolled = Record.startDate;
        Club.MarkPlayerHasCompleteTheirParticipation();
        Assert.Equal(rolled, Record.startDate);
        Assert.Equal(400000, SecondsTo(rolled));
        Assert.Equal(takesPartAfter, Club.PlayerIsParticipating);
        if (takesPartAfter) Assert.Equal(4, Club.CurrentPlayersClubPosition);
    }

    /// <summary>
    /// Only the first row gives false: the tournament is running, is not finished, and the server
    /// sent 0. In the third row the start is still ahead, and in the fourth the finished flag is
    /// set, so the same 0 is not applied.
    /// </summary>
    [Theory]
    [InlineData("\"tournament_starts\":-60,\"tournament_ends\":600,\"can_participate\":0", false)]
    [InlineData("\"tournament_starts\":-60,\"tournament_ends\":600,\"can_participate\":1", true)]
    [InlineData("\"tournament_starts\":60,\"tournament_ends\":600,\"can_participate\":0", true)]
    [InlineData("\"tournament_has_finished\":1,\"tournament_starts\":-60,\"tournament_ends\":600,\"can_participate\":0", true)]
    public void Whether_play_counts_comes_from_the_server_only_while_a_tournament_runs_unfinished(string members, bool canParticipate)
    {
        Reload(members);
        Assert.Equal(canParticipate, Club.CanParticipate);
    }

    [Fact]
    public void Two_empty_dates_are_no_tournament_in_progress() => Assert.False(Club.TheresATournamentInProgress);

    /// <summary>
    /// Places count downwards, so 5 to 3 is an improvement while 5 to 7 is not, and an unchanged 5
    /// is not one either. The old place must survive SetNewPosition in all three cases.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(5, 7, false)]
    [InlineData(5, 5, false)]
    public void A_new_place_is_an_improvement_when_smaller_and_the_previous_place_is_kept(int before, int after, bool improved)
    {
        Club.SetCurrentPosition(before);
        Club.SetNewPosition(after);
        Assert.Equal((improved, before, after), (Club.PlayerHasReachedNewPosition, Club.PlayerPreviousPosition, Club.CurrentPlayersClubPosition));
    }

    /// <summary>
    /// Holds bare members without outer braces, so that it can be spliced into different replies.
    /// The rows differ on purpose: Reed has no colour or icon, Bo has no reward, and the club in
    /// second place is listed first.
    /// </summary>
    private const string Lists = """
        "rankings":[{"club_name":"Lake","club_color":2,"club_icon":3,"club_id":7,"score":40,"position":2,"reward":{"coins":3000},"is_self":1},
                    {"club_name":"Reed","club_id":9,"score":50,"position":1,"reward":{"coins":5000},"is_self":0}],
        "clubmates":[{"user_id":"4242","username":"Me","avatar":4,"score":30,"position":1,"reward":{"coins":2250},"crown_level":2,"is_self":1},
                     {"user_id":"8","username":"Bo","score":10,"position":2,"is_self":0}]
        """;

    [Fact]
    public void The_lists_take_each_rows_own_reward_and_mark_the_own_club_and_player()
    {
        // The expected order is the order sent, 7 before 9, although 9 has the better position.
        // Bo's missing reward reads as 0 coins.
        Club.UpdateRankings(JsonReply.Parse("{\"response\":\"club_tournament\"," + Lists + "}"));
        Assert.Equal([(7, 3000, true), (9, 5000, false)], Club.RankingsList.Select(r => (r.club_id, r.coins, r.isSelfClub)));
        Assert.Equal([(2250, true), (0, false)], Club.ClubmatesList.Select(m => (m.coins, m.isSelf)));
        // A reply without rankings empties the list instead of leaving the former rows standing.
        Club.UpdateRankings(JsonReply.Parse("{\"response\":\"club_tournament\"}"));
        Assert.Empty(Club.RankingsList);
    }

    [Fact]
    public void A_result_names_the_own_clubs_end_its_coins_and_the_share_and_one_without_the_own_club_names_none()
    {
        // Place 2 and 3000 coins come from the ranking row marked is_self, while the player's
        // share comes from the reward beside the lists.
        Club.TournamentResult(JsonReply.Parse("{\"response\":\"club_tournament_result\"," + Lists + ",\"reward\":{\"coins\":2250}}"));
        Assert.Equal((2, 3000, 2250), (Club.EndOfTournamentPosition, Club.EndOfTournamentClubReward, Club.EndOfTournamentPlayersShare!.Coins));

        // With no own row and no reward, the values of the former result must be cleared to 0, 0
        // and null. The clubmates are absent from this reply too, but their two rows stay.
        Club.TournamentResult(JsonReply.Parse("""{"response":"club_tournament_result","rankings":[{"club_id":9,"position":1,"is_self":0}]}"""));
        Assert.Equal((0, 0, null), (Club.EndOfTournamentPosition, Club.EndOfTournamentClubReward, Club.EndOfTournamentPlayersShare));
        Assert.Equal(2, Club.ClubmatesList.Count);
    }

    /// <summary>
    /// Participation is withdrawn between two attempts to start it. The end must then leave no
    /// finished tournament waiting for the player and must lift the ban, so that CanParticipate is
    /// true again.
    /// </summary>
    [Fact]
    public void The_end_of_a_tournament_whose_play_did_not_count_lets_the_player_go_and_take_part_again()
    {
        Club.HasStartedParticipating();
        Club.RemovePlayerParticipationAndCantParticipate();
        Club.HasStartedParticipating();
        Club.SetTournamentHasFinished();
        Assert.Equal((false, false, true), (Club.PlayerIsParticipating, Club.TournamentHasFinished, Club.CanParticipate));
    }

    [Fact]
    public void The_wipe_deletes_the_file_and_starts_from_a_fresh_record()
    {
        Reload("\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":2");
        Club.UpdateRankings(JsonReply.Parse("{\"response\":\"club_tournament\"," + Lists + "}"));
        Club.DeleteAllData();
        Assert.False(SaveLoadManager.FileExists(ClubTournamentSO.CLUB_TOURNAMENT_FILENAME, "Data"));
        // Comparing the JSON of both records checks their serialised contents together, where
        // comparing the objects could depend on identity.
        Assert.Equal(JsonRecords.ToJson(new ClubTournamentData()), JsonRecords.ToJson(Record));
    }
}
