using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>A fixed cell of the shop: one of the bundles, thunder packs, remove-ads or coin packs, always in the screen.</summary>
public class ShopFixedPackController : PackCell
{
    /// <summary>The kind this cell sells; the catalogue's pack of that kind fills it.</summary>
    public E_ShopItemType cellKind = E_ShopItemType.unknown;
    public Text? packTitleLabel;
    public List<Text> itemsValueList = new();
    public List<Image> itemsIconList = new();
    public Text? extraPercentageLabel;
    public int extraPercentageValue;

    public void SetData(FixedPackData p_pack)
    {
        _cachedItemType = p_pack.shopItemType;
        if (packTitleLabel is not null) packTitleLabel.text = LocalizationManager.GetKeyValue(p_pack.itemTranslationKey);
        FillLines(itemsValueList, p_pack.itemsList, itemsIconList, itemIconSprites);
        if (extraPercentageLabel is not null)
            extraPercentageLabel.text = LocalizationManager.GetKeyValue(PackTexts.EXTRA_PERCENTAGE_KEY).Replace("{num}", extraPercentageValue.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        ShowPrice();
    }

    public override void BuyPackButton() => Buy(Shop?.GetFixedPackItemList(_cachedItemType), false, "");
}
