using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// The tileset screen: a header row and one row per tileset, where the player selects an owned
/// tileset or buys one with zen silver. It opens with a loader until every preview is at hand (or
/// has failed), then shows the list at the stored scroll position.
/// </summary>
public class EditTilesetScreen : ScreenBase, IListViewDataSource
{
    public const float HEADER_ROW_HEIGHT = 197f;
    public const float TILESET_ROW_HEIGHT = 478f;
    public const float RELOAD_DELAY = 0.1f;

    public ListCellView? headerTemplate;
    public TilesetCellview? tilesetTemplate;
    public RecyclingListView? tilesetsScroller;
    public GameObject? scrollerContainer;
    public TilesetsDataSO? tilesetsDataSO;
    public GameObject? loader;

    private readonly List<TilesetData> _listOfData = new();
    private Routine? _fill;

    public override E_ScreenName ScreenName => E_ScreenName.EditTilesets;

    public IReadOnlyList<TilesetData> ListOfData => _listOfData;

    /// <summary>Whether the fill is still waiting for previews or for the list to show.</summary>
    public bool IsFilling => Routines.IsRunning(_fill);

    protected override void OnEnable() => ZenEventAPI.OnInGamePurchaseSucceded += TriggerAnimation;

    protected override void OnDisable() => ZenEventAPI.OnInGamePurchaseSucceded -= TriggerAnimation;

    protected override void Start()
    {
        if (tilesetsScroller != null) tilesetsScroller.dataSource = this;
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open) return;
        scrollerContainer?.SetActive(false);
        loader?.SetActive(true);
        InitializeScreen(tilesetsDataSO?.NormalizedScrollerPosition ?? 0f);
    }

    public void InitializeScreen(float p_scrollPosition) => Routines.RunSingle(ref _fill, C_InitScreen(p_scrollPosition), owner: this);

    private IEnumerator C_InitScreen(float p_scrollPosition)
    {
        var store = tilesetsDataSO;
        if (store is null) yield break;
        // Every preview missing from the device is asked for; each answer, picture or not, ends its wait,
        // and the store gives up on a fetch after its time limit.
        var missing = new HashSet<E_TilesetName>();
        foreach (var tileset in Enum.GetValues<E_TilesetName>())
        {
            if (store.IsTilesetPreviewDownloaded(tileset)) continue;
            missing.Add(tileset);
        }
        foreach (var tileset in missing.ToList()) store.GetTilesetPreview(tileset, _ => missing.Remove(tileset));
        while (missing.Count > 0) yield return null;

        _listOfData.Clear();
        _listOfData.Add(new TilesetData());
        _listOfData.AddRange(store.Tilesets);

        loader?.SetActive(false);
        scrollerContainer?.SetActive(true);
        yield return new WaitForSecondsRealtime(RELOAD_DELAY);
        if (tilesetsScroller != null)
        {
            tilesetsScroller.dataSource = this;
            tilesetsScroller.ReloadData(p_scrollPosition);
        }
        store.AnimateCellViews = false;
    }

    public int GetNumberOfCells(RecyclingListView view) => _listOfData.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => dataIndex == 0 ? HEADER_ROW_HEIGHT : TILESET_ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        if (dataIndex == 0) return view.GetCellView(headerTemplate!);
        var row = (TilesetCellview)view.GetCellView(tilesetTemplate!);
        row.SetData(_listOfData[dataIndex], () => InitializeScreen(view.NormalizedScrollPosition));
        return row;
    }

    /// <summary>A purchase was confirmed: the reveal screen opens over the list, which keeps its place.</summary>
    public void TriggerAnimation()
    {
        if (tilesetsDataSO is { } store)
        {
            store.AnimateCellViews = false;
            store.NormalizedScrollerPosition = tilesetsScroller?.NormalizedScrollPosition ?? 0f;
        }
        ScreensManager.ShowScreen(E_ScreenName.NewTilesetPurchased);
    }
}
