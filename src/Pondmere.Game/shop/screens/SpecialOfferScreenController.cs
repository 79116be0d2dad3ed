using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The featured pack's offer: the one pack the server features, shown as one large pack cell (the holiday
/// cell for a holiday pack, else the one-line or many-line cell) with its contents, price, countdown and a buy
/// button that buys the featured contents. The offer is made from the store each time the screen opens and
/// let go when it closes; the openers make sure a featured pack is active.
/// </summary>
public class SpecialOfferScreenController : ScreenBase
{
    public ShopDataSO? _shopData;
    /// <summary>Where the offer goes, and its three templates (pack cells with the featured-offer flag set).</summary>
    public RectTransform? screenRectTransform;
    public Func<Transform, ShopHolidayPackController>? holidayOfferTemplate;
    public Func<Transform, ShopDynamicPackController>? singleOfferTemplate, multipleOfferTemplate;

    /// <summary>The offer made at the last opening; gone once the screen closes.</summary>
    public GameObject? featuredOfferObject;
    /// <summary>The offer's cell, once it is made.</summary>
    public PackCell? OfferCell { get; private set; }

    private ScreenPartRequest<PackCell>? _request;
    private Routine? _spawning;

    public override E_ScreenName ScreenName => E_ScreenName.FeaturedOffer;

    public override void ShowScreen(bool p_open)
    {
        if (p_open == isScreenOpen) return;
        base.ShowScreen(p_open);
        if (p_open) SetData();
        else ReleaseOffer();
    }

    /// <summary>Makes the offer of the featured pack of this moment.</summary>
    public void SetData()
    {
        ReleaseOffer();
        var pack = _shopData?.featuredPackData ?? new FeaturedPackData();
        if (screenRectTransform is null) return;
        _request = new ScreenPartRequest<PackCell>(TemplateOf(pack), screenRectTransform, this);
        Routines.RunSingle(ref _spawning, C_Fill(_request, pack), owner: this);
    }

    private Func<Transform, PackCell> TemplateOf(FeaturedPackData p_pack)
    {
        if (p_pack.shopItemType.ToString().Contains(ShopDataSO.HOLIDAY, StringComparison.Ordinal) && holidayOfferTemplate is { } holiday) return holiday;
        return (p_pack.packItems.Count == 1 ? singleOfferTemplate : multipleOfferTemplate) ?? throw new InvalidOperationException("the featured offer has no templates");
    }

    private IEnumerator C_Fill(ScreenPartRequest<PackCell> p_request, FeaturedPackData p_pack)
    {
        while (!p_request.IsDone) yield return null;
        var cell = p_request.Result!;
        featuredOfferObject = cell.gameObject;
        OfferCell = cell;
        // The offer's countdown runs to the featured end; an offer already over shows the ended text at once.
        int left = p_pack.SecondsLeft(DateTime.UtcNow);
        var timer = new DateTimeTimer { SetTimerValue = left > 0 ? left : -1 };
        switch (cell)
        {
            case ShopHolidayPackController holiday:
                holiday.SetData(new HolidayPackData { shopItemType = p_pack.shopItemType, itemTranslationKey = p_pack.itemTranslationKey, itemsList = p_pack.packItems, yearSuffix = p_pack.yearSuffix, remainingTime = timer }, OfferEnded);
                break;
            case ShopDynamicPackController dynamic:
                dynamic.SetData(new DynamicPackData { shopItemType = p_pack.shopItemType, itemTranslationKey = p_pack.itemTranslationKey, itemsList = p_pack.packItems, remainingTime = timer }, OfferEnded);
                break;
        }
        if (left <= 0) OfferEnded(p_pack.itemTranslationKey);
    }

    /// <summary>An offer whose time is up is no longer sold: its buy button goes off.</summary>
    private void OfferEnded(string p_titleKey)
    {
        if (OfferCell?.buyButton is { } buy) buy.interactable = false;
    }

    private void ReleaseOffer()
    {
        Routines.Stop(ref _spawning);
        _request?.Release();
        _request = null;
        featuredOfferObject = null;
        OfferCell = null;
    }
}
