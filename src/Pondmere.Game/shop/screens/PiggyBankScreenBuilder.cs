/*
 * Builds the piggy bank's card in code and hands each part to the PiggyBankScreen field that
 * animates or fills it. Build makes the popup frame first, then the piggy, the two alternative
 * panels, the effects and the pay-out parts, and registers the screen at the end. Texts and
 * Picture hold what the panels and the pictures have in common. Several parts overlap or start
 * empty on purpose: PiggyBankScreen.InitScreen sets their texts, scales and visibility at each
 * opening.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// Scene data of the piggy bank: the piggy in its sun rays with the coin count under it, the intro's coin pile,
/// the panel with the buy button and the panel without, the pay-out's coin pile and texts, and the effects:
/// twinkles round the piggy, and a pull and two bursts on the buy button.
/// </summary>
public static class PiggyBankScreenBuilder
{
    private static readonly Vector2 CardSize = new(940, 1420);
    /// <summary>
    /// Both panels use these: 760 + 620 = 1380, which leaves 40 of the card's height of 1420 below
    /// them.
    /// </summary>
    private const float PanelTop = 760, PanelHeight = 620;

    public static PiggyBankScreen Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<PiggyBankScreen>(kit, "PiggyBank", parent, CardSize);
        screen.playerInventory = hub.playerInventorySO;
        screen.playerProgressSO = hub.playerProgressSO;
        var panel = frame.Panel;
        // width is what the padding leaves on both sides; centre is 470, and pictures are centred
        // by subtracting half their width, such as 470 - 210 = 260 for the piggy.
        float width = CardSize.X - 2 * Theme.PanelPadding, centre = CardSize.X / 2;

        screen.sunraysRectTransform = Picture(kit, "Sun Rays", panel, "sparkle", Place.At(centre - 330, 30, 660, 660), Theme.GoldLight);
        screen.piggyBankRectTransform = Picture(kit, "Piggy", panel, "icon_piggy_bank", Place.At(centre - 210, 130, 420, 420), null);
        // An empty box over the piggy that only marks where the intro's coins land.
        screen.piggyCoinsTarget = UiKit.Box("Piggy Coins Target", panel, Place.At(centre - 40, 260, 80, 80));
        screen.coinsAmountLabel = kit.Label("Coins Amount", panel, "", Theme.Highlight, Place.At(Theme.PanelPadding, 580, width, 110));
        kit.Icon("Coins Icon", panel, "icon_coin", Place.At(centre - 210, 595, 90, 90));

        var pile = Picture(kit, "Title Coin Pile", panel, "icon_coin", Place.At(centre + 150, 60, 170, 170), null);
        screen.coinsPileOnTitleOriginRectTransform = pile;
        screen.coinsPileOnTitleCanvasGroup = pile.gameObject.AddComponent<CanvasGroup>();
        // A child of the pile, so it grows and fades with it. At x -60 with a width of 290 its
        // middle is at 85, the middle of the 170 wide pile.
        screen.coinsPileAmountLabel = kit.Label("Title Coin Pile Amount", pile, "", Theme.Points, Place.At(-60, 150, 290, 80));

        var withButton = UiKit.Box("Panel With Button", panel, Place.At(Theme.PanelPadding, PanelTop, width, PanelHeight));
        screen.panelWithButtonObject = withButton.gameObject;
        // The pay-out fades the panel's texts and button together through this group.
        screen.panelWithButtonCanvasGroup = withButton.gameObject.AddComponent<CanvasGroup>();
        (screen.withButtonTitleLabel, screen.withButtonContentLabel) = Texts(kit, withButton, width);
        // Centred in the panel and 40 above its bottom edge. The caption stays empty here because
        // InitScreen writes the store's price into it.
        var buy = kit.Button("Purchase Button", withButton, "", ButtonKind.Primary, Place.At(width / 2 - 240, PanelHeight - Theme.ButtonHeight - 40, 480, Theme.ButtonHeight),
            screen.PurchaseButtonPressed, Theme.BigButtonLabel);
        screen.purchaseButtonRectTransform = (RectTransform)buy.transform;
        // Takes the button's first target text as the price label, so the button must come with
        // targetConfigs and at least one text; otherwise Build throws here.
        screen.priceLabel = buy.targetConfigs!.targetTextList[0];
        screen.piggySparksParticleController = InterfaceParticles.Controller(kit, screen.piggyBankRectTransform, "Piggy Sparks", ParticleLooks.InterfaceSparkle());
        var buyButton = screen.purchaseButtonRectTransform;
        screen.buttonAtractorParticleController = InterfaceParticles.Controller(kit, buyButton, "Button Attractor", ParticleLooks.InterfaceAttractor());
        screen.buttonSparksExplosionParticleController = InterfaceParticles.Controller(kit, buyButton, "Button Sparks", ParticleLooks.InterfaceExplosion());
        screen.buttonStarsExplosionParticleController = InterfaceParticles.Controller(kit, buyButton, "Button Stars", ParticleLooks.InterfaceExplosion());

        // Takes the same place as the panel with the button, so only one of the two may be active
        // at a time.
        var noButton = UiKit.Box("Panel Without Button", panel, Place.At(Theme.PanelPadding, PanelTop, width, PanelHeight));
        screen.panelNoButtonObject = noButton.gameObject;
        (screen.noButtonTitleLabel, screen.noButtonContentLabel) = Texts(kit, noButton, width);

        screen.successLabelRectTransform = UiKit.Localized(kit.Label("Success Label", panel, "", Theme.Display, Place.At(Theme.PanelPadding, 40, width, 110)), "purchase_success_upper").rectTransform;
        // Lies over the piggy's place; the pay-out shrinks the piggy away before this pile grows.
        screen.coinsPileRectTransform = Picture(kit, "Pay Out Coin Pile", panel, "icon_coin", Place.At(centre - 180, 260, 360, 360), null);
        screen.youReceivedCoinsLabel = kit.Label("You Received Label", panel, "", Theme.Title.Centred, Place.At(Theme.PanelPadding, 680, width, 90));
        screen.youReceivedCoinsLabelRecttransform = screen.youReceivedCoinsLabel.rectTransform;

        kit.IconButton("Close Piggy Bank", panel, "icon_close", ButtonKind.Light, Place.At(CardSize.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => screen.CloseScreen());
        // Done once the parts are assigned, the piggy and the sun rays among them, whose positions
        // SetUpScreen reads.
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>
    /// Title and content for either panel: the title takes the top 80, the content runs from 100 to
    /// 400, and the buy button's panel keeps the rest for the button.
    /// </summary>
    private static (Text Title, Text Content) Texts(UiKit kit, RectTransform parent, float width) =>
        (UiKit.Fitted(kit.Label("Title", parent, "", Theme.Title.Centred, Place.At(0, 0, width, 80))),
         kit.Label("Content", parent, "", Theme.DialogMessage, Place.At(0, 100, width, 300)));

    /// <summary>
    /// Pictures here are decoration: they keep their sprite's proportions inside the given box and
    /// take no touches, so they do not block the buttons they overlap.
    /// </summary>
    private static RectTransform Picture(UiKit kit, string name, Transform parent, string sprite, Place at, Color? tint)
    {
        var image = kit.Picture(name, parent, sprite, at, tint);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image.rectTransform;
    }
}
