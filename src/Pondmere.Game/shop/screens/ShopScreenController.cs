using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The shop: what the server sells right now, holiday packs first, then the timed dynamic packs, then the
/// fixed packs. Each opening asks the server for the catalogue and lays the cells out top to bottom when the
/// reply is in; closing lets the timed cells go. The fixed cells stay: each sells one kind and shows the
/// catalogue's pack of that kind, or is hidden while the catalogue has none.
/// </summary>
public class ShopScreenController : ScreenBase
{
    public const float TITLE_HEIGHT = 190, ITEM_SPACING = 10, FIXED_PACK_HEIGHT = 550, DYNAMIC_SINGLE_PACK_HEIGHT = 650,
        DYNAMIC_MULTIPLE_PACK_HEIGHT = 720, FIXED_PACKS_CONTAINER_HEIGHT = 6520, SHOP_BOTTOM_CONTAINER_SPACING = 50;
    public const float PIGGY_BANK_PACK_HEIGHT = 550, HOLIDAY_PACK_HEIGHT = DYNAMIC_MULTIPLE_PACK_HEIGHT;
    public const float LOADER_DELAY = 0.5f, INPUT_BLOCK_SECONDS = 1f, APPEAR_GAP = 0.1f, APPEAR_SECONDS = 0.4f;
    public const string SHOP_ITEMS_LOAD_TWEEN = "ShopItemsLoad";

    public ShopDataSO? _shopData;
    /// <summary>The four cell templates, made on request under the given parent.</summary>
    public Func<Transform, ShopHolidayPackController>? holidayPackTemplate;
    public Func<Transform, ShopDynamicPackController>? singleDynamicPackTemplate, piggyBankPackTemplate, multipleDynamicPackTemplate;
    public RectTransform? fixedPacksContainer, coinsPacksContainer;
    /// <summary>The screen's fixed cells, bundles first (in the fixed container), then the coin packs (in the coins container).</summary>
    public List<ShopFixedPackController> fixedPacksList = new();
    public ScrollRect? screenScrollRect;
    public RectTransform? shopContainer;
    public GameObject? loader;
    /// <summary>The size of one coin cell and the columns of the coins container.</summary>
    public Vector2 coinCellSize = new(490, 660);
    public int coinColumns = 2;

    public readonly List<ShopHolidayPackController> holidayPacksList = new();
    public readonly List<ShopDynamicPackController> dynamicPacksList = new();
    public readonly List<RectTransform> shopItemsTransformList = new();
    public float spawningYPosition;
    private readonly List<Action> _releases = new();
    private Routine? _shopSetDataHandle, _appearHandle, _loaderHandle;

    public override E_ScreenName ScreenName => E_ScreenName.Shop;

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        ShopDataSO.OnShopDataUpdated += SetScreenData;
        shopContainer?.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => ShopDataSO.OnShopDataUpdated -= SetScreenData;

    public override void ShowScreen(bool p_open)
    {
        if (p_open == isScreenOpen) return;
        if (p_open) Open();
        else Close();
    }

    private void Open()
    {
        base.ShowScreen(true);
        foreach (var cell in fixedPacksList) cell.transform.localScale = Vector3.Zero;
        Routines.Stop(ref _loaderHandle);
        _loaderHandle = Routines.DelayedCall(LOADER_DELAY, () => loader?.SetActive(true), this);
        shopContainer?.gameObject.SetActive(false);
        Net.APIManager.ShopApiModule?.OpenShopScreen();
        MasterCanvasManager.EnableCanvasInteractionByTime(INPUT_BLOCK_SECONDS);
    }

    private void Close()
    {
        base.ShowScreen(false);
        Debug.Log("[ShopScreenController] Shop Closed");
        MasterCanvasManager.KillCanvasInteractionByTime();
        Routines.Stop(ref _shopSetDataHandle);
        Routines.Stop(ref _appearHandle);
        Tweens.Kill(SHOP_ITEMS_LOAD_TWEEN);
        shopContainer?.gameObject.SetActive(false);
        ClearDynamicPacksObjects();
        shopItemsTransformList.Clear();
        StopLoader();
    }

    /// <summary>The catalogue came in: lay the shop out again, while it is open.</summary>
    public void SetScreenData()
    {
        if (!isScreenOpen) return;
        Routines.RunSingle(ref _shopSetDataHandle, C_SetScreenData(), owner: this);
    }

    private IEnumerator C_SetScreenData()
    {
        spawningYPosition = -TITLE_HEIGHT;
        shopItemsTransformList.Clear();
        yield return null;
        ClearDynamicPacksObjects();
        var shop = _shopData ?? new ShopDataSO();

        foreach (var pack in shop.holidayPacksList.ToList())
        {
            var request = Ask(holidayPackTemplate!);
            while (!request.IsDone) yield return null;
            var cell = request.Result!;
            Place(cell, HOLIDAY_PACK_HEIGHT);
            holidayPacksList.Add(cell);
            cell.SetData(pack, RemoveHolidayItemDuetimeUp);
        }
        foreach (var pack in shop.dynamicPacksList.ToList())
        {
            var (template, height) = TemplateOf(pack);
            var request = Ask(template);
            while (!request.IsDone) yield return null;
            var cell = request.Result!;
            Place(cell, height);
            dynamicPacksList.Add(cell);
            cell.SetData(pack, RemoveDynamicItemDuetimeUp);
        }

        float fixedHeight = LayOutFixedPacks(shop);
        yield return null;

        spawningYPosition -= fixedHeight;
        if (shopContainer is not null) shopContainer.sizeDelta = new Vector2(shopContainer.sizeDelta.X, MathF.Abs(spawningYPosition) + SHOP_BOTTOM_CONTAINER_SPACING);
        StopLoader();
        yield return null;

        shopContainer?.gameObject.SetActive(true);
        if (screenScrollRect is not null) screenScrollRect.verticalNormalizedPosition = 1f;
        LoadShopItemsAnimation();
        yield return null;
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    private (Func<Transform, ShopDynamicPackController> Template, float Height) TemplateOf(DynamicPackData p_pack) => p_pack.itemsList.Count switch
    {
        not 1 => (multipleDynamicPackTemplate!, DYNAMIC_MULTIPLE_PACK_HEIGHT),
        _ when p_pack.shopItemType == E_ShopItemType.dynamic_piggy_bank => (piggyBankPackTemplate!, PIGGY_BANK_PACK_HEIGHT),
        _ => (singleDynamicPackTemplate!, DYNAMIC_SINGLE_PACK_HEIGHT),
    };

    private ScreenPartRequest<T> Ask<T>(Func<Transform, T> p_template) where T : Component
    {
        var request = new ScreenPartRequest<T>(p_template, shopContainer!, this);
        _releases.Add(request.Release);
        return request;
    }

    private void Place(Component p_cell, float p_height)
    {
        var rt = (RectTransform)p_cell.transform;
        rt.anchoredPosition = new Vector2(ShopScreenBuilder.CellInset, spawningYPosition);
        shopItemsTransformList.Add(rt);
        spawningYPosition -= p_height + ITEM_SPACING;
    }

    /// <summary>
    /// Fills each fixed cell with the catalogue's pack of its kind and stacks the cells that have one; a cell
    /// whose kind the catalogue does not sell is hidden and takes no room. Gives the fixed part's height.
    /// </summary>
    private float LayOutFixedPacks(ShopDataSO p_shop)
    {
        if (fixedPacksContainer is not null) fixedPacksContainer.anchoredPosition = new Vector2(ShopScreenBuilder.CellInset, spawningYPosition);
        float bundlesY = 0, hidden = 0;
        int coinIndex = 0, coinRowsShown = 0;
        foreach (var cell in fixedPacksList)
        {
            var pack = p_shop.fixedPacksList.FirstOrDefault(p => p.shopItemType == cell.cellKind);
            cell.gameObject.SetActive(pack is not null);
            bool isCoin = cell.transform.parent == coinsPacksContainer;
            if (pack is null)
            {
                if (!isCoin) hidden += FIXED_PACK_HEIGHT + ITEM_SPACING;
                continue;
            }
            cell.SetData(pack);
            shopItemsTransformList.Add((RectTransform)cell.transform);
            var rt = (RectTransform)cell.transform;
            if (isCoin)
            {
                rt.anchoredPosition = new Vector2(coinIndex % coinColumns * (coinCellSize.X + ShopScreenBuilder.CoinGap), -(coinIndex / coinColumns) * (coinCellSize.Y + ShopScreenBuilder.CoinGap));
                coinIndex++;
                coinRowsShown = (coinIndex + coinColumns - 1) / coinColumns;
            }
            else
            {
                rt.anchoredPosition = new Vector2(0, -bundlesY);
                bundlesY += FIXED_PACK_HEIGHT + ITEM_SPACING;
            }
        }
        if (coinsPacksContainer is not null) coinsPacksContainer.anchoredPosition = new Vector2(0, -bundlesY);
        int coinRows = (fixedPacksList.Count(c => c.transform.parent == coinsPacksContainer) + coinColumns - 1) / coinColumns;
        float missingCoinRows = (coinRows - coinRowsShown) * (coinCellSize.Y + ShopScreenBuilder.CoinGap);
        return FIXED_PACKS_CONTAINER_HEIGHT - hidden - missingCoinRows;
    }

    /// <summary>A holiday cell's time ran out: that pack leaves the catalogue and the shop is laid out again.</summary>
    public void RemoveHolidayItemDuetimeUp(string p_titleKey) => RemoveTimedPack(_shopData?.holidayPacksList, p_titleKey);

    /// <summary>A dynamic cell's time ran out: that pack leaves the catalogue and the shop is laid out again.</summary>
    public void RemoveDynamicItemDuetimeUp(string p_titleKey) => RemoveTimedPack(_shopData?.dynamicPacksList, p_titleKey);

    private void RemoveTimedPack<T>(List<T>? p_list, string p_titleKey) where T : FixedPackData
    {
        if (!isScreenOpen || p_list is null) return;
        int at = p_list.FindIndex(p => p.itemTranslationKey == p_titleKey);
        if (at < 0) return;
        shopContainer?.gameObject.SetActive(false);
        ClearDynamicPacksObjects();
        shopItemsTransformList.Clear();
        p_list.RemoveAt(at);
        SetScreenData();
    }

    /// <summary>Every cell in layout order grows in, one every 0.1 s.</summary>
    public void LoadShopItemsAnimation() => Routines.RunSingle(ref _appearHandle, C_Appear(1f, Ease.OutBack), owner: this);

    /// <summary>The reverse: every cell shrinks away, one every 0.1 s.</summary>
    public void UnloadShopItems() => Routines.RunSingle(ref _appearHandle, C_Appear(0f, Ease.InExpo), owner: this);

    private IEnumerator C_Appear(float p_scale, Ease p_ease)
    {
        var cells = shopItemsTransformList.ToList();
        if (p_scale > 0) foreach (var cell in cells) cell.localScale = Vector3.Zero;
        foreach (var cell in cells)
        {
            cell.TweenScale(p_scale, APPEAR_SECONDS).SetEase(p_ease).SetId(SHOP_ITEMS_LOAD_TWEEN).SetLink(cell.gameObject);
            yield return new WaitForSeconds(APPEAR_GAP);
        }
    }

    /// <summary>Lets every holiday and dynamic cell of this opening go.</summary>
    public void ClearDynamicPacksObjects()
    {
        foreach (var release in _releases) release();
        _releases.Clear();
        holidayPacksList.Clear();
        dynamicPacksList.Clear();
    }

    private void StopLoader()
    {
        Routines.Stop(ref _loaderHandle);
        loader?.SetActive(false);
    }
}
