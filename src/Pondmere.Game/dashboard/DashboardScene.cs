using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard scene "GameDashboard": the water, the title, the player's level and the play button.</summary>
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
        var scenery = new GameObject("Backgrounds").AddComponent<BackgroundsController>();
        scenery.backgroundsGroup = kit.Backdrop("Backdrop", root).gameObject;
        TitleEmblem.Build(kit, root, Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -520), new Vector2(900, 420)));
        var card = kit.Panel("Level Card", root, Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -1130), new Vector2(760, 380)));
        var level = kit.Label(LEVEL_LABEL, card, "", Theme.Counter with { Align = Pondmere.Engine.UI.HorizontalAlignment.Center }, Place.At(0, 50, 760, 110));

        // The manager stays awake while the canvas is hidden under a level.
        var manager = new GameObject(nameof(DashboardManager)).AddComponent<DashboardManager>();
        // The side bars stay with the dashboard under a level too: the back key leaves a level through the top bar.
        new GameObject(nameof(SidebarsManager)).AddComponent<SidebarsManager>();
        var play = kit.Button(PLAY_BUTTON, card, LocalizationManager.GetKeyValue(DashboardManager.PLAY_TEXT_KEY), ButtonKind.Primary,
            Place.At(130, 210, 500, Theme.ButtonHeight + 20), manager.PlayButton, Theme.BigButtonLabel);
        kit.IconButton(SETTINGS_BUTTON, root, "icon_settings", ButtonKind.Light,
            Place.Pinned(new Vector2(1, 1), new Vector2(-40, -60), Theme.RoundButtonSize), SettingsScreen.OpenSettingsScreen);
        manager.canvasRoot = canvas.gameObject;
        manager.levelLabel = level;
        manager.playButton = play;
        ScenePopups.Ensure(art);
        if (DataManager.Instance is { } hub)
        {
            SettingsScreenBuilder.Build(hub, art);
            // The settings' tileset card opens the tileset screens, over the settings.
            TilesetScreensBuilder.Build(hub, art, SettingsScreenBuilder.SORTING_ORDER + 10);
            if (GameManager.IsDevelopment) DevelopersPanelBuilder.Build(hub, art);
            LevelUi.TutorialScreenBuilder.Build(hub, art);
            DashboardGreetingsBuilder.Build(hub, art, root);
        }
        ColumnsBuilder.Build(kit, root);
        return manager;
    }
}
