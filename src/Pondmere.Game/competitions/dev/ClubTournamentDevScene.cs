using Pondmere.Engine;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions.Dev;

/// <summary>
/// Development scene "club-tournament": a player of "Willow Reach" (twelve members, ninth of fifteen clubs) in a
/// running club tournament, its screen open on the clubs (the own club pinned at the bottom). With --dialog:
/// "clubmates" opens it on the members, "intro" the introduction popup, "small" the introduction for a club of nine,
/// "end" the end popup with a share of the club's coins, "end_none" the end popup of a club outside the paid places.
/// A back button stands for the top bar's. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ClubTournamentDevScene
{
    public const string Name = "club-tournament";

    private static readonly string[] Clubs =
    [
        "Frog Choir", "Koi Corner", "The Lily Pad", "Heron Watch", "Mossy Stones", "Dragonfly Dash", "Reed Runners", "Lotus Lanterns",
        "Willow Reach", "Pebble Bay", "Duckweed Drift", "Cattail Crew", "Otter Slide", "Moonlit Marsh", "Misty Ferns",
    ];

    private static readonly string[] Members =
    [
        "Marisol", "Tobin", "Ysolde", "Kenji", "Amara", "You", "Lucan", "Petra", "Ravi", "Odile", "Bram", "Suvi",
    ];

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? open = null) =>
        runtime.Scenes.Register(Name, _ => Build(settings, open));

    private static void Build(GameBootSettings settings, string? open)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, kit) = (stage.Hub, stage.Kit);
        ClubTournamentScreensBuilder.Build(hub, stage.Art);
        var bar = UiKit.Canvas("Top Bar Stand-in", ClubTournamentScreensBuilder.SORTING_ORDER + 5);
        kit.IconButton("Top Back Button", bar.transform, "icon_back", ButtonKind.Light,
            Place.At(40, 40, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => ScreensManager.CurrentScreen?.CloseScreen());

        bool small = open == "small";
        // Club id 0: the introduction decides from the member count held here, without asking a server.
        hub.clubDataSO.SetClubData(new ClubData(0, "Willow Reach", "", 4, 2, 0, E_ClubJoinType.anyone, 7) { membersCount = small ? 9 : 12 });
        Fill(hub.tournamentsSO.clubTournament, open);
        hub.playerProfileSO.selfPlayerProfileData.PlayerAvatarIndex = 12;
        hub.playerProfileSO.LoadCurrentProfilePicture();
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Routines.DelayedCall(0.3f, () =>
        {
            switch (open)
            {
                case "intro" or "small":
                    ScreensManager.ShowScreen(E_ScreenName.ClubTournamentIntroPopup);
                    break;
                case "end" or "end_none":
                    ScreensManager.ShowScreen(E_ScreenName.ClubTournamentEndPopup);
                    break;
                default:
                    ScreensManager.ShowScreenInState(E_ScreenName.ClubTournamentScreen, E_CurrentGameState.club_tournament);
                    break;
            }
        });
    }

    private static void Fill(ClubTournamentSO club, string? open)
    {
        var r = club.Record;
        r.startDate = TournamentDates.FromNow(-120);
        r.endDate = TournamentDates.FromNow(420);
        r.newTournamentStartDate = TournamentDates.FromNow(3480);
        r.newTournamentEndDate = TournamentDates.FromNow(4020);
        r.playerIsParticipating = open is not ("intro" or "small");
        int[] pots = [5000, 3000, 2000, 1000, 500];
        r.rankingsList = Clubs.Select((name, i) => new ClubTournamentRankingsItem(name, i % 11, i % 20, 100 + i, 2400 - 140 * i, i + 1,
            i < pots.Length ? pots[i] : 0, name == "Willow Reach")).ToList();
        r.clubmatesList = Members.Select((name, i) => new ClubTournamentClubmateItem((9000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
            name, i % 27 + 1, "", 260 - 20 * i, i + 1, 0, i % 5 == 0 ? 3 : 0, name == "You")).ToList();
        r.currentPosition = 9;
        club.CurrentScreenTab = open == "clubmates" ? E_ClubTournamentScreenTab.Clubmates : E_ClubTournamentScreenTab.Rankings;
        bool paid = open == "end";
        club.EndOfTournamentPosition = paid ? 3 : 9;
        club.EndOfTournamentClubReward = paid ? 2000 : 0;
        club.EndOfTournamentPlayersShare = paid ? new TournamentReward(180, 0) : null;
        r.pendingEndReward = new ClubTournamentEndReward { position = club.EndOfTournamentPosition, clubsAmount = Clubs.Length, clubCoins = club.EndOfTournamentClubReward, coins = paid ? 180 : 0 };
    }
}
