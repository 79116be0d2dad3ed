using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The featured pack's offer: the one pack the server features, with its contents, its price, the time left
/// and a buy button that buys the featured contents. The offer is filled from the store each time the screen
/// opens and let go when it closes; the openers make sure a featured pack is active.
/// </summary>
public class SpecialOfferScreenController : ScreenBase
{
    public ShopDataSO? _shopData;
    /// <summary>Where the offer's content lines go, and the template of one line (an icon "Icon" and a label "Amount").</summary>
    public RectTransform? screenRectTransform;
    public GameObject? contentLineTemplate;
    public Text? titleLabel, priceLabel, timeLeftLabel;
    public ThemedButton? buyButton;
    /// <summary>The sprite of each reward kind a line may show.</summary>
    public Func<E_RewardType, Sprite>? rewardIcon;

    /// <summary>The offer built at the last opening; gone once the screen closes.</summary>
    public GameObject? featuredOfferObject;

    private int _shownSeconds = -1;

    public override E_ScreenName ScreenName => E_ScreenName.FeaturedOffer;

    public override void ShowScreen(bool p_open)
    {
        if (p_open && !isScreenOpen) SetData();
        else if (!p_open) ReleaseOffer();
        base.ShowScreen(p_open);
    }

    /// <summary>Fills the offer from the featured pack of this moment.</summary>
    public void SetData()
    {
        ReleaseOffer();
        var pack = _shopData?.featuredPackData ?? new FeaturedPackData();
        if (titleLabel is not null) titleLabel.text = LocalizationManager.GetKeyValue("special_offer_upper");
        if (screenRectTransform is not null && contentLineTemplate is not null)
        {
            var offer = UiKit.Box("Featured Offer", screenRectTransform, Place.Fill());
            featuredOfferObject = offer.gameObject;
            float lineHeight = ((RectTransform)contentLineTemplate.transform).sizeDelta.Y;
            for (int i = 0; i < pack.packItems.Count; i++) AddLine(offer, pack.packItems[i], i * lineHeight);
        }
        string price = IAPManager.GetProductPrice(pack.shopItemType);
        bool priced = price != IAPManager.NO_PRICE;
        if (priceLabel is not null) priceLabel.text = priced ? price : "";
        if (buyButton is not null) buyButton.interactable = priced;
        _shownSeconds = -1;
        UpdateTimeLeft();
    }

    private void AddLine(RectTransform offer, ShopPackItemData item, float y)
    {
        var line = GameObject.Instantiate(contentLineTemplate!, offer);
        line.Name = "Content Line " + item.itemType;
        ((RectTransform)line.transform).anchoredPosition = new Vector2(0, -y);
        if (rewardIcon is not null && line.transform.Find("Icon")?.GetComponent<Image>() is { } icon) icon.sprite = rewardIcon(item.itemType);
        if (line.transform.Find("Amount")?.GetComponent<Text>() is { } amount) amount.text = "x" + Notation.SpacedNumber(item.amount);
        line.SetActive(true);
    }

    private void ReleaseOffer()
    {
        if (featuredOfferObject is not null) Destroy(featuredOfferObject);
        featuredOfferObject = null;
    }

    protected override void Update()
    {
        if (isScreenOpen) UpdateTimeLeft();
    }

    private void UpdateTimeLeft()
    {
        if (timeLeftLabel is null || _shopData is null) return;
        int seconds = _shopData.featuredPackData.SecondsLeft(DateTime.UtcNow);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeLeftLabel.text = seconds > 0 ? Notation.ShortDate(seconds) : LocalizationManager.GetKeyValue("offer_ended");
    }

    /// <summary>Buys the featured contents as the featured offer; the grant follows the server's reply.</summary>
    public void BuyButton()
    {
        var pack = _shopData?.featuredPackData;
        if (pack is null || pack.shopItemType == E_ShopItemType.unknown)
        {
            Debug.LogWarning("[SpecialOfferScreenController][BuyButton] no featured pack to buy");
            return;
        }
        IAPManager.BuyProduct(pack.shopItemType, pack.packItems, true, pack.yearSuffix);
    }
}
