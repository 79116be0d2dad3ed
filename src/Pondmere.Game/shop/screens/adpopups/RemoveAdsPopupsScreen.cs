using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// The remove-ads offer: its title with "without ads" in gold, and the remove-ads pack at its store price. The buy
/// button only starts the store purchase; ads go when the server confirms it.
/// </summary>
public class RemoveAdsPopupsScreen : ScreenBase
{
    public const string COLOR_TAG_OPEN = "<color=#ffd800>";
    public const string COLOR_TAG_CLOSE = "</color>";
    public const string TITLE_KEY = "want_play_without_ads";

    public Text? titleText;
    public Text? priceText;
    public ShopDataSO? shopDataSO;

    public override E_ScreenName ScreenName => E_ScreenName.RemoveAdsScreen;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        if (titleText is not null)
            titleText.text = LocalizationManager.GetKeyValue(TITLE_KEY)
                .Replace("{open_color_tag}", COLOR_TAG_OPEN, StringComparison.Ordinal)
                .Replace("{close_color_tag}", COLOR_TAG_CLOSE, StringComparison.Ordinal);
        if (priceText is not null) priceText.text = IAPManager.GetProductPrice(E_ShopItemType.pack_remove_ads);
    }

    public void PurchaseRemoveAds() =>
        IAPManager.BuyProduct(E_ShopItemType.pack_remove_ads, [new ShopPackItemData { itemType = E_RewardType.none, amount = 1 }], false, "");
}
