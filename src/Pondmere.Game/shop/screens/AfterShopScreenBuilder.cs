/*
 * Builds the after-shop card from fixed coordinates and connects its buttons to the screen's
 * controller. The controller receives the reward button and its loader as fields, and the screen
 * is registered only after both are set. Texts created empty are bound to a localisation key
 * instead.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>Scene data of the after-shop screen: a card offering free coins for an ad, with its waiting icon and a close button.</summary>
public static class AfterShopScreenBuilder
{
    private static readonly Vector2 CardSize = new(860, 820);

    public static AfterShopScreenController Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<AfterShopScreenController>(kit, "AfterShop", parent, CardSize);
        var panel = frame.Panel;
        // Leaves one panel padding free on each side, so full-width labels starting at that
        // padding stay centred.
        float width = CardSize.X - 2 * Theme.PanelPadding;
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Title.Centred, Place.At(Theme.PanelPadding, 50, width, 80)), "free_coins_upper");
        // Half the card less half the icon centres it: 430 - 110 = 320, so it spans 320 to 540 of
        // 860.
        kit.Icon("Coins", panel, "icon_coin", Place.At(CardSize.X / 2 - 110, 160, 220, 220));
        // Literal text, not computed from a reward value.
        kit.Label("Amount", panel, "+25", Theme.Highlight, Place.At(Theme.PanelPadding, 390, width, 100));
        UiKit.Localized(kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(Theme.PanelPadding, 500, width, 100)), "watch_ad_for_coins");
        // Centred the same way, from 190 to 670; its top is at 820 - 190 = 630.
        var button = kit.Button("Watch Ad Button", panel, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 240, CardSize.Y - 190, 480, Theme.ButtonHeight),
            screen.WatchAdCoinsRewardButton, Theme.BigButtonLabel);
        UiKit.Localized(button, "watch_ad_upper");
        screen.rewardButton = button;
        // Being a child of the button, the loader moves and hides with it.
        var loader = kit.Picture("Ad Loader", button.transform, "icon_settings", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-50, 4), new Vector2(64)), Theme.OnColour);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        screen.rewardButtonLoader = loader.gameObject;
        kit.IconButton("Close After Shop", panel, "icon_close", ButtonKind.Light, Place.At(CardSize.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => screen.CloseScreen());
        ScreensManager.Register(screen);
        return screen;
    }
}
