/*
 * Exercises the tournament state held by the store's data hub: unlocking by level, season order,
 * button visibility, the countdown to an end and the next start, and the wipe after an account
 * recovery. The tests write dates and flags straight into the golden tile record, then ask
 * TournamentsSO or run the TournamentsManager timers on the host's stepped time. Timer tests
 * create the GameManager before they start a timer. The last test covers the claim of invited
 * friends' rewards from the same hub.
 */
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>What the shell reads of the tournaments: the unlock, the seasons, the golden tile button, the countdowns, a recovery.</summary>
public sealed class TournamentStandInTests : IDisposable
{
    /// <summary>
    /// A fresh store world is built for each test case, because xUnit makes a new instance of the
    /// class per case, and Dispose closes it again.
    /// </summary>
    private readonly StoreWorld _s = new();
    private TournamentsSO Tournaments => _s.Hub.tournamentsSO;
    private GoldenTileTournamentData Golden => Tournaments.goldenTileTournament.Record;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The level alone changes nothing here until the check runs, so both go together. The default
    /// of 61 is the lowest level that unlocks.
    /// </summary>
    private void Unlocked(int level = 61)
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = level;
        Tournaments.CheckIfCanUnlockTournaments();
    }

    /// <summary>
    /// Gives a date in the text form the record's date fields take, counted from the tournament
    /// clock; negative seconds lie in the past, so In(-60) is a minute ago.
    /// </summary>
    private static string In(double seconds) => TournamentDates.Text(TournamentDates.Now.AddSeconds(seconds));

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void The_tournaments_open_above_level_60_and_close_again_below(int level, bool unlocked)
    {
        // Unlocking at 61 first makes the 60 case prove that an open tournament closes again, not
        // merely that it never opened.
        Unlocked(61);
        Unlocked(level);
        Assert.Equal(unlocked, Tournaments.TournamentsHaveBeenUnlocked);
    }

    /// <summary>
    /// Both ends of the order give none instead of wrapping: lilies has nothing before it and lotus
    /// nothing after it. From none, or from an undefined value such as 99, the next season is
    /// lilies.
    /// </summary>
    [Theory]
    [InlineData(E_SeasonName.none, E_SeasonName.lilies, E_SeasonName.none)]
    [InlineData(E_SeasonName.lilies, E_SeasonName.roses, E_SeasonName.none)]
    [InlineData(E_SeasonName.tulips, E_SeasonName.orchids, E_SeasonName.sunflowers)]
    [InlineData(E_SeasonName.lotus, E_SeasonName.none, E_SeasonName.dahlia)]
    [InlineData((E_SeasonName)99, E_SeasonName.lilies, E_SeasonName.none)]
    public void The_seasons_follow_their_order_without_wrapping(E_SeasonName current, E_SeasonName next, E_SeasonName previous)
    {
        Golden.currentSeason = current;
        Assert.Equal((next, previous), (Tournaments.goldenTileTournament.NextSeason, Tournaments.goldenTileTournament.PreviousSeason));
    }

    /// <summary>
    /// A tournament that is over by date but not marked finished hides the button, while one marked
    /// finished still shows it on the result screen. Being in a game, being locked or having live
    /// event rewards waiting hides it even during a running tournament.
    /// </summary>
    [Theory]
    [InlineData(E_CurrentGameState.dashboard, true, true, false, false, true)]
    [InlineData(E_CurrentGameState.game_result_final, true, false, true, false, true)]
    [InlineData(E_CurrentGameState.game, true, true, false, false, false)]
    [InlineData(E_CurrentGameState.dashboard, false, true, false, false, false)]
    [InlineData(E_CurrentGameState.dashboard, true, false, false, false, false)]
    [InlineData(E_CurrentGameState.dashboard, true, true, false, true, false)]
    public void The_golden_tile_button_shows_on_the_dashboard_for_a_running_or_finished_tournament(
        E_CurrentGameState state, bool unlocked, bool running, bool finished, bool eventRewardsWaiting, bool shown)
    {
        Unlocked(unlocked ? 61 : 10);
        Golden.currentTournamentStartDate = In(-60);
        // A running tournament ends an hour from now; otherwise the end passed 30 seconds ago,
        // while the start is a minute back in both cases.
        Golden.currentTournamentEndDate = In(running ? 3600 : -30);
        Golden.tournamentHasFinished = finished;
        Tournaments.liveEventRewardsWaiting = () => eventRewardsWaiting;
        GameManager.MoveToGameState(state);

        Assert.Equal(shown, Tournaments.GoldenTileTournametButtonShouldBeShown);
        if (!shown) Assert.Contains(_s.World.Log.Lines, l => l.Contains("[GoldenTileTournament][Button][DONTSHOW]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_end_of_the_golden_tile_tournament_a_participant_waits_for_the_result_and_others_watch_the_next_start(bool participates)
    {
        GameManager.Create();
        Unlocked();
        Golden.currentTournamentStartDate = In(-60);
        Golden.currentTournamentEndDate = In(3);
        Golden.newTournamentStartDate = In(10);
        Golden.newTournamentEndDate = In(3600);
        Golden.playerIsParticipating = participates;
        int finished = 0;
        TournamentsManager.OnGoldenTournamentHasFinished += () => finished++;

        TournamentsManager.StartGoldenTileTourmamentTimer();
        // Starting twice must leave a single countdown; a second one could announce the end again
        // and break the count of 1 below.
        TournamentsManager.StartGoldenTileTourmamentTimer();
        // Five seconds pass the end at 3 but stay short of the next start at 10, so the state
        // between two tournaments can be seen.
        _s.World.Host.StepSeconds(5f);

        Assert.Equal(1, finished);
        Assert.Equal(participates, Tournaments.goldenTileTournament.TournamentHasFinished);
        // Now about 13 seconds in, the next start has passed. The non-participant has the new
        // tournament active, while the participant does not, and in both cases the end is not
        // announced again.
        _s.World.Host.StepSeconds(8f);
        Assert.Equal(!participates, Tournaments.GoldenTileTournamentActive);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stopped_timers_see_no_end()
    {
        GameManager.Create();
        Unlocked();
        Golden.currentTournamentStartDate = In(-60);
        Golden.currentTournamentEndDate = In(2);
        int finished = 0;
        TournamentsManager.OnGoldenTournamentHasFinished += () => finished++;
        TournamentsManager.StartGoldenTileTourmamentTimer();
        TournamentsManager.StopAllTimers();
        // Four seconds would carry a live timer past the end at 2, so a count of 0 shows that the
        // stop took hold.
        _s.World.Host.StepSeconds(4f);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_recovery_marks_the_account_and_forgets_the_tournaments()
    {
        Unlocked();
        // The seen mark and both record files are written first, so that their absence afterwards
        // proves the recovery removed them.
        PlayerPrefs.SetInt(TournamentsSO.PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP, 1);
        Tournaments.goldenTileTournament.SaveRecord();
        Tournaments.clubTournament.SaveRecord();

        Tournaments.AccountRecovered();

        Assert.True(Tournaments.AccountHasBeenRecovered);
        Assert.False(Tournaments.TournamentsHaveBeenUnlocked);
        Assert.False(PlayerPrefs.HasKey(TournamentsSO.PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP));
        Assert.False(SaveLoadManager.FileExists("golden_tile_tournament_data.lwpm", "Data"));
        Assert.False(SaveLoadManager.FileExists("club_tournament_data.lwpm", "Data"));
    }

    [Fact]
    public void The_claim_of_invited_friends_pays_the_rewards_it_counted()
    {
        var friends = _s.Hub.inviteFriendsSO;
        InviteFriendsSamples.Fill(friends, 2);
        Assert.True(friends.HasInvitedFriendsRewardToClaim);
        int coins = _s.Hub.playerInventorySO.Coins;

        friends.DisplayClaimPopup();
        Assert.Equal(E_SimpleDialogType.claim_coins_due_many_invited_friends, PopUpsManager.OpenDialog?.Type);
        // A third friend arrives while the popup is open. The claim must pay for the two it
        // counted when it opened, and leave friend 9003 to be claimed later.
        InviteFriendsSamples.Fill(friends, 3);
        PopUpsManager.AnswerYes();
        _s.World.Host.StepSeconds(1.5f);

        Assert.Equal(coins + 2 * InviteFriendsSO.COINS_REWARD_PER_FRIEND_REACHED_LEVEL_12, _s.Hub.playerInventorySO.Coins);
        Assert.Equal(["9003"], friends.InvitedFriendsRewards.Select(r => r.FriendId));
    }
}
