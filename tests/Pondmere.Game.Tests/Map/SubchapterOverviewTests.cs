/*
 * Opens subchapters in a LevelMapWorld and checks the scroller's data and its cells. Entry 0 of
 * the data is the heading with names and range, and cell 0 shows it; after that, each cell shows
 * two levels. A subchapter of n levels therefore has n / 2 + 1 cells, and the level at data index
 * i sits in cell (i + 1) / 2. The player's level decides where the locks start, and master levels
 * are shown as one continuous list.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Tests.Map;

/// <summary>The subchapter overview: its levels in rows of two, locks for the levels not reached, and the master levels.</summary>
public class SubchapterOverviewTests
{
    /// <summary>
    /// Skips the heading entry, which is no level of its own.
    /// </summary>
    private static int[] Levels(LevelMapWorld w) => w.Levels.DataList.Skip(1).Select(l => l.levelIndex).ToArray();
    private static int[] LockedLevels(LevelMapWorld w) => w.Levels.DataList.Skip(1).Where(l => l.isLocked).Select(l => l.levelIndex).ToArray();

    [Fact]
    public void A_subchapter_reached_halfway_shows_its_records_then_locks_under_its_names_and_range()
    {
        using var w = new LevelMapWorld(6);
        w.OpenSubchapter(1, 2);

        Assert.Equal(new[] { 5, 6, 7, 8 }, Levels(w));
        Assert.Equal(new[] { 7, 8 }, LockedLevels(w));
        // A reached level is shown through the stored record itself, not a copy, so the list and
        // the progress share one object.
        Assert.Same(w.Progress.chaptersStatus[0].subchapters[1].levels[0], w.Levels.DataList[1]);
        // Four levels make two rows, plus the heading cell.
        Assert.Equal(3, w.Levels.listView!.NumberOfCells);
        var info = (SubchapterOverviewInfoCellview)w.Levels.listView.GetCellViewAtDataIndex(0)!;
        Assert.Equal("LEVELS 5 - 8", info.levelsRangeLabel!.text);
        Assert.Equal("Silver Lake", info.chapterameLabel!.text);
        Assert.Equal("Willow Meadow", info.subchapterameLabel!.text);
    }

    [Theory]
    [InlineData(2, 1, 4)]
    [InlineData(2, 2, 6)]
    [InlineData(3, 1, 8)]
    public void A_subchapter_shows_a_row_for_every_two_of_its_levels_and_locks_only_for_those_not_reached(int chapter, int subchapter, int rows)
    {
        // The player stands on the second level of the subchapter, so exactly two levels are open.
        // With 4 rows there are 8 levels, of which the last 6 are locked, in 5 cells.
        using var w = new LevelMapWorld(PlayerProgressSO.GetInitialSubchapterLevel(chapter, subchapter) + 1);
        w.OpenSubchapter(chapter, subchapter);
        Assert.Equal(rows + 1, w.Levels.listView!.NumberOfCells);
        int first = PlayerProgressSO.GetInitialSubchapterLevel(chapter, subchapter);
        Assert.Equal(Enumerable.Range(first, rows * 2), Levels(w));
        Assert.Equal(Enumerable.Range(first + 2, rows * 2 - 2), LockedLevels(w));
    }

    [Fact]
    public void A_finished_subchapter_of_16_levels_has_no_locks()
    {
        // Standing on the first level of the next subchapter means that the 16 levels before it
        // are done: 16 / 2 + 1 = 9 cells and no locks.
        using var w = new LevelMapWorld(PlayerProgressSO.GetInitialSubchapterLevel(3, 2));
        w.OpenSubchapter(3, 1);
        Assert.Equal(9, w.Levels.listView!.NumberOfCells);
        Assert.Empty(LockedLevels(w));
    }

    [Fact]
    public void The_master_levels_list_every_stored_master_level_then_locks_to_the_end_of_the_last_subchapter_and_open_at_its_row()
    {
        using var w = new LevelMapWorld(10037);
        var master = w.Progress.chaptersStatus[126];
        // Although the first subchapter is selected, the list below runs over three of them.
        w.Screens.Selection.SetSelectedData(master, master.subchapters[0]);
        MapScreens.OpenSubchapterOverview(127, 1);
        w.Host.StepSeconds(0.5f);

        // 37 master levels are reached. The third subchapter of 16 ends at 3 * 16 = 48, so 11
        // locked levels, 10038 to 10048, fill up the list.
        Assert.Equal(Enumerable.Range(10001, 48), Levels(w));
        Assert.Equal(Enumerable.Range(10038, 11), LockedLevels(w));
        // Level 10037 is entry 37 and sits in cell (37 + 1) / 2 = 19. The list jumps to cell 18,
        // so the row before it is at the jump position.
        Assert.Equal(18, w.Levels.JumpRow);
        var view = w.Levels.listView!;
        Assert.Equal(view.GetScrollPositionForDataIndex(18), view.ScrollPosition, 1);
        var row = (LevelsOverviewGridCellview)view.GetCellViewAtDataIndex(19)!;
        Assert.Equal(new[] { 10037, 10038 }, row.levelOverviewCardList.Select(c => c.CachedLevel!.levelIndex));

        // The list opened far below its heading, so it is scrolled back to the top before the
        // heading cell is asked for.
        view.JumpToDataIndex(0);
        w.Host.StepFrames(2);
        var info = (SubchapterOverviewInfoCellview)view.GetCellViewAtDataIndex(0)!;
        Assert.Equal("MASTER LEVELS", info.chapterameLabel!.text);
        Assert.Equal("", info.subchapterameLabel!.text);
        Assert.Equal("LEVELS 10 000+", info.levelsRangeLabel!.text);
    }

    [Fact]
    public void A_row_pops_in_under_its_own_tween_id()
    {
        using var w = new LevelMapWorld(20);
        w.OpenSubchapter(2, 1);
        var row = (LevelsOverviewGridCellview)w.Levels.listView!.GetCellViewAtDataIndex(1)!;
        // The instance id in the name keeps the tweens of different rows apart, so handling one by
        // its id doesn't touch another row.
        Assert.Equal($"SubchapterBoxJump_{row.gameObject.InstanceId}", row.GetComponent<MapCellPopIn>()!.TweenId);
        w.Host.StepSeconds(1f);
        Assert.Equal(1f, row.containterTransform!.localScale.X, 2);
    }
}
