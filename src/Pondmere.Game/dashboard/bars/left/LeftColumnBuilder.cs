/*
 * Builds the left column's buttons and hands their parts to a SidebarMiddleLeftController, which
 * opens the screens and does the deciding. Build makes the two tournament buttons with
 * TournamentButton, the butterfly and puzzle faces with BarFace on top of EventFace, and the zen
 * face through its own builder. The small helpers below add the pictures, pills and marks that
 * these share. Every button is switched off by the time Build returns. The component that passes
 * life cycle calls to the column is added last, when the column's references are filled in.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.ColumnLook;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the left column: the golden tile and club tournament buttons and the three live events' own faces
/// ("Butterfly Event Button", "Puzzle Event Button", "Zen Event Button"), all hidden until the column decides.
/// </summary>
public static class LeftColumnBuilder
{
    public const string COLUMN = "Sidebar Middle Left";
    public const string GOLDEN_TILE_BUTTON = "Golden Tile Tournament Button";
    public const string CLUB_BUTTON = "Club Tournament Button";
    public const string BUTTERFLY_BUTTON = "Butterfly Event Button";
    public const string PUZZLE_BUTTON = "Puzzle Event Button";
    public const string ZEN_BUTTON = "Zen Event Button";
    public const string EVENT_PILL = "Event Pill";
    public const string EVENT_LABEL = "Event Label";
    public const string BAR_FILL = "Bar Fill";
    public const string CLAIM_MARK = "Claim Mark";
    public const string PLACE_LABEL = "Place";
    public const string THREE_DOTS_LABEL = "Three Dots";
    public const string STATUS_PANEL = "Status Panel";
    public const string STATUS_LABEL = "Status";
    public const string RIBBON_LABEL = "Ribbon Label";
    public const string ONLINE_LOOK = "Online";
    public const string OFFLINE_LOOK = "Offline";

    /// <summary>The column at the screen's left side, under <paramref name="p_root"/>.</summary>
    public static RectTransform BuildColumn(UiKit p_kit, Transform p_root, SidebarMiddleLeftController p_column) =>
        Build(p_kit, UiKit.Box(COLUMN, p_root, Place.Pinned(new Vector2(0, 0.5f), new Vector2(ColumnInset, ColumnDrop), ColumnSize)), p_column);

    /// <summary>The column's buttons in a group laid out elsewhere.</summary>
    public static RectTransform Build(UiKit p_kit, RectTransform p_group, SidebarMiddleLeftController p_column)
    {
        // May be null; the butterfly and puzzle faces are then built all the same, with no event
        // store assigned.
        var hub = DataManager.Instance;
        p_column.owner = p_group.gameObject;

        // The golden tile button is placed at the main slot and the club button at the second one,
        // so the two don't start on top of each other. Besides the type, screen and click action,
        // the tile face is what sets them apart: a tile name here, null for the club.
        var golden = TournamentButton(p_kit, p_group, GOLDEN_TILE_BUTTON, "golden_stone", SidebarMiddleLeftController.EVENT_MAIN_SLOT_POSITION,
            E_TournamentType.GoldenTilesTournament, E_ScreenName.GoldenTileTournament, p_column.OpenGoldenTileTournament);
        p_column.goldenTileTournamentButtonController = golden.controller;
        p_column.goldenTileTournamentUIElementAnimation = golden.animation;
        p_column.goldenTileTournamentHighlighter = golden.button.gameObject.AddComponent<UIElementHighlighter>();
        p_column.goldenTileTournamentRectTransform = golden.button.rectTransform;
        p_column.goldenTournamentButton = golden.button;

        // The null tile face makes TournamentButton use the club icon in both the online and the
        // offline look.
        var club = TournamentButton(p_kit, p_group, CLUB_BUTTON, null, SidebarMiddleLeftController.EVENT_SECOND_SLOT_POSITION,
            E_TournamentType.ClubTournament, E_ScreenName.ClubTournamentScreen, p_column.OpenClubTournament);
        p_column.clubTournamentButtonController = club.controller;
        p_column.tournamentClubUIElementAnimation = club.animation;
        p_column.clubsTournamentHighlighter = club.button.gameObject.AddComponent<UIElementHighlighter>();
        p_column.clubTournamentRectTransform = club.button.rectTransform;
        p_column.clubTournamentButton = club.button;

        // BarFace returns the face together with its progress bar and claim mark, because the
        // controller added next needs all three. The click goes straight to the column, unlike the
        // tournament buttons, whose clicks pass through their controller.
        var (butterfly, butterflyBar, butterflyMark) = BarFace(p_kit, p_group, BUTTERFLY_BUTTON, "butterfly_1", p_column.ButterflyEventButtonClicked);
        var butterflyFace = butterfly.Button.gameObject.AddComponent<ButterflyEventButtonController>();
        butterflyFace.butterflyEventSO = hub?.butterflyEventSO;
        (butterflyFace.barFill, butterflyFace.buttonLabel, butterflyFace.claimMark) = (butterflyBar, butterfly.Label, butterflyMark);
        p_column.butterflyEventButtoncontroller = butterflyFace;
        p_column.butterflyEventButtonObject = butterfly.Button.gameObject;
        p_column.butterflyButtonEventUIAnimation = butterfly.Animation;

        var (puzzle, puzzleBar, puzzleMark) = BarFace(p_kit, p_group, PUZZLE_BUTTON, "puzzle_tile", p_column.PuzzleEventButtonClicked);
        // This controller already belongs to the column and only receives its references here,
        // whereas the butterfly's is a component added to its button. The puzzle's claim mark goes
        // into the field called badge.
        var puzzleFace = p_column.puzzleEventButtoncontroller;
        puzzleFace.puzzleEventSO = hub?.puzzleEventSO;
        (puzzleFace.barFill, puzzleFace.buttonLabel, puzzleFace.badge) = (puzzleBar, puzzle.Label, puzzleMark);
        p_column.puzzleEventButton = puzzle.Button;
        p_column.puzzleButtonEventUIAnimation = puzzle.Animation;

        // The builder returns the controller rather than the button, so the button, highlighter
        // and transform are all reached through the controller's object. It gets the same starting
        // slot as the other two event faces.
        var zen = ZenEventButtonBuilder.Build(hub, p_kit, p_group, SlotPlace, p_column.ZenEventButtonClicked);
        p_column.zenEventbuttoncontroller = zen;
        p_column.zenEventButton = zen.GetComponent<MultiTargetButton>();
        p_column.zenEventHighlighter = zen.gameObject.AddComponent<UIElementHighlighter>();
        p_column.zenEventRectTransform = (RectTransform)zen.transform;

        // The tournament buttons were switched off as they were built; the event faces are
        // switched off here, once their controllers hold their parts.
        foreach (var face in new[] { butterfly.Button.gameObject, puzzle.Button.gameObject, zen.gameObject }) face.SetActive(false);
        // The column is set in the initialiser, before the component joins the object, so none of
        // its forwarded calls can meet a null column. Adding it earlier could let the column act
        // on buttons that don't exist yet.
        p_group.gameObject.AddComponent(new LeftColumnBehaviour { column = p_column });
        return p_group;
    }

    /// <summary>
    /// Makes one tournament button with all its looks at once: online and offline, ribbons, labels,
    /// badges and sunrays. The parts are stacked in shared places and the controller later switches
    /// between them, so nothing is created while the game runs through its states. A null
    /// p_tileFace selects the club icon instead of a tile. The returned tuple lets Build store the
    /// button, controller and animation in the column.
    /// </summary>
    private static (ThemedButton button, TournamentButtonController controller, UIElementAnimation animation) TournamentButton(
        UiKit p_kit, RectTransform p_group, string p_name, string? p_tileFace, float p_y, E_TournamentType p_type, E_ScreenName p_screen, Action p_open)
    {
        var place = Place.Pinned(new Vector2(0, 0.5f), new Vector2(ButtonX, p_y), ButtonSize);
        // Declared before the button because the click handler must name it, while the controller
        // can only be added once the button exists. The lambda reads the variable at click time
        // and so finds the controller assigned on the next line; a click before that would do
        // nothing.
        TournamentButtonController? controller = null;
        var button = p_kit.Plain(p_name, p_group, UiKit.ButtonSprite(ButtonKind.Secondary, round: true), place, () => controller?.Clicked());
        controller = button.gameObject.AddComponent<TournamentButtonController>();
        controller.TournamentType = p_type;
        controller.tournamentsSO = DataManager.Instance?.tournamentsSO;
        controller.face = button.background;
        // Half as large again as the button, so the rays reach past its edge, and moved to first
        // sibling so that they are drawn behind the button's other children.
        var sunrays = p_kit.Picture("Sunrays", button.rectTransform, "sparkle", Place.Centred(ButtonSize * 1.5f), Theme.Gold);
        sunrays.rectTransform.SetAsFirstSibling();
        sunrays.gameObject.SetActive(false);
        controller.sunrays = sunrays.gameObject;

        // Both looks fill the whole button and overlap, so just one of them should be active at a
        // time; the online one starts active.
        var online = UiKit.Box(ONLINE_LOOK, button.rectTransform, Place.Fill());
        if (p_tileFace is null) p_kit.Icon("Face", online, "icon_club", Place.Centred(ButtonSize * Theme.IconShare, new Vector2(0, Theme.ButtonLip)), Theme.OnColour);
        else Face(p_kit, online, p_tileFace);
        var offline = UiKit.Box(OFFLINE_LOOK, button.rectTransform, Place.Fill());
        // Offline, the club keeps its icon in grey, while the golden tile's face gives way to a
        // lock.
        p_kit.Icon("Face", offline, p_tileFace is null ? "icon_club" : "icon_lock", Place.Centred(ButtonSize * Theme.IconShare, new Vector2(0, Theme.ButtonLip)), Theme.Grey);
        offline.gameObject.SetActive(false);
        controller.onlineElements = online.gameObject;
        controller.offlineElements = offline.gameObject;

        // The two ribbons lie on the same spot above the button and differ in sprite. The caption
        // is a separate label added after them, so it stays on top whichever ribbon is shown.
        var onlineRibbon = p_kit.Picture("Online Ribbon", button.rectTransform, "button_primary", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, RibbonRise), RibbonSize));
        var offlineRibbon = p_kit.Picture("Offline Ribbon", button.rectTransform, "button_disabled", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, RibbonRise), RibbonSize));
        offlineRibbon.gameObject.SetActive(false);
        // The controller takes a list of objects for each state; here each list holds a single
        // ribbon.
        controller.onlineRibbon = new[] { onlineRibbon.gameObject };
        controller.offlineRibbon = new[] { offlineRibbon.gameObject };
        // Keyed here: the controller reads its caption only once it wakes, after the button is built.
        controller.ribbonLabel = UiKit.Localized(p_kit.Label(RIBBON_LABEL, button.rectTransform, "", Theme.IconCaption,
            Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, RibbonRise), RibbonSize - new Vector2(2 * PillPadding, PillPadding))), TournamentButtonController.TOURNEY_KEY);

        // The place number and the three dots share one spot at the lower right corner, so showing
        // both would print one over the other. The number is fitted to its box because its length
        // varies; the dots are fixed text.
        controller.placeLabel = UiKit.Fitted(p_kit.Label(PLACE_LABEL, button.rectTransform, "", Theme.IconCaption,
            Place.Pinned(new Vector2(1, 0), new Vector2(-2, PlaceRise), PlaceSize)));
        controller.threeDotsLabel = p_kit.Label(THREE_DOTS_LABEL, button.rectTransform, "...", Theme.IconCaption,
            Place.Pinned(new Vector2(1, 0), new Vector2(-2, PlaceRise), PlaceSize));
        // Has the same position and size as the pill made by NewPill. That pill is added later and
        // therefore covers this panel when both are active.
        var panel = p_kit.Picture(STATUS_PANEL, button.rectTransform, "button_secondary", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, PillDrop), PillSize));
        controller.statusPanel = panel.gameObject;
        controller.statusLabel = UiKit.Fitted(p_kit.Label(STATUS_LABEL, panel.rectTransform, "", Theme.IconCaption, Place.Fill(PillPadding)));
        controller.newBadge = NewPill(p_kit, button.rectTransform);
        // The single-argument vector repeats BadgeSize.Y for width and height, which gives this
        // badge a square box for its lone exclamation mark.
        controller.endedBadge = Badge(p_kit, button.rectTransform, "Ended Badge", "badge", "!", new Vector2(BadgeSize.Y));

        var particles = InterfaceParticles.System(p_kit, button.rectTransform, "Star Burst", ParticleLooks.InterfaceExplosion());
        particles.gameObject.SetActive(false);
        controller.starExplotion = particles;

        // Both calls come after the controller's looks, ribbons, labels and badges are assigned,
        // as they put those parts into a first state: online, no tournament. The second also hands
        // over p_open, the action for a click.
        controller.SetOnlineStatus(true);
        controller.SetTournamentButton(TournamentState.none, 0, p_open);
        var animation = Appear(button.gameObject);
        // Ties the button to the screen it opens. The button is switched off only after this, as
        // the last step of its set-up.
        ScreenGate.On(button.gameObject, p_screen);
        button.gameObject.SetActive(false);
        return (button, controller, animation);
    }

    /// <summary>An event's slot: its place in the column before the column moves it to a slot.</summary>
    private static Place SlotPlace => Place.Pinned(new Vector2(0, 0.5f), new Vector2(ButtonX, SidebarMiddleLeftController.EVENT_MAIN_SLOT_POSITION), ButtonSize);

    /// <summary>What every live event's face has: the round button with the event's tile, the pill under it and its label.</summary>
    public sealed record EventFaceParts(ThemedButton Button, RectTransform Pill, Text Label, UIElementAnimation Animation);

    /// <summary>
    /// A live event's face in the column's look: a round button with the event's tile and, over its lower edge, a
    /// pill (<paramref name="p_pillSprite"/>) carrying the event's word or time left. Starts hidden.
    /// </summary>
    public static EventFaceParts EventFace(UiKit p_kit, Transform p_parent, string p_name, string p_tileFace, string p_pillSprite, Place p_at, Action? p_open)
    {
        // Builds the parts common to the event faces and returns them, leaving the controller and
        // any bar to the caller. The label is a child of the pill, so whatever is added to the
        // pill afterwards covers the word unless it is moved back, as BarFill does. A null p_open
        // is accepted.
        var button = p_kit.Plain(p_name, p_parent, UiKit.ButtonSprite(ButtonKind.Primary, round: true), p_at, p_open);
        Face(p_kit, button.rectTransform, p_tileFace);
        var pill = p_kit.Picture(EVENT_PILL, button.rectTransform, p_pillSprite, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, PillDrop), PillSize)).rectTransform;
        var label = UiKit.Fitted(p_kit.Label(EVENT_LABEL, pill, "", Theme.IconCaption, Place.Fill(PillPadding)));
        return new EventFaceParts(button, pill, label, Appear(button.gameObject));
    }

    /// <summary>The face of an event that collects towards rewards: a progress bar in its pill and the claim mark.</summary>
    private static (EventFaceParts face, Image bar, GameObject claimMark) BarFace(UiKit p_kit, Transform p_parent, string p_name, string p_tileFace, Action p_open)
    {
        // The pill's sprite is the empty track, and BarFill lays the moving part over it. The face
        // starts in the main slot, where the other event faces also start, until the column places
        // it.
        var face = EventFace(p_kit, p_parent, p_name, p_tileFace, "bar_track", SlotPlace, p_open);
        return (face, BarFill(p_kit, face.Pill), ClaimMark(p_kit, face.Button.rectTransform));
    }

    /// <summary>The progress fill inside a face's pill, under its label: 0.1 empty.</summary>
    private static Image BarFill(UiKit p_kit, RectTransform p_pill)
    {
        // Deeper than the bar's gold, so the white word over a full bar stays readable.
        var fill = p_kit.Fill(BAR_FILL, p_pill, "bar_fill", Theme.RewardAmber);
        // The lower left corner moves in by BarInset and the upper right by the same amount, hence
        // the minus signs, which leaves an even rim of the track visible on all four sides.
        fill.rectTransform.offsetMin = new Vector2(BarInset, BarInset);
        fill.rectTransform.offsetMax = new Vector2(-BarInset, -BarInset);
        // A filled image is cut off at fillAmount instead of being resized, so progress changes
        // one number and the insets above stay as they are. It starts at the puzzle controller's
        // empty value, for the butterfly's bar too.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = PuzzleEventButtonController.EMPTY_FILL;
        fill.raycastTarget = false;
        // EventFace has already put the label in the pill, so without this step the fill would be
        // drawn over the word.
        fill.transform.SetAsFirstSibling();
        return fill;
    }

    private static void Face(UiKit p_kit, RectTransform p_button, string p_tileFace)
    {
        // The box is a quarter taller in proportion than it is wide: with a share of 0.6, a 100 by
        // 100 button would get 60 by 75. preserveAspect then fits the tile inside without
        // stretching it, and the offset lifts it by the button's lip.
        var face = UiKit.Picture("Face", p_button, p_kit.Art.Tiles.GetSprite(p_tileFace),
            Place.Centred(new Vector2(ButtonSize.X * Theme.IconShare, ButtonSize.Y * Theme.IconShare * 1.25f), new Vector2(0, Theme.ButtonLip)));
        face.preserveAspect = true;
    }

    private static GameObject Badge(UiKit p_kit, RectTransform p_button, string p_name, string p_sprite, string p_text, Vector2 p_size)
    {
        // Pinned to the button's upper right corner and returned switched off; the controller that
        // receives the object shows it.
        var badge = p_kit.Picture(p_name, p_button, p_sprite, Place.Pinned(new Vector2(1, 1), BadgeOffset, p_size));
        UiKit.Fitted(p_kit.Label("Text", badge.rectTransform, p_text, Theme.IconCaption.Centred, Place.Fill(PillPadding / 2)));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>The word "new" on a red pill in the status pill's place under the button (hidden while the player is not taking part).</summary>
    private static GameObject NewPill(UiKit p_kit, RectTransform p_button)
    {
        var pill = p_kit.Picture("New Badge", p_button, "button_danger", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, PillDrop), PillSize));
        // The label starts empty and takes its word from the localisation key, so the text isn't
        // fixed here.
        UiKit.Localized(p_kit.Label("Text", pill.rectTransform, "", Theme.IconCaption.Centred, Place.Fill(6)), "new_upper");
        pill.raycastTarget = false;
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>The round "!" over a face's corner while rewards wait to be claimed.</summary>
    private static GameObject ClaimMark(UiKit p_kit, RectTransform p_button)
    {
        // Vector2.One is the upper right corner, and the offset pushes the mark 6 units further
        // right and up, so it overhangs the face. It ignores pointer hits, as it is only a sign.
        var mark = p_kit.Picture(CLAIM_MARK, p_button, "badge", Place.Pinned(Vector2.One, new Vector2(6, 6), ClaimMarkSize));
        mark.raycastTarget = false;
        p_kit.Label("Mark", mark.rectTransform, "!", Theme.IconCaption, Place.Fill());
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>The pop-in of a column button, started hidden.</summary>
    internal static UIElementAnimation Appear(GameObject p_button) =>
        p_button.AddComponent(new UIElementAnimation { animationType = E_ElementAppearAnimationType.popUp, animationDuration = Theme.PopDuration });
}
