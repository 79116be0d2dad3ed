using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard scene "GameDashboard": the water behind, the five side bars (the centre with the logo, the
/// wisdom, the play button and the daily challenge), the greeting popups and the screens opened from here.
/// </summary>
public static class DashboardScene
{
    public const string PLAY_BUTTON = "Play Button";
    public const string LEVEL_LABEL = "Level Label";
    public const string SETTINGS_BUTTON = "Settings Button";

    public static void Register(GameRuntime runtime, Func<UiArt> art) =>
        runtime.Scenes.Register(GameSceneManager.DASHBOARD_SCENE, _ => Build(art()));

    public static DashboardManager Build(UiArt art)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Dashboard Canvas");
        var root = canvas.transform;
        var scenery = UiKit.Box("Dashboard Scenery", root, Place.Fill());
        BackgroundsBuilder.Build(kit, scenery, DataManager.Instance?.playerProgressSO);
        // The level map lies over the scenery and under the bars.
        var levelMap = UiKit.Box("Level Map", root, Place.Fill());
        SceneryEffectsBuilder.Build(kit, scenery);

        var manager = new GameObject(nameof(DashboardManager)).AddComponent<DashboardManager>();
        manager.sceneryRoot = scenery.gameObject;
        // The side bars stay with the dashboard under a level too: the back key leaves a level through the top bar.
        var sidebars = SidebarsBuilder.Build(kit, root);
        ScenePopups.Ensure(art);
        // The result screen of a won level shows over the level, from the dashboard's centre.
        if (DataManager.Instance is { } hub)
        {
            Bars.DashboardBars.Build(hub, kit, sidebars);
            SettingsScreenBuilder.Build(hub, art);
            // The settings' tileset card opens the tileset screens, over the settings.
            TilesetScreensBuilder.Build(hub, art, SettingsScreenBuilder.SORTING_ORDER + 10);
            if (GameManager.IsDevelopment) DevelopersPanelBuilder.Build(hub, art);
            LevelUi.TutorialScreenBuilder.Build(hub, art);
            DashboardGreetingsBuilder.Build(hub, art);
            Events.ButterflyEventScreenBuilder.Build(hub, art);
            // The level map, opened from the top bar.
            MapScreensBuilder.Build(hub, art, levelMap);
            var offers = UiKit.Canvas("Puzzle Screens Canvas", Events.PuzzleScreensBuilder.SORTING_ORDER).transform;
            Events.PuzzleScreensBuilder.Build(hub, art, offers);
            // Opened only from the developers' panel.
            Events.ButterflyOfferPopUpBuilder.Build(hub, art, offers);
            Events.ZenEventScreenBuilder.Build(hub, art, UiKit.Canvas("Zen Event Canvas", Events.ZenEventScreenBuilder.SORTING_ORDER).transform);
            Competitions.PlayerProfileScreenBuilder.Build(hub, art);
            Competitions.LeaderboardsScreenBuilder.Build(hub, art);
            // The clubs button's screens.
            Clubs.ClubScreensBuilder.Build(hub, art);
            Competitions.ClubTournamentScreensBuilder.Build(hub, art);
            Competitions.EditPlayerProfileScreenBuilder.Build(hub, art);
            Daily.DailyChallengeCalendarBuilder.Build(hub, art);
            Competitions.GoldenTileTournamentScreenBuilder.Build(hub, art);
            Daily.DailyChallengeTrophyWonBuilder.Build(hub, art);
            Daily.AnnouncementPopupBuilder.Build(hub, art);
            Daily.WeeklyObjectivesBuilder.Build(hub, art);
            BetterChapterRewardMinigameBuilder.Build(hub, art);
        }
        new GameObject(nameof(GameDashboardSceneManager)).AddComponent<GameDashboardSceneManager>();
        return manager;
    }
}
