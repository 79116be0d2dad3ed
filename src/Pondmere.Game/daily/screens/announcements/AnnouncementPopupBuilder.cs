/*
 * Creates the popup's objects once and hands their references to an AnnouncementPopup, which fills
 * in texts, picture and sizes at each opening. Build makes the canvas, lets ScreenPopup make the
 * window, then adds ribbon, message, gift and button, storing in the screen's fields what the
 * popup later reads or resizes. Sizes that the popup resets come from its own constants, so that
 * builder and layout start from the same numbers. Registration comes last, when the fields are
 * set.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Scene data of the announcement popup, on a canvas of its own above the dashboard's bars: the cream window with
/// the jade title ribbon across its top, the message under it, the gift (its picture and amount) and the confirm
/// button at the bottom. Registered with the screen stack, closed.
/// </summary>
public static class AnnouncementPopupBuilder
{
    public const int SORTING_ORDER = 45;
    public const string CONFIRM_BUTTON = "Announcement Confirm Button", TITLE = "Announcement Title", MESSAGE = "Announcement Message",
        GIFT = "Announcement Gift", GIFT_AMOUNT = "Announcement Gift Amount", RIBBON = "Announcement Title Ribbon";

    /// <summary>
    /// The ribbon is 1010 - 960 = 50 wider than the window, so it sticks out 25 at each side; the
    /// inset comes off both ends of the title, leaving it 890.
    /// </summary>
    private const float WindowWidth = 960, RibbonOverhang = 24, RibbonWidth = 1010, TitleInset = 60;
    /// <summary>The message hangs this far below the panel's top when the ribbon has its base height.</summary>
    private const float MessageAnchorTop = 180, MessageWidth = 840;
    private const float ButtonWidth = 520, ButtonBottom = 60;
    private static readonly Vector2 GiftIconSize = new(300, 300);
    private const float GiftBottom = 230, GiftHeight = 440;
    private static readonly TextStyle TitleStyle = Theme.Title.Centred with { Color = Theme.OnColour, Wrap = true };
    private static readonly TextStyle AmountStyle = Theme.Counter.Centred with { Color = Theme.RewardAmber };

    public static AnnouncementPopup Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Announcement Canvas", SORTING_ORDER, parent);
        var (screen, frame) = ScreenPopup.Build<AnnouncementPopup>(kit, "AnnouncementPopup", canvas.transform,
            new Vector2(WindowWidth, AnnouncementPopup.MIN_POPUP_HEIGHT_WITHOUT_GIFT));
        screen.announcementSystemSO = hub.announcementsSO;
        // Has no fallback in the popup, unlike the announcements and the inventory, which it can
        // also take from DataManager.Instance.
        screen.levelsDatabaseSO = hub.levelsLocalDataBaseSO;
        screen.playerInventorySO = hub.playerInventorySO;
        var window = frame.Panel;
        screen.mainWindowRT = window;

        var ribbon = kit.Picture(RIBBON, window, "panel", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, RibbonOverhang),
            new Vector2(RibbonWidth, AnnouncementPopup.TITLE_RIBBON_ORIGINAL_HEIGHT)), Theme.Jade);
        ribbon.raycastTarget = false;
        screen.titleRibbonRT = ribbon.rectTransform;
        var title = kit.Label(TITLE, ribbon.rectTransform, "", TitleStyle,
            Place.Pinned(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RibbonWidth - 2 * TitleInset, AnnouncementPopup.TITLE_ONE_LINE_HEIGHT)));
        title.richText = false;
        title.verticalAlignment = VerticalAlignment.Middle;
        // Grows with the ribbon, so a long title keeps its lines inside it.
        title.rectTransform.anchorMin = new Vector2(0, 0);
        title.rectTransform.anchorMax = new Vector2(1, 1);
        // With stretched anchors this is a difference from the ribbon's size: 208 - 126 = 82, one
        // line. When the popup makes the ribbon 50 higher, the title becomes 132 high without
        // being touched.
        title.rectTransform.sizeDelta = new Vector2(-2 * TitleInset, -(AnnouncementPopup.TITLE_RIBBON_ORIGINAL_HEIGHT - AnnouncementPopup.TITLE_ONE_LINE_HEIGHT));
        screen.titleText = title;

        // A fixed point of no height. The popup moves only the message under it, to -95 or further
        // down by the title's extra height, so the 180 here stays out of its sums.
        var messageAnchor = UiKit.Box("Announcement Content Anchor", window, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -MessageAnchorTop), new Vector2(MessageWidth, 0)));
        var message = kit.Label(MESSAGE, messageAnchor, "", Theme.DialogMessage,
            Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, AnnouncementPopup.ANNOUNCEMENT_CONTENT_ORIGINAL_POSITION), new Vector2(MessageWidth, AnnouncementPopup.CONTENT_MESSAGE_ONE_LINE_HEIGHT)));
        message.richText = false;
        message.verticalAlignment = VerticalAlignment.Top;
        // These limits matter only once the popup turns auto-sizing on, which it does when the
        // text would make the window taller than the screen.
        message.fontSizeMin = Theme.SmallestReadable;
        message.fontSizeMax = Theme.DialogMessage.Size;
        screen.announcementContentText = message;
        screen.announcementContentRT = message.rectTransform;

        // Anchored to the window's bottom edge, like the button, so that added height opens up
        // between the message and the gift. The popup hides this box for a plain notification.
        var gift = UiKit.Box(GIFT, window, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, GiftBottom), new Vector2(MessageWidth, GiftHeight)));
        screen.giftContainer = gift.gameObject;
        var glow = kit.Picture("Gift Glow", gift, "particle_soft", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 40), GiftIconSize + new Vector2(160)), Theme.GoldLight);
        glow.raycastTarget = false;
        // The coin is only a starting picture: the layout replaces it when the database has a
        // sprite for the gift's type.
        var icon = kit.Picture("Gift Icon", gift, "icon_coin", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -40), GiftIconSize));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        screen.giftIcon = icon;
        screen.giftIconRT = icon.rectTransform;
        screen.giftAmountText = kit.Label(GIFT_AMOUNT, gift, "", AmountStyle, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(MessageWidth, 100)));

        var confirm = kit.Button(CONFIRM_BUTTON, window, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, ButtonBottom), new Vector2(ButtonWidth, Theme.ButtonHeight)), screen.ButtonPressed);
        screen.confirmButton = confirm;
        // The popup writes the collect or OK text here at each opening; without target configs the
        // field stays null and the popup skips it.
        screen.buttonText = confirm.targetConfigs?.targetTextList[0];

        ScreensManager.Register(screen);
        return screen;
    }
}
