using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The offer after a level whose thunder strikes used up the player's last thunder: three thunder packs for
/// real money. A pack's button starts the store purchase; the server grants the thunders through the shop
/// module, and the screen stays open meanwhile. Its close button closes it and undoes its app state.
/// </summary>
public class OutOfThunderScreen : ScreenBase
{
    public const int largeItemExtraPercentage = 25;
    public const int extraLargeItemExtraPercentage = 50;
    public const int THUNDERS_PER_LEVEL = 8;

    /// <summary>The three packs by button index: the shop item and how many thunders it holds.</summary>
    public static readonly IReadOnlyList<(E_ShopItemType Item, int Thunders)> Packs =
    [
        (E_ShopItemType.pack_thunder_s, 32),
        (E_ShopItemType.pack_thunder_l, 200),
        (E_ShopItemType.pack_thunder_xl, 960),
    ];

    public Text? smallPriceText;
    public Text? mediumPriceText;
    public Text? largePriceText;
    public Text? largeItemExtraPercentageText;
    public Text? extraLargeItemExtraPercentageText;
    public Text? upToxNuberOfThunders;

    private int _clickedItem = 1;
    private bool _waitsForConfirmation;

    public override E_ScreenName ScreenName => E_ScreenName.OutOfThunder;

    /// <summary>The index of the last pack pressed; 1 until one is.</summary>
    public int ClickedItem => _clickedItem;

    protected override void OnDestroy()
    {
        if (_waitsForConfirmation) ShopAPIModule.onShopPurchaseConfirmed -= PurchaseConfirmedByServer;
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    /// <summary>Fills the thunders-per-level line, the three prices from the store and the two "extra" badges.</summary>
    public void InitScreen()
    {
        SetText(upToxNuberOfThunders, LocalizationManager.GetKeyValue("up_to_x_thunder_per_level").Replace("{num}", Number(THUNDERS_PER_LEVEL), StringComparison.Ordinal));
        SetText(smallPriceText, IAPManager.GetProductPrice(E_ShopItemType.pack_thunder_s));
        SetText(mediumPriceText, IAPManager.GetProductPrice(E_ShopItemType.pack_thunder_l));
        SetText(largePriceText, IAPManager.GetProductPrice(E_ShopItemType.pack_thunder_xl));
        SetText(largeItemExtraPercentageText, ExtraText(largeItemExtraPercentage));
        SetText(extraLargeItemExtraPercentageText, ExtraText(extraLargeItemExtraPercentage));
    }

    /// <summary>A pack's button (0, 1 or 2): buys the pack in the store; any other index buys nothing.</summary>
    public void ItemClicked(int p_index)
    {
        _clickedItem = p_index;
        // One confirmation handler at a time, however often the player presses.
        if (!_waitsForConfirmation)
        {
            _waitsForConfirmation = true;
            ShopAPIModule.onShopPurchaseConfirmed += PurchaseConfirmedByServer;
        }
        if (p_index < 0 || p_index >= Packs.Count) return;
        var (item, thunders) = Packs[p_index];
        IAPManager.BuyProduct(item, [new ShopPackItemData { itemType = E_RewardType.thunder, amount = thunders }], false, "");
    }

    /// <summary>The server granted a purchase: logged once, then the handler lets go.</summary>
    public void PurchaseConfirmedByServer()
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[OutOfThunder] Purchase confirme, should fly iconss {0}", _clickedItem));
        ShopAPIModule.onShopPurchaseConfirmed -= PurchaseConfirmedByServer;
        _waitsForConfirmation = false;
    }

    /// <summary>The close button: closes the screen and undoes its app state; nothing while it is not open.</summary>
    public override void CloseScreen()
    {
        if (!isScreenOpen) return;
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    private static string ExtraText(int percentage) =>
        LocalizationManager.GetKeyValue("extra_percentage_value").Replace("{num}", Number(percentage), StringComparison.Ordinal);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
