using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The chapter overview's list: the logo, the chapters the player has reached from the progress records, a
/// locked card for every chapter still ahead up to the last regular one, and the master levels at the bottom.
/// </summary>
public sealed class ChapterOverviewScroller : Component, IListViewDataSource
{
    public const int _MAX_NUMBER_OF_CHAPTERS = 126;
    public const float RELOAD_DELAY = 0.05f;
    public const int MASTER_LEVELS_FROM = 10000;

    public PlayerProgressSO? playerProgressSo;
    public RecyclingListView? listView;
    public ListCellView? logoCellTemplate;
    public ChapterCellview? chapterCellTemplate;
    public MasterLevelsCellView? masterLevelsCellTemplate;

    private readonly List<ChapterStatus> _dataList = new();

    public IReadOnlyList<ChapterStatus> DataList => _dataList;

    protected override void Start()
    {
        if (listView is not null) listView.dataSource = this;
    }

    /// <summary>Rebuilds the list from the progress records and reloads the view a moment later.</summary>
    public void UpdateData()
    {
        _dataList.Clear();
        _dataList.Add(new ChapterStatus { chapterIndex = 0 });
        if (playerProgressSo is { } progress)
        {
            var chapters = progress.chaptersStatus;
            int last = chapters.FindIndex(c => c.chapterIndex == _MAX_NUMBER_OF_CHAPTERS);
            int reached = last >= 0 ? last + 1 : Math.Min(progress.CurrentChapter, chapters.Count);
            _dataList.AddRange(chapters.Take(reached));
            _dataList.AddRange(AddMissingSubchapterStatusData());
        }
        _dataList.Add(new ChapterStatus { chapterIndex = 0 });
        Routines.DelayedCall(RELOAD_DELAY, () => listView?.ReloadData(), owner: this);
    }

    /// <summary>A locked placeholder for every chapter after the last reached one, up to the last regular chapter.</summary>
    public List<ChapterStatus> AddMissingSubchapterStatusData()
    {
        var missing = new List<ChapterStatus>();
        int lastReached = playerProgressSo?.chaptersStatus.LastOrDefault()?.chapterIndex ?? 0;
        for (int chapter = lastReached + 1; chapter <= _MAX_NUMBER_OF_CHAPTERS; chapter++)
            missing.Add(new ChapterStatus { chapterIndex = chapter });
        Debug.Log($"[ChapterOverviewScroller][AddMissingSubchapterStatusData] Adding Missing Subchapter Status {missing.Count}");
        return missing;
    }

    public int GetNumberOfCells(RecyclingListView view) => _dataList.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) =>
        dataIndex == 0 ? MapLook.LogoCellHeight : dataIndex == _dataList.Count - 1 ? MapLook.MasterCellHeight : MapLook.ChapterCellHeight;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        if (dataIndex == 0) return view.GetCellView(logoCellTemplate!);
        if (dataIndex == _dataList.Count - 1)
        {
            var master = (MasterLevelsCellView)view.GetCellView(masterLevelsCellTemplate!);
            master.SetMode((playerProgressSo?.LastAvailableLevel ?? 0) > MASTER_LEVELS_FROM);
            return master;
        }
        var cell = (ChapterCellview)view.GetCellView(chapterCellTemplate!);
        cell.SetData(_dataList[dataIndex]);
        return cell;
    }
}
