/*
 * Builds the offer of thunder packs and registers its screen with ScreensManager. One card is made
 * for each entry of OutOfThunderScreen.Packs, and the card's index ties everything together: its
 * place, its amount, its buy button and the screen fields that receive its texts. Amounts are
 * written during the build, while prices, extra percentages and the thunders-per-level line stay
 * empty until InitScreen fills them at each opening.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;
using static Pondmere.Game.LevelUi.PopupScreenFrame;
using static Pondmere.Game.Core.UiKit;

namespace Pondmere.Game.LevelUi;

/// <summary>Lays out the out-of-thunder offer: a thunder over the line on thunders per level, and three pack cards with their buy buttons.</summary>
public static class OutOfThunderScreenBuilder
{
    public static readonly Vector2 PanelSize = new(920, 1380);
    /// <summary>
    /// Cards repeat every 250 + 28 = 278, so their tops are at 540, 818 and 1096. The last ends at
    /// 1346 in a panel 1380 high, which leaves no room for a fourth.
    /// </summary>
    private const float CardHeight = 250, CardGap = 28, CardsTop = 540;

    public static OutOfThunderScreen Build(UiKit kit, Transform parent)
    {
        var frame = PopupScreenFrame.Build<OutOfThunderScreen>(kit, parent, "OutOfThunderView", PanelSize,
            LocalizationManager.GetKeyValue("out_of_thunder_title"), out var screen, s => s.CloseScreen());
        var panel = frame.Panel;
        kit.Icon("ThunderHalo", panel, "sparkle", Place.Centred(new Vector2(300), new Vector2(0, 460)), Theme.Gold.WithAlpha(0.5f)).raycastTarget = false;
        kit.Icon("ThunderIcon", panel, "icon_thunder", Place.Centred(new Vector2(170), new Vector2(0, 460)), Theme.RewardAmber).preserveAspect = true;
        screen.upToxNuberOfThunders = Message(kit, panel, "UpToThunders", "", 370, 140);

        // Both arrays follow the order of Packs, and the screen's fields take entries 0, 1 and 2
        // by position. Reordering the packs would put InitScreen's prices on the wrong cards, and
        // fewer than three would fail on the index.
        var prices = new Text[OutOfThunderScreen.Packs.Count];
        var badges = new Text?[OutOfThunderScreen.Packs.Count];
        for (int i = 0; i < OutOfThunderScreen.Packs.Count; i++)
            prices[i] = BuildPack(kit, panel, screen, i, out badges[i]);
        (screen.smallPriceText, screen.mediumPriceText, screen.largePriceText) = (prices[0], prices[1], prices[2]);
        (screen.largeItemExtraPercentageText, screen.extraLargeItemExtraPercentageText) = (badges[1], badges[2]);

        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>One pack: the thunder and its amount on the left, an "extra" badge on the bigger packs, the price on its buy button.</summary>
    private static Text BuildPack(UiKit kit, RectTransform panel, OutOfThunderScreen screen, int index, out Text? badge)
    {
        float width = PanelSize.X - 2 * Theme.PanelPadding - 24;
        var card = kit.Picture($"Pack_{index}", panel, "panel_inset", Place.At(Theme.PanelPadding + 12, CardsTop + index * (CardHeight + CardGap), width, CardHeight)).rectTransform;
        // The icon grows with the pack, 120, 140 and 160, while its left edge moves from 40 to 30
        // to 20, so its centre stays at 100 on each card.
        float iconSide = 120 + 20 * index;
        kit.Icon("Thunder", card, "icon_thunder", Place.At(40 - 10 * index, (CardHeight - iconSide) / 2, iconSide, iconSide), Theme.RewardAmber).preserveAspect = true;
        kit.Label("Amount", card, "x" + OutOfThunderScreen.Packs[index].Thunders.ToString(CultureInfo.InvariantCulture), Theme.Value, Place.At(200, 80, 260, 90));
        // The first pack has no extra badge and hands back null; the builder reads only the badges
        // of packs 1 and 2.
        badge = null;
        if (index > 0)
        {
            var tag = kit.Picture("ExtraBadge", card, "button_danger", Place.At(190, 16, 250, 62));
            badge = Fitted(kit.Label("Extra", tag.rectTransform, "", Theme.IconCaption, Place.At(12, 6, 226, 44)));
        }
        // The handler captures this call's own index parameter, so each button keeps its own pack.
        // The empty label is returned for InitScreen to fill with the store price.
        var buy = kit.Button($"BuyButton_{index}", card, "", ButtonKind.Primary, Place.At(width - 330, (CardHeight - Theme.ButtonHeight) / 2, 300, Theme.ButtonHeight),
            () => screen.ItemClicked(index));
        return buy.GetComponentInChildren<Text>()!;
    }
}
