using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// A holiday pack's cell, in the shop and as the featured offer (<see cref="isFeaturedOffer"/>): the holiday's
/// look, its title, one label per content line, the price and the countdown. A holiday pack whose time is
/// already past when it is filled leaves the shop at once.
/// </summary>
public class ShopHolidayPackController : PackCell
{
    public bool isFeaturedOffer;
    public Text? packTitleLabel;
    public List<Text> itemsValueList = new();
    public List<Image> itemsIconList = new();
    public Text? timerLabel;
    public Image? gradientBackground;

    public HolidayPackData? _myData;
    public Action<string>? _removeItemFromShopList;
    private Routine? _timerHandle;

    public void SetData(HolidayPackData p_pack, Action<string>? p_timeUp)
    {
        _myData = p_pack;
        _removeItemFromShopList = p_timeUp;
        _cachedItemType = p_pack.shopItemType;
        var look = HolidayLooks.Of(p_pack.shopItemType);
        if (gradientBackground is not null)
        {
            gradientBackground.color = Color.white;
            gradientBackground.gradient = HolidayLooks.ChapterGradient(look.Chapter);
        }
        if (packTitleLabel is not null)
        {
            packTitleLabel.text = LocalizationManager.GetKeyValue(ShopDataSO.GetItemTranslationKey(p_pack.shopItemType));
            packTitleLabel.gradient = null;
            packTitleLabel.color = look.Title;
        }
        FillLines(itemsValueList, p_pack.itemsList, itemsIconList, itemIconSprites);
        ShowPrice();
        PackCountdown.Start(ref _timerHandle, this, timerLabel, p_pack.remainingTime, p_pack.itemTranslationKey, _removeItemFromShopList, p_endedCallsBack: true);
    }

    /// <summary>As the featured offer it buys the featured contents with the offer's year; in the shop the catalogue's pack of its kind.</summary>
    public override void BuyPackButton()
    {
        if (isFeaturedOffer && Shop is { } shop) Buy(shop.featuredPackData.packItems, true, shop.featuredPackData.yearSuffix);
        else Buy(Shop?.GetHolidayPackItemList(_cachedItemType), false, "");
    }

    protected override void OnDestroy() => Routines.Stop(ref _timerHandle);
}
