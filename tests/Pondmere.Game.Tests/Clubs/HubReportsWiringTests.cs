/*
 * Calls the club reports and the daily gift on a built data hub and reads back what reached the
 * weekly objectives and the club tournament. Each test makes its own StoreWorld, so counts start
 * fresh, and looks objectives up by the name of their enum member.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>What clubs and the daily gift report on the data hub reaches the objectives and the tournaments.</summary>
public sealed class HubReportsWiringTests
{
    [Fact]
    public void Club_reports_count_their_objectives_and_a_join_or_leave_drops_the_club_tournament()
    {
        using var s = new StoreWorld();
        var reports = s.Hub.clubDataSO.reports;
        var objectives = s.Hub.weeklyObjectivesRegisterySO;

        reports.createdOrJoinedClub();
        reports.requestedHelp();
        reports.providedHelp();
        reports.providedHelp();

        Assert.Equal(1, objectives.CountOf(nameof(E_ObjectiveType.join_a_club)));
        Assert.Equal(1, objectives.CountOf(nameof(E_ObjectiveType.request_help)));
        Assert.Equal(2, objectives.CountOf(nameof(E_ObjectiveType.help_club_members)));

        // A club tournament runs, with the tournaments open.
        Pondmere.Engine.PlayerPrefs.SetInt(Pondmere.Game.Competitions.TournamentsSO.TOURNAMENTS_HAVE_BEEN_UNLOCKED, 1);
        var club = s.Hub.tournamentsSO.clubTournament;
        // The start lies before now and the end after it, so the dates alone do not rule the
        // player out and the two checks below show the effect of the report.
        club.Record.startDate = Pondmere.Game.Competitions.TournamentDates.FromNow(-60);
        club.Record.endDate = Pondmere.Game.Competitions.TournamentDates.FromNow(3600);
        club.Record.playerIsParticipating = true;
        reports.joinedOrLeftClub();
        Assert.False(club.CanParticipate);
        Assert.False(club.Record.playerIsParticipating);
    }

    [Fact]
    public void A_daily_gift_counts_once_for_its_objective_also_after_a_second_hub_on_the_same_runtime()
    {
        using var s = new StoreWorld();
        // The gift is received on the second hub but counted through DataManager.Instance; a
        // handler attached once per build would give 2 here instead of 1.
        var second = Pondmere.Game.Core.DataHubScene.Build();

        second.dailyRewardSO.ReceiveDailyReward(E_RewardType.coin, 10, 1);

        Assert.Equal(1, DataManager.Instance!.weeklyObjectivesRegisterySO.CountOf(nameof(E_ObjectiveType.claim_daily_gift)));
    }
}
