/*
 * Creates the zen event screen's objects in code and hands them to the ZenEventScreen component
 * through its fields; no event logic runs here. Build adds the component, copies the shared data
 * objects from the hub into it, then passes it to the header, bar, track and bottom helpers, which
 * store in it what they create. The track's rows come from ZenTierRowBuilder, whose cell width
 * also sets the column headings here. The purchase screen is built last, under the same parent,
 * and is linked back to the zen screen.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the zen screen and its pass purchase: a header with the week and the time left, the bar towards
/// the next tier, the track window with tier 0's row and the pooled rows of the other tiers, and the bottom panel
/// with the pass and the level button. Both screens are registered with the screen stack, closed.
/// </summary>
public static class ZenEventScreenBuilder
{
    /// <summary>Under the dashboard's top bar, whose back button closes the screen.</summary>
    public const int SORTING_ORDER = 12;

    public const string LEVEL_BUTTON = "Zen Level Button";

    /// <summary>
    /// The track window runs from 600 to 600 + 1030 = 1630, which leaves 30 before the bottom panel
    /// at 1660. A TrackHeight more than 30 larger would make the two overlap.
    /// </summary>
    public const float Width = 1080, TrackTop = 600, TrackHeight = 1030, BottomTop = 1660;
    /// <summary>
    /// Inner is 1080 - 2 * 40 = 1000, equal to ZenTierRowBuilder.RowWidth. They are separate
    /// constants, so change them together, or the window clips the rows or leaves bare edges.
    /// </summary>
    private const float Side = 40, Inner = Width - 2 * Side;

    public static ZenEventScreen Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var root = UiKit.Box("ZenEvent", parent, Place.Fill());
        var background = kit.Fill("Underlay", root, "white", Theme.DeepTeal);
        var panel = UiKit.Box("Panel", root, Place.Fill());
        // The component must exist before the helpers run: they write into its fields, and
        // BuildBottom binds two buttons to its methods.
        var screen = root.gameObject.AddComponent<ZenEventScreen>();
        screen.underlayObject = background.gameObject;
        screen.panelObject = panel.gameObject;
        screen.blueBackground = background;
        screen.zenEventSO = hub.zenEventSO;
        screen.playerProgressSO = hub.playerProgressSO;
        screen.gameplaySO = hub.gameplaySO;
        screen.playerInventorySO = hub.playerInventorySO;
        screen.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;

        BuildHeader(kit, screen, panel);
        BuildBar(kit, screen, panel);
        BuildTrack(kit, screen, panel);
        BuildBottom(kit, screen, panel);
        // Sits over the header's left corner, which the title leaves free by starting 140 in. It
        // is added after the header so that it comes later among the panel's children.
        kit.IconButton("Close Zen Event", panel, "icon_back", ButtonKind.Light, Place.At(Side, 44, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), CloseZenScreen);

        ScreensManager.Register(screen);
        var pass = ZenPassScreenBuilder.Build(hub, kit, parent);
        pass.zenEventScreen = screen;
        return screen;
    }

    /// <summary>The framework's back step of the zen screen.</summary>
    public static void CloseZenScreen()
    {
        // Names no screen, so it acts on whichever one is current. The game state step belongs
        // with it here; the pass card's own close button leaves that step out.
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    private static void BuildHeader(UiKit kit, ZenEventScreen screen, Transform panel)
    {
        var header = kit.Panel("Header", panel, Place.At(Side, 30, Inner, 290));
        UiKit.Localized(kit.Label("Title", header, "", Theme.Title.Centred, Place.At(140, 34, Inner - 280, 90)), "zen_event_title_upper");
        screen.weekNumberLabel = kit.Label("Week Number", header, "", Theme.Eyebrow.Centred, Place.At(0, 140, Inner, 50));
        // The running and finished groups share one strip, so they are meant as alternatives. The
        // timer label lies in the same strip but is a child of the header, and so stays visible
        // whichever group is hidden.
        var running = UiKit.Box("Not Finished", header, Place.At(0, 200, Inner, 70));
        kit.Icon("Clock", running, "icon_calendar", Place.At(Inner / 2 - 200, 4, 60, 60), Theme.SeaGreen).preserveAspect = true;
        var finished = UiKit.Box("Finished", header, Place.At(0, 200, Inner, 70));
        kit.Icon("Done", finished, "icon_check", Place.At(Inner / 2 - 200, 4, 60, 60), Theme.Jade).preserveAspect = true;
        screen.notFinishedGroup = running.gameObject;
        screen.finishedGroup = finished.gameObject;
        screen.eventTimerLabel = kit.Label("Event Timer", header, "", Theme.Heading.Centred, Place.At(Inner / 2 - 130, 204, 420, 62));
    }

    private static void BuildBar(UiKit kit, ZenEventScreen screen, Transform panel)
    {
        var group = kit.Panel("Progress Bar", panel, Place.At(Side, 340, Inner, 150));
        screen.barGroup = group.gameObject.AddComponent<CanvasGroup>();
        // Inner - 240 = 760, so the bar ends at 48 + 760 = 808, 22 short of the medal at 1000 -
        // 170 = 830.
        const float barWidth = Inner - 240;
        var track = kit.Picture("Bar Background", group, "bar_track", Place.At(48, 50, barWidth, 56)).rectTransform;
        var fill = kit.Picture("Bar Fill", track, "bar_fill", Place.At(0, 0, 0, 56), Theme.Jade).rectTransform;
        screen.progressBarBackground = track;
        screen.progressBarFill = fill;
        screen.progressBarLabel = kit.Label("Bar Label", track, "", Theme.Heading.Centred.Coloured(Theme.OnColour), Place.Fill());
        var medal = kit.Picture("Next Medal", group, "button_round_secondary", Place.At(Inner - 170, 10, 124, 128));
        screen.progressBarMedal = medal.gameObject;
        screen.progressBarMedalLabel = kit.Label("Next Medal Number", medal.rectTransform, "", Theme.Value.Centred.Coloured(Theme.OnColour), Place.Fill());
        // Takes the same slot as the next-tier medal and starts hidden, so the screen can swap the
        // two through their separate fields.
        var lastMedal = kit.Picture("Last Medal", group, "icon_trophy", Place.At(Inner - 170, 13, 124, 124), Theme.Gold);
        lastMedal.preserveAspect = true;
        screen.progressBarLastTierMedal = lastMedal.gameObject;
        screen.progressBarLastTierMedalLabel = kit.Label("Last Medal Number", lastMedal.rectTransform, "", Theme.Heading.Centred.Coloured(Theme.AmberInk), Place.At(0, 20, 124, 60));
        lastMedal.gameObject.SetActive(false);
    }

    private static void BuildTrack(UiKit kit, ZenEventScreen screen, Transform panel)
    {
        // The headings stand outside the scrolling window and are centred over the reward columns.
        // The free one spans 40 to 420 and its cells 40 + 20 = 60 to 400, both centred on 230; the
        // pass pair is centred on 850 in the same way.
        var free = kit.Label("Free Heading", panel, "", Theme.Heading.Centred.Coloured(Theme.OnColour), Place.At(Side, 520, ZenTierRowBuilder.CellWidth + 40, 60));
        UiKit.Localized(free, "free_upper");
        var pass = kit.Label("Pass Heading", panel, "", Theme.Heading.Centred.Coloured(Theme.Gold), Place.At(Width - Side - ZenTierRowBuilder.CellWidth - 40, 520, ZenTierRowBuilder.CellWidth + 40, 60));
        UiKit.Localized(pass, "zen_pass_upper");

        var window = kit.Picture("Track Window", panel, "panel_inset", Place.At(Side, TrackTop, Inner, TrackHeight), Theme.PaleMint).rectTransform;
        window.gameObject.AddComponent<RectMask2D>();
        screen.trackGroup = window.gameObject.AddComponent<CanvasGroup>();
        // This field holds the fixed, masked window; scrollViewRectTransform below holds the box
        // inside it that carries the rows. That box hangs from the window's top edge, stretches to
        // its width and starts one row high.
        screen.scrollContentRectTransform = window;
        var content = UiKit.Box("Track", window, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, ZenEventScreen.TIER_CELLVIEW_HEIGHT)));
        screen.scrollViewRectTransform = content;
        screen.tiersParent = content;
        // Tier 0 is a fixed row outside the pool. No tier comes before it, so the whole bar window
        // is hidden through the bar's parent, and the row is switched on because the row builder
        // returns it inactive.
        var zero = ZenTierRowBuilder.Build(kit, content, "Tier 0");
        zero.verticalBar?.parent?.gameObject.SetActive(false);
        zero.gameObject.SetActive(true);
        screen.tierZero = zero;

        // The object stays inactive while the pool is added and given its template, and is
        // activated last, so that whatever the pool does on activation finds the template set.
        var poolObject = new GameObject("Tier Pool", content);
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ZenEventTierPool>();
        pool.template = ZenTierRowBuilder.Build(kit, poolObject.transform, "Tier Template");
        screen.tierPool = pool;
        poolObject.SetActive(true);
    }

    private static void BuildBottom(UiKit kit, ZenEventScreen screen, Transform panel)
    {
        var bottom = kit.Panel("Bottom Panel", panel, Place.At(0, BottomTop, Width, 2000 - BottomTop));
        var passGroup = UiKit.Box("Pass Group", bottom, Place.At(Side, 40, 520, 180));
        screen.passGroup = passGroup.gameObject.AddComponent<CanvasGroup>();
        var buy = kit.Button("Buy Pass Button", passGroup, "", ButtonKind.Secondary, Place.At(0, 20, 500, Theme.ButtonHeight + 20), screen.PurchaseMahjongPassButtonClicked, Theme.BigButtonLabel);
        UiKit.Localized(buy, "zen_pass_upper");
        screen.buyPassButton = buy.gameObject;
        var arrow = kit.Icon("Pass Arrow", passGroup, "icon_play", Place.At(520, 50, 70, 70), Theme.Gold);
        arrow.rectTransform.localEulerAngles = new Vector3(0, 0, 180);
        screen.purchaseArrow = arrow.rectTransform;
        // Covers exactly the buy button's rectangle, as its replacement once the pass is owned.
        // The ticket place inside it is an empty box over the check icon.
        var active = kit.Picture("Pass Activated", passGroup, "panel", Place.At(0, 20, 500, Theme.ButtonHeight + 20), Theme.GoldLight).rectTransform;
        kit.Icon("Pass Check", active, "icon_check", Place.At(30, 30, 80, 80), Theme.Jade).preserveAspect = true;
        UiKit.Localized(kit.Label("Pass Activated Label", active, "", Theme.Heading.Coloured(Theme.AmberInk), Place.At(130, 35, 350, 70)), "zen_pass_activated_upper");
        screen.passActivatedSign = active.gameObject;
        screen.mahjongPassTicketPositionReference = UiKit.Box("Ticket Place", active, Place.At(30, 30, 80, 80));
        // A child of the whole panel, not of the pass group, so it can be placed anywhere on the
        // screen and does not fade with that group's CanvasGroup.
        var ticket = kit.Picture("Flying Ticket", panel, "badge", Place.Centred(new Vector2(260, 260)), Theme.Gold);
        ticket.gameObject.SetActive(false);
        screen.flyingTicket = ticket;
        var particles = kit.Icon("Pass Particles", active, "sparkle", Place.At(400, 10, 80, 80), Theme.GoldLight);
        particles.gameObject.SetActive(false);
        screen.passParticles = particles.gameObject;

        var level = kit.Button(LEVEL_BUTTON, bottom, "", ButtonKind.Primary, Place.At(Width - Side - 420, 60, 420, Theme.ButtonHeight + 20), screen.LevelButtonclicked, Theme.BigButtonLabel);
        // The label is the button's own first text, so the screen can rewrite the caption. A
        // button without a text target would throw here, during the build.
        screen.levelButtonLabel = level.targetConfigs!.targetTextList[0];
    }
}
