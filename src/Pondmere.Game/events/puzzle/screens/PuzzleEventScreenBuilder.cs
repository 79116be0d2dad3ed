/*
 * Assembles the puzzle event screen once and hands its moving parts to the PuzzleEventScreen
 * component, which only receives references here. Build makes the card, texts and buttons itself
 * and calls BuildPicture, BuildProgress and BuildEffects in that order on the same panel. Later
 * children draw over earlier ones, so the order of these calls is also the layering. Positions are
 * in card units from the top left, derived from the shared size constants, and the screen is
 * switched off and registered once its fields are filled.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the puzzle event screen: a card over the dimmed dashboard with the week and the time left, the
/// picture in a frame with a closed tile over each of its 16 cells, the collect label, the bar towards the next
/// piece with its piece icon, the level button and, before any tile was collected, a no-thanks button; over them
/// the shine and stars played at an opening cell and the piece that flies there from the bar. Registered closed.
/// </summary>
public static class PuzzleEventScreenBuilder
{
    private static readonly Vector2 CardSize = new(1000, 1700);
    /// <summary>
    /// The picture leaves (1000 - 840) / 2 = 80 units at each side of the card, and four columns
    /// make each cell 840 / 4 = 210 units wide.
    /// </summary>
    private const float PictureSize = 840, PictureTop = 250, BarWidth = 760;
    private static readonly Color ClosedCell = Theme.SeaGreen;
    private static readonly Color CellShadow = Color.black.WithAlpha(0.35f);
    private static readonly Vector2 PieceIconSize = new(80, 80);
    /// <summary>
    /// Looked up at each use, so the sprite is not fetched while this class's static fields
    /// initialise.
    /// </summary>
    private static Sprite PieceSprite => TileLooks.FaceSprite(E_TileType.puzzle_tile);

    public static PuzzleEventScreen Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var frame = kit.Popup("PuzzleEventScreen", parent, CardSize, null);
        var screen = ScreenPopup.On<PuzzleEventScreen>(frame);
        screen.puzzleEventSO = hub.puzzleEventSO;
        screen.playerProgressSO = hub.playerProgressSO;
        screen.playerProfileSO = hub.playerProfileSO;
        var panel = frame.Panel;
        screen.mainScreenContainer = panel;
        screen.mainContentCanvasGroup = panel.gameObject.AddComponent<CanvasGroup>();

        float inner = CardSize.X - 2 * Theme.PanelPadding;
        var title = kit.Label("Title", panel, "", Theme.Title.Centred, Place.At(Theme.PanelPadding, 40, inner, 72));
        UiKit.Localized(title, "puzzle_event_title");
        screen.weekSubtitle = kit.Label("Week Subtitle", panel, "", Theme.Eyebrow.Centred, Place.At(Theme.PanelPadding, 120, inner, 48));
        screen.timeLeftLabel = kit.Label("Time Left", panel, "", Theme.Note.Centred, Place.At(Theme.PanelPadding, 172, inner, 40));
        // The top is at -20, so the button sticks out over the card's upper edge.
        kit.IconButton("Close Button", panel, "icon_close", ButtonKind.Light,
            Place.At(CardSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.CloseScreen);

        BuildPicture(kit, screen, panel);
        BuildProgress(kit, screen, panel);

        var level = kit.Button("Level Button", panel, "", ButtonKind.Primary,
            Place.At((CardSize.X - 560) / 2, 1420, 560, Theme.ButtonHeight + 20), screen.LevelButton, Theme.BigButtonLabel);
        // The button starts without text and the screen writes it through this reference. It
        // relies on kit.Button having filled targetConfigs with at least one text; otherwise this
        // line throws.
        screen.levelButtonLabel = level.targetConfigs!.targetTextList[0];
        var noThanks = kit.Button("No Thanks Button", panel, "", ButtonKind.Secondary,
            Place.At((CardSize.X - 400) / 2, 1560, 400, Theme.ButtonHeight), screen.NoThanksButtonClicked);
        UiKit.Localized(noThanks, "no_thanks_upper");
        screen.noThanksButton = noThanks.gameObject;

        // Must stay after BuildPicture, which moves the closed tiles to the end of the panel:
        // effects made before that would be hidden beneath them.
        BuildEffects(kit, screen, panel);

        frame.Root.gameObject.SetActive(false);
        ScreensManager.Register(screen);
        return screen;
    }

    private static void BuildPicture(UiKit kit, PuzzleEventScreen screen, RectTransform panel)
    {
        float left = (CardSize.X - PictureSize) / 2;
        // The frame is 16 units larger than the picture on each side, so it spans 64 to 936 across
        // the card.
        var mount = kit.Picture("Picture Frame", panel, "panel_inset", Place.At(left - 16, PictureTop - 16, PictureSize + 32, PictureSize + 32));
        mount.color = Theme.DeepTeal;
        // Covers exactly the picture's area. Its children, the picture and the shadows, are placed
        // from its own corner, while the closed tiles hang on the panel and must add left and
        // PictureTop.
        var container = UiKit.Box("Puzzle Container", panel, Place.At(left, PictureTop, PictureSize, PictureSize));
        var face = TileLooks.FaceSprite(E_TileType.puzzle_tile);
        float cell = PictureSize / PuzzleGrid.COLUMNS;
        for (int row = 0; row < PuzzleGrid.ROWS; row++)
        for (int column = 0; column < PuzzleGrid.COLUMNS; column++)
        {
            // Cells are numbered row by row, so row 2, column 1 is 9. backgroundTiles and
            // shadowTiles are both filled in this order, and one index finds both parts of a cell;
            // keep the two loops alike.
            int k = row * PuzzleGrid.COLUMNS + column;
            // Each tile is inset by 3 units, leaving a 6-unit gap between neighbours. Row 1,
            // column 2 starts at 80 + 420 + 3 = 503 across and 250 + 210 + 3 = 463 down, and is
            // 204 wide.
            var closed = kit.Picture($"Closed Cell {k}", panel, "panel_inset", Place.At(left + column * cell + 3, PictureTop + row * cell + 3, cell - 6, cell - 6), ClosedCell);
            closed.raycastTarget = false;
            // A child of the closed tile, so it moves and is switched off with it.
            var mark = UiKit.Picture("Puzzle Tile", closed.rectTransform, face, Place.Centred(new Vector2(cell * 0.42f, cell * 0.54f)), Color.white.WithAlpha(0.35f));
            mark.raycastTarget = false;
            screen.backgroundTiles.Add(closed);
        }
        // Added before the shadows so that they draw over it. The picture itself is not assigned
        // here.
        var picture = UiKit.Box("Puzzle Picture", container, Place.Fill()).gameObject.AddComponent<SoftMaskImage>();
        picture.raycastTarget = false;
        screen.puzzleImage = picture;
        for (int row = 0; row < PuzzleGrid.ROWS; row++)
        for (int column = 0; column < PuzzleGrid.COLUMNS; column++)
        {
            // A strip 6 units high along the cell's lower edge; in row 0 it runs from 204 to 210.
            // All strips start switched off.
            var shadow = kit.Picture($"Cell Shadow {row * PuzzleGrid.COLUMNS + column}", container, "white",
                Place.At(column * cell, row * cell + cell - 6, cell, 6), CellShadow);
            shadow.raycastTarget = false;
            shadow.gameObject.SetActive(false);
            screen.shadowTiles.Add(shadow);
        }
        screen.mainPuzzleContainer = container.gameObject;
        // The closed tiles lie above the picture, so a newly opened cell's tile can fade away over it.
        foreach (var closed in screen.backgroundTiles) closed.transform.SetAsLastSibling();
    }

    /// <summary>The cell effects and the flying piece, last on the card so they pass over everything on it.</summary>
    private static void BuildEffects(UiKit kit, PuzzleEventScreen screen, RectTransform panel)
    {
        screen.shineParticles = InterfaceParticles.Controller(kit, panel, "Cell Shine Particles", ParticleLooks.InterfaceShine());
        screen.starsParticles = InterfaceParticles.Controller(kit, panel, "Cell Stars Particles", ParticleLooks.InterfaceExplosion());
        // The box carries both sparks and image, so moving it moves the whole piece. The sparks
        // are made first and therefore lie behind the image.
        var flying = UiKit.Box("Flying Piece", panel, Place.Centred(PieceIconSize));
        screen.flyingPieceIcon = flying;
        screen.flyingPieceSparks = InterfaceParticles.System(kit, flying, "Flying Piece Sparks", ParticleLooks.InterfaceTrail());
        var image = UiKit.Picture("Flying Piece Image", flying, PieceSprite, Place.Fill(), Color.white);
        image.preserveAspect = true;
        image.raycastTarget = false;
        // Only the image is disabled; the box stays active, so the sparks under it are not
        // switched off too.
        image.enabled = false;
        screen.flyingPieceImage = image;
    }

    private static void BuildProgress(UiKit kit, PuzzleEventScreen screen, RectTransform panel)
    {
        // Everything here hangs below the picture: 250 + 840 + 50 = 1140 for the label, which ends
        // at 1236, then the bar from 1260 to 1316, clear of the level button at 1420.
        float top = PictureTop + PictureSize + 50;
        var collect = kit.Label("Collect Label", panel, "", Theme.Body.Centred with { Wrap = true }, Place.At(Theme.PanelPadding, top, CardSize.X - 2 * Theme.PanelPadding, 96));
        screen.collectLabel = collect;
        screen.collectLabelGroup = collect.gameObject.AddComponent<CanvasGroup>();

        float left = (CardSize.X - BarWidth) / 2;
        var track = kit.Picture("Fill Bar", panel, "bar_track", Place.At(left, top + 120, BarWidth, 56));
        // Fading this group also fades the fill, the icons and the progress label, which are
        // children of the track.
        screen.fillBarGroup = track.gameObject.AddComponent<CanvasGroup>();
        screen.fillBarParent = track.rectTransform;
        // Starts with no width at the track's left edge and stretches over its height. The pivot
        // is on the left, so widening it fills the bar to the right.
        var fill = kit.Picture("Fill", track.rectTransform, "bar_fill", new Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0)));
        screen.fillBarFill = fill.rectTransform;
        // The glow is twice the icon's size, on the same centre.
        var shine = kit.Picture("Bar Shine Icon", track.rectTransform, "sparkle", Place.Pinned(new Vector2(1, 0.5f), new Vector2(10 + PieceIconSize.X / 2, 0), PieceIconSize * 2), Theme.GoldLight);
        shine.raycastTarget = false;
        // Hidden by scale rather than switched off, so scaling it up is enough to show it.
        shine.rectTransform.localScale = Vector3.Zero;
        screen.shineIcon = shine.rectTransform;
        // Its right edge is 10 units past the track's end, which puts the centre 30 units inside
        // it. The glow ends at 10 + 40 = 50 and is 160 wide, so its centre is also 50 - 80 = -30.
        var piece = UiKit.Picture("Bar Piece Icon", track.rectTransform, PieceSprite, Place.Pinned(new Vector2(1, 0.5f), new Vector2(10, 0), PieceIconSize), Color.white);
        piece.preserveAspect = true;
        piece.raycastTarget = false;
        screen.barPieceIcon = piece.rectTransform;
        // Made last in the track to stay readable over the fill; its own group lets it fade
        // separately from the bar.
        var progress = kit.Label("Progress Label", track.rectTransform, "", Theme.ButtonLabel, Place.Fill());
        screen.progressLabel = progress;
        screen.progressLabelGroup = progress.gameObject.AddComponent<CanvasGroup>();
    }
}
