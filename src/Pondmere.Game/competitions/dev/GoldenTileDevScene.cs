using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions.Dev;

/// <summary>
/// Development scene "golden-tile": the golden tile tournament screen of a running tournament in the tulips season,
/// with a field of a hundred players and the own row at 37. --dialog picks another moment: "end" (the tournament has
/// ended at place 7: the final rankings, the end popup, and on collect the flowers climbing past a crown), "intro"
/// (the new season's introduction), "intro-tournament" (the next tournament's introduction) or "season" (the
/// end-of-season popup). Drawn from the store alone, without a server. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class GoldenTileDevScene
{
    public const string Name = "golden-tile";
    public const string END = "end", INTRO = "intro", INTRO_TOURNAMENT = "intro-tournament", SEASON = "season";

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? dialog = null) =>
        runtime.Scenes.Register(Name, _ => Build(settings, dialog));

    private static void Build(GameBootSettings settings, string? dialog)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var hub = stage.Hub;
        // A player past the tournaments' level, so the running tournament counts as running (and its offer shows).
        hub.playerProgressSO.LastAvailableLevel = Math.Max(hub.playerProgressSO.LastAvailableLevel, TournamentsSO.LEVEL_TO_UNLOCK_TOURNAMENTS + 10);
        hub.tournamentsSO.CheckIfCanUnlockTournaments();
        GoldenTileTournamentScreenBuilder.Build(hub, stage.Art);
        EndOfSeasonPopupBuilder.Build(hub, stage.Art, UiKit.Canvas("Season Popup Canvas", GoldenTileTournamentScreenBuilder.POPUPS_SORTING_ORDER).transform);
        Fill(hub, dialog);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Routines.DelayedCall(0.3f, () =>
        {
            switch (dialog)
            {
                case INTRO or INTRO_TOURNAMENT: ScreensManager.ShowScreen(E_ScreenName.GoldenTileIntroPopup); break;
                case SEASON: ScreensManager.ShowScreen(E_ScreenName.EndOfSeasonPopup); break;
                default: ScreensManager.ShowScreenInState(E_ScreenName.GoldenTileTournament, E_CurrentGameState.golden_tile_tournament); break;
            }
        });
    }

    private static readonly string[] Names = ["Marsh Warden", "Reed Dancer", "Lotus", "Kingfisher", "Pebble", "Willow", "Heron", "Duckweed", "Mossy", "Ripple"];

    /// <summary>The store as the scene shows it (tests use it too).</summary>
    public static void Fill(DataManager hub, string? dialog)
    {
        // The own row is found by the player's id: a player who never registered gets one for the scene.
        if (hub.UserId.Length == 0) hub.UpdatePlayerCredentials(new PlayerCredentials("1001", ""));
        var golden = hub.tournamentsSO.goldenTileTournament;
        var r = golden.Record;
        var now = TournamentDates.Now;
        r.currentSeason = E_SeasonName.tulips;
        r.currentTournamentStartDate = TournamentDates.FromNow(-200);
        r.currentTournamentEndDate = TournamentDates.FromNow(340);
        r.playerIsParticipating = true;
        golden.SeasonStartDate = new DateTime(now.Year, 7, 1);
        golden.SeasonEndDate = new DateTime(now.Year, 7, 31);
        bool ended = dialog == END;
        int own = ended ? 7 : 37;
        r.rankingsList = Field(hub.UserId, own, ended);
        r.previousFlowers = 55;
        r.currentFlowers = ended ? 70 : 55;
        golden.GoldenTileTournamentLastSeasonIntroduced = dialog == INTRO_TOURNAMENT ? nameof(E_SeasonName.tulips) : "none";
        golden.EndedSeason = nameof(E_SeasonName.tulips);
        golden.EndOfTournamentEarnedCrown = GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(r.currentFlowers) + 1;
        if (!ended) return;
        r.tournamentHasFinished = true;
        golden.EndOfTournamentPosition = own;
        golden.EndTournamentReward = new TournamentReward(250, 15);
        r.pendingEndReward = new GoldenTileTournamentEndReward { position = own, coins = 250, flowers = 15, crown = golden.EndOfTournamentEarnedCrown, season = golden.EndedSeason };
    }

    private static List<GoldenTileTournamentRankingsItem> Field(string self, int own, bool ended)
    {
        var rows = new List<GoldenTileTournamentRankingsItem>();
        for (int position = 1; position <= 100; position++)
        {
            bool isSelf = position == own;
            string id = isSelf ? self : (5000 + position).ToString(CultureInfo.InvariantCulture);
            string name = isSelf ? "Mira" : Names[position % Names.Length] + " " + position.ToString(CultureInfo.InvariantCulture);
            int avatar = 1 + position % 28, score = 240 - 2 * position, crown = Math.Max(0, 8 - position / 12);
            var (coins, flowers) = position switch { 1 => (1000, 30), 2 => (750, 25), 3 => (500, 20), <= 10 => (250, 15), <= 50 => (100, 10), _ => (50, 5) };
            rows.Add(new GoldenTileTournamentRankingsItem(id, name, avatar, 0, "", score, position, coins, flowers, crown, isSelf,
                new AvatarData(isSelf, avatar, id, "", crown)));
        }
        return rows;
    }
}
