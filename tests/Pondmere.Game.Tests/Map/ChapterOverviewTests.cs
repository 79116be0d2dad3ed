/*
 * Opens the chapter overview for players at different levels and checks the list data, the cells
 * made from it and where taps lead. The level given to LevelMapWorld decides the progress, and
 * OpenChapterOverview must run before cells are looked up. List index and chapter number agree: 0
 * is the logo, 1 to 126 are the chapters and 127 is the master levels. A tap on a reached card
 * passes through the shared selection to the subchapter screen and its background.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Map;

/// <summary>The chapter overview: chapters 1 to 126 with their subchapter cards, the master levels at the bottom, and its taps.</summary>
public class ChapterOverviewTests
{
    private static bool[] CardsShown(ChapterCellview cell) => cell.subchapterCardControllersList.Select(c => c.gameObject.activeSelf).ToArray();
    /// <summary>
    /// Reads the lock icons of hidden cards too, so a chapter with fewer than five cards needs its
    /// hidden ones skipped.
    /// </summary>
    private static bool[] Locks(ChapterCellview cell) => cell.subchapterCardControllersList.Select(c => c.lockIconObject!.activeSelf).ToArray();

    [Fact]
    public void A_new_player_sees_the_logo_chapter_1_in_three_cards_locked_chapters_up_to_126_and_locked_master_levels()
    {
        using var w = new LevelMapWorld(1);
        w.OpenChapterOverview();

        var list = w.Chapters.DataList;
        // One logo entry, 126 chapters and one master entry make 128.
        Assert.Equal(128, list.Count);
        Assert.Equal(Enumerable.Range(0, 127), list.Take(127).Select(c => c.chapterIndex));
        Assert.Same(w.Progress.chaptersStatus[0], list[1]);
        // Chapters without saved progress get a record with no subchapters, which makes them
        // locked. A new player has a record for chapter 1 alone, so 126 - 1 = 125 are added, the
        // number in the log line below.
        Assert.All(list.Skip(2).Take(125), c => Assert.Empty(c.subchapters));
        Assert.True(w.Screens.Chapters.scrollContainer!.activeSelf);
        Assert.Contains(w.Log, l => l == "[ChapterOverviewScroller][AddMissingSubchapterStatusData] Adding Missing Subchapter Status 125");

        var first = w.ChapterListCell<ChapterCellview>(1);
        // Three subchapters use the middle three of the five cards, so card 1 stands for
        // subchapter 1 here. This is why the lock check skips one card and takes three.
        Assert.Equal(new[] { false, true, true, true, false }, CardsShown(first));
        Assert.Equal(new[] { false, true, true }, Locks(first).Skip(1).Take(3));
        Assert.False(first.medalObject!.activeSelf);

        var second = w.ChapterListCell<ChapterCellview>(2);
        Assert.All(Locks(second), Assert.True);
        Assert.False(second.medalObject!.activeSelf);
        Assert.False(second.subchapterCardControllersList[0].myButton!.interactable);

        var master = w.ChapterListCell<MasterLevelsCellView>(127);
        Assert.False(master.IsUnlocked);
    }

    [Fact]
    public void The_maps_logo_fits_its_cell_above_the_title_and_the_first_chapter()
    {
        using var w = new LevelMapWorld(1);
        w.OpenChapterOverview();
        // The cells pop in by scaling, so their rectangles can be measured reliably only once that
        // has ended.
        w.Host.StepSeconds(1f);
        var logoCell = w.ChapterListCell<ListCellView>(0);
        var emblem = logoCell.transform.Find("Title Emblem")!.gameObject;
        var title = logoCell.transform.Find("Title")!.gameObject;
        var cellRect = w.Host.ScreenRectOf(logoCell.gameObject);
        var titleRect = w.Host.ScreenRectOf(title);
        var firstChapter = w.Host.ScreenRectOf(w.ChapterListCell<ChapterCellview>(1).boxRectTransform!.gameObject);

        foreach (var part in emblem.GetComponentsInChildren<Graphic>())
        {
            var r = w.Host.ScreenRectOf(part.gameObject);
            // Half a unit of tolerance keeps rounding from failing the check. The parts are tested
            // one by one, so a failure names the graphic that sticks out.
            Assert.True(r.xMin >= cellRect.xMin - 0.5f && r.xMax <= cellRect.xMax + 0.5f && r.yMin >= cellRect.yMin - 0.5f, $"{part.name} {r} leaves the logo cell {cellRect}");
            Assert.False(r.Overlaps(titleRect), $"{part.name} {r} lies over the map's title {titleRect}");
            Assert.False(r.Overlaps(firstChapter), $"{part.name} {r} lies over the first chapter {firstChapter}");
        }
    }

    [Fact]
    public void A_player_in_chapter_40_sees_the_records_of_1_to_40_locks_after_and_the_list_opens_on_chapter_40()
    {
        using var w = new LevelMapWorld(PlayerProgressSO.GetInitialChapterLevel(40) + 20);
        w.OpenChapterOverview();

        var list = w.Chapters.DataList;
        // The list must hold the saved records themselves and not copies, because a tap hands the
        // record on to the selection.
        for (int c = 1; c <= 40; c++) Assert.Same(w.Progress.chaptersStatus[c - 1], list[c]);
        // Index 41 is the first chapter not yet reached, and 86 entries lead up to chapter 126.
        Assert.All(list.Skip(41).Take(86), c => Assert.Empty(c.subchapters));
        var view = w.Chapters.listView!;
        Assert.True(view.IsFullyVisible(40));
        // The cell's scroll position plus half its height, less the current scroll, is the cell's
        // middle within the view; it must equal half the view's height, so chapter 40 opens
        // centred.
        Assert.Equal(ViewMiddle(view), view.GetScrollPositionForDataIndex(40) + MapLook.ChapterCellHeight / 2 - view.ScrollPosition, 1);
    }

    private static float ViewMiddle(RecyclingListView view) => ((RectTransform)view.scrollRect.transform).rect.height / 2;

    [Theory]
    [InlineData(1, "LEVELS 1 - 12", "Silver Lake")]
    [InlineData(2, "LEVELS 13 - 80", "Jade Valley")]
    [InlineData(3, "LEVELS 81 - 160", "Amber Bay")]
    [InlineData(126, "LEVELS 9 921 - 10 000", "Golden Fields")]
    public void A_chapter_card_names_its_chapter_and_its_level_range(int chapter, string range, string name)
    {
        // Level 93 lies in chapter 3, so the case for chapter 126 shows that a locked chapter has
        // its name, range and picture as well. Its range also fixes the space between thousands.
        using var w = new LevelMapWorld(93);
        w.OpenChapterOverview();
        var cell = w.ChapterListCell<ChapterCellview>(chapter);
        Assert.Equal(range, cell.chapterLevelsRangeLabel!.text);
        Assert.Equal(name, cell.chapterTitleLabel!.text);
        Assert.NotNull(cell.backgroundImage!.sprite);
    }

    [Fact]
    public void Finished_chapters_wear_the_medal_and_reached_subchapters_their_pictures()
    {
        using var w = new LevelMapWorld(PlayerProgressSO.GetInitialSubchapterLevel(3, 2) + 3);
        w.OpenChapterOverview();
        Assert.True(w.ChapterListCell<ChapterCellview>(1).medalObject!.activeSelf);
        Assert.True(w.ChapterListCell<ChapterCellview>(2).medalObject!.activeSelf);
        var third = w.ChapterListCell<ChapterCellview>(3);
        Assert.False(third.medalObject!.activeSelf);
        // Chapter 3 fills all five cards, so card 0 is subchapter 1. The player stands in
        // subchapter 2, which leaves the last three locked and makes card 1 the one with the
        // picture checked below.
        Assert.Equal(new[] { false, false, true, true, true }, Locks(third));
        var picture = third.subchapterCardControllersList[1].subchapterBackgroundImage!;
        Assert.True(picture.gameObject.activeSelf);
        Assert.Equal(AddressablesManager.SubchapterSceneName(3, 2), picture.sprite!.Name);
    }

    [Fact]
    public void Tapping_a_reached_subchapter_opens_its_levels_over_its_background_and_a_locked_one_does_nothing()
    {
        using var w = new LevelMapWorld(PlayerProgressSO.GetInitialSubchapterLevel(3, 2) + 3);
        w.OpenChapterOverview();
        var third = w.ChapterListCell<ChapterCellview>(3);
        w.Host.StepSeconds(1f);

        // Card 2 is subchapter 3, still locked. It is tapped first, so that staying on the
        // overview can be seen before the valid tap changes the screen.
        w.Host.TapElement(third.subchapterCardControllersList[2].gameObject);
        w.Host.StepFrames(2);
        Assert.Equal(E_ScreenName.ChapterOverview, ScreensManager.currentScreenName);

        w.Host.TapElement(third.subchapterCardControllersList[1].gameObject);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(E_ScreenName.SubchapterOverview, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.subchapter_overview, GameManager.CurrentGameState);
        // The selection must point to the same record objects as the progress, so the next screen
        // works on live data.
        Assert.Same(w.Progress.chaptersStatus[2], w.Screens.Selection.selectedChapter);
        Assert.Same(w.Progress.chaptersStatus[2].subchapters[1], w.Screens.Selection.selectedSubchapter);
        Assert.Equal((3, 2, E_BackgroundAnimation.Instant), w.Backgrounds.LastBackground);
        Assert.True(w.Backgrounds.BackgroundsShown);
    }

    [Fact]
    public void Beyond_level_10000_the_chapters_stop_at_126_and_the_master_cell_opens_the_master_levels()
    {
        // Level 10037 is 37 past the last chapter level. The list must keep its length instead of
        // growing a chapter for the player's progress.
        using var w = new LevelMapWorld(10037);
        w.OpenChapterOverview();

        Assert.Equal(128, w.Chapters.DataList.Count);
        Assert.Equal(126, w.Chapters.DataList[126].chapterIndex);
        var master = w.ChapterListCell<MasterLevelsCellView>(127);
        w.Host.StepSeconds(1f);
        Assert.True(master.IsUnlocked);
        Assert.Equal("LEVELS 10 000+", master.unlockedLevelsRange!.text);

        w.Host.TapElement(ChapterOverviewScreenBuilder.MASTER_BUTTON);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(E_ScreenName.SubchapterOverview, ScreensManager.currentScreenName);
        // The master levels are selected as chapter 127, subchapter 1, so they go through the same
        // screen and background call as an ordinary subchapter.
        Assert.Equal(127, w.Screens.Selection.selectedChapter!.chapterIndex);
        Assert.Equal(1, w.Screens.Selection.selectedSubchapter!.subchapterIndex);
        Assert.Equal((127, 1, E_BackgroundAnimation.Instant), w.Backgrounds.LastBackground);
    }

    [Fact]
    public void A_cell_pops_in_under_its_own_tween_id_and_folds_away_when_it_goes()
    {
        using var w = new LevelMapWorld(93);
        w.OpenChapterOverview();
        var cell = w.ChapterListCell<ChapterCellview>(2);
        var pop = cell.GetComponent<MapCellPopIn>()!;
        // The id contains the instance id of the cell's object, so two cells on screen do not
        // share a tween.
        Assert.Equal($"ChapterBoxJump_{cell.gameObject.InstanceId}", pop.TweenId);
        w.Host.StepSeconds(1f);
        Assert.Equal(1f, cell.boxRectTransform!.localScale.X, 2);
        cell.gameObject.SetActive(false);
        // No frame is stepped after switching the cell off: the scale and the sprite must be reset
        // at once, so that the cell is clean when it is used again.
        Assert.Equal(0f, cell.boxRectTransform.localScale.X);
        Assert.Null(cell.backgroundImage!.sprite);
    }
}
