/*
 * Builds the edit screen's objects in code and connects them to their controllers. Build makes the
 * canvas and card, then the name field with its cleaner, the portrait grid with its scroller and
 * the confirm button, and registers the screen once all of it is wired. Row and Portrait make the
 * hidden template that the scroller passes to the list for its rows. The data objects come from
 * the hub and are shared with the other screens, while names, avatars and prices are filled in
 * later by the components.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the edit screen on a canvas of its own over the bars: a card with the title and a back button, the
/// name field, the portrait grid (rows of four) and the confirm button. Registered with the screen stack, closed.
/// </summary>
public static class EditPlayerProfileScreenBuilder
{
    /// <summary>Over the profile and the top and bottom bars.</summary>
    public const int SORTING_ORDER = 25;
    public const string NAME_FIELD = "Profile Name Field", CONFIRM_BUTTON = "Edit Profile Confirm Button", BACK_BUTTON = "Edit Profile Back Button";
    public const string PORTRAIT = "Portrait";

    /// <summary>
    /// The card's width on a canvas 1080 wide: 1080 - 60 = 1020. The places inside the card are
    /// worked out from it, so it must match the card's real width.
    /// </summary>
    private const float Margin = 30, Width = 1080 - 2 * Margin;
    private const float PortraitSize = 206, PriceHeight = 56;

    public static EditPlayerProfileScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Edit Player Profile Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("EditPlayerProfileScreen", canvas.transform);
        var backdrop = kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<EditPlayerProfileScreenController>();
        screen.underlayObject = backdrop.gameObject;
        screen.playerProfileSO = hub.playerProfileSO;

        // Stretched over the whole root and made smaller by 60 and 120, which leaves 30 free at
        // each side and 60 at the top and bottom.
        var card = kit.Panel("Edit Profile Card", root, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * Margin, -2 * 60)));
        screen.panelObject = card.gameObject;
        kit.IconButton(BACK_BUTTON, card, "icon_back", ButtonKind.Light, Place.At(28, 28, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => ScreensManager.CloseCurrentScreen());
        UiKit.Localized(kit.Label("Title", card, "", Theme.Title.Centred, Place.At(160, 34, Width - 320, 90)), "edit_profile_title");

        UiKit.Localized(kit.Label("Name Caption", card, "", Theme.FieldCaption, Place.At(60, 160, Width - 120, 50)), "profile_name_caption");
        var field = kit.TextField(NAME_FIELD, card, "profile_name_placeholder", Place.At(60, 214, Width - 120, 104));
        field.characterLimit = NameLimit;
        screen.inputField = field;
        // The cleaner and the screen hold references to each other, so both directions are set
        // here. The adapter stands between the cleaner and the actual field.
        var cleaner = field.gameObject.AddComponent<PlayerProfileInputField>();
        cleaner.inputField = new InputFieldAdapter(field);
        cleaner.editPlayerProfileScreen = screen;
        screen.playerProfileInputField = cleaner;

        UiKit.Localized(kit.Label("Avatar Caption", card, "", Theme.FieldCaption, Place.At(60, 350, Width - 120, 50)), "profile_avatar_caption");
        // Starts 410 below the card's top, under the caption, and ends 250 above its bottom to
        // leave room for the confirm button. The width shrinks by 1020 - 4 * 250 = 20, so four
        // cells of 250 fit exactly.
        var gridArea = UiKit.Box("Portrait Grid Area", card, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -410),
            new Vector2(-(Width - AvatarsOverviewScroller.PORTRAITS_PER_ROW * AvatarsOverviewScroller.ROW_HEIGHT), -410 - 250)));
        var scroller = card.gameObject.AddComponent<AvatarsOverviewScroller>();
        scroller.playerProfileSO = hub.playerProfileSO;
        scroller.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        scroller.playerProgressSO = hub.playerProgressSO;
        scroller.editPlayerProfile = screen;
        // The list gets its data source before the row template exists. That works because the
        // scroller has no entries until UpdateData runs and so reports zero rows; the template
        // must be set before then.
        var list = UIBuilder.CreateListView("Portrait Grid", gridArea, scroller);
        list.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        scroller.avatarsList = list;
        scroller.rowTemplate = Row(kit, hub, list.Container);
        screen.avatarsListScroller = scroller;

        var confirm = kit.Button(CONFIRM_BUTTON, card, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(520, Theme.ButtonHeight)), screen.ConfirmButtonClicked);
        UiKit.Localized(confirm, "confirm_upper");

        // Comes last, so that the screen stack receives a screen whose fields are all set.
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>The name field's own limit; the cleaning keeps at most 150 characters of a longer paste.</summary>
    public const int NameLimit = 24;

    private static PortraitGridCellView Row(UiKit kit, DataManager hub, Transform parent)
    {
        var rt = UIBuilder.CreateRect("Portrait Row", parent);
        var row = rt.gameObject.AddComponent<PortraitGridCellView>();
        row.cellIdentifier = "portraits";
        // Cells are square, so the row height serves as the column width too.
        float cell = AvatarsOverviewScroller.ROW_HEIGHT;
        // Portraits start at x = 22, 272, 522 and 772, centred in their cells. Vertically the
        // extra 20 moves them up: y = (250 - 206 - 20) / 2 = 12, with 32 left below.
        for (int i = 0; i < AvatarsOverviewScroller.PORTRAITS_PER_ROW; i++)
            row.portraitsList.Add(Portrait(kit, hub, rt, i * cell + (cell - PortraitSize) / 2, (cell - PortraitSize - 20) / 2));
        // Hidden because it sits inside the list's container and is only the pattern for the real
        // rows.
        rt.gameObject.SetActive(false);
        return row;
    }

    private static AvatarPortraitEditProfileScreenBox Portrait(UiKit kit, DataManager hub, RectTransform row, float x, float y)
    {
        var rt = UiKit.Box(PORTRAIT, row, Place.At(x, y, PortraitSize, PortraitSize));
        var box = rt.gameObject.AddComponent<AvatarPortraitEditProfileScreenBox>();
        // Without these three the box falls back to those of DataManager.Instance.
        box.premiumAvatarsSO = hub.premiumAvatarsSO;
        box.playerInventorySO = hub.playerInventorySO;
        box.playerProfileSO = hub.playerProfileSO;

        // The ring sits inside the regular border, so hiding that border hides the ring as well.
        // SetSelectedState shows either this border or the golden one.
        var regular = UiKit.Box("Regular Border", rt, Place.Fill());
        box.borderRingImage = kit.Picture("Ring", regular, "button_round_light", Place.Fill());
        box.regularBorder = regular.gameObject;
        var golden = kit.Picture("Golden Border", rt, "button_round_light", Place.Fill(-6), Theme.Gold);
        box.goldenBorder = golden.gameObject;
        box.avatarImage = kit.Picture("Avatar", rt, "white", Place.Fill(14));
        // Has to be on the same object as the box, whose Awake finds it with GetComponent and
        // attaches AvatarClicked.
        var hit = rt.gameObject.AddComponent<Button>();
        hit.targetGraphic = box.avatarImage;

        // A tag of 186 by 56 over the lower edge of the avatar, shown by SetAvatar only for a
        // premium avatar not yet bought.
        var price = kit.Picture("Price Tag", rt, "panel", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(PortraitSize - 20, PriceHeight)));
        price.raycastTarget = false;
        kit.Icon("Zen Silver", price.rectTransform, "icon_coin", Place.At(14, 8, 40, 40), Theme.ZenSilver).raycastTarget = false;
        // The coin covers 14 to 54, and the text runs from 62 to 62 + 110 = 172, which leaves the
        // same 14 at the right end of the tag. The label is fitted to this space, as a price can
        // have many digits.
        box.priceText = UiKit.Fitted(kit.Label("Price", price.rectTransform, "", Theme.Body with { Bold = true }, Place.At(62, 0, PortraitSize - 96, PriceHeight)));
        box.priceContainer = price.gameObject;
        return box;
    }
}
