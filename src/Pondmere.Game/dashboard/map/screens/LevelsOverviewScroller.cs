/*
 * Turns the selected subchapter into a flat list of level records and serves it to a recycling
 * list view as one head cell followed by rows of two cards. UpdateData reads the shared selection,
 * which must be set before the call, rebuilds _dataList and schedules a delayed reload of the
 * view. Entry 0 of that list holds no level: it keeps the head cell's place, and the row
 * arithmetic relies on it.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The subchapter overview's list: the information cell, then the levels in rows of two. A regular subchapter
/// shows its stored levels and locks for the rest; the master levels show every stored master level and locks
/// for the rest of the last master subchapter, opening at the row of the last one reached.
/// </summary>
public sealed class LevelsOverviewScroller : Component, IListViewDataSource
{
    public const float RELOAD_DELAY = 0.01f;
    public const int FIRST_MASTER_CHAPTER = 127, MASTER_LEVELS_FROM = 10000;

    public PlayerProgressSO? playerProgressSo;
    public SubchapterOverviewSO? subchapterOverviewSO;
    public RecyclingListView? listView;
    public SubchapterOverviewInfoCellview? infoCellTemplate;
    public LevelsOverviewGridCellview? rowTemplate;

    private readonly List<LevelStatus> _dataList = new();
    /// <summary>
    /// Both start as the shared selection, but master levels swap them for the last stored pair.
    /// AddMissingLevelStatusData reads them, so they must be settled before it runs.
    /// </summary>
    private ChapterStatus? _cachedCurrentChapterStatus;
    private SubchapterStatus? _cachedSubchapterStatus;

    public IReadOnlyList<LevelStatus> DataList => _dataList;

    /// <summary>The row the master levels open at (its top at the top of the view); -1 for a regular subchapter.</summary>
    public int JumpRow { get; private set; } = -1;

    protected override void Start()
    {
        if (listView is not null) listView.dataSource = this;
    }

    public void UpdateData()
    {
        _dataList.Clear();
        _dataList.Add(new LevelStatus());
        JumpRow = -1;
        _cachedCurrentChapterStatus = subchapterOverviewSO?.selectedChapter;
        _cachedSubchapterStatus = subchapterOverviewSO?.selectedSubchapter;
        // Without a selection or progress records the list keeps just its empty first entry and no
        // reload is scheduled.
        if (_cachedCurrentChapterStatus is not { } chapter || _cachedSubchapterStatus is not { } subchapter || playerProgressSo is not { } progress)
        {
            Debug.LogWarning("[LevelsOverviewScroller] no subchapter is selected");
            return;
        }
        if (chapter.chapterIndex < FIRST_MASTER_CHAPTER)
        {
            _dataList.AddRange(subchapter.levels);
            if (subchapter.levels.Count != progress.GetNumberOfLevels(chapter.chapterIndex, subchapter.subchapterIndex))
                _dataList.AddRange(AddMissingLevelStatusData());
            Routines.DelayedCall(RELOAD_DELAY, () => listView?.ReloadData(), owner: this);
            return;
        }

        var chapters = progress.chaptersStatus;
        int last = chapters.FindIndex(c => c.chapterIndex == ChapterOverviewScroller._MAX_NUMBER_OF_CHAPTERS);
        // Master levels are gathered from all entries behind chapter 126, whichever one was
        // selected. FindIndex gives -1 when 126 is not stored, so the walk then starts at the
        // first entry.
        foreach (var master in chapters.Skip(last + 1))
            foreach (var sub in master.subchapters)
                _dataList.AddRange(sub.levels);
        if (chapters.Count > last + 1 && chapters[^1].subchapters.Count > 0)
        {
            // The padding and the jump work from the last stored master subchapter, so the
            // selected pair is replaced before either is computed.
            _cachedCurrentChapterStatus = chapters[^1];
            _cachedSubchapterStatus = chapters[^1].subchapters[^1];
        }
        int lastLevel = _cachedSubchapterStatus.levels.LastOrDefault()?.levelIndex ?? MASTER_LEVELS_FROM + 1;
        // Two levels share a row, so a last level of 10005 gives 2.5, rounded up to row 3, and
        // JumpRow becomes 2. With no stored level the fallback 10001 gives row 1 and JumpRow 0,
        // the head cell.
        int row = (int)Math.Ceiling((lastLevel - MASTER_LEVELS_FROM) / 2.0);
        if (_cachedSubchapterStatus.levels.Count != progress.GetNumberOfLevels(_cachedCurrentChapterStatus.chapterIndex, _cachedSubchapterStatus.subchapterIndex))
            _dataList.AddRange(AddMissingLevelStatusData());
        JumpRow = Math.Max(row - 1, 0);
        Routines.DelayedCall(RELOAD_DELAY, () =>
        {
            listView?.ReloadData();
            listView?.JumpToDataIndex(JumpRow);
        }, owner: this);
    }

    /// <summary>Locked placeholders after the cached subchapter's last stored level, up to its full level count.</summary>
    public List<LevelStatus> AddMissingLevelStatusData()
    {
        var missing = new List<LevelStatus>();
        if (_cachedSubchapterStatus is not { } sub || _cachedCurrentChapterStatus is not { } chapter || playerProgressSo is not { } progress) return missing;
        int count = progress.GetNumberOfLevels(chapter.chapterIndex, sub.subchapterIndex);
        // Numbering continues from the last stored level, or begins at the subchapter's first
        // level when none is stored. With 3 stored, the last numbered 23, and a full count of 5,
        // the loop adds 24 and 25.
        int next = (sub.levels.LastOrDefault()?.levelIndex
            ?? PlayerProgressSO.GetInitialSubchapterLevel(chapter.chapterIndex, sub.subchapterIndex) - 1) + 1;
        for (int stored = sub.levels.Count; stored < count; stored++) missing.Add(new LevelStatus(next++, true));
        return missing;
    }

    public int GetNumberOfCells(RecyclingListView view) => (_dataList.Count + 1) / 2;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => dataIndex == 0 ? MapLook.InfoCellHeight : MapLook.RowHeight;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        if (dataIndex == 0)
        {
            var info = (SubchapterOverviewInfoCellview)view.GetCellView(infoCellTemplate!);
            info.SetData();
            return info;
        }
        var row = (LevelsOverviewGridCellview)view.GetCellView(rowTemplate!);
        // Entry 0 belongs to the head, so row 1 starts at entry 1 and row 2 at entry 3.
        row.SetData(_dataList, 2 * dataIndex - 1);
        return row;
    }
}
