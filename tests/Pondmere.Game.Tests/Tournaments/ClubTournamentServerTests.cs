using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

using static Pondmere.Game.Tests.Tournaments.TournamentServerSteps;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>
/// A club tournament week against the real server and its scripted clubs, as a player goes through it: joining a
/// club of nine (the tenth member), the introduction, a counting level, the screen's clubs and clubmates, the end,
/// the result with the share paid once, and a restart that finds the coins kept and no second payment.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public sealed class ClubTournamentServerTests : IDisposable
{
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));
    private readonly string _folder = TestWorld.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public async Task A_player_joins_a_club_of_nine_plays_for_it_and_is_paid_the_share_once_kept_across_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.SeedTournamentClubs();
        int koi = server.TournamentClubs.ClubIds[0];
        int coins, share;
        using (var w = Connected(server, _folder, seenIntro: false))
        {
            var hub = w.Store.Hub;
            var club = hub.tournamentsSO.clubTournament;
            var schedule = server.Tournaments.Schedule;
            // Between two tournaments the player joins the scripted club that anyone may join.
            var now = w.World.Host.Clock.UtcNow;
            var next = schedule.CurrentOrNext(now);
            if (now >= next.Start) w.World.Host.Clock.Advance(next.End - now + TimeSpan.FromHours(1));
            hub.clubDataSO.lastClubProfileRequestedId = koi;
            hub.clubDataSO.clubProfileSO.GetClubProfile();
            Assert.True(w.Pump(() => hub.clubDataSO.clubProfileRequestedData.membersList.Count == 9, Patient));
            hub.clubDataSO.clubProfileSO.JoinClub();
            Assert.True(w.Pump(() => hub.clubDataSO.IsPlayerInAClub, Patient));

            // The tournament starts: the introduction finds ten members and lets the next level count.
            next = schedule.CurrentOrNext(w.World.Host.Clock.UtcNow);
            w.World.Host.Clock.Advance(next.Start - w.World.Host.Clock.UtcNow + TimeSpan.FromHours(1));
            Reconnect(w);
            Assert.True(club.TheresATournamentInProgress && club.CanParticipate && !club.PlayerIsParticipating);
            var screen = ClubTournamentScreensBuilder.Build(hub, Art.Value);
            Assert.True(ScreensManager.ShowScreen(E_ScreenName.ClubTournamentIntroPopup));
            var intro = ScreensManager.Get<ClubTournamentIntroPopup>(E_ScreenName.ClubTournamentIntroPopup)!;
            Assert.True(w.Pump(() => intro.CurrentMode == E_ClubTournamentIntroPopupMode.CanParticipate && intro.mainContainer!.activeSelf, Patient));
            Assert.Equal(10, hub.clubDataSO.PlayersClubData.membersCount);
            Assert.True(hub.tournamentsSO.PlayerHasSeenAnIntroPopup);
            ScreensManager.CloseAllScreens();
            w.PumpFor(0.5f);
            Assert.Equal((false, false), (intro.isScreenOpen, intro.gameObject.activeSelf));

            // The scripted clubs play three turns; the player wins a level with six golden tiles.
            for (int i = 0; i < 3; i++) server.Clubs.Scripted.Step();
            hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
            Assert.True(hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates);
            hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, 6, 0);
            Assert.True(w.Pump(() => club.PlayerIsParticipating && club.CurrentPlayersClubPosition > 0, Patient));

            // The screen: every scripted club ranked, the own one among them, and all ten members on the other tab.
            Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubTournamentScreen, E_CurrentGameState.club_tournament));
            Assert.True(w.Pump(() => screen.mainContainer!.gameObject.activeSelf && club.RankingsList.Count == 3, Patient));
            Assert.Equal("Koi Corner", club.RankingsList.Single(r => r.isSelfClub).club_name);
            Assert.Equal(10, club.ClubmatesList.Count);
            Assert.Equal(6, club.ClubmatesList.Single(m => m.isSelf).score);
            w.World.Host.TapElement(ClubTournamentScreensBuilder.CLUBMATES_TAB);
            w.PumpFor(0.2f);
            Assert.Equal(E_ClubTournamentScreenTab.Clubmates, club.CurrentScreenTab);
            Assert.Equal(10, screen.clubmatesScroller!.rankedList!.List.NumberOfCells);
            w.World.Host.TapElement(ClubTournamentScreensBuilder.RANKINGS_TAB);
            screen.ContinueButton();
            w.PumpFor(0.3f);

            // The end: the result comes with the share, credited at once and shown by the end popup.
            var end = schedule.Latest(w.World.Host.Clock.UtcNow).End;
            w.World.Host.Clock.Advance(end - w.World.Host.Clock.UtcNow + TimeSpan.FromMinutes(5));
            Reconnect(w);
            Assert.True(club.TournamentHasFinished);
            coins = w.Store.Inventory.Coins;
            Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubTournamentScreen, E_CurrentGameState.club_tournament));
            var popup = ScreensManager.Get<ClubTournamentEndPopup>(E_ScreenName.ClubTournamentEndPopup)!;
            Assert.True(w.Pump(() => popup.isScreenOpen, Patient));
            share = popup.ShareCoins;
            Assert.True(share > 0);
            Assert.InRange(club.EndOfTournamentPosition, 1, 3);
            Assert.Equal(coins + share, w.Store.Inventory.Coins);
            Assert.Equal(w.Store.Inventory.Coins, ServerCoins(server, w));
            w.PumpFor(0.5f);
            w.World.Host.TapElement(ClubTournamentScreensBuilder.END_BUTTON);
            w.PumpFor(0.5f);
            Assert.False(popup.isScreenOpen || club.HasPendingEndReward);
            w.World.Host.TapElement(ClubTournamentScreensBuilder.CONTINUE_BUTTON);
            w.PumpFor(0.5f);
            Assert.False(club.TournamentHasFinished || screen.isScreenOpen);
        }

        // A restart finds the coins kept, the tournament closed, and the server pays nothing a second time.
        using (var again = Connected(server, _folder, seenIntro: false))
        {
            Assert.Equal(coins + share, again.Store.Inventory.Coins);
            Assert.Equal(coins + share, ServerCoins(server, again));
            Assert.False(again.Store.Hub.tournamentsSO.clubTournament.TournamentHasFinished);
            E_TournamentResultOutcome? outcome = null;
            void Got(E_TournamentResultOutcome o) => outcome = o;
            TournamentsAPI.OnClubTournamentResultReceived += Got;
            APIManager.TournamentAPI!.ClubTournamentResult(false);
            Assert.True(again.Pump(() => outcome is not null, Patient));
            TournamentsAPI.OnClubTournamentResultReceived -= Got;
            Assert.Equal(E_TournamentResultOutcome.Empty, outcome);
            Assert.Equal(coins + share, again.Store.Inventory.Coins);
        }
    }
}
