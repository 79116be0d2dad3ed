using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The chapter and subchapter the player tapped on the chapter overview, handed to the subchapter overview (the records themselves).</summary>
public sealed class SubchapterOverviewSO
{
    public ChapterStatus? selectedChapter;
    public SubchapterStatus? selectedSubchapter;

    public void SetSelectedData(ChapterStatus p_chapter, SubchapterStatus p_subchapter)
    {
        selectedChapter = p_chapter;
        selectedSubchapter = p_subchapter;
    }
}
