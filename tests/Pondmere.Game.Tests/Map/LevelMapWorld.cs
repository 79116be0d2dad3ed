using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Dev;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Map;

/// <summary>A data hub with a player at a given level, the scenery and the level map's two screens, driven headless.</summary>
internal sealed class LevelMapWorld : IDisposable
{
    public LevelMapWorld(int level, E_ScoreSystem scoreSystem = E_ScoreSystem.CombiPoints)
    {
        Store = new StoreWorld();
        Assert.True(Hub.masterLevelsSO.LoadLevels(ShippedTables.MasterLevelsText));
        // The levels the cards open and draw (1 to 4 come in their onboarding files too).
        foreach (int file in new[] { 1, 2, 5, 15, 20, 22 }) Startup.StartupWorld.WriteSmallLevel(Store.World, file);
        Hub.playerSettingsSO.scoreSystem = scoreSystem;
        MapSamplePlayer.Fill(Progress, level);
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        using (GameRuntime.Current.BeginBuild())
            Backgrounds = BackgroundsBuilder.Build(new UiKit(art), UiKit.Canvas("Scenery").transform, Progress);
        Screens = MapScreensBuilder.Build(Hub, art);
        Host.StepFrames(2);
    }

    public StoreWorld Store { get; }
    public DataManager Hub => Store.Hub;
    public PlayerProgressSO Progress => Hub.playerProgressSO;
    public HeadlessHost Host => Store.World.Host;
    public BackgroundsController Backgrounds { get; }
    public MapScreensBuilder.Screens Screens { get; }
    public ChapterOverviewScroller Chapters => Screens.Chapters.chapterOverviewScroller!;
    public LevelsOverviewScroller Levels => Screens.Subchapter.levelsOverviewScroller!;
    public IReadOnlyList<string> Log => Store.World.Log.Lines;

    /// <summary>Opens the chapter overview as the top bar does and waits until its list shows.</summary>
    public void OpenChapterOverview()
    {
        GameManager.MoveToGameState(E_CurrentGameState.chapter_overview);
        ScreensManager.ShowScreen(E_ScreenName.ChapterOverview);
        Host.StepSeconds(1f);
    }

    /// <summary>The chapter overview's cell of a list entry, scrolled into the middle of the view.</summary>
    public T ChapterListCell<T>(int dataIndex) where T : ListCellView
    {
        Chapters.listView!.JumpToDataIndex(dataIndex, 0.5f, 0.5f);
        Host.StepFrames(2);
        return (T)Chapters.listView.GetCellViewAtDataIndex(dataIndex)!;
    }

    /// <summary>Selects a subchapter of the stored progress and opens its overview, as its card does.</summary>
    public void OpenSubchapter(int chapter, int subchapter)
    {
        var c = Progress.chaptersStatus.First(x => x.chapterIndex == chapter);
        Screens.Selection.SetSelectedData(c, c.subchapters.First(s => s.subchapterIndex == subchapter));
        MapScreens.OpenSubchapterOverview(chapter, subchapter);
        Host.StepSeconds(0.5f);
    }

    /// <summary>The level card showing a level, its row scrolled to the top of the view.</summary>
    public LevelOverviewCardController Card(int level)
    {
        int index = Levels.DataList.ToList().FindIndex(l => l.levelIndex == level && !ReferenceEquals(l, Levels.DataList[0]));
        int row = (index + 1) / 2;
        Levels.listView!.JumpToDataIndex(row);
        Host.StepFrames(2);
        var cell = (LevelsOverviewGridCellview)Levels.listView.GetCellViewAtDataIndex(row)!;
        return cell.levelOverviewCardList[(index - 1) % 2];
    }

    public void Dispose() => Store.Dispose();
}
