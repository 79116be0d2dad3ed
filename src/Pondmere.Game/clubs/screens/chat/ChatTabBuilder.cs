/*
 * Builds the chat tab's whole object tree in code and hands its parts to a ChatTabController,
 * which Build returns. Build creates the root and the fading main container, then passes the
 * controller and one UiKit through private helpers that add the list, cell templates, join-request
 * card, bottom bar and emoji panel. The class holds only constants and read-only styles, so each
 * call makes a separate tree. Order matters in one place above all: the emoji sheet must be loaded
 * before the helpers that read sprites from it. Behaviour stays in the controllers and cell views,
 * and the code here only fills their fields and connects taps.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>
/// Scene data of the chat tab, built under a parent rectangle it fills (the own-club screen's tab area): the list
/// of lines over the pond, the join-request card above the bottom bar, the bottom bar (chat line, emoji button,
/// request-help button), the emoji panel and the three cell templates with their pools. Sizes live here.
/// </summary>
public static class ChatTabBuilder
{
    /// <summary>
    /// Object names are public so that other code can refer to these objects without repeating the
    /// strings.
    /// </summary>
    public const string INPUT = "Chat Input", EMOJI_BUTTON = "Chat Emoji Button", REQUEST_HELP = "Chat Request Help Button";
    public const string ACCEPT = "Join Request Accept", REJECT = "Join Request Reject", JOIN_REQUEST = "Join Request";
    public const string HELP = "Help Button", COLLECT = "Collect Button", EMOJI_PANEL = "Emoji Panel", EMOJI_DIM = "Emoji Panel Dim";
    /// <summary>
    /// The name follows the enum member, so E_Emoji.smile gives "Emoji smile", and renaming a
    /// member renames its button.
    /// </summary>
    public static string EmojiButtonName(E_Emoji e) => "Emoji " + e;

    /// <summary>
    /// BubbleLeft and BubbleRight are named for the left-hand half of a message cell; the player's
    /// own half swaps them. BubbleLeft is therefore the avatar side: 10 of margin and 130 of avatar
    /// leave a gap of 20 before the bubble starts at 160.
    /// </summary>
    private const float Side = 20, AvatarSize = 130, BubbleLeft = 160, BubbleRight = 140, BubbleTop = 70, BubbleBottom = 20;
    private const float TextInsetX = 36, TextInsetY = 32, SoloEmojiSize = 210, BarHeight = 120, BarBottom = 46;
    private const float RequestButtonWidth = 340, JoinCardHeight = 400;
    /// <summary>
    /// Shared by the visible message label and the hidden measuring label. Both must keep the same
    /// size and wrapping, or a measured height would no longer fit the drawn text.
    /// </summary>
    private static readonly TextStyle MessageStyle = Theme.Body with { Size = 38, Wrap = true };
    private static readonly TextStyle NameStyle = Theme.OnWater with { Bold = true, Align = HorizontalAlignment.Left };
    private static readonly TextStyle TimeStyle = Theme.Note.Coloured(Color.white.WithAlpha(0.75f));

    /// <summary>
    /// Expects the hub's data objects to be set already, since their references are copied into the
    /// tab once, here. The content folder comes from the argument, else from the boot settings,
    /// else from the platform default.
    /// </summary>
    public static ChatTabController Build(DataManager hub, UiArt art, RectTransform parent, string? contentFolder = null)
    {
        var kit = new UiKit(art);
        var root = UIBuilder.CreateStretched("Chat Tab", parent);
        var tab = root.gameObject.AddComponent<ChatTabController>();
        tab.clubChatSO = hub.clubChatSO;
        tab.clubDataSO = hub.clubDataSO;
        tab.playerProfileSO = hub.playerProfileSO;
        tab.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        tab.tutorialSO = hub.tutorialSO;
        // Loaded before any sprite is asked for: the emoji button's icon and the faces in the
        // panel are read once while building, and a sprite missing at that moment leaves the
        // placeholder there. The message cells get this same emoji object.
        tab.emojisDataSO.UseSheet(EmojisSO.LoadSheet(contentFolder ?? GameBoot.Settings?.ContentFolder ?? PlatformOptions.DefaultContentFolder()));

        // The list, the join-request card and the bottom bar go under this container and share its
        // CanvasGroup. The loader, the pools and the emoji panel hang from the root instead, so
        // fading or hiding the container leaves them alone.
        var main = UIBuilder.CreateStretched("Chat Main", root);
        tab.mainContainer = main.gameObject;
        tab.chatContainercCanvasGroup = main.gameObject.AddComponent<CanvasGroup>();

        // The list's lower edge is raised by LIST_BOTTOM, which is also the height of the bottom
        // bar, so the two meet without overlapping.
        var scrollArea = UiKit.Box("Chat List", main, Place.Fill());
        scrollArea.offsetMin = new Vector2(Side, ChatTabController.LIST_BOTTOM);
        scrollArea.offsetMax = new Vector2(-Side, 0);
        var scroll = UIBuilder.CreateScrollView("Chat Scroll", scrollArea);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        tab.chatScrollRect = scroll;
        tab.ScrollerRT = scrollArea;
        tab.containerParent = scroll.content;
        // The measuring label lives inside the scroll content so that it takes its width from the
        // same parent as the rows of the list.
        tab.ghostTMP = BuildGhost(kit, scroll.content!);

        // The template holder is switched off before anything is built under it. The cell views
        // hook up their buttons in Awake through fields that are filled only after AddComponent,
        // and they skip a null button silently, so an Awake that ran during building would leave
        // those buttons without a listener. The holder is given a width of 1040 because a row has
        // no width of its own and stretches to its parent.
        var pools = UiKit.Box("Chat Pools", root, Place.Fill());
        var templates = UiKit.Box("Chat Templates", pools, Place.At(0, 0, 1040, 0));
        templates.gameObject.SetActive(false);
        tab.messagePool = Pool<ChatMessagePool, ChatMessageCellView>("Message Pool", pools, BuildMessageCell(kit, templates, tab.emojisDataSO));
        tab.systemPool = Pool<SystemMessagePool, SystemMessageCellView>("System Pool", pools, BuildSystemCell(kit, templates));
        tab.helpRequestPool = Pool<HelpRequestPool, HelpRequestCellView>("Help Request Pool", pools, BuildHelpCell(kit, templates, hub));

        // These helpers store their results in the tab as they go. The bottom bar's emoji button
        // is connected before tab.emojiPanel is set, which works because the callback runs on a
        // tap and not during building. The emoji panel comes last, so it follows the chat and the
        // loader in sibling order.
        BuildJoinRequest(kit, tab, main, hub);
        BuildBottomBar(kit, tab, main);
        tab.loaderController = MapLoader.Build(kit, root);
        BuildEmojiPanel(kit, tab, root);
        return tab;
    }

    /// <summary>
    /// Adds the pool component to a holder of its own and gives it the cell to copy. The template
    /// stays under the switched-off holder and is not moved into the pool.
    /// </summary>
    private static TPool Pool<TPool, TCell>(string name, Transform parent, TCell template) where TPool : GenericPool<TCell>, new() where TCell : Component
    {
        var holder = UiKit.Box(name, parent, Place.Fill());
        var pool = holder.gameObject.AddComponent<TPool>();
        pool.template = template;
        return pool;
    }

    /// <summary>A row of the list: as wide as the list, pinned to its top.</summary>
    private static RectTransform Row(string name, Transform parent, float height) =>
        UiKit.Box(name, parent, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height)));

    /// <summary>A box filling its parent less an inset on each side (left, top, right, bottom).</summary>
    private static RectTransform Inset(string name, Transform parent, float left, float top, float right, float bottom)
    {
        // Offsets are measured from the lower-left and upper-right corners, so the right and top
        // insets are negated. Insets of 196 left and 176 right give offsetMin.x = 196 and
        // offsetMax.x = -176.
        var rt = UiKit.Box(name, parent, Place.Fill());
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>
    /// Builds an invisible label as wide as the text in a real bubble, so that a message wraps here
    /// as it will in its cell. The insets are 160 + 36 and 140 + 36, which makes the row's width
    /// less 372. Own and other messages come to the same total, so one label serves both. It is
    /// made transparent and left active.
    /// </summary>
    private static Text BuildGhost(UiKit kit, RectTransform content)
    {
        var row = Row("Message Measure", content, ChatTabController.MESSAGE_BASE_HEIGHT);
        var bubble = Inset("Bubble", row, BubbleLeft + TextInsetX, 0, BubbleRight + TextInsetX, 0);
        var ghost = kit.Label("Ghost Text", bubble, "", MessageStyle, Place.Fill());
        ghost.color = Color.clear;
        return ghost;
    }

    /// <summary>
    /// Builds the face, its crown and the tap area, but attaches no listener to the button. The
    /// message and help cells do that in their Awake, and the join-request card does it right after
    /// calling this. The ring ignores raycasts, which leaves the tap to the picture. The crown
    /// starts hidden and is handed to the setter, which receives the crown level with every
    /// SetAvatar call of the cells.
    /// </summary>
    private static ProfileAvatarSetter Avatar(UiKit kit, Transform parent, Place at, out Button tap)
    {
        var group = UiKit.Box("Avatar", parent, at);
        kit.Picture("Avatar Ring", group, "button_round_light", Place.Fill(-8)).raycastTarget = false;
        var picture = kit.Picture("Avatar Picture", group, "white", Place.Fill(6));
        var avatar = group.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = picture;
        var crown = kit.Icon("Avatar Crown", group, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(70)), Theme.Gold);
        crown.gameObject.SetActive(false);
        avatar.avatarCrown = crown;
        tap = group.gameObject.AddComponent<Button>();
        tap.targetGraphic = picture;
        return avatar;
    }

    // ---- cells ----

    private static ChatMessageCellView BuildMessageCell(UiKit kit, Transform templates, EmojisSO emojis)
    {
        // Both halves are built into every cell, and SetData switches on the one that fits the
        // author, so a reused cell can change sides without being rebuilt.
        var cell = Row("Message Cell", templates, ChatTabController.MESSAGE_BASE_HEIGHT);
        var view = cell.gameObject.AddComponent<ChatMessageCellView>();
        view.emojisDataSO = emojis;
        view.other = BuildHalf(kit, cell, own: false, out view.otherAuthorButton);
        view.self = BuildHalf(kit, cell, own: true, out view.selfAuthorButton);
        return view;
    }

    /// <summary>
    /// Builds one side of a message cell; the own half mirrors the other one. Name and time sit in
    /// the strip above the bubble: the name ends 10 + 52 = 62 below the cell's top, and the bubble
    /// starts at 70.
    /// </summary>
    private static ChatMessageHalf BuildHalf(UiKit kit, RectTransform cell, bool own, out Button tap)
    {
        var half = UIBuilder.CreateStretched(own ? "Own Message" : "Other Message", cell);
        var left = new Vector2(0, 1);
        var right = new Vector2(1, 1);
        var avatarAt = own ? Place.Pinned(right, new Vector2(-10, -40), new Vector2(AvatarSize)) : Place.Pinned(left, new Vector2(10, -40), new Vector2(AvatarSize));
        var avatar = Avatar(kit, half, avatarAt, out tap);
        var nameAt = own ? Place.Pinned(right, new Vector2(-BubbleLeft - 10, -10), new Vector2(560, 52)) : Place.Pinned(left, new Vector2(BubbleLeft + 10, -10), new Vector2(560, 52));
        var name = kit.Label("Name", half, "", own ? NameStyle.Right : NameStyle, nameAt);
        // Rich text has to be on here and for the message below: names arrive wrapped in noparse
        // tags and emoticons as sprite tags, which would otherwise be shown as plain characters.
        name.richText = true;
        UiKit.Fitted(name);
        var timeAt = own ? Place.Pinned(left, new Vector2(BubbleRight, -14), new Vector2(240, 44)) : Place.Pinned(right, new Vector2(-BubbleRight, -14), new Vector2(240, 44));
        var time = kit.Label("Time", half, "", own ? TimeStyle : TimeStyle.Right, timeAt);
        // The bubble stretches with the cell by fixed insets, so a taller row gives a taller
        // bubble. The text gets the row's height less 154: 70 + 20 around the bubble and 2 x 32
        // inside it. A change to these insets has to be matched wherever row heights are worked
        // out.
        var bubble = kit.Picture("Bubble", half, "panel", Place.Fill(), own ? Theme.RowHighlight : Color.white);
        bubble.preserveAspect = false;
        bubble.raycastTarget = false;
        bubble.rectTransform.offsetMin = new Vector2(own ? BubbleRight : BubbleLeft, BubbleBottom);
        bubble.rectTransform.offsetMax = new Vector2(-(own ? BubbleLeft : BubbleRight), -BubbleTop);
        var text = kit.Label("Message", bubble.rectTransform, "", MessageStyle, Place.Fill());
        text.richText = true;
        text.rectTransform.offsetMin = new Vector2(TextInsetX, TextInsetY);
        text.rectTransform.offsetMax = new Vector2(-TextInsetX, -TextInsetY);
        // The large emoji is a sibling of the bubble because SetData switches the bubble off when
        // it shows the emoji; as a child it would vanish too. It spans from 64 to 274 below the
        // cell's top, so a shorter row would let it reach past its lower edge.
        var soloAt = own ? Place.Pinned(right, new Vector2(-BubbleLeft - 20, -BubbleTop + 6), new Vector2(SoloEmojiSize)) : Place.Pinned(left, new Vector2(BubbleLeft + 20, -BubbleTop + 6), new Vector2(SoloEmojiSize));
        var solo = kit.Icon("Solo Emoji", half, "white", soloAt);
        solo.preserveAspect = true;
        solo.gameObject.SetActive(false);
        var parts = half.gameObject.AddComponent<ChatMessageHalf>();
        (parts.usernameText, parts.timeText, parts.messageText, parts.bubble, parts.avatarSetter, parts.soloEmoji) = (name, time, text, bubble.gameObject, avatar, solo);
        return parts;
    }

    /// <summary>
    /// The pill is both the background and the tap target, so the whole line opens the member's
    /// profile. The label needs rich text for the colour and bold tags that SetData puts around the
    /// name.
    /// </summary>
    private static SystemMessageCellView BuildSystemCell(UiKit kit, Transform templates)
    {
        var cell = Row("System Cell", templates, ChatTabController.SYSTEM_MESSAGE_HEIGHT);
        var view = cell.gameObject.AddComponent<SystemMessageCellView>();
        var pill = kit.Picture("Pill", cell, "panel_inset", Place.Centred(new Vector2(860, 72)), Theme.DeepTeal.WithAlpha(0.8f));
        pill.preserveAspect = false;
        var label = kit.Label("System Message", pill.rectTransform, "", Theme.OnWater with { Size = 30 }, Place.Fill(12));
        label.richText = true;
        UiKit.Fitted(label);
        view.systemMessage = label;
        view.authorButton = pill.gameObject.AddComponent<Button>();
        view.authorButton.targetGraphic = pill;
        return view;
    }

    /// <summary>
    /// Nests a body of the same height inside the row, because folding away shrinks both and fades
    /// the body through its CanvasGroup. No own or other background sprite is set, so SetData keeps
    /// this panel sprite and the two kinds of request differ only by tint.
    /// </summary>
    private static HelpRequestCellView BuildHelpCell(UiKit kit, Transform templates, DataManager hub)
    {
        var cell = Row("Help Request Cell", templates, HelpRequestCellView.CELL_HEIGHT);
        var view = cell.gameObject.AddComponent<HelpRequestCellView>();
        view.clubChatSO = hub.clubChatSO;
        var body = Row("Body", cell, HelpRequestCellView.CELL_HEIGHT);
        view.mainContainerRT = body;
        view.mainContainerCG = body.gameObject.AddComponent<CanvasGroup>();
        var panel = kit.Picture("Background", body, "panel", Place.Fill(), Color.white);
        panel.preserveAspect = false;
        panel.rectTransform.offsetMin = new Vector2(10, 24);
        panel.rectTransform.offsetMax = new Vector2(-10, -24);
        view.backgroundImage = panel;
        view.selfTint = Theme.RowHighlight;
        view.otherTint = Color.white;
        var card = panel.rectTransform;
        view.avatarSetter = Avatar(kit, card, Place.At(34, 40, AvatarSize, AvatarSize), out view.avatarButton);
        var name = kit.Label("Requested Help", card, "", Theme.Heading with { Wrap = true }, Place.At(196, 34, 520, 100));
        name.richText = true;
        UiKit.Fitted(name);
        view.usernameLabel = name;
        var track = kit.Picture("Help Bar", card, "bar_track", Place.At(196, 160, 460, 52));
        track.preserveAspect = false;
        view.fillBarContainer = track.rectTransform;
        // The fill is anchored to the track's left edge with its pivot there, so a change of width
        // grows it to the right only. It starts at width 0, and the view sets the width from the
        // track's 460: three helps of five give 276.
        var fill = kit.Picture("Fill", track.rectTransform, "bar_fill", new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0)), Theme.Jade);
        fill.preserveAspect = false;
        view.fillBarRT = fill.rectTransform;
        view.progressLabel = kit.Label("Help Count", track.rectTransform, "", Theme.Heading.Centred, Place.Fill());

        // Both buttons and both result labels share one place. SetData shows the button that fits
        // the owner and shrinks the labels to nothing; after a tap the button scales away and its
        // label grows in the same spot. The buttons get no callback here, as the view's Awake adds
        // it.
        var buttonAt = Place.Pinned(new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(300, Theme.ButtonHeight));
        view.helpButton = UiKit.Localized(kit.Button(HELP, card, "", ButtonKind.Primary, buttonAt), "help_upper");
        view.collectButton = UiKit.Localized(kit.Button(COLLECT, card, "", ButtonKind.Secondary, buttonAt), "collect_upper");
        view.helpButtonHighlighter = view.helpButton.gameObject.AddComponent<UIElementHighlighter>();
        view.helpedLabelRectTransform = UiKit.Localized(kit.Label("Helped Label", card, "", Theme.Value.Coloured(Theme.Jade).Centred, buttonAt), "helped_upper").rectTransform;
        view.collectedLabelRectTransform = UiKit.Localized(kit.Label("Collected Label", card, "", Theme.Value.Coloured(Theme.RewardAmber).Centred, buttonAt), "collected_upper").rectTransform;
        return view;
    }

    // ---- the join request, the bottom bar, the emoji panel ----

    private static void BuildJoinRequest(UiKit kit, ChatTabController tab, RectTransform main, DataManager hub)
    {
        // Spans the container's width less 20 on each side and stands on the bottom bar's upper
        // edge, covering the lowest 400 of the list. It ends up switched off, and the tab receives
        // both the area and the displayer.
        var area = UiKit.Box(JOIN_REQUEST, main, new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, ChatTabController.LIST_BOTTOM), new Vector2(-2 * Side, JoinCardHeight)));
        tab.joinRequestContainerRT = area;
        var card = kit.Panel("Join Request Card", area, Place.Fill());
        var displayer = area.gameObject.AddComponent<JoinRequestDisplayer>();
        displayer.clubDataSO = hub.clubDataSO;
        displayer.clubChatSO = hub.clubChatSO;
        displayer.playerProfileSO = hub.playerProfileSO;
        displayer.avatarSetter = Avatar(kit, card, Place.At(40, 50, 150, 150), out var avatarTap);
        avatarTap.onClick.AddPersistentListener(displayer.OpenPlayerProfile);
        var name = kit.Label("Requester Name", card, "", Theme.Title, Place.At(230, 50, 740, 70));
        name.richText = true;
        UiKit.Fitted(name);
        displayer.requesterUsernameText = name;
        UiKit.Localized(kit.Label("Wants To Join", card, "", Theme.Body with { Wrap = true }, Place.At(230, 126, 740, 80)), "club_wants_to_join");
        displayer.acceptButton = UiKit.Localized(kit.Button(ACCEPT, card, "", ButtonKind.Primary, Place.At(230, 240, 360, Theme.ButtonHeight), displayer.AcceptRequest), "accept_upper");
        displayer.rejectButton = UiKit.Localized(kit.Button(REJECT, card, "", ButtonKind.Danger, Place.At(620, 240, 360, Theme.ButtonHeight), displayer.RejectRequest), "reject_upper");
        tab.joinRequestDisplayer = displayer;
        area.gameObject.SetActive(false);
    }

    private static void BuildBottomBar(UiKit kit, ChatTabController tab, RectTransform main)
    {
        var bar = UiKit.Box("Chat Bottom Bar", main, new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, ChatTabController.LIST_BOTTOM)));
        // Distance from the bar's right edge to the emoji button's left edge: margin, request
        // button, gap and the round button itself. The chat line stretches with the bar and stops
        // 24 short of that point, so a wider request button narrows the chat line by itself.
        float emojiX = Side + RequestButtonWidth + 24 + Theme.RoundButtonSize.X;
        var field = UiKit.Box(INPUT, bar, new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 0), new Vector2(Side, BarBottom), new Vector2(-(Side + emojiX + 24), BarHeight)));
        var background = kit.Fill("Background", field, "panel_inset");
        var area = UIBuilder.CreateStretched("Text Area", field);
        area.offsetMin = new Vector2(30, 8);
        area.offsetMax = new Vector2(-30, -8);
        // The placeholder and the typed text fill the same inset area, so the first typed
        // character appears where the hint began.
        var placeholder = kit.Label("Placeholder", area, "", Theme.Body.Coloured(Theme.InkSoft.WithAlpha(0.7f)), Place.Fill());
        UiKit.Localized(placeholder, "chat_write_message");
        var text = kit.Label("Text", area, "", Theme.Body, Place.Fill());
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = background;
        input.textComponent = text;
        input.placeholder = placeholder;
        input.caretColor = Theme.Jade;
        tab.inputField = input;

        var emojiButton = kit.Plain(EMOJI_BUTTON, bar, UiKit.ButtonSprite(ButtonKind.Light, round: true),
            Place.Pinned(new Vector2(1, 0), new Vector2(-(Side + RequestButtonWidth + 24), BarBottom + 2), Theme.RoundButtonSize), tab.OpenChatEmojiSelector);
        kit.Icon("Icon", emojiButton.transform, "white", Place.Centred(new Vector2(72), new Vector2(0, Theme.ButtonLip))).sprite =
            tab.emojisDataSO.GetEmojiSprite(E_Emoji.smile) ?? SpriteAtlas.Placeholder;

        var request = kit.Button(REQUEST_HELP, bar, "", ButtonKind.Primary, Place.Pinned(new Vector2(1, 0), new Vector2(-Side, BarBottom), new Vector2(RequestButtonWidth, BarHeight)), tab.HelpRequestButton);
        var helpButton = request.gameObject.AddComponent<RequestHelpButton>();
        helpButton.myButton = request;
        // The single-line label is the one kit.Button made, even though its text is empty. This
        // relies on the button having at least one target text; without one the lookup throws.
        var oneLine = request.targetConfigs!.targetTextList[0];
        UiKit.Fitted(oneLine);
        helpButton.oneLineObject = oneLine.gameObject;
        helpButton.oneLineText = oneLine;
        // A second layout for the same button, a heading over the time left, kept in its own box
        // so that it can be switched as a whole against the single line.
        var two = UiKit.Box("Two Lines", request.transform, Place.Fill(10));
        var heading = UiKit.Localized(kit.Label("Request Help", two, "", Theme.ButtonLabel with { Size = 28 }, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(RequestButtonWidth - 40, 44))), "request_help_upper");
        heading.color = Theme.OnColour.WithAlpha(0.8f);
        helpButton.timeLeftText = UiKit.Fitted(kit.Label("Time Left", two, "", Theme.ButtonLabel with { Size = 30 }, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(RequestButtonWidth - 40, 46))));
        helpButton.twoLinesObject = two.gameObject;
        tab.requestHelpButton = helpButton;
        // Set last, once the button holds both layouts and their texts. The button stays in the
        // locked mode until UpdateStatus is called again.
        helpButton.UpdateStatus(RequestHelpButtonMode.Locked);
    }

    private static void BuildEmojiPanel(UiKit kit, ChatTabController tab, RectTransform root)
    {
        // The controller sits on the tab's root and not on the panel, because the panel and the
        // dim are switched off while closed.
        var controller = root.gameObject.AddComponent<EmojiPanelController>();
        controller.chatController = tab;
        // Starts fully transparent. Its purpose here is the tap: one outside the panel lands on it
        // and closes the panel.
        var dim = UiKit.Shade(EMOJI_DIM, root, new Color(0, 0, 0, 0));
        dim.gameObject.AddComponent<Button>().onClick.AddPersistentListener(controller.ClosePanel);
        dim.gameObject.SetActive(false);
        controller.background = dim;

        // The panel grows from above the bottom bar's right end, up and to the left; on the narrower canvas it is drawn a little smaller.
        var anchor = new Vector2(1, 0);
        // The mask starts at the closed size, while the sheet inside already has its open size.
        // Both are pinned to the same lower-right corner, so enlarging the mask uncovers the sheet
        // without moving or scaling the faces. The mask's lower edge is at 46 + 120 + 16 = 182,
        // which is 16 above the chat line.
        var mask = UiKit.Box(EMOJI_PANEL, root, Place.Pinned(anchor, new Vector2(-Side, BarBottom + BarHeight + 16), EmojiPanelController.CLOSE_PANEL_SIZE));
        mask.localScale = new Vector3(0.85f, 0.85f, 1);
        mask.gameObject.AddComponent<RectMask2D>();
        controller.emojisPanelMaskRT = mask;
        var panel = UiKit.Box("Emoji Sheet", mask, Place.Pinned(anchor, Vector2.Zero, EmojiPanelController.OPEN_PANEL_SIZE));
        controller.emojisPanelCG = panel.gameObject.AddComponent<CanvasGroup>();
        kit.Fill("Background", panel, "panel");
        // Five faces to a row, in the order of EmojisSO.All, with steps of 222 across and 232
        // down. Index 7 is row 1, column 2, at x = 70 + 444 = 514 and y = 60 + 232 = 292. The
        // sheet's size is a constant and does not follow the number of emojis, so extra rows need
        // a larger OPEN_PANEL_SIZE once they no longer fit.
        const float cellSize = 190, gap = 32;
        int i = 0;
        foreach (var emoji in EmojisSO.All)
        {
            int row = i / 5, column = i % 5;
            var at = Place.At(70 + column * (cellSize + gap), 60 + row * (cellSize + gap + 10), cellSize, cellSize);
            // The callback captures the loop variable, which is a new one in each pass, so each
            // button selects its own emoji. The counter i is shared by all passes and must not be
            // used inside the callback.
            var button = kit.Plain(EmojiButtonName(emoji), panel, "panel_inset", at, () => controller.SelectEmoji(emoji));
            kit.Icon("Face", button.transform, "white", Place.Fill(18)).sprite = tab.emojisDataSO.GetEmojiSprite(emoji) ?? SpriteAtlas.Placeholder;
            i++;
        }
        panel.gameObject.SetActive(false);
        tab.emojiPanel = controller;
    }
}
