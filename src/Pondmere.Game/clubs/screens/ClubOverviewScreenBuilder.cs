/*
 * Builds the own-club screen and, through ClubScreensBuilder, the whole set of club screens. Build
 * creates the controller first, because the tabs, buttons and search bar are bound to its methods,
 * then fills its public fields as each part is made. BuildChat and BuildMyClub do the same for
 * their tabs. Nothing here puts club data into the labels: the controllers do that when a tab
 * opens or the server answers, and they skip fields left null, so a forgotten assignment shows as
 * a missing part and not as an error.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Clubs.ClubScreenParts;

namespace Pondmere.Game.Clubs;

/// <summary>
/// Scene data of the own-club screen on a canvas of its own, under the bars: the pond behind, the tab row with the
/// info button, the chat header (emblem, name, members online) over the chat tab's slot, the my-club card (the club,
/// its numbers, the edit and leave buttons and the members list) and the search. Registered with the stack, closed.
/// </summary>
public static class ClubOverviewScreenBuilder
{
    public const string CHAT_TAB = "Chat Tab Button", MY_CLUB_TAB = "My Club Tab Button", SEARCH_TAB = "Club Search Tab Button";
    public const string EDIT_BUTTON = "Edit Club Button", LEAVE_BUTTON = "Leave Club Button";

    private const float HeaderHeight = 140;
    /// <summary>
    /// Taken from the find-or-create screen, so a change to its content area moves the my-club card
    /// and the search here too.
    /// </summary>
    public const float CONTENT_TOP = ClubsFindCreateScreenBuilder.CONTENT_TOP, CONTENT_HEIGHT = ClubsFindCreateScreenBuilder.CONTENT_HEIGHT;

    public static ClubOverviewScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Club Overview Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("ClubOverviewScreen", canvas.transform);
        // Must exist before any control below is built, since their callbacks and the field
        // assignments need this instance.
        var screen = root.gameObject.AddComponent<ClubOverviewScreenController>();
        screen.underlayObject = kit.Backdrop("Backdrop", root).gameObject;
        var clubs = hub.clubDataSO;
        screen.clubDataSO = clubs;
        screen.clubOverviewSO = clubs.clubOverviewSo;
        screen.clubLocalDataBase = clubs.findCreateClubSO.clubsLocalDatabaseSo;
        screen.clubChatSO = hub.clubChatSO;
        screen.tutorialSO = hub.tutorialSO;

        // The order of the tabs is a contract: the callback's index is cast to E_TabName, and the
        // controller lights tabToggles by the same index, so chat, my club and search must stay at
        // 0, 1 and 2.
        screen.tabToggles = Tabs(kit, root, [(CHAT_TAB, "chat_upper"), (MY_CLUB_TAB, "my_club_upper"), (SEARCH_TAB, "search_upper")], tab =>
        {
            // Chat goes through SelectChatTab, which first resets the scroll position to the
            // newest line; ChangeToTabContent alone would keep the old position.
            if (tab == ClubOverviewScreenController.CHAT_TAB) screen.SelectChatTab();
            else screen.ChangeToTabContent((ClubOverviewScreenController.E_TabName)tab);
        }, screen.ClubsInfoButton);

        BuildChat(kit, hub, screen, root);
        screen.myClubInfoObject = TabInfo(kit, root, "My Club Info", "clubs_my_club_info");
        screen.myClubGroup = BuildMyClub(kit, hub, screen, root);
        screen.searchInfoObject = TabInfo(kit, root, "Club Search Info", "clubs_search_info");
        var search = UiKit.Box("Club Search Content", root, Place.At(MARGIN, CONTENT_TOP, WIDTH, CONTENT_HEIGHT));
        screen.searchInputFieldHelper = SearchBar(kit, search, Place.At(0, 0, WIDTH, FIELD_HEIGHT + 10), screen.SearchClubButton);
        // The list starts 140 down and is 140 shorter than the content, so its lower edge stays on
        // the content's; change both numbers together.
        screen.clubSearchScroller = ClubList(kit, hub, search, Place.At(0, 140, WIDTH, CONTENT_HEIGHT - 140));
        // The controller shows this note only when a search text was kept and the list has no
        // rows.
        screen.noClubsFoundObject = EmptyNote(kit, search, "No Clubs Found", "clubs_none_found", Place.At(60, 400, WIDTH - 120, 160));
        screen.searchContentObject = search.gameObject;

        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>
    /// Fills the chat fields of the screen: the header with its labels, the content group, the chat
    /// tab and its request-help button.
    /// </summary>
    private static void BuildChat(UiKit kit, DataManager hub, ClubOverviewScreenController screen, RectTransform root)
    {
        float top = TOP + TABS_HEIGHT + 20;
        var header = kit.Panel("Chat Header", root, Place.At(MARGIN, top, WIDTH, HeaderHeight));
        screen.chatEmblem = Emblem(kit, header, "Chat Emblem", Place.At(24, 16, 108, 108));
        screen.chatClubNameLabel = UiKit.Fitted(Literal(kit.Label("Chat Club Name", header, "", Theme.Heading, Place.At(156, 18, WIDTH - 190, 60))));
        var online = kit.Picture("Online Indicator", header, "button_round_light", Place.At(156, 88, 30, 30), Theme.Jade);
        online.raycastTarget = false;
        screen.onlineIndicator = online.gameObject;
        // Stays empty until the chat arrives, because the online and member counts come with it;
        // DisplayChatHeaderData clears it again.
        screen.chatMembersOnlineLabel = kit.Label("Members Online", header, "", Theme.Note, Place.At(200, 80, WIDTH - 230, 46));
        // The header is switched separately from the chat content, so it can stay visible when the
        // game returns from the background while the content is hidden.
        screen.chatInfoObject = header.gameObject;

        float contentTop = top + HeaderHeight + 20;
        // The height is what is left between contentTop and 1920 - BOTTOM, so a taller header
        // shortens the chat and its lower edge stays put.
        var content = UiKit.Box("Chat Content", root, Place.At(MARGIN, contentTop, WIDTH, 1920 - BOTTOM - contentTop));
        // The controller sets this group's alpha to 0 whenever it hides the tabs and to 1 when the
        // chat tab opens, apart from switching the object on or off.
        screen.chatContainerGroup = content.gameObject.AddComponent<CanvasGroup>();
        screen.chatContentObject = content.gameObject;
        // The chat tab fills its content, the bottom bar's height included: its own bar of the chat line sits there.
        var chat = ChatTabBuilder.Build(hub, kit.Art, content);
        screen.chatTabController = chat;
        screen.requestHelpButtonRectTransform = chat.requestHelpButton?.transform as RectTransform;
        // Reuses a highlighter already on the button, so that it does not get a second one;
        // without a button the field stays null and the tutorial's highlight call does nothing.
        if (chat.requestHelpButton is { } help) screen.requestHelpButtonHighlighter = help.gameObject.GetComponent<UIElementHighlighter>() ?? help.gameObject.AddComponent<UIElementHighlighter>();
    }

    /// <summary>
    /// Builds the my-club card and returns its controller, whose SetData fills the labels made
    /// here.
    /// </summary>
    private static ClubOverviewMyClubTabController BuildMyClub(UiKit kit, DataManager hub, ClubOverviewScreenController screen, RectTransform root)
    {
        var card = kit.Panel("My Club Content", root, Place.At(MARGIN, CONTENT_TOP, WIDTH, CONTENT_HEIGHT));
        screen.myClubContentObject = card.gameObject;
        var tab = card.gameObject.AddComponent<ClubOverviewMyClubTabController>();
        tab.clubDataSO = hub.clubDataSO;
        tab.clubLocalDatabase = hub.clubDataSO.findCreateClubSO.clubsLocalDatabaseSo;
        float pad = Theme.PanelPadding, w = WIDTH - 2 * pad;
        tab.clubEmblem = Emblem(kit, card, "My Club Emblem", Place.At(pad, pad, 170, 170));
        float x = pad + 200;
        tab.clubNameLabel = UiKit.Fitted(Literal(kit.Label("My Club Name", card, "", Theme.Title, Place.At(x, pad + 4, WIDTH - x - pad, 80))));
        tab.clubMembersAmountLabel = kit.Label("My Club Members", card, "", Theme.Body.Coloured(Theme.InkSoft), Place.At(x, pad + 104, 330, 56));
        var leave = UiKit.Localized(kit.Button(LEAVE_BUTTON, card, "", ButtonKind.Danger, Place.At(WIDTH - pad - 240, pad + 86, 240, 100), screen.LeaveClubButton), "leave_upper");
        tab.leaveButton = leave.gameObject;
        // Placed 24 to the left of the leave button, whose width of 240 is repeated in this sum;
        // widening that button means changing it here as well. SetData shows this one only to the
        // club's leader.
        var edit = kit.IconButton(EDIT_BUTTON, card, "icon_settings", ButtonKind.Light,
            Place.At(WIDTH - pad - 240 - 24 - Theme.RoundButtonSize.X, pad + 78, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.EditClubButton);
        tab.editButton = edit.gameObject;
        var description = Literal(kit.Label("My Club Description", card, "", Theme.Body with { Wrap = true }, Place.At(pad, pad + 196, w, 100)));
        description.verticalAlignment = VerticalAlignment.Top;
        tab.clubDescriptionLabel = UiKit.Fitted(description);
        // Three boxes leave two gaps of 20, two boxes leave one. With w = 940, third is 300 and
        // the boxes start at 0, 320 and 640 from the padding; half is 460 and the second starts at
        // 480. Both rows end at 940.
        float third = (w - 40) / 3, half = (w - 20) / 2, row1 = pad + 310, row2 = row1 + 124;
        tab.clubWisdomAmountLabel = StatBox(kit, card, "My Club Wisdom Box", "club_wisdom", "icon_star", Place.At(pad, row1, third, 112));
        tab.clubWeeklyHelpsLabel = StatBox(kit, card, "My Club Helps Box", "club_weekly_helps", "icon_heart", Place.At(pad + third + 20, row1, third, 112));
        tab.clubRequiredWisdomLabel = StatBox(kit, card, "My Club Required Box", "club_wisdom_required", "icon_lock", Place.At(pad + 2 * (third + 20), row1, third, 112));
        tab.clubJoinTypeLabel = StatBox(kit, card, "My Club Join Type Box", "club_join_type", "icon_club", Place.At(pad, row2, half, 112));
        tab.clubAutoLeaveLabel = StatBox(kit, card, "My Club Auto Leave Box", "club_auto_leave", "icon_calendar", Place.At(pad + half + 20, row2, half, 112));
        // The second row is 112 high, so 140 leaves a gap of 28 above the members list.
        float listTop = row2 + 140;
        // The list takes the remaining height less one padding, so adding a row above makes it
        // shorter.
        tab.membersScroller = MembersList(kit, hub, card, Place.At(pad, listTop, w, CONTENT_HEIGHT - listTop - pad));
        return tab;
    }
}

/// <summary>Builds the club screens with their emblem art: find or create, information, club profile, own club and edit.</summary>
public static class ClubScreensBuilder
{
    public static void Build(DataManager hub, UiArt art)
    {
        // Emblem views take their sprites from this table, so it is filled before the screens that
        // draw from it are built. Rows that already have a picture keep it, and the 20 icons
        // repeat: row 20, counted from 0, gets the first again.
        ClubEmblemArt.Fill(hub.clubDataSO.findCreateClubSO.clubsLocalDatabaseSo, art);
        ClubsFindCreateScreenBuilder.Build(hub, art);
        ClubsInfoScreenBuilder.Build(art);
        ClubProfileScreenBuilder.Build(hub, art);
        ClubOverviewScreenBuilder.Build(hub, art);
        ClubEditScreenBuilder.Build(hub, art);
    }
}
