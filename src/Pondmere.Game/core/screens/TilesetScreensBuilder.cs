using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;
using static Pondmere.Game.Shell.Dev.ShowcaseScene;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>
/// Scene data of the tileset screens: the list screen with its header and row templates and its
/// loader, and the reveal screen of a new tileset. Both are laid out on a 1080 x 1920 canvas and
/// registered with the screen stack, closed.
/// </summary>
public static class TilesetScreensBuilder
{
    public static readonly Color ZenSilver = Color.Hex("#C9D6DF");
    private const float Width = 1080, Height = 1920;

    public sealed record Screens(EditTilesetScreen List, NewTilesetPurchasedScreen Reveal, Canvas Canvas);

    public static Screens Build(DataManager hub, ShowcaseArt art, int sortingOrder = 10)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var canvas = UIBuilder.CreateCanvas("Tileset Screens", new Vector2(Width, Height), 0.5f, sortingOrder);
        var list = BuildList(hub, art, canvas.transform);
        var reveal = BuildReveal(hub, art, canvas.transform);
        ScreensManager.Register(list);
        ScreensManager.Register(reveal);
        list.gameObject.SetActive(false);
        reveal.gameObject.SetActive(false);
        return new Screens(list, reveal, canvas);
    }

    // ---- the list ----

    private static EditTilesetScreen BuildList(DataManager hub, ShowcaseArt art, Transform parent)
    {
        var root = UIBuilder.CreateStretched("EditTilesetScreen", parent);
        Fill("Backdrop", root, art.Background["background"]);
        var screen = root.gameObject.AddComponent<EditTilesetScreen>();
        screen.tilesetsDataSO = hub.tilesetsDataSO;

        var container = UIBuilder.CreateStretched("Scroller Container", root);
        container.offsetMax = new Vector2(0, -20);
        var scroll = UIBuilder.CreateListView("Tilesets Scroller", container, screen);
        scroll.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        screen.tilesetsScroller = scroll;
        screen.scrollerContainer = container.gameObject;

        screen.headerTemplate = BuildHeader(art, scroll.Container);
        screen.tilesetTemplate = BuildRow(hub, art, scroll.Container);

        var loader = Picture("Loader", root, art.Ui["icon_settings"], Width / 2 - 70, Height / 2 - 70, 140, 140, ShowcaseScene.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        screen.loader = loader.gameObject;

        var back = UIBuilder.CreateButton("Close Tilesets", root, art.Ui["button_round_light"], () => ScreensManager.CloseCurrentScreen());
        Place(back.rectTransform, 40, 40, 112, 116);
        Picture("Icon", back.transform, art.Ui["icon_back"], 20, 22, 72, 72, ShowcaseScene.Ink);
        return screen;
    }

    private static ListCellView BuildHeader(ShowcaseArt art, Transform parent)
    {
        var rt = UIBuilder.CreateRect("Header Row", parent);
        var cell = rt.gameObject.AddComponent<ListCellView>();
        cell.cellIdentifier = "header";
        var title = Fitted(LocalizeString.On(Label("Title", rt, art, "", 84, Color.white, 180, 40, Width - 360, 100, bold: true, align: HorizontalAlignment.Center), "tilesets_upper"));
        title.characterSpacing = 4;
        title.gradient = new VerticalGradient(Color.Hex("#FFF4B8"), ShowcaseScene.Amber);
        Fitted(LocalizeString.On(Label("Subtitle", rt, art, "", 34, Color.white.WithAlpha(0.9f), 40, 136, Width - 80, 50, align: HorizontalAlignment.Center), "tilesets_subtitle"));
        rt.gameObject.SetActive(false);
        return cell;
    }

    private static TilesetCellview BuildRow(DataManager hub, ShowcaseArt art, Transform parent)
    {
        var rt = UIBuilder.CreateRect("Tileset Row", parent);
        var row = rt.gameObject.AddComponent<TilesetCellview>();
        row.cellIdentifier = "tileset";
        row.tilesetsDataSO = hub.tilesetsDataSO;
        row.playerInventorySO = hub.playerInventorySO;
        row.playerSettingsSO = hub.playerSettingsSO;
        row.selectedGradient = art.Ui["panel_inset"];
        row.notSelectedGradient = art.Ui["panel"];

        var box = UIBuilder.CreateRect("Box", rt);
        box.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 440));
        row.boxRectTransform = box;
        row.cellviewBackground = Fill("Background", box, art.Ui["panel"]);

        var frame = Picture("Preview Frame", box, art.Ui["panel_inset"], 28, 28, 528, 384);
        var preview = Picture("Preview", frame.transform, SpriteAtlas.Placeholder, 12, 12, 504, 360);
        preview.preserveAspect = true;
        row.spritePreview = preview;

        row.tilesetTitle = Label("Title", box, art, "", 46, ShowcaseScene.Ink, 590, 50, 390, 110, bold: true);
        row.tilesetTitle.enableWordWrapping = true;
        Fitted(row.tilesetTitle);

        var selected = Box("Selected", box, 590, 300, 380, 100);
        Picture("Check Badge", selected, art.Ui["button_round_primary"], 0, 0, 96, 100);
        row.checkObject = Picture("Check", selected, art.Ui["icon_check"], 14, 14, 68, 68).gameObject;
        Fitted(LocalizeString.On(Label("Selected Label", selected, art, "", 40, ShowcaseScene.Jade, 116, 0, 264, 100, bold: true), "selected_upper"));
        row.selectedContainer = selected.gameObject;

        var owned = Box("Owned", box, 590, 290, 380, 120);
        var select = UIBuilder.CreateButton("Select Button", owned, art.Ui["button_primary"]);
        row.selectButton = select;
        ((Image)select.targetGraphic!).type = Image.Type.Sliced;
        Place(select.rectTransform, 0, 0, 380, 120);
        Fitted(LocalizeString.On(Caption("Label", select.transform, art, "", 44, Color.white), "select_upper"));
        row.notSelectedContainer = owned.gameObject;

        var notOwned = Box("Not Owned", box, 590, 200, 380, 220);
        Picture("Zen Silver", notOwned, art.Ui["icon_coin"], 0, 8, 64, 64, ZenSilver);
        row.tilesetPrice = Label("Price", notOwned, art, "", 46, ShowcaseScene.Ink, 80, 0, 300, 80, bold: true);
        var buy = UIBuilder.CreateButton("Buy Button", notOwned, art.Ui["button_secondary"]);
        row.buyButton = buy;
        ((Image)buy.targetGraphic!).type = Image.Type.Sliced;
        Place(buy.rectTransform, 0, 100, 380, 120);
        Fitted(LocalizeString.On(Caption("Label", buy.transform, art, "", 44, Color.white), "buy_upper"));
        row.notPurchasedContainer = notOwned.gameObject;

        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>A label that shrinks (down to half its size) when its text, in a longer language, would not fit.</summary>
    private static Text Fitted(Text label)
    {
        label.fontSizeMax = label.fontSize;
        label.fontSizeMin = label.fontSize / 2;
        label.enableAutoSizing = true;
        return label;
    }

    // ---- the reveal ----

    private static NewTilesetPurchasedScreen BuildReveal(DataManager hub, ShowcaseArt art, Transform parent)
    {
        var root = UIBuilder.CreateStretched("NewTilesetPurchasedScreen", parent);
        var screen = root.gameObject.AddComponent<NewTilesetPurchasedScreen>();
        screen.tilesetsDataSO = hub.tilesetsDataSO;

        var overlay = UIBuilder.CreateStretched("Dark Overlay", root).gameObject.AddComponent<Image>();
        overlay.color = Color.black.WithAlpha(0f);
        overlay.gameObject.AddComponent<Button>().onClick.AddPersistentListener(screen.NewtilesetPurchasedButton);
        screen.darkOverlayImage = overlay;

        var animation = UIBuilder.CreateStretched("Reveal", root);
        screen.purchasedTilesetAnimationObject = animation.gameObject;
        var rays = Picture("Sun Rays", animation, art.Ui["sparkle"], Width / 2 - 450, 520, 900, 900, ShowcaseScene.Gold.WithAlpha(0.55f));
        rays.raycastTarget = false;
        screen.sunRayRT = rays.rectTransform;

        var header = Label("Header", animation, art, "NEW TILESET!", 92, Color.white, 0, 300, Width, 140, bold: true, align: HorizontalAlignment.Center);
        header.gradient = new VerticalGradient(Color.Hex("#FFF4B8"), ShowcaseScene.Amber);
        screen.headerRT = header.rectTransform;

        var frame = Picture("Preview Frame", animation, art.Ui["panel"], Width / 2 - 380, 690, 760, 560);
        frame.raycastTarget = false;
        var preview = Picture("Preview", frame.transform, SpriteAtlas.Placeholder, 40, 40, 680, 480);
        preview.raycastTarget = false;
        screen.purchasedTilesetPreview = preview;
        screen.purchasedTilesetPreviewRectTransform = frame.rectTransform;

        var tap = Label("Tap To Continue", animation, art, "Tap to continue", 44, Color.white.WithAlpha(0.9f), 0, 1400, Width, 70, align: HorizontalAlignment.Center);
        screen.tapToContinueRT = tap.rectTransform;
        return screen;
    }

    private static void Place(RectTransform rt, float x, float y, float w, float h) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
}
