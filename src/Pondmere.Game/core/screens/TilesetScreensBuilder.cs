/*
 * Builds two screens in code and wires their fields, so that they can run without further setup.
 * Build creates one canvas, lets BuildList and BuildReveal fill it, registers both screens and
 * switches them off. The builders take their data objects from the hub and their look from one
 * UiKit. The list's header and row are inactive templates that EditTilesetScreen hands to the list
 * view when it asks for cells.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// Scene data of the tileset screens: the list screen with its header and row templates and its
/// loader, and the reveal screen of a new tileset. Both are laid out on a 1080 x 1920 canvas and
/// registered with the screen stack, closed.
/// </summary>
public static class TilesetScreensBuilder
{
    private static readonly float Width = Theme.ReferenceResolution.X, Height = Theme.ReferenceResolution.Y;

    public sealed record Screens(EditTilesetScreen List, NewTilesetPurchasedScreen Reveal, Canvas Canvas);

    public static Screens Build(DataManager hub, UiArt art, int sortingOrder = 10)
    {
        // The build scope stays open until Build returns, so it covers both screens, their
        // registration and the switching off. GameRuntime.Current is needed here.
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Tileset Screens", sortingOrder);
        var list = BuildList(hub, kit, canvas.transform);
        var reveal = BuildReveal(hub, kit, canvas.transform);
        ScreensManager.Register(list);
        ScreensManager.Register(reveal);
        list.gameObject.SetActive(false);
        reveal.gameObject.SetActive(false);
        return new Screens(list, reveal, canvas);
    }

    // ---- the list ----

    private static EditTilesetScreen BuildList(DataManager hub, UiKit kit, Transform parent)
    {
        var root = UIBuilder.CreateStretched("EditTilesetScreen", parent);
        kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<EditTilesetScreen>();
        screen.tilesetsDataSO = hub.tilesetsDataSO;

        var container = UIBuilder.CreateStretched("Scroller Container", root);
        container.offsetMax = new Vector2(0, -20);
        // The screen itself is passed as the data source: the list asks it for the row count, the
        // row heights and the cells.
        var scroll = UIBuilder.CreateListView("Tilesets Scroller", container, screen);
        scroll.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        screen.tilesetsScroller = scroll;
        screen.scrollerContainer = container.gameObject;

        // Both templates must be set before the list is filled, because GetCellView uses them
        // without a null check.
        screen.headerTemplate = BuildHeader(kit, scroll.Container);
        screen.tilesetTemplate = BuildRow(hub, kit, scroll.Container);

        // A child of the root, not of the container: ShowScreen switches the container off while
        // the loader is showing.
        var loader = kit.Picture("Loader", root, "icon_settings", Place.Centred(new Vector2(140)), Theme.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        screen.loader = loader.gameObject;

        // Also placed on the root, so it does not vanish with the container during loading.
        kit.IconButton("Close Tilesets", root, "icon_back", ButtonKind.Light, Place.At(40, 40, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => ScreensManager.CloseCurrentScreen());
        return screen;
    }

    /// <summary>
    /// Makes the template of row 0. Its content must stay within HEADER_ROW_HEIGHT: the subtitle
    /// ends at 136 + 50 = 186 of 197.
    /// </summary>
    private static ListCellView BuildHeader(UiKit kit, Transform parent)
    {
        var rt = UIBuilder.CreateRect("Header Row", parent);
        var cell = rt.gameObject.AddComponent<ListCellView>();
        cell.cellIdentifier = "header";
        // 180 is kept free on both sides, which leaves 720 of a width of 1080 and clears the close
        // button on the left.
        Localized(kit.Label("Title", rt, "", Theme.Display, Place.At(180, 40, Width - 360, 100)), "tilesets_upper");
        Localized(kit.Label("Subtitle", rt, "", Theme.OnWater, Place.At(40, 136, Width - 80, 50)), "tilesets_subtitle");
        rt.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Makes the template for the rows after the header. It hands the row its data objects,
    /// backgrounds, texts, buttons and state containers; the tileset itself arrives later through
    /// SetData.
    /// </summary>
    private static TilesetCellview BuildRow(DataManager hub, UiKit kit, Transform parent)
    {
        var rt = UIBuilder.CreateRect("Tileset Row", parent);
        var row = rt.gameObject.AddComponent<TilesetCellview>();
        row.cellIdentifier = "tileset";
        row.tilesetsDataSO = hub.tilesetsDataSO;
        row.playerInventorySO = hub.playerInventorySO;
        row.playerSettingsSO = hub.playerSettingsSO;
        row.selectedGradient = kit.Sprite("panel_inset");
        row.notSelectedGradient = kit.Sprite("panel");

        // The box is 440 high in a row of TILESET_ROW_HEIGHT, 478, so centring leaves 19 above and
        // below, or 38 between neighbouring boxes.
        var box = UiKit.Box("Box", rt, Place.Centred(new Vector2(1000, 440)));
        row.boxRectTransform = box;
        row.cellviewBackground = kit.Fill("Background", box, "panel");

        // The frame fills the box's height with equal margins, 28 + 384 + 28 = 440, and the
        // picture sits 12 inside it: 12 + 504 + 12 = 528 wide and 12 + 360 + 12 = 384 high.
        var frame = kit.Picture("Preview Frame", box, "panel_inset", Place.At(28, 28, 528, 384));
        var preview = UiKit.Picture("Preview", frame.transform, SpriteAtlas.Placeholder, Place.At(12, 12, 504, 360));
        preview.preserveAspect = true;
        row.spritePreview = preview;

        row.tilesetTitle = Fitted(kit.Label("Title", box, "", Theme.Value with { Wrap = true }, Place.At(590, 50, 390, 110)));

        // Selected, Owned and Not Owned share the area right of the preview and overlap: they span
        // 300 to 400, 290 to 410 and 200 to 420 down the box. A filled row must therefore show one
        // of them at a time.
        var selected = UiKit.Box("Selected", box, Place.At(590, 300, 380, 100));
        kit.Picture("Check Badge", selected, "button_round_primary", Place.At(0, 0, 96, 100));
        row.checkObject = kit.Picture("Check", selected, "icon_check", Place.At(14, 14, 68, 68)).gameObject;
        Localized(kit.Label("Selected Label", selected, "", Theme.ButtonLabel.Coloured(Theme.Jade) with { Align = HorizontalAlignment.Left }, Place.At(116, 0, 264, 100)), "selected_upper");
        row.selectedContainer = selected.gameObject;

        var owned = UiKit.Box("Owned", box, Place.At(590, 290, 380, 120));
        var select = kit.Button("Select Button", owned, "", ButtonKind.Primary, Place.At(0, 0, 380, Theme.ButtonHeight));
        // The button is made with an empty label, and its text comes from the key, as with the
        // other localized labels here.
        Localized(LabelOf(select), "select_upper");
        row.selectButton = select;
        row.notSelectedContainer = owned.gameObject;

        var notOwned = UiKit.Box("Not Owned", box, Place.At(590, 200, 380, 220));
        kit.Picture("Zen Silver", notOwned, "icon_coin", Place.At(0, 8, 64, 64), Theme.ZenSilver);
        row.tilesetPrice = kit.Label("Price", notOwned, "", Theme.Value, Place.At(80, 0, 300, 80));
        var buy = kit.Button("Buy Button", notOwned, "", ButtonKind.Secondary, Place.At(0, 100, 380, Theme.ButtonHeight));
        Localized(LabelOf(buy), "buy_upper");
        row.buyButton = buy;
        row.notPurchasedContainer = notOwned.gameObject;

        // The template stays inactive, so it does not appear as a row of its own beside the cells
        // the list shows.
        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>A label showing a text by key in the player's language, shrunk to fit when it runs long.</summary>
    private static Text Localized(Text label, string key) => Fitted(LocalizeString.On(label, key));

    /// <summary>The text of a kit button (its child "Label").</summary>
    private static Text LabelOf(ThemedButton button) => button.targetConfigs!.targetTextList[0];

    private static Text Fitted(Text label) => UiKit.Fitted(label);

    // ---- the reveal ----

    private static NewTilesetPurchasedScreen BuildReveal(DataManager hub, UiKit kit, Transform parent)
    {
        var root = UIBuilder.CreateStretched("NewTilesetPurchasedScreen", parent);
        var screen = root.gameObject.AddComponent<NewTilesetPurchasedScreen>();
        screen.tilesetsDataSO = hub.tilesetsDataSO;

        // Starts fully transparent; the screen drives the alpha from here up to OVERLAY_ALPHA. The
        // overlay also carries the button, so a tap on it reaches NewtilesetPurchasedButton.
        var overlay = UiKit.Shade("Dark Overlay", root, Color.black.WithAlpha(0f));
        overlay.gameObject.AddComponent<Button>().onClick.AddPersistentListener(screen.NewtilesetPurchasedButton);
        screen.darkOverlayImage = overlay;

        var animation = UIBuilder.CreateStretched("Reveal", root);
        screen.purchasedTilesetAnimationObject = animation.gameObject;
        // Centred behind the preview: x runs from 540 - 450 = 90 to 990, and the middle lies at
        // 520 + 450 = 970, the same as the frame's 690 + 280.
        var rays = kit.Icon("Sun Rays", animation, "sparkle", Place.At(Width / 2 - 450, 520, 900, 900), Theme.Gold.WithAlpha(0.55f));
        screen.sunRayRT = rays.rectTransform;

        var header = kit.Label("Header", animation, "NEW TILESET!", Theme.Display, Place.At(0, 300, Width, 140));
        screen.headerRT = header.rectTransform;

        var frame = kit.Panel("Preview Frame", animation, Place.At(Width / 2 - 380, 690, 760, 560));
        // Frame and picture take no raycasts, so a tap on them falls through to the overlay's
        // button instead of being swallowed.
        frame.GetComponent<Image>()!.raycastTarget = false;
        var preview = UiKit.Picture("Preview", frame, SpriteAtlas.Placeholder, Place.At(40, 40, 680, 480));
        preview.raycastTarget = false;
        screen.purchasedTilesetPreview = preview;
        // The frame is scaled rather than the picture, so that the picture, its child, grows
        // together with its border.
        screen.purchasedTilesetPreviewRectTransform = frame;

        var tap = kit.Label("Tap To Continue", animation, "Tap to continue", Theme.Prompt, Place.At(0, 1400, Width, 70));
        screen.tapToContinueRT = tap.rectTransform;
        return screen;
    }
}
