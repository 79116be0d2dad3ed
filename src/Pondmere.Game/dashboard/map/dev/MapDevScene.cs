using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard.Dev;

/// <summary>
/// Development scene "map": the level map of a sample player in chapter 3 over the dashboard's scenery.
/// --dialog subchapter opens the player's current subchapter, --dialog master the master levels of a player
/// at level 10037. The chapter packs the miniatures need come from the local content host. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class MapDevScene
{
    public const string Name = "map";
    public const int SAMPLE_LEVEL = 93, MASTER_SAMPLE_LEVEL = 10037;

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? view) =>
        runtime.Scenes.Register(Name, _ => Build(settings, view));

    public static MapScreensBuilder.Screens Build(GameBootSettings settings, string? view)
    {
        var hostFolder = PlatformOptions.DefaultContentHost(settings.ContentFolder);
        GameBoot.Configure(GameRuntime.Current, settings with
        {
            Development = true,
            ContentHost = new FolderContentHost(hostFolder, settings.ContentFolder, Path.Combine(settings.DataFolder, FolderContentHost.DefaultCacheFolderName)),
        });
        ScreensManager.Clear();
        var art = UiArt.Load(settings.ContentFolder);
        TileLooks.LoadFrom(settings.ContentFolder);
        var hub = DataHubScene.Build();
        int level = view == "master" ? MASTER_SAMPLE_LEVEL : SAMPLE_LEVEL;
        MapSamplePlayer.Fill(hub.playerProgressSO, level);
        var chapter = hub.playerProgressSO.chaptersStatus[^1];
        foreach (var sub in chapter.subchapters)
            foreach (var record in sub.levels)
                MiniatureDevScene.FetchPackOf(hub.masterLevelsSO, record.levelIndex);

        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Scenery");
        BackgroundsBuilder.Build(kit, canvas.transform, hub.playerProgressSO);
        var screens = MapScreensBuilder.Build(hub, art);
        GameManager.MoveToGameState(E_CurrentGameState.chapter_overview);
        ScreensManager.ShowScreen(E_ScreenName.ChapterOverview);
        if (view is "subchapter" or "master")
            Routines.DelayedCall(1f, () =>
            {
                var sub = chapter.subchapters[^1];
                screens.Selection.SetSelectedData(chapter, sub);
                MapScreens.OpenSubchapterOverview(chapter.chapterIndex, sub.subchapterIndex);
            });
        return screens;
    }
}
