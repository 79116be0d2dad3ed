using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>Asks the tileset screen to rebuild its list.</summary>
public delegate void UpdateTilesetScrollerDelegate();

/// <summary>
/// One row of the tileset screen: the tileset's preview and name, and either the selected mark, the
/// select button (owned) or the price with the buy button (not owned).
/// </summary>
public class TilesetCellview : ListCellView
{
    public const float POP_IN_DURATION = 0.6f;
    public const float POP_IN_DELAY = 0.1f;
    public const float PURCHASE_DELAY = 0.25f;

    public RectTransform? boxRectTransform;
    public Image? cellviewBackground;
    public Sprite? selectedGradient;
    public Sprite? notSelectedGradient;
    public Text? tilesetTitle;
    public Text? tilesetPrice;
    public Image? spritePreview;
    public GameObject? selectedContainer;
    public GameObject? notSelectedContainer;
    public GameObject? notPurchasedContainer;
    public GameObject? checkObject;
    public TilesetsDataSO? tilesetsDataSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerSettingsSO? playerSettingsSO;
    public Button? selectButton;
    public Button? buyButton;

    private TilesetData _myTilesetData = new();
    private int _myTilesetPrice;
    private UpdateTilesetScrollerDelegate? _updateTilesetScrollerCallback;

    public TilesetData Data => _myTilesetData;
    public string PopInTweenId => $"Tileset_preview_{InstanceId}";

    /// <summary>What the row shows now.</summary>
    public enum RowState { Selected, Owned, NotOwned }

    public RowState State { get; private set; }

    public void SetData(TilesetData p_tileSet, UpdateTilesetScrollerDelegate p_callback)
    {
        _myTilesetData = p_tileSet;
        _updateTilesetScrollerCallback = p_callback;
        var tileset = p_tileSet.name;
        _myTilesetPrice = tilesetsDataSO?.GetTilesetPrice(tileset) ?? 0;
        Debug.Log($"[TILESETS][TilesetsCellview] p_tileSet {tileset} {p_tileSet.purchased}");
        if (tilesetTitle != null) tilesetTitle.text = LocalizationManager.GetKeyValue($"tileset_{tileset}_name");

        if (spritePreview != null) spritePreview.sprite = SpriteAtlas.Placeholder;
        tilesetsDataSO?.GetTilesetPreview(tileset, preview =>
        {
            // The row may show another tileset by the time the picture arrives.
            if (IsDestroyed || spritePreview == null || _myTilesetData.name != tileset) return;
            spritePreview.sprite = preview ?? SpriteAtlas.Placeholder;
        });

        bool selected = playerSettingsSO?.selectedTileset == tileset;
        State = selected ? RowState.Selected : p_tileSet.purchased ? RowState.Owned : RowState.NotOwned;
        if (cellviewBackground != null) cellviewBackground.sprite = selected ? selectedGradient : notSelectedGradient;
        checkObject?.SetActive(selected);
        selectedContainer?.SetActive(selected);
        notSelectedContainer?.SetActive(State == RowState.Owned);
        notPurchasedContainer?.SetActive(State == RowState.NotOwned);
        if (State == RowState.NotOwned && tilesetPrice != null) tilesetPrice.text = Notation.SpacedNumber(_myTilesetPrice);
    }

    /// <summary>Rows are copies of a template, so each wires its own buttons to itself.</summary>
    protected override void Awake()
    {
        selectButton?.onClick.AddListener(SelectTileset);
        buyButton?.onClick.AddListener(PurchaseTileset);
    }

    protected override void OnEnable()
    {
        if (boxRectTransform == null) return;
        boxRectTransform.localScale = Vector3.Zero;
        if (tilesetsDataSO is not { AnimateCellViews: true })
        {
            boxRectTransform.localScale = Vector3.One;
            return;
        }
        boxRectTransform.TweenScale(1f, POP_IN_DURATION).SetEase(Ease.OutBack).SetDelay(POP_IN_DELAY).SetId(PopInTweenId);
    }

    protected override void OnDisable()
    {
        if (boxRectTransform != null) boxRectTransform.localScale = Vector3.Zero;
        Tweens.Kill(PopInTweenId);
    }

    /// <summary>
    /// Buy button: too little zen silver opens the can't-buy dialog; otherwise the confirmation, whose
    /// yes switches input off and asks the server 0.25 s later. The zen silver is taken when the
    /// server confirms; input comes back with the answer or when none comes.
    /// </summary>
    public void PurchaseTileset()
    {
        var store = tilesetsDataSO;
        if (store is null) return;
        if ((playerInventorySO?.ZenSilver ?? 0) < _myTilesetPrice)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.cant_purchase_tileset, null, null);
            return;
        }
        var tileset = _myTilesetData.name;
        store.TilesetToPurchaseName = tileset;
        store.TilesetToPurchasePrice = _myTilesetPrice;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.confirm_tileset_purchase, () =>
        {
            EventSystem.current.EnableCanvasInteraction(false);
            store.AnimateCellViews = false;
            Routines.DelayedCall(PURCHASE_DELAY, () =>
            {
                if (APIManager.ZenEventAPI is { } zen) zen.PurchaseTileset((int)tileset);
                else
                {
                    Debug.LogWarning("[TilesetCellview][PurchaseTileset] No server hub; nothing was bought");
                    EventSystem.current.EnableCanvasInteraction(true);
                }
            }, unscaled: true);
        }, null);
    }

    /// <summary>Select button: the tileset becomes the player's, the list is rebuilt, and its pack is fetched when missing.</summary>
    public void SelectTileset()
    {
        Debug.Log("[TILESETS] Select Tileset");
        var tileset = _myTilesetData.name;
        playerSettingsSO?.UpdateSelectedTileset(tileset);
        _updateTilesetScrollerCallback?.Invoke();
        if (tileset != E_TilesetName.original) Routines.Run(AddressablesManager.C_DownloadTileset(tileset));
    }
}
