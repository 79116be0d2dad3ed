/*
 * Builds the object tree of the objectives screen in code and stores its parts in the fields of a
 * WeeklyObjectives component, which holds the behaviour behind the tabs. Build makes the canvas,
 * title, tabs, card, lists, row pools and loader in that order, then registers the finished
 * screen. Pool calls Row for the inactive template it hands to its ObjetivesPool. The class keeps
 * only constants and styles, so each Build call makes a separate tree. Creation order matters,
 * since later siblings draw over earlier ones.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Scene data of the objectives screen on a canvas of its own, under the top bar: the pond behind, the title, the
/// all-time and weekly tabs with their badges, the card holding the week's time left, the info line and the two
/// scrolling lists, the row template of each list's pool, and the loader. Registered with the screen stack, closed.
/// </summary>
public static class WeeklyObjectivesBuilder
{
    /// <summary>Over the level map, under the top and bottom bars.</summary>
    public const int SORTING_ORDER = 10;
    /// <summary>
    /// These are names given to scene objects, not tab ids or text keys. Both row templates contain
    /// a CLAIM_BUTTON, so a lookup by that name has to start from a particular row.
    /// </summary>
    public const string ALL_TIME_TAB = "Objectives All Time Tab", WEEKLY_TAB = "Objectives Weekly Tab", TIME_LEFT = "Objectives Time Left",
        INFO = "Objectives Info", ALL_TIME_LIST = "Objectives All Time List", WEEKLY_LIST = "Objectives Weekly List", CLAIM_BUTTON = "Objective Claim Button";

    /// <summary>
    /// The Top values are distances down from the top of the screen root, while CardBottomMargin is
    /// measured up from its bottom.
    /// </summary>
    private const float TitleTop = 170, TabsTop = 290, CardTop = 430, CardBottomMargin = 250, CardWidth = 1020, TabGap = 20;
    /// <summary>
    /// RowWidth has to stay CardWidth less RowPadding on both sides: 1020 - 2 * 30 = 960.
    /// </summary>
    private const float RowWidth = 960, RowHeight = 224, RowGap = 18, RowPadding = 30;
    /// <summary>
    /// The columns of a row must not run into each other: text covers 204 to 674 and the reward
    /// area 700 to 936, which leaves 24 units at the right edge of a 960 row.
    /// </summary>
    private const float TextLeft = 204, TextWidth = 470, BarHeight = 44, RightLeft = 700, RightWidth = 236;
    /// <summary>
    /// Two tabs and their gap span the card exactly: (1020 - 20) / 2 = 500 each.
    /// </summary>
    private static readonly Vector2 TabSize = new((CardWidth - TabGap) / 2, 116), IconFrame = new(150, 150), LoaderStone = new(60, 76);
    private static readonly TextStyle TabLabel = Theme.ButtonLabel;
    /// <summary>
    /// The with expression makes a changed copy, so the shared Theme style does not start wrapping
    /// elsewhere.
    /// </summary>
    private static readonly TextStyle RowTitle = Theme.Heading with { Wrap = true };
    private static readonly TextStyle RowDescription = Theme.Note with { Wrap = true };
    private static readonly TextStyle BarLabel = Theme.IconCaption;
    private static readonly TextStyle AmountLabel = Theme.Value.Centred;

    public static WeeklyObjectives Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var (screen, root) = PondScreen.Build<WeeklyObjectives>(kit, "Weekly Objectives Canvas", "WeeklyObjectivesScreen", SORTING_ORDER, parent);
        screen.objectivesSO = hub.weeklyObjectivesSO;
        screen.inventory = hub.playerInventorySO;

        UiKit.Localized(kit.Label("Objectives Title", root, "", Theme.Display, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -TitleTop), new Vector2(CardWidth, 110))), "objectives_upper");
        Tabs(kit, root, screen);

        // The anchors stretch from the bottom to the top of the root, so the height given is a
        // difference: root height - (430 + 250). A root 1920 units high would give a card of 1240.
        var card = kit.Panel("Objectives Card", root, new Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            new Vector2(0, -CardTop), new Vector2(CardWidth, -(CardTop + CardBottomMargin))));
        var timer = UiKit.Box("Objectives Weekly Timer", card, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(CardWidth - 80, 70)));
        // The left-centre pivot makes x the icon's left edge, so the clock covers 0 to 60 and the
        // label, treated the same way, starts at 80 and ends at the timer's right edge, 80 + 860 =
        // 940.
        kit.Icon("Clock", timer, "icon_calendar", Place.Pinned(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(60, 60)), Theme.SeaGreen).rectTransform.pivot = new Vector2(0, 0.5f);
        screen.timeLeftLabel = UiKit.Fitted(kit.Label(TIME_LEFT, timer, "", Theme.Heading, Place.Pinned(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(CardWidth - 160, 70))));
        screen.timeLeftLabel.rectTransform.pivot = new Vector2(0, 0.5f);
        // The screen gets the whole timer box, so the clock and the label are switched together.
        screen.weeklyTimerContainer = timer.gameObject;
        screen.extraInfoLabel = kit.Label(INFO, card, "", Theme.DialogMessage, Place.Pinned(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth - 120, 300)));

        (screen.allTimeScroll, screen.allTimeListArea) = List(card, ALL_TIME_LIST, top: 24);
        (screen.weeklyScroll, screen.weeklyListArea) = List(card, WEEKLY_LIST, top: 110);
        // The starting state matches the all-time tab: its list stays active, while the weekly
        // list and the timer wait until they are switched on.
        screen.weeklyScroll.SetActive(false);
        timer.gameObject.SetActive(false);
        // The info line shows over the lists (they are empty when it has something to say).
        screen.extraInfoLabel.transform.SetAsLastSibling();

        // An empty box with the same 470 by 44 size as a row's progress bar, so the full bar width
        // can be read without having a row at hand.
        var barReference = UiKit.Box("Bar Width Reference", root, Place.At(0, 0, TextWidth, BarHeight));
        screen.barContainerReferenceRectTransforrm = barReference;
        // Each list has its own pool and template, so rows of one list are not drawn from the
        // other's pool.
        screen.allTimeCellsPool = Pool(kit, root, "All Time Pool", hub);
        screen.weeklyCellsPool = Pool(kit, root, "Weekly Pool", hub);
        screen.loader = MasterCanvasBuilder.StoneLoader(kit, root, "Objectives Loader", 3, LoaderStone, 18, new Vector2(0, -60));

        // Registration comes after all the wiring, so the screen stack does not receive a
        // half-built screen.
        ScreensManager.Register(screen);
        return screen;
    }

    private static void Tabs(UiKit kit, RectTransform root, WeeklyObjectives screen)
    {
        screen.selectedTabSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Primary, round: false));
        screen.unselectedTabSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Disabled, round: false));
        // Left margin that centres the pair of tabs in the reference width. With a width of 1200,
        // for example, it would be 90, and the second tab would start at 90 + 500 + 20 = 610.
        float left = (Theme.ReferenceResolution.X - CardWidth) / 2;
        // The unqualified ALL_TIME_TAB is the object name declared in this class; the one passed
        // to SelectTab belongs to WeeklyObjectives and picks the tab. The two must not be swapped.
        var (allTime, allTimeBadge) = Tab(kit, root, ALL_TIME_TAB, "objectives_alltime_upper", left, () => screen.SelectTab(WeeklyObjectives.ALL_TIME_TAB));
        var (weekly, weeklyBadge) = Tab(kit, root, WEEKLY_TAB, "objectives_weekly_upper", left + TabSize.X + TabGap, () => screen.SelectTab(WeeklyObjectives.WEEKLY_TAB));
        (screen.allTimeTabImage, screen.allTimeTabBadge, screen.allTimeTabButton) = (allTime, allTimeBadge, allTime.gameObject);
        (screen.weeklyTabImage, screen.weeklyTabBadge, screen.weeklyTabButton) = (weekly, weeklyBadge, weekly.gameObject);
    }

    private static (Image Tab, GameObject Badge) Tab(UiKit kit, RectTransform root, string name, string key, float x, Action select)
    {
        var tab = kit.Picture(name, root, UiKit.ButtonSprite(ButtonKind.Disabled, round: false), Place.At(x, TabsTop, TabSize.X, TabSize.Y));
        // Lets the sprite stretch to the tab's 500 by 116 instead of keeping its own proportions.
        tab.preserveAspect = false;
        tab.gameObject.AddComponent<Button>().onClick.AddPersistentListener(select);
        var label = UiKit.Localized(kit.Label("Label", tab.rectTransform, "", TabLabel, Place.Fill(Theme.ButtonTextInset)), key);
        label.raycastTarget = false;
        // Raises only the bottom edge of the label by the button's lip, so the text is centred on
        // the face above the lip and not on the whole sprite.
        label.rectTransform.offsetMin = label.rectTransform.offsetMin with { Y = Theme.ButtonTextInset + Theme.ButtonLip };
        // Anchored to the tab's top right corner and pushed 6 units up and outwards. It starts
        // hidden, and the screen receives the object to switch it.
        var badge = kit.Picture("Badge", tab.rectTransform, "badge", Place.Pinned(Vector2.One, new Vector2(6, 6), new Vector2(48, 48)));
        badge.raycastTarget = false;
        kit.Label("Mark", badge.rectTransform, "!", Theme.IconCaption, Place.Fill()).raycastTarget = false;
        badge.gameObject.SetActive(false);
        return (tab, badge.gameObject);
    }

    /// <summary>A scrolling list filling the card below <paramref name="top"/>; its content stacks the rows.</summary>
    private static (GameObject Scroll, RectTransform Content) List(RectTransform card, string name, float top)
    {
        // Stretched over the card with its top edge moved down by top and 24 units left free
        // below. The weekly list passes 110 because the timer above it ends at 24 + 70 = 94.
        var area = UiKit.Box(name, card, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(0, -top - 24)));
        var scroll = UIBuilder.CreateScrollView(name + " Scroll", area);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = scroll.content!;
        var stack = content.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = RowGap;
        // RectOffset takes whole numbers, so a fractional RowPadding would be cut off here.
        stack.padding = new RectOffset((int)RowPadding, (int)RowPadding, 8, 24);
        stack.childForceExpandHeight = false;
        stack.childForceExpandWidth = true;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // Content grows with its rows, which is what gives the scroll view something to scroll.
        // Three rows need 8 + 3 * 224 + 2 * 18 + 24 = 740 units.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Returns the outer area, so that switching it hides the entire list, and the content,
        // which is where rows must be parented to be stacked.
        return (area.gameObject, content);
    }

    private static ObjetivesPool Pool(UiKit kit, RectTransform root, string name, DataManager hub)
    {
        var holder = new GameObject(name, root);
        holder.AddComponent<RectTransform>();
        var template = Row(kit, holder.transform, hub);
        // The template is only a pattern for rows, so it is switched off and stays under the
        // holder, outside the list content.
        template.gameObject.SetActive(false);
        var pool = holder.AddComponent<ObjetivesPool>();
        pool.template = template;
        return pool;
    }

    /// <summary>The row: the icon in its round frame, title, description, progress bar, and at the right the reward or its claim button.</summary>
    private static ObjectiveCellview Row(UiKit kit, Transform parent, DataManager hub)
    {
        var rowRect = UiKit.Box("Objective Row", parent, Place.At(0, 0, RowWidth, RowHeight));
        var cell = rowRect.gameObject.AddComponent<ObjectiveCellview>();
        cell.layouElment = rowRect.gameObject.AddComponent<LayoutElement>();
        // Tells the list's layout group the row height, which keeps rows at 224 units when the
        // stack is laid out.
        cell.layouElment.minHeight = RowHeight;
        cell.canvasGroup = rowRect.gameObject.AddComponent<CanvasGroup>();
        cell.localDatabaseSO = LocalDatabaseSO.Shipped;
        cell.levelsLocalDatabaseSO = hub.levelsLocalDataBaseSO;
        cell.objectivesSO = hub.weeklyObjectivesSO;

        // The layout group positions the outer row, so everything visible sits in this inner box,
        // which can be moved or scaled without the layout overriding it.
        var box = UiKit.Box("Animable Container", rowRect, Place.Fill());
        cell.animableContainer = box;
        // The negative inset makes the frame reach 6 units past the row on each side. The
        // background is added after it and covers the middle, leaving a green rim; with a RowGap
        // of 18, neighbouring rims stay 6 units apart.
        var frame = kit.Picture("Green Frame", box, "panel", Place.Fill(-6), Theme.Jade);
        frame.raycastTarget = false;
        cell.greenFrame = frame.gameObject;
        kit.Picture("Row Background", box, "panel", Place.Fill(), Color.white).raycastTarget = false;

        var iconFrame = kit.Picture("Icon Frame", box, "button_round_light", Place.Pinned(new Vector2(0, 0.5f), new Vector2(24 + IconFrame.X / 2, 0), IconFrame), Theme.PaleMint);
        // With a centred pivot, x is the middle of the frame: 24 + 150 / 2 = 99, so it covers 24
        // to 174 and ends 30 units before the text.
        iconFrame.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        iconFrame.raycastTarget = false;
        var icon = kit.Picture("Objective Icon", iconFrame.rectTransform, "white", Place.Centred(new Vector2(118, 118)));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        cell.objetiveIcon = icon;
        cell.objetiveIconRectTransform = icon.rectTransform;

        cell.title = UiKit.Fitted(kit.Label("Objective Title", box, "", RowTitle, Place.At(TextLeft, 26, TextWidth, 96)));
        cell.title.verticalAlignment = VerticalAlignment.Middle;
        var holder = UiKit.Box("Description", box, Place.At(TextLeft, 122, TextWidth, 80));
        cell.descriptionHolder = holder.gameObject;
        cell.description = UiKit.Fitted(kit.Label("Objective Description", holder, "", RowDescription, Place.Fill()));
        cell.description.verticalAlignment = VerticalAlignment.Top;

        // The bar covers 142 to 186 of the row's height, inside the description's 122 to 202. The
        // cell therefore gets both objects separately, to show one or the other.
        var bar = kit.Picture("Progress Bar", box, "bar_track", Place.At(TextLeft, 142, TextWidth, BarHeight));
        bar.preserveAspect = false;
        bar.raycastTarget = false;
        // Anchored to the bar's left edge at full height with zero width, so it starts empty and
        // grows rightwards as its width is set; half progress is 235 of 470 units.
        var fill = kit.Picture("Progress Fill", bar.rectTransform, "bar_fill", new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero), Theme.Jade);
        fill.preserveAspect = false;
        fill.raycastTarget = false;
        cell.progressBarFillRectTransform = fill.rectTransform;
        cell.barProgressLabel = kit.Label("Progress Label", bar.rectTransform, "", BarLabel, Place.Fill());
        cell.progressBar = bar.gameObject;

        // Shares the right-hand column with the Not Claimable box below, and both are left active
        // here. The cell holds a reference to each for choosing which one shows.
        var claimable = UiKit.Box("Claimable", box, Place.At(RightLeft, 40, RightWidth, RowHeight - 80));
        cell.claimableContent = claimable.gameObject;
        // The button fills the claimable area and has no caption of its own; the reward icon and
        // amount are laid on it and ignore raycasts, so the button itself takes the press.
        var claim = kit.Button(CLAIM_BUTTON, claimable, "", ButtonKind.Primary, Place.Fill());
        cell.claimButton = claim;
        cell.calimButtonRectTransform = claim.rectTransform;
        var rewardIcon = kit.Picture("Reward Icon", claim.rectTransform, "icon_coin", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(64, 64)));
        rewardIcon.preserveAspect = true;
        rewardIcon.raycastTarget = false;
        cell.rewardIcon = rewardIcon;
        cell.rewardIconRectTransform = rewardIcon.rectTransform;
        cell.rewardAmount = UiKit.Fitted(kit.Label("Reward Amount", claim.rectTransform, "", Theme.ButtonLabel, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(RightWidth - 20, 50))));
        cell.rewardAmount.raycastTarget = false;

        var notClaimable = UiKit.Box("Not Claimable", box, Place.At(RightLeft, 30, RightWidth, RowHeight - 60));
        cell.notClaimableContent = notClaimable.gameObject;
        var lockedIcon = kit.Picture("Reward Icon", notClaimable, "icon_coin", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(84, 84)));
        lockedIcon.preserveAspect = true;
        lockedIcon.raycastTarget = false;
        cell.notClaimableRewardIcon = lockedIcon;
        cell.notClaimableRewardAmount = UiKit.Fitted(kit.Label("Reward Amount", notClaimable, "", AmountLabel, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(RightWidth, 56))));
        return cell;
    }
}
