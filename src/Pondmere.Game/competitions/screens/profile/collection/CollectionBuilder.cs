/*
 * Builds the object tree of the Collection tab and wires it to its components. Build adds the
 * controller to the card, then makes two overlapping pages, each with a scroller, a recycling list
 * and a hidden template row that the scroller hands to the list when a row is wanted. Texts,
 * sprites and locked states are left to the SetData methods of the rows, so nothing here depends
 * on what the player owns. The controller shows one page at a time and starts the filling through
 * DisplayCollection.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the Collection tab inside the card given: the page title between two arrows over the tilesets page
/// (shelves of three previews) and the avatars page (rows of five premium avatars).
/// </summary>
public static class CollectionBuilder
{
    public const string LEFT_ARROW = "Collection Left Arrow", RIGHT_ARROW = "Collection Right Arrow";
    public const string TILESET = "Collection Tileset", AVATAR = "Collection Avatar";
    private const float AvatarSize = 180, PreviewWidth = 300, PreviewHeight = 400;

    public static CollectionController Build(UiKit kit, DataManager hub, RectTransform card, float width)
    {
        // The controller comes before the header because both arrows call its SwitchInternalTab.
        // With only two pages, left and right lead to the same place, so they share one handler.
        var controller = card.gameObject.AddComponent<CollectionController>();
        (controller.collectionTitle, controller.leftArrow, controller.rightArrow) =
            PlayerProfileScreenBuilder.TabHeader(kit, card, "Collection", width, LEFT_ARROW, RIGHT_ARROW, controller.SwitchInternalTab, controller.SwitchInternalTab);

        var tilesetsPage = Page("Tilesets Page", card);
        var tilesets = tilesetsPage.gameObject.AddComponent<TilesetsScroller>();
        var tilesetList = List("Tilesets Scroller", tilesetsPage);
        tilesets._tilesetsScroller = tilesetList;
        tilesets.shelfTemplate = TilesetShelf(kit, hub, tilesetList.Container, width);
        // Set here as well as in Awake, which wires nothing if it runs while the scroller's list
        // field is still null.
        tilesetList.dataSource = tilesets;
        controller.tilesetsContainer = tilesetsPage.gameObject;
        controller.tilesetsScroller = tilesets;

        var avatarsPage = Page("Avatars Page", card);
        var avatars = avatarsPage.gameObject.AddComponent<AvatarsScroller>();
        // The item slots of AvatarRow get this same database, so an index listed by the scroller
        // is looked up for its sprite in the place it came from.
        avatars.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        var avatarList = List("Avatars Scroller", avatarsPage);
        avatars.avatarsScroller = avatarList;
        avatars.rowTemplate = AvatarRow(kit, hub, avatarList.Container, width);
        avatarList.dataSource = avatars;
        controller.avatarsContainer = avatarsPage.gameObject;
        controller.avatarsScroller = avatars;
        return controller;
    }

    /// <summary>
    /// Both pages fill the same area of the card. Being 160 shorter than the card and moved down by
    /// 70, a page keeps 80 + 70 = 150 free at the top for the header and 80 - 70 = 10 at the
    /// bottom; the sides keep 10 each.
    /// </summary>
    private static RectTransform Page(string name, RectTransform card) =>
        UiKit.Box(name, card, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(-20, -160)));

    private static RecyclingListView List(string name, RectTransform page)
    {
        var list = UIBuilder.CreateListView(name, page);
        list.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        return list;
    }

    private static TilesetsCollectionShelf TilesetShelf(UiKit kit, DataManager hub, Transform parent, float width)
    {
        var rt = UIBuilder.CreateRect("Tileset Shelf", parent);
        var shelf = rt.gameObject.AddComponent<TilesetsCollectionShelf>();
        shelf.cellIdentifier = "tileset_shelf";
        // Three equal slots between side margins of 20: a width of 1000 gives slots of 320,
        // starting at 20, 340 and 660. Below a width of 940 a slot is narrower than its 300 wide
        // preview, and neighbours overlap.
        float slot = (width - 40) / TilesetsScroller.TILESETS_PER_SHELF;
        // The previews stand on the plank, their names below it.
        kit.Picture("Plank", rt, "panel_inset", Place.At(30, 10 + PreviewHeight, width - 60, 26), Theme.SeaGreen).raycastTarget = false;
        for (int i = 0; i < TilesetsScroller.TILESETS_PER_SHELF; i++)
        {
            // The box is 533 - 40 = 493 high. The preview takes 0 to 400 and the name 434 to 484,
            // so a larger PreviewHeight needs a larger SHELF_HEIGHT too.
            var box = UiKit.Box(TILESET + " " + (i + 1), rt, Place.At(20 + i * slot, 10, slot, TilesetsScroller.SHELF_HEIGHT - 40));
            var item = box.gameObject.AddComponent<TilesetCollectionItem>();
            item.tilesetDataSO = hub.tilesetsDataSO;
            item.unkownTilesetSprite = kit.Sprite("icon_lock");
            var frame = kit.Picture("Preview Frame", box, "panel", Place.At((slot - PreviewWidth) / 2, 0, PreviewWidth, PreviewHeight));
            frame.raycastTarget = false;
            var preview = kit.Picture("Preview", frame.rectTransform, "white", Place.Fill(16));
            preview.preserveAspect = true;
            preview.raycastTarget = false;
            item.tilesetPreview = preview;
            item.tilesetName = UiKit.Fitted(kit.Label("Tileset Name", box, "", Theme.Body.Centred with { Bold = true },
                Place.At(8, PreviewHeight + 34, slot - 16, 50)));
            shelf.tilesetsPreviews.Add(item);
        }
        // The template lives in the list's own container, so it is switched off to keep it from
        // showing as a shelf.
        rt.gameObject.SetActive(false);
        return shelf;
    }

    private static AvatarsCollectionRow AvatarRow(UiKit kit, DataManager hub, Transform parent, float width)
    {
        var rt = UIBuilder.CreateRect("Avatar Row", parent);
        var row = rt.gameObject.AddComponent<AvatarsCollectionRow>();
        row.cellIdentifier = "avatar_row";
        float slot = (width - 40) / AvatarsScroller.AVATARS_PER_ROW;
        for (int i = 0; i < AvatarsScroller.AVATARS_PER_ROW; i++)
        {
            // Centres the avatar in its slot both ways. At a width of 1000 the slot is 192,
            // leaving 6 on each side, and the row height leaves (243 - 180) / 2 = 31.5 above and
            // below.
            var box = UiKit.Box(AVATAR + " " + (i + 1), rt, Place.At(20 + i * slot + (slot - AvatarSize) / 2, (AvatarsScroller.ROW_HEIGHT - AvatarSize) / 2, AvatarSize, AvatarSize));
            var item = box.gameObject.AddComponent<AvatarCollectionItem>();
            item.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
            // The pictures are made from back to front: the borders, then the avatar inset by 12
            // so that a rim of the border stays visible, then the veil with its lock over the
            // avatar.
            var golden = kit.Picture("Golden Border", box, "button_round_light", Place.Fill(-6), Theme.Gold);
            golden.raycastTarget = false;
            item.goldenBorder = golden.gameObject;
            var regular = kit.Picture("Regular Border", box, "button_round_light", Place.Fill());
            regular.raycastTarget = false;
            item.regularBorder = regular.gameObject;
            item.regularBorderImage = regular;
            item.avatarImage = kit.Picture("Avatar", box, "white", Place.Fill(12));
            item.avatarImage.raycastTarget = false;
            var veil = kit.Picture("Overlay", box, "button_round_light", Place.Fill(12), Theme.Ink.WithAlpha(0.55f));
            veil.raycastTarget = false;
            kit.Icon("Lock", veil.rectTransform, "icon_lock", Place.Centred(new Vector2(64)), Theme.OnColour).raycastTarget = false;
            item.overlay = veil.gameObject;
            // The order of adding is the order of filling: entry i of a row's data goes to slot i.
            row.items.Add(item);
        }
        rt.gameObject.SetActive(false);
        return row;
    }
}
