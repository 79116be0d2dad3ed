/*
 * Assembles the subchapter overview screen in code: a controller and a scroller on one root, a
 * list view, and two hidden templates that the list copies for its head and its rows. Build calls
 * InfoCell and Row, and Row calls LevelCard once per slot. The data objects from the hub and the
 * one selection object are handed to the components that need them, so the selection must be the
 * same instance the chapter overview writes to.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.MapLook;

namespace Pondmere.Game.Dashboard;

/// <summary>Lays out the subchapter overview on the UI kit: the information cell and the rows of two level cards with their miniatures.</summary>
public static class SubchapterOverviewScreenBuilder
{
    public const string SCREEN = "SubchapterOverviewScreen", LIST = "Levels List", INFO_CELL = "Subchapter Info Cell", ROW = "Levels Row";
    public const string LOCK = "Lock", RESULTS = "Results", POINTS = "Points", STARS = "Stars", PREVIEW = "Board Miniature", LOADING = "Loading Icon";

    /// <summary>The name of the card at <paramref name="p_slot"/> of a row (0 left, 1 right).</summary>
    public static string LevelCardName(int p_slot) => $"Level Card {p_slot + 1}";

    public static SubchapterOverviewScreenController Build(UiKit kit, Transform parent, DataManager hub, SubchapterOverviewSO selection)
    {
        var root = UIBuilder.CreateStretched(SCREEN, parent);
        var screen = root.gameObject.AddComponent<SubchapterOverviewScreenController>();
        screen.subchapterOverviewSO = selection;
        var scroller = root.gameObject.AddComponent<LevelsOverviewScroller>();
        scroller.playerProgressSo = hub.playerProgressSO;
        scroller.subchapterOverviewSO = selection;
        // The list has to exist before the templates, because they are parented to its container.
        var list = scroller.listView = MapCells.List(LIST, root, scroller);
        scroller.infoCellTemplate = InfoCell(kit, list.Container, hub, selection);
        scroller.rowTemplate = Row(kit, list.Container, hub, selection);
        screen.levelsOverviewScroller = scroller;

        ScreensManager.Register(screen);
        screen.gameObject.SetActive(false);
        return screen;
    }

    private static SubchapterOverviewInfoCellview InfoCell(UiKit kit, Transform parent, DataManager hub, SubchapterOverviewSO selection)
    {
        var cell = MapCells.Cell<SubchapterOverviewInfoCellview>(INFO_CELL, parent, "info", out var rt);
        cell.subchapterOverviewSO = selection;
        cell.playerProgressSo = hub.playerProgressSO;
        // The box starts at 150 and is 170 shorter than the cell, so it ends 20 short of the
        // cell's full height.
        var box = kit.Panel("Box", rt, Place.At(CardInset, 150, BoxWidth, InfoCellHeight - 170));
        var centred = HorizontalAlignment.Center;
        cell.chapterameLabel = UiKit.Fitted(kit.Label("Chapter Name", box, "", Theme.Title with { Align = centred }, Place.At(40, 24, BoxWidth - 80, 66)));
        cell.subchapterameLabel = UiKit.Fitted(kit.Label("Subchapter Name", box, "", Theme.Eyebrow with { Align = centred }, Place.At(40, 92, BoxWidth - 80, 44)));
        cell.levelsRangeLabel = kit.Label("Levels Range", box, "", Theme.Heading.Coloured(Theme.InkSoft) with { Align = centred }, Place.At(40, 140, BoxWidth - 80, 50));
        return MapCells.Done(cell);
    }

    private static LevelsOverviewGridCellview Row(UiKit kit, Transform parent, DataManager hub, SubchapterOverviewSO selection)
    {
        var row = MapCells.Cell<LevelsOverviewGridCellview>(ROW, parent, "row", out var rt);
        // The cards sit in an inner box, not directly on the cell, because the pop-in below is
        // given that box as its target.
        var box = UiKit.Box("Row Box", rt, Place.Fill());
        row.containterTransform = box;
        // Cards plus the gaps between them, one gap fewer than there are cards. Half of the width
        // left over becomes the left margin, which centres the group. The scroller's index
        // arithmetic assumes two levels per row, so CardsInRow must agree with it.
        float cardsWidth = CardsInRow * LevelCardSize.X + (CardsInRow - 1) * LevelCardGap;
        for (int slot = 0; slot < CardsInRow; slot++)
        {
            float x = (Width - cardsWidth) / 2f + slot * (LevelCardSize.X + LevelCardGap);
            // Slot order matters: the row gives card i the level at its first index plus i, so the
            // list must run from left to right.
            row.levelOverviewCardList.Add(LevelCard(kit, box, LevelCardName(slot), Place.At(x, 20, LevelCardSize.X, LevelCardSize.Y), hub, selection));
        }
        MapCells.PopIn(rt, box, "SubchapterBoxJump_{0}");
        return MapCells.Done(row);
    }

    private static LevelOverviewCardController LevelCard(UiKit kit, Transform parent, string name, Place at, DataManager hub, SubchapterOverviewSO selection)
    {
        var button = kit.Plain(name, parent, "panel", at);
        var rt = button.transform;
        float inner = LevelCardSize.X;
        var label = UiKit.Fitted(kit.Label("Level Number", rt, "", Theme.Value with { Align = HorizontalAlignment.Center }, Place.At(20, 22, inner - 40, 64)));
        // The frame starts at the height that leaves room for a score; the card's SetData changes
        // it through levelPreviewRT when the score system is NoScore.
        var preview = LevelBoardPreviewBuilder.Build(PREVIEW, rt, Place.At((inner - PreviewFrameWidth) / 2, PreviewFrameTop, PreviewFrameWidth, PreviewFrameWithScore),
            hub.masterLevelsSO, hub.playerABTestSO);
        // A sea-green bed under the stones, following the frame's height.
        var bed = kit.Fill("Miniature Bed", preview.transform, "panel_inset", Theme.SeaGreen);
        // The bed takes no raycasts, so it cannot catch taps meant for the card's button, and as
        // first sibling it is drawn behind the rest of the miniature.
        bed.raycastTarget = false;
        bed.transform.SetAsFirstSibling();
        var loading = kit.Icon(LOADING, preview.transform, "icon_settings", Place.Centred(new Vector2(90)), Theme.SeaGreen);
        loading.gameObject.AddComponent<LoadingIconRotation>();
        // The padlock hangs on the card and not on the miniature, because a locked card switches
        // the miniature off and would hide the padlock with it.
        var padlock = kit.Icon(LOCK, rt, "icon_lock", Place.Centred(new Vector2(160), new Vector2(0, -20)), Theme.Grey);

        // Points and stars fill the same area, and SetData turns on at most one of them. Switching
        // off this parent hides both, as happens for levels below 4.
        var results = UiKit.Box(RESULTS, rt, Place.At(20, LevelCardSize.Y - 150, inner - 40, 120));
        var points = UiKit.Box(POINTS, results, Place.Fill());
        var score = kit.Label("Highscore", points, "", Theme.Value.Coloured(Theme.Ink) with { Align = HorizontalAlignment.Center }, Place.Fill());
        var stars = UiKit.Box(STARS, results, Place.Fill());
        var fills = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            // The middle star has offset 0 and its neighbours one star width plus 16 to either
            // side: a width of 60 would give -76, 0 and 76.
            var slot = Place.Centred(StarSize, new Vector2((i - 1) * (StarSize.X + 16), 0));
            kit.Icon($"Star Slot {i + 1}", stars, "icon_star_empty", slot, Theme.Rim);
            // Only the gold stars go into the list. SetData switches them one by one, so a result
            // of 2 lights the first two and the empty third slot shows through.
            fills.Add(kit.Icon($"Star {i + 1}", stars, "icon_star", slot, Theme.Gold).gameObject);
        }

        var card = button.gameObject.AddComponent<LevelOverviewCardController>();
        card.myButton = button;
        card.playerAbTestSo = hub.playerABTestSO;
        card.subchapterOverview = selection;
        card.settingsSO = hub.playerSettingsSO;
        card.gameplaySO = hub.gameplaySO;
        card.playerProgressSO = hub.playerProgressSO;
        card.levelLabel = label;
        card.lockImageObject = padlock.gameObject;
        card.scoresGroupObject = results.gameObject;
        card.pointsTypeObject = points.gameObject;
        card.highscoreValueLabel = score;
        card.starsTypeObject = stars.gameObject;
        card.starFillList = fills;
        card.levelPreviewRT = (RectTransform)preview.transform;
        card.preview = preview;
        card.loadingIcon = loading.gameObject;
        return card;
    }
}
