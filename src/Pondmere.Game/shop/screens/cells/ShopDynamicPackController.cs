/*
 * Fills a dynamic pack's cell from its data and keeps its countdown running. SetData is the entry
 * point: it stores the pack, resets the look, writes the title and icon, then shows contents,
 * price and countdown. PackCellBuilder must have assigned the parts before that; a part the
 * variant lacks stays null and is skipped. The same cell can be filled again, because each fill
 * resets the background and replaces the running countdown. Buying reads the contents from the
 * shop data at the press, not from the stored pack.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// A timed pack's cell: the one-line, piggy-bank and many-line variants of the shop, and the featured offer's
/// one-line and many-line offers (<see cref="isFeaturedOffer"/>). It shows the title, the pack's icon, the
/// contents by their number of lines, the price and the countdown.
/// </summary>
public class ShopDynamicPackController : PackCell
{
    public bool isFeaturedOffer;
    public Text? offerTitleLabel;
    public VerticalGradient? normalTitleGradient, goldenTitleGradient;
    public Image? itemPackImage;
    /// <summary>
    /// May return null for a kind without a picture, unlike the reward lookup, which must give a
    /// sprite.
    /// </summary>
    public Func<E_ShopItemType, Sprite?>? packIconSprites;
    public GameObject? extraValueBanner;
    public Image? standardBackgroundImage, gradientBackgroundImage;
    public GameObject? customBackgroundObject;
    public Color? darkGradientColor;

    /// <summary>
    /// The parts from here on belong to three layouts, for one line, two lines and three or more; a
    /// cell has only those its variant was built with.
    /// </summary>
    public Image? singleItemImage;
    public Text? singleItemValueLabel;
    public GameObject? doubleItemsGroup;
    public Image? doubleMainItemImage, doubleSecondaryItemImage;
    public Text? doubleMainItemValueLabel, doubleSecondaryItemValueLabel, doubleSecondaryItemTextLabel;
    public GameObject? multipleItemsGroup;
    /// <summary>
    /// Paired by index with the icon list: entry i of both belongs to content line i.
    /// </summary>
    public List<Text> multipleItemsValueList = new();
    public List<Image> multipleItemsIconList = new();
    public Text? timerLabel;

    public DynamicPackData? _packData;
    public Action<string>? _removeItemFromShopList;
    /// <summary>
    /// The running countdown, null while none runs. The routine isn't owned by the cell, so this
    /// handle is what stops it on a refill or on destruction.
    /// </summary>
    private Routine? _timerHandle;

    public void SetData(DynamicPackData p_pack, Action<string>? p_timeUp)
    {
        _packData = p_pack;
        _removeItemFromShopList = p_timeUp;
        // Set before the contents and the price, which both read the kind from this field.
        _cachedItemType = p_pack.shopItemType;
        // Comes before ShowContents, which may put the tournament look on top; the other way round
        // it would be wiped.
        ResetLook();

        var title = LocalizationManager.GetKeyValue(p_pack.itemTranslationKey);
        if (offerTitleLabel is not null) offerTitleLabel.text = title;
        Debug.Log("[ShopDynamicPac] p_data.itemTranslationKey: " + p_pack.itemTranslationKey + "  offerTitleLabel.text " + title);
        if (itemPackImage is not null)
        {
            var icon = packIconSprites?.Invoke(p_pack.shopItemType);
            // Switched both ways, so a refill with a known kind brings back an icon that an
            // earlier kind had hidden.
            itemPackImage.gameObject.SetActive(icon is not null);
            if (icon is not null) itemPackImage.sprite = icon;
        }

        ShowContents(p_pack.itemsList);
        ShowPrice();
        // Start stops the previous countdown first, so a refill never leaves two writing to one
        // label. With false, a pack already past its time shows the ended text and stays in the
        // shop; the callback runs only when the time runs out during counting.
        PackCountdown.Start(ref _timerHandle, this, timerLabel, p_pack.remainingTime, p_pack.itemTranslationKey, _removeItemFromShopList, p_endedCallsBack: false);
    }

    /// <summary>
    /// Undoes what ApplyTournamentLook may have changed in an earlier fill.
    /// </summary>
    private void ResetLook()
    {
        standardBackgroundImage?.gameObject.SetActive(true);
        customBackgroundObject?.SetActive(false);
        if (offerTitleLabel is not null) offerTitleLabel.gradient = normalTitleGradient;
    }

    /// <summary>
    /// Chooses the layout by the number of lines. An empty list hides both groups and shows no
    /// contents.
    /// </summary>
    private void ShowContents(List<ShopPackItemData> p_lines)
    {
        // Hides both groups first, so going from two lines to four doesn't leave the old group
        // showing. The extra value banner is for the starter pack only.
        if (p_lines.Count != 1)
        {
            extraValueBanner?.SetActive(_cachedItemType == E_ShopItemType.dynamic_starter_pack);
            doubleItemsGroup?.SetActive(false);
            multipleItemsGroup?.SetActive(false);
        }
        if (p_lines.Count == 1)
        {
            Debug.Log(string.Format("[ShopDynamicPackController] {0}", _cachedItemType));
            if (singleItemImage is not null && itemIconSprites is not null) singleItemImage.sprite = itemIconSprites(p_lines[0].itemType);
            if (singleItemValueLabel is not null) singleItemValueLabel.text = PackTexts.Counted(p_lines[0]);
            ApplyTournamentLook();
        }
        else if (p_lines.Count == 2) ShowTwoLines(p_lines[0], p_lines[1]);
        else if (p_lines.Count >= 3)
        {
            // Labels beyond the lines are hidden: three lines in the builder's grid of four turn
            // off the fourth label and icon. Lines beyond the labels are not shown.
            FillLines(multipleItemsValueList, p_lines, multipleItemsIconList, itemIconSprites);
            multipleItemsGroup?.SetActive(true);
        }
    }

    /// <summary>Two lines: the main amount, and the second line's amount or, for a line without a reward (remove-ads), the no-ads text.</summary>
    private void ShowTwoLines(ShopPackItemData p_main, ShopPackItemData p_second)
    {
        if (doubleMainItemImage is not null && itemIconSprites is not null) doubleMainItemImage.sprite = itemIconSprites(p_main.itemType);
        if (doubleMainItemValueLabel is not null) doubleMainItemValueLabel.text = PackTexts.Counted(p_main);
        // A line of type none has no amount worth showing, so its icon and amount give way to the
        // text. All three are switched on each fill, which also undoes the other case.
        bool rewarded = p_second.itemType != E_RewardType.none;
        doubleSecondaryItemImage?.gameObject.SetActive(rewarded);
        doubleSecondaryItemValueLabel?.gameObject.SetActive(rewarded);
        doubleSecondaryItemTextLabel?.gameObject.SetActive(!rewarded);
        if (rewarded)
        {
            if (doubleSecondaryItemImage is not null && itemIconSprites is not null) doubleSecondaryItemImage.sprite = itemIconSprites(p_second.itemType);
            if (doubleSecondaryItemValueLabel is not null) doubleSecondaryItemValueLabel.text = PackTexts.Counted(p_second);
        }
        else if (doubleSecondaryItemTextLabel is not null) doubleSecondaryItemTextLabel.text = LocalizationManager.GetKeyValue(PackTexts.NO_ADS_KEY);
        doubleItemsGroup?.SetActive(true);
    }

    /// <summary>The tournament thunder packs sell on a dark background with a golden title.</summary>
    private void ApplyTournamentLook()
    {
        // The look changes as a whole or not at all: if one of these background parts is missing,
        // the standard background stays.
        if (!StoreCatalogue.IsTournamentThunder(_cachedItemType) || standardBackgroundImage is null || customBackgroundObject is null || gradientBackgroundImage is null) return;
        standardBackgroundImage.gameObject.SetActive(false);
        customBackgroundObject.SetActive(true);
        if (darkGradientColor is { } dark) gradientBackgroundImage.color = dark;
        if (offerTitleLabel is not null) offerTitleLabel.gradient = goldenTitleGradient;
    }

    /// <summary>A dynamic cell sells the featured contents as the featured offer, otherwise the catalogue's pack of its kind.</summary>
    public override void BuyPackButton()
    {
        // Without shop data, or if the catalogue lacks the kind, the contents are null and Buy
        // only logs a warning.
        if (isFeaturedOffer) Buy(Shop?.featuredPackData.packItems, true, "");
        else Buy(Shop?.GetDynamicPackItemList(_cachedItemType), false, "");
    }

    /// <summary>
    /// The countdown would notice the destroyed cell only at its next step, up to a second later;
    /// stopping it here ends it at once.
    /// </summary>
    protected override void OnDestroy() => Routines.Stop(ref _timerHandle);
}
