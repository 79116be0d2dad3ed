/*
 * Builds the help screen's object tree in code and hands its parts to HowToPlayScreenController
 * through that component's public fields. Build makes the canvas, title and close button, then the
 * panel, on which BuildBasic, BuildCombi and BuildStars each lay out one group and BuildPaging
 * adds the arrows and dots. The groups are built whatever the score system is; the controller
 * chooses between them when the screen opens. Positions are written as x, y, width and height from
 * the parent's top left, with y growing downwards.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Scene data of the how-to-play screen: a cream panel over a dark underlay with the basic rules and their
/// example tiles, the two score panels, the paging arrows and dots; a swipe over the panel pages too.
/// </summary>
public static class HowToPlayScreenBuilder
{
    private const float PanelWidth = 960, PanelHeight = 1380;
    /// <summary>
    /// The face sits 16 in from the left and top of the tile, which leaves 190 - 16 - 146 = 28 on
    /// the right and 234 - 16 - 190 = 28 at the bottom for the visible side of the body.
    /// Neighbouring tiles therefore step by FaceWidth, not TileWidth, and overlap by 44.
    /// </summary>
    private const float TileWidth = 190, TileHeight = 234, FaceInset = 16, FaceWidth = 146, FaceHeight = 190;
    private static readonly float Width = Theme.ReferenceResolution.X;
    private static readonly TextStyle Rule = Theme.Body.Centred with { Wrap = true };

    /// <summary>
    /// Returns the screen registered and inactive. Its rule texts are localized here, but the star
    /// times and tile pictures wait for the controller's InitScreen, because they depend on the
    /// level and the settings at opening time.
    /// </summary>
    public static HowToPlayScreenController Build(DataManager hub, UiArt art, int sortingOrder = 45, Transform? parent = null)
    {
        // The using declaration holds the build scope open until the method returns, so all the
        // objects below are created inside it.
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("How To Play Canvas", sortingOrder, parent);
        var root = UIBuilder.CreateStretched("HowToPlayScreen", canvas.transform);
        var screen = root.gameObject.AddComponent<HowToPlayScreenController>();
        screen.gameplaySo = hub.gameplaySO;
        screen.settingsSO = hub.playerSettingsSO;
        // Created before the content, so that it lies behind it.
        screen.underlayObject = UiKit.Shade("Underlay", root, Theme.Underlay).gameObject;

        var content = UiKit.Box("Content", root, Place.Fill());
        // The whole content box, title and close button included, not just the cream panel made
        // below.
        screen.panelObject = content.gameObject;
        // Clear of the close button on both sides, shrinking to fit the longer languages.
        var title = Localized(kit.Label("Title", content, "", Theme.Display, Place.At(180, 110, Width - 360, 120)), "how_to_play_upper");
        // The styled size is the upper limit and half of it the lower one, so the limits must be
        // read before auto sizing changes the size.
        title.fontSizeMax = title.fontSize;
        title.fontSizeMin = title.fontSize / 2;
        title.enableAutoSizing = true;
        var close = kit.IconButton("Close Button", content, "icon_close", ButtonKind.Light, Place.At(Width - 60 - Theme.RoundButtonSize.X, 112, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y));
        close.onClick.AddPersistentListener(() => ScreensManager.CloseCurrentScreen());

        var panel = kit.Panel("Panel", content, Place.At((Width - PanelWidth) / 2, 270, PanelWidth, PanelHeight));
        // The swipe component knows only the abstract swipeable, so this adapter stands between it
        // and the screen and turns a swipe into the same LeftButton and RightButton calls that the
        // arrows make.
        var slide = panel.gameObject.AddComponent<HowToPlaySlidePanelController>();
        slide.howToPlayScreenController = screen;
        panel.gameObject.AddComponent<HowToPlaySwipeController>().swipeable = slide;

        screen.basicGroup = BuildBasic(kit, screen, panel);
        screen.scoreCombiGroup = BuildCombi(kit, panel);
        screen.scoreStarsGroup = BuildStars(kit, screen, panel);
        // Comes after the three groups, which fill the panel, so that the arrows and dots lie
        // above them.
        BuildPaging(kit, screen, panel);

        ScreensManager.Register(screen);
        root.gameObject.SetActive(false);
        return screen;
    }

    private static Text Localized(Text label, string key) => UiKit.Localized(label, key);

    /// <summary>
    /// Fills the panel, so positions inside a group are panel positions and the groups lie on top
    /// of one another. Only one may be active at a time.
    /// </summary>
    private static RectTransform Group(string name, Transform panel) => UiKit.Box(name, panel, Place.Fill());

    // ---- the basic rules ----

    private static GameObject BuildBasic(UiKit kit, HowToPlayScreenController screen, Transform panel)
    {
        var group = Group("Basic", panel);
        Localized(kit.Label("Match Rule", group, "", Rule, Place.At(60, 50, PanelWidth - 120, 100)), "how_to_play_match");

        // Three tiles stepping by a face width span 2 * 146 + 190 = 482, so the row starts at (960
        // - 482) / 2 = 239.
        float x0 = (PanelWidth - (2 * FaceWidth + TileWidth)) / 2;
        screen.leftStone = Tile(kit, "Left Stone", group, x0, 170, 1f);
        // Only the middle tile is locked: it has a neighbour on both sides, which is the case the
        // free rule explains.
        screen.middleStone = Tile(kit, "Middle Stone", group, x0 + FaceWidth, 170, 1f, locked: true);
        screen.rightStone = Tile(kit, "Right Stone", group, x0 + 2 * FaceWidth, 170, 1f);
        // The marks are centred on the face-width columns, at half, one and a half and two and a
        // half steps, and start at 420, just below the tiles' lower edge at 170 + 234 = 404.
        kit.Icon("Left Free", group, "icon_check", Place.At(x0 + FaceWidth / 2 - 30, 420, 60, 60), Theme.Jade);
        kit.Icon("Middle Blocked", group, "icon_lock", Place.At(x0 + 1.5f * FaceWidth - 30, 420, 60, 60), Theme.Grey);
        kit.Icon("Right Free", group, "icon_check", Place.At(x0 + 2.5f * FaceWidth - 30, 420, 60, 60), Theme.Jade);
        Localized(kit.Label("Free Rule", group, "", Rule, Place.At(60, 500, PanelWidth - 120, 150)), "how_to_play_free");

        // The pyramids are centred at 160, 480 and 800, which is 320 apart. At this scale each is
        // (146 + 190) * 0.62 = 208.32 wide, so they don't touch.
        const float scale = 0.62f, top = 700;
        (screen.TopBambooStone, screen.BottomLeftBambooStone, screen.BottomRightBambooStone) = Pyramid(kit, "Bamboo", group, PanelWidth / 6, top, scale);
        (screen.TopWindStone, screen.BottomLeftWindStone, screen.BottomRightWindStone) = Pyramid(kit, "Wind", group, PanelWidth / 2, top, scale);
        (screen.TopEmptyStone, screen.BottomLeftEmptyStone, screen.BottomRightEmptyStone) = Pyramid(kit, "Empty", group, PanelWidth * 5 / 6, top, scale);
        // The bamboo and wind captions are kept by the controller because it hides them for some
        // tilesets. The third pyramid has no caption.
        screen.bambooTitle = Localized(kit.Label("Bamboo Title", group, "", Theme.Eyebrow.Centred, Place.At(PanelWidth / 6 - 150, top + 260, 300, 50)), "how_to_play_bamboo").gameObject;
        screen.windTitle = Localized(kit.Label("Wind Title", group, "", Theme.Eyebrow.Centred, Place.At(PanelWidth / 2 - 150, top + 260, 300, 50)), "how_to_play_winds").gameObject;
        Localized(kit.Label("Same Rule", group, "", Rule, Place.At(60, top + 340, PanelWidth - 120, 110)), "how_to_play_same");
        return group.gameObject;
    }

    /// <summary>A tile lying on two others, centred on <paramref name="centreX"/>: the two below first, so the top one covers them.</summary>
    private static (Image top, Image left, Image right) Pyramid(UiKit kit, string name, Transform parent, float centreX, float y, float scale)
    {
        // The lower pair is two tiles one face width apart, so it spans one face plus one full
        // tile.
        float width = (FaceWidth + TileWidth) * scale;
        var left = Tile(kit, name + " Bottom Left", parent, centreX - width / 2, y + 0.5f * FaceHeight * scale, scale);
        var right = Tile(kit, name + " Bottom Right", parent, centreX - width / 2 + FaceWidth * scale, y + 0.5f * FaceHeight * scale, scale);
        // The top face centred over the two faces below it.
        float facesMiddle = centreX - width / 2 + (FaceInset + FaceWidth) * scale;
        // Goes from the face's centre back to the tile's left edge. With centreX 160 and scale
        // 0.62 the pair starts at 55.84, the faces meet at 156.28, and the top tile starts at
        // 156.28 - 55.18 = 101.1. It is also raised by 0.08 of a face height.
        var top = Tile(kit, name + " Top", parent, facesMiddle - (FaceInset + FaceWidth / 2) * scale, y - 0.08f * FaceHeight * scale, scale);
        return (top, left, right);
    }

    /// <summary>A tile from the tile sheet (shadow, ivory body, face); returns the face, whose picture the screen sets.</summary>
    private static Image Tile(UiKit kit, string name, Transform parent, float x, float y, float scale, bool locked = false)
    {
        var tiles = kit.Art.Tiles;
        var box = UiKit.Box(name, parent, Place.At(x, y, TileWidth * scale, TileHeight * scale));
        // Greys the body and the face but not the shadow. The controller later swaps only the
        // face's sprite, so the tint of a locked tile stays.
        var tint = locked ? new Color(0.6f, 0.6f, 0.6f) : Color.white;
        Quiet(UiKit.Fill("Shadow", box, tiles.GetSprite("tile_shadow")));
        Quiet(UiKit.Fill("Body", box, tiles.GetSprite("tile_body"), tint));
        var face = Quiet(UiKit.Picture("Face", box, TileLooks.FaceSprite(E_TileType.empty_stone),
            Place.At(FaceInset * scale, FaceInset * scale, FaceWidth * scale, FaceHeight * scale), tint));
        // Lets the picture stretch to the full face area, whatever the proportions of the
        // tileset's sprite.
        face.preserveAspect = false;
        return face;
    }

    /// <summary>
    /// Takes the image out of pointer hit testing and returns it, so the call can wrap the
    /// creation.
    /// </summary>
    private static Image Quiet(Image image)
    {
        image.raycastTarget = false;
        return image;
    }

    // ---- the score panels ----

    private static GameObject BuildCombi(UiKit kit, Transform panel)
    {
        var group = Group("Score Combi", panel);
        Localized(kit.Label("Combi Title", group, "", Theme.Title.Centred, Place.At(60, 60, PanelWidth - 120, 80)), "how_to_play_combi_title");
        kit.Icon("Sparkle", group, "sparkle", Place.At(PanelWidth / 2 - 150, 190, 300, 300), Theme.Gold);
        string[] chain = ["+10", "+20", "+40"];
        // Sizes grow 56, 70, 84 and the labels start at 90, 360 and 630. The last ends at 870,
        // leaving 90 free on both sides of the panel.
        for (int i = 0; i < chain.Length; i++)
            kit.Label("Chain " + (i + 1), group, chain[i], Theme.Points with { Size = 56 + 14 * i }, Place.At(90 + i * 270, 540, 240, 110));
        Localized(kit.Label("Combi Rule", group, "", Rule, Place.At(60, 700, PanelWidth - 120, 220)), "how_to_play_combi");
        return group.gameObject;
    }

    private static GameObject BuildStars(UiKit kit, HowToPlayScreenController screen, Transform panel)
    {
        var group = Group("Score Stars", panel);
        Localized(kit.Label("Stars Title", group, "", Theme.Title.Centred, Place.At(60, 60, PanelWidth - 120, 80)), "how_to_play_stars_title");
        Localized(kit.Label("Stars Rule", group, "", Rule, Place.At(60, 170, PanelWidth - 120, 150)), "how_to_play_stars");
        // Only the time labels go to the controller, which writes the current level's limits into
        // them at each opening.
        screen.threeStarsDescLabel = StarsCard(kit, group, "Three Stars", 360, 3);
        screen.twoStarsDescLabel = StarsCard(kit, group, "Two Stars", 620, 2);
        return group.gameObject;
    }

    private static Text StarsCard(UiKit kit, Transform parent, string name, float y, int stars)
    {
        var card = kit.Picture(name, parent, "panel_inset", Place.At(60, y, PanelWidth - 120, 220), Color.white.WithAlpha(0.6f));
        card.raycastTarget = false;
        // Three stars in a row, the first ones filled: for 2 stars, i = 0 and 1 are filled and i =
        // 2 is empty. The row ends at 40 + 2 * 96 + 100 = 332, clear of the label at 370.
        for (int i = 0; i < 3; i++)
            kit.Icon("Star " + (i + 1), card.rectTransform, i < stars ? "icon_star" : "icon_star_empty", Place.At(40 + i * 96, 60, 100, 100));
        var label = kit.Label("Time", card.rectTransform, "", Theme.Heading with { Wrap = true }, Place.At(370, 30, PanelWidth - 120 - 400, 160));
        label.fontSizeMax = label.fontSize;
        label.fontSizeMin = label.fontSize / 2;
        label.enableAutoSizing = true;
        return label;
    }

    // ---- paging ----

    private static void BuildPaging(UiKit kit, HowToPlayScreenController screen, Transform panel)
    {
        // Keeps the button row 40 above the panel's lower edge.
        float y = PanelHeight - 40 - Theme.RoundButtonSize.Y;
        screen.leftButton = kit.IconButton("Left Button", panel, "icon_back", ButtonKind.Primary, Place.At(40, y, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.LeftButton);
        screen.rightButton = kit.IconButton("Right Button", panel, "icon_back", ButtonKind.Primary,
            Place.At(PanelWidth - 40 - Theme.RoundButtonSize.X, y, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.RightButton);
        // The same arrow as the left button, turned to point right.
        if (screen.rightButton.transform.Find("Icon") is { } arrow) arrow.localScale = new Vector3(-1, 1, 1);

        var dots = UiKit.Box("Dots", panel, Place.At(PanelWidth / 2 - 70, y + 38, 140, 40));
        screen.dotsPanel = dots.gameObject;
        // Two dots match the two panels the controller can page through; a further panel would
        // need another dot and a wider box.
        for (int i = 0; i < 2; i++)
        {
            var dot = kit.Icon("Dot " + (i + 1), dots, "button_round_light", Place.At(i * 90 + 10, 0, 40, 40));
            var controller = dot.gameObject.AddComponent<HowToPlaySliderDotController>();
            controller.dotFillObject = kit.Icon("Fill", dot.rectTransform, "button_round_primary", Place.Fill(5)).gameObject;
            // The order of adding matters: the controller lights the dot whose list index equals
            // the panel index.
            screen.panelDotsList.Add(controller);
        }
    }
}
