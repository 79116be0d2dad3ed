/*
 * Builds the chapter overview screen as an object tree and wires its components together. Build
 * makes the screen controller, the scroller and its list, then one template each for the logo,
 * chapter and master-levels cells, which the scroller holds for filling the list. One progress
 * object is shared by the controller, the scroller and the cells, and one selection object by the
 * subchapter cards and the master cell, so that a choice made on this screen can be read
 * elsewhere. The screen is registered and left inactive until it is shown.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.MapLook;

namespace Pondmere.Game.Dashboard;

/// <summary>Lays out the chapter overview on the UI kit: the list with its logo, chapter and master-levels cells, and the loader.</summary>
public static class ChapterOverviewScreenBuilder
{
    public const string SCREEN = "ChapterOverviewScreen", LIST = "Chapters List", CONTAINER = "Scroll Container";
    public const string CHAPTER_CELL = "Chapter Cell", MASTER_CELL = "Master Levels Cell", LOGO_CELL = "Logo Cell";
    public const string MASTER_BUTTON = "Master Levels Button", MEDAL = "Medal", LOCK = "Lock";

    /// <summary>The name of subchapter card <paramref name="p_slot"/> (0 to 4, left to right).</summary>
    public static string SubchapterCardName(int p_slot) => $"Subchapter Card {p_slot + 1}";

    public static ChapterOverviewScreenController Build(UiKit kit, Transform parent, PlayerProgressSO progress, SubchapterOverviewSO selection)
    {
        var root = UIBuilder.CreateStretched(SCREEN, parent);
        var screen = root.gameObject.AddComponent<ChapterOverviewScreenController>();
        screen.playerProgressSo = progress;
        // The map of chapters has the water of its own: the scenery behind goes off while it shows.
        kit.Backdrop("Backdrop", root);

        // The list has a container of its own because the controller switches it off while the
        // list is rebuilt. The scroller sits on the root instead, so it stays active and can take
        // its data during that time.
        var container = UIBuilder.CreateStretched(CONTAINER, root);
        var scroller = root.gameObject.AddComponent<ChapterOverviewScroller>();
        scroller.playerProgressSo = progress;
        var list = scroller.listView = MapCells.List(LIST, container, scroller);
        // The templates are made under the list's own container, so the list must exist before
        // them.
        scroller.logoCellTemplate = LogoCell(kit, list.Container);
        scroller.chapterCellTemplate = ChapterCell(kit, list.Container, progress, selection);
        scroller.masterLevelsCellTemplate = MasterCell(kit, list.Container, progress, selection);
        screen.chapterOverviewScroller = scroller;
        screen.scrollContainer = container.gameObject;
        // The loader belongs to the root, not the scroll container: it has to show while that
        // container is off.
        screen.loader = MapLoader.Build(kit, root);

        ScreensManager.Register(screen);
        // The screen goes off only after its parts are wired and it is registered; ShowScreen on
        // the controller then starts the list's setup at each opening.
        screen.gameObject.SetActive(false);
        return screen;
    }

    private static ListCellView LogoCell(UiKit kit, Transform parent)
    {
        var cell = MapCells.Cell<ListCellView>(LOGO_CELL, parent, "logo", out var rt);
        TitleEmblem.Build(kit, rt, Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(360, 140)));
        UiKit.Localized(kit.Label("Title", rt, "", Theme.Display, Place.At(CardInset, 170, BoxWidth, 96)), MapTexts.TITLE_KEY);
        return MapCells.Done(cell);
    }

    /// <summary>
    /// Builds the chapter card's template with empty labels and a placeholder gradient, which
    /// ChapterCellview.SetData fills in. The box is 1000 wide and 620 high, starting 20 down in a
    /// cell of 660, which leaves 20 free below it.
    /// </summary>
    private static ChapterCellview ChapterCell(UiKit kit, Transform parent, PlayerProgressSO progress, SubchapterOverviewSO selection)
    {
        var cell = MapCells.Cell<ChapterCellview>(CHAPTER_CELL, parent, "chapter", out var rt);
        cell.playerProgressSo = progress;
        var box = kit.Panel("Box", rt, Place.At(CardInset, 20, BoxWidth, ChapterBoxHeight));
        cell.boxRectTransform = box;
        var gradient = UiKit.Picture("Gradient", box, SpriteAtlas.Placeholder, Place.At(14, 14, BoxWidth - 28, GradientHeight));
        // The gradient is stretched to its band of 972 by 210 whatever its own proportions. It
        // ends at 224, above the subchapter cards that start at 250.
        gradient.preserveAspect = false;
        gradient.raycastTarget = false;
        cell.backgroundImage = gradient;
        // Title and range start at 50 and are 780 wide, ending at 830, clear of the medal, whose
        // left edge is at 1000 - 40 - 96 = 864.
        cell.chapterTitleLabel = UiKit.Fitted(kit.Label("Chapter Title", box, "", Theme.Title.Coloured(Theme.OnColour), Place.At(50, 40, BoxWidth - 220, 70)));
        cell.chapterLevelsRangeLabel = kit.Label("Levels Range", box, "", Theme.OnWater with { Align = HorizontalAlignment.Left }, Place.At(50, 126, BoxWidth - 220, 50));
        cell.medalObject = kit.Icon(MEDAL, box, "icon_trophy", Place.At(BoxWidth - 40 - MedalSize.X, 50, MedalSize.X, MedalSize.Y), Theme.Gold).gameObject;
        for (int slot = 0; slot < SubchapterSlots; slot++)
        {
            // Five cards of 176 with gaps of 12 make a row of 928, centred in the box of 1000:
            // slot 0 starts at 36, each next one 188 further, and slot 4 starts at 788 and ends at
            // 964.
            var at = Place.At(SlotX(slot, SubchapterSlots, SubchapterCardSize.X, SubchapterCardGap), SubchapterCardsTop, SubchapterCardSize.X, SubchapterCardSize.Y);
            // Cards are added from left to right, the order ChapterCellview relies on when it
            // matches slots to subchapters.
            cell.subchapterCardControllersList.Add(SubchapterCard(kit, box, SubchapterCardName(slot), at, selection));
        }
        // The text is a format: the pop-in fills it with the cell object's instance id, so cells
        // sharing this format do not stop each other's tweens.
        MapCells.PopIn(rt, box, "ChapterBoxJump_{0}");
        return MapCells.Done(cell);
    }

    /// <summary>
    /// Makes one subchapter card as a button with the picture and padlock as its children, and
    /// gives the card controller references to all of them. The controller sets them when the
    /// chapter cell calls SetData or EnableSubchapter.
    /// </summary>
    private static SubchapterOverviewCardController SubchapterCard(UiKit kit, Transform parent, string name, Place at, SubchapterOverviewSO selection)
    {
        var button = kit.Plain(name, parent, "panel_inset", at);
        var picture = UiKit.Picture("Subchapter Picture", button.transform, SpriteAtlas.Placeholder, Place.Fill(8));
        picture.preserveAspect = false;
        // The picture covers nearly the whole button, so it must not catch the taps meant for it.
        picture.raycastTarget = false;
        var padlock = kit.Icon(LOCK, button.transform, "icon_lock", Place.Centred(LockSize), Theme.InkSoft);
        var card = button.gameObject.AddComponent<SubchapterOverviewCardController>();
        card.subchapterOverviewSO = selection;
        card.subchapterBackgroundImage = picture;
        card.lockIconObject = padlock.gameObject;
        card.myButton = button;
        card.myButtonConfigs = button.targetConfigs;
        return card;
    }

    /// <summary>
    /// Builds the master-levels template with its two looks, locked and unlocked, both filling the
    /// same box. Neither is switched off here; the cell gets a reference to each so that it can
    /// show the one that applies.
    /// </summary>
    private static MasterLevelsCellView MasterCell(UiKit kit, Transform parent, PlayerProgressSO progress, SubchapterOverviewSO selection)
    {
        var cell = MapCells.Cell<MasterLevelsCellView>(MASTER_CELL, parent, "master", out var rt);
        cell.playerProgressSO = progress;
        cell.subchapterOverviewSO = selection;
        // The box is 515 - 60 = 455 high and starts 20 down, which leaves 40 free below it.
        var box = kit.Panel("Box", rt, Place.At(CardInset, 20, BoxWidth, MasterCellHeight - 60));
        cell.boxRectTransform = box;
        UiKit.Localized(kit.Label("Master Title", box, "", Theme.Title with { Align = HorizontalAlignment.Center }, Place.At(40, 50, BoxWidth - 80, 70)), ChapterNames.MASTER_LEVELS_KEY);

        var locked = UiKit.Box("Locked", box, Place.Fill());
        kit.Icon(LOCK, locked, "icon_lock", Place.At((BoxWidth - 110) / 2, 160, 110, 110), Theme.Grey);
        cell.lockedLevelsRange = kit.Label("Locked Range", locked, "", Theme.Heading.Coloured(Theme.Grey) with { Align = HorizontalAlignment.Center }, Place.At(40, 300, BoxWidth - 80, 60));
        cell.lockedLook = locked.gameObject;

        var unlocked = UiKit.Box("Unlocked", box, Place.Fill());
        kit.Icon("Crown", unlocked, "icon_trophy", Place.At((BoxWidth - 110) / 2, 140, 110, 110), Theme.Gold);
        cell.unlockedLevelsRange = kit.Label("Unlocked Range", unlocked, "", Theme.Heading with { Align = HorizontalAlignment.Center }, Place.At(40, 262, BoxWidth - 80, 56));
        // The button is a child of the unlocked look, so it goes away with it and cannot be tapped
        // while only the locked look shows.
        cell.masterLevelsButton = UiKit.Localized(kit.Button(MASTER_BUTTON, unlocked, "", ButtonKind.Primary, Place.At((BoxWidth - 420) / 2, 330, 420, Theme.ButtonHeight)), "play_upper");
        cell.unlockedLook = unlocked.gameObject;
        MapCells.PopIn(rt, box, "ChapterBoxJump_{0}");
        return MapCells.Done(cell);
    }
}
