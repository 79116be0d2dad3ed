using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions.Dev;

/// <summary>
/// Development scene "profile": the own profile of a player with a dozen completed puzzle pictures this year and
/// last, opened as the puzzle screen opens it after a completed picture: on Awards, where this week's picture is
/// revealed. With --dialog "stats" it opens as the dashboard's profile button opens it, on Stats. A back button
/// stands for the top bar's. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ProfileDevScene
{
    public const string Name = "profile";

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? open = null) =>
        runtime.Scenes.Register(Name, _ => Build(settings, open));

    private static void Build(GameBootSettings settings, string? open)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, kit) = (stage.Hub, stage.Kit);
        PlayerProfileScreenBuilder.Build(hub, stage.Art);
        DevSceneStage.TopBackButton(kit, PlayerProfileScreenBuilder.SORTING_ORDER + 5);

        var today = GameRuntime.Current.Time.UtcNow;
        int year = ISOWeek.GetYear(today), week = ISOWeek.GetWeekOfYear(today);
        var profile = hub.playerProfileSO;
        FillProfile(hub, profile, year, week);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Routines.DelayedCall(0.3f, () =>
        {
            if (open == "stats")
            {
                profile.OpenSelfPlayerProfile();
                return;
            }
            // What the puzzle screen leaves behind when the sixteenth piece of this week's picture opens.
            var record = hub.puzzleEventSO.CurrentPuzzleEvent;
            record.currentYear = year;
            record.currentWeek = week;
            profile.AddCompletedPuzzleToCollection(year, week);
            profile.showPuzzleRevealedOnPlayerProfileAnimation = true;
            profile.openingSelfPlayerProfile = true;
            profile.shell.ShowProfileScreen();
        });
    }

    private static void FillProfile(DataManager hub, PlayerProfileSO profile, int year, int week)
    {
        var self = profile.selfPlayerProfileData;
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
        self.clubMembersHelped = 75;
        profile.LoadCurrentProfilePicture();
        // Without a server the screen fills wisdom and levels from the player's own stores.
        hub.playerInventorySO.UpdateInventoryFromUserReload(1500, 12840, 0, null, 0);
        hub.playerProgressSO.LastAvailableLevel = 413;
        profile.shell.FirstSessionDateTime = GameRuntime.Current.Time.Now.AddHours(-57);
        var registry = self.puzzleEventRegistry;
        registry.years.Clear();
        var thisYear = new PuzzleEventYearRegistry(year);
        foreach (int back in new[] { 1, 2, 4, 5, 6, 8, 9, 11, 13 })
            if (week - back >= 1) thisYear.weeks.Add(new PuzzleEventWeekRegistry(week - back, true));
        registry.years.Add(thisYear);
        registry.years.Add(new PuzzleEventYearRegistry(year - 1) { weeks = { new PuzzleEventWeekRegistry(40, true), new PuzzleEventWeekRegistry(47, true) } });
    }
}
