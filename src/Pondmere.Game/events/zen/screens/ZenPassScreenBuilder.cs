/*
 * Lays out the purchase card for the zen pass on the frame that ScreenPopup supplies and fills the
 * fields of PurchaseMahjongZenEventPass. The buy button calls the screen's own purchase method,
 * and the finished screen is registered with the screen stack. The caller sets zenEventScreen on
 * the returned screen afterwards, so that link is still missing at registration.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>Scene data of the zen pass purchase: a card with the pass, what it brings, the time left, the price and the buy button.</summary>
public static class ZenPassScreenBuilder
{
    /// <summary>
    /// Positions below derive from this size: the buy button, 480 wide, starts at 450 - 240 = 210
    /// and is centred, with its top at 1000 - 230 = 770.
    /// </summary>
    private static readonly Vector2 CardSize = new(900, 1000);

    public static PurchaseMahjongZenEventPass Build(DataManager hub, UiKit kit, Transform parent)
    {
        var (screen, frame) = ScreenPopup.Build<PurchaseMahjongZenEventPass>(kit, "PurchaseMahjongPass", parent, CardSize);
        screen.playerProfileSO = hub.playerProfileSO;
        var panel = frame.Panel;
        float width = CardSize.X - 2 * Theme.PanelPadding;
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Display, Place.At(Theme.PanelPadding, 40, width, 110)), "zen_pass_upper");
        kit.Picture("Ticket", panel, "badge", Place.At(CardSize.X / 2 - 120, 170, 240, 240), Theme.Gold);
        kit.Icon("Ticket Star", panel, "icon_star", Place.At(CardSize.X / 2 - 70, 220, 140, 140), Theme.OnColour).preserveAspect = true;
        var text = kit.Label("Pass Offer", panel, "", Theme.DialogMessage, Place.At(Theme.PanelPadding + 20, 440, width - 40, 200));
        UiKit.Localized(text, "zen_pass_offer");
        kit.Icon("Clock", panel, "icon_calendar", Place.At(CardSize.X / 2 - 200, 660, 56, 56), Theme.SeaGreen);
        screen.timeLeftLabel = kit.Label("Time Left", panel, "", Theme.Eyebrow, Place.At(CardSize.X / 2 - 130, 660, 400, 56));
        var buy = kit.Button("Buy Zen Pass", panel, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 240, CardSize.Y - 230, 480, Theme.ButtonHeight + 20),
            screen.PurchaseZenEventTicketButtonClicked, Theme.BigButtonLabel);
        // The price is the buy button's own caption, which is why the button is built with an
        // empty text.
        screen.priceLabel = buy.targetConfigs!.targetTextList[0];
        screen.buyButton = buy;
        // Closes the card without undoing a game state, unlike
        // ZenEventScreenBuilder.CloseZenScreen.
        kit.IconButton("Close Zen Pass", panel, "icon_close", ButtonKind.Light, Place.At(CardSize.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => ScreensManager.CloseCurrentScreen());
        ScreensManager.Register(screen);
        return screen;
    }
}
