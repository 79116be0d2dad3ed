/*
 * Builds the object tree of each kind of pack cell and wires its images, labels, sprite lookups
 * and buy button into the controller component, which fills them later. Positions are computed
 * from shared measures, top-down for the title, timer and lines and from the cell's height for the
 * button. The dynamic variants begin in Dynamic, which makes their common parts, and then add
 * their own contents to the panel it returns. Labels are made empty and icons with a default
 * sprite, so a cell shows real contents only after its controller has been given data.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// Lays out the pack cells of the shop and the featured offer: a cream card with the title on top, the countdown
/// under it, the contents in the middle and a jade buy button that carries the price. Every cell is made in
/// code on request; the screens ask for them as screen parts.
/// </summary>
public sealed class PackCellBuilder
{
    public const float CellWidth = 1000;
    /// <summary>
    /// Vertical measures count from the cell's top, except ButtonBottom, the gap left under the buy
    /// button. The timer begins at 112, 4 below the title's end at 28 + 80 = 108.
    /// </summary>
    private const float TitleTop = 28, TitleHeight = 80, TimerTop = 112, TimerHeight = 52, ButtonWidth = 440, ButtonBottom = 40;
    private const float IconSide = 96, BigIconSide = 230, LineHeight = 110;

    private readonly UiKit _kit;

    public PackCellBuilder(UiKit kit) => _kit = kit;

    /// <summary>
    /// Handed to the cells as a delegate, so a controller can look up reward icons without knowing
    /// the kit.
    /// </summary>
    private Sprite RewardSprite(E_RewardType reward) => MasterCanvasBuilder.RewardIcon(_kit, reward);
    /// <summary>
    /// A kind without a picture name gives null, on which the dynamic cell hides its pack icon.
    /// </summary>
    private Sprite? PackSprite(E_ShopItemType kind) => PackIcons.SpriteName(kind) is { } name ? _kit.Sprite(name) : null;

    /// <summary>A one-line dynamic cell (the piggy bank's variant too: the same parts at its own height).</summary>
    public ShopDynamicPackController OneLine(Transform parent, float height, bool featured = false)
    {
        var (cell, panel) = Dynamic("One Line Pack Cell", parent, height, featured);
        // The contents start at 112 + 52 + 20 = 184, and room is what remains above the button
        // after another gap of 20. Each part is centred in it by half of what it leaves over, so a
        // taller cell moves them down together. A room smaller than the 230 icon makes that offset
        // negative and pulls the icon up towards the timer.
        float middle = TimerTop + TimerHeight + 20, room = height - middle - Theme.ButtonHeight - ButtonBottom - 20;
        cell.itemPackImage = Icon("Pack Icon", panel, "icon_chest", Place.At(90, middle + (room - BigIconSide) / 2, BigIconSide, BigIconSide));
        cell.singleItemImage = Icon("Item Icon", panel, "icon_coin", Place.At(420, middle + (room - IconSide) / 2, IconSide, IconSide));
        cell.singleItemValueLabel = _kit.Label("Item Amount", panel, "", Theme.Counter, Place.At(540, middle + (room - LineHeight) / 2, 400, LineHeight));
        return cell;
    }

    /// <summary>A dynamic cell of two or more lines: the two-line group (the second line may be the no-ads text) and the many-line grid.</summary>
    public ShopDynamicPackController ManyLines(Transform parent, float height, bool featured = false)
    {
        var (cell, panel) = Dynamic("Many Lines Pack Cell", parent, height, featured);
        float middle = TimerTop + TimerHeight + 30;
        cell.itemPackImage = Icon("Pack Icon", panel, "icon_chest", Place.At(60, middle + 40, 200, 200));

        // Both groups take the same place, since only one of them is shown for a pack. Their
        // height of 2 * 110 + 20 = 240 holds two lines with a gap of 20.
        var two = UiKit.Box("Two Lines", panel, Place.At(290, middle, 660, 2 * LineHeight + 20));
        cell.doubleItemsGroup = two.gameObject;
        // The 7 centres a 96 icon on its 110 line: (110 - 96) / 2. The second icon's LineHeight +
        // 27 is the same 7 added to the second line's top at 130.
        cell.doubleMainItemImage = Icon("Main Icon", two, "icon_coin", Place.At(0, 7, IconSide, IconSide));
        cell.doubleMainItemValueLabel = _kit.Label("Main Amount", two, "", Theme.Counter, Place.At(120, 0, 520, LineHeight));
        cell.doubleSecondaryItemImage = Icon("Second Icon", two, "icon_hint", Place.At(0, LineHeight + 27, IconSide, IconSide));
        cell.doubleSecondaryItemValueLabel = _kit.Label("Second Amount", two, "", Theme.Counter, Place.At(120, LineHeight + 20, 520, LineHeight));
        // Shares the second line's place with the icon and amount above, starting at the left edge
        // because no icon stands before it. The controller shows either this text or that pair.
        cell.doubleSecondaryItemTextLabel = UiKit.Fitted(_kit.Label("No Ads Text", two, "", Theme.Heading, Place.At(0, LineHeight + 20, 640, LineHeight)));

        var many = UiKit.Box("Many Lines", panel, Place.At(290, middle, 660, 2 * LineHeight + 20));
        cell.multipleItemsGroup = many.gameObject;
        Grid(many, 330, cell.multipleItemsIconList, cell.multipleItemsValueList);

        // Sits left of the buy button: it spans 40 to 260, and the centred 440 button begins at
        // (1000 - 440) / 2 = 280. Widening either one uses up that gap of 20.
        var banner = _kit.Picture("Extra Value Banner", panel, "button_danger", Place.At(40, height - ButtonBottom - Theme.ButtonHeight + 20, 220, 80));
        UiKit.Localized(_kit.Caption("Label", banner.transform, "", Theme.IconCaption), "extra_value_upper");
        cell.extraValueBanner = banner.gameObject;
        // Both groups start hidden; the controller turns on the one that suits the number of lines
        // when it gets its data.
        two.gameObject.SetActive(false);
        many.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>A holiday cell: the holiday's gradient behind, its coloured title and up to four lines.</summary>
    public ShopHolidayPackController Holiday(Transform parent, float height, bool featured = false)
    {
        var root = UiKit.Box("Holiday Pack Cell", parent, Place.At(0, 0, CellWidth, height));
        var cell = root.gameObject.AddComponent<ShopHolidayPackController>();
        cell.isFeaturedOffer = featured;
        cell.itemIconSprites = RewardSprite;
        _kit.Picture("Rim", root, "panel", Place.Fill());
        // Filled with a margin of 10 so the rim picture made before it stays visible as a border.
        // The controller gets the image to put the holiday's gradient on.
        cell.gradientBackground = _kit.Picture("Gradient", root, "panel", Place.Fill(10));
        cell.gradientBackground.raycastTarget = false;
        cell.packTitleLabel = Title(root, Theme.Title.Centred with { Color = Theme.OnColour });
        cell.timerLabel = Timer(root, Theme.OnWater);
        // The box is 880 wide, so the two columns of 440 passed to Grid fill it exactly.
        var lines = UiKit.Box("Lines", root, Place.At(60, TimerTop + TimerHeight + 30, 880, 2 * LineHeight + 20));
        Grid(lines, 440, cell.itemsIconList, cell.itemsValueList, Theme.Counter with { Color = Theme.OnColour });
        BuyButton(cell, root, height);
        return cell;
    }

    /// <summary>A fixed cell of the bundles' column: optional title, up to four lines, the extra percentage badge.</summary>
    public ShopFixedPackController Fixed(Transform parent, E_ShopItemType kind, Place at, bool titled, int extraPercentage)
    {
        var root = UiKit.Box("Fixed Pack " + kind, parent, at);
        var cell = root.gameObject.AddComponent<ShopFixedPackController>();
        cell.cellKind = kind;
        // The lookup and the percentage are set here, but the texts and line icons still wait for
        // the controller to fill them.
        cell.itemIconSprites = RewardSprite;
        cell.extraPercentageValue = extraPercentage;
        _kit.Picture("Background", root, "panel", Place.Fill());
        float width = at.Size.X, height = at.Size.Y;
        if (titled) cell.packTitleLabel = UiKit.Fitted(_kit.Label("Title", root, "", Theme.Title.Centred, Place.At(40, TitleTop, width - 80, TitleHeight)));
        // With a title the contents begin at 28 + 80 + 20 = 128, without one at 40.
        float top = titled ? TitleTop + TitleHeight + 20 : 40;
        if (titled)
            Grid(UiKit.Box("Lines", root, Place.At(60, top, width - 120, 2 * LineHeight + 20)), (width - 120) / 2, cell.itemsIconList, cell.itemsValueList);
        else
        {
            // An untitled cell gets a single large icon with its amount below, so its lists hold
            // one entry and FillLines can show only the first content line. The icon starts at 40
            // + 50 = 90, just where the badge above it ends (20 + 70).
            cell.itemsIconList.Add(Icon("Icon", root, "icon_coin", Place.At((width - 180) / 2, top + 50, 180, 180)));
            cell.itemsValueList.Add(_kit.Label("Amount", root, "", Theme.Counter.Centred, Place.At(20, top + 240, width - 40, LineHeight)));
        }
        if (extraPercentage > 0)
        {
            // The badge stands at the right edge of a titled cell and in the middle of an untitled
            // one. With no extra percentage neither badge nor label is made, and
            // extraPercentageLabel is left unassigned.
            var badge = _kit.Picture("Extra Badge", root, "button_secondary", titled ? Place.At(width - 250, 20, 230, 70) : Place.At((width - 230) / 2, 20, 230, 70));
            cell.extraPercentageLabel = _kit.Caption("Extra", badge.transform, "", Theme.IconCaption);
        }
        // Narrow cells shrink the button to keep 40 free on both sides: a width of 400 gives 320,
        // while from 520 on it has its full 440.
        BuyButton(cell, root, height, Math.Min(ButtonWidth, width - 80), width);
        return cell;
    }

    /// <summary>
    /// Makes what both dynamic variants share and returns the root as the panel for their own
    /// parts. The backgrounds are made first, then title, timer and button.
    /// </summary>
    private (ShopDynamicPackController Cell, RectTransform Panel) Dynamic(string name, Transform parent, float height, bool featured)
    {
        var root = UiKit.Box(name, parent, Place.At(0, 0, CellWidth, height));
        var cell = root.gameObject.AddComponent<ShopDynamicPackController>();
        cell.isFeaturedOffer = featured;
        cell.itemIconSprites = RewardSprite;
        cell.packIconSprites = PackSprite;
        // The controller puts this on the title at each fill, so null means a plain title unless
        // the golden gradient replaces it.
        cell.normalTitleGradient = null;
        cell.goldenTitleGradient = Theme.GoldTitle;
        cell.darkGradientColor = Theme.DeepTeal;
        cell.standardBackgroundImage = _kit.Picture("Background", root, "panel", Place.Fill());
        // The dark background is left switched on here; the controller hides it at the start of
        // SetData and shows it again only for tournament thunder packs. The gradient picture is
        // its child, so both switch together.
        var custom = _kit.Picture("Custom Background", root, "panel", Place.Fill(), Theme.Ink);
        cell.customBackgroundObject = custom.gameObject;
        cell.gradientBackgroundImage = _kit.Picture("Gradient", custom.transform, "panel", Place.Fill(10), Theme.Ink);
        cell.gradientBackgroundImage.raycastTarget = false;
        cell.offerTitleLabel = Title(root, Theme.Title.Centred);
        cell.timerLabel = Timer(root, Theme.Eyebrow.Centred);
        BuyButton(cell, root, height);
        return (cell, root);
    }

    private Text Title(RectTransform root, TextStyle style) =>
        UiKit.Fitted(_kit.Label("Title", root, "", style, Place.At(60, TitleTop, CellWidth - 120, TitleHeight)));

    private Text Timer(RectTransform root, TextStyle style) =>
        _kit.Label("Timer", root, "", style, Place.At(60, TimerTop, CellWidth - 120, TimerHeight));

    /// <summary>Two columns of icon-and-amount lines, two rows: up to four content lines.</summary>
    private void Grid(RectTransform parent, float columnWidth, List<Image> icons, List<Text> labels, TextStyle? style = null)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 * columnWidth, y = i / 2 * (LineHeight + 20);
            icons.Add(Icon("Line Icon " + i, parent, "icon_coin", Place.At(x, y + 7, IconSide, IconSide)));
            // The label starts 16 after the icon and ends 8 before the next column: with columns
            // of 330 it runs from 112 to 322.
            labels.Add(_kit.Label("Line Amount " + i, parent, "", style ?? Theme.Counter, Place.At(x + IconSide + 16, y, columnWidth - IconSide - 24, LineHeight)));
        }
    }

    /// <summary>
    /// Icons keep their picture's proportions within the given square and are no raycast targets,
    /// so they don't take presses.
    /// </summary>
    private Image Icon(string name, Transform parent, string sprite, Place at)
    {
        var icon = _kit.Picture(name, parent, sprite, at);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>The jade buy button at the bottom, its label the price.</summary>
    private void BuyButton(PackCell cell, RectTransform root, float height, float width = ButtonWidth, float cellWidth = CellWidth)
    {
        // The action is bound to this cell, so a press runs the BuyPackButton of its own
        // controller class. The caption is empty until ShowPrice writes the price.
        var buy = _kit.Button("Buy Button", root, "", ButtonKind.Primary,
            Place.At((cellWidth - width) / 2, height - Theme.ButtonHeight - ButtonBottom, width, Theme.ButtonHeight), cell.BuyPackButton, Theme.BigButtonLabel);
        cell.buyButton = buy;
        // The price label is the button's own first text, so the kit's button must come with
        // target configs holding at least one text; otherwise this throws.
        cell.packCostLabel = buy.targetConfigs!.targetTextList[0];
    }
}
