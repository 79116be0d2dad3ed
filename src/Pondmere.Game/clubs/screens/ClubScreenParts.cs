/*
 * Builds the reusable pieces of the club screens out of UiKit elements. A method here typically
 * creates objects under the parent it is given, stores references to them in a view or scroller
 * component, and returns what the caller has to fill or switch. Small pieces nest in larger ones:
 * Form uses Emblem, Chooser and TextChooser, while ClubList and MembersList make their own row
 * templates. The class keeps no state between calls beyond constants and fixed style values. Row
 * templates, empty notes and loaders are returned inactive, so other code must activate what it
 * wants seen.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>
/// Scene data shared by the club screens, in one place: the tab row, the emblem, the choosers of a club form, the
/// number boxes, the search bar, the two lists and their rows. Texts from other players (club names, descriptions,
/// player names) go into labels that show them as typed.
/// </summary>
public static class ClubScreenParts
{
    /// <summary>Over the level map, under the top and bottom bars; the popups of the profile and the edit over them.</summary>
    public const int SORTING_ORDER = 10, POPUP_SORTING_ORDER = 30;
    /// <summary>Where the content of a screen behind the bars starts and how much the bottom bar keeps.</summary>
    public const float TOP = 190, BOTTOM = 240, MARGIN = 30, WIDTH = 1080 - 2 * MARGIN;
    /// <summary>
    /// TabInfo derives its position from TABS_HEIGHT: the tab row covers 200 to 304 and the info
    /// line starts at 190 + 104 + 24 = 318. Changing the height therefore moves that line too.
    /// </summary>
    public const float TABS_HEIGHT = 104, CHOOSER_HEIGHT = 104, FIELD_HEIGHT = 96;
    /// <summary>
    /// Limits handed to the text fields. The description follows the input helper's own maximum, so
    /// the two can't drift apart.
    /// </summary>
    public const int NAME_LIMIT = 40, DESCRIPTION_LIMIT = InputFieldHelper.MAX_LENGTH, SEARCH_LIMIT = 40;
    /// <summary>
    /// Size of a chooser's arrow button. Its height equals CHOOSER_HEIGHT, so the arrows fill the
    /// row; change both together.
    /// </summary>
    private static readonly Vector2 Arrow = new(100, 104);
    /// <summary>The medals of the first three members: gold, silver and bronze.</summary>
    private static readonly Color[] Medals = [Theme.Gold, Theme.ZenSilver, Theme.Bronze];

    /// <summary>A row of tab buttons, each calling <paramref name="p_select"/> with its index, and the round info button after them.</summary>
    public static ProfileTabButton[] Tabs(UiKit kit, Transform parent, (string Name, string Key)[] tabs, Action<int> p_select, Action p_info)
    {
        var row = UiKit.Box("Tabs", parent, Place.At(MARGIN, TOP + 10, WIDTH, TABS_HEIGHT));
        float infoWidth = Theme.RoundButtonSize.X + 16, gap = 14;
        // Room for the info button and for the gaps between tabs is taken off first, and the tabs
        // share the rest equally. With three tabs the gaps take 28 of the 1020 units. The last tab
        // ends 16 before the info button.
        float w = (WIDTH - infoWidth - gap * (tabs.Length - 1)) / tabs.Length;
        var toggles = new ProfileTabButton[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each pass of the loop. A lambda that captured i itself would see its
            // final value, and every tab would report tabs.Length instead of its own index.
            int tab = i;
            var button = UiKit.Localized(kit.Button(tabs[i].Name, row, "", ButtonKind.Primary, Place.At(i * (w + gap), 0, w, 100), () => p_select(tab)), tabs[i].Key);
            var toggle = button.gameObject.AddComponent<ProfileTabButton>();
            toggle.button = button;
            toggle.caption = button.targetConfigs!.targetTextList[0];
            // Both looks are handed over up front so the toggle can swap sprites itself. This
            // method doesn't choose a selected tab; that is left to the code receiving the array,
            // whose order matches the indices given to p_select.
            toggle.onSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Primary, round: false));
            toggle.offSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Light, round: false));
            toggles[i] = toggle;
        }
        kit.IconButton("Clubs Info Button", row, "icon_hint", ButtonKind.Light, Place.At(WIDTH - Theme.RoundButtonSize.X, -6, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), p_info);
        return toggles;
    }

    /// <summary>A line of light text over the water under the tabs: what the tab is for.</summary>
    public static GameObject TabInfo(UiKit kit, Transform parent, string name, string key) =>
        UiKit.Localized(kit.Label(name, parent, "", Theme.OnWater, Place.At(MARGIN, TOP + TABS_HEIGHT + 24, WIDTH, 56)), key).gameObject;

    /// <summary>The emblem: a disc in the club's colour with its icon.</summary>
    public static ClubEmblemView Emblem(UiKit kit, Transform parent, string name, Place at)
    {
        var disc = kit.Picture(name, parent, "button_round_light", at);
        disc.raycastTarget = false;
        var emblem = disc.gameObject.AddComponent<ClubEmblemView>();
        emblem.emblemColorImage = disc;
        // The icon is a child of the disc and scales with it: 56% of its size, moved by 3% of its
        // height. On a 180 disc that is an icon of 100.8 with an offset of 5.4, so one method
        // serves the large emblem and the small row ones.
        var icon = kit.Icon("Emblem Icon", disc.rectTransform, "icon_club", Place.Centred(at.Size * 0.56f, new Vector2(0, at.Size.Y * 0.03f)), Theme.OnColour);
        icon.preserveAspect = true;
        emblem.emblemIconImage = icon;
        return emblem;
    }

    /// <summary>A label for text from other players: shown as typed, never read as markup.</summary>
    public static Text Literal(Text label)
    {
        // With rich text off, a name typed as <b>Frog</b> appears with its tags instead of turning
        // bold. The same label is returned so the call can be wrapped in others, as in
        // Fitted(Literal(...)).
        label.richText = false;
        return label;
    }

    /// <summary>A caption over a value in a small inset box: a club's numbers and rules.</summary>
    public static Text StatBox(UiKit kit, Transform parent, string name, string captionKey, string icon, Place at)
    {
        // Only the rect is kept because the caption, icon and value are placed in it. The Image is
        // fetched back on the next line to stop this decorative box from taking pointer hits.
        var box = kit.Picture(name, parent, "panel_inset", at, Color.white.WithAlpha(0.6f)).rectTransform;
        box.GetComponent<Image>()!.raycastTarget = false;
        float w = at.Size.X;
        UiKit.Localized(kit.Label("Caption", box, "", Theme.Note.Centred, Place.At(12, 10, w - 24, 40)), captionKey);
        kit.Icon("Icon", box, icon, Place.At(18, 56, 48, 48), Theme.RewardAmber).preserveAspect = true;
        // Only the value label is returned, since the caption is already bound to its key. The
        // vertical places are fixed and end at 108, so a box needs to be at least that high; the
        // width follows the given place.
        return UiKit.Fitted(kit.Label("Value", box, "", Theme.Heading.Centred, Place.At(70, 52, w - 90, 56)));
    }

    /// <summary>A chooser of a club form: its caption, then back and forward arrows round a value box.</summary>
    public static RectTransform Chooser(UiKit kit, Transform parent, string name, string captionKey, float y, float width, Action<int> p_step)
    {
        var row = UiKit.Box(name, parent, Place.At(0, y, width, CHOOSER_HEIGHT));
        // The row is laid out from its right edge: arrow, gap of 8, value box, gap of 8, arrow,
        // and the caption takes what is left. For a width of 912 the caption is 342 wide, the back
        // arrow starts at 366, the value at 474 and the forward arrow at 812.
        float valueWidth = 330, right = width;
        UiKit.Localized(kit.Label("Caption", row, "", Theme.FieldCaption, Place.At(0, 0, right - valueWidth - 2 * Arrow.X - 40, CHOOSER_HEIGHT)), captionKey);
        // Back sends 1 and forward sends 0. These are direction codes, not amounts to add, so a
        // handler must translate them before doing arithmetic.
        kit.IconButton(name + " Back", row, "icon_back", ButtonKind.Light, Place.At(right - valueWidth - 2 * Arrow.X - 16, 0, Arrow.X, Arrow.Y), () => p_step(1));
        var value = kit.Picture("Value", row, "panel_inset", Place.At(right - valueWidth - Arrow.X - 8, 4, valueWidth, CHOOSER_HEIGHT - 8)).rectTransform;
        value.GetComponent<Image>()!.raycastTarget = false;
        var next = kit.IconButton(name + " Forward", row, "icon_back", ButtonKind.Light, Place.At(right - Arrow.X, 0, Arrow.X, Arrow.Y), () => p_step(0));
        // Forward reuses the back arrow's picture turned by 180 degrees. If the button has no
        // child called "Icon", the turn is skipped and the arrow still points back, though it
        // still steps forward.
        if (next.transform.Find("Icon") is { } glyph) glyph.localEulerAngles = new Vector3(0, 0, 180);
        // The empty value box is returned so the caller can put its own content in it: a label for
        // TextChooser, a swatch or an icon for the emblem choosers.
        return value;
    }

    /// <summary>A chooser whose value is a text.</summary>
    public static Text TextChooser(UiKit kit, Transform parent, string name, string captionKey, float y, float width, Action<int> p_step) =>
        UiKit.Fitted(kit.Label("Value Label", Chooser(kit, parent, name, captionKey, y, width, p_step), "", Theme.FieldValue.Centred, Place.Fill(12)));

    /// <summary>
    /// The club form on a panel: the emblem preview beside the name field, the description, the colour, icon,
    /// wisdom and join type choosers (and auto leave when asked for). Returns its view and the height it took.
    /// </summary>
    public static (ClubFormView Form, float Height) Form(UiKit kit, Transform parent, float width, ClubFormActions p_actions)
    {
        // The height of 10 is provisional. The real one is known only once the optional last row
        // has been decided, and is set at the end.
        var root = UiKit.Box("Club Form", parent, Place.At(0, 0, width, 10));
        var view = root.gameObject.AddComponent<ClubFormView>();
        float preview = 190;
        view.emblemPreview = Emblem(kit, root, "Emblem Preview", Place.At(0, 0, preview, preview));
        float x = preview + 30;
        UiKit.Localized(kit.Label("Name Caption", root, "", Theme.FieldCaption, Place.At(x, 0, width - x, 44)), "club_name_caption");
        view.clubNameInputFieldHelper = kit.TextField("Club Name Field", root, "club_name_placeholder", Place.At(x, 50, width - x, FIELD_HEIGHT), NAME_LIMIT).Helper;
        // From here y is the running top of the next row. The description caption starts at 214,
        // its field at 264, and the choosers follow at 458, 574, 690 and 806.
        float y = preview + 24;
        UiKit.Localized(kit.Label("Description Caption", root, "", Theme.FieldCaption, Place.At(0, y, width, 44)), "club_description_caption");
        view.clubDescInputFieldHelper = kit.TextField("Club Description Field", root, "club_description_placeholder", Place.At(0, y + 50, width, 170), DESCRIPTION_LIMIT, wrap: true).Helper;
        y += 50 + 170 + 24;

        var color = Chooser(kit, root, "Colour Chooser", "club_emblem_colour", y, width, p_actions.Color);
        // The swatch and the icon below are kept in the view as the chooser's value, separate from
        // the emblem preview at the top. A change of colour or icon has to be shown in both
        // places.
        view.emblemColorSelectorImage = kit.Picture("Colour Swatch", color, "button_round_light", Place.Centred(new Vector2(76)));
        view.emblemColorSelectorImage.raycastTarget = false;
        y += CHOOSER_HEIGHT + 12;
        var icon = Chooser(kit, root, "Icon Chooser", "club_emblem_icon", y, width, p_actions.Icon);
        view.emblemIconSelectorImage = kit.Icon("Icon Swatch", icon, "icon_club", Place.Centred(new Vector2(72)));
        view.emblemIconSelectorImage.preserveAspect = true;
        y += CHOOSER_HEIGHT + 12;
        view.wisdomRequiredLabel = TextChooser(kit, root, "Wisdom Chooser", "club_wisdom_required", y, width, p_actions.Wisdom);
        y += CHOOSER_HEIGHT + 12;
        view.joinTypeLabel = TextChooser(kit, root, "Join Type Chooser", "club_join_type", y, width, p_actions.JoinType);
        y += CHOOSER_HEIGHT;
        // Without an AutoLeave action the row isn't built and this method leaves the view's
        // autoLeaveLabel unassigned, so code using that label must allow for its absence.
        if (p_actions.AutoLeave is { } autoLeave)
        {
            y += 12;
            // Auto leave steps by one either way.
            view.autoLeaveLabel = TextChooser(kit, root, "Auto Leave Chooser", "club_auto_leave", y, width, d => autoLeave(d == 0 ? 1 : -1));
            y += CHOOSER_HEIGHT;
        }
        // Now the height is final: 910 without auto leave, or 910 + 12 + 104 = 1026 with it. The
        // same value is returned so the caller can place things below the form.
        root.sizeDelta = new Vector2(width, y);
        return (view, y);
    }

    /// <summary>A search bar: the field for a club's name and the search button.</summary>
    public static InputFieldHelper SearchBar(UiKit kit, Transform parent, Place at, Action p_search)
    {
        var bar = UiKit.Box("Search Bar", parent, at);
        float buttonWidth = 260;
        // The button keeps a fixed 260 and the field takes the rest less a gap of 20. In a bar
        // 1020 wide the field gets 740 and the button starts at 760. Only the button is wired to
        // p_search here.
        var field = kit.TextField("Search Field", bar, "club_search_placeholder", Place.At(0, 0, at.Size.X - buttonWidth - 20, at.Size.Y), SEARCH_LIMIT);
        UiKit.Localized(kit.Button("Search Button", bar, "", ButtonKind.Primary, Place.At(at.Size.X - buttonWidth, -6, buttonWidth, Theme.ButtonHeight - 10), p_search), "search_upper");
        return field.Helper;
    }

    /// <summary>A centred line of text in a panel, for an empty list.</summary>
    public static GameObject EmptyNote(UiKit kit, Transform parent, string name, string key, Place at)
    {
        // The with expression makes a changed copy of the style, so wrapping is turned on for this
        // note without altering the shared theme style.
        var label = UiKit.Localized(kit.Label(name, parent, "", Theme.Body.Centred with { Wrap = true }, at), key);
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    /// <summary>The turning loader in the middle of a panel.</summary>
    public static GameObject Loader(UiKit kit, Transform parent, string name, Place at)
    {
        var loader = kit.Icon(name, parent, "icon_settings", at, Theme.Gold);
        // The component is what turns the icon. Callers get the object itself and show or hide the
        // loader by activating it.
        loader.gameObject.AddComponent<LoadingIconRotation>();
        loader.gameObject.SetActive(false);
        return loader.gameObject;
    }

    // ---- the lists ----

    /// <summary>The list of clubs in a well of the given place, with its row template.</summary>
    public static ClubJoinScroller ClubList(UiKit kit, DataManager hub, Transform parent, Place at)
    {
        var well = kit.Picture("Club List Well", parent, "panel_inset", at, Color.white.WithAlpha(0.45f));
        well.raycastTarget = false;
        var list = UIBuilder.CreateListView("Clubs Scroller", well.rectTransform);
        list.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        list.paddingStart = list.paddingEnd = 10;
        var scroller = list.gameObject.AddComponent<ClubJoinScroller>();
        scroller.clubDataSo = hub.clubDataSO;
        scroller.clubJoinScroller = list;
        // The template lives in the list's container, inactive, and is as wide as the well.
        scroller.cellTemplate = ClubRow(kit, hub, list.Container, at.Size.X);
        // The data source is attached last, after the scroller has its data, list and template, so
        // the list can't ask a half-wired scroller for rows.
        list.dataSource = scroller;
        return scroller;
    }

    /// <summary>
    /// Makes the template for one club in the list. It sets references, places and sprites; the
    /// club's own texts and the choice between joining and cancelling are left to the cell view.
    /// </summary>
    private static JoinClubInfoCellview ClubRow(UiKit kit, DataManager hub, Transform parent, float width)
    {
        float h = ClubJoinScroller.ROW_HEIGHT;
        var rt = UIBuilder.CreateRect("Club Row", parent);
        rt.sizeDelta = new Vector2(width, h);
        var cell = rt.gameObject.AddComponent<JoinClubInfoCellview>();
        cell.cellIdentifier = "club";
        cell.clubDataSo = hub.clubDataSO;
        cell.clubsLocalDB = hub.clubDataSO.findCreateClubSO.clubsLocalDatabaseSo;
        cell.findCreateSo = hub.clubDataSO.findCreateClubSO;
        cell.playerInventorySO = hub.playerInventorySO;
        var card = kit.Picture("Card", rt, "panel", Place.Fill(10)).rectTransform;
        card.GetComponent<Image>()!.raycastTarget = false;
        // The card is inset by 10 on each side, so its inner height is h - 20; half of what
        // remains after the 150 emblem centres it. The same 20 is taken off in the other places
        // below.
        cell.emblem = Emblem(kit, card, "Club Emblem", Place.At(24, (h - 20 - 150) / 2, 150, 150));
        // The text stops before the button. For a row 1020 wide, textWidth is 500, so the texts
        // end at 700 and the button starts at 726, keeping a margin of 24 on its right.
        float x = 200, buttonWidth = 250, textWidth = width - 20 - x - buttonWidth - 50;
        cell.clubNameLabel = UiKit.Fitted(Literal(kit.Label("Club Name", card, "", Theme.Heading, Place.At(x, 36, textWidth, 64))));
        cell.clubMembersLabel = kit.Label("Club Members", card, "", Theme.Body.Coloured(Theme.InkSoft), Place.At(x, 108, textWidth, 50));
        var button = kit.Button("Join Cancel Button", card, "", ButtonKind.Primary, Place.At(width - 20 - buttonWidth - 24, (h - 20 - 110) / 2, buttonWidth, 110));
        cell.joinCancelButton = button;
        cell.buttonLabel = UiKit.Fitted(button.targetConfigs!.targetTextList[0]);
        cell.joinSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Primary, round: false));
        cell.cancelSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Secondary, round: false));
        // The badge takes exactly the button's rectangle, so the two have to be moved and resized
        // together. It is stored as its own object so that it can be switched apart from the
        // button.
        var badge = kit.Picture("Wisdom Required Badge", card, "panel_inset", Place.At(width - 20 - buttonWidth - 24, (h - 20 - 110) / 2, buttonWidth, 110), Theme.GoldLight);
        badge.raycastTarget = false;
        kit.Icon("Lock", badge.rectTransform, "icon_lock", Place.At(18, 31, 48, 48), Theme.InkSoft).preserveAspect = true;
        kit.Icon("Star", badge.rectTransform, "icon_star", Place.At(70, 31, 48, 48), Theme.RewardAmber).preserveAspect = true;
        cell.wisdomRequiredValueLabel = UiKit.Fitted(kit.Label("Wisdom Required Value", badge.rectTransform, "", Theme.Heading.Coloured(Theme.AmberInk), Place.At(124, 0, buttonWidth - 134, 110)));
        cell.wisdomRequiredObject = badge.gameObject;
        rt.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// The members list in the given place: a well with the list, and under it (outside the list) the pinned own
    /// row, shown while the own row is out of view.
    /// </summary>
    public static ClubMembersScroller MembersList(UiKit kit, DataManager hub, Transform parent, Place at)
    {
        var well = kit.Picture("Members Well", parent, "panel_inset", at, Color.white.WithAlpha(0.45f));
        well.raycastTarget = false;
        // The list sits in an area of its own inside the well, while the pinned row hangs directly
        // on the well. The scroller can therefore handle the list's area without disturbing the
        // pinned row.
        var area = UIBuilder.CreateStretched("Members Area", well.rectTransform);
        var list = UIBuilder.CreateListView("Members Scroller", area);
        list.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        list.paddingStart = list.paddingEnd = 6;
        var scroller = list.gameObject.AddComponent<ClubMembersScroller>();
        scroller.clubDataSo = hub.clubDataSO;
        scroller.membersScroller = list;
        scroller.scrollerContentParent = area;
        scroller.memberTemplate = MemberRow(kit, hub, list.Container, at.Size.X, own: false);
        // The player's own row has a separate template with its own identifier and highlight, so
        // it isn't mixed up with the rows of other members.
        scroller.selfMemberTemplate = MemberRow(kit, hub, list.Container, at.Size.X, own: true);
        list.dataSource = scroller;

        // Anchored to the well's lower edge and stretched over its full width: the size of 0
        // across means no difference from the parent, and only the height is fixed.
        var pinned = UiKit.Box("Pinned Own Row", well.rectTransform, new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, ClubMembersScroller.FIXED_SELF_ROW_HEIGHT)));
        var row = MemberRow(kit, hub, pinned, at.Size.X, own: true);
        // MemberRow gives its row a fixed size. Stretching it over the container replaces that, so
        // the pinned row takes the container's height instead of ROW_HEIGHT.
        row.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        row.isStickCellView = true;
        // MemberRow returns its row switched off. The row is turned on here and its container
        // turned off below, so activating the container alone is enough to show it.
        row.gameObject.SetActive(true);
        pinned.gameObject.SetActive(false);
        scroller.playerInfoStickedCellview = row;
        scroller.playerInfoStickedContainer = pinned.gameObject;
        return scroller;
    }

    /// <summary>
    /// Makes a member row for three uses: the template for other members, the template for the
    /// player's own row and the pinned copy. The own flag changes only the object name, the
    /// identifier and the card's colour.
    /// </summary>
    private static ClubMemberCellview MemberRow(UiKit kit, DataManager hub, Transform parent, float width, bool own)
    {
        float h = ClubMembersScroller.ROW_HEIGHT;
        var rt = UIBuilder.CreateRect(own ? "Own Member Row" : "Member Row", parent);
        rt.sizeDelta = new Vector2(width, h);
        var cell = rt.gameObject.AddComponent<ClubMemberCellview>();
        cell.cellIdentifier = own ? "own member" : "member";
        cell.playerProfileSO = hub.playerProfileSO;
        cell.clubOverviewSO = hub.clubDataSO.clubOverviewSo;
        var card = kit.Plain("Member Card", rt, "panel", Place.Fill(8));
        if (own) card.background!.color = Theme.RowHighlight;
        cell.rowButton = card;
        var body = card.transform;
        // Half the card's inner height, after an inset of 8 above and below. Medal, rank and
        // avatar are centred by subtracting half their own heights: 42, 35 and 52.
        float mid = (h - 16) / 2;
        // One medal for each tint, so index 0 is the gold one marked 1. ToArray matters because
        // Select is lazy: it creates the objects now, and exactly once. They start hidden and
        // cover nearly the same spot as the plain rank number.
        cell.rankObjectsList = Medals.Select((tint, i) =>
        {
            var medal = kit.Picture("Medal " + (i + 1), body, "button_round_light", Place.At(22, mid - 42, 80, 84), tint);
            medal.raycastTarget = false;
            // Raising the label's lower edge by twice the button lip moves the centred number up,
            // onto the face of the disc.
            kit.Label("Place", medal.rectTransform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Theme.Heading.Coloured(Theme.AmberInk).Centred, Place.Fill()).rectTransform.offsetMin = new Vector2(0, 2 * Theme.ButtonLip);
            medal.gameObject.SetActive(false);
            return medal.gameObject;
        }).ToArray();
        cell.rankNumberLabel = kit.Label("Rank", body, "", Theme.Heading.Centred, Place.At(10, mid - 35, 96, 70));

        var avatarGroup = UiKit.Box("Avatar Group", body, Place.At(116, mid - 52, 104, 104));
        kit.Picture("Avatar Ring", avatarGroup, "button_round_light", Place.Fill(-6)).raycastTarget = false;
        var picture = kit.Picture("Avatar", avatarGroup, "white", Place.Fill(6));
        picture.raycastTarget = false;
        var avatar = avatarGroup.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = picture;
        avatar.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        var crown = kit.Icon("Avatar Crown", avatarGroup, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 24), new Vector2(48)), Theme.Gold);
        crown.gameObject.SetActive(false);
        avatar.avatarCrown = crown;
        cell.profileAvatarSetter = avatar;

        // Leaves room for the wisdom box on the right. For a row 912 wide, nameWidth is 382, so
        // the name ends at 626 and the box starts at 642 on a card 896 wide.
        float x = 244, wisdomWidth = 230, nameWidth = width - 16 - x - wisdomWidth - 40;
        cell.normalPlayerLabel = UiKit.Fitted(Literal(kit.Label("Member Name", body, "", Theme.Heading, Place.At(x, 22, nameWidth, 58))));
        // Takes the same rectangle as the ordinary name label, with 54 units given to the mark in
        // front. Both versions are built, and the cell view has the references to show the one
        // that fits the member.
        var leader = UiKit.Box("Leader Name", body, Place.At(x, 22, nameWidth, 58));
        kit.Icon("Leader Mark", leader, "icon_club", Place.At(0, 7, 44, 44), Theme.Jade).preserveAspect = true;
        cell.leaderUsernameLabel = UiKit.Fitted(Literal(kit.Label("Leader Name Label", leader, "", Theme.Heading.Coloured(Theme.JadePressed), Place.At(54, 0, nameWidth - 54, 58))));
        cell.leaderUsernameObject = leader.gameObject;
        kit.Icon("Helps Icon", body, "icon_heart", Place.At(x, 88, 40, 40), Theme.Coral).preserveAspect = true;
        cell.helpsLabel = kit.Label("Helps", body, "", Theme.Body, Place.At(x + 50, 82, 200, 52));

        var wisdom = kit.Picture("Wisdom Box", body, "panel_inset", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(wisdomWidth, 62)), Theme.GoldLight);
        // With the pivot on its right edge, the box stays 24 from the card's side and any change
        // of width grows or shrinks it to the left.
        wisdom.rectTransform.pivot = new Vector2(1, 0.5f);
        wisdom.raycastTarget = false;
        kit.Icon("Wisdom Icon", wisdom.rectTransform, "icon_star", Place.Pinned(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(44)), Theme.RewardAmber).preserveAspect = true;
        cell.wisdomLabel = kit.Label("Wisdom", wisdom.rectTransform, "", Theme.Body.Coloured(Theme.AmberInk) with { Bold = true }, Place.Fill());
        // The label fills the box, then gives up 70 on the left for the star, which ends at 60,
        // and 20 on the right.
        cell.wisdomLabel.rectTransform.offsetMin = new Vector2(70, 0);
        cell.wisdomLabel.rectTransform.offsetMax = new Vector2(-20, 0);
        // Despite the field's name, this is the rect of the whole wisdom box, not of the label
        // inside it. Resizing it also moves the label's edges, since the label is stretched over
        // the box.
        cell.wisdomLabelRectTransform = wisdom.rectTransform;
        rt.gameObject.SetActive(false);
        return cell;
    }
}

/// <summary>What the choosers of a club form call, each with its direction (0 forward, anything else back; auto leave +1 or -1).</summary>
public sealed record ClubFormActions(Action<int> Color, Action<int> Icon, Action<int> Wisdom, Action<int> JoinType, Action<int>? AutoLeave = null);
