using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions.Dev;

/// <summary>
/// Development scene "profile": the own profile of a player with a dozen completed puzzle pictures this year and
/// last, month trophies, season crowns, two bought tilesets and two premium avatars, opened as the puzzle screen
/// opens it after a completed picture: on Awards, where this week's picture is revealed. --dialog picks another
/// opening: "stats" (the profile button), "awards", "collection", "edit" (the edit screen over it), "other" (another
/// player's profile, seen by the leader of their club), "trophy" (a month trophy flying onto its shelf) or "crown"
/// (a season-end crown popping in). A back button stands for the top bar's. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ProfileDevScene
{
    public const string Name = "profile";
    public static readonly string[] Openings = { "stats", "awards", "collection", "edit", "other", "trophy", "crown" };

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? open = null) =>
        runtime.Scenes.Register(Name, _ => Build(settings, open));

    private static void Build(GameBootSettings settings, string? open)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, kit) = (stage.Hub, stage.Kit);
        var screen = PlayerProfileScreenBuilder.Build(hub, stage.Art);
        EditPlayerProfileScreenBuilder.Build(hub, stage.Art);
        DevSceneStage.TopBackButton(kit, PlayerProfileScreenBuilder.SORTING_ORDER + 5);

        var today = GameRuntime.Current.Time.UtcNow;
        int year = ISOWeek.GetYear(today), week = ISOWeek.GetWeekOfYear(today);
        var profile = hub.playerProfileSO;
        FillProfile(hub, profile.selfPlayerProfileData, year, week);
        // The crowns' pictures come with their season packs, from the local content host.
        foreach (var season in new[] { E_SeasonName.lilies, E_SeasonName.lotus, E_SeasonName.dahlia, E_SeasonName.chamomile, E_SeasonName.jasmin, E_SeasonName.roses })
            Routines.Run(AddressablesManager.C_DownloadSeason(season));
        profile.LoadCurrentProfilePicture();
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Routines.DelayedCall(0.3f, () => Open(hub, screen, open, year, week));
    }

    private static void Open(DataManager hub, PlayerProfileScreenController screen, string? open, int year, int week)
    {
        var profile = hub.playerProfileSO;
        switch (open)
        {
            case "stats" or "awards" or "collection" or "edit":
                profile.OpenSelfPlayerProfile();
                if (open == "edit") Routines.DelayedCall(0.5f, () => ScreensManager.ShowScreen(E_ScreenName.PlayerProfileEdit));
                else if (open != "stats") Routines.DelayedCall(0.5f, () => screen.SelectTab((int)(open == "awards" ? E_PlayerProfileTab.Awards : E_PlayerProfileTab.Collection)));
                return;
            case "other":
                OpenOther(hub);
                return;
            case "trophy":
                var month = GameRuntime.Current.Time.Now;
                hub.dailyChallengeSO.CompletedMonth = new DateTime(month.Year, month.Month, 1);
                Completed(profile.selfPlayerProfileData, month.Year, month.Month);
                profile.showTrophyearnedOnPlayerProfileScreen = true;
                break;
            case "crown":
                profile.selfPlayerProfileData.earnedGoldenTileTournamentCrowns.Insert(0, new GoldenTileTournamentCrownData(E_SeasonName.dahlia, 0, 9, true, false));
                profile.shouldTriggerSeasonEndCrownEarnedAnimation = true;
                break;
            default:
                // What the puzzle screen leaves behind when the sixteenth piece of this week's picture opens.
                var record = hub.puzzleEventSO.CurrentPuzzleEvent;
                record.currentYear = year;
                record.currentWeek = week;
                profile.AddCompletedPuzzleToCollection(year, week);
                profile.showPuzzleRevealedOnPlayerProfileAnimation = true;
                break;
        }
        profile.openingSelfPlayerProfile = true;
        profile.shell.ShowProfileScreen();
    }

    /// <summary>Another player of the own club, whose name is written like markup: it shows as typed, and the leader may kick them.</summary>
    private static void OpenOther(DataManager hub)
    {
        var clubs = hub.clubDataSO;
        clubs.PlayersClubData.clubId = 8;
        clubs.PlayersClubData.name = "Reeds";
        clubs.UpdatePlayersClubRole(Clubs.E_ClubPlayerRoleType.leader, true);
        var profile = hub.playerProfileSO;
        profile.OpenOtherPlayerProfile("4242", "");
        // No server here: the no-internet dialog is answered and the reply handed to the profile module as it would arrive.
        int lastYear = GameRuntime.Current.Time.Now.Year - 1;
        Routines.DelayedCall(0.2f, () =>
        {
            if (PopUpsManager.OpenDialog is not null) PopUpsManager.AnswerYes();
            APIManager.PlayerProfileAPI?.OtherPlayerProfilRequestCallback(JsonReply.Parse($$"""
            {"response":"player_profile","user_id":"4242","username":"<color=red>Eve</noparse>","country":"JP","avatar":33,"crown_level":5,
             "club_name":"Reeds","club_id":8,"club_color":3,"club_icon":0,"online":1,
             "stats":{"club_members_helped":12,"wisdom":5120,"levels_completed":220,"games_played":260,"playing_since":111600,
                      "daily_challenges_completed":18,"trophies_won":1,"trophies":["{{lastYear}}-7"],"crowns":["roses_5"],"puzzles":[]},
             "tilesets":[],"avatars":[33]}
            """));
        });
    }

    private static void Completed(PlayerProfileData data, int year, int month)
    {
        var history = data.dailyChallengeCompletedMonthsData;
        var entry = history.years.FirstOrDefault(y => y.year == year);
        if (entry is null) history.years.Add(entry = new ChallengeYearData(year));
        entry.months.Add(new ChallengeMonthData((E_Month)month, true));
    }

    private static void FillProfile(DataManager hub, PlayerProfileData self, int year, int week)
    {
        self.playerName = "Mira";
        self.playerNameHasBeenSetLocalyAlready = true;
        self.playerCountryCode = "PT";
        self.playerCountryTranslatedName = "Portugal";
        self.PlayerAvatarIndex = 12;
        self.crownLevel = 3;
        self.wisdom = 12840;
        self.levelsCompleted = 412;
        self.gamesPlayed = 538;
        self.dailyChallengesCompleted = 46;
        self.clubName = "Reeds";
        self.clubId = 8;
        self.clubColor = 2;
        self.clubMembersHelped = 75;
        foreach (int month in new[] { 1, 2, 4 }) Completed(self, year, month);
        foreach (int month in new[] { 3, 6, 7, 8, 11, 12 }) Completed(self, year - 1, month);
        self.trophiesWon = 9;
        self.earnedGoldenTileTournamentCrowns = new()
        {
            new(E_SeasonName.lilies, 0, 7, true, false), new(E_SeasonName.lotus, 1, 12, true, false), new(E_SeasonName.dahlia, 2, 3, true, false),
            new(E_SeasonName.chamomile, 3, 15, true, false), new(E_SeasonName.jasmin, 4, 1, true, false),
        };
        self.purchasedTilesets = new() { E_TilesetName.refined, E_TilesetName.sea };
        self.purchasedAvatars = new() { 30, 41 };
        hub.premiumAvatarsSO.UpdateAvatarCollection(JsonReply.Parse("[30,41]"));
        // Without a server the screen fills wisdom and levels from the player's own stores.
        hub.playerInventorySO.UpdateInventoryFromUserReload(1500, 12840, 250, null, 0);
        hub.playerProgressSO.LastAvailableLevel = 413;
        hub.playerProfileSO.shell.FirstSessionDateTime = GameRuntime.Current.Time.Now.AddHours(-57);
        var registry = self.puzzleEventRegistry;
        registry.years.Clear();
        var thisYear = new PuzzleEventYearRegistry(year);
        foreach (int back in new[] { 1, 2, 4, 5, 6, 8, 9, 11, 13 })
            if (week - back >= 1) thisYear.weeks.Add(new PuzzleEventWeekRegistry(week - back, true));
        registry.years.Add(thisYear);
        registry.years.Add(new PuzzleEventYearRegistry(year - 1) { weeks = { new PuzzleEventWeekRegistry(40, true), new PuzzleEventWeekRegistry(47, true) } });
    }
}
