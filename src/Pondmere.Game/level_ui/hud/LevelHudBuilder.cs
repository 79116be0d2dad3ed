/*
 * Builds the level HUD in code and fills the fields of the MainGameUIController that runs it.
 * Build sets up the canvas and data references, then the top bar, the overlays that need that bar,
 * and last the bottom group with the boosters. BuildTopBar places alternative panels on the same
 * spot at each end, and the controller receives their objects so it can switch them. The returned
 * Hud record carries what callers need later, such as the bottom group on which
 * AddDeveloperPanelButton puts its gear.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Scene data of the level HUD: an overlay canvas with the cream top bar (score or clock on the left,
/// the level title and its subchapter in the middle, the last pair or the stars on the right) and the
/// bottom group holding the booster bar, kept above the banner's room.
/// </summary>
public static class LevelHudBuilder
{
    public const int SORTING_ORDER = 10;
    public const float TOP_BAR_HEIGHT = 236f;
    /// <summary>
    /// Used for the gap above the bar and for the gaps at its left and right.
    /// </summary>
    public const float TOP_BAR_MARGIN = 24f;

    /// <summary>What the level scene keeps of the HUD.</summary>
    public sealed record Hud(MainGameUIController Controller, MainGameFunctionsManager Functions, RectTransform TopBar, RectTransform BottomGroup,
        RectTransform BoosterBar, Transform CoinsIcon);

    /// <summary>
    /// The controller is added to uiObject, not to the canvas, which is created separately;
    /// uiObject is also passed on to the booster bar's builder.
    /// </summary>
    public static Hud Build(DataManager hub, UiKit kit, GameObject uiObject)
    {
        var canvas = UiKit.Canvas("LevelHudCanvas", SORTING_ORDER);
        var hud = uiObject.AddComponent<MainGameUIController>();
        hud.canvas = canvas;
        hud.gameplaySO = hub.gameplaySO;
        hud.playerInventory = hub.playerInventorySO;
        hud.playerProgressSO = hub.playerProgressSO;
        hud.settingsData = hub.playerSettingsSO;
        hud.dailyChallengeSO = hub.dailyChallengeSO;

        // Has to come first, as the butterfly and puzzle piece builders below take the finished
        // top bar.
        BuildTopBar(hub, kit, canvas.transform, hud, out var topBar);
        hud.ribbonsController = Dashboard.PraiseRibbonBuilder.Build(kit, canvas.transform);
        Events.ButterflyBuilder.Build(hub, kit, topBar, canvas.transform);
        Events.PuzzleEventPieceCounterBuilder.Build(hub, kit, topBar, canvas.transform);

        // Anchored along the whole lower edge with its pivot at the bottom centre. The width of 0
        // is relative to the anchors and so means full width; the height covers the bar and the
        // room beneath it.
        var bottom = UiKit.Box("BottomElements", canvas.transform,
            new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BoosterBarBuilder.BAR_BOTTOM + BoosterBarBuilder.BAR_HEIGHT)));
        hud.bottomElementsGroupRectTransform = bottom;
        var bar = BoosterBarBuilder.Build(hub, kit, uiObject, bottom);
        hud.flashLightButtonPanel = bar.Panels[E_BoosterName.flashlight];
        hud.hintButtonPanel = bar.Panels[E_BoosterName.hint];
        hud.bombButtonPanel = bar.Panels[E_BoosterName.bomb];
        hud.shuffleButtonPanel = bar.Panels[E_BoosterName.shuffle];
        hud.pauseButtonPanel = bar.PausePanel;
        // The bar comes ready-made from its builder, so this does by hand what Appear does for the
        // other panels: a fadeIn element gets a CanvasGroup on the same object.
        bar.Panel.gameObject.AddComponent<CanvasGroup>();
        hud.boosterBarPanel = bar.Panel.gameObject.AddComponent<UIElementAnimation>();
        hud.boosterBarPanel.animationType = E_ElementAppearAnimationType.fadeIn;
        // Marks the upper edge of the bottom group, the counterpart of the marker under the top
        // bar.
        hud.bottomUIReferenceTransform = Marker("BottomUIReference", bottom, new Vector2(0.5f, 1), Vector2.Zero);

        // Starts empty and hangs at the group's upper edge, so it moves with the bottom group.
        hud.backgroundCreditLabel = kit.Label("BackgroundCredit", bottom, "", Theme.Note.Centred.Coloured(Color.white.WithAlpha(0.7f)),
            Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(900, 34)));
        return new Hud(hud, bar.Functions, topBar, bottom, bar.Panel, bar.CoinsIcon);
    }

    private static void BuildTopBar(DataManager hub, UiKit kit, Transform canvas, MainGameUIController hud, out RectTransform topBar)
    {
        // Stretched between the upper corners, so the size's x is a difference from the canvas
        // width: -48 leaves 24 on each side, making the bar 1032 wide on a canvas of 1080. The
        // negative y offset moves it down from the edge.
        topBar = kit.Panel("TopBar", canvas, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, -TOP_BAR_MARGIN), new Vector2(-2 * TOP_BAR_MARGIN, TOP_BAR_HEIGHT)));
        hud.levelDataPanel = Appear(topBar.gameObject, E_ElementAppearAnimationType.moveFromTop);
        // Repeats the bar's lower edge, 24 + 236 = 260 below the top. It is a child of the canvas
        // and not of the bar, so it stays in place while the bar moves in.
        hud.topUIReferenceTransform = Marker("TopUIReference", canvas, new Vector2(0.5f, 1), new Vector2(0, -(TOP_BAR_MARGIN + TOP_BAR_HEIGHT)));

        var top = topBar.gameObject.AddComponent<MainGameTopDisplayer>();
        top.playerProgressSO = hub.playerProgressSO;
        // The labels and tile images made below go to this component, while the controller gets
        // the panels that hold them.
        hud.topDisplayer = top;

        var title = UiKit.Box("LevelData", topBar, Place.Centred(new Vector2(470, 170), new Vector2(0, 2)));
        top.levelLabel = kit.Label("LevelTitle", title, "", Theme.Title.Centred, Place.At(0, 8, 470, 80));
        top.levelName = kit.Label("LevelName", title, "", Theme.Eyebrow.Centred with { Size = MainGameTopDisplayer.LEVEL_NAME_SIZE, Bold = false },
            Place.At(0, 96, 470, 50));
        // Long titles shrink down to these sizes instead of leaving the 470 wide block.
        FitWithin(top.levelLabel, 34);
        FitWithin(top.levelName, 20);

        var left = new Vector2(0, 0.5f);
        // The score and the timer take the same place at the left end, so only one of them may be
        // active at a time or they would overlap.
        var score = Side(topBar, "ScorePanel", left, 36);
        kit.Icon("ScoreIcon", score, "icon_trophy", Place.Pinned(new Vector2(0, 0.5f), new Vector2(0, 4), new Vector2(70, 70)));
        // Starts at 80, clear of the 70 wide icon, and ends at 280, the width of the block.
        top.scoreLabel = kit.Label("Score", score, "0", Theme.Counter with { Size = 60 }, Place.Pinned(new Vector2(0, 0.5f), new Vector2(80, 4), new Vector2(200, 90)));
        FitWithin(top.scoreLabel, 30);
        hud.scorePanelObject = score.gameObject;
        hud.scorePanel = Appear(score.gameObject, E_ElementAppearAnimationType.fadeIn);

        var timer = Side(topBar, "TimerPanel", left, 36);
        top.timerLabel = kit.Label("Clock", timer, "0:00", Theme.Counter with { Size = 64 }, Place.Pinned(new Vector2(0, 0.5f), new Vector2(0, 4), new Vector2(260, 90)));
        hud.timerPanelObject = timer.gameObject;
        hud.timerPanel = Appear(timer.gameObject, E_ElementAppearAnimationType.fadeIn);

        var right = new Vector2(1, 0.5f);
        // Shares the right end with the stars panel, under the same rule as score and timer. The x
        // is negative because it counts inwards from the right edge.
        var pair = Side(topBar, "LastPairPanel", right, -36);
        // The tiles stand 104 apart and are 190 * 0.48 = 91.2 wide, which leaves a gap of 12.8.
        top.stone1Sprite = MiniTile(kit, pair, "LastPairFirst", -104);
        top.stone2Sprite = MiniTile(kit, pair, "LastPairSecond", 0);
        hud.lastPairPanelObject = pair.gameObject;
        hud.lastTilesPanel = Appear(pair.gameObject, E_ElementAppearAnimationType.fadeIn);

        var stars = Side(topBar, "StarsPanel", right, -36);
        var starsUi = stars.gameObject.AddComponent<StarsPanelUI>();
        for (int i = 0; i < 3; i++)
        {
            // Counted back from the right end: offsets -176, -88 and 0 for slots 84 wide, so 4 lie
            // between them.
            var slot = UiKit.Box("StarSlot" + (i + 1), stars, Place.Pinned(right, new Vector2(-(2 - i) * 88, 4), new Vector2(84, 84)));
            // The empty star lies under the filled one, so hiding or shrinking the filled star
            // uncovers it.
            kit.Icon("Empty", slot, "icon_star_empty", Place.Fill());
            var star = kit.Icon("Star" + (i + 1), slot, "icon_star", Place.Fill());
            // Only the second and third stars are handed over; the first has no field here and
            // stays filled as built.
            if (i == 1) (starsUi.star2, starsUi.star2RectTransform, starsUi.star2Image) = (star.gameObject, star.rectTransform, star);
            if (i == 2) (starsUi.star3, starsUi.star3RectTransform, starsUi.star3Image) = (star.gameObject, star.rectTransform, star);
        }
        hud.starsPanelObject = stars.gameObject;
        hud.starsPanel = starsUi;
        // For the stars the animation has a field of its own, since starsPanel holds the
        // StarsPanelUI; for the other panels the panel field is the animation.
        hud.starsPanelAnimator = Appear(stars.gameObject, E_ElementAppearAnimationType.fadeIn);
    }

    /// <summary>A block at the left or right end of the top bar.</summary>
    private static RectTransform Side(RectTransform bar, string name, Vector2 anchor, float x) =>
        UiKit.Box(name, bar, Place.Pinned(anchor, new Vector2(x, 0), new Vector2(280, 150)));

    /// <summary>A matched tile in small: the ivory body with the face on its top.</summary>
    private static Image MiniTile(UiKit kit, RectTransform panel, string name, float x)
    {
        // Shrinks the 190 x 234 tile to 91.2 x 112.32; the face uses the same factor, so it keeps
        // its place on the body.
        const float scale = 0.48f;
        var tile = UiKit.Box(name, panel, Place.Pinned(new Vector2(1, 0.5f), new Vector2(x, 2), new Vector2(190, 234) * scale));
        var sheet = Board.TileLooks.Atlas;
        UiKit.Picture("Body", tile, sheet.GetSprite("tile_body"), Place.Fill()).raycastTarget = false;
        // The top sits 16 px in from the body's top-left corner and is 146 x 190 of its 190 x 234.
        var face = UiKit.Picture("Face", tile, sheet.GetSprite("empty_stone"), Place.At(16 * scale, 16 * scale, 146 * scale, 190 * scale));
        face.raycastTarget = false;
        // Only the face is returned, as the body stays the same for each tile while the displayer
        // changes the picture.
        return face;
    }

    private static UIElementAnimation Appear(GameObject target, E_ElementAppearAnimationType type)
    {
        var appear = target.AddComponent<UIElementAnimation>();
        appear.animationType = type;
        // A fade works on the alpha of a CanvasGroup; the top bar's moveFromTop gets none.
        if (type == E_ElementAppearAnimationType.fadeIn) target.AddComponent<CanvasGroup>();
        return appear;
    }

    /// <summary>
    /// Takes the label's current size as the upper limit, so the style must be applied before the
    /// call. The minimum has to be no larger than that size.
    /// </summary>
    private static void FitWithin(Text label, float minSize)
    {
        label.enableAutoSizing = true;
        label.fontSizeMin = minSize;
        label.fontSizeMax = label.fontSize;
    }

    /// <summary>An empty point whose place is an edge of the board's space.</summary>
    private static Transform Marker(string name, Transform parent, Vector2 anchor, Vector2 offset) =>
        UiKit.Box(name, parent, Place.Pinned(anchor, offset, Vector2.Zero) with { Pivot = new Vector2(0.5f) });

    /// <summary>Development only: a small gear above the bar's right end that opens the developer panel.</summary>
    public static Button AddDeveloperPanelButton(UiKit kit, Hud hud)
    {
        // Needs the Hud that Build returns. The offset is taken from the group's upper right
        // corner: 30 inwards and 96 up, which puts the gear above the booster bar.
        var gear = kit.IconButton("Dev_panel", hud.BottomGroup, "icon_settings", ButtonKind.Light,
            Place.Pinned(new Vector2(1, 1), new Vector2(-30, 96), new Vector2(92, 96)), () => ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel));
        // The gear stands above the edge that BottomUIReference marks, in the board's space, so it
        // is marked for the board's keep-out.
        Board.BoardKeepOut.Mark(gear.gameObject);
        return gear;
    }
}
