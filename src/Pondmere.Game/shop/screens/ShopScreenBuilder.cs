/*
 * Builds the shop's hierarchy once and fills in the fields ShopScreenController works with. Fixed
 * cells are created here and kept, while holiday and dynamic cells are only described, as template
 * functions the controller calls when it lays out a catalogue. Cells get their size here but no
 * final position: LayOutFixedPacks in the controller places them at each layout. The controller
 * tells coin cells from bundles by their parent, so the two containers must stay separate.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// Scene data of the shop: the pond behind, a scrolled column with the title, the four cell templates, the
/// fixed cells (the bundles, the thunder packs and remove-ads, then the coin packs two by two) and the loader.
/// Registered with the screen stack, closed.
/// </summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// Shared with ShopScreenController, which uses them to place the cells; changing them here
    /// moves the layout there too.
    /// </summary>
    public const float CellInset = 40, CoinGap = 20;

    /// <summary>The fixed cells in the shop's order: kind, titled, the extra share a coin pack gives.</summary>
    private static readonly (E_ShopItemType Kind, int Extra)[] Bundles =
    {
        (E_ShopItemType.pack_super, 0), (E_ShopItemType.pack_mega, 0), (E_ShopItemType.pack_brilliant, 0), (E_ShopItemType.pack_ultimate, 0),
        (E_ShopItemType.pack_thunder_s, 0), (E_ShopItemType.pack_thunder_l, 0), (E_ShopItemType.pack_thunder_xl, 0), (E_ShopItemType.pack_remove_ads, 0),
    };
    /// <summary>
    /// Six kinds in two columns fill three rows, the 3 used for the container's height in Build;
    /// the list's order is the order in the grid.
    /// </summary>
    private static readonly (E_ShopItemType Kind, int Extra)[] Coins =
    {
        (E_ShopItemType.pack_coins_240, 0), (E_ShopItemType.pack_coins_720, 10), (E_ShopItemType.pack_coins_1340, 20),
        (E_ShopItemType.pack_coins_2940, 30), (E_ShopItemType.pack_coins_6240, 40), (E_ShopItemType.pack_coins_13340, 50),
    };

    public static ShopScreenController Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var cells = new PackCellBuilder(kit);
        var root = UIBuilder.CreateStretched("ShopScreen", parent);
        kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<ShopScreenController>();
        screen._shopData = hub.shopDataSO;

        var scroll = UIBuilder.CreateScrollView("Shop Scroll", root);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        screen.screenScrollRect = scroll;
        var content = scroll.content!;
        screen.shopContainer = content;
        var title = kit.Label("Shop Title", content, "", Theme.Display, Place.At(CellInset, 60, PackCellBuilder.CellWidth, 110));
        UiKit.Localized(title, "shop_upper");

        // Only functions are stored, so no timed cell exists until the controller asks for one,
        // and the heights match those it reserves for each cell.
        screen.holidayPackTemplate = p => cells.Holiday(p, ShopScreenController.HOLIDAY_PACK_HEIGHT);
        screen.singleDynamicPackTemplate = p => cells.OneLine(p, ShopScreenController.DYNAMIC_SINGLE_PACK_HEIGHT);
        screen.piggyBankPackTemplate = p => cells.OneLine(p, ShopScreenController.PIGGY_BANK_PACK_HEIGHT);
        screen.multipleDynamicPackTemplate = p => cells.ManyLines(p, ShopScreenController.DYNAMIC_MULTIPLE_PACK_HEIGHT);

        // The height is that of a full catalogue: 8 bundles of 550 + 10 make 4480, 3 coin rows of
        // 660 + 20 make 2040, together 6520. Another bundle or coin row needs that constant
        // changed as well.
        var fixedPart = UiKit.Box("Fixed Packs", content, Place.At(CellInset, ShopScreenController.TITLE_HEIGHT, PackCellBuilder.CellWidth, ShopScreenController.FIXED_PACKS_CONTAINER_HEIGHT));
        screen.fixedPacksContainer = fixedPart;
        // Bundles go into the list before the coin packs; the controller lays cells out and
        // animates them in list order.
        foreach (var (kind, extra) in Bundles)
            screen.fixedPacksList.Add(cells.Fixed(fixedPart, kind, Place.At(0, 0, PackCellBuilder.CellWidth, ShopScreenController.FIXED_PACK_HEIGHT), titled: true, extra));
        var coinsPart = UiKit.Box("Coin Packs", fixedPart, Place.At(0, 0, PackCellBuilder.CellWidth, 3 * (screen.coinCellSize.Y + CoinGap)));
        screen.coinsPacksContainer = coinsPart;
        // The parent must be coinsPart: the controller compares it with coinsPacksContainer to
        // choose the grid instead of the column.
        foreach (var (kind, extra) in Coins)
            screen.fixedPacksList.Add(cells.Fixed(coinsPart, kind, Place.At(0, 0, screen.coinCellSize.X, screen.coinCellSize.Y), titled: false, extra));

        // Sits under the root and not in the scrolled content, because the controller hides that
        // content while the catalogue loads.
        var loader = kit.Picture("Loader", root, "icon_settings", Place.Centred(new Vector2(140)), Theme.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        // Off at first; the controller turns it on only when an opening has waited LOADER_DELAY,
        // 0.5 s.
        loader.gameObject.SetActive(false);
        screen.loader = loader.gameObject;

        ScreensManager.Register(screen);
        return screen;
    }
}
