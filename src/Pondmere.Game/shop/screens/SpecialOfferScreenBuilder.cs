using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// Scene data of the featured offer: a card with the title, the time left, the pack's content lines, the price
/// and the buy button, and a close button. Registered with the screen stack, closed.
/// </summary>
public static class SpecialOfferScreenBuilder
{
    private static readonly Vector2 CardSize = new(900, 1180);
    private const float LineHeight = 130, ContentTop = 270, Inset = Theme.PanelPadding;

    public static SpecialOfferScreenController Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<SpecialOfferScreenController>(kit, "FeaturedOffer", parent, CardSize);
        screen._shopData = hub.shopDataSO;
        screen.rewardIcon = reward => MasterCanvasBuilder.RewardIcon(kit, reward);

        var panel = frame.Panel;
        float width = CardSize.X - 2 * Inset;
        screen.titleLabel = UiKit.Fitted(kit.Label("Title", panel, "", Theme.Display, Place.At(Inset + Theme.RoundButtonSize.X, 40, width - 2 * Theme.RoundButtonSize.X, 110)));
        kit.Icon("Clock", panel, "icon_calendar", Place.At(Inset + 150, 170, 64, 64), Theme.SeaGreen);
        screen.timeLeftLabel = kit.Label("Time Left", panel, "", Theme.Eyebrow, Place.At(Inset + 230, 170, width - 380, 64));

        var content = kit.Picture("Contents", panel, "panel_inset", Place.At(Inset, ContentTop, width, CardSize.Y - ContentTop - 330)).rectTransform;
        content.GetComponent<Image>()!.raycastTarget = false;
        var lines = UiKit.Box("Lines", content, Place.At(0, 20, width, CardSize.Y - ContentTop - 370));
        screen.screenRectTransform = lines;
        screen.contentLineTemplate = BuildLine(kit, lines, width);

        screen.priceLabel = kit.Label("Price", panel, "", Theme.Value.Centred, Place.At(Inset, CardSize.Y - 300, width, 70));
        var buy = kit.Button("Buy Button", panel, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 220, CardSize.Y - 200, 440, Theme.ButtonHeight), screen.BuyButton, Theme.BigButtonLabel);
        LocalizeString.On(buy.targetConfigs!.targetTextList[0], "buy_upper");
        screen.buyButton = buy;
        kit.IconButton("Close Offer", panel, "icon_close", ButtonKind.Light, Place.At(CardSize.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => screen.CloseScreen());

        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>One content line: the reward's icon and its amount; switched off, copied for each line of the pack.</summary>
    private static GameObject BuildLine(UiKit kit, Transform parent, float width)
    {
        var line = UiKit.Box("Content Line", parent, Place.At(0, 0, width, LineHeight));
        kit.Icon("Icon", line, "icon_coin", Place.At(width / 2 - 230, 10, 110, 110));
        kit.Label("Amount", line, "", Theme.Counter, Place.At(width / 2 - 80, 10, 360, 110));
        line.gameObject.SetActive(false);
        return line.gameObject;
    }
}
