/*
 * Assembles the collection page in code and hands the references to the controller it adds to the
 * page. Build makes the header and an empty scroll view at once, but no shelf: it stores a
 * template that calls Shelf, which calls Spot for each week position. The template captures the
 * kit, the stores and the page width for shelves made later. Labels start empty and picture frames
 * inactive, until SetData on the shelf and its items fills them.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the puzzle collection page a profile hosts: the year with its previous and next buttons over a
/// scrolling list of shelves, three framed weeks to a shelf.
/// </summary>
public static class PuzzleCollectionBuilder
{
    public const float SpotSize = 300;
    private static readonly Color EmptySpot = Theme.Rim;

    public static PlayerProfilePuzzlesRevealedController Build(DataManager hub, UiArt art, RectTransform page)
    {
        var kit = new UiKit(art);
        var controller = page.gameObject.AddComponent<PlayerProfilePuzzlesRevealedController>();
        controller.canvasGroup = page.gameObject.AddComponent<CanvasGroup>();
        // A page whose rect has no width yet counts as 1000 wide. The value is read once, so
        // shelves made after a resize still use it for their spacing.
        float width = page.rect.width > 0 ? page.rect.width : 1000;

        var header = UiKit.Box("Year Header", page, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 120)));
        controller.yearLabel = kit.Label("Year", header, "", Theme.Title.Centred, Place.Centred(new Vector2(300, 90)));
        controller.previousYearButton = kit.IconButton("Previous Year Button", header, "icon_back", ButtonKind.Light,
            Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(-240, 0), Theme.RoundButtonSize), controller.PreviousYearButtonClicked).gameObject;
        var next = kit.IconButton("Next Year Button", header, "icon_back", ButtonKind.Light,
            Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(240, 0), Theme.RoundButtonSize), controller.NextYearButtonClicked);
        next.transform.localEulerAngles = new Vector3(0, 0, 180);
        controller.nextYearButton = next.gameObject;

        var scroll = UIBuilder.CreateScrollView("Shelves", page);
        var area = (RectTransform)scroll.transform;
        // Stretched over the page, then 140 shorter and moved down 70: the bottom edges meet and
        // the top lies 140 below the page's, clearing the 120 high header by 20.
        new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(0, -140)).ApplyTo(area);
        scroll.horizontal = false;
        controller.scroller = scroll;
        controller.shelfTemplate = content => Shelf(kit, hub, content, width);
        return controller;
    }

    private static PuzzlesRevealedShelf Shelf(UiKit kit, DataManager hub, RectTransform content, float width)
    {
        var row = UiKit.Box("Shelf", content, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, PlayerProfilePuzzlesRevealedController.CELL_SIZE)));
        var shelf = row.gameObject.AddComponent<PuzzlesRevealedShelf>();
        shelf.puzzleEventSO = hub.puzzleEventSO;
        shelf.playerProfileSO = hub.playerProfileSO;
        kit.Picture("Plank", row, "panel_inset", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(width - 60, 36)), Theme.SeaGreen);
        // Equal gaps before, between and after the three spots: at width 1000, (1000 - 900) / 4 =
        // 25, which puts the left edges at 25, 350 and 675.
        float gap = (width - 3 * SpotSize) / 4;
        // Added from left to right, the order in which the shelf hands out its weeks.
        for (int i = 0; i < PuzzleCollectionWeeks.WEEKS_PER_SHELF; i++)
            shelf.puzzlesSpots.Add(Spot(kit, row, gap + i * (SpotSize + gap)));
        return shelf;
    }

    private static PuzzleRevealedItem Spot(UiKit kit, RectTransform row, float x)
    {
        var spot = UiKit.Box("Week Spot", row, Place.At(x, 40, SpotSize, SpotSize + 90));
        var item = spot.gameObject.AddComponent<PuzzleRevealedItem>();
        kit.Picture("Empty Spot", spot, "panel_inset", Place.At(20, 20, SpotSize - 40, SpotSize - 40), EmptySpot).raycastTarget = false;
        var frame = kit.Picture("Picture Frame", spot, "panel", Place.At(0, 0, SpotSize, SpotSize));
        frame.raycastTarget = false;
        item.puzzlePreviewContainer = frame.gameObject;
        item.animationTarget = frame.rectTransform;
        item.border = frame;
        // Only the picture goes in here, so the reveal can scale it while the frame, shine and
        // embossing keep their size.
        var inner = UiKit.Box("Inner", frame.rectTransform, Place.Fill(18));
        item.innerContainer = inner;
        item.puzzleImage = kit.Picture("Picture", inner, "white", Place.Fill());
        item.shine = kit.Picture("Shine", frame.rectTransform, "sparkle", Place.At(SpotSize - 90, 10, 70, 70), Theme.GoldLight);
        item.embossing = kit.Picture("Embossing", frame.rectTransform, "icon_star", Place.At(12, SpotSize - 72, 60, 60), Theme.Gold);
        // A child of the spot, not of the frame, so the week can be read while the frame is
        // hidden.
        item.weekLabel = kit.Label("Week Label", spot, "", Theme.Note.Centred, Place.At(0, SpotSize + 14, SpotSize, 60));
        frame.gameObject.SetActive(false);
        return item;
    }
}
