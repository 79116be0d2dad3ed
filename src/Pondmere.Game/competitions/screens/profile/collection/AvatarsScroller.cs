/*
 * Turns the premium avatars of the local database and a list of bought indices into rows of a
 * recycling list. DisplayAvatars rebuilds the data and schedules a reload; the list then asks the
 * scroller for the row count, the row height and the filled rows. A row hands its slice of the
 * data to its item slots, and a slot picks its sprite, veil and frame from the one entry it gets.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>The avatars page of the Collection tab: every premium avatar, five to a row, the bought ones framed in gold.</summary>
public sealed class AvatarsScroller : Component, IListViewDataSource
{
    public const int AVATARS_PER_ROW = 5;
    public const float ROW_HEIGHT = 243f;
    public const float RELOAD_DELAY = 0.1f;

    public RecyclingListView? avatarsScroller;
    public AvatarsCollectionRow? rowTemplate;
    public LocalDatabaseSO? localDatabaseSO;

    private readonly List<AvatarCollectionItemData> _data = new();

    public IReadOnlyList<AvatarCollectionItemData> Data => _data;

    private LocalDatabaseSO Database => localDatabaseSO ?? LocalDatabaseSO.Shipped;

    protected override void Awake()
    {
        if (avatarsScroller is not null) avatarsScroller.dataSource = this;
    }

    public void DisplayAvatars(List<int> p_purchasedAvatars)
    {
        _data.Clear();
        // Null rows of the database are dropped before the rows are counted, so they leave no hole
        // in the grid.
        foreach (var row in Database.premiumAvatarsDataList)
            if (row is not null) _data.Add(new AvatarCollectionItemData(row.index, p_purchasedAvatars.Contains(row.index)));
        // The data changes at once but the list reloads later, so two quick calls both reload the
        // newest data. The list can be destroyed during the wait, hence the check inside.
        Routines.DelayedCall(RELOAD_DELAY, () =>
        {
            if (avatarsScroller is null || avatarsScroller.IsDestroyed) return;
            avatarsScroller.dataSource = this;
            avatarsScroller.ReloadData();
        }, this);
    }

    /// <summary>
    /// Rounds up so that a part-filled last row counts: 11 avatars give 15 / 5 = 3 rows, none give
    /// 4 / 5 = 0.
    /// </summary>
    public int GetNumberOfCells(RecyclingListView view) => (_data.Count + AVATARS_PER_ROW - 1) / AVATARS_PER_ROW;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var row = (AvatarsCollectionRow)view.GetCellView(rowTemplate!);
        // With 11 avatars, row 2 skips 10 and takes the single one left.
        row.SetData(_data.Skip(dataIndex * AVATARS_PER_ROW).Take(AVATARS_PER_ROW).ToList());
        return row;
    }
}

/// <summary>A row of five avatars of the Collection tab.</summary>
public sealed class AvatarsCollectionRow : ListCellView
{
    public List<AvatarCollectionItem> items = new();

    public void SetData(IReadOnlyList<AvatarCollectionItemData> p_items)
    {
        // A reused row may still show five avatars, so all slots are hidden before the ones with
        // data come back.
        foreach (var item in items) item.gameObject.SetActive(false);
        for (int i = 0; i < p_items.Count && i < items.Count; i++)
        {
            items[i].gameObject.SetActive(true);
            items[i].SetData(p_items[i]);
        }
    }
}

/// <summary>One avatar of the Collection tab: bought, in a golden frame; not bought, under a veil with a faint frame.</summary>
public sealed class AvatarCollectionItem : Component
{
    public const float LOCKED_BORDER_ALPHA = 0.43f;

    public Image? avatarImage, regularBorderImage;
    public GameObject? overlay, regularBorder, goldenBorder;
    public LocalDatabaseSO? localDatabaseSO;

    public AvatarCollectionItemData? Item { get; private set; }

    public void SetData(AvatarCollectionItemData p_item)
    {
        Item = p_item;
        if (avatarImage is not null) avatarImage.sprite = (localDatabaseSO ?? LocalDatabaseSO.Shipped).GetAvatarSprite(p_item.index);
        overlay?.SetActive(!p_item.purchased);
        goldenBorder?.SetActive(p_item.purchased);
        regularBorder?.SetActive(!p_item.purchased);
        if (regularBorderImage is not null) regularBorderImage.color = Color.white.WithAlpha(LOCKED_BORDER_ALPHA);
    }
}
