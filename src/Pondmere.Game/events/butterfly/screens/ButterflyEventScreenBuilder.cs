/*
 * Builds the event screen's object tree in code and hands the ButterflyEventScreen component the
 * references and delegates it works with. Build lays out the card, then calls BuildTrack for the
 * progress bar and BuildClaimLayer for the reward opening. Both helpers size their arrays from
 * ButterflyEventDatabase.RewardThresholds, so an index means the same threshold in each of them.
 * Most labels start empty, because their text comes from the screen or from localisation. The root
 * is switched off before the screen is registered, and the claim layer is switched off separately
 * inside it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the butterfly event screen: a titled card with the time left, the butterflies collected, the
/// message, the track (a bar with a gift box over each of the four thresholds), the play button and the
/// no-thanks button; over it the claim layer (dark backdrop, the opening boxes, the two reward icons and the tap
/// prompt). Registered with the screen stack, closed.
/// </summary>
public static class ButterflyEventScreenBuilder
{
    /// <summary>
    /// Five above the settings screen, so this canvas draws over it when both are open.
    /// </summary>
    public const int SORTING_ORDER = SettingsScreenBuilder.SORTING_ORDER + 5;
    public const string REWARD_PANEL = "Butterfly Reward Panel";
    public const string PLAY_BUTTON = "Butterfly Play Button";
    public const string NO_THANKS_BUTTON = "Butterfly No Thanks Button";

    /// <summary>
    /// Positions given with Place.At on the card count from its left and top edges, so changing the
    /// size also shifts the elements placed from CardSize.
    /// </summary>
    private static readonly Vector2 CardSize = new(980, 1400);
    private const float Inset = Theme.PanelPadding;
    /// <summary>
    /// TrackWidth is private and not passed to ButterflyEventScreen.BarWidth, so changing it alters
    /// the drawn bar and the cap on box positions, but not the spacing BarWidth returns. The two
    /// have to be kept in step by hand.
    /// </summary>
    private const float TrackTop = 720, TrackWidth = 820, TrackHeight = 46, BoxSize = 120;
    private static readonly Vector2 BoxTarget = new(0, 120);
    private static readonly Vector2 IconsStart = new(0, 60);

    /// <summary>
    /// Each call creates and registers a new screen, returned inactive. The hub's stores are
    /// assigned here, before anything can show it.
    /// </summary>
    public static ButterflyEventScreen Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Titled<ButterflyEventScreen>(kit, "ButterflyEvent", "butterfly_event_upper", CardSize, SORTING_ORDER, parent);
        screen.butterflyEventSO = hub.butterflyEventSO;
        screen.playerProgressSO = hub.playerProgressSO;
        // The delegate captures kit, so the art behind it stays referenced for as long as the
        // screen keeps the delegate.
        screen.rewardIcon = reward => MasterCanvasBuilder.RewardIcon(kit, reward);
        var panel = frame.Panel;
        float width = CardSize.X - 2 * Inset;

        kit.Icon("Clock", panel, "icon_calendar", Place.At(CardSize.X / 2 - 190, 130, 56, 56), Theme.SeaGreen);
        screen.timeLeftLabel = kit.Label("Time Left", panel, "", Theme.Eyebrow, Place.At(CardSize.X / 2 - 120, 128, 420, 60));

        var count = kit.Picture("Butterflies Box", panel, "panel_inset", Place.At(CardSize.X / 2 - 210, 220, 420, 190));
        // The sprite is looked up by the enum member's name, so the tile art must hold a sprite
        // called exactly butterfly_1.
        UiKit.Picture("Butterfly", count.transform, art.Tiles.GetSprite(nameof(E_TileType.butterfly_1)), Place.Pinned(new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(118, 154)))
            .raycastTarget = false;
        screen.currentButterfliesLabel = kit.Label("Butterflies", count.transform, "0", Theme.Counter.Centred,
            Place.Pinned(new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(220, 110)));

        var message = kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(Inset, 450, width, 150));
        // Lets the message carry inline markup such as colour tags instead of printing them.
        message.richText = true;
        screen.messageLabel = message;

        BuildTrack(kit, screen, panel);

        // The play button's top is at 1400 - 330 = 1070 and the no-thanks button's at 1220, so
        // Theme.ButtonHeight + 20 must stay below 150 or the two overlap.
        var play = kit.Button(PLAY_BUTTON, panel, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 260, CardSize.Y - 330, 520, Theme.ButtonHeight + 20),
            screen.LevelButtonclicked, Theme.BigButtonLabel);
        // The button is created with an empty caption and its text object is handed over, so the
        // screen can write the caption itself; the no-thanks button gets a fixed localisation key
        // instead.
        screen.levelButtonLabel = play.targetConfigs!.targetTextList[0];
        var noThanks = kit.Button(NO_THANKS_BUTTON, panel, "", ButtonKind.Secondary, Place.At(CardSize.X / 2 - 200, CardSize.Y - 180, 400, Theme.ButtonHeight),
            screen.NoThanksButtonClicked);
        UiKit.Localized(noThanks, "no_thanks_upper");
        screen.noThanksButton = noThanks.gameObject;

        BuildClaimLayer(kit, screen, frame.Root, panel);
        // SidebarsManager.Instance is read when the delegate runs, not while building, so the
        // sidebars may be created later; with no instance the calls do nothing.
        screen.showCountersTimed = seconds =>
        {
            SidebarsManager.Instance?.sidebarTopBarController.ShowShopButtonTimed(seconds);
            SidebarsManager.Instance?.sidebarBottomGroupController.ShowAvatarTimed(seconds);
        };
        screen.recheckEventButtons = () => SidebarsManager.Instance?.sideBarMiddleLeftController.CheckTournamentButtonStates();

        frame.Root.gameObject.SetActive(false);
        ScreensManager.Register(screen);
        return screen;
    }

    private static void BuildTrack(UiKit kit, ButterflyEventScreen screen, RectTransform panel)
    {
        float left = (CardSize.X - TrackWidth) / 2;
        var track = kit.Picture("Track", panel, "bar_track", Place.At(left, TrackTop, TrackWidth, TrackHeight)).rectTransform;
        screen.barParent = track;
        // Anchored to the track's left edge over its full height with zero width, so the bar
        // starts empty and grows to the right as the screen widens it.
        var fill = kit.Picture("Track Fill", track, "bar_fill", new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0)));
        screen.barFill = fill.rectTransform;

        var thresholds = ButterflyEventDatabase.RewardThresholds;
        var boxes = new RectTransform[thresholds.Length];
        var checks = new GameObject[thresholds.Length];
        var labels = new Text[thresholds.Length];
        for (int i = 0; i < thresholds.Length; i++)
        {
            // The cap keeps the last marker on the bar: left is (980 - 820) / 2 = 80, so a width
            // of 820 or more gives x = 900, and the 120 wide box spans 840 to 960, still inside
            // the card.
            float x = left + Math.Min(ButterflyEventScreen.BarWidth(thresholds[i], thresholds), TrackWidth);
            boxes[i] = kit.Picture("Reward Box " + (i + 1), panel, "icon_chest", Place.At(x - BoxSize / 2, TrackTop - BoxSize - 6, BoxSize, BoxSize)).rectTransform;
            boxes[i].GetComponent<Image>()!.preserveAspect = true;
            var check = kit.Icon("Claimed " + (i + 1), panel, "icon_check", Place.At(x - 40, TrackTop - 92, 80, 80), Theme.Jade);
            checks[i] = check.gameObject;
            labels[i] = kit.Label("Threshold " + (i + 1), panel, "", Theme.Heading.Centred, Place.At(x - 80, TrackTop + TrackHeight + 12, 160, 56));
        }
        screen.lineBoxes = boxes;
        screen.checkMarks = checks;
        screen.thresholdLabels = labels;
    }

    private static void BuildClaimLayer(UiKit kit, ButterflyEventScreen screen, RectTransform root, RectTransform panel)
    {
        // A child of the root rather than of the layer, so it is neither switched off with the
        // layer nor faded by the layer's CanvasGroup. It starts fully transparent.
        var backdrop = UiKit.Shade("Claim Backdrop", root, Color.black.WithAlpha(0f));
        screen.backdrop = backdrop;

        var layer = UiKit.Box(REWARD_PANEL, root, Place.Fill());
        var group = layer.gameObject.AddComponent<CanvasGroup>();
        screen.rewardPanel = group;
        // The whole layer is the tap target that collects the reward.
        var tap = UiKit.Shade("Tap Area", layer, Color.black.WithAlpha(0f));
        // Created before the boxes and icons, so it lies beneath them; their pictures turn
        // raycastTarget off to let a tap on them reach this button.
        tap.gameObject.AddComponent<Button>().onClick.AddListener(screen.TapToCollectActions);

        // The opening box is the chest cut in two: its body, and its lid that springs off.
        var chest = kit.Sprite("icon_chest");
        var r = chest.Rect;
        // The lid takes the top 40% of the sprite's rectangle and the body the rest: of 100
        // pixels, 0 to 40 and 40 to 100. The same share sizes the pieces on screen, 48 and 72 of
        // 120, so the chest keeps its proportions.
        float lidShare = 0.4f;
        var lidSprite = new Sprite(chest.Texture, new RectF(r.x, r.y, r.width, r.height * lidShare), new Vector2(0.5f, 0.5f), name: "chest_lid");
        var bodySprite = new Sprite(chest.Texture, new RectF(r.x, r.y + r.height * lidShare, r.width, r.height * (1 - lidShare)), new Vector2(0.5f, 0.5f), name: "chest_body");
        var animated = new AnimatedButterflyEventReward[ButterflyEventDatabase.RewardThresholds.Length];
        for (int i = 0; i < animated.Length; i++)
        {
            var box = UiKit.Box("Opening Box " + (i + 1), layer, Place.Centred(new Vector2(BoxSize)));
            UiKit.Picture("Body", box, bodySprite, Place.Pinned(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(BoxSize, BoxSize * (1 - lidShare))), null).raycastTarget = false;
            var lid = UiKit.Picture("Lid", box, lidSprite, Place.Pinned(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(BoxSize, BoxSize * lidShare)), null);
            lid.raycastTarget = false;
            var opening = box.gameObject.AddComponent<AnimatedButterflyEventReward>();
            opening.box = box;
            opening.lid = lid.rectTransform;
            opening.targetPosition = BoxTarget;
            animated[i] = opening;
            // Each box stays hidden until it is switched on individually; activating the layer
            // alone does not show it.
            box.gameObject.SetActive(false);
        }
        screen.animatedBoxes = animated;

        // There is room for two rewards at a time. Both holders start on the same spot,
        // IconsStart, which the screen also receives as obtainedIconsStart.
        var icons = new Image[2];
        var amounts = new Text[2];
        var groups = new CanvasGroup[2];
        for (int k = 0; k < 2; k++)
        {
            var holder = UiKit.Box("Obtained Reward " + (k + 1), layer, Place.Centred(new Vector2(220, 220), IconsStart));
            // The group sits on the holder, which carries the icon and parents the amount, so one
            // alpha value fades both together.
            groups[k] = holder.gameObject.AddComponent<CanvasGroup>();
            icons[k] = holder.gameObject.AddComponent<Image>();
            icons[k].preserveAspect = true;
            icons[k].raycastTarget = false;
            amounts[k] = kit.Label("Amount", holder, "", Theme.Highlight with { Size = 72 }, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, -50), new Vector2(320, 90)));
        }
        screen.obtainedIcons = icons;
        screen.obtainedAmounts = amounts;
        screen.obtainedGroups = groups;
        screen.obtainedIconsStart = IconsStart;

        var prompt = kit.Label("Tap To Collect", layer, "", Theme.Prompt with { Size = 56, Bold = true }, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(900, 90)));
        UiKit.Localized(prompt, "tap_to_collect_upper");
        screen.tapToCollectLabel = prompt;
        layer.gameObject.SetActive(false);
    }
}
