/*
 * Runs the game's client against a real GameServer and follows tournaments from a won level to the
 * paid prize. Most tests share one path: connect, win a level with golden tiles, pump until the
 * server's place arrives, advance the clock past the end, reconnect so that a new user_reload
 * reports the finish, then ask for the result. Client and server share one clock, so a single
 * advance moves both. Coins are read on both sides at each stage, because a prize must be counted
 * once however often it is asked for or reloaded. The database and the client folder outlive a
 * single connection, which lets a test start either side again on kept data.
 */
using Pondmere.Game.Competitions;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Tournaments;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>
/// A golden tile tournament week against the real server: the dates of user_reload, a counting level's place, the
/// end, the result and its reward paid once (also through the end popup, by the place among the server's rivals), the
/// next week's dates, and what a restart finds kept.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public sealed class TournamentsServerTests : IDisposable
{
    /// <summary>
    /// Upper limit in seconds for a pumped wait; the wait ends as soon as its condition holds.
    /// </summary>
    private const float Patient = 10f;
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the random name
    /// gives every test its own database, while server starts within one test share it.
    /// </summary>
    private readonly string _db = Path.Combine(Path.GetTempPath(), "pondmere-tournaments-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly string _folder = TestWorld.NewFolder();

    public void Dispose()
    {
        // A file that is still held raises IOException, which is ignored so that cleanup cannot
        // fail a test that has already passed.
        try { File.Delete(_db); } catch (IOException) { }
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>The server on the kept database; without rivals unless asked, so a few tiles take the first place.</summary>
    private Task<GameServer> StartServerAsync(int rivals = 0) =>
        GameServer.StartAsync(new ServerOptions { Port = 0, DatabaseFile = _db, Rivals = rivals }, _ => { });

    /// <summary>A player past level 60 who has seen the tournaments, connected; the server's clock is the game's.</summary>
    private ConnectionWorld Connected(GameServer server) => TournamentServerSteps.Connected(server, _folder, seenIntro: true);

    private static void Reconnect(ConnectionWorld w) => TournamentServerSteps.Reconnect(w);

    /// <summary>
    /// Finishes a level that counts for the tournament, with the given number of golden tiles. The
    /// tournament must be running and the level must qualify, or the first assertion stops the
    /// test. Only the local chapter writes are awaited here; the server's place comes later, so
    /// callers pump until it shows.
    /// </summary>
    private static void WinWithGoldenTiles(ConnectionWorld w, int tiles)
    {
        var hub = w.Store.Hub;
        hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
        Assert.True(hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates);
        hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, tiles, 0);
        Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Asks for the golden result and pumps until the outcome event fires. The handler is attached
    /// before the request so that even an immediate answer is caught, and it is removed in the
    /// finally block because the event is static and would otherwise keep calling into this test.
    /// An outcome that does not come within the time limit fails the assertion.
    /// </summary>
    private static E_TournamentResultOutcome? AskForResult(ConnectionWorld w)
    {
        E_TournamentResultOutcome? outcome = null;
        void Got(E_TournamentResultOutcome o) => outcome = o;
        TournamentsAPI.OnGoldenTournamentResultReceived += Got;
        try
        {
            APIManager.TournamentAPI!.GoldenTournamentResult(false);
            Assert.True(w.Pump(() => outcome is not null, Patient));
            return outcome;
        }
        finally { TournamentsAPI.OnGoldenTournamentResultReceived -= Got; }
    }

    private static int ServerCoins(GameServer server, ConnectionWorld w) => TournamentServerSteps.ServerCoins(server, w);

    [Fact]
    public async Task A_week_is_played_ended_paid_once_rolled_over_and_kept_across_a_restart()
    {
        int serverCoins;
        await using (var server = await StartServerAsync())
        using (var w = Connected(server))
        {
            var tournaments = w.Store.Hub.tournamentsSO;
            var golden = tournaments.goldenTileTournament;
            // The game's clock is twelve hours into a week's tournament.
            Assert.True(tournaments.GoldenTileTournamentActive);
            // The tournament lasts 190801 seconds and 43200 of them have passed, which leaves
            // 147601; the game stores the end one second later, so 147602 is expected, give or
            // take one.
            Assert.Equal(190801 - 12 * 3600 + 1, TournamentReplies.SecondsTo(golden.Record.currentTournamentEndDate), 1.0);
            var weekStart = golden.CurrentTournamentStartDate;

            // With no rivals on this server, six tiles are enough for first place.
            WinWithGoldenTiles(w, 6);
            Assert.True(w.Pump(() => golden.AlreadyParticipatingInCurrentTournament && golden.CurrentPlayerPosition == 1, Patient));

            // The end passes while the game is away; the next user_reload says the result waits.
            w.World.Host.Clock.Advance(TimeSpan.FromSeconds(190801 - 12 * 3600 + 60));
            Reconnect(w);
            Assert.True(golden.TournamentHasFinished);
            Assert.False(tournaments.GoldenTileTournamentActive);

            // The game's coins and the server's are noted separately before the result, so that
            // each side's gain of 1000 is checked against its own start.
            int coins = w.Store.Inventory.Coins;
            serverCoins = ServerCoins(server, w);
            Assert.Equal(E_TournamentResultOutcome.Content, AskForResult(w));
            Assert.Equal((1, 1000, 30), (golden.EndOfTournamentPosition, golden.EndTournamentReward.Coins, golden.EndTournamentReward.Flowers));
            // The server has booked the prize by the time the result is answered, before the
            // player collects anything.
            Assert.Equal(serverCoins + 1000, ServerCoins(server, w));
            Assert.Equal(coins + 1000, w.Store.Inventory.Coins);
            // A user_reload now carries the same coins: nothing is counted twice.
            Reconnect(w);
            Assert.Equal(coins + 1000, w.Store.Inventory.Coins);

            golden.MarkCurrentTournamentAsCompleted();
            // Completing the tournament moves the stored dates on to the next one, seven days
            // after the start noted earlier.
            Assert.Equal(weekStart.AddDays(7), golden.CurrentTournamentStartDate, TimeSpan.FromSeconds(2));
            // Collecting returns the 1000 coins for display, but they were already added with the
            // result, so the inventory must not move.
            Assert.Equal(1000, golden.CollectEndTournamentReward());
            Assert.Equal(coins + 1000, w.Store.Inventory.Coins);
            serverCoins += 1000;
        }

        // A new server opens the same database and a new client opens the same folder. The prize
        // must be there once, the 30 flowers kept, and nothing left to claim.
        await using (var server = await StartServerAsync())
        using (var w = Connected(server))
        {
            var golden = w.Store.Hub.tournamentsSO.goldenTileTournament;
            Assert.Equal(serverCoins, ServerCoins(server, w));
            Assert.Equal(serverCoins, w.Store.Inventory.Coins);
            Assert.Equal(30, golden.CurrentFlowers);
            Assert.False(golden.TournamentHasFinished);
            Assert.False(golden.HasPendingEndReward);
            Assert.Equal(E_TournamentResultOutcome.Empty, AskForResult(w));
            Assert.Equal(serverCoins, ServerCoins(server, w));
        }
    }

    [Fact]
    public async Task The_end_popups_payout_by_the_place_among_the_rivals_is_applied_on_the_server_once_and_kept_after_a_restart()
    {
        const int tiles = 300;
        await using var server = await StartServerAsync(RivalField.DEFAULT_SIZE);
        int serverCoins, prizeFlowers;
        using (var w = Connected(server))
        {
            var host = w.World.Host;
            var golden = w.Store.Hub.tournamentsSO.goldenTileTournament;
            // The cycle is taken while its tournament is still running, since its end is needed
            // below both for the rivals' final scores and for the clock.
            var cycle = server.Tournaments.Schedule.Latest(server.Script.UtcNow);
            WinWithGoldenTiles(w, tiles);
            Assert.True(w.Pump(() => golden.AlreadyParticipatingInCurrentTournament && golden.CurrentPlayerPosition >= 1, Patient));

            // The place the rivals' final tiles leave to the player, and its prize.
            int place = 1 + server.Tournaments.Rivals.Standing(cycle, cycle.End).Count(r => r.Score > tiles);
            // A lower bound of 2 makes sure that at least one rival is ahead, so the place really
            // depends on the field.
            Assert.InRange(place, 2, 50);
            var (prizeCoins, flowers) = TournamentPrizes.Golden(place);
            prizeFlowers = flowers;

            // Advances by the time left in the cycle plus one minute, which puts both sides just
            // past the end.
            host.Clock.Advance(cycle.End - server.Script.UtcNow + TimeSpan.FromMinutes(1));
            Reconnect(w);
            Assert.True(golden.TournamentHasFinished);
            int coins = w.Store.Inventory.Coins;
            serverCoins = ServerCoins(server, w);

            // The player opens the golden tile screen: the result comes, the end popup shows the place and collects.
            var screen = GoldenTileTournamentScreenBuilder.Build(w.Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            // A fixed ratio of 9 to 16 gives the screen a portrait layout that does not depend on
            // a real window.
            screen.aspectRatio = () => 0.5625f;
            host.StepFrames(2);
            // Showing the screen is what sends the request here; the test does not call the API
            // itself, it only waits for the end popup to open.
            Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.GoldenTileTournament, E_CurrentGameState.golden_tile_tournament));
            var end = ScreensManager.Get<GoldenTileTournamentEndPopupScreen>(E_ScreenName.GoldenTileTournamentEnd)!;
            Assert.True(w.Pump(() => end.IsOpen, Patient));
            Assert.Equal(("#" + place, E_EnOfTournamentProceedMode.CollectFlowersAndCoins), (end.positionText!.text, end.ProceedMode));
            // The prize is on both sides as soon as the popup is open. The tap further down closes
            // the popup and clears the pending reward, and must not add the coins a second time.
            Assert.Equal(serverCoins + prizeCoins, ServerCoins(server, w));
            Assert.Equal(coins + prizeCoins, w.Store.Inventory.Coins);

            w.PumpFor(0.5f);
            host.TapElement(GoldenTileTournamentScreenBuilder.END_BUTTON);
            w.PumpFor(0.5f);
            Assert.False(end.IsOpen);
            Assert.False(golden.HasPendingEndReward);
            Assert.Equal(coins + prizeCoins, w.Store.Inventory.Coins);
            serverCoins += prizeCoins;

            // Asked again, the server finds nothing waiting, and a user_reload brings the same coins.
            Assert.Equal(E_TournamentResultOutcome.Empty, AskForResult(w));
            Reconnect(w);
            // One total is compared with both sides: the server's coins before the result plus one
            // prize.
            Assert.Equal((serverCoins, serverCoins), (ServerCoins(server, w), w.Store.Inventory.Coins));
        }

        // The game starts again against the same server: the payout is kept, not paid again and not waiting.
        using (var w = Connected(server))
        {
            var golden = w.Store.Hub.tournamentsSO.goldenTileTournament;
            Assert.Equal((serverCoins, serverCoins), (ServerCoins(server, w), w.Store.Inventory.Coins));
            // The player started without flowers, so the kept amount is exactly this one prize.
            Assert.Equal(prizeFlowers, golden.CurrentFlowers);
            Assert.False(golden.TournamentHasFinished || golden.HasPendingEndReward);
            Assert.Equal(E_TournamentResultOutcome.Empty, AskForResult(w));
            Assert.Equal(serverCoins, ServerCoins(server, w));
        }
    }

    [Fact]
    public async Task Development_autoplay_collects_a_finished_tournaments_results_from_the_dashboard_button_and_never_waits_forever()
    {
        await using var server = await StartServerAsync(RivalField.DEFAULT_SIZE);
        using var w = Connected(server);
        var host = w.World.Host;
        var golden = w.Store.Hub.tournamentsSO.goldenTileTournament;
        var cycle = server.Tournaments.Schedule.Latest(server.Script.UtcNow);
        WinWithGoldenTiles(w, 300);
        Assert.True(w.Pump(() => golden.AlreadyParticipatingInCurrentTournament, Patient));
        host.Clock.Advance(cycle.End - server.Script.UtcNow + TimeSpan.FromMinutes(1));
        Reconnect(w);
        Assert.True(golden.TournamentHasFinished);

        // The dashboard's column with the tournament button, and the golden tile screens.
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        // The button and the screens belong to a season; marking it as downloaded lets them be
        // used without fetching its content.
        AddressablesManager.addressablesData.MarkSeasonAsDownloaded(golden.CurrentSeason);
        // Declared outside the build scope because the button is looked up through it once the
        // scope has closed.
        SidebarsManager sidebars;
        using (host.Runtime.BeginBuild())
        {
            GameManager.Create();
            sidebars = new GameObject(nameof(SidebarsManager)).AddComponent<SidebarsManager>();
            ColumnsBuilder.Build(new UiKit(art), UiKit.Canvas("Dashboard Canvas").transform, sidebars);
        }
        var screen = GoldenTileTournamentScreenBuilder.Build(w.Store.Hub, art);
        screen.aspectRatio = () => 0.5625f;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // Gives the dashboard a second of frames, after which the button must have found the Ended
        // state that autoplay acts on.
        w.PumpFor(1f);
        var button = sidebars.sideBarMiddleLeftController.goldenTileTournamentButtonController!;
        Assert.Equal(TournamentState.Ended, button.State);

        // Null means that the routine has not answered yet. False is a real answer: it finished
        // without starting a level.
        bool? levelStarted = null;
        Routines.Run(GoldenTileAutoplay.C_Answer(started => levelStarted = started));
        // The wait is bounded at three times the autoplay's own patience, so a routine that hangs
        // fails here instead of blocking the run.
        Assert.True(w.Pump(() => levelStarted is not null, 3 * GoldenTileAutoplay.PATIENCE_SECONDS));

        // Autoplay spent its turn on the result, so no level was started, and it must leave the
        // dashboard as it found it, with no screen open.
        Assert.False(levelStarted);
        Assert.False(golden.TournamentHasFinished || golden.HasPendingEndReward);
        Assert.Equal((E_CurrentGameState.dashboard, true), (GameManager.CurrentGameState, ScreensManager.AreAllScreensClosed));
        Assert.Equal(ServerCoins(server, w), w.Store.Inventory.Coins);
        Assert.Equal(E_TournamentResultOutcome.Empty, AskForResult(w));
    }

    [Fact]
    public async Task With_the_servers_running_tournament_the_gate_opens_above_level_60_only_and_stores_the_end_one_second_later()
    {
        await using var server = await StartServerAsync();
        using var w = Connected(server);
        var tournaments = w.Store.Hub.tournamentsSO;
        long ends = (long)server.Tournaments.Schedule.CurrentOrNext(server.Script.UtcNow).End.Subtract(server.Script.UtcNow).TotalSeconds;
        // If the server's schedule has 147601 seconds left, the record must say 147602. The
        // tolerance covers the moment between the two clock readings.
        Assert.Equal(ends + 1, TournamentReplies.SecondsTo(tournaments.goldenTileTournament.Record.currentTournamentEndDate), 1.0);

        // Sets the level, has the unlock check run again and reads the gate; without that check
        // the new level would not be taken into account.
        bool GateAt(int level)
        {
            w.Store.Hub.playerProgressSO.LastAvailableLevel = level;
            tournaments.CheckIfCanUnlockTournaments();
            return tournaments.IsTournamentActiveAndCurrentLevelParticipates;
        }
        // The levels are tried in this order, and the second 60 shows that the gate closes again
        // after 61 had opened it.
        Assert.Equal([false, true, false], new[] { 60, 61, 60 }.Select(GateAt));
    }

    [Fact]
    public async Task After_an_account_recovery_a_finished_tournament_is_paid_at_once_without_a_screen()
    {
        await using var server = await StartServerAsync();
        using var w = Connected(server);
        var tournaments = w.Store.Hub.tournamentsSO;
        WinWithGoldenTiles(w, 4);
        Assert.True(w.Pump(() => tournaments.goldenTileTournament.CurrentPlayerPosition == 1, Patient));
        // The tournament was twelve hours in and lasts a little over two days, so three more days
        // end it well before the next one starts.
        w.World.Host.Clock.Advance(TimeSpan.FromDays(3));
        int coins = w.Store.Inventory.Coins;

        // Must be set before the reconnect, because the user_reload that follows reads the flag
        // and clears it.
        tournaments.AccountHasBeenRecovered = true;
        Reconnect(w);

        // No result is requested by the test and no screen is opened; the finished mark can only
        // clear through the request that the reload itself sets off.
        Assert.True(w.Pump(() => !tournaments.goldenTileTournament.TournamentHasFinished, Patient));
        Assert.False(tournaments.AccountHasBeenRecovered);
        Assert.Equal(coins + 1000, w.Store.Inventory.Coins);
        Assert.Equal(w.Store.Inventory.Coins, ServerCoins(server, w));
    }

    [Fact]
    public async Task A_club_week_ranks_the_club_pays_the_players_share_once_and_carries_no_place_into_the_next_week()
    {
        await using var server = await StartServerAsync();
        using var w = Connected(server);
        var club = w.Store.Hub.tournamentsSO.clubTournament;
        // The club is given to the server directly, so the game learns of it only through the
        // reconnect that follows.
        server.Tournaments.SetClub(long.Parse(w.Store.Hub.UserId), new Pondmere.Server.Modules.Tournaments.TournamentClub(7, "Lake", 2, 3));
        Reconnect(w);
        Assert.True(club.TheresATournamentInProgress && club.CanParticipate);

        WinWithGoldenTiles(w, 5);
        Assert.True(w.Pump(() => club.PlayerIsParticipating && club.CurrentPlayersClubPosition == 1, Patient));
        // Same pattern as for results: attach the handler, ask, pump, detach. The place from the
        // level alone does not fill the rankings list, which is read only after this answer.
        bool? answered = null;
        void Got() => answered = true;
        TournamentsAPI.OnClubTournamentDataReceived += Got;
        APIManager.TournamentAPI!.ClubTournament();
        Assert.True(w.Pump(() => answered is not null, Patient));
        TournamentsAPI.OnClubTournamentDataReceived -= Got;
        Assert.Equal(("Lake", 5000, true), (club.RankingsList[0].club_name, club.RankingsList[0].coins, club.RankingsList[0].isSelfClub));

        w.World.Host.Clock.Advance(TimeSpan.FromDays(3));
        Reconnect(w);
        Assert.True(club.TournamentHasFinished);
        E_TournamentResultOutcome? outcome = null;
        void Result(E_TournamentResultOutcome o) => outcome = o;
        TournamentsAPI.OnClubTournamentResultReceived += Result;
        APIManager.TournamentAPI!.ClubTournamentResult(false);
        Assert.True(w.Pump(() => outcome is not null, Patient));
        TournamentsAPI.OnClubTournamentResultReceived -= Result;

        // The club's reward and the player's share are both 5000, since the player is the only
        // clubmate in the list and nobody else takes a part.
        Assert.Equal((E_TournamentResultOutcome.Content, 1, 5000, 5000), (outcome, club.EndOfTournamentPosition, club.EndOfTournamentClubReward, club.EndOfTournamentPlayersShare!.Coins));
        Assert.True(club.ClubmatesList.Single().isSelf);
        // Participation is closed first and the next tournament is looked for after that, so that
        // neither the place nor the finished mark is carried over.
        club.MarkPlayerHasCompleteTheirParticipation();
        club.CheckIfTheresAnewTournamentToStart();
        Assert.False(club.PlayerIsParticipating || club.TournamentHasFinished);
        // Tournaments start seven days apart. Half a day had passed at the beginning and three
        // more were added, which leaves 3.5 days, or 302400 seconds.
        Assert.Equal(4 * 86400 - 12 * 3600 + 0.0, TournamentReplies.SecondsTo(club.Record.startDate), 2.0);
    }

    [Fact]
    public async Task The_last_tournament_of_a_season_ends_it_with_the_crown_and_the_season_of_the_result()
    {
        await using var server = await StartServerAsync();
        using var w = Connected(server);
        var golden = w.Store.Hub.tournamentsSO.goldenTileTournament;
        // The game's clock stands in the first week of March; the last tournament of March starts on the 30th.
        w.World.Host.Clock.Advance(TimeSpan.FromDays(28));
        // Flowers are put into the server's own state for the month and reach the game with the
        // next reconnect. They make the season's total differ from the prize of this one
        // tournament.
        server.Tournaments.Load(long.Parse(w.Store.Hub.UserId)).Flowers["2026-03"] = 50;
        Reconnect(w);
        Assert.Equal(Pondmere.Game.Core.E_SeasonName.pansies, golden.CurrentSeason);
        Assert.Equal(50, golden.CurrentFlowers);
        WinWithGoldenTiles(w, 3);
        Assert.True(w.Pump(() => golden.CurrentPlayerPosition == 1, Patient));

        w.World.Host.Clock.Advance(TimeSpan.FromDays(3));
        Reconnect(w);
        Assert.True(golden.TournamentHasFinished && golden.SeasonFinished);
        Assert.Equal(E_TournamentResultOutcome.Content, AskForResult(w));

        // The 50 flowers from before and the 30 of first place make 80, which earns crown 5. The
        // total still belongs to the ended season at this point.
        Assert.Equal(("pansies", true, 5, 80), (golden.EndedSeason, golden.SeasonFinished, golden.EndOfTournamentEarnedCrown, golden.CurrentFlowers));
        // The server keeps the crown as the season's name joined to the crown's number.
        Assert.Equal(["pansies_5"], server.Tournaments.Load(long.Parse(w.Store.Hub.UserId)).Crowns);
    }

    [Fact]
    public void Without_a_connection_a_result_is_reported_failed_and_the_finished_tournament_keeps_waiting()
    {
        using var w = new ConnectionWorld(null);
        var golden = w.Store.Hub.tournamentsSO.goldenTileTournament;
        // The finished state is set locally, because no server can report it.
        golden.HasStartedParticipating();
        golden.SetTournamentHasFinished();

        // The failure arrives through the same event as a real result, which is why the shared
        // helper can be used without a connection.
        Assert.Equal(E_TournamentResultOutcome.Failed, AskForResult(w));
        // The request is repeated with the other argument value and given three seconds; it must
        // not clear the finished mark or create a reward either.
        APIManager.TournamentAPI!.GoldenTournamentResult(true);
        w.PumpFor(3f);

        Assert.True(golden.TournamentHasFinished);
        Assert.False(golden.HasPendingEndReward);
    }
}
