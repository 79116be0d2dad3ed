/*
 * Builds the ad popups in code: each builder method makes a card through Card, places labels,
 * icons and buttons on it, and hands the controller the objects and shared data it later drives.
 * Text is either bound here to a localization key or left empty for the controller to fill. A
 * builder ends by registering its screen, so the fields are already set when the stack first knows
 * it. Showing, hiding and resizing at run time belong to the controllers, which rely on the
 * starting states chosen here.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// Scene data of the ad popups: the remove-ads offer, the thunder-for-an-ad popup and its variant over a level,
/// and the ad-support pre-prompt, each a cream card over the dimmed screen. All registered with the screen stack,
/// closed.
/// </summary>
public static class AdPopupsBuilder
{
    /// <summary>
    /// BoltsPopUp and BoltsScreen share a type, so the compiler can't catch a swap: the dashboard
    /// popup comes first, the variant over a level second, matching the false and true passed in
    /// Build.
    /// </summary>
    public sealed record Screens(RemoveAdsPopupsScreen RemoveAds, BoltsForAdsPopUp BoltsPopUp, BoltsForAdsPopUp BoltsScreen, AdSupportPopup AdSupport);

    private static readonly Vector2 OfferSize = new(900, 1080);
    private const float Inset = Theme.PanelPadding, PointIndent = 100;

    public static Screens Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        return new Screens(BuildRemoveAds(hub, kit, parent), BuildBoltsForAds(hub, kit, parent, false), BuildBoltsForAds(hub, kit, parent, true),
            BuildAdSupport(hub, kit, parent));
    }

    /// <summary>A card with the round close button at its top right, closing the top screen.</summary>
    private static (T Screen, RectTransform Panel) Card<T>(UiKit kit, string name, Transform parent, Vector2 size, bool closeButton = true) where T : ScreenBase, new()
    {
        var (screen, frame) = ScreenPopup.Build<T>(kit, name, parent, size);
        // The handler closes whatever screen is on top and runs no code of the popup itself. A
        // screen whose exit has work to do therefore passes closeButton: false and supplies its
        // own button.
        if (closeButton)
            kit.IconButton("Close Button", frame.Panel, "icon_close", ButtonKind.Light,
                Place.At(size.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => ScreensManager.CloseCurrentScreen());
        return (screen, frame.Panel);
    }

    /// <summary>A large icon in a soft gold halo, centred at <paramref name="y"/>.</summary>
    private static void HaloIcon(UiKit kit, RectTransform panel, string icon, Color tint, float y, float side = 220)
    {
        // Both squares are centred on the same point. With side 220 on a 900 wide panel, x is 450
        // and the halo 385, so the halo starts at 257.5 and the picture at 340.
        float x = panel.sizeDelta.X / 2, halo = side * 1.75f;
        kit.Icon("Halo", panel, "sparkle", Place.At(x - halo / 2, y - halo / 2, halo, halo), Theme.Gold.WithAlpha(0.45f)).raycastTarget = false;
        var picture = kit.Icon(icon, panel, icon, Place.At(x - side / 2, y - side / 2, side, side), tint);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
    }

    private static Text Paragraph(UiKit kit, RectTransform panel, string name, string key, float y, float height) =>
        UiKit.Localized(kit.Label(name, panel, "", Theme.DialogMessage, Place.At(Inset + 24, y, panel.sizeDelta.X - 2 * (Inset + 24), height)), key);

    private static RemoveAdsPopupsScreen BuildRemoveAds(DataManager hub, UiKit kit, Transform parent)
    {
        var (screen, panel) = Card<RemoveAdsPopupsScreen>(kit, "RemoveAdsPopupsScreen", parent, OfferSize);
        screen.shopDataSO = hub.shopDataSO;
        float width = OfferSize.X - 2 * Inset;
        // Leaving a button's width free on both sides, not just under the close button, keeps the
        // title centred on the card.
        var title = kit.Label("Title", panel, "", Theme.Title.Centred with { Wrap = true }, Place.At(Inset + Theme.RoundButtonSize.X, 50, width - 2 * Theme.RoundButtonSize.X, 170));
        title.richText = true;
        screen.titleText = title;
        HaloIcon(kit, panel, "icon_play", Theme.Coral, 400);
        // Overlaps the lower right of the play icon: that one spans 340 to 560 across and 290 to
        // 510 down, this one starts at 490 and 420.
        kit.Icon("Crossed Out", panel, "icon_close", Place.At(OfferSize.X / 2 + 40, 420, 110, 110), Theme.Coral).raycastTarget = false;
        Paragraph(kit, panel, "Message", "remove_ads_popup_message", 600, 170);
        var buy = kit.Button("Buy Button", panel, "", ButtonKind.Primary, Place.At(OfferSize.X / 2 - 230, OfferSize.Y - 250, 460, Theme.ButtonHeight + 20),
            screen.PurchaseRemoveAds, Theme.BigButtonLabel);
        // The price is written into the button's own label, which was created empty, so the lookup
        // has to follow the button's creation.
        screen.priceText = buy.GetComponentInChildren<Text>();
        UiKit.Localized(kit.Label("Note", panel, "", Theme.Note.Centred, Place.At(Inset, OfferSize.Y - 110, width, 50)), "remove_ads_popup_note");
        ScreensManager.Register(screen);
        return screen;
    }

    private static BoltsForAdsPopUp BuildBoltsForAds(DataManager hub, UiKit kit, Transform parent, bool overLevel)
    {
        // Over a level there is no round close button: it would skip NoThanksButtonPressed, which
        // clears the level loader's showingBoltsForAdsPopUp flag.
        var (screen, panel) = Card<BoltsForAdsPopUp>(kit, overLevel ? "BoltsForAdsScreen" : "BoltsForAdsPopUp", parent, OfferSize, closeButton: !overLevel);
        // Set before Register because ScreenName is computed from it; until then the level variant
        // would report the dashboard popup's name.
        screen.isBoltsForAdsScreen = overLevel;
        screen.playerInventory = hub.playerInventorySO;
        screen.aBTestSO = hub.playerABTestSO;
        screen.playerProgressSO = hub.playerProgressSO;
        float width = OfferSize.X - 2 * Inset;
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Title.Centred, Place.At(Inset + Theme.RoundButtonSize.X, 50, width - 2 * Theme.RoundButtonSize.X, 100)), "bolts_for_ad_title");
        HaloIcon(kit, panel, "icon_thunder", Theme.RewardAmber, 350);
        kit.Label("Amount", panel, "x2", Theme.Counter.Centred, Place.At(OfferSize.X / 2 + 60, 400, 200, 100));
        Paragraph(kit, panel, "Message", "bolts_for_ad_message", 540, 170);

        var claim = kit.Button("Claim Button", panel, "", ButtonKind.Primary, Place.At(OfferSize.X / 2 - 230, 760, 460, Theme.ButtonHeight + 20), screen.ClaimButtonPressed, Theme.BigButtonLabel);
        UiKit.Localized(claim, "claim_upper");
        kit.Icon("Play", claim.transform, "icon_play", Place.At(30, 30, 70, 70), Color.white).raycastTarget = false;
        screen.claimButton = claim.gameObject;
        // Shares the claim button's place, centred at 450 across, since InitScreen shows one and
        // hides the other depending on whether an ad is ready.
        var loading = kit.Icon("Loading Icon", panel, "icon_settings", Place.At(OfferSize.X / 2 - 60, 780, 120, 120), Theme.SeaGreen);
        loading.raycastTarget = false;
        loading.gameObject.AddComponent<LoadingIconRotation>();
        loading.gameObject.SetActive(false);
        screen.loadingIcon = loading.gameObject;

        var noThanks = kit.Button("No Thanks Button", panel, "", ButtonKind.Secondary, Place.At(OfferSize.X / 2 - 200, 920, 400, Theme.ButtonHeight - 10), screen.NoThanksButtonPressed);
        UiKit.Localized(noThanks, "no_thanks_upper");
        screen.noThanksButton = noThanks.gameObject;
        if (overLevel)
        {
            // InitScreen fades the button only when this group exists. It starts switched off, is
            // activated after NO_THANKS_DELAY and then fades in; the dashboard popup has no group
            // and shows its button at once.
            screen.thanksButtonCanvasGroup = noThanks.gameObject.AddComponent<CanvasGroup>();
            noThanks.gameObject.SetActive(false);
        }
        ScreensManager.Register(screen);
        return screen;
    }

    private static AdSupportPopup BuildAdSupport(DataManager hub, UiKit kit, Transform parent)
    {
        // WINDOW_HEIGHT is only the starting height. C_LayOut adds what each point's text needs
        // beyond 54, so heights of 54, 108 and 54 give 1704, limited to the room available.
        var size = new Vector2(920, AdSupportPopup.WINDOW_HEIGHT);
        var (screen, panel) = Card<AdSupportPopup>(kit, "AdSupportPopup", parent, size, closeButton: false);
        screen.mainWindowRT = panel;
        screen.playerABTests = hub.playerABTestSO;
        float width = size.X - 2 * Inset;
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Title.Centred with { Wrap = true }, Place.At(Inset, 50, width, 150)), "ad_support_screen_title");
        HaloIcon(kit, panel, "icon_heart", Theme.Coral, 440, 300);

        var points = UiKit.Box("Points", panel, Place.At(Inset + 20, 740, width - 40, 640));
        var layout = points.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 70;
        layout.childForceExpandHeight = false;
        // Stays off so the rows keep their hand-placed positions until C_LayOut has measured the
        // texts; it then enables the group briefly to stack them.
        layout.enabled = false;
        screen.verticalLayout = layout;
        var texts = new Text[3];
        var elements = new LayoutElement[3];
        for (int i = 0; i < 3; i++)
        {
            var row = UiKit.Box("Point " + (i + 1), points, Place.At(0, i * 200, width - 40, 130));
            kit.Icon("Check", row, "icon_check", Place.At(0, 0, 72, 72), Theme.Jade).raycastTarget = false;
            // The text fills its row right of the check, so the row's height is the text's.
            texts[i] = kit.Label("Text", row, "", Theme.Body with { Wrap = true },
                new Place(Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-PointIndent, 0)));
            elements[i] = row.gameObject.AddComponent<LayoutElement>();
            // Enabled by C_LayOut once it has a measured height to put in; before that the element
            // has none to offer the layout group.
            elements[i].enabled = false;
        }
        (screen.point1, screen.point2, screen.point3) = (texts[0], texts[1], texts[2]);
        (screen.point1LayoutElement, screen.point2LayoutElement, screen.point3LayoutElement) = (elements[0], elements[1], elements[2]);

        // Anchored to the panel's edge instead of given a fixed y, so the button follows when the
        // window's height changes.
        var buttons = UiKit.Box("One Button Container", panel, Place.Pinned(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(500, Theme.ButtonHeight + 20)));
        UiKit.Localized(kit.Button("Continue Button", buttons, "", ButtonKind.Primary, Place.Fill(), screen.ContinueButton, Theme.BigButtonLabel), "continue_upper");
        screen.oneButtonContainer = buttons.gameObject;
        ScreensManager.Register(screen);
        // Sets Instance now, without waiting for Start, so the popup can be found while it is
        // still closed.
        screen.MakeCurrent();
        return screen;
    }
}
