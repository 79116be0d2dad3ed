/*
 * Lists the values of E_TilesetName as shelves of a recycling list and loads their previews on
 * demand. DisplayTilesets rebuilds the data and schedules a reload, after which the list asks for
 * shelves and each shelf fills its slots. Slots are reused while previews may still be on their
 * way, so a slot remembers the entry it shows and ignores answers meant for an earlier one.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>The tilesets page of the Collection tab: every tileset, three to a shelf; the first is everyone's.</summary>
public sealed class TilesetsScroller : Component, IListViewDataSource
{
    public const int TILESETS_PER_SHELF = 3;
    public const float SHELF_HEIGHT = 533f;
    public const float RELOAD_DELAY = 0.1f;

    public RecyclingListView? _tilesetsScroller;
    public TilesetsCollectionShelf? shelfTemplate;

    private readonly List<TilesetCollectionItemData> _data = new();

    public IReadOnlyList<TilesetCollectionItemData> Data => _data;

    protected override void Awake()
    {
        if (_tilesetsScroller is not null) _tilesetsScroller.dataSource = this;
    }

    public void DisplayTilesets(List<E_TilesetName> p_purchasedTilesets)
    {
        _data.Clear();
        // The entries come from the enum itself, so a new value appears here without further work,
        // locked until it is in the purchased list.
        foreach (var name in Enum.GetValues<E_TilesetName>().Order())
            _data.Add(new TilesetCollectionItemData(name, name == E_TilesetName.original || p_purchasedTilesets.Contains(name)));
        // Waits before reloading, while _data is already new; the list may be destroyed in the
        // meantime.
        Routines.DelayedCall(RELOAD_DELAY, () =>
        {
            if (_tilesetsScroller is null || _tilesetsScroller.IsDestroyed) return;
            _tilesetsScroller.dataSource = this;
            _tilesetsScroller.ReloadData();
        }, this);
    }

    /// <summary>
    /// Rounds up: 7 tilesets give 9 / 3 = 3 shelves, none give 2 / 3 = 0.
    /// </summary>
    public int GetNumberOfCells(RecyclingListView view) => (_data.Count + TILESETS_PER_SHELF - 1) / TILESETS_PER_SHELF;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => SHELF_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var shelf = (TilesetsCollectionShelf)view.GetCellView(shelfTemplate!);
        shelf.SetData(_data.Skip(dataIndex * TILESETS_PER_SHELF).Take(TILESETS_PER_SHELF).ToList());
        return shelf;
    }
}

/// <summary>A shelf of three tilesets of the Collection tab.</summary>
public sealed class TilesetsCollectionShelf : ListCellView
{
    public List<TilesetCollectionItem> tilesetsPreviews = new();

    public void SetData(IReadOnlyList<TilesetCollectionItemData> p_items)
    {
        // Hides what a reused shelf showed before, so a short last shelf keeps no old previews.
        foreach (var item in tilesetsPreviews) item.gameObject.SetActive(false);
        for (int i = 0; i < p_items.Count && i < tilesetsPreviews.Count; i++)
        {
            tilesetsPreviews[i].gameObject.SetActive(true);
            tilesetsPreviews[i].SetData(p_items[i]);
        }
    }
}

/// <summary>One tileset of the Collection tab: owned, its name and preview; not owned, "???" over the unknown picture.</summary>
public sealed class TilesetCollectionItem : Component
{
    public const string LOCKED_NAME = "???";
    public const string NAME_KEY_FORMAT = "tileset_{0}_name_capital";
    public const float PREVIEW_FADE = 0.2f;

    public Text? tilesetName;
    public Image? tilesetPreview;
    public Sprite? unkownTilesetSprite;
    public TilesetsDataSO? tilesetDataSO;

    /// <summary>
    /// Whether the preview was at hand before it was requested; if so it appears at once, without
    /// the fade.
    /// </summary>
    private bool _wasAlreadyDownloaded;

    public TilesetCollectionItemData? Item { get; private set; }

    /// <summary>
    /// Unique to the slot, so killing its fade leaves those of other slots running.
    /// </summary>
    private string TweenId => "collection_tileset_" + InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetData(TilesetCollectionItemData p_item)
    {
        Item = p_item;
        if (tilesetPreview is null || tilesetName is null) return;
        // A fade left from the slot's former tileset would go on changing the colour set below.
        Tweens.Kill(TweenId);
        if (!p_item.purchased)
        {
            tilesetName.text = LOCKED_NAME;
            tilesetPreview.sprite = unkownTilesetSprite;
            tilesetPreview.color = Color.white;
            return;
        }
        tilesetName.text = LocalizationManager.GetKeyValue(string.Format(NAME_KEY_FORMAT, p_item.name));
        // With no store at all no preview is requested, and the picture stays transparent under
        // the name.
        var store = tilesetDataSO ?? DataManager.Instance?.tilesetsDataSO;
        // Must be asked before the request, which could itself change the answer.
        _wasAlreadyDownloaded = store?.IsTilesetPreviewDownloaded(p_item.name) ?? false;
        // Invisible until the sprite arrives, so the slot's former picture does not show under the
        // new name.
        tilesetPreview.color = Color.black.WithAlpha(0f);
        // Compared by reference because records compare by value. DisplayTilesets makes new
        // entries each time, so an answer from before a refill is dropped even for the same
        // tileset; the refilled slot has sent its own request.
        var asked = p_item;
        store?.GetTilesetPreview(p_item.name, sprite =>
        {
            // A recycled slot showing another tileset by now keeps its own picture.
            if (sprite is not null && ReferenceEquals(Item, asked)) SetTilesetPreview(sprite);
        });
    }

    public void SetTilesetPreview(Sprite p_preview)
    {
        if (tilesetPreview is null || tilesetPreview.IsDestroyed) return;
        tilesetPreview.sprite = p_preview;
        // A slot that is hidden when its preview arrives skips the fade and gets its final colour
        // directly.
        if (_wasAlreadyDownloaded || !tilesetPreview.gameObject.activeInHierarchy) tilesetPreview.color = Color.white;
        else ColorTweens.Color(tilesetPreview, () => tilesetPreview.color, c => tilesetPreview.color = c, Color.white, PREVIEW_FADE).SetId(TweenId);
    }
}
