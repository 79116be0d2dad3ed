/*
 * Builds the object trees of the two award pages and hands their parts to the controllers and
 * shelf views that fill them later; no award data is read here. BuildTrophies makes its four
 * shelves at once and stores them in the controller, which refills the same rows for each year.
 * BuildCrowns makes no shelf, only a function that PlayerProfilePrizesController calls once per
 * shelf on each display. Both kinds of row start from Shelf, and every part of slot i goes to
 * index i of its view's arrays, which the views rely on.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the Awards tab's trophy and crown pages: the year with its buttons over four shelves of month
/// trophies, and a scrolling stack of crown shelves made from a template; each page fills the rectangle given.
/// </summary>
public static class AwardShelvesBuilder
{
    /// <summary>
    /// The slot names get a number from 1 to 3 and repeat on every shelf, so a trophy is told apart
    /// only together with its row, such as "Trophy Shelf 2".
    /// </summary>
    public const string PREVIOUS_YEAR = "Trophies Previous Year Button", NEXT_YEAR = "Trophies Next Year Button";
    public const string TROPHY = "Trophy", CROWN = "Crown";
    public const float TrophyShelfHeight = 330, TrophySize = 190, CrownShelfHeight = 440, CrownSize = 210;

    /// <summary>
    /// The width must be that of the page: rows stretch with their anchors, but planks and slots
    /// are laid out from this number. The year label and the trophies stay unfilled until the
    /// controller's DisplayYear runs.
    /// </summary>
    public static PlayerProfileAwardsController BuildTrophies(UiKit kit, DataManager hub, RectTransform page, float width)
    {
        var controller = page.gameObject.AddComponent<PlayerProfileAwardsController>();
        controller.dailyChallengeSO = hub.dailyChallengeSO;
        controller.playerProfileSO = hub.playerProfileSO;

        var header = UiKit.Box("Trophies Year Header", page, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 120)));
        controller.yearLabel = kit.Label("Year", header, "", Theme.Title.Centred, Place.Centred(new Vector2(300, 90)));
        controller.previousYearButton = kit.IconButton(PREVIOUS_YEAR, header, "icon_back", ButtonKind.Light,
            Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(-240, 0), Theme.RoundButtonSize), controller.PreviousYearButtonClicked).gameObject;
        var next = kit.IconButton(NEXT_YEAR, header, "icon_back", ButtonKind.Light,
            Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(240, 0), Theme.RoundButtonSize), controller.NextYearButtonClicked);
        // The back arrow is given half a turn so that the same icon points forwards.
        next.transform.localEulerAngles = new Vector3(0, 0, 180);
        controller.nextYearButton = next.gameObject;

        var scroll = UIBuilder.CreateScrollView("Trophy Shelves", page);
        // Being 140 shorter and centred 70 lower moves only the top edge, by 70 + 70 = 140. That
        // clears the 120 high header with a gap of 20 and leaves the bottom edge on the page's.
        new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(0, -140)).ApplyTo((RectTransform)scroll.transform);
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        controller.scrollRect = scroll;
        var content = scroll.content!;
        // The height is fixed at 4 x 330 = 1320. The controller hides shelves without changing it,
        // so a year with few months keeps the empty space below.
        content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, PlayerProfileAwardsController.SHELVES * TrophyShelfHeight);
        for (int k = 0; k < PlayerProfileAwardsController.SHELVES; k++)
            controller.shelfes[k] = TrophyShelf(kit, hub, content, width, k);
        return controller;
    }

    /// <summary>A shelf row: the plank the awards stand on, its top <paramref name="plankTop"/> below the row's top.</summary>
    private static RectTransform Shelf(UiKit kit, RectTransform content, string name, float width, float y, float height, float plankTop)
    {
        // The row hangs from the content's top edge, where down is negative: the third trophy
        // shelf has y = 660 and sits at -660.
        var row = UiKit.Box(name, content, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -y), new Vector2(0, height)));
        kit.Picture("Plank", row, "panel_inset", Place.At(30, plankTop, width - 60, 26), Theme.SeaGreen).raycastTarget = false;
        return row;
    }

    private static PlayerProfileDailyChallengeCupsShelfCellView TrophyShelf(UiKit kit, DataManager hub, RectTransform content, float width, int k)
    {
        // The plank's top is at 20 + 190 + 4 = 214: slots start 20 down, trophies are 190 high,
        // and 4 is left between. The plank ends at 240, just above the month label, which starts
        // at 20 + 226 = 246.
        var row = Shelf(kit, content, "Trophy Shelf " + (k + 1), width, k * TrophyShelfHeight, TrophyShelfHeight, 20 + TrophySize + 4);
        var shelf = row.gameObject.AddComponent<PlayerProfileDailyChallengeCupsShelfCellView>();
        shelf.dailyChallengeSO = hub.dailyChallengeSO;
        // The 30 margins match the plank's. With a width of 960 each slot is 300 wide, the slots
        // start at 30, 330 and 630, and a trophy is inset by (300 - 190) / 2 = 55.
        float slotWidth = (width - 60) / 3;
        Action[] taps = { shelf.Trophy1Button, shelf.Trophy2Button, shelf.Trophy3Button };
        for (int i = 0; i < 3; i++)
        {
            var slot = UiKit.Box(TROPHY + " " + (i + 1), row, Place.At(30 + i * slotWidth, 20, slotWidth, TrophyShelfHeight - 60));
            shelf.trophyObjects[i] = slot.gameObject;
            var icon = kit.Icon("Trophy Icon", slot, "icon_trophy", Place.At((slotWidth - TrophySize) / 2, 0, TrophySize, TrophySize));
            icon.preserveAspect = true;
            shelf.trophyIconImages[i] = icon;
            // The button sits on the icon's own object, so when SetData hides the icon of an empty
            // slot its tap area goes too.
            var button = icon.gameObject.AddComponent<Button>();
            button.targetGraphic = icon;
            button.onClick.AddListener(taps[i]);
            shelf.trophyButtons[i] = button;
            // This small box is a child of the icon and marks its middle; the controller gives it
            // out through GetTargetTrophyCenterTransform.
            var centre = UiKit.Box("Centre", icon.rectTransform, Place.Centred(new Vector2(10)));
            shelf.trophyCenterReferenceTransforms[i] = centre;
            shelf.trophyMonthLabels[i] = UiKit.Fitted(kit.Label("Month", slot, "", Theme.Body.Centred with { Bold = true },
                Place.At(10, TrophySize + 36, slotWidth - 20, 50)));
        }
        return shelf;
    }

    /// <summary>
    /// The one burst is shared by all crown shelves and is moved to a crown when it plays.
    /// </summary>
    public static PlayerProfilePrizesController BuildCrowns(UiKit kit, DataManager hub, RectTransform page, float width, UIParticleSystem burst)
    {
        var controller = page.gameObject.AddComponent<PlayerProfilePrizesController>();
        controller.playerProfileSO = hub.playerProfileSO;
        // The controller spaces shelves by this value, so it has to equal the row height; its
        // default of 420 would make the 440 high rows overlap by 20.
        controller.shelfHeight = CrownShelfHeight;
        var scroll = UIBuilder.CreateScrollView("Crown Shelves", page);
        new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, -20)).ApplyTo((RectTransform)scroll.transform);
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        controller.scrollRect = scroll;
        controller.shelfsContainer = scroll.content;
        controller.crownShelfTemplate = content => CrownShelf(kit, hub, content, width, burst);
        return controller;
    }

    private static PlayerProfileCrownsShelfCellView CrownShelf(UiKit kit, DataManager hub, RectTransform content, float width, UIParticleSystem burst)
    {
        // The plank's top is at 10 + 210 + 24 = 244. A crown starts 10 down in a slot that is
        // itself 10 down, so it ends at 230, 14 above the plank. The row is made at y = 0 because
        // DisplayCrowns places it.
        var row = Shelf(kit, content, "Crown Shelf", width, 0, CrownShelfHeight, 10 + CrownSize + 24);
        var shelf = row.gameObject.AddComponent<PlayerProfileCrownsShelfCellView>();
        shelf.playerProfileSO = hub.playerProfileSO;
        shelf.explosionParticles = burst;
        float slotWidth = (width - 60) / 3;
        for (int i = 0; i < 3; i++)
        {
            var slot = UiKit.Box(CROWN + " " + (i + 1), row, Place.At(30 + i * slotWidth, 10, slotWidth, CrownShelfHeight - 50));
            shelf.crownObjects[i] = slot.gameObject;
            // The group lets the shelf view dim or fade rays, crown and labels as one.
            shelf.crownCanvasGroups[i] = slot.gameObject.AddComponent<CanvasGroup>();
            // The rays are made before the crown so that they lie behind it. Their offset brings
            // them to the crown's centre: the slot is 390 high with its middle at 195, the crown's
            // middle is at 10 + 105 = 115, so they go up by 80.
            var rays = kit.Picture("Sun Rays", slot, "particle_soft", Place.Centred(new Vector2(CrownSize * 1.5f), new Vector2(0, (CrownShelfHeight - 50) / 2 - 10 - CrownSize / 2)),
                Theme.GoldLight.WithAlpha(0.8f));
            rays.raycastTarget = false;
            shelf.sunraysRectTransforms[i] = rays.rectTransform;
            var crown = kit.Picture("Crown Icon", slot, "white", Place.At((slotWidth - CrownSize) / 2, 10, CrownSize, CrownSize));
            crown.preserveAspect = true;
            crown.raycastTarget = false;
            shelf.crownIconImages[i] = crown;
            shelf.crownSeasonLabels[i] = UiKit.Fitted(kit.Label("Season", slot, "", Theme.Body.Centred with { Bold = true },
                Place.At(8, CrownSize + 60, slotWidth - 16, 50)));
            shelf.crownRankLabels[i] = UiKit.Fitted(kit.Label("Rank", slot, "", Theme.Note.Centred,
                Place.At(8, CrownSize + 112, slotWidth - 16, 44)));
        }
        // The row is handed over switched off. DisplayCrowns switches it on, and the shelf's
        // OnEnable then finds all three rays in place; it passes over empty entries, so rays
        // stored later would not turn.
        row.gameObject.SetActive(false);
        return shelf;
    }
}
