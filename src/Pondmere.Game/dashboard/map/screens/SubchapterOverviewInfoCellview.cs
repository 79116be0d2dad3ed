/*
 * Fills the head cell's three labels from the shared selection each time SetData is called, so the
 * selection must be up to date before the list asks for this cell.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The head of the subchapter overview: the chapter's and the subchapter's names and the level range.</summary>
public sealed class SubchapterOverviewInfoCellview : ListCellView
{
    public SubchapterOverviewSO? subchapterOverviewSO;
    public PlayerProgressSO? playerProgressSo;
    public Text? chapterameLabel, subchapterameLabel, levelsRangeLabel;

    public void SetData()
    {
        // With nothing selected, both numbers fall back to 1 and the labels describe the first
        // subchapter. Chapters from 127 up count as master levels, which show one common range and
        // leave the subchapter name blank.
        int chapter = subchapterOverviewSO?.selectedChapter?.chapterIndex ?? 1;
        int subchapter = subchapterOverviewSO?.selectedSubchapter?.subchapterIndex ?? 1;
        bool master = chapter > ChapterOverviewScroller._MAX_NUMBER_OF_CHAPTERS;
        Set(subchapterameLabel, master ? "" : MapTexts.SubchapterName(chapter, subchapter));
        Set(chapterameLabel, master ? ChapterNames.MasterLevels : MapTexts.ChapterName(chapter));
        Set(levelsRangeLabel, master
            ? MapTexts.MasterRange
            : MapTexts.Range(PlayerProgressSO.GetInitialSubchapterLevel(chapter, subchapter), PlayerProgressSO.GetFinalSubchapterLevel(chapter, subchapter)));
    }

    private static void Set(Text? p_label, string p_text)
    {
        if (p_label is not null) p_label.text = p_text;
    }
}
