/*
 * Builds the object tree of one row and fills the fields that ZenEventUITier and its two
 * ZenEventUIReward cells work on. ZenEventScreenBuilder uses it twice: for the fixed tier 0 row
 * and for the template of the row pool. Texts, locks and claim marks are left to SetTier, which
 * must run before a row shows real data.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of one zen tier row: the medal in the middle with the bar up to the tier before and the dots down to
/// the next, the free reward on the left and the pass reward on the right.
/// </summary>
public static class ZenTierRowBuilder
{
    public const float RowWidth = 1000, CellWidth = 340, CellHeight = 300, Medal = 140;
    private const float RowHeight = ZenEventScreen.TIER_CELLVIEW_HEIGHT;
    private const float MedalTop = (RowHeight - Medal) / 2;

    public static ZenEventUITier Build(UiKit kit, Transform parent, string name)
    {
        var row = UiKit.Box(name, parent, new Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(RowWidth, RowHeight)));
        var tier = row.gameObject.AddComponent<ZenEventUITier>();

        // The bar climbs from the medal to the medal of the tier before; its full height spans the gap between them.
        float gap = RowHeight - Medal;
        // Starts above the row's own top edge: MedalTop - gap is where the medal of the row before
        // ends when rows are stacked RowHeight apart. Tier 0 hides this box through
        // verticalBar.parent, so the bar must stay its direct child.
        var barWindow = UiKit.Box("Bar Window", row, Place.At(RowWidth / 2 - 14, MedalTop - gap, 28, gap));
        kit.Picture("Bar Track", barWindow, "bar_track", Place.Fill(), Theme.Rim);
        // Anchored and pivoted at the bottom centre, so a growing height climbs from the medal
        // upwards.
        tier.verticalBar = UiKit.Picture("Bar", barWindow, kit.Sprite("bar_fill"), new Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(28, 0)), Theme.Jade).rectTransform;
        // ZenEventUITier sets heights on its own scale, where 357 is a full bar; this factor makes
        // 357 fill the gap exactly. The unlock height of 250 then covers 250 / 357, about 70% of
        // it.
        tier.verticalBar.localScale = new Vector3(1, gap / ZenEventUITier.REACHED_BAR_HEIGHT, 1);

        var dots = new List<GameObject>();
        for (int i = 0; i < 3; i++)
            dots.Add(kit.Picture("Dot", row, "particle_soft", Place.At(RowWidth / 2 - 12, MedalTop + Medal + 30 + i * 40, 24, 24), Theme.SeaGreen).gameObject);
        tier.dots = dots.ToArray();

        var medal = kit.Picture("Medal", row, "button_round_secondary", Place.At((RowWidth - Medal) / 2, MedalTop, Medal, Medal));
        tier.medalObject = medal.gameObject;
        // SetTier writes no number for tier 0, so this "0" is what that row keeps showing.
        tier.medalNumber = kit.Label("Medal Number", medal.rectTransform, "0", Theme.Value.Centred.Coloured(Theme.OnColour), Place.Fill());
        var lastMedal = kit.Picture("Last Medal", row, "icon_trophy", Place.At((RowWidth - Medal) / 2, MedalTop, Medal, Medal), Theme.Gold);
        lastMedal.preserveAspect = true;
        tier.lastTierMedalObject = lastMedal.gameObject;
        tier.lastTierMedalNumber = kit.Label("Last Medal Number", lastMedal.rectTransform, "", Theme.Heading.Centred.Coloured(Theme.AmberInk), Place.At(0, 24, Medal, 60));
        // Both medals share one place; SetTier shows the trophy on the last tier and the round
        // medal on the others.
        lastMedal.gameObject.SetActive(false);

        (tier.freeReward, tier.freeShine) = BuildCell(kit, row, "Free Reward", 20, false);
        (tier.passReward, tier.passShine) = BuildCell(kit, row, "Pass Reward", RowWidth - CellWidth - 20, true);
        // Returned inactive: the pool template stays hidden, and the caller switches tier 0 on
        // itself.
        row.gameObject.SetActive(false);
        return tier;
    }

    /// <summary>
    /// Returns the shine beside the cell because the row, not the cell, turns and hides it.
    /// </summary>
    private static (ZenEventUIReward, Image) BuildCell(UiKit kit, Transform row, string name, float x, bool pass)
    {
        var card = kit.Picture(name, row, "panel", Place.At(x, (RowHeight - CellHeight) / 2, CellWidth, CellHeight), pass ? Theme.GoldLight : Theme.Cream).rectTransform;
        var cell = card.gameObject.AddComponent<ZenEventUIReward>();
        var shine = kit.Icon("Shine", card, "sparkle", Place.At(CellWidth / 2 - 100, 6, 200, 200), Theme.Gold.WithAlpha(0.55f));
        shine.raycastTarget = false;
        var icon = kit.Icon("Icon", card, "icon_coin", Place.At(CellWidth / 2 - 60, 30, 120, 120));
        icon.preserveAspect = true;
        cell.iconImage = icon;
        // SetZenReward indexes this array by the enum's numeric value, while GetValues gives the
        // members in value order. The two agree as long as the values run from 0 without gaps.
        cell.rewardIcons = Enum.GetValues<E_RewardType>().Select(reward => (Sprite?)MasterCanvasBuilder.RewardIcon(kit, reward)).ToArray();
        cell.amountLabel = kit.Label("Amount", card, "", Theme.Value.Centred, Place.At(0, 150, CellWidth, 56));
        // No click handler is given here: SetTier adds the listeners, so that each copy of the row
        // answers for its own tier.
        var claimButton = kit.Button("Claim " + (pass ? "Pass" : "Free"), card, "", ButtonKind.Primary, Place.At(30, CellHeight - 96, CellWidth - 60, 82));
        UiKit.Localized(claimButton, "claim_upper");
        cell.claimButton = claimButton.gameObject;
        // Lock, claim button and check mark share the strip at the card's foot. SetZenReward picks
        // from them: a reward neither locked nor claimed shows the button alone.
        var lockIcon = kit.Icon("Lock", card, "icon_lock", Place.At(CellWidth / 2 - 36, CellHeight - 92, 72, 72), Theme.InkSoft);
        lockIcon.preserveAspect = true;
        cell.lockObject = lockIcon.gameObject;
        cell.lockImage = lockIcon;
        var check = kit.Picture("Check Mark", card, "button_round_primary", Place.At(CellWidth / 2 - 42, CellHeight - 96, 84, 86)).rectTransform;
        kit.Icon("Check", check, "icon_check", Place.Centred(new Vector2(50), new Vector2(0, Theme.ButtonLip)), Theme.OnColour).preserveAspect = true;
        cell.checkMark = check.gameObject;
        return (cell, shine);
    }
}
