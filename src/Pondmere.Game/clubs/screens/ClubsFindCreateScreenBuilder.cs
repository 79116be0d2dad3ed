/*
 * Assembles two club screens in code, object by object, and hands each finished controller back to
 * the caller. Every builder makes a canvas, puts the controller on the root object, then creates
 * the widgets, storing in the controller's fields those it must reach later and passing its
 * methods as click handlers. Registration with ScreensManager comes last, when those fields are
 * filled. Nothing here fetches data or picks a tab; that starts in the find-or-create controller's
 * InitScreen when the screen is shown. The information page only opens and closes, so its builder
 * wires both of its buttons straight to ScreensManager.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Clubs.ClubScreenParts;

namespace Pondmere.Game.Clubs;

/// <summary>
/// Scene data of the find-or-create screen on a canvas of its own, under the bars: the pond behind, the tab row
/// with the info button, a line about each tab, the suggested clubs (with a refresh and the panel shown when none is
/// suggested), the create form and the search. Registered with the screen stack, closed.
/// </summary>
public static class ClubsFindCreateScreenBuilder
{
    /// <summary>
    /// Object names in the scene, not captions; the visible tab texts come from the localization
    /// keys paired with them in Build.
    /// </summary>
    public const string JOIN_TAB = "Join Tab Button", CREATE_TAB = "Create Tab Button", SEARCH_TAB = "Search Tab Button";
    public const string CREATE_BUTTON = "Create Club Button", REFRESH_BUTTON = "Refresh Clubs Button", NO_SUGGESTION_BUTTON = "No Suggestion Create Button";

    /// <summary>
    /// The 100 leaves room for the info line between the tab row and the content. The height is
    /// what remains of 1920 above BOTTOM, so a taller tab row shortens every list by the same
    /// amount.
    /// </summary>
    public const float CONTENT_TOP = TOP + TABS_HEIGHT + 100, CONTENT_HEIGHT = 1920 - BOTTOM - CONTENT_TOP;

    public static ClubsFindCreateScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Clubs Find Create Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("ClubsFindCreateScreen", canvas.transform);
        var screen = root.gameObject.AddComponent<ClubsFindCreateScreenController>();
        screen.underlayObject = kit.Backdrop("Backdrop", root).gameObject;
        var clubs = hub.clubDataSO;
        screen.clubDataSO = clubs;
        screen.clubFindCreateSO = clubs.findCreateClubSO;
        screen.clubOverviewSO = clubs.clubOverviewSo;
        screen.clubsLocalDatabase = clubs.findCreateClubSO.clubsLocalDatabaseSo;

        // The order matters: a tab's position is cast to E_TabName and also indexes tabToggles
        // when the selected tab is lit. Join, create and search must therefore stay at 0, 1 and 2,
        // as in the enum.
        screen.tabToggles = Tabs(kit, root, [(JOIN_TAB, "join_upper"), (CREATE_TAB, "create_upper"), (SEARCH_TAB, "search_upper")],
            tab => screen.ChangeToTabContent((ClubsFindCreateScreenController.E_TabName)tab), screen.ClubInfoButton);

        var joinInfo = TabInfo(kit, root, "Join Info", "clubs_join_info");
        // A child of the join info line, so it appears and disappears with the join tab without a
        // field of its own.
        var refresh = kit.IconButton(REFRESH_BUTTON, joinInfo.transform, "icon_shuffle", ButtonKind.Light,
            Place.Pinned(new Vector2(1, 0.5f), new Vector2(0, 0), Theme.RoundButtonSize * 0.8f), screen.GetClubsOnJoinList);
        refresh.transform.SetAsLastSibling();
        screen.joinInfoObject = joinInfo;
        screen.createInfoObject = TabInfo(kit, root, "Create Info", "clubs_create_info");
        screen.searchInfoObject = TabInfo(kit, root, "Search Info", "clubs_search_info");

        var join = UiKit.Box("Join Content", root, Place.At(MARGIN, CONTENT_TOP, WIDTH, CONTENT_HEIGHT));
        screen.clubJoinScroller = ClubList(kit, hub, join, Place.At(0, 0, WIDTH, CONTENT_HEIGHT));
        // Starts hidden; UpdateClubsOnJoinTabList shows it when the suggestion list is empty.
        // While firstOpen is still set, an empty list moves the player on to the create tab
        // instead, so the panel is seen only after another tab has been visited.
        var none = kit.Panel("No Suggestion Panel", join, Place.Centred(new Vector2(820, 380)));
        UiKit.Localized(kit.Label("Text", none, "", Theme.Body.Centred with { Wrap = true }, Place.At(50, 50, 720, 150)), "clubs_none_suggested");
        UiKit.Localized(kit.Button(NO_SUGGESTION_BUTTON, none, "", ButtonKind.Primary, Place.At(160, 220, 500, Theme.ButtonHeight), screen.NoClubToJoinButtonClicked), "create_club_upper");
        none.gameObject.SetActive(false);
        screen.noSuggestionObject = none.gameObject;
        screen.joinContentObject = join.gameObject;

        var create = kit.Panel("Create Content", root, Place.At(MARGIN, CONTENT_TOP, WIDTH, CONTENT_HEIGHT));
        float createTop = Theme.PanelPadding + 10;
        float inner = WIDTH - 2 * Theme.PanelPadding;
        var formBox = UiKit.Box("Form Box", create, Place.At(Theme.PanelPadding, Theme.PanelPadding + 10, inner, 10));
        // The form reports its own height, and the button and panel below are placed from that
        // rather than from the box's nominal 10.
        var (form, height) = Form(kit, formBox, inner, new ClubFormActions(screen.ChangePreviewColorButton, screen.ChangePreviewIconButton,
            screen.ChangeWisdomRequiredButton, screen.ChangeJoinTypeButton));
        screen.form = form;
        // Sits 50 below the form, and the panel height set next repeats the same sum. For a form
        // 800 high the button starts at createTop + 850 and the panel ends PanelPadding + 10 under
        // it; change the gap in both places.
        UiKit.Localized(kit.Button(CREATE_BUTTON, create, "", ButtonKind.Primary,
            Place.At((WIDTH - 560) / 2, createTop + height + 50, 560, Theme.ButtonHeight), screen.CreateClubButton), "create_club_upper");
        // The panel as tall as the form and its button.
        create.sizeDelta = create.sizeDelta with { Y = createTop + height + 50 + Theme.ButtonHeight + Theme.PanelPadding + 10 };
        screen.createContentObject = create.gameObject;

        var search = UiKit.Box("Search Content", root, Place.At(MARGIN, CONTENT_TOP, WIDTH, CONTENT_HEIGHT));
        screen.searchInputFieldHelper = SearchBar(kit, search, Place.At(0, 0, WIDTH, FIELD_HEIGHT + 10), screen.SearchClubButton);
        // Starts 140 down to clear the search bar and is 140 shorter, so it ends level with the
        // join list. Both numbers must change together.
        screen.clubSearchScroller = ClubList(kit, hub, search, Place.At(0, 140, WIDTH, CONTENT_HEIGHT - 140));
        screen.noClubsFoundObject = EmptyNote(kit, search, "No Clubs Found", "clubs_none_found", Place.At(60, 400, WIDTH - 120, 160));
        screen.searchContentObject = search.gameObject;

        ScreensManager.Register(screen);
        return screen;
    }
}

/// <summary>The clubs information page: what clubs are, from the find-or-create and the own-club screens. No logic of its own.</summary>
public class ClubsInfoScreenController : ScreenBase
{
    public override E_ScreenName ScreenName => E_ScreenName.ClubsInfo;
}

/// <summary>Scene data of the clubs information page: a popup with its title, its text and a close button.</summary>
public static class ClubsInfoScreenBuilder
{
    public const string CLOSE_BUTTON = "Clubs Info Close Button";
    private static readonly Vector2 PanelSize = new(940, 1120);

    public static ClubsInfoScreenController Build(UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        // Five above the shared popup order, so the page draws over canvases at that order.
        var canvas = UiKit.Canvas("Clubs Info Canvas", POPUP_SORTING_ORDER + 5, parent);
        var frame = kit.Popup("ClubsInfoScreen", canvas.transform, PanelSize, "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, "clubs_info_title");
        var screen = frame.Root.gameObject.AddComponent<ClubsInfoScreenController>();
        screen.underlayObject = frame.Underlay.gameObject;
        screen.panelObject = frame.Panel.gameObject;
        var icon = kit.Icon("Clubs Icon", frame.Panel, "icon_club", Place.At(PanelSize.X / 2 - 70, 130, 140, 140), Theme.Jade);
        icon.preserveAspect = true;
        // Ends at 300 + 640 = 940, just 10 above the button at 1120 - 170 = 950; a taller text box
        // would run into it.
        var text = kit.Label("Clubs Info Text", frame.Panel, "", Theme.Body with { Wrap = true }, Place.At(60, 300, PanelSize.X - 120, 640));
        text.verticalAlignment = VerticalAlignment.Top;
        UiKit.Localized(text, "clubs_info_text");
        UiKit.Localized(kit.Button("Clubs Info Got It", frame.Panel, "", ButtonKind.Primary, Place.At(PanelSize.X / 2 - 220, PanelSize.Y - 170, 440, Theme.ButtonHeight),
            ScreensManager.CloseCurrentScreen), "got_it_upper");
        kit.IconButton(CLOSE_BUTTON, frame.Panel, "icon_close", ButtonKind.Light,
            Place.At(PanelSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), ScreensManager.CloseCurrentScreen);
        ScreensManager.Register(screen);
        frame.Root.gameObject.SetActive(false);
        return screen;
    }
}
