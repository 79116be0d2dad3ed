using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The portrait grid of the edit screen, four to a row: the free avatars, then the premium ones once the player's
/// last available level is above 80. A tap on a portrait chooses it, and the ring follows the choice.
/// </summary>
public sealed class AvatarsOverviewScroller : Component, IListViewDataSource
{
    public const int PORTRAITS_PER_ROW = 4;
    public const float ROW_HEIGHT = 250f;
    public const float RELOAD_DELAY = 0.01f;
    /// <summary>Above this last available level the premium avatars join the grid.</summary>
    public const int PREMIUM_AVATARS_LEVEL = 80;

    public PlayerProfileSO? playerProfileSO;
    public LocalDatabaseSO? localDatabaseSO;
    public PlayerProgressSO? playerProgressSO;
    public EditPlayerProfileScreenController? editPlayerProfile;
    public RecyclingListView? avatarsList;
    public PortraitGridCellView? rowTemplate;

    private readonly List<AvatarSpriteData> _dataList = new();
    public List<AvatarPortraitEditProfileScreenBox> portraitReferences = new();

    public IReadOnlyList<AvatarSpriteData> DataList => _dataList;

    private LocalDatabaseSO Database => localDatabaseSO ?? playerProfileSO?.Database ?? LocalDatabaseSO.Shipped;
    private int SelectedIndex => editPlayerProfile?.TemporalAvatarSelection ?? 0;

    public void UpdateData()
    {
        portraitReferences = new List<AvatarPortraitEditProfileScreenBox>();
        _dataList.Clear();
        _dataList.AddRange(Database.freeAvatarsDataList);
        int level = (playerProgressSO ?? DataManager.Instance?.playerProgressSO)?.LastAvailableLevel ?? 0;
        if (level > PREMIUM_AVATARS_LEVEL) _dataList.AddRange(Database.premiumAvatarsDataList);
        Routines.DelayedCall(RELOAD_DELAY, () =>
        {
            if (avatarsList is null || avatarsList.IsDestroyed) return;
            avatarsList.dataSource = this;
            avatarsList.ReloadData();
        }, this);
    }

    public int GetNumberOfCells(RecyclingListView view) => (_dataList.Count + PORTRAITS_PER_ROW - 1) / PORTRAITS_PER_ROW;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var row = (PortraitGridCellView)view.GetCellView(rowTemplate!);
        row.SetData(_dataList, dataIndex, AvatarWasSelected, SelectedIndex, portraitReferences);
        return row;
    }

    /// <summary>The choice moves: the ring shows on the chosen avatar only.</summary>
    public void AvatarWasSelected(int p_index)
    {
        editPlayerProfile?.AvatarWasSelected(p_index);
        foreach (var portrait in portraitReferences)
            portrait.SetSelectedState(portrait.SpriteData?.index == p_index);
    }
}

/// <summary>A row of four portraits of the edit screen's grid.</summary>
public sealed class PortraitGridCellView : ListCellView
{
    public List<AvatarPortraitEditProfileScreenBox> portraitsList = new();

    public void SetData(IReadOnlyList<AvatarSpriteData> p_avatars, int p_rowIndex, Action<int> p_onClicked, int p_selectedIndex,
        List<AvatarPortraitEditProfileScreenBox> p_portraitReferences)
    {
        for (int i = 0; i < portraitsList.Count; i++)
        {
            var portrait = portraitsList[i];
            if (!p_portraitReferences.Contains(portrait)) p_portraitReferences.Add(portrait);
            portrait.gameObject.SetActive(false);
            int entry = p_rowIndex * AvatarsOverviewScroller.PORTRAITS_PER_ROW + i;
            if (entry < p_avatars.Count) portrait.SetAvatar(p_avatars[entry], p_onClicked, p_selectedIndex);
        }
    }
}
